using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>Collecting what rooms make, one room or all at once, leaves client and server with the same stocks.</summary>
public class CollectingJourneys
{
    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;

    [Fact]
    public void ARightClickOnRipeGoodsCollectsThem() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3).WithRoom(RoomType.Gas).WithStocks(0, 0));
            var gas = game.ShipView.PlacedRooms.First(room => room.RoomDesign is { RoomType: RoomType.Gas });
            game.Idle(TimeSpan.FromMinutes(2));
            game.WaitUntil(() => gas.resourceObject is { ActiveSelf: true });
            game.ClickAt(game.PointOf(gas.resourceObject!), MouseButton.Right);
            game.WaitUntil(() => Ship.TotalGas > 0, 5);
            game.AgreesWithServer();
        });

    // The tap that puts a bought room down over a room's goods is a tap on the goods as well.
    [Fact]
    public void TheTapThatPutsABoughtRoomDownOnGoodsCollectsThem() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
                player.AtShipLevel(3).WithRoom(RoomType.Gas).WithStocks(minerals: 5000, gas: 0)
            );
            var gas = game.ShipView.PlacedRooms.First(room => room.RoomDesign is { RoomType: RoomType.Gas, Level: 1 });
            game.Idle(TimeSpan.FromMinutes(2));
            game.WaitUntil(() => gas.resourceObject is not null);
            var design = DesignCatalog
                .Current.RoomDesigns.Where(design =>
                    new RoomAllowance(Ship, Availability.Player, _ => true).Remaining(design.RoomDesignId) > 0
                )
                .MinBy(design => design.MineralCost)!;
            game.TakeFromShop(design);
            game.ClickAt(game.PointOf(gas.resourceObject!));
            game.WaitUntil(() => Ship.TotalGas > 0, 5);
            game.AgreesWithServer();
        });

    [Fact]
    public void ARoomWithLessThanAUnitMadeWhenAllIsCollectedWorksOnFromWhereItWas() =>
        Journey.Once(game =>
        {
            // Half a unit a second: a second after the collection the collector has made half a unit.
            var (gas, bridge) = game.LaunchToCollectAll(RoomType.Mineral, late: false);
            game.WaitUntil(() => bridge.resourceObject is not null && gas.resourceObject is not null);

            // The collector is emptied late in a second, and everything early in the next.
            game.WaitUntil(() => game.Clock.GetUtcNow().Millisecond >= 800);
            game.ClickAt(game.PointOf(gas.resourceObject!));
            game.Wait(0.5f);
            game.ClickAt(game.OnScreen(bridge.resourceObject!.Position));
            game.AgreesWithServer();
            Assert.True(Ship.TotalMinerals > 0);

            // The half unit made before the bridge's collection counts towards the collector's next one.
            game.WaitUntil(() => gas.resourceObject is not null);
            game.ClickAt(game.PointOf(gas.resourceObject!));
            game.AgreesWithServer();
        });

    // A room's goods ripen in its bottom left corner, where a crew member at her console stands: she is drawn over
    // them, and takes the clicks where she is drawn; around her they take them.
    [Fact]
    public void ACrewMemberAtHerConsoleStaysInSightAndInReachOfARipeRoom() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
                player.AtShipLevel(3).WithRoom(RoomType.Gas).WithCrew(room: RoomType.Gas).WithStocks(0, 0)
            );
            var gas = game.ShipView.PlacedRooms.First(room => room.RoomDesign is { RoomType: RoomType.Gas });
            var member = Ship.Characters.First(crew => crew.RoomId == gas.Room!.RoomId);
            var figure = game.FigureOf(member);
            game.Idle(TimeSpan.FromMinutes(2));
            game.WaitUntil(() => gas.resourceObject is { ActiveSelf: true });
            game.MoveTo(game.PointOf(gas.resourceObject!));
            game.Scroll(6);
            game.WaitUntil(() => Math.Abs(figure.Owner.Position.X - gas.resourceObject!.Position.X) < 4, 120);
            game.Screenshot("at-console");
            var goods = gas.resourceObject!;
            // The ship is zoomed in at the left edge, where the HUD's column may lie over part of the goods.
            bool InSight(Vector3 point) => !game.IsUnderInterface(game.OnScreen(point));
            game.ClickAt(game.OnScreen(PointsOn(goods).First(point => figure.IsDrawnAt(point) && InSight(point))));
            game.WaitUntil(() => figure.isSelected, 2);
            Assert.True(gas.resourceObject is { ActiveSelf: true });
            Assert.Equal(0, Ship.TotalGas);
            game.Press(KeyCode.Escape);
            game.WaitUntil(() => !figure.isSelected, 2);
            game.ClickAt(game.OnScreen(PointsOn(goods).First(point => !figure.IsDrawnAt(point) && InSight(point))));
            game.WaitUntil(() => Ship.TotalGas > 0, 5);
            Assert.False(figure.isSelected);
            game.AgreesWithServer();
        });

    /// <summary>Points across the goods' picture, in the world, inside its edge.</summary>
    private static IEnumerable<Vector3> PointsOn(SceneObject goods)
    {
        var area = goods.Rect;
        for (var row = 1; row < 8; row++)
        for (var column = 1; column < 8; column++)
            yield return goods.TransformPoint((area.Min + area.Size * new Vector2(column, row) / 8).WithZ());
    }

    [Fact]
    public void LettingGoOfARoomPutsAwayItsGoodsUntilItNextLooks() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3).WithRoom(RoomType.Gas).WithStocks(0, 0));
            var gas = game.ShipView.PlacedRooms.First(room => room.RoomDesign is { RoomType: RoomType.Gas });
            game.Idle(TimeSpan.FromMinutes(2));
            game.WaitUntil(() => gas.resourceObject is { ActiveSelf: true });
            var goods = gas.resourceObject!;
            game.Click(gas.Owner);
            game.WaitUntil(() => gas.isSelected, 2);
            game.Press(KeyCode.Escape);
            game.WaitUntil(() => !gas.isSelected, 2);
            Assert.False(goods.Exists());
            game.WaitUntil(() => gas.resourceObject is { ActiveSelf: true }, 2);
            game.ClickAt(game.PointOf(gas.resourceObject!));
            game.WaitUntil(() => Ship.TotalGas > 0, 5);
            game.AgreesWithServer();
        });

    [Fact]
    public void TheGasMenuAlsoCollectsARoomWhoseGasIsNotShownYet() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
                player
                    .AtShipLevel(3)
                    .WithRoom(RoomType.Gas)
                    .WithRoom(RoomType.Gas)
                    .WithStocks(minerals: 0, gas: 0)
                    .WithResearch(design => design.ResearchDesignType == ResearchDesignType.CollectAll)
            );
            var late = game.ShipView.PlacedRooms.Last(room => room.RoomDesign is { RoomType: RoomType.Gas, Level: 1 });
            Assert.Equal(0.5f, late.RoomDesign.ManufactureRate);
            game.Idle(TimeSpan.FromMinutes(2));
            game.WaitUntil(() => late.resourceObject is not null);

            // Emptied early in a second, the collector has made its next unit two seconds later.
            game.WaitUntil(() => ServerClock.Now.Millisecond < 100);
            var emptied = ServerClock.Now;
            emptied = emptied.AddTicks(-(emptied.Ticks % TimeSpan.TicksPerSecond));
            game.ClickAt(game.PointOf(late.resourceObject!));
            // A room looks at what it has made twice a second, and first as it is let go: letting it go a quarter
            // past, by opening the gas menu, leaves its new unit unshown for a quarter of a second after it is made.
            game.Select(late);
            game.WaitUntil(() => ServerClock.Now >= emptied.AddSeconds(1.2));
            game.Click("GasCounter");
            Assert.False(late.isSelected);
            game.WaitUntil(() => ServerClock.Now >= emptied.AddSeconds(2));
            Assert.Null(late.resourceObject);

            // The menu's own button left the click catcher up, and it takes the next click before the ship does.
            game.Click("CollectButton");
            game.AgreesWithServer();
            game.WaitUntil(() => late.resourceObject is not null, 5);
            Assert.False(game.CanClick(late.resourceObject!));
            game.ClickAt(new(640, 400));
            game.WaitUntil(() => game.CanClick(late.resourceObject!));
            game.ClickAt(game.PointOf(late.resourceObject!));
            game.AgreesWithServer();
        });

    // The server is told the second of a collection and counts the goods made by its start: the goods are counted
    // so too, or a tap late in a second would credit a unit here that the server never made.
    [Fact]
    public void GoodsTakenLateInASecondAreCountedAsTheServerCountsThem() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3).WithRoom(RoomType.Gas, level: 3).WithStocks(0, 0));
            var gas = game.ShipView.PlacedRooms.First(room => room.RoomDesign is { RoomType: RoomType.Gas, Level: 3 });
            var rate = gas.RoomDesign.ManufactureRate;
            int MadeBy(DateTime when) => (int)(rate * (float)(when - gas.Room!.ManufactureStartDate).TotalSeconds);
            game.Idle(TimeSpan.FromMinutes(2));
            game.WaitUntil(() => gas.resourceObject is not null);

            // Late in a second whose first fifth already makes a unit more than its start: the goods were last
            // counted within it.
            game.WaitUntil(
                () =>
                    ServerClock.Now is var now
                    && now.Millisecond is >= 725 and < 750
                    && MadeBy(now.WholeSeconds().AddSeconds(0.2)) > MadeBy(now.WholeSeconds()),
                90
            );
            var made = MadeBy(ServerClock.Now.WholeSeconds());
            game.MoveTo(game.PointOf(gas.resourceObject!));
            InputFeed.MouseDown(MouseButton.Left);
            game.Step(2);
            InputFeed.MouseUp(MouseButton.Left);
            var credited = new HashSet<int>();
            for (var frame = 0; frame < 40; frame++)
            {
                game.Step();
                credited.Add(Ship.TotalGas);
            }
            // Never more than the server gives, not even until its answer is in.
            Assert.Equal((made, made), (credited.Max(), Ship.TotalGas));
            game.AgreesWithServer();
        });

    // The goods are counted every half second; a tap takes what they show, and the room starts again from nothing.
    [Fact]
    public void ATapCollectsWhatTheGoodsShow() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3).WithRoom(RoomType.Gas).WithStocks(0, 0));
            var gas = game.ShipView.PlacedRooms.First(room => room.RoomDesign is { RoomType: RoomType.Gas, Level: 1 });
            game.Idle(TimeSpan.FromMinutes(2));
            game.WaitUntil(() => gas.resourceObject is not null);
            var goods = gas.resourceObject!.GetComponent<ResourceItemMainEntity>()!;
            var counted = goods.Quantity;
            game.WaitUntil(() => goods.Quantity != counted, 5);
            counted = goods.Quantity;
            // The server's clock runs on by twenty seconds before the next count: the room has made ten more.
            game.Clock.Advance(TimeSpan.FromSeconds(20));
            game.ClickAt(game.PointOf(gas.resourceObject!));
            game.WaitUntil(() => Ship.TotalGas > 0, 5);
            Assert.Equal(counted, Ship.TotalGas);
            game.AgreesWithServer();

            // A room let go shows no goods until its next look, and a collection takes nothing from it meanwhile and
            // leaves its count running.
            game.Idle(TimeSpan.FromMinutes(1));
            game.WaitUntil(() => gas.resourceObject is not null, 5);
            game.Select(gas);
            MainSceneUIManager.Instance!.ClearSelection();
            Assert.Null(gas.resourceObject);
            var (held, started) = (Ship.TotalGas, gas.Room!.ManufactureStartDate);
            gas.CollectResources(animate: false, notifyServer: false);
            Assert.Equal((held, started), (Ship.TotalGas, gas.Room.ManufactureStartDate));

            // A room taken off the ship gives what its goods show as it goes, before the selection takes them away.
            game.WaitUntil(() => gas.resourceObject is not null, 5);
            game.Select(gas);
            var (before, shown) = (Ship.TotalGas, gas.resourceObject!.GetComponent<ResourceItemMainEntity>()!);
            var quantity = shown.Quantity;
            game.Network.Hold("RemoveRoom");
            game.Click("Remove");
            Assert.Equal(before + quantity, Ship.TotalGas);
            game.Network.Mend();
            game.AgreesWithServer();
        });
}
