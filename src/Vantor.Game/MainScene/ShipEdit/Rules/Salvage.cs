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
                overflows |=
                    ship.GetTotalItemsStorageUsedByItemDesign(design)
                        + ship.GetTotalItemsQueuedStorageUsedByItemDesign(design)
                    > ship.GetMaxCapacityByItemDesign(design);
            }
        }
        return overflows || ship.ItemCapacity < ship.TotalItemSpaceUsed;
    }

    // A held item takes what its store has room for; a new one as much as the free item space, and should that
    // overflow the stores, the caller has the server's count fetched.
    private static void CreditItem(VnMainShip ship, VnResourceGroup entry, VnItem? held)
    {
        if (held is null)
        {
            ship.AddItemToShip(
                new VnMainItem
                {
                    ItemId = entry.databaseId,
                    ItemDesignId = entry.resourceId,
                    Quantity = Math.Min(entry.quantity, ship.ItemCapacity - ship.TotalItemSpaceUsed),
                    ShipId = ship.ShipId,
                }
            );
            return;
        }
        var quantity = entry.quantity;
        if (DesignCatalog.Current.ItemDesigns.Find(entry.resourceId) is { ItemSpace: > 0 } design)
        {
            var space =
                design.ItemType == ItemType.Equipment
                    ? ship.ItemCapacity - ship.TotalItemSpaceUsed
                    : ship.GetMaxStorageSpaceForAmmo(design) - ship.GetTotalStorageSpaceUsedForAmmo(design);
            quantity = Math.Min(quantity, Math.Max(0, space / design.ItemSpace));
        }
        held.Quantity += quantity;
    }
}
