namespace Vantor.Game.Tests;

public class PurchaseActivityPanelTests : GameTest
{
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
        Assert.True(AwaitDownload(ActivityConfigManager.Instance.DownloadConfigDesign).Success);
        Server.Answer(
            "/php/activity/PurchaseRebate-getdesigns.json",
            """{"Title":"充值返利","Code":1,"enumType":4,"activityId":4002,"Data":{}}"""
        );
        Server.Answer(
            "/php/activity/MonthlySupply-GetDesigns.json",
            """{"Title":"月卡","Code":1,"enumType":4,"activityId":4003,"Data":{}}"""
        );
        Assert.True(AwaitDownload(Manager.DownloadPurchaseRebateData).Success);
        Assert.True(AwaitDownload(Manager.DownloadMonthCardData).Success);
        Server.Answer(
            RebateState,
            """{"Code":1,"Msg":{"Info":{"GearType":0,"RemainSecond":7200,"state":1},"rewarded":[]}}"""
        );
        Server.Answer(CardState, """{"Code":1,"Msg":{"Info":{"state":1,"remainDay":0},"rewarded":[]}}""");
    }

    private PurchaseActivityPanel Open()
    {
        MenuPanelController.OpenChinaMenuPanel(PurchaseActivityPanel.PanelName, Kit.ScreenCanvas("Screen"));
        Run(0.5);
        return PurchaseActivityPanel.currentInstance!.GetComponent<PurchaseActivityPanel>()!;
    }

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
        Assert.Equal(1, Asked(RebateState));
        Assert.Equal("Rebate", panel._lastTimePanel!.Name);
        Assert.Equal("剩余2小时", panel.GetComponentInChildren<PurchaseRebatePanel>()!.purchaseRemainingTimeText.Text);

        // Tapping the tab that is current does nothing, not even the wait panel.
        panel.OnClickTitleButton(panel.titleTabButtons[0]._activityProfile!);
        Assert.Equal(1, Asked(RebateState));

        // A rebuild keeps the page shown and the tab that shows it, and asks for nothing.
        panel.titleTabButtons[1].toggle.IsOn = true;
        RunUntil(() => panel._lastTimePanel!.Name == "Month card");
        PurchaseActivityPanel.PurchaseCompleted();
        Run(0.1);
        Assert.Equal("Month card", panel._lastTimePanel!.Name);
        Assert.Equal([false, true], panel.titleTabButtons.Select(tab => tab.toggle.IsOn));
        Assert.Equal((1, 1), (Asked(RebateState), Asked(CardState)));
    }

    [Fact]
    public void AStateThatDoesNotComeLeavesThePageShownAndItsTabCurrent()
    {
        Configure(purchaseMask: 6);
        var panel = Open();
        Server.Answer(CardState, """{"Code":0,"Msg":"活动未开启"}""");

        panel.titleTabButtons[1].toggle.IsOn = true;
        Run(0.5);

        Assert.Equal("Rebate", panel._lastTimePanel!.Name);
        Assert.Equal(ActivityID.PurchaseRebate, panel.cur_ActivityId);
        Assert.Equal([true, false], panel.titleTabButtons.Select(tab => tab.toggle.IsOn));
        // So the month card's tab may be tried again.
        Server.Answer(CardState, """{"Code":1,"Msg":{"Info":{"state":1,"remainDay":0},"rewarded":[]}}""");
        panel.titleTabButtons[1].toggle.IsOn = true;
        RunUntil(() => panel._lastTimePanel!.Name == "Month card");
    }

    [Fact]
    public void WithNothingConfiguredTheOffersCloseAtOnce()
    {
        Configure(purchaseMask: 0);
        MenuPanelController.OpenChinaMenuPanel(PurchaseActivityPanel.PanelName, Kit.ScreenCanvas("Screen"));
        RunUntil(() => PurchaseActivityPanel.currentInstance is null);
        Assert.Equal(0, Asked(RebateState));
    }
}
