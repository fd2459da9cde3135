/*
 * Exercises the fleet chat tab against the real message store. The constructor makes the player a
 * Commander of a fleet, and tests change that membership where the case needs it. Stored lines are
 * put directly into MessageManager's dictionary with File before Shown() builds the tab, while
 * live lines go through AddNewMessage and need a Step or Run before the tab is read. The Shown
 * overload that takes a tab returns the message ids of its active cells in display order.
 */
using static Vantor.Game.Kit;

namespace Vantor.Game.Tests;

public sealed class FleetChatTests : GameTest
{
    private const int PlayerId = 7;
    private const int FleetId = 3;

    /// <summary>
    /// xUnit creates a new instance for each test case, so this setup runs again before every one,
    /// including each row of a theory.
    /// </summary>
    public FleetChatTests()
    {
        var user = UserManager.Instance.user;
        (user.Id, user.AllianceId, user.AllianceMembership) = (PlayerId, FleetId, AllianceMembership.Commander);
        AllianceManager.Instance.PlayerVnAlliance = new() { AllianceId = FleetId, AllianceName = "Night Watch" };
    }

    private static MessageManager Messages => MessageManager.Instance;

    [Fact]
    public void TheTabKeepsFortyCellsWithTheGiftsBelowAndALiveLineDropsTheOldest()
    {
        // Of 45 lines, 5, 9 and 30 are gifts and 42 are not. The three gifts take three of the
        // forty cells, leaving 37 for the newest other lines, so 1, 2, 3, 4 and 6 are dropped and
        // the list starts at 7.
        for (var id = 1; id <= 45; id++)
            File(Line(id, id is 5 or 9 or 30 ? ActivityType.Gift : ActivityType.None));
        var tab = Shown();

        Assert.Equal([.. Enumerable.Range(1, 45).Except([5, 9, 30]).TakeLast(37), 5, 9, 30], Shown(tab));

        // Read before the new line arrives, because this is the cell that line pushes out.
        var oldest = Shown(tab)[0];
        Messages.AddNewMessage(Line(46, ActivityType.None), isPusher: true);
        Step();
        Assert.Equal([.. Enumerable.Range(1, 45).Except([5, 9, 30]).TakeLast(36), 5, 9, 30, 46], Shown(tab));
        // The dropped line leaves the message store too, not just the screen.
        Assert.False(Messages.allianceMessageDict.ContainsKey(oldest));
    }

    [Fact]
    public void AScrolledListStaysThroughARebuildAndCountsWhatComes()
    {
        for (var id = 1; id <= 30; id++)
            File(Line(id, ActivityType.None));
        var tab = Shown();
        // Position 1 is the far end from the newest lines. The checks below accept anything above
        // 0.5, since the exact position may shift a little when the content is laid out again.
        tab.chatScroll!.VerticalNormalizedPosition = 1;
        Step();

        tab.ReloadChat();
        Step();
        Step();
        Assert.True(tab.chatScroll.VerticalNormalizedPosition > 0.5f);

        tab.countNewMessages = 0;
        Messages.AddNewMessage(Line(31, ActivityType.None), isPusher: true);
        Step();
        Assert.Equal((1, "1 new message(s)"), (tab.countNewMessages, tab.btnScrollToBottom!.Text));
        Assert.True(tab.chatScroll.VerticalNormalizedPosition > 0.5f);
    }

    [Fact]
    public void LinesArrivingAwayFromTheEndOfAFullListAreCountedAndTheirButtonShowsOnlyOnceTheListMoves()
    {
        // The list is filled exactly to its limit. The fixed ids 41 to 43 below continue from here
        // while MaxCount is 40; a larger limit would make them repeat ids that are already stored.
        for (var id = 1; id <= AllianceChatTab.MaxCount; id++)
            File(Line(id, ActivityType.None));
        var tab = Shown();
        var (scroll, button) = (tab.chatScroll!, tab.btnScrollToBottom!);
        scroll.VerticalNormalizedPosition = 1;
        Run(0.2);
        Assert.False(button.Owner.ActiveSelf);

        // Each new line takes the oldest one's place, so the list keeps its length and stays where it was.
        for (var id = 41; id <= 43; id++)
            Messages.AddNewMessage(Line(id, ActivityType.None), isPusher: true);
        Run(0.6);
        // The count and the button's text are kept up to date while the button is still hidden.
        Assert.Equal((3, "3 new message(s)"), (tab.countNewMessages, button.Text));
        Assert.False(button.Owner.ActiveSelf);

        scroll.VerticalNormalizedPosition = 0.5f;
        Run(0.2);
        Assert.True(button.Owner.ActiveSelf);
    }

    [Fact]
    public void OnTheStarbaseAnOutsiderGetsNoLines()
    {
        // Both values must be set before the tab is built. The notice stays hidden in this case,
        // so the empty list is the sole sign that the outsider gets nothing.
        UserManager.stationLogin = true;
        UserManager.Instance.user.AllianceMembership = AllianceMembership.None;
        File(Line(1, ActivityType.None));
        var tab = Shown();
        Assert.False(tab.allianceChatNotice.ActiveSelf);
        Assert.Empty(Shown(tab));
    }

