/*
 * Tests the activity manager and the purchase requests against scripted server answers. For the
 * manager, a test sets the answer for a path, downloads the design document and then applies the
 * player's state, which fills in what remains or how far a task has come. Designs come first
 * because state entries are matched to them by id. The request tests call UserManager instead and
 * look at the form that was sent and the reply handed on.
 */
namespace Vantor.Game.Tests;

public class ActivityManagerTests : GameTest
{
    private const string StorePath = "/php/activity/dailyshop-getdesigns.json";

    private static ActivityManager Manager => ActivityManager.Instance;

    /// <summary>
    /// Builds an accepted store document with one design for each id. Inside the $$ string single
    /// braces are plain text and only double ones insert a value, so "1" gives
    /// "1":{"DailyShopDesignID":"1","Price":10,"Remain":"2"}. The last two braces close Data and
    /// the document.
    /// </summary>
    private static string StoreDocument(params string[] ids) =>
        """{"Code":1,"enumType":1,"activityId":1001,"Data":{"""
        + string.Join(',', ids.Select(id => $$"""  "{{id}}":{"DailyShopDesignID":"{{id}}","Price":10,"Remain":"2"}"""))
        + "}}";

    [Fact]
    public void AnUnreadableDocumentLeavesNoneAndStillSucceeds()
    {
        Server.Answer(StorePath, StoreDocument("1"));
        Assert.True(AwaitDownload(Manager.DownloadRavuVezStoreData).Success);
        var held = Manager.ravuVezStoreData;

        // The entry is a string where a design object belongs. The download still reports success
        // and the store is still shown, but the current data becomes null, while the activity's
        // profile under 1001 goes on holding the earlier document.
        Server.Answer(StorePath, """{"Code":1,"Data":{"1":"not a design"}}""");
        Assert.True(AwaitDownload(Manager.DownloadRavuVezStoreData).Success);

        Assert.Null(Manager.ravuVezStoreData);
        Assert.True(Manager.isShowRavuVezStore);
        Assert.Same(held, Manager.getActivityProfileDicByType(ChinaActivityType.RavuVezStore)![1001]);
    }

    [Fact]
    public void AReplyThatTheActivityIsOverChangesNothingAndStillSucceeds()
    {
        Server.Answer(StorePath, StoreDocument("1"));
        Assert.True(AwaitDownload(Manager.DownloadRavuVezStoreData).Success);
        var held = Manager.ravuVezStoreData;

        // Code 0 is the refusal. The message and the success flag are those of an accepted
        // download, so a caller cannot tell from them that the held data was kept.
        Server.Answer(StorePath, """{"Code":0,"Msg":"活动未开启"}""");
        var (message, success, _) = AwaitDownload(Manager.DownloadRavuVezStoreData);

        Assert.Equal(("RavuVezStoreData Success", true), (message, success));
        Assert.True(Manager.isShowRavuVezStore);
        Assert.Same(held, Manager.ravuVezStoreData);
    }

    [Fact]
    public void TheOfferListFollowsTheStateAndDropsWhatANewDocumentNoLongerSells()
    {
        Server.Answer(StorePath, StoreDocument("1", "2", "3"));
        Assert.True(AwaitDownload(Manager.DownloadRavuVezStoreData).Success);
        // Item 3 has nothing left and 9 has no design, so neither is offered. Remain may come as
        // text or as a number: the 2 of item 2 is read back as "2".
        Apply("""{"1":{"Remain":"3"},"2":{"Remain":2},"3":{"Remain":"0"},"9":{"Remain":"5"}}""");
        // This state names item 1 only. Item 2 must keep its earlier figure, which shows that a
        // state is merged into the items and does not replace them all.
        Apply("""{"1":{"Remain":"1"}}""");
        Assert.Equal(["1", "2"], Manager.availableRavuVezStoreItems.Select(item => item.DailyShopDesignID));
        Assert.Equal("2", Manager.GetstarBoxStoreItemById("2")!.Remain);
        Assert.True(Manager._activityDataIsUptoDate[ActivityID.RavuVezStore]);

        // A new document empties the offers until a state for it arrives. Item 2 is sold again but
        // is listed only after the next Apply, and item 1 is gone.
        Server.Answer(StorePath, StoreDocument("2", "4"));
        Assert.True(AwaitDownload(Manager.DownloadRavuVezStoreData).Success);
        Assert.Empty(Manager.availableRavuVezStoreItems);
        Apply("""{"2":{"Remain":"1"},"4":{"Remain":"1"}}""");
        Assert.Equal(["2", "4"], Manager.availableRavuVezStoreItems.Select(item => item.DailyShopDesignID));

        // Wraps the entries as the Msg of an accepted state reply, the shape in which the manager
        // takes what remains of each item.
        static void Apply(string entries) =>
            Manager.UpdateRavuVezStoreItemInfoData(
                VnJsonObject.Create<RavuVezStoreInfo>($$"""{"Code":1,"Msg":{{entries}}}""")!
            );
    }

