/*
 * Plays a new game up to chosen lessons, then lets time pass to see whether the game's clocks move
 * meanwhile. One test compares frame numbers of the battle simulation; the other waits for a
 * rival's rejection and then looks for a way on.
 */
using static Vantor.Game.TutorialStep;

namespace Vantor.Journeys;

/// <summary>A fight runs on under the assistant's lessons.</summary>
public class TutorialClockJourneys
{
    [Fact]
    public void TheFirstBattleRunsOnWhileTheAssistantTalks() =>
        Journey.Once(game =>
        {
            game.BeginNewGame();
            game.PlayTutorial(stopAt: FirstBattleStart);
            game.WaitForStep(FirstBattleStart);
            // Held once, so that the frames compared below come from the same simulation.
            var battle = Scenes.Find<BattleSceneController>()!.Frames.Simulation;
            game.WaitUntil(() => battle.currentFrame > 1, 10, "the first frame");
            // Her texts and the presses that her lesson asks for leave the fight running.
            foreach (var step in new[] { FirstBattleStart, BattleEnergyBarDescription, Aim })
            {
                game.PlayTutorial(stopAt: step);
                game.WaitForStep(step);
                // Read only once the step is running, so the frames gained belong to this lesson.
                var frame = battle.currentFrame;
                game.Wait(2);
                // Without this, frames could pass with no text up and prove nothing.
                Assert.True(TutorialController.IsShowing, $"the text of {step} went by itself");
                Assert.True(battle.currentFrame > frame, $"the battle stood still under {step}");
            }
            game.PlayTutorial(stopAt: BattleEnd);
        });

    [Fact]
    public void TheRivalsDecisionTimeRunsWhileTheAssistantTalksAndATimedOutRivalLeavesAWayOn() =>
        Journey.Once(game =>
        {
            game.BeginNewGame();
            game.PlayTutorial(stopAt: MidBreak);
            game.WaitForStep(MidBreak);
            // Awaited before the lesson is followed, so the rejection must come while MidBreak is
            // still up.
            game.WaitUntil(() => game.Network.Count("RejectBattle") == 1, 40);
            game.FollowTutorial();
            game.Wait(40);
            game.Screenshot("timed-out");
            game.PlayTutorial(stopAt: AdvancedBattleIntro);
            Assert.Equal(AdvancedBattleIntro, TutorialManager.RunningStep);
        });
}
