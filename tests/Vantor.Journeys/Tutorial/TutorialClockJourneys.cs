using static Vantor.Game.TutorialStep;

namespace Vantor.Journeys;

/// <summary>A fight runs on under the assistant's lessons; a rival's countdown waits for them.</summary>
public class TutorialClockJourneys
{
    [Fact]
    public void TheFirstBattleRunsOnWhileTheAssistantTalks() =>
        Journey.Once(game =>
        {
            game.BeginNewGame();
            game.PlayTutorial(stopAt: BattleOverView);
            game.WaitForStep(BattleOverView);
            var battle = Scenes.Find<BattleSceneController>()!.Frames.Simulation;
            game.WaitUntil(() => battle.currentFrame > 1, 10, "the first frame");
            var frame = battle.currentFrame;
            game.Wait(2);
            Assert.True(battle.currentFrame > frame, "the battle stood still while the assistant talked");
            game.PlayTutorial(stopAt: BattleEnd);
        });

    [Fact]
    public void TheRivalWaitsWhileTheAssistantTalksAndATimedOutRivalLeavesAWayOn() =>
        Journey.Once(game =>
        {
            game.BeginNewGame();
            game.PlayTutorial(stopAt: MidBreak);
            game.WaitForStep(MidBreak);
            game.Wait(40);
            Assert.True(game.CanClick("Attack") || TutorialManager.Instance.AwaitsTouch);
            game.FollowTutorial();
            game.Wait(40);
            game.Screenshot("timed-out");
            game.PlayTutorial(stopAt: AdvancedBattleIntro);
            Assert.Equal(AdvancedBattleIntro, TutorialManager.RunningStep);
        });
}
