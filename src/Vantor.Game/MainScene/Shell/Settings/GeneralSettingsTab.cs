namespace Vantor.Game;

/// <summary>The account's switches: ad ships, the galaxy map, the language, the bank's offers and a full restart.</summary>
public sealed partial class GeneralSettingsTab : SerializableSettingTab
{
    public const string LanguageKey = "LanguageKey";

    private KitButton adsToggleButtonText = null!;
    private KitButton galaxyMapOptInButtonText = null!;
    private KitButton languageButtonText = null!;
    private KitButton showBankOffersButtonText = null!;
    private SceneObject languageRow = null!;
    private SceneObject showBankOffersContainer = null!;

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
        // An edition of one language and no bank offers of its own.
        languageRow.SetActive(!Configuration.isChinaBuild);
        showBankOffersContainer.SetActive(!Configuration.isChinaBuild);
        deleteAccountContainer.SetActive(!Configuration.isChinaBuild);
        enhancedSecurityContainer.SetActive(!Configuration.isChinaBuild);
        base.OnCreated();
    }

    protected override SceneObject Build() =>
        ScrollList(
            Section("General"),
            SettingRow(
                Button(out adsToggleButtonText, "Ads", ToggleAds),
                "When enabled ad blimps will appear randomly near your ship"
            ),
            SettingRow(
                Button(out galaxyMapOptInButtonText, "Galaxy Map", ToggleGalaxyMap),
                "For test accounts only: every other captain always has the galaxy map."
            ),
            SettingRow(
                    Button(out languageButtonText, "Language", OpenLanguagePanel),
                    "The language can only be changed in the ship management screen."
                )
                .CaptureObject(out languageRow)
                .Set(_ => MainSceneControls.Add(languageButtonText)),
            SettingRow(Button(out showBankOffersButtonText, "Bank Offers", ToggleBankOffers), "")
                .CaptureObject(out showBankOffersContainer),
            AccountRows(),
            SettingRow(Button("Force Restart", ForceRestart), "")
        );

    private void ToggleStatus(UserStatus flag, Action? after) =>
        ChatSettingsTab.SendStatusFlag(this, flag, "Updating...", after);
}
