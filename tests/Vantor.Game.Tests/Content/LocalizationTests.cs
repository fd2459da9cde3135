/*
 * Translations are looked up in the texts served by the server, then in the built-in ones, and
 * finally the key itself is shown. The tests script a server answer, download it, and read keys
 * back through Translate. A successful download also fills a cache that outlives Restart, and
 * LoadTranslations must run before those cached texts are used again. The remaining tests cover
 * how the current language is chosen and how a server language key maps to its other codes.
 */
using System.Text.RegularExpressions;

namespace Vantor.Game.Tests;

public sealed class LocalizationTests : GameTest
{
    private static LocalizationManager Manager => LocalizationManager.Instance;

    [Fact]
    public void ServedTextsComeBeforeBuiltInOnesAndSurviveARestart()
    {
        // The file repeats "Oops" and leaves one value empty on purpose: the later duplicate wins,
        // and the empty value makes the key itself appear.
        Server.Answer(
            "/assets/ChinaPellix/Files/zh-China.xml",
            """
            <Translations>
              <Translation SentenceKey="Oops" TranslatedValue="first"/>
              <Translation SentenceKey="Oops" TranslatedValue="哎呀"/>
              <Translation SentenceKey="daysSymbol" TranslatedValue=""/>
              <Translation SentenceKey="Level {0}" TranslatedValue="等级 {0}"/>
            </Translations>
            """
        );
        Assert.True(AwaitDownload(Manager.DownloadTranslations).Success);
        // Restarting drops the served texts from memory, so "Oops" reads as its own key until the
        // cache is loaded below.
        Restart();
        Assert.Equal(("Oops", "Use Ada"), ("Oops".Translate(), "使用 {0}".Translate("Ada")));

        Assert.True(AwaitDownload(Manager.LoadTranslations).Success);

        // "hoursSymbol" is not in the served file and still comes from the built-in texts as "h".
        Assert.Equal(
            ["哎呀", "daysSymbol", "h", "等级 3"],
            new[] { "Oops".Translate(), "daysSymbol".Translate(), "hoursSymbol".Translate(), "Level {0}".Translate(3) }
        );
        Assert.Equal("Use Ada", "使用 {0}".Translate("Ada"));
    }

    [Fact]
    public void EveryShippedTextFillsAsManyValuesAsItsKeyHolds()
    {
        var languages = LocalizationManager.OfferedLanguages.Select(language =>
            LocalizationManager.ConvertLanguageStringToServerLanguageKey(language.Name)
        );
        // Several language names can share one server key, as ChineseSimplified becomes "en" in
        // this edition, so duplicates are skipped.
        foreach (var language in languages.Distinct())
        {
            Manager.ChangeLanguage(language);
            foreach (var key in BuiltInTexts.Keys)
            {
                // The number of values is the highest index plus one, not the number of
                // placeholders: a key that uses {0} twice needs one value. DefaultIfEmpty keeps
                // Max from throwing on a key without placeholders.
                var held = Regex.Matches(key, @"\{(\d+)").Select(found => int.Parse(found.Groups[1].Value) + 1);
                var values = Enumerable.Range(0, held.DefaultIfEmpty(0).Max()).Select(n => $"#{n}#").ToArray();
                var filled = key.Translate(values);
                // The # on both sides keeps #1# from being found inside #11#.
                Assert.All(values, value => Assert.Contains(value, filled));
            }
        }
    }

    [Fact]
    public void ARefusedFileIsStillReadButNeverCached()
    {
        const string file = "/assets/ChinaPellix/Files/zh-China.xml";
        Server.Answer(file, """<Translations><Translation SentenceKey="Oops" TranslatedValue="one"/></Translations>""");
        Assert.True(AwaitDownload(Manager.DownloadTranslations).Success);

        Server.Answer(
            file,
            """<Translations errorMessage="Nope"><Translation SentenceKey="Oops" TranslatedValue="refused"/></Translations>"""
        );
        Assert.Equal(("Nope", false, "Translations"), AwaitDownload(Manager.DownloadTranslations));
        // The texts of a refused answer still replace those in memory.
        Assert.Equal("refused", "Oops".Translate());

        Server.Answer(file, """<Translations errorMessage="Nope"/>""");
        Assert.False(AwaitDownload(Manager.DownloadTranslations).Success);
        // A refused file without entries empties the served texts, so the key shows.
        Assert.Equal("Oops", "Oops".Translate());

        // Loading brings back "one", which proves that neither refused answer overwrote the cache.
        Assert.True(AwaitDownload(Manager.LoadTranslations).Success);
        Assert.Equal("one", "Oops".Translate());
    }

    [Fact]
    public void OutsideTheChinaEditionTheStoredLanguageBeatsThePlayers()
    {
        // The stored "de" has no effect until the restart below switches the China build off.
        Preferences.SetString("LastServerLanguage", "de");
        Assert.Equal("zh-Hans", Manager.CurrentServerLanguage);
        Assert.Equal("en", LocalizationManager.ConvertLanguageStringToServerLanguageKey("ChineseSimplified"));

        Restart(Settings with { IsChinaBuild = false });
        PlayerContext.Current.User.LanguageKey = "fr";
        Assert.Equal("de", Manager.CurrentServerLanguage);
        // The player's own language counts only once the stored one is gone.
        Preferences.DeleteKey("LastServerLanguage");
        Assert.Equal("fr", Manager.CurrentServerLanguage);
        Assert.Equal("zh-Hans", LocalizationManager.ConvertLanguageStringToServerLanguageKey("ChineseSimplified"));
    }

    /// <summary>
    /// Each code falls back to English on its own: "eu" keeps its file code but gets the English
    /// package and country, while the unknown "xx" gets English for all three.
    /// </summary>
    [Theory]
    [InlineData("pt", "pt", "pt-PT", "pt-BR")]
    [InlineData("es-ES", "es", "es-ES", "es-ES")]
    [InlineData("sv", "en", "en", "en-US")]
    [InlineData("zh-Hant", "zh-CHT", "zh-TW", "en-US")]
    [InlineData("eu", "en", "eu", "en-US")]
    [InlineData("xx", "en", "en", "en-US")]
    public void AServerKeyHasItsOtherCodes(string key, string package, string file, string country) =>
        Assert.Equal(
            (package, file, country),
            (
                LocalizationManager.GetSupportedPackageLanguage(key),
                LocalizationManager.ConvertServerLanguageKeyToCrowdinLanguageKey(key),
                LocalizationManager.GetSupportedCountryCode(key)
            )
        );
}
