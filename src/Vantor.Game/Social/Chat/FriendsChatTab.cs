using System.Collections;

namespace Vantor.Game;

/// <summary>
/// The friends page of the chat window: the friend list on the left and, on the right, the open conversation, the
/// search for new friends and the requests received. It follows the message store as lines and relations change.
/// </summary>
public sealed class FriendsChatTab : ChatTab
{
    public const int ConversationTab = 0;
    public const int AddFriendTab = 1;
    public const int RequestsTab = 2;

    public delegate void FriendChatTabUpdate();

    /// <summary>Raised whenever the unread count may have changed, for the badges outside the window.</summary>
    public static event FriendChatTabUpdate? friendChatTabUpdate;

    private static WeakReference<FriendsChatTab>? singletonObject;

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
    public Badge? unreadMessageIcon { get; private set; }
    public Badge inviteUnreadMessageIcon { get; private set; } = null!;
    public FriendScrollPanelController friendScrollPanelController { get; private set; } = null!;
    public InviteFriendScrollViewController invitedFriendScrollPanelController { get; private set; } = null!;
    public AddFriendScrollViewController addFriendScrollViewController { get; private set; } = null!;
    public FriendChatScrollViewController friendChatScrollViewController { get; private set; } = null!;
    public TabPanelController tabPanelController { get; private set; } = null!;
    public int? currentSelectedFriendUserId { get; private set; }
    public SceneObject? lastClickedFriendButton { get; private set; }

    public static FriendsChatTab? Live =>
        singletonObject?.TryGetTarget(out var tab) == true && tab.Exists() ? tab : null;

    private static UserManager Users => UserManager.Instance;

    private static List<VnFriend> Friends => Users.userFriends;

    /// <summary>The count of unread private lines goes on the window's tab button.</summary>
    public void AttachBadge(KitButton tabButton) =>
        tabButton.WithBadge(out var badge).Set(_ => unreadMessageIcon = badge);

    public override void OnEnterKeyPress() => SendChatMessage();

    public void ReloadFriendList(VnFriend? single, bool remove)
    {
        if (single is not null)
        {
            friendScrollPanelController.UpdateSingleData(single, remove);
            KeepSelectionOnOpenFriend();
            return;
        }
        Friends.Sort(SortByLastMessageDescending);
        var shown = Friends
            .Where(friend => friend.FriendType is not (FriendType.Ignore or FriendType.Approval or FriendType.Abuse))
            .OrderBy(friend => friend.lastMessageReadDate)
            .ThenByDescending(friend => friend.UnreadMessages)
            .ToList();
        friendScrollPanelController.UpdateData(shown);
        KeepSelectionOnOpenFriend();
        UpdateInviteListFriend();
        searchFriendButton.Owner.SetActive(Friends.Count > 0);
        if (Friends.Count == 0)
            tabPanelController.ChangeTab(AddFriendTab);
    }

    /// <summary>Rows move as friends come and go, so the selection follows the open conversation's friend.</summary>
    private void KeepSelectionOnOpenFriend()
    {
        if (currentSelectedFriendUserId is not { } open)
            return;
        var at = friendScrollPanelController.friendDataSmallList.FindIndex(friend => friend.FriendUserId == open);
        if (at == FriendCell.CurrentSelectedCellIndex)
            return;
        FriendCell.CurrentSelectedCellIndex = at;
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
        inviteFriendButton.Owner.SetActive(requests.Count > 0);
        if (requests.Count == 0 && tabPanelController.SelectedTab == RequestsTab)
            tabPanelController.ChangeTab(ConversationTab);
        inviteUnreadMessageIcon.Hidden(requests.Count == 0);
        inviteUnreadMessageIcon.Text = requests.Count.ToFormattedString(truncateMillions: true, showAll: true);
    }

