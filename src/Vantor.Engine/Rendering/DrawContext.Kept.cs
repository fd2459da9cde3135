using SkiaSharp;

namespace Vantor.Engine;

// What a drawable keeps as device pixels, laid straight into the bitmap.
internal sealed partial class DrawContext
{
    /// <summary>Whether kept device pixels may be laid: upright, on a surface in main memory, within a plain clip.</summary>
    public bool CanLayKept => IsUpright && localToDevice is { ScaleX: > 0, ScaleY: > 0 } && CanBlit;

    /// <summary>The size of the bitmap drawn on, while <see cref="CanLayKept"/>.</summary>
    public (int Width, int Height) BitmapSize => (bitmap.Width, bitmap.Height);

    public void Lay(KeptText text)
    {
        // Whatever is owed beneath is laid first.
        var canvas = Canvas;
        text.Lay(bitmap, SKRectI.Truncate(deviceClip ??= canvas.DeviceClipBounds));
    }
}
