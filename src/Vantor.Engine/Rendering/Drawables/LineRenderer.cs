using SkiaSharp;

namespace Vantor.Engine;

/// <summary>A line through points, whose width and colour change from its first point to its last.</summary>
public class LineRenderer : Drawable
{
    private const int BlendCapacity = 256;

    /// <summary>In pixels: a blend between ends closer than this is made for its line alone.</summary>
    private const float ShortestBlend = 1;

    private static readonly SKPaint Paint = new() { IsAntialias = true };
    private static readonly SKPathBuilder Outline = new();
    private static readonly Dictionary<(SKColor Start, SKColor End), SKShader> Blends = [];
    private static readonly List<(Vector2 Point, float Radius)> Joints = [];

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

    private int SegmentCount => IsClosed ? Points.Count : Points.Count - 1;

    internal override void Draw(DrawContext context)
    {
        if (Points.Count < 2)
            return;
        if (Sprite is not null)
            DrawSprites(context, Sprite);
        else if (Project(context))
            Stroke(context);
    }

    private Matrix4x4 ToWorld(in Matrix4x4 space) => InWorldSpace ? space : space * Owner.LocalToWorld;

    private void DrawSprites(DrawContext context, Sprite sprite)
    {
        for (var i = 0; i < SegmentCount; i++)
        {
            var span = Points[(i + 1) % Points.Count] - Points[i];
            var across = Maths.Direction(span.XY().Angle() + 90);
            if (
                !context.Enter(
                    ToWorld(Matrix4x4.Create(new(span, 0), new(across, 0, 0), Vector4.UnitZ, new Vector4(Points[i], 1)))
                )
            )
                continue;
            var t = (i + 0.5f) / SegmentCount;
            var width = float.Lerp(StartWidth, EndWidth, t);
            context.DrawSprite(
                sprite,
                new(0, -width / 2, 1, width),
                Color * Color.Lerp(StartColor, EndColor, t),
                Material,
                new()
            );
        }
    }

    /// <summary>Fills <see cref="Joints"/> in device pixels; false when nothing of the line can be seen.</summary>
    private bool Project(DrawContext context)
    {
        Joints.Clear();
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (var i = 0; i <= SegmentCount; i++)
        {
            if (!context.Enter(ToWorld(Matrix4x4.CreateTranslation(Points[i % Points.Count]))))
                continue;
            var point = new Vector2(context.LocalToDevice.TransX, context.LocalToDevice.TransY);
            var radius = float.Lerp(StartWidth, EndWidth, (float)i / SegmentCount) * context.PixelsPerUnit / 2;
            if (Joints.Count == 0 || Joints[^1].Point != point)
                Joints.Add((point, radius));
            (min, max) = (Vector2.Min(min, point - new Vector2(radius)), Vector2.Max(max, point + new Vector2(radius)));
        }
        return Joints.Count > 1 && context.VisibleArea.IntersectsWith(new(min.X, min.Y, max.X, max.Y));
    }

    /// <summary>One shape for the whole line, because separate segments would show hairlines where they meet.</summary>
    private void Stroke(DrawContext context)
    {
        var tint = context.Tint * Color * (Material?.Tint ?? Color.White);
        var (start, end) = (DrawContext.ToSkia(StartColor * tint), DrawContext.ToSkia(EndColor * tint));
        var (first, last) = (Joints[0].Point, Joints[^1].Point);
        var canvas = context.UseDeviceSpace();
        (Paint.Color, Paint.BlendMode) = (start == end ? start : SKColors.White, SpritePaint.BlendOf(Material));
        if (start != end && Vector2.Distance(first, last) >= ShortestBlend)
        {
            // Traced where the line runs from (0, 0) to (1, 0), and taken onto the screen by the canvas, so that one
            // shader serves every line of the same two colours.
            var along = last - first;
            Trace(first, along);
            Paint.Shader = BlendOf(start, end);
            canvas.SetMatrix(new SKMatrix(along.X, -along.Y, first.X, along.Y, along.X, first.Y, 0, 0, 1));
            BuiltPaths.Draw(canvas, Outline, Paint);
            canvas.ResetMatrix();
            Paint.Shader = null;
            return;
        }

        using var blend =
            start == end
                ? null
                : SKShader.CreateLinearGradient(
                    new(first.X, first.Y),
                    new(last.X, last.Y),
                    [start, end],
                    SKShaderTileMode.Clamp
                );
        Trace(Vector2.Zero, Vector2.UnitX);
        Paint.Shader = blend;
        BuiltPaths.Draw(canvas, Outline, Paint);
        Paint.Shader = null;
    }

    /// <summary>Traces the outline into <see cref="Outline"/>, where one unit runs from the origin along x.</summary>
    private void Trace(Vector2 origin, Vector2 unit)
    {
        var scale = 1 / unit.LengthSquared();
        for (var i = 0; i < Joints.Count * 2; i++)
        {
            var index = i < Joints.Count ? i : Joints.Count * 2 - 1 - i;
            var edge = Joints[index].Point + Mitre(index) * (i < Joints.Count ? 1 : -1) - origin;
            var (x, y) = (Vector2.Dot(edge, unit) * scale, (edge.Y * unit.X - edge.X * unit.Y) * scale);
            if (i == 0)
                Outline.MoveTo(x, y);
            else
                Outline.LineTo(x, y);
        }
    }

    /// <summary>A blend from one colour at (0, 0) to another at (1, 0), kept for the lines that use it again.</summary>
    private static SKShader BlendOf(SKColor start, SKColor end)
    {
        if (Blends.TryGetValue((start, end), out var blend))
            return blend;
        // Only lines whose colours are being animated fill the cache, and those are not wanted again.
        if (Blends.Count >= BlendCapacity)
        {
            foreach (var stale in Blends.Values)
                stale.Dispose();
            Blends.Clear();
        }
        return Blends[(start, end)] = SKShader.CreateLinearGradient(
            default,
            new(1, 0),
            [start, end],
            SKShaderTileMode.Clamp
        );
    }

    /// <summary>The way from a joint to the line's edge. Sharp corners are blunted.</summary>
    private Vector2 Mitre(int index)
    {
        var before = Normal(
            index > 0 ? index - 1
            : IsClosed ? Joints.Count - 2
            : 0
        );
        var after = Normal(
            index < Joints.Count - 1 ? index
            : IsClosed ? 0
            : index - 1
        );
        return (before + after) * Joints[index].Radius / MathF.Max(1 + Vector2.Dot(before, after), 0.25f);

        static Vector2 Normal(int segment)
        {
            var along = Vector2.Normalize(Joints[segment + 1].Point - Joints[segment].Point);
            return new(-along.Y, along.X);
        }
    }
}