    public void ReloadChat(int friendUserId, int cellIndex)
    {
        var friend = friendUserId >= 1 ? Friends.Find(held => held.FriendUserId == friendUserId) : null;
        if (friend is not null)
        {
            currentSelectedFriendUserId = friend.FriendUserId;
            chatFriendChatNameText.Text = friend.Name;
            chatFriendBattleButton.Owner.SetActive(friend.FriendType == FriendType.Friend);
            chatFriendDeleteButton.Owner.SetActive(friend.FriendType is FriendType.Friend or FriendType.Invited);
        }
        if (friendScrollPanelController.GetCellAtIndex(cellIndex)?.GetComponent<FriendCell>() is { } cell)
        {
            if (friend is not null && cell.VnFriendModel?.FriendUserId == friendUserId)
            {
                cell.ForceUpdateUI();
                ShowInput(false);
            }
        }
        if (friend is null)
        {
            // Until a friend is chosen there is no conversation to write to.
            if (currentSelectedFriendUserId is null)
                ShowChatInfoPanel("Choose a friend to talk to.".Translate(), false, false);
            return;
        }
        if (friend.FriendType is FriendType.Friend or FriendType.FacebookFriend)
        {
            chatFriendChatGroup.SetActive(true);
            friendChatScrollViewController.CleanData(false);
            var passed = 0;
            foreach (var message in MessageManager.Instance.privateMessageDict.Values.OrderBy(line => line.MessageId))
            {
                if (
                    message.ActivityType != ActivityType.Unfriended
                    && message.ToUserId != 0
                    && (message.UserId == friend.FriendUserId || message.ToUserId == friend.FriendUserId)
                )
                {
                    DrawLine(message);
                    passed++;
                }
            }
            ShowInput(true);
            chatList.SetActive(true);
            chatFriendInfoPanel.SetActive(false);
            if (passed == 0)
                friendChatScrollViewController.CleanData(true);
            StartRoutine(ScrollToBottomNextFrame());
            return;
        }
        chatFriendChatGroup.SetActive(false);
        switch (friend.FriendType)
        {
            case FriendType.Invited:
                ShowChatInfoPanel("Pending Approval...".Translate(), false, true);
                break;
            case FriendType.Approval:
                ShowChatInfoPanel("{0} has sent you a friend request".Translate(friend.Name), true, false);
                break;
            default:
                ShowChatInfoPanel("Friend Request Declined".Translate(), false, false);
                break;
        }
    }

    /// <summary>A line of the store: the relations it changes and, in the open conversation, the line itself.</summary>
    public void NewMessage(VnMessage message, bool isPusher)
    {
        if (message.MessageType != MessageType.Private || Users.IsUserBlocked(message.UserId))
            return;
        var lastLogin = Users.user.LastLoginDate;
        var isRecent = message.MessageDate > lastLogin;
        var sender = Friends.Find(friend => friend.FriendUserId == message.UserId);
        var senderIsOpen = currentSelectedFriendUserId == message.UserId;
        if (message.ActivityType == ActivityType.Unfriended && isRecent)
        {
            // The store may have dropped the relation already, so the list is rebuilt either way.
            if (sender is not null)
            {
                Friends.Remove(sender);
                ReloadFriendList(sender, true);
            }
            else
                ReloadFriendList(null, false);
            if (senderIsOpen)
                ShowChatInfoPanel("Friend Removed".Translate(), false, false);
            return;
        }
        if (message.ActivityType == ActivityType.Invited && message.ToUserId != Users.user.Id)
            return;
        if (currentSelectedFriendUserId is { } open && (open == message.UserId || open == message.ToUserId))
            UpdateFriendChatCell(message);
        if (message.ActivityType == ActivityType.Invited && isRecent)
            ReloadFriendList(null, false);
        if (message.ActivityType == ActivityType.FriendRequestAccept)
        {
            if (isRecent && sender is not null)
            {
                sender.FriendType = FriendType.Friend;
                ReloadFriendList(sender, false);
                if (senderIsOpen)
                    ReloadChat(sender.FriendUserId, 0);
            }
            return;
        }
        if (message.ActivityType == ActivityType.FriendRequestDecline && isRecent)
        {
            if (sender is not null)
            {
                Friends.Remove(sender);
                ReloadFriendList(sender, true);
            }
            else
                ReloadFriendList(null, false);
            if (senderIsOpen)
                ShowChatInfoPanel("You friend request is declined".Translate(), false, false);
        }
    }

