using SkiaSharp;

namespace Vantor.Engine;

/// <summary>A line through points, whose width and colour change from its first point to its last.</summary>
public class LineRenderer : Drawable
{
    private static readonly SKPaint Paint = new() { IsAntialias = true };

    public List<Vector3> Points { get; } = [];

    /// <summary>When false, points and widths are in the object's own space.</summary>
    public bool InWorldSpace { get; set; } = true;
    public bool IsClosed { get; set; }
    public float StartWidth { get; set; } = 1;
    public float EndWidth { get; set; } = 1;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Stretched along each segment, in place of a plain stroke.</summary>
    public Sprite? Sprite { get; set; }

    public float Width
    {
        get => StartWidth;
        set => StartWidth = EndWidth = value;
    }

    public void SetPoints(params ReadOnlySpan<Vector3> points)
    {
        Points.Clear();
        Points.AddRange(points);
    }

    internal override void Draw(DrawContext context)
    {
        var segments = IsClosed ? Points.Count : Points.Count - 1;
        for (var i = 0; i < segments; i++)
        {
            var (from, to) = (JointAt(i, segments), JointAt(i + 1, segments));
            var length = Vector3.Distance(from.Point, to.Point);
            if (length > 0 && context.Enter(SpaceAlong(from.Point, to.Point, length)))
                DrawSegment(context, from, to, length);
        }
    }

    private Joint JointAt(int index, int segments)
    {
        var t = (float)index / segments;
        return new(
            Points[index % Points.Count],
            float.Lerp(StartWidth, EndWidth, t),
            Color * Color.Lerp(StartColor, EndColor, t)
        );
    }

    /// <summary>A space whose x axis runs along the segment, from the origin.</summary>
    private Matrix4x4 SpaceAlong(Vector3 from, Vector3 to, float length)
    {
        var along = (to - from) / length;
        var across = Maths.Direction(along.XY().Angle() + 90);
        var space = Matrix4x4.Create(new(along, 0), new(across, 0, 0), Vector4.UnitZ, new Vector4(from, 1));
        return InWorldSpace ? space : space * Owner.LocalToWorld;
    }

    private void DrawSegment(DrawContext context, Joint from, Joint to, float length)
    {
        var width = (from.Width + to.Width) / 2;
        var area = new Rect(0, -width / 2, length, width);
        if (Sprite is not null)
            context.DrawSprite(Sprite, area, Color.Lerp(from.Color, to.Color, 0.5f), Material, new());
        else if (context.IsVisible(area.Inflate(width)))
            Stroke(context, from, to, length);
    }

    private void Stroke(DrawContext context, Joint from, Joint to, float length)
    {
        var tint = context.Tint * (Material?.Tint ?? Color.White);
        var (start, end) = (DrawContext.ToSkia(from.Color * tint), DrawContext.ToSkia(to.Color * tint));
        using var blend =
            start == end
                ? null
                : SKShader.CreateLinearGradient(default, new(length, 0), [start, end], SKShaderTileMode.Clamp);
        (Paint.Color, Paint.Shader, Paint.BlendMode) = (
            blend is null ? start : SKColors.White,
            blend,
            SpritePaint.BlendOf(Material)
        );
        if (from.Width == to.Width)
        {
            context.UseLocalSpace().DrawRect(0, -from.Width / 2, length, from.Width, Paint);
            return;
        }

        using var builder = new SKPathBuilder();
        builder.MoveTo(0, -from.Width / 2);
        builder.LineTo(length, -to.Width / 2);
        builder.LineTo(length, to.Width / 2);
        builder.LineTo(0, from.Width / 2);
        using var taper = builder.Detach();
        context.UseLocalSpace().DrawPath(taper, Paint);
    }

    private readonly record struct Joint(Vector3 Point, float Width, Color Color);
}
