using SkiaSharp;

namespace Vantor.Engine;

// The short cut for upright sprites when the canvas belongs to a surface in main memory.
internal sealed partial class DrawContext
{
    private readonly Blitter blitter = new();
    private PixelBlock bitmap;
    private bool isInLayer;
    private Func<int, float>? scanLineOpacity;
    private bool isScanning;

    private bool? clipIsRect;
    private SKRect? deviceClip;

    // Asked for every patch of every sprite, so the answer is kept until the clip changes.
    private bool CanBlit => !bitmap.IsEmpty && !isInLayer && (clipIsRect ??= canvas.IsClipRect);

    // A view's opaque ground, not yet laid: when the first thing drawn over it is a kept picture that covers every
    // pixel with an opaque one, as a battle's sky does, filling the screen first would be work thrown away.
    private SKColor? ground;

    /// <summary>Whoever changes the canvas's clip, or restores an earlier one, calls this.</summary>
    private void ClipChanged() => (clipIsRect, deviceClip) = (null, null);

    /// <summary>Call it before each frame is drawn.</summary>
    public void NextFrame() => blitter.NextFrame();

    /// <summary>Lays down what the blitter holds back. Call it once the frame is drawn, before its pixels are read.</summary>
    public void Settle() => blitter.Settle();

    /// <summary>Call it once Skia has drawn in this frame: that is when a surface parts from its last snapshot.</summary>
    public void FindBitmap() => bitmap = PixelBlock.Of(canvas.Surface);

    /// <summary>
    /// Fills the view with a colour, or, when it is opaque and the canvas is in main memory, leaves that until
    /// something is drawn. Call it in place of <see cref="FindBitmap"/>.
    /// </summary>
    public void FillView(SKColor color)
    {
        blitter.Settle();
        if (color.Alpha < byte.MaxValue)
        {
            Canvas.DrawColor(color, SKBlendMode.SrcOver);
            FindBitmap();
            return;
        }
        // One pixel, so that Skia has drawn in this frame: its fill is the one the ground would give it.
        canvas.Save();
        canvas.ResetMatrix();
        canvas.ClipRect(SKRect.Create(1, 1));
        canvas.DrawColor(color, SKBlendMode.SrcOver);
        canvas.Restore();
        FindBitmap();
        ground = color;
        if (bitmap.IsEmpty)
            LayGround();
    }

    /// <summary>Lays the view's ground if it is still owed. Call it once a view is drawn.</summary>
    public void LayGround()
    {
        if (ground is not { } color)
            return;
        blitter.Settle();
        ground = null;
        canvas.DrawColor(color, SKBlendMode.SrcOver);
    }

    private bool TryBlitPatch(in Brush brush, SKRect source, SKRect target, SKSamplingOptions sampling) =>
        TryBlit(
            brush,
            target,
            BlitAxis.Stretch(source.Left, source.Right, target.Left, target.Right, localToDevice.ScaleX < 0),
            BlitAxis.Stretch(source.Top, source.Bottom, target.Top, target.Bottom, localToDevice.ScaleY < 0),
            sampling
        );

    private bool TryBlitTiles(in Brush brush, Rect area, SKMatrix imageToLocal, SKSamplingOptions sampling)
    {
        var placement = localToDevice.PreConcat(imageToLocal);
        return IsUpright
            && TryBlit(
                brush,
                SnapToPixels(ToDevice(area)),
                BlitAxis.Tile(brush.Image.Width, placement.ScaleX, placement.TransX),
                BlitAxis.Tile(brush.Image.Height, placement.ScaleY, placement.TransY),
                sampling
            );
    }

    /// <summary>Spares a hologram its layer, which over a whole hull takes most of a frame.</summary>
    private bool TryBlitScanned(in Brush brush, Rect area, in SpriteStyle style)
    {
        if (!IsUpright || !CanBlit || style.Mode == DrawMode.Filled)
            return false;
        isScanning = true;
        DrawShape(brush, area, style);
        isScanning = false;
        return true;
    }

    private float ScanLineOpacity(int row)
    {
        var lines = ((row + 0.5f - localToDevice.TransY) / localToDevice.ScaleY - ScanLineShift) / ScanLinePitch;
        var depth = 2 * MathF.Abs(lines - MathF.Round(lines));
        return 1 - depth * ScanLineAlpha / byte.MaxValue;
    }

    private bool TryBlit(in Brush brush, SKRect target, BlitAxis x, BlitAxis y, SKSamplingOptions sampling)
    {
        if (spritePaint.Ink is not { } ink || !CanBlit)
            return false;
        if (isScanning)
            ink = ink with { RowOpacity = scanLineOpacity ??= ScanLineOpacity };
        var area = SKRectI.Truncate(SKRect.Intersect(target, deviceClip ??= canvas.DeviceClipBounds));
        var smooth = sampling.Filter == SKFilterMode.Linear;
        if (ground is not null && blitter.Covers(bitmap, area, brush.Image, brush.Sprite.Pixels, x, y, smooth, ink))
        {
            ground = null;
            blitter.BeginBackdrop();
        }
        LayGround();
        return blitter.TryDraw(bitmap, area, brush.Image, brush.Sprite.Pixels, x, y, smooth, ink);
    }
}
