namespace Vantor.Engine;

/// <summary>What a scroll view does at its ends.</summary>
public enum ScrollMovement
{
    Clamped,

    /// <summary>Can be pulled past its ends, and springs back.</summary>
    Elastic,
}

/// <summary>Moves its content inside the content's parent, the viewport, by drag, wheel or scrollbar.</summary>
public class ScrollView : Component, IPointerHandler
{
    private const float SpeedKeptPerSecond = 0.05f;
    private const float SpringRate = 16;
    private const float Resistance = 0.35f;
    private const float Negligible = 0.01f;
    private const float RestingSpeed = 4;

    private Vector2 dragStartPoint;
    private Vector2 dragStartOffset;
    private Vector2 lastOffset;
    private Vector2 lastRange;

    public SceneObject Content { get; set; } = null!;
    public SceneObject Viewport => Content.Parent!;
    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    public ScrollMovement Movement { get; set; }
    public bool Inertia { get; set; } = true;

    /// <summary>Units for each notch of the wheel.</summary>
    public float WheelStep { get; set; } = 30;

    /// <summary>How fast <see cref="Offset"/> changes, in units a second.</summary>
    public Vector2 Velocity { get; set; }
    public bool IsDragging { get; private set; }

    /// <summary>Gets the normalized position, at most once a frame, after the content moved or changed size.</summary>
    public Action<Vector2>? ValueChanged { get; set; }

    /// <summary>Runs on each drag event and each turn of the wheel that the view takes, not when the content moves by itself.</summary>
    public Action? PointerScrolled { get; set; }

    /// <summary>How far the content can move.</summary>
    public Vector2 Range => Vector2.Max(Vector2.Zero, ContentRect.Size - Viewport.Size) * Axes;

    /// <summary>How far the view is from the content's left and top edges.</summary>
    public Vector2 Offset
    {
        get => new Vector2(Viewport.Rect.X - ContentRect.X, ContentRect.YMax - Viewport.Rect.YMax) * Axes;
        set
        {
            var change = (value - Offset) * Axes;
            if (change.LengthSquared() > Negligible * Negligible / 100)
                Content.AnchoredPosition += new Vector2(-change.X, change.Y);
        }
    }

    /// <summary>0 at the left, 1 at the right.</summary>
    public float HorizontalNormalizedPosition
    {
        get => Share(Offset.X, Range.X);
        set => JumpTo(Axis.Horizontal, value);
    }

    /// <summary>1 at the top; exactly 0 at the bottom, and when there is nothing to scroll.</summary>
    public float VerticalNormalizedPosition
    {
        get => Share(Range.Y - Offset.Y, Range.Y);
        set => JumpTo(Axis.Vertical, 1 - value);
    }

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set => (HorizontalNormalizedPosition, VerticalNormalizedPosition) = (value.X, value.Y);
    }

    private Vector2 Axes => new(Horizontal ? 1 : 0, Vertical ? 1 : 0);
    private Rect ContentRect =>
        new(
            Content.LocalPosition.XY() + Content.Rect.Min * Content.LocalScale.XY(),
            Content.Size * Content.LocalScale.XY()
        );

    public void StopMovement() => Velocity = Vector2.Zero;

    /// <summary>Scrolls just far enough to bring something inside the content into view.</summary>
    public void ScrollTo(SceneObject target)
    {
        LayoutPass.Flush();
        Vector2 InView(Vector2 local) => Viewport.InverseTransformPoint(target.TransformPoint(local.WithZ())).XY();
        var (view, rect) = (Viewport.Rect, Rect.FromCorners(InView(target.Rect.Min), InView(target.Rect.Max)));
        var past = Vector2.Max(Vector2.Zero, new(rect.XMax - view.XMax, view.Y - rect.Y));
        Offset = Clamp(Offset + Vector2.Min(past, new(rect.X - view.X, view.YMax - rect.YMax)));
        StopMovement();
    }

    // With nothing to scroll, the wheel belongs to an outer view.
    public bool Handles(PointerEventType type) =>
        type == PointerEventType.Scroll ? Range != Vector2.Zero : type >= PointerEventType.BeginDrag;

    public void OnPointer(PointerEventType type, PointerEvent pointer)
    {
        if (!IsActiveAndEnabled || pointer.Button != MouseButton.Left)
            return;
        if (
            type
            is PointerEventType.BeginDrag
                or PointerEventType.Drag
                or PointerEventType.EndDrag
                or PointerEventType.Scroll
        )
            PointerScrolled?.Invoke();
        switch (type)
        {
            case PointerEventType.BeginDrag:
                (IsDragging, dragStartPoint, dragStartOffset) = (
                    true,
                    Viewport.ScreenToLocal(pointer.PressPosition),
                    Offset
                );
                break;
            case PointerEventType.Drag when IsDragging:
                var moved = Viewport.ScreenToLocal(pointer.Position) - dragStartPoint;
                var wanted = dragStartOffset + new Vector2(-moved.X, moved.Y);
                Offset = Vector2.Lerp(Clamp(wanted), wanted, Movement == ScrollMovement.Elastic ? Resistance : 0);
                break;
            case PointerEventType.EndDrag:
                IsDragging = false;
                break;
            case PointerEventType.Scroll:
                var notches = pointer.ScrollDelta;
                StopMovement();
                Offset = Clamp(
                    Offset + WheelStep * (Vertical ? notches with { Y = -notches.Y } : new(notches.X - notches.Y, 0))
                );
                break;
        }
    }

    protected override void OnDeactivated() => (IsDragging, Velocity) = (false, Vector2.Zero);

    protected override void OnLateFrame()
    {
        LayoutPass.Flush();
        var seconds = Time.RealDelta;

        // A forwarded drag never ends if the cell that forwards it is recycled on the way.
        IsDragging &= Input.GetMouseButton();
        if (!IsDragging)
            Coast(seconds);
        else if (Inertia && seconds > 0)
            Velocity = Vector2.Lerp(Velocity, (Offset - lastOffset) / seconds, Math.Min(1, seconds * 15));

        if ((Offset, Range) == (lastOffset, lastRange))
            return;
        (lastOffset, lastRange) = (Offset, Range);
        ValueChanged?.Invoke(NormalizedPosition);
    }

    private void Coast(float seconds)
    {
        if (Velocity.Length() < RestingSpeed || (Input.GetMouseButtonDown() && Pointer.IsOver(Owner)))
            StopMovement();
        Velocity *= MathF.Pow(SpeedKeptPerSecond, seconds);
        var offset = Offset + Velocity * seconds;
        var overshoot = offset - Clamp(offset);
        var kept =
            Movement == ScrollMovement.Elastic && Range == lastRange && overshoot.Length() > 0.1f
                ? MathF.Exp(-SpringRate * seconds)
                : 0;
        Velocity *= new Vector2(
            Math.Abs(overshoot.X) > Negligible ? kept : 1,
            Math.Abs(overshoot.Y) > Negligible ? kept : 1
        );
        Offset = Clamp(offset) + overshoot * kept;
    }

    private void JumpTo(Axis axis, float share)
    {
        LayoutPass.Flush();
        Offset = Offset.WithElement((int)axis, Range[(int)axis] * Maths.Clamp01(share));
    }

    private Vector2 Clamp(Vector2 offset) => Vector2.Clamp(offset, Vector2.Zero, Range);

    private static float Share(float distance, float range) =>
        range < Negligible || Math.Abs(distance) < Negligible ? 0
        : Math.Abs(distance - range) < Negligible ? 1
        : distance / range;
}
