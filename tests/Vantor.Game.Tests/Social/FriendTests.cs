/*
 * Exercises the friend screens: user search, the friend list panel, the friends chat tab and the
 * replay picker. Tests seed UserManager's friend list and MessageManager's private messages,
 * script the server's answers, and build a panel with Shown, which draws from that shared state.
 * They then click, type or push lines, let frames pass with Step, Run or RunUntil, and read the
 * rows, notices or recorded requests back. Seeding usually has to come before Shown, because the
 * panel's opening page and rows depend on it.
 */
using static Vantor.Game.Kit;

namespace Vantor.Game.Tests;

public sealed class FriendTests : GameTest
{
    private const int PlayerId = 7;

    /// <summary>
    /// Runs before each test case. ListFriends is left unanswered so that no reply can replace the
    /// seeded friends; a test that needs a reply scripts its own over this.
    /// </summary>
    public FriendTests()
    {
        UserManager.Instance.user.Id = PlayerId;
        UserManager.Instance.user.LastLoginDate = new(2030, 1, 1);
        // The friends seeded here are the whole list.
        Server.NeverAnswer("/UserService/ListFriends");
    }

    /// <summary>
    /// This is the manager's own list, so adding to it changes what the game holds.
    /// </summary>
    private static List<VnFriend> Friends => UserManager.Instance.userFriends;

    [Fact]
    public void EverySearchAnswerReplacesTheResultsAndOnlyALostOneKeepsThem()
    {
        const string Path = "/UserService/SearchUsers";
        var users = UserManager.Instance;
        Server.Answer(Path, """<SearchUsers><Users><User Id="21" Name="Alba"/></Users></SearchUsers>""");
        Assert.True(AwaitDownload(done => users.SearchUsers("Al", done)).Success);
        // A failed transfer carries no answer, so the earlier result, Alba, has to survive it.
        Server.Answer(Path, "Busy", status: 500);
        Assert.False(AwaitDownload(done => users.SearchUsers("Al", done)).Success);
        Assert.Equal("Alba", Assert.Single(users.GetUserSearchResults()).Name);

        // This answer arrives properly but carries an error message. It is reported as a failure
        // like the lost one, yet it replaces the results, leaving them empty.
        Server.Answer(Path, """<SearchUsers errorMessage="Not now."/>""");
        var (message, success, _) = AwaitDownload(done => users.SearchUsers("Al", done));
        Assert.Equal(("Not now.", false), (message, success));
        Assert.Empty(users.GetUserSearchResults());
    }

    [Fact]
    public void OnlyTheNewestFilterRunIsShownAndNoneAfterTheSearchEnds()
    {
        var list = Shown<FriendScrollPanelController>();
        list.UpdateData([Friend(1, "Zed"), Friend(2, "Ali"), Friend(3, "Malik"), Friend(4, "Bo")]);
        list.EnableSearchingFriend(true);
        // The two filters are started back to back. The first would list all four friends, so if
        // it were not dropped it could overwrite the second one's result.
        list.FilterFriendOnStringChanged("");
        list.FilterFriendOnStringChanged("LI");
        RunUntil(() => list.friendDataSmallList.Count == 2);
        // The extra half second gives the outdated run time to finish and do its damage before the
        // list is checked. "LI" finds Ali and Malik, so case is ignored and a match may sit
        // anywhere in the name.
        Run(0.5);
        Assert.Equal(["Ali", "Malik"], list.friendDataSmallList.Select(friend => friend.Name));

        // Ending the search right after starting a filter cancels that filter: Zed never replaces
        // the two names already shown.
        list.FilterFriendOnStringChanged("zed");
        list.EnableSearchingFriend(false);
        Run(0.5);
        Assert.Equal(["Ali", "Malik"], list.friendDataSmallList.Select(friend => friend.Name));
    }

