using SkiaSharp;

namespace Vantor.Journeys;

// Where things are drawn, found in the rendered frame rather than in the scene tree, and what a click there reaches.
public sealed partial class Driver
{
    /// <summary>The frame as it would be shown now, one colour a pixel, rows from the top.</summary>
    public static uint[] Render()
    {
        using var bitmap = new SKBitmap(new SKImageInfo(Screen.Width, Screen.Height, SKColorType.Bgra8888));
        using (var canvas = new SKCanvas(bitmap))
            EngineLoop.Draw(canvas);
        return bitmap.GetPixelSpan().ToArray() is var bytes ? ToPixels(bytes) : [];
    }

    /// <summary>
    /// The pixels where this object and what lies below it in the tree show in the frame: those that change when it is
    /// drawn without them. What covers it is left out, and so is what it draws invisibly.
    /// </summary>
    public static DrawnArea Drawn(SceneObject target, uint[]? frame = null)
    {
        frame ??= Render();
        var group = target.GetComponent<DrawGroup>();
        var added = group is null;
        group ??= target.AddComponent<DrawGroup>();
        var (alpha, enabled) = (group.Alpha, group.Enabled);
        (group.Alpha, group.Enabled) = (0, true);
        uint[] without;
        try
        {
            without = Render();
        }
        finally
        {
            if (added)
                group.DestroyComponentImmediate();
            else
                (group.Alpha, group.Enabled) = (alpha, enabled);
        }
        return new DrawnArea(frame, without, Screen.Width, Screen.Height);
    }

    private static uint[] ToPixels(byte[] bytes)
    {
        var pixels = new uint[bytes.Length / 4];
        Buffer.BlockCopy(bytes, 0, pixels, 0, bytes.Length);
        return pixels;
    }
}

/// <summary>The pixels that differ between two frames of the same size.</summary>
public sealed class DrawnArea
{
    // Antialiasing and blending may shift a channel by a step or two where nothing was really drawn.
    private const int LeastChange = 6;

    private readonly bool[] mask;
    private readonly int width;
    private readonly int height;

    internal DrawnArea(uint[] with, uint[] without, int width, int height)
    {
        (this.width, this.height) = (width, height);
        mask = new bool[with.Length];
        var (left, top, right, bottom) = (width, height, -1, -1);
        for (var i = 0; i < with.Length; i++)
        {
            if (!Differs(with[i], without[i]))
                continue;
            mask[i] = true;
            Count++;
            var (x, y) = (i % width, i / width);
            (left, right) = (Math.Min(left, x), Math.Max(right, x));
            (top, bottom) = (Math.Min(top, y), Math.Max(bottom, y));
        }
        Bounds = Count == 0 ? default : (left, top, right, bottom);
    }

    public int Count { get; }

    public bool IsEmpty => Count == 0;

    /// <summary>Left, top, right and bottom pixels, rows counted from the top.</summary>
    public (int Left, int Top, int Right, int Bottom) Bounds { get; }

    /// <summary>In screen points (y up), the rectangle round every pixel drawn.</summary>
    public Rect ScreenBounds =>
        Rect.FromCorners(new(Bounds.Left, height - Bounds.Bottom - 1), new(Bounds.Right + 1, height - Bounds.Top));

    /// <summary>Whether the pixel under a screen point (y up) is among those drawn.</summary>
    public bool Contains(Vector2 screen)
    {
        var (x, y) = ((int)MathF.Floor(screen.X), height - 1 - (int)MathF.Floor(screen.Y));
        return x >= 0 && y >= 0 && x < width && y < height && mask[y * width + x];
    }

    /// <summary>
    /// The middle of what is drawn, in screen points (y up): of the pixels deepest inside the drawing, the one nearest
    /// the middle of its bounds, so that a ring, a frame or a shape cut by a cover still gives a point on itself.
    /// </summary>
    public Vector2 Middle => Core.Middle;

    /// <summary>How many pixels the middle lies from the nearest pixel not drawn: a square twice as wide shows whole.</summary>
    public int Depth => Core.Depth;

    private (Vector2 Middle, int Depth) Core => core ??= FindCore();

    private (Vector2 Middle, int Depth)? core;

    /// <summary>The share of the pixels in a square round a screen point (y up) that are drawn.</summary>
    public float ShareAround(Vector2 screen, int reach)
    {
        var (cx, cy) = ((int)MathF.Floor(screen.X), height - 1 - (int)MathF.Floor(screen.Y));
        var (drawn, all) = (0, 0);
        for (var y = Math.Max(0, cy - reach); y <= Math.Min(height - 1, cy + reach); y++)
        for (var x = Math.Max(0, cx - reach); x <= Math.Min(width - 1, cx + reach); x++)
        {
            all++;
            if (mask[y * width + x])
                drawn++;
        }
        return all == 0 ? 0 : (float)drawn / all;
    }

    private (Vector2, int) FindCore()
    {
        var (left, top, right, bottom) = Bounds;
        var (w, h) = (right - left + 3, bottom - top + 3);
        // Chessboard distances to the nearest pixel not drawn, in two passes over the bounds with a border.
        var depth = new int[w * h];
        for (var y = 1; y < h - 1; y++)
        for (var x = 1; x < w - 1; x++)
            if (mask[(top + y - 1) * width + left + x - 1])
                depth[y * w + x] = 1 + Min(depth, w, (x - 1, y), (x - 1, y - 1), (x, y - 1), (x + 1, y - 1));
        var (best, bestDepth, bestDistance) = ((0, 0), 0, float.MaxValue);
        var centre = new Vector2((w - 1) / 2f, (h - 1) / 2f);
        for (var y = h - 2; y >= 1; y--)
        for (var x = w - 2; x >= 1; x--)
        {
            if (depth[y * w + x] == 0)
                continue;
            var d = depth[y * w + x] = Math.Min(
                depth[y * w + x],
                1 + Min(depth, w, (x + 1, y), (x + 1, y + 1), (x, y + 1), (x - 1, y + 1))
            );
            var distance = Vector2.DistanceSquared(new(x, y), centre);
            if (d > bestDepth || (d == bestDepth && distance < bestDistance))
                (best, bestDepth, bestDistance) = ((x, y), d, distance);
        }
        var (px, py) = (left + best.Item1 - 1, top + best.Item2 - 1);
        return (new(px + 0.5f, height - py - 0.5f), bestDepth);
    }

    private static int Min(int[] depth, int w, params ReadOnlySpan<(int X, int Y)> at)
    {
        var least = int.MaxValue;
        foreach (var (x, y) in at)
            least = Math.Min(least, depth[y * w + x]);
        return least;
    }

    private static bool Differs(uint a, uint b)
    {
        if (a == b)
            return false;
        for (var shift = 0; shift < 32; shift += 8)
            if (Math.Abs((int)((a >> shift) & 0xFF) - (int)((b >> shift) & 0xFF)) >= LeastChange)
                return true;
        return false;
    }
}
