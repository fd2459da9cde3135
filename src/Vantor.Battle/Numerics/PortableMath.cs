namespace Vantor.Battle;

/// <summary>
/// The transcendental functions of the simulation. Operating systems disagree in the last bit of theirs, so these use
/// only operations that IEEE 754 fixes exactly.
/// </summary>
public static class PortableMath
{
    private const double HalfPi = Math.PI / 2;
    private const double HalfPiRemainder = 6.123233995736766e-17;
    private const double LargestExponent = 710;
    private const double SmallestExponent = -746;
    private const int SeriesLength = 20;

    private static readonly DoubleDouble Ln2 = new(0.6931471805599453, 2.3190468138462996e-17);

    // 1 / (2n + 1), the coefficients of the logarithm's series, divided out once.
    private static readonly DoubleDouble[] OddReciprocals =
    [
        .. Enumerable.Range(0, SeriesLength + 1).Select(n => (DoubleDouble)1 / (2 * n + 1)),
    ];

    private static ReadOnlySpan<double> SineSeries =>
        [
            1.0 / 355687428096000,
            -1.0 / 1307674368000,
            1.0 / 6227020800,
            -1.0 / 39916800,
            1.0 / 362880,
            -1.0 / 5040,
            1.0 / 120,
            -1.0 / 6,
        ];

    private static ReadOnlySpan<double> CosineSeries =>
        [
            1.0 / 20922789888000,
            -1.0 / 87178291200,
            1.0 / 479001600,
            -1.0 / 3628800,
            1.0 / 40320,
            -1.0 / 720,
            1.0 / 24,
            -1.0 / 2,
        ];

    private static ReadOnlySpan<double> ArctangentSeries => [1.0 / 13, -1.0 / 11, 1.0 / 9, -1.0 / 7, 1.0 / 5, -1.0 / 3];

    private static ReadOnlySpan<double> ArctangentOfEighths =>
        [
            0,
            0.12435499454676144,
            0.24497866312686414,
            0.35877067027057225,
            0.4636476090008061,
            0.5585993153435624,
            0.6435011087932844,
            0.7188299996216245,
            0.7853981633974483,
        ];

    public static (double Sin, double Cos) SinCos(double angle)
    {
        var quarters = Math.Round(angle / HalfPi);
        var rest = Math.FusedMultiplyAdd(-quarters, HalfPiRemainder, Math.FusedMultiplyAdd(-quarters, HalfPi, angle));
        var sin = rest + rest * Series(SineSeries, rest * rest);
        var cos = 1 + Series(CosineSeries, rest * rest);

        // The quarter turn is chosen with bits, not branches: from one call to the next it is anyone's guess.
        // Odd quarters swap the two; the sine turns negative in the last two, the cosine in the middle two.
        var quarter = (long)quarters & 3;
        var swap = -(quarter & 1);
        var (sinBits, cosBits) = (BitConverter.DoubleToInt64Bits(sin), BitConverter.DoubleToInt64Bits(cos));
        var first = (sinBits & ~swap) | (cosBits & swap);
        var second = (cosBits & ~swap) | (sinBits & swap);
        return (
            BitConverter.Int64BitsToDouble(first ^ (quarter >> 1) << 63),
            BitConverter.Int64BitsToDouble(second ^ ((quarter ^ quarter >> 1) & 1) << 63)
        );
    }

    public static double Sin(double angle) => SinCos(angle).Sin;

    public static double Atan(double x)
    {
        if (double.IsNaN(x))
            return x;
        var size = Math.Abs(x);
        var angle = size <= 1 ? AtanUpToOne(size) : HalfPi - (AtanUpToOne(1 / size) - HalfPiRemainder);
        return Math.CopySign(angle, x);
    }

    public static double Atan2(double y, double x)
    {
        if (x == 0)
            return y == 0 ? 0 : Math.CopySign(HalfPi, y);
        return x > 0 ? Atan(y / x) : Atan(y / x) + Math.CopySign(Math.PI, y);
    }

    // Results of the next three are floored or truncated, so they are worked out with twice the digits and then rounded.
    public static double Exp(double x) => double.IsNaN(x) ? x : WideExp(x);

    public static double Log(double x) =>
        x switch
        {
            0 => double.NegativeInfinity,
            double.PositiveInfinity => x,
            > 0 => WideLog(x).High,
            _ => double.NaN,
        };

    /// <summary>A finite base to a positive fractional power; a negative base gives NaN.</summary>
    public static double Pow(double x, double exponent) =>
        x switch
        {
            0 => 0,
            > 0 => WideExp(WideLog(x) * exponent),
            _ => double.NaN,
        };

    private static double AtanUpToOne(double x)
    {
        var eighths = (int)(x * 8 + 0.5);
        var nearest = eighths / 8.0;
        var rest = (x - nearest) / (1 + x * nearest);
        return ArctangentOfEighths[eighths] + (rest + rest * Series(ArctangentSeries, rest * rest));
    }

    /// <summary>A polynomial without a constant term, highest coefficient first.</summary>
    private static double Series(ReadOnlySpan<double> coefficients, double x)
    {
        var sum = 0.0;
        foreach (var coefficient in coefficients)
            sum = (sum + coefficient) * x;
        return sum;
    }

    private static double WideExp(DoubleDouble x)
    {
        if (x.High is > LargestExponent or < SmallestExponent)
            return x.High > 0 ? double.PositiveInfinity : 0;
        var doublings = Math.Round(x.High / Ln2.High);
        var rest = x - Ln2 * doublings;
        DoubleDouble sum = 1;
        for (var n = SeriesLength; n > 0; n--)
            sum = 1 + sum * rest / n;
        return Math.ScaleB(sum.High, (int)doublings);
    }

    private static DoubleDouble WideLog(double x)
    {
        // With x = m * 2^k and m near 1, ln m = 2 atanh((m - 1) / (m + 1)) converges fast.
        var doublings = Math.ILogB(x);
        if (Math.ScaleB(x, -doublings) > 1.5)
            doublings++;
        DoubleDouble mantissa = Math.ScaleB(x, -doublings);
        var ratio = (mantissa - 1) / (mantissa + 1);
        var square = ratio * ratio;
        DoubleDouble sum = 0;
        for (var n = SeriesLength; n >= 0; n--)
            sum = sum * square + OddReciprocals[n];
        return Ln2 * doublings + ratio * sum * 2;
    }
}
