namespace Vantor.Game;

/// <summary>The actions on another player's chat line: befriend, block, report, see the ship or the fleet.</summary>
public sealed class ChatCellControlPanel : Component
{
    private const float FadeSeconds = 0.1f;
    private const int MinReportShipLevel = 5;

    private DrawGroup fade = null!;

    public KitButton friendButton { get; private set; } = null!;
    public KitButton blockButton { get; private set; } = null!;
    public KitButton reportButton { get; private set; } = null!;
    public KitButton shipButton { get; private set; } = null!;
    public KitButton fleetButton { get; private set; } = null!;
    public VnMessage? _currentSelectedVnMessage { get; private set; }
    public bool _isShowing { get; private set; }

    /// <summary>The line the pop-up stands beside.</summary>
    private ChatCell? tappedCell;

    public void CellClickedWithMessageID(VnMessage message, ChatCell cell)
    {
        if (fade.Alpha is > 0 and < 1)
            return;
        if (fade.Alpha >= 1)
        {
            HideControlPanel();
            return;
        }
        _isShowing = true;
        SoundManager.Instance.PlaySound(SoundManager.ClickSound);
        Owner.SetActive(true);
        _currentSelectedVnMessage = message;
        tappedCell = cell;
        UpdatePanelUI();
        AdjustPosition();
        Owner.StopTweens();
        fade.TweenAlpha(1, FadeSeconds);
    }

    public void HideControlPanel()
    {
        if (!Owner.ActiveInHierarchy || !_isShowing)
            return;
        _isShowing = false;
        Owner.StopTweens();
        fade.TweenAlpha(0, FadeSeconds).OnComplete(() => Owner.OrNull()?.SetActive(false));
    }

    public void UpdatePanelUI()
    {
        if (_currentSelectedVnMessage is not { } message)
            return;
        var users = UserManager.Instance;
        var blocked = users.IsUserBlocked(message.UserId);
        var friends = users.IsCurrentUserFriendsWithUser(message.UserId);
        friendButton.Text = (
            blocked ? "User Blocked"
            : friends ? "Already Friends"
            : "Add Friend"
        ).Translate();
        friendButton.Interactable = !blocked && !friends;
        blockButton.Text = (blocked ? "UnBlock" : "Block").Translate();
        var hasFleet = message.AllianceId != 0;
        fleetButton.Text = (hasFleet ? "View Fleet" : "No Fleet").Translate();
        fleetButton.Interactable = hasFleet;
    }

    public void FriendButtonPressed()
    {
        if (_currentSelectedVnMessage is not { } message || message.UserId == PlayerContext.Current.User.Id)
            return;
        var users = UserManager.Instance;
        if (users.IsCurrentUserFriendsWithUser(message.UserId))
        {
            AlertController.ShowOptionPanel(
                "Remove Friend".Translate(),
                Format("Are you sure you want to remove {0} as a friend?", message.UserName),
                yesAction: () => users.RemoveFriend(message.UserId),
                noAction: null
            );
            return;
        }
        var button = friendButton;
        button.Interactable = false;
        users.AddFriend(
            message.UserId,
            error =>
            {
                if (error is not null)
                {
                    AlertController.ShowError(error.Message);
                    if (button.Exists())
                        UpdatePanelUI();
                    return;
                }
                if (button.Exists())
                    button.Text = "Added";
                AlertController.ShowAlert(
                    "Friend Request Sent".Translate(),
                    Format("A friend request has been sent to {0}", message.UserName)
                );
            }
        );
    }

    public void BlockButtonPressed()
    {
        if (_currentSelectedVnMessage is not { } message)
            return;
        var blocked = UserManager.Instance.IsUserBlocked(message.UserId);
        AlertController.ShowOptionPanel(
            string.Format(
                CultureInfo.InvariantCulture,
                "{0} {1}?".Translate(),
                (blocked ? "UnBlock" : "Block").Translate(),
                message.UserName
            ),
            Format(
                blocked ? "Are you sure you want to unblock {0}?" : "Are you sure you want to block {0}?",
                message.UserName
            ),
            yesAction: () =>
            {
                if (blocked)
                    UserManager.Instance.UnBlockUser(message.UserId);
                else
                    UserManager.Instance.BlockUser(message.UserId, message.MessageId, message.UserName);
                if (!this.Exists())
                    return;
                HideControlPanel();
                UpdatePanelUI();
            },
            noAction: null
        );
    }