    [Fact]
    public void AClickTakesTheGlowOffTheRowThatHadItAndLeavesTheClickedRowToItsListener()
    {
        var list = Shown<FriendScrollPanelController>();
        list.UpdateData([Friend(1, "Bo"), Friend(2, "Ali")]);
        Step();
        // The row is looked up anew on each use, so a check does not depend on a row object taken
        // before the list changed.
        FriendCell Row(int index) => list.VisibleRows.Single(row => row.cellIndex == index);
        static bool Glows(FriendCell row) => row.Owner.GetComponent<KitButton>()!.Selected;
        List<int> heard = [];
        list.FriendCellClickDelegate += (_, friend, _) => heard.Add(friend.FriendUserId);

        list.CellClicked(Row(0));
        // CellClicked does not light the row by itself; the glow appears when the row is redrawn.
        // In this test the redraw is done by hand, in place of the listener.
        Row(0).ForceUpdateUI();
        Assert.True(Glows(Row(0)));
        list.CellClicked(Row(1));
        // Straight after the second click the selected index is already 1 and the first row is
        // dark, but the clicked row is not lit until its own redraw below.
        Assert.Equal((1, false, false), (FriendCell.CurrentSelectedCellIndex, Glows(Row(0)), Glows(Row(1))));
        Assert.Equal([1, 2], heard);
        Row(1).ForceUpdateUI();
        Assert.True(Glows(Row(1)));
    }

    /// <summary>
    /// Friends are matched by id and not by name: friend 9 is also called Ali, yet removing 9
    /// leaves friend 2 in place. A known id is replaced on its own row, an unknown one is appended,
    /// and removing friend 2 moves Zed up to the second row.
    /// </summary>
    [Theory]
    [InlineData(2, false, new[] { 1, 2, 3 }, "Ali the second")]
    [InlineData(9, false, new[] { 1, 2, 3, 9 }, "Ali")]
    [InlineData(2, true, new[] { 1, 3 }, "Zed")]
    [InlineData(9, true, new[] { 1, 2, 3 }, "Ali")]
    public void OneFriendIsReplacedAddedOrTakenOut(int id, bool remove, int[] shown, string second)
    {
        var list = Shown<FriendScrollPanelController>();
        list.UpdateData([Friend(1, "Bo"), Friend(2, "Ali"), Friend(3, "Zed")]);
        Step();

        list.UpdateSingleData(Friend(id, id == 2 ? "Ali the second" : "Ali"), remove);
        Step();
        Assert.Equal(shown, list.friendDataSmallList.Select(friend => friend.FriendUserId));
        // Checks the drawn row as well as the data, since the list could change without its cells
        // being refreshed.
        Assert.Equal(second, list.VisibleRows.Single(row => row.cellIndex == 1).cellUsernameText.Text);
    }

    /// <summary>
    /// Accept and reject appear together, for a request that came from the other captain. Cancel
    /// appears for the player's own pending invitation. The two ended relations share one notice
    /// and offer no button.
    /// </summary>
    [Theory]
    [InlineData(FriendType.Invited, "Pending Approval...", false, true)]
    [InlineData(FriendType.Approval, "Ann has sent you a friend request", true, false)]
    [InlineData(FriendType.Ignore, "Friend Request Declined", false, false)]
    [InlineData(FriendType.Unfriended, "Friend Request Declined", false, false)]
    public void ARelationThatIsNoFriendshipOpensItsNotice(FriendType type, string notice, bool answers, bool cancels)
    {
        Friends.Add(Friend(11, "Ann", type));
        var tab = Shown<FriendsChatTab>();

        tab.ReloadChat(11, 0);
        Assert.Equal(notice, tab.chatFriendInfoPanelText.Text);
        Assert.False(tab.chatFriendChatGroup.ActiveSelf);
        Assert.True(tab.chatFriendInfoPanel.ActiveInHierarchy);
        Assert.Equal(
            (answers, answers, cancels),
            (
                tab.chatFriendInfoPanelAcceptButton.Owner.ActiveSelf,
                tab.chatFriendInfoPanelRejectButton.Owner.ActiveSelf,
                tab.chatFriendInfoPanelCancelButton.Owner.ActiveSelf
            )
        );
    }

