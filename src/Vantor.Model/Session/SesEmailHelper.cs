using System.Text.RegularExpressions;

namespace Vantor.Model;

/// <summary>Checks the shape of an e-mail address.</summary>
public static partial class SesEmailHelper
{
    [GeneratedRegex("(@)(.+)$", RegexOptions.NonBacktracking, matchTimeoutMilliseconds: 200)]
    private static partial Regex Domain { get; }

    [GeneratedRegex(
        @"^[^@\s]+@[^@\s]+\.[^@\s]+$",
        RegexOptions.IgnoreCase | RegexOptions.NonBacktracking,
        matchTimeoutMilliseconds: 250
    )]
    private static partial Regex Address { get; }

    /// <summary>The domain is written in its ASCII form first, so that a domain of any script can pass.</summary>
    public static bool IsValidEmail(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
            return false;
        try
        {
            var mapped = Domain.Replace(
                text,
                found => found.Groups[1].Value + new IdnMapping().GetAscii(found.Groups[2].Value)
            );
            return Address.IsMatch(mapped);
        }
        catch (Exception exception) when (exception is ArgumentException or RegexMatchTimeoutException)
        {
            return false;
        }
    }
}
