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

    [Fact]
    public void AnEscapeQuestionLeftOpenAsTheFightRunsOutOfTimeStaysToBeAnswered() =>
        Journey.Once(game =>
        {
            const int Level = 3,
                Trophies = 137;
            game.SeedHarmlessRivals(Level, Trophies);
            var battle = game.LaunchToBattle(player =>
                player.FullyBuilt(Level).WithoutRules().User.Trophy = Trophies
            ).Frames.Simulation;
            game.FramesPerSecond = 20;
            game.Wait(3);
            game.Press(KeyCode.Escape);
            game.WaitFor("Attempt to escape from this battle?");
            game.WaitUntil(() => battle.Result is not null, 400);
            Assert.Equal(Vantor.Battle.BattleEnding.Timeout, battle.Result!.Ending);
            game.Wait(2);
            game.Screenshot("question-over-the-time-out");
            Assert.True(game.Sees("Attempt to escape from this battle?"));
            game.Click("No");
            game.DismissResult("timed-out");
            game.ExpectHomeAndSettledOnce();
        });
}