    /// <summary>
    /// An empty text hides an ordinary line but not a gift. An application is hidden from the
    /// player who made it and shown to others.
    /// </summary>
    [Theory]
    [InlineData(ActivityType.None, "", 11, false)]
    [InlineData(ActivityType.Donated, "gave 5", 11, false)]
    [InlineData(ActivityType.Application, "wants in", PlayerId, false)]
    [InlineData(ActivityType.Application, "wants in", 11, true)]
    [InlineData(ActivityType.Gift, "", 11, true)]
    public void SomeLinesAreNeverShown(ActivityType activity, string text, int sender, bool shown)
    {
        // The bit is added without clearing the others. It is set for every row, so the rows that
        // are shown also prove that muting donations leaves applications and gifts alone.
        UserManager.Instance.user.UserStatus |= (int)UserStatus.MuteDonation;
        var line = Line(1, activity);
        (line.MessageString, line.UserId) = (text, sender);
        Assert.Equal(shown, AllianceChatTab.CanCreateChatMessage(line));
    }

    /// <summary>
    /// The rank in ActivityArgument decides the outcome: None rejects and Ensign approves.
    /// Lieutenant settles nothing, so the application keeps its words and its button.
    /// </summary>
    [Theory]
    [InlineData("Ensign", "Cid has been approved")]
    [InlineData("None", "Cid has been rejected")]
    [InlineData("Lieutenant", "Cid would like to join")]
    public void ARankLineSettlesTheApplicationOfItsMember(string rank, string outcome)
    {
        var application = Line(1, ActivityType.Application);
        (application.UserId, application.UserName, application.MessageString) = (12, "Cid", "Cid would like to join");
        File(application);
        var tab = Shown();
        // The cell is held from before the rank line arrives, so the later checks prove that this
        // same cell is rewritten in place.
        var cell = tab.GetComponentsInChildren<AllianceChatCell>().Single();
        Assert.True(cell.acceptButton.Owner.ActiveSelf);

        // The two lines are matched through the member: UserId 12 on the application and ToUserId
        // 12 on the rank change.
        var change = Line(2, ActivityType.MembershipChanged);
        (change.ToUserId, change.ActivityArgument, change.MessageString) = (12, rank, $"Cid is now {rank}");
        Messages.AddNewMessage(change, isPusher: true);
        Step();
        Assert.Equal(outcome, cell.messageText.Text);
        Assert.Equal(rank == "Lieutenant", cell.acceptButton.Owner.ActiveSelf);
    }

    [Fact]
    public void AnApplicantSeesWhyThereIsNoChatAndAnAnnouncementIsReadOnce()
    {
        var announcement = Line(1, ActivityType.AllianceAnnouncement);
        (announcement.MessageString, announcement.MessageDate) = ("<b>Drill</b> at dawn", ServerClock.Now.AddHours(-1));
        File(announcement);
        UserManager.Instance.user.AllianceMembership = AllianceMembership.Candidate;
        var tab = Shown();
        Assert.Equal("Pending Approval...", tab.allianceChatNoticeText.Text);
        Assert.False(tab.chatTextField!.Owner.ActiveSelf);
        Assert.Empty(tab.GetComponentsInChildren<AllianceChatCell>());
        // The notice covers the lines only; the fleet's announcement stays above it.
        Assert.True(tab.allianceAnnouncementHeader.Owner.ActiveSelf);

        UserManager.Instance.user.AllianceMembership = AllianceMembership.Ensign;
        // With the saved read mark gone and the previous login two hours back, the announcement
        // from one hour ago counts as unread. Without this setup the drop from 1 to 0 could not be
        // seen.
        Preferences.DeleteKey(MessageManager.FleetChatReadKey);
        UserManager.Instance.userLogin.PreviousLastLoginDate = ServerClock.Now.AddHours(-2);
        Assert.Equal(1, Messages.GetAnnouncementMessages());
        AllianceChatTab.UpdateUI();
        Step();
        Assert.Equal(0, Messages.GetAnnouncementMessages());
        Assert.True(tab.allianceAnnouncementHeader.Owner.ActiveSelf);
        // The officer's words are shown as written, their own markup styling them.
        Assert.Equal(
            ("<b>Drill</b> at dawn", "Drill at dawn"),
            (tab.allianceAnnouncementText.Text, tab.allianceAnnouncementText.PlainText)
        );
    }

    /// <summary>
    /// Inactive children are skipped. Each active child must be a chat cell with a message, or the
    /// null-forgiving access throws.
    /// </summary>
    private static List<int> Shown(AllianceChatTab tab) =>
        [
            .. tab
                .chatList.Children.Where(child => child.ActiveSelf)
                .Select(child => child.GetComponent<AllianceChatCell>()!.VnMessageModel!.MessageId),
        ];

    /// <summary>
    /// The sender is 11, not the player, and the date grows by a second per id, so id order is also
    /// time order. Gifts get a reward argument.
    /// </summary>
    private static VnMessage Line(int id, ActivityType activity) =>
        new()
        {
            MessageId = id,
            MessageType = MessageType.Alliance,
            ActivityType = activity,
            MessageString = $"Line {id}",
            ActivityArgument = activity == ActivityType.Gift ? "gas:2" : "",
            UserId = 11,
            UserName = "Bo",
            AllianceId = FleetId,
            MessageDate = new DateTime(2030, 5, 6, 7, 0, 0).AddSeconds(id),
        };

    /// <summary>
    /// Writes past AddNewMessage, so an open tab is not told of the line. An equal id overwrites
    /// the earlier line.
    /// </summary>
    private static void File(VnMessage line) => Messages.allianceMessageDict[line.MessageId] = line;

    /// <summary>
    /// Two frames pass before the tab is handed back, so callers see it after it has started and
    /// drawn its stored lines.
    /// </summary>
    private AllianceChatTab Shown()
    {
        var tab = Templates.Create<AllianceChatTab>(ScreenCanvas("Screen")).Size(560, 300).Anchor(Alignment.Center);
        Step();
        Step();
        return tab;
    }
}
