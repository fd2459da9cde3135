/*
 * Checks rules that depend on server settings, pushed messages, the remote configuration and the
 * clock: when live operations are fetched, when a sale shows, how support mails are addressed and
 * when the collector's reminder is due. Tests set the state on the shared managers and
 * PlayerContext, call one method and look at the result, a requested link, a log entry or a
 * scheduled notification. Several of them subscribe to static events or write a configuration
 * file, and undo that before they end.
 */
namespace Vantor.Game.Tests;

public sealed class SettingsRulesTests : GameTest
{
    [Fact]
    public void LiveOperationsAreFetchedAgainAtOnceOnlyAfterTheDailyReset()
    {
        var manager = SettingsManager.Instance;
        // Marks the live operations as refreshed just now, so the first check has no reason to
        // fetch.
        RefreshDateHelper.SetRefresh(RefreshDateHelper.LiveOpsRefresh);
        manager.liveOpsDownloaded = true;
        manager.RefreshLiveOpsWhenDue();
        // Gives a wrongly started request time to reach the server before its absence is checked.
        Run(1);
        Assert.DoesNotContain(Server.Requests, request => request.Path.EndsWith("GetTodayLiveOps2"));

        Server.Answer("/LiveOpsService/GetTodayLiveOps2", "<GetTodayLiveOps><LiveOps /></GetTodayLiveOps>");
        // A whole day is sure to pass the daily reset, whatever time the test clock starts from.
        Clock.Advance(TimeSpan.FromDays(1));
        manager.RefreshLiveOpsWhenDue();
        // The flag falls at once, before the answer is there, and rises again only when the new
        // data has been read.
        Assert.False(manager.liveOpsDownloaded);
        RunUntil(() => manager.liveOpsDownloaded);
        Assert.Single(Server.Requests, request => request.Path.EndsWith("GetTodayLiveOps2"));
    }

    [Fact]
    public void APushedUserIsCopiedUnlessItsEscapesCannotBeRead()
    {
        // Both pushes act on this one player. The unreadable one comes first and must leave 100,
        // so the 130 afterwards can only come from the second.
        var player = PlayerContext.Current.User = new() { Id = 4, Trophy = 100 };
        (string Update, int Trophies)[] pushes =
        [
            ("""<User Id="4" Trophy="3" Name="\q"/>""", 100),
            ("""<User Id=\"4\" Trophy=\"130\"/>""", 130),
        ];
        foreach (var (update, trophies) in pushes)
        {
            var push = new VnMessage
            {
                MessageType = MessageType.System,
                ActivityType = ActivityType.ModelUpdate,
                ActivityArgument = update,
            };
            SettingsManager.ServerMessageReceived(push, fromPusher: true);
            Assert.Equal(trophies, player.Trophy);
        }
    }

    /// <summary>
    /// At step 57 nothing shows, even with an open sale. From 58 on, a player one day old sees it
    /// without any sale, while one three days old needs a sale that has a type and has not ended.
    /// </summary>
    [Theory]
    [InlineData(57, 1, SaleType.Item, 1, false, false)]
    [InlineData(58, 1, SaleType.None, -1, false, true)]
    [InlineData(58, 3, SaleType.None, 1, false, false)]
    [InlineData(58, 3, SaleType.Item, 1, false, true)]
    [InlineData(58, 3, SaleType.Item, -1, false, false)]
    [InlineData(58, 3, SaleType.Item, 1, true, false)]
    public void ASaleIsShownToNewcomersAndWhileItIsOpen(
        int tutorialStep,
        int daysPlayed,
        SaleType type,
        int hoursLeft,
        bool onceOnly,
        bool shown
    )
    {
        // All dates hang on one reading of the clock, so their distances are exact.
        var now = ServerClock.Now;
        PlayerContext.Current.User = new()
        {
            TutorialStatus = tutorialStep,
            CreationDate = now.AddDays(-daysPlayed),
            LastPurchaseDate = now.AddHours(-2),
        };
        SettingsManager.Instance.liveOps = new()
        {
            SaleType = type,
            SaleOnceOnly = onceOnly,
            SaleStartDate = now.AddDays(-1),
            SaleEndDate = now.AddHours(hoursLeft),
        };

        Assert.Equal(shown, Configuration.ShouldShowRavuvezSale());
    }

    [Fact]
    public void ASupportMailGoesToTheBuiltInAddressWhileTheServerNamesNone()
    {
        List<Uri> opened = [];
        Application.UrlRequested += opened.Add;
        // The ampersand would end the body parameter if it were not encoded, hence the %26
        // expected below.
        PlayerContext.Current.Ship = new() { ShipName = "Salt & Iron" };

        SharedManager.UserSendEmail(SupportTopic.BugReport);

        // Each mention of opened.Add makes a new delegate, but delegates with the same target and
        // method are equal, so this removes the one added above. The event is static and would
        // otherwise keep the list.
        Application.UrlRequested -= opened.Add;
        var link = Assert.Single(opened).AbsoluteUri;
        Assert.StartsWith($"mailto:{Settings.SupportEmail}?subject=Vantor%20V", link);
        Assert.Contains("Username%3A%20Salt%20%26%20Iron", link);
    }

