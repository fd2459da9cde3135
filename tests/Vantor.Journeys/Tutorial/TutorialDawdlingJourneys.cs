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
                // The clocks wait while the assistant talks: this player reads on, then dawdles.
                game.WaitForStep(step);
                if (TutorialController.Blocker?.StoryPanel.AwaitsClick == true)
                    game.FollowTutorial();
                if (step == Aim)
                {
                    // The first fight waits for the aim however long the player dawdles, and the aim leads on.
                    var battle = Scenes.Find<BattleSceneController>()!.Frames.Simulation;
                    var frame = battle.currentFrame;
                    game.Wait(60);
                    Assert.Equal((Aim, frame), (TutorialManager.RunningStep!.Value, battle.currentFrame));
                    game.Screenshot("outwaited-16");
                    continue;
                }
                // A mission battle runs for its event's five minutes.
                game.WaitUntil(() => TutorialManager.RunningStep != step, 400);
                game.Wait(3);
                game.Screenshot($"outwaited-{(int)step}");
            }
            game.PlayTutorial();
            game.ExpectTutorialFinished();
        });

    [Fact]
    public void AMapWithNothingToPointAtCanBeLeft() =>
        Journey.Once(game =>
        {
            game.BeginNewGame();
            game.PlayTutorial(stopAt: TapMissionButton);
            game.ReadTutorial();
            game.FollowTutorial();
            // This stands for any slip that leaves the map without the first mission's card.
            var completed = UserManager.Instance.user.CompletedMissionDesignIds;
            completed.Add(MissionDesign.FirstMissionId);
            game.Click("ReturnToShipButton");
            completed.Clear();
            game.WaitForStep(TapMissionButton);
            game.PlayTutorial(stopAt: FirstBattleStart);
        });
}
