namespace Vantor.Game;

/// <summary>The window mode and resolution that the player has chosen.</summary>
public sealed class PCConfiguration
{
    public const WindowMode DefaultWindowMode = WindowMode.ExclusiveFullScreen;

    public static PCConfiguration Instance { get; } = new();

    public Resolution Resolution => IDisplay.Current?.Resolution ?? new(Screen.Width, Screen.Height, 0);
    public Resolution DefaultResolution => IDisplay.Current?.NativeResolution ?? Resolution;
    public WindowMode WindowMode => (WindowMode)Preferences.GetInt("WindowMode", (int)DefaultWindowMode);
    public int ResWidth => Preferences.GetInt("WindowResolutionWidth", DefaultResolution.Width);
    public int ResHeight => Preferences.GetInt("WindowResolutionHeight", DefaultResolution.Height);
    public int ResRefreshRate => Preferences.GetInt("WindowResolutionRefreshRate", DefaultResolution.RefreshRate);

    public void ApplyGraphicSettings() => ApplyGraphicSettings(WindowMode, new(ResWidth, ResHeight, ResRefreshRate));

    /// <summary>
    /// Puts the window in the stored mode as the game starts, full screen unless the player chose otherwise. A plain
    /// window keeps the size that the host opened it at, which fits the display.
    /// </summary>
    public void ApplyStartupMode()
    {
        if (WindowMode != WindowMode.Windowed)
            ApplyGraphicSettings();
    }

    public void ApplyGraphicSettings(WindowMode mode, Resolution resolution)
    {
        if (IDisplay.Current is not { } display)
            return;
        if (display.Mode != mode || Resolution != resolution)
            display.SetResolution(resolution, mode);
        else if (mode == WindowMode.Windowed)
            display.Maximize();
    }
}
