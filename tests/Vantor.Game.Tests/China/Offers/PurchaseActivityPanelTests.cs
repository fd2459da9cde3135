/*
 * Drives the purchase activity panel against a scripted server, from the configured mask to the
 * tabs, the pages and their states. Configure sets the mask, downloads the rebate's and month
 * card's documents and puts default state answers in place; Open then shows the panel and gives
 * its first page time to load. Choosing a tab makes it current, fetches its document if the held
 * one is out of date, asks for the state and only then swaps the page. Tests therefore change a
 * server answer before the tab that will request it is chosen, and count requests to see what was
 * sent.
 */
namespace Vantor.Game.Tests;

public class PurchaseActivityPanelTests : GameTest
{
    /// <summary>
    /// These two paths serve both to set the state answers and to count how often a state was asked
    /// for, so both uses must name the same path.
    /// </summary>
    private const string RebateState = "/php/activity/PurchaseRebate-GetInfo.php";
    private const string CardState = "/php/activity/MonthlySupply-GetInfo.php";

    private static ActivityManager Manager => ActivityManager.Instance;

    // The purchase group switched on by its mask (1 level gifts, 2 rebate, 4 month card), with the rebate's and the
    // month card's documents held.
    private void Configure(int purchaseMask)
    {
        Server.Answer(
            "/php/setting/global.php",
            """{"ActivityType":"15","ActivityInfo":{"RavuVezStore":1,"Theme":0,"DysonSphere":0,"PurchasePanel":"""
                + purchaseMask
                + "}}"
        );
        // The mask must be downloaded before the panel opens, because the tabs are built from the
        // held configuration. Masks add up: 6 is 2 + 4, the rebate and the month card, and 0
        // leaves no tab.
        Assert.True(AwaitDownload(ActivityConfigManager.Instance.DownloadConfigDesign).Success);
        Server.Answer(
            "/php/activity/PurchaseRebate-getdesigns.json",
            """{"Title":"充值返利","Code":1,"enumType":4,"activityId":4002,"Data":{}}"""
        );
        Server.Answer(
            "/php/activity/MonthlySupply-GetDesigns.json",
            """{"Title":"月卡","Code":1,"enumType":4,"activityId":4003,"Data":{}}"""
        );
        // With both documents fetched now, choosing a tab later needs only its state. A test that
        // wants the document fetched again sets _lastRequestTime back a day.
        Assert.True(AwaitDownload(Manager.DownloadPurchaseRebateData).Success);
        Assert.True(AwaitDownload(Manager.DownloadMonthCardData).Success);
        // These are the defaults: no gear reached with two hours left, and a card not yet bought.
        // A later answer for the same path replaces them, provided it is set before the page asks.
        Server.Answer(
            RebateState,
            """{"Code":1,"Msg":{"Info":{"GearType":0,"RemainSecond":7200,"state":1},"rewarded":[]}}"""
        );
        Server.Answer(CardState, """{"Code":1,"Msg":{"Info":{"state":1,"remainDay":0},"rewarded":[]}}""");
    }

    /// <summary>
    /// The half second lets the first tab's state arrive and its page appear. With nothing
    /// configured the panel closes itself and currentInstance becomes null, so that test opens the
    /// panel without this helper.
    /// </summary>
    private PurchaseActivityPanel Open()
    {
        MenuPanelController.OpenChinaMenuPanel(PurchaseActivityPanel.PanelName, Kit.ScreenCanvas("Screen"));
        Run(0.5);
        return PurchaseActivityPanel.currentInstance!.GetComponent<PurchaseActivityPanel>()!;
    }

    /// <summary>
    /// Counts requests since the test began, so the numbers expected are running totals and include
    /// the one that the opening itself sends for the first page.
    /// </summary>
    private int Asked(string path) => Server.Requests.Count(request => request.Path == path);

    private static List<string> Tabs(PurchaseActivityPanel panel) =>
        [.. panel.titleTabButtons.Select(tab => tab.upperText.Text)];

