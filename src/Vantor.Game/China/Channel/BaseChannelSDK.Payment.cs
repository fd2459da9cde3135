using System.Collections;

namespace Vantor.Game;

// A purchase succeeds only once both the channel, on the device, and the game server have confirmed it, in either order.
public abstract partial class BaseChannelSDK
{
    private const int ServerConfirmationSeconds = 3;

    private Action<bool>? payCallBack;
    private int orderedPromotionId;
    private Routine? payCallbackWait;
    private bool isClientPayCallback;
    private bool isServerPayCallback;
    private bool isHavePurchaseMessages;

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

    public void SetIsClientPayCallback(bool value) => isClientPayCallback = value;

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
        var (receiver, ordered) = (payCallBack, orderedPromotionId);
        (payCallBack, orderedPromotionId) = (null, 0);
        HasOpenOrder = false;
        ForgetConfirmations();

        // An offer may have filled the stores, which the pushed player record does not carry: they take its minerals
        // and gas as the server gave them, and are asked for too. The record brought its ravuvez.
        if (success)
        {
            if (PromotionManager.Instance.GetPromotionDesignByID(ordered) is { } offer)
                Stocks.CreditGranted(
                    offer.Rewards.Where(reward => reward.resourceType is CurrencyType.Mineral or CurrencyType.Gas)
                );
            ShipManager.Instance.GetCurrentResources(null);
        }
        receiver?.Invoke(success);
        PaymentEnded?.Invoke(success);
        GameController.CurrentUIManager?.UpdateUI();
    }

    /// <param name="promotionDesignId">The offer ordered; 0 for ravuvez alone.</param>
    protected void OpenOrder(Action<bool>? receiver, int promotionDesignId)
    {
        payCallBack = receiver ?? payCallBack;
        orderedPromotionId = promotionDesignId;
        HasOpenOrder = true;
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
