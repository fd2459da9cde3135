/*
 * Offers two ways to share a starlog battle in one popup that is moved to the row whose button was
 * pressed. CellClickedWithBattleReplay stores the battle, places the popup and fades it in; the
 * two buttons then share the stored battle, and HideControlPanel fades the popup out before
 * switching it off. isShowing holds the wanted state and fade.Alpha the visible one, and they
 * differ while a fade runs.
 */
namespace Vantor.Game;

/// <summary>The small popup by a starlog row's Share button of a fleet member: to a friend, or to the whole fleet.</summary>
public sealed class ShareReplayControlPanel : Component
{
    private const float FadeSeconds = 0.1f;

    private DrawGroup fade = null!;

    public KitButton friendButton { get; private set; } = null!;
    public KitButton fleetButton { get; private set; } = null!;
    public Label? friendButtonText => friendButton.Label;
    public Label? fleetButtonText => fleetButton.Label;

    /// <summary>The battle to share.</summary>
    public VnBattle? _currentSelectedBattle { get; private set; }

    /// <summary>
    /// Turns false as soon as closing starts, before the fade ends and the object is switched off.
    /// </summary>
    private bool isShowing;

    /// <summary>Whether the popup is open, or opening.</summary>
    public bool IsShowing => isShowing && Owner.ActiveInHierarchy;

    /// <summary>Opens the popup at a row's button, or closes it when it is open.</summary>
    public void CellClickedWithBattleReplay(VnBattle battle, SceneObject buttonObject)
    {
        var (place, rect) = (buttonObject.Position, buttonObject.Rect);
        // A click during a fade is ignored: at alpha 0.5 nothing happens, at 0 the popup opens,
        // and at 1 it closes, whichever row was pressed.
        if (fade.Alpha is > 0 and < 1)
            return;
        if (fade.Alpha >= 1)
        {
            HideControlPanel();
            return;
        }
        SoundManager.PlayClick();
        // Set before the object is activated, because OnStarted switches the popup off again when
        // it finds this false.
        isShowing = true;
        Owner.SetActive(true);
        _currentSelectedBattle = battle;
        Owner.Position = new(place.X, place.Y, Owner.Position.Z);
        // Shifts the popup left by half the button's width, 30 for a button 60 wide. It works on
        // the position just assigned, so the order matters.
        Owner.AnchoredPosition -= new Vector2(rect.Width / 2, 0);
        Owner.StopTweens();
        fade.TweenAlpha(1, FadeSeconds);
    }

    public void HideControlPanel()
    {
        if (!Owner.ActiveInHierarchy || !isShowing)
            return;
        isShowing = false;
        Owner.StopTweens();
        // The object stays active until the fade is done. OrNull covers a popup that was destroyed
        // in the meantime.
        fade.TweenAlpha(0, FadeSeconds).OnComplete(() => Owner.OrNull()?.SetActive(false));
    }

    public void ShareReplayToFriend()
    {
        SoundManager.PlayClick();
        HideControlPanel();
        // Hiding leaves _currentSelectedBattle set, so the picker still gets the battle.
        ShareReplayFriendPanel.Open(_currentSelectedBattle);
    }

    public void ShareReplayToFleet()
    {
        SoundManager.PlayClick();
        // Returns before the wait panel is shown, since without a request no answer would come to
        // take it down.
        if (_currentSelectedBattle is not { } battle)
            return;
        AlertController.ShowWaitPanel("Please wait...".Translate());
        MessageManager.Instance.ShareAllianceReplay(
            UserManager.Instance.user.AllianceId,
            ShareReplayFriendPanel.MessageOf(battle),
            battle.BattleId,
            new TypedActionCompletionHandler<VnServerMessage?>(Owner, ReplayShared).Invoke
        );
    }

    /// <summary>
    /// The wait panel is taken down on either outcome. After an error the popup stays open for
    /// another try; success closes it.
    /// </summary>
    public void ReplayShared(VnServerMessage? error)
    {
        AlertController.HideWaitPanel();
        if (error is not null)
        {
            AlertController.ShowAlert("Oops".Translate(), error.Message, isError: true);
            return;
        }
        AlertController.ShowAlert(
            "Replay Shared".Translate(),
            "You have successfully shared this battle replay with your Fleet.".Translate()
        );
        HideControlPanel();
    }

    protected override void OnStarted()
    {
        // An alpha of 0 is what CellClickedWithBattleReplay takes for a closed popup.
        fade.Alpha = 0;
        if (!isShowing)
            Owner.SetActive(false);
    }

    protected override SceneObject Build() =>
        Card(
                Button(out var friend, "Friend", ShareReplayToFriend).Small().Named("ShareWithFriend"),
                Button(out var fleet, "Fleet", ShareReplayToFleet).Small().Named("ShareWithFleet")
            )
            .Named("ShareReplayControlPanel")
            .Gap(4)
            .Pad(6)
            .Width(96)
            .Anchor(Alignment.TopLeft)
            .Attach(out fade)
            .Set(_ => (friendButton, fleetButton) = (friend, fleet));
}
