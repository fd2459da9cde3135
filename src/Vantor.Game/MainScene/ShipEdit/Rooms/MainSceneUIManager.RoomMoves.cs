namespace Vantor.Game;

// Moving, swapping and storing rooms. Each changes the ship at once and then tells the server.
public sealed partial class MainSceneUIManager
{
    /// <summary>How long a question about losing something cannot be answered with Yes.</summary>
    private const float SecondThoughtSeconds = 3;

    public void StoreRoomToInventory()
    {
        if (SelectedRoomView is { } room)
            WhenRemovable(room, replacement: null, () => RemoveRoom(room));
    }

    /// <summary>Sends the crew of a room that is leaving the ship to the inventory, and borrowed crew home.</summary>
    internal void StoreCrewOf(RoomEntity room)
    {
        foreach (var figure in room.friendlyCharactersInRoom.ToList())
        {
            figure.StopWander();
            figure.RemovePetEntities();
            if (figure.Character.IsBorrowedCrew && !UserManager.stationLogin)
            {
                figure.RemoveDonatedCrew(destroy: true, teleportTarget: null);
                continue;
            }
            if (UserManager.stationLogin)
                CharacterEntity.PlayEffect("TeleportAnimationSent", figure.Owner.LocalPosition, figure.Owner.Parent);
            var stored = CharacterManager.Instance.StoreCharacter(figure).Owner;
            stored.SetParent(inventoryCharacterList);
            stored.SetLayerRecursively(inventoryCharacterList.Layer);
            figure.Owner.Destroy();
        }
        room.friendlyCharactersInRoom.Clear();
    }

    private static void MoveRoomComplete(VnServerMessage? error)
    {
        if (!EditAlerts.ReloadIfFailed(error))
            Instance?.UpdateResourcePanel();
    }

    private static void MoveRoom(RoomMainEntity room, Grid cell)
    {
        SoundManager.Instance.PlaySound(SoundManager.ConstructionSound, room.Owner.Position);
        RoomManager.Instance.MoveRoomToGrid(room, cell);
        RoomManager.Instance.MoveRoom(room.Room!, cell.row, cell.column, MoveRoomComplete);
    }

    private static void SwapRoom(RoomMainEntity pickedUp, RoomMainEntity other, Grid cell)
    {
        var vacated = ShipView.NearestCell(pickedUp.Room!.Column, pickedUp.Room.Row);
        SoundManager.Instance.PlaySound(SoundManager.ConstructionSound, other.Owner.Position);
        RoomManager.Instance.MoveRoomToGrid(pickedUp, cell);
        RoomManager.Instance.MoveRoomToGrid(other, vacated);
        RoomManager.Instance.SwapRoom(pickedUp.Room, other.Room!, MoveRoomComplete);
    }

    private static void WhenRemovable(RoomMainEntity room, RoomDesign? replacement, Action remove)
    {
        if (!EditAlerts.CheckAllowed(rights => rights.canRemoveRoom))
            return;
        switch (RoomRemoval.Of(Ship, room.Room!, replacement))
        {
            case RoomRemoval.Refused refused:
                EditAlerts.Refuse(refused.TitleKey, refused.Message);
                break;
            case RoomRemoval.Costly costly:
                AlertController.ShowOptionPanel(
                    costly.TitleKey.Translate(),
                    costly.Question,
                    costly.Discard + remove,
                    countdownTime: SecondThoughtSeconds
                );
                break;
            default:
                remove();
                break;
        }
    }

    private void MoveRoomFromInventory(RoomUIEntity tile, Grid cell, VnRoom stored)
    {
        PlaceStoredRoom(tile, cell, stored);
        RoomManager.Instance.MoveRoom(stored, cell.row, cell.column, MoveRoomComplete);
    }

    private void CheckSwapRoomFromInventory(RoomUIEntity tile, RoomMainEntity placed, Grid cell, VnRoom stored)
    {
        if (stored.RoomDesignId == placed.RoomDesign.RoomDesignId)
            return;
        WhenRemovable(
            placed,
            stored.RoomDesign,
            () =>
            {
                RoomManager.Instance.StoreRoom(placed);
                PlaceStoredRoom(tile, cell, stored);
                RoomManager.Instance.SwapRoom(stored, placed.Room!, MoveRoomComplete);
            }
        );
    }

    private void PlaceStoredRoom(RoomUIEntity tile, Grid cell, VnRoom stored)
    {
        SoundManager.Instance.PlaySound(SoundManager.ConstructionSound, ShipView.WorldPositionOf(cell));
        RoomManager.Instance.PlaceStoredRoom(stored, cell, ShipView, RoomInputEvent);
        tile.CheckNotifications();
        UpdateAllResourcePanels(true);
    }

    private void RemoveRoom(RoomMainEntity view)
    {
        var room = view.Room!;
        SoundManager.Instance.PlaySound(SoundManager.RemovalSound);
        RoomManager.Instance.RemoveRoom(room.ShipId, room.RoomId, MoveRoomComplete);
        DeselectRoom(selectedObject);
        RoomManager.Instance.StoreRoom(view);
        UpdateAllResourcePanels(true);

        var picture = RoomManager.Instance.CreateRoomPreview(room.RoomDesign, Ship, skinKey: room.CurrentSkinKey);
        FlyToHud(picture.container, view.Owner, roomInventoryButton, shrinkTo: StowedScale, shrink: Ease.InOutBack);
        view.modules.ForEach(module =>
            FlyToHud(
                CopyOf(module.image),
                module.Owner,
                equipmentInventoryButton,
                shrinkTo: StowedScale,
                shrink: Ease.InOutBack
            )
        );
        TutorialManager.Instance.ShowTip(TutorialTip.RemoveRoom);
    }
}
