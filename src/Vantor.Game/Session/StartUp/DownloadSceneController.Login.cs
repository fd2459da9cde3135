/*
 * Logs the player in and leads start-up on to the design tables. DownloadUser goes through the
 * channel's login or straight to the server, and both ways end in CompleteUserDownload. Failures
 * go to LoginFailed; success goes on to the translations, in the China edition by way of three
 * more design downloads. The paths meet in CompleteTranslationsDownload, which settles the
 * language and starts the tables. Each step starts the next from its own callback, so a branch
 * that does not call the next one stops the chain.
 */
namespace Vantor.Game;

// The login and its outcomes, the China edition's own designs, and the player's language.
public sealed partial class DownloadSceneController
{
    private const string SavedLanguageKey = "currentSavedLanguageKey";
    private const string ChinaLanguageKey = "zh-Hans";

    private void DownloadUser()
    {
        // When the channel's login returns true, StartLoginUser carries on from its callback; on
        // false the plain login below is used, as it is outside the China edition.
        if (Configuration.isChinaBuild && Channel.Login(StartLoginUser))
            return;
        screen.DebugStatus = "Debug: Currently downloading User";
        UserManager.Instance.DownloadUserLogin(Handler(CompleteUserDownload));
    }

    private void StartLoginUser(bool success, string? message)
    {
        // The channel may answer after this controller is gone, and then there is nothing left to
        // continue.
        if (!this.Exists())
            return;
        if (!success)
        {
            Fail(message ?? "");
            return;
        }
        Report(BuriedPointType.SDKLoginSucceeded);
        screen.DebugStatus = "VnsDebug: Currently downloading User";
        UserManager.Instance.DownloadPlatformUserLogin(Handler(CompleteUserDownload));
    }

    private void CompleteUserDownload(string message, bool success, ErrorCode errorCode, string source)
    {
        Report(success ? BuriedPointType.GSLoginSucceeded : BuriedPointType.GSLoginFailed);
        // The order matters: the user's record is consulted only after a successful login, and an
        // admin passes through maintenance.
        if (!success)
            LoginFailed(message, errorCode);
        else if (IsInMaintenance && !User.IsAdmin)
            ShowMaintenanceMessage();
        else
        {
            // The warning does not hold up the chain: the next download starts without waiting for
            // it to be closed.
            if (Settings.IsFlagEnabled(SettingFlags.CheckAge) && User.IsUnderAge)
                AlertController.ShowAlert(
                    "Placeholder Underage Warning",
                    "This is a placeholder underage warning message"
                );
            if (Configuration.isChinaBuild)
            {
                // The token is remembered only once the server has accepted the login; LoginFailed
                // empties it instead.
                Channel.RememberToken();
                PrefsHelper.Save();
                DownloadChinaDesigns();
            }
            else
                DownloadTranslations();
        }
    }

    private void LoginFailed(string message, ErrorCode errorCode)
    {
        // Emptied for every kind of failure, before the cases below offer a retry.
        if (Configuration.isChinaBuild)
            Channel.SetToken("");
        switch (errorCode)
        {
            case ErrorCode.UserAccountBanned:
                ShowBanMessage();
                break;
            case ErrorCode.TimeLimitReached:
                ShowTimeLimitReachedDialog(message);
                break;
            case ErrorCode.AuthenticationJWTFailed:
                // For this error code the message carries the email address to fill in, not a text
                // to show.
                HandleJWTAuth(email: message);
                break;
            default:
                UserManager.EndStarbaseVisit();
                Fail(message);
                break;
        }
    }

    /// <summary>
    /// Closing the alert starts the scene over with the local data kept, so the same login is tried
    /// again.
    /// </summary>
    private void ShowBanMessage() =>
        AlertController.ShowAlert(
            "Account Banned".Translate(),
            "Your account has been banned. Please contact support via {0} if you believe to be in error.".Translate(
                Settings.SupportEmail
            ),
            closeAction: () => ReloadScene(deleteData: false),
            okString: "Retry".Translate().ToUpperInvariant()
        );

    /// <summary>
    /// Retry and cancel do the same: both reload the scene and delete local data, unlike the ban
    /// message, which keeps it. Switching accounts is offered only when the user's record has an
    /// email address.
    /// </summary>
    private void ShowTimeLimitReachedDialog(string message)
    {
        List<AlertOptionButton> buttons = [new("Retry".Translate(), Retry)];
        if (!string.IsNullOrWhiteSpace(User.Email))
            buttons.Add(new("Switch Account".Translate(), AlertController.ShowLoginPanel));
        AlertController.ShowOptionPanel(
            "Oops".Translate(),
            message,
            [.. buttons],
            cancelAction: Retry,
            showCancelButton: false
        );

        void Retry() => ReloadScene(deleteData: true);
    }

    /// <summary>The chain stops here, and the panel carries the session on once the password is proved.</summary>
    private void HandleJWTAuth(string email)
    {
        var panel = MenuPanelController.CreateMenuPanel("JWTLoginPanel", GetUICanvas());
        if (panel?.GetComponent<JWTLoginMenuPanel>() is not { } passwordCheck)
            return;
        panel.SetActive(true);
        passwordCheck.SetEmailAddress(email);
        passwordCheck.ShowMenu();
    }

