/*
 * Lists the users handed to UpdateData in a recycled scroll panel, one row of fixed height for
 * each. The controller is its own data source: OnCreated registers it, UpdateData swaps the list
 * it holds, and GetData gives that list back to the base. CreateCell supplies the rows, which
 * UpdateCell fills with a user's name and icon.
 */
namespace Vantor.Game;

/// <summary>The members who have collected a fleet gift, each with their icon and name.</summary>
public sealed class AllianceGiftCollectedScrollView
    : RecycledListScrollPanelController<VnUser>,
        IScrollPanelDataSource<VnUser>
{
    public const float RowHeight = 25;

    private List<VnUser>? _users;

    public List<VnUser>? GetData(BaseScrollPanelController<VnUser> scroller) => _users;

    /// <summary>Without <paramref name="reload"/> the rows are drawn at the next reload.</summary>
    public void UpdateData(List<VnUser> users, bool reload)
    {
        _users = users;
        if (reload)
            ReloadData(null);
    }

    protected override float GetCellViewSize(VnUser element) => RowHeight;

    protected override BaseScrollCellController<VnUser> CreateCell() =>
        Templates.Create<AllianceGiftCollectedCellView>();

    protected override void OnCreated()
    {
        dataSource = this;
        base.OnCreated();
    }

    protected override void OnStarted()
    {
        base.OnStarted();
        // Rows handed over before the start without a reload are drawn here; a null or empty list
        // has nothing to draw.
        if (_users is { Count: > 0 })
            ReloadData(null);
    }
}

/// <summary>One collector of a fleet gift.</summary>
public sealed class AllianceGiftCollectedCellView : BaseScrollCellController<VnUser>
{
    private Image iconBadge = null!;
    private Label userName = null!;
    private VnUser? _user;

    /// <summary>
    /// A recycled cell may still show its former user, so name and icon are both set on every call.
    /// </summary>
    public override void UpdateCell(VnUser update, int index)
    {
        Owner.LocalScale = Vector3.One;
        _user = update;
        userName.Text = update.Name;
        iconBadge.Show(SpriteDesign.Find(update.IconSpriteId));
        iconBadge.SetNativeSize();
        iconBadge.KeepAspect = true;
    }

    protected override SceneObject Build() =>
        Row(Picture(out iconBadge, 20, 20), Text(out userName).Literal().Grow())
            .Gap(Theme.Gap)
            .Pad(4, 0)
            .Height(AllianceGiftCollectedScrollView.RowHeight);
}
