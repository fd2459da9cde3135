namespace Vantor.Game;

// What the HUD calls in the inventory, ship editing and the galaxy map. A definition replaces its line here.
public sealed partial class MainSceneUIManager
{
    public void CreateRooms(ShipEntity ship) =>
        RoomManager.Instance.CreateRendererRooms(
            ship,
            (view, type, pointer) => RoomInputEvent(view, type, pointer),
            inventoryRoomList,
            isMainSceneEntity: true
        );

    public void CreateCrew(ShipEntity ship) =>
        ship.InitializeCrew((crew, type, pointer) => CrewInputEvent(crew, type, pointer), inventoryCharacterList);

    partial void CrewInputEvent(SceneObject crew, PointerEventType type, PointerEvent pointer);

    partial void OpenTrainingResults(
        CharacterEntity crew,
        bool rushed,
        VnCharacter? gaugeRushCharacter,
        CompletionHandler? gaugeRushHandler
    );

    partial void ShowMerge(VnCharacter first, VnCharacter second, VnMainCharacter merged);

    partial void RoomInputEvent(SceneObject view, PointerEventType type, PointerEvent pointer);

    partial void EquipmentInputEvent(SceneObject tile, PointerEventType type, PointerEvent pointer);

    partial void RushShipUpgradeClicked();

    partial void CollectProduce(RoomMainEntity room, bool animate, bool checkCapacity);

    partial void CollectCrate(RoomMainEntity room);

    partial void Deselect(SceneObject? target);

    partial void ClearMouseAttachments();

    partial void UpdateInventories(bool refreshItems, bool refreshCrews, bool refreshRooms, bool fullScreenInven);

    partial void HideInventory();

    partial void ShowCharacterInventory();

    partial void ShowEquipmentInventory();

    partial void ShowRoomInventory();

    partial void ToggleGalaxyTransition();
}
