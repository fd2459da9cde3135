/*
 * Holds the tab's state and joins it to the message store, the friends held by UserManager and the
 * lists on screen. Relation events last from OnStarted to OnDestroyed, so the lists follow changes
 * while the tab is hidden, whereas new lines are heard only between activation and deactivation.
 * Nearly every change ends in ReloadFriendList, which updates one row or rebuilds everything and
 * then puts the selection back on the open friend. A click on a row leads through
 * FriendCellClickDelegate to ReloadChat, which sets the selected id the other handlers read.
 */
using System.Collections;

namespace Vantor.Game;

/// <summary>
/// The friends page of the chat window: the friend list on the left and, on the right, the open conversation, the
/// search for new friends and the requests received. It follows the message store as lines and relations change.
/// </summary>
public sealed partial class FriendsChatTab : ChatTab
{
    /// <summary>
    /// These numbers are positions in the tab strip and must follow the order of pages in SubPages.
    /// </summary>
    public const int ConversationTab = 0;
    public const int AddFriendTab = 1;
    public const int RequestsTab = 2;

    public delegate void FriendChatTabUpdate();

    /// <summary>Raised whenever the unread count may have changed, for the badges outside the window.</summary>
    public static event FriendChatTabUpdate? friendChatTabUpdate;

    private const string UnreadSprite = "notificationBadge";
    private const string RequestRowSprite = "pveMissionDialog";

    /// <summary>
    /// A weak reference, so this static field alone does not keep a closed tab in memory.
    /// </summary>
    private static WeakReference<FriendsChatTab>? singletonObject;

    /// <summary>
    /// Time at which the last poll started, in the units of Time.RealElapsed; OnFrame measures the
    /// interval from it.
    /// </summary>
    private double lastPoll;

    public SceneObject chatFriendChatGroup { get; private set; } = null!;
    public Label chatFriendChatNameText { get; private set; } = null!;
    public SceneObject chatFriendInfoPanel { get; private set; } = null!;
    public Label chatFriendInfoPanelText { get; private set; } = null!;
    public KitButton chatFriendInfoPanelAcceptButton { get; private set; } = null!;
    public KitButton chatFriendInfoPanelRejectButton { get; private set; } = null!;
    public KitButton chatFriendInfoPanelCancelButton { get; private set; } = null!;
    public KitButton chatFriendBattleButton { get; private set; } = null!;
    public KitButton chatFriendDeleteButton { get; private set; } = null!;
    public KitButton facebookLoginButton { get; private set; } = null!;
    public Label facebookLoginButtonText => facebookLoginButton.Label!;
    public KitButton addFriendButton => tabPanelController.Tabs.Buttons[AddFriendTab];
    public KitButton inviteFriendButton => tabPanelController.Tabs.Buttons[RequestsTab];
    public SceneObject searchFriendExtendButton { get; private set; } = null!;
    public KitButton searchFriendButton { get; private set; } = null!;
    public KitTextField searchFriendInputField { get; private set; } = null!;
    /// <summary>
    /// Stays null until AttachBadge is called, because the badge sits on the window's tab button
    /// and not in this tab's own layout.
    /// </summary>
    public Badge? unreadMessageIcon { get; private set; }
    public Badge inviteUnreadMessageIcon { get; private set; } = null!;
    public FriendScrollPanelController friendScrollPanelController { get; private set; } = null!;
    public InviteFriendScrollViewController invitedFriendScrollPanelController { get; private set; } = null!;
    public AddFriendScrollViewController addFriendScrollViewController { get; private set; } = null!;
    public FriendChatScrollViewController friendChatScrollViewController { get; private set; } = null!;
    public TabPanelController tabPanelController { get; private set; } = null!;
    /// <summary>
    /// Set by ReloadChat when it finds the friend. Removing a friend does not reset it, so the id
    /// may name someone no longer in Friends.
    /// </summary>
    public int? currentSelectedFriendUserId { get; private set; }
    public SceneObject? lastClickedFriendButton { get; private set; }

    /// <summary>
    /// Gives null once the tab has been collected or no longer exists, so callers need to test the
    /// result.
    /// </summary>
    public static FriendsChatTab? Live =>
        singletonObject?.TryGetTarget(out var tab) == true && tab.Exists() ? tab : null;

