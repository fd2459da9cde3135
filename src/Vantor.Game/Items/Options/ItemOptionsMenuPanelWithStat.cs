namespace Vantor.Game;

/// <summary>The item panel of the ship view, opened from a tile of the inventory, a drop on crew or a crew panel.</summary>
[Template("MenuPrefabs/" + PanelName)]
public sealed class ItemOptionsMenuPanel : ItemOptionsMenuPanel<ItemOptionsMenuPanel>
{
    public const string PanelName = "ItemOptionsMenuPanelWithStat";

    /// <summary>The tile that the panel was opened from; while it is set no second panel opens.</summary>
    public static EquipmentInventoryItem? selectedEquipmentItem { get; set; }

    protected override EquipmentInventoryItem? Slot => selectedEquipmentItem.OrNull();

    protected override VnMainItem? UsedStack => selectedEquipmentItem.OrNull()?.item ?? selectedItem;

    protected override void OnDestroyed()
    {
        selectedEquipmentItem = null;
        ReleaseSelectedItem();
        base.OnDestroyed();
    }
}
