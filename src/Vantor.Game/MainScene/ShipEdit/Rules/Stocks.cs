namespace Vantor.Game;

/// <summary>Changes the client's own count of what the player holds. The server keeps its own.</summary>
public static class Stocks
{
    private static VnMainShip Ship => PlayerContext.Current.Ship;

    /// <param name="checkCapacity">Minerals and gas stop at the stores' capacity; a stock already over it is kept.</param>
    public static void Credit(CurrencyType currency, int amount, bool checkCapacity = true)
    {
        switch (currency)
        {
            case CurrencyType.Mineral:
                Ship.TotalMinerals += Fitting(Ship.MineralCapacity - Ship.TotalMinerals);
                break;
            case CurrencyType.Gas:
                Ship.TotalGas += Fitting(Ship.GasCapacity - Ship.TotalGas);
                break;
            case CurrencyType.Ravuvez:
                UserManager.Ravuvez += amount;
                break;
            case CurrencyType.Supply:
                UserManager.Supplies += amount;
                break;
        }

        int Fitting(int space) => checkCapacity ? Math.Min(amount, Math.Max(0, space)) : amount;
    }

    /// <summary>
    /// Puts in the stores what the server puts there when it grants rewards, as many times over: minerals and gas up
    /// to the stores' capacity, and ravuvez. Everything else comes by letter. An action that grants rewards counts
    /// them this way once the server has carried it out, before it asks for its stocks, so that a refresh that gets
    /// no answer leaves none behind and one that does counts nothing twice.
    /// </summary>
    public static void CreditGranted(IEnumerable<VnResourceGroup> rewards, int times = 1)
    {
        foreach (var reward in rewards)
            if (
                reward is
                { resourceType: CurrencyType.Mineral or CurrencyType.Gas or CurrencyType.Ravuvez, quantity: > 0 }
            )
                Credit(reward.resourceType, int.CreateSaturating((long)reward.quantity * times));
    }

    public static void Charge(params IEnumerable<VnResourceGroup> price)
    {
        foreach (var term in price)
        {
            if (term.resourceType == CurrencyType.Item)
                Ship.GetItemByItemDesignId(term.resourceId)?.Quantity -= term.quantity;
            else
                Credit(term.resourceType, -term.quantity, checkCapacity: false);
        }
    }

    /// <summary>What a room costs this player, in the order that shortfalls are offered in. A station pays in supplies.</summary>
    public static VnResourceGroup[] PriceOf(RoomDesign design)
    {
        if (PlayerContext.Current.IsMissionUser)
            return [];
        var ravuvez = design.RavuvezCost.ToRavuvezObject();
        if (!UserManager.stationLogin)
            return
            [
                design.SupplyCost.ToSuppliesObject(),
                design.MineralCost.ToMineralObject(),
                design.GasCost.ToGasObject(),
                ravuvez,
            ];
        return
        [
            (design.SupplyCost > 0 ? design.SupplyCost : design.MineralCost + design.GasCost).ToSuppliesObject(),
            ravuvez,
        ];
    }

    public static bool Covers(VnResourceGroup cost) => PaymentHelper.CurrencyLackAmount(cost) == 0;

    /// <summary>
    /// Offers each shortfall for ravuvez in turn, and goes on once the whole price is covered. It charges nothing.
    /// </summary>
    /// <param name="refused">What a refused purchase does; by default it says Oops and starts nothing.</param>
    public static void WhenCovered(
        VnResourceGroup[] price,
        SceneObject owner,
        Action covered,
        Action<VnServerMessage>? refused = null
    )
    {
        var lacking = price.Where(term => !Covers(term)).ToList();
        // No ravuvez are spent on resources for something whose own ravuvez price cannot be met.
        if (lacking.Find(term => term.resourceType == CurrencyType.Ravuvez) is { } ravuvez)
            SharedManager.ShowInsufficientRavuvezDialogue(ravuvez);
        else if (lacking is [var first, ..])
            PaymentHelper.PurchaseResourceWithRavuvez(first, new(owner, Bought));
        else
            covered();

        // A refused purchase changed nothing here: it is told, and nothing starts.
        void Bought(ServerPurchase? purchase)
        {
            if (purchase?.error is not { } error)
                WhenCovered(price, owner, covered, refused);
            else if (refused is not null)
                refused(error);
            else
                AlertController.ShowError(error.Message);
        }
    }
}
