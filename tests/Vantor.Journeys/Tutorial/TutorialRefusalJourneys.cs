namespace Vantor.Journeys;

public class TutorialRefusalJourneys
{
    [Fact]
    public void ARefusedLevelUpLeavesTheCaptainAsTheServerHoldsAndTheLessonGoesOn() =>
        Journey.Once(game =>
        {
            game.BeginNewGame("Meridian");
            game.PlayTutorial(stopAt: TutorialStep.TapCharacterUpgradeButton);
            game.Network.Refuse("UpgradeCharacter", "Not now.");
            game.Click("LevelUpButton");
            game.WaitFor("Not now.");
            game.Network.Mend();
            game.Click("Ok");
            game.Wait(1);
            // The game plays on without a restart: the captain keeps the level the server holds, and once the
            // profile is closed the lesson goes on.
            Assert.Equal("MainScene", Scenes.ActiveName);
            game.AgreesWithServer();
            game.Press(KeyCode.Escape);
            game.Wait(1);
            game.Screenshot("after-refusal");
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

            // The next start plays the battle out with the orders that reached the server before the refusal: which
            // those are depends on how soon the way home was taken, so the fight is won, or drawn by a laser that was
            // never powered. Either way the game ends it as the server settles it.
            game.WaitForScene("LoadingScene");
            game.WaitForScene("BattleScene", 120);
            game.WaitUntil(() => BattleSceneController.Instance?.Frames.Simulation?.Result is not null, 60);
            var outcome = BattleSceneController.Instance!.Frames.Simulation.Result!.Outcome;
            Assert.Contains(outcome, new[] { OutcomeType.Draw, OutcomeType.AttackerWon });
            game.WaitForScene("MainScene", 120);
            Assert.Equal(
                outcome == OutcomeType.AttackerWon,
                CompletedMissions().Contains(MissionDesign.FirstMissionId)
            );
            game.AgreesWithServer();

            // The tutorial leads on, to the first mission again where it was not won, and this time it is.
            game.PlayTutorial(stopAt: TutorialStep.SelectUpgradeCharacter);
            Assert.Contains(MissionDesign.FirstMissionId, CompletedMissions());

            List<int> CompletedMissions() => game.OnServer(player => player.User.CompletedMissionDesignIds.ToList());
        });
}
