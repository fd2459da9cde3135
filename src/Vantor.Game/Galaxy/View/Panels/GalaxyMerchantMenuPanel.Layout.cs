/*
 * Builds the merchant window and leaves its changeable pieces in fields, filled through out
 * parameters as the tree is put together. Pictures stand in a rigid well on the left; on the
 * right, a row of two timers sits above a scrolling grid of purchases and a notice. The title
 * picture and the notice start hidden.
 */
namespace Vantor.Game;

[Template("MenuPrefabs/" + PanelName)]
public sealed partial class GalaxyMerchantMenuPanel
{
    /// <summary>
    /// These fields are null until Build has run, in spite of their non-nullable types.
    /// </summary>
    private SceneObject frame = null!;
    private Image background = null!;
    private Image titleImage = null!;
    private Image npcImage = null!;
    private Label refreshTimerText = null!;
    /// <summary>
    /// Attached to the expiry caption alone, not to the row, so its alpha leaves the refresh timer
    /// untouched.
    /// </summary>
    private CanvasGroup expiryTimerPanel = null!;
    private Label expiryTimerText = null!;
    private SceneObject purchasePanel = null!;
    /// <summary>
    /// Handed out by the scroll grid, whereas purchasePanel is the grid as a whole and
    /// purchaseGroup is the canvas group attached to it.
    /// </summary>
    private SceneObject purchaseContainer = null!;
    private CanvasGroup purchaseGroup = null!;
    /// <summary>
    /// Shares the column with the grid and does not replace it by itself: showing the notice leaves
    /// the grid's visibility as it was.
    /// </summary>
    private Label expiredText = null!;

    /// <summary>
    /// The grid's cell size comes from GalaxyMerchantPurchase's constants, so a change to them
    /// alters this layout too.
    /// </summary>
    protected override SceneObject Build() =>
        Window(
                "",
                Row(
                        Well(
                                Picture(out titleImage, 48, 48).Hidden(),
                                Picture(out npcImage, 96, 96),
                                Picture(out background, 120, 68)
                            )
                            .Gap(6)
                            .Center()
                            .Rigid(),
                        Column(
                                Row(
                                        Caption(out refreshTimerText).Tint(Theme.Cyan).Grow(),
                                        Caption(out expiryTimerText)
                                            .Tint(Theme.Amber)
                                            .Right()
                                            .Attach(out expiryTimerPanel)
                                    )
                                    .Gap(6),
                                purchasePanel = ScrollGrid(
                                        out purchaseContainer,
                                        GalaxyMerchantPurchase.Width,
                                        GalaxyMerchantPurchase.Height,
                                        empty: ""
                                    )
                                    .Attach(out purchaseGroup),
                                Paragraph(out expiredText, "This merchant has moved on.").Center().Hidden()
                            )
                            .Gap(6)
                            .Grow()
                    )
                    .Gap(Theme.Margin)
                    .Align(Alignment.TopLeft)
                    .Grow()
            )
            .Large()
            .CaptureObject(out frame);
}