    [Theory]
    [InlineData("/UserService/AcceptFriendRequest")]
    [InlineData("/UserService/DeclineFriendRequest")]
    public void ARefusedAnswerToARequestPutsTheListBackAsTheServerHoldsIt(string path)
    {
        Friends.Add(Friend(11, "Ann", FriendType.Approval));
        // The root element is named after the last part of the path, so AcceptFriendRequest is
        // answered with an AcceptFriendRequest element that carries the refusal.
        Server.Answer(
            path,
            $"""<{path[(path.LastIndexOf('/') + 1)..]} errorMessage="Ann has taken her request back." />"""
        );
        var tab = Shown<FriendsChatTab>();
        tab.ReloadChat(11, 0);
        // Replaces the constructor's silence with an empty list. Ann can then disappear just by
        // the list being fetched again, which is what the test is after.
        Server.Answer("/UserService/ListFriends", "<ListFriends><Friends/></ListFriends>");

        if (path.Contains("Accept", StringComparison.Ordinal))
            tab.AcceptFriendRequest();
        else
            tab.DeclineFriendRequest();
        // Waits for the refetch to be sent, and then a further second for its answer to be
        // applied.
        RunUntil(() => Server.Requests.Any(request => request.Path == "/UserService/ListFriends"));
        Run(1);
        Assert.Empty(Friends);
        // The refusal itself goes unsaid.
        Assert.DoesNotContain(Scenes.FindAll<Label>(), label => label.Text == "Ann has taken her request back.");
    }

    [Fact]
    public void WithNoFriendsTheTabOpensOnTheSearchAndOffersNoFilter()
    {
        var tab = Shown<FriendsChatTab>();
        // The friends list is the one the game already holds.
        Assert.DoesNotContain(Server.Requests, request => request.Path == "/UserService/ListFriends");
        // No friend was seeded, which is what sends the tab to its search page instead of a
        // conversation.
        Assert.Equal(FriendsChatTab.AddFriendTab, tab.tabPanelController.SelectedTab);
        Assert.False(tab.searchFriendButton.Owner.ActiveSelf);
        Assert.False(tab.inviteFriendButton.Owner.ActiveSelf);
        // With no conversation chosen yet the info panel has nothing to say.
        Assert.False(tab.chatFriendInfoPanel.ActiveSelf);
    }

    [Fact]
    public void OpeningAConversationDrawsItsLinesAndActsOnNoneOfThem()
    {
        // A decline from before the request was made again and accepted.
        Friends.Add(Friend(11, "Ann"));
        // Pushed live, a decline takes the friend off the list. Here it is old history followed by
        // an acceptance, so drawing it must leave Ann a friend.
        File(Line(1, ActivityType.FriendRequestDecline, ""));
        File(Line(2, ActivityType.FriendRequestAccept, "Your friend request has been accepted."));
        File(Line(3, ActivityType.None, "Hello"));
        var tab = Shown<FriendsChatTab>();

        tab.ReloadChat(11, 0);
        Assert.Equal(FriendType.Friend, Assert.Single(Friends).FriendType);
        // The view's data mixes time stamps with messages, so the stamps are filtered out before
        // the texts are compared.
        Assert.Equal(
            // The decline carries no words, and is drawn as a line all the same.
            ["", "Your friend request has been accepted.", "Hello"],
            tab.friendChatScrollViewController.GetData()
                .Where(line => !line.isTimeStamp)
                .Select(line => line.MessageString)
        );
        Assert.True(tab.chatTextField!.Owner.ActiveSelf);
    }