    private static UserManager Users => UserManager.Instance;

    private static List<VnFriend> Friends => Users.userFriends;

    /// <summary>The count of unread private lines goes on the window's tab button.</summary>
    public void AttachBadge(KitButton tabButton) =>
        tabButton
            .WithBadge(out var badge)
            .Set(_ =>
                (unreadMessageIcon = badge).ShowPicture(
                    SpriteManager.Instance.GetSpriteByKey(UnreadSprite)?.RenderSprite
                )
            );

    public override void OnEnterKeyPress() => SendChatMessage();

    /// <summary>The relation is over: it leaves the player's friends and its row leaves the list.</summary>
    private void Unlist(VnFriend relation)
    {
        // Leaves Friends before the row is updated, so a later full rebuild cannot bring it back.
        Friends.Remove(relation);
        ReloadFriendList(relation, true);
        // Its unread lines, such as a request's own, go with it.
        RefreshNewPrivateMessagesBadge(null, 0);
    }

    /// <summary>
    /// With a friend given, updates or removes that one row and returns: no sorting, and no refresh
    /// of requests or search button. With null, rebuilds all of it, and remove has no effect.
    /// </summary>
    public void ReloadFriendList(VnFriend? single, bool remove)
    {
        if (single is not null)
        {
            friendScrollPanelController.UpdateSingleData(single, remove);
            KeepSelectionOnOpenFriend();
            return;
        }
        // Sorts the shared list in place. The ordering below is stable, so this date order
        // survives as the last tie-breaker: of two friends with equal read dates, one with 3
        // unread lines precedes one with 0, and with equal counts the more recently updated comes
        // first.
        Friends.Sort(SortByLastMessageDescending);
        var shown = Friends
            .Where(friend => friend.FriendType is not (FriendType.Ignore or FriendType.Approval or FriendType.Abuse))
            .OrderBy(friend => friend.lastMessageReadDate)
            .ThenByDescending(friend => friend.UnreadMessages)
            .ToList();
        friendScrollPanelController.UpdateData(shown);
        KeepSelectionOnOpenFriend();
        UpdateInviteListFriend();
        // Counts all held relations, not the rows shown, so a lone received request keeps the
        // search button and does not force the Add Friends page.
        searchFriendButton.Owner.SetActive(Friends.Count > 0);
        if (Friends.Count == 0)
            tabPanelController.ChangeTab(AddFriendTab);
    }

    /// <summary>Rows move as friends come and go, so the selection follows the open conversation's friend.</summary>
    private void KeepSelectionOnOpenFriend()
    {
        if (currentSelectedFriendUserId is not { } open)
            return;
        // Gives -1 when the open friend has no row, for instance after Unlist, and then no row is
        // the selected one.
        var at = friendScrollPanelController.friendDataSmallList.FindIndex(friend => friend.FriendUserId == open);
        if (at == FriendCell.CurrentSelectedCellIndex)
            return;
        FriendCell.CurrentSelectedCellIndex = at;
        // The index is shared by the cells, so when it moves, say from 2 to 3 because a row came
        // in above, the old and the new row both need redrawing; all visible ones are.
        foreach (var cell in friendScrollPanelController.VisibleRows)
            cell.ForceUpdateUI();
    }

    public void UpdateInviteListFriend()
    {
        var requests = Friends
            .Where(friend => friend.FriendType == FriendType.Approval)
            .OrderBy(friend => friend.Name, StringComparer.CurrentCulture)
            .ToList();
        invitedFriendScrollPanelController.UpdateData(requests);
        // The tab button exists only while requests wait; its badge follows the same count.
        inviteFriendButton.Owner.SetActive(requests.Count > 0);
        inviteUnreadMessageIcon.Hidden(requests.Count == 0);
        inviteUnreadMessageIcon.Text = requests.Count.ToFormattedString(roundUp: true);
    }

