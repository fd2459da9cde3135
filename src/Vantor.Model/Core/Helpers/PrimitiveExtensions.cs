/*
 * Rounds doubles and floats by one threshold, along separate paths that have to keep the same
 * rule, and adds independent helpers for arrays and text.
 */
using System.Text;

namespace Vantor.Model;

/// <summary>The game's rounding rule, which the server's replay shares, and a few helpers on plain values.</summary>
public static class PrimitiveExtensions
{
    /// <summary>
    /// A fraction above this goes up and any other goes down: 2.5 gives 3, 2.4 gives 2, and -2.5
    /// gives -2, since its floor is -3.
    /// </summary>
    private const double RoundUpAbove = 0.49999;

    public static int RoundToInt(this double value) => (int)Round(value);

    /// <summary>
    /// 1.26 to one digit is scaled to 12.6, rounded to 13 and scaled back to 1.3.
    /// </summary>
    public static double RoundToDigits(this double value, int digits)
    {
        var scale = Math.Pow(10, digits);
        return Round(value * scale) / scale;
    }

    /// <summary>The value in hundredths.</summary>
    public static int ConvertTo3DigitInt(this double value) => RoundToInt(value * 100);

    public static int ConvertTo3DigitInt(this int value) => ConvertTo3DigitInt((double)value);

    // Single precision throughout: widening first would round some values the other way.
    public static int ConvertTo3DigitInt(this float value)
    {
        var hundredths = value * 100f;
        var floor = MathF.Floor(hundredths);
        return (int)(hundredths > floor + (float)RoundUpAbove ? MathF.Ceiling(hundredths) : floor);
    }

    public static string ToInvariantString(this int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Returns a copy; a range outside the array throws.
    /// </summary>
    public static T[] SubArray<T>(this T[] data, int index, int length) => data.AsSpan(index, length).ToArray();

    /// <summary>
    /// The appended text comes on top of maxLength: abcdef cut at 3 with two dots has five
    /// characters. Null stays null.
    /// </summary>
    [return: System.Diagnostics.CodeAnalysis.NotNullIfNotNull(nameof(value))]
    public static string? Truncate(this string? value, int maxLength, string appendedString = "") =>
        value?.Length > maxLength ? value[..maxLength] + appendedString : value;

    public static string Base64Encode(this string plainText) =>
        Convert.ToBase64String(Encoding.UTF8.GetBytes(plainText));

    public static string Base64Decode(this string base64EncodedData) =>
        Encoding.UTF8.GetString(Convert.FromBase64String(base64EncodedData));

    private static double Round(double value) =>
        value > Math.Floor(value) + RoundUpAbove ? Math.Ceiling(value) : Math.Floor(value);
}
