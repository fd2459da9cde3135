/*
 * Keeps the fleet chat list in step with MessageManager's stored messages and the player's
 * membership. ReloadChat rebuilds the list from allianceMessageDict, while NewMessage adds single
 * lines as they arrive; both create lines through CreateCell. Static entry points reach the tab
 * through Live and do nothing when there is none. The message delegate is held only while the tab
 * is active, the join and leave delegates from start to destruction. With the web player, the tab
 * also polls the server at an interval.
 */
using System.Collections;

namespace Vantor.Game;

/// <summary>
/// The fleet's page of the chat window: members' lines, applications, rank changes, donations and gifts, the newest
/// announcement above them, and a count of the announcements not yet read. Only members see it.
/// </summary>
public sealed partial class AllianceChatTab : ChatTab
{
    /// <summary>
    /// ReloadChat keeps at most this many messages, and NewMessage removes the first line before
    /// adding one to a full list.
    /// </summary>
    public const int MaxCount = 40;
    private const float CollapsedHeaderHeight = 30;

    /// <summary>
    /// Weak, so this static field does not keep a closed tab in memory.
    /// </summary>
    private static WeakReference<AllianceChatTab>? singletonObject;

    private readonly List<(int Id, VnMessage Message)> _exclusiveList = [];
    /// <summary>
    /// Time.RealElapsed at the start of the last poll, which OnFrame measures the interval from.
    /// </summary>
    private double lastMessageUpdateTime;

    public Label allianceChatNoticeText { get; private set; } = null!;
    public SceneObject allianceChatNotice { get; private set; } = null!;
    public KitButton allianceAnnouncementHeader { get; private set; } = null!;
    public Label allianceAnnouncementText { get; private set; } = null!;
    public SceneObject allianceAnnouncementTimePanel { get; private set; } = null!;
    public Label allianceAnnouncementTimeText { get; private set; } = null!;
    public VectorIcon allianceAnnouncementToggleShowButton { get; private set; } = null!;
    public Badge? newMessageIcon { get; private set; }
    public ChatCellControlPanel chatCellControlPanel { get; private set; } = null!;
    public bool showAnnouncement { get; private set; }

    /// <summary>The gift panel that this tab opened, while it is open.</summary>
    public ChatAllianceGiftMenuPanel? _currentAllianceGiftView
    {
        // A closed panel may leave a reference to a destroyed object behind, so the getter reports
        // it as null.
        get => field.Exists() ? field : null;
        private set;
    }

    /// <summary>
    /// Checks both that the reference still has a target and that the scene object exists, since a
    /// destroyed tab can linger until it is collected.
    /// </summary>
    public static AllianceChatTab? Live =>
        singletonObject?.TryGetTarget(out var tab) == true && tab.Exists() ? tab : null;

    private static VnUser Player => UserManager.Instance.user;

    /// <summary>
    /// A candidate has applied but is not yet a member, so it counts as outside just like a player
    /// with no rank.
    /// </summary>
    private static bool IsOutsider =>
        Player.AllianceMembership is AllianceMembership.None or AllianceMembership.Candidate;

    /// <summary>The count of unread announcements goes on the window's tab button.</summary>
    public void AttachBadge(KitButton tabButton) => tabButton.WithBadge(out var badge).Set(_ => newMessageIcon = badge);

    // Return sends the line here too.
    public override void OnEnterKeyPress() => SendChatMessage();

    /// <summary>
    /// Gathers the files for the first reward of each stored gift, with the set removing
    /// duplicates, and starts their download. The list is filled from the completion callback, so
    /// UpdateUI relies on this call to show the chat.
    /// </summary>
    public void PreloadAssets()
    {
        HashSet<int> files = [];
        foreach (var gift in Gifts())
            if (SharedManager.ParseRewardStrings(gift.ActivityArgument).FirstOrDefault() is { } first)
                AssetDownloadHelper.ExtractFileIds(files, first);
        AlertController.StartAssetDownload(files, endAction: _ => DownloadAssetCompletion());
    }

    private void DownloadAssetCompletion()
    {
        // The tab may have been destroyed while the download ran.
        if (this.Exists())
            ReloadChat();
    }

