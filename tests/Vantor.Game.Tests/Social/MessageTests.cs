/*
 * Tests how messages are filed, announced, queried and claimed, and what pushed messages do to the
 * player's own state. Most tests work on the shared MessageManager: they add messages directly,
 * parse them from XML or script a server answer, then read the dictionaries, the delegates or the
 * requests that were sent. The claim tests follow a queue that sends one claim at a time and can
 * be reset midway. Others cover the HUD line, the verification pad, fleet membership and friends.
 * The player's id is set in the constructor, before each test.
 */
using System.Xml.Linq;

namespace Vantor.Game.Tests;

public sealed class MessageTests : GameTest
{
    private const int PlayerId = 7;

    /// <summary>
    /// The test runner builds a new instance for each case, so every test starts with this id. The
    /// removal test depends on it for its recipient and for the channel private-user-7.
    /// </summary>
    public MessageTests() => UserManager.Instance.user.Id = PlayerId;

    private static MessageManager Messages => MessageManager.Instance;

    /// <summary>
    /// Two messages with the same id are added; told counts the announcements and kept is the text
    /// found afterwards. A public repeat is dropped in silence. A private or plain fleet repeat
    /// replaces the text without a second announcement. Gifts and market listings replace and
    /// announce again. A tournament repeat is announced but leaves the first text, and the device
    /// login is announced twice while none is found.
    /// </summary>
    [Theory]
    [InlineData(MessageType.Public, ActivityType.None, 1, "first")]
    [InlineData(MessageType.Private, ActivityType.None, 1, "second")]
    [InlineData(MessageType.Alliance, ActivityType.None, 1, "second")]
    [InlineData(MessageType.Alliance, ActivityType.Gift, 2, "second")]
    [InlineData(MessageType.Market, ActivityType.MarketListed, 2, "second")]
    [InlineData(MessageType.Tournament, ActivityType.None, 2, "first")]
    [InlineData(MessageType.System, ActivityType.DeviceLogin, 2, null)]
    public void ARepeatIsDroppedOrReplacesByItsKind(MessageType type, ActivityType activity, int told, string? kept)
    {
        var count = 0;
        Messages.newMessageDelegate += (_, _) => count++;
        foreach (var text in new[] { "first", "second" })
            Messages.AddNewMessage(
                new()
                {
                    MessageId = 5,
                    MessageType = type,
                    ActivityType = activity,
                    MessageString = text,
                },
                false
            );

        Assert.Equal((told, kept), (count, Messages.GetLatestMessageOfTypes(type, activity)?.MessageString));
    }

    // Every sign-in and reload forgets the messages before their lists come again.
    [Fact]
    public void ATournamentNoticeIsBackInTheInboxOnceItsListComesAgainAfterTheMessagesWereForgotten()
    {
        var list = XElement.Parse(
            """<Messages><Message MessageId="5" MessageType="Tournament" ActivityType="Reward" Message="Your prize" /></Messages>"""
        );
        Messages.ParseXMLMessages(list);
        Assert.Equal((1, true), (Messages.GetInboxMessages(), Messages.DoesUserHaveImportantMessage()));

        // The same element with the same id 5 is parsed again below, so clearing may leave nothing
        // behind that would treat it as a repeat.
        Messages.ClearAllMessages();
        Assert.Equal(0, Messages.GetInboxMessages());
        Messages.ParseXMLMessages(list);
        Assert.Equal((1, true), (Messages.GetInboxMessages(), Messages.DoesUserHaveImportantMessage()));
        Assert.Equal("Your prize", Messages.inboxMessageDict[5].MessageString);
    }

