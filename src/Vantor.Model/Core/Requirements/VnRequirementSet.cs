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

    public RequirementConditionType type = RequirementConditionType.Set;
    public RequirementSetOperator requirementOperator;
    public List<VnRequirementSet> requirements = [];

    /// <summary>One set for each part of the text that <c>&amp;&amp;</c> joins; all of them have to hold.</summary>
    /// <exception cref="FormatException">A term's id or number is unreadable.</exception>
    public static List<VnRequirementSet> ParseRequirementSets(string? text)
    {
        text = (text ?? "").ToLowerInvariant().Replace(" and ", "&&").Replace(" or ", "||").Replace(" ", "");
        try
        {
            return
            [
                .. Split(text, "&&")
                    .Select(piece => IsGroup(piece) ? ReadGroup(piece) : ReadSet(piece, inGroup: false)),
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

    /// <summary>A set in brackets: one pair comes off, and what it holds is read as a set of its own.</summary>
    private static VnRequirementSet ReadGroup(string text) => ReadSet(text[1..^1], inGroup: true);

    private static VnRequirementSet ReadSet(string text, bool inGroup)
    {
        RuntimeHelpers.EnsureSufficientExecutionStack();
        var terms = Split(text, "&&");
        var isOr = terms.Count == 1 && Split(text, "||").Count > 1;
        return new()
        {
            requirementOperator = isOr ? RequirementSetOperator.Or : RequirementSetOperator.And,
            requirements = (isOr ? Split(text, "||") : terms).ConvertAll(piece => ReadMember(piece, inGroup)),
        };
    }

    /// <summary>
    /// Inside brackets, a member with brackets of its own is a set: one that joins more than two terms is read as a
    /// group, and a smaller one with all of its brackets taken away.
    /// </summary>
    private static VnRequirementSet ReadMember(string piece, bool inGroup)
    {
        if (inGroup && piece.IndexOfAny(Brackets) >= 0)
            return piece.Count(sign => sign is '&' or '|') <= 2 ? ReadSet(WithoutBrackets(piece), inGroup: false)
                : IsGroup(piece) ? ReadGroup(piece)
                : ReadSet(piece, inGroup: true);
        return IsGroup(piece) ? ReadGroup(piece)
            : Split(piece, "||").Count > 1 ? ReadSet(piece, inGroup)
            : VnRequirement.Parse(piece);
    }

    private static string WithoutBrackets(string text) => text.Replace("(", "").Replace(")", "");

    private static bool IsGroup(string text) => text.StartsWith('(') && text.ClosingBracket(0) == text.Length - 1;

    /// <summary>Splits at the separators that stand outside all brackets, and drops empty pieces.</summary>
    private static List<string> Split(string text, string separator)
    {
        List<string> pieces = [];
        var (start, open) = (0, 0);
        for (var index = 0; index < text.Length; index++)
        {
            open += text[index] switch
            {
                '(' => 1,
                ')' => -1,
                _ => 0,
            };
            if (open == 0 && index >= start && text.AsSpan(index).StartsWith(separator))
            {
                pieces.Add(text[start..index]);
                start = index + separator.Length;
            }
        }
        pieces.Add(text[start..]);
        return pieces.FindAll(piece => piece != "");
    }
}
