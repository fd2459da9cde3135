using Vantor.LocalServer;

namespace Vantor.Journeys;

public class ShipViewCameraJourneys
{
    private static readonly Vector2 OpenSky = new(400, 160);

    [Fact]
    public void TheCameraZoomsToTheHullAndStopsAtItsBounds() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(3));
            var scene = MainSceneController.Instance!;
            var (hull, camera) = (scene.playerShipEntity.exSkinControlGroup, scene.focusCamera.Owner);
            game.Screenshot("arrived");
            Assert.Equal(0, hull.Alpha, 0.01f);

            game.MoveTo(OpenSky);
            game.Scroll(-30);
            game.Screenshot("far");
            Assert.Equal((scene.Zoom.Max, 1), (scene.currentScale, hull.Alpha));
            game.Scroll(30);
            game.Screenshot("near");
            Assert.Equal(-CameraZoom.NearestDistance, camera.Position.Z, 0.01f);
            Assert.Equal(0, hull.Alpha);

            var grabbed = scene.GetTouchPositionInMainscene(OpenSky);
            game.Drag(OpenSky, OpenSky + new Vector2(120, 60));
            Assert.True(Vector3.Distance(grabbed, scene.GetTouchPositionInMainscene(Input.MousePosition)) < 1);
            for (var i = 0; i < 6; i++)
                game.Drag(OpenSky, OpenSky + new Vector2(600, 380));
            Assert.Equal(scene.PanBounds.Min, camera.Position.XY());
            Assert.True(scene.viewPort.interactable);
            game.Hold(5, KeyCode.RightArrow, KeyCode.UpArrow);
            Assert.Equal(scene.PanBounds.Max, camera.Position.XY());

            scene.EnvelopCanvasOverShip(scene.zoomDefault, 0.5f);
            foreach (var (width, height) in new[] { (1920, 1080), (1024, 768) })
            {
                game.Resize(width, height);
                game.Wait(1);
                game.Screenshot($"{width}x{height}");
            }
        });
}
