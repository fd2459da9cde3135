using Vantor.LocalServer;
using static Vantor.Game.TutorialStep;

namespace Vantor.Journeys;

public class TutorialRestartJourneys
{
    [Fact]
    public void TheTutorialSurvivesACrashInEveryChapter()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.BeginNewGame();
            CrashAt(game, WaitConstruction);
        });
        TutorialStep[] laterCrashes =
        [
            PowerUp,
            TapUpgradeBedRoom,
            WaitBedroomUpgrade,
            DragCharacterToLaserRoom,
            AdvanceBattleIntroEnergyBar,
            TapShipUpgradeButton,
            ShipUpgradingExplaination,
        ];
        foreach (var step in laterCrashes)
            PlayOnTo(journey, step);
        journey.Play(game =>
        {
            Relaunch(game);
            game.PlayTutorial();
            game.ExpectTutorialFinished();
        });
    }

    [Fact]
    public void ASecondBattleWhoseEndWasLostIsCaughtUpUnwatchedAfterTheReload() =>
        Journey.Once(game =>
        {
            game.BeginNewGame();
            game.PlayTutorial(stopAt: AdvanceBattleMonitor);
            game.ReadTutorial();
            game.FollowTutorial();
            var battle = BattleManager.Instance.currentBattle!.BattleId;
            // The line fails as the fight goes on: the server hears neither of the tip seen nor of the end.
            game.Network.Drop("SetTipStatus");
            game.Network.Drop("FinaliseBattle");
            game.Tolerate("UserManager:SetTipStatus");
            game.Tolerate("FinaliseBattle");
            game.Tolerate("responseCode 0");
            for (var frame = 0; frame < 4000 && !game.CanClick("Ok"); frame++)
            {
                game.Step();
                if (TutorialController.Blocker?.StoryPanel is { IsRaised: true, IsTyping: false })
                {
                    game.Wait(1);
                    game.FollowTutorial();
                }
            }
            game.Network.Mend();
            game.Click("Ok");
            // The reload fades the lesson out and leaves it under way, for the ship to take up again.
            Assert.True(TutorialManager.tutorialing);
            game.WaitForScene("LoadingScene");

            // The login hands the battle back, and it is caught up behind the cover, where nobody can click a lesson
            // or a tip away: none may hold it.
            game.WaitForScene("BattleScene", 120);
            game.WaitForScene("MainScene", 60);
            Assert.Equal(BattleStage.Settled, game.OnServer(player => player.Store.Find<BattleRecord>(battle)!.Stage));
            game.WaitUntil(() => !Configuration.sceneTransitioning && TutorialController.IsShowing, 60);
            game.Wait(3);
            game.Screenshot("back-aboard");
            game.PlayTutorial();
            game.ExpectTutorialFinished();
        });

    private static void PlayOnTo(Journey journey, TutorialStep step) =>
        journey.Play(game =>
        {
            Relaunch(game);
            game.Screenshot($"on-the-way-to-{(int)step:00}");
            CrashAt(game, step);
        });

    private static void Relaunch(Driver game)
    {
        game.Launch();
        game.WaitUntil(() => TutorialManager.tutorialing, 120);
        game.ReadTutorial();
    }

    private static void CrashAt(Driver game, TutorialStep step)
    {
        game.PlayTutorial(stopAt: step);
        Assert.Equal(step, TutorialManager.RunningStep);
        game.Step();
        game.Kill();
    }
}
