/*
 * Builds the window that shows one crew collection: a header card with banner, icon, name and
 * perk, then the description and a scrolling row of members. Build only lays out empty controls
 * and stores them in the fields; UpdateUI and CreateCharacters in the other half of the class fill
 * them. The perk cell is the one control wired here, and it calls ShowAbilityInfo.
 */
namespace Vantor.Game;

[Template("MenuPrefabs/" + PanelName)]
public sealed partial class CollectionDetailPanel
{
    private KitCard header = null!;
    private Image collectionIcon = null!;
    private Label collectionNameText = null!;
    private Image collectionAbilityIcon = null!;
    private Label collectionAbilityText = null!;
    private Label collectionDetailText = null!;
    private Image bannerImage = null!;
    /// <summary>
    /// Starts empty; CreateCharacters adds one 46 by 62 holder per crew design, which fits the
    /// row's height of 74.
    /// </summary>
    private SceneObject characterContainer = null!;

    /// <summary>
    /// The out arguments and the header assignment run while this expression is evaluated, so the
    /// fields are null until Build has run. The banner comes first in the card and fills it, with
    /// the row of icon and texts added after it.
    /// </summary>
    protected override SceneObject Build() =>
        Window(
                "Collection",
                header = Card(
                        Picture(out bannerImage, 0, 0)
                            .Set(banner => (banner.KeepAspect, banner.Mode) = (false, DrawMode.Sliced))
                            .Fill(),
                        Row(
                                Picture(out collectionIcon, 32, 32),
                                Column(
                                        Title(out collectionNameText).Literal(),
                                        Cell(
                                                ShowAbilityInfo,
                                                Icon(out collectionAbilityIcon, 14),
                                                Text(out collectionAbilityText).Grow(),
                                                Icon(Glyph.Info, 9).Dim()
                                            )
                                            .Named("CollectionPerk")
                                            // The perk's note opens without a click.
                                            .Set(cell => cell.Silent = true)
                                    )
                                    .Gap(3)
                                    .Grow()
                            )
                            .Gap(8)
                    )
                    .Pad(8),
                Paragraph(out collectionDetailText).Lines(3),
                Section("Members"),
                ScrollRow(out characterContainer, "").Height(74)
            )
            .Size(440, 240);
}
