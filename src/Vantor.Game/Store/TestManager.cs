namespace Vantor.Game;

/// <summary>
/// The test store, for builds whose server allows test payments. No server of this build does, and nothing here can
/// take one: a test purchase ends as not paid, so that whatever page started it is usable again.
/// </summary>
public static class TestManager
{
    /// <summary>The offer of the last test purchase; 0 for none.</summary>
    public static int PromotionDesignId { get; private set; }

    public static void InitiateTestPurchase(string productId, int promotionDesignId)
    {
        PromotionDesignId = promotionDesignId;
        VnsDebug.Log($"Test purchase of {productId} for offer {promotionDesignId}: there is no test store.");
        BankMenuPanel.PurchaseFailed("There is no test store.");
        BaseChannelSDK.Instance.InvokePayCallBack(false);
    }
}
