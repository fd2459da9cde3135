namespace Vantor.Journeys;

/// <summary>From an empty data folder to the tutorial's last step. A class for each race lets them play side by side.</summary>
public abstract class NewPlayerJourneys(string race)
{
    [Fact]
    public void TheTutorialIsPlayedToItsEnd() => Play(race);

    private static void Play(string race)
    {
        using var journey = new Journey($"Tutorial{race}");
        journey.Play(game =>
        {
            game.BeginNewGame(race);
            game.PlayTutorial(album: "tutorial");
            game.ExpectTutorialFinished();
        });
        journey.Play(game =>
        {
            game.FindsTheSameShip();
            Assert.False(TutorialManager.tutorialing);
        });
    }

    public class Meridian() : NewPlayerJourneys("Meridian");

    public class Oruun() : NewPlayerJourneys("Oruun");

    public class Kethra() : NewPlayerJourneys("Kethra");
}
