using Vantor.Battle;
using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>What the server hears of a battle besides its finalisation: orders under way, and second opinions.</summary>
public class BattleReportingJourneys
{
    private const string Report = "/VerifyBattle";

    [Fact]
    public void OrdersAreUploadedEveryTenSecondsOnceThereAreAny() =>
        Journey.Once(game =>
        {
            var frames = game.LaunchToBattle(player => player.FullyBuilt(4)).Frames;
            frames.battlePause = true;
            game.Wait(11);
            var battle = frames.Simulation;
            battle.AddCommand(battle.attackingShipEntity.battleRooms.First(), null, BattleCommandType.SetPower, 1);
            Assert.Equal(0, game.Network.Count("UpdateManualCommands"));
            game.Wait(20);
            Assert.Equal(2, game.Network.Count("UpdateManualCommands"));
        });

    [Fact]
    public void ADebugBattleIsComparedWithTheServersAtItsLastFrameAndThenReset() =>
        Journey.Once(game =>
        {
            var frames = game.LaunchToBattle(player => player.FullyBuilt(4)).Frames;
            (BattleFrameController.debugMode, BattleFrameController.debugFrameSkips) = (true, 7);
            frames.UpdateFrameSizeModifier(1);
            game.WaitUntil(() => frames.battleAlreadyEnded, 60);
            var end = frames.Simulation.Result!.EndFrame;
            Assert.Equal((1, false), (BattleFrameController.debugFrameSkips, frames.battlePause));
            game.WaitUntil(() => game.Network.Count("RunFrame") > 0, 30);
            Assert.Contains($"frameNumber={end}", game.Network.LastQuery("RunFrame"));
        });

    [Fact]
    public void AVerifierReportsABattleThatEndsOnceAndAStallOnceForEachErrorAndStartsAgainAtOneThatCannotBePlayed() =>
        Journey.Once(game =>
        {
            var record = BecomeVerifier(game);
            var replay = new BattleSimulation(
                game.WaitForBattle().Frames.Simulation.Context with
                {
                    Battle = Copy(record),
                }
            );
            var expected = replay.RunToEnd();
            var (attacker, defender) = (
                (int)replay.attackingShipEntity.VnShip.ConvertedHp,
                (int)replay.defendingShipEntity.VnShip.ConvertedHp
            );
            Assert.NotEqual(attacker, defender);
            AwaitReport(1, $"clientOutcomeType={(int)expected.Outcome}&clientEndFrame={expected.EndFrame}&");
            // The record holds something of the defender's, so the hull told is the attacker's.
            Assert.Contains($"attackingShipHp={attacker}&", game.Network.LastQuery(Report));
            Assert.Contains(
                "syncStatus=Passed&battleSyncEntity=None&syncErrorType=None&description=%20Frame%3A0&",
                game.Network.LastQuery(Report)
            );

            game.WaitForBattle().Frames.battlePause = true;
            game.Tolerate("Stalled");
            Log.Error("Stalled");
            Log.Error("Stalled again");
            record.Commands = "<UserCommands";
            Offer(game, record);
            var logins = game.Network.Count("UserLogin");
            // Each of the two errors set a guard of its own, and each tells of the stall.
            AwaitReport(3, $"clientOutcomeType={(int)OutcomeType.Reviewing}&");
            Assert.Contains(
                "syncStatus=Failed&battleSyncEntity=None&syncErrorType=None&description=%20Frame",
                game.Network.LastQuery(Report)
            );

            // A battle handed out that cannot be played is told as any other alert, which nobody is there to close
            // while battles are verified: the game starts again, and the battle goes unreported.
            game.WaitUntil(() => game.Network.Count("UserLogin") > logins, 25);
            Assert.Equal(3, game.Network.Count(Report));

            void AwaitReport(int number, string saying)
            {
                game.WaitUntil(() => game.Network.Count(Report) >= number, 25);
                Assert.Equal(number, game.Network.Count(Report));
                Assert.Contains(saying, game.Network.LastQuery(Report));
            }
        });

    private static VnBattle BecomeVerifier(Driver game)
    {
        var scene = game.LaunchToBattle(player => player.FullyBuilt(4));
        var record = Copy(scene.Frames.CurrentBattle);
        // An end frame alone is enough of a defender's result for a verifier, though not for a replay's report.
        (record.DefendingClientOutcomeType, record.DefendingClientEndFrame) = (OutcomeType.Waiting, 5);
        Offer(game, record);
        game.Network.Answer(Report, "<VerifyBattle />");
        PlayerContext.Current.User.UserType = UserType.SyncUser;
        scene.NextSyncTestBattle();
        return record;
    }

    private static void Offer(Driver game, VnBattle record) =>
        game.Network.Answer("GetUnsyncBattle", $"<GetUnsyncBattle>{record.ToElement()}</GetUnsyncBattle>");

    private static VnBattle Copy(VnBattle battle) => VnObject.Deserialize<VnBattle>(battle.Serialize());
}
