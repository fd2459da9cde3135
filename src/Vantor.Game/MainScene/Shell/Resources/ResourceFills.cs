/*
 * Each Offer method shows a panel with the missing amount and its price, and passes on the
 * matching Fill method as the action to run. Filling raises the local stock, redraws the counters
 * and then sends the purchase, which ends in FillSuccess.
 */
namespace Vantor.Game;

/// <summary>Tops a stock up for ravuvez. The stock rises at once; the server's answer takes the ravuvez.</summary>
public static class ResourceFills
{
    private const int SuppliesPerItemSpace = 100;

    /// <summary>
    /// A ship with an equipment capacity of 30 gets a load of 3000. The load does not depend on the
    /// supplies already held.
    /// </summary>
    public static int SupplyLoad => Ship.Design.EquipmentCapacity * SuppliesPerItemSpace;

    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;
    /// <summary>
    /// Worked out afresh on each read, so filling uses the stock at that moment and not the amount
    /// first offered.
    /// </summary>
    private static VnResourceGroup MissingMinerals =>
        new(CurrencyType.Mineral, Ship.MineralCapacity - Ship.TotalMinerals);
    private static VnResourceGroup MissingGas => new(CurrencyType.Gas, Ship.GasCapacity - Ship.TotalGas);

    public static void OfferMinerals() => Offer("Fill Minerals", MissingMinerals, FillMinerals);

    public static void OfferGas() => Offer("Fill Gas", MissingGas, FillGas);

    public static void OfferSupplies() => Offer("Fill Supplies", new(CurrencyType.Supply, SupplyLoad), FillSupplies);

    private static void FillMinerals() => Fill(MissingMinerals, Ship.MineralVnItem);

    private static void FillGas() => Fill(MissingGas, Ship.GasVnItem);

    private static void FillSupplies()
    {
        UserManager.Supplies += SupplyLoad;
        Redraw();
        UserManager.Instance.BuySuppliesWithRavuvez(SupplyLoad, new(attached: [], FillSuccess), null);
    }

    private static void Offer(string title, VnResourceGroup missing, Action fill) =>
        AlertController.ShowMissingResourceOptionPanel(title.Translate(), missing, PriceOf(missing), fill);

    private static void Fill(VnResourceGroup missing, VnItem? stock)
    {
        // A stock at or above its capacity gives zero or less, and there is nothing to buy.
        if (stock is null || missing.quantity <= 0)
            return;
        if (UserManager.Ravuvez < PriceOf(missing).quantity)
        {
            SharedManager.ShowInsufficientRavuvezDialogue(PriceOf(missing));
            return;
        }
        // The quantity in missing was fixed before this rise, so the purchase below still asks for
        // the whole gap.
        stock.Quantity += missing.quantity;
        Redraw();
        UserManager.Instance.BuyItemWithRavuvez(
            stock.ItemDesignId,
            missing.quantity,
            new(attached: [], FillSuccess),
            null
        );
    }

    /// <summary>
    /// An error leads to a forced restart, as the stock has already been raised on screen.
    /// </summary>
    private static void FillSuccess(ServerPurchase? purchase)
    {
        if (purchase?.error is { } error)
            AlertController.ShowError(error.Message, SharedManager.ForceRestart);
        else
            Redraw();
    }

    private static VnResourceGroup PriceOf(VnResourceGroup missing) =>
        SharedManager.GetRavuvezRequiredToPurchaseResources(missing).ToRavuvezObject();

    private static void Redraw() => GameController.CurrentUIManager?.UpdateAllResourcePanels();
}