    public void NewFriend(VnFriend? friend)
    {
        if (friend is null)
        {
            ReloadFriendList(null, false);
            return;
        }
        ReloadFriendList(friend, false);
        UpdateInviteListFriend();
        if (currentSelectedFriendUserId == friend.FriendUserId)
            ReloadChat(friend.FriendUserId, 0);
    }

    public void FriendRemoved(int friendUserId)
    {
        if (Friends.Find(friend => friend.FriendUserId == friendUserId) is { } friend)
        {
            Friends.Remove(friend);
            ReloadFriendList(friend, true);
        }
        if (currentSelectedFriendUserId == friendUserId)
            ShowChatInfoPanel("Friend Removed".Translate(), false, false);
    }

    public void ShowChatInfoPanel(string text, bool showApproveButtons, bool showCancelButton)
    {
        chatFriendInfoPanel.SetActive(true);
        chatFriendInfoPanelText.Text = text;
        ShowInput(false);
        chatList.SetActive(false);
        chatFriendDeleteButton.Owner.SetActive(false);
        chatFriendBattleButton.Owner.SetActive(false);
        chatFriendInfoPanelAcceptButton.Owner.SetActive(showApproveButtons);
        chatFriendInfoPanelRejectButton.Owner.SetActive(showApproveButtons);
        chatFriendInfoPanelCancelButton.Owner.SetActive(showCancelButton);
    }

    public void UpdateFriendChatCell(VnMessage message)
    {
        chatFriendInfoPanel.SetActive(false);
        DrawLine(message);
        if (Owner.ActiveInHierarchy)
            StartRoutine(ScrollToBottomNextFrame());
    }

    public void RefreshNewPrivateMessagesBadge(VnMessage? message, int cellIndex)
    {
        friendChatTabUpdate?.Invoke();
        if (message is not null && currentSelectedFriendUserId == message.UserId && Owner.ActiveInHierarchy)
            return;
        var count = MessageManager.Instance.GetPrivateMessages();
        if (unreadMessageIcon is { } badge)
        {
            badge.Hidden(count < 1);
            if (count >= 1)
                badge.Count = count;
        }
        friendScrollPanelController.GetCellAtIndex(cellIndex)?.GetComponent<FriendCell>()?.ForceUpdateUI();
    }

    public void FriendCellClickDelegate(SceneObject cell, VnFriend friend, int index)
    {
        lastClickedFriendButton?.OrNull()?.GetComponent<FriendCell>()?.ForceUpdateUI();
        lastClickedFriendButton = cell;
        SoundManager.Instance.PlaySound(SoundManager.ClickSound);
        chatTextField?.Text = "";
        MessageManager.Instance.CheckUnreadPrivateMessage(friend.FriendUserId);
        ReloadChat(friend.FriendUserId, index);
        RefreshNewPrivateMessagesBadge(null, index);
        tabPanelController.ChangeTab(ConversationTab);
    }

    public void GetFriendsCompletionHandler(string message, bool success, ErrorCode errorCode, string source) =>
        ReloadFriendList(null, false);

    public void OnInviteFriendUpdateDelegate() => ReloadFriendList(null, false);

    public override void DisableTab()
    {
        base.DisableTab();
        MessageManager.Instance.newMessageDelegate -= NewMessage;
        friendScrollPanelController.FriendCellClickDelegate -= FriendCellClickDelegate;
        InviteFriendScrollCellController.OnInviteFriendUpdateDelegate -= OnInviteFriendUpdateDelegate;
    }

    public static int SortByDate(VnMessage a, VnMessage b) => a.MessageDate.CompareTo(b.MessageDate);

    public static int SortByLastMessageDescending(VnFriend a, VnFriend b) => b.DateUpdated.CompareTo(a.DateUpdated);

    public void SendChatMessage()
    {
        SoundManager.Instance.PlaySound(SoundManager.ClickSound);
        if (
            chatTextField is not { } field
            || field.Text.Trim().Length == 0
            || currentSelectedFriendUserId is not { } friend
        )
            return;
        MessageManager.Instance.sendPrivateMessage(field.Text, friend);
        field.Text = "";
    }

