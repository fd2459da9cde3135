/*
 * Dispatch drives everything: it stores the hit in Current, updates the hover chain, starts or
 * continues a press for each button, and sends the wheel last. Hovered, Presses and lastPress
 * carry state from one frame to the next. The receivers of a press are chosen when the button goes
 * down and kept until release, so a drag stays with its object after the pointer has left it. Each
 * event goes out through Send, which calls the handlers on one object.
 */
namespace Vantor.Engine;

/// <summary>Turns the mouse into events for the interface and for boxes in the world. A drag is never also a click.</summary>
public static partial class Pointer
{
    /// <summary>Pixels the pointer must travel while held before a drag begins.</summary>
    public const float DragThreshold = 8;

    private const float DoubleClickSeconds = 0.35f;

    /// <summary>
    /// The hit object and its ancestors, added root first by Enter.
    /// </summary>
    private static readonly List<SceneObject> Hovered = [];
    /// <summary>
    /// One slot per button, indexed by the enum value and null when no press is under way. The
    /// length must cover the buttons Dispatch loops over.
    /// </summary>
    private static readonly Press?[] Presses = new Press?[3];
    /// <summary>
    /// The latest press of any button, kept after release so that BeginPress can count repeated
    /// clicks.
    /// </summary>
    private static Press? lastPress;

    /// <summary>While false, no events are sent.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>What was under the pointer at the start of this frame.</summary>
    public static PointerHit? Current { get; private set; }

    public static bool IsOverInterface => Current is { IsInterface: true };

    public static bool IsDragging => Presses[(int)MouseButton.Left] is { IsDragging: true };

    /// <summary>Whether the pointer is over the object or one of its descendants.</summary>
    public static bool IsOver(SceneObject target) => Hovered.Contains(target);

    /// <summary>The object, from a hit one upwards, that would get an event.</summary>
    public static SceneObject? ReceiverOf(SceneObject? hit, PointerEventType type)
    {
        // A handler that is inactive or declines the type is passed over and the search goes on to
        // the parent, which is how a scroll view gets the wheel over its content.
        for (var node = hit; node is not null; node = node.Parent)
            foreach (var component in node.Components)
                if (component.IsActiveAndEnabled && component is IPointerHandler handler && handler.Handles(type))
                    return node;
        return null;
    }

    internal static void Dispatch()
    {
        // Once a press is too old to start a double click, it must not keep what it touched alive.
        if (lastPress is { } last && Time.RealElapsed - last.StartTime >= DoubleClickSeconds)
            lastPress = null;
        // With no hit while disabled, hovered objects get their Exit and a new press finds no
        // receiver.
        Current = Enabled ? HitTest(Input.MousePosition) : null;
        var target = Current?.Target;
        UpdateHover(target);
        for (var button = MouseButton.Left; button <= MouseButton.Middle; button++)
        {
            // The frame of the button going down only begins the press; movement and release are
            // looked at from the next frame on.
            if (Input.GetMouseButtonDown(button))
                BeginPress(button, target);
            else if (Presses[(int)button] is { } press)
                ContinuePress(press, target);
        }
        if (Input.Wheel != Vector2.Zero)
            Send(ReceiverOf(target, PointerEventType.Scroll), PointerEventType.Scroll, null);
    }

    /// <summary>
    /// Forgets hover and presses without sending Exit, Up or EndDrag.
    /// </summary>
    internal static void Reset()
    {
        Hovered.Clear();
        Array.Clear(Presses);
        (Current, lastPress, Enabled) = (null, null, true);
    }

    private static void UpdateHover(SceneObject? target)
    {
        // Goes backwards so that RemoveAt skips no entry and children leave before their parents.
        // Moving from A/B to A/C sends Exit to B and Enter to C, and nothing to A.
        for (var i = Hovered.Count - 1; i >= 0; i--)
        {
            var left = Hovered[i];
            if (target?.IsChildOf(left) == true)
                continue;
            Hovered.RemoveAt(i);
            Send(left, PointerEventType.Exit, Presses[0]);
        }
        Enter(target);
    }