    /// <summary>
    /// Null stands for a change not tied to one friend and rebuilds the list. Otherwise one row is
    /// updated, and an open conversation is reloaded, since the new type may swap the notice for
    /// the chat.
    /// </summary>
    public void NewFriend(VnFriend? friend)
    {
        if (friend is null)
        {
            ReloadFriendList(null, false);
            return;
        }
        ReloadFriendList(friend, false);
        if (currentSelectedFriendUserId == friend.FriendUserId)
            ReloadChat(friend.FriendUserId, 0);
    }

    public void FriendRemoved(int friendUserId)
    {
        // The two steps are independent: the conversation may still be open when Friends has
        // already lost the entry, and the notice is due in that case as well.
        if (Friends.Find(friend => friend.FriendUserId == friendUserId) is { } friend)
            Unlist(friend);
        if (currentSelectedFriendUserId == friendUserId)
            ShowChatInfoPanel("Friend Removed".Translate(), false, false);
    }

    /// <summary>
    /// Pass null to force a recount. The static event is raised in either case, before the early
    /// return, so listeners outside hear of lines that leave this badge alone.
    /// </summary>
    public void RefreshNewPrivateMessagesBadge(VnMessage? message, int cellIndex)
    {
        friendChatTabUpdate?.Invoke();
        // A line from the friend whose conversation is open in the active tab does not touch the
        // badge.
        if (message is not null && currentSelectedFriendUserId == message.UserId && Owner.ActiveInHierarchy)
            return;
        var count = MessageManager.Instance.GetPrivateMessages();
        if (unreadMessageIcon is { } badge)
        {
            // The number is written only from 1 upwards; at zero the badge is just hidden.
            badge.Hidden(count < 1);
            if (count >= 1)
                badge.Count = count;
        }
        friendScrollPanelController.GetCellAtIndex(cellIndex)?.GetComponent<FriendCell>()?.ForceUpdateUI();
    }

    public void FriendCellClickDelegate(SceneObject cell, VnFriend friend, int index)
    {
        // The cell clicked before is redrawn while it is still remembered; after the next line its
        // reference is lost. It may have gone in the meantime, hence the null steps.
        lastClickedFriendButton?.OrNull()?.GetComponent<FriendCell>()?.ForceUpdateUI();
        lastClickedFriendButton = cell;
        SoundManager.Instance.PlaySound(SoundManager.ClickSound);
        // Text typed for the former friend must not be sent to the new one.
        chatTextField?.Text = "";
        // Runs before the badge is refreshed below, so the recount includes its effect.
        MessageManager.Instance.CheckUnreadPrivateMessage(friend.FriendUserId);
        ReloadChat(friend.FriendUserId, index);
        RefreshNewPrivateMessagesBadge(null, 0);
        tabPanelController.ChangeTab(ConversationTab);
    }

    /// <summary>
    /// Rebuilds from the friends held, whether or not the fetch succeeded.
    /// </summary>
    public void GetFriendsCompletionHandler(string message, bool success, ErrorCode errorCode, string source) =>
        ReloadFriendList(null, false);

    /// <summary>A request taken or declined on the requests page: a declined one's unread lines go with it.</summary>
    public void OnInviteFriendUpdateDelegate()
    {
        ReloadFriendList(null, false);
        RefreshNewPrivateMessagesBadge(null, 0);
    }

    public override void RecycleCell(SceneObject cell) => RecycleFriendCell(cell);

    public override void DisableTab()
    {
        base.DisableTab();
        // Removing a handler that is not registered does nothing, so this may run before or after
        // OnDeactivated.
        MessageManager.Instance.newMessageDelegate -= NewMessage;
        friendScrollPanelController.FriendCellClickDelegate -= FriendCellClickDelegate;
        InviteFriendScrollCellController.OnInviteFriendUpdateDelegate -= OnInviteFriendUpdateDelegate;
    }

    public static int SortByDate(VnMessage a, VnMessage b) => a.MessageDate.CompareTo(b.MessageDate);

    /// <summary>
    /// The operands are swapped to put the latest first: if b was updated after a, the result is
    /// positive and b precedes a.
    /// </summary>
    public static int SortByLastMessageDescending(VnFriend a, VnFriend b) => b.DateUpdated.CompareTo(a.DateUpdated);

