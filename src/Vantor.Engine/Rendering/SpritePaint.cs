using SkiaSharp;

namespace Vantor.Engine;

/// <summary>
/// The paint that sprites are drawn with. Most sprites go to the <see cref="Blitter"/>, which needs only the
/// <see cref="Ink"/>, so Skia is told what differs from the paint it last drew with only when it draws.
/// </summary>
internal sealed class SpritePaint
{
    private readonly SKPaint paint = new();

    // What the sprite being drawn wants.
    private Recoloring recoloring = ColorFilters.Unchanged;
    private SKBlendMode blend = SKBlendMode.SrcOver;
    private byte alpha = byte.MaxValue;

    // What the paint was last told.
    private Recoloring paintRecoloring = ColorFilters.Unchanged;
    private SKBlendMode paintBlend = SKBlendMode.SrcOver;
    private byte paintAlpha = byte.MaxValue;

    // The colour last asked for without a material: most sprites in a row are drawn in the same one.
    private Color? plainColor = Color.White;

    private BlitInk? ink = InkOf(ColorFilters.Unchanged, SKBlendMode.SrcOver, byte.MaxValue);

    /// <summary>The paint as it stands, when it is plain enough for the <see cref="Blitter"/>.</summary>
    public BlitInk? Ink => ink;

    /// <summary>The paint for Skia, told what the sprite being drawn wants.</summary>
    public SKPaint Paint
    {
        get
        {
            if (paintRecoloring != recoloring)
                paint.ColorFilter = ColorFilters.For(paintRecoloring = recoloring);
            if (paintAlpha != alpha)
                paint.Color = SKColors.White.WithAlpha(paintAlpha = alpha);
            if (paintBlend != blend)
                paint.BlendMode = paintBlend = blend;
            return paint;
        }
    }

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

    /// <summary>Makes the paint the one for a sprite in a colour, with a material or none.</summary>
    public void Use(Color color, Material? material)
    {
        if (material is null && plainColor == color)
            return;
        plainColor = material is null ? color : null;
        var tint = DrawContext.ToSkia(color);
        var wanted = RecoloringOf(tint.WithAlpha(byte.MaxValue), material);
        var wantedBlend = BlendOf(material);
        if (wanted == recoloring && tint.Alpha == alpha && wantedBlend == blend)
            return;
        (recoloring, alpha, blend) = (wanted, tint.Alpha, wantedBlend);
        ink = InkOf(recoloring, blend, alpha);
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