    [Fact]
    public void TheSingleTaskMergesKeepTheOtherEntriesAndTakeTheNewPlayerInfo()
    {
        Server.Answer(
            "/php/activity/themetask-getdesigns.json",
            """{"Code":1,"enumType":2,"activityId":2002,"Data":{"1":{"ThemeTaskDesignID":"1"},"2":{"ThemeTaskDesignID":"2"}}}"""
        );
        Server.Answer(
            "/php/activity/DysonSphereTask-GetDesigns.json",
            """{"Code":1,"enumType":3,"activityId":3002,"Data":{"5":{"DysonSphereTaskDesignID":"5"}}}"""
        );
        Assert.True(AwaitDownload(Manager.DownloadThemeTaskData).Success);
        Assert.True(AwaitDownload(Manager.DownloadDysonSphereTaskData).Success);
        Manager.UpdateThemeTaskInfoData(
            Read<ThemeTaskInfo>(
                """{"Code":1,"Msg":{"Info":{"Exp":1},"status":{"1":{"ProgressValue":"1","state":"0"},"2":{"ProgressValue":"0","state":"0"}}}}"""
            )
        );
        var held = Manager.themeTaskInfo;
        // The single update brings only task 1, with its progress as a number where the full state
        // had text. Task 1 must move to state 2 and progress 3 while task 2 stays, all within the
        // object already held.
        Manager.UpdateThemeTaskInfoSingleData(
            Read<ThemeTaskInfo>(
                """{"Code":1,"Msg":{"Info":{"Exp":40},"status":{"1":{"ProgressValue":3,"state":"2"}}}}"""
            )
        );
        Assert.Same(held, Manager.themeTaskInfo);
        // Sorted before comparing, because the order of the keys is no part of the rule.
        Assert.Equal(["1", "2"], held!.Msg!.status!.Keys.Order());
        Assert.Equal(
            ("2", 3),
            (Manager.GetThemeTaskItemById("1")!.state, Manager.GetThemeTaskItemById("1")!.ProgressValue)
        );
        Assert.Equal(40, Manager.themeInfo!.Exp);

        // The sphere's info and the daily tasks' info are two records that each carry the player's
        // Exp. Both start at 5, so that the single update can be seen to write its 9 into both.
        Manager.UpdateDysonSphereInfoData(Read<DysonSphereInfo>("""{"Code":1,"Msg":{"Info":{"Exp":5}}}"""));
        Manager.UpdateDailyTaskInfoData(
            Read<DysonSphereTaskInfo>("""{"Code":1,"Msg":{"Info":{"Exp":5},"status":{}}}""")
        );
        Manager.UpdateDysonSphereTaskInfoSingleData(
            Read<DysonSphereTaskInfo>(
                """{"Code":1,"Msg":{"Info":{"Exp":9},"status":{"5":{"ProgressValue":"1","state":"1"}},"stageInfo":{"curTaskCompleted":1}}}"""
            )
        );
        Assert.Equal((9, 9), (Manager.dysonSphereInfo!.Msg!.Info!.Exp, Manager.dysonSphereTaskInfo!.Msg!.Info!.Exp));
        Assert.Equal(1, Manager.dysonSphereTaskInfo.Msg.stageInfo!.curTaskCompleted);
        Assert.Equal("1", Manager.GetDysonSphereTaskItemById("5")!.state);
        Assert.True(Manager._activityDataIsUptoDate[ActivityID.DailyTasks]);
    }

