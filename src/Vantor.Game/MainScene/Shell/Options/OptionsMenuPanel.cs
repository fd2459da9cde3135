namespace Vantor.Game;

/// <summary>
/// Behind the options button: the volumes, the account (sign in elsewhere, register, start again), the language,
/// links, support and the way into the settings window.
/// </summary>
[Template("MenuPrefabs/OptionsMenuPanel")]
public sealed partial class OptionsMenuPanel : MenuPanel
{
    private const int ShortestPassword = 5;

    /// <summary>The channel of platform 13 whose players are shown its customer service.</summary>
    private const int CustomerServiceChannelId = 23;

    public OptionsMenuPanel() => shouldHideInventory = true;

    /// <summary>True while the form signs in, false while it registers.</summary>
    public bool loginMenuOpen { get; private set; }

    /// <summary>The server language chosen on this panel.</summary>
    public string changedLanguage { get; private set; } = "en";

    private static VnUser User => UserManager.Instance.user;

    private static bool HasEmail => !string.IsNullOrWhiteSpace(User.Email);

    private bool IsFormShown => optionsRegisterLoginMenuPanel.ActiveSelf;

    private static string PlayersLanguage =>
        User.LanguageKey.Length > 0
            ? LocalizationManager.GetSupportedServerLanguage(User.LanguageKey)
            : LocalizationManager.Instance.CurrentServerLanguage;

    public override void ShowMenu()
    {
        base.ShowMenu();
        optionsMenuRedeemCodeButton.Owner.SetActive(ActivityConfigManager.Instance.GetIsCDK());
        changedLanguage = PlayersLanguage;
        titleText?.Text = "OPTIONS".Translate();
        optionsMenuMusicSlider.SetValueWithoutNotify(MusicSettingsTab.Volume(SoundManager.MusicVolumeKey));
        optionsMenuSoundSlider.SetValueWithoutNotify(MusicSettingsTab.Volume(SoundManager.SoundVolumeKey));
        optionsMenuRegisterNewAccountButton.Text = (HasEmail ? "New Account" : "Register").Translate();
        optionsMenuLanguageButton.Text = LocalizationManager.Instance.GetLocalizedLanguageName(changedLanguage);
        optionsMenuMainPanel.SetActive(true);
        optionsRegisterLoginMenuPanel.SetActive(false);
        optionsContactUsPanel.SetActive(false);
        var station = UserManager.stationLogin;
        optionsMenuLoginButton.Owner.SetActive(!station);
        optionsMenuRegisterNewAccountButton.Owner.SetActive(!station);
        optionsMenuLanguageButton.Owner.SetActive(!station);
        var china = Configuration.isChinaBuild;
        if (china)
        {
            optionsMenuLanguageButton.Owner.SetActive(false);
            optionsMenuLinks.SetActive(false);
            optionsMenuContactUsButton.Owner.SetActive(false);
        }
        optionsMenuVersionText.Text = $"{"versionSymbol".Translate()}{BuildInfo.Version}.{BuildInfo.BUILD_NUMBER}";
        if (china)
            ShowChannelContacts();
        else if (!station)
            OfferAccountLesson();
    }

    /// <summary>The back key on the form is its Cancel; the close button and everything else close the panel.</summary>
    public override void BackButtonPressed()
    {
        if (IsFormShown)
            CloseLoginRegisterMenu();
        else
            base.BackButtonPressed();
    }

    public override void CloseMenu()
    {
        MenuPanelController.GetOpenMenuPanelOfType<LanguagePanel>()?.DestroyMenu();
        base.CloseMenu();
        if (!UserManager.stationLogin && TutorialManager.RunningStep == TutorialStep.TapOption)
        {
            TutorialManager.Instance.BroadcastDoTutorial();
            UserManager.Instance.UpdateTutorialStep((int)TutorialStep.EndPhase);
        }
    }

    public override void UpdateMenu()
    {
        base.UpdateMenu();
        if (isFocused && IsFormShown && Input.GetKeyDown(KeyCode.Tab))
            MoveFocus();
    }

