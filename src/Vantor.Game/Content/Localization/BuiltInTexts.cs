namespace Vantor.Game;

/// <summary>The texts that ship with the client, for the keys that are not their own English text.</summary>
internal static class BuiltInTexts
{
    private static readonly Dictionary<string, string> English = new()
    {
        ["yearsSymbol"] = "y",
        ["weeksSymbol"] = "w",
        ["daysSymbol"] = "d",
        ["hoursSymbol"] = "h",
        ["minutesSymbol"] = "m",
        ["secondsSymbol"] = "s",
        ["thousandSymbol"] = "K",
        ["millionSymbol"] = "M",
        ["versionSymbol"] = "v",
        ["distanceUnits"] = "ly",
        ["StarSystems"] = "Star Systems",
    };

    // Only what differs from English. Chinese has no entry: until a translation is served its sentences are English too.
    private static readonly Dictionary<(string Language, string Key), string> Others = new()
    {
        [("de", "yearsSymbol")] = "J",
        [("de", "weeksSymbol")] = "W",
        [("de", "daysSymbol")] = "T",
        [("de", "distanceUnits")] = "Lj",
        [("fr", "yearsSymbol")] = "a",
        [("fr", "weeksSymbol")] = "sem",
        [("fr", "daysSymbol")] = "j",
        [("fr", "distanceUnits")] = "al",
    };

    public static string? Find(string packageLanguage, string key) =>
        Others.GetValueOrDefault((packageLanguage, key)) ?? English.GetValueOrDefault(key);
}
