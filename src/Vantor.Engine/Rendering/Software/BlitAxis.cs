namespace Vantor.Engine;

/// <summary>Which source pixel each device pixel shows, along one axis.</summary>
/// <param name="Origin">The source coordinate at device coordinate 0.</param>
/// <param name="Step">Source pixels for each device pixel; negative when mirrored.</param>
/// <param name="First">The first source pixel that may be shown.</param>
/// <param name="End">One past the last.</param>
internal readonly record struct BlitAxis(double Origin, double Step, int First, int End, bool Repeats)
{
    /// <summary>Spreads one span of the source over one span of the device.</summary>
    public static BlitAxis Stretch(float from, float to, float deviceFrom, float deviceTo, bool mirrored)
    {
        var step = (mirrored ? from - to : to - from) / (double)(deviceTo - deviceFrom);
        return new((mirrored ? to : from) - deviceFrom * step, step, (int)from, (int)MathF.Ceiling(to), Repeats: false);
    }

    public static BlitAxis Tile(int size, float scale, float offset) =>
        new(-offset / (double)scale, 1.0 / scale, 0, size, Repeats: true);

    public int Nearest(int device) => Confine((int)Math.Ceiling(Origin + (device + 0.5) * Step) - 1);

    /// <summary>The two pixels on either side, and the second one's share in 256ths.</summary>
    public (int Near, int Far, int Share) Between(int device)
    {
        var place = (long)Math.Floor((Origin + (device + 0.5) * Step - 0.5) * 256);
        var near = (int)(place >> 8);
        return (Confine(near), Confine(near + 1), (int)(place & 255));
    }

    /// <summary>
    /// Whether the axis neither repeats nor reaches so far, over a run of device pixels, that a source place in
    /// 256ths could leave the range of an int.
    /// </summary>
    public bool IsPlainOver(int device, int count)
    {
        const double Farthest = 1 << 22;
        var (from, to) = (Origin + (device + 0.5) * Step, Origin + (device + count - 0.5) * Step);
        return !Repeats && Math.Abs(from) < Farthest && Math.Abs(to) < Farthest;
    }

    private int Confine(int pixel) => Repeats ? (pixel % End + End) % End : Math.Max(First, Math.Min(pixel, End - 1));
}