    [Fact]
    public void TheTabsFollowTheConfiguredListAndTheFirstOpensItsPageOnce()
    {
        Configure(purchaseMask: 6);
        var panel = Open();

        Assert.Equal(["充值返利", "月卡"], Tabs(panel));
        Assert.Equal(ActivityID.PurchaseRebate, panel.cur_ActivityId);
        // One request, although building the strip and switching its first tab on could each have
        // asked.
        Assert.Equal(1, Asked(RebateState));
        Assert.Equal("Rebate", panel._lastTimePanel!.Name);
        Assert.Equal("剩余2小时", panel.GetComponentInChildren<PurchaseRebatePanel>()!.purchaseRemainingTimeText.Text);

        // The balance area keeps to the player's ravuvez by itself.
        var balance = panel.GetComponentInChildren<RavuvezBalance>()!;
        Assert.Equal($"{UserManager.Ravuvez}", balance.Amount.Text);
        // Nothing tells the panel of the change; a short run is enough for the balance to pick it
        // up.
        UserManager.Ravuvez += 25;
        Run(0.1);
        Assert.Equal($"{UserManager.Ravuvez}", balance.Amount.Text);

        // Tapping the tab that is current does nothing, not even the wait panel.
        panel.OnClickTitleButton(panel.titleTabButtons[0]._activityProfile!);
        Assert.Equal(1, Asked(RebateState));

        // A rebuild keeps the page shown and asks for nothing; the new strip switches its first tab on, as always.
        panel.titleTabButtons[1].toggle.IsOn = true;
        RunUntil(() => panel._lastTimePanel!.Name == "Month card");
        PurchaseActivityPanel.PurchaseCompleted();
        Run(0.1);
        // The strip and the page part ways here: the first tab's toggle is on, while the month
        // card remains both the page shown and the current activity.
        Assert.Equal("Month card", panel._lastTimePanel!.Name);
        Assert.Equal(ActivityID.MonthlySupply, panel.cur_ActivityId);
        Assert.Equal([true, false], panel.titleTabButtons.Select(tab => tab.toggle.IsOn));
        // Still one request each: the rebate's from the opening and the month card's from its tab,
        // none from the rebuild.
        Assert.Equal((1, 1), (Asked(RebateState), Asked(CardState)));
    }

    [Fact]
    public void AStateThatDoesNotComeLeavesThePageShownAndTheChosenTabCurrent()
    {
        Configure(purchaseMask: 6);
        var panel = Open();
        // Code 0 is a refusal. It is set after Open, so the rebate page has already loaded and is
        // there to be kept.
        Server.Answer(CardState, """{"Code":0,"Msg":"活动未开启"}""");

        panel.titleTabButtons[1].toggle.IsOn = true;
        Run(0.5);

        Assert.Equal("Rebate", panel._lastTimePanel!.Name);
        Assert.Equal(ActivityID.MonthlySupply, panel.cur_ActivityId);
        Assert.Equal([false, true], panel.titleTabButtons.Select(tab => tab.toggle.IsOn));
        // The month card counts as current, so its tab asks again only once another tab was chosen.
        Server.Answer(CardState, """{"Code":1,"Msg":{"Info":{"state":1,"remainDay":0},"rewarded":[]}}""");
        panel.OnClickTitleButton(panel.titleTabButtons[1]._activityProfile!);
        Run(0.5);
        // The one request is the refused one. The tap just made sent nothing, even though the
        // server would now have answered it.
        Assert.Equal(1, Asked(CardState));
        panel.titleTabButtons[0].toggle.IsOn = true;
        RunUntil(() => panel._lastTimePanel!.Name == "Rebate" && panel.cur_ActivityId == ActivityID.PurchaseRebate);
        panel.titleTabButtons[1].toggle.IsOn = true;
        RunUntil(() => panel._lastTimePanel!.Name == "Month card");
    }

    /// <summary>
    /// A tab goes through two requests, the document and then the state. Here the first one fails,
    /// so the second must not be sent.
    /// </summary>
    [Fact]
    public void AFailedDesignDownloadSaysWhereItFailedAndLeavesThePageShownAndTheChosenTabCurrent()
    {
        Configure(purchaseMask: 6);
        var panel = Open();
        // The document held from Configure would otherwise be used again, and the failing answer
        // below would never be asked for.
        Manager.monthlySupplyData!._lastRequestTime = Application.UtcNow.AddDays(-1);
        Server.Answer("/php/activity/MonthlySupply-GetDesigns.json", "down", status: 500);

        panel.titleTabButtons[1].toggle.IsOn = true;
        Run(0.5);

        // The alert's text names the download that failed, which tells this failure apart from a
        // refused state.
        Assert.Contains(
            Scenes.FindAll<Label>(),
            label => label.Text.StartsWith("() (ActivityManager:DownloadMonthCardData) ", StringComparison.Ordinal)
        );
        Assert.Equal(0, Asked(CardState));
        Assert.Equal("Rebate", panel._lastTimePanel!.Name);
        Assert.Equal(ActivityID.MonthlySupply, panel.cur_ActivityId);
        Assert.Equal([false, true], panel.titleTabButtons.Select(tab => tab.toggle.IsOn));
        // The alert from the first try is taken down so that it does not stand over the second.
        AlertController.HideAlert();

        // A second try, by way of another tab, finds the document and then the state.
        Server.Answer(
            "/php/activity/MonthlySupply-GetDesigns.json",
            """{"Title":"月卡","Code":1,"enumType":4,"activityId":4003,"Data":{}}"""
        );
        // The month card is still the current activity, so its tab would be ignored; going by the
        // rebate first makes it choosable again.
        panel.titleTabButtons[0].toggle.IsOn = true;
        RunUntil(() => panel.cur_ActivityId == ActivityID.PurchaseRebate);
        panel.titleTabButtons[1].toggle.IsOn = true;
        RunUntil(() => panel._lastTimePanel!.Name == "Month card");
        Assert.Equal(1, Asked(CardState));
    }

