namespace Vantor.Game;

// Dragging items out of the inventory: modules and speed-ups onto rooms, everything else onto crew.
public sealed partial class MainSceneUIManager
{
    /// <summary>Added to a construction's time by an item that finishes it outright.</summary>
    internal const int FinishingMarginSeconds = 1000;

    public void EquipmentInputEvent(SceneObject tile, VnMainItem item, PointerEventType type, PointerEvent pointer)
    {
        if (!mouseAttached && !MenuPanelController.IsMenuPanelOpen)
            TileInputEvent(
                tile,
                type,
                pointer,
                () => OpenItemOptionsMenu(tile.GetComponent<EquipmentInventoryItem>()!),
                () => DragItem(tile, item),
                inTallGrid: IsFullInventoryOn
            );
    }

    /// <summary>A tile's item panel. While one is open no other opens, until it is gone.</summary>
    public void OpenItemOptionsMenu(EquipmentInventoryItem equipment)
    {
        if (ItemOptionsMenuPanel.selectedEquipmentItem.OrNull() is not null)
            return;
        Deselect(selectedObject);
        // A cell of the grid shows one stack after another; the strip's tile stays with its stack.
        equipment = dictEquipmentInventory.GetValueOrDefault(equipment.item.ItemId).OrNull() ?? equipment;
        ItemOptionsMenuPanel.selectedEquipmentItem = equipment;
        ItemOptionsMenuPanel.selectedItem = equipment.item;
        equipment.item.IsNewThisSession = false;
        equipment.newMarker.Hidden();
        MenuPanelController.OpenMenuPanel(ItemOptionsMenuPanel.PanelName);
    }

    /// <summary>The panel of an item that may have no tile, as a module fitted in a room.</summary>
    public void OpenItemOptionsMenu(VnMainItem item)
    {
        if (dictEquipmentInventory.GetValueOrDefault(item.ItemId).OrNull() is { } tile)
            OpenItemOptionsMenu(tile);
        else if (ItemOptionsMenuPanel.selectedEquipmentItem is null && !MenuPanelController.IsMenuPanelOpen)
        {
            Deselect(selectedObject);
            ItemOptionsMenuPanel.selectedItem = item;
            MenuPanelController.OpenMenuPanel(ItemOptionsMenuPanel.PanelName);
        }
    }

    /// <summary>The China edition's panel, for a reward entry; not while the general one holds a tile.</summary>
    public void OpenItemOptionsMenu(VnResourceGroup item)
    {
        if (ItemOptionsMenuPanel.selectedEquipmentItem.OrNull() is null)
            ItemOptionsMenuPanelChina.Open(item);
    }

    private static bool CanWear(VnCharacter member, VnMainItem item) =>
        item is { CanBeWorn: true, QuantityAvailable: > 0 }
        && !member.EquippedItems.Exists(worn => worn.ItemId == item.ItemId)
        && (member.CharacterDesign.EquipmentMask & (int)item.ItemDesign!.ItemSubType) != 0;

    private static bool IsUsedOnCrew(VnMainItem item) => item.ItemDesign!.HasFlag(ItemDesignFlagType.UseOnCrew);

    private static IEnumerable<CharacterEntity> CrewOnDuty =>
        ShipView.characterEntities.Where(figure => figure.Exists() && figure.Character.RoomId != 0);

    private static CharacterEntity? CrewUnderPointer =>
        CrewOnDuty.FirstOrDefault(figure =>
            figure.Character.IsOwnedByPlayer
            && figure.Owner.Rect.Contains(figure.Owner.InverseTransformPoint(PointerOnShip).XY())
        );

