using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>The recruits that a day allows, as the day turns.</summary>
public class DrawLimitJourneys
{
    [Fact]
    public void AnAnswerFromTheNextDayLeavesTheCountsOfTheDayBeforeBehind() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
            {
                player.AtShipLevel(3);
                (player.User.DrawsUsedToday, player.User.DailyPVPAttacks, player.User.TournamentBonusScore) = (3, 2, 2);
                player.User.UpdateDate = player.Store.Now;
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
            // The legend league's attacks and the tournament's bonus battles of the day begin afresh with the others.
            Assert.Equal(
                (0, 0),
                (UserManager.Instance.user.DailyPVPAttacks, UserManager.Instance.user.TournamentBonusScore)
            );
            Assert.Empty(Ledger.Disputes(game));
        });
}
