/*
 * Gives the start-up scenes one object that serves as canvas, menu parent, scene controller and UI
 * manager. Derived scenes supply LoadNextScene and may replace the escape handling; the static
 * shortcuts reach the shared channel, settings and user.
 */
namespace Vantor.Game;

/// <summary>What the loading scene and the intro share: each is one canvas, and its own controller and UI manager.</summary>
public abstract class StartUpScene<T> : TempSingleton<T>, SceneControllerInterface, UIManagerInterface
    where T : StartUpScene<T>
{
    protected const string LoadingScene = nameof(GameController.GameSceneName.LoadingScene);

    protected static BaseChannelSDK Channel => BaseChannelSDK.Instance;

    protected static Setting Settings => SettingsManager.Instance.settings;

    protected static VnUser User => UserManager.Instance.user;

    public SceneObject GetMenuPanel() => Owner;

    public SceneObject GetUICanvas() => Owner;

    public Camera? GetCamera(CameraType type) => null;

    public abstract void LoadNextScene(string scene, string? message = "", SceneLoad? operation = null);

    /// <summary>
    /// Returns null when the panel could not be opened, and the callback is then not invoked.
    /// </summary>
    public SceneObject? OpenMenuPanel(string name, Action<SceneObject>? opened = null)
    {
        var panel = MenuPanelController.OpenMenuPanel(name, Owner);
        if (panel is not null)
            opened?.Invoke(panel);
        return panel;
    }

    public virtual void HandleEscapeButtonPress() => AlertController.ShowQuitDialog();

    public void BattlePassProgressUpdate()
    {
        // Opens the panel when the points have grown since they were last cached, such as 120 to
        // 150. A user without a season compares as false, so nothing opens.
        var seasons = SeasonManager.Instance;
        if (seasons.CurrentActiveSeasonDesign is not null && seasons.GetLastCachedUserPoint() < User.UserSeason?.Points)
            OpenMenuPanel("BattlePass/BPProgressTimelineUpdatePanel");
    }

    protected static void Report(BuriedPointType milestone) => Channel.ReportPlatformUserLoginInfo(milestone);
}
