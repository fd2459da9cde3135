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
