using System.Text.RegularExpressions;

namespace Vantor.Model;

/// <summary>Checks of what players type as an e-mail address, a mobile number or an identity-card number.</summary>
public static partial class TestEmail
{
    /// <summary>Loose on purpose: an address needs an at sign and a dot, anywhere.</summary>
    public static bool IsEmail(string? email) => email is not null && email.Contains('@') && email.Contains('.');

    public static bool IsPhoneNumber(string? number) => !string.IsNullOrEmpty(number) && PhoneNumber().IsMatch(number);

    public static bool IsIdCardNumber(string? input) =>
        input is { Length: 18 }
        && input[..17].All(char.IsAsciiDigit)
        && (char.IsAsciiDigit(input[17]) || char.ToUpperInvariant(input[17]) == 'X');

    [GeneratedRegex(@"^1[3-9]\d{9}$")]
    private static partial Regex PhoneNumber();
}
