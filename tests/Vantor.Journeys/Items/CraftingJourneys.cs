/*
 * Follows the crafting panel from a press on a build control to the units the server holds. Edits
 * to a room's queue are gathered for a short countdown and sent as one order, and a rush has to
 * wait for an order still on its way. The journeys therefore count network calls as well as units
 * and stocks. The helpers seed the ship and compare stored plus queued units on both sides, and
 * journeys that play twice also check what was kept.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

public class CraftingJourneys
{
    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;

    /// <summary>
    /// Two launchers are needed because one journey pages from the first to the second. The android
    /// bay and the carrier serve the journey on limits, and the stocks are high enough that costs
    /// do not stop an add.
    /// </summary>
    private static void Seed(Player player) =>
        player
            .PastTutorial()
            .AtShipLevel(7)
            .WithRoom(RoomType.Missile)
            .WithRoom(RoomType.Missile)
            .WithRoom(RoomType.Android)
            .WithRoom(RoomType.Carrier)
            .WithStocks(minerals: 20_000, gas: 20_000, ravuvez: 500);

    /// <summary>
    /// Finds the room again by its id, so the answer comes from the current ship even if the
    /// caller's room object is an older one. The cast means that it works for main rooms only.
    /// </summary>
    private static string QueueOf(VnRoom room) => ((VnMainRoom)Ship.GetRoomByRoomId(room.RoomId)!).ManufactureString;

    // Rockets take seconds to build, so what the queue held may already be in storage.
    private static int Made(ItemDesign design) => Made(Ship, design);

    /// <summary>
    /// Adds what is stored to what is queued in all rooms, so a unit that finishes between two
    /// readings does not change the sum: 4 stored and 3 queued make 7, and so do 5 and 2. A design
    /// without a stack counts as zero stored.
    /// </summary>
    private static int Made(VnMainShip ship, ItemDesign design) =>
        (ship.GetItemByItemDesignId(design.ItemDesignId)?.Quantity ?? 0)
        + ship.Rooms.Sum(room => room.GetManufactureQueueItemCountById(design.ItemDesignId));

    /// <summary>Stocks, and the units of a design stored and queued, as the client and the server hold them.</summary>
    private static void QueuesAgreeWithServer(Driver game, ItemDesign design)
    {
        // Stocks are compared first, and then the sum for this one design. The split between
        // storage and queue may differ for a moment, so it is not compared here.
        game.AgreesWithServer();
        Assert.Equal(game.OnServer(player => Made(player.Ship, design)), Made(design));
    }

    // The ship's rooms are out of sight on the map, and the units that their queues finish there are stored all the same.
    [Fact]
    public void UnitsFinishedWhileTheMapIsOpenAreStoredOnBothSides() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(Seed);
            var launcher = game
                .ShipView.roomEntities.OfType<RoomMainEntity>()
                .First(view => view.RoomDesign.RoomType == RoomType.Missile);
            game.Select(launcher);
            game.Click(MainSceneUIManager.Instance!.selectionMenu.roomBuildButton);
            game.WaitFor<AmmoCraftingMenuPanel>();
            game.Wait(1);
            // Takes the design from a missile the ship already holds, so the seeded ship must have
            // at least one.
            var rocket = Ship
                .ItemsBelongingToShip.First(item => item.ItemDesign!.ItemType == ItemType.Missile)
                .ItemDesign!;
            var stored = Ship.GetItemByItemDesignId(rocket.ItemDesignId)!.Quantity;
            game.Click("Build " + rocket.ItemDesignName);
            game.Click("Build " + rocket.ItemDesignName);
            // Closing the panel must not lose the edits: both adds still go out, as a single
            // order.
            game.Press(KeyCode.Escape);
            game.Wait(1.5f);
            Assert.Equal(1, game.Network.Count("BuyMissile3"));

            game.OpenGalaxy();
            // Leaves time for both units even when they are built one after the other, with two
            // seconds to spare. A build time of 5 would give 12.
            game.Wait(rocket.BuildTime * 2 + 2);
            // Reads storage alone. The combined count would be right even if the units had stayed
            // in the queue.
            Assert.Equal(stored + 2, Ship.GetItemByItemDesignId(rocket.ItemDesignId)!.Quantity);
            QueuesAgreeWithServer(game, rocket);
            game.ItemsAgreeWithServer();
        });

    [Fact]
    public void QueuesGoOutOnceForEveryRoomEditedAndAgreeWithTheServer()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(Seed);
            var launchers = game
                .ShipView.roomEntities.OfType<RoomMainEntity>()
                .Where(view => view.RoomDesign.RoomType == RoomType.Missile)
                .ToList();
            game.Select(launchers[0]);
            game.Click(MainSceneUIManager.Instance!.selectionMenu.roomBuildButton);
            var panel = game.WaitFor<AmmoCraftingMenuPanel>();
            game.Wait(1);
            game.Screenshot("crafting");

            var rocket = Ship
                .ItemsBelongingToShip.First(item => item.ItemDesign!.ItemType == ItemType.Missile)
                .ItemDesign!;
            var first = panel.selectedRoom!.Room!;
            // Taken before the first add; the later unit counts, up to 11 more, are all measured
            // from here.
            var (minerals, gas, made) = (Ship.TotalMinerals, Ship.TotalGas, Made(rocket));
            for (var i = 0; i < 3; i++)
            {
                // The press clicks once, and the tap that builds plays nothing.
                var sounds = SoundManager.EffectsRequested;
                game.Click("Build " + rocket.ItemDesignName);
                Assert.Equal(sounds + 1, SoundManager.EffectsRequested);
                // Short enough for the next add to fall within the same countdown, so that the
                // three adds make one order.
                game.Wait(0.2f);
            }
            game.Wait(0.6f);
            Assert.Equal(1, game.Network.Count("BuyMissile3"));
            Assert.Equal(made + 3, Made(rocket));
            Assert.Equal(
                (minerals - 3 * rocket.MineralCost, gas - 3 * rocket.GasCost),
                (Ship.TotalMinerals, Ship.TotalGas)
            );
            game.Screenshot("queued");

            // A cancel, then a page and an add in the other launcher, closed before either countdown ends.
            var beforeCancel = SoundManager.EffectsRequested;
            game.Click("Queued " + rocket.ItemDesignName);
            Assert.Equal(beforeCancel + 1, SoundManager.EffectsRequested);
            game.Click("NextFactory");
            game.Wait(0.1f);
            var second = panel.selectedRoom!.Room!;
            Assert.NotEqual(first.RoomId, second.RoomId);
            game.Click("Build " + rocket.ItemDesignName);
            game.Press(KeyCode.Escape);
            game.Wait(1.5f);
            // One order came from the three adds, one from the cancel in the first launcher and
            // one from the add in the second.
            Assert.Equal(3, game.Network.Count("BuyMissile3"));
            // Still three more than at the start: the cancel took one away and the other launcher
            // added one.
            Assert.Equal(made + 3, Made(rocket));
            QueuesAgreeWithServer(game, rocket);

            // A rush finishes the rest of a longer queue.
            game.Select(launchers[0]);
            game.Click(MainSceneUIManager.Instance!.selectionMenu.roomBuildButton);
            game.WaitFor<AmmoCraftingMenuPanel>();
            for (var i = 0; i < 8; i++)
                game.Click("Build " + rocket.ItemDesignName);
            game.Wait(0.1f);
            var ravuvez = UserManager.Ravuvez;
            game.Click("RushQueue");
            game.Wait(1);
            var rushes = game.Network.Count("SpeedUpBuildingMissilesUsingCredits");
            Assert.Equal("", QueueOf(first));
            Assert.True(UserManager.Ravuvez < ravuvez);
            // The three from before and the eight just added make 11. A rush finishes units
            // without adding or losing any.
            Assert.Equal(made + 11, Made(rocket));
            game.Screenshot("rushed");
            QueuesAgreeWithServer(game, rocket);

            // An add made after a rush whose queue is still on its way waits for the rush, which would finish it too,
            // and its unit waits with it, even once the panel has closed.
            var orders = game.Network.Count("BuyMissile3");
            // Holds the order back, so that the rush is pressed while the queue it depends on has
            // not been answered.
            game.Network.Delay("BuyMissile3");
            game.Click("Build " + rocket.ItemDesignName);
            game.Click("Build " + rocket.ItemDesignName);
            game.Wait(0.1f);
            game.Click("RushQueue");
            game.Click("Build " + rocket.ItemDesignName);
            game.Press(KeyCode.Escape);
            game.Wait(3);
            // Just the order with the first two adds has gone out. The third add and the rush are
            // both held, as the unchanged rush count below shows.
            Assert.Equal(orders + 1, game.Network.Count("BuyMissile3"));
            Assert.Equal(rushes, game.Network.Count("SpeedUpBuildingMissilesUsingCredits"));
            // Lets the delayed order through, after which the waiting rush goes out exactly once
            // although the panel is closed.
            game.Network.Mend();
            game.Wait(1);
            Assert.Equal(rushes + 1, game.Network.Count("SpeedUpBuildingMissilesUsingCredits"));
            game.AgreesWithServer();
            game.Select(launchers[0]);
            game.Click(MainSceneUIManager.Instance!.selectionMenu.roomBuildButton);
            game.WaitFor<AmmoCraftingMenuPanel>();
            game.Wait(0.5f);

            // Discarding stored units, which the panel then counts again.
            var stored = Ship.GetItemByItemDesignId(rocket.ItemDesignId)!.Quantity;
            game.Click("Discard " + rocket.ItemDesignName);
            game.WaitFor<EjectionMenuPanel>();
            game.Click("More");
            game.Click("ConfirmDiscard");
            // The stack has to shrink before the panel's new count can be compared with the
            // server's.
            game.WaitUntil(() => Ship.GetItemByItemDesignId(rocket.ItemDesignId)!.Quantity < stored);
            game.Wait(1);
            QueuesAgreeWithServer(game, rocket);

            game.Click("About " + rocket.ItemDesignName);
            game.WaitFor<AmmoInfoPanel>();
            game.Wait(1);
            game.Screenshot("information");
            game.Resize(1024, 768);
            game.Look("information-small");
            game.Resize(1920, 1080);
            game.Look("information-large");
            // Back to the size the journey had before, since the panel is still to be closed and
            // looked at again.
            game.Resize(1280, 720);
            game.Press(KeyCode.Escape);
            game.Wait(0.6f);

            game.Resize(1024, 768);
            game.Wait(0.5f);
            game.Screenshot("crafting-small");
            game.Resize(1920, 1080);
            game.Wait(0.5f);
            game.Screenshot("crafting-large");
            game.ItemsAgreeWithServer();
            // Kept for the second play, which has to find the same total. The sum is used because
            // units may still move from queue to storage in between.
            game.Remember("rockets", Made(rocket));
        });
        journey.Play(game =>
        {
            game.FindsTheSameShip();
            var rocket = Ship
                .ItemsBelongingToShip.First(item => item.ItemDesign!.ItemType == ItemType.Missile)
                .ItemDesign!;
            Assert.Equal(game.Recall<int>("rockets"), Made(rocket));
        });
    }

    [Fact]
    public void AQueueThatTheShipFinishesWhileThePanelIsOpenLeavesNoRushBehind() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(Seed);
            var launcher = game.RoomOf(RoomType.Missile);
            game.Select(launcher);
            game.Click(MainSceneUIManager.Instance!.selectionMenu.roomBuildButton);
            var panel = game.WaitFor<AmmoCraftingMenuPanel>();
            game.Wait(1);
            var rocket = Ship
                .ItemsBelongingToShip.First(item => item.ItemDesign!.ItemType == ItemType.Missile)
                .ItemDesign!;
            game.Click("Build " + rocket.ItemDesignName);
            game.WaitUntil(() => game.CanClick("RushQueue"), 2);
            // The order has gone out by now, so that the unit is the server's to build.
            game.WaitUntil(() => !AmmoCraftingMenuPanel.HasUnsentQueue((VnMainRoom)panel.selectedRoom!.Room!), 3);
            // The unit's time is up, and the ship's own look at its rooms stores it before the panel's queue does.
            game.Clock.Advance(TimeSpan.FromSeconds(rocket.BuildTime + 1));
            // Called directly, so that the ship's check is sure to come first and the panel finds
            // its queue already emptied.
            launcher.CheckNotifications();
            Assert.Equal("", QueueOf(panel.selectedRoom!.Room!));
            game.Wait(1);
            Assert.False(game.CanClick("RushQueue"));
            QueuesAgreeWithServer(game, rocket);
        });

    [Fact]
    public void TheLimitsStopAddsAndTheAndroidBayShowsItsCrew()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(Seed);
            game.Select(game.RoomOf(RoomType.Android));
            game.Click(MainSceneUIManager.Instance!.selectionMenu.roomBuildButton);
            var panel = game.WaitFor<AmmoCraftingMenuPanel>();
            game.Wait(1);
            var android = Ship
                .ItemsBelongingToShip.First(item => item.ItemDesign!.ItemType == ItemType.Android)
                .ItemDesign!;
            var room = panel.selectedRoom!.Room!;
            // Fills the queue to its limit. The used space then equals the number of adds, so an
            // android takes up one space.
            for (var i = 0; i < room.Design.ManufactureCapacity; i++)
                game.Click("Build " + android.ItemDesignName);
            game.Wait(1);
            Assert.Equal(room.Design.ManufactureCapacity, ((VnMainRoom)room).QueuedSpace);
            // One more is ignored without a word, and its build control stays as it was.
            var stocks = (Ship.TotalMinerals, Ship.TotalGas);
            game.Click("Build " + android.ItemDesignName);
            game.Wait(1);
            Assert.Equal(room.Design.ManufactureCapacity, ((VnMainRoom)room).QueuedSpace);
            Assert.Equal(stocks, (Ship.TotalMinerals, Ship.TotalGas));
            // No message may open for the ignored add; queue and stocks are checked above for the
            // same reason.
            Assert.False(AlertController.IsOptionalAlertOpen());
            game.Screenshot("full");
            game.AgreesWithServer();

            // With the panel closed, finished androids still reach the bay by the clock on both sides.
            game.Press(KeyCode.Escape);
            game.Wait(1);
            // Lets two build times and a second more pass, enough for at least one android to
            // leave the full queue, which is what the check below asks for.
            game.Idle(TimeSpan.FromSeconds(android.BuildTime * 2 + 1));
            game.Wait(1);
            Assert.True(((VnMainRoom)room).QueuedSpace < room.Design.ManufactureCapacity);
            game.AgreesWithServer();
            game.Select(game.RoomOf(RoomType.Android));
            game.Click(MainSceneUIManager.Instance!.selectionMenu.roomBuildButton);
            panel = game.WaitFor<AmmoCraftingMenuPanel>();
            game.Wait(1);

            game.Click("About " + android.ItemDesignName);
            game.WaitFor(android.CharacterDesign!.CharacterDesignName);
            game.Wait(0.5f);
            game.Screenshot("android");
            game.Resize(1024, 768);
            game.Look("android-small");
            game.Resize(1920, 1080);
            game.Look("android-large");
            game.Resize(1280, 720);
            game.Click("Back");
            game.WaitFor("Queue limit");

            // A queue the server refuses is put right by a reload.
            game.Network.Refuse("BuyMissile3", "The bay is jammed.");
            game.Click("Queued " + android.ItemDesignName);
            game.WaitFor("The bay is jammed.");
            Assert.True(game.Sees("Oops"));
            game.AcceptRefusal("The bay is jammed.");

            // A craft's information compares its craft and the craft's own weapon.
            game.Select(game.RoomOf(RoomType.Carrier));
            game.Click(MainSceneUIManager.Instance!.selectionMenu.roomBuildButton);
            game.WaitFor<AmmoCraftingMenuPanel>();
            var craft = Ship
                .ItemsBelongingToShip.First(item => item.ItemDesign!.ItemType == ItemType.Craft)
                .ItemDesign!;
            game.Click("About " + craft.ItemDesignName);
            game.WaitFor("Deployed Craft");
            game.Wait(0.5f);
            game.Screenshot("craft-information");
            game.Press(KeyCode.Escape);
            game.Wait(0.6f);
            // After the reload the refused cancel must be undone on the client, so that its
            // androids, stored and queued, match the server's again.
            QueuesAgreeWithServer(game, android);
        });
        // Checks that the refused order and the reload left nothing behind that differs when the
        // ship is played again.
        journey.Play(game =>
        {
            game.FindsTheSameShip();
            game.ItemsAgreeWithServer();
        });
    }
}
