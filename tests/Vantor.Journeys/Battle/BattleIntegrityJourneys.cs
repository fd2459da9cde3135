/*
 * Holds a battle to one result however it is watched or interrupted. One journey records the state
 * hashes of a battle on screen and runs the same battle again without a view to compare them; the
 * other kills the game in mid-battle and starts it twice more on the same journey.
 */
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
            // Keyed by battle frame, because drawing and simulation need not keep step: a frame
            // drawn twice rewrites its entry, and one skipped leaves none.
            Dictionary<int, ulong> hashes = [];
            for (; shown.Result is null; game.Step())
                hashes[shown.currentFrame] = shown.ComputeStateHash();

            // The second run must begin with fresh ships and not with those the shown fight has
            // worn down.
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
            // Matched entries were removed, so any left over is a frame that the unseen run never
            // reached.
            Assert.Empty(hashes);

            Assert.Equal(
                (unseen.Result.Outcome, unseen.Result.EndFrame),
                (shown.Result.Outcome, shown.Result.EndFrame)
            );
        });

    [Fact]
    public void ABattleCutShortByACrashIsSettledOnceAtTheNextStart()
    {
        // One journey spans all three plays, so each start finds what the last one left.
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
            // The count covers this play alone; the settlement made at the last start is not
            // repeated.
            Assert.Equal(0, game.Network.Count("FinaliseBattle"));
        });
    }
}
