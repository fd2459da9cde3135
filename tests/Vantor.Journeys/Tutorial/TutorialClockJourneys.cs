using static Vantor.Game.TutorialStep;

namespace Vantor.Journeys;

/// <summary>The assistant's lessons hold the clocks that the player would otherwise race while reading.</summary>
public class TutorialClockJourneys
{
    [Fact]
    public void TheFirstBattleWaitsWhileTheAssistantTalks() =>
        Journey.Once(game =>
        {
            game.BeginNewGame();
            game.PlayTutorial(stopAt: FirstBattleStart);
            game.WaitForStep(FirstBattleStart);
            var battle = Scenes.Find<BattleSceneController>()!.Frames.Simulation;
            var frame = battle.currentFrame;
            game.Wait(20);
            Assert.Equal(frame, battle.currentFrame);
            // The texts that follow hold it too, all but the moments between them; a step that asks for a press lets
            // it run.
            // The lesson that points at the energy bar only to talk about it holds the battle as long as a text does.
            game.PlayTutorial(stopAt: BattleEnergyBarDescription);
            game.WaitForStep(BattleEnergyBarDescription);
            var pointedAt = battle.currentFrame;
            game.Wait(20);
            Assert.Equal(pointedAt, battle.currentFrame);
            game.PlayTutorial(stopAt: ShowSelfShip);
            Assert.InRange(battle.currentFrame - frame, 0, 5 * Vantor.Battle.BattleTime.FramesPerSecond);
            var shown = battle.currentFrame;
            game.Wait(2);
            Assert.True(battle.currentFrame > shown, "the battle stood still once the texts were clicked away");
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
            Assert.True(game.CanClick("Attack") || TutorialController.Blocker!.StoryPanel.AwaitsClick);
            game.FollowTutorial();
            game.Wait(40);
            game.Screenshot("timed-out");
            game.PlayTutorial(stopAt: AdvancedBattleIntro);
            Assert.Equal(AdvancedBattleIntro, TutorialManager.RunningStep);
        });
}
