/*
 * Lays out two alternative bodies in one dialog: a notice that nothing is on sale, and a details
 * column with rewards, price and join button. ShowMenu shows one and hides the other.
 */
namespace Vantor.Game;

[Template("MenuPrefabs/" + PanelName)]
public sealed partial class SubscriptionInfoPanel
{
    private Label emptyText = null!;
    private SceneObject details = null!;
    private Label subtitleText = null!;
    private Label descriptionText = null!;
    private SceneObject rewards = null!;
    /// <summary>
    /// Stays hidden until CardStateArrived finds at least one day left on a purchased card.
    /// </summary>
    private Label daysText = null!;
    private KitButton joinButton = null!;

    protected override SceneObject Build() =>
        Dialog(
                "Membership",
                Text(out emptyText, "The membership is not on sale.").Center().Hidden(),
                Column(
                        Heading(out subtitleText),
                        Paragraph(out descriptionText).Lines(4),
                        Row().Gap(4).CaptureObject(out rewards),
                        Paragraph(out daysText).Lines(2).Hidden(),
                        Button(out joinButton, "￥", Join).Amber().Named("Join membership")
                    )
                    .Gap(4)
                    .CaptureObject(out details)
            )
            .Width(300);
}
