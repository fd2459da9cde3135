/*
 * Builds the room window as two pages, the profile and the skin chooser, with the second hidden at
 * first. ShowPage switches them, so one is active while the other is not. The profile's controls
 * are filled by ShowMenu and the methods it calls, the skin page's by InitializeSkinsPanel and
 * ShowSkin. Build itself only wires the buttons and leaves the room's data out.
 */
namespace Vantor.Game;

[Template("MenuPrefabs/RoomMenuPanel")]
public sealed partial class RoomMenuPanel
{
    private SceneObject mainPanel = null!;
    private WorldPicture preview = null!;
    private Label nameText = null!;
    private Label categoryText = null!;
    private Label descriptionText = null!;
    /// <summary>
    /// Hidden by ShowBonuses for a design one row high, or when armor and defence add up to zero.
    /// </summary>
    private Label armorBonusText = null!;
    /// <summary>
    /// Active if a friendly character is in the room when ShowMenu runs.
    /// </summary>
    private SceneObject supportBonusPanel = null!;
    private Label supportBonusText = null!;
    /// <summary>
    /// Inactive when RoomCharge.Of gives null; the bar and its text are then left as they were.
    /// </summary>
    private SceneObject chargesPanel = null!;
    private Bar chargesBar = null!;
    private Label chargesText = null!;
    private RoomStatsView stats = null!;
    /// <summary>
    /// Hidden when the room's design has no listed skin.
    /// </summary>
    private KitButton skinsButton = null!;
    private KitButton upgradeButton = null!;

    private SceneObject skinPanel = null!;
    private SceneObject skinList = null!;
    private WorldPicture skinPreview = null!;
    private Label skinNameText = null!;
    private Label skinDescriptionText = null!;
    private Label skinBuildTimeText = null!;
    /// <summary>
    /// Hidden while the chosen skin is the applied one or is still locked.
    /// </summary>
    private KitButton confirmSkinButton = null!;

    /// <summary>
    /// The assignments inside the argument list keep each page's root, which ShowPage needs later.
    /// </summary>
    protected override SceneObject Build() =>
        Window("Profile", mainPanel = MainPage(), skinPanel = SkinsPage().Hidden())
            .Tools(IconButton(Glyph.Help, ShowHelpPanel))
            .Size(440, 276);

    /// <summary>
    /// The tutorial condition is a lambda, evaluated after the layout is built. Its pattern is
    /// false for a null entity, so it may run before Open has stored a room.
    /// </summary>
    private SceneObject MainPage() =>
        Row(
                Column(
                        ShopParts.RoomWell(out preview, 164, 84, ownSize: true),
                        Column(Title(out nameText), Caption(out categoryText).Tint(Theme.Cyan)).Gap(0),
                        Paragraph(out descriptionText).Dim().Lines(4),
                        Spacer(),
                        Text(out armorBonusText),
                        supportBonusPanel = Row(
                            Text(out supportBonusText),
                            IconButton(Glyph.Info, SupportBonusInfoClicked).Quiet().Size(14)
                        ),
                        chargesPanel = Row(ProgressBar(out chargesBar).Grow(), Text(out chargesText).Rigid())
                    )
                    .Width(170),
                Column(
                        stats = Templates.Create<RoomStatsView>(),
                        Row(
                            Button(out skinsButton, "Skins", OpenSkinsPanel),
                            Spacer(),
                            Button(out upgradeButton, "Upgrade", UpgradeRoom)
                                .Primary()
                                .Set(ShopParts.WearGreen)
                                .MinWidth(110)
                                .Named("ProfileUpgradeButton")
                                .TeachesWhile(
                                    TutorialStep.TapBedroomProfileButton,
                                    () => selectedRoomEntity is { Room.RoomType: RoomType.Bedroom }
                                )
                        )
                    )
                    .Gap(6)
                    .Grow()
            )
            .Gap(10)
            .Stretch()
            .Grow();

    /// <summary>
    /// The list starts empty and gets its cells from InitializeSkinsPanel. The row below it keeps
    /// at least a button's height, even while Apply is hidden.
    /// </summary>
    private SceneObject SkinsPage() =>
        Row(
                Column(
                        ShopParts.RoomWell(out skinPreview, 164, 84, ownSize: true),
                        Title(out skinNameText),
                        Paragraph(out skinDescriptionText).Dim(),
                        Spacer(),
                        Button("Back", CloseSkinsPanel).Snug()
                    )
                    .Width(170),
                Column(
                        ScrollList(out skinList),
                        Row(
                                ShopParts.BuildTime(out skinBuildTimeText),
                                Spacer(),
                                Button(out confirmSkinButton, "Apply", ConfirmSkinSelection).Primary().MinWidth(110)
                            )
                            .MinHeight(Theme.ButtonHeight)
                    )
                    .Gap(6)
                    .Grow()
            )
            .Gap(10)
            .Stretch()
            .Grow();
}
