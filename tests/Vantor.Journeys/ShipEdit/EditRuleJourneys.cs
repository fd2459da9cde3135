/*
 * Calls RoomRemoval and Salvage directly on a signed-in player's ship, with no scene loaded.
 * Refusal turns the outcome of a removal into a message or null, and Crate builds salvage larger
 * than the stores can take. The steps within a test build on each other: the same room is asked
 * about before and after one fact changes.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>The rules of editing that need the real designs, but no screen.</summary>
public class EditRuleJourneys
{
    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;

    [Fact]
    public void ARoomThatTheShipCannotDoWithoutStays() =>
        Journey.Once(game =>
        {
            game.SignInWithoutScenes(player =>
                player.AtShipLevel(3).WithRoom(RoomType.Council).WithRoom(RoomType.Training).WithRoom(IsItemStore)
            );
            Assert.Contains("at least one crew", Refusal(RoomType.Bridge));
            Assert.Contains("bedroom space", Refusal(RoomType.Bedroom));
            Assert.Contains("functioning reactor", Refusal(RoomType.Reactor));
            Assert.Null(Refusal(RoomType.Reactor, isReplacedInKind: true));

            Assert.Null(Refusal(RoomType.Council));
            // Only the alliance differs from the check above, so the refusal that follows is due
            // to it.
            UserManager.Instance.user.AllianceId = 1;
            Assert.Contains("still in a Fleet", Refusal(RoomType.Council));
            Assert.Null(Refusal(RoomType.Council, isReplacedInKind: true));

            Assert.Null(Refusal(RoomType.Storage));
            // The 5000 pieces credited here use the item store's space, and the same removal that
            // was just allowed is now refused.
            Salvage.Credit(Ship, [Crate(ItemType.Equipment)]);
            Assert.Contains("exceed your item Storage", Refusal(RoomType.Storage));
        });

    [Fact]
    public void SalvageThatIsNewToTheShipFillsItsOwnStoreAndNoMore() =>
        Journey.Once(game =>
        {
            game.SignInWithoutScenes(player => player.AtShipLevel(3).WithRoom(RoomType.Missile));
            var (rounds, gear) = (Crate(ItemType.Missile), Crate(ItemType.Equipment));
            Ship.AddItemToShip(
                new VnMainItem
                {
                    ItemId = 9000,
                    ItemDesignId = gear.resourceId,
                    Quantity = Ship.ItemCapacity + 5,
                    ShipId = Ship.ShipId,
                }
            );
            // Made after the first gear is aboard: Crate skips designs that the ship holds, so
            // this one is of another design. The ship is already 5 over its capacity, hence the 0
            // expected below, on an entry that must still exist.
            var surplus = Crate(ItemType.Equipment);

            Salvage.Credit(Ship, [rounds, surplus]);

            var launcher = Ship.GetRoomsByType(RoomType.Missile)[0].Design;
            Assert.Equal(launcher.Capacity, Ship.GetItemByItemDesignId(rounds.resourceId)!.Quantity);
            Assert.Equal(0, Ship.GetItemByItemDesignId(surplus.resourceId)!.Quantity);
        });

    private static bool IsItemStore(RoomDesign design) =>
        design is { RoomType: RoomType.Storage, ManufactureType: ItemType.Equipment };

    /// <summary>Far too many of something that the ship has never held.</summary>
    private static VnResourceGroup Crate(ItemType type)
    {
        var design = DesignCatalog.Current.ItemDesigns.First(design =>
            design.ItemType == type && design.ItemSpace == 1 && Ship.GetItemByItemDesignId(design.ItemDesignId) is null
        );
        return new(CurrencyType.Item, 5000)
        {
            resourceId = design.ItemDesignId,
            databaseId = design.ItemDesignId + 9000,
        };
    }

    private static string? Refusal(RoomType type, bool isReplacedInKind = false)
    {
        // Takes the last room of the type, and throws if there is none.
        var room = Ship.GetRoomsByType(type)[^1];
        // Null stands for a removal that is not refused. A replacement in kind is asked for by
        // passing the room's own design as the new one.
        return (RoomRemoval.Of(Ship, room, isReplacedInKind ? room.RoomDesign : null) as RoomRemoval.Refused)?.Message;
    }
}