    [Fact]
    public void TheHudLineKeepsItsLastNoticeWhenTheSenderIsBlockedLater()
    {
        var line = new SceneObject("StardateLabel");
        var helper = line.AddComponent<MessageReceivedHelper>();
        VnMessage hello = new()
        {
            MessageType = MessageType.Private,
            UserId = 9,
            UserName = "Ann",
            MessageString = "hi",
        };
        // A message that did not come by push leaves the line without the sender's name; the same
        // one pushed is shown.
        helper.NewMessageReceived(hello, isPusher: false);
        Assert.DoesNotContain("Ann", line.GetComponent<Label>()!.Text);

        helper.NewMessageReceived(hello, isPusher: true);
        // The block comes after the notice. It keeps out the next message from user 9 but does not
        // wipe the line already drawn.
        UserManager.Instance.BlockUser(9, 0, "Ann");
        Assert.Equal("Ann: hi", line.GetComponent<Label>()!.Text);
        helper.NewMessageReceived(
            new()
            {
                MessageType = MessageType.Private,
                UserId = 9,
                MessageString = "again",
            },
            true
        );
        Assert.Equal("Ann: hi", line.GetComponent<Label>()!.Text);
    }

    // Our server's updates of the player's record go in the player's name; one in the system's name, even on the
    // player's own channel, leaves the pad open.
    [Fact]
    public void OnlyAnUpdateInThePlayersOwnNameCompletesTheVerificationPad()
    {
        var player = UserManager.Instance.user.Id;
        AlertController.ShowEmailCodeVerificationPanel("Verify", "", "Resend", null);
        Step();
        var pad = Scenes.FindAll<FeatureLockedPanel>().Single(panel => panel.Owner.ActiveSelf);
        var helper = pad.GetComponent<VerifyEmailMessageReceivedHelper>()!;
        // The two updates differ only in their sender. The user record travels as regex-escaped
        // XML, in which a space becomes a backslash and a space, so the receiver has to undo that
        // before parsing.
        VnMessage Update(int sender) =>
            new()
            {
                MessageType = MessageType.System,
                ActivityType = ActivityType.ModelUpdate,
                ActivityArgument = System.Text.RegularExpressions.Regex.Escape(
                    $"""<User Id="{player}" EmailVerificationStatus="IsEmailVerified" />"""
                ),
                UserId = sender,
            };

        // A frame is stepped after each message so that a pad that is going to close has done so
        // before the check.
        helper.NewMessageReceived(Update(VnMessage.SystemUserId), isPusher: true);
        Step();
        Assert.True(pad.Owner.ActiveSelf);
        helper.NewMessageReceived(Update(player), isPusher: true);
        Step();
        Assert.False(pad.Owner.ActiveSelf);
    }

    [Fact]
    public void AGiftCountsItsCollectors()
    {
        var gift = VnMessage.FromJson(
            """{"ActivityType":"Gift","UserId":15,"Argument":"12,15,12,x, 7","Message":"A,,B","ActivityArgument":"gas:0|item:4x3","MessageDate":"2030-01-02T03:04:05","Other":[1]}"""
        );

        // The collector list drops the repeated 12, skips the x, which is no number, and accepts 7
        // in spite of its leading space.
        Assert.Equal([12, 15, 7], gift.GetCollectedGiftUserIds());
        // The date names no time zone, and its hour is read as written, 3.
        Assert.Equal(
            (6, false, 3),
            (gift.GetMaxFleetGiftQuantity(), gift.HasThisUserCollectedGift(15), gift.MessageDate.Hour)
        );
    }

