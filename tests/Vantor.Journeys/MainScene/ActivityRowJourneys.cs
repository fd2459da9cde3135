/*
 * Checks the row of activity buttons on the main screen: its order, what a tap fetches from the
 * server, and that it covers nothing the player needs to reach. RowLabels reads the texts of the
 * buttons, and the same texts serve the driver as names to click. The journeys about layout first
 * wait for 银行, the last button, so that they measure a filled row. InReach holds the rules of
 * layout that two of them share, and is called again whenever the screen size or the view has
 * changed. The other journeys follow the row across midnight, a second launch and a visit to a
 * starbase.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

public sealed class ActivityRowJourneys
{
    /// <summary>
    /// The order the buttons must keep, not a list of what must be shown: a button may be missing,
    /// but one with a text not listed here fails the check of the order.
    /// </summary>
    private static readonly string[] RowOrder = ["商城", "感染危机", "戴森球", "优惠", "首充", "银行"];

    /// <summary>
    /// Gives the texts in the order of the panel's children. OfType drops the null that a child
    /// without an ActivityButton yields. The panel must exist, so this can be called only in a
    /// scene that has the row.
    /// </summary>
    private static List<string> RowLabels() =>
        [
            .. ActivityButtonPanel
                .Instance!.Owner.Children.Select(child => child.GetComponent<ActivityButton>())
                .OfType<ActivityButton>()
                .Select(button => button.timerText.Text),
        ];

    [Fact]
    public void TheRowOpensEachActivityOnceItsStateArrivedAndFetchesTheDesignAgainOnTheNextDay()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            // Late in the day, so that the row is used on both sides of the UTC midnight.
            game.Clock.Advance(TimeSpan.FromHours(11.8));
            // Counted before the launch, so that the rise checked below includes what start-up
            // fetches.
            var startedWith = game.Network.Count("getdesigns.json");
            game.LaunchToShip(player =>
                player.AtShipLevel(3).WithItem(ItemSubType.EquipmentHead, 3).WithStocks(ravuvez: 500)
            );
            // Start-up in union mode fetched the documents of the shown activities, and the review state, and still
            // came to the end of its bar.
            Assert.Equal(DownloadDesignTypeEnum.Union, SettingsManager.DownloadDesignType);
            Assert.True(game.Network.Count("getdesigns.json") > startedWith);
            Assert.NotNull(ActivityManager.Instance.themeTaskData);
            Assert.NotNull(ActivityManager.Instance.dysonSphereTaskStageData);
            Assert.NotNull(ActivityManager.Instance.commentInvitationInfo);
            // Exactly one request: start-up must ask for the review state, and must not ask twice.
            Assert.Equal(1, game.Network.Count("/php/comment/GetInfo.php"));
            game.Look("row");
            // The window keeps this size for the rest of this play, so all the taps below are made
            // on the small row.
            game.Resize(640, 360);
            game.Look("row-small");

            var labels = RowLabels();
            // Filtering the full order by what is shown must give the row itself. With 首充 absent,
            // for example, both sides are 商城, 感染危机, 戴森球, 优惠, 银行; two buttons swapped would make
            // them differ.
            Assert.Equal(RowOrder.Where(labels.Contains), labels);
            Assert.Equal(["商城", "感染危机", "戴森球", "优惠"], labels.Take(4));
            // Checked from the end, because 首充 may or may not stand between the first four and
            // this one.
            Assert.Equal("银行", labels[^1]);

            var states = game.Network.Count("dailyshop-getremain.php");
            game.Click("商城");
            var store = game.WaitFor<RavuVezStorePanel>();
            // The state has been asked for once by the time the store is open, and no waiting
            // notice is left over it.
            Assert.Equal(states + 1, game.Network.Count("dailyshop-getremain.php"));
            Assert.False(game.Sees("Please wait"));
            game.Look("store");
            game.Click(store.closeButton!);
            game.WaitUntil(() => !store.Exists());
            game.Click("商城");
            store = game.WaitFor<RavuVezStorePanel>();
            // The second opening on the same day uses the state already held, so the count has not
            // moved.
            Assert.Equal(states + 1, game.Network.Count("dailyshop-getremain.php"));
            game.Click(store.closeButton!);
            game.WaitUntil(() => !store.Exists());

            game.Click("感染危机");
            var theme = game.WaitFor<ThemeAllPanel>();
            // The panel can be there while its data is still on the way, so it is closed only
            // after the waiting notice has gone.
            game.WaitUntil(() => !game.Sees("Please wait"));
            game.Click(theme.closeButton!);
            game.WaitUntil(() => !theme.Exists());
            game.Click("优惠");
            var offers = game.WaitFor<PurchaseActivityPanel>();
            game.WaitUntil(() => !game.Sees("Please wait"));
            game.Click(offers.closeButton!);
            game.WaitUntil(() => !offers.Exists());

            // Past midnight the document is fetched before the state is asked for again.
            game.Idle(TimeSpan.FromMinutes(14));
            // The 11.8 hours advanced at the start are 11 h 48 min, and with these 14 minutes they
            // make 12 h 2 min, which passes midnight from a start at about noon. This line proves
            // that the day did change; without that the counts below would mean nothing.
            Assert.NotEqual(ActivityManager.Instance.ravuVezStoreData!._lastRequestTime.Date, ServerClock.Now.Date);
            var documents = game.Network.Count("dailyshop-getdesigns.json");
            game.Click("商城");
            store = game.WaitFor<RavuVezStorePanel>();
            Assert.Equal(documents + 1, game.Network.Count("dailyshop-getdesigns.json"));
            // One request came from the first opening, none from the second and one from this
            // first opening of the new day.
            Assert.Equal(states + 2, game.Network.Count("dailyshop-getremain.php"));
            // The date of the last request has moved on to the new day, which is what a later
            // opening would be measured against.
            Assert.Equal(ServerClock.Now.Date, ActivityManager.Instance.ravuVezStoreData!._lastRequestTime.Date);
            game.Click(store.closeButton!);
            game.WaitUntil(() => !store.Exists());

            game.Click("银行");
            // Either a panel or the notice that the bank is not available counts as an answer;
            // only a wait that does not end fails here.
            game.WaitUntil(() =>
                !game.Sees("Please wait")
                && (MenuPanelController.IsMenuPanelOpen || game.Sees("This is not available yet."))
            );
            game.Look("bank");
        });
        // The second play launches without setting up a player, so it finds what the first one
        // left on the server.
        journey.Play(game =>
        {
            game.Launch();
            game.FinishLoading();
            Assert.Equal(["商城", "感染危机", "戴森球", "优惠"], RowLabels().Take(4));
            // What the client calls Ravuvez is held as Credits on the server's user.
            Assert.Equal(
                (UserManager.Ravuvez, ShipManager.Instance.PlayerShip.TotalMinerals),
                game.OnServer(player => (player.User.Credits, player.Ship.TotalMinerals))
            );
        });
    }

    [Fact]
    public void TheTallGridOfItemsKeepsTheBarsTabsOverTheRow() =>
        Journey.Once(game =>
        {
            // A crew member off duty gives the bar its crew tab, and many items give the grid its height.
            game.LaunchToShip(player =>
            {
                player.AtShipLevel(3).WithCrew(Rarity.Hero);
                // One item of each kind, taken from the catalogue, so the grid grows along with
                // the kinds that exist.
                foreach (var kind in DesignCatalog.Current.ItemDesigns.Select(design => design.ItemSubType).Distinct())
                    player.WithItem(kind);
            });
            game.WaitUntil(() => RowLabels().Contains("银行"));
            game.Click("ItemsButton");
            game.Click("FullInventoryButton");
            // The controller may be found while it is hidden, so the wait asks for an active one.
            game.WaitFor<InventoryGridScrollController>(found => found.Owner.ActiveInHierarchy);
            game.Wait(0.5f);
            // One wide and one nearly square screen, as the room between the bar and the row
            // depends on the shape.
            foreach (var (width, height) in new[] { (1280, 720), (1024, 768) })
            {
                game.Resize(width, height);
                game.Look($"grid-{width}x{height}");
                Assert.True(game.CanClick("CrewButton"), $"the bar's crew tab lies under the row at {width}x{height}");
            }
            game.Click("CrewButton");
            game.WaitUntil(() => MainSceneUIManager.Instance!.inventoryPanel.ActiveInHierarchy);
            // A tap caught by the row would have opened an activity's panel instead of the crew
            // tab.
            Assert.Null(MenuPanelController.GetVisibleMenuPanel());
        });

    [Fact]
    public void TheRowAndTheDropshipLeaveEveryRoomInReachWhileARoomIsPlacedAndAfter() =>
        Journey.Once(game =>
        {
            // The third hull of the Kethra lies lowest and farthest out at its bottom left corner: a gym there, with
            // the captain in it, and items aboard, so that the inventory bar shows its tab.
            game.LaunchToShip(player =>
            {
                player.ChangeHull(
                    DesignCatalog.Current.ShipDesigns.First(hull => hull.ShipDesignName == "Kethra Tongs")
                );
                var design = DesignCatalog.Current.RoomDesigns.First(room => room.RoomType == RoomType.Training);
                // Keeps the cells where the gym may stand, then takes the highest row, which is
                // the lowest on screen, and in it the smallest column. Of the cells (row 5, column
                // 3), (5, 1) and (4, 0) it picks (5, 1). AddRoom takes the column first.
                var corner = GridMap
                    .Of(player.Ship)
                    .grid.Cast<Grid>()
                    .Where(cell => !cell.IsAreaInvalid(null, design, out _))
                    .OrderByDescending(cell => cell.row)
                    .ThenBy(cell => cell.column)
                    .First();
                var gym = player.AddRoom(design, corner.column, corner.row);
                player.Ship.Characters.First(member => member.IsCaptain).RoomId = gym.RoomId;
                player.WithItem(ItemSubType.EquipmentHead, 3).WithStocks(minerals: 5000);
            });
            game.WaitUntil(() => RowLabels().Contains("银行"));
            var captain = ShipManager.Instance.PlayerShip.PlayerVnCharacter!;
            var lab = DesignCatalog.Current.RoomDesigns.First(room => room.RoomType == RoomType.Research);
            // Each size is checked before, during and after placing, and the next one starts from
            // the view the last one left behind.
            foreach (var (width, height) in new[] { (800, 450), (1024, 768), (1920, 1080), (1280, 720) })
            {
                game.Resize(width, height);
                game.Wait(0.5f);
                InReach(game, captain, $"{width}x{height}");
                // A room taken from the shop fits the ship to the view, which brings its rooms out to the edges.
                game.TakeFromShop(lab);
                game.Wait(1);
                game.Look($"placing-{width}x{height}");
                InReach(game, captain, $"placing at {width}x{height}");
                game.Press(KeyCode.Escape);
                // InReach chooses its check of the row by mouseAttached, so the room must have
                // been let go before it is called again.
                game.WaitUntil(() => !MainSceneUIManager.mouseAttached);
                game.Wait(0.5f);
                InReach(game, captain, $"after placing at {width}x{height}");
            }
            game.Select(captain);
            // The notice would mean that the tap on the captain had landed on an activity button.
            Assert.False(game.Sees("This is not available yet."));
        });

    /// <summary>
    /// Three hulls by four screen sizes, each pair once. Each case has a journey of its own, so no
    /// view is carried over from another.
    /// </summary>
    [Theory]
    [InlineData("Meridian Cutter", 800, 450)]
    [InlineData("Oruun Minnow", 1024, 768)]
    [InlineData("Kethra Chisel", 1280, 720)]
    [InlineData("Meridian Cutter", 1920, 1080)]
    [InlineData("Oruun Minnow", 800, 450)]
    [InlineData("Kethra Chisel", 1024, 768)]
    [InlineData("Meridian Cutter", 1280, 720)]
    [InlineData("Oruun Minnow", 1920, 1080)]
    [InlineData("Kethra Chisel", 800, 450)]
    [InlineData("Meridian Cutter", 1024, 768)]
    [InlineData("Oruun Minnow", 1280, 720)]
    [InlineData("Kethra Chisel", 1920, 1080)]
    public void TheSecondHullsCloserViewAfterItsLabIsBuiltLeavesEveryRoomInReach(string hull, int width, int height) =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
            {
                player.ChangeHull(DesignCatalog.Current.ShipDesigns.First(design => design.ShipDesignName == hull));
                player.WithItem(ItemSubType.EquipmentHead, 3).WithStocks(minerals: 5000);
            });
            // The size is set before the lab is taken, so the closer view is worked out for this
            // size.
            game.Resize(width, height);
            game.WaitUntil(() => RowLabels().Contains("银行"));
            var captain = ShipManager.Instance.PlayerShip.PlayerVnCharacter!;
            var lab = DesignCatalog.Current.RoomDesigns.First(room =>
                room is { RoomType: RoomType.Research, Level: 1 }
            );
            // Taken from the shop, the room brings the view closer, to the ship's own size, and it stays there after.
            // It goes to the lowest free place nearest the left, beside the row and the dropship.
            game.TakeFromShop(lab);
            var corner = game
                .ShipView.gridMap.grid.Cast<Grid>()
                .Where(cell => !cell.IsAreaInvalid(null, lab, out _))
                .OrderByDescending(cell => cell.row)
                .ThenBy(cell => cell.column)
                .First();
            // The step from the corner cell to the middle of the lab's area, where the click has
            // to land. A lab 3 columns wide and 2 rows high gives (2, -1) times half a cell: one
            // cell to the right and half a cell down. The row part is negative because rows count
            // downwards while y grows upwards. A lab of one cell gives no step.
            var toCentre = new Vector3(lab.Columns - 1, 1 - lab.Rows, 0) * GameEntity.CellSize / 2;
            game.ClickAt(game.OnScreen(game.ShipView.WorldPositionOf(corner) + toCentre));
            game.WaitUntil(() => !MainSceneUIManager.mouseAttached);
            game.Wait(1);
            // Idles five seconds past the construction time; the wait that follows then ends only
            // when the game itself shows the lab as finished.
            game.Idle(TimeSpan.FromSeconds(lab.ConstructionTime + 5));
            game.WaitUntil(() => game.RoomOf(RoomType.Research).Room!.RoomStatus == RoomStatus.Normal);
            game.Wait(1);
            var scene = MainSceneController.Instance!;
            // A smaller scale is a closer view. Without this check the rest could pass on the
            // ordinary view and say nothing about the closer one.
            Assert.True(scene.currentScale < scene.zoomDefault, "the view was not the closer one");
            game.Look($"built-{hull}-{width}x{height}");
            InReach(game, captain, $"just after the lab was built at {width}x{height}");
            // Nor does the row reach over the edge of a room.
            var row = Driver.Drawn(Scenes.Find("ActivityRow")!).ScreenBounds;
            // Stricter than InReach, which asks only that the middle of a room be free: here the
            // row may not overlap any part of one.
            foreach (var room in game.ShipView.PlacedRooms)
                Assert.False(row.Overlaps(room.Owner.ScreenRect()), $"the row lay over {room.Owner.Name}");
        });

    /// <summary>
    /// The row stays, the dropship lies clear of the rooms, the captain, the row and the inventory bar, and nothing of the
    /// interface lies over the middle of a room or of the captain. While a room is carried, the row waits greyed out.
    /// </summary>
    private static void InReach(Driver game, VnCharacter captain, string when)
    {
        // The row takes no taps while a room is carried, so being seen is enough then; at other
        // times it must be possible to click it.
        Assert.True(
            MainSceneUIManager.mouseAttached ? game.Sees("银行") : game.CanClick("银行"),
            $"the row was gone {when}"
        );
        // Measured on each call, since a new size or view moves both the dropship and the rooms.
        var dropship = MainSceneController.Instance!.dropShip.ScreenRect();
        var rooms = game.ShipView.PlacedRooms.Where(room => room.Owner.ActiveInHierarchy).ToList();
        foreach (var room in rooms)
        {
            Assert.False(dropship.Overlaps(room.Owner.ScreenRect()), $"the dropship lay over {room.Owner.Name} {when}");
            // The test passes when nothing is hit or when something of the ship is; only a part of
            // the interface on top fails it.
            Assert.False(
                Pointer.HitTest(room.Owner.ScreenRect().Center) is { IsInterface: true },
                $"the interface lay over the middle of {room.Owner.Name} {when}"
            );
        }
        Assert.False(
            Pointer.HitTest(game.PointOn(captain)) is { IsInterface: true },
            $"the captain was covered {when}"
        );
        // Whole rectangles are compared here, so even a corner of the dropship over the bar or the
        // row fails.
        foreach (var control in new[] { "ItemsButton", "ActivityRow" })
            Assert.False(
                dropship.Overlaps(Scenes.Find(control)!.ScreenRect()),
                $"the dropship lay over {control} {when}"
            );
    }

    [Fact]
    public void AVisitToTheStarbaseLeavesTheRowAsItWas()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            // The council, the fleet and its starbase are in place before the launch, so that
            // there is a starbase to board.
            game.LaunchToShip(player =>
                player
                    .AtShipLevel(3)
                    .WithRoom(RoomType.Council)
                    .InFleet("Night Watch", 0, AllianceMembership.Major)
                    .WithStarbase("Haven")
            );
            var before = RowLabels();
            // Makes sure the row was complete when it was read; two half-filled rows could
            // otherwise agree at the end.
            Assert.Equal("银行", before[^1]);

            game.BoardStarbase();
            // The starbase is no shop window: the row stays empty while the captain is aboard it.
            Assert.Empty(RowLabels());
            Assert.False(game.Sees("银行"));

            game.Click("MissionButton");
            // The way back goes through the loading scene, and the scenes are awaited in that
            // order.
            game.ReachScene("LoadingScene");
            game.ReachScene("MainScene");
            // RowLabels reads the panel's Instance without a check, so the panel of the new main
            // scene must be there first.
            game.WaitUntil(() => ActivityButtonPanel.Instance.Exists());
            game.FinishLoading();
            // Compares the whole list, so a button lost, doubled or moved by the visit is noticed.
            Assert.Equal(before, RowLabels());
            game.Look("row-after-visit");
        });
    }
}