    public void ReloadChat()
    {
        RecycleAllCells();
        _exclusiveList.Clear();
        _exclusiveList.AddRange(MessageManager.Instance.allianceMessageDict.Select(entry => (entry.Key, entry.Value)));
        // False sorts before true, so gifts come last, and each group runs by rising id. Taking
        // from the end therefore drops ordinary lines first: 35 ordinary lines and 10 gifts make
        // 45, so the 5 ordinary lines with the lowest ids go.
        var kept = _exclusiveList
            .OrderBy(entry => entry.Message.ActivityType == ActivityType.Gift)
            .ThenBy(entry => entry.Id)
            .TakeLast(MaxCount)
            .ToList();
        if (
            AllianceManager.Instance.PlayerVnAlliance is { } alliance
            && alliance.LatestAllianceAnnouncement is { } announcement
        )
            UpdateAnnouncementHeader(announcement);
        // Filtering comes after the cut, so fewer than MaxCount lines may show: if 3 of 40 come
        // from blocked users, 37 remain.
        foreach (var (_, message) in kept)
            if (CanCreateChatMessage(message))
                CreateCell(message);
        if (string.IsNullOrWhiteSpace(allianceAnnouncementText.Text))
            allianceAnnouncementHeader.Owner.SetActive(false);
        UpdateAnnouncementMessageAvailable();
    }

    /// <summary>
    /// Showing the notice empties the list and hides the input controls; hiding it does not bring
    /// the lines back, which takes a ReloadChat. A null or empty text leaves the previous notice
    /// text in place.
    /// </summary>
    public void ShowAllianceNotice(bool shouldShow, string? noticeString)
    {
        if (shouldShow)
            RecycleAllCells();
        allianceChatNotice.SetActive(shouldShow);
        chatTextField?.Owner.SetActive(!shouldShow);
        chatSendButton?.Owner.SetActive(!shouldShow);
        if (!string.IsNullOrEmpty(noticeString))
            allianceChatNoticeText.Text = noticeString;
    }

    /// <summary>Members see the chat; an applicant or a captain without a fleet sees why not.</summary>
    public static void UpdateUI()
    {
        if (Live is not { } tab)
            return;
        if (UserManager.stationLogin || !IsOutsider)
        {
            tab.PreloadAssets();
            tab.ShowAllianceNotice(false, null);
        }
        else
            tab.ShowAllianceNotice(true, FleetNotice);
    }

    public static void NewMessage(VnMessage message, bool isPusher)
    {
        if (Live is not { } tab || message.MessageType != MessageType.Alliance)
            return;
        // Only the fleet's current announcement may change the strip, so one with another id
        // leaves it alone.
        if (
            message.ActivityType == ActivityType.AllianceAnnouncement
            && AllianceManager.Instance.PlayerVnAlliance is { } alliance
            && alliance.LatestAllianceAnnouncement?.MessageId == message.MessageId
        )
            tab.UpdateAnnouncementHeader(message);
        if (message.ActivityType == ActivityType.Gift)
        {
            // The open panel turns to the gift that changed, whichever gift it showed.
            tab._currentAllianceGiftView?.UpdateUI(message, true);
            // A gift message can concern a gift that already has a line, so the list is rebuilt;
            // adding a cell would show that gift twice.
            tab.ReloadChat();
            return;
        }
        if (!CanCreateChatMessage(message))
            return;
        // The dropped message also leaves the dictionary, otherwise the next ReloadChat could
        // bring it back.
        if (tab.chatList.Children.Count >= MaxCount)
        {
            var oldest = tab.chatList.Children[0];
            if (oldest.GetComponent<ChatCell>()?.VnMessageModel is { } dropped)
                MessageManager.Instance.RemoveMessage(MessageManager.Instance.allianceMessageDict, dropped.MessageId);
            tab.RecycleCell(oldest);
        }
        tab.CreateCell(message);
    }

