namespace Vantor.Engine;

/// <summary>The mouse buttons that the engine hears.</summary>
public enum MouseButton
{
    Left,
    Right,
    Middle,
    Back,
}

/// <summary>What a finger did in this frame.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
}

/// <summary>A finger on the screen, in pixels with y up.</summary>
public readonly record struct Touch(long Id, TouchPhase Phase, Vector2 Position, Vector2 Delta);

/// <summary>The keys held down with another.</summary>
[Flags]
public enum KeyModifiers
{
    None = 0,
    Shift = 1,

    /// <summary>Control, or the command key.</summary>
    Shortcut = 2,
}

/// <summary>One step of typing: either committed <paramref name="Text"/> or a key going down or repeating.</summary>
public readonly record struct Keystroke(KeyCode Key, KeyModifiers Modifiers, string? Text = null);

/// <summary>What text editing needs from the window.</summary>
public interface ITextInputHost
{
    string Clipboard { get; set; }

    /// <summary>Turns typing and the IME on. The caret's foot is in pixels with y up; called again when it moves.</summary>
    void StartTextInput(Vector2 caretPosition);

    void StopTextInput();
}
