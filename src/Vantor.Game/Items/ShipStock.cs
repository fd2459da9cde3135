namespace Vantor.Game;

/// <summary>Items paid into the client's copy of the ship at once, as the server pays them.</summary>
public static class ShipStock
{
    extension(VnMainShip ship)
    {
        /// <summary>Adds to the ship's stack of the item, or makes one when it holds none.</summary>
        public void ReceiveItems(ItemDesign design, int amount)
        {
            if (ship.GetItemByItemDesignId(design.ItemDesignId) is { } stock)
                stock.Quantity += amount;
            else
                ship.AddItemToShip(
                    new VnMainItem
                    {
                        ItemDesignId = design.ItemDesignId,
                        Quantity = amount,
                        ShipId = ship.ShipId,
                    }
                );
        }
    }
}
