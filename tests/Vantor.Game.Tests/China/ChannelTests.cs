/*
 * Drives the game's own channel through login, purchase and status reports, and then the activity
 * configuration and its documents, against scripted server answers. A purchase first asks the
 * server whether it may be made, then calls the bridge, and ends once the device's word and the
 * server's confirmation are both in, or one of them fails. The tests play the device and the
 * confirmation themselves, so they wait for the bridge call before going on. Channel, server and
 * managers are shared through the base class and singletons, and each answer has to be set before
 * the call that requests it.
 */
namespace Vantor.Game.Tests;

public class ChannelTests : GameTest
{
    /// <summary>
    /// Instance is read anew at each use, so the tests follow whichever channel is in place after
    /// Restart. The cast throws if that is not a PellixSDK.
    /// </summary>
    private static PellixSDK Channel => (PellixSDK)BaseChannelSDK.Instance;

    [Fact]
    public void AFolderKeepsItsAccountAndABlankedTokenIsAskedForAgain()
    {
        var first = LogIn();
        // Only the token is blanked. The next login has to obtain it again, and getting the same
        // pair back shows that the account did not change.
        Channel.SetToken("");
        Assert.Equal(first, LogIn());
        Restart();
        Assert.Equal(first, LogIn());

        (string?, string?) LogIn()
        {
            // The user ID and token are read only after the callback has reported success, because
            // the login may end in a later frame.
            Assert.True(Await<bool>(done => Channel.Login((success, _) => done(success))));
            return (Channel.GetPlatformUserID(), Channel.GetToken());
        }
    }

    // A device's word with no receiver pending is not heard, so a purchase whose panel closed first never ends. A
    // page that closes forgets only its own order's receiver ("another"), not one that another panel placed since.
    [Theory]
    [InlineData("paid confirmed", true)]
    [InlineData("confirmed paid", true)]
    [InlineData("paid", false)]
    [InlineData("declined confirmed", false)]
    [InlineData("paid closed confirmed", true)]
    [InlineData("closed paid confirmed", null)]
    [InlineData("another paid confirmed", true)]
    [InlineData("another declined", false)]
    [InlineData("noted", false)]
    [InlineData("noted confirmed", true)]
    public void APurchaseNeedsBothTheDeviceAndTheServer(string events, bool? succeeds)
    {
        // A reply without an errorMessage attribute lets the purchase go on to the device.
        Server.Answer("/UserService/CanMakePurchase", "<CanMakePurchase />");
        var bridge = new RecordingBridge();
        List<bool> announced = [];
        List<bool> received = [];
        Channel.Bridge = bridge;
        Channel.PaymentEnded += announced.Add;
        // The last argument is the receiver of this one purchase, while PaymentEnded is the
        // channel-wide event. Two lists keep them apart, since closing the page silences only the
        // first.
        Channel.Purchase(0, 5, 600, "sale3", "7|0|5", received.Add);
        RunUntil(() => bridge.Calls.Count > 0);
        // The caller's "7|0|5" gets a fourth field of 16 upper-case hex digits, and \1 demands
        // that the same order text is passed twice, as in "SDK_Pay sale3 7|0|5|0123456789ABCDEF
        // 7|0|5|0123456789ABCDEF".
        Assert.Matches(@"^SDK_Pay sale3 (7\|0\|5\|[0-9A-F]{16}) \1$", bridge.Calls[0]);

        foreach (var happening in events.Split(' '))
        {
            // Words not named here are the device's reply. "paid" sends "1|order", and "declined"
            // sends "1x", which must count as a failure although it begins with 1.
            if (happening == "closed")
                Channel.CancelPayCallBack(received.Add);
            else if (happening == "another")
                Channel.CancelPayCallBack(announced.Add);
            else if (happening == "noted")
                Channel.SetIsClientPayCallback(true);
            else if (happening == "confirmed")
            {
                // The server's confirmation is played in two steps, the flag first and then a
                // refresh with an empty player record.
                Channel.SetIsHavePurchaseMessages(true);
                UserManager.Instance.RefreshUser(new());
            }
            else
                Channel.A2U_PayCallBack(happening == "paid" ? "1|order" : "1x");
        }
        // "paid" and "noted" end as false with no further event, so these frames have to cover
        // that ending too.
        Run(4);

        // Null stands for a purchase that never ends, so the list must stay empty. Otherwise
        // exactly one result is expected, which also rules out a second announcement.
        Assert.Equal(succeeds is { } ended ? [ended] : [], announced);
        // In "paid closed confirmed" the event still announces true, but the closed page's
        // receiver hears nothing.
        Assert.Equal(events.Contains("closed") ? [] : announced, received);
        // A device's success that the server never confirmed asks for the player's record once, as the server may
        // hold the payment all the same; any other end asks nothing more of the server.
        Assert.Equal(
            events is "paid" or "noted" ? ["/UserService/GetCurrentUser"] : [],
            Server.Requests.Select(request => request.Path).Where(path => path != "/UserService/CanMakePurchase")
        );
    }

