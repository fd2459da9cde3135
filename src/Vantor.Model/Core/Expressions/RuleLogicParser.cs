/*
 * Rewrites the shorthand of a rule text into plain expression syntax, then lets ExpressionReader
 * read it. ParseVerbatim and ParseNumber skip the rewriting. Without a context from the caller,
 * what one parser returns is built on its single ExpressionContext.
 */
using System.Text.RegularExpressions;

namespace Vantor.Model;

/// <summary>Turns a designer's text into a condition or a calculation that can be evaluated many times.</summary>
public sealed partial class RuleLogicParser(ParsingContext parsingContext)
{
    public RuleLogicParser()
        : this(ParsingContext.ForRules()) { }

    public ParsingContext ParsingContext { get; } = parsingContext;

    public ExpressionContext ExpressionContext { get; } = new();

    [GeneratedRegex(@"or\((.*)\)", RegexOptions.NonBacktracking)]
    private static partial Regex OrList { get; }

    /// <summary>Reads a condition that may also use <c>dayofweek</c>, <c>dayofmonth</c>, <c>or(a, b)</c> and <c>isdebug</c>.</summary>
    public LogicExpression Parse(string text, ExpressionContext? context = null)
    {
        var today = ServerClock.Current.DeviceTime;
        // Day words become numbers at parse time, Sunday being 0, so a condition kept past
        // midnight still tests the old day.
        text = text.Replace("dayofweek", ((int)today.DayOfWeek).ToInvariantString())
            .Replace("dayofmonth", today.Day.ToInvariantString());
        // For example, or(a,b) becomes (a||b).
        text = OrList.Replace(text, list => $"({list.Groups[1].Value.Replace(",", "||")})");
        // One isdebug anywhere turns the whole text false, so isdebug || 1 is false too.
        return ParseVerbatim(text.Contains("isdebug") ? "false" : text, context);
    }

    public LogicExpression ParseVerbatim(string text, ExpressionContext? context = null)
    {
        context ??= ExpressionContext;
        return new(new ExpressionReader(ParsingContext, context).Truth(text), context);
    }

    public NumberExpression ParseNumber(string text, ExpressionContext? context = null)
    {
        context ??= ExpressionContext;
        return new(new ExpressionReader(ParsingContext, context).Number(text), context);
    }
}
