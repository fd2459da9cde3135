using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>The bridge's crate, which collects everything once the research allows it, and when rooms start working.</summary>
public class BridgeCrateJourneys
{
    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;

    [Fact]
    public void TheBridgeOffersItsCrateAgainAsSoonAsARoomHasGoods() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
                player
                    .AtShipLevel(3)
                    .WithRoom(RoomType.Gas)
                    .WithStocks(minerals: 0, gas: 0)
                    .WithResearch(design => design.ResearchDesignType == ResearchDesignType.CollectAll)
            );
            var gas = game.ShipView.PlacedRooms.First(room => room.RoomDesign is { RoomType: RoomType.Gas });
            var bridge = game.RoomOf(RoomType.Bridge);
            game.Idle(TimeSpan.FromMinutes(2));
            game.WaitUntil(() => bridge.resourceObject.Exists() && gas.resourceObject.Exists());
            game.ClickAt(game.OnScreen(bridge.resourceObject!.Position));
            game.AgreesWithServer();
            Assert.True(Ship.TotalGas > 0);

            // The crate was offered long ago, so the bridge looks on every frame once its crate has gone.
            game.WaitUntil(() => gas.resourceObject.Exists(), 10);
            game.Wait(0.1f);
            Assert.True(bridge.resourceObject.Exists());
        });

    // The server's collection empties every room, also one whose newest unit is not shown yet, as a room looks at
    // what it has made only twice a second: the crate empties it here too, or that unit would be collected twice.
    [Fact]
    public void TheCrateAlsoEmptiesARoomWhoseGasIsNotShownYet() =>
        Journey.Once(game =>
        {
            var (late, bridge) = game.LaunchToCollectAll(RoomType.Gas, late: true);
            game.WaitUntil(() => late.resourceObject is not null && bridge.resourceObject.Exists());

            // Emptied early in a second, the collector has made its next unit two seconds later; let go a fifth past,
            // it looks at it only a fifth of a second after it is made.
            game.WaitUntil(() => ServerClock.Now.Millisecond < 100);
            var emptied = ServerClock.Now;
            emptied = emptied.AddTicks(-(emptied.Ticks % TimeSpan.TicksPerSecond));
            game.ClickAt(game.PointOf(late.resourceObject!));
            game.Select(late);
            game.WaitUntil(() => ServerClock.Now >= emptied.AddSeconds(1.2));
            MainSceneUIManager.Instance!.ClearSelection();
            game.WaitUntil(() => ServerClock.Now >= emptied.AddSeconds(2));
            Assert.Null(late.resourceObject);
            game.ClickAt(game.OnScreen(bridge.resourceObject!.Position));
            game.AgreesWithServer();
            // Both start it afresh, each by its own clock, which stand apart by what the sign-in measured.
            var id = late.Room!.RoomId;
            var started = game.OnServer(player =>
                player.Ship.Rooms.Single(room => room.RoomId == id).ManufactureStartDate
            );
            Assert.InRange(
                (late.Room.ManufactureStartDate - started).Duration(),
                TimeSpan.Zero,
                TimeSpan.FromSeconds(1.5)
            );

            game.WaitUntil(() => late.resourceObject is not null, 5);
            game.ClickAt(game.PointOf(late.resourceObject!));
            game.Wait(1.5f);
            game.AgreesWithServer();
        });

    [Fact]
    public void ARoomTheMainSceneStartsWhileABattleIsUnderWayMakesNothing() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3).WithRoom(RoomType.Gas).WithStocks(minerals: 0, gas: 0));
            var gas = game.ShipView.PlacedRooms.First(room => room.RoomDesign is { RoomType: RoomType.Gas });
            game.Idle(TimeSpan.FromMinutes(2));
            game.WaitUntil(() => gas.resourceObject is { ActiveSelf: true });
            game.ClickAt(game.PointOf(gas.resourceObject!));
            game.AgreesWithServer();

            // As when a match has been found and the battle's scene is still to come.
            BattleManager.Instance.currentBattle = new VnBattle();
            gas.CheckRoomResources();
            game.Idle(TimeSpan.FromMinutes(2));
            game.Wait(1);
            Assert.False(gas.resourceObject.Exists());

            BattleManager.Instance.currentBattle = null;
            gas.CheckRoomResources();
            game.WaitUntil(() => gas.resourceObject is { ActiveSelf: true }, 2);
        });
}
