/*
 * Chooses how a property's value travels as attribute text, as a pair of functions. For switches
 * on the property's type: plain types wrap an XmlConvert pair through Of, while dates and enums
 * get their own builders, which also look at the WireAttribute options. The readers return a boxed
 * value or null, and the chosen pair keeps no state between calls.
 */
using System.Xml;

namespace Vantor.Model;

/// <summary>How values of one type become attribute text and back. Reading null leaves the property as it was.</summary>
internal sealed record WireText(Func<string, object?> Read, Func<object?, string?> Write)
{
    /// <summary>The habit for a property's type, or null for a type that does not travel as text.</summary>
    public static WireText? For(Type type, WireAttribute options) =>
        type switch
        {
            _ when type == typeof(string) => Of(text => text, text => text),
            _ when type == typeof(int) => Of(XmlConvert.ToInt32, XmlConvert.ToString),
            _ when type == typeof(long) => Of(XmlConvert.ToInt64, XmlConvert.ToString),
            _ when type == typeof(float) => Of(XmlConvert.ToSingle, XmlConvert.ToString),
            _ when type == typeof(double) || type == typeof(double?) => Of(XmlConvert.ToDouble, XmlConvert.ToString),
            _ when type == typeof(decimal) => Of(XmlConvert.ToDecimal, XmlConvert.ToString),
            _ when type == typeof(bool) => Of(XmlConvert.ToBoolean, XmlConvert.ToString),
            _ when type == typeof(Guid) => Of(XmlConvert.ToGuid, XmlConvert.ToString),
            _ when type == typeof(List<int>) => Of<List<int>>(
                options.IgnoreBlanks ? ReadIdsAfterBlanks : ReadIds,
                ids => string.Join(',', ids)
            ),
            _ when type == typeof(int?) => new(ReadOptionalId, id => XmlConvert.ToString((int?)id ?? 0)),
            _ when type == typeof(DateTime) => Date(options),
            { IsEnum: true } => Enumeration(type, options),
            _ => null,
        };

    /// <summary>
    /// Boxes a typed pair. Writing tests the value's type first, so null gives null text and never
    /// reaches the converter; this is how an unset double? is handled.
    /// </summary>
    private static WireText Of<T>(Func<string, T> read, Func<T, string> write) =>
        new(text => read(text), value => value is T typed ? write(typed) : null);

    /// <summary>
    /// Zero stands for no id: "0" reads as null and "7" as 7, and the writer in For turns null back
    /// into 0.
    /// </summary>
    private static object? ReadOptionalId(string text) => XmlConvert.ToInt32(text) is not 0 and var id ? id : null;

    // Spaces go only after the empty text is told apart: a text of spaces alone is one empty piece, no id.
    private static List<int> ReadIds(string text) =>
        text.Length == 0 ? [] : [.. text.Replace(" ", "").Split(',').Select(XmlConvert.ToInt32)];

    /// <summary>
    /// Blanks go before the emptiness test, so " " gives an empty list where ReadIds throws. An
    /// empty piece, as in "1,,2", still throws.
    /// </summary>
    private static List<int> ReadIdsAfterBlanks(string text) =>
        text.Replace(" ", "") is { Length: > 0 } ids ? [.. ids.Split(',').Select(XmlConvert.ToInt32)] : [];

    /// <summary>
    /// The first matching option wins, so SharedDate outranks Element, and Element outranks
    /// KeepFraction. Only the SharedDate reader turns unreadable text into null.
    /// </summary>
    private static WireText Date(WireAttribute options) =>
        options switch
        {
            { SharedDate: true } => new(
                text => DateTime.TryParse(text, CultureInfo.InvariantCulture, out var date) ? date : null,
                date => WireDate.Sortable((DateTime)date!)
            ),
            { Element: true } => Of(
                WireDate.Read,
                date => XmlConvert.ToString(date, XmlDateTimeSerializationMode.Unspecified)
            ),
            { KeepFraction: true } => Of(WireDate.Read, WireDate.Write),
            _ => Of(text => WireDate.Read(text).WholeSeconds(), WireDate.Write),
        };

    /// <summary>
    /// Text must equal a member's name, case included, so the digits "3" count as unknown.
    /// </summary>
    private static WireText Enumeration(Type type, WireAttribute options)
    {
        var members = Enum.GetNames(type).ToDictionary(name => name, name => Enum.Parse(type, name));
        // Without a Fallback this is the member at 0. Strict leaves it null, which makes the
        // reader throw on an unknown name.
        var fallback = options.Strict ? null : Enum.ToObject(type, options.Fallback ?? 0);
        return new(
            text =>
                members.GetValueOrDefault(options.IgnoreBlanks ? text.Replace(" ", "") : text)
                ?? fallback
                ?? throw new FormatException($"'{text}' is no {type.Name}."),
            member => member?.ToString()
        );
    }
}
