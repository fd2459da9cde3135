/*
 * Turns presses and drags on the track into a scroll view's offset along one axis, and lays out
 * the handle from that offset each late frame. The view's offset is the only record of the
 * position, so scrolling by wheel or from code moves the handle too. A Down event sets the grip
 * that later Drag events reuse.
 */
namespace Vantor.Engine;

/// <summary>Shows and moves a scroll view's position. Its handle, a child, hides while everything fits.</summary>
public class Scrollbar : Control
{
    private const float ShortestHandle = 14;

    private float grip;

    public ScrollView View { get; set; } = null!;
    public SceneObject Handle { get; set; } = null!;
    public Axis Direction { get; set; } = Axis.Vertical;

    private float Range => View.Range[(int)Direction];
    private float Position => Maths.Clamp01(View.Offset[(int)Direction] / Range);

    private float HandleShare
    {
        get
        {
            var visible = View.Viewport.Size[(int)Direction];
            // With 100 units visible and a range of 300 the share is 100 / 400 = 0.25, but a
            // 40-unit track raises it to 14 / 40 = 0.35.
            return Maths.Clamp01(Math.Max(visible / (visible + Range), ShortestHandle / Owner.Size[(int)Direction]));
        }
    }

    public override bool Handles(PointerEventType type) =>
        Handle.ActiveSelf && type is >= PointerEventType.Down and <= PointerEventType.EndDrag;

    protected override void OnUsed(PointerEventType type, PointerEvent pointer)
    {
        if (type is not (PointerEventType.Down or PointerEventType.Drag))
            return;
        var local = (Owner.ScreenToLocal(pointer.Position) - Owner.Rect.Min) / Owner.Size;
        var along = Direction == Axis.Vertical ? 1 - local.Y : local.X;
        if (type == PointerEventType.Down)
        {
            // The handle's start travels only over 1 - HandleShare. At position 0.5 and share 0.2
            // it covers 0.4 to 0.6, so a press at 0.45 grips it at 0.05 and nothing jumps. A press
            // outside centres the handle on the pointer.
            grip = along - Position * (1 - HandleShare);
            if (grip < 0 || grip > HandleShare)
                grip = HandleShare / 2;
        }
        View.StopMovement();
        View.Offset = View.Offset.WithElement(
            (int)Direction,
            Range * Maths.Clamp01((along - grip) / (1 - HandleShare))
        );
    }

    protected override void OnLateFrame()
    {
        base.OnLateFrame();
        Handle.SetActive(Range > 0.5f);
        var start = Position * (1 - HandleShare);
        var end = start + HandleShare;
        var (min, max) =
            Direction == Axis.Vertical
                ? (new Vector2(0, 1 - end), new Vector2(1, 1 - start))
                : (new(start, 0), new(end, 1));
        Handle.SetRect(min, max, Handle.AnchoredPosition, Handle.SizeDelta);
    }
}
