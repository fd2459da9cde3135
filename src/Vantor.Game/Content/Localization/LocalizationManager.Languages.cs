/*
 * Maps between the codes of a language through one table, whose rows are found by the server's key
 * or by the English name. Conversions that find no row mostly end in English. The device's
 * language is noted once as a name, which CurrentServerLanguage turns back into a key when no
 * other choice applies.
 */
namespace Vantor.Game;

// A language goes by several codes: the device's name, the server's key, the built-in texts' and the translation file's.
public sealed partial class LocalizationManager
{
    private const string English = "en";
    private const string MainlandChinese = "zh-China";

    /// <summary>
    /// Keys must be unique, since a search stops at the first match. A row with a Native name
    /// appears in the chooser in this order and must have a Name too. Swedish points Package and
    /// File at English, so choosing it gives the English built-in texts and "en.xml".
    /// </summary>
    private static readonly Language[] Languages =
    [
        new(English, "English", "en-US", Native: "English"),
        new("ru", "Russian", "ru-RU", Native: "Русский"),
        new("es", "Spanish", "es-ES", Native: "Español", File: "es-ES"),
        new("sv", "Swedish", Native: "Svenska", Package: English, File: English),
        new("th", "Thai", "th-TH", Native: "ไทย"),
        new("tr", "Turkish", "tr-TR", Native: "Türkçe"),
        new("vi", "Vietnamese", "vi-VN", Native: "Tiếng Việt"),
        new("fr", "French", "fr-FR", Native: "Français"),
        new("de", "German", "de-DE", Native: "Deutsch"),
        new("id", "Indonesian", "id-ID", Native: "Bahasa Indonesia"),
        new("it", "Italian", "it-IT", Native: "Italiano"),
        new("ja", "Japanese", "ja-JP", Native: "日本語"),
        new("ko", "Korean", "ko-KR", Native: "한국어"),
        new("pl", "Polish", "pl-PL", Native: "Polski"),
        new("ar", "Arabic", "ar-SA", Native: "عربى"),
        new("af", "Afrikaans", "af-ZA", Native: "Afrikaans"),
        new(ChinaLanguage, "ChineseSimplified", Native: "简体中文", Package: "zh-CHS", File: "zh-CN"),
        new("zh-Hant", "ChineseTraditional", Native: "繁體中文", Package: "zh-CHT", File: "zh-TW"),
        new("cs", "Czech", "cs-CZ", Native: "Čeština"),
        new("nl", "Dutch", "nl-NL", Native: "Nederlands"),
        new("pt", "Portuguese", "pt-BR", Native: "Português", File: "pt-PT"),
        // Regional keys that the server may report.
        new("pt-PT", Country: "pt-BR", Package: "pt"),
        new("es-ES", Country: "es-ES", Package: "es"),
        new("sv-SE", Package: "sv"),
        new(MainlandChinese, Package: "zh-CN", Supported: false),
        // The server has translation files for these, but the client does not offer them.
        .. "eu be bg ca da et fo fi el he hu is lv lt no ro sr sk sl uk"
            .Split(' ')
            .Select(key => new Language(key, Supported: false)),
    ];

    /// <summary>The languages on offer, in the order of the chooser.</summary>
    public static IEnumerable<(string Name, string NativeName)> OfferedLanguages =>
        Languages.Where(language => language.Native is not null).Select(language => (language.Name!, language.Native!));

    /// <summary>The name of the device's language, as noted before the process turned to the invariant culture.</summary>
    public static string DeviceLanguage { get; private set; } = "Unknown";

    /// <summary>The device's culture name, noted at the same moment.</summary>
    public static string DeviceLocale { get; private set; } = "";

    /// <summary>
    /// Goes from an English name to a key, such as "German" to "de". A name without a row,
    /// "Unknown" included, becomes "en".
    /// </summary>
    public static string ConvertLanguageStringToServerLanguageKey(string language)
    {
        var name = language == "Chinese" ? "ChineseSimplified" : language;
        var key = Array.Find(Languages, known => known.Name == name)?.Key ?? English;
        return GetSupportedServerLanguage(Configuration.isChinaBuild && key == ChinaLanguage ? MainlandChinese : key);
    }

    /// <summary>
    /// Gives "zh-CHS" for "zh-Hans", plain "fr" for "fr", and "en" for a key without a row.
    /// </summary>
    public static string ConvertServerLanguageKeyToPackageLanguageKey(string serverKey) =>
        Find(serverKey) is { } language ? language.Package ?? language.Key : English;

    /// <summary>
    /// The China build reads a translation file of its own, "zh-China", where other builds read
    /// "zh-CN" for the same key.
    /// </summary>
    public static string ConvertServerLanguageKeyToCrowdinLanguageKey(string serverKey) =>
        Configuration.isChinaBuild && serverKey == ChinaLanguage ? MainlandChinese
        : Find(serverKey) is { } language ? language.File ?? language.Key
        : English;

    /// <summary>
    /// Support is checked first, so "el" ends as "en" although its row would give "el".
    /// </summary>
    public static string GetSupportedPackageLanguage(string languageKey) =>
        ConvertServerLanguageKeyToPackageLanguageKey(GetSupportedServerLanguage(languageKey));

    /// <summary>
    /// Replaces only keys whose row is marked unsupported. A key without a row comes back
    /// unchanged, so callers must still expect unknown keys.
    /// </summary>
    public static string GetSupportedServerLanguage(string languageKey) =>
        Find(languageKey) is { Supported: false } ? English : languageKey;

    public static string GetSupportedCountryCode(string languageKey) => Find(languageKey)?.Country ?? "en-US";

    /// <summary>
    /// The English name serves as the sentence key, so the result is in the language now shown.
    /// </summary>
    public string GetLocalizedLanguageName(string languageKey) =>
        GetLocalizedText(
            languageKey switch
            {
                ChinaLanguage or MainlandChinese => "Chinese(Simp.)",
                "zh-Hant" => "Chinese(Trad.)",
                _ => Find(languageKey)?.Name ?? "English",
            }
        );

    /// <summary>
    /// Must run before CurrentServerLanguage falls back on the device, or "Unknown" leads to
    /// English.
    /// </summary>
    internal static void NoteDeviceLanguage(CultureInfo culture)
    {
        // Two letters cannot tell the Chinese scripts apart, so the parts of the culture name
        // decide: "zh-TW" gives "zh-Hant", "zh-CN" gives "zh-Hans".
        var key =
            culture.TwoLetterISOLanguageName != "zh" ? culture.TwoLetterISOLanguageName
            : culture.Name.Split('-').Intersect(["Hant", "TW", "HK", "MO"]).Any() ? "zh-Hant"
            : ChinaLanguage;
        DeviceLanguage = Find(key)?.Name ?? "Unknown";
        DeviceLocale = culture.Name;
    }

    /// <summary>
    /// Matches the whole key, case included: "fr" is found, "fr-FR" is not.
    /// </summary>
    private static Language? Find(string key) => Array.Find(Languages, language => language.Key == key);

    /// <summary>The package and file codes are the key itself unless given.</summary>
    private sealed record Language(
        string Key,
        string? Name = null,
        string? Country = null,
        string? Native = null,
        string? Package = null,
        string? File = null,
        bool Supported = true
    );
}
