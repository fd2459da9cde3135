/*
 * Checks what has to wait for the translations during loading: the hints on screen, and telling
 * the server the edition's language. The first test holds the login back to stretch the time
 * before them; the second reads their order from the list of requests, then tries the console that
 * an administrator gets.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

public class LoadingScreenJourneys
{
    [Fact]
    public void TheHintsBeginOnceTheTranslationsAreIn() =>
        Journey.Once(game =>
        {
            game.Seed(player => player.PastTutorial());
            // Held before the launch, so the login stays unanswered for the twelve seconds in
            // which no hint may show, until Mend lets it through.
            game.Network.Hold("UserLogin");
            game.Launch();
            game.Wait(12);
            game.Screenshot("entrance");
            Assert.DoesNotContain(game.Texts, ShowsAHint);

            game.Network.Mend();
            game.WaitUntil(() => game.Texts.Any(ShowsAHint), 30, "a hint");
            game.FinishLoading();
        });

    [Fact]
    public void TheLanguageIsSettledOnceTheTranslationsAreInAndStaffGetTheLogOnScreen() =>
        Journey.Once(game =>
        {
            // Sets the role before the login and returns the language the server held then, to
            // compare with after the start.
            var asLoggedIn = game.OnServer(player =>
            {
                player.PastTutorial().User.UserType = UserType.Administrator;
                return player.User.LanguageKey;
            });
            game.Launch();
            game.FinishLoading();

            // The translations come first; then this edition's language is told to the server, and the player's
            // record keeps the language that the login gave.
            var asked = game.Network.Requests.ToList();
            var translations = asked.FindIndex(path => path.EndsWith("zh-China.xml", StringComparison.Ordinal));
            var told = asked.FindIndex(path => path.Contains("/UpdateUserLanguageKey", StringComparison.Ordinal));
            // FindIndex gives -1 for a missing request, and the range fails for either one: with
            // the language told at 9, the translations must lie from 0 to 8.
            Assert.InRange(translations, 0, told - 1);
            Assert.Equal(asLoggedIn, UserManager.Instance.user.LanguageKey);
            Assert.Equal("zh-Hans", game.OnServer(player => player.User.LanguageKey));

            // An administrator's start-up starts the console: the back-quote key shows the log's latest lines.
            Assert.True(DebugConsole.IsStarted);
            Log.Info("A line for the console");
            Assert.False(game.Sees("A line for the console"));
            game.Press(DebugConsole.ToggleKey);
            game.WaitFor("A line for the console");
            game.Screenshot("console");
            game.Press(DebugConsole.ToggleKey);
            Assert.False(game.Sees("A line for the console"));
        });

    /// <summary>
    /// Translates the keys at each call, so it compares with the hints as they read at that moment,
    /// and the whole text must match.
    /// </summary>
    private static bool ShowsAHint(string text) =>
        LoadingHints.Keys.Any(key => text == key.Translate(Configuration.Settings.WebAddress));
}
