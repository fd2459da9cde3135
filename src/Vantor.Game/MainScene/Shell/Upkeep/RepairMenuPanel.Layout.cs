/*
 * Lays out the repair dialog, where moving the slider calls UpdateAmount to refresh the counts and
 * price, the stepper moves that same slider through AddAmount, and the button starts
 * ConfirmRepair.
 */
namespace Vantor.Game;

[Template("MenuPrefabs/" + PanelName)]
public sealed partial class RepairMenuPanel
{
    private Label descriptionText = null!;
    private KitSlider repairSlider = null!;
    private Image sourceItemIcon = null!;
    private Label sourceAmountText = null!;
    private Image targetItemIcon = null!;
    private Label targetAmountText = null!;
    private CostLabel totalCost = null!;
    private KitButton confirmButton = null!;

    protected override SceneObject Build() =>
        Dialog(
                "Repair",
                Paragraph(out descriptionText),
                Row(
                        Stock(out sourceItemIcon, out sourceAmountText).Grow(),
                        Icon(Glyph.Right, 12).Dim(),
                        Stock(out targetItemIcon, out targetAmountText).Grow()
                    )
                    .Gap(6),
                Stepper(
                    Slider(out repairSlider, wholeNumbers: true, onChanged: _ => UpdateAmount()).Named("RepairAmount"),
                    AddAmount
                ),
                Row(
                    Caption("Total"),
                    CostLabel(out totalCost),
                    Spacer(),
                    Button(out confirmButton, "Repair", ConfirmRepair).Primary().Named("ConfirmRepair")
                )
            )
            .Width(300);

    /// <summary>
    /// Builds one side of the exchange, an icon above its count. It serves both the spent stack and
    /// the repaired one, so a change here alters both; the out parameters hand the two parts back
    /// for ShowMenu and UpdateAmount to fill.
    /// </summary>
    private static KitCard Stock(out Image icon, out Label amount) =>
        Well(Row(Spacer(), Picture(out icon, 32, 32).Snug(), Spacer()), Text(out amount).Bold().Center().Literal())
            .Gap(2)
            .Pad(4);
}
