/*
 * Tests which buttons the row of activities holds and when they leave it. The row is built from
 * the activities that the manager has accepted and the offers that are open, with the bank at its
 * end, so tests prepare those before MakeRow. They then trigger a rebuild, a click or a payment
 * refresh, let some time run and compare the button texts from left to right.
 */
namespace Vantor.Game.Tests;

public class ActivityRowTests : GameTest
{
    private const string StorePath = "/php/activity/dailyshop-getdesigns.json";
    private const string StoreDocument = """{"Code":1,"enumType":1,"activityId":1001,"Data":{}}""";

    // The row builds itself as it becomes active.
    private ActivityButtonPanel MakeRow()
    {
        var row = Templates.Create<ActivityButtonPanel>(Kit.ScreenCanvas("Screen"));
        Run(0.1);
        return row;
    }

    /// <summary>
    /// Reads the texts in the order of the children. OfType drops the nulls that children without a
    /// button give.
    /// </summary>
    private static List<string> Labels(ActivityButtonPanel row) =>
        [
            .. row
                .Owner.Children.Select(child => child.GetComponent<ActivityButton>())
                .OfType<ActivityButton>()
                .Select(button => button.timerText.Text),
        ];

    [Fact]
    public void WithNoActivityAndNoOfferTheRowHoldsOnlyTheBank() => Assert.Equal(["银行"], Labels(MakeRow()));

    [Fact]
    public void ABuildAgainReplacesTheButtons()
    {
        var row = MakeRow();
        row.InitializeActivityButton();
        Run(0.1);
        Assert.Equal(["银行"], Labels(row));
    }

    [Fact]
    public void AnAcceptedDocumentAddsItsGroupAndAVisitToTheStarbaseLeavesTheRowAlone()
    {
        Server.Answer(StorePath, StoreDocument);
        Assert.True(AwaitDownload(ActivityManager.Instance.DownloadRavuVezStoreData).Success);
        var row = MakeRow();
        Assert.Equal(["商城", "银行"], Labels(row));

        // With the station flag set, clearing the cache would take away the store's activity, yet
        // neither the rebuild nor the refresh may touch the row.
        UserManager.stationLogin = true;
        ActivityManager.Instance.ClearCache();
        row.InitializeActivityButton();
        row.RefreshActivityButtonsActive(true);
        Run(0.1);
        Assert.Equal(["商城", "银行"], Labels(row));
    }

    [Fact]
    public void AButtonWhoseActivityHasEndedLeavesTheRow()
    {
        // The theme's tasks are in, but its levels were never accepted: today's say that the event is closed.
        Server.Answer(
            "/php/activity/themetask-getdesigns.json",
            """{"Code":1,"enumType":2,"activityId":2002,"Data":{}}"""
        );
        Assert.True(AwaitDownload(ActivityManager.Instance.DownloadThemeTaskData).Success);
        var row = MakeRow();
        Server.Answer("/php/activity/themeactivity-getdesigns.json", """{"Code":0,"Msg":"活动未开启"}""");

        // The click asks for the theme's levels. The reply with code 0 arrives some frames later,
        // hence the wait until one button is left.
        row.ActivityButtons[ChinaActivityType.Theme].ShowInfoButtonClicked();
        RunUntil(() => Labels(row).Count == 1);

        Assert.Equal(["银行"], Labels(row));
        Assert.False(ActivityManager.Instance.isShowThemeActivity);
    }

    [Fact]
    public void OnlyACompletedPaymentThatEndsTheFirstPurchaseTakesItsButtonAway()
    {
        var now = ServerClock.Now;
        DesignCatalog.Current.PromotionDesigns.Add(
            new()
            {
                PromotionDesignId = 1,
                PromotionType = PromotionType.Offer,
                FromDate = now.AddDays(-1),
                ToDate = now.AddDays(30),
                AvailableEveryXDays = 1,
                AvailableForDays = 1,
            }
        );
        // The offer was added straight to the catalogue, so the promotion cache is reset before
        // the row asks which offers are open.
        PromotionManager.Instance.ResetPromotionCache();
        var row = MakeRow();
        Assert.Equal(["首充", "银行"], Labels(row));
        // Kept to show later that the refresh removes one button and leaves the others as the same
        // objects, where a rebuild would replace them.
        var bank = row.ActivityButtons[ChinaActivityType.BankPanel];

        // A failed payment removes nothing, even once the offer has gone.
        UserManager.Instance.user.ActivatedPromotions.Add(1);
        // The argument tells whether the payment was completed. The promotion is already marked as
        // activated here, so false alone is what keeps the button.
        row.RefreshActivityButtonsActive(false);
        Run(0.1);
        Assert.Equal(["首充", "银行"], Labels(row));

        row.RefreshActivityButtonsActive(true);
        Run(0.1);
        Assert.Equal(["银行"], Labels(row));
        Assert.Same(bank, row.ActivityButtons[ChinaActivityType.BankPanel]);
        Assert.True(bank.Exists());
    }
}
