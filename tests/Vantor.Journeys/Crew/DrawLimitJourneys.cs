using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>The recruits that a day allows, as the day turns.</summary>
public class DrawLimitJourneys
{
    [Fact]
    public void AnAnswerFromTheNextDayLeavesTheDrawsOfTheDayBeforeBehind() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
            {
                player.AtShipLevel(3);
                (player.User.DrawsUsedToday, player.User.UpdateDate) = (3, player.Store.Now);
            });
            Assert.Equal(3, UserManager.Instance.user.ClientDrawsUsedToday);

            // Past midnight, the first answer to bring the player's record is one that changes a setting.
            game.Clock.Advance(ServerClock.Now.Date.AddDays(1).AddMinutes(5) - ServerClock.Now);
            game.Step(2);
            game.Click("OptionsButton");
            game.Click("OptionsSettingsButton");
            game.WaitFor<SettingsMenuPanel>();
            game.Wait(0.6f);
            game.Click("Ads");
            game.WaitUntil(() => game.Network.Count("Status") == 1);
            game.Wait(1);
            Assert.Equal(0, game.OnServer(player => player.User.ClientDrawsUsedToday));
            Assert.Equal(0, UserManager.Instance.user.ClientDrawsUsedToday);
            Assert.Empty(Ledger.Disputes(game));
        });
}
