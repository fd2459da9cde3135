/*
 * Lists the friends a replay can go to and sends selectedReplay to the one tapped. A tap runs
 * through FriendCellClickDelegate to ReloadChat, which records the friend's id and name, and then
 * to ShareReplayToFriend, whose answer ends in ReplayShared. ReloadFriendList feeds the scroll
 * panel with the whole list or with one changed friend, and NewFriend calls it when MessageManager
 * reports a change. selectedReplay has to be set before a tap, or nothing is sent.
 */
namespace Vantor.Game;

/// <summary>The player's friends, most unread first and then the one read longest ago, with a name filter; a tap shares the replay with that friend.</summary>
public sealed class ShareReplayFriendsTab : ChatTab
{
    public VnBattle? selectedReplay { get; set; }
    public KitTextField searchFriendInputField { get; private set; } = null!;
    public FriendScrollPanelController friendScrollPanelController { get; private set; } = null!;
    public int? currentSelectedFriendUserId { get; private set; }
    /// <summary>
    /// Turns true with the first change of the filter text and false on cancel; emptying the text
    /// by typing leaves it true.
    /// </summary>
    public bool searchingFriend { get; private set; }

    /// <summary>The name of the friend tapped, kept for the answer: they may have left the list by then.</summary>
    private string selectedFriendName = "";

    private static List<VnFriend> Friends => UserManager.Instance.userFriends;

    /// <summary>
    /// Stays attached until the tab is destroyed, so friends reported while it is inactive reach
    /// the list as well.
    /// </summary>
    protected override void OnStarted() => MessageManager.Instance.newFriendDelegate += NewFriend;

    protected override void OnActivated()
    {
        ReloadFriendList(null, remove: false);
        // Removing before adding keeps a single subscription however often the tab is activated; a
        // second one would send the replay twice for one tap.
        friendScrollPanelController.FriendCellClickDelegate -= FriendCellClickDelegate;
        friendScrollPanelController.FriendCellClickDelegate += FriendCellClickDelegate;
    }

    protected override void OnDestroyed()
    {
        // Both checks keep the clean-up from reaching for a manager or a list that is already
        // gone.
        if (MessageManager.HasInstance)
            MessageManager.Instance.newFriendDelegate -= NewFriend;
        if (friendScrollPanelController.Exists())
            friendScrollPanelController.FriendCellClickDelegate -= FriendCellClickDelegate;
    }

    /// <summary>
    /// A given friend updates or removes that one entry. Null rebuilds the whole list, and remove
    /// is then not read.
    /// </summary>
    public void ReloadFriendList(VnFriend? friend, bool remove)
    {
        if (friend is not null)
        {
            friendScrollPanelController.UpdateSingleData(friend, remove);
            return;
        }
        // LINQ's ordering is stable, so this order, latest update first, decides only between
        // friends with equal unread counts and equal read dates. A friend with 2 unread messages
        // stands before one with 0, whatever their dates.
        Friends.Sort((first, second) => second.DateUpdated.CompareTo(first.DateUpdated));
        friendScrollPanelController.UpdateData([
            .. Friends
                .Where(shown => shown.FriendType is not (FriendType.Ignore or FriendType.Approval or FriendType.Abuse))
                .OrderByDescending(shown => shown.UnreadMessages)
                .ThenBy(shown => shown.lastMessageReadDate),
        ]);
    }

    public void ReloadChat(int friendUserId)
    {
        if (friendUserId < 1)
            return;
        // Id and name are set together, so that both belong to the same friend.
        if (Friends.Find(friend => friend.FriendUserId == friendUserId) is { } found)
            (currentSelectedFriendUserId, selectedFriendName) = (friendUserId, found.Name);
    }

    public void NewFriend(VnFriend? friend)
    {
        if (friend is null)
        {
            ReloadFriendList(null, remove: false);
            return;
        }
        ReloadFriendList(friend, remove: false);
        // Looks the selected friend up again, because the name may have changed with the update.
        if (friend.FriendUserId == currentSelectedFriendUserId)
            ReloadChat(friend.FriendUserId);
    }

    public void FriendCellClickDelegate(SceneObject button, VnFriend friend, int index)
    {
        SoundManager.PlayClick();
        // Has to run before sending, as ShareReplayToFriend takes the friend from the fields set
        // here.
        ReloadChat(friend.FriendUserId);
        ShareReplayToFriend();
    }

    public void ShareReplayToFriend()
    {
        if (selectedReplay is not { } battle)
            return;
        AlertController.ShowWaitPanel("Please wait...".Translate());
        // Copied for the callback, because another tap can change selectedFriendName before the
        // answer arrives.
        var name = selectedFriendName;
        MessageManager.Instance.ShareFriendReplay(
            currentSelectedFriendUserId ?? 0,
            ShareReplayFriendPanel.MessageOf(battle),
            battle.BattleId,
            error => ReplayShared(error, name)
        );
    }

    /// <summary>
    /// A null error means success. The name is the one captured when the replay was sent, not the
    /// current selection.
    /// </summary>
    public void ReplayShared(VnServerMessage? error, string friendName)
    {
        AlertController.HideWaitPanel();
        if (error is not null)
        {
            AlertController.ShowAlert("Oops".Translate(), error.Message, isError: true);
            return;
        }
        AlertController.ShowAlert(
            "Replay Shared".Translate(),
            string.Format(
                CultureInfo.InvariantCulture,
                "You have successfully shared this battle replay with {0}.".Translate(),
                friendName
            )
        );
    }

    public override void RecycleCell(SceneObject cell) => RecycleFriendCell(cell);

    public void OnSearchFriendInputUpdate(string text)
    {
        if (!searchingFriend)
        {
            searchingFriend = true;
            friendScrollPanelController.EnableSearchingFriend(true);
        }
        friendScrollPanelController.FilterFriendOnStringChanged(text);
    }

    public void SearchFriendCancelClicked()
    {
        SoundManager.PlayClick();
        searchFriendInputField.Text = "";
        // Reset after the text is cleared, so if that assignment raises OnSearchFriendInputUpdate,
        // the search still ends switched off.
        searchingFriend = false;
        friendScrollPanelController.EnableSearchingFriend(false);
        // Brings back the friends that the filter had hidden.
        ReloadFriendList(null, remove: false);
    }

    protected override SceneObject Build() =>
        Column(
                Row(
                        SearchField(out var filter, OnSearchFriendInputUpdate).Named("ShareFriendFilter").Grow(),
                        IconButton(Glyph.Close, SearchFriendCancelClicked).Named("CancelShareFriendSearch")
                    )
                    .Gap(4),
                Templates
                    .Create<FriendScrollPanelController>()
                    .Capture(out FriendScrollPanelController list)
                    .Owner.Named("ShareFriendList")
                    .Grow()
            )
            .Gap(4)
            .Stretch()
            .Grow()
            .Set(_ =>
            {
                chatList = list.Owner;
                (searchFriendInputField, friendScrollPanelController) = (filter, list);
            });
}
