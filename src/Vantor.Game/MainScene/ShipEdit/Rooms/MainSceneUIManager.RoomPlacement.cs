namespace Vantor.Game;

// Selecting rooms and carrying them to a cell. A placed room or a tile is carried itself; a bought room is a picture.
public sealed partial class MainSceneUIManager
{
    /// <summary>Half the diagonal of a cell.</summary>
    private const float CellReach = 17.67767f;

    private static readonly Color OwnCellColor = new(1, 1, 2 / 255f);

    public void CreateRooms(ShipEntity ship) =>
        RoomManager.Instance.CreateRendererRooms(ship, RoomInputEvent, inventoryRoomList, isMainSceneEntity: true);

    public void RoomInputEvent(SceneObject target, PointerEventType type, PointerEvent pointer)
    {
        var isCrewLesson =
            TutorialManager.RunningStep
            is TutorialStep.SelectUpgradeCharacter
                or TutorialStep.SelectCharacterForAssigningJob;
        if (
            mouseAttached
            || isCrewLesson
            || MenuPanelController.IsMenuPanelOpen
            || type is PointerEventType.Enter or PointerEventType.Exit
        )
            return;
        if (target.GetComponent<RoomUIEntity>() is { } tile)
            TileInputEvent(
                target,
                type,
                pointer,
                () => ShowStoredRoomInfo(tile),
                () => DragStoredRoom(tile),
                target.Size.X,
                anyButton: true
            );
        else if (target.GetComponent<RoomMainEntity>() is { Room.Locked: false } room)
            PlacedRoomInputEvent(room, type);
    }

    public void RoomSelected(RoomMainEntity room)
    {
        Deselect(selectedObject);
        // Its bar and its produce stand still while it is in hand; putting it back on its cells starts them again.
        room.StopProgressBarRoutine(hideProgressBar: false);
        room.StopResourceGeneration();
        (selectedObject, room.isSelected) = (room.Owner, true);
        // The crew of a larger room stand still while it is in hand; the deselection sends them back to their places.
        if (room.RoomDesign.Rows * room.RoomDesign.Columns > 1)
            room.friendlyCharactersInRoom.ForEach(figure => figure.StopWander());
        ShowHighlight(room.Owner.Position, room.Owner.Size, Color.White);
        ShowRoomSelectionMenu(room);
        if (room.RoomDesign.RoomType == RoomType.AntiCraft)
            room.ToggleRangeMarker(true);
    }

    /// <summary>From the centre of a room's top left cell to its own.</summary>
    private static Vector2 CentreOffsetOf(RoomDesign design) =>
        new Vector2(design.Columns - 1, 1 - design.Rows) * GameEntity.CellSize / 2;

    /// <summary>The first cell in reach, column by column and row by row within each, though a later one be nearer.</summary>
    /// <param name="point">In the ship's space.</param>
    private static Grid? GetNearestGridAtPoint(Vector2 point) =>
        ShipView
            .gridMap.grid.Cast<Grid>()
            .FirstOrDefault(cell => cell.IsActive && Vector2.Distance(cell.localPos, point) <= CellReach);

    private static void ShowStoredRoomInfo(RoomUIEntity tile) =>
        RoomInfoPopupPanel.Open(tile.RoomDesign, tile.Room?.CurrentSkinKey ?? 0);

    private void PlacedRoomInputEvent(RoomMainEntity room, PointerEventType type)
    {
        if (selectedObject != room.Owner)
        {
            if (selectedObject is not null)
                Deselect(selectedObject);
            if (type == PointerEventType.Click && !purchasingRoomWithTouchInput && Controller.viewPort.interactable)
                RoomSelected(room);
        }
        else if (type == PointerEventType.BeginDrag)
        {
            if (EditAlerts.IsAllowed(rights => rights.canMoveRoom))
                DragPlacedRoom(room);
        }
        else if (type != PointerEventType.EndDrag)
        {
            SoundManager.Instance.PlaySound(SoundManager.ErrorSound, room.Owner.Position);
            Deselect(room.Owner);
        }
    }

