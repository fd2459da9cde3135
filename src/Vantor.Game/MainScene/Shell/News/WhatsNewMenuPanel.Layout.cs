namespace Vantor.Game;

public sealed partial class WhatsNewMenuPanel
{
    private PageViewScript pageView = null!;
    private SceneObject pageDots = null!;
    private Label emptyText = null!;

    protected override SceneObject Build() =>
        Window(
                "What's New?",
                Stack(
                        (pageView = Templates.Create<PageViewScript>()).Owner.Grow(),
                        Text(out emptyText, "No news yet.").Dim().Center().Hidden()
                    )
                    .Grow(),
                Row().Gap(4).Center().CaptureObject(out pageDots)
            )
            .Size(460, 250);
}
