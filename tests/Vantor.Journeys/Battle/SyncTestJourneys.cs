using Vantor.Battle;
using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>A sync-test build compares each battle that it verifies with the server's own replay, frame by frame.</summary>
public class SyncTestJourneys
{
    [Fact]
    public void AnUnchangedBattlePassesAndOneWhoseCommandsDifferFailsAtItsFirstDifference()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            var frames = game.LaunchToBattle(player => player.FullyBuilt(4)).Frames;
            game.Wait(2);
            var battle = frames.Simulation;
            battle.AddCommand(battle.attackingShipEntity.battleRooms.First(), null, BattleCommandType.SetPower, 0);
            game.FramesPerSecond = 20;
            game.DismissResult("fought");
            game.WaitForScene("MainScene");
            var id = battle.Battle.BattleId;
            game.Remember("battle", id);
            // The same battle again, as the server stores it, for the second run to be told other orders.
            SettledCopy(game, id);
            game.OnServer(player => player.User.UserType = UserType.SyncUser);
        });
        journey.Play(game =>
        {
            var first = game.Recall<int>("battle");
            game.Network.Rewrite(
                "GetUnsyncBattle",
                answer =>
                    answer.Contains($"BattleId=\"{first}\"")
                        ? answer
                        : System.Text.RegularExpressions.Regex.Replace(answer, "Commands=\"[^\"]*\"", "Commands=\"\"")
            );
            game.Launch();
            EngineLoop.Shutdown();
            GameStart.Launch(Configuration.Settings with { SyncTestBuild = true });
            // The frames it skips at a time are shown in the battle's own field for them, ready to be changed.
            game.WaitUntil(() => SkipFramesField()?.Text == "50", 60);
            game.WaitUntil(() => Verification(game, first) is not null, 300);
            var passed = Verification(game, first)!;
            Assert.Equal(
                (SyncStatus.Passed, BattleSyncEntity.None, " Frame:0"),
                (passed.Status, passed.Entity, passed.Description)
            );

            game.WaitUntil(() => Verification(game, first + 1) is not null, 300);
            var failed = Verification(game, first + 1)!;
            game.Screenshot("failed");
            Assert.Equal(SyncStatus.Testing, failed.Status);
            Assert.NotEqual(BattleSyncEntity.None, failed.Entity);
            Assert.NotEqual(SyncErrorType.None, failed.ErrorType);
            Assert.Matches(" Frame:[1-9][0-9]*$", failed.Description);
            Assert.True(game.Network.Count("RunFrame") >= 4);
        });
        journey.Play(game =>
        {
            var again = SettledCopy(game, game.Recall<int>("battle"));
            game.Launch();
            Preferences.SetInt(BattleSyncTestController.DownloadAllPreference, 1);
            EngineLoop.Shutdown();
            GameStart.Launch(Configuration.Settings with { SyncTestBuild = true });
            // The frames fetched ahead take no guard, so the comparison at the end still runs and lets the battle end.
            game.WaitUntil(() => Verification(game, again) is not null, 600);
            Assert.Equal(SyncStatus.Passed, Verification(game, again)!.Status);
            Assert.True(game.Network.Count("RunFrame") > 100);
            // The frames are compared, not stored on the device.
            var stored = Path.GetDirectoryName(SimpleManager.CachePath(BattleSyncTestController.CacheName(again, 1)));
            Assert.False(Directory.Exists(stored));
        });
    }

    /// <summary>Stores a settled battle again under a new id, as the server stored the first.</summary>
    private static int SettledCopy(Driver game, int battleId) =>
        game.Server.Transact(store =>
        {
            var stored = store.Find<BattleRecord>(battleId)!;
            var copy = store.Add(
                new BattleRecord
                {
                    Battle = VnObject.Deserialize<VnBattle>(stored.Battle.ToElement()),
                    Stage = BattleStage.Settled,
                }
            );
            copy.Battle.BattleId = copy.Id;
            return copy.Id;
        });

    private static KitTextField? SkipFramesField() =>
        Scenes
            .FindAll<KitTextField>(includeInactive: true)
            .FirstOrDefault(field => field.Placeholder?.PlainText == "Skip frames");

    private static BattleVerificationRecord? Verification(Driver game, int battleId) =>
        game.Server.Transact(store => store.Find<BattleRecord>(battleId)?.Verification);
}
