/*
 * Builds the inventory bar at the bottom of the main scene: three tabs for crew, items and rooms,
 * each with its controls and its list in a common tray. InventoryBar makes the tabs first, then a
 * shelf around each, then the full grid that can replace the item strip, and last the controller
 * that switches between the two. Pointer events on the lists go to InventoryScrollerEvent, which
 * holds the scene's camera.
 */
namespace Vantor.Game;

public sealed partial class MainSceneUIManager
{
    private const float CrewTileScale = 1.5f;

    public SceneObject inventoryPanel = null!;
    public KitButton characterInventoryButton = null!;
    public KitButton equipmentInventoryButton = null!;
    public KitButton roomInventoryButton = null!;

    private SceneObject inventorySlider = null!;
    private SceneObject inventoryBlocker = null!;
    private CanvasGroup inventoryTray = null!;
    private InventoryShelf crewShelf = null!;
    private InventoryShelf itemShelf = null!;
    private FullInventoryController fullInventory = null!;
    private InventoryShelf roomShelf = null!;

    /// <summary>
    /// These three read through the shelves, so they can be used only after InventoryBar has run.
    /// </summary>
    public SceneObject inventoryCharacterList => crewShelf.List;
    public SceneObject inventoryEquipmentList => itemShelf.List;
    public SceneObject inventoryRoomList => roomShelf.List;

    /// <summary>
    /// Builds a new array on each read and needs all three shelves made. Its order is the order of
    /// the tabs, the controls and the lists on screen.
    /// </summary>
    private InventoryShelf[] Shelves => [crewShelf, itemShelf, roomShelf];

    private SceneObject InventoryBar()
    {
        characterInventoryButton = BigButton("CrewButton", "Crew", "iconCrew", ShowCharacterInventory).Width(64);
        equipmentInventoryButton = BigButton("ItemsButton", "Items", "itemIcon", ShowEquipmentInventory).Width(64);
        roomInventoryButton = BigButton("RoomsButton", "Rooms", "iconRooms", ShowRoomInventory).Width(64);
        // Each shelf takes its finished tab button, the preference key of its remembered choice,
        // and the method to run when the choice or direction changes. Making a shelf restores the
        // choice but does not run that method.
        crewShelf = new("Crew", "LastCrewSortType", Enum.GetNames<SortType>(), characterInventoryButton, SortCrewList);
        itemShelf = new(
            "Item",
            "LastItemFilter",
            Enum.GetNames<ItemFilter>(),
            equipmentInventoryButton,
            FilterInventoryItems
        );
        roomShelf = new(
            "Room",
            "LastRoomFilter",
            Enum.GetNames<RoomFilter>(),
            roomInventoryButton,
            FilterInventoryRooms
        );

        crewShelf.List.Gap(15).Pad(new Padding(10, 10, 10, 10));
        itemShelf.Notice = "There are no available items matching the current filter.".Translate();
        var grid = Templates.Create<InventoryGridScrollController>();
        // The strip's least height of 56 plus 100 makes the grid 156 high. It starts hidden, to
        // match a controller that starts switched off.
        grid.Owner.Height(InventoryShelf.LeastHeight + FullInventoryController.ExtraHeight)
            .Named("FullInventory")
            .Hidden();
        // Made without an action because the controller it calls does not exist yet; Clicked is
        // set further down.
        var gridButton = IconButton(Glyph.Up).Named("FullInventoryButton");
        itemShelf.Controls.With(gridButton);
        roomShelf.Notice = "There are no available rooms matching the current filter.".Translate();
        roomShelf.List.Gap(16).Pad(new Padding(2, 16, 0, 2));

        // The spacer pushes the controls away from the tabs. The tray starts hidden, and so do the
        // scrollers and controls within the shelves, so at first only the tabs show.
        inventorySlider = Column(
                Row([.. Shelves.Select(shelf => shelf.Tab), Spacer(), .. Shelves.Select(shelf => shelf.Controls)])
                    .Align(Alignment.BottomLeft),
                Plate([.. Shelves.Select(shelf => shelf.Scroller.Owner), grid.Owner])
                    .Pad(Theme.Gap)
                    .Tint(Theme.Panel)
                    .Attach(out inventoryTray)
                    .Hidden()
            )
            .Pad(new Padding(Edge, BigButtonWidth + Edge + 6, 0, Edge))
            .Dock(Alignment.Bottom);
        // Parented after the column is built, which puts it behind the tab row and the tray in the
        // order of children.
        inventoryBlocker = Block(Color.Clear).Fill().Named("InventoryBlocker").Hidden();
        inventoryBlocker.SetParent(inventorySlider);
        inventoryPanel = Overlay(inventorySlider).Named("InventoryPanel");
        // The controller works on the parts assigned just below, so they must be in place before
        // the grid button can be clicked.
        fullInventory = inventoryPanel.AddComponent<FullInventoryController>();
        (fullInventory.inventoryGridScrollController, fullInventory.openInventoryButton) = (grid, gridButton);
        (fullInventory.MinimiseObjects, fullInventory.NonMiniseObjects) = ([itemShelf.Scroller.Owner], [grid.Owner]);
        gridButton.Clicked = fullInventory.OpenFullInventoryClick;
        // The grid needs the events as well as the three strips, since it takes the item strip's
        // place while it is on.
        foreach (var scroller in (SceneObject[])[.. Shelves.Select(shelf => shelf.Scroller.Owner), grid.Owner])
        {
            SharedManager.SetEventTrigger(scroller, PointerEventType.Enter, _ => InventoryScrollerEvent(true));
            SharedManager.SetEventTrigger(scroller, PointerEventType.Exit, _ => InventoryScrollerEvent(false));
        }
        return inventoryPanel;
    }

    /// <summary>The camera holds still while the pointer is over an inventory list; leaving it gives the scene its input back.</summary>
    public void InventoryScrollerEvent(bool enter)
    {
        // Entering a list sets the same flag that stands for a drag, and leaving clears it before
        // the scene is allowed to update again.
        mouseDragging = enter;
        if (!enter)
            AllowMainSceneUpdate();
    }
}
