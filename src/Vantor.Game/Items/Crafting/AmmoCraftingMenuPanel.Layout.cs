/*
 * Builds the window of the ammunition crafting panel: a main page with the item grid, the queue
 * and the rush button, and an android page that starts hidden. Build composes both pages, and in
 * doing so assigns the fields through which the rest of the panel later reaches its controls.
 * Small helpers make the sprite-drawn buttons, the queue slots and the stat rows. Values and
 * pictures that depend on the chosen item or room are filled in elsewhere in the class, after the
 * layout exists.
 */
namespace Vantor.Game;

[Template("MenuPrefabs/AmmoCraftingMenuPanel")]
public sealed partial class AmmoCraftingMenuPanel
{
    /// <summary>
    /// Fixes how many slots are laid out. They are made once with the window and do not grow with
    /// the queue.
    /// </summary>
    private const int QueueSlots = 6;
    /// <summary>
    /// Applied to the empty figure holder, so that whatever is put inside it later is enlarged
    /// without being scaled itself.
    /// </summary>
    private const float FigureScale = 2.2f;
    private const string RushSprite = "drawingButton";
    private const string PageSprite = "arrowEnemy";
    private const string SlotSprite = "buttonManufactureQueue";
    private const string SlotPressedSprite = "buttonManufactureQueueClick";
    /// <summary>
    /// Used in the padding of the rush button, whose content is aligned to the left, to place it on
    /// the drawn sprite.
    /// </summary>
    private const float RushCostInset = 20;

    /// <summary>
    /// The control fields are declared non-null but hold null until Build has run; code that
    /// touches them earlier fails.
    /// </summary>
    private SceneObject ammoCraftingMenuMainPanel = null!;
    private SceneObject ammoCraftingMenuAndroidInfoPanel = null!;
    private KitButton ammoCraftingMenuPageLeftButton = null!;
    private KitButton ammoCraftingMenuPageRightButton = null!;
    private KitButton ammoCraftingMenuRushButton = null!;
    private SceneObject ammoCraftingMenuRushPanel = null!;
    private CostLabel ammoCraftingMenuRushCost = null!;
    private Label ammoCraftingMenuRushTimeText = null!;
    /// <summary>
    /// A slot's position in this array equals its index field, from 0 to QueueSlots - 1.
    /// </summary>
    private AmmoCraftingQueue[] ammoCraftingMenuBuildItems = null!;
    private SceneObject ammoCraftingMenuSelectionsPanel = null!;
    private Label ammoCraftingMenuBuildInfoText = null!;

    private SceneObject ammoCraftingMenuAndroidSpritePanel = null!;
    private Label ammoCraftingMenuAndroidNameText = null!;
    private Label ammoCraftingMenuAndroidDescriptionText = null!;
    private Label ammoCraftingMenuAndroidLevelText = null!;
    private SceneObject ammoCraftingMenuAndroidBadgePanel = null!;
    private Image ammoCraftingMenuAndroidProfileImage = null!;
    private Label ammoCraftingMenuAndroidAbilityText = null!;
    private Image ammoCraftingMenuAndroidAbilityIcon = null!;
    /// <summary>
    /// Filled by AndroidStat as the stat grid is built, with the names in AndroidStatNames as keys.
    /// Looking up a name that is not in that list throws.
    /// </summary>
    private readonly Dictionary<string, StatRow> ammoCraftingMenuAndroidStats = [];

    /// <summary>
    /// Both pages live in the one window, and the assignments inside the arguments keep a handle on
    /// each so that they can be shown in turn. The android page starts hidden, which makes the main
    /// page the first one seen.
    /// </summary>
    protected override SceneObject Build() =>
        Window("", ammoCraftingMenuMainPanel = MainPage(), ammoCraftingMenuAndroidInfoPanel = AndroidPage().Hidden())
            .Size(520, 300);

    /// <summary>
    /// The selections grid is left empty here and only its cell size, columns and gap are set. The
    /// arrows at its sides step one room back or forward by passing -1 or 1. The rush button sits
    /// with its time text in one panel, so the two can be shown or hidden together.
    /// </summary>
    private SceneObject MainPage() =>
        Column(
                Row(
                        PageButton(() => SwitchAmmoCraftingRoom(-1), pointsLeft: true)
                            .Named("PreviousFactory")
                            .Capture(out ammoCraftingMenuPageLeftButton),
                        ammoCraftingMenuSelectionsPanel = Grid(150, 76).Columns(3).Gap(6).Grow(),
                        PageButton(() => SwitchAmmoCraftingRoom(1), pointsLeft: false)
                            .Named("NextFactory")
                            .Capture(out ammoCraftingMenuPageRightButton)
                    )
                    .Gap(4)
                    .Grow(),
                Divider(),
                Row(
                        Section("Queue").Rigid(),
                        Row(ammoCraftingMenuBuildItems = [.. Enumerable.Range(0, QueueSlots).Select(QueueSlot)]).Gap(4),
                        Spacer(),
                        ammoCraftingMenuRushPanel = Column(
                                Caption(out ammoCraftingMenuRushTimeText).Center(),
                                Worn(
                                        Button("Rush", RushCraftingQueue).WithCost(out ammoCraftingMenuRushCost),
                                        RushSprite
                                    )
                                    .Align(Alignment.Left)
                                    .Pad(new Padding(RushCostInset, Theme.Gap, 0, 0))
                                    .Named("RushQueue")
                                    .Capture(out ammoCraftingMenuRushButton)
                            )
                            .Gap(1)
                            .Rigid()
                    )
                    .Gap(8),
                Caption(out ammoCraftingMenuBuildInfoText).Center()
            )
            .Gap(6)
            .Grow();

