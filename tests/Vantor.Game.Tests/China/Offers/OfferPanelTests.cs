/*
 * Checks the store's purchase information panel, the rebate's texts and help, and the cells that
 * show a good for sale. The panel tests share one path: OpenInfo builds and shows a panel,
 * InitializeInfo fills it from a product id and perhaps an offer, and the purchase calls then lock
 * and unlock its closing. Some cells are built bare on a canvas, so their tests assign the icon
 * and label fields before drawing. Run and RunUntil move the game on before a check where a
 * countdown or a close needs time to take effect.
 */
namespace Vantor.Game.Tests;

public class OfferPanelTests : GameTest
{
    /// <summary>
    /// The object is activated before its component is shown. InitializeInfo is left to the
    /// callers, because they differ in product, callback and offer.
    /// </summary>
    private static StorePurchaseInfoPanel OpenInfo()
    {
        var created = MenuPanelController.CreateChinaMenuPanel(
            StorePurchaseInfoPanel.PanelName,
            Kit.ScreenCanvas("Screen")
        )!;
        created.SetActive(true);
        var info = created.GetComponent<StorePurchaseInfoPanel>()!;
        info.ShowMenu();
        return info;
    }

    /// <summary>
    /// The offer began yesterday, so it is running now, and it ends daysLeft days from now. Its
    /// reward string holds three entries, which is where the three reward rows expected below come
    /// from.
    /// </summary>
    private VnPromotionDesign Offer(PromotionType type, double daysLeft) =>
        new()
        {
            PromotionDesignId = 77,
            Title = "Value pack",
            SubTitle = "",
            Description = "Plenty of everything.",
            PromotionType = type,
            RewardString = "ravuvez:300|mineral:3000|item:40x5",
            FromDate = ServerClock.Now.AddDays(-1),
            ToDate = ServerClock.Now.AddDays(daysLeft),
        };

    /// <summary>
    /// Without an offer the rewards come from the product id: "1200ravuvez" gives 1200 ravuvez, and
    /// the percentage setting of 500 adds 60 points, a twentieth of that. The setting is fixed
    /// first because the 60 depends on it.
    /// </summary>
    [Fact]
    public void AStoreProductsInformationListsTheRavuvezAndRewardPointsOfAPack()
    {
        SettingsManager.Instance.settings.RewardPointPercentage = 500;
        var info = OpenInfo();
        info.InitializeInfo(null, "1200ravuvez", null, false, null);

        Assert.Equal(
            [(CurrencyType.Ravuvez, 1200), (CurrencyType.Points, 60)],
            info.Rewards.Select(row => (row.reward!.resourceType, row.reward.quantity))
        );
        Assert.Equal(("NewBankWindow1", "RavuvezBuyButton"), (info.FrameSprite, info.ButtonSprite));
        Assert.False(info.ShowsCountdown);
    }

    /// <summary>
    /// The frame and button sprites follow the promotion type, while the title and the three
    /// rewards come from the offer whatever its type.
    /// </summary>
    [Theory]
    [InlineData(PromotionType.ValueOffer, "BankFrame_Offer2", "OfferBuyButton")]
    [InlineData(PromotionType.DailyDealOffer, "NewBankWindow_Sale", "SpecialMissionDialogBox")]
    [InlineData(PromotionType.LevelGift, "BankFrame_Pack2", "SpecialBuyButton")]
    public void AnOffersInformationListsItsRewardsInItsFrame(PromotionType type, string frame, string button)
    {
        var info = OpenInfo();
        info.InitializeInfo(null, "sale2", null, false, Offer(type, daysLeft: 40));

        Assert.Equal((frame, button), (info.FrameSprite, info.ButtonSprite));
        Assert.Equal(3, info.Rewards.Count());
        Assert.Equal("Value pack", info.titleText!.Text);
        // Forty days are beyond the longest countdown shown.
        Assert.False(info.ShowsCountdown);
    }

