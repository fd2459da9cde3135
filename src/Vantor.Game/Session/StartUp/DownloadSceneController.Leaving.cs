/*
 * Chooses the first scene, loads it in the background and enters it when the downloads are over.
 * PreloadNextScene keeps the load in the operation field with activation held back, so it has to
 * run before Leave for there to be a load to hand over. TriggerEndOfDownloads stores versions,
 * reports the player's role and calls Leave, at once or after the test server notice. Leave goes
 * through LoadNextScene, which drops the download handlers and passes the held load on.
 */
using static Vantor.Game.GameController;

namespace Vantor.Game;

// The choice of the first scene, and the way into it.
public sealed partial class DownloadSceneController
{
    private const string ReportedLevelKey = "VnsLocalLevel";

    /// <summary>How many frames apart a sync-test build compares its battles with the server's.</summary>
    private const int SyncTestFrameSkips = 50;

    private SceneLoad? operation;

    /// <summary>
    /// The order decides: a missing ship outranks battle verification, which outranks an important
    /// message.
    /// </summary>
    private static GameSceneName NextScene =>
        !HasShip ? GameSceneName.IntroScene
        : Configuration.BattleVerificationMode ? GameSceneName.BattleScene
        : MessageManager.Instance.DoesUserHaveImportantMessage() ? GameSceneName.TournamentRewardScene
        : GameSceneName.MainScene;

    /// <summary>Whatever scene is named, other than this one, the one that start-up has chosen is entered.</summary>
    public override void LoadNextScene(string scene, string? message = "", SceneLoad? operation = null)
    {
        // Both ways out below end this pass, so its handlers are invalidated while the list still
        // holds them.
        downloadHandlers.ForEach(handler => handler.Invalidate());
        downloadHandlers.Clear();
        if (scene == LoadingScene)
        {
            ReloadScene(deleteData: false);
            return;
        }

        PusherManager.Instance.SetupPusher();
        if (HasShip && Configuration.IsSyncTestBuild)
            (BattleFrameController.debugMode, BattleFrameController.debugFrameSkips) = (true, SyncTestFrameSkips);
        if (HasShip)
        {
            Report(BuriedPointType.PreEnterMainScene);
            UserManager.Instance.InitializeHeartbeat(delay: true);
        }
        var target = HasShip ? GameSceneName.MainScene : GameSceneName.IntroScene;
        // The field is passed, not the parameter of the same name: it holds the scene that
        // NextScene chose, which can be the battle or reward scene, while target names only the
        // main or intro scene.
        SharedManager.GoToSceneAsync($"{target}", "Exiting Hyperspace...".Translate(), operation: this.operation);
    }

    private static void ReportRole()
    {
        var level = Ship.HasDesign ? Ship.Design.ShipLevel : 1;
        // With 4 stored and a ship of level 5, this reports a rise and stores 5; the next start at
        // level 5 reports a plain entry. Level 1 never counts as a rise.
        var hasRisen = level > 1 && Preferences.GetInt(ReportedLevelKey) < level;
        Channel.ReportRoleInfo(hasRisen ? ReportRoleType.UpdateRole : ReportRoleType.EnterGame);
        if (hasRisen)
            Preferences.SetInt(ReportedLevelKey, level);
    }

    private void PreloadNextScene()
    {
        Configuration.sceneTransitioning = true;
        // Read once, so that the encounter is cleared for the same scene that is then loaded.
        var scene = NextScene;
        if (scene == GameSceneName.BattleScene)
            MatchmakingController.ClearEncounter();
        operation = Scenes.LoadInBackground($"{scene}");
        operation.AllowActivation = false;
    }

    private void TriggerEndOfDownloads()
    {
        assetDownloadComplete = true;
        screen.Percent = 100;
        Report(BuriedPointType.ProgressBarCompleted);
        PrefsHelper.SetVersion(nameof(Setting.ServerSettingVersion), Settings.ServerSettingVersion);
        if (HasShip && User.UserType != UserType.UserTypeAlliance)
            ReportRole();
        // Comes after ReportRole, so that one save covers both the settings version and a newly
        // stored level.
        PrefsHelper.Save();

        var isTestServer = Configuration.ServerName != "Prod" && !Configuration.BattleVerificationMode;
        if (!isTestServer || !FeatureManager.showTestServerNotification)
            Leave();
        else if (Configuration.isChinaBuild || BetaPanel.IsSuppressed)
            this.After(0.5f, Leave);
        else
            Templates.Create<BetaPanel>(Owner).Closed = Leave;
    }

    private void Leave() => LoadNextScene($"{NextScene}");
}
