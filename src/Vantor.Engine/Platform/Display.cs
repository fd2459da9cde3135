namespace Vantor.Engine;

/// <summary>The preferences hold these numbers.</summary>
public enum WindowMode
{
    ExclusiveFullScreen = 0,
    BorderlessFullScreen = 1,
    Maximized = 2,
    Windowed = 3,
}

/// <summary>A size and refresh rate that the display offers.</summary>
public readonly record struct Resolution(int Width, int Height, int RefreshRate);

/// <summary>A host's window, as far as the player's settings may change it.</summary>
public interface IDisplay
{
    /// <summary>Null where the game runs without a window.</summary>
    static IDisplay? Current { get; set; }

    WindowMode Mode { get; }
    Resolution Resolution { get; }

    /// <summary>That of the desktop which the window is on.</summary>
    Resolution NativeResolution { get; }

    void SetResolution(Resolution resolution, WindowMode mode);

    void Maximize();
}