    [Fact]
    public void TheCoinShopTakesWhatIsLeftFromTheStatesLimit()
    {
        Server.Answer(
            "/php/activity/ThemeShop-GetDesigns.json",
            """{"Code":1,"enumType":2,"activityId":2005,"Data":{"1":{"ThemeShopDesignID":"1","LimitNum":"5"}}}"""
        );
        Assert.True(AwaitDownload(Manager.DownloadThemeShopData).Success);
        // The state's LimitNum of 2 is what the player may still buy, and it becomes Remain. The
        // design's own limit of 5 is not used for it, and entry 8, which has no design, does no
        // harm.
        Manager.UpdateThemeShopInfoData(
            Read<ThemeShopInfo>("""{"Code":1,"Msg":{"rewarded":{"1":{"LimitNum":"2"},"8":{"LimitNum":"1"}}}}""")
        );
        Assert.Equal("2", Manager.GetThemeShopItemById("1")!.Remain);
        Assert.True(Manager._activityDataIsUptoDate[ActivityID.ThemeShop]);
    }

    [Fact]
    public void AStateEntryWithoutItsFigureLeavesTheRecordWithoutOne()
    {
        Server.Answer(
            "/php/activity/ThemeLimitedGift-GetDesigns.php",
            """{"Code":1,"enumType":2,"activityId":2004,"Data":{"1":{"ThemeLimitedGiftDesignID":"1"}}}"""
        );
        Server.Answer(
            "/php/activity/ThemeShop-GetDesigns.json",
            """{"Code":1,"enumType":2,"activityId":2005,"Data":{"1":{"ThemeShopDesignID":"1","LimitNum":"5"}}}"""
        );
        Server.Answer(
            "/php/activity/themetask-getdesigns.json",
            """{"Code":1,"enumType":2,"activityId":2002,"Data":{"1":{"ThemeTaskDesignID":"1"}}}"""
        );
        Server.Answer(
            "/php/activity/DysonSphereTask-GetDesigns.json",
            """{"Code":1,"enumType":3,"activityId":3002,"Data":{"5":{"DysonSphereTaskDesignID":"5"}}}"""
        );
        Assert.True(AwaitDownload(Manager.DownloadThemeLimitedGiftData).Success);
        Assert.True(AwaitDownload(Manager.DownloadThemeShopData).Success);
        Assert.True(AwaitDownload(Manager.DownloadThemeTaskData).Success);
        Assert.True(AwaitDownload(Manager.DownloadDysonSphereTaskData).Success);

        // Each state names its item but leaves out one figure: the gift and the shop entry lack
        // what is left, the two tasks lack their state.
        Manager.UpdateThemeLimitedGiftInfoData(
            Read<ThemeLimitedGiftInfo>("""{"Code":1,"Msg":{"rewarded":{"1":{}}}}""")
        );
        Manager.UpdateThemeShopInfoData(Read<ThemeShopInfo>("""{"Code":1,"Msg":{"rewarded":{"1":{}}}}"""));
        Manager.UpdateThemeTaskInfoData(
            Read<ThemeTaskInfo>("""{"Code":1,"Msg":{"status":{"1":{"ProgressValue":"2"}}}}""")
        );
        Manager.UpdateDailyTaskInfoData(
            Read<DysonSphereTaskInfo>("""{"Code":1,"Msg":{"status":{"5":{"ProgressValue":"3"}}}}""")
        );

        // A missing figure ends as null and not as a zero or as the shop design's limit of 5. The
        // progress values 2 and 3 still arrive, so one gap does not cost the rest of the entry.
        Assert.Equal(
            (null, null, (null, 2), (null, 3)),
            (
                Manager.GetThemeGiftItemById("1")!.Remain,
                Manager.GetThemeShopItemById("1")!.Remain,
                (Manager.GetThemeTaskItemById("1")!.state, Manager.GetThemeTaskItemById("1")!.ProgressValue),
                (Manager.GetDysonSphereTaskItemById("5")!.state, Manager.GetDysonSphereTaskItemById("5")!.ProgressValue)
            )
        );
    }

