/*
 * Carries start-up from fetching the settings to the call that starts the login.
 * CompleteSettingsDownload runs once the settings are in, picks how designs are downloaded, and
 * then either stops at an alert or goes on to the live ops and the advertising key, whose callback
 * calls DownloadUser. A stopped chain moves again only through its alert's close action, which
 * loads the scene afresh.
 */
namespace Vantor.Game;

// The server's settings, and the two things in them that can turn the player away: maintenance and the minimum version.
public sealed partial class DownloadSceneController
{
    private const string ConnectionError =
        "Connection error. Please check that you have internet access and it is enabled.";

    private static bool IsInMaintenance => !string.IsNullOrWhiteSpace(Settings.MaintenanceMessage);

    private void DownloadSettings()
    {
        screen.DebugStatus = "VnsDebug: Currently downloading Settings";
        // Attempt catches only what is thrown before this call returns. A failure that the handler
        // reports later goes through Fail with its defaults, so closing that alert also deletes
        // the data files.
        Attempt(
            () => InitiateDownload(SettingsManager.Instance.DownloadSettings, CompleteSettingsDownload),
            ConnectionError
        );
    }

    private void CompleteSettingsDownload()
    {
        SettingsManager.DownloadDesignType =
            Settings.IsFlagEnabled(SettingFlags.DownloadAllDesigns) && !Configuration.disableUnionDownload
                ? DownloadDesignTypeEnum.Union
                : DownloadDesignTypeEnum.Separate;
        completedDownloadCount = 0;

        // With AllowAdminLoginDuringMaintenance set, maintenance stops nobody here and the version
        // gate comes next.
        if (IsInMaintenance && !Settings.IsFlagEnabled(SettingFlags.AllowAdminLoginDuringMaintenance))
            ShowMaintenanceMessage();
        else if (PassesVersionGate())
            DownloadLiveOps();
    }

    private bool PassesVersionGate()
    {
        // One unreadable version of the three is enough to let the player through unchecked.
        // TryParse refuses null and also a lone number such as "5", as it needs at least major and
        // minor.
        if (
            !Version.TryParse(BuildInfo.Version, out var own)
            || !Version.TryParse(Settings.MinimumVersion, out var minimum)
            || !Version.TryParse(Settings.RecommendedVersion, out var recommended)
        )
        {
            VnsDebug.Log($"Versions: {BuildInfo.Version}, {Settings.MinimumVersion}, {Settings.RecommendedVersion}");
            return true;
        }

        // Parts compare as numbers, so 1.10 is above 1.9. A missing part ranks below zero, so a
        // minimum of 1.2.0 turns away a build that calls itself 1.2.
        if (minimum > own)
        {
            const string UpdateNeeded =
                "A new version of Vantor is available. Please update to version {0} or above when available.";
            Report(BuriedPointType.MajorUpdate);
            AlertController.ShowAlert(
                "New Version".Translate(),
                UpdateNeeded.Translate(minimum),
                closeAction: GoToAppStore
            );
            return false;
        }
        // The offer does not hold up the chain: true is still returned, and the next download
        // starts.
        if (recommended > own && !Configuration.isChinaBuild)
        {
            Report(BuriedPointType.MajorUpdate);
            screen.OfferNewVersion(GoToAppStore);
        }
        return true;
    }

    /// <summary>
    /// Closing the alert fetches the settings again, so the player comes back here for as long as
    /// the message is set.
    /// </summary>
    private void ShowMaintenanceMessage() =>
        AlertController.ShowAlert(
            string.IsNullOrWhiteSpace(Settings.MaintenanceTitle)
                ? "Maintenance".Translate()
                : Settings.MaintenanceTitle,
            Settings.MaintenanceMessage,
            closeAction: () => ReloadScene(deleteData: false)
        );

    private void GoToAppStore()
    {
        // The files are deleted here, which is why the reload below is told not to.
        SharedManager.ClearPrefVersionNumbers();
        SharedManager.DeleteDataFiles();
        Application.OpenUrl(Configuration.AppStoreLink);
        ReloadScene(deleteData: false);
    }

    private void DownloadLiveOps()
    {
        screen.DebugStatus = "Debug: Currently downloading LiveOps";
        Attempt(() => InitiateDownload(SettingsManager.Instance.DownloadLiveOps, Succeeded, Failed), ConnectionError);

        void Succeeded() => UserManager.GetAdvertisingKey(AdvertisingKeyReceived);

        void Failed(string message)
        {
            // The raw message goes only to the log, and the player sees the general connection
            // error.
            VnsDebug.Log($"LiveOps download failed: {message}");
            Fail(ConnectionError.Translate());
        }
    }

    private void AdvertisingKeyReceived(string advertisingId, bool trackingEnabled, string error)
    {
        UserManager.advertisingKey = advertisingId;
        // An error does not stop the login: it is logged and DownloadUser runs regardless.
        if (!string.IsNullOrWhiteSpace(error))
            VnsDebug.Log($"Error in Advertising Key: {error}");
        DownloadUser();
    }
}
