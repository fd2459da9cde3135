using System.Text;

namespace Vantor.Model;

/// <summary>
/// One pass over an expression. There are no tokens: each step hides the bracket groups of its text behind
/// placeholders, then splits what is left at the loosest operator it contains.
/// </summary>
internal sealed class ExpressionReader(ParsingContext functions, ExpressionContext variables)
{
    /// <summary>After this many steps, a text that fits no rule is no longer handed between truth and number.</summary>
    private const int HandOverDepth = 20;

    private const string GroupMark = "$B";
    private const string CommandMark = "$C";
    private const string UnexpectedEnd = "Unexpected end / expression";
    private const StringSplitOptions Operands = StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries;

    private static readonly (string Symbol, Func<Func<bool>[], bool> Combine)[] Connectives =
    [
        (" or ", Any),
        ("||", Any),
        (" xor ", Odd),
        ("^", Odd),
        (" and ", All),
        ("&&", All),
    ];

    private static readonly (string Symbol, Func<double, double, bool> Holds)[] Comparisons =
    [
        ("==", (a, b) => a == b),
        ("!=", (a, b) => a != b),
        (">=", (a, b) => a >= b),
        (">", (a, b) => a > b),
        ("<=", (a, b) => a <= b),
        ("<", (a, b) => a < b),
    ];

    /// <summary>The hidden texts, kept for the whole pass: a placeholder reads its text as often as it is met.</summary>
    private readonly List<string> groups = [];

    /// <summary>How many commands have been hidden; each has a token of its own.</summary>
    private int commands;

    /// <summary>The inputs of each sum and product made, so that one within another joins its list.</summary>
    private readonly Dictionary<Func<double>, Func<double>[]> sums = [];
    private readonly Dictionary<Func<double>, Func<double>[]> products = [];

    public Func<bool> Truth(string text, int depth = 0)
    {
        text = Prepare(text);
        depth++;
        foreach (var (symbol, combine) in Connectives)
        {
            if (!text.Contains(symbol))
                continue;
            var inputs = Array.ConvertAll(text.Split(symbol, Operands), part => Truth(part, depth));
            return () => combine(inputs);
        }
        foreach (var (symbol, holds) in Comparisons)
        {
            if (!text.Contains(symbol))
                continue;
            if (text.Split(symbol, StringSplitOptions.RemoveEmptyEntries) is not [var leftText, var rightText])
                throw new ParseException($"{symbol} operator needs an expression on either side");
            var (left, right) = (Number(leftText, depth), Number(rightText, depth));
            return () => holds(left(), right());
        }
        if (text.StartsWith('!') || text.StartsWith("not ", StringComparison.Ordinal))
        {
            var input = Truth(text[(text[0] == '!' ? 1 : "not ".Length)..], depth);
            return () => !input();
        }
        return TruthAtom(text, depth);
    }

    public Func<double> Number(string text, int depth = 0) => Numbers(text, depth) is [var first, ..] ? first : () => 0;

    private static bool Any(Func<bool>[] inputs) => inputs.Any(input => input());

    private static bool All(Func<bool>[] inputs) => inputs.All(input => input());

    private static bool Odd(Func<bool>[] inputs) => inputs.Count(input => input()) % 2 == 1;

    /// <summary>Adds from 0, left to right, with the inputs of a sum among them in its place.</summary>
    private Func<double> Sum(Func<double>[] inputs)
    {
        var flat = Flatten(inputs, sums);
        Func<double> sum = () => flat.Aggregate(0.0, (total, input) => total + input());
        sums[sum] = flat;
        return sum;
    }

    /// <summary>Multiplies from 1, left to right, with the inputs of a product among them in its place.</summary>
    private Func<double> Product(Func<double>[] inputs)
    {
        var flat = Flatten(inputs, products);
        Func<double> product = () => flat.Aggregate(1.0, (total, input) => total * input());
        products[product] = flat;
        return product;
    }

    private static Func<double>[] Flatten(Func<double>[] inputs, Dictionary<Func<double>, Func<double>[]> made) =>
        [.. inputs.SelectMany(input => made.TryGetValue(input, out var inner) ? inner : [input])];

    private static bool IsIdentifier(string text) =>
        text is [var first, ..] && (char.IsAsciiLetter(first) || first == '_') && !text.Contains(' ');

