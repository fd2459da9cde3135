/*
 * Holds two zoom keys, then turns the wheel, comparing the ship's scale each time with the one
 * read before any input.
 */
namespace Vantor.Journeys;

public class ZoomKeyJourneys
{
    [Fact]
    public void TheWheelZoomsTheShipWhileTheZoomKeysAreOnlyListed() =>
        Journey.Once(game =>
        {
            game.LaunchToShip();
            game.Wait(2);
            // Half the width and three quarters of the height: (512, 576) on a 1024 by 768 screen.
            game.MoveTo(Screen.Size * new Vector2(0.5f, 0.75f));
            var ship = MainSceneController.Instance!;
            var start = ship.currentScale;
            // The table binds and lists "Camera Zoom", but no camera reads it.
            game.Hold(0.5f, KeyCode.Equals);
            Assert.Equal(start, ship.currentScale);
            game.Hold(0.5f, KeyCode.KeypadMinus);
            Assert.Equal(start, ship.currentScale);
            game.Scroll(1);
            game.Wait(0.2f);
            Assert.NotEqual(start, ship.currentScale);
        });
}
