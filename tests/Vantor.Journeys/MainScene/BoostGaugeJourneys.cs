/*
 * Opens the boost gauge's menu from the ship with a given amount stored, checks the texts it
 * shows, and closes it with its own button.
 */
namespace Vantor.Journeys;

public class BoostGaugeJourneys
{
    [Theory]
    [InlineData(1200, "A rush offers the gauge in place of ravuvez.")]
    [InlineData(0, "A rush offers the gauge once it holds 5m.")]
    public void TheGaugesButtonTellsWhatItHoldsAndWhatItCanRush(int stored, string readiness) =>
        Journey.Once(
            game =>
            {
                // The last boost date is the store's present time, so hardly any time has passed
                // in which the gauge could have filled beyond the given amount.
                game.LaunchToShip(player =>
                    (player.User.BoostAmount, player.User.LastBoostDate) = (stored, player.Store.Now)
                );
                game.Click("BoostGauge");
                game.WaitFor<BoostGaugeMenuPanel>();
                game.Wait(0.5f);
                Assert.True(game.Sees("Fills by itself up to 1h"));
                Assert.True(game.Sees("Crew training"));
                Assert.True(game.Sees(readiness));
                game.Screenshot("gauge");
                game.Click("BoostGaugeOk");
                // The stored amount is part of the name, which keeps the two cases apart.
                game.WaitUntil(() => !MenuPanelController.IsMenuPanelOpen);
            },
            $"BoostGauge/{stored}"
        );
}
