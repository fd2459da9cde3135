namespace Vantor.Journeys;

public class ZoomKeyJourneys
{
    [Fact]
    public void TheEqualsAndMinusKeysZoomTheShipAndTheMap() =>
        Journey.Once(game =>
        {
            game.LaunchToShip();
            game.Wait(2);
            game.MoveTo(Screen.Size * new Vector2(0.5f, 0.75f));
            var ship = MainSceneController.Instance!;
            var start = ship.currentScale;
            game.Hold(0.5f, KeyCode.Equals);
            var nearer = ship.currentScale;
            game.Hold(1, KeyCode.Minus);
            Assert.True(nearer < start && ship.currentScale > nearer, $"{start} -> {nearer} -> {ship.currentScale}");

            game.OpenGalaxy();
            game.CloseStar();
            var map = GalaxySceneController.Instance!.gameCamera;
            var view = map.FieldOfView;
            game.Hold(1, KeyCode.Equals);
            Assert.True(map.FieldOfView < view, $"{view} -> {map.FieldOfView}");
            view = map.FieldOfView;
            game.Hold(1, KeyCode.Minus);
            Assert.True(map.FieldOfView > view, $"{view} -> {map.FieldOfView}");
        });
}
