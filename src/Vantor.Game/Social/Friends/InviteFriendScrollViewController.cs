/*
 * Lists received friend requests and lets the player answer each one. The controller keeps the
 * list given to UpdateData, serves it through GetData and reloads on new data, on start and on
 * activation. A cell's Accept or Decline changes UserManager's userFriends first, then sends the
 * server call, then raises a static event. The cell does not touch the controller's own list, so
 * redrawing is left to the event's listeners.
 */
namespace Vantor.Game;

/// <summary>The friend requests that the player has received, each with Accept and Decline.</summary>
public sealed class InviteFriendScrollViewController
    : RecycledListScrollPanelController<VnFriend>,
        IScrollPanelDataSource<VnFriend>
{
    public const float RowHeight = 34;

    /// <summary>
    /// Set once OnStarted has run its base step. An activation before that skips the reload in
    /// Refresh, and OnStarted makes up for it.
    /// </summary>
    private bool hasStarted;

    public List<VnFriend> friendDatas { get; private set; } = [];

    public List<VnFriend>? GetData(BaseScrollPanelController<VnFriend> scroller) => friendDatas;

    public void UpdateData(List<VnFriend>? friends)
    {
        if (friends is null)
            return;
        // The list is taken over, not copied, and OnDestroyed clears it, so a caller must not pass
        // one it still needs.
        friendDatas = friends;
        // Unlike Refresh, this reloads for an empty list too, so that the last answered request
        // does not stay on view.
        ReloadData(null);
    }

    public void Refresh()
    {
        if (hasStarted && friendDatas.Count > 0)
            ReloadData(null);
    }

    protected override float GetCellViewSize(VnFriend element) => RowHeight;

    protected override BaseScrollCellController<VnFriend> CreateCell() =>
        Templates.Create<InviteFriendScrollCellController>();

    protected override void OnStarted()
    {
        base.OnStarted();
        hasStarted = true;
        if (friendDatas.Count > 0)
            ReloadData(null);
    }

    protected override void OnActivated() => Refresh();

    protected override void OnDestroyed() => friendDatas.Clear();
}

/// <summary>A received friend request.</summary>
public sealed class InviteFriendScrollCellController : BaseScrollCellController<VnFriend>
{
    /// <summary>
    /// Carries no argument, and the event is shared by all cells: a listener learns that some
    /// request was answered, not which one. It must unsubscribe when it goes, or the static event
    /// keeps it alive.
    /// </summary>
    public delegate void OnInviteFriendUpdate();

    /// <summary>Raised after the player has answered a request.</summary>
    public static event OnInviteFriendUpdate? OnInviteFriendUpdateDelegate;

    public FriendDefaultCell friendDefaultCell { get; private set; } = null!;
    public VnFriend? vnFriend { get; private set; }
    public KitButton acceptButton { get; private set; } = null!;
    public KitButton cancelButton { get; private set; } = null!;
    public Label acceptButtonText => acceptButton.Label!;

    /// <summary>
    /// Cells are reused, so both buttons are switched on again here; otherwise a row would inherit
    /// the button disabled by the request it showed before.
    /// </summary>
    public override void UpdateCell(VnFriend update, int index)
    {
        vnFriend = update;
        friendDefaultCell.UpdateUI(update);
        acceptButton.Text = "Accept".Translate();
        (acceptButton.Interactable, cancelButton.Interactable) = (true, true);
    }

    public void AcceptButtonClicked()
    {
        // Disabled before anything else, so a second click cannot send the answer twice.
        acceptButton.Interactable = false;
        SoundManager.Instance.PlaySound(SoundManager.ClickSound);
        if (vnFriend is not { } request)
        {
            AlertController.ShowAlert("Oop", "Can't find friend data.");
            return;
        }
        // The request moves to the end of the list as a Friend before the server has answered. If
        // the call fails, AcceptFriend reads the whole list back.
        var friends = UserManager.Instance.userFriends;
        friends.Remove(request);
        request.FriendType = FriendType.Friend;
        friends.Add(request);
        UserManager.Instance.AcceptFriend(request.FriendUserId);
        OnInviteFriendUpdateDelegate?.Invoke();
    }

    public void InviteCancelClicked()
    {
        cancelButton.Interactable = false;
        SoundManager.Instance.PlaySound(SoundManager.ClickSound);
        // Null until UpdateCell has run; unlike Accept, this ends without an alert.
        if (vnFriend is not { } request)
            return;
        UserManager.Instance.userFriends.Remove(request);
        UserManager.Instance.DeclineFriend(request.FriendUserId);
        OnInviteFriendUpdateDelegate?.Invoke();
    }

    protected override SceneObject Build() =>
        Row(
                Templates.Create<FriendDefaultCell>().Capture(out FriendDefaultCell names).Owner.Grow(),
                Button(out var accept, "Accept", AcceptButtonClicked).Primary().Small().Named("AcceptRequestButton"),
                Button(out var decline, "Decline", InviteCancelClicked).Small().Named("DeclineRequestButton")
            )
            .Gap(Theme.Gap)
            .Pad(4, 0)
            .Named("FriendRequest")
            .Set(_ => (friendDefaultCell, acceptButton, cancelButton) = (names, accept, decline));
}
