namespace Vantor.Game;

/// <summary>The guide's arrow, which bobs over its target wherever that goes.</summary>
[Template("GuideCanvas")]
public sealed class GuideCanvas : Component
{
    private const float ArrowSize = 20;
    private const float Bob = 3;
    private const float Clearance = 5;

    /// <summary>Above every menu, below the alerts.</summary>
    private const int SortingOrder = AlertCanvas.SortingOrder - 101;

    private SceneObject arrow = null!;

    public SceneObject? Target { get; set; }

    protected override SceneObject Build() =>
        ScreenCanvas(
            "GuideCanvas",
            SortingOrder,
            arrow = new SceneObject("GuideArrow").With(Shape(Theme.Void, 2.2f), Shape(Theme.Amber, 0.8f)).Hidden()
        );

    protected override void OnLateFrame()
    {
        if (!Target.Exists() || !Target.ActiveInHierarchy)
            Target = null;
        arrow.SetActive(Target is not null);
        if (Target is null)
            return;
        // It stands its height and a little more above the target's centre, bobbing.
        var centre = Owner.ScreenToLocal(Target.ScreenRect().Center);
        var lift = new Vector2(0, ArrowSize + Clearance + Bob * (1 + MathF.Sin((float)Time.RealElapsed * MathF.Tau)));
        arrow.AnchoredPosition = centre + lift;
    }

    private static VectorIcon Shape(Color color, float lineWidth) =>
        Icon(Glyph.Down, ArrowSize)
            .Tint(color)
            .Anchor(Alignment.Center)
            // It only points: a click on it goes to what lies under it.
            .Set(icon =>
                (icon.PathData, icon.LineWidth, icon.Filled, icon.TakesPointer) = (
                    "M4.2 1.2H7.8V5.6H10.4L6 10.8L1.6 5.6H4.2Z",
                    lineWidth,
                    true,
                    false
                )
            );
}
