/*
 * Exercises the theme event hub, its level, task, shop and gift pages, and the cells on them,
 * against a scripted server and a movable clock. Most hub tests go through OpenHubOn, which puts
 * documents into ActivityManager and opens the hub; choosing a tab then loads that page's document
 * and state before the page is swapped. Level, Document and Task build the JSON for those
 * documents. ActivityManager holds the documents between hubs, so a test that wants a new one sets
 * _lastRequestTime back a day before asking. Other tests create a single cell or call a static
 * function without a hub.
 */
namespace Vantor.Game.Tests;

public class ThemeEventTests : GameTest
{
    private const string Activity = "/php/activity/";

    /// <summary>
    /// The level is the number of thresholds reached, held at the last index: 100 points reach one
    /// and give 1, while 600 reach all three and still give 2. An empty list gives -1. The text
    /// counts up to the threshold at that level, 300 - 100 = 200, and is empty once nothing is
    /// missing.
    /// </summary>
    public static readonly TheoryData<int[], int, int, string> Levels = new()
    {
        { [100, 300, 600], 100, 1, "离下一级奖励还差 <color=white>200 </color>抗感点" },
        { [100, 300, 600], 600, 2, "" },
        { [100, 300, 600], 50, 0, "离下一级奖励还差 <color=white>50 </color>抗感点" },
        { [100, 300, 600], 299, 1, "离下一级奖励还差 <color=white>1 </color>抗感点" },
        { [100, 300, 600], 5000, 2, "" },
        { [], 40, -1, "" },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheLevelCountsTheThresholdsReachedAndTheNextTextWhatIsMissing(
        int[] thresholds,
        int points,
        int level,
        string next
    )
    {
        Assert.Equal(level, ThemeProgressPanel.GetCurLevel(thresholds, points));
        Assert.Equal(next, ThemeProgressPanel.NextLevelText(thresholds, level, points));
    }

    /// <summary>
    /// Only the end's clock time is lowered by a minute: midnight reads 23:59 and 16:00 reads
    /// 15:59, while the date beside it stays that of the given end. The start is shown as it is.
    /// </summary>
    [Theory]
    [InlineData("2030-05-01T10:30:00", "2030-05-11T00:00:00", "05 / 01", "10:30", "05 / 11", "23:59")]
    [InlineData("2030-12-31T23:59:00", "2031-01-14T16:00:00", "12 / 31", "23:59", "01 / 14", "15:59")]
    public void TheEventPeriodShowsTheEndsClockTimeAMinuteEarly(
        string start,
        string end,
        string startDate,
        string startTime,
        string endDate,
        string endTime
    )
    {
        var (from, to) = ThemeProgressPanel.PeriodTexts(WireDate.Read(start), WireDate.Read(end));
        Assert.Equal((startDate, startTime, endDate, endTime), (from.Date, from.Time, to.Date, to.Time));
    }

    /// <summary>
    /// Item 2 is not on sale yet and item 4 no longer is. The columns alternate over the items that
    /// are left, so 1, 3 and 5 get 0, 1 and 0; counted over the whole list, they would share one
    /// column.
    /// </summary>
    [Fact]
    public void TheShopShowsWhatIsOnSaleAlternatingBetweenItsColumns()
    {
        var now = Application.UtcNow;
        ThemeShopDesign Item(string id, int fromDays, int toDays) =>
            new()
            {
                ThemeShopDesignID = id,
                AvailableFrom = WireDate.Sortable(now.AddDays(fromDays)),
                AvailableTo = WireDate.Sortable(now.AddDays(toDays)),
            };
        var placed = ThemeShopPanel.Placement([
            Item("1", -1, 1),
            Item("2", 1, 3),
            Item("3", -1, 1),
            Item("4", -3, -1),
            Item("5", -1, 1),
        ]);
        Assert.Equal(
            [("1", 0), ("3", 1), ("5", 0)],
            placed.Select(entry => (entry.Item.ThemeShopDesignID, entry.Column))
        );
    }

    [Fact]
    public void TheHubsTabsFollowTheIdsTheFirstOpensAndAFailedStateKeepsItsTabChosen()
    {
        // The documents are answered and downloaded in an order other than that of their ids, so
        // tabs sorted by id can be told from tabs in order of arrival.
        foreach (
            var (file, id) in new[]
            {
                ("ThemeShop-GetDesigns.json", 2005),
                ("themeactivity-getdesigns.json", 2001),
                ("ThemeDailyGift-GetDesigns.json", 2003),
            }
        )
        {
            Server.Answer(
                Activity + file,
                "{\"Code\":1,\"enumType\":2,\"activityId\":" + id + ",\"Title\":\"T" + id + "\",\"Data\":{}}"
            );
        }
        var manager = ActivityManager.Instance;
        Assert.True(AwaitDownload(manager.DownloadThemeShopData).Success);
        Assert.True(AwaitDownload(manager.DownloadThemeActivityData).Success);
        Assert.True(AwaitDownload(manager.DownloadThemeDailyOfferData).Success);
        Server.Answer(
            Activity + "themeactivity-getinfo.php",
            """{"Code":1,"Msg":{"Info":{"Exp":0,"Coin":0,"VipType":0,"MaxExp":"0"},"rewarded":[]}}"""
        );
        // Code 0 is a refusal. It is set before the hub opens but takes effect only when the
        // offer's tab is chosen.
        Server.Answer(Activity + "ThemeDailyGift-GetInfo.php", """{"Code":0,"Msg":"活动未开启"}""");

        MenuPanelController.OpenChinaMenuPanel(ThemeAllPanel.PanelName);
        // The last page is set only after the first tab's state has come, so a hub that merely
        // exists is not yet ready to be checked.
        RunUntil(() => ThemeAllPanel.currentInstance?.GetComponent<ThemeAllPanel>()?._lastTimePanel is not null);
        var hub = ThemeAllPanel.currentInstance!.GetComponent<ThemeAllPanel>()!;
        Assert.Equal(["T2001", "T2003", "T2005"], hub.titleTabButtons.Select(tab => tab.upperText.Text));
        Assert.Same(hub._themeActivityProgressPanel, hub._lastTimePanel);
        Assert.Equal(ActivityID.ThemeActivity, hub.cur_ActivityId);

        // The chosen tab again sends nothing.
        var sent = Server.Requests.Count;
        hub.OnClickTitleButton(hub.titleTabButtons[0]._activityProfile!);
        Run(0.5);
        Assert.Equal(sent, Server.Requests.Count);

        // The offer's state is refused: the levels stay shown, and the offer's tab stays the chosen one, so that
        // choosing it again does nothing until another tab has been chosen.
        hub.titleTabButtons[1].toggle.IsOn = true;
        // Waiting for the request first shows that the tab really asked; the half second after it
        // lets the refusal be handled before the page is compared.
        RunUntil(() => Server.Requests.Any(request => request.Path.EndsWith("ThemeDailyGift-GetInfo.php")));
        Run(0.5);
        Assert.Same(hub._themeActivityProgressPanel, hub._lastTimePanel);
        Assert.Equal(ActivityID.ThemeDailyGift, hub.cur_ActivityId);
        Assert.Equal([false, true, false], hub.titleTabButtons.Select(tab => tab.toggle.IsOn));
        sent = Server.Requests.Count;
        // Calling the handler directly with the current tab's profile stands for a second tap,
        // which the toggle would not report because it is already on.
        hub.OnClickTitleButton(hub.titleTabButtons[1]._activityProfile!);
        Run(0.5);
        Assert.Equal(sent, Server.Requests.Count);
        // The refusal must not leave an alert that the player is forced to answer.
        Assert.False(AlertController.IsEnforcedAlertOpen());

        // A second hub leaves the first in place.
        MenuPanelController.OpenChinaMenuPanel(ThemeAllPanel.PanelName);
        Run(0.5);
        Assert.Same(hub.Owner, ThemeAllPanel.currentInstance);
        Assert.True(hub.Exists());
    }

    /// <summary>
    /// No theme document is downloaded here, so the hub finds no tab to build. The wait panel is
    /// put up beforehand because the hub has to remove it on this path too; left standing, it would
    /// count as an open menu.
    /// </summary>
    [Fact]
    public void AHubWithNoThemePartClosesAndTakesTheWaitPanelDown()
    {
        AlertController.ShowWaitPanel("Please wait...");
        MenuPanelController.OpenChinaMenuPanel(ThemeAllPanel.PanelName);
        Run(1);
        Assert.False(MenuPanelController.IsMenuPanelOpen);
        Assert.Null(ThemeAllPanel.currentInstance);
    }

    /// <summary>
    /// Opens the hub on a given level document and, if wanted, a task document. Both are downloaded
    /// before the hub is built, because its tabs come from the documents held. The return waits
    /// until the first page is shown. A hub already open must be closed first, since opening a
    /// second one leaves the first in place.
    /// </summary>
    private ThemeAllPanel OpenHubOn(string levels, string? tasks = null)
    {
        Server.Answer(Activity + "themeactivity-getdesigns.json", levels);
        Assert.True(AwaitDownload(ActivityManager.Instance.DownloadThemeActivityData).Success);
        if (tasks is not null)
        {
            Server.Answer(Activity + "themetask-getdesigns.json", tasks);
            Assert.True(AwaitDownload(ActivityManager.Instance.DownloadThemeTaskData).Success);
            Server.Answer(
                Activity + "themetask-getinfo.php",
                """{"Code":1,"Msg":{"Info":{"Exp":100,"Coin":0,"VipType":0,"MaxExp":"300"},"status":{}}}"""
            );
        }
        Server.Answer(
            Activity + "themeactivity-getinfo.php",
            """{"Code":1,"Msg":{"Info":{"Exp":100,"Coin":0,"VipType":0,"MaxExp":"300"},"rewarded":[]}}"""
        );
        MenuPanelController.OpenChinaMenuPanel(ThemeAllPanel.PanelName);
        RunUntil(() => ThemeAllPanel.currentInstance?.GetComponent<ThemeAllPanel>()?._lastTimePanel is not null);
        Run(0.2);
        return ThemeAllPanel.currentInstance!.GetComponent<ThemeAllPanel>()!;
    }

    /// <summary>
    /// One entry of the level document, keyed by its id. A vip of 0 makes a free level and 1 a
    /// privileged one; numbers are written as text within quotes.
    /// </summary>
    private static string Level(int id, int exp, int vip) =>
        "\""
        + id
        + "\":{\"ThemeActivityDesignID\":\""
        + id
        + "\",\"RequirementExp\":\""
        + exp
        + "\",\"VipType\":\""
        + vip
        + "\",\"RewardString\":\"mineral:100\","
        + "\"FromDate\":\"2030-05-01T00:00:00\",\"ToDate\":\"2030-05-14T23:59:59\"}";

    /// <summary>
    /// Wraps entries in a successful reply. The data is placed inside the braces as it is, so
    /// several entries must be joined with commas by the caller.
    /// </summary>
    private static string Document(int id, string data) =>
        "{\"Code\":1,\"enumType\":2,\"activityId\":" + id + ",\"Title\":\"T" + id + "\",\"Data\":{" + data + "}}";

    [Fact]
    public void TheHubsBuyAllCountsEveryGoodOnOfferAtItsStockAsTheStateGivesIt()
    {
        Server.Answer(
            Activity + "dailyshop-getdesigns.json",
            """{"Code":1,"enumType":1,"activityId":1001,"Data":{"1":{"DailyShopDesignID":"1","Price":10},"2":{"DailyShopDesignID":"2","Price":10}}}"""
        );
        Assert.True(AwaitDownload(ActivityManager.Instance.DownloadRavuVezStoreData).Success);
        // The stocks are put straight into the manager, without a request. With 3 and -1 at a
        // price of 10 each, the question names 2 goods for 20 ravuvez in all.
        ActivityManager.Instance.UpdateRavuVezStoreItemInfoData(
            VnJsonObject.Create<RavuVezStoreInfo>("""{"Code":1,"Msg":{"1":{"Remain":"3"},"2":{"Remain":"-1"}}}""")!
        );
        var hub = OpenHubOn(Document(2001, Level(1, 100, 0)));

        hub.OneClickPurchaseBtnClick();
        Run(0.5);

        Assert.Equal(20, hub._allPrice);
        Assert.Contains(
            Scenes.FindAll<Label>(),
            label => label.Text == "是否使用一键购买，本次购买共有 2 件商品共花费 20 Ravuvez?"
        );
    }

    /// <summary>
    /// A row is built for each free level. Level 11 is the only privileged one, so the first row
    /// has a special cell to show and the second, at 300, hides its own. The state gives 100
    /// points, which makes the first row's free reward available.
    /// </summary>
    [Fact]
    public void ARowWithoutAPrivilegedLevelHidesItsCellAndNoFreeLevelBuildsNoRow()
    {
        var hub = OpenHubOn(Document(2001, string.Join(",", Level(1, 100, 0), Level(2, 300, 0), Level(11, 100, 1))));
        var progress = hub._themeActivityProgressPanel.GetComponent<ThemeProgressPanel>()!;
        Assert.Equal(2, progress.progressItemList.Count);
        Assert.True(progress.progressItemList[0].specialRewardItem.Owner.ActiveSelf);
        Assert.False(progress.progressItemList[1].specialRewardItem.Owner.ActiveSelf);
        Assert.True(progress.progressItemList[0].regularRewardItem._isAvailable);
        Assert.Equal(new DateTime(2030, 5, 14, 23, 59, 59), ActivityManager.Instance._endDateTime);
        Assert.Equal("05 / 15", progress.endDateText.Text);
        // The first hub has to be gone before the next is opened, otherwise the next opening would
        // be ignored and the old rows read again.
        hub.HandleClose();
        Run(1);

        var before = ActivityManager.Instance._endDateTime;
        // Without this the level document held from the first part would be used, and the one with
        // only a privileged level would not be downloaded.
        ActivityManager.Instance.themeActivityData!._lastRequestTime = Application.UtcNow.AddDays(-1);
        hub = OpenHubOn(Document(2001, Level(11, 100, 1)));
        progress = hub._themeActivityProgressPanel.GetComponent<ThemeProgressPanel>()!;
        // With no free level there are no thresholds: no row is built, the level reads -1 as for
        // an empty list, and the end date kept in the manager is left as it was.
        Assert.Empty(progress.progressItemList);
        Assert.Equal(before, ActivityManager.Instance._endDateTime);
        Assert.Equal("-1", progress.levelText.Text);
    }

    /// <summary>
    /// The retrieval costs 10 ravuvez. No balance is set, so the test relies on the fixture
    /// starting the player with less than that.
    /// </summary>
    [Fact]
    public void ARetrieveWithTooFewRavuvezSendsNothingAndLeavesTheRowUsable()
    {
        // The task ran through the whole of yesterday, up to 23:59:59, so it is over and its row
        // is placed among the expired ones, where it can be bought back.
        var yesterday = Application.UtcNow.Date.AddDays(-1);
        var task =
            "\"101\":{\"ThemeTaskDesignID\":\"101\",\"Title\":\"Win a battle today\",\"TaskType\":1,"
            + "\"ObjectiveAmount\":\"1\",\"GetbackNeedRavuvez\":\"10\",\"RewardString\":\"gas:300\","
            + "\"AvailableFrom\":\""
            + WireDate.Sortable(yesterday)
            + "\",\"AvailableTo\":\""
            + WireDate.Sortable(yesterday.AddDays(1).AddSeconds(-1))
            + "\"}";
        var hub = OpenHubOn(Document(2001, Level(1, 100, 0)), Document(2002, task));
        hub.titleTabButtons[1].toggle.IsOn = true;
        RunUntil(() => hub._lastTimePanel == hub._themeTaskPanel);
        var page = hub._themeTaskPanel.GetComponent<ThemeTaskPanel>()!;
        var row = Assert.Single(page.expiredTaskContainer.GetComponentsInChildren<ThemeTaskItem>());
        Assert.True(row.retrieveButton.Owner.ActiveSelf);
        Assert.Equal("<color=white>消耗 </color>10星币 <color=white>找回</color>", row.retrieveText.Text);

        row.OnClickRetrieveButton();
        // The click locks the row while the question is open. Confirming without enough ravuvez
        // has to unlock it again, both for pressing and for taking the pointer, or the row would
        // stay dead.
        Assert.False(row.canvasGroup!.Interactable);
        row.ConfirmSalePurchase();
        Run(0.5);
        Assert.True(row.canvasGroup.Interactable && row.canvasGroup.BlocksPointer);
        Assert.DoesNotContain(Server.Requests, request => request.Path.EndsWith("themetask-getback.php"));
    }

    /// <summary>
    /// No document is downloaded, so the cell's id 9 cannot be found when ResourcesUpdated looks
    /// for its record. The cell then keeps the very object it had, and goes on showing the sold-out
    /// mark or the remaining count drawn from it.
    /// </summary>
    [Fact]
    public void AGoodsCellWhoseIdANewDocumentLacksKeepsItsRecord()
    {
        var canvas = Kit.ScreenCanvas("Screen");
        var gift = ThemeLimitedGiftPurchaseButton.Create(canvas);
        var held = new ThemeGiftItem
        {
            ThemeLimitedGiftDesignID = "9",
            Title = "小型补给",
            RavuvezPrice = "30",
            Remain = "0",
        };
        gift.SetDesign(held);
        gift.UpdateUI(ThemeLimitedGiftPanel.PromoCellSprite);
        gift.ResourcesUpdated();
        Assert.Same(held, gift._giftItemDesign);
        Assert.True(gift.soldOutIcon.ActiveSelf);

        var item = ThemeShopItemButton.Create(canvas);
        var shop = new ThemeShopDesign
        {
            ThemeShopDesignID = "9",
            Title = "矿石箱",
            CoinPrice = "30",
            Remain = "2",
        };
        item.SetDesign(shop);
        item.UpdateUI(ThemeLimitedGiftPanel.PromoCellSprite);
        item.ResourcesUpdated();
        Assert.Same(shop, item._shopItemDesign);
        Assert.Equal("限购2次", item.subtitleText.Text);
    }

    /// <summary>
    /// Beijing midnight is 16:00 UTC, so 15:59:30 leaves 30 seconds. SetTimeText is called again
    /// after each move of the clock to measure the time anew.
    /// </summary>
    [Fact]
    public void TheHubsCountdownRunsToBeijingMidnightAndClosesTheHub()
    {
        var hub = OpenHubOn(Document(2001, Level(1, 100, 0)));
        // 23:59:30 in Beijing.
        Clock.Advance(new DateTime(2030, 5, 6, 15, 59, 30) - Application.UtcNow);
        hub.SetTimeText();
        Run(0.1);
        Assert.StartsWith("30s", hub.remainingTimeText.Text);
        // Twenty of the thirty seconds pass, which must not be enough to close the hub.
        Run(20);
        Assert.True(hub.isShown);
        // A countdown that reads within the last second finds no whole second left.
        Clock.Advance(new DateTime(2030, 5, 6, 15, 59, 59, 500) - Application.UtcNow);
        hub.SetTimeText();
        // Only half a second is left, which cuts to zero whole seconds, so the hub closes at once
        // without waiting for midnight.
        Run(0.1);
        Assert.False(hub.isShown);
    }

    /// <summary>
    /// The hub measures the time left afresh after the jump: at 00:00:03 nearly a whole day
    /// remains, so it stays open. The purchase activity panel behaves otherwise and closes after
    /// such a jump, so the two countdowns are not interchangeable.
    /// </summary>
    [Fact]
    public void TheHubsCountdownGoesOnIntoTheNewDayAfterAJumpPastMidnight()
    {
        var hub = OpenHubOn(Document(2001, Level(1, 100, 0)));
        // 23:59:57 in Beijing; a pause then steps past midnight, where a whole day is left to count.
        Clock.Advance(new DateTime(2030, 5, 6, 15, 59, 57) - Application.UtcNow);
        hub.SetTimeText();
        Run(0.1);
        Clock.Advance(TimeSpan.FromSeconds(6));
        Run(2);
        Assert.True(hub.isShown);
    }

    /// <summary>
    /// A goal of 0 is the edge of the division: a progress of 1 over 0 must come out as a full bar,
    /// neither beyond 1 nor empty.
    /// </summary>
    [Fact]
    public void ATasksBarIsItsProgressOverItsGoal()
    {
        var task = ThemeTaskItem.Create(Kit.ScreenCanvas("Screen"));
        task.init(
            new ThemeTaskDesign
            {
                ThemeTaskDesignID = "101",
                TaskType = ThemeTaskDesign.Daily,
                ObjectiveAmount = "0",
                ProgressValue = 1,
                AvailableTo = WireDate.Sortable(ServerClock.Now.AddDays(1)),
            }
        );
        Assert.Equal(1, task.bar.FillAmount);
    }

    /// <summary>
    /// The player may answer the question after the row was destroyed, for instance by a rebuild of
    /// the page. The answer must still reach the action, so it may not depend on the row being
    /// alive.
    /// </summary>
    [Fact]
    public void AnAnsweredRetrievalRunsItsActionEvenForARowThatIsGone()
    {
        var task = ThemeTaskItem.Create(Kit.ScreenCanvas("Screen"));
        var asked = false;
        task.retrieveButtonAction = _ => asked = true;
        task.Owner.Destroy();
        Run(0.1);
        task.ConfirmSalePurchase();
        Assert.True(asked);
    }

    /// <summary>
    /// Page, price, id and whether a request is expected. One row per page is well formed; the
    /// others spoil one value, with a trailing letter, an empty price, a fraction or a word. The
    /// daily offer has no price, so only its id is varied.
    /// </summary>
    public static readonly TheoryData<string, string, string, bool> Goods = new()
    {
        { "gift", "30", "7", true },
        { "gift", "30x", "7", false },
        { "gift", "30", "7a", false },
        { "shop", "10", "8", true },
        { "shop", "", "8", false },
        { "shop", "10", "8.5", false },
        { "offer", "", "9", true },
        { "offer", "", "nine", false },
    };

    [Theory]
    [MemberData(nameof(Goods))]
    public void GoodsWhosePriceOrIdIsNoNumberSendNothing(string page, string price, string id, bool sent)
    {
        var now = Application.UtcNow;
        var dates =
            "\"AvailableFrom\":\""
            + WireDate.Sortable(now.AddDays(-1))
            + "\",\"AvailableTo\":\""
            + WireDate.Sortable(now.AddDays(3))
            + "\"";
        // Picks the document's path, its content, the download to run and the end of the purchase
        // path by page. The cast in the first arm names the delegate type for the bare method
        // names in the others.
        var (path, document, download, action) = page switch
        {
            "gift" => (
                "ThemeLimitedGift-GetDesigns.php",
                Document(
                    2004,
                    $"\"{id}\":{{\"ThemeLimitedGiftDesignID\":\"{id}\",\"Title\":\"补给\",\"RavuvezPrice\":\"{price}\","
                        + "\"RewardString\":\"mineral:100\"}"
                ),
                (Action<VnsDownloadCompletionHandler>)ActivityManager.Instance.DownloadThemeLimitedGiftData,
                "ThemeLimitedGift-Buy.php"
            ),
            "shop" => (
                "ThemeShop-GetDesigns.json",
                Document(
                    2005,
                    $"\"{id}\":{{\"ThemeShopDesignID\":\"{id}\",\"Title\":\"矿石箱\",\"CoinPrice\":\"{price}\","
                        + "\"RewardString\":\"mineral:100\","
                        + dates
                        + "}"
                ),
                ActivityManager.Instance.DownloadThemeShopData,
                "ThemeShop-Buy.php"
            ),
            _ => (
                "ThemeDailyGift-GetDesigns.json",
                Document(2003, $"\"{id}\":{{\"ThemeDailyGiftDesignID\":\"{id}\",\"RewardString\":\"mineral:100\"}}"),
                ActivityManager.Instance.DownloadThemeDailyOfferData,
                "ThemeDailyGift-reward.php"
            ),
        };
        Server.Answer(Activity + path, document);
        Assert.True(AwaitDownload(download).Success);
        // Both balances exceed the prices of 30 and 10, so a purchase that sends nothing was
        // stopped by the malformed number and not by a lack of money.
        UserManager.Ravuvez = 100;
        ActivityManager.Instance.themeInfo = new() { Coin = 100 };
        var canvas = Kit.ScreenCanvas("Screen");
        var shown = page switch
        {
            "gift" => ThemeLimitedGiftPanel.Create(),
            "shop" => ThemeShopPanel.Create(),
            _ => ThemeDailyOfferPanel.Create(),
        };
        shown.SetParent(canvas, keepWorldPosition: false);
        shown.SetActive(true);
        Run(0.2);

        // The daily offer is claimed from the page itself, while the other two have a cell for
        // each good. Single also shows that a good with a malformed price or id is still listed;
        // it is stopped only at the purchase.
        if (page == "offer")
            shown.GetComponent<ThemeDailyOfferPanel>()!.RequestRewardOnClick();
        else
            Assert.Single(shown.GetComponentsInChildren<ThemeGoodsButton>()).ConfirmSalePurchase();
        Run(0.5);
        Assert.Equal(sent, Server.Requests.Any(request => request.Path.EndsWith(action)));
    }

    /// <summary>
    /// The same sprite id is given once as the icon and once as the purchase picture. Only the
    /// second brings up the sale profile, so an icon does not stand in for it, in the gift's cell
    /// as in the shop's.
    /// </summary>
    [Theory]
    [InlineData("19950", "", false)]
    [InlineData("", "19950", true)]
    public void AGoodsCellShowsItsPurchasePictureOnlyWhenItHasOne(string icon, string purchase, bool shown)
    {
        DesignCatalog.Current.Sprites.Add(
            new SpriteDesign
            {
                SpriteId = 19950,
                Width = 30,
                Height = 30,
            }
        );
        var canvas = Kit.ScreenCanvas("Screen");
        var gift = ThemeLimitedGiftPurchaseButton.Create(canvas);
        gift.SetDesign(
            new ThemeGiftItem
            {
                ThemeLimitedGiftDesignID = "9",
                RavuvezPrice = "30",
                Remain = "1",
                IconSpriteID = icon,
                PurchaseSpriteId = purchase,
            }
        );
        gift.UpdateUI(ThemeLimitedGiftPanel.PromoCellSprite);
        var item = ThemeShopItemButton.Create(canvas);
        item.SetDesign(
            new ThemeShopDesign
            {
                ThemeShopDesignID = "9",
                CoinPrice = "30",
                Remain = "1",
                IconSpriteID = icon,
                PurchaseSpriteId = purchase,
            }
        );
        item.UpdateUI(ThemeLimitedGiftPanel.PromoCellSprite);
        Assert.Equal((shown, shown), (gift.saleProfile.ActiveSelf, item.saleProfile.ActiveSelf));
    }

    [Fact]
    public void AGoodsCellShowsOnlyItsOwnPictureAndCountsDownTheRunningSale()
    {
        // Gives the reward item a sprite that can be found. A cell that fell back on its reward's
        // picture would then show one, and the null check below would catch it.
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
        // The cells differ only in their icon id; the reward is the same, so a difference in the
        // picture can come from the icon alone.
        ThemeGoodsButton Gift(string icon)
        {
            var gift = ThemeLimitedGiftPurchaseButton.Create(canvas);
            gift.SetDesign(
                new ThemeGiftItem
                {
                    ThemeLimitedGiftDesignID = "9",
                    RavuvezPrice = "30",
                    Remain = "1",
                    IconSpriteID = icon,
                    RewardString = "item:9950x2",
                }
            );
            gift.UpdateUI(ThemeLimitedGiftPanel.PromoCellSprite);
            return gift;
        }
        // The first reward's picture is the reward strip's, not the good's.
        Assert.Null(Gift("").bankMenuPurchaseIcon.Sprite);
        Assert.NotNull(Gift("19950").bankMenuPurchaseIcon.Sprite);

        // After a run of 0.1 about 90.4 seconds are left, read as 90, and a second later 89. The
        // half second keeps both readings clear of a whole number, where a late frame could change
        // them.
        SettingsManager.Instance.liveOps = new()
        {
            SaleStartDate = ServerClock.Now.AddDays(-1),
            SaleEndDate = ServerClock.Now.AddSeconds(90.5),
        };
        var counting = Gift("");
        counting.StartSaleTimer();
        Run(0.1);
        Assert.Equal(ActivityCountdown.Left(90), counting.timerText.Text);
        Run(1);
        Assert.Equal(ActivityCountdown.Left(89), counting.timerText.Text);
        // Another second passes after the stop, and the text must still read 89.
        counting.StopTimer();
        Run(1);
        Assert.Equal(ActivityCountdown.Left(89), counting.timerText.Text);

        // A cell awaiting verification of a purchase does not start the countdown, so its label
        // stays empty although the sale is running.
        var verifying = Gift("");
        verifying.isPostPurchaseVerification = true;
        verifying.StartSaleTimer();
        Run(0.1);
        Assert.Equal("", verifying.timerText.Text);
    }

    /// <summary>
    /// One entry of the task document, a task open for a day from the given time. Its id also goes
    /// into the title, which is how rows are told apart.
    /// </summary>
    private static string Task(int id, DateTime from) =>
        "\""
        + id
        + "\":{\"ThemeTaskDesignID\":\""
        + id
        + "\",\"Title\":\"Task "
        + id
        + "\",\"TaskType\":1,\"ObjectiveAmount\":\"1\",\"GetbackNeedRavuvez\":\"10\",\"RewardString\":\"gas:300\","
        + "\"AvailableFrom\":\""
        + WireDate.Sortable(from)
        + "\",\"AvailableTo\":\""
        + WireDate.Sortable(from.AddDays(1))
        + "\"}";

    /// <summary>
    /// Follows one hub through three visits to the task tab: the first build, a newer document that
    /// replaces it, and a download that fails.
    /// </summary>
    [Fact]
    public void ANewDaysTaskDocumentRebuildsTheTasksOnceAndAFailedOneLeavesTheShownPage()
    {
        // An hour ago, so that the task is already open and, lasting a day, still running when the
        // rows are read.
        var today = Application.UtcNow.AddHours(-1);
        var hub = OpenHubOn(Document(2001, Level(1, 100, 0)), Document(2002, Task(101, today)));
        var page = hub._themeTaskPanel.GetComponent<ThemeTaskPanel>()!;
        List<ThemeTaskItem> Rows() => page.dailyTaskContainer.GetComponentsInChildren<ThemeTaskItem>();
        // Chooses a tab and waits for its page. This suits only a change that succeeds; when the
        // download fails the page never changes, so the last part sets the toggle directly.
        void Choose(int tab, SceneObject shown)
        {
            hub.titleTabButtons[tab].toggle.IsOn = true;
            RunUntil(() => hub._lastTimePanel == shown);
            Run(0.2);
        }
        Choose(1, hub._themeTaskPanel);
        Assert.Single(Rows());
        // The page is left on its expired tab on purpose. Otherwise the later check that a rebuild
        // returns to today's tasks would hold without any rebuild.
        page.expiredTaskToggle.toggle.IsOn = true;
        Choose(0, hub._themeActivityProgressPanel);

        // On a later day the tab fetches the document again, and the page is built from it once.
        ActivityManager.Instance.themeTaskData!._lastRequestTime = Application.UtcNow.AddDays(-1);
        Server.Answer(
            Activity + "themetask-getdesigns.json",
            Document(2002, Task(101, today) + "," + Task(102, today))
        );
        Choose(1, hub._themeTaskPanel);
        // Two titles exactly: rows left over from the first build, or a page built twice, would
        // add to the list. It is sorted because the order of the rows is not what is tested.
        Assert.Equal(["Task 101", "Task 102"], Rows().Select(row => row.titleText.Text).Order());
        // The flag is static and outlives the page. The rebuild has to clear it, or the next visit
        // would build the page again.
        Assert.False(ThemeTaskPanel.isForceInit);
        // The rebuilt page opens on today's tasks, and only that tab looks chosen.
        Assert.Equal(
            [true, false, false],
            new[] { page.dailyTaskToggle, page.allTaskToggle, page.expiredTaskToggle }.Select(tab =>
                tab.selectedState.ActiveSelf
            )
        );
        Choose(0, hub._themeActivityProgressPanel);

        // A document that does not come says where it failed; the levels stay shown, and the tasks' tab stays chosen.
        ActivityManager.Instance.themeTaskData!._lastRequestTime = Application.UtcNow.AddDays(-1);
        Server.Answer(Activity + "themetask-getdesigns.json", "down", status: 500);
        hub.titleTabButtons[1].toggle.IsOn = true;
        Run(0.5);
        Assert.Contains(
            Scenes.FindAll<Label>(),
            label => label.Text.StartsWith("() (ActivityManager:DownloadThemeTaskData) ", StringComparison.Ordinal)
        );
        // The failed tab becomes the current activity while the page shown remains the levels, the
        // same split as after a refused state.
        Assert.Same(hub._themeActivityProgressPanel, hub._lastTimePanel);
        Assert.Equal(ActivityID.ThemeTask, hub.cur_ActivityId);
        Assert.Equal([false, true], hub.titleTabButtons.Select(tab => tab.toggle.IsOn));
    }

    /// <summary>
    /// The task ended yesterday, and state 1 marks it as done. Done, it can be collected for
    /// nothing even though its day is over; not done, it can only be retrieved. The two buttons
    /// exclude each other.
    /// </summary>
    [Theory]
    [InlineData("0", false, true)]
    [InlineData("1", true, false)]
    public void APastDaysTaskIsRetrievedUntilDoneAndThenCollected(string state, bool collect, bool retrieve)
    {
        var canvas = Kit.ScreenCanvas("Screen");
        var (from, to) = (
            WireDate.Sortable(ServerClock.Now.AddDays(-2)),
            WireDate.Sortable(ServerClock.Now.AddDays(-1))
        );
        var theme = ThemeTaskItem.Create(canvas);
        theme.init(
            new ThemeTaskDesign
            {
                ThemeTaskDesignID = "101",
                TaskType = ThemeTaskDesign.Daily,
                ObjectiveAmount = "1",
                GetbackNeedRavuvez = "10",
                AvailableFrom = from,
                AvailableTo = to,
                state = state,
            }
        );
        // The sphere's task row is given the same dates and state, since both kinds of row must
        // follow the same rule.
        var sphere = DysonSphereTaskItem.Create(canvas);
        sphere.init(
            new DysonSphereTaskDesign
            {
                DysonSphereTaskDesignID = "201",
                ObjectiveAmount = "1",
                GetbackNeedRavuvez = "10",
                AvailableFrom = from,
                AvailableTo = to,
                state = state,
            }
        );
        Assert.Equal(
            (collect, retrieve, collect, retrieve),
            (
                theme.collectButton.Owner.ActiveSelf,
                theme.retrieveButton.Owner.ActiveSelf,
                sphere.collectButton.Owner.ActiveSelf,
                sphere.retrieveButton.Owner.ActiveSelf
            )
        );
    }

    /// <summary>
    /// Names the clips playing at this moment. Sources without a clip yield null, which OfType
    /// drops.
    /// </summary>
    private static List<string> Sounds() =>
        [
            .. SoundManager
                .Instance.GetComponentsInChildren<AudioSource>()
                .Where(source => source.IsPlaying)
                .Select(source => source.Clip?.Name)
                .OfType<string>(),
        ];

    // A reward cell, a task's buttons, the help and a privilege that is not on offer play no sound of their own.
    [Fact]
    public void TheEventsCellsAndButtonsPressWithoutAClick()
    {
        var canvas = Kit.ScreenCanvas("Screen");
        var reward = ThemeRewardItem.Create(special: false);
        reward.Owner.SetParent(canvas, keepWorldPosition: false);
        var offer = ThemeOfferItem.Create(canvas);
        var task = ThemeTaskItem.Create(canvas);
        var levels = ThemeProgressPanel.Create();
        var tasks = ThemeTaskPanel.Create();
        levels.SetParent(canvas, keepWorldPosition: false);
        tasks.SetParent(canvas, keepWorldPosition: false);
        // Looks a button up by its object's name, inactive ones included, because parts of a page
        // may be hidden while no hub has filled it. First throws if no button has the name, so a
        // renamed button fails here.
        KitButton Named(SceneObject root, string name) =>
            root.GetComponentsInChildren<KitButton>(includeInactive: true).First(button => button.Owner.Name == name);
        foreach (
            var button in new[]
            {
                reward.Owner.GetComponent<KitButton>()!,
                offer.Owner.GetComponent<KitButton>()!,
                task.collectButton,
                task.retrieveButton,
                Named(levels, "Buy privilege"),
                Named(levels, "Help"),
                Named(tasks, "Help"),
            }
        )
        {
            // One step gives a sound the chance to start before the list is read. The check
            // follows each press, so a failure belongs to the button just pressed, and it looks
            // for the click sound only; other sounds may be playing.
            button.Press();
            Step();
            Assert.DoesNotContain(SoundManager.ClickSound, Sounds());
        }
    }
}
