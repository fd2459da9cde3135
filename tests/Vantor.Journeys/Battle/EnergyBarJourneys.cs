using Vantor.LocalServer;

namespace Vantor.Journeys;

public class EnergyBarJourneys
{
    [Fact]
    public void AShipWithoutReactorsShowsNoEnergyCellsAndIsNeverCritical() =>
        Journey.Once(game =>
        {
            game.LaunchToBattle(player =>
                player
                    .FullyBuilt(3)
                    .Ship.VnMainRooms.Where(room => room.Design.RoomType == RoomType.Reactor)
                    .ToList()
                    .ForEach(player.Ship.RemoveRoom)
            );
            game.Wait(2);
            game.Screenshot("no-reactors");
            var bar = Scenes.Find<EnergyBar>()!;
            Assert.Equal(0, ShipManager.Instance.PlayerShip.MaxPower);
            Assert.DoesNotContain(bar.Owner.GetComponentsInChildren<Bar>(), cells => cells.Owner.ActiveInHierarchy);
            Assert.False(
                bar.Owner.SelfAndDescendants(includeInactive: true)
                    .Single(node => node.Name == "EnergyCriticalBarIcon")
                    .ActiveInHierarchy
            );
            // The cells alone tell the power: the bar has no words of its own.
            Assert.Empty(bar.Owner.GetComponentsInChildren<Label>());
        });
}
