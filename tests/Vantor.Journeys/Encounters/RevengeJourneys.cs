using Vantor.LocalServer;

namespace Vantor.Journeys;

public class RevengeJourneys
{
    // In the form that the game makes accounts, as a game started on its folder reads them.
    private const string VictimAccount = "00000000000000a1";
    private const string VictimToken = "5555555555555555555555555555555555555555555555555555555555555555";

    /// <summary>Many for such small ships, so that the two captains are each other's nearest match.</summary>
    private const int Trophies = 900;

    [Fact]
    public void ABeatenCaptainStrikesBackFromTheStarlog()
    {
        using var journey = new Journey();
        journey.Play(game => game.RaidSeededCaptain(VictimAccount, VictimToken, Trophies, "raid"));
        journey.Play(game =>
        {
            game.LaunchAs(VictimAccount, VictimToken);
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
