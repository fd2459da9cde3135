using SkiaSharp;

namespace Vantor.Engine;

/// <summary>A gauge that fills from the left in its colour, in one piece or in segments.</summary>
public class Bar : Graphic
{
    public Bar() => TakesPointer = false;

    /// <summary>0 to 1. A ratio of nothing to nothing counts as empty.</summary>
    public float FillAmount
    {
        get;
        set => field = Maths.Clamp01(value);
    }

    /// <summary>A second level shown behind the fill, such as what an upgrade would bring.</summary>
    public float PreviewAmount
    {
        get;
        set => field = Maths.Clamp01(value);
    }
    public Color PreviewColor { get; set; } = Color.Gray;
    public Color TrackColor { get; set; } = Color.Black;
    public int Segments
    {
        get;
        set => field = Math.Max(1, value);
    } = 1;
    public float SegmentGap { get; set; } = 1;

    /// <summary>A segment filled in part shows whole, as faint as it is empty, rather than cut short.</summary>
    public bool FadesPartialSegment { get; set; }
    public float Radius { get; set; }

    public void Show(double value, double max) => FillAmount = (float)(value / max);

    internal override void Draw(DrawContext context)
    {
        if (Owner.Rect is not { Width: > 0, Height: > 0 } rect || !context.IsVisible(rect))
            return;
        var area = DrawContext.ToSkia(rect);
        var gap = Math.Min(SegmentGap, area.Width / Segments / 3);
        var pitch = (area.Width + gap) / Segments;
        for (var i = 0; i < Segments; i++)
        {
            var segment = SKRect.Create(area.Left + i * pitch, area.Top, pitch - gap, area.Height);
            var (fill, preview) = (FillAmount * Segments - i, PreviewAmount * Segments - i);
            // What a whole opaque segment in front hides is not drawn.
            if (!Covers(fill, Color))
            {
                if (!Covers(preview, PreviewColor))
                    DrawPart(context, segment, 1, TrackColor);
                DrawPart(context, segment, preview, PreviewColor);
            }
            DrawPart(context, segment, fill, Color);
        }

        bool Covers(float share, Color color) => share >= 1 && (color * context.Tint).A >= 1;
    }

    private void DrawPart(DrawContext context, SKRect segment, float share, Color color)
    {
        if (FadesPartialSegment && share is > 0.001f and < 1)
            (color, share) = (color.WithAlpha(color.A * share), 1);
        if (share > 0.001f)
            Box.Fill(
                context,
                segment with
                {
                    Right = segment.Left + segment.Width * Math.Min(1, share),
                },
                Radius,
                color
            );
    }
}
