namespace Vantor.Game;

/// <summary>The colour controls of the paint panel. Contrast has no control.</summary>
public enum ColorSettingType
{
    Hue,
    Saturation,
    Brightness,
    Contrast,
    SkinOpacity,
}

/// <summary>
/// The steps and ranges of the paint panel's controls. Values are worked in decimal from the one committed when a drag
/// began, so that repeated steps land exactly on multiples of the step.
/// </summary>
public static class PaintSteps
{
    public const int PixelsPerStep = 10;

    public static (decimal Step, decimal Least, decimal Most) Of(ColorSettingType type) =>
        type switch
        {
            ColorSettingType.Hue => (0.05m, 0, 1),
            ColorSettingType.Saturation => (0.1m, -1, 1),
            ColorSettingType.Brightness => (0.01m, -0.1m, 0.1m),
            ColorSettingType.SkinOpacity => (0.05m, 0, 1),
            _ => (0, 0, 0),
        };

    /// <summary>A single-precision value as the decimal it was meant to be.</summary>
    public static decimal Exact(float value) =>
        decimal.Parse(
            value.ToString("G7", CultureInfo.InvariantCulture),
            NumberStyles.Float,
            CultureInfo.InvariantCulture
        );

    /// <summary>The value after a drag of so many pixels upwards from where it began.</summary>
    public static decimal Dragged(ColorSettingType type, float committed, float pixelsUp)
    {
        var (step, least, most) = Of(type);
        var steps = (decimal)Math.Floor(pixelsUp / PixelsPerStep);
        var value = Exact(committed) + steps * step;
        return Math.Max(Math.Min(value, most), least);
    }

    /// <summary>How many of a control's bars are lit for a value.</summary>
    public static int LitBars(ColorSettingType type, decimal value)
    {
        var (step, least, _) = Of(type);
        return step == 0 ? 0 : (int)decimal.Truncate((value - least) / step);
    }

    /// <summary>What a drag commits: the value truncated to three decimals.</summary>
    public static float Committed(float value) => (float)(decimal.Truncate(Exact(value) * 1000) / 1000);
}
