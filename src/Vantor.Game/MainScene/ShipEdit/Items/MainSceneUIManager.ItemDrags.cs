namespace Vantor.Game;

// Dragging items out of the inventory: modules and speed-ups onto rooms, everything else onto crew.
public sealed partial class MainSceneUIManager
{
    /// <summary>Added to a construction's time by an item that finishes it outright.</summary>
    private const int FinishingMarginSeconds = 1000;

    public void EquipmentInputEvent(SceneObject tile, VnMainItem item, PointerEventType type, PointerEvent pointer)
    {
        if (!mouseAttached && !MenuPanelController.IsMenuPanelOpen)
            TileInputEvent(tile, type, pointer, () => OpenItemOptionsMenu(item), () => DragItem(item));
    }

    public void OpenItemOptionsMenu(VnMainItem item)
    {
        item.IsNewThisSession = false;
        UpdateInventories(true, false, false);
        Deselect(selectedObject);
        if (item.ItemDesign?.ItemSubType == ItemSubType.AIBook)
            AlertController.ShowAIItemPanel(item);
        else if (item.ItemDesign is { } design)
            MenuPanelController.Open<BPItemInfoPanel>(
                BPItemInfoPanel.PanelName,
                panel =>
                {
                    (panel.itemDesign, panel.usage) = (design, UsageOf(item).Translate());
                    if (design.HasFlag(ItemDesignFlagType.UsedItem))
                        panel.SetActionButton(() => RepairButtonClicked(item), "Repair".Translate());
                    else
                        panel.SetActionButton(null, "");
                }
            );
    }

    private void RepairButtonClicked(VnMainItem spent)
    {
        RepairMenuPanel.SelectedExpendedVnItem = spent;
        ShowRepairMenu();
    }

    /// <summary>Items are used by carrying them out of the inventory; this says where to.</summary>
    private static string UsageOf(VnMainItem item) =>
        item.ItemDesign!.ItemSubType switch
        {
            ItemSubType.Module => "This is a subsystem upgrade Module. You can use it by dragging it onto a Room.",
            ItemSubType.SpeedUpConstruction => "Drag it onto a room that is being built.",
            _ when item.CanBeWorn => "Drag it onto a crew member to wear it.",
            _ when IsUsedOnCrew(item) => "Drag it onto a crew member to use it.",
            _ => "",
        };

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

    private void DragItem(VnMainItem item)
    {
        if (item.ItemDesign is not { } design || !EditAlerts.CheckRequirements(design))
            return;
        var picture = WorldParts.Sprite(
            design.ItemDesignName,
            null,
            SortingLayers.Outside,
            picture: design.ImageSprite
        );
        Attach(picture.Owner, picture.Bounds.Size, Color.Clear);
        if (design.ItemSubType == ItemSubType.Module)
            CarryToRoom(_ => true, room => EndItemDrag(() => DropModule(item, room)));
        else if (design.ItemSubType == ItemSubType.SpeedUpConstruction)
            CarryToRoom(
                room => room.Room!.ConstructionTimeRemaining > 0,
                room => EndItemDrag(() => DropSpeedUp(item, room))
            );
        else
            CarryToCrew(item);
    }

    private void EndItemDrag(Action use)
    {
        DeselectComplete();
        use();
        UpdateInventories(true, false, false);
        UpdateAllResourcePanels(false);
    }

    private void AskToEjectItem() => OpenMenuPanel("EjectionMenuPanel");

    /// <summary>Asks how much of a stack to throw away.</summary>
    public void AskToEjectItem(VnMainItem item) => AskToEjectItem();

    private void DropModule(VnMainItem item, RoomMainEntity? room)
    {
        if (item.QuantityAvailable < 1)
            EditAlerts.Refuse("Error", "All items of this type are currently in use!".Translate());
        else if (room is null)
            AskToEjectItem();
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
        if (error is not null)
        {
            AlertController.ShowError(error.Message);
            return;
        }
        var (room, seconds) = (view.Room!, item.ItemDesign!.EnhancementValue);
        if (room is { RoomStatus: RoomStatus.Building or RoomStatus.Upgrading, UpgradeToRoomDesign: { } target })
            room.ConstructionStartDate = room.ConstructionStartDate.AddSeconds(
                -(seconds > 0 ? seconds : target.ConstructionTime + FinishingMarginSeconds)
            );
        item.Quantity--;
        this.OrNull()?.UpdateAllResourcePanels(true);
    }

    private void CarryToCrew(VnMainItem item)
    {
        Carry(Hover, Drop);

        // Those who can wear the item stand out, and the one under the pointer shows whether it would be taken.
        void Hover()
        {
            var hovered = item.QuantityAvailable > 0 ? CrewUnderPointer : null;
            foreach (var figure in CrewOnDuty)
            {
                var takesIt = item.CanBeWorn ? CanWear(figure.Character, item) : IsUsedOnCrew(item);
                if (item.CanBeWorn)
                    figure.SetPartsColor(takesIt ? Color.White : Color.Gray, includeAccessory: false);
                figure.SetBorderState(figure == hovered || (item.CanBeWorn && takesIt));
                if (figure == hovered)
                    figure.OverrideGroupColor(takesIt ? CharacterPartBorderColor.Green : CharacterPartBorderColor.Red);
                else
                    figure.ApplyGroupColor();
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
            EndItemDrag(() => DropOnCrew(item, CrewUnderPointer));
        }
    }

    private void DropOnCrew(VnMainItem item, CharacterEntity? figure)
    {
        if (figure is not null && CanWear(figure.Character, item))
            Wear(figure, item);
        else if (
            figure is not null
            && item.QuantityAvailable > 0
            && IsUsedOnCrew(item)
            && figure.Character.CanConsumeItem(item)
        )
            OpenMenuPanel("ItemOptionsMenuPanelWithStat");
        else
            AskToEjectItem();
    }

    private static void Wear(CharacterEntity figure, VnMainItem item)
    {
        var member = figure.Character;
        SoundManager.Instance.PlaySound(SoundManager.EquipSound);
        CharacterManager.Instance.WearItem(member.CharacterId, item.ItemId, error => EditAlerts.ReloadIfFailed(error));
        member.EquippedItems =
        [
            .. member.EquippedItems.Where(worn => worn.ItemDesign?.ItemSubType != item.ItemDesign!.ItemSubType),
            item,
        ];
        figure.ShowGears();
        figure.ShowDialogWithMessage(figure.GetHappyResponse());
    }
}
