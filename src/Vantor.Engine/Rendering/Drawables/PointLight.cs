namespace Vantor.Engine;

/// <summary>A soft round glow, added to whatever was drawn before it.</summary>
public sealed class PointLight : Drawable
{
    private const int GlowSize = 64;
    private static readonly Material Additive = new(MaterialEffect.Additive);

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
            context.DrawSprite(Glow, Rect.FromCenter(default, new(radius * 2)), color, Additive, new());
    }

    private static Sprite MakeGlow()
    {
        static float Falloff(int x, int y) =>
            Maths.Clamp01(1 - (new Vector2(x + 0.5f, y + 0.5f) * 2 / GlowSize - Vector2.One).Length());
        var texture = Texture.Generate(
            GlowSize,
            GlowSize,
            (x, y) => Color.White.WithAlpha(Ease.InOutSine.Apply(Falloff(x, y)))
        );
        texture.Filter = FilterMode.Bilinear;
        return new(texture) { Name = "Glow" };
    }
}
