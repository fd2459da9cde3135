namespace Vantor.Game;

/// <summary>The guide's arrow, which bobs over its target wherever that goes.</summary>
[Template("GuideCanvas")]
public sealed class GuideCanvas : Component
{
    private const float ArrowSize = 20;
    private const float Bob = 3;
    private const float Clearance = 5;

    private SceneObject arrow = null!;

    public SceneObject? Target { get; set; }

    protected override SceneObject Build() =>
        ScreenCanvas(
            "GuideCanvas",
            TutorialBlocker.SortingOrder - 1,
            arrow = new SceneObject("GuideArrow").With(Shape(Theme.Void, 2.2f), Shape(Theme.Amber, 0.8f)).Hidden()
        );

    protected override void OnLateFrame()
    {
        if (!Target.Exists() || !Target.ActiveInHierarchy)
            Target = null;
        // While an alert or a window lies over the target, or its list has scrolled it out of view, there is nothing to
        // press where the arrow points: it steps aside, and is back once the target is in sight again.
        arrow.SetActive(Target is not null && !IsScrolledAway(Target) && !IsCovered(Target));
        if (Target is null || !arrow.ActiveSelf)
            return;
        // It stands its height and a little more above the target's centre, bobbing.
        var centre = Owner.ScreenToLocal(Target.ScreenRect().Center);
        var lift = new Vector2(0, ArrowSize + Clearance + Bob * (1 + MathF.Sin((float)Time.RealElapsed * MathF.Tau)));
        // A target among the plates at the top of the screen is pointed at from below, or the arrow would be off it; so is
        // one with another control just above it and room below, such as the trophy button under the league badge.
        var reach = new Vector2(0, ArrowSize + Clearance + Bob);
        var fitsBelow = centre.Y - reach.Y - ArrowSize / 2 >= Owner.Rect.Min.Y;
        var pointsDown =
            centre.Y + lift.Y + ArrowSize / 2 <= Owner.Rect.Max.Y
            && (!fitsBelow || IsClear(Target, centre + reach) || !IsClear(Target, centre - reach));
        arrow.AnchoredPosition = pointsDown ? centre + lift : centre - lift;
        arrow.LocalScale = new(1, pointsDown ? 1 : -1, 1);
    }

    // Nothing of the interface but the target and what holds it lies at a point of the canvas.
    private bool IsClear(SceneObject target, Vector2 point) =>
        Pointer.HitTest(Owner.LocalToScreen(point)) is not { IsInterface: true, Target: var hit }
        || hit.IsChildOf(target)
        || target.IsChildOf(hit)
        || hit.IsChildOf(Owner);

    private bool IsCovered(SceneObject target) =>
        Pointer.HitTest(target.ScreenRect().Center) is { IsInterface: true, Target: var hit }
        && !hit.IsChildOf(target)
        && !target.IsChildOf(hit)
        && !hit.IsChildOf(Owner);

    // Below the edge of its list, nothing may lie over the target's middle, and it may even be off the screen.
    private static bool IsScrolledAway(SceneObject target)
    {
        var middle = target.ScreenRect().Center;
        for (var clip = target.Parent; clip is not null; clip = clip.Parent)
            if (clip.GetComponent<RectClip>() is { Enabled: true } && !clip.ScreenRect().Contains(middle))
                return true;
        return false;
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
