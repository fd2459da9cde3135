namespace Vantor.Game;

/// <summary>The full-screen inventory's grid. Only the rows in view have cells.</summary>
public sealed class InventoryGridScrollController
    : GridScrollPanelController<VnMainItem>,
        IScrollPanelDataSource<VnMainItem>
{
    private const float TileSize = 44;

    private List<VnMainItem> _vnItems = [];

    protected override Vector2 CellSize => new(TileSize, TileSize);

    public void RefreshView() => ReloadData();

    /// <summary>Keeps the caller's list itself, and shows it now only when asked.</summary>
    public void UpdateData(List<VnMainItem> vnItems, bool reloadData)
    {
        _vnItems = vnItems;
        if (reloadData)
            RefreshView();
    }

    public List<VnMainItem>? GetData(BaseScrollPanelController<VnMainItem> scroller) => _vnItems;

    protected override BaseScrollCellController<VnMainItem> CreateCell() =>
        Templates.Create<InventoryGridCellController>();

    protected override void OnStarted()
    {
        base.OnStarted();
        if (_vnItems.Count > 0)
            RefreshView();
    }
}
