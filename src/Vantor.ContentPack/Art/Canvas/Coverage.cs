using System.Runtime.CompilerServices;

namespace Vantor.ContentPack;

/// <summary>Which pixels of a box a polygon covers: a pixel is in when its centre is.</summary>
internal sealed class Coverage
{
    private readonly bool[] inside;

    public Coverage(int width, int height, ReadOnlySpan<(double X, double Y)> corners)
    {
        (Width, Height, inside) = (width, height, new bool[width * height]);
        Scan(
            height,
            corners,
            (y, from, to) =>
            {
                (from, to) = (Math.Clamp(from, 0, width), Math.Clamp(to, 0, width));
                if (from < to)
                    inside.AsSpan(y * width + from, to - from).Fill(true);
            }
        );
    }

    public int Width { get; }
    public int Height { get; }

    [MethodImpl(Hot.Pixels)]
    public bool Has(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height && inside[y * Width + x];

    /// <summary>Calls back with each row's runs of covered pixels, as y, first x and the x after the last.</summary>
    public static void Scan(int height, ReadOnlySpan<(double X, double Y)> corners, Action<int, int, int> run)
    {
        var crossings = new List<double>();
        for (var y = 0; y < height; y++)
        {
            crossings.Clear();
            for (var i = 0; i < corners.Length; i++)
            {
                var (a, b) = (corners[i], corners[(i + 1) % corners.Length]);
                if (a.Y <= y + 0.5 != b.Y <= y + 0.5)
                    crossings.Add(a.X + (y + 0.5 - a.Y) / (b.Y - a.Y) * (b.X - a.X));
            }
            crossings.Sort();
            for (var i = 0; i + 1 < crossings.Count; i += 2)
            {
                var from = (int)Math.Ceiling(crossings[i] - 0.5);
                var to = from;
                while (to + 0.5 < crossings[i + 1])
                    to++;
                run(y, from, to);
            }
        }
    }
}
