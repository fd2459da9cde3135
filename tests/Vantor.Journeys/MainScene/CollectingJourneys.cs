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
}
