/*
 * Builds the dialog that describes one item, with its usage text, training gains and action row
 * hidden at first. ShowMenu fills the empty title and decides on the usage and gains at each
 * opening, while the row appears only once SetActionButton is given an action.
 */
namespace Vantor.Game;

[Template("MenuPrefabs/" + PanelName)]
public sealed partial class BPItemInfoPanel
{
    private Image picture = null!;
    private Label rarity = null!;
    private Label description = null!;
    private Label usageText = null!;
    private SceneObject actionRow = null!;
    private Label actionDescription = null!;
    private KitButton actionButton = null!;
    /// <summary>
    /// A panel of its own, created from its template inside Build, so it is hidden and shown
    /// through its Owner.
    /// </summary>
    private TrainingResultsPanel trainingGains = null!;

    protected override SceneObject Build() =>
        Dialog(
                "",
                Row(
                        Well(Picture(out picture, 48, 48)).Rigid(),
                        Column(
                                Section().Capture(out rarity),
                                Paragraph(out description).Tint(Theme.Ink).Lines(12),
                                Paragraph(out usageText).Tint(Theme.Cyan).Hidden(),
                                (trainingGains = Templates.Create<TrainingResultsPanel>()).Owner.Hidden()
                            )
                            .Gap(2)
                            .Grow()
                    )
                    .Gap(Theme.Margin)
                    .Align(Alignment.TopLeft),
                actionRow = Row(Caption(out actionDescription).Grow(), Button(out actionButton, "").Primary()).Hidden()
            )
            .Width(280);
}
