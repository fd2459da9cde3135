/*
 * Handles the language choice and the links that leave the game. A picked language is only held in
 * changedLanguage and shown on its button until ConfirmOptions applies it. The web pages and
 * social links are built from the configured web address, except the community chat, which has its
 * own link.
 */
namespace Vantor.Game;

// The language, the web pages and the community.
public sealed partial class OptionsMenuPanel
{
    private static readonly string[] SocialPages = ["instagram", "twitter", "facebook", "reddit"];

    public void ShowLanguagePanel()
    {
        // The callback is static and can outlive this panel, hence the Exists check. It is set
        // before the language panel opens.
        LanguagePanel.onLanguageSelected = (language, _) =>
        {
            if (this.Exists())
                ChangeLocalizationLanguage(language);
        };
        GameController.CurrentUIManager?.OpenMenuPanel("OptionsMenuLanguagePanel");
    }

    public void ChangeLocalizationLanguage(string selectedLanguage)
    {
        changedLanguage = LocalizationManager.ConvertLanguageStringToServerLanguageKey(selectedLanguage);
        optionsMenuLanguageButton.Text = LocalizationManager.Instance.GetLocalizedLanguageName(changedLanguage);
    }

    /// <summary>A new language restarts the game in it; the panel closes either way.</summary>
    public void ConfirmOptions()
    {
        // Picking the language already in use changes nothing, and a China build skips the switch
        // altogether.
        if (changedLanguage != PlayersLanguage && !Configuration.isChinaBuild)
        {
            UserManager.Instance.ChangeLanguage(changedLanguage);
            LocalizationManager.Instance.ClearTranslations();
            LocalizationManager.Instance.ChangeLanguage(changedLanguage);
            Preferences.SetString("LastServerLanguage", changedLanguage);
            // Read after ChangeLanguage, so that the saved key comes from the manager's state
            // following the switch.
            Preferences.SetString("currentSavedLanguageKey", LocalizationManager.Instance.CurrentServerLanguage);
            SharedManager.ClearPrefVersionNumbers();
            SharedManager.DeleteTempFiles(deleteLanguageOnly: true);
            AlertController.ForceDisconnect(clearCache: false);
        }
        HandleClose();
    }

    public void ShowEULA() => OpenPage($"https://{Configuration.Settings.WebAddress}/eula");

    public void ShowCredits() => OpenPage($"https://{Configuration.Settings.WebAddress}/credits");

    public void ShowPrivacy() => OpenPage($"https://{Configuration.Settings.WebAddress}/privacy");

    public void ShowHowToPlay() => OpenPage($"https://{Configuration.Settings.WebAddress}/wiki/how-to-play");

    /// <summary>0 to 3 the game's pages on the social networks, 4 the community chat in the player's language.</summary>
    public void SocialButtonClicked(int type)
    {
        // With four pages, 2 opens the facebook page and 4, the array's length, opens the chat;
        // other numbers do nothing. Adding a page moves the chat to 5, so the numbers given to the
        // Social buttons must change with the array.
        if (type >= 0 && type < SocialPages.Length)
            Application.OpenUrl($"https://{Configuration.Settings.WebAddress}/social/{SocialPages[type]}");
        else if (type == SocialPages.Length)
            Application.OpenUrl(Configuration.GetDiscordLink());
    }

    private static void OpenPage(string url)
    {
        SoundManager.Instance.PlaySound(SoundManager.OpenSound);
        Application.OpenUrl(url);
    }
}