    public void DeleteFriend()
    {
        SoundManager.Instance.PlaySound(SoundManager.ClickSound);
        if (currentSelectedFriendUserId is not ({ } friend and > 0))
            return;
        AlertController.ShowOptionPanel(
            "Remove Friend".Translate(),
            "Are you sure you want to remove this friend?".Translate(),
            yes =>
            {
                if (!yes)
                    return;
                Users.RemoveFriend(friend);
                if (!this.Exists())
                    return;
                chatFriendDeleteButton.Owner.SetActive(false);
                chatFriendBattleButton.Owner.SetActive(false);
            },
            "Yes".Translate(),
            "No".Translate()
        );
    }

    public void StartFriendBattle()
    {
        if (currentSelectedFriendUserId is not ({ } friend and > 0))
            return;
        SoundManager.Instance.PlaySound(SoundManager.ClickSound);
        BattleManager.ClearBattleStaticData();
        MatchmakingController.ClearStaticMatchmakingData();
        BattleSceneController.battleType = BattleType.Friendly;
        BattleManager.Instance.friendUserId = friend;
        MainSceneUIManager.Instance?.GoToScene(nameof(GameController.GameSceneName.InspectScene));
    }

    public void AcceptFriendRequest()
    {
        SoundManager.Instance.PlaySound(SoundManager.ClickSound);
        if (currentSelectedFriendUserId is not { } selected)
            return;
        if (Friends.Find(friend => friend.FriendUserId == selected) is { } request)
        {
            Friends.Remove(request);
            request.FriendType = FriendType.Friend;
            Friends.Add(request);
            ReloadFriendList(request, false);
            ReloadChat(selected, 0);
        }
        Users.AcceptFriend(selected);
        EndRequest("Accepting friend request...");
    }

    public void DeclineFriendRequest()
    {
        SoundManager.Instance.PlaySound(SoundManager.ClickSound);
        if (currentSelectedFriendUserId is not { } selected)
            return;
        if (Friends.Find(friend => friend.FriendUserId == selected) is { } request)
        {
            Friends.Remove(request);
            ReloadFriendList(request, true);
        }
        Users.DeclineFriend(selected);
        EndRequest("Friend Request Ignored");
    }

    public void CancelFriendRequest()
    {
        SoundManager.Instance.PlaySound(SoundManager.ClickSound);
        AlertController.ShowOptionPanel(
            "Cancel Friend Request".Translate(),
            "Are you sure you want to cancel this friend request?".Translate(),
            yes =>
            {
                if (yes && this.Exists())
                    CancelFriendRequestConfirmed();
            }
        );
    }

    public void CancelFriendRequestConfirmed()
    {
        if (currentSelectedFriendUserId is not { } selected)
            return;
        if (Friends.Find(friend => friend.FriendUserId == selected) is { } request)
        {
            Friends.Remove(request);
            ReloadFriendList(request, true);
        }
        Users.CancelFriend(selected);
        EndRequest("Friend Request Canceled");
    }

    public void SearchFriendClicked()
    {
        SoundManager.Instance.PlaySound(SoundManager.ClickSound);
        EnableSearchFriend(true);
        friendScrollPanelController.EnableSearchingFriend(true);
    }

    public void SearchFriendCancelClicked()
    {
        SoundManager.Instance.PlaySound(SoundManager.ClickSound);
        EnableSearchFriend(false);
        friendScrollPanelController.EnableSearchingFriend(false);
        ReloadFriendList(null, false);
    }

    public void OnSearchFriendInputUpdate(string text) => friendScrollPanelController.FilterFriendOnStringChanged(text);

