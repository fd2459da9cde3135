using Vantor.LocalServer;

namespace Vantor.Journeys;

public class SelectionMenuJourneys
{
    [Theory]
    [InlineData(800, 450, 1)]
    [InlineData(800, 450, 6)]
    [InlineData(1280, 720, 6)]
    [InlineData(1920, 1080, 6)]
    public void TheMenuOfASelectionStandsClearOfTheHud(int width, int height, int shipLevel) =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(shipLevel));
            game.Resize(width, height);
            var (scene, hud) = (MainSceneController.Instance!, MainSceneUIManager.Instance!);
            scene.EnvelopCanvasOverShip(scene.zoomDefault, 0.5f);
            game.Wait(1);
            var plates = new[] { hud.statsPanel, hud.topRightUIFrame }.Select(plate => plate.ScreenRect()).ToList();
            var menu = hud.selectionMenu.Owner;

            game.MoveTo(new(Screen.Width / 2, Screen.Height / 4));
            foreach (var notches in new[] { 0, 3, 3, 3, 30 })
            {
                game.Scroll(notches);
                game.Wait(1);
                var shown = game
                    .ShipView.PlacedRooms.Where(room => room.Room!.RoomType != RoomType.Lift)
                    .Where(room => new Rect(Vector2.Zero, Screen.Size).Inflate(-5).Contains(game.TopOf(room)))
                    .OrderByDescending(room => game.TopOf(room).X + game.TopOf(room).Y)
                    .ToList();
                foreach (var room in shown)
                {
                    game.ClickAt(game.TopOf(room));
                    game.Wait(0.5f);
                    if (!room.isSelected)
                        continue;
                    if (room == shown[0])
                        game.Screenshot($"{width}x{height} ship {shipLevel} zoom {scene.currentScale:F2}");
                    Assert.False(
                        plates.Exists(menu.ScreenRect().Overlaps),
                        $"At zoom {scene.currentScale:F2} the menu of {room.RoomDesign.RoomName} covers the HUD"
                    );
                    hud.ClearSelection();
                    game.Wait(0.3f);
                }
            }
        });
}
