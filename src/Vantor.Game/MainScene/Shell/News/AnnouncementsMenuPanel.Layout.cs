/*
 * Lays out the log window: news, offer and log lines scroll on the left, attacks stand on the
 * right, and the way to the news pages is below. Build captures the parts in fields, which
 * OnCreated and ShowMenu later fill, show or hide.
 */
namespace Vantor.Game;

public sealed partial class AnnouncementsMenuPanel
{
    private SceneObject newsContentPanel = null!;
    private Label newsTitleText = null!;
    private SceneObject noticePanel = null!;
    private Label noticeTitleText = null!;
    private SceneObject newsPrimaryPanel = null!;
    private Image newsShotImage = null!;
    private Label newsText = null!;
    private SceneObject newsExtrasPanel = null!;
    private SceneObject saleBanner = null!;
    private SalePanel salePanel = null!;
    private KitButton whatsNewButton = null!;
    private SceneObject starlogList = null!;

    /// <summary>
    /// The button row lies outside newsContentPanel, so the button is shown or hidden on its own.
    /// </summary>
    protected override SceneObject Build() =>
        Window(
                "CAP LOG",
                Row(ScrollList(News(), Log()).MinWidth(240).Grow(), Notice().Grow(1.4f))
                    .Gap(10)
                    .Align(Alignment.TopLeft)
                    .Grow()
                    .CaptureObject(out newsContentPanel),
                Row(Spacer(), Button(out whatsNewButton, "What's New?", WhatsNewButtonClicked).Primary())
            )
            .Large();

    /// <summary>
    /// The banner and the sale panel start hidden and stay so unless SetUpSale finds something to
    /// offer.
    /// </summary>
    private SceneObject News() =>
        Column(
                Heading(out newsTitleText).Literal(),
                Column(Picture(out newsShotImage, 224, 126), Paragraph(out newsText))
                    .Gap(6)
                    .CaptureObject(out newsPrimaryPanel),
                Caption("Special Offer").Tint(Theme.Amber).Hidden().CaptureObject(out saleBanner),
                (salePanel = Templates.Create<SalePanel>()).Owner.Hidden()
            )
            .Gap(6);

    /// <summary>
    /// The captured column is the inner one, so clearing the log lines leaves the section heading
    /// in place.
    /// </summary>
    private SceneObject Log() =>
        Column(Section("Captain's Log"), Column().Gap(4).CaptureObject(out newsExtrasPanel)).Gap(6);

    /// <summary>
    /// The whole column is captured, so hiding noticePanel takes the title, caption and list with
    /// it.
    /// </summary>
    private SceneObject Notice() =>
        Column(
                Heading(out noticeTitleText).Literal(),
                Caption("Attacks since your last login"),
                ScrollList(out starlogList, empty: "No attacks.")
            )
            .Gap(6)
            .Grow()
            .CaptureObject(out noticePanel);
}
