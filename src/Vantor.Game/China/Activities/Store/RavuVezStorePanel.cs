using System.Collections;

namespace Vantor.Game;

/// <summary>
/// The daily ravuvez store: the day's goods, each with its stock, bought one by one or all at once. The server keeps the
/// stock and takes the ravuvez; the store closes at the next Beijing midnight.
/// </summary>
public sealed partial class RavuVezStorePanel : MenuPanel
{
    public const string PanelName = "RavuVezStorePanel";
    public const string OneClickQuestion = "是否使用一键购买，本次购买共有 {0} 件商品共花费 {1} {2}?";

    private const string PromoCellSprite = "BankPromoItemBox";

    private RavuVezStorePurchaseButton[] bankMenuPurchaseButtons = [];
    private Routine? timerRoutine;
    private VnUser? user;

    public RavuVezStorePanel() => animationMode = AnimationMode.ScaleMiddle;

    public static SceneObject? currentInstance { get; private set; }

    /// <summary>The total price of the last buy-all offer.</summary>
    public int _allPrice { get; private set; }

    public IReadOnlyList<RavuVezStorePurchaseButton> Cells => bankMenuPurchaseButtons;

    private static ActivityManager Manager => ActivityManager.Instance;

    private static RavuVezStorePanel? Live => currentInstance?.GetComponent<RavuVezStorePanel>();

    /// <summary>The way purchases are paid, read afresh on every refresh.</summary>
    public static BankPurchaseButtonType PurchaseMode =>
        SettingsManager.Instance.settings.IsFlagEnabled(SettingFlags.AllowTestPaymentInDevelopment)
            ? BankPurchaseButtonType.TEST
        : Configuration.isChinaBuild ? BankPurchaseButtonType.CHINA
        : BankPurchaseButtonType.IAPP;

    protected override void OnCreated()
    {
        if (currentInstance is not null)
            return;
        currentInstance = Owner;
        base.OnCreated();
        user = UserManager.Instance.user;
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        titleText?.Text = Manager.ravuVezStoreData?.Title ?? "";
    }

    protected override void OnDestroyed()
    {
        if (currentInstance == Owner)
            currentInstance = null;
        base.OnDestroyed();
    }

    public override void ShowMenu()
    {
        if (currentInstance != Owner)
        {
            Owner.Destroy();
            return;
        }
        base.ShowMenu();
        RefreshBankButtons(false);
        RefreshBankUI();
    }

    public void UpdateBankMenu()
    {
        RefreshBankButtons(false);
        RefreshBankUI();
    }

    /// <summary>Makes the cells of the day's goods once, and redraws them.</summary>
    public void RefreshBankButtons(bool resetPromotionPacks)
    {
        var mode = PurchaseMode;
        VnsDebug.Log($"Daily store purchase mode: {mode}");
        if (bankMenuPurchaseButtons.Length == 0)
        {
            var goods = Manager.ravuVezStoreItems;
            bankMenuPurchaseButtons = new RavuVezStorePurchaseButton[goods.Count];
            for (var k = 0; k < goods.Count; k++)
            {
                var column = k % 2 == 0 ? bankMenuPurchaseContainer.mainPanel : bankMenuPurchaseContainer.minorPanel;
                var cell = GoodCell(column);
                bankMenuPurchaseButtons[k] = cell;
                cell.SetPromotionDesign(goods[k]);
                cell.Owner.Name = goods[k].Title ?? "";
                VnsDebug.Log($"Daily store cell {k}: {goods[k].DailyShopDesignID}");
                InitializeBankButton(cell, mode, goods[k]);
            }
        }
        foreach (var cell in bankMenuPurchaseButtons)
            cell.UpdateUI(PromoCellSprite);
    }

    public void InitializeBankButton(
        RavuVezStorePurchaseButton btn,
        BankPurchaseButtonType buttonType,
        RavuVezStoreItem sbsItem
    )
    {
        if (buttonType == BankPurchaseButtonType.CHINA)
        {
            btn.buttonAction = _ => PurchaseButtonClicked();
            btn.successAction = PurchaseCompleted;
            btn.failAction = PurchaseFailed;
        }
        else
            (btn.buttonAction, btn.successAction, btn.failAction) = (null, null, null);
        btn.productId = sbsItem.DailyShopDesignID ?? "";
    }

    public void RefreshBankUI()
    {
        ravuvezIcon.Show(UserManager.stationLogin ? CurrencyIcons.StationRavuvez : CurrencyIcons.Ravuvez);
        bankMenuBalanceText.Text = UserManager.Ravuvez.ToString(CultureInfo.InvariantCulture);
        StartSaleTimer();
    }

    public void SetTimeText() => StartSaleTimer();

    public void StartSaleTimer()
    {
        StopTimer();
        timerRoutine = StartRoutine(Countdown());
    }

    public void StopTimer()
    {
        StopRoutine(timerRoutine);
        timerRoutine = null;
    }

    /// <summary>Seconds until the next Beijing midnight, when the store's day is over.</summary>
    public static int GetCurrentTime(out int remainingTime) =>
        remainingTime = ActivityClock.SecondsToNextMidnight(ActivityManager.BeiJingTime);

