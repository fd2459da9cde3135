namespace Vantor.Journeys;

public class TutorialRefusalJourneys
{
    [Fact]
    public void ARefusedLevelUpIsTaughtAgain() =>
        Journey.Once(game =>
        {
            game.BeginNewGame("Meridian");
            game.PlayTutorial(stopAt: TutorialStep.TapCharacterUpgradeButton);
            game.Network.Refuse("UpgradeCharacter", "Not now.");
            game.Click("LevelUpButton");
            game.WaitFor("Not now.");
            game.Network.Mend();
            game.Click("Ok");

            game.WaitForScene("LoadingScene");
            game.ReachScene("MainScene");
            game.PlayTutorial(stopAt: TutorialStep.TapBedroomProfileButton);
        });

    [Fact]
    public void AFirstBattleWhoseEndIsRefusedIsSettledAtTheNextStartAndFoughtAgain() =>
        Journey.Once(game =>
        {
            game.BeginNewGame();
            game.PlayTutorial(stopAt: TutorialStep.WaitForBattleEnd);
            game.Network.Refuse("FinaliseBattle", "Not now.");
            // The battle waits while the assistant talks.
            game.WaitForStep(TutorialStep.WaitForBattleEnd);
            game.FollowTutorial();
            game.WaitFor("Not now.", 120);
            game.Network.Mend();
            game.Click("Ok");

            // The next start plays the battle out with no one at the controls, and the laser, never powered, cannot win.
            game.WaitForScene("LoadingScene");
            game.WaitForScene("BattleScene", 120);
            game.WaitUntil(() => BattleSceneController.Instance?.Frames.Simulation?.Result is not null, 60);
            Assert.Equal(OutcomeType.Draw, BattleSceneController.Instance!.Frames.Simulation.Result!.Outcome);
            game.WaitForScene("MainScene", 120);
            Assert.DoesNotContain(MissionDesign.FirstMissionId, CompletedMissions());
            game.AgreesWithServer();

            // So the tutorial leads to the first mission again, and this time it is won.
            game.PlayTutorial(stopAt: TutorialStep.SelectUpgradeCharacter);
            Assert.Contains(MissionDesign.FirstMissionId, CompletedMissions());

            List<int> CompletedMissions() => game.OnServer(player => player.User.CompletedMissionDesignIds.ToList());
        });
}
