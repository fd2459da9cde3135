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
