namespace Vantor.Game;

/// <summary>The theme event's exchange: items bought with the event's vaccine tokens, each a few times in the event.</summary>
public sealed class ThemeShopPanel : ThemePage
{
    /// <summary>Set when the shop designs were fetched again; the page rebuilds on its next activation.</summary>
    public static bool isForceInit;

    public Label fiatCurrencyText = null!;
    public SceneObject gridContainer1 = null!;
    public SceneObject gridContainer2 = null!;
    public ThemeShopData? panelData;

    public static SceneObject Create()
    {
        var page = Column(
                Row(Caption(out var timer).Dim(), Spacer(), Icon("Immune_Vaccine", 14), Text(out var coins).Bold())
                    .Gap(4),
                ScrollList(
                        Row(
                                Column().Gap(4).Grow().Named("Main column").CaptureObject(out var first),
                                Column().Gap(4).Grow().Named("Minor column").CaptureObject(out var second)
                            )
                            .Gap(6)
                            .Align(Alignment.TopLeft)
                    )
                    .Grow()
            )
            .Gap(4)
            .Pad(6)
            .Named("Theme shop")
            .Hidden();
        var panel = page.AddComponent<ThemeShopPanel>();
        (panel.fiatCurrencyText, panel.timerText, panel.gridContainer1, panel.gridContainer2) = (
            coins,
            timer,
            first,
            second
        );
        return page;
    }

    protected override bool ForceInit
    {
        get => isForceInit;
        set => isForceInit = value;
    }

    protected override void TakeDocument() => panelData = Manager.themeShopData;

    public override void InitPanel()
    {
        fiatCurrencyText.Text = Coins;
        ThemeDailyOfferPanel.RemoveAllChildren(gridContainer1);
        ThemeDailyOfferPanel.RemoveAllChildren(gridContainer2);
        var shown = Placement(panelData?.Data?.Values.AsEnumerable() ?? []);
        foreach (var (item, column) in shown)
        {
            var button = ThemeShopItemButton.Create(column == 0 ? gridContainer1 : gridContainer2);
            button.SetDesign(item);
            button.UpdateUI(ThemeLimitedGiftPanel.PromoCellSprite);
            button.buttonAction = Purchase;
        }
    }

    /// <summary>The items on sale now, in document order, alternating between the two columns.</summary>
    public static List<(ThemeShopDesign Item, int Column)> Placement(IEnumerable<ThemeShopDesign> items) =>
        [.. items.Where(item => item.HasStarted && !item.HasExpired).Select((item, n) => (item, n % 2))];

    /// <summary>Sends the exchange only when the tokens cover it.</summary>
    public void HandlePayment(int argument, Action serverProcess)
    {
        if ((Manager.themeInfo?.Coin ?? 0) >= argument)
            serverProcess();
        else
            AlertController.ShowAlert("兑换失败", "免疫疫苗不足");
    }

    public override void UpdateMainUI()
    {
        fiatCurrencyText.Text = Coins;
        StartSaleTimer();
    }

    public void GetPurchaseComplete(ServerPurchase serverPurchase) =>
        ActivityReplies.Settle<ThemeShopInfo>(serverPurchase, Manager.UpdateThemeShopInfoData, UpdateResources);

    /// <summary>Whole seconds to the start of the event's last calendar day, when the exchange closes.</summary>
    public override int GetCurrentTime(out int remainingTime) =>
        remainingTime = Math.Max(0, (int)(Manager._endDateTime.Date - Application.UtcNow).TotalSeconds);

    private void Purchase(ThemeGoodsButton button)
    {
        if (button is not ThemeShopItemButton { _shopItemDesign: { } item })
            return;
        // A price or an id that is no number buys nothing: nothing is checked or sent.
        if (
            !int.TryParse(item.CoinPrice, CultureInfo.InvariantCulture, out var price)
            || !int.TryParse(item.ThemeShopDesignID, CultureInfo.InvariantCulture, out var id)
        )
            return;
        var handler = Settled(
            () => Stocks.CreditGranted(item.Rewards),
            reply =>
            {
                GetPurchaseComplete(reply);
                button.SaleItemPurchaseComplete(reply);
            }
        );
        HandlePayment(price, Waiting(() => UserManager.Instance.PurchaseThemeShopForChina(id, handler)));
    }

    protected override string CountdownText(int seconds) => "兑换奖励结束倒计时：" + ActivityCountdown.Spelt(seconds);
}

/// <summary>An item of the exchange: bought with vaccine tokens while any are left in the event.</summary>
public sealed class ThemeShopItemButton : ThemeGoodsButton
{
    public ThemeShopDesign? _shopItemDesign;

    protected override string? Remain => _shopItemDesign?.Remain;

    protected override string? Title => _shopItemDesign?.Title;

    protected override string? Price => _shopItemDesign?.CoinPrice;

    protected override PROMOTIONTYPE Kind => _shopItemDesign?.promotionType ?? PROMOTIONTYPE.Blue;

    protected override SpriteDesign? Picture => _shopItemDesign?.IconSprite;

    protected override SpriteDesign? PurchasePicture => _shopItemDesign?.PurchaseSprite;

    protected override VnResourceGroup[] Rewards => _shopItemDesign?.Rewards ?? [];

    protected override string CostIconKey => "Immune_Vaccine";

    public static ThemeShopItemButton Create(SceneObject parent) => Build<ThemeShopItemButton>(parent);

    public void SetDesign(ThemeShopDesign promotionDesign) => _shopItemDesign = promotionDesign;

    public override void ShowPurchaseInfoPanel() => AskToBuy("免疫疫苗兑换", Price ?? "", "免疫疫苗");

    /// <summary>Takes the item's record again; one that a new document no longer holds keeps the last.</summary>
    public override void ResourcesUpdated()
    {
        _shopItemDesign =
            ActivityManager.Instance.GetThemeShopItemById(_shopItemDesign?.ThemeShopDesignID ?? "") ?? _shopItemDesign;
        UpdateButtonUI();
    }
}