    [Fact]
    public void ADesignThatArrivesAfterTheOffersAreGoneStillAsksForTheStateAndEndsTheWait()
    {
        Configure(purchaseMask: 6);
        var panel = Open();
        Manager.monthlySupplyData!._lastRequestTime = Application.UtcNow.AddDays(-1);
        // The answer is held back until letGo is called, which opens a gap between request and
        // reply in which the panel can be destroyed.
        var letGo = Server.AnswerWhenLetGo(
            "/php/activity/MonthlySupply-GetDesigns.json",
            """{"Title":"月卡","Code":1,"enumType":4,"activityId":4003,"Data":{}}"""
        );
        panel.titleTabButtons[1].toggle.IsOn = true;
        // Waiting for the held request makes sure the download is really under way before the
        // panel goes; destroyed earlier, the panel might never have sent it.
        RunUntil(() => Server.Held == 1);

        panel.Owner.Destroy();
        Run(0.1);
        letGo();

        // The chain outlives its panel: the late document still leads to the state request, and
        // the end of that request takes down the wait panel. Were the chain to stop with the
        // panel, the wait would stay over the screen.
        RunUntil(() => Asked(CardState) == 1);
        Run(0.5);
        Assert.DoesNotContain(Scenes.FindAll<WaitPanel>(), wait => wait.Owner.ActiveInHierarchy);
    }

    /// <summary>
    /// Beijing is eight hours ahead of UTC, so its midnight is 16:00 UTC. The clock is moved by a
    /// difference, which lands it on an exact instant however long the opening took.
    /// </summary>
    [Fact]
    public void TheDayCountdownClosesThePanelEvenWhenItWakesOnlyPastBeijingMidnight()
    {
        Configure(purchaseMask: 6);
        var panel = Open();
        // 23:59:58.5 in Beijing; then the game stalls over midnight before the countdown's next second.
        Clock.Advance(new DateTime(2030, 5, 6, 15, 59, 58, 500) - Application.UtcNow);
        // Called after the clock was moved, so that the countdown is measured from the new time
        // and not from the panel's opening.
        panel.SetTimeText();
        Run(0.1);
        Assert.True(panel.isShown);
        // From about 23:59:58.6 this lands a few seconds into the next day with no frame run in
        // between. The 1.2 seconds that follow let the countdown's one-second wait end.
        Clock.Advance(TimeSpan.FromSeconds(5));
        Run(1.2);
        Assert.False(panel.isShown);
    }

    /// <summary>
    /// A mask of 0 gives no tabs, so the panel has no page to open; it goes away without having
    /// asked for a state.
    /// </summary>
    [Fact]
    public void WithNothingConfiguredTheOffersCloseAtOnce()
    {
        Configure(purchaseMask: 0);
        MenuPanelController.OpenChinaMenuPanel(PurchaseActivityPanel.PanelName, Kit.ScreenCanvas("Screen"));
        RunUntil(() => PurchaseActivityPanel.currentInstance is null);
        Assert.Equal(0, Asked(RebateState));
    }

    /// <summary>
    /// States 0 and 1 look alike, and 2 offers the day's collection. State 3 depends on the days
    /// left as well: with 3 the box says collected, with 2 it becomes a renewal, so these two rows
    /// mark the border.
    /// </summary>
    public static readonly TheoryData<int, int, string, string, string> CardStates = new()
    {
        // state, days left, the box shown, its label, the line under it
        { 0, 0, "Buy month card", "￥68购买月卡", "尚未开通" },
        { 1, 0, "Buy month card", "￥68购买月卡", "尚未开通" },
        { 2, 17, "Collect month card", "领取", "剩余17天" },
        { 3, 3, "Month card collected", "已领取", "剩余3天" },
        { 3, 2, "Buy month card", "￥68月卡续费", "剩余2天" },
    };