    /// <summary>
    /// Three days left is near enough for a countdown, unlike the forty days above. A running
    /// purchase outranks the offer's end: stopClose holds the panel open until PurchaseError
    /// releases it.
    /// </summary>
    [Fact]
    public void AnOfferEndingSoonCountsDownAndClosesTheInformationUnlessAPurchaseRuns()
    {
        var bought = 0;
        var info = OpenInfo();
        info.InitializeInfo(null, "sale2", _ => bought++, false, Offer(PromotionType.ValueOffer, daysLeft: 3));
        Run(1);
        Assert.True(info.ShowsCountdown);
        Assert.EndsWith("Left", info.Countdown.Text);

        info.PurchaseButtonClicked();
        Assert.Equal(1, bought);
        Assert.True(info.stopClose);
        // Its controls are off, but the panel still takes the touches: nothing beneath it can be reached.
        var button = info.Owner.GetComponentsInChildren<KitButton>().Single(b => b.Owner.Name == "Store purchase");
        Run(0.1);
        Assert.True(Pointer.HitTest(button.Owner.ScreenRect().Center)?.Target.IsChildOf(info.Owner));
        // Running the game has already used up part of the three days, so this step carries the
        // clock past the offer's end. The two seconds after it give the countdown time to notice.
        Clock.Advance(TimeSpan.FromDays(3));
        Run(2);
        Assert.True(info.Exists() && info.isShown);

        info.PurchaseError();
        Assert.False(info.stopClose);
        // Once the lock is lifted a close works again; the test waits for the object itself to go,
        // not just for the panel to be hidden.
        info.CloseMenu();
        RunUntil(() => !info.Exists());
    }

    [Fact]
    public void AFinishedPurchaseUnlocksAndClosesTheInformation()
    {
        var info = OpenInfo();
        info.InitializeInfo(null, "sale2", _ => { }, true, Offer(PromotionType.ValueOffer, daysLeft: 3));
        // With the fourth argument true no countdown is shown, although the same offer with three
        // days left shows one when it is false.
        Assert.False(info.ShowsCountdown);
        info.PurchaseButtonClicked();
        // A close asked for while the purchase runs is refused, so the panel is still shown.
        // PurchaseCompleted is static and needs no reference to the panel; it lifts the lock and
        // closes in one call.
        info.CloseMenu();
        Assert.True(info.isShown);
        StorePurchaseInfoPanel.PurchaseCompleted();
        RunUntil(() => !info.Exists());
    }

    /// <summary>
    /// Seconds are cut down to whole units, not rounded: 3599 is 59 minutes and 59 seconds and
    /// reads as 59 minutes, while 3600 just reaches the hour. Zero gets a sentence of its own
    /// instead of a count.
    /// </summary>
    [Theory]
    [InlineData(7200, "剩余2小时")]
    [InlineData(3600, "剩余1小时")]
    [InlineData(3599, "剩余59分")]
    [InlineData(59, "剩余59秒")]
    [InlineData(0, "已错过购买时间")]
    public void TheRebatesTopUpTimeReadsInItsLargestUnit(int seconds, string text) =>
        Assert.Equal(text, PurchaseRebatePanel.RemainText(seconds));

    [Fact]
    public void TheRebateHelpListsEachTopUpOrSaysThereIsNone()
    {
        var created = MenuPanelController.CreateChinaMenuPanel(HelpRebatePanel.PanelName, Kit.ScreenCanvas("Screen"))!;
        created.SetActive(true);
        var help = created.GetComponent<HelpRebatePanel>()!;
        help.ShowMenu();

        // An empty list still yields one line, the notice, so the help is not left blank.
        help.InitPanel([]);
        Assert.Equal([HelpRebatePanel.NoRecords], help.Lines);
        help.InitPanel([
            new()
            {
                ProductId = "sale1",
                Price = "600",
                PurchaseDate = "2023-05-01 10:20:30",
            },
            new()
            {
                ProductId = "sale2",
                Price = "680",
                PurchaseDate = "2023-05-02T08:00:00",
            },
        ]);
        Run(0.1);
        // Prices arrive in hundredths, so 600 reads 6 and 680 reads 6.8. The date is cut at the
        // space before the clock time; the second date has a T there instead and stays whole.
        Assert.Equal(
            [
                "<color=#67ffc3>sale1\u00A0\u00A06\u00A0\u00A02023-05-01</color>",
                "<color=#67ffc3>sale2\u00A0\u00A06.8\u00A0\u00A02023-05-02T08:00:00</color>",
            ],
            help.Lines
        );
    }

