namespace Vantor.Game;

/// <summary>The page of a profile on which a crew member puts gear on and takes it off.</summary>
public sealed partial class CrewEquipmentPage : Component, IRecyclingListSource
{
    // What the list shows, in order; a long list keeps cells only for the stacks in view.
    private List<VnItem> listed = [];
    private CharacterEntity figure = null!;
    private Action changed = null!;
    private List<VnItem> availableItems = [];
    private ItemSubType currentItemTypeSelected;
    private EnhancementType currentEnhancementTypeSelected;
    private VnItem? selectedItem;

    // Each request holds back only its own button: Equip for a piece put on or taken off, Unequip All for all of them.
    private bool isEquipping,
        isUnequippingAll;

    /// <summary>How far below the filter button's place the list of stats hangs.</summary>
    private const float StatListDrop = -3;

    /// <summary>The frame of a slot that holds nothing.</summary>
    private static readonly Color SlotColor = new(71 / 255f, 93 / 255f, 117 / 255f);

    /// <summary>The detail rows of what a piece raises: its own stat, and the bonus of that copy.</summary>
    private static readonly Color StatColor = new(0, 1, 0),
        BonusStatColor = new(1, 0, 0);

    private VnCharacter Member => figure.Character;

    /// <param name="onChanged">Called after each change of gear, while the page still exists.</param>
    public void Assign(CharacterEntity crew, Action onChanged) => (figure, changed) = (crew, onChanged);

    /// <summary>
    /// Starts again on all types. The stat filter and the selection stay. New gear joins the list; what it lists
    /// already stays in it for as long as the page lives.
    /// </summary>
    public void Refresh()
    {
        unequipAllButton.Interactable = !isUnequippingAll && !Member.IsBorrowedCrew && Member.EquippedItems.Count > 0;
        slots.ForEach(ShowSlot);
        availableItems.AddRange(
            ShipManager.Instance.PlayerShip.ItemsBelongingToShip.Where(item =>
                item is VnMainItem { Quantity: > 0, ItemDesign.IsGear: true }
                && Allows(item.ItemDesign!.ItemSubType)
                && !availableItems.Exists(listed => listed.ItemId == item.ItemId)
            )
        );
        availableItems = [.. availableItems.OrderBy(Wears).ThenByDescending(item => item.ItemDesign!.Rarity)];
        ItemTypeSelected(ItemSubType.None);
    }

    /// <summary>Redraws slots and list after a change of gear, keeping the list, its filters and the selection.</summary>
    public void RefreshList()
    {
        unequipAllButton.Interactable = !isUnequippingAll && !Member.IsBorrowedCrew && Member.EquippedItems.Count > 0;
        slots.ForEach(ShowSlot);
        UpdateItemList();
    }

    // The page serves the gear panel and the profile; the one that holds it redraws after an upgrade.
    private void UpgradeSelectedItem()
    {
        if (Owner.GetComponentInParent<CharacterInventoryMenuPanel>() is { } gear)
            gear.UpgradeButtonClicked(selectedItem);
        else
            Owner.GetComponentInParent<CharacterMenuPanel>()?.ItemUpgradeButtonClicked(selectedItem);
    }

    private bool Allows(ItemSubType type) =>
        Member.HasDesign && (Member.CharacterDesign.EquipmentMask & (int)type) != 0;

    private bool Wears(VnItem item) => Member.IsWearingItem(item.ItemId);

    private bool PassesFilters(VnItem item) =>
        (currentItemTypeSelected == ItemSubType.None || item.ItemDesign!.ItemSubType == currentItemTypeSelected)
        && (
            currentEnhancementTypeSelected == EnhancementType.None
            || item.ItemDesign!.EnhancementType == currentEnhancementTypeSelected
            || item.BonusEnhancementType == currentEnhancementTypeSelected
        );

    private void ShowSlot(Slot slot)
    {
        var worn = Member.GetFirstEquippedItemOfItemSubType(slot.Type)?.ItemDesign;
        // A slot that the crew member cannot fill fades out in its place, and the others keep theirs; a press where
        // it stands still picks its kind.
        slot.Frame.Owner.GetOrAddComponent<CanvasGroup>().Alpha = Allows(slot.Type) ? 1 : 0;
        slot.Frame.Accent = worn?.Rarity.RarityColor() ?? SlotColor;
        slot.Filter.Hidden(!Allows(slot.Type));
        slot.Placeholder.Hidden(worn is not null);
        slot.Picture.Hidden(worn is null).Show(worn?.ImageSprite);
    }

