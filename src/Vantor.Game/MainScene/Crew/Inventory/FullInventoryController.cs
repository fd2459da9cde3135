namespace Vantor.Game;

/// <summary>Turns the item strip into a tall grid of every stack shown, and back.</summary>
public sealed class FullInventoryController : Component
{
    /// <summary>How much taller the grid is than the strip.</summary>
    public const float ExtraHeight = 100;

    private static FullInventoryController? registered;

    public static FullInventoryController? instance => registered.OrNull();

    public InventoryGridScrollController inventoryGridScrollController { get; set; } = null!;
    public KitButton openInventoryButton { get; set; } = null!;

    /// <summary>Shown only while the grid is off.</summary>
    public SceneObject[] MinimiseObjects { get; set; } = [];

    /// <summary>Shown only while the grid is on.</summary>
    public SceneObject[] NonMiniseObjects { get; set; } = [];

    private bool _isOn;

    public bool IsOn => _isOn;

    public void ShowButtonOpenFullScreenInventory(bool enable) => openInventoryButton.Hidden(!enable);

    public void OpenFullInventoryClick()
    {
        _isOn = !_isOn;
        RefreshSwitchingInventoryState();
    }

    public void Close()
    {
        if (!_isOn)
            return;
        _isOn = false;
        RefreshSwitchingInventoryState();
    }

    public void Refresh()
    {
        if (_isOn)
            inventoryGridScrollController.RefreshView();
    }

    /// <param name="items">The same list each time, refilled by the caller.</param>
    public void UpdateFullScreenInventory(List<VnMainItem> items) =>
        inventoryGridScrollController.UpdateData(items, reloadData: _isOn);

    public void RefreshSwitchingInventoryState()
    {
        MinimiseInventoryUI(_isOn);
        ToggleInventory();
        openInventoryButton.GetComponentInChildren<VectorIcon>()?.Show(_isOn ? Glyph.Down : Glyph.Up);
    }

    public void ToggleInventory()
    {
        if (_isOn)
            inventoryGridScrollController.RefreshView();
    }

    public void MinimiseInventoryUI(bool enable)
    {
        foreach (var shown in MinimiseObjects)
            shown.SetActive(!enable);
        foreach (var shown in NonMiniseObjects)
            shown.SetActive(enable);
    }

    protected override void OnCreated()
    {
        if (instance is { } older && older != this)
            older.Owner.Destroy();
        registered = this;
    }

    protected override void OnDestroyed()
    {
        if (registered == this)
            registered = null;
    }
}
