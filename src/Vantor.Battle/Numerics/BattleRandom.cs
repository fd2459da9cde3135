namespace Vantor.Battle;

/// <summary>
/// The only source of chance in a battle: formulas over the seed and the frame. The server replays them in 32 bits, so
/// sums wrap and remainders keep their sign here too.
/// </summary>
public sealed class BattleRandom(int seed)
{
    private const int Spread = 123;
    private const double Exponent = 1.1;

    // Far more than any platform's power is off by: they keep to a unit or two in the last of 52 bits.
    private const double TermMargin = 1e-9;

    // Nearly every draw of one frame asks for the same power.
    private (int Base, int Term) lastPower;

    public int currentFrame { get; internal set; } = 1;

    public int randomGeneratorIndex { get; private set; }

    public int GetRandomNumber(int frame, int mod, bool useCount = false, int id = 0, int index = 0) =>
        Remainder(
            useCount ? seed + frame * Spread + ++randomGeneratorIndex : seed + id + Power(seed + frame + index),
            mod
        );

    public int GetRandomNumberWithCurrentFrame(int mod, int id = 0, int index = 0) =>
        GetRandomNumber(currentFrame, mod, useCount: false, id, index);

    /// <summary>Advances the counter, so the order of these draws is part of the result.</summary>
    public int GetRandomNumberWithCurrentFrameByGlobalIndex(int mod) =>
        Remainder((seed + currentFrame) * (seed + ++randomGeneratorIndex), mod);

    /// <summary>This frame's roll against a percentage.</summary>
    internal int Percent(int id = 0) => GetRandomNumberWithCurrentFrame(100, id);

    /// <summary>One of the candidates, or none when there are none. A negative draw counts from the end.</summary>
    internal T? Pick<T>(IReadOnlyList<T> candidates, int id = 0, int index = 0)
        where T : class
    {
        if (candidates.Count == 0)
            return null;
        var draw = GetRandomNumberWithCurrentFrame(candidates.Count, id, index);
        return candidates[draw < 0 ? draw + candidates.Count : draw];
    }

    private static int Remainder(int value, int mod) =>
        mod switch
        {
            0 => value,
            -1 => 0,
            _ => value % mod,
        };

    private int Power(int of)
    {
        if (lastPower.Base != of)
            lastPower = (of, Term(of));
        return lastPower.Term;
    }

    /// <summary>
    /// The term is truncated, so where it is far from a whole number the platform's power gives the same one, and
    /// is much quicker. Only near a whole number could the last bits, in which platforms differ, decide it; there the
    /// portable power is worked out.
    /// </summary>
    internal static int Term(int of)
    {
        if (of > 0)
        {
            var near = Math.Pow(of, Exponent) * Spread;
            var (whole, margin) = (Math.Floor(near), near * TermMargin);
            if (near < int.MaxValue / 2 && near - whole > margin && whole + 1 - near > margin)
                return (int)whole;
        }
        return BattleMath.ToInt(PortableMath.Pow(of, Exponent) * Spread);
    }
}
