/*
 * Checks that the settings, live-ops data and login are held, downloading what is missing, before
 * the caller's continuation runs. The public steps share one path, which continues at once when
 * the data is held and otherwise from the download's completion handler. They do not call one
 * another, so a caller chains them through the continuations. Failures raise an alert whose
 * callback goes to the loading scene, unless the login step is given its own handler.
 */
namespace Vantor.Game;

/// <summary>What a scene away from the ship makes sure of before it starts. Each step goes on only if it succeeds.</summary>
internal sealed class SceneEntry(SceneObject scene, Action<string> goToScene)
{
    private static SettingsManager Settings => SettingsManager.Instance;

    public void RequireSettings(Action next)
    {
        // Cleared before the call below, which takes the flag by value; left true, it would skip
        // the refresh.
        if (RefreshDateHelper.ShouldRefresh(RefreshDateHelper.SettingsRefresh))
            Settings.settingsDownloaded = false;
        // The version is compared first, also when the download failed.
        Require(Settings.settingsDownloaded, Settings.DownloadSettings, () => CheckVersion(next), Failed);

        // Never reaches next: equal versions show the download's message, differing ones the
        // mismatch text.
        void Failed(string message) => CheckVersion(() => Restart(message));

        void CheckVersion(Action matched)
        {
            if (PrefsHelper.GetVersion(nameof(Setting.ServerSettingVersion)) == Settings.settings.ServerSettingVersion)
                matched();
            else
                Restart("Design Version Mismatch Detected");
        }
    }

    public void RequireLiveOps(Action next)
    {
        if (RefreshDateHelper.ShouldRefresh(RefreshDateHelper.LiveOpsRefresh))
            Settings.liveOpsDownloaded = false;
        Require(Settings.liveOpsDownloaded, Settings.DownloadLiveOps, next, Restart);
    }

    public void RequireLogin(Action next, Action<string>? failed = null)
    {
        var users = UserManager.Instance;
        // A UserId of 0 counts as not logged in.
        Require(users.userLogin.UserId != 0, users.DownloadUserLogin, TakeLanguage, failed ?? Restart);

        void TakeLanguage()
        {
            // An empty key keeps the current language.
            if (users.user.LanguageKey != "")
                LocalizationManager.Instance.ChangeLanguage(users.user.LanguageKey);
            next();
        }
    }

    private void Require(bool isHeld, Action<VnsDownloadCompletionHandler> download, Action next, Action<string> failed)
    {
        if (isHeld)
            next();
        else
            download(new(scene, Downloaded));

        void Downloaded(string message, bool success, ErrorCode errorCode, string source)
        {
            if (success)
                next();
            else
                failed(message);
        }
    }

    private void Restart(string message) =>
        AlertController.ShowError(message, () => goToScene(nameof(GameController.GameSceneName.LoadingScene)));
}
