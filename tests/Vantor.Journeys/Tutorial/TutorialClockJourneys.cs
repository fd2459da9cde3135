using static Vantor.Game.TutorialStep;

namespace Vantor.Journeys;

/// <summary>The assistant's lessons hold the battle that the player would otherwise race while reading.</summary>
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
            // The texts that follow hold it too, all but the moments between them, and so do the presses that the
            // lesson asks for: the lesson that points at the energy bar only to talk about it, the views and the aim.
            foreach (var step in new[] { BattleEnergyBarDescription, ShowSelfShip, ShowEnemyShip, Aim })
            {
                game.PlayTutorial(stopAt: step);
                game.WaitForStep(step);
                var pointedAt = battle.currentFrame;
                game.Wait(20);
                Assert.Equal(pointedAt, battle.currentFrame);
            }
            Assert.InRange(battle.currentFrame - frame, 0, 5 * Vantor.Battle.BattleTime.FramesPerSecond);
            // Her last words bid the player sit back and watch: the fight runs while they stand, and once they are gone.
            game.PlayTutorial(stopAt: WaitForBattleEnd);
            game.WaitForStep(WaitForBattleEnd);
            var told = battle.currentFrame;
            game.Wait(2);
            game.Screenshot("enjoy-the-show");
            Assert.True(TutorialController.IsShowing, "her last words went by themselves");
            Assert.True(battle.currentFrame > told, "the battle stood still under her last words");
            game.FollowTutorial();
            game.WaitUntil(() => !TutorialController.IsShowing, 5);
            var shown = battle.currentFrame;
            game.Wait(2);
            Assert.True(battle.currentFrame > shown, "the battle stood still once the texts were clicked away");
            game.PlayTutorial(stopAt: BattleEnd);
        });

    [Fact]
    public void TheRivalsDecisionTimeRunsWhileTheAssistantTalksAndATimedOutRivalLeavesAWayOn() =>
        Journey.Once(game =>
        {
            game.BeginNewGame();
            game.PlayTutorial(stopAt: MidBreak);
            game.WaitForStep(MidBreak);
            game.WaitUntil(() => game.Network.Count("RejectBattle") == 1, 40);
            game.FollowTutorial();
            game.Wait(40);
            game.Screenshot("timed-out");
            game.PlayTutorial(stopAt: AdvancedBattleIntro);
            Assert.Equal(AdvancedBattleIntro, TutorialManager.RunningStep);
        });
}