    private void CrewSlotSelected(ItemSubType type)
    {
        selectedItem = Member.GetFirstEquippedItemOfItemSubType(type);
        ItemTypeSelected(type);
    }

    private void ItemTypeSelected(ItemSubType type)
    {
        currentItemTypeSelected = type;
        // The active filter is the one button that cannot be pressed.
        allTypesButton.Interactable = slots.Exists(slot => slot.Type == type);
        slots.ForEach(slot => slot.Filter.Interactable = slot.Type != type);
        UpdateItemList();
    }

    // Each press opens the list, or closes it once it shows whole; the arrow stands flipped while it is open.
    private void EnhancementTypeFilterDropdownClicked()
    {
        SoundManager.PlayClick();
        TurnStatArrow(upright: statList.Owner.ActiveSelf);
        statList.OpenPanel(statFilterButton.Owner, (int)currentEnhancementTypeSelected, StatListDrop);
    }

    private void TurnStatArrow(bool upright) => statFilterArrow.Owner.LocalScale = new(1, upright ? 1 : -1, 1);

    /// <summary>Every stat picked from the list, the one chosen already too, filters the list again.</summary>
    private void EnhancementTypeSelected(int index)
    {
        SoundManager.PlayClick();
        currentEnhancementTypeSelected = (EnhancementType)index;
        statFilterText.Text = CharacterInventoryFilterDropdownMenu.TitleAtIndex(index);
        statList.HideControlPanel();
        UpdateItemList();
        TurnStatArrow(upright: true);
    }

    /// <summary>Closes the list of stats, if it is open.</summary>
    public bool CloseStatList()
    {
        if (!statList.IsOpen || !statList.Owner.ActiveInHierarchy)
            return false;
        statList.HideControlPanel();
        TurnStatArrow(upright: true);
        return true;
    }

    /// <summary>A selected item that is worn leads the list.</summary>
    private void UpdateItemList()
    {
        var filtered = availableItems.FindAll(PassesFilters);
        var selected = filtered.Find(item => item.ItemId == selectedItem?.ItemId);
        listed = [.. filtered.OrderByDescending(item => item == selected && Wears(item))];
        selectedItem = selected ?? listed.FirstOrDefault();
        list.Source = this;
        list.Reload();
        ItemSelected(selectedItem);
    }

    private void ItemSelected(VnItem? item)
    {
        selectedItem = item;
        foreach (var cell in list.VisibleCells.Values)
            cell.GetComponent<GearListCell>()!.Button.Selected = cell.GetComponent<GearListCell>()!.Item == item;
        var design = item?.ItemDesign;
        var isWorn = item is not null && Wears(item);
        itemName.Text = design?.ItemDesignName ?? "No Item Selected".Translate();
        // With nothing chosen the name keeps the colour that it had.
        if (design is not null)
            itemName.Color = design.Rarity.RarityColor();
        itemType.Text = design?.ItemSubType.ToReadableString().Translate() ?? "";
        itemDescription.Text = design?.ItemDesignDescription ?? "";
        // The list shows the item's picture already; only a logo of its own is shown again here.
        itemPicture.Hidden(design is null || design.LogoSpriteId == design.ImageSpriteId).Show(design?.LogoSprite);
        if (itemPicture.Owner.ActiveSelf)
            itemPicture.SetNativeSize();
        // A button that does not serve the piece is faded out in its place; with nothing chosen, neither can be pressed
        // and both stay as they were shown.
        if (design is not null)
        {
            FadeOut(itemUpgradeButton, !design.CanUpgrade);
            FadeOut(equipButton, Member.IsBorrowedCrew);
        }
        itemUpgradeButton.Interactable = design is { CanUpgrade: true };
        equipButton.Text = (isWorn ? "Remove" : "Equip").Translate();
        equipButton.Interactable = !isEquipping && (isWorn || item?.QuantityAvailable > 0);
        SharedManager.DestroyAllChildObjects(itemStats);
        if (item is not null && design is not null)
            itemStats.With(
                Bonus(design.EnhancementType, design.EnhancementValue, StatColor),
                Bonus(item.BonusEnhancementType, item.BonusEnhancementValue, BonusStatColor)
            );
    }

