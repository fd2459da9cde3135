/*
 * Lays out the crew profile popup in two columns: who the crew member is on the left, with
 * abilities, collection and stats on the right. Widgets are stored in fields as they are made, and
 * several containers stay empty or hidden until the other half of the class fills them for a given
 * crew member. The cells and the menu button call click handlers in that other half.
 */
namespace Vantor.Game;

[Template("MenuPrefabs/" + PanelName)]
public sealed partial class CharacterInfoPopupPanel
{
    /// <summary>
    /// Holds both columns, so hiding it blanks the whole popup while the pictures download.
    /// </summary>
    private SceneObject content = null!;
    private SceneObject characterMenuCharacterSpritePanel = null!;
    private Label characterMenuCharacterNameText = null!;
    private SceneObject characterMenuCharacterBadgePanel = null!;
    private Label characterMenuCharacterDescriptionText = null!;
    private Label characterMenuCharacterAbilityText = null!;
    private Image characterMenuCharacterAbilityIcon = null!;
    private KitButton characterMenuCharacterCollectionPanel = null!;
    /// <summary>
    /// Shown and hidden together with the collection cell, since both need a collection.
    /// </summary>
    private KitButton collectionMembersButton = null!;
    private Label characterMenuCharacterCollectionText = null!;
    private Image characterMenuCharacterCollectionIcon = null!;
    private Label characterMenuCharacterLevelText = null!;
    /// <summary>
    /// The owner of the experience row below, kept apart so that the row can be hidden for a plain
    /// design, which has no experience to show.
    /// </summary>
    private SceneObject characterMenuCharacterXPPanel = null!;
    private StatRow characterMenuCharacterXP = null!;
    private Image characterMenuCharacterProfileImage = null!;
    private Image characterMenuCharacterCollectionBanner = null!;
    /// <summary>
    /// Wraps the perk cell. It is hidden at first and shown when the collection is active.
    /// </summary>
    private SceneObject abilityInfoPanel = null!;
    private AbilityInfoPanelCell perkCell = null!;
    private StatRow characterMenuStatsTraining = null!;
    private CharacterMenuStatsPanel stats = null!;

    private const string XpFrameKey = "shipUpgradingBarFrame";
    private const string XpBarKey = "shipUpgradingBar";
    private const string InfoKey = "infoMissileInfoButton";

    /// <summary>
    /// Makes a new icon at each call, one for the ability cell and one for the collection cell.
    /// </summary>
    private static Image InfoMark() => Icon(InfoKey).Set(info => info.SetNativeSize());

    /// <summary>
    /// The left column is fixed at 170 wide and the right one grows into the rest. The content
    /// field is assigned inside the expression, so it is not set before Build runs.
    /// </summary>
    protected override SceneObject Build() =>
        Window("", content = Row(Identity().Width(170), Details().Grow()).Gap(10).Stretch().Grow()).Size(580, 300);

    /// <summary>
    /// The banner and the figure both fill the same card. The banner is stretched without keeping
    /// its aspect and is partly transparent at 0.6. "Figure" is an empty object that ShowFigure
    /// fills with a copy of the crew member, and the badge row below the name is likewise empty
    /// until ShowBadges runs. Keep both free of fixed children, because these methods destroy
    /// whatever is inside before they add anew.
    /// </summary>
    private SceneObject Identity() =>
        Column(
                Row(
                        Well(Picture(out characterMenuCharacterProfileImage, 0, 0)).Pad(2),
                        Card(
                                Picture(out characterMenuCharacterCollectionBanner, 0, 0)
                                    .Set(banner =>
                                        (banner.KeepAspect, banner.Mode, banner.Alpha) = (false, DrawMode.Sliced, 0.6f)
                                    )
                                    .Fill(),
                                characterMenuCharacterSpritePanel = new SceneObject("Figure").Fill()
                            )
                            .Height(84)
                            .Grow()
                    )
                    .Stretch(),
                Title(out characterMenuCharacterNameText).Literal(),
                Row().Gap(1).CaptureObject(out characterMenuCharacterBadgePanel),
                Paragraph(out characterMenuCharacterDescriptionText).Lines(3),
                Spacer(),
                Heading(out characterMenuCharacterLevelText),
                characterMenuCharacterXPPanel = StatRow(out characterMenuCharacterXP, "Xp")
                    .Pictured(XpFrameKey, XpBarKey)
                    .Owner,
                StatRow(out characterMenuStatsTraining, "Training")
                    .Pictured(
                        CharacterMenuStatsPanel.FrameKey,
                        CharacterMenuStatsPanel.BarKey,
                        CharacterMenuStatsPanel.UpgradeKey
                    )
            )
            .Gap(3);

    /// <summary>
    /// The top row holds the ability cell, the collection cell, the button for the collection's
    /// members and the perk panel, and the stats panel comes beneath. Ability and collection are
    /// plain cells wired to handlers here, while the perk is a component of its own that handles
    /// its own press. The perk cell and the stats panel come from templates and show nothing useful
    /// until UpdateProfile hands them their data.
    /// </summary>
    private SceneObject Details() =>
        Column(
            Row(
                Cell(
                        CharacterAbilityInfoButtonClicked,
                        Icon(out characterMenuCharacterAbilityIcon, 0),
                        Column(Caption("Ability"), Text(out characterMenuCharacterAbilityText).Bold()).Gap(0).Grow(),
                        InfoMark()
                    )
                    .Height(30)
                    .Grow()
                    .Named("PopupAbility"),
                characterMenuCharacterCollectionPanel = Cell(
                        CharacterCollectionsInfoButtonClicked,
                        Icon(out characterMenuCharacterCollectionIcon, 0),
                        Text(out characterMenuCharacterCollectionText).Bold().Lines(2).Grow(),
                        InfoMark()
                    )
                    .Height(30)
                    .Grow()
                    .Named("PopupCollection")
                    // The collection's note opens without a click.
                    .Set(cell => cell.Silent = true),
                collectionMembersButton = IconButton(Glyph.Menu, ShowCollectionDetailPanel).Named("CollectionMembers"),
                abilityInfoPanel = Row(
                        perkCell = Templates.Create<AbilityInfoPanelCell>(configure: cell =>
                            cell.Owner.Name = "PopupPerk"
                        )
                    )
                    .Grow()
                    .Hidden()
            ),
            stats = Templates.Create<CharacterMenuStatsPanel>()
        );
}
