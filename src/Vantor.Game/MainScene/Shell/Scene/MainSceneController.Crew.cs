/*
 * Starts the animations, timers and collection checks of the crew figures aboard. InitializeCrews
 * runs during arrival, once rooms and crew exist: unavailable crew get a merge timer, available
 * crew in a room go through PutToWork, and the collections follow half a second later.
 */
namespace Vantor.Game;

// Sets the crew's figures going.
public sealed partial class MainSceneController
{
    /// <summary>
    /// Each read builds a new list without figures that no longer exist.
    /// </summary>
    private List<CharacterEntity> Figures => playerShipEntity.characterEntities.FindAll(figure => figure.Exists());

    /// <summary>Works out again which collections the crew in rooms complete.</summary>
    public void CheckCharacterCollections()
    {
        var aboard = Figures.Where(figure => figure.CurrentRoom is not null).Select(figure => figure.Character);
        CollectionManager.Instance.ProcessCharacterCollections(aboard, CollectionManager.MainSceneGroup);
        // Has to follow the processing above. Figures outside a room do not count towards a
        // collection but are still checked.
        Figures.ForEach(figure => figure.CheckCollections(CollectionManager.MainSceneGroup));
    }

    private void InitializeCrews()
    {
        foreach (var figure in Figures.Where(figure => figure.Owner.ActiveInHierarchy))
        {
            if (!figure.Character.IsAvailable)
                figure.StartMergeTimer();
            else if (figure.CurrentRoom is { } room)
                PutToWork(figure, room);
        }
        this.After(0.5f, CheckCharacterCollections);
    }

    private static void PutToWork(CharacterEntity figure, RoomEntity room)
    {
        figure.InitializeAnimation();
        if (room.RoomDesign.RoomType == RoomType.Training && figure.Character.TrainingDesignId != 0)
            figure.StartTraining();
        // Borrowed crew get the timer even when their deployment has expired.
        if (!figure.Character.DeploymentExpired || figure.Character.IsBorrowedCrew)
            figure.StartDonationTimer();
    }

    /// <summary>
    /// Restarts animations only; timers are left alone.
    /// </summary>
    private void ReactivateCrews()
    {
        foreach (var figure in Figures)
            if (figure is { Owner.ActiveInHierarchy: true, Character.IsAvailable: true, CurrentRoom: not null })
                figure.InitializeAnimation();
    }
}
