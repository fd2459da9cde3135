using System.Collections;

namespace Vantor.Game;

// A purchase succeeds only once both the channel, on the device, and the game server have confirmed it, in either order.
public abstract partial class BaseChannelSDK
{
    private const int ServerConfirmationSeconds = 3;

    public const string OrderOpenText = "Another payment is still under way. Try again once it has ended.";

    private Action<bool>? payCallBack;
    private int orderedPromotionId;
    private int offerInDoubt;
    private Routine? payCallbackWait;
    private bool isClientPayCallback;
    private bool isServerPayCallback;
    private bool isHavePurchaseMessages;
    private bool isOrderForgotten;

    /// <summary>Raised with every payment's result, for whatever shows offers, even when the buyer has stopped listening.</summary>
    public event Action<bool>? PaymentEnded;

    /// <summary>An order outlives its receiver, so that a payment still shows after its panel has closed.</summary>
    protected bool HasOpenOrder { get; private set; }

    /// <param name="amount">The price in fen.</param>
    /// <param name="ext">The game's user id and the two design ids, joined by "|".</param>
    public abstract void Purchase(
        int promotionDesignId,
        int productDesignId,
        int amount,
        string desc,
        string ext,
        Action<bool>? callback
    );

    public bool GetIsClientPayCallback() => isClientPayCallback;

    /// <summary>Notes the device's word on the payment; the server then has its seconds to confirm it.</summary>
    public void SetIsClientPayCallback(bool value)
    {
        isClientPayCallback = value;
        StartPayCallbackTimer();
    }

    /// <summary>Whether the game server's confirmation of the open order has come.</summary>
    public bool GetIsServerPayCallback() => isServerPayCallback;

    public bool GetIsHavePurchaseMessages() => isHavePurchaseMessages;

    /// <summary>Gives the server its seconds to confirm, after which the order ends as failed.</summary>
    public void StartPayCallbackTimer()
    {
        payCallbackWait?.Stop();
        payCallbackWait = StartRoutine(PayCallbackTimer());
    }

    public void StopPayCallbackTimer()
    {
        payCallbackWait?.Stop();
        payCallbackWait = null;
    }

    /// <summary>For a panel that closes while its purchase is under way.</summary>
    public void CancelPayCallBack() => payCallBack = null;

    /// <summary>Notes that the server's purchase message has come over the real-time channel.</summary>
    public void SetIsHavePurchaseMessages(bool value) => isHavePurchaseMessages = value;

    /// <summary>The first fresh player record after a purchase message is the server's confirmation.</summary>
    public void PlayerRefreshed()
    {
        offerInDoubt = 0;
        if (!isHavePurchaseMessages)
            return;
        if (isClientPayCallback || platformType == PlatformType.Channel17)
            InvokePayCallBack(true);
        else
            isServerPayCallback = true;
    }

    /// <summary>Ends the pending payment.</summary>
    public void InvokePayCallBack(bool success)
    {
        VnsDebug.Log($"InvokePayCallBack {success}");
        payCallbackWait?.Stop();
        var (receiver, ordered, wasOpen) = (payCallBack, orderedPromotionId, HasOpenOrder);
        (payCallBack, orderedPromotionId) = (null, 0);
        HasOpenOrder = false;
        ForgetConfirmations();

        // An order that ends without the server's confirmation may still have been paid, with the confirmation lost
        // on the way: the player's record and the stores are asked for again, so that whatever the server credited
        // shows. Until it comes, the offer may be taken, which the server would refuse to sell again: it is not
        // ordered meanwhile.
        if (!success && wasOpen)
        {
            offerInDoubt = ordered;
            UserManager.Instance.GetCurrentUser();
            ShipManager.Instance.GetCurrentResources(null);
        }

        // An offer may have filled the stores, which the pushed player record does not carry: they take its minerals
        // and gas as the server gave them, and are asked for too. The record brought its ravuvez. The theme event's
        // pass is held as bought, even when the levels that ordered it have closed meanwhile, and a month card's days
        // are counted in the held state.
        if (success)
        {
            if (PromotionManager.Instance.GetPromotionDesignByID(ordered) is { } offer)
            {
                Stocks.CreditGranted(
                    offer.Rewards.Where(reward => reward.resourceType is CurrencyType.Mineral or CurrencyType.Gas)
                );
                if (offer.PromotionType == PromotionType.ThemeActivity)
                    ActivityManager.Instance.ThemePassBought();
                else if (offer.PromotionType == PromotionType.MonthlyCard)
                    ActivityManager.Instance.MonthCardBought();
            }
            ShipManager.Instance.GetCurrentResources(null);
        }
        receiver?.Invoke(success);
        PaymentEnded?.Invoke(success);
        // The bank hears the end of every payment, whatever its result: its offers are worked out again, and the
        // purchase information closes.
        BankMenuPanel.PurchaseCompleted(null);
        BankPurchaseInfoPanel.PurchaseCompleted();
        GameController.CurrentUIManager?.UpdateUI();
    }