    private void DragPlacedRoom(RoomMainEntity room)
    {
        // Its own cells must not stand in the way of its move; they stay empty until the drop.
        ShipView.gridMap.Vacate(room);
        room.GatherParts();
        Attach(room.Owner, room.Owner.Size, Color.White);
        CarryRoom(
            room.RoomDesign,
            room,
            cell =>
            {
                if (cell is null)
                {
                    DeselectMoveRoomToGrid(room.Owner);
                    LetGo();
                }
                else if (cell.Room is RoomMainEntity other)
                    SwapRoom(room, other, cell);
                else
                    MoveRoom(room, cell);
            }
        );
    }

    private void DragStoredRoom(RoomUIEntity tile)
    {
        var design = tile.RoomDesign;
        SoundManager.Instance.PlaySound(SoundManager.SelectSound);
        selectedObject = tile.Owner;
        lastSelectionInventoryIndex = tile.Owner.SiblingIndex;
        Attach(tile.Owner, tile.Owner.Size, Color.White);
        SetTapTrigger(tile, false);
        tile.EnableStackEffect(false);
        CarryRoom(
            design,
            tile,
            cell =>
            {
                var stored = Array.Find(
                    Ship.Rooms,
                    room =>
                        room.IsStored && (room.RoomDesignId, room.CurrentSkinKey) == (design.RoomDesignId, tile.skinKey)
                );
                if (cell is null)
                {
                    ReturnTile(tile);
                    LetGo();
                }
                else if (stored is not null && cell.Room is RoomMainEntity placed)
                    CheckSwapRoomFromInventory(tile, placed, cell, stored);
                else if (stored is not null)
                    MoveRoomFromInventory(tile, cell, stored);
            }
        );
    }

    /// <summary>The carried tile takes its place in the list again.</summary>
    private void ReturnTile(RoomUIEntity tile)
    {
        if (!tile.Exists())
            return;
        tile.Owner.SetParent(inventoryRoomList);
        tile.Owner.SetLayerRecursively(inventoryRoomList.Layer);
        tile.Owner.SiblingIndex = lastSelectionInventoryIndex;
        SetTapTrigger(tile, true);
        tile.EnableStackEffect(true);
    }

    private static void SetTapTrigger(RoomEntity tile, bool enabled)
    {
        if (tile.Owner.GetComponent<PointerTrigger>() is { } trigger)
            trigger.Enabled = enabled;
    }

    /// <summary>Ends the selection and empties the hand, once what was carried has been put down.</summary>
    private void LetGo()
    {
        DeselectRoom(selectedObject, resetRoomPos: false);
        ClearMouseAttachments();
    }

    private SceneObject AttachRoom(RoomDesign design, int skinKey = 0)
    {
        var picture = RoomManager.Instance.CreateRoomPreview(design, Ship, skinKey: skinKey).container;
        Attach(picture, picture.Size, Color.White);
        return picture;
    }

    /// <param name="moving">The view or tile being moved; null for a purchase.</param>
    /// <param name="drop">Gets the top left cell, or null where the room may not stand.</param>
    private void CarryRoom(RoomDesign design, RoomEntity? moving, Action<Grid?> drop)
    {
        var toCentre = CentreOffsetOf(design);
        var swapIcon = WorldParts.Sprite(
            "RoomSwapIcon",
            mouseAttachment,
            SortingLayers.Outside,
            3,
            WorldParts.Keyed("iconMove")
        );
        Grid? target = null;
        Carry(Hover, Drop);

        void Hover()
        {
            var cell = GetNearestGridAtPoint(selectionHighlight.LocalPosition.XY() - toCentre);
            var isSwap = false;
            target = cell is null || cell.IsAreaInvalid(moving, design, out isSwap) ? null : cell;
            if (cell is not null)
                selectionHighlight.LocalPosition = (cell.localPos + toCentre).WithZ();
            var color =
                target is null ? Color.Red
                : moving?.Room is { IsStored: false } own && (target.column, target.row) == (own.Column, own.Row)
                    ? OwnCellColor
                : Color.Green;
            TintHighlight(color);
            // Off the ship the icon stays as the last cell left it.
            if (cell is not null)
                swapIcon.Owner.SetActive(isSwap);
        }

        void Drop()
        {
            // A purchase lets go of its picture at once; a room or a tile is put down before the hand is emptied.
            if (moving is null)
                LetGo();
            drop(target);
            // A move or a swap leaves the HUD to its own refresh; a refused drop and a purchase bring it up to date.
            if (target is null || moving is null)
            {
                UpdateAllResourcePanels(false);
                AllowMainSceneUpdate();
            }
        }
    }
}
