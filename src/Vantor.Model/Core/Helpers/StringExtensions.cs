using System.Security.Cryptography;
using System.Text;

namespace Vantor.Model;

/// <summary>Digests, replacements and conversions of text.</summary>
public static class StringExtensions
{
    public static string Md5Sum(this string text) =>
        Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    public static string ReplaceFirst(this string text, string search, string replace) =>
        text.IndexOf(search, StringComparison.Ordinal) is >= 0 and var index
            ? text[..index] + replace + text[(index + search.Length)..]
            : text;

    /// <summary>The index of the bracket that closes the one at <paramref name="start"/>, or -1.</summary>
    internal static int ClosingBracket(this string text, int start, char open = '(', char close = ')')
    {
        for (int index = start, depth = 0; index < text.Length; index++)
        {
            if (text[index] == open)
                depth++;
            else if (text[index] == close && --depth == 0)
                return index;
        }
        return -1;
    }
}
