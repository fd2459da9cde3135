/*
 * Builds the ejection dialog and captures the controls that the panel's other methods fill. Moving
 * the slider calls UpdateAmount, the stepper calls AddAmount, and the button calls ConfirmDiscard.
 */
namespace Vantor.Game;

[Template("MenuPrefabs/" + PanelName)]
public sealed partial class EjectionMenuPanel
{
    private Label descriptionText = null!;
    private Image itemIcon = null!;
    private KitSlider discardSlider = null!;
    private Label discardAmountText = null!;
    private KitButton confirmButton = null!;

    /// <summary>
    /// Usable only once Build has set confirmButton; ShowMenu then replaces the text for recycling
    /// or discarding.
    /// </summary>
    private Label discardButtonText => confirmButton.Label!;

    protected override SceneObject Build() =>
        Dialog(
                "Airlock",
                Row(Well(Picture(out itemIcon, 40, 40)).Pad(2).Rigid(), Paragraph(out descriptionText).Grow())
                    .Gap(Theme.Margin),
                Stepper(Slider(out discardSlider, 0, 1, _ => UpdateAmount(), wholeNumbers: true), AddAmount),
                Caption(out discardAmountText).Center(),
                Row(Spacer(), Button(out confirmButton, "Discard", ConfirmDiscard).Danger().Named("ConfirmDiscard"))
            )
            .Width(280);
}