    /// <summary>
    /// Opens an order, one at a time: the store answers a payment without saying which order it paid, so a second
    /// order while one is open is turned down, and its receiver is told so at once. So is an order of an offer whose
    /// payment ended without the server's word, until the player's record asked for then has come.
    /// </summary>
    /// <param name="promotionDesignId">The offer ordered; 0 for ravuvez alone.</param>
    protected bool OpenOrder(Action<bool>? receiver, int promotionDesignId)
    {
        if (HasOpenOrder)
        {
            VnsDebug.Log($"An order is open: the order of {promotionDesignId} is turned down");
            AlertController.ShowAlert("Oops".Translate(), OrderOpenText.Translate());
            receiver?.Invoke(false);
            return false;
        }
        if (promotionDesignId != 0 && promotionDesignId == offerInDoubt)
        {
            VnsDebug.Log($"The payment of {promotionDesignId} is not settled yet: its order is turned down");
            AlertController.ShowAlert("Oops".Translate(), OrderOpenText.Translate());
            receiver?.Invoke(false);
            return false;
        }
        payCallBack = receiver ?? payCallBack;
        orderedPromotionId = promotionDesignId;
        HasOpenOrder = true;
        return true;
    }

    /// <summary>
    /// Forgets the open order without an answer to it, when the game starts over: nothing sent before answers any
    /// more, and the server's state comes fresh.
    /// </summary>
    public static void ForgetAnyOpenOrder()
    {
        if (instance.Exists())
            instance.ForgetOpenOrder();
    }

    private void ForgetOpenOrder()
    {
        payCallbackWait?.Stop();
        payCallbackWait = null;
        (payCallBack, orderedPromotionId, offerInDoubt) = (null, 0, 0);
        isOrderForgotten |= HasOpenOrder;
        HasOpenOrder = false;
        ForgetConfirmations();
    }

    /// <summary>
    /// The store's word on an order that was forgotten as the game started over. The server may have been told of the
    /// payment after start-up had read the player, and its pushed record came while nothing listened: the record and
    /// the stores are asked for again once start-up is over, as for an order that ends without the server's word.
    /// </summary>
    protected void ForgottenOrderEnded()
    {
        if (!isOrderForgotten)
            return;
        isOrderForgotten = false;
        StartRoutine(RefreshOnceStarted());

        static IEnumerator RefreshOnceStarted()
        {
            yield return Wait.Until(() => !GameController.IsLoading);
            UserManager.Instance.GetCurrentUser();
            ShipManager.Instance.GetCurrentResources(null);
        }
    }

    protected void ForgetConfirmations() => isClientPayCallback = isServerPayCallback = isHavePurchaseMessages = false;

    protected void DeviceConfirmed()
    {
        if (isServerPayCallback)
        {
            InvokePayCallBack(true);
            return;
        }
        isClientPayCallback = true;
        StartPayCallbackTimer();
    }

    private IEnumerator PayCallbackTimer()
    {
        yield return Wait.Seconds(ServerConfirmationSeconds);
        payCallbackWait = null;
        InvokePayCallBack(false);
    }
}
