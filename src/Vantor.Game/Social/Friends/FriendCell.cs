/*
 * Draws friend rows, their variants for special entries, a plain name-and-trophies cell, and the
 * blocked player's row. For FriendCell, UpdateCell stores the friend and position, then RefreshUI
 * resets the widgets, fills them according to cellType and finishes with the unread badge.
 * Selection is shared through the static CurrentSelectedCellIndex, which a row compares with its
 * own index when it draws; changing the static value redraws nothing by itself.
 * FriendBlockedChatCell reuses the whole friend row and adds one button to it.
 */
namespace Vantor.Game;

/// <summary>What a friend row stands for. Rows that the friend list makes are friends.</summary>
public enum FriendCellType
{
    Friend = 0,
    FacebookInvite = 1,
    GroupChat = 2,
    AddFriend = 3,
    Separator = 4,
}

/// <summary>One friend in the friends tab: name, trophies, the last private line, unread count and selection.</summary>
public class FriendCell : BaseScrollCellController<VnFriend>
{
    /// <summary>The list position of the friend whose conversation is open; -1 for none.</summary>
    public static int CurrentSelectedCellIndex { get; set; } = -1;

    private const string ApprovalBackground = "AddFriendButton";
    private const string UnreadSprite = "notificationBadge";

    private KitButton frame = null!;
    private Image approvalBackground = null!;

    public Label cellUsernameText { get; private set; } = null!;
    public Label cellTrophyCountText { get; private set; } = null!;
    public Image cellTrophyIcon { get; private set; } = null!;
    public Label cellCenterText { get; private set; } = null!;
    public Label lastPrivateMessage { get; private set; } = null!;
    public Image facebookIcon { get; private set; } = null!;
    public Image unreadIcon { get; private set; } = null!;
    public Label unreadText { get; private set; } = null!;
    /// <summary>
    /// Assigning the friend directly does not redraw the row; call ForceUpdateUI afterwards.
    /// </summary>
    public VnFriend? VnFriendModel { get; set; }
    /// <summary>
    /// UpdateCell leaves this as it is, so set it before UpdateCell or RefreshUI to have the row
    /// drawn in the right form.
    /// </summary>
    public FriendCellType cellType { get; set; } = FriendCellType.Friend;
    /// <summary>
    /// At -1 a row is never selected, even while CurrentSelectedCellIndex is also -1, because
    /// UpdateCellFrame asks for an index of zero or more.
    /// </summary>
    public int cellIndex { get; private set; } = -1;

    /// <summary>Replaces the list's handling of a click until the row shows another friend.</summary>
    public Action? clickAction { get; set; }

    /// <summary>
    /// Drops any clickAction left from the previous friend, so a custom action has to be assigned
    /// after this call, not before.
    /// </summary>
    public override void UpdateCell(VnFriend update, int index)
    {
        (VnFriendModel, cellIndex, clickAction) = (update, index, null);
        Owner.Name = $"{update.Name}[dataIndex: {index}]";
        RefreshUI();
    }

    public void ForceUpdateUI() => RefreshUI();

    public override void CellClicked()
    {
        if (clickAction is { } action)
            action();
        else
            base.CellClicked();
    }

    /// <summary>
    /// Rows are reused, so the widgets are first put back to a known state and the chosen form then
    /// switches on what it needs. A new form that changes another widget needs a matching reset
    /// here.
    /// </summary>
    public void RefreshUI()
    {
        frame.Interactable = true;
        frame.Selected = false;
        lastPrivateMessage.Text = "";
        // A separator is laid out as a friend and takes the default branch below, but gets no
        // unread badge.
        var isFriend = cellType is FriendCellType.Friend or FriendCellType.Separator;
        cellUsernameText.Owner.SetActive(isFriend);
        cellTrophyCountText.Owner.SetActive(isFriend);
        // The Facebook entry borrows the trophy's place for its own icon, so the icon stays
        // visible there while the trophy count is hidden.
        cellTrophyIcon.Owner.SetActive(isFriend || cellType == FriendCellType.FacebookInvite);
        cellCenterText.Owner.SetActive(!isFriend);
        facebookIcon.Owner.SetActive(false);
        approvalBackground.Owner.SetActive(false);
        frame.Accent = null;
        switch (cellType)
        {
            case FriendCellType.AddFriend:
                cellCenterText.Text = "+ " + "Add Friends".Translate();
                // Cleared by the reset above when the row is next drawn in another form.
                frame.Accent = Theme.Green;
                break;
            case FriendCellType.FacebookInvite:
                cellTrophyIcon.Show("LoginFacebookIcon");
                cellCenterText.Text = "Facebook Login".Translate();
                break;
            case FriendCellType.GroupChat:
                cellCenterText.Text = "Group".Translate();
                // The group entry can be the open conversation too, so it takes part in the
                // selection glow.
                UpdateCellFrame();
                break;
            default:
                ShowFriend();
                break;
        }
        ShowUnread();
    }

    /// <summary>The selection glow shows on the row of the open conversation.</summary>
    public void UpdateCellFrame() => frame.Selected = cellIndex >= 0 && cellIndex == CurrentSelectedCellIndex;

    private void ShowFriend()
    {
        // Without a friend the name and trophy labels keep their earlier text; the last line has
        // already been blanked by RefreshUI.
        if (VnFriendModel is not { } friend)
            return;
        cellUsernameText.Text = friend.Name;
        cellTrophyCountText.Text = $"{friend.FriendTrophy}";
        ShowLastLine();
        // A request waiting for the player's answer has a background of its own instead of the selection glow.
        if (friend.FriendType == FriendType.Approval)
        {
            approvalBackground.SetImageSprite(
                SpriteManager.Instance.GetSpriteByKey(ApprovalBackground),
                nativeSize: false,
                DrawMode.Sliced
            );
            approvalBackground.Owner.SetActive(true);
            frame.Selected = false;
        }
        else
            UpdateCellFrame();
        // Set outside the branch, so it is decided from the friend type for requests and ordinary
        // friends alike.
        facebookIcon.Owner.SetActive(friend.FriendType == FriendType.FacebookFriend);
    }

