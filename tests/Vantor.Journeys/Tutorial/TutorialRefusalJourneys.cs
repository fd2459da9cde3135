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
}
