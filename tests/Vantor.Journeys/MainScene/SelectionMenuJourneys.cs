/*
 * Checks what selecting a room on the ship does: where the selection menu stands, what it offers,
 * and what it halts or lets go on in the room. The tests reach rooms by clicking the point TopOf
 * gives or through Select, then read the menu and highlight from the HUD. Letting go matters as
 * much as selecting, since a room resumes its own work once the selection is cleared.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

public class SelectionMenuJourneys
{
    // The menu stands on the top edge of its room's highlight, also where that puts it over the HUD or off the screen.
    [Theory]
    [InlineData(800, 450, 1)]
    [InlineData(800, 450, 6)]
    [InlineData(1280, 720, 6)]
    [InlineData(1920, 1080, 6)]
    public void TheMenuOfASelectionStandsOnItsHighlight(int width, int height, int shipLevel) =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(shipLevel));
            game.Resize(width, height);
            var (scene, hud) = (MainSceneController.Instance!, MainSceneUIManager.Instance!);
            // Begins from the default zoom, so that the notches scrolled below add up from a known
            // scale.
            scene.EnvelopCanvasOverShip(scene.zoomDefault, 0.5f);
            game.Wait(1);
            var menu = hud.selectionMenu.Owner;
            // Compares the middle of the menu's lower edge with the middle of the highlight's
            // upper edge, one gap apart.
            void StandsOnTheHighlight(string what)
            {
                var frame = hud.selectionHighlight;
                // Half the frame's height above its centre is its top edge; it is carried from the
                // frame's own space to screen points, so it follows the zoom.
                var edge = game.OnScreen(frame.TransformPoint(new Vector3(0, frame.Size.Y / 2, 0)));
                // Screen points count upwards.
                var (bottom, gap) = (
                    menu.ScreenRect().Min with
                    {
                        X = menu.ScreenRect().Center.X,
                    },
                    Theme.Gap * hud.Canvas.ScaleFactor
                );
                // A point and a half is allowed for rounding.
                Assert.True(
                    Vector2.Distance(bottom, edge + new Vector2(0, gap)) < 1.5f,
                    $"{what}: the menu's foot at {bottom}, the highlight's top at {edge}"
                );
            }

            // Screen points count upwards, so this rests the pointer a quarter of the height above
            // the bottom, halfway across.
            game.MoveTo(new(Screen.Width / 2, Screen.Height / 4));
            // The scrolling adds up: the menu is checked after 0, 3, 6, 9 and 39 notches, the last
            // being a long way in one go.
            foreach (var notches in new[] { 0, 3, 3, 3, 30 })
            {
                game.Scroll(notches);
                game.Wait(1);
                // Takes the rooms whose click point lies at least 5 points inside the screen,
                // leaving out lifts, with those nearest the top right first. ToList fixes the
                // choice before the clicks begin.
                var shown = game
                    .ShipView.PlacedRooms.Where(room => room.Room!.RoomType != RoomType.Lift)
                    .Where(room => new Rect(Vector2.Zero, Screen.Size).Inflate(-5).Contains(game.TopOf(room)))
                    .OrderByDescending(room => game.TopOf(room).X + game.TopOf(room).Y)
                    .ToList();
                foreach (var room in shown)
                {
                    game.ClickAt(game.TopOf(room));
                    game.Wait(0.5f);
                    // A click can land on something that covers the room, such as the HUD; the
                    // room is then not selected and there is no menu to measure.
                    if (!room.isSelected)
                        continue;
                    if (room == shown[0])
                        game.Screenshot($"{width}x{height} ship {shipLevel} zoom {scene.currentScale:F2}");
                    StandsOnTheHighlight($"At zoom {scene.currentScale:F2} {room.RoomDesign.RoomName}");
                    // Cleared and given a moment, so that the next click starts without a
                    // selection.
                    hud.ClearSelection();
                    game.Wait(0.3f);
                }
            }
        });

    [Fact]
    public void SelectingARoomStopsWhatMovesItAndItsParts() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3).WithRoom(RoomType.Laser));
            var laser = game.RoomOf(RoomType.Laser);
            var part = laser.Owner.Children.First();
            // Both tweens last 20 seconds, far longer than the test, so neither can have ended by
            // itself when the positions are compared.
            part.TweenLocalPosition(part.LocalPosition + new Vector3(0, 30, 0), 20);
            laser.Owner.TweenScale(1.5f, 20);
            game.Select(laser);
            // Read after the selection and again a second later. A move of 30 units in 20 seconds
            // covers about 1.5 a second at an even pace, so a tween still running would show.
            var (partAt, scale) = (part.LocalPosition, laser.Owner.LocalScale);
            game.Wait(1);
            Assert.Equal((partAt, scale), (part.LocalPosition, laser.Owner.LocalScale));
        });

    [Fact]
    public void ASelectedLabLetsItsResearchEndOnceItIsLetGo() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
                player.PastTutorial().AtShipLevel(5).WithRoom(RoomType.Research, level: 5).WithStocks(gas: 30_000)
            );
            var lab = game.RoomOf(RoomType.Research);
            game.Select(lab);
            game.Click(MainSceneUIManager.Instance!.selectionMenu.roomResearchButton);
            game.WaitFor<ResearchMenuPanel>();
            game.Wait(0.6f);
            game.Click("Gene Sorting" + "Option");
            game.Click("ResearchBuyButton");
            // Kept as the client's own object, whose state changes in place and is polled from
            // here on.
            var research = PlayerContext.Current.Research.First(found =>
                found.ResearchDesign?.ResearchName == "Gene Sorting"
            );
            game.WaitUntil(() => research.ResearchState == ResearchState.Researching);
            game.Press(KeyCode.Escape);
            // The panel must be gone before the lab can be selected again on the ship.
            game.WaitUntil(() => !Scenes.FindAll<ResearchMenuPanel>().Any(panel => panel.Exists()));

            // Selected, the lab stops following its research; let go, it follows it again and finds it done.
            game.Select(lab);
            // Five seconds more than the research takes, so it is due while the lab is still
            // selected.
            game.Idle(TimeSpan.FromSeconds(research.ResearchDesign!.ResearchTime + 5));
            game.Wait(1);
            // The time is up but the selected lab has not noticed; the research completes after
            // Escape lets the lab go.
            Assert.False(research.IsCompleted);
            game.Press(KeyCode.Escape);
            game.WaitUntil(() => research.IsCompleted, 3);
        });

    // The upgrade's caption turns red when the first upgrade listed is short; a room under construction offers the
    // gauge's rush while the gauge can be used, even when the time left would be rushed for nothing.
    [Theory]
    [InlineData(0, 0)]
    [InlineData(5000, 1200)]
    public void ARoomsMenuShowsItsPriceAndItsRushByTheirColourAndCaption(int minerals, int gauge) =>
        Journey.Once(
            game =>
            {
                game.LaunchToShip(player =>
                {
                    // One figure fills both stocks. With 0 the upgrade cannot be paid; with 5000
                    // it can, and the second half of the test starts it.
                    player
                        .AtShipLevel(8)
                        .WithRoom(ShipEditSteps.IsMine)
                        .WithRoom(RoomType.Printer)
                        .WithStocks(minerals, gas: minerals);
                    (player.User.BoostAmount, player.User.LastBoostDate) = (gauge, player.Store.Now);
                });
                game.Wait(1);
                var (mine, menu) = (
                    game.ShipView.PlacedRooms.First(room => ShipEditSteps.IsMine(room.RoomDesign)),
                    MainSceneUIManager.Instance!.selectionMenu
                );
                game.Select(mine);
                Assert.Equal(
                    minerals == 0 ? new Color(1, 0, 0) : new Color(1, 1, 1),
                    menu.roomUpgradeButton.Label!.Color
                );
                game.Screenshot("finished");
                // Without stocks no upgrade can be started, so this case turns to the printer and
                // ends here.
                if (minerals == 0)
                {
                    // The printer is paid in supplies, which only a station counts: away from one its upgrade is white.
                    MainSceneUIManager.Instance.ClearSelection();
                    game.Wait(0.3f);
                    game.Select(game.RoomOf(RoomType.Printer));
                    Assert.Equal(
                        ("UPGRADE", new Color(1, 1, 1)),
                        (menu.roomUpgradeButton.Text.ToUpperInvariant(), menu.roomUpgradeButton.Label!.Color)
                    );
                    return;
                }

                // Selected anew once the upgrade is under way, because the menu has to be built
                // for a room under construction.
                game.Upgrade(mine);
                game.Select(mine);
                Assert.True(menu.roomRushFreeButton.Owner.ActiveInHierarchy);
                // The very same sprite is required, which tells the gauge's rush from another
                // button state with a similar caption.
                Assert.Same(
                    KitHooks.FindSprite("GaugeRushIcon"),
                    menu.roomRushFreeButton.GetComponentInChildren<Image>()!.Sprite
                );
                game.Screenshot("upgrading");
            },
            $"Faces/{minerals}"
        );

    // A room takes a click of any button: the right one selects it, and on the selected room lets it go.
    [Fact]
    public void ARightClickSelectsARoomAndAnotherLetsItGo() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3).WithRoom(RoomType.Laser));
            var laser = game.RoomOf(RoomType.Laser);
            game.ClickAt(game.TopOf(laser), MouseButton.Right);
            game.WaitUntil(() => laser.isSelected, 2);
            // The point is worked out afresh, as selecting may have moved the room on the screen.
            game.ClickAt(game.TopOf(laser), MouseButton.Right);
            game.WaitUntil(() => !laser.isSelected, 2);
        });
}