    public void ReportButtonPressed()
    {
        if (_currentSelectedVnMessage is not { } message)
            return;
        var ship = ShipManager.Instance.PlayerShip;
        var mayReport =
            ship.HasDesign
            && ship.ShipDesign.ShipLevel >= MinReportShipLevel
            && PlayerContext.Current.User.IsVerifiedAccount;
        AlertController.ShowOptionPanel(
            string.Format(CultureInfo.InvariantCulture, "{0} {1}?".Translate(), "Report".Translate(), message.UserName),
            Format("Are you sure you want to report {0}?", message.UserName),
            yesAction: () =>
            {
                if (mayReport)
                    UserManager.Instance.ReportUser(message.UserId, message.MessageId);
                if (this.Exists())
                    HideControlPanel();
            },
            noAction: null
        );
    }

    public void ViewShipButtonPressed()
    {
        if (_currentSelectedVnMessage is not { } message)
            return;
        MatchmakingController.inspectedUserId = message.UserId;
        BattleManager.Instance.currentBattle = null;
        MainSceneUIManager.Instance?.GoToScene("InspectScene");
    }

    public void ViewFleetButtonPressed()
    {
        HideControlPanel();
        if (_currentSelectedVnMessage is { AllianceId: not 0 } message)
            AllianceMenuPanel.OpenAlliance(message.AllianceId);
    }

    /// <summary>
    /// Level with the tapped line, but kept within the list, whose neighbours (the tabs above and the input row below)
    /// would otherwise cover it or be covered, and above the bottom of the screen.
    /// </summary>
    public void AdjustPosition()
    {
        // A line recycled meanwhile shows another message, or none: the pop-up then stays where it is.
        if (
            !tappedCell.Exists()
            || !tappedCell.Owner.ActiveInHierarchy
            || tappedCell.VnMessageModel != _currentSelectedVnMessage
            || Owner.Parent is not { } parent
        )
            return;
        var half = Owner.Size.Y / 2;
        var centre = parent.ScreenToLocal(tappedCell.Owner.ScreenRect().Center).Y;
        var lowest = Math.Max(parent.ScreenToLocal(Vector2.Zero).Y, parent.Rect.Min.Y) + half;
        var highest = parent.Rect.Max.Y - half;
        var top = Math.Max(Math.Min(centre, highest), lowest) + half;
        // Anchored at the parent's top edge with the pivot on the pop-up's own top edge.
        var placed = new Vector2(Owner.AnchoredPosition.X, top - parent.Rect.Max.Y);
        if (Vector2.DistanceSquared(placed, Owner.AnchoredPosition) > 0.01f)
            Owner.AnchoredPosition = placed;
    }

    /// <summary>The pop-up's height settles once its texts are laid out, so it is placed again until it hides.</summary>
    protected override void OnLateFrame()
    {
        if (_isShowing)
            AdjustPosition();
    }

    private static string Format(string key, string name) =>
        string.Format(CultureInfo.InvariantCulture, key.Translate(), name);

    protected override void OnStarted()
    {
        fade.Alpha = 0;
        if (!_isShowing)
            Owner.SetActive(false);
    }

    protected override SceneObject Build() =>
        Card(
                Button(out var friend, "Add Friend", FriendButtonPressed).Small().Named("FriendButton"),
                Button(out var block, "Block", BlockButtonPressed).Small().Named("BlockButton"),
                Button(out var report, "Report", ReportButtonPressed).Small().Named("ReportButton"),
                Button(out var ship, "View Ship", ViewShipButtonPressed).Small().Named("ShipButton"),
                Button(out var fleet, "View Fleet", ViewFleetButtonPressed).Small().Named("FleetButton")
            )
            .Named("ChatCellControlPanel")
            .Gap(4)
            .Pad(6)
            .Width(120)
            .Anchor(Alignment.TopRight, 4, 4)
            .Attach(out fade)
            .Set(_ =>
                (friendButton, blockButton, reportButton, shipButton, fleetButton) = (
                    friend,
                    block,
                    report,
                    ship,
                    fleet
                )
            );
}
