/*
 * Draws the month card's page from the activity manager's records and drives its two actions,
 * buying and collecting. OnStarted takes the records, picks the promotion on offer and draws;
 * later redraws go through UpdatePanelUI, which takes the records afresh before UpdateMainUI turns
 * the state number into one of three layouts. A purchase locks the page until its result reaches
 * PurchaseButtonSetActive, either from the channel's callback or through the static
 * PurchaseCompleted and PurchaseFailed. Collecting hands UpdatePanelUI on as the redraw for its
 * reply.
 */
namespace Vantor.Game;

/// <summary>
/// The month card: sold through the channel, it gives its ravuvez at once and a share every day it runs, collected on
/// this page.
/// </summary>
public sealed class PurchaseMonthCardPanel : Component
{
    public const string PackId = "sale3";

    public static bool isForceInit;

    public SceneObject _parent = null!;
    public SceneObject purchaseButton = null!;
    public Label purchaseText = null!;
    public Label purchaseDescText = null!;
    public SceneObject receiveButton = null!;
    public Label receiveRemainDayText = null!;
    public SceneObject receivedButton = null!;
    public Label receivedRemainDayText = null!;
    public SceneObject buyLockedImg = null!;
    public SceneObject dailyLockedImg = null!;
    public Label buyText = null!;

    public int remainDay;
    /// <summary>
    /// Set when the page is hidden and cleared by the redraw on its return, so the first activation
    /// leaves the drawing to OnStarted.
    /// </summary>
    public bool isNeedReOpen;

    private MonthlySupplyData? panelData;
    private MonthCardInfo? _panelInfo;

    public static SceneObject? currentInstance { get; private set; }

    public VnPromotionDesign? monthCardPromotionDesign { get; private set; }

    private static ActivityManager Manager => ActivityManager.Instance;

    /// <summary>
    /// Null while no page is registered, which turns the static purchase callbacks into no-ops.
    /// </summary>
    private static PurchaseMonthCardPanel? Live => currentInstance?.GetComponent<PurchaseMonthCardPanel>();

    /// <summary>
    /// The first page registers itself; a later copy leaves the registration alone, and OnDestroyed
    /// clears it only for the page that holds it.
    /// </summary>
    protected override void OnCreated() => currentInstance ??= Owner;

    protected override void OnStarted()
    {
        (_panelInfo, panelData) = (Manager.monthCardInfo, Manager.monthlySupplyData);
        InitPurchaseMonthCardDesign();
        UpdateMainUI();
    }

    protected override void OnActivated()
    {
        if (!isNeedReOpen)
            return;
        UpdatePanelUI();
        isNeedReOpen = false;
    }

    protected override void OnDeactivated() => isNeedReOpen = true;

    protected override void OnDestroyed()
    {
        if (currentInstance == Owner)
            currentInstance = null;
        // The channel was handed this page's method as its callback, so it is withdrawn before the
        // page is gone.
        BaseChannelSDK.Instance.CancelPayCallBack(PurchaseButtonSetActive);
    }

    /// <summary>
    /// Looks for the promotion again but draws from the records already held; UpdatePanelUI is the
    /// one that takes new records.
    /// </summary>
    public void InitPanel()
    {
        InitPurchaseMonthCardDesign();
        UpdateMainUI();
    }

    /// <summary>The month card on offer: the first valid month-card promotion of its pack, unless it is used up.</summary>
    public void InitPurchaseMonthCardDesign()
    {
        var card = PromotionManager
            .Instance.GetAllValidPromotions()
            .FirstOrDefault(promotion =>
                promotion.PromotionType == PromotionType.MonthlyCard && promotion.PackId == PackId
            );
        if (card is null)
        {
            VnsDebug.LogError("获取充值月卡的promotionsDesign失败了");
            return;
        }
        // The test below holds when either flag is set, so a card limited per day is treated like
        // one limited to a single purchase once the user has activated it.
        const int OnceOnly = (int)(PromotionDesignFlag.SinglePurchase | PromotionDesignFlag.SinglePurchasePerDay);
        // Leaves monthCardPromotionDesign as it was: null if no card was found before, in which
        // case OnClickPurchaseButton logs and stops.
        if ((card.Flags & OnceOnly) != 0 && UserManager.Instance.user.UserHasActivatedPromotion(card.PromotionDesignId))
            return;
        monthCardPromotionDesign = card;
    }

    public void UpdateMainUI()
    {
        // Without a complete record nothing is drawn and the page keeps its present look.
        if (_panelInfo?.Msg?.Info is not { } info)
            return;
        // Must come before RefreshState, whose layouts read remainDay for their texts and for the
        // renewal test.
        remainDay = info.remainDay;
        RefreshState(info.state);
    }

    /// <summary>
    /// States 0 and 1 both offer the purchase, 2 offers today's share and 3 shows it as collected;
    /// another number changes nothing.
    /// </summary>
    public void RefreshState(int state)
    {
        switch (state)
        {
            case 0 or 1:
                SetPurchaseState();
                break;
            case 2:
                SetReceiveBtnState();
                break;
            case 3:
                SetReceivedImgState();
                break;
        }
    }

    public void SetPurchaseState()
    {
        Show(purchase: true, receive: false, received: false, bought: false, collected: false);
        purchaseText.Text = "￥68购买月卡";
        buyText.Text = "立即获得";
        purchaseDescText.Text = "尚未开通";
    }

