using System.Runtime.CompilerServices;

namespace Vantor.ContentPack;

/// <summary>Repeatable chance for painters: the same arguments always give the same value.</summary>
internal static class Noise
{
    private static readonly int[] Bayer = [0, 8, 2, 10, 12, 4, 14, 6, 3, 11, 1, 9, 15, 7, 13, 5];

    /// <summary>A value from 0 up to 1.</summary>
    [MethodImpl(Hot.Pixels)]
    public static double At(int x, int y, int seed = 0)
    {
        var hash = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041 + 1013904223);
        hash = (hash ^ (hash >> 13)) * 1274126177;
        hash = (hash ^ (hash >> 16)) * 2246822519;
        return (hash ^ (hash >> 15)) / 4294967296.0;
    }

    [MethodImpl(Hot.Pixels)]
    public static int Below(int limit, int x, int y, int seed = 0) => (int)(At(x, y, seed) * limit);

    /// <summary>Rounds to a whole step, spreading the remainder in an ordered pattern.</summary>
    [MethodImpl(Hot.Pixels)]
    public static int Dither(double value, int x, int y) =>
        (int)Math.Floor(value + (Bayer[(y & 3) * 4 + (x & 3)] + 0.5) / 16);

    /// <summary>Cloudy values around one half, which repeat every <paramref name="period"/> units.</summary>
    [MethodImpl(Hot.Pixels)]
    public static double Clouds(double x, double y, int seed, int octaves = 3, int period = 256)
    {
        double sum = 0,
            total = 0;
        for (var octave = 0; octave < octaves; octave++)
        {
            var scale = 1 << octave;
            sum += Smooth(x * scale, y * scale, seed + octave, period * scale) / scale;
            total += 1.0 / scale;
        }
        return sum / total;
    }

    [MethodImpl(Hot.Pixels)]
    private static double Smooth(double x, double y, int seed, int period)
    {
        int column = (int)Math.Floor(x),
            row = (int)Math.Floor(y);
        double u = Ease(x - column),
            v = Ease(y - row);
        int left = Wrap(column, period),
            top = Wrap(row, period);
        int right = left + 1 == period ? 0 : left + 1,
            bottom = top + 1 == period ? 0 : top + 1;
        return double.Lerp(
            double.Lerp(At(left, top, seed), At(right, top, seed), u),
            double.Lerp(At(left, bottom, seed), At(right, bottom, seed), u),
            v
        );
    }

    // Periods are mostly powers of two, where a mask does what the slower remainder would.
    private static int Wrap(int value, int period)
    {
        if ((period & (period - 1)) == 0)
            return value & (period - 1);
        var rest = value % period;
        return rest < 0 ? rest + period : rest;
    }

    private static double Ease(double t) => t * t * (3 - 2 * t);
}
