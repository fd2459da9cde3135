namespace Vantor.Game;

// The selection menu of a crew member.
public sealed partial class MainSceneUIManager
{
    private const float CrewMenuSeconds = 0.2f;

    private CharacterEntity? SelectedFigure => selectedObject?.GetComponent<CharacterEntity>();

    private void BindCrewActions(SelectionMenu menu)
    {
        menu.characterRemoveButton.Clicked = StoreCharacterToInventory;
        menu.characterProfileButton.Clicked = OpenCharacterProfileMenu;
        menu.characterTrainButton.Clicked = SelectionTrainingButtonClicked;
        menu.characterProfileButton.Teaches(TutorialStep.TapProfileButton);
    }

    private void ShowCrewSelectionMenu(CharacterEntity figure)
    {
        figure.ShowBubbleAnimation();
        // Whatever was moving the figure or one of its parts stops where it is.
        figure.Owner.StopTweens();
        foreach (var part in figure.Owner.Children)
            part.StopTweens();
        selectionMenu.Offer(figure);
        ShowSelectionMenu(selectionMenu.characterMenuPanel, CrewMenuSeconds);
        // The crew panel unfolds sideways while the menu grows.
        var panel = selectionMenu.characterMenuPanel;
        panel.StopTweens();
        panel.LocalScale = new(0, 1, 1);
        panel.TweenScale(Vector3.One, CrewMenuSeconds);
    }

    private static void DeselectCrew(SceneObject selected)
    {
        var figure = selected.GetComponent<CharacterEntity>()!;
        figure.isSelected = false;
        figure.ApplyGroupColor();
        figure.SetBorderState(false);
        figure.DestroyBubbleAnimation();
        if (figure.CurrentRoom is not { } room)
            return;
        CharacterManager.Instance.ResetCrewPosition(figure, ShipView, doNotRandomize: true);
        figure.InitializeAnimation();
        if (
            TutorialManager.RunningStep == TutorialStep.DragCharacterToLaserRoom
            && room.RoomDesign.RoomType == RoomType.Bedroom
        )
            TutorialManager.Instance.DropTutorialStep(TutorialStep.DragCharacterToLaserRoom);
    }

    private void OpenCharacterProfileMenu()
    {
        if (SelectedFigure is { } figure)
            CharacterMenuPanel.Open(figure);
        ClearSelection();
    }

    private void SelectionTrainingButtonClicked()
    {
        if (SelectedFigure is not { } figure)
            return;
        if (figure.Character.TrainingDesignId == 0)
            OpenGymMenu(figure);
        else
            OpenTrainingResultsMenu(figure, figure.Character.TrainingDesign);
        ClearSelection();
    }

    public void OpenGymMenu(CharacterEntity figure) => GymMenuPanel.Open(figure);

    /// <summary>A look at a crew member's training: how far it has come, or its results once it is over.</summary>
    public void OpenTrainingResultsMenu(CharacterEntity figure, TrainingDesign? design)
    {
        TrainingResultsMenuPanel.Request(figure, design);
        OpenMenuPanel(TrainingResultsPanel);
    }
}