    private Func<bool> TruthAtom(string text, int depth)
    {
        if (text is "true" or "false")
            return () => text == "true";
        if (Group(text) is { } group)
            return Truth(group, depth);
        if (IsCommand(text))
            return () => false;
        if (IsIdentifier(text))
            return variables[text].GetResult;
        var number = depth < HandOverDepth ? Number(text, depth) : throw new ParseException(UnexpectedEnd);
        return () => number() > 0;
    }

    /// <summary>The entries of a comma-separated list; one entry for any other text.</summary>
    private Func<double>[] Numbers(string text, int depth)
    {
        text = Prepare(text);
        depth++;
        if (text.Contains(','))
            return Each(text.Split(',', Operands), depth);
        return Operation(text, depth) is { } operation ? [operation] : NumberAtom(text, depth);
    }

    private Func<double>? Operation(string text, int depth)
    {
        if (text.Contains('+'))
            return Sum(Each(text.Split('+', Operands), depth));
        if (text.Contains('-'))
            return Sum(InvertLater(text.Split('-', StringSplitOptions.TrimEntries), depth, value => -value));
        if (text.Contains('*'))
            return Product(Each(text.Split('*'), depth));
        if (text.Contains('/'))
            return Product(InvertLater(text.Split('/', StringSplitOptions.TrimEntries), depth, value => 1 / value));
        if (text.Contains('^') && Each(text.Split('^', 2), depth) is [var value, var power])
            return () => Math.Pow(value(), power());
        return null;
    }

    /// <summary>One value, or the entries of a bracketed list, which a function takes as its arguments.</summary>
    private Func<double>[] NumberAtom(string text, int depth)
    {
        if (Group(text) is { } group)
        {
            if (functions.FindFunction(text.Split(GroupMark)[0].Trim()) is not { } function)
                return Numbers(group, depth);
            var parameters = new ParameterList(Numbers(group, depth));
            return [() => function(parameters)];
        }
        if (IsCommand(text))
            return [() => 0];
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var constant))
            return [() => constant];
        if (IsIdentifier(text))
            return [variables[text].GetNumber];
        var truth = depth < HandOverDepth ? Truth(text, depth) : throw new ParseException($"{UnexpectedEnd} ->{text}");
        return [() => truth() ? 1 : 0];
    }

    private Func<double>[] Each(string[] parts, int depth) => Array.ConvertAll(parts, part => Number(part, depth));

    /// <summary>The operands of a difference or a quotient, as those of a sum or a product.</summary>
    private Func<double>[] InvertLater(string[] parts, int depth, Func<double, double> invert) =>
        [
            .. parts
                .Index()
                .Where(part => part.Item != "")
                .Select(part =>
                {
                    var input = Number(part.Item, depth);
                    return part.Index == 0 ? input : () => invert(input());
                }),
        ];

    private string Prepare(string text)
    {
        // Commands in braces are reserved; none is defined, so each reads as 0.
        text = Hide(text.Trim(), '{', '}', _ => $"{CommandMark}{commands++};");
        return Hide(
            text,
            '(',
            ')',
            group =>
            {
                groups.Add(group);
                return $"{GroupMark}{groups.Count - 1};";
            }
        );
    }

    /// <summary>Replaces each outermost bracket group.</summary>
    private static string Hide(string text, char open, char close, Func<string, string> placeholder)
    {
        var result = new StringBuilder();
        for (var index = 0; index < text.Length; index++)
        {
            if (text[index] != open)
            {
                result.Append(text[index]);
                continue;
            }
            var end = text.ClosingBracket(index, open, close);
            if (end <= index + 1)
                throw new ParseException("Bracket not closed!");
            result.Append(placeholder(text[(index + 1)..end]));
            index = end;
        }
        return result.ToString();
    }

    /// <summary>The text behind the first placeholder, or null when there is none.</summary>
    private string? Group(string text) =>
        Token(text) is ('B', var index) && index < groups.Count ? groups[index] : null;

    /// <summary>Whether the first placeholder is that of a command that was hidden.</summary>
    private bool IsCommand(string text) => Token(text) is ('C', var index) && index < commands;

    /// <summary>The kind and index of the first placeholder, or null when the text holds none.</summary>
    private static (char Kind, int Index)? Token(string text)
    {
        var (start, end) = (text.IndexOf('$'), text.IndexOf(';'));
        if (start < 0 || end < 3)
            return null;
        if (end < start + 2 || !int.TryParse(text.AsSpan((start + 2)..end), NumberStyles.None, null, out var index))
            throw new ParseException("Can't parse bracket substitution token");
        return (text[start + 1], index);
    }
}
