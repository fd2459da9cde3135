namespace Vantor.Model;

/// <summary>
/// The grade of a level gift pack: a requirement holding "shiplevel&gt;N" keeps the pack locked until the ship's level
/// exceeds N. Case and blanks do not count; N is the run of digits after the first "&gt;", and a term without digits
/// there sets no grade. The gift list and the store's consent read the same rule.
/// </summary>
public static class LevelGiftRequirement
{
    private const string Term = "shiplevel>";

    /// <summary>The level N that the ship must exceed; none when the requirement sets no grade.</summary>
    public static int? Limit(string? requirement)
    {
        var text = string.Concat((requirement ?? "").ToLowerInvariant().Where(c => !char.IsWhiteSpace(c)));
        if (!text.Contains(Term, StringComparison.Ordinal))
            return null;
        var rest = text[(text.IndexOf('>', StringComparison.Ordinal) + 1)..];
        var digits = string.Concat(rest.TakeWhile(char.IsAsciiDigit));
        if (digits.Length == 0)
            return null;
        digits = digits.TrimStart('0');
        return digits.Length > 9 ? int.MaxValue : int.Parse("0" + digits, CultureInfo.InvariantCulture);
    }

    /// <summary>Whether a ship of this level may buy the pack.</summary>
    public static bool IsMet(string? requirement, int shipLevel) =>
        Limit(requirement) is not { } limit || limit < shipLevel;
}
