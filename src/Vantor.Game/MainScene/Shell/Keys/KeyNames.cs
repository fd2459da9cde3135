/*
 * Turns key codes into the text shown to players, singly or as a combination. Digits, letters,
 * function keys and the keypad are recognised by their range in the enum. Keys outside those
 * ranges, space apart, take their caption from the name table or else from the enum's own name,
 * and are then translated.
 */
namespace Vantor.Game;

/// <summary>What keys are called on screen.</summary>
public static class KeyNames
{
    /// <summary>
    /// Indexed by a key's distance from Keypad0, so the characters must keep the enum's order:
    /// distance 14 gives the plus sign.
    /// </summary>
    private const string KeypadCaps = "0123456789./*-+";

    private static readonly Dictionary<KeyCode, string> Names = new()
    {
        [KeyCode.Return] = "Enter",
        [KeyCode.UpArrow] = "Up Arrow",
        [KeyCode.DownArrow] = "Down Arrow",
        [KeyCode.RightArrow] = "Right Arrow",
        [KeyCode.LeftArrow] = "Left Arrow",
        [KeyCode.PageUp] = "Page Up",
        [KeyCode.PageDown] = "Page Down",
        [KeyCode.NumLock] = "Num Lock",
        [KeyCode.CapsLock] = "Caps Lock",
        [KeyCode.ScrollLock] = "Scroll Lock",
        [KeyCode.RightShift] = "Shift (Right)",
        [KeyCode.LeftShift] = "Shift (Left)",
        [KeyCode.RightControl] = "Control (Right)",
        [KeyCode.LeftControl] = "Control (Left)",
        [KeyCode.RightAlt] = "Alt (Right)",
        [KeyCode.LeftAlt] = "Alt (Left)",
        [KeyCode.LeftWindows] = "Windows (Left)",
        [KeyCode.RightWindows] = "Windows (Right)",
        [KeyCode.Print] = "Print Screen",
    };

    public static string GetDescription(this KeyCode key) =>
        key switch
        {
            KeyCode.Space => "Spacebar",
            >= KeyCode.Digit0 and <= KeyCode.Digit9 => $"{key - KeyCode.Digit0}",
            >= KeyCode.A and <= KeyCode.Z or >= KeyCode.F1 and <= KeyCode.F15 => key.ToString(),
            >= KeyCode.Keypad0 and <= KeyCode.KeypadPlus =>
                $"{"Number Pad".Translate()} {KeypadCaps[key - KeyCode.Keypad0]}",
            _ => Names.GetValueOrDefault(key, key.ToString()).Translate(),
        };

    /// <summary>
    /// Keeps the given order: LeftControl and A read "Control (Left) + A" when untranslated. An
    /// empty combination gives empty text.
    /// </summary>
    public static string GetDescription(this IEnumerable<KeyCode> combination) =>
        string.Join(" + ", combination.Select(GetDescription));
}
