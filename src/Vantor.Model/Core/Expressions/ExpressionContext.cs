namespace Vantor.Model;

/// <summary>The variables of an expression, by exact name. They are read anew at each evaluation.</summary>
public sealed class ExpressionContext
{
    private readonly Dictionary<string, ExpressionVariable> variables = [];

    public ExpressionContext(bool addMathConstants = true)
    {
        if (!addMathConstants)
            return;
        this["e"].Set(Math.E);
        this["pi"].Set(Math.PI);
        this["r2d"].Set(180 / Math.PI);
        this["d2r"].Set(Math.PI / 180);
    }

    public ExpressionVariable this[string name] => GetVariable(name);

    public ExpressionVariable? FindVariable(string name) => variables.GetValueOrDefault(name);

    public ExpressionVariable GetVariable(string name) => FindVariable(name) ?? (variables[name] = new(name));
}

/// <summary>A named value. True is 1, any number above 0 is true, and an unbound variable is 0.</summary>
public sealed class ExpressionVariable(string name)
{
    private Func<double> source = () => 0;

    public string Name { get; } = name;

    public double GetNumber() => source();

    public bool GetResult() => source() > 0;

    public void Set(double value) => source = () => value;

    public void Set(bool value) => Set(value ? 1 : 0);

    public void Set(Func<double> callback) => source = callback;

    public void Set(Func<bool> callback) => source = () => callback() ? 1 : 0;
}

/// <summary>A parsed condition.</summary>
public sealed class LogicExpression(Func<bool> tree, ExpressionContext context)
{
    public ExpressionContext Context => context;

    public ExpressionVariable this[string name] => context[name];

    public bool GetResult() => tree();
}

/// <summary>A parsed calculation.</summary>
public sealed class NumberExpression(Func<double> tree, ExpressionContext context)
{
    public ExpressionContext Context => context;

    public ExpressionVariable this[string name] => context[name];

    public double GetNumber() => tree();
}

/// <summary>A text that is no expression.</summary>
public sealed class ParseException(string message) : FormatException(message);
