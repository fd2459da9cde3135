/*
 * Draws an SVG path centred in its object's rectangle, parsing each distinct path string once and
 * sharing the result among icons.
 */
using SkiaSharp;

namespace Vantor.Engine;

/// <summary>A line drawing, given as SVG path data in a square of 12 units and scaled to fit its rectangle.</summary>
public class VectorIcon : Graphic
{
    private const float Side = 12;

    /// <summary>
    /// Entries stay once parsed, so an icon must not dispose or alter the path it draws.
    /// </summary>
    private static readonly Dictionary<string, SKPath> Paths = [];
    private static readonly SKPaint Paint = new()
    {
        IsAntialias = true,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    public VectorIcon() => TakesPointer = false;

    public string PathData { get; set; } = "";
    public float LineWidth { get; set; } = 1.7f;
    public bool Filled { get; set; }

    internal override void Draw(DrawContext context)
    {
        var rect = Owner.Rect;
        if (PathData.Length == 0 || !context.IsVisible(rect))
            return;
        if (!Paths.TryGetValue(PathData, out var path))
            Paths[PathData] = path = SKPath.ParseSvgPathData(PathData);

        Paint.Color = DrawContext.ToSkia(Color * context.Tint);
        Paint.Style = Filled ? SKPaintStyle.StrokeAndFill : SKPaintStyle.Stroke;
        // Scaled along with the path: in a rectangle of 24 by 36 the scale is 2, so 1.7 draws 3.4
        // units wide.
        Paint.StrokeWidth = LineWidth;
        var canvas = context.UseLocalSpace();
        canvas.Save();
        canvas.Translate(DrawContext.ToSkia(rect.Center));
        canvas.Scale(Math.Min(rect.Width, rect.Height) / Side);
        // The last transform applies first: the square's centre (6, 6) moves to the origin, is
        // scaled, then lands on the rectangle's centre.
        canvas.Translate(-Side / 2, -Side / 2);
        canvas.DrawPath(path, Paint);
        canvas.Restore();
    }
}
