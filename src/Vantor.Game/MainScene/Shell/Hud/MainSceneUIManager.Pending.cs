namespace Vantor.Game;

// What the HUD calls in the inventory, ship editing and the galaxy map. A definition replaces its line here.
public sealed partial class MainSceneUIManager
{
    public void CreateCrew(ShipEntity ship) =>
        ship.InitializeCrew((crew, type, pointer) => CrewInputEvent(crew, type, pointer), inventoryCharacterList);

    partial void CrewInputEvent(SceneObject crew, PointerEventType type, PointerEvent pointer);

    partial void DeselectCrew(SceneObject figure);

    partial void UpdateInventories(bool refreshItems, bool refreshCrews, bool refreshRooms, bool fullScreenInven);

    partial void HideInventory();

    partial void HideInventoryWhileOpening(bool hide);

    partial void ShowCharacterInventory();

    partial void ShowEquipmentInventory();

    partial void ShowRoomInventory();
}