    [Theory]
    [InlineData(ActivityType.Unfriended, "Friend Removed")]
    [InlineData(ActivityType.FriendRequestDecline, "You friend request is declined")]
    public void APartingThatTheStoreHasAlreadyTakenStillLeavesTheList(ActivityType parting, string notice)
    {
        // The starting relation fits each parting: a friend can be removed, and an invitation can
        // be declined. Bo is there to show that the other rows stay.
        Friends.Add(Friend(11, "Ann", parting == ActivityType.Unfriended ? FriendType.Friend : FriendType.Invited));
        Friends.Add(Friend(12, "Bo"));
        var tab = Shown<FriendsChatTab>();
        tab.ReloadChat(11, 0);

        // The store drops the relation before the tab hears of the line.
        MessageManager.Instance.AddNewMessage(Line(5, parting, ""), isPusher: true);
        Step();
        Assert.Equal([12], tab.friendScrollPanelController.friendDataSmallList.Select(friend => friend.FriendUserId));
        Assert.Equal(notice, tab.chatFriendInfoPanelText.Text);
    }

    [Fact]
    public void ASearchGoesOutASecondAfterTheLastKeystrokeAndOnlyOneAtATime()
    {
        // The answer is held back until the returned delegate is called, which keeps the search
        // under way for as long as the test needs.
        var answer = Server.AnswerWhenLetGo(
            "/UserService/SearchUsers",
            "<SearchUsers><Users><User Id=\"21\" Name=\"Alba\"/><User Id=\"22\" Name=\"Alma\"/></Users></SearchUsers>"
        );
        var tab = Shown<FriendsChatTab>();
        var field = tab.addFriendScrollViewController.addFriendSearchInput;
        // The keystrokes are 0.3 seconds apart, so each restarts the one second wait. After the
        // loop 0.9 seconds have passed since the first, but just 0.3 since the last, and nothing
        // has been sent.
        foreach (var text in new[] { "A", "Al", "Alb" })
        {
            field.Text = text;
            Run(0.3);
        }
        Assert.Empty(Searches());
        // Brings the time since the last keystroke to 1.1 seconds, past the wait, so one search
        // goes out with the final text.
        Run(0.8);
        Assert.Equal(["searchString=Alb"], Searches());

        // Typed while the answer is out: that text is not searched.
        field.Text = "Alm";
        // Longer than the wait, so "Alm" would have been sent by now if a running search did not
        // hold it back.
        Run(1.5);
        answer();
        RunUntil(() => !tab.addFriendScrollViewController.isSearching);
        Assert.Single(Searches());
        // The users are listed in the reverse of the order in which the answer gave them.
        Assert.Equal(["Alma", "Alba"], tab.addFriendScrollViewController.userDatas.Select(user => user.Name));

        // Reads the recorded requests at the time of each call and keeps the first query
        // parameter, so the other parameters do not matter here.
        IEnumerable<string> Searches() =>
            Server
                .Requests.Where(request => request.Path == "/UserService/SearchUsers")
                .Select(request => request.Query.TrimStart('?').Split('&')[0]);
    }

    [Fact]
    public void AnInvitationForAnotherCaptainStaysOutOfTheConversation()
    {
        Friends.Add(Friend(11, "Ann"));
        // An invitation the player sent to Ann, already stored. Line builds messages from 11 to
        // the player, so both ends are turned round here.
        var own = Line(8, ActivityType.Invited, "Jo wants to be your friend.");
        (own.UserId, own.ToUserId) = (PlayerId, 11);
        File(own);
        File(Line(10, ActivityType.FriendRequestAccept, "Your friend request has been accepted."));
        var tab = Shown<FriendsChatTab>();
        tab.ReloadChat(11, 0);
        var line = Line(9, ActivityType.Invited, "Ann wants to be your friend.");
        // Sent by Ann but addressed to captain 99, so the sender alone does not place a line in
        // her conversation.
        line.ToUserId = 99;

        // Handed directly to the tab without passing through the store, so it is the tab's own
        // check that is tested.
        tab.NewMessage(line, isPusher: true);
        Step();
        // Neither the pushed one nor the player's own stored one, which was addressed to Ann.
        Assert.Equal(
            [10],
            tab.friendChatScrollViewController.GetData()
                .Where(shown => !shown.isTimeStamp)
                .Select(shown => shown.MessageId)
        );

        // Reopened with no change of page, the conversation shows again after a request's notice.
        Friends.Add(Friend(12, "Bo", FriendType.Invited));
        // Bo's pending invitation replaces the conversation with a notice. Going back to Ann has
        // to undo that by itself, because the selected page stays the same.
        tab.ReloadChat(12, 0);
        tab.ReloadChat(11, 0);
        Assert.True(tab.chatList.ActiveInHierarchy && tab.chatTextField!.Owner.ActiveInHierarchy);
        Assert.False(tab.chatFriendInfoPanel.ActiveSelf);
    }

