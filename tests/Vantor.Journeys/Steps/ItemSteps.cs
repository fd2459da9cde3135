namespace Vantor.Journeys;

/// <summary>Steps for the item panels.</summary>
public static class ItemSteps
{
    extension(Driver game)
    {
        /// <summary>The ship's stacks, as the client and as the server hold them, and the stocks.</summary>
        public void ItemsAgreeWithServer()
        {
            game.AgreesWithServer();
            Assert.Equal(
                game.OnServer(player => Describe(player.Ship.Items)),
                Describe(ShipManager.Instance.PlayerShip.Items)
            );
        }
    }

    private static string[] Describe(IEnumerable<VnItem> items) =>
        [
            .. items
                .Where(item =>
                    item.Quantity > 0
                    && item.ItemDesignId is not (Constant.GasItemDesignId or Constant.MineralItemDesignId)
                )
                .OrderBy(item => item.ItemId)
                .Select(item => $"{item.ItemId}: {item.ItemDesignId} x{item.Quantity}"),
        ];
}
