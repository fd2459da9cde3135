/*
 * Logs login and purchase attempts and completes neither: Login returns false without keeping its
 * callback, and Purchase answers with an alert.
 */
namespace Vantor.Game;

/// <summary>A channel for trying builds: no channel login, and no payment.</summary>
public sealed class TestSDK : BaseChannelSDK
{
    public override void init()
    {
        VnsDebug.Log("TestSDK init");
        domain1 = Configuration.PublisherURL;
        base.init();
    }

    public override void showPrivacy(Action<bool>? callback, bool skip) => base.showPrivacy(callback, skip);

    public override bool Login(Action<bool, string?>? loginCallBack)
    {
        VnsDebug.Log("TestSDK Login");
        return false;
    }

    public override void Purchase(
        int promotionDesignId,
        int productDesignId,
        int amount,
        string desc,
        string ext,
        Action<bool>? callback
    )
    {
        VnsDebug.Log($"TestSDK Purchase {amount} {desc}");
        // Stored before the alert opens, because closing the alert is what reports the payment as
        // failed; until then the caller gets no result.
        PayCallBack = callback ?? PayCallBack;
        AlertController.ShowAlert("小问题", "当前版本不支持充值", closeAction: () => Instance.InvokePayCallBack(false));
    }
}
