using SkiaSharp;

namespace Vantor.Engine;

/// <summary>A sprite over its object's rectangle. Without a sprite it is a plain rectangle of its colour.</summary>
public class Image : Graphic
{
    private static readonly SKPaint Modulate = new() { BlendMode = SKBlendMode.Modulate };

    private GradientShader? gradientShader;

    public Sprite? Sprite { get; set; }

    /// <summary>Shown in place of <see cref="Sprite"/> while set, as a button's state pictures are.</summary>
    public Sprite? OverrideSprite { get; set; }

    /// <summary>Draws nothing, instead of a plain rectangle, while there is no sprite.</summary>
    public bool HideWhenEmpty { get; set; }
    public DrawMode Mode { get; set; }
    public FillMethod FillMethod { get; set; }

    /// <summary>0 to 1. A ratio of nothing to nothing counts as empty.</summary>
    public float FillAmount
    {
        get;
        set => field = Maths.Clamp01(value);
    } = 1;
    public bool FillReversed { get; set; }
    public bool KeepAspect { get; set; }

    /// <summary>
    /// With <see cref="KeepAspect"/>, the picture covers the whole rectangle and runs past two of its edges, for a
    /// parent that clips, instead of fitting inside it.
    /// </summary>
    public bool Covers { get; set; }
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>Leaves out the middle of a sliced sprite.</summary>
    public bool Hollow { get; set; }

    /// <summary>Units for each pixel of the sprite, at its native size and in borders and tiles.</summary>
    public float PixelSize { get; set; } = 1;

    /// <summary>Multiplies the picture.</summary>
    public GradientFill? Gradient { get; set; }

    public void SetNativeSize()
    {
        if (!Sprite.Exists())
            return;
        var size = Sprite.Size * PixelSize;
        Owner.Size = size;
        if (GetComponent<LayoutElement>() is { } element)
            (element.PreferredWidth, element.PreferredHeight) = (size.X, size.Y);
    }

    internal override void Draw(DrawContext context)
    {
        if ((OverrideSprite ?? Sprite ?? (HideWhenEmpty ? null : Sprite.White)) is not { IsDestroyed: false } sprite)
            return;
        var area = KeepAspect && Mode is (DrawMode.Simple or DrawMode.Filled) ? Fit(sprite) : Owner.Rect;
        var style = new SpriteStyle
        {
            Mode = Mode,
            FillMethod = FillMethod,
            FillAmount = FillAmount,
            FillReversed = FillReversed,
            FlipX = FlipX,
            FlipY = FlipY,
            Hollow = Hollow,
            PixelSize = PixelSize,
        };
        if (Gradient is null)
            context.DrawSprite(sprite, area, Color, Material, style);
        else
            DrawThroughGradient(context, sprite, area, style, Gradient);
    }

    protected override void OnDestroyed() => gradientShader?.Dispose();

    private Rect Fit(Sprite sprite)
    {
        var ratio = Owner.Size / sprite.Size;
        var scale = Covers ? Math.Max(ratio.X, ratio.Y) : Math.Min(ratio.X, ratio.Y);
        return Rect.FromCenter(Owner.Rect.Center, sprite.Size * scale);
    }

    private void DrawThroughGradient(
        DrawContext context,
        Sprite sprite,
        Rect area,
        in SpriteStyle style,
        GradientFill gradient
    )
    {
        var saved = context.Save();
        context.ClipRect(area);
        context.BeginLayer(context.VisibleArea, SKBlendMode.SrcOver);
        context.DrawSprite(sprite, area, Color, Material, style);
        Modulate.Shader = (gradientShader ??= new()).For(gradient, DrawContext.ToSkia(area), Color.White);
        context.UseLocalSpace().DrawPaint(Modulate);
        Modulate.Shader = null;
        context.Restore(saved);
    }
}
