/*
 * Finds a changed item's tile by item id and creates it, rewrites its count or destroys it. The
 * inventory filter and the resource panels are brought up to date after that. AddEquipmentTile
 * registers a tile and wires its pointer events.
 */
namespace Vantor.Game;

// Keeps the item inventory's tiles in step with the ship's stock.
public sealed partial class MainSceneUIManager
{
    /// <summary>The tiles by item id.</summary>
    public Dictionary<int, EquipmentInventoryItem> dictEquipmentInventory { get; } = [];

    /// <summary>Creates, redraws or removes the tile of an item that has changed.</summary>
    public void RefreshEquipmentInInventory(VnMainItem item)
    {
        RefreshItemTile(item);
        FilterInventoryItems();
        UpdateAllResourcePanels(refreshInventory: false);
    }

    private void RefreshItemTile(VnMainItem item)
    {
        if (dictEquipmentInventory.GetValueOrDefault(item.ItemId).OrNull() is not { } tile)
        {
            if (MainSceneController.DeservesTile(item))
                Controller.CreateEquipment(item);
        }
        else if (item.Quantity > 0)
            tile.ShowCount(item);
        else
        {
            // Removed from the dictionary first, so no later lookup meets a destroyed tile.
            dictEquipmentInventory.Remove(item.ItemId);
            tile.Owner.Destroy();
        }
    }

    internal void AddEquipmentTile(EquipmentInventoryItem tile)
    {
        // A live tile already registered for the item keeps its place; the new one still gets its
        // events.
        if (!dictEquipmentInventory.GetValueOrDefault(tile.item.ItemId).Exists())
            dictEquipmentInventory[tile.item.ItemId] = tile;
        var trigger = tile.Owner.AddComponent<PointerTrigger>();
        // The item is read when the event fires, so handlers see the record last given to
        // ShowCount.
        foreach (var type in Enum.GetValues<PointerEventType>())
            trigger[type] = pointer => EquipmentInputEvent(tile.Owner, tile.item, type, pointer);
        trigger.Pressed += _ => tile.PointerDownEvent();
        trigger.Released += _ => tile.PointerUpEvent();
    }
}
