namespace Vantor.Game;

public enum FriendScrollState
{
    Normal = 0,
    Searching = 1,
}

/// <summary>
/// The long list of the player's friends. A single friend's change redraws one row; the name filter runs off the main
/// thread, and only the newest run's answer is shown.
/// </summary>
public sealed class FriendScrollPanelController
    : RecycledListScrollPanelController<VnFriend>,
        IScrollPanelDataSource<VnFriend>
{
    public const float RowHeight = 40;
    private const int SearchRunIds = 9_999_999;

    public delegate void FriendCellClick(SceneObject cell, VnFriend friend, int index);

    public event FriendCellClick? FriendCellClickDelegate;

    public List<VnFriend> friendDataSmallList { get; private set; } = [];
    public List<VnFriend> cacheriendDataSmallList { get; private set; } = [];
    public float cellHeight { get; private set; } = RowHeight;
    public FriendScrollState friendScrollState { get; private set; }
    public int friendSearchSessionId { get; private set; }

    public ScrollView ScrollRect => listView.ScrollView;

    public List<VnFriend>? GetData(BaseScrollPanelController<VnFriend> scroller) => friendDataSmallList;

    public void UpdateData(List<VnFriend>? friends)
    {
        if (friends is null)
            return;
        friendDataSmallList = friends;
        ReloadData(null);
    }

    /// <summary>Replaces, adds or takes out one friend; only an addition or a removal reloads the list.</summary>
    public void UpdateSingleData(VnFriend friend, bool remove)
    {
        var at = friendDataSmallList.FindIndex(shown => shown.FriendUserId == friend.FriendUserId);
        if (at < 0)
        {
            if (remove)
                return;
            friendDataSmallList.Add(friend);
            ReloadData(null);
            return;
        }
        if (remove)
        {
            friendDataSmallList.RemoveAt(at);
            ReloadData(null);
            return;
        }
        friendDataSmallList[at] = friend;
        if (GetCellAtIndex(at) is { } cell && cell.GetComponent<FriendCell>() is { } row)
        {
            row.UpdateCell(friend, at);
            row.clickAction = () => FriendCellClickDelegate?.Invoke(cell, friend, at);
        }
    }

    public IEnumerable<FriendCell> VisibleRows =>
        listView.VisibleCells.Values.Select(cell => cell.GetComponent<FriendCell>()).OfType<FriendCell>();

    /// <summary>The row shown for a list position, or null when it is out of view.</summary>
    public SceneObject? GetCellAtIndex(int position) =>
        listView.VisibleCells.TryGetValue(position, out var cell) && cell.ActiveSelf ? cell : null;

    public void EnableSearchingFriend(bool on)
    {
        if (on)
            cacheriendDataSmallList = [.. friendDataSmallList];
        friendScrollState = on ? FriendScrollState.Searching : FriendScrollState.Normal;
    }

    public void FilterFriendOnStringChanged(string text)
    {
        if (friendScrollState != FriendScrollState.Searching)
            return;
        friendSearchSessionId = Chance.Range(0, SearchRunIds);
        SearchForFriendByName(text, friendSearchSessionId, cacheriendDataSmallList, FilterDelivered);
    }

    /// <summary>Filters a copy of the friends by name on a worker and hands the result back on the main thread.</summary>
    public static void SearchForFriendByName(
        string query,
        int runId,
        List<VnFriend> friends,
        Action<List<VnFriend>, int> result
    ) =>
        SharedManager.RunActionAsync(
            () =>
            {
                var culture = CultureInfo.CurrentCulture;
                var wanted = query.ToLower(culture);
                var found = friends
                    .ToList()
                    .Where(friend => friend.Name.ToLower(culture).Contains(wanted, StringComparison.Ordinal))
                    .OrderBy(friend => friend.Name, StringComparer.Create(culture, ignoreCase: false))
                    .ToList();
                SharedManager.SendTaskToMainThread(
                    () =>
                    {
                        result(found, runId);
                        found.Clear();
                    },
                    overridePrefs: true
                );
            },
            overridePrefs: true
        );

    // An empty list shows nothing over it.
    protected override SceneObject Build() => RecycledList(out listView, "");

    protected override float GetCellViewSize(VnFriend element) => cellHeight;

    protected override BaseScrollCellController<VnFriend> CreateCell() => Templates.Create<FriendCell>();

    /// <summary>
    /// A click moves the selection to the row, redrawing the row that had it, and tells the listeners; redrawing the
    /// clicked row is theirs to do.
    /// </summary>
    public override void CellClicked(BaseScrollCellController<VnFriend> host)
    {
        if (host is not FriendCell { VnFriendModel: { } friend } row)
            return;
        var previous = FriendCell.CurrentSelectedCellIndex;
        FriendCell.CurrentSelectedCellIndex = row.cellIndex;
        if (previous >= 0 && GetCellAtIndex(previous)?.GetComponent<FriendCell>() is { } before)
            before.ForceUpdateUI();
        FriendCellClickDelegate?.Invoke(row.Owner, friend, row.cellIndex);
    }

    protected override void OnStarted()
    {
        base.OnStarted();
        if (friendDataSmallList.Count > 0)
            ReloadData(null);
    }

    protected override void OnDestroyed()
    {
        FriendCell.CurrentSelectedCellIndex = -1;
        friendDataSmallList.Clear();
    }

    private void FilterDelivered(List<VnFriend> found, int runId)
    {
        if (runId != friendSearchSessionId || friendScrollState != FriendScrollState.Searching)
            return;
        friendDataSmallList = [.. found];
        ReloadData(null);
    }
}
