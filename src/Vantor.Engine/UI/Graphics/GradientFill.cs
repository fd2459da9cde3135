using SkiaSharp;

namespace Vantor.Engine;

/// <summary>Colours blended from left to right or from top to bottom, evenly unless positions (0 to 1) are given.</summary>
public sealed record GradientFill(Axis Direction, IReadOnlyList<Color> Colors, IReadOnlyList<float>? Positions = null)
{
    public static GradientFill Vertical(params Color[] topToBottom) => new(Axis.Vertical, topToBottom);

    public static GradientFill Horizontal(params Color[] leftToRight) => new(Axis.Horizontal, leftToRight);

    internal SKShader CreateShader(SKRect area, Color tint) =>
        SKShader.CreateLinearGradient(
            area.Location,
            Direction == Axis.Horizontal ? new(area.Right, area.Top) : new(area.Left, area.Bottom),
            [.. Colors.Select(color => DrawContext.ToSkia(color * tint))],
            Positions?.ToArray(),
            SKShaderTileMode.Clamp
        );
}