    /// <summary>
    /// A blank becomes %20 and not +, while a real plus becomes %2B. Brackets, ! and * stay as they
    /// are, but ~ is encoded.
    /// </summary>
    [Theory]
    [InlineData("Vantor V1.2 Bug Report (305)", "Vantor%20V1.2%20Bug%20Report%20(305)")]
    [InlineData("1+1 = 2!", "1%2B1%20%3D%202!")]
    [InlineData("Café*~", "Caf%C3%A9*%7E")]
    public void AMailLinkKeepsBlanksAsBlanksAndEncodesTheRestAsAQueryValue(string text, string escaped) =>
        Assert.Equal(escaped, SharedManager.EmailEscapeURL(text));

    [Theory]
    [InlineData("help@vantor.test")]
    [InlineData("help@vantor.test?bcc=all@vantor.test")]
    [InlineData("help @vantor.test")]
    public void TheSupportAddressFromTheServerIsMailedAsItStands(string address)
    {
        List<Uri> opened = [];
        Application.UrlRequested += opened.Add;
        SettingsManager.Instance.settings.SupportEmailString = address;
        PlayerContext.Current.Ship = new() { ShipName = "Salt" };

        SharedManager.SendSupportEmail("Reporting Inappropriate Username", "Reported Player Username: <b>&?");

        Application.UrlRequested -= opened.Add;
        // OriginalString is compared because AbsoluteUri would escape the blank in the third
        // address and hide whether the address was left unchanged.
        var link = Assert.Single(opened).OriginalString;
        Assert.StartsWith($"mailto:{address}?subject=Reporting%20Inappropriate%20Username&body=", link);
        Assert.Contains("Reported%20Player%20Username%3A%20%3Cb%3E%26%3F", link);
    }

    [Fact]
    public void SwitchesThatTheRemoteConfigurationDoesNotServeKeepTheirBuiltInValues()
    {
        var path = Path.Combine(Application.DataPath, RemoteConfiguration.FileName);
        // Both entries say false, so the true values asserted below can only be the built-in ones.
        File.WriteAllText(path, """{ "enable_new_ai_ui": false, "EnableAutoCollectExplorationGift": false }""");
        try
        {
            FeatureManager.FetchRemoteConfig();
        }
        finally
        {
            // Removed even after a failure, since a file left behind would be read by the next
            // fetch.
            File.Delete(path);
        }
        Assert.True(FeatureManager.enableScrollViewAI);
        Assert.True(FeatureManager.enableAutoCollectExplorationGift);
    }

    [Fact]
    public void ApplyingTheRemoteConfigurationSaysWhereItsValuesCameFrom()
    {
        List<string> said = [];
        void Note(LogEntry entry) => said.Add(entry.Message);
        var path = Path.Combine(Application.DataPath, RemoteConfiguration.FileName);
        Log.Written += Note;
        try
        {
            // No file exists yet, so this fetch reports the default values; the second one finds
            // the file and reports new settings.
            FeatureManager.FetchRemoteConfig();
            File.WriteAllText(path, """{ "MessagePollingInterval": 15 }""");
            FeatureManager.FetchRemoteConfig();
        }
        finally
        {
            Log.Written -= Note;
            File.Delete(path);
        }
        // The whole list is compared, so any further log entry during the two fetches would fail
        // the test.
        Assert.Equal(
            [
                "No settings loaded this session; using default values.",
                "New settings loaded this session; update values accordingly.",
            ],
            said
        );
    }

    [Fact]
    public void TheCollectorsReminderWaitsForTheControllerAndIsThenMovedKeptOrCancelledByTheTimeLeft()
    {
        // A capacity of 3600 at a rate of 1 is full after 3600 seconds, so the collector takes an
        // hour from its start date.
        DesignCatalog.Current.RoomDesigns.Add(
            new()
            {
                RoomDesignId = 1,
                RoomType = RoomType.Gas,
                ManufactureCapacity = 3600,
                ManufactureRate = 1,
            }
        );
        var collector = new VnMainRoom { RoomDesignId = 1 };
        PlayerContext.Current.Ship = new() { VnMainRooms = [collector] };
        collector.ManufactureStartDate = ServerClock.Now.AddMinutes(-10);
        NotificationController.UpdateResourceNotification();
        // The update must not create the controller by itself; until something else does, no
        // reminder is scheduled.
        Assert.False(NotificationController.HasInstance);
        Assert.Empty(Notifications.Scheduled);

        _ = NotificationController.Instance;
        // The rows build on each other: 50 schedules, 31 moves the reminder, 20 keeps the one at
        // 31, and 5 cancels it.
        foreach (var (minutesLeft, reminder) in new (int, double?)[] { (50, 50), (31, 31), (20, 31), (5, null) })
        {
            // Turns the time left into a start date: with 50 minutes left the collector started 50
            // - 60 = -10, ten minutes ago.
            collector.ManufactureStartDate = ServerClock.Now.AddMinutes(minutesLeft - 60);
            NotificationController.UpdateResourceNotification();
            // SingleOrDefault throws on two reminders, so this also proves that the old one is
            // replaced and not joined by a new one. None at all gives null.
            var due = Notifications.Scheduled.SingleOrDefault()?.LocalFireTime - Application.LocalNow;
            Assert.Equal(reminder, due?.TotalMinutes);
        }
    }
}
