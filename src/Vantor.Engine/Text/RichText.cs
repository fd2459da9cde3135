using System.Globalization;
using System.Text;
using SkiaSharp;

namespace Vantor.Engine;

/// <summary>How one character looks. A size of 0 and no colour mean the label's own.</summary>
internal readonly record struct TextStyle(
    bool Bold,
    bool Italic = false,
    float Size = 0,
    SKColor? Color = null,
    string? Link = null,
    InlineIcon? Icon = null
);

/// <summary>
/// The markup of labels: <c>b</c>, <c>i</c>, <c>color=name|#hex</c>, <c>size=units</c> and <c>link=target</c> (or
/// <c>a href=target</c>). Anything else in angle brackets is shown as written.
/// </summary>
public static class RichText
{
    private const char IconPlaceholder = '\uFFFC';

    /// <summary>An invisible character that stops the bracket before it from opening a tag or an icon marker.</summary>
    private const char Guard = '\u2060';

    /// <summary>The pure primaries glare on a dark panel, so the names give the interface's own shades.</summary>
    private static readonly Dictionary<string, SKColor> NamedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = 0xFFFFFFFF,
        ["black"] = 0xFF000000,
        ["grey"] = 0xFF93A0CF,
        ["gray"] = 0xFF93A0CF,
        ["silver"] = 0xFFC5CCE6,
        ["red"] = 0xFFFF5D6C,
        ["maroon"] = 0xFFB8404E,
        ["orange"] = 0xFFFF9A47,
        ["brown"] = 0xFFC08552,
        ["yellow"] = 0xFFFFD75E,
        ["olive"] = 0xFFB5B04A,
        ["lime"] = 0xFF6BE88A,
        ["green"] = 0xFF52D273,
        ["teal"] = 0xFF3FC1B5,
        ["aqua"] = 0xFF4FD6FF,
        ["cyan"] = 0xFF4FD6FF,
        ["lightblue"] = 0xFFA9DCFF,
        ["blue"] = 0xFF6C96FF,
        ["navy"] = 0xFF5169D6,
        ["purple"] = 0xFFB98AFF,
        ["magenta"] = 0xFFFF7AE0,
        ["fuchsia"] = 0xFFFF7AE0,
    };

    private static readonly Dictionary<string, SKColor>.AlternateLookup<ReadOnlySpan<char>> ColorsBySpan =
        NamedColors.GetAlternateLookup<ReadOnlySpan<char>>();

    /// <summary>Kept from one parse to the next, one for each thread: a parse nests no other.</summary>
    [ThreadStatic]
    private static StringBuilder? plain;

    [ThreadStatic]
    private static List<OpenTag>? open;

    private enum TagKind
    {
        Bold,
        Italic,
        Color,
        Link,
        Size,
    }

    /// <summary>Makes a player's words safe to put inside marked-up text.</summary>
    public static string Escape(string? text) => (text ?? "").Replace("<", "<" + Guard).Replace("[", "[" + Guard);

    /// <summary>The text as it reads on screen, without its tags.</summary>
    public static string Strip(string text) =>
        text.AsSpan().ContainsAny('<', Guard) ? Parse(text, default, [], null) : text;

    /// <summary>
    /// Returns the characters to show, and adds the style of each to <paramref name="styles"/>. A text without tags,
    /// guards or icons is returned as it is.
    /// </summary>
    internal static string Parse(string text, TextStyle style, IReadOnlyList<InlineIcon> icons, List<TextStyle>? styles)
    {
        var shown = plain ??= new StringBuilder();
        var tags = open ??= [];
        shown.Clear();
        tags.Clear();
        // Up to the first tag, guard or icon, the text is shown as written.
        var copying = true;
        var current = style;
        for (var i = 0; i < text.Length; i++)
        {
            if (
                text[i] == '<'
                && text.IndexOf('>', i) is > 0 and var end
                && TryTag(text.AsSpan(i + 1, end - i - 1), tags)
            )
            {
                StopCopying(ref copying, text, i, shown);
                current = style;
                foreach (var tag in tags)
                    current = Apply(current, tag);
                i = end;
            }
            else if (IconAt(text.AsSpan(i), icons) is { } icon)
            {
                StopCopying(ref copying, text, i, shown);
                shown.Append(IconPlaceholder);
                styles?.Add(current with { Icon = icon });
                i += icon.Marker.Length - 1;
            }
            else if (text[i] != Guard)
            {
                if (!copying)
                    shown.Append(text[i]);
                styles?.Add(current);
            }
            else
                StopCopying(ref copying, text, i, shown);
        }
        return copying ? text : shown.ToString();
    }

    private static void StopCopying(ref bool copying, string text, int at, StringBuilder shown)
    {
        if (copying)
            shown.Append(text, 0, at);
        copying = false;
    }

    private static InlineIcon? IconAt(ReadOnlySpan<char> text, IReadOnlyList<InlineIcon> icons)
    {
        for (var i = 0; i < icons.Count; i++)
            if (icons[i].Marker.Length > 0 && text.StartsWith(icons[i].Marker))
                return icons[i];
        return null;
    }

    private static bool TryTag(ReadOnlySpan<char> tag, List<OpenTag> open)
    {
        var equals = tag.IndexOf('=');
        var name = equals < 0 ? tag : tag[..equals];
        if (name.StartsWith('/'))
        {
            if (KindOf(name[1..], closing: true) is not { } closed)
                return false;
            for (var index = open.Count - 1; index >= 0; index--)
            {
                if (open[index].Kind != closed)
                    continue;
                open.RemoveAt(index);
                return true;
            }
            return false;
        }

        var value = equals < 0 ? [] : tag[(equals + 1)..].Trim("\"' ");
        switch (KindOf(name, closing: false))
        {
            case TagKind.Size:
                if (!float.TryParse(value, CultureInfo.InvariantCulture, out var size) || size is not (> 0 and < 500))
                    return false;
                open.Add(new(TagKind.Size, Size: size));
                return true;
            case TagKind.Color:
                open.Add(new(TagKind.Color, Color: ParseColor(value)));
                return true;
            case TagKind.Link:
                open.Add(new(TagKind.Link, Link: value.ToString()));
                return true;
            case { } kind:
                open.Add(new(kind));
                return true;
            default:
                return false;
        }
    }

    private static TagKind? KindOf(ReadOnlySpan<char> name, bool closing) =>
        name switch
        {
            _ when Is(name, "b") => TagKind.Bold,
            _ when Is(name, "i") => TagKind.Italic,
            _ when Is(name, "color") => TagKind.Color,
            _ when Is(name, "link") || Is(name, closing ? "a" : "a href") => TagKind.Link,
            _ when Is(name, "size") => TagKind.Size,
            _ => null,
        };

    private static bool Is(ReadOnlySpan<char> name, string known) =>
        name.Equals(known, StringComparison.OrdinalIgnoreCase);

    private static TextStyle Apply(TextStyle style, OpenTag tag) =>
        tag.Kind switch
        {
            TagKind.Bold => style with { Bold = true },
            TagKind.Italic => style with { Italic = true },
            TagKind.Color => style with { Color = tag.Color },
            TagKind.Link => style with { Link = tag.Link, Color = style.Color ?? NamedColors["cyan"] },
            _ => style with { Size = tag.Size },
        };

    private static SKColor? ParseColor(ReadOnlySpan<char> value)
    {
        if (ColorsBySpan.TryGetValue(value, out var named))
            return named;
        scoped var hex = value.TrimStart('#');
        Span<char> digits = stackalloc char[8];
        if (hex.Length is 3 or 4)
        {
            for (var i = 0; i < hex.Length; i++)
                digits[2 * i] = digits[2 * i + 1] = hex[i];
            hex = digits[..(2 * hex.Length)];
        }
        if (hex.Length == 6)
        {
            hex.CopyTo(digits);
            digits[6] = digits[7] = 'F';
            hex = digits;
        }
        return hex.Length == 8 && uint.TryParse(hex, NumberStyles.HexNumber, null, out var rgba)
            ? new SKColor(uint.RotateRight(rgba, 8))
            : null;
    }

    /// <summary>A tag still open at some point of the text, with what it sets.</summary>
    private readonly record struct OpenTag(TagKind Kind, SKColor? Color = null, float Size = 0, string? Link = null);
}
