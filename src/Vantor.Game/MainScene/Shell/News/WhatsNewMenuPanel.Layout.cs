/*
 * Lays out the news window: a page view that ShowMenu fills with cells, above a centred row for
 * their dots.
 */
namespace Vantor.Game;

public sealed partial class WhatsNewMenuPanel
{
    private PageViewScript pageView = null!;
    private SceneObject pageDots = null!;

    protected override SceneObject Build() =>
        Window(
                "What's New?",
                (pageView = Templates.Create<PageViewScript>()).Owner.Grow(),
                Row().Gap(4).Center().CaptureObject(out pageDots)
            )
            .Size(460, 250);
}