    [Fact]
    public void ClearingTheCacheKeepsOnlyTheRebate()
    {
        Server.Answer(StorePath, StoreDocument("1"));
        Server.Answer(
            "/php/activity/PurchaseRebate-getdesigns.json",
            """{"Code":1,"enumType":4,"activityId":4002,"Data":{}}"""
        );
        Assert.True(AwaitDownload(Manager.DownloadRavuVezStoreData).Success);
        Assert.True(AwaitDownload(Manager.DownloadPurchaseRebateData).Success);
        // Set away from the value expected after the clearing, so that the check below proves a
        // reset to true.
        Manager.isShowFirstPurchase = false;

        Manager.ClearCache();

        Assert.True(Manager.isShowFirstPurchase);
        Assert.Empty(Manager.availableRavuVezStoreItems);
        Assert.Null(Manager.ravuVezStoreData);
        Assert.NotNull(Manager.purchaseRebateData);
        // The register of activities is emptied too, even though the rebate's own data stays.
        Assert.Empty(Manager.getActivityDic);
    }

    /// <summary>
    /// Turns a JSON text into the typed record that the update methods take. The texts here must be
    /// readable, as the null-forgiving mark only silences the compiler and a null would be passed
    /// on.
    /// </summary>
    private static T Read<T>(string json)
        where T : VnJsonObject, new() => VnJsonObject.Create<T>(json)!;

    /// <summary>
    /// The titles are fixed texts for each group. None and the value 5, written as a cast, give an
    /// empty title and no exception.
    /// </summary>
    [Theory]
    [InlineData(ChinaActivityType.RavuVezStore, "商城")]
    [InlineData(ChinaActivityType.Theme, "感染危机")]
    [InlineData(ChinaActivityType.DysonSphere, "戴森球")]
    [InlineData(ChinaActivityType.PurchasePanel, "优惠")]
    [InlineData(ChinaActivityType.FirstSale, "首充")]
    [InlineData((ChinaActivityType)5, "")]
    [InlineData(ChinaActivityType.None, "")]
    public void EachGroupHasItsTitle(ChinaActivityType type, string title) =>
        Assert.Equal(title, ActivityManager.GetActivityTitleByType(type));

    [Fact]
    public void TheStageDocumentIsNotRegisteredAndTheLimitedGiftsLeaveTheClientTime()
    {
        Server.Answer(
            "/php/activity/DysonSphereTaskStage-GetDesigns.json",
            """{"Code":1,"enumType":3,"activityId":3003,"Data":{"2":{"TaskCompleted":"2"}}}"""
        );
        Server.Answer(
            "/php/activity/ThemeLimitedGift-GetDesigns.php",
            """{"Code":1,"enumType":2,"activityId":2004,"Data":{"1":{"ThemeLimitedGiftDesignID":"1","Remain":"9"}}}"""
        );
        Assert.True(AwaitDownload(Manager.DownLoadDysonSphereTaskStageData).Success);
        // Taken after the stage download, which has set the client time, so that the gift download
        // can be shown to leave it unchanged.
        var before = Manager._curClientTime;
        Assert.NotEqual(default, before);
        Assert.True(AwaitDownload(Manager.DownloadThemeLimitedGiftData).Success);

        // The stage data itself is held, but its group gets no entry in the register, unlike the
        // store's document in the tests above.
        Assert.Null(Manager.getActivityProfileDicByType(ChinaActivityType.DysonSphere));
        Assert.NotNull(Manager.dysonSphereTaskStageData);
        Assert.Equal(before, Manager._curClientTime);
        // What is left of a gift comes from the player's state only.
        Assert.Equal("0", Manager.GetThemeGiftItemById("1")!.Remain);
    }
}

