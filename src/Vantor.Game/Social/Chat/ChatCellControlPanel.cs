/*
 * Shows a pop-up of actions beside a tapped chat line and carries them out on that line's sender.
 * CellClickedWithMessageID stores the message, refreshes the buttons, places the pop-up, lifts it
 * above the screen's lower edge and starts the fade. The fade's alpha and _isShowing together tell
 * whether it is closed, moving or open. The button handlers read the stored message, which hiding
 * does not clear. Answers to questions and requests can come after the pop-up is destroyed, so
 * their callbacks check that it still exists before touching it.
 */
using System.Collections;

namespace Vantor.Game;

/// <summary>The actions on another player's chat line: befriend, block, report, see the ship or the fleet.</summary>
public sealed class ChatCellControlPanel : Component
{
    private const float FadeSeconds = 0.1f;
    private const int MinReportShipLevel = 5;

    /// <summary>
    /// The alpha doubles as state for taps: 0 is closed, 1 is open, and anything between means a
    /// fade is running.
    /// </summary>
    private DrawGroup fade = null!;

    public KitButton friendButton { get; private set; } = null!;
    public KitButton blockButton { get; private set; } = null!;
    public KitButton reportButton { get; private set; } = null!;
    public KitButton shipButton { get; private set; } = null!;
    public KitButton fleetButton { get; private set; } = null!;

    /// <summary>The pointer towards the tapped line.</summary>
    public Image arrowIcon { get; private set; } = null!;
    public VnMessage? _currentSelectedVnMessage { get; private set; }
    /// <summary>
    /// Changes at the start of a show or hide, ahead of the alpha, so it tells where the pop-up is
    /// heading and not how it looks now.
    /// </summary>
    public bool _isShowing { get; private set; }

    /// <summary>
    /// Works as a toggle whichever line is tapped: with the pop-up fully open, a tap on another
    /// line only closes it, and the next tap after the fade opens it there.
    /// </summary>
    public void CellClickedWithMessageID(VnMessage message, ChatCell cell)
    {
        // A tap in mid-fade, say at alpha 0.4, is dropped, so a show and a hide do not run against
        // each other.
        if (fade.Alpha is > 0 and < 1)
            return;
        if (fade.Alpha >= 1)
        {
            HideControlPanel();
            return;
        }
        // Must be set before the object is activated: OnStarted switches the object off again if
        // it finds this false.
        _isShowing = true;
        SoundManager.Instance.PlaySound(SoundManager.ClickSound);
        Owner.SetActive(true);
        _currentSelectedVnMessage = message;
        UpdatePanelUI();
        // Placing comes before adjusting, because AdjustPosition works from the position and
        // height set here; in the other order the placing would overwrite its correction.
        PlaceBeside(cell.Owner);
        AdjustPosition();
        StartRoutine(FadeIn());
    }

    /// <summary>Level with the line, its right edge at the line's.</summary>
    private void PlaceBeside(SceneObject cell)
    {
        // The buttons' texts have just changed, so the pop-up takes its height now.
        LayoutPass.Rebuild(Owner);
        Owner.Position = Owner.Position with { Y = cell.Position.Y };
        Owner.LocalPosition = Owner.LocalPosition with { X = cell.Rect.Width / 2 - Owner.Rect.Width / 2 };
        // AdjustPosition moves the arrow relative to where it is, so without this reset the shifts
        // of earlier openings would add up.
        arrowIcon.Owner.LocalPosition = arrowIcon.Owner.LocalPosition with { Y = 0 };
    }

    private IEnumerator FadeIn()
    {
        yield return null;
        // A hide may have come while the routine was waiting; fading in then would bring back a
        // pop-up that is closing.
        if (!_isShowing)
            yield break;
        Owner.StopTweens();
        fade.TweenAlpha(1, FadeSeconds);
    }

    public void HideControlPanel()
    {
        // A repeated call, or one while closed, does nothing, so handlers can hide the pop-up
        // without checking its state first.
        if (!Owner.ActiveInHierarchy || !_isShowing)
            return;
        _isShowing = false;
        Owner.StopTweens();
        // The object goes off only when the fade ends, or the fade would not be seen. The pop-up
        // may be destroyed in the meantime, hence the null check.
        fade.TweenAlpha(0, FadeSeconds).OnComplete(() => Owner.OrNull()?.SetActive(false));
    }

