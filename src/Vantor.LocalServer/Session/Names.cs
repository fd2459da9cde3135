/*
 * Trims a typed name and answers it only when it then has 1 to MaxLength characters, which VnUser
 * allows; otherwise Require refuses it.
 */
namespace Vantor.LocalServer;

/// <summary>What players may call their ships and crew.</summary>
internal static class Names
{
    public const int MaxLength = VnUser.MaxNameLength;

    public static string Checked(string typed)
    {
        var name = typed.Trim();
        Require(name.Length is > 0 and <= MaxLength, $"A name has 1 to {MaxLength} characters.");
        Require(name.All(VnUser.AllowsInName), "Use only letters, digits and spaces.");
        return name;
    }
}
