/*
 * Answers the engine's questions about the window's mode and resolution and carries out changes to
 * them. Nothing is cached: the properties ask SDL, or Screen for the current size. Resolutions are
 * in pixels, while SDL sizes windows in its own units, so the pixel density converts between them.
 */
using SDL;
using static SDL.SDL3;

namespace Vantor.Desktop;

/// <summary>Reads and changes the mode and size of the native window.</summary>
internal sealed unsafe class WindowDisplay(SDL_Window* window) : IDisplay
{
    /// <summary>
    /// Fullscreen is tested before maximized, as a window can carry both flags. SDL gives no mode
    /// for a borderless fullscreen window.
    /// </summary>
    public WindowMode Mode =>
        Has(SDL_WindowFlags.SDL_WINDOW_FULLSCREEN)
            ? SDL_GetWindowFullscreenMode(window) is null
                ? WindowMode.BorderlessFullScreen
                : WindowMode.ExclusiveFullScreen
            : Has(SDL_WindowFlags.SDL_WINDOW_MAXIMIZED)
                ? WindowMode.Maximized
                : WindowMode.Windowed;

    public Resolution Resolution =>
        new(Screen.Width, Screen.Height, Of(SDL_GetCurrentDisplayMode(Monitor)).RefreshRate);

    public Resolution NativeResolution => Of(SDL_GetDesktopDisplayMode(Monitor));

    private SDL_DisplayID Monitor => SDL_GetDisplayForWindow(window);

    public void SetResolution(Resolution resolution, WindowMode mode)
    {
        var (width, height, rate) = resolution;
        SDL_DisplayMode closest;
        // If no display mode comes close, null is set below and the window becomes borderless
        // fullscreen instead.
        var exclusive =
            mode == WindowMode.ExclusiveFullScreen
            && SDL_GetClosestFullscreenDisplayMode(Monitor, width, height, rate, true, &closest);
        SDL_SetWindowFullscreenMode(window, exclusive ? &closest : null);
        SDL_SetWindowFullscreen(window, mode is WindowMode.ExclusiveFullScreen or WindowMode.BorderlessFullScreen);
        // A maximized window would not take the new size, so it is restored first.
        SDL_RestoreWindow(window);
        var density = SDL_GetWindowPixelDensity(window);
        // At a density of 2, a width of 2560 pixels becomes 1280 units.
        SDL_SetWindowSize(window, (int)(width / density), (int)(height / density));
        if (mode == WindowMode.Maximized)
            Maximize();
    }

    public void Maximize() => SDL_MaximizeWindow(window);

    /// <summary>
    /// Null yields a resolution of zeroes; a refresh rate of 59.94 rounds to 60.
    /// </summary>
    private static Resolution Of(SDL_DisplayMode* mode) =>
        mode is null
            ? default
            : new(
                (int)(mode->w * mode->pixel_density),
                (int)(mode->h * mode->pixel_density),
                (int)MathF.Round(mode->refresh_rate)
            );

    private bool Has(SDL_WindowFlags flag) => SDL_GetWindowFlags(window).HasFlag(flag);
}
