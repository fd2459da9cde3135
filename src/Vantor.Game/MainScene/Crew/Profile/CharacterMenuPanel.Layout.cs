namespace Vantor.Game;

[Template("MenuPrefabs/CharacterMenuPanel")]
public sealed partial class CharacterMenuPanel
{
    private const float FigureScale = 2.5f;

    private SceneObject figureStand = null!;
    private SceneObject badges = null!;
    private Image portrait = null!;
    private Image favouriteIcon = null!;
    private KitButton favouriteButton = null!;
    private KitButton gearButton = null!;
    private Label nameText = null!;
    private Label descriptionText = null!;
    private Label levelText = null!;
    private StatRow xpRow = null!;
    private StatRow trainingRow = null!;
    private KitButton levelUpButton = null!;
    private CostLabel levelUpCost = null!;
    private Image abilityIcon = null!;
    private Label abilityText = null!;
    private KitButton collectionCell = null!;
    private KitButton collectionBannerCell = null!;
    private Image collectionBanner = null!;
    private Image collectionIcon = null!;
    private Label collectionText = null!;
    private KitButton perkCell = null!;
    private Image perkIcon = null!;
    private Label perkText = null!;
    private CharacterMenuStatsPanel stats = null!;
    private CrewEquipmentPage equipment = null!;
    private KitTabs tabs = null!;

    protected override SceneObject Build() =>
        Window(
                "Profile",
                Row(
                        Identity().Width(170),
                        TabPages(
                                out tabs,
                                ("Details", Details()),
                                ("Equipment", equipment = Templates.Create<CrewEquipmentPage>())
                            )
                            .Grow()
                    )
                    .Gap(10)
                    .Stretch()
                    .Grow()
            )
            .Size(540, 300)
            .Tools(
                Button(out gearButton, "Gear", ShowEquipMenu).Small().Named("ShowEquipMenu"),
                IconButton(Glyph.Help, () => HelpMenuPanel.Open(HelpMenuType.CharacterMenu)).Named("CrewHelp")
            );

    private SceneObject Identity() =>
        Column(
            // The stage keeps the room that the figure stands in, whatever the portrait's own size.
            Row(Well(Picture(out portrait, 72, 72)).Pad(2), Stage().Height(76).Grow()),
            Row(
                Column(Title(out nameText).Literal(), Row().Gap(1).CaptureObject(out badges)).Gap(1).Grow(),
                favouriteButton = ButtonOf(ToggleCharacterLock, Icon(out favouriteIcon)).Named("Favourite")
            ),
            Paragraph(out descriptionText).Lines(3),
            Spacer(),
            Heading(out levelText),
            StatRow(out xpRow, "Xp").Pictured("shipUpgradingBarFrame", "shipUpgradingBar"),
            StatRow(out trainingRow, "Training"),
            Button(out levelUpButton, "Level Up", UpgradeCharacter)
                .Primary()
                .WithCost(out levelUpCost)
                .Named("LevelUpButton")
                .Teaches(TutorialStep.TapCharacterUpgradeButton)
        );

    private KitCard Stage() =>
        Card(
            // The banner opens the collection page as it stands, with no collection chosen.
            Cell(
                    out collectionBannerCell,
                    ShowCollectionDetailPanel,
                    Stack(
                            Picture(out collectionBanner, 0, 0)
                                .Set(banner =>
                                    (banner.KeepAspect, banner.Mode, banner.Alpha) = (false, DrawMode.Sliced, 0.6f)
                                )
                                .Fill()
                        )
                        .Grow()
                )
                .Pad(0)
                .Named("CollectionBanner")
                .Fill(),
            figureStand = new SceneObject("Figure") { LocalScale = new(FigureScale, FigureScale, 1) }.Anchor(
                Alignment.Center,
                0,
                10
            )
        );

    private SceneObject Details() =>
        Column(
            Row(
                Trait("Ability", out abilityIcon, out abilityText, CharacterAbilityInfoButtonClicked),
                collectionCell = Trait(
                    "Collection",
                    out collectionIcon,
                    out collectionText,
                    CharacterCollectionsInfoButtonClicked,
                    captioned: false
                ),
                perkCell = Trait("Perk", out perkIcon, out perkText, ShowPerkInfo)
            ),
            stats = Templates.Create<CharacterMenuStatsPanel>()
        );

    private static KitButton Trait(
        string title,
        out Image icon,
        out Label text,
        Action explain,
        bool captioned = true
    ) =>
        Cell(
                explain,
                Icon(out icon, 16),
                captioned
                    ? Column(Caption(title), Text(out text).Bold()).Gap(0).Grow()
                    // A line without a caption over it may take the caption's room as a second line.
                    : Text(out text).Bold().Lines(2).Grow(),
                Icon("infoMissileInfoButton").Set(info => info.SetNativeSize())
            )
            .Height(30)
            .Grow()
            .Named($"{title}Info");
}
