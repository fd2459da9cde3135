using System.Globalization;

namespace Vantor.ContentPack;

/// <summary>
/// A figure for every level, in one cell: "2..8" rises evenly, "100*1.5" multiplies by 1.5 a level (kept to two leading
/// digits), and "1/1/2" lists the levels, the last repeating. It is whole unless the first figure has a point.
/// </summary>
internal static class Curve
{
    public static string ValueAt(string text, int level, int levels)
    {
        double value;
        if (Figures(text, "..") is [var first, var last])
            value = first + (last - first) * (level - 1) / Math.Max(1, levels - 1);
        else if (Figures(text, "*") is [var start, var factor])
            value = TwoDigits(start * Math.Pow(factor, level - 1));
        else if (Figures(text, "/") is { Length: > 1 } steps)
            value = steps[Math.Min(level, steps.Length) - 1];
        else
            return text;

        var isWhole = !text.Split(["..", "*", "/"], StringSplitOptions.None)[0].Contains('.');
        return Math.Round(value, isWhole ? 0 : 2, MidpointRounding.AwayFromZero).ToString(CultureInfo.InvariantCulture);
    }

    private static double[]? Figures(string text, string separator)
    {
        var pieces = text.Split(separator);
        var figures = new double[pieces.Length];
        for (var i = 0; i < pieces.Length; i++)
        {
            if (!double.TryParse(pieces[i], NumberStyles.Float, CultureInfo.InvariantCulture, out figures[i]))
                return null;
        }
        return figures;
    }

    private static double TwoDigits(double value)
    {
        if (value <= 0)
            return value;
        var unit = Math.Pow(10, Math.Floor(Math.Log10(value)) - 1);
        return Math.Round(value / unit) * unit;
    }
}
