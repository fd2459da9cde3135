using Vantor.LocalServer;
using static Vantor.Game.TutorialStep;

namespace Vantor.Journeys;

public class FirstBattleLessonJourneys
{
    [Fact]
    public void DoingAsTheTutorialSaysWinsTheFirstBattle() =>
        Journey.Once(game =>
        {
            game.Seed(player => player.WithRoom(RoomType.Laser));
            game.Launch();
            game.FinishLoading();
            game.ReadTutorial();
            TutorialManager.Instance.CurrentStep = CollectMineral;
            TutorialManager.Instance.BroadcastDoTutorial();
            game.WaitForStep(TapMissionButton);
            game.FollowTutorial();
            game.WaitForStep(TapBootCamp);
            game.FollowTutorial();
            game.OpenFireOnTheHulk();
            for (var step = FirstBattleStart; step <= BattleEnd; step++)
            {
                game.WaitForStep(step, 90);
                game.Screenshot($"{(int)step}");
                game.FollowTutorial();
            }
            game.TapThroughTheMissionsLastWords();
            game.ExpectHomeAndSettledOnce();
        });
}
