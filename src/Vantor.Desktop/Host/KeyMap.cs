/*
 * Maps an SDL keycode to the engine's KeyCode in a single stateless switch, whose arms go from
 * shared character codes through runs of neighbouring keys to single keys.
 */
using SDL;
using static SDL.SDL_Keycode;

namespace Vantor.Desktop;

/// <summary>Translates SDL's keys into the engine's.</summary>
internal static class KeyMap
{
    /// <summary>
    /// The first arm casts when the engine defines the same number, as for the letter a, 97 in SDL;
    /// an undefined one falls through to None. The runs rely on both enums numbering their keys in
    /// sequence: F3 is two past F1, so it becomes KeyCode.F1 + 2. F13 to F15 need a run of their
    /// own because SDL does not number F13 straight after F12. Keypad 0 has its own arm because SDL
    /// puts it after keypad 9, not before keypad 1. Keys without an arm, such as F16, become None.
    /// </summary>
    public static KeyCode ToKeyCode(SDL_Keycode key) =>
        key switch
        {
            // Both number these keys by their character.
            <= SDLK_DELETE when Enum.IsDefined((KeyCode)key) => (KeyCode)key,
            >= SDLK_F1 and <= SDLK_F12 => KeyCode.F1 + (int)(key - SDLK_F1),
            >= SDLK_F13 and <= SDLK_F15 => KeyCode.F13 + (int)(key - SDLK_F13),
            >= SDLK_KP_1 and <= SDLK_KP_9 => KeyCode.Keypad1 + (int)(key - SDLK_KP_1),
            SDLK_PAUSE => KeyCode.Pause,
            SDLK_KP_PERIOD => KeyCode.KeypadPeriod,
            SDLK_KP_DIVIDE => KeyCode.KeypadDivide,
            SDLK_KP_MULTIPLY => KeyCode.KeypadMultiply,
            SDLK_KP_MINUS => KeyCode.KeypadMinus,
            SDLK_KP_PLUS => KeyCode.KeypadPlus,
            SDLK_KP_ENTER => KeyCode.KeypadEnter,
            SDLK_KP_EQUALS => KeyCode.KeypadEquals,
            SDLK_KP_0 => KeyCode.Keypad0,
            SDLK_UP => KeyCode.UpArrow,
            SDLK_DOWN => KeyCode.DownArrow,
            SDLK_LEFT => KeyCode.LeftArrow,
            SDLK_RIGHT => KeyCode.RightArrow,
            SDLK_INSERT => KeyCode.Insert,
            SDLK_HOME => KeyCode.Home,
            SDLK_END => KeyCode.End,
            SDLK_PAGEUP => KeyCode.PageUp,
            SDLK_PAGEDOWN => KeyCode.PageDown,
            SDLK_NUMLOCKCLEAR => KeyCode.NumLock,
            SDLK_CAPSLOCK => KeyCode.CapsLock,
            SDLK_SCROLLLOCK => KeyCode.ScrollLock,
            SDLK_LSHIFT => KeyCode.LeftShift,
            SDLK_RSHIFT => KeyCode.RightShift,
            SDLK_LCTRL => KeyCode.LeftControl,
            SDLK_RCTRL => KeyCode.RightControl,
            SDLK_LALT => KeyCode.LeftAlt,
            SDLK_RALT => KeyCode.RightAlt,
            SDLK_LGUI => KeyCode.LeftWindows,
            SDLK_RGUI => KeyCode.RightWindows,
            SDLK_HELP => KeyCode.Help,
            SDLK_PRINTSCREEN => KeyCode.Print,
            SDLK_APPLICATION => KeyCode.Menu,
            _ => KeyCode.None,
        };
}
