using System.Collections;

namespace Vantor.Game;

// A purchase succeeds only once both the channel, on the device, and the game server have confirmed it, in either order.
public abstract partial class BaseChannelSDK
{
    private const int ServerConfirmationSeconds = 3;

    private Routine? payCallbackWait;
    private bool isClientPayCallback;
    private bool isServerPayCallback;
    private bool isHavePurchaseMessages;

    /// <summary>Raised with every payment's result, for whatever shows offers, even when the buyer has stopped listening.</summary>
    public event Action<bool>? PaymentEnded;

    /// <summary>The receiver of the pending purchase's result. One order is pending at a time: a new one takes its place.</summary>
    protected Action<bool>? PayCallBack { get; set; }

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

    /// <summary>Whether the game server's confirmation of the pending order has come.</summary>
    public bool GetIsServerPayCallback() => isServerPayCallback;

    public bool GetIsHavePurchaseMessages() => isHavePurchaseMessages;

    /// <summary>Gives the server its seconds to confirm, after which the order ends as failed.</summary>
    public void StartPayCallbackTimer()
    {
        StopPayCallbackTimer();
        payCallbackWait = StartRoutine(PayCallbackTimer());
    }

    public void StopPayCallbackTimer()
    {
        payCallbackWait?.Stop();
        payCallbackWait = null;
    }

    /// <summary>
    /// For a panel that closes while its purchase is under way: the payment still runs to its end. Only the panel's
    /// own receiver is forgotten; another panel's order, placed since, keeps its own.
    /// </summary>
    public void CancelPayCallBack(Action<bool> receiver)
    {
        if (PayCallBack == receiver)
            PayCallBack = null;
    }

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

    /// <summary>Ends the pending payment, and tells whatever shows offers, with or without a receiver.</summary>
    public void InvokePayCallBack(bool success)
    {
        VnsDebug.Log($"InvokePayCallBack {success}");
        StopPayCallbackTimer();
        var receiver = PayCallBack;
        // The device said paid and the server's word did not come: it may have been pushed while nothing listened,
        // as while the game signs in again, and the server then holds what this record lacks.
        var unconfirmed = !success && isClientPayCallback;
        ForgetConfirmations();
        receiver?.Invoke(success);
        PaymentEnded?.Invoke(success);
        // Also a receiver that the one just told may have left.
        PayCallBack = null;
        BankMenuPanel.PurchaseCompleted(null);
        BankPurchaseInfoPanel.PurchaseCompleted();
        GameController.CurrentUIManager?.UpdateUI();
        if (unconfirmed)
            StartRoutine(AskForThePlayerOnceStarted());
    }

    private static IEnumerator AskForThePlayerOnceStarted()
    {
        yield return Wait.Until(() => !GameController.IsLoading);
        UserManager.Instance.GetCurrentUser();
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