    private static void Enter(SceneObject? node)
    {
        if (node is null)
            return;
        Enter(node.Parent);
        if (Hovered.Contains(node))
            return;
        Hovered.Add(node);
        Send(node, PointerEventType.Enter, Presses[0]);
    }

    private static void BeginPress(MouseButton button, SceneObject? target)
    {
        var clickable = ReceiverOf(target, PointerEventType.Click);
        // Each press is compared with the one just before it, start to start. Presses at 0, 0.2
        // and 0.4 seconds count 1, 2, 3; with the third at 0.6 the gap is 0.4, so it counts 1
        // again. A press of another button in between also breaks the run.
        var repeats =
            lastPress is { } last
            && last.Button == button
            && last.Clickable == clickable
            && Time.RealElapsed - last.StartTime < DoubleClickSeconds
            && Vector2.Distance(last.Position, Input.MousePosition) < DragThreshold;
        var press = new Press(
            button,
            Input.MousePosition,
            Time.RealElapsed,
            repeats ? lastPress!.Count + 1 : 1,
            clickable
        )
        {
            Pressed = ReceiverOf(target, PointerEventType.Down),
            Draggable = ReceiverOf(target, PointerEventType.Drag),
        };
        Presses[(int)button] = lastPress = press;
        Send(press.Pressed, PointerEventType.Down, press);
    }

    private static void ContinuePress(Press press, SceneObject? target)
    {
        // Without a Draggable the press never becomes a drag, so it can still end as a click
        // however far the pointer travels.
        if (
            !press.IsDragging
            && press.Draggable.Exists()
            && Vector2.Distance(press.Position, Input.MousePosition) >= DragThreshold
        )
        {
            press.IsDragging = true;
            Send(press.Draggable, PointerEventType.BeginDrag, press);
        }
        if (press.IsDragging && Input.MouseDelta != Vector2.Zero)
            Send(press.Draggable, PointerEventType.Drag, press);
        if (Input.GetMouseButton(press.Button))
            return;

        // The slot is emptied before the last events go out, so handlers already find it free,
        // while the event they get still tells whether this was a drag.
        Presses[(int)press.Button] = null;
        // Decided before Up is sent, so that nothing an Up handler changes can alter it. The
        // pointer must be released over the same click receiver it was pressed on.
        var isClick = !press.IsDragging && ReceiverOf(target, PointerEventType.Click) == press.Clickable;
        Send(press.Pressed, PointerEventType.Up, press);
        if (press.IsDragging)
            Send(press.Draggable, PointerEventType.EndDrag, press);
        else if (isClick)
            Send(press.Clickable, PointerEventType.Click, press);
    }

    private static void Send(SceneObject? receiver, PointerEventType type, Press? press)
    {
        if (!receiver.Exists())
            return;
        // Every active handler on the object that takes the type is called; an exception is logged
        // and the rest still get the event.
        foreach (var component in receiver.Components)
        {
            if (!component.IsActiveAndEnabled || component is not IPointerHandler handler || !handler.Handles(type))
                continue;
            try
            {
                handler.OnPointer(type, Describe(press));
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }

    /// <summary>
    /// Without a press, as for the wheel, the button reads Left, the click count 0 and the press
    /// position is the present one. Enter and Exit pass the left button's press, so a drop target
    /// can see that a drag is under way.
    /// </summary>
    private static PointerEvent Describe(Press? press) =>
        new()
        {
            Button = press?.Button ?? MouseButton.Left,
            Position = Input.MousePosition,
            Delta = Input.MouseDelta,
            PressPosition = press?.Position ?? Input.MousePosition,
            ScrollDelta = Input.Wheel,
            ClickCount = press?.Count ?? 0,
            IsDragging = press?.IsDragging ?? false,
            Hit = Current,
        };

    /// <summary>
    /// Fixed when the button goes down, except IsDragging, which ContinuePress turns on once and
    /// nothing turns off.
    /// </summary>
    private sealed record Press(
        MouseButton Button,
        Vector2 Position,
        float StartTime,
        int Count,
        SceneObject? Clickable
    )
    {
        public SceneObject? Pressed { get; init; }
        public SceneObject? Draggable { get; init; }
        public bool IsDragging { get; set; }
    }
}
