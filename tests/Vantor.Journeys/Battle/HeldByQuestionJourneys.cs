using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>A fight runs on under a question; only a revive on offer holds it.</summary>
public class HeldByQuestionJourneys
{
    [Fact]
    public void AFightRunsOnWhileTheEscapeQuestionIsOpen() =>
        Journey.Once(game =>
        {
            var battle = game.LaunchToBattle(player => player.FullyBuilt(2)).Frames.Simulation;
            game.Wait(3);
            game.Press(KeyCode.Escape);
            game.WaitFor("Attempt to escape from this battle?");
            var frame = battle.currentFrame;
            game.Wait(2);
            Assert.InRange(
                battle.currentFrame - frame,
                Vantor.Battle.BattleTime.FramesPerSecond,
                3 * Vantor.Battle.BattleTime.FramesPerSecond
            );
            game.Click("No");
        });
}
