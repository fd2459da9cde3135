namespace Vantor.Game;

/// <summary>
/// The account's switches: ad ships, the galaxy map, the language, the bank's offers, the server and a full restart.
/// </summary>
public sealed partial class GeneralSettingsTab : SerializableSettingTab
{
    public const string LanguageKey = "LanguageKey";

    private KitButton adsToggleButtonText = null!;
    private KitButton galaxyMapOptInButtonText = null!;
    private KitButton languageButtonText = null!;
    private KitButton showBankOffersButtonText = null!;
    private KitButton serverChangeButtonText = null!;
    private SceneObject showBankOffersContainer = null!;
    private SceneObject serverChangeContainer = null!;

    /// <summary>The server choices, each with the name it is switched to by.</summary>
    private static readonly (string Label, string Server)[] ServerChoices =
    [
        ("Dev", "Dev"),
        ("Prod", "Prod"),
        ("Staging", "Staging"),
        ("Backup", "Backup"),
        ("China", "China"),
        ("ChinaDev", "ChinaDev"),
        ("Pellix", "ChinaPellix"),
    ];

    private static VnUser User => UserManager.Instance.user;

    public override void OnHashMapInitialize()
    {
        originalHashMap = new() { [LanguageKey] = User.LanguageKey };
        base.OnHashMapInitialize();
    }

    public override void UpdateButtonStates()
    {
        base.UpdateButtonStates();
        adsToggleButtonText.Text = Labelled("Ads", EnabledText(!User.UserHasStatus(UserStatus.DisableAds)));
        galaxyMapOptInButtonText.Text = Labelled(
            "Galaxy Map",
            EnabledText(!User.UserHasStatus(UserStatus.DisableGalaxyMap))
        );
        languageButtonText.Text =
            $"{"Language".Translate()}: {LocalizationManager.Instance.GetLocalizedLanguageName(GetBufferString(LanguageKey))}";
        showBankOffersButtonText.Text = "Bank Offers: " + (Configuration.showAllBankOffers ? "All" : "Valid Only");
        UpdateAccountButtons();
    }

    public override void OnHashMapApply(Dictionary<string, object> map)
    {
        ChangeLocalizationLanguage(map.TryGetValue(LanguageKey, out var key) ? key as string ?? "" : "");
        base.OnHashMapApply(map);
    }

    public void ToggleAds() => ToggleStatus(UserStatus.DisableAds, after: null);

    public void ToggleGalaxyMap() =>
        ToggleStatus(UserStatus.DisableGalaxyMap, () => MainSceneUIManager.Instance?.CheckBetaOptIn());

    public void ToggleBankOffers()
    {
        Configuration.showAllBankOffers = !Configuration.showAllBankOffers;
        Preferences.SetInt("ShowAllBankOffers", Configuration.showAllBankOffers ? 1 : 0);
        SaveStore();
        PromotionManager.Instance.ResetPromotionCache();
        UpdateButtonStates();
    }

    public void OpenLanguagePanel()
    {
        LanguagePanel.onLanguageSelected = (language, _) =>
        {
            if (!this.Exists())
                return;
            SetBufferVariable(LanguageKey, LocalizationManager.ConvertLanguageStringToServerLanguageKey(language));
            UpdateButtonStates();
        };
        GameController.CurrentUIManager?.OpenMenuPanel("OptionsMenuLanguagePanel");
    }

    public void ChangeServerClicked() =>
        AlertController.ShowOptionPanel(
            "Change Server",
            "Choose a server to change to:",
            ServerChoices.Select(choice => new AlertOptionButton(choice.Label, () => ChangeServer(choice.Server)))
        );

    /// <summary>Forgets what belongs to the old server and starts again on the new one.</summary>
    public static void ChangeServer(string serverName)
    {
        // The folders of the data and asset caches follow from the new address.
        Configuration.ChangeServer(serverName);
        TutorialManager.Instance.ResetStates();
        SharedManager.ClearPrefVersionNumbers();
        NotificationController.Instance.CancelAllNotifications();
        PusherManager.Instance.ResetPusher();
        SharedManager.DeleteDataFiles();
        GameController.CurrentSceneController?.LoadNextScene(nameof(GameController.GameSceneName.LoadingScene));
    }

    public void ForceRestart()
    {
        AlertController.ForceDisconnect(clearCache: true);
    }

    /// <summary>Nothing for the language the account has, or in an edition with one language.</summary>
    public void ChangeLocalizationLanguage(string selectedLanguage)
    {
        if (
            Configuration.isChinaBuild
            || selectedLanguage.Length == 0
            || selectedLanguage == LocalizationManager.GetSupportedServerLanguage(User.LanguageKey)
        )
            return;
        UserManager.Instance.ChangeLanguage(selectedLanguage);
        User.LanguageKey = selectedLanguage;
        LocalizationManager.Instance.ChangeLanguage(selectedLanguage);
        // The language chosen last in the options would otherwise be read before the account's at the next start.
        Preferences.SetString("LastServerLanguage", selectedLanguage);
        SharedManager.ClearPrefVersionNumbers();
        SharedManager.DeleteTempFiles(deleteLanguageOnly: true);
        GameController.CurrentSceneController?.LoadNextScene(nameof(GameController.GameSceneName.LoadingScene));
    }

    protected override void OnCreated()
    {
        serverChangeButtonText.Text = "Current Server: " + Configuration.Server;
        // The server row is hidden in every edition: of the servers it offers, only the one the game was started
        // for can be reached from this build, and any other would leave the game with nothing to talk to.
        serverChangeContainer.SetActive(false);
        showBankOffersContainer.SetActive(!Configuration.isChinaBuild);
        deleteAccountContainer.SetActive(!Configuration.isChinaBuild);
        enhancedSecurityContainer.SetActive(!Configuration.isChinaBuild);
        base.OnCreated();
    }

    protected override SceneObject Build() =>
        ScrollList(
            SettingRow(
                Button(out adsToggleButtonText, "Ads", ToggleAds),
                "When enabled ad blimps will appear randomly near your ship"
            ),
            SettingRow(Button(out galaxyMapOptInButtonText, "Galaxy Map", ToggleGalaxyMap), ""),
            SettingRow(
                    Button(out languageButtonText, "Language", OpenLanguagePanel),
                    "The language can only be changed in the ship management screen."
                )
                .Set(_ => MainSceneControls.Add(languageButtonText)),
            SettingRow(Button(out showBankOffersButtonText, "Bank Offers", ToggleBankOffers), "")
                .CaptureObject(out showBankOffersContainer),
            AccountRows(),
            SettingRow(Button(out serverChangeButtonText, "Current Server: ", ChangeServerClicked), "")
                .CaptureObject(out serverChangeContainer),
            SettingRow(Button("Force Restart", ForceRestart), "")
        );

    private void ToggleStatus(UserStatus flag, Action? after) =>
        ChatSettingsTab.SendStatusFlag(this, flag, "Updating...", after);
}
