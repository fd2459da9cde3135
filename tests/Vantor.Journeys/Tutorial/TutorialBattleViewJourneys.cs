using static Vantor.Game.TutorialStep;

namespace Vantor.Journeys;

/// <summary>The first fight's lessons point at what is in view, whichever ship the player last looked at.</summary>
public class TutorialBattleViewJourneys
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 450)]
    public void TheAimLessonBringsTheEnemyIntoViewAfterOurShipWasShown(int width, int height) =>
        Journey.Once(game =>
        {
            game.Resize(width, height);
            game.BeginNewGame();
            game.PlayTutorial(stopAt: ShowEnemyShip);
            game.ReadTutorial();
            var scene = Scenes.Find<BattleSceneController>()!;
            Assert.True(scene.viewingPlayerShip);
            // Laid out again for the new size, the weapon slots offer the aim before the button to the enemy is pressed.
            game.Resize(1024, 768);
            game.WaitForStep(Aim, 5);
            var reactor = TutorialController.Blocker!.DragPath!.Value.To;
            game.Screenshot($"aim-after-own-ship-{width}");
            Assert.False(scene.viewingPlayerShip, "our own ship is still in view");
            Assert.True(
                reactor.X >= 0 && reactor.Y >= 0 && reactor.X <= Screen.Width && reactor.Y <= Screen.Height,
                $"the reactor is shown at {reactor} in a window of {Screen.Size}"
            );
            // While the aim is carried the lesson points at the crosshair; dropped short, the lesson is offered again.
            game.Grab(TutorialController.Blocker!.DragPath!.Value.From);
            game.GlideTo(Screen.Size * new Vector2(0.5f, 0.8f));
            Assert.Equal("DragAim", TutorialController.Blocker!.Focus?.Name);
            game.Release();
            game.WaitForStep(Aim, 3);
            // The drag that is shown locks on, and the lesson goes on to the end of the fight.
            game.FollowTutorial();
            game.WaitForStep(PowerUp, 3);
            game.PlayTutorial(stopAt: SelectUpgradeCharacter);
            Assert.Equal(SelectUpgradeCharacter, TutorialManager.RunningStep);
        });
}
