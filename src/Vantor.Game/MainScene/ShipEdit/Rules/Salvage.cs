/*
 * Adds each crate entry to the client's counts by one of three routes. Ravuvez, gas and minerals
 * go through Stocks, which caps the latter two; items are cut to the free space; other types only
 * top up something already held, in full, and are then checked for overflow. Stocks works on the
 * current player's ship, so the ship passed in must be that one.
 */
namespace Vantor.Game;

/// <summary>Credits the contents of a salvage crate, as far as the ship has space.</summary>
public static class Salvage
{
    /// <returns>Whether a store has overflowed, so that only the server knows what was kept.</returns>
    public static bool Credit(VnMainShip ship, IEnumerable<VnResourceGroup> entries)
    {
        var overflows = false;
        foreach (var entry in entries)
        {
            var held = ship.GetItemByItemDesignId(entry.resourceId);
            if (entry.resourceType is CurrencyType.Ravuvez or CurrencyType.Gas or CurrencyType.Mineral)
                Stocks.Credit(entry.resourceType, entry.quantity);
            else if (entry.resourceType == CurrencyType.Item)
                CreditItem(ship, entry, held);
            else if (held is { ItemDesign: { } design })
            {
                held.Quantity += entry.quantity;
                // Queued goods count as used space, and an overflow found for one entry stays set
                // for the rest.
                overflows |=
                    ship.GetTotalItemsStorageUsedByItemDesign(design)
                        + ship.GetTotalItemsQueuedStorageUsedByItemDesign(design)
                    > ship.GetMaxCapacityByItemDesign(design);
            }
        }
        return overflows || ship.ItemCapacity < ship.TotalItemSpaceUsed;
    }

    private static void CreditItem(VnMainShip ship, VnResourceGroup entry, VnItem? held)
    {
        var quantity = entry.quantity;
        // An unknown design or one that takes no space keeps its full quantity, which also avoids
        // dividing by zero.
        if (DesignCatalog.Current.ItemDesigns.Find(entry.resourceId) is { ItemSpace: > 0 } design)
        {
            var space =
                design.ItemType == ItemType.Equipment
                    ? ship.ItemCapacity - ship.TotalItemSpaceUsed
                    : ship.GetMaxStorageSpaceForAmmo(design) - ship.GetTotalStorageSpaceUsedForAmmo(design);
            // Only whole items fit: 25 free at 10 each lets 2 of 4 in. An overfull store gives 0
            // rather than a negative quantity.
            quantity = Math.Min(quantity, Math.Max(0, space / design.ItemSpace));
        }
        if (held is not null)
            held.Quantity += quantity;
        else
            ship.AddItemToShip(
                new VnMainItem
                {
                    ItemId = entry.databaseId,
                    ItemDesignId = entry.resourceId,
                    Quantity = quantity,
                    ShipId = ship.ShipId,
                }
            );
    }
}
