/*
 * Draws a sprite into a local rectangle: whole, in nine slices, tiled or partly filled. DrawSprite
 * tints the colour, turns away what cannot show, applies the flip and fills the shared paint;
 * DrawShape then picks the mode, which ends in DrawPatch or DrawRepeating. Those two offer upright
 * sprites to the blitter first and leave the rest to Skia. The flip is held in localToDevice while
 * the sprite is drawn, so a negative scale there means a mirrored sprite.
 */
using SkiaSharp;

namespace Vantor.Engine;

// The one routine that draws sprites, for the world and for the interface.
internal sealed partial class DrawContext
{
    private static readonly SKSamplingOptions Sharp = new(SKFilterMode.Nearest);
    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);

    private readonly SpritePaint spritePaint = new();
    private readonly SKPathBuilder sector = new();

    /// <summary>Covers a local rectangle with a sprite. The colour is multiplied by <see cref="Tint"/> here.</summary>
    public void DrawSprite(Sprite sprite, Rect area, Color color, Material? material, in SpriteStyle style)
    {
        color *= material is null ? Tint : Tint * material.Tint;
        // The negated test turns away NaN as well. Visibility can be tested before the flip, since
        // mirroring about its centre leaves the area where it was.
        if (!(color.A > 0 && area.Width > 0 && area.Height > 0) || !IsVisible(area) || sprite.Image is not { } image)
            return;

        var unflipped = localToDevice;
        Flip(area, style);
        spritePaint.Use(color, material);
        var brush = new Brush(sprite, image, spritePaint);
        if (material is null)
            DrawShape(brush, area, style);
        else
            DrawWithEffect(brush, area, color, material, style);
        // The next sprite in this space reads the same field and would otherwise be mirrored too.
        localToDevice = unflipped;
    }

    private void Flip(Rect area, in SpriteStyle style)
    {
        if (!style.FlipX && !style.FlipY)
            return;
        var center = ToSkia(area.Center);
        var mirror = SKMatrix.CreateScale(style.FlipX ? -1 : 1, style.FlipY ? -1 : 1, center.X, center.Y);
        // With a scale of 4, a move of 100 and a centre at x = 10, the product has scale -4 and
        // move 4 * 20 + 100 = 180: x = 8 lands on 148, where x = 12 was. The short product ignores
        // skew, so turned sprites need the full one.
        localToDevice = IsUpright ? ThenUpright(localToDevice, mirror) : localToDevice.PreConcat(mirror);
    }

    /// <summary>
    /// The product of two matrices that only scale and move, by the same sums as Skia's <c>PreConcat</c>, which costs
    /// many times more to call for every mirrored sprite.
    /// </summary>
    internal static SKMatrix ThenUpright(in SKMatrix first, in SKMatrix then) =>
        new(
            first.ScaleX * then.ScaleX,
            0,
            first.ScaleX * then.TransX + first.TransX,
            0,
            first.ScaleY * then.ScaleY,
            first.ScaleY * then.TransY + first.TransY,
            0,
            0,
            1
        );

    private void DrawShape(in Brush brush, Rect area, in SpriteStyle style)
    {
        switch (style.Mode)
        {
            case DrawMode.Sliced:
                DrawSliced(brush, area, style);
                break;
            case DrawMode.Tiled:
                DrawTiled(brush, area, style.PixelSize);
                break;
            case DrawMode.Filled when !(style.FillAmount >= 1):
                DrawFilled(brush, area, style);
                break;
            default:
                DrawPatch(brush, brush.Whole, area);
                break;
        }
    }

    private void DrawSliced(in Brush brush, Rect area, in SpriteStyle style)
    {
        var (left, bottom, right, top) = brush.Sprite.Border;
        var (width, height) = (brush.Sprite.Width, brush.Sprite.Height);

        // Borders shrink together when the area is too small for both.
        var kx = MathF.Min(style.PixelSize, area.Width / (left + right));
        // Borders of 8 and 8 at pixel size 1 in a height of 12 give 0.75: each takes 6, and the
        // empty middle row is skipped below. Without borders the division gives infinity, and the
        // pixel size stands.
        var ky = MathF.Min(style.PixelSize, area.Height / (bottom + top));
        ReadOnlySpan<float> xs = [area.X, area.X + left * kx, area.XMax - right * kx, area.XMax];
        // Falls while vs rises, because local y points up and image rows count down.
        ReadOnlySpan<float> ys = [area.YMax, area.YMax - top * ky, area.Y + bottom * ky, area.Y];
        ReadOnlySpan<float> us = [0, left, width - right, width];
        ReadOnlySpan<float> vs = [0, top, height - bottom, height];
        for (var row = 0; row < 3; row++)
        for (var column = 0; column < 3; column++)
        {
            var patch = Rect.FromCorners(new(xs[column], ys[row]), new(xs[column + 1], ys[row + 1]));
            if (patch is { Width: > 0, Height: > 0 } && !(style.Hollow && row == 1 && column == 1))
                DrawPatch(brush, new(us[column], vs[row], us[column + 1], vs[row + 1]), patch);
        }
    }

    private void DrawTiled(in Brush brush, Rect area, float pixelSize)
    {
        var origin = ToSkia(area.Min);
        // The image hangs below this corner, and its repeat above stands exactly on the area's
        // lower edge, so whole tiles start at the lower left.
        DrawRepeating(brush, area, SKMatrix.CreateScaleTranslation(pixelSize, pixelSize, origin.X, origin.Y));
    }

    private void DrawRepeating(in Brush brush, Rect area, SKMatrix imageToLocal)
    {
        var sampling = SamplingFor(brush.Sprite, PixelsPerUnit * imageToLocal.ScaleY);
        if (TryBlitTiles(brush, area, imageToLocal, sampling))
            return;
        brush.Paint.Shader = brush.Sprite.Tiles(sampling, imageToLocal);
        UseLocalSpace().DrawRect(ToSkia(area), brush.Paint);
        // The paint is shared with later sprites, which must not inherit the tiles.
        brush.Paint.Shader = null;
    }

    private void DrawFilled(in Brush brush, Rect area, in SpriteStyle style)
    {
        var amount = Maths.Clamp01(style.FillAmount);
        if (amount == 0)
            return;
        var saved = Save();
        // Where the open part begins: a reversed fill of 0.25 over a width of 40 starts at 30 and
        // shows the last 10. The whole sprite is drawn under the clip, so it is cut and not
        // squeezed.
        var start = style.FillReversed ? 1 - amount : 0;
        if (style.FillMethod == FillMethod.Horizontal)
            ClipRect(area with { X = area.X + area.Width * start, Width = area.Width * amount });
        else if (style.FillMethod == FillMethod.Vertical)
            ClipRect(area with { Y = area.Y + area.Height * start, Height = area.Height * amount });
        else
            ClipSector(area, 360 * (style.FillReversed ? -amount : amount));
        DrawPatch(brush, brush.Whole, area);
        Restore(saved);
    }

    private void ClipSector(Rect area, float degreesFromTop)
    {
        sector.MoveTo(ToSkia(area.Center));
        // Joining the arc to the centre makes a wedge, clockwise from the top for positive angles.
        // The oval is twice the area's size so that it holds the corners: they lie at half of each
        // radius, and 0.25 + 0.25 is below 1.
        sector.ArcTo(ToSkia(Rect.FromCenter(area.Center, area.Size * 2)), -90, degreesFromTop, forceMoveTo: false);
        using var shape = sector.Detach();
        UseLocalSpace().ClipPath(shape, antialias: true);
        // A wedge is not a plain rectangle; with the old answer kept, the blitter would paint past
        // it.
        ClipChanged();
    }

    private void DrawPatch(in Brush brush, SKRect source, Rect area)
    {
        if (!IsUpright)
        {
            var zoom = PixelsPerUnit * area.Height / source.Height;
            UseLocalSpace().DrawImage(brush.Image, source, ToSkia(area), SamplingFor(brush.Sprite, zoom), brush.Paint);
            return;
        }

        var target = SnapToPixels(ToDevice(area));
        // The larger scale decides, so pixel art squeezed along one axis alone stays sharp.
        var sampling = SamplingFor(brush.Sprite, MathF.Max(target.Width / source.Width, target.Height / source.Height));
        if (TryBlitPatch(brush, source, target, sampling))
            return;
        var canvas = UseDeviceSpace();
        if (localToDevice.ScaleX < 0 || localToDevice.ScaleY < 0)
        {
            // ToDevice puts the edges in order, which loses the mirroring, so it is put back here
            // about the target's middle. The record of the canvas matrix is then cleared, or the
            // next sprite would be drawn through this scale.
            canvas.Scale(MathF.Sign(localToDevice.ScaleX), MathF.Sign(localToDevice.ScaleY), target.MidX, target.MidY);
            canvasMatrix = null;
        }
        canvas.DrawImage(brush.Image, source, target, sampling, brush.Paint);
    }

    /// <summary>Rounds each edge by itself, so that sprites which touch in the world touch on the screen.</summary>
    private static SKRect SnapToPixels(SKRect rect)
    {
        // Slightly off one half, where edges often lie exactly and rounding errors would part them.
        static float Snap(float edge) => MathF.Floor(edge + 0.513f);
        // The turning point is 0.487: an edge at 10.49 goes to 11, one at 10.48 to 10.
        var (left, top) = (Snap(rect.Left), Snap(rect.Top));
        // A thin sprite keeps at least one pixel: edges at 10.2 and 10.4 both snap to 10, so the
        // far one becomes 11.
        return new(left, top, MathF.Max(Snap(rect.Right), left + 1), MathF.Max(Snap(rect.Bottom), top + 1));
    }

    /// <summary>Pixel art stays sharp until it shrinks, when dropping whole pixels would make it shimmer.</summary>
    internal static SKSamplingOptions SamplingFor(Sprite sprite, float zoom) =>
        sprite.Texture.Filter == FilterMode.Point && zoom >= 0.95f ? Sharp : Smooth;

    /// <summary>
    /// Holds an image already known not to be null. The painter is shared and not copied, so
    /// refilling it changes what existing brushes paint with.
    /// </summary>
    private readonly record struct Brush(Sprite Sprite, SKImage Image, SpritePaint Painter)
    {
        /// <summary>The paint for Skia; the blitter reads the painter's ink instead.</summary>
        public SKPaint Paint => Painter.Paint;

        public SKRect Whole => SKRect.Create(Sprite.Width, Sprite.Height);
    }
}
