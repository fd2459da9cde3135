/*
 * Drives the ship view of a running game with wheel, mouse, touch and key input, then reads
 * MainSceneController and its camera to check zoom, pan, the hull's fade and whether the ship
 * takes clicks. Each test runs in a game of its own through Journey.Once, but the steps inside a
 * test build on one another: the zoom, camera position and pointer left by one gesture are where
 * the next begins, so steps cannot be reordered freely. The last test uses the same scene for the
 * ships that carry chat lines, with ChatFrom making the messages and Senders reading back who is
 * flying.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

public class ShipViewCameraJourneys
{
    /// <summary>
    /// Screen point in pixels from which the gestures start. The tests rely on it lying clear of
    /// the HUD and of the rooms, so a press here reaches the ship view and selects nothing.
    /// </summary>
    private static readonly Vector2 OpenSky = new(400, 160);

    [Fact]
    public void TheCameraZoomsToTheHullAndStopsAtItsBounds() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(3));
            var scene = MainSceneController.Instance!;
            var (hull, camera) = (scene.playerShipEntity.exSkinControlGroup, scene.focusCamera.Owner);
            game.Screenshot("arrived");
            // The launch ends zoomed in far enough for the hull to be gone and the rooms to show.
            Assert.Equal(0, hull.Alpha, 0.01f);

            // A zoom that rests between the thresholds leaves the hull half shown.
            scene.SetCurrentScale(1.65f);
            // Gives the hull time to reach its new alpha before it is read.
            game.Wait(1);
            Assert.Equal(0.5f, hull.Alpha, 0.01f);
            // The hull's own picture takes the alpha as well as its group, so it is fainter than its skin.
            Assert.Equal(0.5f, scene.playerShipEntity.shipExterior.Color.A, 0.01f);

            // The wheel over a counter of the HUD zooms, and a drag begun on it pans the ship.
            game.MoveTo(game.PointOf("RavuvezCounter"));
            // A negative scroll zooms out, which raises currentScale; a positive one zooms in.
            game.Scroll(-3);
            Assert.NotEqual(1.65f, scene.currentScale);
            var resting = camera.Position;
            game.Drag(game.PointOf("RavuvezCounter"), OpenSky);
            Assert.NotEqual(resting, camera.Position);
            // Mirrors the counter's position through OpenSky, so the second drag undoes the first.
            // With the counter at (100, 20), the first drag moves by (300, 140); back is (700,
            // 300), and dragging from there to OpenSky moves by (-300, -140).
            var back = OpenSky + (OpenSky - game.PointOf("RavuvezCounter"));
            game.Drag(back, OpenSky);

            game.MoveTo(OpenSky);
            // Far more notches than the range holds, so the scale must come to rest exactly on the
            // bound instead of running past it.
            game.Scroll(-30);
            game.Screenshot("far");
            Assert.Equal((scene.Zoom.Max, 1), (scene.currentScale, hull.Alpha));
            game.Scroll(30);
            game.Screenshot("near");
            // The camera looks at the ship from negative Z, so the nearest zoom is the nearest
            // distance with its sign turned.
            Assert.Equal(-CameraZoom.NearestDistance, camera.Position.Z, 0.01f);
            Assert.Equal(0, hull.Alpha);

            // Fingers closing from 400 to 100 pixels zoom out, which lifts the scale off the
            // minimum that the last scroll reached. The scroll after it zooms back in for the pan
            // checks.
            Pinch(game, fromPixels: 400, toPixels: 100);
            Assert.True(scene.currentScale > scene.Zoom.Min);
            game.Scroll(30);

            // Notes which point of the scene lies under the pointer. After the drag the same
            // point, to within one unit, must lie under the pointer's new position, so the ship
            // follows the hand at this zoom.
            var grabbed = scene.GetTouchPositionInMainscene(OpenSky);
            game.Drag(OpenSky, OpenSky + new Vector2(120, 60));
            Assert.True(Vector3.Distance(grabbed, scene.GetTouchPositionInMainscene(Input.MousePosition)) < 1);
            // The camera moves against the drag, so dragging towards larger x and y pushes it to
            // the smallest corner of its bounds. Six long drags are more than the way there, which
            // tests the stop as well.
            for (var i = 0; i < 6; i++)
                game.Drag(OpenSky, OpenSky + new Vector2(600, 380));
            Assert.Equal(scene.PanBounds.Min, camera.Position.XY());
            Assert.True(scene.viewPort.interactable);

            // A pan key pressed during a drag leaves the drag as it is, so its release still clicks nothing.
            game.Grab(OpenSky);
            // The button stays down after the glide, so the drag is still under way when the key
            // is pressed.
            game.GlideTo(OpenSky - new Vector2(200, 100));
            Assert.True(MainSceneController.mouseDragging);
            game.Press(KeyCode.LeftArrow);
            Assert.True(MainSceneController.mouseDragging);
            Assert.False(scene.viewPort.interactable);
            // Ends the drag, then brings the camera back to the smallest corner, so that the keys
            // below have to cross the whole range to reach PanBounds.Max.
            game.Release();
            for (var i = 0; i < 6; i++)
                game.Drag(OpenSky, OpenSky + new Vector2(600, 380));

            // The keys move the ship's camera alone: the sky stays where the last drag left it.
            var sky = Scenes.FindAll<Camera>().First(seen => seen.Owner.Name == "BackgroundCamera").Owner;
            var skyAt = sky.Position;
            game.Hold(5, KeyCode.RightArrow, KeyCode.UpArrow);
            Assert.Equal(scene.PanBounds.Max, camera.Position.XY());
            Assert.Equal(skyAt, sky.Position);

            // Returns to the default zoom before the window changes size, so the pictures of both
            // sizes show the same view.
            scene.EnvelopCanvasOverShip(scene.zoomDefault, 0.5f);
            foreach (var (width, height) in new[] { (1920, 1080), (1024, 768) })
            {
                game.Resize(width, height);
                game.Wait(1);
                game.Screenshot($"{width}x{height}");
            }
        });

    // A focus move counts as a drag under way: a press during it pans on from where the last drag left the camera.
    [Fact]
    public void APressDuringAFocusMovePansOnFromTheLastDrag() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(3));
            var scene = MainSceneController.Instance!;
            var camera = scene.focusCamera.Owner;
            game.Drag(OpenSky, OpenSky + new Vector2(-40, 0));
            // Taken before the focus move starts, because the pan is expected to go on from this
            // position and not from wherever the move has carried the camera by the time of the
            // press.
            var (left, at) = (camera.Position.XY(), Input.MousePosition);

            // The move is given 2 seconds and the press comes after half a second, so it lands in
            // the middle of the move.
            scene.EnvelopCanvasOverShip(scene.currentScale, 2);
            game.Wait(0.5f);
            game.Grab(at);
            game.MoveTo(at + new Vector2(60, 0));
            // Turns 60 pixels into scene units at the present zoom. The camera goes the other way:
            // if 60 pixels span 3 units, it must end 3 units below left.X, with Y unchanged.
            var moved =
                scene.GetTouchPositionInMainscene(at + new Vector2(60, 0)) - scene.GetTouchPositionInMainscene(at);
            Assert.True(MainSceneController.mouseDragging);
            Assert.Equal(left.X - moved.X, camera.Position.X, 0.5f);
            Assert.Equal(left.Y, camera.Position.Y, 0.5f);
            game.Release();
        });

    // A drag that a panel cuts off leaves the ship closed to clicks until a press after the panel, whose click it takes.
    [Fact]
    public void ADragCutOffByAPanelLeavesTheShipClosedUntilTheNextPress() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(3));
            var scene = MainSceneController.Instance!;
            game.Grab(OpenSky);
            game.GlideTo(OpenSky - new Vector2(200, 100));
            // Opened by a call and not by a click, since the mouse button is still held for the
            // drag.
            MainSceneUIManager.Instance!.ShowOptionsMenu();
            game.WaitFor<OptionsMenuPanel>();
            game.Wait(0.2f);
            Assert.False(scene.viewPort.interactable);
            game.Release();
            game.Press(KeyCode.Escape);
            game.WaitUntil(() => !MenuPanelController.IsMenuPanelOpen);
            // Neither the release over the panel nor the panel's closing opens the ship to clicks
            // again.
            Assert.False(scene.viewPort.interactable);

            var reactor = game.RoomOf(RoomType.Reactor);
            // This one click has to do both: its press opens the ship again, and its release still
            // selects the reactor.
            game.Click(reactor.Owner);
            Assert.Equal(reactor.Owner, MainSceneUIManager.Instance.selectedObject);
        });

    // Over the inventory's list the camera holds still; once the pointer has left it, the wheel zooms again.
    [Fact]
    public void TheCameraHoldsStillWhileThePointerIsOverTheInventory() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
            {
                player.AtShipLevel(3);
                player.AddStoredRoom(DesignCatalog.Current.RoomDesigns.First(room => room.RoomType == RoomType.Laser));
            });
            var (scene, hud) = (MainSceneController.Instance!, MainSceneUIManager.Instance!);
            var camera = scene.focusCamera.Owner;
            game.Click("RoomsButton");
            game.Wait(1);
            // The middle of the scrolling area around the list, in screen coordinates, so both the
            // wheel and the drag begin over the inventory.
            var shelf = hud.inventoryRoomList.GetComponentInParent<KitScroll>()!.Owner.ScreenRect().Center;
            var (scale, still) = (scene.currentScale, camera.Position);
            game.MoveTo(shelf);
            game.Scroll(-3);
            game.Drag(shelf, shelf + new Vector2(100, 0));
            Assert.Equal((scale, still), (scene.currentScale, camera.Position));

            game.MoveTo(OpenSky);
            game.Scroll(-3);
            Assert.NotEqual(scale, scene.currentScale);
        });

    [Fact]
    public void CrewCarriedOverTheHullAreTappedWhereTheyStandOnceDropped() =>
        Journey.Once(game =>
        {
            // Sets one crew member who is not the captain to RoomId 0. The test finds the member
            // again by that id, and Single would throw if another had it too.
            game.LaunchToShip(player =>
                player.FullyBuilt(3).Ship.Characters.First(member => member is { IsCaptain: false }).RoomId = 0
            );
            var scene = MainSceneController.Instance!;
            var hull = scene.playerShipEntity.exSkinControlGroup;
            var member = ShipManager.Instance.PlayerShip.Characters.Single(member => member.RoomId == 0);
            game.MoveTo(OpenSky);
            // Zooms out notch by notch and stops as soon as the hull is fully opaque, so the test
            // does not depend on the scale at which that happens.
            while (scene.Zoom.ExteriorOpacity < 1)
                game.Scroll(-1);
            game.Wait(1);
            Assert.Equal(1, hull.Alpha);

            // The carry lifts the hull off the rooms, and the drop leaves them in view.
            game.Click("CrewButton");
            // An empty room two columns wide, so nobody already there stands in the way of the
            // drop.
            var room = game.ShipView.PlacedRooms.First(room =>
                room is { RoomDesign.Columns: 2, friendlyCharactersInRoom: [] }
            );
            game.Carry(member, game.TopOf(room));
            game.WaitUntil(() => member.RoomId == room.Id);
            game.Wait(1);
            game.Screenshot("dropped");
            Assert.Equal(0, hull.Alpha);
            // Selecting works only because the faded hull no longer takes the click meant for the
            // crew member.
            game.Select(member);
            game.WaitFor("Remove");

            // The next move of the zoom brings the hull back, and the hull takes the clicks again.
            game.ClickAt(game.PointOn(member));
            game.WaitUntil(() => !game.FigureOf(member).isSelected);
            game.MoveTo(OpenSky);
            game.Scroll(-1);
            game.Wait(1);
            Assert.Equal(1, hull.Alpha);
            game.ClickAt(game.PointOn(member));
            game.Wait(0.5f);
            Assert.False(game.FigureOf(member).isSelected);
        });

    [Fact]
    public void ChatLinesFlyPastAndWaitTheirTurnWhenTheSkyIsFull() =>
        Journey.Once(game =>
        {
            game.LaunchToShip();
            for (var sender = 1; sender <= 21; sender++)
                MessageManager.Instance.AddNewMessage(ChatFrom(sender), isPusher: true);
            // Twenty of the 21 lines fly at once and the last one waits. The ids are sorted
            // because the order in which the ships are found does not matter.
            Assert.Equal(Enumerable.Range(1, 20), Senders().Order());

            game.Wait(28);
            game.Screenshot("traffic");
            // Sender 21 appears only after one of the twenty ships has become free.
            game.WaitUntil(() => Senders().Contains(21), 90);
        });

    /// <summary>
    /// Holds finger 1 at OpenSky and moves finger 2 along a level line, from fromPixels to toPixels
    /// away. For 400 and 100 it goes from (800, 160) to (500, 160). A smaller end distance zooms
    /// out.
    /// </summary>
    private static void Pinch(Driver game, int fromPixels, int toPixels)
    {
        InputFeed.Touch(1, TouchPhase.Began, OpenSky);
        foreach (
            var (phase, apart) in new[]
            {
                (TouchPhase.Began, fromPixels),
                (TouchPhase.Moved, toPixels),
                (TouchPhase.Ended, toPixels),
            }
        )
        {
            // A step before each phase lets the game see the touches in separate frames; fed all
            // at once, there would be no movement between two frames to measure.
            game.Step();
            InputFeed.Touch(2, phase, OpenSky + new Vector2(apart, 0));
        }
        InputFeed.Touch(1, TouchPhase.Ended, OpenSky);
        game.Step(2);
    }

    /// <summary>
    /// Leaves out the ships that are not in use, so the ids are those of the lines now in flight.
    /// </summary>
    private static IEnumerable<int> Senders() =>
        Scenes.FindAll<BackgroundShip>().Where(ship => ship.inUse).Select(ship => ship.userId);

    /// <summary>
    /// Uses one number as both message and user id, so the userId of a ship tells which line it
    /// carries.
    /// </summary>
    private static VnMessage ChatFrom(int sender) =>
        new()
        {
            MessageId = sender,
            UserId = sender,
            UserName = $"Pilot {sender}",
            MessageString = "Fair winds!",
            MessageDate = ServerClock.Now,
            ShipDesignId = 1,
        };
}
