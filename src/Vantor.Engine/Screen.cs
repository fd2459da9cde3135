namespace Vantor.Engine;

/// <summary>The surface being drawn on, in real pixels. Screen points start at the bottom left, y up.</summary>
public static class Screen
{
    private const int DefaultWidth = 1280;
    private const int DefaultHeight = 720;

    public static event Action? Resized;

    public static int Width { get; private set; } = DefaultWidth;
    public static int Height { get; private set; } = DefaultHeight;
    public static Vector2 Size => new(Width, Height);
    public static float Aspect => (float)Width / Height;

    /// <summary>The part that nothing covers; in a window, all of it.</summary>
    public static Rect SafeArea => new(0, 0, Width, Height);

    /// <summary>The pixels that an on-screen keyboard covers, for a host that has one to report.</summary>
    public static int KeyboardHeight { get; set; }

    public static void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0 || (width, height) == (Width, Height))
            return;
        (Width, Height) = (width, height);
        Guarded.Run(Resized);
    }

    internal static void Reset() => (Width, Height, KeyboardHeight, Resized) = (DefaultWidth, DefaultHeight, 0, null);
}
