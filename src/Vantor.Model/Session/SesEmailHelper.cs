using System.Text.RegularExpressions;

namespace Vantor.Model;

/// <summary>Checks the shape of an e-mail address.</summary>
public static partial class SesEmailHelper
{
    [GeneratedRegex(@"^[^@\s]+@[^@\s]+\.[^@\s]+$", RegexOptions.NonBacktracking)]
    private static partial Regex Address { get; }

    public static bool IsValidEmail(string? text)
    {
        if (text?.Split('@', 2) is not [var name, var domain])
            return false;
        try
        {
            return Address.IsMatch($"{name}@{new IdnMapping().GetAscii(domain)}");
        }
        catch (ArgumentException)
        {
            return false;
        }
    }
}
