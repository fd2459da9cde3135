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
        arrow.AnchoredPosition = centre + lift;
    }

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
