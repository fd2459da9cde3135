using System.Runtime.CompilerServices;

namespace Vantor.Model;

/// <summary>How the members of a requirement set combine.</summary>
public enum RequirementSetOperator
{
    None,
    Or,
    And,
}

/// <summary>A requirement text as a tree, from which panels tell the player what is missing.</summary>
public class VnRequirementSet
{
    private static readonly char[] Brackets = ['(', ')'];

    /// <summary>What stands in a text for one of its bracket groups while the text is split.</summary>
    private const string GroupMark = "#";

    public RequirementConditionType type = RequirementConditionType.Set;
    public RequirementSetOperator requirementOperator;
    public List<VnRequirementSet> requirements = [];

    /// <summary>One set for each part of the text that <c>&amp;&amp;</c> joins; all of them have to hold.</summary>
    /// <exception cref="FormatException">A term's id or number is unreadable.</exception>
    public static List<VnRequirementSet> ParseRequirementSets(string? text)
    {
        text = WithoutBlanks(text ?? "");
        try
        {
            var groups = SeparateBracketedText(ref text);
            return
            [
                .. Split(text, "&&")
                    .Select(piece => piece == GroupMark ? groups.Next() : piece)
                    .Select(piece =>
                        piece.Contains('(') && piece.EndsWith(')')
                            ? ParseRequirementSetRecursively(piece)
                            : ParseRequirementString(piece)
                    ),
            ];
        }
        catch (InsufficientExecutionStackException)
        {
            // Any depth is read that the thread's stack can hold; past that the text is refused, not the process ended.
            throw new ParseException("The requirement is nested deeper than it can be read.");
        }
    }

    public bool ContainsRequirementArgument(RequirementConditionType kind, int id) =>
        this is VnRequirement leaf
            ? type == kind && leaf.Id == id
            : requirements.Exists(child => child.ContainsRequirementArgument(kind, id));

    /// <summary>A text without brackets: <c>||</c> joins its terms when it holds one, <c>&amp;&amp;</c> otherwise.</summary>
    private static VnRequirementSet ParseRequirementString(string text)
    {
        var isOr = text.Contains("||");
        return new()
        {
            requirementOperator = isOr ? RequirementSetOperator.Or : RequirementSetOperator.And,
            requirements = Split(WithoutBlanks(text), isOr ? "||" : "&&")
                .ConvertAll<VnRequirementSet>(piece => VnRequirement.Parse(piece)),
        };
    }

    /// <summary>
    /// A set in brackets: one pair comes off, and each member with brackets of its own is a set, read the same way
    /// when it joins more than two terms, and with all of its brackets taken away otherwise.
    /// </summary>
    private static VnRequirementSet ParseRequirementSetRecursively(string text)
    {
        RuntimeHelpers.EnsureSufficientExecutionStack();
        text = WithoutOne(text, text.LastIndexOf(')'));
        text = WithoutOne(text, text.IndexOf('('));
        var groups = SeparateBracketedText(ref text);
        var isAnd = text.Contains("&&") || !text.Contains("||");
        return new()
        {
            requirementOperator = isAnd ? RequirementSetOperator.And : RequirementSetOperator.Or,
            requirements = Split(text, isAnd ? "&&" : "||")
                .ConvertAll(piece => piece == GroupMark ? groups.Next() : piece)
                .ConvertAll(piece =>
                    piece.IndexOfAny(Brackets) < 0 ? VnRequirement.Parse(piece)
                    : piece.Count(sign => sign is '&' or '|') > 2 ? ParseRequirementSetRecursively(piece)
                    : ParseRequirementString(piece.Replace("(", "").Replace(")", ""))
                ),
        };
    }

    /// <summary>
    /// Puts <see cref="GroupMark"/> in place of each bracket group that stands between sets, from the first on, and gives
    /// them in order. The first group that is followed by anything else is part of a term, and the scan stops there.
    /// </summary>
    private static BracketGroups SeparateBracketedText(ref string text)
    {
        var groups = new BracketGroups();
        if (text.Length <= 2)
            return groups;
        while (text.Contains('(') && text.Contains(')'))
        {
            var open = text.IndexOf('(');
            var close = text.ClosingBracket(open);
            if (close < 0)
                break;
            // A group that ends the text stands on its own.
            var after = text[(close + 1)..].TrimStart();
            if (after != "" && after[0] is not ('&' or '|'))
                break;
            groups.Add(text[open..(close + 1)]);
            text = WithoutBlanks(text[..open] + GroupMark + text[(close + 1)..]);
        }
        return groups;
    }

    private static string WithoutBlanks(string text) => text.Replace(" ", "");

    private static string WithoutOne(string text, int at) => at < 0 ? text : text.Remove(at, 1);

    private static List<string> Split(string text, string separator) =>
        [.. text.Split(separator, StringSplitOptions.RemoveEmptyEntries)];

    /// <summary>The bracket groups of a text, handed out in the order they stood in.</summary>
    private sealed class BracketGroups : List<string>
    {
        private int taken;

        public string Next() =>
            taken < Count ? this[taken++] : throw new ParseException("A requirement names more groups than it holds.");
    }
}
