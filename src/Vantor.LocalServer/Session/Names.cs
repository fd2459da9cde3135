namespace Vantor.LocalServer;

/// <summary>What players may call their ships and crew.</summary>
internal static class Names
{
    public const int MaxLength = VnUser.MaxNameLength;

    // Names are shown inside rich text, story pages and comma-separated lists, so none of their marks is allowed.
    private const string Punctuation = " .'-_";

    public static string Checked(string typed)
    {
        var name = typed.Trim();
        Require(name.Length is > 0 and <= MaxLength, $"A name has 1 to {MaxLength} characters.");
        Require(
            name.All(letter => char.IsLetterOrDigit(letter) || Punctuation.Contains(letter)),
            "Use only letters, digits and spaces."
        );
        return name;
    }
}
