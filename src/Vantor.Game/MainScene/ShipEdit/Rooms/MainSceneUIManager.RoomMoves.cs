namespace Vantor.Game;

// Moving, swapping and storing rooms. Each changes the ship at once and then tells the server.
public sealed partial class MainSceneUIManager
{
    /// <summary>How long a question about losing something cannot be answered with Yes.</summary>
    private const float SecondThoughtSeconds = 3;

    /// <summary>Modules land a little after the room, and the items are put in order once they have.</summary>
    private const float ModulesLandedSeconds = 1.25f;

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
            // On the fleet's station a member is sent off first, and stored once the teleport has played.
            if (UserManager.stationLogin)
                CharacterEntity.PlayEffect(
                    "TeleportAnimationSent",
                    figure.Owner.LocalPosition,
                    figure.Owner.Parent,
                    endAction: () => StoreFigure(figure)
                );
            else
                StoreFigure(figure);
        }
        room.friendlyCharactersInRoom.Clear();
        // The stored crew take their places in the list before the room flies off.
        SortCrewList();
    }

    private void StoreFigure(CharacterEntity figure)
    {
        if (!figure.Exists() || !inventoryCharacterList.Exists())
            return;
        var stored = CharacterManager.Instance.StoreCharacter(figure).Owner;
        stored.SetParent(inventoryCharacterList);
        stored.SetLayerRecursively(inventoryCharacterList.Layer);
        figure.Owner.Destroy();
    }

    private static void MoveRoomComplete(VnServerMessage? error) => EditAlerts.ReloadIfFailed(error);

    public void SetInventoryEnable(bool enabled) => inventoryBlocker.SetActive(!enabled);

    private void MoveRoom(RoomMainEntity room, Grid cell)
    {
        SoundManager.Instance.PlaySound(SoundManager.ConstructionSound, room.Owner.Position);
        RoomManager.Instance.MoveRoomToGrid(room, cell);
        LetGo();
        RoomManager.Instance.MoveRoom(room.Room!, cell.row, cell.column, MoveRoomComplete);
    }

    private void SwapRoom(RoomMainEntity pickedUp, RoomMainEntity other, Grid cell)
    {
        var vacated = ShipView.NearestCell(pickedUp.Room!.Column, pickedUp.Room.Row);
        SoundManager.Instance.PlaySound(SoundManager.ConstructionSound, pickedUp.Owner.Position);
        SoundManager.Instance.PlaySound(SoundManager.ConstructionSound, other.Owner.Position);
        RoomManager.Instance.MoveRoomToGrid(pickedUp, cell);
        RoomManager.Instance.MoveRoomToGrid(other, vacated);
        LetGo();
        RoomManager.Instance.SwapRoom(pickedUp.Room, other.Room!, MoveRoomComplete);
    }

    /// <param name="kept">Runs after a refusal's message, or once the player has answered No.</param>
    private static void WhenRemovable(RoomMainEntity room, RoomDesign? replacement, Action remove, Action? kept = null)
    {
        if (!EditAlerts.CheckAllowed(rights => rights.canRemoveRoom))
        {
            kept?.Invoke();
            return;
        }
        switch (RoomRemoval.Of(Ship, room.Room!, replacement))
        {
            case RoomRemoval.Refused refused:
                EditAlerts.Refuse(refused.TitleKey, refused.Message);
                kept?.Invoke();
                break;
            case RoomRemoval.Costly costly:
                AlertController.ShowOptionPanel(
                    costly.TitleKey.Translate(),
                    costly.Question,
                    costly.Discard + remove,
                    kept,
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
        LetGo();
        ShowPlacedFromInventory(refreshAll: false);
        RoomManager.Instance.MoveRoom(stored, cell.row, cell.column, MoveRoomComplete);
    }

    /// <summary>A room back from the inventory changes what the ship has: the HUD shows it at once.</summary>
    private void ShowPlacedFromInventory(bool refreshAll)
    {
        UpdateStatusPanel();
        UpdateResourcePanel();
        UpdateResourceSubMenu();
        UpdateInventories(refreshAll, refreshAll, true);
        AllowMainSceneUpdate();
    }

    private void CheckSwapRoomFromInventory(RoomUIEntity tile, RoomMainEntity placed, Grid cell, VnRoom stored)
    {
        // Until the swap is decided the tile stays in hand; whatever keeps the placed room sends the tile back.
        if (stored.RoomDesignId == placed.RoomDesign.RoomDesignId)
        {
            KeepTile();
            return;
        }
        WhenRemovable(
            placed,
            stored.RoomDesign,
            () =>
            {
                RoomManager.Instance.StoreRoom(placed);
                PlaceStoredRoom(tile, cell, stored);
                LetGo();
                ShowPlacedFromInventory(refreshAll: true);
                RoomManager.Instance.SwapRoom(stored, placed.Room!, MoveRoomComplete);
            },
            KeepTile
        );

        void KeepTile()
        {
            ReturnTile(tile);
            DeselectRoom(selectedObject, resetRoomPos: true);
        }
    }

    private void PlaceStoredRoom(RoomUIEntity tile, Grid cell, VnRoom stored)
    {
        SoundManager.Instance.PlaySound(SoundManager.ConstructionSound, ShipView.WorldPositionOf(cell));
        RoomManager.Instance.PlaceStoredRoom(stored, cell, ShipView, RoomInputEvent);
        ReturnTile(tile);
        tile.CheckNotifications();
    }

    private void RemoveRoom(RoomMainEntity view)
    {
        var room = view.Room!;
        SoundManager.Instance.PlaySound(SoundManager.RemovalSound);
        RoomManager.Instance.RemoveRoom(room.ShipId, room.RoomId, MoveRoomComplete);
        AlertController.HideWaitPanel();
        // The store collects what the room shows, so it goes before the deselection, which takes the goods away.
        view.CollectResources(animate: false, notifyServer: false);
        DeselectRoom(selectedObject, resetRoomPos: false);
        RoomManager.Instance.StoreRoom(view);

        // The inventory takes the room, and is out of reach, while the room flies into it.
        SetInventoryEnable(false);
        var picture = RoomManager.Instance.CreateRoomPreview(room.Design, Ship, skinKey: room.CurrentSkinKey);
        FlyToHud(
            picture.container,
            view.Owner,
            roomInventoryButton,
            () =>
            {
                UpdateAllResourcePanels(true);
                SetInventoryEnable(true);
                FilterInventoryRooms();
            },
            shrinkTo: StowedScale,
            shrink: Ease.InOutBack
        );
        if (view.modules.Count > 0)
            this.After(ModulesLandedSeconds, FilterInventoryItems);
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
