using Vantor.LocalServer;

namespace Vantor.Journeys;

public class RoomLayoutJourneys
{
    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;

    [Fact]
    public void TheCrewOfARemovedRoomTakeTheirPlacesInTheOpenCrewListAtOnce() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
                player
                    .AtShipLevel(3)
                    .WithRoom(RoomType.Laser)
                    .WithCrew(Rarity.Common, level: 1)
                    .WithCrew(Rarity.Common, level: 2)
                    .WithCrew(Rarity.Hero, level: 9, RoomType.Laser)
            );
            game.Click("Crew");
            game.Wait(1);
            var list = MainSceneUIManager.Instance!.inventoryCharacterList;
            string Order() =>
                string.Join(
                    ", ",
                    list.Children.Select(child => child.GetComponent<CharacterEntity>()?.Character.Level).OfType<int>()
                );
            game.Select(game.RoomOf(RoomType.Laser));
            game.Click("Remove");
            game.Wait(0.1f);
            var inFlight = Order();
            game.Wait(1.5f);
            Assert.Equal(Order(), inFlight);
            Assert.Contains("9", inFlight);
        });

    [Fact]
    public void RoomsAreMovedSwappedAndStored()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(player =>
                player.AtShipLevel(3).WithRoom(RoomType.Laser).WithRoom(RoomType.Bedroom).WithCrew(room: RoomType.Laser)
            );
            var (laser, bedroom) = (game.RoomOf(RoomType.Laser), game.RoomOf(RoomType.Bedroom));
            // While a collection's flight holds the counters back, a move leaves them as they stand.
            var minerals = Ship.TotalMinerals;
            (MainSceneUIManager.animatingResources, Ship.TotalMinerals) = (1, 487);
            game.Select(laser);
            game.Screenshot("selected");
            game.Drag(game.TopOf(laser), game.FreePlaceFor(laser.RoomDesign));
            game.Wait(0.3f);
            Assert.False(game.Sees("487"));
            (MainSceneUIManager.animatingResources, Ship.TotalMinerals) = (0, minerals);
            game.AgreesWithServer();
            Assert.Equal(1, game.Network.Count("MoveRoom"));

            var bedroomPlace = bedroom.Owner.Position;
            game.Select(laser);
            game.Grab(game.TopOf(laser));
            game.GlideTo(game.OnScreen(bedroomPlace));
            game.Screenshot("swapping");
            game.Release();
            game.AgreesWithServer();
            Assert.Equal(bedroomPlace, laser.Owner.Position);

            game.Select(game.RoomOf(RoomType.Reactor));
            game.Click("Remove");
            game.WaitFor("You need at least one functioning reactor to power the ship.");
            game.Click("OK");
            game.Wait(0.5f);
            game.Select(laser);
            game.Click("Remove");
            game.Wait(0.5f);
            game.Screenshot("storing");
            // The room is on its way to the inventory, which is out of reach until it lands there.
            Assert.True(InventoryBlocked);
            Assert.DoesNotContain(game.ShipView.roomEntities, IsLaserTile);
            game.Wait(0.75f);
            Assert.False(InventoryBlocked);
            Assert.Contains(game.ShipView.roomEntities, IsLaserTile);
            game.AgreesWithServer();
            Assert.True(laser.Room!.IsStored);

            bool IsLaserTile(RoomEntity tile) =>
                tile is RoomUIEntity && tile.Exists() && tile.RoomDesign.RoomType == RoomType.Laser;
        });
        journey.Play(game => game.FindsTheSameShip());
    }

    // The room itself is carried, with its frame and its crew, and the cells it left stand empty until the drop.
    [Fact]
    public void ACarriedRoomTakesItsCrewAlongAndGoesBackToItsCellsWhereItMayNotStand() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3).WithRoom(RoomType.Laser).WithCrew(room: RoomType.Laser));
            var laser = game.RoomOf(RoomType.Laser);
            var crew = laser.friendlyCharactersInRoom.Single();
            var (home, cells) = (laser.Owner.Position, laser.occupiedGrids.ToList());
            game.Select(laser);
            game.Grab(game.TopOf(laser));
            game.GlideTo(game.FreePlaceFor(laser.RoomDesign));
            game.Screenshot("carrying");
            Assert.True(laser.Owner.IsChildOf(MainSceneUIManager.Instance!.mouseAttachment!));
            Assert.True(laser.frame!.IsChildOf(laser.Owner));
            Assert.True(crew.Owner.IsChildOf(laser.Owner));
            Assert.NotEqual(home, laser.Owner.Position);
            Assert.All(cells, cell => Assert.Null(cell.Room));
            // Escape lets nothing go while the room is in hand.
            game.Press(KeyCode.Escape);
            game.Step();
            Assert.True(laser.Owner.IsChildOf(MainSceneUIManager.Instance.mouseAttachment!));

            var corner = game.ShipView.WorldPositionOf(game.ShipView.gridMap.grid[0, 0]);
            game.GlideTo(game.OnScreen(corner - new Vector3(4 * GameEntity.CellSize, 0, 0)));
            game.Screenshot("off-the-ship");
            game.Release();
            game.Step();
            Assert.Equal(home, laser.Owner.Position);
            Assert.Equal(
                (game.ShipView.roomLayer, game.ShipView.characterLayer),
                (laser.Owner.Parent, crew.Owner.Parent)
            );
            Assert.All(cells, cell => Assert.Same(laser, cell.Room));
            Assert.Equal(0, game.Network.Count("MoveRoom"));
            game.AgreesWithServer();
        });

    private static bool InventoryBlocked =>
        MainSceneUIManager.Instance!.inventoryPanel.Children.First().Find("InventoryBlocker") is { ActiveSelf: true };

    // A move's answer tells when the room began producing as the server had it before the collection that follows.
    [Theory]
    [InlineData("MoveRoom")]
    [InlineData("SwapRoom")]
    public void GasCollectedWhileAMovesAnswerIsOnItsWayIsNotCollectedAgain(string move) =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3).WithRoom(RoomType.Gas).WithStocks(100, 100));
            var gas = game.RoomOf(RoomType.Gas);
            // A room of another kind and the collector's size, for the swap.
            var other = game.ShipView.PlacedRooms.First(room =>
                room.RoomDesign.RoomType != RoomType.Gas
                && (room.RoomDesign.Columns, room.RoomDesign.Rows) == (gas.RoomDesign.Columns, gas.RoomDesign.Rows)
            );
            game.Idle(TimeSpan.FromSeconds(40));

            game.Network.Delay(move);
            game.Select(gas);
            game.Drag(
                game.TopOf(gas),
                move == "MoveRoom" ? game.FreePlaceFor(gas.RoomDesign) : game.OnScreen(other.Owner.Position)
            );
            game.Wait(0.5f);
            game.ClickAt(game.PointOf(gas.resourceObject!));
            game.Wait(1);
            game.Network.Mend();
            game.Wait(1);
            Assert.Equal(1, game.Network.Count(move));
            // The answer tells the production as it stood when the move was asked; the collection since stands.
            Assert.Equal(
                game.OnServer(player => player.Ship.GetRoomByRoomId(gas.Room!.RoomId)!.ManufactureStartDate),
                gas.Room!.ManufactureStartDate
            );

            game.Idle(TimeSpan.FromSeconds(20));
            game.ClickAt(game.PointOf(gas.resourceObject!));
            game.AgreesWithServer();
        });

    // A swap's answer tells the rooms as they stood just after it: a room stored while it was on its way stays stored.
    [Fact]
    public void ARoomStoredWhileItsSwapsAnswerIsOnItsWayStaysStored() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3).WithRoom(RoomType.Gas).WithStocks(100, 100));
            var gas = game.RoomOf(RoomType.Gas);
            var other = game.ShipView.PlacedRooms.First(room =>
                room.RoomDesign.RoomType != RoomType.Gas
                && (room.RoomDesign.Columns, room.RoomDesign.Rows) == (gas.RoomDesign.Columns, gas.RoomDesign.Rows)
            );

            game.Network.Delay("SwapRoom");
            game.Select(gas);
            game.Drag(game.TopOf(gas), game.OnScreen(other.Owner.Position));
            game.Wait(0.5f);
            game.WaitUntil(() => game.Network.Count("SwapRoom") == 1);
            game.Select(gas);
            game.Click("Remove");
            game.WaitUntil(() => game.Network.Count("RemoveRoom") == 1 && NetworkActivity.InFlight <= 1);
            game.Network.Mend();
            game.Wait(1);

            game.AgreesWithServer();
        });

    [Fact]
    public void StoringAFullStoreAsksBeforeDiscardingItsShare() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
                player
                    .AtShipLevel(3)
                    .WithRoom(design => design is { RoomType: RoomType.Storage, ManufactureType: ItemType.Mineral })
                    .WithStocks(player.Ship.MineralCapacity)
            );
            game.Select(game.RoomOf(RoomType.Storage));
            game.Click("Remove");
            game.Wait(1);
            game.Screenshot("question");
            game.Click("Yes");
            game.AgreesWithServer();
            Assert.Equal(Ship.MineralCapacity, Ship.TotalMinerals);
        });

    // Armour is built at once, so the second request finds it already upgraded rather than under way.
    [Theory]
    [InlineData(RoomType.Laser, 6)]
    [InlineData(RoomType.Wall, 1)]
    public void AnUpgradeAskedForTwiceBeginsOnceAndIsPaidOnce(RoomType type, int level) =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(8).WithRoom(type, level).WithStocks(5000, 5000));
            var room = game.RoomOf(type);
            var next = room.RoomDesign.UpgradedRoomDesigns.First();
            // As the build that waited for a rush's late answer and a second press both do.
            for (var asked = 0; asked < 2; asked++)
                MainSceneUIManager.Instance!.StartRoomUpgrade(room, next, Stocks.PriceOf(next));
            game.Wait(1);
            Assert.Equal(1, game.Network.Count("UpgradeRoom2"));
            Assert.Equal(0, game.Network.Count("SetRoomSkin"));
            game.AgreesWithServer();
        });

    // A room whose upgrade ends while it is carried is let go there and then, as any finished room is.
    [Fact]
    public void ARoomThatFinishesWhileCarriedIsDeselected() =>
        Journey.Once(game =>
        {
            var (laser, _) = UpgradeALaserToItsLastSeconds(game, secondsLeft: 4);
            game.Grab(game.TopOf(laser));
            // Under construction, it takes its shade and its countdown along.
            game.GlideTo(Screen.Size / 2);
            game.Screenshot("carried-while-upgrading");
            Assert.True(laser.overlay!.Owner.IsChildOf(laser.Owner));
            game.GlideTo(game.FreePlaceFor(laser.RoomDesign));
            game.WaitUntil(() => laser.Room!.RoomStatus == RoomStatus.Normal, 10);
            game.Wait(0.2f);
            Assert.False(laser.isSelected);
            // Let go, it stands on its cells again.
            Assert.False(laser.IsCarried);
            game.Release();
            game.Wait(0.5f);
            game.AgreesWithServer();
        });

    // A cancel confirmed after the upgrade has finished is still sent; the server turns it down and the game reloads.
    [Fact]
    public void ACancelConfirmedAfterTheUpgradeFinishedIsTurnedDownAndReloads() =>
        Journey.Once(game =>
        {
            var (laser, next) = UpgradeALaserToItsLastSeconds(game, secondsLeft: 2);
            game.Click("Cancel");
            game.WaitUntil(() => laser.Room!.RoomStatus == RoomStatus.Normal, 10);
            game.Wait(3);
            game.Click("Yes");
            game.WaitFor("Oops");
            Assert.Equal(1, game.Network.Count("CancelRoomUpgrade"));
            Assert.Equal(next, laser.RoomDesign);
            game.Click("Ok");
            game.WaitForScene("LoadingScene");
            game.FinishLoading();
            game.AgreesWithServer();
        });

    [Fact]
    public void AnUpgradeIsCancelledForHalfOrRushed()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.Resize(1024, 768);
            game.LaunchToShip(player =>
                player
                    .AtShipLevel(8)
                    .WithRoom(design =>
                        design is { RoomType: RoomType.Storage, ManufactureType: ItemType.Mineral, Level: 8 }
                    )
                    .WithRoom(RoomType.Laser, 6)
                    .WithStocks(player.Ship.MineralCapacity, ravuvez: 500)
            );
            game.Wait(1);
            var laser = game.RoomOf(RoomType.Laser);
            var (next, minerals) = (laser.RoomDesign.UpgradedRoomDesigns.First(), Ship.TotalMinerals);
            var upgraded = laser.RoomDesign.RoomName;
            game.Upgrade(laser);
            // The reminder names the room as it stands until the upgrade is done.
            Assert.Contains(
                Notifications.Scheduled,
                reminder => reminder.Text == $"{upgraded} construction is now complete."
            );
            game.Screenshot("upgrading");
            game.Click("Cancel");
            game.Click("Yes");
            game.AgreesWithServer();
            Assert.Equal(minerals - next.MineralCost + next.MineralCost / 2, Ship.TotalMinerals);
            // The reminder of a completion that will not come goes with it.
            Assert.DoesNotContain(
                Notifications.Scheduled,
                reminder => reminder.Text.EndsWith("construction is now complete.")
            );

            game.Upgrade(laser);
            game.Click("RoomRush");
            game.Wait(0.5f);
            game.Screenshot("rush");
            game.Click("Buy");
            game.AgreesWithServer();
            Assert.Equal(next, laser.RoomDesign);
            Assert.InRange(UserManager.Ravuvez, 0, 499);
        });
        journey.Play(game => game.FindsTheSameShip());
    }

    [Fact]
    public void ARushIsChargedOnceWhenALaterAnswerCountsItToo() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
                player
                    .AtShipLevel(8)
                    .WithRoom(RoomType.Laser, 6)
                    .WithStocks(player.Ship.MineralCapacity, gas: 0, ravuvez: 500)
            );
            game.Wait(1);
            var laser = game.RoomOf(RoomType.Laser);
            game.Upgrade(laser);

            // Both answers are held up, and the purchase asked for after the rush counts it when it comes.
            game.Network.Delay("Service/");
            game.Click("RoomRush");
            game.Wait(0.5f);
            game.Click("Buy");
            game.Step(5);
            var isBought = game.BuysGas();
            game.Step(5);
            game.Network.Mend();
            game.WaitUntil(() => isBought() && laser.Room!.RoomStatus == RoomStatus.Normal, what: "both answers");
            game.AgreesWithServer();
        });

    // The server prices a rush by the time left when the call reaches it, which runs on from what the player was shown,
    // and charges nothing for a room that it has finished already.
    [Theory]
    [InlineData(0.5, false)]
    [InlineData(0.5, true)]
    [InlineData(1.0, false)]
    public void ARushLeavesThePlayerTheRavuvezThatTheServerLeft(double shareGoneByOnServer, bool isBuyingMeanwhile) =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
                player
                    .AtShipLevel(8)
                    .WithRoom(RoomType.Laser, 6)
                    .WithStocks(player.Ship.MineralCapacity, gas: 0, ravuvez: 500)
            );
            game.Wait(1);
            var laser = game.RoomOf(RoomType.Laser);
            var room = laser.Room!;
            game.Upgrade(laser);
            var gone = TimeSpan.FromSeconds(room.ConstructionTimeRemaining * shareGoneByOnServer);
            game.OnServer(player => player.Ship.GetRoomByRoomId(room.RoomId)!.ConstructionStartDate -= gone);

            if (isBuyingMeanwhile)
                game.Network.Delay("Service/");
            game.Click("RoomRush");
            game.Wait(0.5f);
            game.Click("Buy");
            Func<bool> isBought = () => true;
            if (isBuyingMeanwhile)
            {
                game.Step(5);
                isBought = game.BuysGas();
                game.Step(5);
                game.Network.Mend();
            }
            game.WaitUntil(() => isBought() && room.RoomStatus == RoomStatus.Normal, what: "the answers");
            game.AgreesWithServer();
        });

    // The server finishes a rushed store as the call reaches it, so what a collection brings while the answer is on
    // its way fills the larger store there.
    [Fact]
    public void AStoreRushedWhileItsAnswerIsOnItsWayHoldsWhatIsCollectedMeanwhile() =>
        Journey.Once(game =>
        {
            static bool IsStore(RoomDesign design) =>
                design is { RoomType: RoomType.Storage, ManufactureType: ItemType.Mineral, Level: 5 };
            game.LaunchToShip(player =>
                player
                    .AtShipLevel(8)
                    .WithRoom(IsStore)
                    .WithRoom(ShipEditSteps.IsMine)
                    .WithStocks(player.Ship.MineralCapacity, 500, ravuvez: 5000)
            );
            game.Wait(1);
            var store = game.ShipView.PlacedRooms.First(room => IsStore(room.RoomDesign));
            var producer = game.ShipView.PlacedRooms.First(room => ShipEditSteps.IsMine(room.RoomDesign));
            game.Idle(TimeSpan.FromSeconds(40));
            game.Upgrade(store);
            Assert.Equal(RoomStatus.Upgrading, store.Room!.RoomStatus);
            // Full on both sides, so that only the larger store has room for what the producer holds.
            Stocks.Credit(CurrencyType.Mineral, Ship.MineralCapacity);
            game.Seed(player => player.Receive(minerals: player.Ship.MineralCapacity));
            game.WaitUntil(() => producer.resourceObject is not null, what: "minerals to collect");

            // Its last minutes are rushed for free, with no question.
            game.Network.Delay("Service/");
            game.Click("FreeRush");
            game.Wait(0.5f);
            game.ClickAt(game.PointOf(producer.resourceObject!));
            game.Wait(1);
            game.Network.Mend();
            game.WaitUntil(() => !store.Room!.Locked, what: "the rush's answer");
            game.AgreesWithServer();
        });

    // The server finishes a rushed room when the call reaches it, and the mine makes its minerals from then on.
    [Fact]
    public void AMineRushedOverASlowLineMakesWhatTheServerCountsAfterwards() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
                player
                    .AtShipLevel(8)
                    .WithRoom(ShipEditSteps.IsMine)
                    .WithStocks(minerals: 1000, gas: 1000, ravuvez: 5000)
            );
            game.Wait(1);
            var mine = game.ShipView.PlacedRooms.First(room => ShipEditSteps.IsMine(room.RoomDesign));
            game.Upgrade(mine);

            game.Network.Hold("SpeedUpRoomConstructionUsingCredits");
            game.Click("FreeRush");
            game.Wait(5);
            game.Network.Mend();
            game.WaitUntil(() => !mine.Room!.Locked, what: "the rush's answer");
            Assert.Equal(RoomStatus.Normal, mine.Room!.RoomStatus);
            // The mine began producing when the server finished it, not when the rush was pressed.
            Assert.Equal(
                game.OnServer(player => player.Ship.GetRoomByRoomId(mine.Room.RoomId)!.ManufactureStartDate),
                mine.Room.ManufactureStartDate
            );

            game.Idle(TimeSpan.FromSeconds(30));
            game.WaitUntil(() => mine.resourceObject is not null, what: "minerals to collect");
            game.ClickAt(game.PointOf(mine.resourceObject!));
            game.AgreesWithServer();
        });

    [Fact]
    public void AMineUpgradedAfterASlowLoginMakesWhatTheServerCounts() =>
        Journey.Once(game =>
        {
            game.Seed(player =>
                player
                    .PastTutorial()
                    .AtShipLevel(8)
                    .WithRoom(ShipEditSteps.IsMine)
                    .WithStocks(minerals: 1000, gas: 1000, ravuvez: 5000)
            );
            // The login's answer takes ten seconds to come: the server's date in it is that old by then.
            game.Network.Delay("Login");
            game.Launch();
            game.Wait(10);
            game.Network.Mend();
            game.FinishLoading();

            // The server begins the upgrade at its own time, the client at its own.
            var mine = game.ShipView.PlacedRooms.First(room => ShipEditSteps.IsMine(room.RoomDesign));
            game.Upgrade(mine);
            game.Idle(TimeSpan.FromSeconds(mine.Room!.ConstructionTimeRemaining + 60));
            game.WaitUntil(() => mine.resourceObject is not null, what: "minerals to collect");
            game.ClickAt(game.PointOf(mine.resourceObject!));
            game.AgreesWithServer();
        });

    // A level-8 ship's laser of level 6 upgraded and left to its last seconds, then selected.
    private static (RoomMainEntity Laser, RoomDesign Next) UpgradeALaserToItsLastSeconds(Driver game, int secondsLeft)
    {
        game.LaunchToShip(player => player.AtShipLevel(8).WithRoom(RoomType.Laser, 6).WithStocks(5000, 5000));
        var laser = game.RoomOf(RoomType.Laser);
        var next = laser.RoomDesign.UpgradedRoomDesigns.First();
        MainSceneUIManager.Instance!.StartRoomUpgrade(laser, next, Stocks.PriceOf(next));
        game.Wait(1);
        game.Idle(TimeSpan.FromSeconds(laser.Room!.ConstructionTimeRemaining - secondsLeft));
        MainSceneUIManager.Instance.ClearSelection();
        game.Select(laser);
        return (laser, next);
    }
}
