/*
 * Builds the purchase dialog and hands its controls to the fields that InitializeInfo fills. The
 * title starts empty and the subtitle hidden, because both depend on the pack or offer being
 * shown.
 */
namespace Vantor.Game;

[Template("MenuPrefabs/" + PanelName)]
public sealed partial class BankPurchaseInfoPanel
{
    private Label subtitleText = null!;
    private Label descriptionText = null!;
    private SceneObject rewards = null!;
    private KitButton purchaseButton = null!;

    protected override SceneObject Build() =>
        Dialog(
            "",
            Heading(out subtitleText).Center().Hidden(),
            Well(Column().Gap(4).CaptureObject(out rewards)).Pad(6),
            Paragraph(out descriptionText).Lines(4),
            Button(out purchaseButton, "￥", PurchaseButtonClicked).Primary().Default().Named("Confirm purchase")
        );
}
