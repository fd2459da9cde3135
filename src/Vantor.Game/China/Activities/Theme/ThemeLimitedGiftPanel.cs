using System.Collections;

namespace Vantor.Game;

/// <summary>The theme event's limited gifts: each bought for ravuvez a few times a day, and each adds vaccine tokens.</summary>
public sealed class ThemeLimitedGiftPanel : Component
{
    /// <summary>Set when the gift designs were fetched again; the page rebuilds on its next activation.</summary>
    public static bool isForceInit;

    public const string PromoCellSprite = "BankPromoItemBox";

    public Label fiatCurrencyText = null!;
    public Label ravuVezText = null!;
    public Label timerText = null!;
    public SceneObject giftContainer = null!;
    public SceneObject _parent = null!;
    public ThemeAllPanel? themeParentScript;
    public ThemeLimitedGiftData? panelData;
    public bool isNeedReOpen;

    private Routine? timerRoutine;

    private static ActivityManager Manager => ActivityManager.Instance;

    public static SceneObject Create()
    {
        var page = Column(
                Row(
                        Caption(out var timer).Dim(),
                        Spacer(),
                        Icon("Immune_Vaccine", 14),
                        Text(out var coins).Bold(),
                        Icon("iconCash", 14),
                        Text(out var ravuvez).Bold()
                    )
                    .Gap(4),
                ScrollGrid(out var gifts, 120, 118).Grow()
            )
            .Gap(4)
            .Pad(6)
            .Named("Theme limited gifts")
            .Hidden();
        var panel = page.AddComponent<ThemeLimitedGiftPanel>();
        (panel.fiatCurrencyText, panel.ravuVezText, panel.timerText) = (coins, ravuvez, timer);
        panel.giftContainer = gifts;
        return page;
    }

    protected override void OnStarted()
    {
        panelData = Manager.themeLimitedGiftData;
        themeParentScript = GetComponentInParent<ThemeAllPanel>();
        _parent = themeParentScript?.Owner ?? Owner;
        InitPanel();
        StartSaleTimer();
    }

    protected override void OnActivated()
    {
        if (!isNeedReOpen)
            return;
        if (isForceInit)
        {
            panelData = Manager.themeLimitedGiftData;
            InitPanel();
            StartSaleTimer();
            isForceInit = false;
        }
        else
            UpdateMainUI();
        isNeedReOpen = false;
    }

    protected override void OnDeactivated()
    {
        isNeedReOpen = true;
        StopTimer();
    }

    public void InitPanel()
    {
        ShowBalances();
        ThemeDailyOfferPanel.RemoveAllChildren(giftContainer);
        foreach (var gift in panelData?.Data?.Values.AsEnumerable() ?? [])
        {
            var button = ThemeLimitedGiftPurchaseButton.Create(giftContainer);
            button.SetDesign(gift);
            button.UpdateUI(PromoCellSprite);
            button.buttonAction = Purchase;
        }
    }

    public void UpdateMainUI()
    {
        ShowBalances();
        StartSaleTimer();
    }

    public void UpdateResources()
    {
        GameController.CurrentUIManager?.UpdateUI();
        UpdateMainUI();
    }

    public void GetPurchaseComplete(ServerPurchase serverPurchase) =>
        ActivityReplies.Settle<ThemeLimitedGiftInfo>(
            serverPurchase,
            Manager.UpdateThemeLimitedGiftInfoData,
            UpdateResources
        );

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

    public void HandleClose() => StopTimer();

    /// <summary>Whole seconds to the next UTC midnight, when the day's purchases start again.</summary>
    public int GetCurrentTime(out int remainingTime) =>
        remainingTime = ActivityClock.SecondsToNextMidnight(Application.UtcNow);

    private void ShowBalances()
    {
        fiatCurrencyText.Text = (Manager.themeInfo?.Coin ?? 0).ToString(CultureInfo.InvariantCulture);
        ravuVezText.Text = UserManager.Ravuvez.ToString(CultureInfo.InvariantCulture);
    }

    private void Purchase(ThemeGoodsButton button)
    {
        if (button is not ThemeLimitedGiftPurchaseButton { _giftItemDesign: { } gift })
            return;
        // A price or an id that is no number buys nothing: nothing is checked or sent.
        if (
            !int.TryParse(gift.RavuvezPrice, CultureInfo.InvariantCulture, out var price)
            || !int.TryParse(gift.ThemeLimitedGiftDesignID, CultureInfo.InvariantCulture, out var id)
        )
            return;
        var handler = new VnsTypedActionCompletionHandler<ServerPurchase>(
            Owner,
            reply =>
            {
                if (reply.error is null && ActivityReplies.IsCarriedOut(reply.message))
                {
                    Stocks.Charge(price.ToRavuvezObject());
                    Stocks.CreditGranted(gift.Rewards);
                }
                GetPurchaseComplete(reply);
                button.SaleItemPurchaseComplete(reply);
            }
        );
        PaymentHelper.HandlePayment(
            new(CurrencyType.Ravuvez, price),
            0,
            () =>
            {
                UserManager.Instance.PurchaseThemeLimitedGiftForChina(id, handler);
                AlertController.ShowWaitPanel("Please wait...".Translate());
            },
            null
        );
    }

    private IEnumerator Countdown()
    {
        yield return ActivityCountdown.Run(
            () => GetCurrentTime(out _),
            seconds => timerText.Text = "物资刷新倒计时：" + ActivityCountdown.Spelt(seconds)
        );
        timerRoutine = null;
    }
}

/// <summary>A limited gift: bought for ravuvez while purchases are left today.</summary>
public sealed class ThemeLimitedGiftPurchaseButton : ThemeGoodsButton
{
    public ThemeGiftItem? _giftItemDesign;

    protected override string? Remain => _giftItemDesign?.Remain;

    protected override string? Title => _giftItemDesign?.Title;

    protected override string? Price => _giftItemDesign?.RavuvezPrice;

    protected override PROMOTIONTYPE Kind => _giftItemDesign?.promotionType ?? PROMOTIONTYPE.Blue;

    protected override SpriteDesign? Picture => _giftItemDesign?.IconSprite;

    protected override SpriteDesign? PurchasePicture => _giftItemDesign?.PurchaseSprite;

    protected override VnResourceGroup[] Rewards => _giftItemDesign?.Rewards ?? [];

    protected override string CostIconKey => "iconCash";

    public static ThemeLimitedGiftPurchaseButton Create(SceneObject parent) =>
        Build<ThemeLimitedGiftPurchaseButton>(parent);

    public void SetDesign(ThemeGiftItem promotionDesign) => _giftItemDesign = promotionDesign;

    public override void ShowPurchaseInfoPanel() => AskToBuy("星币购买", Price ?? "", "Ravuvez".Translate());

    /// <summary>Takes the gift's record again; one that a new document no longer holds keeps the last.</summary>
    public override void ResourcesUpdated()
    {
        _giftItemDesign =
            ActivityManager.Instance.GetThemeGiftItemById(_giftItemDesign?.ThemeLimitedGiftDesignID ?? "")
            ?? _giftItemDesign;
        UpdateButtonUI();
    }
}
