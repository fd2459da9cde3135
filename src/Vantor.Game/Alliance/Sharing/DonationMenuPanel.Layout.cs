/*
 * Builds the donation dialog and hands its widgets to the rest of the class through fields, which
 * are unset until Build has run.
 */
namespace Vantor.Game;

[Template("MenuPrefabs/" + PanelName)]
public sealed partial class DonationMenuPanel
{
    private Image itemIcon = null!;
    private Label descriptionText = null!;
    private KitSlider donationSlider = null!;
    private Label donationAmountText = null!;
    private KitButton confirmButton = null!;

    /// <summary>
    /// The slider's range of 0 to 1 only lasts until ShowMenu sets the maximum to what the player
    /// can give.
    /// </summary>
    protected override SceneObject Build() =>
        Dialog(
                "Donate",
                Row(Well(Picture(out itemIcon, 40, 40)).Pad(2).Rigid(), Paragraph(out descriptionText).Grow())
                    .Gap(Theme.Margin),
                Stepper(Slider(out donationSlider, 0, 1, _ => UpdateAmount(), wholeNumbers: true), AddAmount),
                Caption(out donationAmountText).Center(),
                Row(
                    Spacer(),
                    Button(out confirmButton, "Donate", ConfirmDonation).Primary().Default().Named("ConfirmDonation")
                )
            )
            .Width(280);
}
