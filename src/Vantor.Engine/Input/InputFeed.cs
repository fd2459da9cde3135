namespace Vantor.Engine;

/// <summary>
/// Where a host queues device events, on the main thread. Positions are pixels with y up. An event that would hide
/// an earlier one of the same frame (the release of a fresh press, a move after a click) waits for the next frame.
/// </summary>
public static class InputFeed
{
    private static readonly Queue<DeviceEvent> Pending = new();
    private static bool pointerPinned;

    private enum Kind
    {
        KeyDown,
        KeyUp,
        Move,
        Wheel,
        Text,
        Composition,
        Touch,
        ReleaseAll,
    }

    /// <summary>True once every queued event has been shown to the game.</summary>
    public static bool IsIdle => Pending.Count == 0;

    /// <summary>A key went down. For a key already held this is a repeat, which only text fields see.</summary>
    public static void KeyDown(KeyCode key) => Pending.Enqueue(new(Kind.KeyDown, key));

    public static void KeyUp(KeyCode key) => Pending.Enqueue(new(Kind.KeyUp, key));

    public static void MouseDown(MouseButton button = MouseButton.Left) => KeyDown(Input.KeyOf(button));

    public static void MouseUp(MouseButton button = MouseButton.Left) => KeyUp(Input.KeyOf(button));

    public static void MouseMove(Vector2 position) => Pending.Enqueue(new(Kind.Move, Value: position));

    public static void Wheel(Vector2 notches) => Pending.Enqueue(new(Kind.Wheel, Value: notches));

    public static void Text(string text) => Pending.Enqueue(new(Kind.Text, Text: text));

    public static void Composition(string text) => Pending.Enqueue(new(Kind.Composition, Text: text));

    /// <summary>Touches feed gestures only; the host also reports the first finger as the mouse.</summary>
    public static void Touch(long id, TouchPhase phase, Vector2 position) =>
        Pending.Enqueue(new(Kind.Touch, Touch: new(id, phase, position, Vector2.Zero)));

    /// <summary>Lets go of everything held, for when the window loses the keyboard.</summary>
    public static void ReleaseAll() => Pending.Enqueue(new(Kind.ReleaseAll));

    /// <summary>Starts a frame of <see cref="Input"/>. The engine loop calls it.</summary>
    internal static void Advance()
    {
        ForgetLastFrame();
        while (Pending.TryPeek(out var next) && TryApply(next))
            Pending.Dequeue();
    }

    internal static void Reset()
    {
        Pending.Clear();
        Input.Held.Clear();
        Input.TouchList.Clear();
        Input.MousePosition = Vector2.Zero;
        Input.StopTextInput();
        ForgetLastFrame();
    }

    private static void ForgetLastFrame()
    {
        pointerPinned = false;
        Input.WentDown.Clear();
        Input.WentUp.Clear();
        Input.KeystrokeList.Clear();
        Input.Wheel = Input.MouseDelta = Vector2.Zero;
        var touches = Input.TouchList;
        touches.RemoveAll(touch => touch.Phase == TouchPhase.Ended);
        for (var i = 0; i < touches.Count; i++)
            touches[i] = touches[i] with { Phase = TouchPhase.Stationary, Delta = Vector2.Zero };
    }

    private static bool TryApply(in DeviceEvent next)
    {
        switch (next.Kind)
        {
            case Kind.KeyDown when !Input.WentUp.Contains(next.Key):
                Press(next.Key);
                return true;
            case Kind.KeyUp when !Input.WentDown.Contains(next.Key):
                if (Input.Held.Remove(next.Key))
                    Input.WentUp.Add(next.Key);
                pointerPinned |= next.Key >= KeyCode.Mouse0;
                return true;
            case Kind.ReleaseAll when !Input.AnyKeyDown:
                Input.WentUp.UnionWith(Input.Held);
                Input.Held.Clear();
                return true;
            case Kind.Move when !pointerPinned:
                Input.MouseDelta += next.Value - Input.MousePosition;
                Input.MousePosition = next.Value;
                return true;
            case Kind.Wheel:
                Input.Wheel += next.Value;
                return true;
            case Kind.Text:
                Input.KeystrokeList.Add(new(KeyCode.None, KeyModifiers.None, next.Text));
                Input.Composition = "";
                return true;
            case Kind.Composition:
                Input.Composition = next.Text;
                return true;
            case Kind.Touch:
                return TryApply(next.Touch);
            default:
                return false;
        }
    }

    private static void Press(KeyCode key)
    {
        if (Input.Held.Add(key))
            Input.WentDown.Add(key);
        if (key >= KeyCode.Mouse0)
            pointerPinned = true;
        else
            Input.KeystrokeList.Add(new(key, Input.Modifiers));
    }

    private static bool TryApply(Touch touch)
    {
        var touches = Input.TouchList;
        var index = touches.FindIndex(known => known.Id == touch.Id);
        if (index < 0)
        {
            if (touch.Phase == TouchPhase.Began)
                touches.Add(touch);
            return true;
        }

        var before = touches[index];
        if (before.Phase is TouchPhase.Began or TouchPhase.Ended)
            return false;
        touches[index] = touch with { Delta = before.Delta + touch.Position - before.Position };
        return true;
    }

    private readonly record struct DeviceEvent(
        Kind Kind,
        KeyCode Key = KeyCode.None,
        Vector2 Value = default,
        string Text = "",
        Touch Touch = default
    );
}