    [Fact]
    public void ACellDrawnAgainKeepsOneSparkleOverItsPicture()
    {
        var canvas = Kit.ScreenCanvas("Screen");
        // The sparkle is a child of the picture's object, so counting the children by name reveals
        // one that was added twice.
        int Sparkles(Image picture) => picture.Owner.Children.Count(child => child.Name == ActivityFrames.SparkleName);

        var day = new SceneObject("Day", canvas).AddComponent<RebateItem>();
        day.bankMenuPurchaseIcon = Kit.Icon((Sprite?)null, 26);
        day.bankMenuPurchaseIcon.Owner.SetParent(day.Owner, keepWorldPosition: false);
        day.SetPromotionDesign([new(CurrencyType.Ravuvez, 150)], null, 0, false);
        day.SetPromotionDesign([new(CurrencyType.Ravuvez, 150)], null, 0, true);
        day.UpdateUI(RebateItem.PromoCellSprite);
        Assert.Equal(1, Sparkles(day.bankMenuPurchaseIcon));
        // The day's picture is its own; a day without one does not borrow its reward's.
        Assert.Null(day.bankMenuPurchaseIcon.Sprite);

        var good = new SceneObject("Good", canvas).AddComponent<RavuVezStorePurchaseButton>();
        good.bankMenuPurchaseIcon = Kit.Icon((Sprite?)null, 40);
        good.bankMenuPurchaseIcon.Owner.SetParent(good.Owner, keepWorldPosition: false);
        good.SetPromotionDesign(
            new RavuVezStoreItem
            {
                DailyShopDesignID = "1",
                Title = "矿石",
                Price = "10",
                Remain = "2",
                RewardString = "mineral:100",
            }
        );
        good.UpdateUI("BankPromoItemBox");
        good.UpdateUI("BankPromoItemBox");
        Assert.Equal(1, Sparkles(good.bankMenuPurchaseIcon));

        var gift = ThemeLimitedGiftPurchaseButton.Create(canvas);
        gift.SetDesign(
            new ThemeGiftItem
            {
                ThemeLimitedGiftDesignID = "9",
                RavuvezPrice = "30",
                Remain = "1",
            }
        );
        gift.UpdateUI(ThemeLimitedGiftPanel.PromoCellSprite);
        gift.UpdateSaleAndPromotionUI(ThemeLimitedGiftPanel.PromoCellSprite);
        Assert.Equal(1, Sparkles(gift.bankMenuPurchaseIcon));
    }

    [Fact]
    public void AStoreGoodShowsOnlyItsOwnPictureAndCountsDownTheRunningSale()
    {
        // The reward's item 9950 is given a sprite that exists, so a cell borrowing its reward's
        // picture would have one to show. Without these entries the null check below would prove
        // nothing.
        DesignCatalog.Current.Sprites.Add(
            new SpriteDesign
            {
                SpriteId = 19950,
                Width = 30,
                Height = 30,
            }
        );
        DesignCatalog.Current.ItemDesigns.Add(new ItemDesign { ItemDesignId = 9950, ImageSpriteId = 19950 });
        var canvas = Kit.ScreenCanvas("Screen");
        var good = new SceneObject("Good", canvas).AddComponent<RavuVezStorePurchaseButton>();
        good.bankMenuPurchaseIcon = Kit.Icon((Sprite?)null, 40);
        good.timerText = Kit.Caption("");
        good.SetPromotionDesign(
            new RavuVezStoreItem
            {
                DailyShopDesignID = "1",
                Title = "Crate",
                Price = "10",
                Remain = "2",
                RewardString = "item:9950x2",
            }
        );
        good.UpdateUI("BankPromoItemBox");
        Assert.Null(good.bankMenuPurchaseIcon.Sprite);

        // The sale ends 1.5 seconds from now; after a run of 0.1 about 1.4 are left, which the
        // countdown cuts to 1.
        SettingsManager.Instance.liveOps = new()
        {
            SaleStartDate = ServerClock.Now.AddDays(-1),
            SaleEndDate = ServerClock.Now.AddSeconds(1.5),
        };
        good.StartSaleTimer();
        Run(0.1);
        Assert.Equal(ActivityCountdown.Left(1), good.timerText.Text);
        // It stops once the sale is over.
        Run(3);
        Assert.Equal(ActivityCountdown.Left(0), good.timerText.Text);
    }
}