    public void SearchFriendClicked()
    {
        EnableSearchFriend(true);
        friendScrollPanelController.EnableSearchingFriend(true);
    }

    public void SearchFriendCancelClicked()
    {
        // The search ends in both places before the rebuild. ReloadFriendList comes last because
        // it hides the search button again when there are no friends, which EnableSearchFriend
        // does not check.
        EnableSearchFriend(false);
        friendScrollPanelController.EnableSearchingFriend(false);
        ReloadFriendList(null, false);
    }

    public void OnSearchFriendInputUpdate(string text) => friendScrollPanelController.FilterFriendOnStringChanged(text);

    /// <summary>
    /// While searching, the search row replaces the search button, and the buttons for adding
    /// friends and for requests are hidden. On the way back, the requests button returns only if a
    /// request is listed.
    /// </summary>
    public void EnableSearchFriend(bool on)
    {
        addFriendButton.Owner.SetActive(!on);
        inviteFriendButton.Owner.SetActive(!on && invitedFriendScrollPanelController.friendDatas.Count > 0);
        searchFriendButton.Owner.SetActive(!on);
        searchFriendExtendButton.SetActive(on);
        // Empties the field without raising its change event, so the filter handler does not run;
        // the callers switch the list's search mode themselves.
        searchFriendInputField.SetTextWithoutNotify("");
    }

    public void FacebookLoginClicked() => SoundManager.Instance.PlaySound(SoundManager.ClickSound);

    public void FacebookLoggedIn()
    {
        facebookLoginButton.Text = "Connected".Translate();
        AlertController.ShowAlert(
            "Facebook Login Complete".Translate(),
            "You have successfully linked your account with Facebook!".Translate()
        );
    }

    protected override void OnCreated()
    {
        // The first tab stays registered while it exists; a later one takes over only when Live
        // gives null.
        if (Live is null)
            singletonObject = new(this);
    }

    protected override void OnStarted()
    {
        MessageManager.Instance.newFriendDelegate += NewFriend;
        MessageManager.Instance.removeFriendDelegate += FriendRemoved;
        // Only the web player polls. This first request also sets lastPoll, from which OnFrame
        // counts on.
        if (Configuration.IsUsingWebPlayer)
            PollMessage();
    }

    protected override void OnActivated()
    {
        facebookLoginButton.Owner.SetActive(false);
        MessageManager.Instance.SafeRegisterNewMessageDelegate(NewMessage);
        ReloadFriendList(null, false);
        // No friend has id 0, so this leaves the open conversation as it is and only treats the
        // first row.
        ReloadChat(0, 0);
        // OnDeactivated keeps this subscription and the next one, so each is removed before it is
        // added; otherwise every activation would add another call per click.
        friendScrollPanelController.FriendCellClickDelegate -= FriendCellClickDelegate;
        friendScrollPanelController.FriendCellClickDelegate += FriendCellClickDelegate;
        InviteFriendScrollCellController.OnInviteFriendUpdateDelegate -= OnInviteFriendUpdateDelegate;
        InviteFriendScrollCellController.OnInviteFriendUpdateDelegate += OnInviteFriendUpdateDelegate;
    }

    protected override void OnFrame()
    {
        // With an interval of 5 and a poll started at 10, the next starts on the first frame at 15
        // or later.
        if (Configuration.IsUsingWebPlayer && Time.RealElapsed - lastPoll >= FeatureManager.messagePollingInterval)
            PollMessage();
    }

    protected override void OnDeactivated() => MessageManager.Instance.newMessageDelegate -= NewMessage;

    protected override void OnDestroyed()
    {
        // Avoids reaching for the message manager when it is already gone, as may happen at
        // shutdown.
        if (MessageManager.HasInstance)
        {
            MessageManager.Instance.newFriendDelegate -= NewFriend;
            MessageManager.Instance.removeFriendDelegate -= FriendRemoved;
            MessageManager.Instance.newMessageDelegate -= NewMessage;
        }
        // This event is static and would otherwise keep the destroyed tab referenced and called.
        InviteFriendScrollCellController.OnInviteFriendUpdateDelegate -= OnInviteFriendUpdateDelegate;
    }
}
