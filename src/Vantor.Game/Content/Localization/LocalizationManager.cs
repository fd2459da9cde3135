/*
 * Holds the server's sentence table and resolves keys against it. Downloading and loading both
 * hand their XML to ParseTranslations, which replaces the table as a whole. The field
 * packageLanguage only selects among the built-in texts, so after ChangeLanguage the table can
 * still be in the previous language.
 */
using System.Xml.Linq;

namespace Vantor.Game;

/// <summary>Turns sentence keys into display text: the server's translation, else the built-in text, else the key.</summary>
public sealed partial class LocalizationManager : DesignManager<LocalizationManager>
{
    public const string TranslationsName = "Translations";
    public const string TranslationVersionKey = "ClientTranslationVersion";
    private const string ChinaLanguage = "zh-Hans";

    private Dictionary<string, string?> translations = [];
    private string packageLanguage = English;

    /// <summary>The language key that the server is asked for, derived afresh on each read.</summary>
    public string CurrentServerLanguage
    {
        get
        {
            if (Configuration.isChinaBuild)
                return ChinaLanguage;
            // When forced, the stored choice and the account's language are passed over and the
            // device decides. Otherwise the stored choice beats the account's, and an empty string
            // counts as no choice.
            var forced = SettingsManager.Instance.settings.IsFlagEnabled(SettingFlags.ForceClientLanguageKey);
            string?[] chosen = forced
                ? []
                : [Preferences.GetString("LastServerLanguage"), PlayerContext.Current.User.LanguageKey];
            return chosen.FirstOrDefault(key => !string.IsNullOrEmpty(key))
                ?? ConvertLanguageStringToServerLanguageKey(DeviceLanguage);
        }
    }

    /// <summary>Whether the translations last loaded are those of the current language.</summary>
    public bool ClientLanguageMatch => CurrentServerLanguage == Preferences.GetString("CurrentServerLanguage", English);

    /// <remarks>Arabic needs nothing here: the engine shapes every text as it draws it.</remarks>
    public string GetLocalizedText(string key)
    {
        // A row found in the table settles the matter even when its value is empty: the key is
        // then shown, not the built-in text.
        var text = translations.TryGetValue(key, out var translated)
            ? translated
            : BuiltInTexts.Find(packageLanguage, key);
        return string.IsNullOrEmpty(text) ? key : text;
    }

    /// <summary>Switches the built-in texts. The server's translations follow at the next start-up.</summary>
    public void ChangeLanguage(string newLanguage) => packageLanguage = GetSupportedPackageLanguage(newLanguage);

    public string GetCurrentCountryCode() => GetSupportedCountryCode(CurrentServerLanguage);

    public void DownloadTranslations(VnsDownloadCompletionHandler? handler)
    {
        // For "Prod" and French the path ends in "Production/Files/fr.xml"; other server names are
        // used as they are.
        var environment = Configuration.ServerName == "Prod" ? "Production" : Configuration.ServerName;
        var code = ConvertServerLanguageKeyToCrowdinLanguageKey(CurrentServerLanguage);
        Get($"{Configuration.AssetDownloadUrl}{environment}/Files/{code}.xml")
            .Key("version", SettingsManager.Instance.settings.ClientTranslationVersion)
            .Root(TranslationsName)
            .Reads(TranslationsName, ParseTranslations)
            .ReadsOnError()
            .Caches(TranslationsName)
            .FailureText(ServerCall.CodeAndError)
            .FailureNamesSource()
            .Send(handler);
    }

    public void LoadTranslations(VnsDownloadCompletionHandler? handler) =>
        LoadAndReadXML(handler, TranslationsName, TranslationsName, TranslationsName, ParseTranslations);

    public void ParseTranslations(XElement table)
    {
        // Filled apart from the live table, so a failure while reading leaves the old sentences in
        // use. Of rows with the same key the last one wins.
        Dictionary<string, string?> read = [];
        foreach (var row in VnObject.DeserializeList<VnTranslation>(table))
            read[row.SentenceKey] = row.TranslatedValue;
        translations = read;
        // Noted only after the new table is in place, so a failed read does not pass for this
        // version.
        PrefsHelper.SetVersion(TranslationVersionKey, SettingsManager.Instance.settings.ClientTranslationVersion);
        hasLoadedDesignsDict[TranslationsName] = true;
    }

    /// <summary>
    /// Empties the table only; the noted version and the loaded mark stay, and lookups fall to the
    /// built-in texts.
    /// </summary>
    public void ClearTranslations() => translations.Clear();

    /// <summary>
    /// Needs the settings to be ready and, unless the language is forced or this is the China
    /// build, the current player too.
    /// </summary>
    protected override void OnCreated() =>
        packageLanguage = ConvertServerLanguageKeyToPackageLanguageKey(CurrentServerLanguage);
}
