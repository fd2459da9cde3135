using SkiaSharp;

namespace Vantor.Engine;

// Sliced sprites, as a room's frame and its doors are, blitted as one picture.
internal sealed partial class DrawContext
{
    /// <summary>One patch of a sliced sprite: the part of the sprite and the local rectangle it covers.</summary>
    private readonly record struct Slice(SKRect Source, Rect Area);

    /// <summary>
    /// Hands the patches to the blitter together, each snapped and sampled as <see cref="DrawPatch"/> would: a sliced
    /// sprite drawn the same way as in the frame before is laid down from one copy instead of patch by patch.
    /// </summary>
    private bool TryBlitSlices(in Brush brush, ReadOnlySpan<Slice> slices)
    {
        // A view's ground is laid, or spared, by the first blit alone.
        if (!IsUpright || !CanBlit || isScanning || ground is not null || spritePaint.Ink is not { } ink)
            return false;
        var (mirroredX, mirroredY) = (localToDevice.ScaleX < 0, localToDevice.ScaleY < 0);
        Span<BlitSlice> blits = stackalloc BlitSlice[slices.Length];
        for (var i = 0; i < slices.Length; i++)
        {
            var (source, target) = (slices[i].Source, SnapToPixels(ToDevice(slices[i].Area)));
            var sampling = SamplingFor(
                brush.Sprite,
                MathF.Max(target.Width / source.Width, target.Height / source.Height)
            );
            blits[i] = new(
                SKRectI.Truncate(target),
                BlitAxis.Stretch(source.Left, source.Right, target.Left, target.Right, mirroredX),
                BlitAxis.Stretch(source.Top, source.Bottom, target.Top, target.Bottom, mirroredY),
                sampling.Filter == SKFilterMode.Linear
            );
        }
        return blitter.TryDrawSlices(
            bitmap,
            SKRectI.Truncate(deviceClip ??= canvas.DeviceClipBounds),
            brush.Image,
            brush.Sprite.Pixels,
            blits,
            ink
        );
    }
}