    public void SetReceiveBtnState()
    {
        Show(purchase: false, receive: true, received: false, bought: true, collected: false);
        buyText.Text = "已获得";
        receiveRemainDayText.Text = DaysLeft();
    }

    public void SetReceivedImgState()
    {
        // Today's share is collected in both cases; the days left decide whether a renewal button
        // or the plain "received" mark takes the place of the collect button.
        var renewable = MonthCardInfoDesign.MayBeBought(remainDay);
        Show(purchase: renewable, receive: false, received: !renewable, bought: true, collected: true);
        buyText.Text = "已获得";
        receivedRemainDayText.Text = DaysLeft();
        if (!renewable)
            return;
        purchaseText.Text = "￥68月卡续费";
        purchaseDescText.Text = DaysLeft();
    }

    private string DaysLeft() => string.Format(CultureInfo.InvariantCulture, "剩余{0}天", remainDay);

    /// <summary>
    /// Sets all five objects on every call, so no layout depends on which one was shown before it.
    /// </summary>
    private void Show(bool purchase, bool receive, bool received, bool bought, bool collected)
    {
        purchaseButton.SetActive(purchase);
        receiveButton.SetActive(receive);
        receivedButton.SetActive(received);
        buyLockedImg.SetActive(bought);
        dailyLockedImg.SetActive(collected);
    }

    /// <summary>
    /// The records are read again from the manager because an update may have replaced the objects
    /// this page holds; only then is the state drawn.
    /// </summary>
    public void UpdatePanelUI()
    {
        (panelData, _panelInfo) = (Manager.monthlySupplyData, Manager.monthCardInfo);
        GameController.CurrentUIManager?.UpdateUI();
        UpdateMainUI();
    }

    /// <summary>
    /// Both designs are looked up before the page is locked, so the early returns never leave it
    /// locked.
    /// </summary>
    public void OnClickPurchaseButton()
    {
        if (monthCardPromotionDesign is not { } card)
        {
            VnsDebug.LogError("monthCardPromotionDesign null");
            return;
        }
        var key = card.ProductKey;
        if (ProductManager.Instance.GetProductDesignByKEY(key) is not { } product)
        {
            VnsDebug.LogError("ProductDesign should be not null   " + key);
            return;
        }
        var price = ProductKeyManager.Instance.GetProductKeyDesignByKEY(key)?.Price ?? 0;
        // Locks the page before the channel is called; PurchaseButtonSetActive unlocks it through
        // ReLoadMonthCardInfo on either result.
        PurchaseButtonClicked();
        var channel = BaseChannelSDK.Instance;
        channel.Purchase(
            card.PromotionDesignId,
            product.ProductDesignId,
            price,
            PackId,
            $"{channel.GetUserID()}|{card.PromotionDesignId}|{product.ProductDesignId}",
            PurchaseButtonSetActive
        );
    }

    /// <summary>The payment's result: after one that went through, the card's state is asked for before the redraw.</summary>
    public void PurchaseButtonSetActive(bool success)
    {
        if (!success)
        {
            // A failed payment changed no record, so the page is unlocked and redrawn without a
            // request.
            ReLoadMonthCardInfo();
            return;
        }
        Manager.RequestMonthCardData(_ =>
        {
            // The page may have been destroyed while the request was under way. The request's own
            // result is ignored: a page that still exists is unlocked either way.
            if (this.Exists())
                ReLoadMonthCardInfo();
        });
    }

    public void RequestRewardOnClick()
    {
        SoundManager.PlayClick();
        UserManager.Instance.GetRewardFromMonthCard(0, new(Owner, GetRewardComplete));
        AlertController.ShowWaitPanel("Please wait...".Translate());
    }

    public void GetRewardComplete(ServerPurchase serverPurchase) =>
        ActivityReplies.SettleCollection<MonthCardInfo>(
            serverPurchase,
            "Month card",
            Manager.UpdateMonthCardInfoData,
            UpdatePanelUI
        );

    /// <summary>
    /// Works on a CanvasGroup of _parent, added on first use, so it switches input for all that
    /// lies under _parent and not for the purchase button alone.
    /// </summary>
    public void SetPurchaseButtonState(bool state)
    {
        var group = _parent.GetComponent<CanvasGroup>() ?? _parent.AddComponent<CanvasGroup>();
        (group.Interactable, group.BlocksPointer) = (state, state);
    }

    public void PurchaseButtonClicked()
    {
        PurchaseButtonClickSound();
        SetPurchaseButtonState(false);
    }

    public static void PurchaseButtonClickSound() => SoundManager.PlayClick();

    /// <summary>
    /// The closing step of a purchase, whatever its result: unlocks first, then redraws from the
    /// manager's records.
    /// </summary>
    public void ReLoadMonthCardInfo()
    {
        SetPurchaseButtonState(true);
        UpdatePanelUI();
    }

    public static void PurchaseCompleted() => Live?.PurchaseButtonSetActive(true);

    public static void PurchaseFailed(string error) => Live?.PurchaseButtonSetActive(false);

    /// <summary>The month card's rules, in the activities' help panel.</summary>
    public void ShowHelpPanel() => HelpThemeActivityPanel.Open(help => help.ShowMonthCardHelp());

    /// <summary>The page closes with its activity panel, so there is nothing of its own to put away.</summary>
    public void HandleClose() { }
}