    /// <summary>The tile itself follows the pointer, over the interface, and goes back to its place in its list.</summary>
    private void DragItem(SceneObject tile, VnMainItem item)
    {
        if (item.ItemDesign is not { } design || !EditAlerts.CheckRequirements(design))
            return;
        var list = tile.Parent!;
        lastSelectionInventoryIndex = tile.SiblingIndex;
        ShowHighlight(PointerOnShip, tile.Size, Color.Clear);
        tile.SetParent(foreLayer);
        FollowPointer();
        // An item from the inventory goes to the room one cell below where it is held.
        if (design.ItemSubType == ItemSubType.Module)
            CarryToRoom(
                _ => true,
                room => EndItemDrag(PutBack, () => DropModule(item, room)),
                below: GameEntity.CellSize,
                eachFrame: FollowPointer
            );
        else if (design.ItemSubType == ItemSubType.SpeedUpConstruction)
            CarryToRoom(
                room => room.Room!.ConstructionTimeRemaining > 0,
                room => EndItemDrag(PutBack, () => DropSpeedUp(item, room)),
                below: GameEntity.CellSize,
                eachFrame: FollowPointer
            );
        else
            CarryToCrew(item, FollowPointer, PutBack);

        void FollowPointer() => tile.LocalPosition = foreLayer.ScreenToLocal(Input.MousePosition).WithZ();

        void PutBack()
        {
            if (!tile.Exists())
                return;
            tile.SetParent(list);
            tile.SiblingIndex = lastSelectionInventoryIndex;
            (tile.LocalScale, tile.LocalPosition) = (Vector3.One, Vector3.Zero);
        }
    }

    private void EndItemDrag(Action putBack, Action use)
    {
        putBack();
        DeselectComplete();
        use();
        UpdateInventories(true, false, false);
        UpdateAllResourcePanels(false);
    }

    public void AskToEjectEquipment(EquipmentInventoryItem equipment) => AskToEjectItem(equipment.item);

    /// <summary>Asks how much of a stack to throw away.</summary>
    public void AskToEjectItem(VnMainItem item) => OpenEjectionMenu(item);

    /// <summary>Lets go of whatever is carried, and asks how many of the stack to throw out.</summary>
    public void OpenEjectionMenu(VnMainItem item)
    {
        DeselectComplete();
        EjectionMenuPanel.SelectedVnItem = item;
        OpenMenuPanel(EjectionMenuPanel.PanelName);
    }

    private void DropModule(VnMainItem item, RoomMainEntity? room)
    {
        if (item.QuantityAvailable < 1)
            EditAlerts.Refuse("Error", "All items of this type are currently in use!".Translate());
        else if (room is null)
            AskToEjectItem(item);
        else if (TryFitModule(item, room))
        {
            RoomManager.Instance.UpdateItemsForRoom(room.Id, room.Room!.ModuleItemIds);
            CheckRearm();
        }
    }

    private void DropSpeedUp(VnMainItem item, RoomMainEntity? room)
    {
        var design = item.ItemDesign!;
        if (room is null)
            DropOnCrew(item, CrewUnderPointer);
        else
            AlertController.ShowOptionPanel(
                design.ItemDesignName,
                $"Speed up room construction by {SharedManager.ConvertTimeToString((int)design.EnhancementValue)}?",
                () =>
                    ItemManager.Instance.UseItem(item.ItemId, room.Id, (_, error) => SpeedUpItemUsed(error, item, room))
            );
    }

    private void SpeedUpItemUsed(VnServerMessage? error, VnMainItem item, RoomMainEntity view)
    {
        AlertController.HideWaitPanel();
        if (error is not null)
        {
            AlertController.ShowError(error.Message);
            return;
        }
        if (item.ItemDesign is null)
        {
            AlertController.ShowAlert(
                "Error".Translate(),
                "An error has occurred.".Translate(),
                isError: true,
                () => AlertController.ForceDisconnect()
            );
            return;
        }
        var (room, seconds) = (view.Room!, item.ItemDesign.EnhancementValue);
        if (room.RoomStatus is RoomStatus.Building or RoomStatus.Upgrading)
            room.ConstructionStartDate = room.ConstructionStartDate.AddSeconds(
                -(seconds > 0 ? seconds : room.Design.ConstructionTime + FinishingMarginSeconds)
            );
        item.Quantity--;
        if (this.OrNull() is not { } hud)
            return;
        hud.UpdateAllResourcePanels(false);
        hud.UpdateInventories(true, false, false);
    }

