using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>Queue edits and other requests that reach the server as it finishes some of the units queued.</summary>
public class CraftingRaceJourneys
{
    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;

    private static void Seed(Player player) =>
        player
            .PastTutorial()
            .AtShipLevel(7)
            .WithRoom(RoomType.Missile)
            .WithStocks(minerals: 20_000, gas: 20_000, ravuvez: 500);

    private static string Units(VnMainShip ship, ItemDesign design) =>
        $"{ship.GetItemByItemDesignId(design.ItemDesignId)?.Quantity} stored, "
        + $"{ship.Rooms.Sum(room => room.GetManufactureQueueItemCountById(design.ItemDesignId))} queued, "
        + $"{ship.TotalMinerals} minerals, {ship.TotalGas} gas";

    private static void UnitsAgreeWithServer(Driver game, ItemDesign design)
    {
        game.ItemsAgreeWithServer();
        Assert.Equal(game.OnServer(player => Units(player.Ship, design)), Units(Ship, design));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EditsSentAfterTheServerFinishedAUnitLeaveBothSidesEqual(bool answersLate)
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(Seed);
            game.Select(game.RoomOf(RoomType.Missile));
            game.Click(MainSceneUIManager.Instance!.selectionMenu.roomBuildButton);
            var panel = game.WaitFor<AmmoCraftingMenuPanel>();
            game.Wait(1);
            var room = (VnMainRoom)panel.selectedRoom!.Room!;
            var rocket = Ship
                .ItemsBelongingToShip.First(item => item.ItemDesign!.ItemType == ItemType.Missile)
                .ItemDesign!;
            // Two stored units to discard from.
            game.Click("Build " + rocket.ItemDesignName);
            game.Click("Build " + rocket.ItemDesignName);
            game.WaitUntil(() => room.ManufactureString == "", rocket.BuildTime * 3);
            if (answersLate)
                game.Network.Delay("BuyMissile3");
            var build = "Build " + rocket.ItemDesignName;
            var orders = game.Network.Count("BuyMissile3");
            void WhenTheHeadIsAlmostDone()
            {
                game.WaitUntil(() => game.Network.Count("BuyMissile3") > orders, 2);
                game.WaitUntil(() => room.ManufactureTimeRemaining is > 0 and < 0.4, rocket.BuildTime + 1);
            }

            // A second unit ordered as the first is finishing goes out once the server has stored the first.
            game.Click(build);
            WhenTheHeadIsAlmostDone();
            game.Click(build);
            orders = game.Network.Count("BuyMissile3");

            // A discard while that order waits to go out, then another unit.
            game.Click("Discard " + rocket.ItemDesignName);
            game.WaitFor<EjectionMenuPanel>();
            game.Click("More");
            game.Click("ConfirmDiscard");
            game.Wait(0.5f);
            game.Click(build);

            // A queued unit taken out just before the server finishes it: the server has built it all the same.
            WhenTheHeadIsAlmostDone();
            game.Click("Queued " + rocket.ItemDesignName);
            game.Wait(1);
            game.Network.Mend();
            game.WaitUntil(() => room.ManufactureString == "", rocket.BuildTime * 4);
            game.Wait(1);
            game.Screenshot("settled");
            UnitsAgreeWithServer(game, rocket);
            game.Remember("units", Units(Ship, rocket));
        });
        RocketsKeptAfterARestart(journey);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void GasCollectedWhileAnOrderWaitsToGoOutFillsTheStoresAlikeOnBothSides(bool fromTheGasMenu) =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
            {
                Seed(player);
                player
                    .WithRoom(RoomType.Gas)
                    .WithResearch(design => design.ResearchDesignType == ResearchDesignType.CollectAll);
                player.Ship.TotalGas = player.Ship.GasCapacity - 10;
            });
            game.Idle(TimeSpan.FromMinutes(10));
            var rocket = StackOf(ItemType.Missile);
            Order(game, game.RoomOf(RoomType.Missile), rocket, 0);
            var collector = game.RoomOf(RoomType.Gas);
            var waiting = collector.resourceObject?.GetComponent<ResourceItemMainEntity>()?.Quantity ?? 0;
            Assert.True(waiting > rocket.GasCost + 10, $"{waiting} gas waiting");

            // Build held down orders its first unit only after a moment: the panel is closed before that, so the unit
            // is ordered on the closing panel, and gas is collected before the panel is gone. The stores are full
            // again once the unit is paid for, on both sides.
            var before = Ship.TotalGas;
            game.Grab(game.PointOf("Build " + rocket.ItemDesignName));
            game.Wait(0.15f);
            Assert.Equal(before, Ship.TotalGas);
            game.Press(KeyCode.Escape);
            game.WaitUntil(() => Ship.TotalGas < before, 1);
            game.Release();
            if (fromTheGasMenu)
            {
                game.Click("GasCounter");
                game.Click("CollectButton");
            }
            else
                game.ClickAt(game.PointOf(collector.resourceObject!));
            Assert.True(AmmoCraftingMenuPanel.singletonObject.Exists());
            game.Wait(1);
            Assert.False(AmmoCraftingMenuPanel.singletonObject.Exists());
            Assert.Equal(Ship.GasCapacity, Ship.TotalGas);
            UnitsAgreeWithServer(game, rocket);
        });

    // Collecting everything brings the ship's stacks as the server counts them, with every unit it has finished by then.
    [Fact]
    public void ACollectTappedAsAUnitFinishesCountsThatUnitOnce()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(player =>
            {
                Seed(player);
                player
                    .WithRoom(RoomType.Gas)
                    .WithResearch(design => design.ResearchDesignType == ResearchDesignType.CollectAll);
            });
            game.Idle(TimeSpan.FromMinutes(10));
            var launcher = game.RoomOf(RoomType.Missile);
            var room = (VnMainRoom)launcher.Room!;
            var rocket = StackOf(ItemType.Missile);
            var stack = Ship.GetItemByItemDesignId(rocket.ItemDesignId)!;
            var stored = stack.Quantity;
            Order(game, launcher, rocket, 2);
            game.Press(KeyCode.Escape);
            game.Wait(1);

            // The head unit is done by the clock as the collect is tapped, before the launcher's view has stored it.
            game.Click("GasCounter");
            TapAsTheHeadFinishes(game, room, "CollectButton", rocket.BuildTime * 2);
            game.Idle(TimeSpan.FromSeconds(rocket.BuildTime * 2 + 2));
            game.Wait(1);
            Assert.Equal("", room.ManufactureString);
            Assert.Equal(stored + 2, stack.Quantity);
            game.Screenshot("collected");
            UnitsAgreeWithServer(game, rocket);
            game.Remember("units", Units(Ship, rocket));
        });
        RocketsKeptAfterARestart(journey);
    }

    // The game started again finds the rockets that it remembered, as the server holds them.
    private static void RocketsKeptAfterARestart(Journey journey) =>
        journey.Play(game =>
        {
            game.FindsTheSameShip();
            var rocket = StackOf(ItemType.Missile);
            Assert.Equal(game.Recall<string>("units"), Units(Ship, rocket));
            UnitsAgreeWithServer(game, rocket);
        });

    private static ItemDesign StackOf(ItemType type) =>
        Ship.ItemsBelongingToShip.First(item => item.ItemDesign!.ItemType == type).ItemDesign!;

    /// <summary>Opens a room's crafting panel and orders units there, leaving the panel open.</summary>
    private static void Order(Driver game, RoomMainEntity room, ItemDesign design, int units)
    {
        game.Select(room);
        game.Click(MainSceneUIManager.Instance!.selectionMenu.roomBuildButton);
        game.WaitFor<AmmoCraftingMenuPanel>();
        game.Wait(1);
        for (var unit = 0; unit < units; unit++)
            game.Click("Build " + design.ItemDesignName);
        game.Wait(1);
    }

    private static void WaitForTheUpgrade(Driver game, RoomMainEntity view)
    {
        game.Idle(TimeSpan.FromSeconds(view.Room!.ConstructionTimeRemaining + 2));
        game.WaitUntil(() => view.Room!.RoomStatus == RoomStatus.Normal, 5);
        game.Wait(1);
    }

    [Fact]
    public void ARoomBuildsNothingWhileItIsUpgradedOnEitherSide()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(player => SeedLevelNine(player, RoomType.Android, RoomType.Missile, RoomType.Missile));
            var bay = game.RoomOf(RoomType.Android);
            var android = StackOf(ItemType.Android);
            Order(game, bay, android, 3);
            game.Press(KeyCode.Escape);
            game.Wait(1);

            // A bay that stays selected stores what it finishes, as the server does.
            game.Select(bay);
            game.Idle(TimeSpan.FromSeconds(android.BuildTime + 2));
            game.Wait(1);
            Assert.Equal(2, ((VnMainRoom)bay.Room!).GetManufactureQueueItemCountById(android.ItemDesignId));
            UnitsAgreeWithServer(game, android);

            // Upgraded, it holds its queue however long that takes, and starts it afresh once it is done.
            game.Upgrade(bay);
            game.Idle(TimeSpan.FromSeconds(android.BuildTime * 3));
            game.Wait(1);
            Assert.Equal(2, ((VnMainRoom)bay.Room!).GetManufactureQueueItemCountById(android.ItemDesignId));
            UnitsAgreeWithServer(game, android);
            WaitForTheUpgrade(game, bay);
            game.Idle(TimeSpan.FromSeconds(android.BuildTime * 2 + 2));
            game.Wait(1);
            Assert.Equal("", ((VnMainRoom)bay.Room!).ManufactureString);
            game.Screenshot("bay-upgraded");
            UnitsAgreeWithServer(game, android);

            // An upgrade called off starts the queue afresh on both sides too, however far its head had come.
            Order(game, bay, android, 1);
            game.Press(KeyCode.Escape);
            var room = (VnMainRoom)bay.Room!;
            game.WaitUntil(() => room.ManufactureTimeRemaining < android.BuildTime * 0.3, android.BuildTime);
            game.Upgrade(bay);
            game.Select(bay);
            game.Click(MainSceneUIManager.Instance!.selectionMenu.roomCancelButton);
            game.Wait(3.5f);
            game.Click("Yes");
            game.WaitUntil(() => bay.Room!.RoomStatus == RoomStatus.Normal, 5);
            game.Wait(android.BuildTime * 0.5f);
            Assert.Equal(1, room.GetManufactureQueueItemCountById(android.ItemDesignId));
            UnitsAgreeWithServer(game, android);
            game.Idle(TimeSpan.FromSeconds(android.BuildTime + 2));
            game.Wait(1);
            Assert.Equal("", room.ManufactureString);
            UnitsAgreeWithServer(game, android);

            // The crafting panel of the other launcher stores nothing of one that is being upgraded.
            var launchers = game
                .ShipView.roomEntities.OfType<RoomMainEntity>()
                .Where(view => view.RoomDesign.RoomType == RoomType.Missile)
                .ToList();
            var rocket = StackOf(ItemType.Missile);
            Order(game, launchers[0], rocket, 3);
            game.Press(KeyCode.Escape);
            game.Wait(1);
            game.Upgrade(launchers[0]);
            var upgrading = (VnMainRoom)launchers[0].Room!;
            var held = upgrading.GetManufactureQueueItemCountById(rocket.ItemDesignId);
            Assert.True(held > 0);
            Order(game, launchers[1], rocket, 0);
            game.Wait(rocket.BuildTime * 4);
            Assert.Equal(held, upgrading.GetManufactureQueueItemCountById(rocket.ItemDesignId));
            game.Screenshot("launcher-upgrading");
            UnitsAgreeWithServer(game, rocket);
            game.Press(KeyCode.Escape);
            WaitForTheUpgrade(game, launchers[0]);
            game.Idle(TimeSpan.FromSeconds(rocket.BuildTime * 3 + 2));
            game.Wait(1);
            Assert.Equal("", ((VnMainRoom)launchers[0].Room!).ManufactureString);
            UnitsAgreeWithServer(game, rocket);
            game.Remember("units", Units(Ship, android) + " / " + Units(Ship, rocket));
        });
        journey.Play(game =>
        {
            game.FindsTheSameShip();
            var (android, rocket) = (StackOf(ItemType.Android), StackOf(ItemType.Missile));
            Assert.Equal(game.Recall<string>("units"), Units(Ship, android) + " / " + Units(Ship, rocket));
            UnitsAgreeWithServer(game, android);
            UnitsAgreeWithServer(game, rocket);
        });
    }

    private static void SeedTwoLaunchers(Player player) => SeedLevelNine(player, RoomType.Missile, RoomType.Missile);

    /// <summary>A level-9 captain past the lessons, with the rooms given and stocks that no order runs short of.</summary>
    private static Player SeedLevelNine(Player player, params RoomType[] rooms)
    {
        player.PastTutorial().AtShipLevel(9);
        foreach (var room in rooms)
            player.WithRoom(room);
        return player.WithStocks(minerals: 2_000_000, gas: 2_000_000, ravuvez: 5_000);
    }

    private static List<RoomMainEntity> Launchers(Driver game) =>
        game
            .ShipView.roomEntities.OfType<RoomMainEntity>()
            .Where(view => view.RoomDesign.RoomType == RoomType.Missile)
            .ToList();

    /// <summary>
    /// Taps a control in the instant after a room's head unit has finished by the clock, before any view of the ship
    /// has had a frame to store it: the button is held down until the unit is a frame from its end, then the clock
    /// passes the end and the button is let go.
    /// </summary>
    private static void TapAsTheHeadFinishes(Driver game, VnMainRoom room, string control, float seconds)
    {
        game.MoveTo(game.PointOf(control));
        InputFeed.MouseDown();
        game.Step(2);
        game.WaitUntil(() => room.ManufactureTimeRemaining is > 0 and < 0.03, seconds);
        game.Clock.Advance(TimeSpan.FromSeconds(0.05));
        InputFeed.MouseUp();
        game.Step(2);
    }

    [Fact]
    public void ADiscardConfirmedAsAnotherLauncherFinishesAUnitKeepsWhatThePlayerChose()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(SeedTwoLaunchers);
            var launchers = Launchers(game);
            var rocket = StackOf(ItemType.Missile);
            var building = (VnMainRoom)launchers[0].Room!;
            var stack = Ship.GetItemByItemDesignId(rocket.ItemDesignId)!;
            var stored = stack.Quantity;
            Order(game, launchers[0], rocket, 6);
            game.Press(KeyCode.Escape);
            game.WaitUntil(() => stack.Quantity >= stored + 2, rocket.BuildTime * 3);

            // One unit discarded from the other launcher's panel, confirmed as a unit of the first is done.
            Order(game, launchers[1], rocket, 0);
            game.Click("Discard " + rocket.ItemDesignName);
            game.WaitFor<EjectionMenuPanel>();
            game.Click("More");
            TapAsTheHeadFinishes(game, building, "ConfirmDiscard", rocket.BuildTime + 1);
            game.WaitUntil(() => EjectionMenuPanel.SelectedVnItem is null, 5);
            game.Idle(TimeSpan.FromSeconds(rocket.BuildTime * 6));
            game.Wait(1);
            Assert.Equal("", building.ManufactureString);
            Assert.Equal(stored + 5, stack.Quantity);
            game.Screenshot("discarded");
            UnitsAgreeWithServer(game, rocket);
            game.Remember("units", Units(Ship, rocket));
        });
        RocketsKeptAfterARestart(journey);
    }

    [Fact]
    public void ADiscardAnsweredAfterAnotherLauncherFinishesAUnitKeepsThatUnit() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(SeedTwoLaunchers);
            var launchers = Launchers(game);
            var rocket = StackOf(ItemType.Missile);
            var building = (VnMainRoom)launchers[0].Room!;
            var stack = Ship.GetItemByItemDesignId(rocket.ItemDesignId)!;
            var stored = stack.Quantity;
            Order(game, launchers[0], rocket, 6);
            game.Press(KeyCode.Escape);
            game.WaitUntil(() => stack.Quantity >= stored + 2, rocket.BuildTime * 3);

            // The server discards one unit at once, and its answer comes only after the next unit is stored here.
            Order(game, launchers[1], rocket, 0);
            game.Network.Delay("DeleteItem3");
            game.Click("Discard " + rocket.ItemDesignName);
            game.WaitFor<EjectionMenuPanel>();
            game.Click("More");
            game.Click("ConfirmDiscard");
            var before = stack.Quantity;
            game.WaitUntil(() => stack.Quantity > before, rocket.BuildTime + 1);
            game.Network.Mend();
            game.WaitUntil(() => EjectionMenuPanel.SelectedVnItem is null, 5);
            game.Idle(TimeSpan.FromSeconds(rocket.BuildTime * 6));
            game.Wait(1);
            Assert.Equal("", building.ManufactureString);
            UnitsAgreeWithServer(game, rocket);
            Assert.Equal(stored + 5, stack.Quantity);
        });

    [Fact]
    public void AnUpgradeTappedAsAUnitFinishesLeavesThatUnitStoredOnBothSides()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(SeedTwoLaunchers);
            var launcher = Launchers(game)[0];
            var room = (VnMainRoom)launcher.Room!;
            var rocket = StackOf(ItemType.Missile);
            var stack = Ship.GetItemByItemDesignId(rocket.ItemDesignId)!;
            var stored = stack.Quantity;
            Order(game, launcher, rocket, 4);
            game.Press(KeyCode.Escape);
            game.Wait(1);

            // The upgrade is bought in the instant after the head unit is done: that unit is built, the next waits.
            game.Select(launcher);
            game.Click("Upgrade");
            game.Click("ProfileUpgradeButton");
            TapAsTheHeadFinishes(game, room, "BuyRoomButton", rocket.BuildTime * 4 + 2);
            game.WaitUntil(() => room.RoomStatus == RoomStatus.Upgrading, 5);
            game.Wait(1);
            var held = room.GetManufactureQueueItemCountById(rocket.ItemDesignId);
            Assert.InRange(held, 1, 3);
            Assert.Equal(stored + 4, stack.Quantity + held);
            UnitsAgreeWithServer(game, rocket);
            game.Idle(TimeSpan.FromSeconds(rocket.BuildTime * 2));
            game.Wait(1);
            Assert.Equal(held, room.GetManufactureQueueItemCountById(rocket.ItemDesignId));
            UnitsAgreeWithServer(game, rocket);

            WaitForTheUpgrade(game, launcher);
            game.Idle(TimeSpan.FromSeconds(rocket.BuildTime * 4 + 2));
            game.Wait(1);
            Assert.Equal("", ((VnMainRoom)launcher.Room!).ManufactureString);
            Assert.Equal(stored + 4, stack.Quantity);
            UnitsAgreeWithServer(game, rocket);
            game.Remember("units", Units(Ship, rocket));
        });
        RocketsKeptAfterARestart(journey);
    }

    [Fact]
    public void ASkinPutOnAsAUnitFinishesLeavesThatUnitStoredOnBothSides()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(player =>
                SeedLevelNine(player, RoomType.Missile, RoomType.Android).WithItem(ItemSubType.RoomSkin)
            );
            var launcher = Launchers(game)[0];
            var room = (VnMainRoom)launcher.Room!;
            AddSkin(room.RoomDesignId);
            game.OnServer(_ => AddSkin(room.RoomDesignId));
            var rocket = StackOf(ItemType.Missile);
            var stack = Ship.GetItemByItemDesignId(rocket.ItemDesignId)!;
            var stored = stack.Quantity;
            Order(game, launcher, rocket, 10);
            game.Press(KeyCode.Escape);
            // The last room whose panel was open is another one.
            Order(game, game.RoomOf(RoomType.Android), StackOf(ItemType.Android), 0);
            game.Press(KeyCode.Escape);
            game.Wait(1);

            // The skin item leads straight to the launcher's skins; the skin goes on as its head unit is done.
            ItemPanelJourneys.Open(game, ItemSubType.RoomSkin);
            game.Click("UseButton");
            game.Wait(0.6f);
            for (var turn = 0; turn < 5 && !game.Sees(room.RoomName); turn++)
                game.Click("Next");
            game.Click("UseTargetButton");
            game.WaitFor<RoomMenuPanel>();
            game.Click("Skin1");
            TapAsTheHeadFinishes(game, room, "Apply", rocket.BuildTime * 10 + 2);
            game.WaitUntil(() => room.RoomStatus == RoomStatus.Upgrading, 5);
            game.Wait(1);
            var held = room.GetManufactureQueueItemCountById(rocket.ItemDesignId);
            Assert.InRange(held, 1, 9);
            Assert.Equal(stored + 10, stack.Quantity + held);
            UnitsAgreeWithServer(game, rocket);

            WaitForTheUpgrade(game, launcher);
            game.Idle(TimeSpan.FromSeconds(rocket.BuildTime * 10 + 2));
            game.Wait(1);
            Assert.Equal(1, room.CurrentSkinKey);
            Assert.Equal("", room.ManufactureString);
            Assert.Equal(stored + 10, stack.Quantity);
            UnitsAgreeWithServer(game, rocket);
            game.Remember("units", Units(Ship, rocket));
        });
        RocketsKeptAfterARestart(journey);

        // A skin of the launcher that the skin item unlocks.
        static bool AddSkin(int roomDesignId)
        {
            var catalog = DesignCatalog.Current;
            var item = catalog.ItemDesigns.First(design => design.ItemSubType == ItemSubType.RoomSkin).ItemDesignId;
            var unlocked = catalog.RoomDesignSprites.First(sprite =>
                ExpressionHelper.CheckStringIfContainsParameter(sprite.RequirementString, CurrencyType.Item, item)
            );
            var design = catalog.RoomDesigns.Find(roomDesignId)!;
            catalog.RoomDesignSprites.Add(
                new()
                {
                    RoomDesignSpriteId = 900_001,
                    RoomDesignId = roomDesignId,
                    SpriteId = design.ImageSpriteId,
                    SkinKey = 1,
                    SkinName = "Brass",
                    RequirementString = unlocked.RequirementString,
                }
            );
            return true;
        }
    }
}
