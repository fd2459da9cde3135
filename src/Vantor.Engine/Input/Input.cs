namespace Vantor.Engine;

/// <summary>This frame's keys, mouse, touches and typing. Every answer holds for the whole frame.</summary>
public static class Input
{
    internal static readonly HashSet<KeyCode> Held = [];
    internal static readonly HashSet<KeyCode> WentDown = [];
    internal static readonly HashSet<KeyCode> WentUp = [];
    internal static readonly List<Touch> TouchList = [];
    internal static readonly List<Keystroke> KeystrokeList = [];

    private static string clipboardWithoutHost = "";

    /// <summary>In pixels from the bottom left of the window.</summary>
    public static Vector2 MousePosition { get; internal set; }

    public static Vector2 MouseDelta { get; internal set; }

    /// <summary>Notches turned this frame; y is positive away from the player.</summary>
    public static Vector2 Wheel { get; internal set; }

    public static IReadOnlyList<Touch> Touches => TouchList;

    public static int TouchCount => TouchList.Count;

    /// <summary>This frame's typed text and key presses (repeats included), in order.</summary>
    public static IReadOnlyList<Keystroke> Keystrokes => KeystrokeList;

    /// <summary>The IME's unfinished text.</summary>
    public static string Composition { get; internal set; } = "";

    /// <summary>Whether any key or mouse button is held.</summary>
    public static bool AnyKey => Held.Count > 0;

    public static bool AnyKeyDown => WentDown.Count > 0;

    public static KeyModifiers Modifiers =>
        (GetKey(KeyCode.LeftShift) || GetKey(KeyCode.RightShift) ? KeyModifiers.Shift : KeyModifiers.None)
        | (
            GetKey(KeyCode.LeftControl)
            || GetKey(KeyCode.RightControl)
            || GetKey(KeyCode.LeftWindows)
            || GetKey(KeyCode.RightWindows)
                ? KeyModifiers.Shortcut
                : KeyModifiers.None
        );

    /// <summary>Set by the window. Without one, the clipboard is private to the process.</summary>
    public static ITextInputHost? TextHost { get; set; }

    /// <summary>True while a text field has the keyboard, when keys should not act as shortcuts.</summary>
    public static bool IsTyping { get; private set; }

    public static string Clipboard
    {
        get => TextHost?.Clipboard ?? clipboardWithoutHost;
        set
        {
            clipboardWithoutHost = value;
            TextHost?.Clipboard = value;
        }
    }

    public static bool GetKey(KeyCode key) => Held.Contains(key);

    public static bool GetKeyDown(KeyCode key) => WentDown.Contains(key);

    public static bool GetKeyUp(KeyCode key) => WentUp.Contains(key);

    public static bool GetMouseButton(MouseButton button = MouseButton.Left) => GetKey(KeyOf(button));

    public static bool GetMouseButtonDown(MouseButton button = MouseButton.Left) => GetKeyDown(KeyOf(button));

    public static bool GetMouseButtonUp(MouseButton button = MouseButton.Left) => GetKeyUp(KeyOf(button));

    internal static KeyCode KeyOf(MouseButton button) => KeyCode.Mouse0 + (int)button;

    internal static void StartTextInput(Vector2 caretPosition)
    {
        IsTyping = true;
        TextHost?.StartTextInput(caretPosition);
    }

    internal static void StopTextInput()
    {
        IsTyping = false;
        Composition = "";
        TextHost?.StopTextInput();
    }
}