    /// <summary>Why a captain who is not yet a member has no fleet chat.</summary>
    public static string FleetNotice =>
        Player.AllianceMembership == AllianceMembership.Candidate
            ? "Pending Approval...".Translate()
            : "You may only chat here after you have built a Fleet Council and joined a Fleet.".Translate();

    /// <summary>
    /// Refuses empty text except for gifts, which are drawn from other data, lines of blocked
    /// users, donations when the player has muted them, and the player's own application.
    /// </summary>
    public static bool CanCreateChatMessage(VnMessage message) =>
        !(message.MessageString.Length == 0 && message.ActivityType != ActivityType.Gift)
        && !UserManager.Instance.IsUserBlocked(message.UserId)
        && !(message.ActivityType == ActivityType.Donated && Player.UserHasStatus(UserStatus.MuteDonation))
        && !(message.ActivityType == ActivityType.Application && message.UserId == Player.Id);

    /// <summary>
    /// Returns null for a player outside the fleet, so callers cannot count on a cell.
    /// </summary>
    public AllianceChatCell? CreateCell(VnMessage message)
    {
        if (IsOutsider)
            return null;
        ShowAllianceNotice(false, null);
        // Where the list stood before the line was added: the new line's height is not yet part of the position.
        var atEnd = chatScroll is not { } scroll || scroll.VerticalNormalizedPosition == 0;
        // The cast holds because MakeCell creates AllianceChatCell objects for this tab.
        var cell = (AllianceChatCell)GetNewChatCell(message);
        cell.Owner.LocalScale = Vector3.One;
        cell.shouldShowAllianceDetails = false;
        cell.UpdateUI();
        cell.Tapped = CellTapped;
        // A tap on the player's own line puts the action pop-up away, so every line takes taps.
        cell.IsTappable = true;
        // ReloadChat creates ordinary lines in id order, so an application's cell already exists
        // when its later rank line comes through here. That is how a rebuilt list settles old
        // applications again.
        CheckForAllianceMembershipChange(message);
        // The list follows new lines only if the tab is visible and stood at the end; a reader who
        // has scrolled up keeps their place and the line is counted instead.
        if (Owner.ActiveInHierarchy && atEnd)
            StartRoutine(ResetToBottomOverTwoFrames());
        else
            CountNewMessage();
        return cell;
    }

    /// <summary>A rank change settles the applications of the member it names.</summary>
    public void CheckForAllianceMembershipChange(VnMessage message)
    {
        if (message.ActivityType != ActivityType.MembershipChanged)
            return;
        var rank = AllianceRanks.MembershipStringToEnum(message.ActivityArgument);
        var cells = chatList
            .Children.Select(child => child.GetComponent<AllianceChatCell>())
            .OfType<AllianceChatCell>();
        // An active accept button marks a cell as still open, so settled cells, and those of
        // players who may not answer, keep their text. The applicant is matched by ToUserId, the
        // member the rank line is about.
        if (rank == AllianceMembership.Ensign)
        {
            foreach (var cell in cells)
                if (
                    cell.VnMessageModel is { ActivityType: ActivityType.Application or ActivityType.Joined } joining
                    && joining.UserId == message.ToUserId
                    && cell.acceptButton.Owner.ActiveSelf
                )
                    cell.AllianceJoinApproved();
            if (message.UserId == Player.Id)
            {
                chatTextField?.Owner.SetActive(true);
                chatSendButton?.Owner.SetActive(true);
            }
            return;
        }
        // Ranks other than Ensign and None are changes among members and settle no application.
        if (rank != AllianceMembership.None)
            return;
        foreach (var cell in cells)
            if (
                cell.VnMessageModel is { ActivityType: ActivityType.Application } application
                && application.UserId == message.ToUserId
                && cell.acceptButton.Owner.ActiveSelf
            )
                cell.AllianceJoinRejected();
    }

    /// <summary>Sends the line as typed; it shows once the server's copy comes back.</summary>
    public void SendChatMessage()
    {
        // An AllianceId of 0 is treated as having no fleet to send to.
        if (chatTextField is not { } field || field.Text.Length == 0 || Player.AllianceId == 0)
            return;
        MessageManager.Instance.sendAllianceMessage(field.Text, Player.AllianceId);
        field.Text = "";
    }

