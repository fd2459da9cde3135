using System.Diagnostics.CodeAnalysis;
using System.Net;

namespace Vantor.Model;

/// <summary>Form encoding as the channel's server reads it: "+" for a space, and upper-case escapes.</summary>
public static class UrlEncodeClass
{
    [return: NotNullIfNotNull(nameof(text))]
    public static string? UrlEncode(string? text) => WebUtility.UrlEncode(text);

    public static byte[]? UrlEncodeToBytes(byte[]? bytes, int offset, int count) =>
        WebUtility.UrlEncodeToBytes(bytes, offset, count);
}