    [Fact]
    public void TheLatestFilteredQuerysReceiverTakesEveryFilteredAnswerAndAPlainListLeavesIt()
    {
        const string market = "/MessageService/ListActiveMarketplaceMessages5";
        Server.Answer(
            market,
            """<ListActiveMarketplaceMessages><Messages><Message MessageId="1" MessageType="Market"/></Messages></ListActiveMarketplaceMessages>"""
        );
        List<Rarity> delivered = [];
        // Both queries are sent before either answer arrives. The Hero receiver replaces the
        // Common one, so it takes both answers, and neither answer is filed in the market
        // dictionary.
        foreach (var rarity in new[] { Rarity.Common, Rarity.Hero })
            Messages.ListActiveMarketplaceMessagesFromServerBySubType(
                ItemSubType.None,
                new(rarity),
                null,
                _ => delivered.Add(rarity)
            );
        Run(1);
        Assert.Equal([Rarity.Hero, Rarity.Hero], delivered);
        Assert.Empty(Messages.marketMessageDict);

        delivered.Clear();
        Messages.ListActiveMarketplaceMessagesFromServerBySubType(
            ItemSubType.Module,
            new(),
            null,
            _ => delivered.Add(Rarity.None)
        );
        // The unfiltered list, sent with no receiver, must not clear the one set by the Module
        // query. Its own answer goes to the dictionary, which is why one message is found there
        // and the receiver hears once.
        Messages.ListActiveMarketplaceMessagesFromServerBySubType(ItemSubType.None, new(), null, null);
        Run(1);
        Assert.Equal([Rarity.None], delivered);
        Assert.Single(Messages.marketMessageDict);

        // Only the channel lists, and the letters, hear of a list that never came.
        Server.Answer(market, "", status: 503);
        Server.Answer("/MessageService/ListMessagesForChannelKey", "", status: 503);
        List<string> told = [];
        // Each handler adds its own label for any outcome, so the list shows which of the three
        // failed calls were reported.
        VnsDownloadCompletionHandler Heard(string list) => new((_, _, _, _) => told.Add(list));
        Messages.ListActiveMarketplaceMessagesFromServerBySubType(ItemSubType.None, new(), Heard("market"), null);
        Messages.ListActiveMarketplaceMessagesFromServerBySubType(ItemSubType.Module, new(), Heard("search"), null);
        Messages.ListMessagesInChannelFromServer("public-en", Heard("channel"));
        Run(1);
        Assert.Equal(["channel"], told);
    }

    [Fact]
    public void ARefusedListStillFilesTheMessagesItCarries()
    {
        Server.Answer(
            "/MessageService/ListMessagesForChannelKey",
            """<ListMessagesForChannelKey errorMessage="Slow down."><Messages><Message MessageId="41" MessageType="Public" Message="hello" /></Messages></ListMessagesForChannelKey>"""
        );
        var (message, success, _) = AwaitDownload(done => Messages.ListMessagesInChannelFromServer("public-en", done));
        // The refusal decides the reported result only; message 41 is filed regardless.
        Assert.Equal(("Slow down.", false), (message, success));
        Assert.True(Messages.publicMessageDict.ContainsKey(41));

        Server.Answer(
            "/MessageService/ListActiveMarketplaceMessages5",
            """<ListActiveMarketplaceMessages errorMessage="Slow down."><Messages><Message MessageId="1" MessageType="Market"/></Messages></ListActiveMarketplaceMessages>"""
        );
        // The same holds for a filtered search: the receiver still gets the listing that came with
        // the refusal.
        List<int> listed = [];
        Messages.ListActiveMarketplaceMessagesFromServerBySubType(
            ItemSubType.Module,
            new(),
            null,
            listings => listed.AddRange(listings.Select(listing => listing.MessageId))
        );
        Run(1);
        Assert.Equal([1], listed);
    }

    [Fact]
    public void ACaptainWithoutAFleetAsksForTheChannelOfFleetNoneAndHearsTheRefusal()
    {
        UserManager.Instance.user.AllianceId = 0;
        Server.Answer(
            "/MessageService/ListMessagesForChannelKey",
            """<ListMessagesForChannelKey errorMessage="You cannot read that channel." />"""
        );
        var (message, success, _) = AwaitDownload(done =>
            Messages.FetchAnnouncementMessages(new SceneObject("Hud"), done)
        );

        // Alliance id 0 is no reason to skip the request. It is sent for alliance-0, and the
        // caller gets the server's own words back.
        Assert.Equal(("You cannot read that channel.", false), (message, success));
        Assert.Contains(
            Server.Requests,
            request =>
                request.Path == "/MessageService/ListMessagesForChannelKey"
                && request.Query.Contains("channelKey=alliance-0")
        );
    }

