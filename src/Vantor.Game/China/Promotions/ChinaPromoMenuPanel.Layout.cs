/*
 * Builds the controls of the promotion panel and stores them in fields that the panel's logic
 * fills later. ShowMenu replaces the texts given here and sets the pictures, and
 * CreateBonusPreview fills the bonus row, which starts empty. The buy button leads to
 * OnClickPurchesBtn.
 */
namespace Vantor.Game;

[Template("ChinaResources/" + PanelName)]
public sealed partial class ChinaPromoMenuPanel
{
    /// <summary>
    /// These fields are null until Build assigns them, despite their types, so nothing may touch
    /// them earlier.
    /// </summary>
    private Image background = null!;
    private Image promoImage = null!;
    private Label promoSubTitleText = null!;
    private Label promoDescriptionText = null!;
    /// <summary>
    /// Holds the whole row, clock icon and caption together, so hiding it leaves no lone icon
    /// beside a missing countdown.
    /// </summary>
    private SceneObject promoTimerPanel = null!;
    private Label promoTimerText = null!;
    private KitButton promoOkButton = null!;
    private Label bonusText = null!;
    /// <summary>
    /// Keep this row for reward cells alone: CreateBonusPreview destroys all its children before it
    /// adds new ones.
    /// </summary>
    private SceneObject promoBonuses = null!;

    protected override SceneObject Build() =>
        Window(
            "Promotion",
            Stack(
                    Picture(out background, 400, 120).Named("Background"),
                    Picture(out promoImage, 400, 120).Named("Promotion picture")
                )
                .Height(110),
            Row(
                    Column(
                            Heading(out promoSubTitleText).Lines(2),
                            Paragraph(out promoDescriptionText).Lines(3),
                            Row(Icon(Glyph.Clock, 12), Caption(out promoTimerText))
                                .Gap(4)
                                .CaptureObject(out promoTimerPanel)
                        )
                        .Gap(3)
                        .Grow(),
                    Column(
                            Section().Capture(out bonusText),
                            Row().Gap(4).CaptureObject(out promoBonuses),
                            Button(out promoOkButton, "￥", OnClickPurchesBtn)
                                .Amber()
                                .Named("Buy offer")
                                // It clicks only when it places an order.
                                .Set(button => button.Silent = true)
                        )
                        .Gap(4)
                )
                .Gap(8)
                .Grow()
        );
}
