using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Vantor.Desktop;

/// <summary>The native window and what the engine asks of it: a surface, the clipboard and text input.</summary>
internal sealed unsafe class GameWindow : ITextInputHost, IDisposable
{
    private const int StartWidth = 1280;
    private const int StartHeight = 720;
    private const int MinWidth = 800;
    private const int MinHeight = 450;

    // On a display too small for the usual size, the share of it the window takes, leaving room for the frame around it.
    private const float FramedShare = 0.9f;

    private readonly SDL_Window* window;
    private readonly IWindowSurface surface;

    private GameWindow(SDL_Window* window, IWindowSurface surface)
    {
        this.window = window;
        this.surface = surface;
        SDL_SetWindowMinimumSize(window, MinWidth, MinHeight);
        SDL_ShowWindow(window);
    }

    public string Description => $"{surface.GetType().Name} on {SDL_GetCurrentVideoDriver()}";

    public IDisplay Display => new WindowDisplay(window);

    public (int Width, int Height) PixelSize
    {
        get
        {
            int width,
                height;
            SDL_GetWindowSizeInPixels(window, &width, &height);
            return (Math.Max(width, 1), Math.Max(height, 1));
        }
    }

    public string Clipboard
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }

    /// <summary>
    /// Grows the window back to its least size, at which the interface stays readable. Not every window manager keeps to
    /// the least size that the window asks for, and with none at all a window can be made as small as anyone likes.
    /// </summary>
    public void KeepMinimumSize()
    {
        int width,
            height;
        SDL_GetWindowSize(window, &width, &height);
        if (width < MinWidth || height < MinHeight)
            SDL_SetWindowSize(window, Math.Max(width, MinWidth), Math.Max(height, MinHeight));
    }

    /// <summary>Opens the window, or answers null when there is no display.</summary>
    public static GameWindow? TryOpen(string title, bool software)
    {
        // Left to itself, SDL falls back to a driver that shows nothing.
        if (OperatingSystem.IsLinux())
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11,wayland");
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
            return null;
        return (software ? null : OpenWithOpenGl(title)) ?? OpenWithSoftware(title);
    }

    /// <summary>From the window's coordinates to the engine's: pixels, with y up.</summary>
    public Vector2 ToPixels(float x, float y)
    {
        var density = SDL_GetWindowPixelDensity(window);
        return new(x * density, PixelSize.Height - y * density);
    }

    public void Draw(Action<SKCanvas> draw)
    {
        var (width, height) = PixelSize;
        if (
            SDL_GetWindowFlags(window).HasFlag(SDL_WindowFlags.SDL_WINDOW_MINIMIZED)
            || surface.Begin(width, height) is not { } canvas
        )
            return;
        draw(canvas);
        surface.Present();
    }

    public void StartTextInput(Vector2 caretPosition)
    {
        var density = SDL_GetWindowPixelDensity(window);
        var caret = new SDL_Rect
        {
            x = (int)(caretPosition.X / density),
            y = (int)((PixelSize.Height - caretPosition.Y) / density),
            w = 1,
            h = 1,
        };
        SDL_SetTextInputArea(window, &caret, 0);
        SDL_StartTextInput(window);
    }

    public void StopTextInput() => SDL_StopTextInput(window);

    /// <summary>Asks for the player's attention if they are in another window.</summary>
    public void Flash()
    {
        if (!SDL_GetWindowFlags(window).HasFlag(SDL_WindowFlags.SDL_WINDOW_INPUT_FOCUS))
            SDL_FlashWindow(window, SDL_FlashOperation.SDL_FLASH_UNTIL_FOCUSED);
    }

    /// <summary>Tells the player why the game cannot go on, in the system's own box, and waits until it is closed.</summary>
    public void Alert(string title, string message) =>
        SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR, title, message, window);

    public void Dispose()
    {
        surface.Dispose();
        SDL_DestroyWindow(window);
        SDL_Quit();
    }

    private static GameWindow? OpenWithOpenGl(string title)
    {
        OpenGlSurface.RequestFormat();
        var window = Create(title, SDL_WindowFlags.SDL_WINDOW_OPENGL);
        if (window is null)
            return null;
        if (OpenGlSurface.TryCreate(window) is { } surface)
            return new(window, surface);
        SDL_DestroyWindow(window);
        return null;
    }

    private static GameWindow? OpenWithSoftware(string title)
    {
        // Otherwise SDL may hand the window's pixels on through OpenGL, which on a machine without a graphics card
        // draws on a dozen threads of its own.
        SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");
        var window = Create(title, 0);
        return window is null ? null : new(window, new SoftwareSurface(window));
    }

    private static SDL_Window* Create(string title, SDL_WindowFlags flags)
    {
        var (width, height) = StartSize();
        return SDL_CreateWindow(
            title,
            width,
            height,
            flags
                | SDL_WindowFlags.SDL_WINDOW_RESIZABLE
                | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY
                | SDL_WindowFlags.SDL_WINDOW_HIDDEN
        );
    }

    /// <summary>The usual size, or on a display too small for it, as much as fits in the same shape.</summary>
    private static (int Width, int Height) StartSize()
    {
        SDL_Rect usable;
        if (!SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &usable))
            return (StartWidth, StartHeight);
        var fit = Math.Min((float)usable.w / StartWidth, (float)usable.h / StartHeight);
        if (fit >= 1)
            return (StartWidth, StartHeight);
        fit *= FramedShare;
        return (Math.Max(MinWidth, (int)(StartWidth * fit)), Math.Max(MinHeight, (int)(StartHeight * fit)));
    }
}
