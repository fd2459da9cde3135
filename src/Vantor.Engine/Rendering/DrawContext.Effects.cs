/*
 * Draws sprites whose material asks for an outline, scrolling, a shine or a hologram. DrawSprite
 * has already tinted the colour, flipped the space and filled the shared sprite paint when
 * DrawWithEffect picks the routine. Shine, and a hologram that the blitter cannot take, draw the
 * sprite on a layer of its own and blend a gradient into it there. Outlines and scrolling go
 * through the same shape and tile routines as plain sprites.
 */
using SkiaSharp;

namespace Vantor.Engine;

// The material effects that take more than a colour filter.
internal sealed partial class DrawContext
{
    private const float ScanLinePitch = 3;
    /// <summary>
    /// ScanLineOpacity uses it too, so both ways of drawing a hologram fade alike: 150 / 255 is
    /// taken away at the deepest, leaving about 41%.
    /// </summary>
    private const byte ScanLineAlpha = 150;

    private static readonly SKColor Unlit = SKColors.White.WithAlpha(0);
    private static readonly SKPaint ShineBand = Stripe(
        [Unlit, SKColors.White.WithAlpha(170), Unlit],
        SKShaderTileMode.Clamp,
        SKBlendMode.SrcATop
    );
    private static readonly SKPaint ScanLines = Stripe(
        [Unlit, SKColors.White.WithAlpha(ScanLineAlpha), Unlit],
        SKShaderTileMode.Repeat,
        SKBlendMode.DstOut
    );

    private readonly SKPaint layerPaint = new();

    /// <summary>
    /// The remainder keeps its minus sign, so the lines climb; at 0.75 s it is -4.5 % 3 = -1.5. The
    /// jump back to 0 is one whole pitch and does not show.
    /// </summary>
    private static float ScanLineShift => Time.Elapsed * -6 % ScanLinePitch;

    /// <summary>Sends drawing to a clear sheet, which <see cref="Restore"/> blends into what was there.</summary>
    public SavedState BeginLayer(SKRect deviceArea, SKBlendMode blend)
    {
        // Saved before anything changes, so that Restore brings back the wider area and drops both
        // clip and layer.
        var saved = Save();
        layerPaint.BlendMode = blend;
        VisibleArea = SKRect.Intersect(VisibleArea, deviceArea);
        UseDeviceSpace().ClipRect(VisibleArea);
        ClipChanged();
        Canvas.SaveLayer(layerPaint);
        // Keeps the blitter out: it writes into the bitmap beneath and would miss the layer.
        isInLayer = true;
        return saved;
    }

    /// <summary>A gradient that runs from y = 0 to y = 1.</summary>
    private static SKPaint Stripe(SKColor[] colors, SKShaderTileMode tiling, SKBlendMode blend) =>
        new() { Shader = SKShader.CreateLinearGradient(default, new(0, 1), colors, tiling), BlendMode = blend };

    private void DrawWithEffect(in Brush brush, Rect area, Color color, Material material, in SpriteStyle style)
    {
        switch (material.Effect)
        {
            case MaterialEffect.Outline:
                if (material.GetFloat(Material.OutlineAlone) <= 0)
                    DrawShape(brush, area, style);
                // Comes last because it refills the paint that the brush shares.
                DrawOutline(brush.Sprite, area, color.A, material, style);
                break;
            case MaterialEffect.Scrolling:
                DrawScrolled(brush, area, material.GetVector(Material.Offset), style);
                break;
            case MaterialEffect.Shine:
                DrawStriped(brush, area, style, ShineBand, ShinePlacement(area, material));
                break;
            case MaterialEffect.Hologram:
                DrawHologram(brush, area, style);
                break;
            default:
                DrawShape(brush, area, style);
                break;
        }
    }

    private void DrawOutline(Sprite sprite, Rect area, float alpha, Material material, in SpriteStyle style)
    {
        var width = Maths.RoundToInt(material.GetFloat(Material.OutlineWidth, unset: 1));
        var color = material.Has(Material.OutlineColor) ? material.GetColor(Material.OutlineColor) : Color.Black;
        if (width == 0 || color.A <= 0 || sprite.Outline(width) is not { Image: { } image } outline)
            return;
        // One sprite pixel in local units: 16 pixels over 32 units give 2, so an outline sprite of
        // 18 pixels covers 36 units about the same centre.
        var pixel = style.Mode == DrawMode.Sliced ? new Vector2(style.PixelSize) : area.Size / sprite.Size;
        var grown = Rect.FromCenter(area.Center, area.Size + (outline.Size - sprite.Size) * pixel);
        spritePaint.Use(color.WithAlpha(color.A * alpha), null);
        DrawShape(new(outline, image, spritePaint), grown, style);
    }

    private void DrawHologram(in Brush brush, Rect area, in SpriteStyle style)
    {
        if (brush.Sprite.Pale is not { Image: { } image } sprite)
            return;
        var pale = new Brush(sprite, image, brush.Painter);
        if (!TryBlitScanned(pale, area, style))
            DrawStriped(
                pale,
                area,
                style,
                ScanLines,
                SKMatrix.CreateScaleTranslation(1, ScanLinePitch, 0, ScanLineShift)
            );
    }

    private void DrawScrolled(in Brush brush, Rect area, Vector2 offset, in SpriteStyle style)
    {
        var pixel = style.Mode == DrawMode.Tiled ? new Vector2(style.PixelSize) : area.Size / brush.Sprite.Size;
        // Whole turns drop out because the tiles repeat: an offset of 1.25 moves them by a quarter
        // of the sprite.
        var origin = ToSkia(area.Min - new Vector2(offset.X % 1, offset.Y % 1) * brush.Sprite.Size * pixel);
        DrawRepeating(brush, area, SKMatrix.CreateScaleTranslation(pixel.X, pixel.Y, origin.X, origin.Y));
    }

    private static SKMatrix ShinePlacement(Rect area, Material material)
    {
        const float SweepsPerSecond = 0.5f;
        var location = material.GetFloat(Material.ShineLocation, unset: Time.Elapsed * SweepsPerSecond % 1);
        var band = area.Width / 4;
        // The quarter height makes up for the lean. With an area from 0 to 40 and a height of 20,
        // x runs from -15 to 45: the band's top ends at -15 + 5 + 10 = 0, and its foot last starts
        // at 45 - 5 = 40.
        var x = float.Lerp(area.X - band - area.Height / 4, area.XMax + area.Height / 4, location);

        // Turns the stripe upright and leans it to the right.
        return new(-0.5f, band, x, 1, 0, -area.Center.Y, 0, 0, 1);
    }

    private void DrawStriped(in Brush brush, Rect area, in SpriteStyle style, SKPaint stripe, SKMatrix placement)
    {
        // Both stripes blend by the alpha beneath them; without a layer the scan lines would cut
        // into the background.
        var saved = BeginLayer(ToDevice(area.Inflate(1)), SKBlendMode.SrcOver);
        DrawShape(brush, area, style);
        UseLocalSpace().Concat(in placement);
        // Concat has moved the canvas away from the matrix on record.
        canvasMatrix = null;
        Canvas.DrawPaint(stripe);
        Restore(saved);
    }
}