    public void EnableSearchFriend(bool on)
    {
        addFriendButton.Owner.SetActive(!on);
        inviteFriendButton.Owner.SetActive(!on && invitedFriendScrollPanelController.friendDatas.Count > 0);
        searchFriendButton.Owner.SetActive(!on);
        searchFriendExtendButton.SetActive(on);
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

    /// <summary>An answer to a request: the panel says so and offers nothing more.</summary>
    private void EndRequest(string text)
    {
        chatFriendInfoPanelText.Text = text.Translate();
        chatFriendInfoPanelAcceptButton.Owner.SetActive(false);
        chatFriendInfoPanelRejectButton.Owner.SetActive(false);
        chatFriendInfoPanelCancelButton.Owner.SetActive(false);
    }

    // A stored line is only drawn: the relations it once changed are as the friends list says now. The notices of a
    // parting carry no words, so they make no bubble.
    private void DrawLine(VnMessage message)
    {
        if (message.MessageString.Length > 0)
            friendChatScrollViewController.UpdateData(message);
    }

    private void ShowInput(bool shown)
    {
        chatTextField?.Owner.SetActive(shown);
        chatSendButton?.Owner.SetActive(shown);
    }

    private IEnumerator ScrollToBottomNextFrame()
    {
        yield return null;
        friendChatScrollViewController.ScrollToBottom();
    }

    private void PollMessage()
    {
        lastPoll = Time.RealElapsed;
        MessageManager.Instance.ListMessagesInChannelFromServer(
            ChannelNames.User(Users.user.Id),
            new VnsDownloadCompletionHandler(Owner, CompleteMessagePolling)
        );
    }

    private void CompleteMessagePolling(string message, bool success, ErrorCode errorCode, string source)
    {
        if (success && currentSelectedFriendUserId is { } selected and not 0)
            ReloadChat(selected, 0);
    }

    protected override void OnCreated()
    {
        if (Live is null)
            singletonObject = new(this);
    }

    protected override void OnStarted()
    {
        MessageManager.Instance.newFriendDelegate += NewFriend;
        MessageManager.Instance.removeFriendDelegate += FriendRemoved;
        Users.GetFriends(new VnsDownloadCompletionHandler(Owner, GetFriendsCompletionHandler));
        if (Configuration.IsUsingWebPlayer)
            PollMessage();
    }

    protected override void OnActivated()
    {
        facebookLoginButton.Owner.SetActive(false);
        MessageManager.Instance.SafeRegisterNewMessageDelegate(NewMessage);
        ReloadFriendList(null, false);
        ReloadChat(0, 0);
        friendScrollPanelController.FriendCellClickDelegate -= FriendCellClickDelegate;
        friendScrollPanelController.FriendCellClickDelegate += FriendCellClickDelegate;
        InviteFriendScrollCellController.OnInviteFriendUpdateDelegate -= OnInviteFriendUpdateDelegate;
        InviteFriendScrollCellController.OnInviteFriendUpdateDelegate += OnInviteFriendUpdateDelegate;
    }

    protected override void OnFrame()
    {
        if (Configuration.IsUsingWebPlayer && Time.RealElapsed - lastPoll >= FeatureManager.messagePollingInterval)
            PollMessage();
    }

    protected override void OnDeactivated() => MessageManager.Instance.newMessageDelegate -= NewMessage;

    protected override void OnDestroyed()
    {
        if (MessageManager.HasInstance)
        {
            MessageManager.Instance.newFriendDelegate -= NewFriend;
            MessageManager.Instance.removeFriendDelegate -= FriendRemoved;
            MessageManager.Instance.newMessageDelegate -= NewMessage;
        }
        InviteFriendScrollCellController.OnInviteFriendUpdateDelegate -= OnInviteFriendUpdateDelegate;
    }

    protected override SceneObject Build() =>
        Row(FriendListSide(), Column(SubPages()).Grow()).Gap(Theme.Gap).Stretch().Grow();

    private SceneObject FriendListSide() =>
        Column(
                Row(
                        Section("Friends").Grow(),
                        IconButton(Glyph.Search, SearchFriendClicked)
                            .Named("SearchFriendButton")
                            .Capture(out KitButton search)
                    )
                    .Gap(4),
                Row(
                        SearchField(out var filter, OnSearchFriendInputUpdate).Named("FriendNameFilter").Grow(),
                        IconButton(Glyph.Close, SearchFriendCancelClicked).Named("CancelFriendSearch")
                    )
                    .Gap(4)
                    .CaptureObject(out var searchBar)
                    .Hidden(),
                Templates
                    .Create<FriendScrollPanelController>()
                    .Capture(out FriendScrollPanelController list)
                    .Set(made =>
                        made.ScrollRect.GetComponent<KitScroll>()?.EmptyLabel.Text = "No friends yet".Translate()
                    )
                    .Owner.Named("FriendList")
                    .Grow(),
                Button(out var facebook, "Facebook Login", FacebookLoginClicked).Small().Hidden()
            )
            .Gap(4)
            .Width(176)
            .Set(_ =>
            {
                (searchFriendButton, searchFriendExtendButton, searchFriendInputField) = (search, searchBar, filter);
                (friendScrollPanelController, facebookLoginButton) = (list, facebook);
            });

    private SceneObject SubPages() =>
        TabPages(out var tabs, ("Chat", Conversation()), ("Add Friends", AddFriendPage()), ("Requests", RequestsPage()))
            .AddComponent<TabPanelController>(controller => controller.Tabs = tabs)
            .Set(controller =>
            {
                tabPanelController = controller;
                tabs.Buttons[RequestsTab].WithBadge(out var requests);
                inviteUnreadMessageIcon = requests;
            })
            .Owner;

    private SceneObject Conversation() =>
        Column(
                Row(
                        Heading(out var name).Literal().Bold().Grow(),
                        Button(out var battle, "Battle", StartFriendBattle)
                            .Small()
                            .Named("FriendBattleButton")
                            .Hidden(),
                        Button(out var remove, "Remove", DeleteFriend)
                            .Small()
                            .Danger()
                            .Named("RemoveFriendButton")
                            .Hidden()
                    )
                    .Gap(4),
                Stack(
                        Templates
                            .Create<FriendChatScrollViewController>()
                            .Capture(out FriendChatScrollViewController conversation)
                            .Owner.Grow(),
                        Well(
                                Paragraph(out var info, "Choose a friend to talk to.").Named("FriendInfoText").Center(),
                                Row(
                                        Button(out var accept, "Accept", AcceptFriendRequest)
                                            .Primary()
                                            .Named("AcceptFriendButton")
                                            .Hidden(),
                                        Button(out var reject, "Reject", DeclineFriendRequest)
                                            .Named("RejectFriendButton")
                                            .Hidden(),
                                        Button(out var cancel, "Cancel", CancelFriendRequest)
                                            .Named("CancelFriendRequestButton")
                                            .Hidden()
                                    )
                                    .Gap(Theme.Gap)
                                    .Center()
                            )
                            .Gap(Theme.Gap)
                            .Center()
                            .Fill()
                            .Named("FriendInfoPanel")
                            .CaptureObject(out var infoPanel)
                    )
                    .Grow(),
                InputRow(SendChatMessage)
            )
            .Gap(4)
            .Grow()
            .Named("FriendConversation")
            .Set(group =>
            {
                (chatFriendChatGroup, chatFriendChatNameText, chatFriendBattleButton) = (group, name, battle);
                (chatFriendDeleteButton, friendChatScrollViewController) = (remove, conversation);
                chatList = conversation.Owner;
                (chatFriendInfoPanel, chatFriendInfoPanelText) = (infoPanel, info);
                (chatFriendInfoPanelAcceptButton, chatFriendInfoPanelRejectButton) = (accept, reject);
                chatFriendInfoPanelCancelButton = cancel;
            });

    private SceneObject AddFriendPage() =>
        Column(
                SearchField(out var field).Named("AddFriendSearchField"),
                Templates
                    .Create<AddFriendScrollViewController>()
                    .Capture(out AddFriendScrollViewController found)
                    .Set(made =>
                        made.GetComponentInChildren<KitScroll>()!.EmptyLabel.Text = "No players found".Translate()
                    )
                    .Owner.Grow()
            )
            .Gap(4)
            .Grow()
            .Set(_ =>
            {
                found.addFriendSearchInput = field;
                field.ValueChanged += found.UserDidInputText;
                addFriendScrollViewController = found;
            });

    private SceneObject RequestsPage() =>
        Templates
            .Create<InviteFriendScrollViewController>()
            .Capture(out InviteFriendScrollViewController requests)
            .Set(made => invitedFriendScrollPanelController = made)
            .Owner.Grow();
}
