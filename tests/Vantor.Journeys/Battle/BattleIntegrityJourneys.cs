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
            Assert.Equal(BattleEnding.ShipDestroyed, unseen.Result.Ending);
            Assert.Equal(
                (unseen.Result.Outcome, unseen.Result.EndFrame),
                (shown.Result.Outcome, shown.Result.EndFrame)
            );
        });
}