    /// <summary>A button drawn by a sprite of its own, sliced to its size, with another while it is pressed.</summary>
    private static KitButton Worn(KitButton button, string spriteKey, string? pressedKey = null)
    {
        // The button's own face is turned off first, as it would otherwise be drawn along with the
        // sprite.
        button.Faceless = true;
        button
            .Owner.GetOrAddComponent<Image>()
            .SetImageSprite(SpriteManager.Instance.GetSpriteByKey(spriteKey), nativeSize: false, DrawMode.Sliced);
        // Without a pressed key the button keeps one look, as the rush button does; the queue
        // slots pass one.
        if (pressedKey is not null)
            SharedManager.SetImageSpriteStates(button, SpriteManager.Instance.GetSpriteByKey(pressedKey), null);
        return button;
    }

    /// <summary>The arrow at its own size; the one back to the previous factory is the same arrow turned round.</summary>
    private static KitButton PageButton(Action onClick, bool pointsLeft)
    {
        var arrow = Icon(out var image);
        image.SetImageSprite(SpriteManager.Instance.GetSpriteByKey(PageSprite));
        // A scale of -1 across mirrors the picture and leaves its height alone. Only the arrow is
        // turned, not the cell around it that takes the click.
        if (pointsLeft)
            arrow.Owner.LocalScale = new(-1, 1, 1);
        return Cell(onClick, arrow).Set(button => button.Faceless = true).Pad(0);
    }

    /// <summary>
    /// Makes one slot: an icon over a thin progress bar, with the count in the top right corner.
    /// The cell is given no click action; the slot component holds the button and the index for
    /// whoever handles presses on it.
    /// </summary>
    private static AmmoCraftingQueue QueueSlot(int index)
    {
        var cell = Worn(
                Cell(
                    null,
                    Column(Icon(out var icon, 24), ProgressBar(out var bar).Height(4)).Gap(2).Center(),
                    Text(out var count).Bold().FontSize(Theme.CaptionSize).Anchor(Alignment.TopRight, 2, 1)
                ),
                SlotSprite,
                SlotPressedSprite
            )
            .Size(40, 42);
        // The component is attached to the finished cell and then handed its parts, because
        // nothing in it is found by name. Only slot 0 starts as active.
        cell.Attach(out AmmoCraftingQueue slot);
        (slot.index, slot.active, slot.icon, slot.countText, slot.bar, slot.button) = (
            index,
            index == 0,
            icon,
            count,
            bar,
            cell
        );
        return slot;
    }

    /// <summary>
    /// The left column holds the figure, portrait, badges and the way back; the right one holds the
    /// texts, the ability line and the stats. The figure holder and the badge row start empty and
    /// are filled each time an android is shown. The whole ability line is one cell, so a click
    /// anywhere on it opens the explanation.
    /// </summary>
    private SceneObject AndroidPage() =>
        Row(
                Column(
                        Card(
                                ammoCraftingMenuAndroidSpritePanel = new SceneObject("Figure")
                                {
                                    LocalScale = new(FigureScale, FigureScale, 1),
                                }.Anchor(Alignment.Center, 0, 8)
                            )
                            .Size(150, 150),
                        Row(
                            Well(Picture(out ammoCraftingMenuAndroidProfileImage, 24, 24)).Rigid(),
                            ammoCraftingMenuAndroidBadgePanel = Row().Gap(1)
                        ),
                        Spacer(),
                        Button("Back", ShowAmmoCraftingMainMenu).Snug()
                    )
                    .Gap(6)
                    .Width(150),
                Column(
                        Title(out ammoCraftingMenuAndroidNameText),
                        Caption(out ammoCraftingMenuAndroidLevelText),
                        Paragraph(out ammoCraftingMenuAndroidDescriptionText).Dim().Lines(2),
                        Cell(
                            CharacterAbilityInfoButtonClicked,
                            Icon(out ammoCraftingMenuAndroidAbilityIcon, 16),
                            Caption("Ability").Rigid(),
                            Text(out ammoCraftingMenuAndroidAbilityText).Grow(),
                            Icon("infoMissileInfoButton", 10)
                        ),
                        Grid(170, 16, AndroidStatNames.Select(AndroidStat)).Columns(2).Gap(3)
                    )
                    .Gap(4)
                    .Grow()
            )
            .Gap(10)
            .Stretch()
            .Grow();

    /// <summary>
    /// Stores the row under its name and returns the object that the grid needs, so one pass over
    /// the names both builds the grid and fills the dictionary. Building again replaces the entries
    /// instead of failing on duplicate keys.
    /// </summary>
    private SceneObject AndroidStat(string name) =>
        (
            ammoCraftingMenuAndroidStats[name] = StatRow(StatTitles[name])
                .Pictured("statusBarBG", "statusBarShield", "upgradeBar")
        ).Owner;
}
