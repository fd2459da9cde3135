using System.Data;
using System.Text.RegularExpressions;

namespace Vantor.Model;

/// <summary>Arithmetic inside sale rewards, and conditions over named parameters.</summary>
public static partial class RuleArithmetic
{
    [GeneratedRegex(@"\[(.*?)\]")]
    private static partial Regex Bracketed { get; }

    [GeneratedRegex(@"(?<![\w.])[a-z_]\w*")]
    private static partial Regex Name { get; }

    [GeneratedRegex(@"(?<![\w.])\d+(?![\w.])")]
    private static partial Regex WholeNumber { get; }

    /// <summary>Replaces a word by its value, which is computed only if the word occurs.</summary>
    public static string SmartReplace(string text, string word, Func<double> value) =>
        text.Contains(word) ? text.Replace(word, Write(value())) : text;

    /// <summary>Works out each <c>[USD*10]</c> of a sale's reward string to a whole number of at least 1.</summary>
    public static string ReplaceFunction(string expression, string keyWord, int number) =>
        expression.Contains(keyWord, StringComparison.OrdinalIgnoreCase)
            ? Bracketed.Replace(
                expression,
                segment =>
                    Math.Max(1, ToInt(Calculate(segment.Groups[1].Value.Replace(keyWord, number.ToInvariantString()))))
                        .ToInvariantString()
            )
            : expression;

    /// <summary>A blank condition holds; a faulty one does not.</summary>
    public static bool EvaluateCondition(string? expression, IReadOnlyDictionary<string, object> parameters)
    {
        if (string.IsNullOrWhiteSpace(expression))
            return true;
        try
        {
            var condition = new RuleLogicParser().Parse(expression.ToLowerInvariant());
            foreach (var (name, value) in parameters)
                condition[name].Set(AsNumber(value));
            return condition.GetResult();
        }
        catch (Exception error) when (error is FormatException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>A condition counts as 1 or 0; a blank or faulty expression is 0.</summary>
    public static double EvaluateNumber(string? expression, IReadOnlyDictionary<string, object> parameters)
    {
        if (string.IsNullOrWhiteSpace(expression))
            return 0;
        if (
            expression.Contains('=')
            || expression.Contains('>')
            || (expression.Contains('<') && expression.Contains('&'))
        )
            return EvaluateCondition(expression, parameters) ? 1 : 0;
        try
        {
            return Calculate(
                Name.Replace(
                    expression.ToLowerInvariant(),
                    name => $"({Write(AsNumber(parameters.GetValueOrDefault(name.Value))())})"
                )
            );
        }
        catch (Exception error) when (error is FormatException or ArgumentException)
        {
            return 0;
        }
    }

    /// <summary>Converts as the server does: a division by zero gives the smallest integer, not the largest.</summary>
    internal static int ToInt(double value) => double.IsPositiveInfinity(value) ? int.MinValue : (int)value;

    private static string Write(double value) => value.ToString("0.###############", CultureInfo.InvariantCulture);

    private static Func<double> AsNumber(object? value) =>
        value switch
        {
            bool or int or long or float or double => () => Convert.ToDouble(value),
            Func<bool> truth => () => truth() ? 1 : 0,
            Func<double> number => number,
            _ => throw new ArgumentException("A parameter is a truth value, a number or a function that gives one."),
        };

    // The rule parser divides by multiplying with a reciprocal, which can land just below a whole number.
    private static double Calculate(string arithmetic)
    {
        if (arithmetic.AsSpan().ContainsAnyExcept("0123456789.+-*/%() "))
            throw new ParseException("Not plain arithmetic: " + arithmetic);
        try
        {
            using var table = new DataTable { Locale = CultureInfo.InvariantCulture };
            return Convert.ToDouble(
                table.Compute(WholeNumber.Replace(arithmetic, "$0.0e0"), null),
                CultureInfo.InvariantCulture
            );
        }
        catch (Exception error) when (error is DataException or InvalidCastException or ArithmeticException)
        {
            throw new ParseException(error.Message);
        }
    }
}
