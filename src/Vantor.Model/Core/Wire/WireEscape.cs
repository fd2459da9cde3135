/*
 * Escapes a value in one pass for WireMap's direct writing, copying unchanged stretches whole and
 * putting entities between them. It serves attribute values and the text of child elements alike.
 */
using System.Text;

namespace Vantor.Model;

/// <summary>Attribute text as the XML writer escapes it, which refuses characters that XML cannot hold.</summary>
internal static class WireEscape
{
    public static StringBuilder Attribute(StringBuilder text, string value)
    {
        // Start of the stretch not yet copied. For "a<b", index 1 appends "a" and the entity and
        // moves this to 2; the last line then appends "b".
        var plain = 0;
        for (var index = 0; index < value.Length; index++)
        {
            var character = value[index];
            // Order matters: tab and line breaks must match before the arm that refuses control
            // characters. For a surrogate pair, index++ hands Pair the first half and steps over
            // the second, which would otherwise be refused as a lone one.
            var entity = character switch
            {
                '<' => "&lt;",
                '>' => "&gt;",
                '&' => "&amp;",
                '"' => "&quot;",
                '\t' => "&#x9;",
                '\n' => "&#xA;",
                '\r' => "&#xD;",
                < ' ' or '\uFFFE' or '\uFFFF' => throw Invalid(character),
                _ when char.IsHighSurrogate(character) => Pair(value, index++),
                _ when char.IsLowSurrogate(character) => throw Invalid(character),
                _ => null,
            };
            // An empty entity marks a valid pair, which stays in the current stretch.
            if (entity is null || entity.Length == 0)
                continue;
            text.Append(value, plain, index - plain).Append(entity);
            plain = index + 1;
        }
        return text.Append(value, plain, value.Length - plain);
    }

    // A whole pair is written as it is.
    private static string Pair(string value, int index) =>
        index + 1 < value.Length && char.IsLowSurrogate(value[index + 1]) ? "" : throw Invalid(value[index]);

    private static ArgumentException Invalid(char character) =>
        new($"'\\u{(int)character:X4}' is a character that XML cannot hold.");
}
