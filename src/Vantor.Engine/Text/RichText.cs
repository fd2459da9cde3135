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

    /// <summary>Makes a player's words safe to put inside marked-up text.</summary>
    public static string Escape(string? text) => (text ?? "").Replace("<", "<" + Guard).Replace("[", "[" + Guard);

    /// <summary>The text as it reads on screen, without its tags.</summary>
    public static string Strip(string text) =>
        text.AsSpan().ContainsAny('<', Guard) ? Parse(text, default, [], []) : text;

    /// <summary>Returns the characters to show, and adds the style of each to <paramref name="styles"/>.</summary>
    internal static string Parse(string text, TextStyle style, IReadOnlyList<InlineIcon> icons, List<TextStyle> styles)
    {
        var plain = new StringBuilder(text.Length);
        var open = new List<(string Name, string Value)>();
        var current = style;
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == '<' && text.IndexOf('>', i) is > 0 and var end && TryTag(text[(i + 1)..end], open))
            {
                current = open.Aggregate(style, (outer, tag) => Apply(outer, tag.Name, tag.Value)!.Value);
                i = end;
            }
            else if (IconAt(text.AsSpan(i), icons) is { } icon)
            {
                plain.Append(IconPlaceholder);
                styles.Add(current with { Icon = icon });
                i += icon.Marker.Length - 1;
            }
            else if (text[i] != Guard)
            {
                plain.Append(text[i]);
                styles.Add(current);
            }
        }
        return plain.ToString();
    }

    private static InlineIcon? IconAt(ReadOnlySpan<char> text, IReadOnlyList<InlineIcon> icons)
    {
        for (var i = 0; i < icons.Count; i++)
            if (icons[i].Marker.Length > 0 && text.StartsWith(icons[i].Marker))
                return icons[i];
        return null;
    }

    private static bool TryTag(string tag, List<(string Name, string Value)> open)
    {
        var parts = tag.Split('=', 2);
        var name = parts[0].ToLowerInvariant() switch
        {
            "a href" => "link",
            "/a" => "/link",
            var other => other,
        };
        if (name.StartsWith('/'))
        {
            var index = open.FindLastIndex(entry => entry.Name == name[1..]);
            if (index >= 0)
                open.RemoveAt(index);
            return index >= 0;
        }

        var value = parts.Length > 1 ? parts[1].Trim('"', '\'', ' ') : "";
        if (Apply(default, name, value) is null)
            return false;
        open.Add((name, value));
        return true;
    }

    private static TextStyle? Apply(TextStyle style, string name, string value) =>
        name switch
        {
            "b" => style with { Bold = true },
            "i" => style with { Italic = true },
            "color" => style with { Color = ParseColor(value) },
            "link" => style with { Link = value, Color = style.Color ?? NamedColors["cyan"] },
            "size" when float.TryParse(value, CultureInfo.InvariantCulture, out var size) && size is > 0 and < 500 =>
                style with
                {
                    Size = size,
                },
            _ => null,
        };

    private static SKColor? ParseColor(string value)
    {
        if (NamedColors.TryGetValue(value, out var named))
            return named;
        var hex = value.TrimStart('#');
        if (hex.Length is 3 or 4)
            hex = string.Concat(hex.Select(digit => new string(digit, 2)));
        if (hex.Length == 6)
            hex += "FF";
        return hex.Length == 8 && uint.TryParse(hex, NumberStyles.HexNumber, null, out var rgba)
            ? new SKColor(uint.RotateRight(rgba, 8))
            : null;
    }
}