    [Fact]
    public void ASecondPurchaseIsAskedForAndItsReceiverTakesThePendingOnesPlace()
    {
        Server.Answer("/UserService/CanMakePurchase", "<CanMakePurchase />");
        var bridge = new RecordingBridge();
        List<bool> first = [];
        List<bool> second = [];
        Channel.Bridge = bridge;
        Channel.Purchase(1, 5, 600, "sale1", "7|1|5", first.Add);
        Channel.Purchase(0, 6, 600, "500ravuvez", "7|0|6", second.Add);
        // Both purchases must have reached the device before it answers, or the reply could come
        // while only the first is pending.
        RunUntil(() => bridge.Calls.Count == 2);

        // The reply names no order, so it goes to the receiver placed last, and the first one is
        // never called.
        Channel.A2U_PayCallBack("1");
        Channel.SetIsHavePurchaseMessages(true);
        UserManager.Instance.RefreshUser(new());
        Run(4);

        Assert.Equal(2, Server.Requests.Count(request => request.Path == "/UserService/CanMakePurchase"));
        Assert.Empty(first);
        Assert.Equal([true], second);
    }

    [Fact]
    public void ARefusedOrderShowsTheSameAlertWhateverTheReasonAndNeverReachesTheDevice()
    {
        Server.Answer("/UserService/CanMakePurchase", """<CanMakePurchase errorMessage="Sold out" />""");
        var bridge = new RecordingBridge();
        Channel.Bridge = bridge;

        Assert.False(Await<bool>(done => Channel.Purchase(0, 5, 600, "sale3", "7|0|5", done)));
        Assert.Empty(bridge.Calls);
        // The alert carries the fixed text, and the server's own "Sold out" must appear on no
        // label.
        Assert.Contains(Scenes.FindAll<Label>(), label => label.Text == PellixSDK.RefusedOrderText);
        Assert.DoesNotContain(Scenes.FindAll<Label>(), label => label.Text == "Sold out");
    }

    [Theory]
    [InlineData(200)]
    [InlineData(500)]
    public void AStatusReportIsSentAndItsOutcomeIsNotLogged(int status)
    {
        const string StatusPath = "/sdk/login/login4statue.php";
        Server.Answer(StatusPath, "status noted", status);
        var report = Channel.ReportStatus(ChannelStatus.Alive, PlatformType.Pellix);
        RunUntil(() => !report.IsRunning);

        // Exactly one request is expected for status 500 as well, so a failed report is not sent
        // again.
        Assert.Single(Server.Requests, request => request.Path == StatusPath);
        Assert.DoesNotContain(
            Logged,
            entry => entry.Message.Contains(StatusPath) || entry.Message.Contains("Report failed")
        );
    }