    /// <summary>
    /// Runs strictly one after another: ProductDesign, ProductKeyDesign, ConfigDesign, then the
    /// translations. The local functions stand in the order in which they run, and each is passed
    /// on as the next action of the one before.
    /// </summary>
    private void DownloadChinaDesigns()
    {
        Step(
            "Debug: Currently downloading ProductDesign",
            "ProductDesign",
            TableDownload(DesignKinds.ProductDesigns),
            ProductKeys
        );

        void ProductKeys() =>
            Step(
                "Debug: Currently downloading ProductKeyDesign",
                "ProductKeyDesign",
                TableDownload(DesignKinds.ProductKeyDesigns),
                Activities
            );

        // The activities' configuration has to be fetched before the design tables, because
        // StartFileDataDownloads counts the shown activities into its target and starts their
        // downloads.
        void Activities() =>
            Step(
                "VnsDebug: Currently downloading ConfigDesign",
                "DownloadChinaConfigDesign",
                ActivityConfigManager.Instance.DownloadConfigDesign,
                DownloadTranslations
            );

        // Goes on to next only on success. A failure is logged under the given name and handed to
        // Fail, and no later step runs.
        void Step(string status, string name, Download download, Action next)
        {
            screen.DebugStatus = status;
            download(
                Handler(
                    (message, success, errorCode, _) =>
                    {
                        if (success)
                        {
                            next();
                            return;
                        }
                        // The code is added to the log only when there is one, so a failure with
                        // NoError shows its message alone.
                        var code = errorCode == ErrorCode.NoError ? "" : $" {errorCode}";
                        VnsDebug.Log($"{name} download failed: {message}{code}");
                        Fail(message);
                    }
                )
            );
        }
    }

    private void DownloadTranslations()
    {
        var texts = LocalizationManager.Instance;
        // Reported as unsuccessful only so that the server language is not stored as fetched;
        // start-up goes on all the same.
        if (!FeatureManager.enableTranslationTable)
        {
            CompleteTranslationsDownload(success: false);
            return;
        }
        screen.DebugStatus = "Debug: Currently downloading Translations";
        // English needs no table. Translations held from another language are cleared, and success
        // is reported so that the language is stored.
        if (texts.CurrentServerLanguage == "en")
        {
            texts.ClearTranslations();
            CompleteTranslationsDownload(success: true);
            return;
        }

        // Taken down again in CompleteTranslationsDownload, whether the fetch succeeds or not.
        screen.ShowsTranslationNotice = true;
        // The cache counts as current only if its version matches the server's and the file is
        // there: a matching version with no cached file is not enough. Texts already in memory
        // count as loaded only if they are in the client's language.
        var fetch = Freshest(
            isCurrent: PrefsHelper.GetVersion(LocalizationManager.TranslationVersionKey)
                == Settings.ClientTranslationVersion
                && SimpleManager.IsCached(LocalizationManager.TranslationsName),
            hasLoaded: texts.HasLoadedDesignsHelper(LocalizationManager.TranslationsName) && texts.ClientLanguageMatch,
            texts.DownloadTranslations,
            texts.LoadTranslations
        );
        fetch(Handler((_, success, _, _) => CompleteTranslationsDownload(success)));
    }

    /// <summary>Without translations the game still starts, on whatever texts it holds.</summary>
    private void CompleteTranslationsDownload(bool success)
    {
        screen.ShowsTranslationNotice = false;
        if (success)
            Preferences.SetString("CurrentServerLanguage", LocalizationManager.Instance.CurrentServerLanguage);
        PrefsHelper.Save();
        SettleLanguage();
        Log.Info($"user-id: {User.Id}");
        // Has to come before the table downloads, which compare the versions found on disk with
        // the server's; otherwise tables in the former language could pass as current.
        ForgetDesignsOfAnotherLanguage();
        if (User.HasSpecialDebugAccess)
            DebugConsole.Start();

        screen.StartHints();
        Attempt(StartFileDataDownloads);
    }

    /// <summary>The record keeps the language that the login gave; the server is told of the one chosen here.</summary>
    private static void SettleLanguage()
    {
        // The China edition always takes its own language, whatever the record says. Elsewhere the
        // language set on this device is used only when the record's key is empty; a key such as
        // "fr" is applied as it is, and the server is not told.
        if (Configuration.isChinaBuild || User.LanguageKey == "")
        {
            var chosen = Configuration.isChinaBuild
                ? ChinaLanguageKey
                : LocalizationManager.ConvertLanguageStringToServerLanguageKey(UserManager.GetLanguage());
            LocalizationManager.Instance.ChangeLanguage(chosen);
            UserManager.Instance.UpdateUserLanguageKey(chosen);
        }
        else
            LocalizationManager.Instance.ChangeLanguage(User.LanguageKey);
    }

    // The cached designs are written in the language of the record they were fetched for.
    private static void ForgetDesignsOfAnotherLanguage()
    {
        if (Preferences.GetString(SavedLanguageKey) == User.LanguageKey)
            return;
        SharedManager.ClearPrefVersionNumbers();
        SharedManager.DeleteTempFiles(deleteLanguageOnly: true);
        // Written after the clearing, so a start cut short before this point clears again next
        // time.
        Preferences.SetString(SavedLanguageKey, User.LanguageKey);
        PrefsHelper.Save();
    }
}