    private static void FadeOut(KitButton button, bool fadedOut)
    {
        var group = button.Owner.GetComponent<CanvasGroup>() ?? button.Owner.AddComponent<CanvasGroup>();
        (group.Alpha, group.Interactable) = (fadedOut ? 0 : 1, !fadedOut);
    }

    private void EquipButtonClicked()
    {
        SoundManager.Instance.PlaySound(SoundManager.EquipSound);
        if (selectedItem is not { } item)
            return;
        var isWorn = Wears(item);
        equipButton.Text = (isWorn ? "Removing" : "Equipping").Translate() + "...";
        if (isWorn)
            CharacterManager.Instance.RemoveItem(
                Member.CharacterId,
                item.ItemId,
                Change(worn => worn.ItemId == item.ItemId, allOff: false)
            );
        else
            CharacterManager.Instance.WearItem(
                Member.CharacterId,
                item.ItemId,
                Change(
                    worn => worn.ItemDesign?.ItemSubType == item.ItemDesign?.ItemSubType,
                    allOff: false,
                    putOn: item,
                    firstOnly: true
                )
            );
    }

    private void UnequipAllItems()
    {
        SoundManager.Instance.PlaySound(SoundManager.EquipSound);
        if (figure.Exists())
            CharacterManager.Instance.RemoveAllItems(Member.CharacterId, Change(_ => true, allOff: true));
    }

    /// <summary>
    /// Locks the request's button, and returns its completion, which works even after the page has closed. After a
    /// refusal the button stays locked, as the game loads again.
    /// </summary>
    /// <param name="allOff">Whether the request is Unequip All's, rather than Equip's.</param>
    /// <param name="firstOnly">Whether only the first worn piece that matches comes off, as when one is replaced.</param>
    private Action<VnServerMessage?> Change(
        Predicate<VnItem> comesOff,
        bool allOff,
        VnItem? putOn = null,
        bool firstOnly = false
    )
    {
        if (allOff)
            (isUnequippingAll, unequipAllButton.Interactable) = (true, false);
        else
            (isEquipping, equipButton.Interactable) = (true, false);
        return error =>
        {
            if (error is null)
            {
                if (allOff)
                    isUnequippingAll = false;
                else
                    isEquipping = false;
                var takenOff = Member.EquippedItems.FindAll(comesOff);
                Apply(firstOnly ? [.. takenOff.Take(1)] : takenOff, putOn is null ? [] : [putOn]);
            }
            else
                AlertController.ShowError(
                    error.Message,
                    () => GameController.CurrentSceneController?.LoadNextScene("LoadingScene")
                );
        };
    }

    private void Apply(List<VnItem> takenOff, List<VnItem> putOn)
    {
        var worn = Member.EquippedItems.ToList();
        takenOff.ForEach(piece => worn.Remove(piece));
        Member.EquippedItems = [.. worn, .. putOn];
        if (figure.Exists())
        {
            figure.ShowGears();
            figure.InitializeAnimation();
        }
        if (this.Exists())
            changed();
        else
            // The page closed before the answer: the profile beneath it still shows the gear as it now stands.
            CharacterMenuPanel.StatsUpdated();
        foreach (var item in takenOff.Concat(putOn).OfType<VnMainItem>())
            MainSceneUIManager.Instance?.RefreshEquipmentInInventory(item);
    }

    int IRecyclingListSource.CellCount => listed.Count;

    float IRecyclingListSource.CellSize(int index) => GearListCell.Height;

    SceneObject IRecyclingListSource.GetCell(RecyclingList recycler, int index)
    {
        var item = listed[index];
        return recycler
            .TakeCell(typeof(GearListCell), () => Templates.Create<GearListCell>())
            .GetComponent<GearListCell>()!
            .Show(item, item == selectedItem, ItemSelected)
            .Owner;
    }
}