    [Theory]
    [MemberData(nameof(CardStates))]
    public void TheMonthCardShowsOneBoxForItsState(int state, int days, string box, string label, string line)
    {
        Configure(purchaseMask: 6);
        // Three dollar signs make only triple braces a placeholder, so the JSON's own braces can
        // stand as plain text. The answer must be in place before the tab is chosen below.
        Server.Answer(
            CardState,
            $$$"""{"Code":1,"Msg":{"Info":{"state":{{{state}}},"remainDay":{{{days}}}},"rewarded":[]}}"""
        );
        var panel = Open();
        panel.titleTabButtons[1].toggle.IsOn = true;
        RunUntil(() => panel._lastTimePanel!.Name == "Month card");

        var card = panel.GetComponentInChildren<PurchaseMonthCardPanel>()!;
        // Single throws unless exactly one of the three boxes is active, so this line is itself a
        // check that the others are hidden.
        var shown = new[] { card.purchaseButton, card.receiveButton, card.receivedButton }.Single(b => b.ActiveSelf);
        var button = shown.GetComponentInChildren<KitButton>()!;
        Assert.Equal((box, label), (button.Owner.Name, button.Label!.Text));
        Assert.Equal(line, shown.GetComponentsInChildren<Label>().Last().Text);
        // The purchase side locks from state 2 on, the daily side only in state 3. The renewal
        // row, state 3 with 2 days, therefore shows both locks beside its purchase button.
        Assert.Equal(state >= 2, card.buyLockedImg.ActiveSelf);
        Assert.Equal(state == 3, card.dailyLockedImg.ActiveSelf);
    }

    /// <summary>
    /// With no gear reached the page starts on gear 1, and an arrow shows only where there is a
    /// gear to go to. In states 3 and 4 both arrows are gone, so the reached gear is the one shown.
    /// </summary>
    public static readonly TheoryData<int, int, int, bool, bool, string, string> RebateStates = new()
    {
        // gear, state, gear shown, left arrow, right arrow, button shown, gear line
        { 0, 1, 1, false, true, "Rebate top-up", "尚未达成返利条件" },
        { 2, 1, 2, true, true, "Rebate top-up", "当前达成二档返利" },
        { 2, 3, 2, false, false, "Collect rebate", "当前达成二档返利" },
        { 3, 4, 3, false, false, "Rebate collected", "当前达成三档返利" },
    };

    [Theory]
    [MemberData(nameof(RebateStates))]
    public void TheRebateShowsItsGearArrowsAndButtonByState(
        int gear,
        int state,
        int shownGear,
        bool left,
        bool right,
        string button,
        string line
    )
    {
        Configure(purchaseMask: 6);
        Server.Answer(
            RebateState,
            $$$"""{"Code":1,"Msg":{"Info":{"GearType":{{{gear}}},"RemainSecond":59,"state":{{{state}}}},"rewarded":[true]}}"""
        );
        var rebate = Open().GetComponentInChildren<PurchaseRebatePanel>()!;

        Assert.Equal(shownGear, rebate.selectedGear);
        Assert.Equal((left, right), (rebate.leftArrowButton.ActiveSelf, rebate.rightArrowButton.ActiveSelf));
        Assert.Equal(
            button,
            new[] { rebate.purchaseButton, rebate.receiveButton, rebate.receivedButton }.Single(b => b.ActiveSelf).Name
        );
        Assert.Equal(line, rebate.curGearText.Text);
        // The button's text depends on the gear alone, not the state: no gear gives the purchase
        // text, any reached gear the upgrade text.
        Assert.Equal(gear > 0 ? "升级" : "购买", rebate.purchaseBtnText.Text);
        Assert.Equal("剩余59秒", rebate.purchaseRemainingTimeText.Text);
        // Having no gear is not enough for the notice: the first row has gear 0 in state 1 and
        // shows none.
        Assert.False(rebate._alertPanel.ActiveSelf);
    }