    private void CarryToCrew(VnMainItem item, Action followPointer, Action putBack)
    {
        // Those who can wear the item stand out for the whole carry.
        if (item.CanBeWorn)
            foreach (var figure in CrewOnDuty)
            {
                var fits = CanWear(figure.Character, item);
                figure.SetPartsColor(fits ? Color.White : Color.Gray, includeAccessory: false);
                figure.SetBorderState(fits);
            }
        Carry(Hover, Drop);

        // The one under the pointer shows whether it would take the item; those before it in the list are outlined
        // as their group again, and those after it keep what they showed.
        void Hover()
        {
            followPointer();
            if (item.QuantityAvailable < 1)
                return;
            var hovered = CrewUnderPointer;
            foreach (var figure in CrewOnDuty)
            {
                if (figure != hovered)
                {
                    figure.ApplyGroupColor();
                    continue;
                }
                var takesIt = item.CanBeWorn ? CanWear(figure.Character, item) : IsUsedOnCrew(item);
                figure.OverrideGroupColor(takesIt ? CharacterPartBorderColor.Green : CharacterPartBorderColor.Red);
                break;
            }
        }

        void Drop()
        {
            foreach (var figure in CrewOnDuty)
            {
                figure.SetPartsColor(Color.White, includeAccessory: false);
                figure.ApplyGroupColor();
                figure.SetBorderState(figure.Character.IsBorrowedCrew);
            }
            EndItemDrag(putBack, () => DropOnCrew(item, CrewUnderPointer));
        }
    }

    private void DropOnCrew(VnMainItem item, CharacterEntity? figure)
    {
        if (figure is not null && CanWear(figure.Character, item))
            Wear(figure, item);
        else if (figure is not null && item.QuantityAvailable > 0 && IsUsedOnCrew(item))
            UseItemOnCrew(dictEquipmentInventory.GetValueOrDefault(item.ItemId), figure);
        else
            AskToEjectItem(item);
    }

    /// <summary>An item dropped on a crew member opens its use page for them, or else is offered to the airlock.</summary>
    public void UseItemOnCrew(EquipmentInventoryItem? slot, CharacterEntity crewEntity)
    {
        if (slot.OrNull() is not { } tile)
            return;
        var member = crewEntity.Character;
        if (member.IsOwnedByPlayer && member.CanConsumeItem(tile.item))
        {
            ItemOptionsMenuPanel.selectedEquipmentItem = tile;
            ItemOptionsMenuPanel.selectedItem = tile.item;
            tile.item.IsNewThisSession = false;
            tile.newMarker.Hidden();
            MenuPanelController
                .OpenMenuPanel(ItemOptionsMenuPanel.PanelName)
                ?.GetComponent<ItemOptionsMenuPanel>()
                ?.ShowItemUseWithTarget(member);
        }
        else
            AskToEjectItem(tile.item);
    }

    private static void Wear(CharacterEntity figure, VnMainItem item)
    {
        var member = figure.Character;
        SoundManager.Instance.PlaySound(SoundManager.EquipSound);
        CharacterManager.Instance.WearItem(member.CharacterId, item.ItemId, error => EditAlerts.ReloadIfFailed(error));
        // Only the first piece of that kind comes off; the rest of the gear stays as it is.
        var worn = member.EquippedItems.ToList();
        var replaced = worn.FindIndex(piece => piece.ItemDesign?.ItemSubType == item.ItemDesign!.ItemSubType);
        if (replaced >= 0)
            worn.RemoveAt(replaced);
        member.EquippedItems = [.. worn, item];
        figure.ShowGears();
        figure.ShowDialogWithMessage(figure.GetHappyResponse());
    }
}
