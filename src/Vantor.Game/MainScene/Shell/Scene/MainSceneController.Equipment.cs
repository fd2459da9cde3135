/*
 * Fills the interface's item list during arrival, one tile for each of the ship's items that
 * passes DeservesTile; CreateEquipment itself does not test, so other callers must do so first.
 */
namespace Vantor.Game;

// The tiles of the item inventory.
public sealed partial class MainSceneController
{
    /// <summary>
    /// A null item fails the pattern and gives false.
    /// </summary>
    public static bool DeservesTile(VnItem item) =>
        item is { ItemDesign.ItemType: ItemType.Equipment, Quantity: > 0 } && item.ShipId == Ship.ShipId;

    public void CreateEquipment(VnMainItem item)
    {
        var tile = Templates.Create<EquipmentInventoryItem>(uiManager.inventoryEquipmentList);
        tile.Show(item);
        tile.ImmunityCooldownCheck();
        uiManager.AddEquipmentTile(tile);
    }

    private void CreateEquipmentInventory()
    {
        foreach (var item in Ship.Items.Where(DeservesTile))
            CreateEquipment(item);
    }
}
