/*
 * Builds the inventory overlay: three lists that start hidden and a row of buttons at the bottom
 * left, whose taps call the Show methods. The fields are null until InventoryBar has run, so
 * nothing may use the lists or buttons before then.
 */
namespace Vantor.Game;

public sealed partial class MainSceneUIManager
{
    public SceneObject inventoryPanel = null!;
    public SceneObject inventoryButtonsFrame = null!;
    /// <summary>
    /// Parent of the crew tiles that CreateCrew and CreateCrewTile make; RefreshRoomTiles uses
    /// inventoryRoomList in the same way for rooms.
    /// </summary>
    public SceneObject inventoryCharacterList = null!;
    public SceneObject inventoryEquipmentList = null!;
    public SceneObject inventoryRoomList = null!;
    /// <summary>
    /// Crew sent to storage fly towards this button, so it is a landing point as well as a tab.
    /// </summary>
    public KitButton characterInventoryButton = null!;
    public KitButton equipmentInventoryButton = null!;
    public KitButton roomInventoryButton = null!;

    /// <summary>
    /// Arguments are evaluated first, so the lists and buttons are assigned before inventoryPanel
    /// itself.
    /// </summary>
    private SceneObject InventoryBar() =>
        inventoryPanel = Overlay(
                inventoryCharacterList = Row().Hidden(),
                inventoryEquipmentList = Row().Hidden(),
                inventoryRoomList = Row().Hidden(),
                inventoryButtonsFrame = Row(
                        characterInventoryButton = BigButton(
                                "CrewButton",
                                "Crew",
                                "iconCrew",
                                () => ShowCharacterInventory()
                            )
                            .Width(64),
                        equipmentInventoryButton = BigButton(
                                "ItemsButton",
                                "Items",
                                "itemIcon",
                                () => ShowEquipmentInventory()
                            )
                            .Width(64),
                        roomInventoryButton = BigButton("RoomsButton", "Rooms", "iconRooms", () => ShowRoomInventory())
                            .Width(64)
                    )
                    .Anchor(Alignment.BottomLeft, Edge, Edge)
            )
            .Named("InventoryPanel");
}
