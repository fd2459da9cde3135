/*
 * Checks the arithmetic of the paint controls, from drag distance to value and from value to lit
 * bars, and the test for a sticker that has left the hull.
 */
namespace Vantor.Game.Tests;

public class PaintStepTests
{
    /// <summary>
    /// Ten pixels make one step, rounded down, so 9 gives none and -1 gives a whole step back. Hue
    /// moves by 0.05 a step and brightness by 0.01: 40 pixels take 0.03 to 0.07.
    /// </summary>
    [Theory]
    // Upwards a step only after ten pixels; downwards one as soon as the pointer moves.
    [InlineData(ColorSettingType.Hue, 0.5f, 9f, 0.5)]
    [InlineData(ColorSettingType.Hue, 0.5f, 10f, 0.55)]
    [InlineData(ColorSettingType.Hue, 0.5f, -1f, 0.45)]
    // Always from the value committed when the drag began, and within the range.
    [InlineData(ColorSettingType.Hue, 0.95f, 30f, 1)]
    [InlineData(ColorSettingType.Hue, 0.95f, 20f, 1)]
    [InlineData(ColorSettingType.Saturation, -0.9f, -50f, -1)]
    [InlineData(ColorSettingType.Brightness, 0.03f, 40f, 0.07)]
    [InlineData(ColorSettingType.SkinOpacity, 0.2f, 1000f, 1)]
    public void ADragStepsFromTheCommittedValue(
        ColorSettingType type,
        float committed,
        float pixelsUp,
        double expected
    ) => Assert.Equal((decimal)expected, PaintSteps.Dragged(type, committed, pixelsUp));

    /// <summary>
    /// Bars count the steps from the bottom of the range: brightness starts at -0.1, so 0.03 lights
    /// 0.13 / 0.01 = 13.
    /// </summary>
    [Theory]
    [InlineData(ColorSettingType.Hue, 0.35, 7)]
    [InlineData(ColorSettingType.Hue, 1, 20)]
    [InlineData(ColorSettingType.Saturation, 0, 10)]
    [InlineData(ColorSettingType.Brightness, -0.1, 0)]
    [InlineData(ColorSettingType.Brightness, 0.03, 13)]
    [InlineData(ColorSettingType.Contrast, 0.5, 0)]
    public void BarsAreCountedInDecimals(ColorSettingType type, double value, int lit) =>
        Assert.Equal(lit, PaintSteps.LitBars(type, (decimal)value));

    /// <summary>
    /// Further digits are cut off; rounding would give 0.124.
    /// </summary>
    [Fact]
    public void ADragCommitsThreeDecimals() => Assert.Equal(0.123f, PaintSteps.Committed(0.12399f));

    /// <summary>
    /// Positions are measured between centres: half the hull plus half the sticker is 60 across and
    /// 30 down.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(59, 0, false)]
    [InlineData(61, 0, true)]
    [InlineData(0, -31, true)]
    [InlineData(-55, 25, false)]
    public void AStickerIsOffTheHullOnlyOnceNoPartOfItOverlaps(float x, float y, bool outside) =>
        Assert.Equal(outside, ShipColorPickerPanel.IsOutside(new(x, y), new(20, 20), new(100, 40)));
}
