using SkiaSharp;

namespace Vantor.Engine;

/// <summary>A rounded rectangle filled with its colour, with an optional border and a darker edge beneath.</summary>
public class Box : Graphic
{
    private static readonly SKPaint Paint = new() { IsAntialias = true };

    private GradientShader? gradientShader;

    public float Radius { get; set; }

    /// <summary>Rounds the top corners only, as a title bar needs.</summary>
    public bool SquareBottom { get; set; }
    public Color BorderColor { get; set; } = Color.Clear;
    public float BorderWidth { get; set; } = 0.5f;

    /// <summary>The strip at the foot of the rectangle that makes the face look raised.</summary>
    public float EdgeDepth { get; set; }
    public Color EdgeColor { get; set; } = Color.Black;

    /// <summary>Lowers the top of the face, as pressing a raised button does.</summary>
    public float Sink { get; set; }

    /// <summary>Multiplies the fill.</summary>
    public GradientFill? Gradient { get; set; }

    internal override void Draw(DrawContext context)
    {
        if (Owner.Rect is not { Width: > 0, Height: > 0 } rect || !context.IsVisible(rect))
            return;
        var area = DrawContext.ToSkia(rect with { Height = rect.Height - Sink });
        if (EdgeDepth > Sink)
        {
            Fill(context, area with { Top = area.MidY - Radius }, EdgeColor, null);
            area.Bottom -= EdgeDepth - Sink;
        }
        Fill(context, area, Color, Gradient);
        if (BorderColor.A > 0 && BorderWidth > 0)
            Stroke(context, Snap(context, area));
    }

    protected override void OnDestroyed() => gradientShader?.Dispose();

    /// <summary>Draws a plain rounded rectangle, for graphics made of several.</summary>
    internal static void Fill(DrawContext context, SKRect area, float radius, Color color)
    {
        Paint.Color = DrawContext.ToSkia(color * context.Tint);
        context.UseLocalSpace().DrawRoundRect(Snap(context, area), radius, radius, Paint);
    }

    private void Fill(DrawContext context, SKRect area, Color color, GradientFill? gradient)
    {
        if (color.A <= 0)
            return;
        area = Snap(context, area);
        var shader = gradient is null ? null : (gradientShader ??= new()).For(gradient, area, color * context.Tint);
        Paint.Color = shader is null ? DrawContext.ToSkia(color * context.Tint) : SKColors.White;
        Paint.Shader = shader;
        DrawOutline(context, area, Radius);
        Paint.Shader = null;
    }

    private void Stroke(DrawContext context, SKRect area)
    {
        var width = Math.Max(1, MathF.Round(BorderWidth * context.PixelsPerUnit)) / context.PixelsPerUnit;
        area.Inflate(-width / 2, -width / 2);
        (Paint.Color, Paint.IsStroke, Paint.StrokeWidth) = (
            DrawContext.ToSkia(BorderColor * context.Tint),
            true,
            width
        );
        DrawOutline(context, area, Math.Max(0, Radius - width / 2));
        Paint.IsStroke = false;
    }

    private void DrawOutline(DrawContext context, SKRect area, float radius)
    {
        var canvas = context.UseLocalSpace();
        if (!SquareBottom)
        {
            canvas.DrawRoundRect(area, radius, radius, Paint);
            return;
        }
        canvas.Save();
        canvas.ClipRect(area);
        canvas.DrawRoundRect(area with { Bottom = area.Bottom + radius }, radius, radius, Paint);
        canvas.Restore();
    }

    /// <summary>Moves the edges onto screen pixels, which keeps thin borders crisp at any scale.</summary>
    private static SKRect Snap(DrawContext context, SKRect area)
    {
        if (!context.IsUpright)
            return area;
        static float Edge(float local, float scale, float shift) =>
            (MathF.Floor(local * scale + shift + 0.513f) - shift) / scale;
        var m = context.LocalToDevice;
        return new(
            Edge(area.Left, m.ScaleX, m.TransX),
            Edge(area.Top, m.ScaleY, m.TransY),
            Edge(area.Right, m.ScaleX, m.TransX),
            Edge(area.Bottom, m.ScaleY, m.TransY)
        );
    }
}
