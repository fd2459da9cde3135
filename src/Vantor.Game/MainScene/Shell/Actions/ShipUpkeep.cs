namespace Vantor.Game;

/// <summary>The arithmetic of repairs and salvage on the player's ship.</summary>
public static class ShipUpkeep
{
    private const double HundredthsPerHullPoint = 100;

    extension(VnMainShip ship)
    {
        public double RepairSecondsRemaining =>
            Math.Max(0, ship.MaxHp / HundredthsPerHullPoint - ship.ShipCurrentHP) * ship.ShipDesign.RepairTime;

        /// <summary>Takes aboard as much as fits. A store that is over its capacity takes nothing, and loses nothing.</summary>
        public void StowSalvage(VnResourceGroup salvage)
        {
            if (DesignCatalog.Current.ItemDesigns.Find(salvage.resourceId) is not { } design)
                return;
            var fitting = design.ItemType switch
            {
                ItemType.Mineral => ship.MineralCapacity - ship.TotalMinerals,
                ItemType.Gas => ship.GasCapacity - ship.TotalGas,
                ItemType.Missile when design.ItemSpace > 0 => (
                    ship.GetMaxStorageSpaceForAmmo(design) - ship.GetTotalStorageSpaceUsedForAmmo(design)
                ) / design.ItemSpace,
                ItemType.Equipment when design.ItemSpace > 0 => (ship.ItemCapacity - ship.TotalItemSpaceUsed)
                    / design.ItemSpace,
                _ => salvage.quantity,
            };
            var quantity = Math.Max(0, Math.Min(fitting, salvage.quantity));
            if (ship.GetItemByItemDesignId(salvage.resourceId) is { } held)
                held.Quantity += quantity;
            else
                ship.AddItemToShip(
                    new VnMainItem
                    {
                        ItemId = salvage.databaseId,
                        ItemDesignId = salvage.resourceId,
                        Quantity = quantity,
                        ShipId = ship.ShipId,
                    }
                );
        }
    }
}
