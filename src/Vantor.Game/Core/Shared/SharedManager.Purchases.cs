/*
 * Checks on the client that the player can pay in ravuvez, then has UserManager buy supplies, gas
 * or minerals. Server purchases pass through BeginConversion, which either raises the wait panel
 * or explains the shortage. ConvertRavuvezToResource can also settle the trade locally, for
 * callers that send their own request.
 */
namespace Vantor.Game;

// Buying what the player lacks with ravuvez. In each operation "reward" is the price.
public sealed partial class SharedManager
{
    public static void ConvertRavuvezToSupplies(
        int amount,
        VnResourceGroup reward,
        TypedActionCompletionHandler<ServerPurchase?>? endAction
    )
    {
        // When the player cannot pay, only the dialogue appears and endAction is not called.
        if (BeginConversion(reward))
            UserManager.Instance.BuySuppliesWithRavuvez(amount, endAction, AlertController.HideWaitPanel);
    }

    /// <param name="item">An amount of gas or minerals.</param>
    /// <param name="ignoreServerCall">For callers whose own request will have the server convert.</param>
    public static void ConvertRavuvezToResource(
        VnResourceGroup item,
        VnResourceGroup reward,
        TypedActionCompletionHandler<ServerPurchase?>? endAction,
        bool ignoreServerCall = false
    )
    {
        // Comes before the balance check, so a kind without stock throws whether or not the player
        // can pay.
        var stock = item.VnItem ?? throw new ArgumentException("The ship has no stock of this kind.", nameof(item));
        // With too few ravuvez this falls through to BeginConversion, which fails the same test
        // and shows the dialogue, so ignoreServerCall still sends nothing.
        if (ignoreServerCall && UserManager.Ravuvez >= reward.quantity)
        {
            // Changes the local figures at once: with 200 ravuvez and a price of 50, 150 remain
            // and the stock grows by the item's quantity.
            UserManager.Ravuvez -= reward.quantity;
            stock.Quantity += item.quantity;
            endAction?.Invoke(new() { useRavuvezConversion = true });
        }
        else if (BeginConversion(reward))
        {
            UserManager.Instance.BuyItemWithRavuvez(
                stock.ItemDesignId,
                item.quantity,
                endAction,
                AlertController.HideWaitPanel
            );
        }
    }

    public static void ConvertRavuvezToResources(
        VnItem item1,
        int amount1,
        VnItem item2,
        int amount2,
        VnResourceGroup reward,
        TypedActionCompletionHandler<ServerPurchase?>? endAction
    )
    {
        // One price covers both amounts, so the balance is tested once for the pair.
        if (BeginConversion(reward))
            UserManager.Instance.BuyItemsWithRavuvez(
                item1.ItemDesignId,
                amount1,
                item2.ItemDesignId,
                amount2,
                endAction,
                AlertController.HideWaitPanel
            );
    }

    public static void ShowInsufficientRavuvezDialogue(VnResourceGroup cost)
    {
        // With the bank hidden there is nowhere to send the player, so a plain alert replaces the
        // offer to visit it.
        if (Configuration.ShouldHideBank)
        {
            var shown = cost.GetRewardName();
            AlertController.ShowAlert(
                $"Not enough {shown}".Translate(),
                $"You don't have enough {shown} to make this purchase.".Translate(),
                isError: true
            );
            return;
        }
        var name = cost.GetRawRewardName();
        // The doubled braces leave "{0}" in the text for Translate to fill with the shortfall: a
        // price of 120 and a balance of 45 give 75.
        var question =
            $"You require {{0}} more {name} for this purchase. Would you like to visit the Bank to buy more {name}?";
        AlertController.ShowOptionPanel(
            $"Not enough {name}".Translate(),
            question.Translate(cost.quantity - UserManager.Ravuvez),
            () => GameController.CurrentUIManager?.OpenMenuPanel("BankMenuPanel")
        );
    }

    /// <summary>
    /// A balance equal to the price is enough. After true the wait panel is open, so the caller
    /// must see that it is hidden again; here each passes HideWaitPanel on.
    /// </summary>
    private static bool BeginConversion(VnResourceGroup price)
    {
        var affordable = UserManager.Ravuvez >= price.quantity;
        if (affordable)
            AlertController.ShowWaitPanel("Please wait...".Translate());
        else
            ShowInsufficientRavuvezDialogue(price);
        return affordable;
    }
}