    /// <summary>
    /// Gear 0 together with state 2 brings up the notice. The main panel must stay active under it,
    /// since the notice is laid over the page and does not replace it.
    /// </summary>
    [Fact]
    public void WithNoGearOutsideThePurchasePeriodTheRebateSaysSoOverItsPage()
    {
        Configure(purchaseMask: 6);
        Server.Answer(
            RebateState,
            """{"Code":1,"Msg":{"Info":{"GearType":0,"RemainSecond":0,"state":2},"rewarded":[]}}"""
        );
        var rebate = Open().GetComponentInChildren<PurchaseRebatePanel>()!;
        Assert.True(rebate._alertPanel.ActiveSelf && rebate._mainPanel.ActiveSelf);
        Assert.Equal("已错过购买时间", rebate.purchaseRemainingTimeText.Text);
    }

    /// <summary>
    /// The page reads its state when its tab is chosen, so a changed answer shows only after
    /// leaving and coming back. The component is fetched once and read again at the end, which
    /// shows that the page object is kept and refilled.
    /// </summary>
    [Fact]
    public void ATopUpThatReachesAGearShowsOnTheRebatePageWhenItIsShownAgain()
    {
        Configure(purchaseMask: 6);
        var panel = Open();
        var rebate = panel.GetComponentInChildren<PurchaseRebatePanel>()!;
        Assert.Equal("尚未达成返利条件", rebate.curGearText.Text);

        Server.Answer(
            RebateState,
            """{"Code":1,"Msg":{"Info":{"GearType":2,"RemainSecond":600,"state":1},"rewarded":[]}}"""
        );
        panel.titleTabButtons[1].toggle.IsOn = true;
        RunUntil(() => panel._lastTimePanel!.Name == "Month card");
        panel.titleTabButtons[0].toggle.IsOn = true;
        RunUntil(() => panel._lastTimePanel!.Name == "Rebate");

        Assert.Equal(
            ("当前达成二档返利", 2, "升级"),
            (rebate.curGearText.Text, rebate.selectedGear, rebate.purchaseBtnText.Text)
        );
        // 600 seconds are ten whole minutes and less than an hour, so the text uses minutes.
        Assert.Equal("剩余10分", rebate.purchaseRemainingTimeText.Text);
    }

    [Fact]
    public void LevelGiftsAreListedByIdAndABoughtSinglePurchaseIsLeftOutEvenWhileStillCached()
    {
        var now = ServerClock.Now;
        // The ids are out of order so that a sorted list can be told from one in catalog order.
        // Number 4 is of another type and must be left out for that reason, not for a purchase.
        foreach (
            var (id, type) in new[]
            {
                (7, PromotionType.LevelGift),
                (4, PromotionType.Offer),
                (3, PromotionType.LevelGift),
                (5, PromotionType.LevelGift),
            }
        )
            DesignCatalog.Current.PromotionDesigns.Add(
                new()
                {
                    PromotionDesignId = id,
                    PromotionType = type,
                    PackId = $"levelgift{id}",
                    ProductKey = $"levelgift{id}",
                    Title = $"Gift {id}",
                    Flags = (int)PromotionDesignFlag.SinglePurchase,
                    FromDate = now.AddDays(-1),
                    ToDate = now.AddDays(30),
                    AvailableEveryXDays = 1,
                    AvailableForDays = 1,
                }
            );
        PromotionManager.Instance.ResetPromotionCache();
        // This call fills the cache with the four promotions before number 5 is marked as bought.
        // The panel then has to leave 5 out by looking at the purchases, because the cached list
        // still holds it.
        Assert.Equal(4, PromotionManager.Instance.GetAllValidPromotions().Count);
        UserManager.Instance.user.ActivatedPromotions.Add(5);
        Configure(purchaseMask: 1);

        var panel = Open();

        Assert.Equal(["等级礼包"], Tabs(panel));
        Assert.Equal("Level gifts", panel._lastTimePanel!.Name);
        var gifts = panel.GetComponentInChildren<GradedGiftPackPanel>()!;
        // Of 7, 4, 3 and 5, the type drops 4 and the purchase drops 5; the remaining two come out
        // sorted by id.
        Assert.Equal(
            [3, 7],
            gifts.bankMenuSpecialPurchaseButtons.Select(cell => cell.promotionDesign!.PromotionDesignId)
        );
        Assert.Equal(
            ["levelgift3-Gift 3", "levelgift7-Gift 7"],
            gifts.bankMenuSpecialPurchaseButtons.Select(cell => cell.Owner.Name)
        );
        // Showing the page again keeps the list as built.
        gifts.RefreshBankButtons(false);
        Assert.Equal(2, gifts.bankMenuSpecialPurchaseButtons.Count);
    }
}
