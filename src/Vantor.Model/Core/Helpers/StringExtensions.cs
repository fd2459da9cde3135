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
}
