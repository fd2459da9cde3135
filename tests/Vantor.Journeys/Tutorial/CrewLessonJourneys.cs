using static Vantor.Game.TutorialStep;

namespace Vantor.Journeys;

public class CrewLessonJourneys
{
    [Fact]
    public void TheCaptainAskedForKeepsWanderingAndTheLessonsTapFindsThem() =>
        Journey.Once(game =>
        {
            game.BeginNewGame();
            game.PlayTutorial(stopAt: SelectUpgradeCharacter);
            game.WaitForStep(SelectUpgradeCharacter);
            var captain = game.FigureOf(PlayerContext.Current.Ship.PlayerVnCharacter!);
            var standing = captain.Owner.Position;
            // A lone figure always walks to another slot of its room within 15 s and the walk.
            game.WaitUntil(() => captain.Owner.Position != standing, 40);
            // The lesson's tap still finds the walking captain.
            game.PlayTutorial(stopAt: TapCharacterUpgradeButton);
            game.WaitForStep(TapCharacterUpgradeButton);
        });
}