    public void UpdatePanelUI()
    {
        if (_currentSelectedVnMessage is not { } message)
            return;
        var users = UserManager.Instance;
        // Blocking takes precedence over friendship: for a sender who is both, the button reads
        // "User Blocked". Either state alone disables it.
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
        // Players cannot befriend themselves: a message with the current user's own id ends here.
        if (_currentSelectedVnMessage is not { } message || message.UserId == PlayerContext.Current.User.Id)
            return;
        var users = UserManager.Instance;
        // Friendship is looked up again at the press and not taken from the button's text, which
        // dates from the last refresh.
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
        // Disabled before the request goes out, so a second press cannot send another while the
        // answer is pending.
        button.Interactable = false;
        users.AddFriend(
            message.UserId,
            error =>
            {
                if (error is not null)
                {
                    AlertController.ShowError(error.Message);
                    // On failure the refresh works out the button's state afresh, which undoes the
                    // disabling above. On success the button stays disabled until the next
                    // refresh.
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
        // Read once, so that the question and the action agree even if the block state changes
        // while the question is open.
        var blocked = UserManager.Instance.IsUserBlocked(message.UserId);
        // The pattern and the verb are translated first and then filled in: "Block" and a sender
        // called Nova7 give "Block Nova7?".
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
                // The block or unblock has already been carried out by now; only the pop-up's own
                // refresh depends on its still being there.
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
        // HasDesign is tested first so that Design is not read without one. Level 5 itself is
        // enough.
        var mayReport =
            ship.HasDesign
            && ship.Design.ShipLevel >= MinReportShipLevel
            && PlayerContext.Current.User.IsVerifiedAccount;
        AlertController.ShowOptionPanel(
            string.Format(CultureInfo.InvariantCulture, "{0} {1}?".Translate(), "Report".Translate(), message.UserName),
            Format("Are you sure you want to report {0}?", message.UserName),
            yesAction: () =>
            {
                // The question is put to everyone; for a player who does not meet the conditions,
                // a yes only closes the pop-up and no report is sent.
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
        // WatchReplay in ChatCell goes to the same scene but sets a replay id; here the inspected
        // user is set and the current battle cleared, both before the scene changes.
        MatchmakingController.inspectedUserId = message.UserId;
        BattleManager.Instance.currentBattle = null;
        MainSceneUIManager.Instance?.GoToScene("InspectScene");
    }

    public void ViewFleetButtonPressed()
    {
        HideControlPanel();
        // The message outlives the hiding, so it can still be read here. Fleet id 0 opens nothing.
        if (_currentSelectedVnMessage is { AllianceId: not 0 } message)
            AllianceMenuPanel.OpenAlliance(message.AllianceId);
    }

    /// <summary>Raises the pop-up that would reach below the screen, keeping its arrow on the line.</summary>
    public void AdjustPosition()
    {
        try
        {
            var canvas = GameController.CurrentSceneController!.GetUICanvas();
            var scale = canvas.GetComponent<Canvas>()!.ScaleFactor;
            var height = canvas.GetComponent<CanvasResolutionSetting>()!.CurrentResolution.Y;
            var y = canvas.InverseTransformPoint(Owner.Position).Y;
            var h = Owner.Rect.Height;
            // The lower edge in canvas units, measured from the centre: a height of 1000 at scale
            // 2 gives -250.
            var limit = height / scale * -0.5f;
            if (y - h / 2 > limit)
                return;
            // With the limit at -250 and the pop-up's lower edge at -300, the shift is 300 - 250 =
            // 50. The pop-up rises by 50 and the arrow drops by 50 within it, so it still points
            // at the line.
            var shift = Math.Abs(y - h / 2) + limit;
            Owner.LocalPosition += new Vector3(0, shift, 0);
            arrowIcon.Owner.LocalPosition -= new Vector3(0, shift, 0);
        }
        catch (Exception)
        {
            // A failure, such as there being no scene controller, is only logged, so the caller
            // still goes on to fade the pop-up in.
            VnsDebug.Log("ChatCellControlPanel: AdjustPosition thrown exception.");
        }
    }

    /// <summary>
    /// The key is translated before the name goes in; a text that already held the name would not
    /// match any key.
    /// </summary>
    private static string Format(string key, string name) =>
        string.Format(CultureInfo.InvariantCulture, key.Translate(), name);

    protected override void OnStarted()
    {
        // Starts transparent, and also switched off unless a tap has already asked for the pop-up.
        fade.Alpha = 0;
        if (!_isShowing)
            Owner.SetActive(false);
    }

    /// <summary>
    /// The captions given here are first values: UpdatePanelUI replaces those of the friend, block
    /// and fleet buttons for each message, while the other two keep theirs.
    /// </summary>
    protected override SceneObject Build() =>
        Card(
                Button(out var friend, "Add Friend", FriendButtonPressed).Small().Named("FriendButton"),
                Button(out var block, "Block", BlockButtonPressed).Small().Named("BlockButton"),
                Button(out var report, "Report", ReportButtonPressed).Small().Named("ReportButton"),
                Button(out var ship, "View Ship", ViewShipButtonPressed).Small().Named("ShipButton"),
                Button(out var fleet, "View Fleet", ViewFleetButtonPressed).Small().Named("FleetButton"),
                Icon("ChatControlPanelArrow", 13).Named("Arrow").Anchor(Alignment.Left, -10, 0).Capture(out Image arrow)
            )
            .Named("ChatCellControlPanel")
            .Gap(4)
            .Pad(6)
            .Width(120)
            .Anchor(Alignment.Center, 0, 0)
            .Attach(out fade)
            .Set(_ =>
            {
                (friendButton, blockButton, reportButton, shipButton, fleetButton) = (
                    friend,
                    block,
                    report,
                    ship,
                    fleet
                );
                arrowIcon = arrow;
            });
}
