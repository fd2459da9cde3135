using static Vantor.Game.TutorialStep;

namespace Vantor.Journeys;

public class CrewLessonJourneys
{
    [Fact]
    public void TheCaptainAskedForStandsStillAndANearMissTakesThem() =>
        Journey.Once(game =>
        {
            game.BeginNewGame();
            game.PlayTutorial(stopAt: SelectUpgradeCharacter);
            game.WaitForStep(SelectUpgradeCharacter);
            var captain = game.FigureOf(PlayerContext.Current.Ship.PlayerVnCharacter!);
            var standing = captain.Owner.Position;
            game.Wait(40);
            Assert.Equal(standing, captain.Owner.Position);
            // Beside the figure, where a click found only the room behind it.
            game.ClickAt(game.OnScreen(standing + new Vector3(13, 4, 0)));
            game.WaitUntil(() => TutorialManager.RunningStep != SelectUpgradeCharacter, 3);
            Assert.True(captain.isSelected);
            // The assistant names the button it points at, which reads Level Up for a captain who may rise.
            game.WaitForStep(TapProfileButton);
            var pointedAt = TutorialController.Blocker!.Focus!.GetComponent<KitButton>()!.Text;
            Assert.Equal("Level Up", pointedAt, ignoreCase: true);
            Assert.Contains(
                game.Texts,
                text => text.StartsWith($"CLICK {pointedAt} ", StringComparison.OrdinalIgnoreCase)
            );
            game.PlayTutorial(stopAt: TapCharacterUpgradeButton);
        });
}
