using SkiaSharp;

namespace Vantor.Engine;

/// <summary>The paint that sprites are drawn with. It tells Skia only what differs from the last sprite.</summary>
internal sealed class SpritePaint
{
    private readonly SKPaint paint = new();
    private Recoloring recoloring = ColorFilters.Unchanged;
    private SKBlendMode blend = SKBlendMode.SrcOver;
    private byte alpha = byte.MaxValue;

    private BlitInk? ink = InkOf(ColorFilters.Unchanged, SKBlendMode.SrcOver, byte.MaxValue);

    /// <summary>The paint as it stands, when it is plain enough for the <see cref="Blitter"/>.</summary>
    public BlitInk? Ink => ink;

    private static BlitInk? InkOf(Recoloring recoloring, SKBlendMode blend, byte alpha) =>
        blend is SKBlendMode.SrcOver or SKBlendMode.Plus && recoloring == new Recoloring(recoloring.Tint)
            ? new(recoloring.Tint.WithAlpha(alpha), Adds: blend == SKBlendMode.Plus)
            : null;

    public static SKBlendMode BlendOf(Material? material) =>
        material?.Effect switch
        {
            MaterialEffect.Additive => SKBlendMode.Plus,
            MaterialEffect.Ramp => SKBlendMode.HardLight,
            _ => SKBlendMode.SrcOver,
        };

    public SKPaint For(Color color, Material? material)
    {
        var tint = DrawContext.ToSkia(color);
        var wanted = RecoloringOf(tint.WithAlpha(byte.MaxValue), material);
        var wantedBlend = BlendOf(material);
        if (wanted == recoloring && tint.Alpha == alpha && wantedBlend == blend)
            return paint;
        if (wanted != recoloring)
            paint.ColorFilter = ColorFilters.For(recoloring = wanted);
        if (tint.Alpha != alpha)
            paint.Color = SKColors.White.WithAlpha(alpha = tint.Alpha);
        if (wantedBlend != blend)
            paint.BlendMode = blend = wantedBlend;
        ink = InkOf(recoloring, blend, alpha);
        return paint;
    }

    private static Recoloring RecoloringOf(SKColor tint, Material? material) =>
        material?.Effect switch
        {
            MaterialEffect.Hsb or MaterialEffect.Ramp or MaterialEffect.Shine => new(
                tint,
                Hue: material.GetFloat(Material.Hue),
                Saturation: material.GetFloat(Material.Saturation),
                Brightness: material.GetFloat(Material.Brightness),
                Contrast: material.GetFloat(Material.Contrast, unset: 1)
            ),
            MaterialEffect.Outline when material.GetFloat(Material.FlashAmount) is > 0 and var amount => new(
                tint,
                DrawContext.ToSkia(material.GetColor(Material.FlashColor).WithAlpha(amount))
            ),
            _ => new(tint),
        };
}
