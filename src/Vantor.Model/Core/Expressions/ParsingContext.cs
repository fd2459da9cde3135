/*
 * Holds the functions that an expression can call, as delegates over arguments that are evaluated
 * on reading. ForRules and ForRequirements each extend one basic set, under different names:
 * ceiling and random in the first, ceil and rand in the second. ExpressionReader looks a name up
 * while parsing and keeps the delegate, so a later AddFunction doesn't change an expression
 * already parsed.
 */
namespace Vantor.Model;

/// <summary>The arguments of a function call, evaluated when read. A missing one is 0.</summary>
public sealed class ParameterList(IReadOnlyList<Func<double>> inputs)
{
    /// <summary>
    /// Each read runs the argument again, so a function that needs a value twice should read it
    /// once, as Clamp does by taking plain numbers.
    /// </summary>
    public double this[int index] => Exists(index) ? inputs[index]() : 0;

    public bool Exists(int index) => index >= 0 && index < inputs.Count;
}

/// <summary>The functions that an expression may call, by exact name.</summary>
public sealed class ParsingContext
{
    private readonly Dictionary<string, Func<ParameterList, double>> functions = new()
    {
        ["floor"] = p => Math.Floor(p[0]),
        ["round"] = p => Math.Round(p[0]),
        ["min"] = p => Math.Min(p[0], p[1]),
        ["max"] = p => Math.Max(p[0], p[1]),
        ["exp"] = p => Math.Exp(p[0]),
        ["ln"] = p => Math.Log(p[0]),
        ["log10"] = p => Math.Log10(p[0]),
        ["sqrt"] = p => Math.Sqrt(p[0]),
        ["pow"] = p => Math.Pow(p[0], p[1]),
        ["lerp"] = p => Lerp(p[0], p[1], p[2]),
        ["clamp"] = p => Clamp(p[0], p[1], p[2]),
        ["clamp01"] = p => Clamp(p[0], 0, 1),
    };

    private Random? random;

    private ParsingContext() { }

    public static ParsingContext ForRules()
    {
        var context = new ParsingContext();
        context.AddFunction("ceiling", p => Math.Ceiling(p[0]));
        // The result takes the sign of the dividend: mod(-7, 3) is -1.
        context.AddFunction("mod", p => p[0] % p[1]);
        // The check runs at evaluation, not while parsing.
        context.AddFunction(
            "inverselerp",
            p =>
                p.Exists(2)
                    ? InverseLerp(p[0], p[1], p[2])
                    : throw new ArgumentException("InverseLerp need 3 parameters.")
        );
        context.AddFunction("random", context.Draw);
        return context;
    }

    public static ParsingContext ForRequirements()
    {
        var context = new ParsingContext();
        context.AddFunction("sin", p => Math.Sin(p[0]));
        context.AddFunction("cos", p => Math.Cos(p[0]));
        context.AddFunction("tan", p => Math.Tan(p[0]));
        context.AddFunction("asin", p => Math.Asin(p[0]));
        context.AddFunction("acos", p => Math.Acos(p[0]));
        context.AddFunction("atan", p => Math.Atan(p[0]));
        context.AddFunction("atan2", p => Math.Atan2(p[0], p[1]));
        context.AddFunction("abs", p => Math.Abs(p[0]));
        context.AddFunction("ceil", p => Math.Ceiling(p[0]));
        context.AddFunction("rand", context.Draw);
        return context;
    }

    public void AddFunction(string name, Func<ParameterList, double> function) => functions[name] = function;

    /// <summary>
    /// On null, ExpressionReader takes the brackets as plain grouping, so foo(3) reads as 3 when
    /// foo isn't registered.
    /// </summary>
    internal Func<ParameterList, double>? FindFunction(string name) => functions.GetValueOrDefault(name);

    private static double Lerp(double from, double to, double share) => from + (to - from) * share;

    /// <summary>
    /// The low bound is tested first and wins if the bounds are reversed; Math.Clamp would throw
    /// there.
    /// </summary>
    private static double Clamp(double value, double low, double high) =>
        value < low ? low
        : value > high ? high
        : value;

    /// <summary>
    /// Gives the position within the range: inverselerp(10, 20, 15) is 0.5.
    /// </summary>
    private static double InverseLerp(double from, double to, double value) =>
        value < from ? 0
        : value > to ? 1
        : (value - from) / (to - from);

    private double Draw(ParameterList p)
    {
        // Seeded at the first draw and then kept, so later draws continue one sequence instead of
        // restarting from the clock.
        random ??= new Random((int)ServerClock.Now.Ticks);
        // Two arguments are the bounds, so rand(2, 6) falls between 2 and 6; a single one is the
        // upper end, counted from 0.
        return p.Exists(1) ? Lerp(p[0], p[1], random.NextDouble()) : random.NextDouble() * p[0];
    }
}
