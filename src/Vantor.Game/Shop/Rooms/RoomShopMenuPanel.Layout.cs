/*
 * Builds the widgets of the room shop once: a scrolling list on the left, a page of details on the
 * right, and a floating level list above both. Build and Details fill the widget fields as they
 * go, so the panel's other methods can rely on them only after Build has run. Those methods then
 * change text, visibility and selection on the same widgets instead of building the page anew.
 */
namespace Vantor.Game;

[Template("MenuPrefabs/ShopRoomsMenuPanel")]
public sealed partial class RoomShopMenuPanel
{
    /// <summary>
    /// BeginList empties this before a list is filled, so sections and cells are added to it in the
    /// order they should appear.
    /// </summary>
    private SceneObject roomsSubMenuRoomList = null!;
    private SceneObject details = null!;
    private WorldPicture preview = null!;
    private Label nameText = null!;
    private Label descriptionText = null!;
    private RoomStatsView stats = null!;
    private SceneObject buildTimePanel = null!;
    private Label buildTimeText = null!;
    private KitButton roomLevelButton = null!;
    private DropdownMenu roomLevelDropdownPanel = null!;
    private KitButton roomsSubMenuBuyButton = null!;
    private CostLabel priceLabel = null!;

    /// <summary>
    /// The window has to exist before the level list, which is created as its child.
    /// </summary>
    protected override SceneObject Build()
    {
        var window = Window(
                "Rooms",
                Row(ScrollList(out roomsSubMenuRoomList, "").Width(164), Details())
                    .Gap(10)
                    .Stretch()
                    .Grow()
                    .TeachesWhile(TutorialStep.DescripUpgradeBedroom, IsUpgradingBedroom)
            )
            .Size(ShopParts.WindowWidth, ShopParts.WindowHeight);
        // The level list rises from where it is opened, as the level button sits low on the page.
        roomLevelDropdownPanel = Templates.Create<DropdownMenu>(window);
        // Left out of the window's layout, the level list takes no space there and can be placed
        // freely by OpenPanel.
        roomLevelDropdownPanel.Owner.GetOrAddComponent<LayoutElement>().IgnoreLayout = true;
        roomLevelDropdownPanel.Owner.Pivot = Vector2.Zero;
        roomLevelDropdownPanel.cellClickedDelegate = RoomLevelDropdownCellClicked;
        return window;
    }

    /// <summary>
    /// The page starts hidden, as there is no design to describe until ShowDesign activates it. The
    /// level button starts hidden too, and RecreateDropdownMenu reveals it for a tree with at least
    /// two levels.
    /// </summary>
    private SceneObject Details() =>
        details = Column(
                Row(
                        ShopParts.RoomWell(out preview, 78, 54).Set(_ => preview.FixedScale = ShopParts.PreviewScale),
                        Column(Title(out nameText), Paragraph(out descriptionText).Dim().Lines(4)).Gap(2).Grow()
                    )
                    .Gap(8)
                    .Align(Alignment.TopLeft),
                stats = Templates.Create<RoomStatsView>(),
                Row(
                    buildTimePanel = ShopParts.BuildTime(out buildTimeText),
                    Button(out roomLevelButton, LevelText(1), ShowDropdownMenu)
                        .Small()
                        .Named("RoomLevelButton")
                        .Set(button => button.Silent = true)
                        .Hidden(),
                    Spacer(),
                    Button(out roomsSubMenuBuyButton, "Build", BuyRoom)
                        .Primary()
                        .WithCost(out priceLabel)
                        .Set(button => (button.Ink, priceLabel.Inks) = (Color.White, (Color.White, Color.Red)))
                        .Set(ShopParts.WearGreen)
                        .MinWidth(110)
                        .Named("BuyRoomButton")
                        .Teaches(TutorialStep.PurchaseWeaponRoom)
                        .TeachesWhile(TutorialStep.TapUpgradeBedRoom, IsUpgradingBedroom)
                )
            )
            .Gap(6)
            .Grow()
            .Hidden();

    // The list of rooms to build has no bedroom's upgrade to show, though it is the same panel.
    private bool IsUpgradingBedroom() => roomUpgradingFrom is { RoomType: RoomType.Bedroom };

    /// <summary>
    /// The click action is null here because AddCell sets it afterwards, when the cell exists and
    /// can be passed to SelectRoomItem. The cell is silent since SelectRoomItem plays the sound. A
    /// null count leaves the picture alone, as for upgrades and developers' designs.
    /// </summary>
    private static KitButton RoomCell(RoomDesign design, ISceneNode? count) =>
        Cell(
                null,
                WorldPicture
                    .Create(51, 34)
                    .Set(picture => picture.FixedScale = ShopParts.PreviewScale)
                    .ShowRoom(design),
                count
            )
            .Named($"ShopRoom{design.RoomDesignId}")
            .Set(cell => cell.Silent = true);
}
