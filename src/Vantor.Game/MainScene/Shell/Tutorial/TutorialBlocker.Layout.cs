/*
 * Builds the tutorial's overlay and fills the fields that the rest of TutorialBlocker moves and
 * switches: four dark blocks around a hole, the assistant's panel, the hand and a skip button.
 * Those fields are null until Build has run, so it must come before any reveal. A press on the
 * shade goes to ChildTouched.
 */
namespace Vantor.Game;

[Template("Tutorial/TutorialCanvas")]
public sealed partial class TutorialBlocker
{
    private const int SortingOrder = 3;

    private const float Shade = 0.6f;

    private const float HandSize = 24;
    private const string HandOutline =
        "M3.6 1.4A0.9 0.9 0 0 1 5.4 1.4V4.4Q6.9 3.7 7.1 5Q8.6 4.4 8.8 5.6Q10.5 5.2 10.5 6.6V8.4Q10.5 9.8 9.5 11.2H4.8L1.5 7.3Q1.3 5.7 2.7 6.3L3.6 7.2Z";

    /// <summary>
    /// Stops blocking the pointer while the player drags towards a separate destination, so that
    /// the place to drop on can feel it.
    /// </summary>
    private CanvasGroup overlay = null!;
    private SceneObject blocks = null!;
    /// <summary>
    /// FrameHole lays the four blocks around the hole; CoverAll stretches this one over the screen
    /// and shrinks the others to nothing.
    /// </summary>
    private SceneObject northBlock = null!;
    private SceneObject southBlock = null!;
    private SceneObject westBlock = null!;
    private SceneObject eastBlock = null!;
    private SceneObject hand = null!;
    /// <summary>
    /// PointHand grows it from 0.3 to 1.3 of its size each second as its border fades, and switches
    /// it off while a drag is shown.
    /// </summary>
    private Box tapCircleEffect = null!;
    private TutorialStoryPanel storyPanel = null!;

    private static bool CanSkip =>
        FeatureManager.OriginalAPIUrl != Configuration.ProdURL && !Configuration.isChinaBuild;

    protected override SceneObject Build() =>
        ScreenCanvas(
                "TutorialCanvas",
                SortingOrder,
                blocks = Overlay(
                    northBlock = DarkBlock(),
                    southBlock = DarkBlock(),
                    westBlock = DarkBlock(),
                    eastBlock = DarkBlock()
                ),
                storyPanel = Templates.Create<TutorialStoryPanel>(),
                hand = new SceneObject("Hand").With(
                    tapCircleEffect = Ring(Theme.Ink, radius: 12).Size(24).Anchor(Alignment.Center),
                    HandShape(Theme.Void, lineWidth: 1.3f),
                    HandShape(Theme.Ink, lineWidth: 0.1f)
                ),
                Button("Skip tutorial", () => TutorialManager.Instance.SkipTutorial())
                    .Small()
                    .Anchor(Alignment.Top, 0, Theme.Margin)
                    .Hidden(!CanSkip)
            )
            .Attach(out overlay);

    private SceneObject DarkBlock() =>
        Block(Theme.Void.WithAlpha(Shade), radius: 0)
            .Named("TutorialBlock")
            .Attach(out PointerTrigger trigger)
            .Set(_ => trigger.Clicked = _ => ChildTouched());

    /// <summary>
    /// The fill has alpha 0, so only the border shows, and a press on the ring goes to what lies
    /// under it.
    /// </summary>
    private static Box Ring(Color color, float radius) =>
        Block(color.WithAlpha(0), radius)
            .Set(ring => (ring.BorderColor, ring.BorderWidth, ring.TakesPointer) = (color, 1.5f, false));

    /// <summary>Hangs from its parent's centre by the fingertip.</summary>
    private static VectorIcon HandShape(Color color, float lineWidth) =>
        Icon(Glyph.Up, HandSize)
            .Tint(color)
            .Anchor(Alignment.Center)
            .Set(icon =>
            {
                (icon.PathData, icon.LineWidth, icon.Filled) = (HandOutline, lineWidth, true);
                // Right by 3 and down by 12, from 24 / 8 and 24 / 2: this brings the fingertip,
                // above and left of the icon's middle, to the parent's centre, so PointHand can
                // place the hand by its tip.
                icon.Owner.AnchoredPosition = new(HandSize / 8, -HandSize / 2);
            });
}
