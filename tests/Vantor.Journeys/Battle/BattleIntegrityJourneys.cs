using Vantor.Battle;
using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>Neither the display nor a crash changes what a battle comes to.</summary>
public class BattleIntegrityJourneys
{
    [Theory]
    [InlineData(20)]
    [InlineData(144)]
    public void OnScreenABattleHasTheSameStatesAsWithNoView(int framesPerSecond) =>
        Journey.Once(game =>
        {
            game.FramesPerSecond = framesPerSecond;
            var shown = game.LaunchToBattle(player => player.FullyBuilt(9)).Frames.Simulation;
            Dictionary<int, ulong> hashes = [];
            for (; shown.Result is null; game.Step())
                hashes[shown.currentFrame] = shown.ComputeStateHash();

            shown.Battle.ClearShipReferences();
            var unseen = new BattleSimulation(shown.Context);
            for (; unseen.Result is null; unseen.Step())
            {
                if (hashes.Remove(unseen.currentFrame, out var hash))
                    Assert.True(
                        hash == unseen.ComputeStateHash(),
                        $"The states differ at frame {unseen.currentFrame}."
                    );
            }
            Assert.Empty(hashes);

            Assert.Equal(
                (unseen.Result.Outcome, unseen.Result.EndFrame),
                (shown.Result.Outcome, shown.Result.EndFrame)
            );
        });

    [Fact]
    public void ARestartedReplayEndsAsTheBattleDid() =>
        Journey.Once(game =>
        {
            var scene = game.LaunchToBattle(player => player.FullyBuilt(8));
            var (fought, isBooked) = (scene.Frames.Simulation, false);
            scene.SyncEnded += () => isBooked = true;
            game.WaitUntil(() => fought.Result is not null, 200);
            game.Wait(6);
            Assert.True(isBooked);

            var battles = BattleManager.Instance;
            game.Download(done =>
                battles.GetBattle(fought.Battle.BattleId, (text, success, _) => done.Invoke(text, success))
            );
            scene.GoToScene("BattleScene");
            scene = game.WaitForBattle();
            game.Wait(8);
            scene.RestartReplay();
            var replayed = game.WaitForBattle().Frames.Simulation;
            game.WaitUntil(() => replayed.Result is not null, 200);
            Assert.Equal(fought.ComputeStateHash(), replayed.ComputeStateHash());
        });

    [Fact]
    public void ABattleCutShortByACrashIsSettledOnceAtTheNextStart()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToBattle(player => player.FullyBuilt(4));
            game.Wait(4);
            game.Kill();
        });
        journey.Play(game =>
        {
            game.Launch();
            game.FinishLoading();
            Assert.Equal(1, game.Network.Count("FinaliseBattle"));
            var ship = ShipManager.Instance.PlayerShip;
            var booked = game.OnServer(player => (player.Ship.TotalMinerals, player.Ship.TotalGas, player.User.Trophy));
            Assert.Equal(booked, (ship.TotalMinerals, ship.TotalGas, UserManager.Instance.user.Trophy));
            game.Screenshot("home");
        });
        journey.Play(game =>
        {
            game.Launch();
            game.FinishLoading();
            Assert.Equal(0, game.Network.Count("FinaliseBattle"));
        });
    }
}