    /// <summary>A request row takes this background, sliced, unless it shows it already.</summary>
    public void ShowRequestBackground(string spriteKey)
    {
        // Checks visibility as well as the sprite name, because RefreshUI hides the background but
        // leaves its sprite in place.
        if (approvalBackground.Owner.ActiveSelf && approvalBackground.Sprite?.Name == spriteKey)
            return;
        approvalBackground.SetImageSprite(
            SpriteManager.Instance.GetSpriteByKey(spriteKey),
            nativeSize: false,
            DrawMode.Sliced
        );
        approvalBackground.Owner.SetActive(true);
    }

    public void MakeClickable() => frame.Interactable = true;

    /// <summary>The latest line of the conversation, under the name.</summary>
    public void ShowLastLine()
    {
        // With no friend or no stored message the label is left alone. RefreshUI blanks it first,
        // so a reused row does not show another friend's line; a direct call keeps the line
        // already shown.
        if (
            VnFriendModel is { } friend
            && MessageManager.Instance.GetLastPrivateMessageOfAFriend(friend.FriendUserId) is { } last
        )
            lastPrivateMessage.Text = last.MessageString.Translate();
    }

    private void ShowUnread()
    {
        // Only the plain friend form counts unread lines; a missing friend counts as 0. Three
        // unread lines show the badge with "3", while 0 hides it and leaves the old number unseen.
        var unread = cellType == FriendCellType.Friend ? VnFriendModel?.UnreadMessages ?? 0 : 0;
        unreadIcon.Hidden(unread < 1);
        if (unread < 1)
            return;
        unreadIcon.SetImageSprite(SpriteManager.Instance.GetSpriteByKey(UnreadSprite));
        unreadText.Text = unread.ToInvariantString();
    }

    protected override SceneObject Build() =>
        Cell(
                CellClicked,
                Picture(out var approval, 0, 0).Fill().Hidden(),
                Column(
                        // A name of twenty wide letters shrinks and then takes a second line rather than being cut.
                        Row(
                                Heading(out var name).Literal().Bold().Lines(2).Grow(),
                                Icon("LoginFacebookIcon").Capture(out Image facebook).Hidden(),
                                Icon("iconTrophy").Capture(out Image trophy),
                                Caption(out var trophies)
                            )
                            .Gap(3),
                        Caption(out var last).Literal().Dim().Lines(1),
                        Text(out var centre).Center().Hidden()
                    )
                    .Gap(1)
                    .Grow(),
                Picture(out var unread, 0, 0)
                    .With(Caption(out var unreadCount).Literal().Bold().Tint(Theme.Ink).Center().Fill())
                    .Hidden()
            )
            .Named("FriendCell")
            .Stretch()
            .Set(made =>
            {
                // The cell itself is kept as the frame, since selection, accent and clickability
                // are set on it rather than on a child.
                frame = made;
                (cellUsernameText, cellTrophyCountText, cellTrophyIcon, cellCenterText) = (
                    name,
                    trophies,
                    trophy,
                    centre
                );
                (lastPrivateMessage, facebookIcon, unreadIcon, unreadText) = (last, facebook, unread, unreadCount);
                approvalBackground = approval;
            });
}

/// <summary>The name and trophies of a player, as the request and search rows show them.</summary>
public sealed class FriendDefaultCell : Component
{
    public Label usernameText { get; private set; } = null!;
    public Label trophyText { get; private set; } = null!;

    /// <summary>
    /// The colour is written in every case, so a reused row goes back to white after showing an
    /// admin. Admin is tested first and wins when a user is both.
    /// </summary>
    public void UpdateUI(VnUser user)
    {
        usernameText.Color =
            user.IsAdmin ? new Color(1, 0, 0, 1)
            : user.IsCommunityManager ? new Color(1, 0, 1, 1)
            : Color.White;
        usernameText.Text = user.Name;
        trophyText.Text = $"{user.Trophy}";
    }

    /// <summary>
    /// A friend record sets name and trophies here and leaves the name's colour untouched.
    /// </summary>
    public void UpdateUI(VnFriend friend)
    {
        usernameText.Text = friend.Name;
        trophyText.Text = $"{friend.FriendTrophy}";
    }

    protected override SceneObject Build() =>
        Row(Heading(out var name).Literal().Bold().Lines(2).Grow(), Icon("iconTrophy"), Caption(out var trophies))
            .Gap(3)
            .Grow()
            .Set(_ => (usernameText, trophyText) = (name, trophies));
}

/// <summary>A blocked player's row in the chat settings, with a button that lifts the block.</summary>
public sealed class FriendBlockedChatCell : FriendCell
{
    public void UnBlockButtonPressed()
    {
        // Nothing is removed from the screen here. The row goes when the settings tab rebuilds its
        // list after UserManager reports a change.
        if (VnFriendModel is { } blocked)
            UserManager.Instance.UnBlockUser(blocked.FriendUserId);
    }

    /// <summary>
    /// Building on the base row also fills the widget fields that the inherited RefreshUI relies
    /// on.
    /// </summary>
    protected override SceneObject Build() =>
        base.Build().With(Button("UnBlock", UnBlockButtonPressed).Small().Named("UnblockButton"));
}
