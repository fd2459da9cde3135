/*
 * Builds the gear page's widgets and the cells of its gear list. Build makes a slot and a type
 * filter for each entry of SlotKinds, then lays out the slot row, the filter row, the list and the
 * details pane, keeping the widgets in fields. It reads nothing of the crew member: Refresh,
 * RefreshList and ItemSelected fill those widgets later, so Build has to have run before them.
 * Presses on slots, filters and list cells change the filters or the selection, and these end in
 * ItemSelected, which redraws the details. GearListCell draws one stack and hands a press back
 * through the callback given to Show.
 */
namespace Vantor.Game;

public sealed partial class CrewEquipmentPage
{
    /// <summary>
    /// The order here is the order of the filter buttons. Each name serves as the slot's
    /// placeholder, the filter's caption and the stem of both widget names, such as "HeadSlot" and
    /// "HeadFilter".
    /// </summary>
    private static readonly (ItemSubType Type, string Name)[] SlotKinds =
    [
        (ItemSubType.EquipmentHead, "Head"),
        (ItemSubType.EquipmentBody, "Chest"),
        (ItemSubType.EquipmentLeg, "Leg"),
        (ItemSubType.EquipmentAccessory, "Accessory"),
        (ItemSubType.EquipmentWeapon, "Weapon"),
        (ItemSubType.EquipmentPet, "Pet"),
    ];

    private List<Slot> slots = [];
    private KitButton unequipAllButton = null!;
    private KitButton statFilterButton = null!;
    private Label statFilterText = null!;
    private VectorIcon statFilterArrow = null!;
    private CharacterInventoryFilterDropdownMenu statList = null!;
    private KitButton allTypesButton = null!;
    private RecyclingList list = null!;
    private Image itemPicture = null!;
    private Label itemName = null!;
    private Label itemType = null!;
    private Label itemDescription = null!;
    /// <summary>
    /// Emptied and refilled by ItemSelected on each selection, so nothing lasting can be kept in
    /// it.
    /// </summary>
    private SceneObject itemStats = null!;
    private KitButton equipButton = null!;
    private KitButton itemUpgradeButton = null!;

    /// <summary>
    /// ShowSlot shows either Picture or Placeholder, depending on whether a piece is worn. For a
    /// type the crew member cannot use, Filter is hidden while Frame only turns transparent.
    /// </summary>
    private sealed record Slot(ItemSubType Type, KitButton Frame, Image Picture, Label Placeholder, KitButton Filter);

    protected override SceneObject Build()
    {
        // The slots are put in a list at once because both rows below walk them; a lazy query
        // would run MakeSlot again for each walk, and the fields would hold other widgets than
        // those on screen.
        slots = [.. SlotKinds.Select(kind => MakeSlot(kind.Type, kind.Name))];
        // False sorts before true and the sort is stable, so the slots read Head, Chest, Leg,
        // Weapon, Pet, Accessory, while the filters keep the order of SlotKinds.
        var page = Column(
                Row(
                    // Worn gear is drawn hand before accessory, though the filters number them the other way round.
                    Row(
                            slots
                                .OrderBy(slot => slot.Type == ItemSubType.EquipmentAccessory)
                                .ThenBy(slot => slot.Type == ItemSubType.EquipmentPet)
                                .Select(slot => slot.Frame)
                        )
                        .Gap(3),
                    Spacer(),
                    Button(out unequipAllButton, "Unequip All", UnequipAllItems).Small()
                ),
                Row(
                        allTypesButton = Filter("All", ItemSubType.None),
                        Row(slots.Select(slot => slot.Filter)).Gap(2),
                        Spacer(),
                        Cell(
                                out statFilterButton,
                                EnhancementTypeFilterDropdownClicked,
                                Text(out statFilterText).Grow(),
                                statFilterArrow = Icon(Glyph.Down, 9).Dim()
                            )
                            .Set(button => button.Silent = true)
                            .Height(Theme.ControlHeight)
                            .Width(58)
                            .Named("StatFilter")
                    )
                    .Gap(2),
                Row(RecycledList(out list, "").Width(165), Details().Grow()).Stretch().Grow()
            )
            .Grow();
        // The list of stats opens over the page from the filter button, at the right edge, reaching in to the left.
        statList = Templates.Create<CharacterInventoryFilterDropdownMenu>(page);
        // Without this the page's column would give the list a place of its own below the other
        // rows.
        statList.Owner.GetOrAddComponent<LayoutElement>().IgnoreLayout = true;
        statList.Owner.Pivot = new(1, 1);
        // The index that arrives is cast straight to EnhancementType, so the entries of the list
        // must follow that enum's numbers.
        statList.cellClickedDelegate = EnhancementTypeSelected;
        statFilterText.Text = CharacterInventoryFilterDropdownMenu.TitleAtIndex((int)EnhancementType.None);
        return page;
    }

