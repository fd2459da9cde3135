using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>Collecting what rooms make, one room or all at once, leaves client and server with the same stocks.</summary>
public class CollectingJourneys
{
    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;

    [Fact]
    public void ARoomWithLessThanAUnitMadeWhenAllIsCollectedWorksOnFromWhereItWas() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
                player
                    .AtShipLevel(3)
                    .WithRoom(RoomType.Gas)
                    .WithRoom(RoomType.Mineral)
                    .WithStocks(minerals: 0, gas: 0)
                    .WithResearch(design => design.ResearchDesignType == ResearchDesignType.CollectAll)
            );
            var gas = game.ShipView.PlacedRooms.First(room => room.RoomDesign is { RoomType: RoomType.Gas, Level: 1 });
            var bridge = game.RoomOf(RoomType.Bridge);
            // Half a unit a second: a second after the collection the collector has made half a unit.
            Assert.Equal(0.5f, gas.RoomDesign.ManufactureRate);
            game.Idle(TimeSpan.FromMinutes(2));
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
    // them, and both stay in reach.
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
            // Above the goods she takes the click; on them they do.
            var head = figure.container.LocalToScreen(new Vector2(0, figure.container.Size.Y - 2));
            game.ClickAt(head);
            game.WaitUntil(() => figure.isSelected, 2);
            Assert.True(gas.resourceObject is { ActiveSelf: true });
            game.Press(KeyCode.Escape);
            game.WaitUntil(() => !figure.isSelected, 2);
            game.ClickAt(game.PointOf(gas.resourceObject!));
            game.WaitUntil(() => Ship.TotalGas > 0, 5);
            game.AgreesWithServer();
        });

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
            game.WaitUntil(() => game.Clock.GetUtcNow().Millisecond < 100);
            var emptied = game.Clock.GetUtcNow();
            emptied = emptied.AddTicks(-(emptied.Ticks % TimeSpan.TicksPerSecond));
            game.ClickAt(game.PointOf(late.resourceObject!));
            // A room looks at what it has made twice a second, and first as it is let go: letting it go a quarter
            // past, by opening the gas menu, leaves its new unit unshown for a quarter of a second after it is made.
            game.Select(late);
            game.WaitUntil(() => game.Clock.GetUtcNow() >= emptied.AddSeconds(1.2));
            game.Click("GasCounter");
            Assert.False(late.isSelected);
            game.WaitUntil(() => game.Clock.GetUtcNow() >= emptied.AddSeconds(2));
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
}