    [Fact]
    public void OnlyConversationRowsAndKeptObjectsGoBackToThePool()
    {
        var tab = Shown<FriendsChatTab>();
        // One object of each kind: a conversation row, an object carrying the keep tag, and a
        // plain one. The first two survive and the plain one is destroyed.
        var row = Templates.Create<FriendChatCell>(tab.chatList).Owner;
        var kept = new SceneObject("Kept", tab.chatList) { Tag = SharedManager.DoNotDestroyTag };
        var other = new SceneObject("Other", tab.chatList);

        foreach (var cell in new[] { row, kept, other })
            tab.RecycleCell(cell);
        // Lets a frame pass so that the destruction has taken effect before existence is checked.
        Step();
        Assert.Equal((true, true, false), (row.Exists(), kept.Exists(), other.Exists()));
        // The row is switched off as well as kept, so a pooled row does not stay visible in the
        // conversation.
        Assert.False(row.ActiveSelf);
    }

    [Fact]
    public void TheReplayPickerListsTheMostUnreadFirstThenTheOneReadLongestAgoAndNoneWhoAreNoFriends()
    {
        var day = new DateTime(2030, 1, 1);
        // Takes the id, the unread count and the day of the last reading, counted from the first
        // of January.
        VnFriend With(int id, int unread, int readOnDay, FriendType type = FriendType.Friend)
        {
            var friend = Friend(id, $"Captain {id}", type);
            (friend.UnreadMessages, friend.lastMessageReadDate) = (unread, day.AddDays(readOnDay));
            return friend;
        }
        Friends.AddRange([
            With(1, 0, 1),
            With(2, 3, 5),
            With(3, 3, 2),
            With(4, 0, 0),
            With(5, 9, 0, FriendType.Ignore),
            With(6, 9, 0, FriendType.Approval),
            With(7, 1, 9),
        ]);

        var tab = Shown<ShareReplayFriendsTab>();
        // Friends 3 and 2 both have three unread, and 3 was read earlier, on day 2 against day 5.
        // Friend 7 follows with one. Friends 4 and 1 have none and are ordered by day 0 and day 1.
        // Friends 5 and 6 have nine unread but are left out for their relation.
        Assert.Equal([3, 2, 7, 4, 1], tab.friendScrollPanelController.friendDataSmallList.Select(f => f.FriendUserId));
    }

    /// <summary>A rebuild that puts the open conversation's friend on another row moves the glow along with her.</summary>
    [Fact]
    public void TheGlowStaysOnTheOpenConversationsFriendWhenTheListIsRebuilt()
    {
        var (ann, bo) = (Friend(11, "Ann"), Friend(12, "Bo"));
        // Unread messages put Bo above Ann at first. Swapping the counts later reverses the rows,
        // so a glow tied to the row number would end up on Ann.
        bo.UnreadMessages = 2;
        Friends.AddRange([ann, bo]);
        var tab = Shown<FriendsChatTab>();
        var list = tab.friendScrollPanelController;
        list.CellClicked(list.VisibleRows.Single(row => row.VnFriendModel == bo));
        Step();
        Assert.Equal(12, tab.currentSelectedFriendUserId);

        (bo.UnreadMessages, ann.UnreadMessages) = (0, 3);
        // Rebuilds the rows from the changed counts without a new click, so the glow has to be
        // restored from the remembered friend.
        tab.ReloadFriendList(null, false);
        Step();
        var glowing = list.VisibleRows.Where(row => row.Owner.GetComponent<KitButton>()!.Selected);
        Assert.Equal([12], glowing.Select(row => row.VnFriendModel!.FriendUserId));
    }

