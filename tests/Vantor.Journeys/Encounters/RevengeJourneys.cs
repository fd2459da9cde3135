using Vantor.LocalServer;

namespace Vantor.Journeys;

public class RevengeJourneys
{
    private const string VictimAccount = "victim";
    private const string VictimToken = "secret";

    /// <summary>Many for such small ships, so that the two captains are each other's nearest match.</summary>
    private const int Trophies = 900;

    [Fact]
    public void ABeatenCaptainStrikesBackFromTheStarlog()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            var victim = game.Server.Seed(
                VictimAccount,
                VictimToken,
                player => player.PastTutorial().AtShipLevel(2).User.Trophy = Trophies
            );
            game.LaunchToShip(player => player.FullyBuilt(2).User.Trophy = Trophies);
            game.FramesPerSecond = 10;
            game.SearchOutAndAttack(victim);
            game.DismissResult("raid");
            game.ExpectHomeAndSettledOnce();
        });
        journey.Play(game =>
        {
            File.WriteAllText(Path.Combine(game.Folder, DesktopChannel.AccountFile), $"{VictimAccount}|{VictimToken}");
            game.LaunchToShip();
            game.Click("TrophyButton");
            game.WaitFor("YOU LOST:");
            game.Wait(1);
            game.Screenshot("starlog");
            game.Click("Revenge");
            game.OfferedOpponent();
            Assert.False(game.Sees("Keep Looking"));
            game.Click("Attack");
            game.WaitForBattle();
            Assert.Equal(BattleType.PVPRevenge, BattleManager.Instance.currentBattle!.BattleType);
        });
    }
}