    private IEnumerator Countdown()
    {
        yield return ActivityCountdown.ToBeijingMidnight(left => remainingTimeText.Text = left);
        // A purchase on its way is answered to this panel and its cells, which alone take the wait panel down: the day
        // ends once the answer is in, or the sale would go uncounted and the player would be left waiting for good. The
        // redraw that follows the answer starts a new countdown, which must not call the close off.
        timerRoutine = null;
        while (AlertController.IsEnforcedAlertOpen())
            yield return null;
        HandleClose();
    }

    public void PurchaseButtonClicked()
    {
        PurchaseButtonClickSound();
        SetPurchaseButtonState(false);
    }

    public static void PurchaseButtonClickSound() => SoundManager.PlayClick();

    public void SetPurchaseButtonState(bool state)
    {
        var group =
            bankMenuPurchasesList.GetComponent<CanvasGroup>() ?? bankMenuPurchasesList.AddComponent<CanvasGroup>();
        (group.Interactable, group.BlocksPointer) = (state, state);
    }

    public void PurchaseCompleted(RavuVezStoreItem? sbsItem)
    {
        Live?.SetPurchaseButtonState(true);
        RefreshBankUI();
    }

    public static void PurchaseFailed(VnServerMessage? error) => Live?.SetPurchaseButtonState(true);

    public void PurchaseError() => SetPurchaseButtonState(true);

    public void PurchaseButtonSetActive(bool value) => SetPurchaseButtonState(true);

    /// <summary>Offers every unlocked good still in stock, as many of each as are left, for one price.</summary>
    public void OneClickPurchaseBtnClick()
    {
        var (count, price) = BuyAllSums(OfferedGoods());
        _allPrice = price;
        AlertController.ShowOptionPanel(
            "星币购买",
            string.Format(CultureInfo.InvariantCulture, OneClickQuestion, count, _allPrice, "Ravuvez".Translate()),
            yesAction: ConfirmSalePurchase,
            noAction: () => PurchaseFailed(null)
        );
    }

    /// <summary>What a buy-all takes: the stock left and the price of each good on offer.</summary>
    public static List<(int Left, int Price)> OfferedGoods() =>
        [
            .. Manager.availableRavuVezStoreItems.Select(good =>
                (SafeParse.IntOrZero(good.Remain), SafeParse.IntOrZero(good.Price))
            ),
        ];

    /// <summary>The goods a buy-all names and its price: the stock left of each good, and that stock times its price.</summary>
    public static (int Count, int Price) BuyAllSums(IEnumerable<(int Left, int Price)> goods)
    {
        var (count, price) = (0, 0);
        foreach (var (left, each) in goods)
            (count, price) = (count + left, price + left * each);
        return (count, price);
    }

    public void ConfirmSalePurchase()
    {
        // A question left open when the store closed itself at midnight buys nothing: its answer would find no panel
        // to take the wait panel down.
        if (!this.Exists())
            return;
        BuyAll(Owner, _allPrice, SaleItemPurchaseComplete);
    }

    /// <summary>
    /// Buys every good still in stock for <paramref name="price"/> ravuvez, once the player is seen to hold them; the
    /// answer goes to <paramref name="answered"/> while <paramref name="owner"/> stands.
    /// </summary>
    public static void BuyAll(SceneObject owner, int price, Action<ServerPurchase> answered)
    {
        var handler = new VnsTypedActionCompletionHandler<ServerPurchase>(owner, answered);
        PaymentHelper.HandlePayment(
            new(CurrencyType.Ravuvez, price),
            0,
            () =>
            {
                UserManager.Instance.PurchaseAllCatalogForChina(0, handler);
                AlertController.ShowWaitPanel("Please wait...".Translate());
            },
            null
        );
    }

    public void CancelSalePurchase() => PurchaseFailed(null);

    public void SaleItemPurchaseComplete(ServerPurchase serverPurchase)
    {
        if (serverPurchase.error is { } error)
        {
            AlertController.ShowAlert("Oops".Translate(), error.Message, isError: true);
            PurchaseFailed(null);
        }
        else if (ActivityReplies.IsCarriedOut(serverPurchase.message))
        {
            var info = VnJsonObject.Create<RavuVezStoreInfo>(serverPurchase.message);
            VnsDebug.Log("Daily store buy-all: " + serverPurchase.message);
            ShipManager.Instance.GetCurrentResources(ResourcesUpdated);
            if (info is not null)
                Manager.UpdateRavuVezStoreItemInfoData(info);
        }
        else
        {
            VnsDebug.LogError("Daily store buy-all refused: " + ActivityReplies.CodeOf(serverPurchase.message));
            AlertController.ShowAlert(
                "Oops".Translate(),
                ActivityReplies.MessageOf(serverPurchase.message),
                isError: true
            );
            PurchaseFailed(null);
        }
        AlertController.HideWaitPanel();
    }

    public void ResourcesUpdated()
    {
        PurchaseCompleted(null);
        GameController.CurrentUIManager?.UpdateUI();
        RefreshBankButtons(false);
        RefreshBankUI();
    }

    public override void HandleClose()
    {
        StopTimer();
        base.HandleClose();
    }

    /// <summary>Opens the prize shop, for a store page that offers it.</summary>
    public void ShowRewardStore() => GameController.CurrentUIManager?.OpenMenuPanel("TournamentRewardShopMenuPanel");
}