    [Fact]
    public void AReplayIsSharedWithAFormOfItsOwnAndItsWordsEscapedInTheQuery()
    {
        Server.Answer("/MessageService/ShareReplayFriend", "<ShareReplayFriend />");
        Assert.Null(Await<VnServerMessage?>(done => Messages.ShareFriendReplay(4, "a & b", 9, done)));

        var request = Server.Requests.Single(sent => sent.Path == "/MessageService/ShareReplayFriend");
        var token = ServerConnection.Instance.AccessToken();
        // The same fields are sent twice with different escaping: a space is %20 in the query and
        // a plus sign in the form. The ampersand is %26 in both, since a bare one would end the
        // message field.
        Assert.Equal(
            (
                $"?toUserId=4&message=a%20%26%20b&battleId=9&accessToken={token}",
                $"toUserId=4&message=a+%26+b&battleId=9&accessToken={token}"
            ),
            (request.Query, request.Body)
        );
    }

    [Fact]
    public void ClaimsGoOneAtATimeAndAResetDropsThem()
    {
        Server.Answer("/MessageService/CollectReward2", "", status: 503);
        // The setting is stored first because InitializePrefs is what loads it, and the log
        // entries checked below depend on it.
        Preferences.SetInt("enableLogging", 1);
        Configuration.InitializePrefs();
        List<int> ended = [];
        var loads = 0;
        // Kept in a variable so that the finally block can take off the same delegate that was
        // added.
        Action<bool> counted = _ => loads++;
        ServerConnection.Instance.ServerLoad += counted;
        try
        {
            foreach (var id in new[] { 1, 2, 3 })
                Messages.collectRewardFromMessage(id, (_, _, _, _) => ended.Add(id));
            // The 503 ends a claim as an answer would, and the next one follows. The reset comes
            // after two have ended, so the handler of claim 3 is not called even in the second
            // that follows.
            RunUntil(() => ended.Count == 2);
            Messages.ResetInboxClaimQueue();
            Run(1);
        }
        finally
        {
            ServerConnection.Instance.ServerLoad -= counted;
        }

        Assert.Equal([1, 2], ended);
        // Claims are bare transfers, with no server-load report.
        Assert.Equal(0, loads);
        string[] queue = ["Invoke request", "Enqueue request", "Dequeue Invoke", "Queue finished"];
        // Claim 1 is invoked at once, 2 and 3 are queued, and each is dequeued as the one before
        // it ends. "Queue finished" is absent because the reset cut the queue short.
        Assert.Equal(
            ["Invoke request", "Enqueue request", "Enqueue request", "Dequeue Invoke", "Dequeue Invoke"],
            Logged.Select(entry => entry.Message).Where(queue.Contains)
        );
    }

    // The claim on its way may have been paid; those still to go were not, and their letters are to be collected again.
    [Fact]
    public void AResetGivesBackTheLettersWhoseClaimsWereStillToGo()
    {
        // Claim 1 is sent and hangs, which holds 2 and 3 in the queue for the reset to find.
        Server.NeverAnswer("/MessageService/CollectReward2");
        List<int> givenBack = [];
        // Of the callbacks, only the one expected on giving a letter back is set; it records the
        // id.
        void Claim(int id) =>
            Messages.BeginInboxClaim(
                new VnMessage { MessageId = id, ActivityArgument = "ravuvez:5" },
                null,
                () => givenBack.Add(id),
                null
            );
        foreach (var id in new[] { 1, 2, 3 })
            Claim(id);
        RunUntil(() => Server.Held == 1);
        // One more, still before the frame in which its pictures are looked for.
        Claim(4);

        Messages.ResetInboxClaimQueue();
        Run(2);

        // Claim 1 is not given back because its request was already out. The two seconds after the
        // reset show that no further request follows for the others.
        Assert.Equal([2, 3, 4], givenBack);
        Assert.Single(Server.Requests, request => request.Path == "/MessageService/CollectReward2");
    }

