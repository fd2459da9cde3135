/*
 * Holds a colour as four floats and converts it to and from bytes, hex text and
 * hue-saturation-value. Hex text enters through TryParse, which Parse wraps with an exception, and
 * leaves through ToHex. The operators work on alpha as well as on the colour channels and do not
 * clamp, so intermediate results may leave 0 to 1; ToByte clamps when a channel becomes a byte.
 */
using System.Globalization;

namespace Vantor.Engine;

/// <summary>A colour with straight (not premultiplied) alpha; every channel runs from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1)
{
    public static Color White => new(1, 1, 1);
    public static Color Black => new(0, 0, 0);
    public static Color Clear => new(0, 0, 0, 0);
    public static Color Gray => new(0.5f, 0.5f, 0.5f);
    public static Color Red => new(1, 0, 0);
    public static Color Green => new(0, 1, 0);
    public static Color Blue => new(0, 0, 1);
    public static Color Yellow => new(1, 0.92f, 0.016f);
    public static Color Cyan => new(0, 1, 1);
    public static Color Magenta => new(1, 0, 1);

    public static Color FromBytes(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>An opaque colour written as 0xRRGGBB.</summary>
    public static Color FromRgb(int rgb) => FromBytes((rgb >> 16) & 255, (rgb >> 8) & 255, rgb & 255);

    /// <summary>
    /// Hue is a fraction of a full turn and wraps, so 1.25 equals 0.25. Each channel runs the same
    /// curve from its own offset: with hue 0, red gets sector 5 and keeps the full value, while
    /// green (3) and blue (1) drop to value * (1 - saturation).
    /// </summary>
    public static Color FromHsv(float hue, float saturation, float value)
    {
        float Channel(float offset)
        {
            var sector = Maths.Repeat(offset + hue * 6, 6);
            return value * (1 - saturation * Maths.Clamp01(MathF.Min(sector, 4 - sector)));
        }
        return new(Channel(5), Channel(3), Channel(1));
    }

    public static Color Parse(string hex) =>
        TryParse(hex, out var color) ? color : throw new FormatException($"'{hex}' is not a colour.");

    /// <summary>Reads RGB, RGBA, RRGGBB or RRGGBBAA, with or without a leading '#'.</summary>
    public static bool TryParse(ReadOnlySpan<char> hex, out Color color)
    {
        color = White;
        hex = hex.TrimStart('#');
        if (
            hex.Length is not (3 or 4 or 6 or 8)
            || !uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value)
        )
            return false;

        // Short forms spend 4 bits on a channel, long ones 8. "F80" has 3 channels with max 15,
        // giving red 15/15, green 8/15 and blue 0; the absent fourth channel reads as 1, so alpha
        // is opaque.
        var bits = hex.Length <= 4 ? 4 : 8;
        var channels = hex.Length * 4 / bits;
        var max = (1u << bits) - 1;
        float Channel(int index) =>
            index < channels ? ((value >> (bits * (channels - 1 - index))) & max) / (float)max : 1;
        color = new(Channel(0), Channel(1), Channel(2), Channel(3));
        return true;
    }

    public static Color Lerp(Color from, Color to, float t) => from + (to - from) * Maths.Clamp01(t);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public (float Hue, float Saturation, float Value) ToHsv()
    {
        var max = MathF.Max(R, MathF.Max(G, B));
        var range = max - MathF.Min(R, MathF.Min(G, B));
        // A grey has no hue, and returning here also avoids dividing by zero below.
        if (range <= 0)
            return (0, 0, max);
        var sector =
            max == R ? (G - B) / range
            : max == G ? 2 + (B - R) / range
            : 4 + (R - G) / range;
        // The sector is negative when red leads and blue exceeds green: (1, 0, 0.5) gives -0.5,
        // which wraps to a hue of about 0.917.
        return (Maths.Repeat(sector / 6, 1), range / max, max);
    }

    /// <summary>RRGGBBAA, without a '#'.</summary>
    public string ToHex() => $"{ToByte(R):X2}{ToByte(G):X2}{ToByte(B):X2}{ToByte(A):X2}";

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);

    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    public static Color operator -(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

    /// <summary>
    /// Adding 0.5 before the cast rounds to the nearest byte: 0.5 becomes 128, not 127.
    /// </summary>
    internal static byte ToByte(float channel) => (byte)(Maths.Clamp01(channel) * 255 + 0.5f);
}
