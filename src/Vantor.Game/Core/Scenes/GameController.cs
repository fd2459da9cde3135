namespace Vantor.Game;

/// <summary>Finds the controller and UI manager of whichever scene is running, and restarts the game.</summary>
public static class GameController
{
    public const int CurrentUISortingLayerID = 15;

    public enum GameSceneName
    {
        Unknown,
        AdventureScene,
        BattleScene,
        CrewDisplayScene,
        CrewMergeScene,
        InspectScene,
        IntroScene,
        LoadingScene,
        LotteryScene,
        MainScene,
        RewardCollectionScene,
        StoryScene,
        TournamentRewardScene,
        QuizScene,
        CrateRewardScene,
    }

    public static GameSceneName CurrentScene =>
        Enum.TryParse<GameSceneName>(Scenes.ActiveName, out var scene) ? scene : GameSceneName.Unknown;

    public static bool IsLoading => CurrentScene == GameSceneName.LoadingScene;

    public static UIManagerInterface? CurrentUIManager => InCharge<UIManagerInterface>();

    public static SceneControllerInterface? CurrentSceneController => InCharge<SceneControllerInterface>();

    /// <summary>Starts over from the loading scene; with <paramref name="clearCache"/>, everything is downloaded again.</summary>
    public static void ReloadGame(bool clearCache)
    {
        MessageManager.Instance.ResetInboxClaimQueue();
        MessageManager.Instance.ResetInboxNotificationQueue();
        UserManager.EndStarbaseVisit();
        if (clearCache)
        {
            SharedManager.ClearPrefVersionNumbers();
            SharedManager.DeleteTempFiles();
        }
        TutorialManager.Instance.FadeOutTutorial();
        AssetFileManager.Instance.StopAllRoutines();
        AlertController.HideAssetDownloadPanel();
        // A versus screen on its way in would load its battle once it is up, and the loading scene takes any scene it is
        // asked for as its cue to leave, with the player's data not yet read.
        AlertController.ToggleVSTransitionScreen(false);
        Scenes.Find<AssetDownloadPanelController>(includeInactive: true)?.Cancel();
        if (CurrentSceneController is { } controller)
            controller.LoadNextScene(nameof(GameSceneName.LoadingScene));
        else
            Scenes.Load(nameof(GameSceneName.LoadingScene));
        MvDebugMethodCall.Clear();
    }

    private static T? InCharge<T>()
        where T : class
    {
        if (CurrentScene == GameSceneName.Unknown)
            return null;
        // Asked in every frame, so a plain loop: a showing overlay first, then the first that is no overlay.
        T? plain = null;
        foreach (var component in SceneBound.Listed)
        {
            if (
                !component.Exists()
                || component is not T found
                || component.Owner is not { } owner
                || owner.SceneName != Scenes.ActiveName
            )
                continue;
            if (found is ISceneOverlay { IsShowing: true })
                return found;
            if (found is not ISceneOverlay)
                plain ??= found;
        }
        return plain;
    }
}
