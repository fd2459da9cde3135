using static Vantor.Game.TutorialStep;

namespace Vantor.Journeys;

public class ShopTutorialJourneys
{
    [Theory]
    [InlineData(ShowWelcome, PlaceMiningRoom)]
    [InlineData(DesUpgradeBedroom, WaitBedroomUpgrade)]
    [InlineData(AdvanceBattleMonitor, ShipUpgradingExplaination)]
    public void TheTutorialLeadsThroughTheShop(TutorialStep from, TutorialStep to) =>
        Journey.Once(game =>
        {
            game.Seed();
            game.Launch();
            game.FinishLoading();
            game.ReadTutorial();
            if (from != ShowWelcome)
            {
                TutorialManager.Instance.CurrentStep = from;
                TutorialManager.Instance.BroadcastDoTutorial();
            }
            for (var presses = 0; presses < 10 && !(TutorialManager.RunningStep >= to); presses++)
            {
                game.Wait(1);
                game.ReadTutorial();
                game.Screenshot($"{from}-{presses}");
                game.FollowTutorial();
                game.Wait(1.5f);
            }
            Assert.Equal(to, TutorialManager.RunningStep);
        });
}
