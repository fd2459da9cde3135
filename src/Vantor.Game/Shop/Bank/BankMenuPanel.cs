namespace Vantor.Game;

/// <summary>The bank: the five packs of ravuvez, bought for money through the channel.</summary>
public sealed partial class BankMenuPanel : MenuPanel
{
    public const string PanelName = "BankMenuPanel";

    public static readonly IReadOnlyDictionary<string, int> ravuvezPackAmountsDict = RavuvezPacks.Amounts;
    public static readonly IReadOnlyDictionary<string, string> ravuvezPackNamesDict = RavuvezPacks.Names;

    private static bool reported;

    private readonly List<BankPanelPurchaseButton> buttons = [];

    public BankMenuPanel() => animationMode = AnimationMode.ScaleMiddle;

    public static BankMenuPanel? currentInstance { get; private set; }

    /// <summary>The ravuvez that a pack credits the player now, with the VIP level's bonus, as the server works it out.</summary>
    public static int CreditedRavuvez(string productId) =>
        RavuvezPacks.Credited(productId, PromotionManager.Instance.GetCurrentVipLevel());

    public static int RewardPoints(string productId) =>
        RavuvezPacks.RewardPoints(productId, SettingsManager.Instance.settings.RewardPointPercentage);

    /// <summary>A purchase has gone through: the bank shows the player's new state, and the information closes.</summary>
    public static void PurchaseCompleted(ProductDesign? product)
    {
        VnsDebug.Log($"Bank purchase completed: {product?.ProductKey}");
        PromotionManager.Instance.ResetPromotionCache();
        if (currentInstance.Exists())
            currentInstance.RefreshButtons();
        BankPurchaseInfoPanel.PurchaseCompleted();
    }

    /// <summary>A purchase has not gone through: the information panel may be used again.</summary>
    public static void PurchaseFailed(string error)
    {
        VnsDebug.Log($"Bank purchase failed: {error}");
        BankPurchaseInfoPanel.PurchaseError();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        SettingsManager.Instance.RefreshLiveOpsWhenDue();
        currentInstance = this;
        if (!reported)
        {
            reported = true;
            BaseChannelSDK.Instance.ReportPlatformUserLoginInfo(BuriedPointType.InBankPanel);
        }
        FillPacks();
    }

    protected override void OnDestroyed()
    {
        if (currentInstance == this)
            currentInstance = null;
        base.OnDestroyed();
    }

    public override void ShowMenu()
    {
        titleText!.Text = "银行";
        RefreshButtons();
        base.ShowMenu();
        // A captain who can still take the first purchase is offered it over the bank.
        if (PromotionManager.Instance.GetValidSplashPromotion() is not null)
            MenuPanelController.OpenChinaMenuPanel(ChinaPromoMenuPanel.PanelName);
    }

    public override void UpdateMenu()
    {
        RefreshButtons();
        base.UpdateMenu();
    }

    private void RefreshButtons() => buttons.ForEach(button => button.UpdateUI());

    private void FillPacks()
    {
        foreach (var productId in ravuvezPackAmountsDict.Keys)
        {
            var button = PackCell(productId);
            (button.productId, button.purchaseAction) = (productId, (product, _) => Buy(productId, product));
            buttons.Add(button);
        }
        RefreshButtons();
    }

    /// <summary>Orders a pack through the channel; the information panel stays locked until the result.</summary>
    private static void Buy(string productId, ProductDesign? product)
    {
        if (product is null || Yuan.FenOf(productId) is not { } fen)
        {
            VnsDebug.LogError($"ProductDesign should be not null   {productId}");
            BankPurchaseInfoPanel.PurchaseError();
            return;
        }
        var channel = BaseChannelSDK.Instance;
        channel.Purchase(
            0,
            product.ProductDesignId,
            fen,
            productId,
            $"{channel.GetUserID()}|0|{product.ProductDesignId}",
            success =>
            {
                if (success)
                    PurchaseCompleted(product);
                else
                    PurchaseFailed("The payment did not go through.");
            }
        );
    }
}