    /// <summary>A page other than the conversation moves the strip's glow to its button; the conversation leaves it.</summary>
    [Fact]
    public void TheStripsGlowMovesToEachPageButTheConversation()
    {
        Friends.Add(Friend(11, "Ann"));
        var tab = Shown<FriendsChatTab>();
        var strip = tab.tabPanelController;
        // Reads the glow frame of each button in strip order. The middle one belongs to the search
        // page.
        bool[] Glowing() =>
            [.. strip.Tabs.Buttons.Select(button => button.GetComponent<UIFrameGlow>()!.glowFrame!.ActiveSelf)];

        strip.ChangeTab(FriendsChatTab.AddFriendTab);
        Assert.Equal([false, true, false], Glowing());
        var list = tab.friendScrollPanelController;
        // Ann is the sole friend, so there is exactly one row to click. The click selects the
        // conversation page, yet the glow stays on the button used last.
        list.CellClicked(list.VisibleRows.Single());
        Step();
        Assert.Equal(FriendsChatTab.ConversationTab, strip.SelectedTab);
        Assert.Equal([false, true, false], Glowing());
    }

    /// <summary>With no conversation chosen there is nobody to write to: a line typed and sent goes nowhere.</summary>
    [Fact]
    public void ALineSentWithNoConversationChosenIsNotSent()
    {
        // A friend is needed here: with an empty list the tab would open on its search page
        // instead of showing the text field.
        Friends.Add(Friend(11, "Ann"));
        var tab = Shown<FriendsChatTab>();
        Assert.True(tab.chatTextField!.Owner.ActiveInHierarchy);
        tab.chatTextField.Text = "Anyone there?";
        tab.SendChatMessage();
        // Gives a request time to go out, so that finding none means something.
        Run(1);
        Assert.DoesNotContain(Server.Requests, request => request.Path.Contains("SendPrivateMessage"));
    }

    /// <summary>
    /// The relation's own Id and the friend's user id are made equal, so these tests cannot tell a
    /// mix-up of the two apart.
    /// </summary>
    private static VnFriend Friend(int id, string name, FriendType type = FriendType.Friend) =>
        new()
        {
            Id = id,
            FriendUserId = id,
            Name = name,
            FriendType = type,
        };

    /// <summary>
    /// By default a private line from captain 11 to the player, dated a second later for each id,
    /// so id order is time order. Tests overwrite the two user ids for other directions.
    /// </summary>
    private static VnMessage Line(int id, ActivityType activity, string text) =>
        new()
        {
            MessageId = id,
            MessageType = MessageType.Private,
            ActivityType = activity,
            MessageString = text,
            UserId = 11,
            ToUserId = PlayerId,
            MessageDate = new DateTime(2030, 5, 6, 7, 8, 9).AddSeconds(id),
        };

    /// <summary>
    /// Stores the line without announcing it, as history that was there before the tab opened.
    /// </summary>
    private static void File(VnMessage line) => MessageManager.Instance.privateMessageDict[line.MessageId] = line;

    /// <summary>
    /// Builds any of the panels at one fixed size and lets two frames pass, so the panel has
    /// started and laid out its rows before a test reads them.
    /// </summary>
    private T Shown<T>()
        where T : Component, new()
    {
        var panel = Templates.Create<T>(ScreenCanvas("Screen")).Size(560, 300).Anchor(Alignment.Center);
        Step();
        Step();
        return panel;
    }
}