    [Fact]
    public void AClaimShowsNoServerLoadYetItsAnswerStillTellsTheTasks()
    {
        var (loads, told, ended) = (0, 0, false);
        ServerConnection.Instance.ServerLoad += _ => loads++;
        // Registers a reader by element name. It has to be called for a Tasks element inside a
        // claim's answer, even though claims skip the load report.
        ServerConnection.Instance.EmbeddedReaders["Tasks"] = _ => told++;
        Server.Answer("/MessageService/CollectReward2", """<CollectReward><Tasks/></CollectReward>""");

        // Only a claim without an error sets ended, so a failed one would keep the wait from
        // finishing.
        Messages.collectRewardFromMessage(1, (error, _, _, _) => ended = error is null);
        RunUntil(() => ended);

        Assert.Equal((0, 1), (loads, told));
    }

    /// <summary>
    /// The channel differs from case to case, even to a fleet the player is not in, while the
    /// message stays the same. The removal goes by its recipient, ToUserId, and not by the channel.
    /// </summary>
    [Theory]
    [InlineData("public-global")]
    [InlineData("alliance-4")]
    [InlineData("alliance-3")]
    [InlineData("private-user-7")]
    public void ARemovalPushedOnAnyChannelTakesThePlayerOutOfTheFleet(string channel)
    {
        var user = UserManager.Instance.user;
        (user.AllianceId, user.AllianceMembership) = (3, AllianceMembership.Commander);
        // The value is discarded: the access is there to bring the instance up, and the frames
        // that follow let it settle before the push.
        _ = SettingsManager.Instance;
        Run(0.2);
        VnMessage removal = new()
        {
            ActivityType = ActivityType.MembershipChanged,
            ToUserId = PlayerId,
            ActivityArgument = "None",
        };
        // The message is JSON inside the frame's JSON, so the push passes through both layers of
        // parsing.
        Messages.HandlePusherMessage(
            PusherMessageObject.FromJson(new ChannelFrame("message", removal.ToJson(), channel).ToJson())
        );

        Assert.Equal((AllianceMembership.None, 0), (user.AllianceMembership, user.AllianceId));
    }

    [Fact]
    public void ClearingTheAllianceLeavesTheRankToTheServersPush()
    {
        var user = UserManager.Instance.user;
        (user.AllianceId, user.AllianceMembership) = (3, AllianceMembership.FleetAdmiral);
        AllianceManager.Instance.ResetCurrentAlliance();

        // Only the fleet id is cleared locally. Code that needs the rank to change must wait for
        // the pushed membership message.
        Assert.Equal((0, AllianceMembership.FleetAdmiral), (user.AllianceId, user.AllianceMembership));
    }

    [Fact]
    public void ARefusedFriendRequestIsReportedAndABlockIsConfirmed()
    {
        var users = UserManager.Instance;
        Server.Answer("/UserService/AddFriend2", """<AddFriend errorMessage="No."/>""");
        Server.Answer(
            "/UserService/ReportUser2",
            """<ReportUser><Friend Id="4" FriendUserId="9" FriendType="Ignore"/></ReportUser>"""
        );
        Assert.Equal("No.", AwaitError(done => users.AddFriend(9, done))?.Message);

        users.BlockUser(9, 0, "Pest");
        // Checked before any frame has run, so the block applies at once and does not wait for the
        // server.
        Assert.True(users.IsUserBlocked(9));
        Run(1);
        // After the reply there is still one entry, now with the server's id 4, so the
        // confirmation does not add a second entry beside the local one.
        Assert.Equal(4, Assert.Single(users.userFriends).Id);
    }
}
