namespace Vantor.Journeys;

public class MeridianTutorialJourney
{
    [Fact]
    public void AMeridianCaptainFinishesTheTutorial() =>
        Journey.Once(game =>
        {
            game.BeginNewGame();
            game.PlayTutorial(album: "m");
        });
}
