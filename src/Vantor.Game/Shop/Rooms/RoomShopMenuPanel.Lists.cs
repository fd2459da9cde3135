namespace Vantor.Game;

// The three lists: a category for players, a category for developers, and a placed room's upgrades.
public sealed partial class RoomShopMenuPanel
{
    // New players are spared the rooms that they cannot have yet.
    private const int FirstLevelToSeeLaterRooms = 3;

    private readonly List<KitButton> shopRoomSelections = [];
    private Action? selectFirst;
    private CategoryType currentRoomCategory;

    // The level chosen in the developers' dropdown, and the first-level design whose tree it picks from.
    private int currentSelectedRoomLevel = 1;
    private RoomDesign? developerDesign;

    public void UpdateRoomsList(CategoryType category)
    {
        BeginList(RoomCatalogue.TitleOf(category), null);
        currentRoomCategory = category;
        var (available, unavailable) = RoomCatalogue.ToBuild(category);
        AddSection("Available", available, row => AddPurchaseCell(row, isReached: true));
        if (RoomCatalogue.ShipLevel >= FirstLevelToSeeLaterRooms && FeatureManager.showAllShopRooms)
            AddSection("Unavailable", unavailable, row => AddPurchaseCell(row, isReached: false));
        selectFirst?.Invoke();
    }

    public void UpdateDeveloperRoomsList(CategoryType roomCategory)
    {
        BeginList(RoomCatalogue.TitleOf(roomCategory), null);
        foreach (var design in RoomCatalogue.FirstLevels(roomCategory))
            AddCell(design, null, () => ShowDeveloperDesign(design, overrideRoomLevel: false));
        selectFirst?.Invoke();
    }

    public void UpdateUpgradeList(VnRoom room)
    {
        BeginList("Upgrade", room);
        var current = room.Design;
        var (upgrades, switches) = RoomCatalogue.ToUpgrade(current);
        AddSection("Upgrade", upgrades, design => MarkIfGuided(Candidate(design), design));
        AddSection("Switch", switches, design => Candidate(design));
        selectFirst?.Invoke();

        KitButton Candidate(RoomDesign design) =>
            AddCell(design, null, () => UpdateRoomSelectionUpgrade(current, design));
    }

    private static string LevelText(int level) => $"{"Lv.".Translate()}{level}";

    private void BeginList(string? title, VnRoom? room)
    {
        if (title is not null)
            titleText!.Text = title.Translate();
        (roomUpgradingFrom, currentSelectedRoomButton, selectFirst) = (room, null, null);
        shopRoomSelections.Clear();
        roomsSubMenuRoomList.Refill([]);
    }

    private void AddSection<T>(string header, List<T> entries, Action<T> addCell)
    {
        if (entries.Count > 0)
            roomsSubMenuRoomList.With(Section(header));
        entries.ForEach(addCell);
    }

    // A header always comes before the cells, so the guide waits for the guided cell to be clicked, even the first.
    private void AddPurchaseCell(VnRoomDesignPurchase row, bool isReached)
    {
        var design = row.RoomDesign!;
        var count = Caption($"{RoomOffer.Owned(row)}/{row.TotalQuantity}").Bold();
        var cell = AddCell(design, count, () => UpdateRoomSelectionBuild(design, row));
        cell.Dimmed = !isReached;
        if (ShopParts.GuidedRoom(GuideType.BuyRoom) == design && design.CategoryType == currentRoomCategory)
            cell.Guides(GuideEvent.ShopItemClicked);
    }

    private KitButton AddCell(RoomDesign design, ISceneNode? count, Action fillPage)
    {
        var cell = RoomCell(design, count);
        cell.Clicked = () => SelectRoomItem(cell, fillPage);
        selectFirst ??= cell.Clicked;
        shopRoomSelections.Add(cell);
        roomsSubMenuRoomList.With(cell);
        return cell;
    }

    // The first cell is selected anyway, so the guide need not ask for it.
    private void MarkIfGuided(KitButton cell, RoomDesign design)
    {
        if (ShopParts.GuidedRoom(GuideType.BuyRoom) != design)
            return;
        if (cell == shopRoomSelections[0])
            GuideController.Instance.ToggleGuideEvent(GuideEvent.ShopItemClicked);
        else
            cell.Guides(GuideEvent.ShopItemClicked);
    }

    // A developer's cell shows its own design and starts the dropdown again at level 1; a level chosen there shows
    // the design of that level in the same tree.
    private void ShowDeveloperDesign(RoomDesign listed, bool overrideRoomLevel)
    {
        developerDesign = listed;
        var design = listed;
        if (overrideRoomLevel)
            design = Rooms.GetRoomDesignOfLevelInSameTechtree(listed, currentSelectedRoomLevel);
        else
        {
            currentSelectedRoomLevel = 1;
            RecreateDropdownMenu(listed);
        }
        var row = new VnRoomDesignPurchase();
        row.SetDeveloperData(design);
        UpdateRoomSelectionBuild(design, row);
    }

    private const float LevelListShift = -5;

    private void RecreateDropdownMenu(RoomDesign roomDesign)
    {
        var top = Rooms.GetHighestLevelForRoomInCurrentTechtree(roomDesign);
        roomLevelButton.Hidden(top < 2);
        if (top < 2)
            return;
        roomLevelButton.Text = LevelText(currentSelectedRoomLevel);
        roomLevelDropdownPanel.HideControlPanel();
        roomLevelDropdownPanel.numberOfCellsDelegate = () => top;
        roomLevelDropdownPanel.titleAtIndexDelegate = index => LevelText(index + 1);
        roomLevelDropdownPanel.ReloadFilters();
    }

    /// <summary>Opens the level list at the level button, a little lower, with the chosen level marked.</summary>
    private void ShowDropdownMenu()
    {
        var rect = roomLevelButton.Owner.Rect;
        var at = roomLevelButton.Owner.TransformPoint(new Vector3(rect.Min.X, rect.Center.Y, 0));
        roomLevelDropdownPanel.OpenPanel(at, currentSelectedRoomLevel - 1, LevelListShift);
    }

    /// <summary>The level list closes before the shop.</summary>
    public override bool CloseOverlay()
    {
        if (!roomLevelDropdownPanel.IsOpen || !roomLevelDropdownPanel.Owner.ActiveInHierarchy)
            return false;
        roomLevelDropdownPanel.HideControlPanel();
        return true;
    }

    private void RoomLevelDropdownCellClicked(int index)
    {
        SoundManager.Instance.PlaySound("Click.ogg");
        currentSelectedRoomLevel = index + 1;
        roomLevelButton.Text = LevelText(currentSelectedRoomLevel);
        roomLevelDropdownPanel.SetCurrentIndex(index);
        if (developerDesign is { } shown)
            RecreateDropdownMenu(shown);
        if (currentSelectedRoomButton is { } cell && developerDesign is { } listed)
            SelectRoomItem(cell, () => ShowDeveloperDesign(listed, overrideRoomLevel: true));
    }
}
