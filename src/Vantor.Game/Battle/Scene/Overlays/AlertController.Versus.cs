namespace Vantor.Game;

public static partial class AlertController
{
    private static VSTransitionScreen? versusScreen;

    /// <summary>
    /// True while the versus screen stands, until it is sent away: it covers everything, so the keys rest under it as
    /// they do under a scene fade.
    /// </summary>
    public static bool IsVersusScreenUp => versusScreen.Exists();

    /// <param name="endAction">Runs when the screen has come or gone. By default, a screen that has come loads the battle.</param>
    public static void ToggleVSTransitionScreen(bool show, VnBattle? battle = null, Action? endAction = null)
    {
        if (!show)
        {
            if (versusScreen.Exists())
                versusScreen.ToggleVisibility(false, endAction);
            else
                endAction?.Invoke();
            versusScreen = null;
            return;
        }
        // Hulls are fetched on demand, and some ways into a battle have not shown the enemy yet.
        var pictures = battle is null ? [] : BattleAssets.OfShips(battle);
        StartAssetDownload(pictures, endAction: _ => ShowVersusScreen(battle, endAction), showBlackOverlay: false);
    }

    private static void ShowVersusScreen(VnBattle? battle, Action? endAction)
    {
        versusScreen.OrNull()?.Owner.Destroy();
        versusScreen = SetupAlertCanvas().CreateVersusScreen();
        if (battle is not null)
            versusScreen.UpdateUI(battle);
        versusScreen.ToggleVisibility(true, endAction ?? LoadBattleScene);
    }

    private static void LoadBattleScene()
    {
        const string Scene = nameof(GameController.GameSceneName.BattleScene);
        if (GameController.CurrentSceneController is { } controller)
            controller.LoadNextScene(Scene);
        else
            SharedManager.GoToSceneAsync(Scene);
    }
}
