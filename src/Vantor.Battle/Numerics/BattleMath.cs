namespace Vantor.Battle;

/// <summary>Conversions and formulas whose exact form the server repeats when it replays a battle.</summary>
public static class BattleMath
{
    private const double LowestEngineEfficiency = 0.1;

    /// <summary>Truncates and saturates like a cast, except that positive infinity gives the most negative int.</summary>
    public static int ToInt(double value) => double.IsPositiveInfinity(value) ? int.MinValue : (int)value;

    /// <summary>The percentage of shots that engines evade. With a loss, each further engine adds less.</summary>
    public static double DodgeFormula(double totalDodge, double logValue)
    {
        if (logValue == 0)
            return totalDodge;
        var exponent = totalDodge / 100 * PortableMath.Log(Math.Max(logValue, LowestEngineEfficiency));
        return Math.Floor((1 - PortableMath.Exp(exponent)) * 100);
    }

    /// <summary>Distances are compared in single precision.</summary>
    internal static float Distance(Vector2Double a, Vector2Double b)
    {
        var (dx, dy) = ((float)a.x - (float)b.x, (float)a.y - (float)b.y);
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    /// <summary>The point one step of the given length nearer to a goal.</summary>
    internal static Vector2Double StepTowards(Vector2Double from, Vector2Double to, double length)
    {
        var (sin, cos) = PortableMath.SinCos(PortableMath.Atan(Math.Abs((from.y - to.y) / (from.x - to.x))));
        return new(from.x + cos * length * (from.x > to.x ? -1 : 1), from.y + sin * length * (from.y > to.y ? -1 : 1));
    }

    /// <summary>Crew and lifts move in ten-thousandths of a unit, rounded half to even.</summary>
    internal static double RoundStep(double length) => Math.Round(length * 10000, MidpointRounding.ToEven) / 10000;

    /// <summary>What is left of an amount against a protection in percent: 100 halves it.</summary>
    internal static int Reduce(int amount, int protection) => Share(amount * 100, 100 + protection);

    internal static int Share(int amount, int parts) => parts == 0 ? 0 : amount / parts;
}