    public override void DisableTab()
    {
        base.DisableTab();
        MessageManager.Instance.newMessageDelegate -= NewMessage;
        RecycleAllCells();
        chatCellControlPanel.HideControlPanel();
    }

    protected override ChatCell MakeCell() => Templates.Create<AllianceChatCell>(chatList);

    private IEnumerable<VnMessage> Gifts() =>
        MessageManager.Instance.allianceMessageDict.Values.Where(message => message.ActivityType == ActivityType.Gift);

    /// <summary>
    /// Waits a frame so that the new line can be laid out before the list moves to its end.
    /// </summary>
    private IEnumerator ResetToBottomOverTwoFrames()
    {
        yield return null;
        ResetToBottom();
    }

    private void CellTapped(ChatCell cell)
    {
        if (cell.VnMessageModel is not { } message)
            return;
        // Checked before the sender, so a gift opens its panel even when the player sent it.
        if (message.ActivityType == ActivityType.Gift)
        {
            GameController.CurrentUIManager?.OpenMenuPanel(
                ChatAllianceGiftMenuPanel.PanelName,
                panel =>
                {
                    // Kept so that NewMessage can refresh the open panel when a gift changes.
                    _currentAllianceGiftView = panel.GetComponent<ChatAllianceGiftMenuPanel>();
                    _currentAllianceGiftView?.UpdateUI(message, false);
                }
            );
            return;
        }
        if (message.UserId == Player.Id)
            chatCellControlPanel.HideControlPanel();
        else
            chatCellControlPanel.CellClickedWithMessageID(message, cell);
    }

    private void PollMessage()
    {
        // Set when the request starts, not when it is answered; otherwise OnFrame would send
        // another request each frame while waiting.
        lastMessageUpdateTime = Time.RealElapsed;
        MessageManager.Instance.ListMessagesInChannelFromServer(
            ChannelNames.Alliance(Player.AllianceId),
            new VnsDownloadCompletionHandler(Owner, CompleteMessagePolling)
        );
    }

    public void CompleteMessagePolling(string message, bool success, ErrorCode errorCode, string source)
    {
        // After a failed poll the lines on show stay, and the next interval tries again.
        if (success)
            ReloadChat();
    }

    protected override void OnCreated()
    {
        // The first living tab keeps the static reference; a later one does not replace it.
        if (Live is not null)
            return;
        singletonObject = new(this);
        PreloadAssets();
    }

    protected override void OnStarted()
    {
        // Joining or leaving a fleet switches between chat and notice through UpdateUI.
        // OnDestroyed removes both handlers.
        AllianceManager.Instance.leaveAllianceDelegate += UpdateUI;
        AllianceManager.Instance.joinedAllianceDelegate += UpdateUI;
        if (Configuration.IsUsingWebPlayer)
            PollMessage();
    }

    protected override void OnActivated()
    {
        MessageManager.Instance.SafeRegisterNewMessageDelegate(NewMessage);
        // Starts from the open chat; UpdateUI then puts the notice back for a player outside the
        // fleet.
        ShowAllianceNotice(false, null);
        UpdateUI();
    }

    protected override void OnFrame()
    {
        // With an interval of 5, a poll at 12 is followed by one in the first frame at 17 or
        // later.
        if (
            Configuration.IsUsingWebPlayer
            && Time.RealElapsed - lastMessageUpdateTime >= FeatureManager.messagePollingInterval
        )
            PollMessage();
    }

    protected override void OnDeactivated() => MessageManager.Instance.newMessageDelegate -= NewMessage;

    protected override void OnDestroyed()
    {
        // Managers may already be gone when the scene is torn down, so each is tested before its
        // Instance is used.
        if (!AllianceManager.HasInstance)
            return;
        AllianceManager.Instance.leaveAllianceDelegate -= UpdateUI;
        AllianceManager.Instance.joinedAllianceDelegate -= UpdateUI;
        if (MessageManager.HasInstance)
            MessageManager.Instance.newMessageDelegate -= NewMessage;
        AllianceManager.Instance.userFleetMembers = null;
    }
}
