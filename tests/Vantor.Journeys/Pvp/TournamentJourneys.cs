using Vantor.LocalServer;

namespace Vantor.Journeys;

public class TournamentJourneys
{
    [Fact]
    public void InTheFinalsACaptainWithoutAFleetSeesTheStarBattlesClosedAndTheDivisionsPrizes() =>
        Journey.Once(game =>
        {
            // From the first of March to the 25th: the last week is the finals.
            game.Clock.Advance(TimeSpan.FromDays(24));
            game.LaunchToShip(player => player.FullyBuilt(2));
            game.OpenGalaxy();
            game.CloseStar();
            game.Click("Tournament Battle");
            game.WaitFor("Not in a Division");
            game.Look("star-battles");
            Assert.False(game.CanClick("JoinStarBattle"));
            Assert.True(game.Sees("Expired"));

            game.Click("Info");
            game.WaitFor("Captains' Cup");
            game.Wait(1);
            game.Look("finals-rewards");
            Assert.True(game.Sees("4 to 6:"));
        });
}
