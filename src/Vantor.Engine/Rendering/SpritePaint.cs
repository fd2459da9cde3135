using SkiaSharp;

namespace Vantor.Engine;

/// <summary>The paint that sprites are drawn with.</summary>
internal sealed class SpritePaint
{
    private readonly SKPaint paint = new();

    public SKPaint For(Color color, Material? material)
    {
        color *= material?.GetColor(Material.Color) ?? Color.White;
        paint.Color = DrawContext.ToSkia(color);
        using var filter = SKColorFilter.CreateBlendMode(DrawContext.ToSkia(color.WithAlpha(1)), SKBlendMode.Modulate);
        paint.ColorFilter = filter;
        return paint;
    }
}
