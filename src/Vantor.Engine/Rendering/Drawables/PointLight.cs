namespace Vantor.Engine;

/// <summary>A soft round glow, added to whatever was drawn before it.</summary>
public sealed class PointLight : Drawable
{
    private const int GlowSize = 64;
    private static readonly Material Additive = new(MaterialEffect.Additive);
    private static readonly Dictionary<int, Sprite> SizedGlows = [];

    public PointLight() => SortingLayer = SortingLayers.Outside;

    /// <summary>A white disc that fades out towards its rim; also a good particle.</summary>
    public static Sprite Glow { get; } = MakeGlow();

    public float Intensity { get; set; } = 1;

    /// <summary>In world units, whatever the object's scale.</summary>
    public float OuterRadius { get; set; } = 25;

    /// <summary>The size of a brighter core.</summary>
    public float InnerRadius { get; set; }

    internal override void Draw(DrawContext context)
    {
        // At full strength an added glow would wash out what it is meant to light.
        const float Strength = 0.4f;
        if (!context.Enter(Matrix4x4.CreateTranslation(Owner.Position)))
            return;
        var color = Color.WithAlpha(Alpha * Intensity * Strength);
        foreach (var radius in (ReadOnlySpan<float>)[OuterRadius, MathF.Min(InnerRadius * 2, OuterRadius)])
            if (radius > 0)
                context.DrawSprite(
                    GlowAbout(radius * 2 * context.PixelsPerUnit),
                    Rect.FromCenter(default, new(radius * 2)),
                    color,
                    Additive,
                    new()
                );
    }

    /// <summary>
    /// A glow painted at about the size it is shown, which is copied pixel for pixel rather than filtered down from
    /// a larger one; a soft disc looks no different for the few percent it is stretched.
    /// </summary>
    private static Sprite GlowAbout(float pixels)
    {
        const int Largest = 512;
        if (!(pixels < Largest))
            return Glow;
        var size = pixels <= GlowSize ? Math.Max(2, (int)MathF.Round(pixels)) : (int)MathF.Round(pixels / 8) * 8;
        if (!SizedGlows.TryGetValue(size, out var glow))
            SizedGlows[size] = glow = MakeGlow(size, FilterMode.Point);
        return glow;
    }

    private static Sprite MakeGlow(int size = GlowSize, FilterMode filter = FilterMode.Bilinear)
    {
        float Falloff(int x, int y) =>
            Maths.Clamp01(1 - (new Vector2(x + 0.5f, y + 0.5f) * 2 / size - Vector2.One).Length());
        var texture = Texture.Generate(
            size,
            size,
            (x, y) => Color.White.WithAlpha(Ease.InOutSine.Apply(Falloff(x, y)))
        );
        texture.Filter = filter;
        return new(texture) { Name = "Glow" };
    }
}