    public void UpdateMusicVolume(float value) => MusicSettingsTab.WriteMusicVolume(value);

    public void UpdateSoundVolume(float value) => MusicSettingsTab.WriteSoundVolume(value);

    public void OpenSettings()
    {
        CloseMenu();
        GameController.CurrentUIManager?.OpenMenuPanel(
            "SettingsMenuPanel",
            SettingsMenuPanel.IntroSceneControllerCheck
        );
    }

    public void RedeemCodeButtonClicked()
    {
        if (MenuPanelController.CreateMenuPanel("CodeRedeemPanel") is not { } panel)
            return;
        panel.SetActive(true);
        panel.GetComponent<MenuPanel>()?.ShowMenu();
    }

    public void ContactUsButtonClicked()
    {
        SoundManager.Instance.PlaySound(SoundManager.OpenSound);
        optionsMenuMainPanel.SetActive(false);
        optionsContactUsPanel.SetActive(true);
    }

    public void JoinQQGroupClicked() => BaseChannelSDK.Instance.joinQQGroup();

    /// <summary>Feedback goes to the community; every other topic becomes an e-mail to the support desk.</summary>
    public void SendSupportEmail(SupportTopic type)
    {
        if (type != SupportTopic.GameFeedback)
        {
            SharedManager.UserSendEmail(type);
            return;
        }
        AlertController.ShowOptionPanel(
            "Game Feedback".Translate(),
            "Please join our discord community to provide any feedback or suggestions you may have. Would you like to go there now?".Translate(),
            yesAction: () => Application.OpenUrl(Configuration.GetDiscordLink())
        );
    }

    /// <summary>A new player is pointed at registering, which keeps the ship safe.</summary>
    private void OfferAccountLesson()
    {
        if (TutorialManager.RunningStep == TutorialStep.TapOption)
        {
            // Back one step, so that the register button's own step is the next one.
            TutorialManager.Instance.CurrentStep = TutorialStep.ExpGoodLuck;
            TutorialManager.Instance.BroadcastDoTutorial();
        }
        else if (!User.HasUserRegisterAccount)
            TutorialManager.Instance.ShowTip(TutorialTip.Account);
    }

    /// <summary>The channel's own ways to reach the operator, where the channel has them.</summary>
    private void ShowChannelContacts()
    {
        optionsMenuSocialButtons.SetActive(false);
        optionsMenuPrimaryButtonsRow1.SetActive(false);
        var qq = ActivityConfigManager.Instance.GetIsQQ();
        var platform = BaseChannelSDK.Instance.GetPlatformType();
        switch (platform)
        {
            case PlatformType.Channel12:
                joinQQGroup.Owner.SetActive(qq);
                qqNumberText.Owner.SetActive(qq);
                if (qq)
                {
                    wxNumberText.Owner.SetActive(true);
                    emailNumberText.Owner.SetActive(true);
                }
                return;
            case PlatformType.Channel11:
                joinQQGroup.Owner.SetActive(false);
                qqNumberText.Owner.SetActive(false);
                return;
            case PlatformType.Channel13:
                // Of this platform's channels, only one has a customer service of its own to point to.
                var serviced = BaseChannelSDK.Instance.GetChannelID() == CustomerServiceChannelId;
                qqNumberText.Owner.SetActive(serviced);
                privacyPanel.SetActive(serviced);
                if (serviced)
                    qqNumberText.Text = Configuration.Settings.CustomerServiceContact;
                joinQQGroup.Owner.SetActive(false);
                break;
            default:
                joinQQGroup.Owner.SetActive(qq);
                qqNumberText.Owner.SetActive(qq);
                if (qq && platform == PlatformType.Channel17)
                {
                    qqNumberText.Text = Configuration.Settings.QQGroupKey;
                    wxNumberText.Text = Configuration.Settings.OfficialAccount;
                }
                break;
        }
        wxNumberText.Owner.SetActive(qq && platform == PlatformType.Channel17);
        emailNumberText.Owner.SetActive(false);
    }
}
