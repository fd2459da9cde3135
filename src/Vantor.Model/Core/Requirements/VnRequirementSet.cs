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
    private const int MaxNesting = 50;

    public RequirementConditionType type = RequirementConditionType.Set;
    public RequirementSetOperator requirementOperator;
    public List<VnRequirementSet> requirements = [];

    /// <summary>One set for each part of the text that <c>&amp;&amp;</c> joins; all of them have to hold.</summary>
    /// <exception cref="FormatException">A term's id or number is unreadable.</exception>
    public static List<VnRequirementSet> ParseRequirementSets(string? text)
    {
        text = (text ?? "").ToLowerInvariant().Replace(" and ", "&&").Replace(" or ", "||").Replace(" ", "");
        return [.. Split(text, "&&").Select(piece => ReadSet(piece, depth: 0))];
    }

    public bool ContainsRequirementArgument(RequirementConditionType kind, int id) =>
        this is VnRequirement leaf
            ? type == kind && leaf.Id == id
            : requirements.Exists(child => child.ContainsRequirementArgument(kind, id));

    private static VnRequirementSet ReadSet(string text, int depth)
    {
        if (depth > MaxNesting)
            throw new ParseException("The requirement is nested too deeply.");
        if (IsGroup(text))
            return ReadSet(text[1..^1], depth + 1);

        var terms = Split(text, "&&");
        var isOr = terms.Count == 1 && Split(text, "||").Count > 1;
        return new()
        {
            requirementOperator = isOr ? RequirementSetOperator.Or : RequirementSetOperator.And,
            requirements = (isOr ? Split(text, "||") : terms).ConvertAll(piece =>
                IsGroup(piece) || Split(piece, "||").Count > 1 ? ReadSet(piece, depth + 1) : VnRequirement.Parse(piece)
            ),
        };
    }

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
