namespace Vantor.Game;

/// <summary>The inspect scene's interface. What its buttons do is in <see cref="OpponentActions"/>.</summary>
public sealed class InspectSceneUIManager : TempSingleton<InspectSceneUIManager>, UIManagerInterface
{
    private ServerLoadIcon serverLoadIcon = null!;

    public InspectUI inspectUI { get; private set; } = null!;

    public static void ExitInspect()
    {
        MainSceneController.noWarpAnimation = true;
        // An attack pressed as the rival was called off brings the versus screen in; back at the ship it would stand
        // over everything, with nothing left to take it away.
        AlertController.ToggleVSTransitionScreen(false);
        InspectSceneController.Instance?.GoToScene(nameof(GameController.GameSceneName.MainScene));
    }

    /// <summary>Back to the ship with the back button's click.</summary>
    public static void ReturnToMainScene()
    {
        SoundManager.PlayClick();
        ExitInspect();
    }

    public void BattleCanceled()
    {
        BattleManager.Instance.runAwayClicked = true;
        inspectUI.matchmakingCancelButton.Interactable = false;
    }

    public void UpdateUI() => inspectUI.Actions.ShowTarget();

    public ServerLoadIcon? GetServerLoadIcon() => serverLoadIcon;

    public void HandleEscapeButtonPress() => inspectUI.HandleEscapeButtonPress();

    /// <summary>The season's progress shows when it has grown since it was last seen.</summary>
    public void BattlePassProgressUpdate()
    {
        var seasons = SeasonManager.Instance;
        if (
            seasons.CurrentActiveSeasonDesign is not null
            && seasons.GetLastCachedUserPoint() < UserManager.Instance.user.UserSeason?.Points
        )
            ((UIManagerInterface)this).OpenMenuPanel("BattlePass/BPProgressTimelineUpdatePanel");
    }

    protected override SceneObject Build() =>
        ScreenCanvas(
            "InspectInterface",
            0,
            inspectUI = Templates.Create<InspectUI>(),
            (serverLoadIcon = Templates.Create<ServerLoadIcon>()).Anchor(Alignment.Right, Theme.Margin)
        );

    protected override void OnCreated() => BattleManager.Instance.runAwayClicked = false;
}
