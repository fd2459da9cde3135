namespace Vantor.Game;

// The three lists: a category for players, a category for developers, and a placed room's upgrades.
public sealed partial class RoomShopMenuPanel
{
    // New players are spared the rooms that they cannot have yet.
    private const int FirstLevelToSeeLaterRooms = 3;

    private readonly List<KitButton> shopRoomSelections = [];
    private Action? selectFirst;

    public void UpdateRoomsList(CategoryType category)
    {
        BeginList(RoomCatalogue.TitleOf(category), null);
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
            AddCell(design, null, () => RecreateDropdownMenu(design));
        selectFirst?.Invoke();
    }

    public void UpdateUpgradeList(VnRoom room)
    {
        BeginList("Upgrade", room);
        var current = room.RoomDesign;
        var (upgrades, switches) = RoomCatalogue.ToUpgrade(current);
        AddSection("Upgrade", upgrades, design => MarkIfGuided(Candidate(design), design, force: false));
        AddSection("Switch", switches, design => Candidate(design));
        selectFirst?.Invoke();

        KitButton Candidate(RoomDesign design) =>
            AddCell(design, Caption(LevelText(design.Level)), () => UpdateRoomSelectionUpgrade(current, design));
    }

    private static string LevelText(int level) => $"{"Lv.".Translate()}{level}";

    private void BeginList(string title, VnRoom? room)
    {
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

    private void AddPurchaseCell(VnRoomDesignPurchase row, bool isReached)
    {
        var (design, owned) = (row.RoomDesign!, RoomOffer.Owned(row));
        var count = Caption($"{owned}/{row.TotalQuantity}").Bold();
        if (isReached && owned < row.TotalQuantity)
            count.Tint(Theme.Green);
        var note = Row(isReached ? null : Icon(Glyph.Lock, 8).Dim(), count).Gap(2);
        var cell = AddCell(design, note, () => UpdateRoomSelectionBuild(design, row));
        cell.Dimmed = !isReached;
        MarkIfGuided(cell, design, force: true);
    }

    private KitButton AddCell(RoomDesign design, ISceneNode? note, Action fillPage)
    {
        var cell = RoomCell(design, note);
        cell.Clicked = () => SelectRoomItem(cell, fillPage);
        selectFirst ??= cell.Clicked;
        shopRoomSelections.Add(cell);
        roomsSubMenuRoomList.With(cell);
        return cell;
    }

    // The first cell is selected anyway, so the guide need not ask for it.
    private void MarkIfGuided(KitButton cell, RoomDesign design, bool force)
    {
        if (ShopParts.GuidedRoom(GuideType.BuyRoom) != design)
            return;
        if (cell == shopRoomSelections[0])
            GuideController.Instance.ToggleGuideEvent(GuideEvent.ShopItemClicked, force);
        else
            cell.Guides(GuideEvent.ShopItemClicked);
    }

    private void RecreateDropdownMenu(RoomDesign firstLevel)
    {
        var top = Rooms.GetHighestLevelForRoomInCurrentTechtree(firstLevel);
        levelChoice.Refill(
            top < 2
                ? []
                : [Dropdown(out _, index => ShowLevel(index + 1), Enumerable.Range(1, top).Select(LevelText)).Width(56)]
        );
        ShowLevel(1);

        void ShowLevel(int level)
        {
            var design = Rooms.GetRoomDesignOfLevelInSameTechtree(firstLevel, level);
            var row = new VnRoomDesignPurchase();
            row.SetDeveloperData(design);
            UpdateRoomSelectionBuild(design, row);
        }
    }
}