    /// <summary>
    /// Arguments are evaluated left to right, so the frame's cell has to come before the picture
    /// and placeholder that it creates. A press on the frame also selects the worn piece, whereas
    /// the filter only narrows the list.
    /// </summary>
    private Slot MakeSlot(ItemSubType type, string name) =>
        new(
            type,
            Cell(() => CrewSlotSelected(type), Icon(out var picture, 24), Caption(out var placeholder, name).Center())
                .Center()
                .Pad(1)
                .Size(40, 32)
                .Named($"{name}Slot"),
            picture,
            placeholder,
            Filter(name, type)
        );

    // Choosing a type is silent.
    private KitButton Filter(string name, ItemSubType type) =>
        Cell(() => ItemTypeSelected(type), Caption(name).Tint(Theme.Ink))
            .Pad(5, 0)
            .Height(Theme.ControlHeight)
            .Named($"{name}Filter")
            .Set(cell => cell.Silent = true);

    private KitCard Details() =>
        Card(
            Row(Picture(out itemPicture, 32, 32), Column(Heading(out itemName), Caption(out itemType)).Gap(0).Grow()),
            Paragraph(out itemDescription).Lines(3),
            itemStats = Column().Gap(2),
            Spacer(),
            Row(
                Button(out itemUpgradeButton, "Upgrade", UpgradeSelectedItem).Grow().Named("ItemUpgradeButton"),
                Button(out equipButton, "Equip", EquipButtonClicked).Primary().Grow().Named("EquipButton")
            )
        );

    /// <summary>At most two decimals, without a leading zero: 0.25 reads ".25", and nothing reads as nothing.</summary>
    public static string Figure(double value) => value.ToString("##.##", CultureInfo.InvariantCulture);

    /// <summary>A stat and what it adds, abilities in percent: "HP +2", "ABL +5%".</summary>
    public static string StatText(EnhancementType type, double value) =>
        $"{type.ToShortString()} +{Figure(value)}{(type == EnhancementType.Ability ? "%" : "")}";

    /// <summary>
    /// Null stands for no row, so a piece without a bonus shows only its own stat.
    /// </summary>
    private static SceneObject? Bonus(EnhancementType type, double value, Color color) =>
        type == EnhancementType.None
            ? null
            : Row(
                Icon(type.ToSpriteDesign()?.RenderSprite).Set(icon => icon.SetNativeSize()),
                Text(StatText(type, value)).Bold().Tint(color)
            );
}

/// <summary>One stack of the gear list. The list reuses it for whichever stack scrolls into view.</summary>
public sealed class GearListCell : Component
{
    /// <summary>
    /// Used both for the cell itself and for the CellSize that the list asks for, so the two stay
    /// equal.
    /// </summary>
    public const float Height = 32;

    private KitButton button = null!;
    private Image icon = null!;
    private Label statText = null!;
    private Label bonusText = null!;
    private Label count = null!;
    private Action<VnItem>? select;

    /// <summary>
    /// Null until the first Show. ItemSelected compares it with the chosen item to move the
    /// highlight among visible cells.
    /// </summary>
    public VnItem? Item { get; private set; }
    public KitButton Button => button;

    /// <summary>What a stack raises, then the bonus of that copy, if it has one.</summary>
    public static (string Stat, string Bonus) StatTexts(
        EnhancementType stat,
        double value,
        EnhancementType bonus,
        double bonusValue
    ) =>
        (
            CrewEquipmentPage.StatText(stat, value),
            bonus == EnhancementType.None ? "" : CrewEquipmentPage.StatText(bonus, bonusValue)
        );

    /// <summary>
    /// Every widget is written on each call, since a reused cell still holds the previous stack's
    /// content. With 0 of 3 copies available the count reads 0/3 with the 0 in red; with 2 it reads
    /// a plain 2/3.
    /// </summary>
    public GearListCell Show(VnItem item, bool selected, Action<VnItem> onSelect)
    {
        // Refresh lists only items that have a gear design, which is what allows the null check to
        // be skipped.
        var design = item.ItemDesign!;
        (Item, select) = (item, onSelect);
        icon.Show(design.ImageSprite);
        button.Accent = design.Rarity.RarityColor();
        (statText.Text, bonusText.Text) = StatTexts(
            design.EnhancementType,
            design.EnhancementValue,
            item.BonusEnhancementType,
            item.BonusEnhancementValue
        );
        // Every copy is worn by someone: nothing left to put on.
        count.Text =
            item.QuantityAvailable < 1
                ? $"<color=red>{item.QuantityAvailable}</color>/{item.Quantity}"
                : $"{item.QuantityAvailable}/{item.Quantity}";
        // Covers cells that scroll into view after the choice was made; those already visible are
        // updated by ItemSelected.
        button.Selected = selected;
        return this;
    }

    protected override SceneObject Build() =>
        button = Cell(
                () =>
                {
                    // Item and select are read at the time of the press, so this one handler
                    // follows the cell from stack to stack.
                    if (Item is { } item)
                        select?.Invoke(item);
                },
                Icon(out icon, 16),
                Column(Caption(out statText).Tint(Theme.Green), Caption(out bonusText).Tint(Theme.Red)).Gap(0).Grow(),
                Caption(out count)
            )
            .Height(Height);
}
