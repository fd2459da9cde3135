namespace Vantor.Game;

/// <summary>The guide's arrow, which bobs over its target wherever that goes.</summary>
[Template("GuideCanvas")]
public sealed class GuideCanvas : Component
{
    private const float ArrowSize = 20;
    private const float Bob = 3;
    private const float Headroom = 48;

    // The points under the arrow that must not cover another button, as shares of its half size.
    private static readonly Vector2[] Corners = [new(-1, -1), new(1, -1), Vector2.Zero];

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
        var area = Target.ScreenRect();
        var (bottom, top) = (
            Owner.ScreenToLocal(area.Center with { Y = area.Min.Y }),
            Owner.ScreenToLocal(area.Center with { Y = area.Max.Y })
        );
        var lift = new Vector2(0, ArrowSize / 2 + Bob * (1 + MathF.Sin((float)Time.RealElapsed * MathF.Tau)));
        // A target among the plates at the top of the screen, or just under its window's title, is pointed at from below.
        var fitsAbove = top.Y + Headroom <= Owner.Rect.Max.Y && !IsJustUnderTitle(Target, top);
        // From below it would hide another button, as a tab hides the row of buttons under it: it points from the left.
        if (!fitsAbove && HidesAnotherButton(bottom - lift, Target))
        {
            var left = Owner.ScreenToLocal(area.Center with { X = area.Min.X });
            arrow.AnchoredPosition = left - new Vector2(lift.Y, 0);
            (arrow.LocalScale, arrow.LocalRotation) = (Vector3.One, 90);
            return;
        }
        arrow.AnchoredPosition = fitsAbove ? top + lift : bottom - lift;
        (arrow.LocalScale, arrow.LocalRotation) = (new(1, fitsAbove ? 1 : -1, 1), 0);
    }

    private bool HidesAnotherButton(Vector2 place, SceneObject target)
    {
        foreach (var corner in Corners)
            if (
                Pointer.HitTest(Owner.LocalToScreen(place + corner * ArrowSize / 2))?.Target is { } hit
                && hit.GetComponentInParent<KitButton>() is { } button
                && button.Owner != target
                && !target.IsChildOf(button.Owner)
                && !button.Owner.IsChildOf(target)
            )
                return true;
        return false;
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

    private bool IsJustUnderTitle(SceneObject target, Vector2 top)
    {
        if (target.GetComponentInParent<KitWindow>() is not { } window || target.IsChildOf(window.TitleBar))
            return false;
        var titleBottom = Owner.ScreenToLocal(window.TitleBar.ScreenRect().Min).Y;
        return top.Y < titleBottom && top.Y + ArrowSize + 2 * Bob > titleBottom;
    }

    private static VectorIcon Shape(Color color, float lineWidth) =>
        Icon(Glyph.Down, ArrowSize)
            .Tint(color)
            .Anchor(Alignment.Center)
            .Set(icon =>
                (icon.PathData, icon.LineWidth, icon.Filled) = (
                    "M4.2 1.2H7.8V5.6H10.4L6 10.8L1.6 5.6H4.2Z",
                    lineWidth,
                    true
                )
            );
}
