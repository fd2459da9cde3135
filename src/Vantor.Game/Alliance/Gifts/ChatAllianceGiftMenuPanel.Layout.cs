/*
 * Lays out the gift dialog and captures the controls that UpdateUI fills: the sender and count
 * beside a clickable picture, the collectors below, and the collect button last. The picture leads
 * to GiftClicked and the button to GiftCollectedClicked.
 */
namespace Vantor.Game;

[Template("MenuPrefabs/" + PanelName)]
public sealed partial class ChatAllianceGiftMenuPanel
{
    private Image giftIcon = null!;
    private Label fromUserText = null!,
        giftLeftText = null!,
        collectedTitleText = null!,
        emptyText = null!;
    private KitButton collectedButton = null!;
    private AllianceGiftCollectedScrollView userColletedScrollView = null!;

    /// <summary>
    /// The empty line and the collector list share one well. UpdateUI hides the line as soon as the
    /// message names a collector, so the list's own empty label is blanked to keep two such lines
    /// from showing together.
    /// </summary>
    protected override SceneObject Build() =>
        Dialog(
                "Fleet Gift",
                Row(
                        ButtonOf(GiftClicked, Picture(out giftIcon, 48, 48)).Quiet().Named("GiftPicture"),
                        Column(Text(out fromUserText).Literal(), Title(out giftLeftText)).Gap(2).Grow()
                    )
                    .Gap(Theme.Margin),
                Caption(out collectedTitleText),
                Well(
                        Text(out emptyText).Dim().Center(),
                        Templates
                            .Create<AllianceGiftCollectedScrollView>()
                            .Capture(out userColletedScrollView)
                            // The panel's own line says that nobody has collected one.
                            .Set(list => list.GetComponentInChildren<KitScroll>()!.EmptyLabel.Text = "")
                            .Owner.Grow()
                    )
                    .Height(100),
                Row(
                    Spacer(),
                    Button(out collectedButton, "Collect", GiftCollectedClicked)
                        .Primary()
                        .Default()
                        .Named("CollectGift")
                )
            )
            .Width(280);
}
