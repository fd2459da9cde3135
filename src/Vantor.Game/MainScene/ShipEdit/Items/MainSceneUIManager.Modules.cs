namespace Vantor.Game;

// Modules that are fitted in rooms: selecting, moving and storing them.
public sealed partial class MainSceneUIManager
{
    private const int ModuleResearchId = 97;

    private ModuleEntity? SelectedModule => selectedObject?.GetComponent<ModuleEntity>();

    private static RoomMainEntity? RoomUnderPointer => RoomBelowPointer(0);

    /// <param name="drop">How far below the pointer, in the ship's units, the room is looked for.</param>
    private static RoomMainEntity? RoomBelowPointer(float drop) =>
        ShipView.GetRoomEntityAtPosition(
            ShipView.roomLayer.InverseTransformPoint(PointerOnShip) - new Vector3(0, drop, 0)
        );

    public void ModuleInputEvent(ModuleEntity module, PointerEventType type)
    {
        if (mouseAttached || !module.selectable || MenuPanelController.IsMenuPanelOpen)
            return;
        var wasSelected = module == SelectedModule;
        if (wasSelected && type == PointerEventType.BeginDrag)
        {
            DragModule(module);
            return;
        }
        if (selectedObject is not null && (wasSelected || type != PointerEventType.EndDrag))
            Deselect(selectedObject);
        if (!wasSelected && type == PointerEventType.Click && Controller.viewPort.interactable)
            SelectModule(module);
    }

    public void ShowModuleInfo()
    {
        if (SelectedModule?.Item is VnMainItem item)
            OpenItemOptionsMenu(item);
    }

    public void StoreModuleToInventory()
    {
        if (!EditAlerts.CheckAllowed(rights => rights.canDeployItem) || SelectedModule is not { } module)
            return;
        var room = module.roomEntity;
        SoundManager.Instance.PlaySound(SoundManager.RemovalSound);
        ChangeModules(room, items => items.Remove(module.Item));
        RoomManager.Instance.UpdateItemsForRoom(room.Id, room.Room!.ModuleItemIds);
        // The inventory is out of reach while the module flies into it, and shows it once it has landed.
        SetInventoryEnable(false);
        FlyToHud(
            CopyOf(module.image),
            module.image.Owner,
            equipmentInventoryButton,
            () =>
            {
                UpdateInventories(true, false, false);
                SetInventoryEnable(true);
            },
            shrinkTo: StowedScale,
            shrink: Ease.InOutBack
        );
        DeselectModule(selectedObject);
        this.After(ModulesLandedSeconds, FilterInventoryItems);
        CheckRearm();
    }

    private static void ChangeModules(RoomEntity view, Action<List<VnItem>> change)
    {
        List<VnItem> items = [.. view.Room!.ModuleItems];
        change(items);
        view.Room.ModuleItems = items;
        view.ArrangeModules();
    }

    /// <summary>Adds a module to a room if it has a free slot, and says why if it has none.</summary>
    /// <param name="soundAt">Where the fitting is heard: the room it came from, when it is moved.</param>
    private static bool TryFitModule(VnItem item, RoomEntity room, RoomEntity? soundAt = null)
    {
        if (room.modules.Count >= room.ModuleCapacity)
        {
            EditAlerts.Refuse("Module", WhyNoModuleFits(room));
            return false;
        }
        ChangeModules(room, items => items.Add(item));
        var at = (soundAt ?? room).Owner.Position;
        if (item.ItemDesign is { EquipSoundFileId: not 0 and var sound })
            SoundManager.Instance.PlaySound(sound, at);
        else
            SoundManager.Instance.PlaySound("EquipModule.ogg", at);
        return true;
    }

    private static string WhyNoModuleFits(RoomEntity room)
    {
        var research = ResearchManager.Instance;
        if (research.GetHighestCompletedResearchOfType(ResearchDesignType.ModuleCapacity) is null)
            return "You must research {0} before you can use this module.".Translate(
                research.GetResearchDesignById(ModuleResearchId)?.ResearchName ?? ""
            );
        return (
            room.ModuleCapacity < 1
                ? "This room doesn't support Modules."
                : "This room has reached maximum Module capacity."
        ).Translate();
    }

    private void SelectModule(ModuleEntity module)
    {
        SoundManager.Instance.PlaySound(SoundManager.SelectSound, module.Owner.Position);
        selectedObject = module.Owner;
        module.ShowSelected(true);
        ShowHighlight(module.image.Owner.Position, module.Owner.Size, Color.Clear);
        selectionMenu.Offer(module.Item.ItemDesign!);
        ShowSelectionMenu(selectionMenu.moduleMenuPanel);
    }

    private void DragModule(ModuleEntity module)
    {
        if (
            !EditAlerts.IsAllowed(rights => rights.canDeployItem)
            || !EditAlerts.CheckRequirements(module.Item.ItemDesign!)
        )
            return;
        SoundManager.PlayClick();
        Attach(CopyOf(module.image), module.Owner.Size, Color.Clear);
        // The module has left its slot, border and all: only the carried picture is seen.
        (module.image.Alpha, module.border.Color) = (0, Color.Clear);
        CarryToRoom(
            _ => true,
            target =>
            {
                var source = module.roomEntity;
                module.image.Alpha = 1;
                module.ShowSelected(false);
                DeselectModule(selectedObject);
                if (target is null || target == source || !TryFitModule(module.Item, target, soundAt: source))
                    return;
                ChangeModules(source, items => items.Remove(module.Item));
                RoomManager.Instance.MoveItemToRoom(source.Id, target.Id, module.Item.ItemId);
            }
        );
    }

    /// <summary>Carries what is attached, marking the room under the pointer if it <paramref name="accepts"/>.</summary>
    /// <param name="below">How far below the pointer the room is looked for.</param>
    /// <param name="eachFrame">Runs every frame of the carry, before the room is looked for.</param>
    private void CarryToRoom(
        Predicate<RoomMainEntity> accepts,
        Action<RoomMainEntity?> drop,
        float below = 0,
        Action? eachFrame = null
    )
    {
        RoomMainEntity? target = null;
        Carry(
            hover: () =>
            {
                eachFrame?.Invoke();
                var hovered = RoomBelowPointer(below) is { } room && accepts(room) ? room : null;
                if (hovered == target)
                    return;
                target?.roomTargetingOverlay?.SetActive(false);
                (target = hovered)?.roomTargetingOverlay?.SetActive(true);
            },
            drop: () =>
            {
                target?.roomTargetingOverlay?.SetActive(false);
                drop(target);
            }
        );
    }
}
