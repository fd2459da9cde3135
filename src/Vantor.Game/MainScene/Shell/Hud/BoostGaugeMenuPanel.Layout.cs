/*
 * Builds the dialog of the boost gauge and hands its labels and bar to the fields that Refresh
 * fills. The tree is laid out without figures, which come when ShowMenu refreshes.
 */
namespace Vantor.Game;

[Template("MenuPrefabs/" + PanelName)]
public sealed partial class BoostGaugeMenuPanel
{
    // What a full or partial gauge can finish at once: each of these rushes offers it.
    private static readonly string[] Rushes = ["Room construction", "Ship upgrades", "Research", "Crew training"];

    private Label amountText = null!;
    private Label capText = null!;
    private Label readyText = null!;
    private Bar gaugeBar = null!;

    /// <summary>
    /// The list of rushes is display text alone: a string added to the array becomes another row
    /// here, and has no effect on what a rush accepts.
    /// </summary>
    protected override SceneObject Build() =>
        Dialog(
                "Boost Gauge",
                Row(
                        Icon("GaugeRushIcon", 28),
                        Column(Title(out amountText).Literal(), Caption(out capText).Dim()).Gap(1).Grow()
                    )
                    .Gap(8),
                ProgressBar(out gaugeBar).Height(6).Tint(Theme.Cyan),
                Well(
                        Caption("It can rush").Bold(),
                        Column(Rushes.Select(rush => Row(Icon(Glyph.Right, 8).Dim(), Caption(rush)).Gap(4))).Gap(2)
                    )
                    .Gap(4)
                    .Pad(6),
                Paragraph(out readyText),
                Row(Spacer(), Button("Ok", HandleClose).Primary().Default().Named("BoostGaugeOk"))
            )
            .Width(280);
}
