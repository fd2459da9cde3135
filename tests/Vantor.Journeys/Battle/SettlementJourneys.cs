/*
 * Plays a battle that the defender wins, changes the outcome in the client's closing request to an
 * attacker's win, and checks on the server that the player's stocks and the battle's stage stay as
 * they were. The rewrite has to be in place before the battle ends, because the request goes out
 * after that.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>The server pays for a battle only as its own replay of it ended.</summary>
public class SettlementJourneys
{
    [Fact]
    public void ALostBattleReportedAsAVictoryIsRefusedAndPaysNothing() =>
        Journey.Once(game =>
        {
            var battle = game.LaunchToBattle(player =>
                player.FullyBuilt(3).WithStocks(2000, 2000).WithoutRules()
            ).Frames.Simulation;
            var before = game.OnServer(Stocks);
            game.Network.RewriteQuery(
                "FinaliseBattle",
                query =>
                    query.Replace(
                        $"clientOutcomeType={(int)OutcomeType.DefenderWon}",
                        $"clientOutcomeType={(int)OutcomeType.AttackerWon}"
                    )
            );
            game.FramesPerSecond = 20;
            game.WaitUntil(() => battle.Result is not null, 400);
            Assert.Equal(OutcomeType.DefenderWon, battle.Result!.Outcome);
            game.WaitUntil(() => game.Network.Count("FinaliseBattle") > 0, 30);
            // The count shows that the request was made; the pause leaves time for its answer
            // before the server is read.
            game.Wait(5);

            Assert.Equal(before, game.OnServer(Stocks));
            Assert.Equal(
                BattleStage.Fighting,
                game.OnServer(player => player.Store.Find<BattleRecord>(battle.Battle.BattleId)!.Stage)
            );
            game.Screenshot("refused");
        });

    /// <summary>
    /// A tuple compares by value, so one Assert.Equal covers both stocks, the trophies and the
    /// attack wins.
    /// </summary>
    private static (int, int, int, int) Stocks(Player player) =>
        (player.Ship.TotalMinerals, player.Ship.TotalGas, player.User.Trophy, player.User.PVPAttackWins);
}
