/*
 * Lists the limited gifts as goods cells under the player's two balances and carries out their
 * purchases. ThemePage starts the page and wakes it again; InitPanel makes one button per gift,
 * and each button hands a confirmed purchase back to Purchase. A payment check comes before the
 * request, and a carried-out reply changes the local stocks before the page and the button are
 * refreshed. The button reads everything it shows from its gift record, which it looks up again
 * after a purchase.
 */
namespace Vantor.Game;

/// <summary>The theme event's limited gifts: each bought for ravuvez a few times a day, and each adds vaccine tokens.</summary>
public sealed class ThemeLimitedGiftPanel : ThemePage
{
    /// <summary>Set when the gift designs were fetched again; the page rebuilds on its next activation.</summary>
    public static bool isForceInit;

    public const string PromoCellSprite = "BankPromoItemBox";

    public Label fiatCurrencyText = null!;
    public Label ravuVezText = null!;
    public SceneObject giftContainer = null!;
    /// <summary>
    /// The object of the enclosing ThemeAllPanel, or the page's own object when it stands alone.
    /// </summary>
    public SceneObject _parent = null!;
    public ThemeAllPanel? themeParentScript;
    /// <summary>
    /// What InitPanel builds from; null gives an empty grid.
    /// </summary>
    public ThemeLimitedGiftData? panelData;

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

    /// <summary>
    /// Static behind the property, so the flag can be raised whether or not a page exists;
    /// ThemePage clears it after the rebuild.
    /// </summary>
    protected override bool ForceInit
    {
        get => isForceInit;
        set => isForceInit = value;
    }

    protected override void TakeDocument() => panelData = Manager.themeLimitedGiftData;

    protected override void OnStarted()
    {
        // Looked up before the base call, which takes the document, builds the cells and starts
        // the countdown.
        themeParentScript = GetComponentInParent<ThemeAllPanel>();
        _parent = themeParentScript?.Owner ?? Owner;
        base.OnStarted();
    }

    public override void InitPanel()
    {
        ShowBalances();
        // Empties the grid first, since InitPanel also runs on a rebuild and would otherwise list
        // the gifts twice.
        ThemeDailyOfferPanel.RemoveAllChildren(giftContainer);
        foreach (var gift in panelData?.Data?.Values.AsEnumerable() ?? [])
        {
            var button = ThemeLimitedGiftPurchaseButton.Create(giftContainer);
            // Must precede UpdateUI: the cell's title, price, stock and rewards are read from the
            // design, and without it they are blank.
            button.SetDesign(gift);
            button.UpdateUI(PromoCellSprite);
            button.buttonAction = Purchase;
        }
    }

    /// <summary>
    /// Leaves the gift cells alone; after a purchase, the button concerned redraws itself. Starting
    /// the timer again does no harm when it already runs, because StartSaleTimer stops the old
    /// routine first.
    /// </summary>
    public override void UpdateMainUI()
    {
        ShowBalances();
        StartSaleTimer();
    }

    public void GetPurchaseComplete(ServerPurchase serverPurchase) =>
        ActivityReplies.Settle<ThemeLimitedGiftInfo>(
            serverPurchase,
            Manager.UpdateThemeLimitedGiftInfoData,
            UpdateResources
        );

    /// <summary>Whole seconds to the next UTC midnight, when the day's purchases start again.</summary>
    public override int GetCurrentTime(out int remainingTime) =>
        remainingTime = ActivityClock.SecondsToNextMidnight(Application.UtcNow);

    private void ShowBalances()
    {
        fiatCurrencyText.Text = Coins;
        ravuVezText.Text = UserManager.Ravuvez.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Reached only after the player's yes. The gift is taken from the button here and kept, so the
    /// price charged and the rewards credited belong to the record that was asked for, even if the
    /// button takes a newer one.
    /// </summary>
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
        var handler = Settled(
            () =>
            {
                // Runs only for a carried-out reply, before the callbacks below, so the balances
                // they redraw already include the change. A price of "30" takes 30 ravuvez off and
                // then adds the rewards.
                Stocks.Charge(price.ToRavuvezObject());
                Stocks.CreditGranted(gift.Rewards);
            },
            reply =>
            {
                // The page's handling comes first because it passes on the manager's update, and
                // the button then looks its record up in the manager. In the other order the
                // button could redraw the old stock.
                GetPurchaseComplete(reply);
                button.SaleItemPurchaseComplete(reply);
            }
        );
        // The request is handed over unsent, as an action, so that the payment helper decides
        // whether it runs. Once run, it sends the purchase and shows the wait panel.
        PaymentHelper.HandlePayment(
            new(CurrencyType.Ravuvez, price),
            0,
            Waiting(() => UserManager.Instance.PurchaseThemeLimitedGiftForChina(id, handler)),
            null
        );
    }

    protected override string CountdownText(int seconds) => "物资刷新倒计时：" + ActivityCountdown.Spelt(seconds);
}

/// <summary>A limited gift: bought for ravuvez while purchases are left today.</summary>
public sealed class ThemeLimitedGiftPurchaseButton : ThemeGoodsButton
{
    /// <summary>
    /// Null until SetDesign; the properties below then give null or a default, so an empty cell can
    /// still be drawn.
    /// </summary>
    public ThemeGiftItem? _giftItemDesign;

    protected override string? Remain => _giftItemDesign?.Remain;

    protected override string? Title => _giftItemDesign?.Title;

    protected override string? Price => _giftItemDesign?.RavuvezPrice;

    /// <summary>
    /// Decides the accent of the card's frame; blue stands in while there is no design.
    /// </summary>
    protected override PROMOTIONTYPE Kind => _giftItemDesign?.promotionType ?? PROMOTIONTYPE.Blue;

    protected override SpriteDesign? Picture => _giftItemDesign?.IconSprite;

    protected override SpriteDesign? PurchasePicture => _giftItemDesign?.PurchaseSprite;

    protected override VnResourceGroup[] Rewards => _giftItemDesign?.Rewards ?? [];

    protected override string CostIconKey => "iconCash";

    public static ThemeLimitedGiftPurchaseButton Create(SceneObject parent) =>
        Build<ThemeLimitedGiftPurchaseButton>(parent);

    public void SetDesign(ThemeGiftItem promotionDesign) => _giftItemDesign = promotionDesign;

    /// <summary>
    /// Asks with the price as the record spells it; the text is turned into a number only in
    /// Purchase.
    /// </summary>
    public override void ShowPurchaseInfoPanel() => AskToBuy("星币购买", Price ?? "", "Ravuvez".Translate());

    /// <summary>Takes the gift's record again; one that a new document no longer holds keeps the last.</summary>
    public override void ResourcesUpdated()
    {
        _giftItemDesign =
            ActivityManager.Instance.GetThemeGiftItemById(_giftItemDesign?.ThemeLimitedGiftDesignID ?? "")
            ?? _giftItemDesign;
        // Enough after a purchase: the stock, title, frame and pictures are drawn again, while the
        // price and rewards keep what UpdateUI wrote.
        UpdateButtonUI();
    }
}
