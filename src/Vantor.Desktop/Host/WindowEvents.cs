/*
 * Drains SDL's event queue and turns its events into calls on the input feed, the engine loop, the
 * application and the window. Pump empties the queue, passing each event to Handle, which picks a
 * case by type and ignores types it does not list. Keyboard and mouse buttons both become key
 * codes and meet in Key, while finger events meet in Touch. DiscardUnlessQuit reads the same
 * queue, so whatever it takes is gone for Pump.
 */
using SDL;
using static SDL.SDL_EventType;
using static SDL.SDL3;

namespace Vantor.Desktop;

/// <summary>Hands the window's events to the engine.</summary>
internal static unsafe class WindowEvents
{
    public static void Pump(GameWindow window)
    {
        SDL_Event next;
        while (SDL_PollEvent(&next))
            Handle(window, next);
    }

    /// <summary>For the time before the engine runs. True when the player wants to leave.</summary>
    public static bool DiscardUnlessQuit()
    {
        SDL_Event next;
        // Stops at the first quit event and leaves later ones queued; other events are dropped.
        while (SDL_PollEvent(&next))
            if (next.Type == SDL_EVENT_QUIT)
                return true;
        return false;
    }

    private static void Handle(GameWindow window, in SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EVENT_QUIT:
                Application.Quit();
                break;
            case SDL_EVENT_WINDOW_RESIZED:
                window.KeepMinimumSize();
                break;
            case SDL_EVENT_WINDOW_FOCUS_GAINED:
                EngineLoop.NotifyFocus(true);
                break;
            case SDL_EVENT_WINDOW_FOCUS_LOST:
                // A key let go while another window has the focus sends no key-up here, so it
                // would otherwise stay held.
                InputFeed.ReleaseAll();
                EngineLoop.NotifyFocus(false);
                break;
            case SDL_EVENT_KEY_DOWN or SDL_EVENT_KEY_UP:
                Key(KeyMap.ToKeyCode(e.key.key), e.key.down);
                break;
            case SDL_EVENT_TEXT_INPUT:
                InputFeed.Text(e.text.GetText() ?? "");
                break;
            case SDL_EVENT_TEXT_EDITING:
                InputFeed.Composition(e.edit.GetText() ?? "");
                break;
            case SDL_EVENT_MOUSE_MOTION:
                // SDL reports the mouse in window coordinates, which differ from pixels on a
                // high-density display.
                InputFeed.MouseMove(window.ToPixels(e.motion.x, e.motion.y));
                break;
            case SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EVENT_MOUSE_BUTTON_UP:
                Key(ToKeyCode(e.button.Button), e.button.down);
                break;
            case SDL_EVENT_MOUSE_WHEEL:
                InputFeed.Wheel(new(e.wheel.x, e.wheel.y));
                break;
            case SDL_EVENT_FINGER_DOWN:
                Touch(window, e.tfinger, TouchPhase.Began);
                break;
            case SDL_EVENT_FINGER_MOTION:
                Touch(window, e.tfinger, TouchPhase.Moved);
                break;
            // A cancelled finger sends no finger-up, so it has to end the touch too.
            case SDL_EVENT_FINGER_UP or SDL_EVENT_FINGER_CANCELED:
                Touch(window, e.tfinger, TouchPhase.Ended);
                break;
        }
    }

    private static void Key(KeyCode key, bool down)
    {
        // None marks a key or button without a mapping, such as a mouse button that ToKeyCode does
        // not list.
        if (key == KeyCode.None)
            return;
        if (down)
            InputFeed.KeyDown(key);
        else
            InputFeed.KeyUp(key);
    }

    private static void Touch(GameWindow window, in SDL_TouchFingerEvent finger, TouchPhase phase)
    {
        var (width, height) = window.PixelSize;
        // SDL gives finger positions as fractions of the window with y growing downwards, so y is
        // flipped. In a 1000 by 500 window, (0.25, 0.1) becomes (250, 450).
        InputFeed.Touch((long)finger.fingerID, phase, new(finger.x * width, (1 - finger.y) * height));
    }

    private static KeyCode ToKeyCode(SDLButton button) =>
        button switch
        {
            SDLButton.SDL_BUTTON_LEFT => KeyCode.Mouse0,
            SDLButton.SDL_BUTTON_RIGHT => KeyCode.Mouse1,
            SDLButton.SDL_BUTTON_MIDDLE => KeyCode.Mouse2,
            SDLButton.SDL_BUTTON_X1 => KeyCode.Mouse3,
            _ => KeyCode.None,
        };
}
