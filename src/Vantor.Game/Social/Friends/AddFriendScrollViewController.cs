/*
 * Turns typing in the friend search box into a list of players with add buttons. UserDidInputText
 * restarts a countdown, WaitForTypingToPause runs it down, UserCompleteInputText sends the search,
 * and SearchAnswered passes the results to UpdateData, which redraws the list. The flag
 * isSearching is raised when a search goes out and lowered when its answer has been handled. Rows
 * work out their button from UserManager's friend list and their own memory of a request just
 * sent. The text field must be assigned before typing is reported.
 */
using System.Collections;

namespace Vantor.Game;

/// <summary>
/// Finds players by name as the player types, a second after the last keystroke, and offers to befriend each one found.
/// Only one search is out at a time.
/// </summary>
public sealed class AddFriendScrollViewController
    : RecycledListScrollPanelController<VnUser>,
        IScrollPanelDataSource<VnUser>
{
    public const float RowHeight = 34;
    private const float TypingPauseSeconds = 1;

    private bool hasStarted;
    private Routine? inputWait;

    public KitTextField addFriendSearchInput { get; set; } = null!;
    public List<VnUser> userDatas { get; private set; } = [];
    public bool isSearching { get; private set; }
    public float friendSearchInputTimer { get; private set; }

    public List<VnUser>? GetData(BaseScrollPanelController<VnUser> scroller) => userDatas;

    public void UpdateData(List<VnUser>? users)
    {
        if (users is null)
            return;
        // The list is kept, not copied, and OnDestroyed empties it, so the caller should treat it
        // as handed over.
        userDatas = users;
        ReloadData(null);
    }

    public void UserDidInputText(string text)
    {
        // The text argument is not kept; the search reads the field once typing stops. Keystrokes
        // at 0, 0.4 and 0.9 seconds lead to one search at about 1.9.
        friendSearchInputTimer = TypingPauseSeconds;
        // A wait already running is reused, as resetting the timer is enough to prolong it.
        inputWait ??= StartRoutine(WaitForTypingToPause());
    }

    private IEnumerator WaitForTypingToPause()
    {
        while (friendSearchInputTimer > 0)
        {
            yield return null;
            friendSearchInputTimer -= Time.Delta;
        }
        UserCompleteInputText();
    }

    private void UserCompleteInputText()
    {
        // Cleared ahead of the early return; otherwise an empty box would leave the old routine
        // here and later typing could not start a new wait.
        inputWait = null;
        var text = addFriendSearchInput.Text;
        if (text.Length == 0 || isSearching)
            return;
        // Raised before the call, so that an answer arriving at once is not followed by a flag
        // stuck at true.
        isSearching = true;
        UserManager.Instance.SearchUsers(text, new VnsDownloadCompletionHandler(Owner, SearchAnswered));
    }

    private void SearchAnswered(string message, bool success, ErrorCode errorCode, string source)
    {
        // The rows come from the results UserManager holds, not from the handler's arguments.
        var found = UserManager.Instance.GetUserSearchResults();
        found.Reverse();
        UpdateData(found);
        isSearching = false;
    }

    protected override float GetCellViewSize(VnUser element) => RowHeight;

    protected override BaseScrollCellController<VnUser> CreateCell() =>
        Templates.Create<AddFriendScrollCellController>();

    protected override void OnStarted()
    {
        base.OnStarted();
        // Lets OnActivated skip its redraw until the base class has done its own start.
        hasStarted = true;
    }

    protected override void OnActivated()
    {
        // Coming back to the panel redraws the players found earlier, without a new search.
        if (hasStarted && userDatas.Count > 0)
            ReloadData(null);
    }

    protected override void OnDestroyed() => userDatas.Clear();
}

/// <summary>A player found by name, with a button that sends them a friend request.</summary>
public sealed class AddFriendScrollCellController : BaseScrollCellController<VnUser>
{
    public FriendDefaultCell friendDefaultCell { get; private set; } = null!;
    public VnUser? VnUserModel { get; private set; }
    public KitButton addButton { get; private set; } = null!;
    public Label addButtonText => addButton.Label!;

    /// <summary>The player that this row has just sent a request to.</summary>
    private int sentToUserId;

    public override void UpdateCell(VnUser update, int index)
    {
        VnUserModel = update;
        friendDefaultCell.UpdateUI(update);
        ShowState();
    }

    public void AddButtonPressed()
    {
        if (VnUserModel is not { } user)
            return;
        UserManager.Instance.AddFriend(user.Id);
        // Remembered so the button turns to "Added" at once, before the friend list contains the
        // player. Keeping the id rather than a flag means a row reused for someone else does not
        // inherit the mark.
        sentToUserId = user.Id;
        ShowState();
    }

    private void ShowState()
    {
        if (VnUserModel is not { } user)
            return;
        var own = user.Id == PlayerContext.Current.User.Id;
        var added = UserManager.Instance.IsCurrentUserFriendsWithUser(user.Id) || sentToUserId == user.Id;
        addButton.Text = (added ? "Added" : "+Add").Translate();
        // The player can turn up in their own search, and that row's button stays disabled
        // whatever its label says.
        addButton.Interactable = !own && !added;
    }

    protected override SceneObject Build() =>
        Row(
                Templates.Create<FriendDefaultCell>().Capture(out FriendDefaultCell names).Owner.Grow(),
                Button(out var add, "+Add", AddButtonPressed).Primary().Small().Named("AddFriendButton")
            )
            .Gap(Theme.Gap)
            .Pad(4, 0)
            .Named("FoundPlayer")
            .Set(_ => (friendDefaultCell, addButton) = (names, add));
}
