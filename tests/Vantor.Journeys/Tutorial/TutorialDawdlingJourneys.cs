using static Vantor.Game.TutorialStep;

namespace Vantor.Journeys;

/// <summary>The tutorial is never left waiting for something that will not come.</summary>
public class TutorialDawdlingJourneys
{
    [Fact]
    public void ClocksThatRunOutUnderTheAssistantLeaveAWayOn() =>
        Journey.Once(game =>
        {
            game.BeginNewGame("Oruun");
            foreach (var step in (TutorialStep[])[Aim, MidBreak, AdvanceBattleReduceEngine])
            {
                game.PlayTutorial(stopAt: step);
                // This player reads on, then dawdles.
                game.WaitForStep(step);
                if (TutorialManager.Instance.AwaitsTouch)
                    game.FollowTutorial();
                // A fight runs out under the lesson; a mission battle runs for its event's five minutes.
                game.WaitUntil(() => TutorialManager.RunningStep != step, 400);
                game.Wait(3);
                game.Screenshot($"outwaited-{(int)step}");
            }
            game.PlayTutorial();
            game.ExpectTutorialFinished();
        });

    [Fact]
    public void AReplayThatTakesUpTheSecondFightsLessonLeavesItAtItsEnd() =>
        Journey.Once(game =>
        {
            game.BeginNewGame();
            game.PlayTutorial(stopAt: TapBedroomProfileButton);
            game.FollowTutorial();
            game.WaitFor<RoomMenuPanel>();
            game.Press(KeyCode.Escape);
            game.Wait(1);
            game.Click("TrophyButton");
            game.Click("Missions");
            game.Click("Replay");
            // Watched in the lessons' break, the replay is the next battle, so it takes up the fight's lesson.
            TutorialManager.Instance.CurrentStep = MidBreak;
            game.Click("GO!");
            var replay = game.WaitForBattle().Frames.Simulation;
            game.WaitForStep(AdvancedBattleIntro);
            game.FollowTutorial();
            game.WaitForStep(AdvanceBattleReduceEngine);
            // A replay takes no power drag: the lesson waits for the replay's end, and then is kept for the real fight.
            game.WaitUntil(() => replay.Result is not null, 300, what: "the replay's end");
            game.WaitUntil(() => game.CanClick("GameOverButton"), 15, what: "the way home");
            Assert.Equal(MidBreak, TutorialManager.Instance.CurrentStep);
            game.Click("GameOverButton");
            game.WaitForScene("MainScene");
        });

    [Fact]
    public void ThePlayerWhoGoesBackToTheShipInTheBreakCanReachTheMapAgain() =>
        Journey.Once(game =>
        {
            game.BeginNewGame();
            game.PlayTutorial(stopAt: MidBreak);
            game.ReadTutorial();
            game.FollowTutorial();
            game.WaitUntil(() => !TutorialController.IsShowing);
            game.Click("Back");
            game.WaitUntil(() => game.CanClick("ReturnToShipButton"), 10);
            game.Click("ReturnToShipButton");
            game.WaitUntil(() => game.CanClick("GalaxyButton"), 5, what: "the HUD back on the ship");
            game.Screenshot("hud-after-the-break");
            game.Click("GalaxyButton");
            // The break's way on: another rival from the map.
            game.WaitUntil(() => game.CanClick("PvpButton"), 10);
            game.Click("PvpButton");
            game.PlayTutorial(stopAt: AdvancedBattleIntro);
            Assert.Equal(AdvancedBattleIntro, TutorialManager.RunningStep);
        });

    [Fact]
    public void TheMapIsNotLeftBeforeTheTutorialHasDoneWithIt() =>
        Journey.Once(game =>
        {
            game.BeginNewGame();
            game.PlayTutorial(stopAt: TapMissionButton);
            game.ReadTutorial();
            game.FollowTutorial();
            game.WaitFor<GSMissionControllerCanvas>();
            var step = TutorialManager.RunningStep;
            Assert.True(step <= PostAssigningCharacter2);
            // The map's back key presses the Ship button, which the early steps leave as it is.
            GalaxySceneView.Instance!.HandleEscapeButtonPress();
            game.Wait(1);
            Assert.True(GalaxySceneView.Instance!.Owner.ActiveInHierarchy, "the map was left");
            Assert.Equal(step, TutorialManager.RunningStep);
        });
}
