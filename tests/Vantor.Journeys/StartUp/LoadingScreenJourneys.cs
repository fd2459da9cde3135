using Vantor.LocalServer;

namespace Vantor.Journeys;

public class LoadingScreenJourneys
{
    [Fact]
    public void TheHintsBeginOnceTheTranslationsAreIn() =>
        Journey.Once(game =>
        {
            game.Seed(player => player.PastTutorial());
            game.Network.Hold("UserLogin");
            game.Launch();
            game.Wait(12);
            game.Screenshot("entrance");
            Assert.DoesNotContain(game.Texts, ShowsAHint);

            game.Network.Mend();
            game.WaitUntil(() => game.Texts.Any(ShowsAHint), 30, "a hint");
            game.FinishLoading();
        });

    private static bool ShowsAHint(string text) =>
        LoadingHints.Keys.Any(key => text == key.Translate(Configuration.Settings.WebAddress));
}
