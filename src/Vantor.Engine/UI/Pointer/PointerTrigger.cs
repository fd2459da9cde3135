/*
 * Keeps one callback per event type in an array that the named properties and ForwardDragsTo reach
 * through the indexer. Pointer asks Handles to find the receiver of an event and then calls
 * OnPointer, which runs the callback of that type. Handles answers for presses and for drags as
 * groups, so one object gets the whole sequence.
 */
namespace Vantor.Engine;

/// <summary>Pointer events as callbacks. Those left unset pass on to the objects above, such as a scroll view.</summary>
public class PointerTrigger : Component, IPointerHandler
{
    /// <summary>
    /// Indexed by the enum value, so the values must run from 0 without gaps.
    /// </summary>
    private readonly Action<PointerEvent>?[] callbacks = new Action<PointerEvent>?[
        Enum.GetValues<PointerEventType>().Length
    ];

    public Action<PointerEvent>? Entered
    {
        get => this[PointerEventType.Enter];
        set => this[PointerEventType.Enter] = value;
    }
    public Action<PointerEvent>? Exited
    {
        get => this[PointerEventType.Exit];
        set => this[PointerEventType.Exit] = value;
    }
    public Action<PointerEvent>? Pressed
    {
        get => this[PointerEventType.Down];
        set => this[PointerEventType.Down] = value;
    }
    public Action<PointerEvent>? Released
    {
        get => this[PointerEventType.Up];
        set => this[PointerEventType.Up] = value;
    }
    public Action<PointerEvent>? Clicked
    {
        get => this[PointerEventType.Click];
        set => this[PointerEventType.Click] = value;
    }
    public Action<PointerEvent>? DragBegan
    {
        get => this[PointerEventType.BeginDrag];
        set => this[PointerEventType.BeginDrag] = value;
    }
    public Action<PointerEvent>? Dragged
    {
        get => this[PointerEventType.Drag];
        set => this[PointerEventType.Drag] = value;
    }
    public Action<PointerEvent>? DragEnded
    {
        get => this[PointerEventType.EndDrag];
        set => this[PointerEventType.EndDrag] = value;
    }
    public Action<PointerEvent>? Scrolled
    {
        get => this[PointerEventType.Scroll];
        set => this[PointerEventType.Scroll] = value;
    }

    public Action<PointerEvent>? this[PointerEventType type]
    {
        get => callbacks[(int)type];
        set => callbacks[(int)type] = value;
    }

    /// <summary>
    /// Also removes what ForwardDragsTo added.
    /// </summary>
    public void Clear() => Array.Clear(callbacks);

    /// <summary>Also hands drags and the wheel to a scroll view or slider.</summary>
    public void ForwardDragsTo(IPointerHandler target)
    {
        // Relies on the enum order: BeginDrag, Drag, EndDrag and Scroll must stay next to each
        // other.
        for (var each = PointerEventType.BeginDrag; each <= PointerEventType.Scroll; each++)
        {
            // The callback needs its own copy: a for loop has a single variable, so all of them
            // would otherwise pass on its final value, one past Scroll.
            var type = each;
            // Adds to a callback already set, which runs first. Forwarding twice to one target
            // delivers each event twice.
            this[type] += pointer => target.OnPointer(type, pointer);
        }
    }

    /// <summary>
    /// Pointer picks the receiver of a whole press by asking for Down, and of a drag by asking for
    /// Drag. With only Released set, Down must therefore be accepted too, or Up would never arrive.
    /// </summary>
    public bool Handles(PointerEventType type) =>
        type switch
        {
            PointerEventType.Down or PointerEventType.Up => (Pressed ?? Released) is not null,
            PointerEventType.BeginDrag or PointerEventType.Drag or PointerEventType.EndDrag => (
                DragBegan ?? Dragged ?? DragEnded
            )
                is not null,
            _ => this[type] is not null,
        };

    /// <summary>
    /// The callback may be null here, when only another one of its group is set.
    /// </summary>
    public void OnPointer(PointerEventType type, PointerEvent pointer) => this[type]?.Invoke(pointer);
}
