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
/// The shader of a graphic's gradient, made again only when the gradient, the area or the tint changes. The graphic
/// disposes of it when it is destroyed.
/// </summary>
internal sealed class GradientShader : IDisposable
{
    private GradientFill? gradient;
    private SKRect area;
    private Color tint;
    private SKShader? shader;

    public SKShader For(GradientFill gradient, SKRect area, Color tint)
    {
        if (shader is null || !ReferenceEquals(gradient, this.gradient) || area != this.area || tint != this.tint)
        {
            shader?.Dispose();
            (this.gradient, this.area, this.tint) = (gradient, area, tint);
            shader = gradient.CreateShader(area, tint);
        }
        return shader;
    }

    public void Dispose()
    {
        shader?.Dispose();
        (shader, gradient) = (null, null);
    }
}