    [Fact]
    public void TheFirstConfigurationDecidesTheActivitiesAndAnUnreadableOneLeavesNoDocument()
    {
        var config = ActivityConfigManager.Instance;
        // Of the three activities named here, Theme is missing from the final list, while
        // DailyStageReward is in it without being named by any document.
        Assert.True(
            Download("""{"ActivityType":"5","ActivityInfo":{"RavuVezStore":1,"Theme":31,"DysonSphere":5}}""").Success
        );
        Assert.True(Download("""{"ActivityType":"1","isQQ":"641023"}""").Success);
        Assert.Equal((false, true), (config.GetIsQQ(), config.GetIsCDK()));
        // An answer that is no JSON document is still a success: it leaves no document, and the switches as they were.
        Assert.Equal(("", true), Download("<html>"));
        Assert.Null(config.GetConfigData());
        // The body is valid JSON, so it is the status 500 that makes this download fail.
        Assert.Equal(("", false), Download("{}", status: 500));

        Assert.Equal(
            [ActivityID.RavuVezStore, ActivityID.DysonSphere, ActivityID.DailyStageReward],
            config.ShownActivities
        );

        (string Message, bool Success) Download(string document, int status = 200)
        {
            // Setting the answer again replaces the previous one for the same path, which lets one
            // test feed several documents in turn.
            Server.Answer("/php/setting/global.php", document, status);
            var (message, success, _) = AwaitDownload(config.DownloadConfigDesign);
            return (message, success);
        }
    }

    [Theory]
    [InlineData("1", true)]
    [InlineData("\"1\"", false)]
    [InlineData("0", false)]
    public void AnActivityDocumentIsAcceptedOnlyWithTheNumberOne(string code, bool isAccepted)
    {
        // The code is spliced in as raw JSON: 1 gives the number in {"Code":1, while "\"1\"" gives
        // a string, which is refused.
        Server.Answer(
            "/php/activity/dailyshop-getdesigns.json",
            """{"Code":""" + code + ""","Data":{"4":{"price":30}}}"""
        );

        // The download counts as a success in all three cases. A refused code shows only in the
        // missing document below.
        Assert.True(AwaitDownload(ActivityManager.Instance.DownloadsOf(ActivityID.RavuVezStore).Single()).Success);

        Assert.Equal(isAccepted ? "30" : null, ActivityManager.Instance.Document<RavuVezStoreData>()?.Data?["4"].Price);
    }

    [Theory]
    [InlineData(ActivityID.DailyTasks, 2)]
    [InlineData(ActivityID.RavuVezStore, 1)]
    [InlineData(ActivityID.LevelGift, 1)]
    [InlineData(ActivityID.DailyStageReward, 1)]
    public void EveryShownActivityCountsAtStartAndOneWithoutADocumentSucceedsAtOnce(ActivityID activity, int count)
    {
        var downloads = ActivityManager.Instance.DownloadsOf(activity).ToList();

        Assert.Equal(count, downloads.Count);
        if (activity is ActivityID.LevelGift or ActivityID.DailyStageReward)
        {
            (string, bool, string)? outcome = null;
            // No frames run between this call and the check, so the callback must come before the
            // call returns.
            downloads[0](new((message, ok, _, source) => outcome = (message, ok, source)));
            Assert.Equal(("", true, ""), outcome);
            Assert.Empty(Server.Requests);
        }
    }

    /// <summary>
    /// Notes what the channel asks of the device and answers nothing, so a purchase gets the
    /// device's word only when a test gives it.
    /// </summary>
    private sealed class RecordingBridge : IChannelBridge
    {
        public List<string> Calls { get; } = [];

        /// <summary>
        /// The method name and its arguments are joined by single spaces, and a null argument
        /// becomes an empty text between two of them.
        /// </summary>
        public void Call(string method, params string?[] arguments) =>
            Calls.Add(string.Join(' ', [method, .. arguments]));
    }
}
