/*
 * Plays the collecting of what lies over rooms: a missile crate larger than its launcher can hold,
 * the bridge's collection of all resources at once, and a crate the server refuses. The crates
 * come from the SalvageString set on the server's ship before launch, and results are compared
 * between the client's ship and the server's.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

public class SalvageJourneys
{
    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;

    [Fact]
    public void ACrateGivesWhatFitsAndTheBridgeCollectsEverything() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
            {
                player.AtShipLevel(3).WithRoom(RoomType.Missile).WithRoom(RoomType.Laser).WithStocks(0, 0);
                player.WithResearch(design => design.ResearchDesignType == ResearchDesignType.CollectAll);
                var missile = DesignCatalog.Current.ItemDesigns.First(design => design.ItemType == ItemType.Missile);
                player.Ship.GetRoomsByType(RoomType.Missile)[0].SalvageString = $"item:{missile.ItemDesignId}x500";
            });
            var (launcher, bridge) = (game.RoomOf(RoomType.Missile), game.RoomOf(RoomType.Bridge));
            // Held on its own so that its end can be checked on the crate itself, whatever the
            // room refers to later.
            var crate = launcher.resourceObject!;
            game.ClickAt(game.OnScreen(launcher.resourceObject!.Position));
            game.Wait(1);
            game.Screenshot("opened");
            // The crate offers 500 missiles, yet the storage used ends exactly at the launcher's
            // capacity, here and on the server.
            Assert.Equal(launcher.RoomDesign.Capacity, Ship.GetTotalItemStorageUsedByRoomDesign(launcher.RoomDesign));
            Assert.Equal(
                launcher.RoomDesign.Capacity,
                game.OnServer(player => player.Ship.GetTotalItemStorageUsedByRoomDesign(launcher.RoomDesign))
            );
            // Shown for ten seconds, faded in one, and gone two after that.
            game.Wait(11);
            // One second has passed since the click and eleven more here, so the crate is at 12 of
            // its 13 seconds; the next wait takes it to 13.5.
            Assert.True(crate.Exists());
            game.Wait(1.5f);
            Assert.False(crate.Exists());

            game.Idle(TimeSpan.FromMinutes(2));
            game.WaitUntil(() => bridge.resourceObject is not null);
            game.Screenshot("waiting");
            game.ClickAt(game.OnScreen(bridge.resourceObject!.Position));
            game.AgreesWithServer();
            Assert.True(Ship is { TotalMinerals: > 0, TotalGas: > 0 });
            // One request collects for the whole ship, and no room sends its own.
            Assert.Equal((1, 0), (game.Network.Count("CollectAllResources"), game.Network.Count("CollectResources3")));

            game.Select(launcher);
            game.Click("Remove");
            game.Click("Yes");
            game.AgreesWithServer();
            Assert.Equal(
                0,
                game.OnServer(player => player.Ship.GetTotalItemStorageUsedByRoomDesign(launcher.RoomDesign))
            );
        });

    // After a refused collection the ship's items are read again, each onto the first stack of its kind: a second
    // stack of that kind is read onto the first as well, and stays as it was.
    [Fact]
    public void ItemsReadAgainAfterARefusedCrateGoToTheFirstStackOfTheirKind() =>
        Journey.Once(game =>
        {
            ItemDesign gear = null!;
            game.LaunchToShip(player =>
            {
                player.AtShipLevel(3).WithRoom(RoomType.Missile);
                gear = DesignCatalog.Current.ItemDesigns.First(design =>
                    design is { IsGear: true, Rarity: < Rarity.Hero }
                );
                player.AddItems(gear, 3);
                // The Hp bonus keeps this a stack apart from the plain three, and lets Stack find
                // each by its bonus type.
                player.AddItems(gear, 1, EnhancementType.Hp, 5);
                var missile = DesignCatalog.Current.ItemDesigns.First(design => design.ItemType == ItemType.Missile);
                player.Ship.GetRoomsByType(RoomType.Missile)[0].SalvageString = $"item:{missile.ItemDesignId}x5";
            });
            // Both stacks are looked up before the refusal, so the final check reads the same
            // objects the second reading writes to.
            var (plain, bonus) = (Stack(EnhancementType.None), Stack(EnhancementType.Hp));
            game.Network.Refuse("CollectSalvageItems", "Not now.");
            var launcher = game.RoomOf(RoomType.Missile);
            game.ClickAt(game.OnScreen(launcher.resourceObject!.Position));
            game.WaitUntil(() => game.Network.Count("ListItemsOfAShip") > 0, 10);
            game.Wait(1);
            // The plain stack began at 3 and ends at 1, the other stack's quantity; the bonus
            // stack keeps its own 1.
            Assert.Equal((1, 1), (plain.Quantity, bonus.Quantity));

            VnItem Stack(EnhancementType type) =>
                Ship.ItemsBelongingToShip.Single(item =>
                    item.ItemDesignId == gear.ItemDesignId && item.BonusEnhancementType == type
                );
        });
}
