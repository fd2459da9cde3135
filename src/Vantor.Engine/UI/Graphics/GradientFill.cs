using SkiaSharp;

namespace Vantor.Engine;

/// <summary>Colours blended from left to right or from top to bottom, evenly unless positions (0 to 1) are given.</summary>
public sealed record GradientFill(Axis Direction, IReadOnlyList<Color> Colors, IReadOnlyList<float>? Positions = null)
{
    public static GradientFill Vertical(params Color[] topToBottom) => new(Axis.Vertical, topToBottom);

    public static GradientFill Horizontal(params Color[] leftToRight) => new(Axis.Horizontal, leftToRight);

    internal SKShader CreateShader(SKRect area, Color tint)
    {
        var colors = new SKColor[Colors.Count];
        for (var i = 0; i < colors.Length; i++)
            colors[i] = DrawContext.ToSkia(Colors[i] * tint);
        return SKShader.CreateLinearGradient(
            area.Location,
            Direction == Axis.Horizontal ? new(area.Right, area.Top) : new(area.Left, area.Bottom),
            colors,
            Positions?.ToArray(),
            SKShaderTileMode.Clamp
        );
    }
}

/// <summary>
/// The shaders of a graphic's gradient, kept by the area and the colours they blend, since a graphic that fades in and
/// out, as an alarm that pulses does, comes back to the same ones again and again. The graphic disposes of them when
/// it is destroyed.
/// </summary>
internal sealed class GradientShader : IDisposable
{
    private const int Capacity = 128;
    private const int KeyedStops = 4;

    private readonly Dictionary<(SKRect Area, UInt128 Stops, Color Tint), SKShader> kept = [];
    private GradientFill? gradient;

    public SKShader For(GradientFill gradient, SKRect area, Color tint)
    {
        if (!ReferenceEquals(gradient, this.gradient))
        {
            Clear();
            this.gradient = gradient;
        }
        var key = (area, Stops(gradient, tint), gradient.Colors.Count > KeyedStops ? tint : default);
        if (kept.TryGetValue(key, out var shader))
            return shader;
        if (kept.Count >= Capacity)
            Clear();
        return kept[key] = gradient.CreateShader(area, tint);
    }

    public void Dispose()
    {
        Clear();
        gradient = null;
    }

    /// <summary>The first stops' colours as Skia is given them. Beyond those, the tint itself tells shaders apart.</summary>
    private static UInt128 Stops(GradientFill gradient, Color tint)
    {
        UInt128 stops = 0;
        for (var i = 0; i < Math.Min(gradient.Colors.Count, KeyedStops); i++)
            stops = stops << 32 | (uint)DrawContext.ToSkia(gradient.Colors[i] * tint);
        return stops;
    }

    private void Clear()
    {
        foreach (var shader in kept.Values)
            shader.Dispose();
        kept.Clear();
    }
}