/// <summary>
/// Checks what the activity purchases send and how their replies reach the caller. A refusal with
/// HTTP status 200 comes back as a message without an error, while an HTTP failure comes back as an
/// error that starts with the name of the request.
/// </summary>
public class ActivityRequestTests : GameTest
{
    // Shorter than three characters: the missing ones add nothing to the checksum.
    private const string ShortToken = "Ab";

    /// <summary>
    /// xUnit makes a new instance for each test, so the short token is in place before any request
    /// is built.
    /// </summary>
    public ActivityRequestTests() => UserManager.Instance.userLogin.accessToken = ShortToken;

    [Fact]
    public void AStateRequestSendsItsFourFieldsInOrderWithAChecksumOfTokenAndTime()
    {
        const string Path = "/php/activity/ThemeShop-Buy.php";
        Server.Answer(Path, """{"Code":0,"Msg":"售罄"}""");

        var reply = AwaitPurchase((users, done) => users.PurchaseThemeShopForChina(-12, done));

        // A refusal reaches the caller as a success, with the whole body.
        Assert.Null(reply.error);
        Assert.Equal("""{"Code":0,"Msg":"售罄"}""", reply.message);
        var form = Server.Requests.Single(request => request.Path == Path);
        Assert.Equal("POST", form.Method);
        // Split by hand from the raw body, because the order of the fields is being checked here.
        // The parsed collection below is used only for decoded values.
        var fields = form.Body.Split('&').Select(field => field.Split('=')[0]);
        Assert.Equal(["argument", "clientDateTime", "checksum", "accessToken"], fields);
        var values = System.Web.HttpUtility.ParseQueryString(form.Body);
        // The "s" format holds whole seconds, so the minute and second that the checksum was made
        // from can be recovered exactly from the form.
        var sent = DateTime.ParseExact(
            values["clientDateTime"]!,
            "s",
            System.Globalization.CultureInfo.InvariantCulture
        );
        Assert.Equal(("-12", ShortToken), (values["argument"], values["accessToken"]));
        // Adding two chars gives an int, so the token contributes 65 + 98 = 163. Minute times
        // second is added to that: a request sent at minute 10, second 20 has the checksum 163 +
        // 200 = 363.
        Assert.Equal($"{'A' + 'b' + sent.Minute * sent.Second}", values["checksum"]);
    }

    [Fact]
    public void AnHttpErrorHandsOnOnlyTheNamedFailure()
    {
        // The body is a well-formed refusal, but status 500 outranks it: the caller gets the error
        // and none of the body.
        Server.Answer("/php/activity/MonthlySupply-Reward.php", """{"Code":0,"Msg":"x"}""", status: 500);

        var reply = AwaitPurchase((users, done) => users.GetRewardFromMonthCard(0, done));

        Assert.StartsWith("(UserManager:GetRewardFromMonthCard) ", reply.error!.Message);
        Assert.True(string.IsNullOrEmpty(reply.message));
    }

    [Fact]
    public void TheLimitedGiftPurchaseRunsUnderItsOwnName()
    {
        Server.Answer("/php/activity/ThemeLimitedGift-Buy.php", "", status: 404);

        var reply = AwaitPurchase((users, done) => users.PurchaseThemeLimitedGiftForChina(3, done));

        // The name in the error is not that of the method called, which has Limited in it. Anyone
        // who derives the name from the method changes this text.
        Assert.StartsWith("(UserManager:PurchaseThemeGiftForChina) ", reply.error!.Message);
    }

    /// <summary>
    /// Wraps the callback in a handler tied to UserManager's owner and waits for the reply, so a
    /// test only names the request and passes on the handler.
    /// </summary>
    private ServerPurchase AwaitPurchase(
        Action<UserManager, VnsTypedActionCompletionHandler<ServerPurchase>> request
    ) => Await<ServerPurchase>(done => request(UserManager.Instance, new(UserManager.Instance.Owner, done)));
}
