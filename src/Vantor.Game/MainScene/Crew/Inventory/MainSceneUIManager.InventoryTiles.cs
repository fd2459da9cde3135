/*
 * Turns the ship's stored items, crew and rooms into tiles and arranges them. UpdateInventories is
 * the way in: each list asked for adds its tiles from the ship's records, then runs its own filter
 * or sort, which passes the result to InventoryShelf.LineUp. Afterwards the tabs are shown or
 * hidden by what the lists hold. The full-screen item grid is derived from the item strip, so it
 * is rebuilt whenever the strip is filtered.
 */
namespace Vantor.Game;

// Keeps the inventory's tiles in step with the ship, filtered and in order.
public sealed partial class MainSceneUIManager
{
    private readonly List<VnMainItem> fullInventoryItems = [];

    public void CreateCrew(ShipEntity ship) => ship.InitializeCrew(CrewInputEvent, inventoryCharacterList);

    /// <summary>Makes only the tiles that are missing, and hides the tabs that have none.</summary>
    public void UpdateInventories(bool refreshItems, bool refreshCrews, bool refreshRooms)
    {
        if (!ShipView.Exists())
            return;
        if (refreshItems)
            RefreshItemTiles();
        if (refreshCrews)
            RefreshCrewTiles();
        if (refreshRooms)
            RefreshRoomTiles();

        // The test asks whether a tile exists, not whether it is visible, so a filter that matches
        // nothing does not take the tab away. At the station the crew tab stays even when empty,
        // because its list is fetched only when the tab is tapped.
        foreach (var shelf in Shelves)
            shelf.Tab.Hidden(
                !shelf.List.Children.Any(tile => tile.Exists()) && !(shelf == crewShelf && UserManager.stationLogin)
            );
        // The bar stays on a list whose tab went away while another tab is left to switch to.
        if (Array.TrueForAll(Shelves, shelf => !shelf.Tab.Owner.ActiveSelf))
            HideInventory();
    }

    public void FilterInventoryItems()
    {
        var filter = (ItemFilter)itemShelf.Choice;
        var tiles = itemShelf
            .Filter<EquipmentInventoryItem>(tile => filter.Passes(tile.item.ItemDesign!.ItemSubType))
            .OrderBy(tile => Rank(tile.item.ItemDesign!))
            .ThenBy(tile => tile.item.ItemId);
        // Reversing turns the tie-break round as well: two items of equal rank with ids 7 and 12
        // stand as 7, 12 ascending and 12, 7 descending. The grid is updated after LineUp because
        // it copies the strip's order.
        InventoryShelf.LineUp(itemShelf.Descending ? tiles.Reverse() : tiles);
        UpdateOrRefreshFullInventory();

        static (ItemType, ItemSubType, Rarity, EnhancementType) Rank(ItemDesign design) =>
            (design.ItemType, design.ItemSubType, design.Rarity, design.EnhancementType);
    }

    /// <summary>The grid shows the stacks that the strip shows, in its order.</summary>
    public void UpdateOrRefreshFullInventory()
    {
        fullInventoryItems.Clear();
        foreach (var child in itemShelf.List.Children)
            if (child.ActiveSelf && child.GetComponent<EquipmentInventoryItem>() is { item: { Quantity: > 0 } stack })
                fullInventoryItems.Add(stack);
        fullInventory.UpdateFullScreenInventory(fullInventoryItems);
    }

    public void FilterInventoryRooms()
    {
        var filter = (RoomFilter)roomShelf.Choice;
        var tiles = roomShelf
            .Filter<RoomUIEntity>(tile => filter.Passes(tile.RoomDesign.CategoryType))
            .OrderBy(tile => (tile.RoomDesign.CategoryType, tile.RoomDesign.RoomType, tile.RoomDesign.RoomDesignId));
        InventoryShelf.LineUp(roomShelf.Descending ? tiles.Reverse() : tiles);
    }

    public void SortCrewList()
    {
        // The choice is cast straight to the enum, so the shelf's choices must keep to the values
        // of SortType.
        var sort = (SortType)crewShelf.Choice;
        // Away from the station only crew owned by this ship are lined up; donated crew at the
        // station may belong to other ships, so there the test is dropped.
        var figures = crewShelf
            .Tiles<CharacterUIEntity>()
            .FindAll(figure => UserManager.stationLogin || figure.Character.OwnerShipId == Ship.ShipId);
        if (figures.Count >= 2 && sort is SortType.LVL or SortType.RAR or SortType.SET)
            VnsDebug.LogWarning($"Sorting by {sort}");
        InventoryShelf.LineUp(InventoryOrder.SortCrew(figures, figure => figure.Character, sort, crewShelf.Descending));
        // New tiles get their scale, facing and marker here rather than in CreateCrewTile, so a
        // sort has to follow their creation.
        foreach (var figure in figures)
        {
            (figure.sortType, figure.Owner.LocalScale) = (sort, new(CrewTileScale, CrewTileScale, 1));
            figure.SwitchFacing(facingLeft: false);
            figure.newMarker.SetActive(figure.Character.IsNewThisSession);
            figure.UpdateUI();
        }
    }

    private CharacterEntity CreateCrewTile(VnCharacter member) =>
        CharacterManager.Instance.CreateNonStandardCrew(ShipView, inventoryCharacterList, member, CrewInputEvent);

    private void RefreshCrewTiles()
    {
        // Ids already on the shelf are left out: with tiles for 5 and 8 and stored crew 5, 8 and
        // 9, only 9 gets a new figure.
        var listed = crewShelf.Tiles<CharacterEntity>().Select(figure => figure.Id).ToHashSet();
        foreach (var member in Ship.CharactersInInventory.Where(member => !listed.Contains(member.CharacterId)))
            CreateCrewTile(member);
        SortCrewList();
    }

    private void RefreshItemTiles()
    {
        foreach (var item in Ship.Items.OfType<VnMainItem>())
            RefreshItemTile(item);
        FilterInventoryItems();
    }

    private void RefreshRoomTiles()
    {
        roomShelf.Tiles<RoomUIEntity>().ForEach(tile => tile.CheckNotifications());
        var stored = Ship.Rooms.Where(room => room.RoomStatus == RoomStatus.Inventory);
        // Rooms alike in design and skin are passed on once: three stored rooms of one design, two
        // of them sharing a skin, lead to two calls.
        foreach (var room in stored.DistinctBy(room => (room.RoomDesignId, room.CurrentSkinKey)))
            RoomManager.Instance.CreateRoomInInventory(ShipView, room, RoomInputEvent, inventoryRoomList);
        FilterInventoryRooms();
    }
}
