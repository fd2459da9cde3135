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
        ["Tips are supposed to go here..."] =
            "Rooms and crew follow their rules from the top down: put the urgent ones first",
    };

    // The sentences of the China edition that are keyed by their Chinese text.
    private static readonly Dictionary<string, string> FromChinese = new()
    {
        ["使用 {0}"] = "Use {0}",
        ["有未领取奖励"] = "Unclaimed Rewards",
        ["请及时到邮箱领取奖励"] = "There are rewards waiting in your inbox.",
        ["未安装手Q或安装的版本不支持"] = "The chat app is not installed, or its version is not supported.",
        ["不能重复购买该物品，请重新启动游戏！"] = "This item cannot be bought again. Please restart the game.",
        ["一个文件解析出错了，请重试."] = "A file could not be read. Please try again.",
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

    public static IEnumerable<string> Keys =>
        English.Keys.Concat(FromChinese.Keys).Concat(Others.Keys.Select(entry => entry.Key)).Distinct();

    public static string? Find(string packageLanguage, string key) =>
        Others.GetValueOrDefault((packageLanguage, key))
        ?? English.GetValueOrDefault(key)
        ?? FromChinese.GetValueOrDefault(key);
}
