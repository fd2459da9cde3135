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

    [Fact]
    public void InTheFinalsAFleetMemberSeesTheDaysAttemptsAndMeetsACaptainOfAnotherFleetOfTheDivision() =>
        Journey.Once(game =>
        {
            game.Clock.Advance(TimeSpan.FromDays(24));
            var rival = game.Server.Seed(
                "rival",
                "secret",
                player =>
                {
                    player.PastTutorial().FullyBuilt(2);
                    Enlist(player, "Far Shore", 10);
                }
            );
            game.Seed(player =>
            {
                player.PastTutorial().FullyBuilt(2);
                Enlist(player, "Near Shore", 20);
                player.User.TournamentBonusScore = 1;
            });
            // The login after the finals began tells of the fleet's division first.
            game.Launch();
            game.ReachScene("TournamentRewardScene");
            game.WaitFor("has qualified for the Gold Division");
            game.Wait(1);
            game.Look("qualified");
            game.Click("TournamentRewardContinue");
            game.FinishLoading();
            game.OpenGalaxy();
            game.CloseStar();
            game.WaitUntil(() => game.CanClick("TournamentBattleButton"));
            game.Look("star-attempts");
            game.Click("TournamentBattleButton");
            game.WaitFor("2/3");
            game.Look("star-battle-panel");
            game.Click("JoinStarBattle");
            game.WaitForScene("InspectScene");
            game.WaitUntil(() => game.CanClick("Attack"), 60);
            game.Look("star-battle-inspect");
            Assert.True(
                BattleManager.Instance.currentBattle is { IsStarBattle: true } battle && battle.DefendingUserId == rival
            );
        });

    private static void Enlist(Player player, string name, int score)
    {
        var fleet = Fleet.Found(player.Store, new() { AllianceName = name, Score = score });
        player.Enlist(fleet, AllianceMembership.Ensign);
        player.User.AllianceJoinDate = player.Store.Now.AddDays(-30);
    }
}
