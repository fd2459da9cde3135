using static Vantor.Model.CurrencyType;
using PurchaseHandler = Vantor.Game.TypedActionCompletionHandler<Vantor.Game.ServerPurchase?>;

namespace Vantor.Game;

/// <summary>Checks a cost against what the player holds, offers to buy the shortfall, and takes it on the client.</summary>
public static class PaymentHelper
{
    private static VnMainShip Ship => PlayerContext.Current.Ship;

    private static VnUser User => UserManager.Instance.user;

    /// <summary>How much of the cost's currency the player lacks; 0 with enough.</summary>
    public static int CurrencyLackAmount(VnResourceGroup cost) => Math.Max(0, cost.quantity - Balance(cost));

    /// <summary>The handler gets null when the player had enough, and is not called when an offer is turned down.</summary>
    /// <param name="shouldMakePayment">Also takes the cost, once it is covered.</param>
    public static void AutoPayment(
        VnResourceGroup cost,
        PurchaseHandler? handler,
        bool shouldMakePayment = false,
        bool ignoreServerCall = false
    )
    {
        if (CurrencyLackAmount(cost) == 0)
            Covered(null);
        else if (cost.resourceType is Gas or Mineral or Supply)
            PurchaseResourceWithRavuvez(cost, WhileRunning(Covered), ignoreServerCall);
        else if (cost.resourceType is Points or PurchasePoints)
            handler?.Invoke(new() { error = new("Not enough points".Translate()) });
        else
            handler?.Invoke(new() { error = new("Not enough {0}".Translate(cost.GetRewardName())) });

        void Covered(ServerPurchase? purchase)
        {
            if (shouldMakePayment && purchase?.error is null)
                MakeAPayment(cost, handler, purchase);
            else
                handler?.Invoke(purchase);
        }
    }

    /// <summary>Runs <paramref name="serverProcess"/>, or else the handler, when the cost is covered. It takes nothing.</summary>
    /// <param name="itemDesignId">The design that an item cost is paid in.</param>
    public static void HandlePayment(
        VnResourceGroup cost,
        int itemDesignId,
        Action? serverProcess,
        PurchaseHandler? successAction
    )
    {
        if (cost.resourceType is not (Gas or Mineral or Supply or Ravuvez or Item))
            return;
        if (cost.resourceType == Item)
            cost = new(cost) { resourceId = itemDesignId, vnItem = null };

        if (CurrencyLackAmount(cost) == 0)
            (serverProcess ?? (() => successAction?.Invoke(null)))();
        else if (cost.resourceType == Ravuvez)
            SharedManager.ShowInsufficientRavuvezDialogue(cost);
        else if (cost.resourceType == Item)
            AlertController.ShowAlert(
                "Insufficient Items Available".Translate(),
                "You do not have enough of the required item.".Translate(),
                isError: true
            );
        else
            PurchaseResourceWithRavuvez(cost, successAction);
    }

    /// <summary>Offers to buy the gas, minerals or supplies that a cost is short of.</summary>
    public static void PurchaseResourceWithRavuvez(
        VnResourceGroup cost,
        PurchaseHandler? handler,
        bool ignoreServerCall = false
    )
    {
        var shortfall = new VnResourceGroup(cost) { quantity = CurrencyLackAmount(cost) };
        var price = SharedManager.GetRavuvezRequiredToPurchaseResources(shortfall).ToRavuvezObject();
        AlertController.ShowMissingResourceOptionPanel("Not enough resources".Translate(), shortfall, price, Buy);

        void Buy()
        {
            if (cost.resourceType == Supply)
                SharedManager.ConvertRavuvezToSupplies(shortfall.quantity, price, handler);
            else
                SharedManager.ConvertRavuvezToResource(shortfall, price, handler, ignoreServerCall);
        }
    }

    /// <summary>Takes the cost from the client's own figures; the server charges for itself.</summary>
    public static void MakeAPayment(VnResourceGroup cost, PurchaseHandler? afterAction, ServerPurchase? purchase = null)
    {
        if (CurrencyLackAmount(cost) == 0)
            Deduct(cost);
        else
            (purchase ??= new()).error = new("Payment failed".Translate());
        afterAction?.Invoke(purchase);
    }

    private static int Balance(VnResourceGroup cost) =>
        cost.resourceType switch
        {
            Gas => Ship.TotalGas,
            Mineral => Ship.TotalMinerals,
            Ravuvez => UserManager.Ravuvez,
            Supply => UserManager.Supplies,
            Points or PurchasePoints => User.Points,
            Item => StackOf(cost)?.QuantityAvailable ?? 0,
            _ => 0,
        };

    private static void Deduct(VnResourceGroup cost)
    {
        switch (cost.resourceType)
        {
            case Ravuvez:
                UserManager.Ravuvez -= cost.quantity;
                break;
            case Supply:
                UserManager.Supplies -= cost.quantity;
                break;
            case Points or PurchasePoints:
                User.UsedRewardPoints += cost.quantity;
                break;
            default:
                StackOf(cost)?.Quantity -= cost.quantity;
                break;
        }
    }

    private static VnItem? StackOf(VnResourceGroup cost) =>
        cost.resourceType == Item ? cost.vnItem ?? Ship.GetItemByItemDesignId(cost.resourceId) : cost.VnItem;

    // The caller's own handler decides whether its panel still wants to hear.
    private static PurchaseHandler WhileRunning(Action<ServerPurchase?> action) =>
        new(UserManager.Instance.Owner, action);
}
