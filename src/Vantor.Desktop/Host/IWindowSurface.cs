using SkiaSharp;

namespace Vantor.Desktop;

/// <summary>A way of getting Skia's drawing into the window.</summary>
internal interface IWindowSurface : IDisposable
{
    /// <summary>The canvas for the next frame, at the window's size in pixels; null while there is none to draw on.</summary>
    SKCanvas? Begin(int width, int height);

    void Present();
}
