/*
 * Labels are given more text than their room allows, and the tests check how each fitting
 * component shrinks, wraps or cuts it. VnsTextMeshFit, VnsUniFont and TextOverflowClamper act
 * while the game runs, so those tests advance time with Run before reading the label. The
 * FitToWidth tests call the method directly and need no time to pass. LabelOn gives the labels a
 * common start of size 12 without wrapping, which the expected sizes rely on.
 */
namespace Vantor.Game.Tests;

public sealed class TextFittingTests : GameTest
{
    private const string LongName = "Auxiliary Mineral Storage";

    /// <summary>
    /// leastSize is a lower bound with 12 as the upper one, so the 400 row demands an unchanged 12.
    /// At 100 shrinking is enough, and at 40 the minimum of 6 is still too wide, so the text is
    /// cut.
    /// </summary>
    [Theory]
    [InlineData(400, 12, false)]
    [InlineData(100, 7, false)]
    [InlineData(40, 6, true)]
    public void AWorldLabelShrinksToItsFrameBeforeItIsCut(float frameWidth, float leastSize, bool isCut)
    {
        var frame = new SceneObject().AddComponent<SpriteRenderer>();
        (frame.Sprite, frame.DrawMode, frame.Size) = (Sprite.White, DrawMode.Sliced, new(frameWidth, 20));
        var label = LabelOn(frame.Owner, LongName);
        var fit = label.Owner.AddComponent<VnsTextMeshFit>(added => added.minFontSize = 6);

        Run(1.5);

        // The text may use at most nine tenths of the frame, for example 90 of 100.
        Assert.InRange(fit.width, 1, 0.9 * frameWidth);
        Assert.InRange(label.FontSize, leastSize, 12);
        Assert.Equal(isCut, label.Text.EndsWith("..."));
    }

    [Fact]
    public void AWorldLabelIsFittedAtEachLookUntilItIsEmptied()
    {
        var frame = new SceneObject().AddComponent<SpriteRenderer>();
        (frame.Sprite, frame.DrawMode, frame.Size) = (Sprite.White, DrawMode.Sliced, new(40, 20));
        var label = LabelOn(frame.Owner, LongName);
        label.Owner.AddComponent<VnsTextMeshFit>(added => added.minFontSize = 6);

        Run(0.5);
        // Fitting does not happen at once: after half a second the label is untouched, and one
        // second later it is cut.
        Assert.Equal((12f, LongName), (label.FontSize, label.Text));
        Run(1);
        Assert.EndsWith("...", label.Text);

        // Once a look finds the label empty, fitting ends for good: the same long text set
        // afterwards stays whole for three seconds.
        label.Text = "";
        Run(1.5);
        label.Text = LongName;
        Run(3);
        Assert.Equal(LongName, label.Text);
    }

    // Only the breaks of each line are limited: the word that needs one break more ends the line, and the lines
    // after the limit are dropped. Without a limit every line is kept.
    [Theory]
    [InlineData(LongName, 1, "Auxiliary\nMineral")]
    [InlineData(LongName, -1, "Auxiliary\nMineral\nStorage\n")]
    [InlineData(LongName + "\n" + LongName, 1, "Auxiliary\nMineral")]
    [InlineData(LongName + "\nStorage", -1, "Auxiliary\nMineral\nStorage\nStorage\n")]
    [InlineData("Gas\nStorage", 0, "Gas")]
    public void WrappingBreaksWordsThatPassTheWidth(string text, int maxLines, string wrapped)
    {
        var label = LabelOn(null, text);
        var fit = label.Owner.AddComponent<VnsTextMeshFit>();

        // The limit is measured rather than written as a number, so "Auxiliary" fits with 5 units
        // to spare but not together with the next word.
        fit.FitToWidth(fit.GetTextWidth("Auxiliary") + 5, maxLines);

        Assert.Equal(wrapped, label.Text);
    }

    [Fact]
    public void ASizedTextWithALineLimitDropsTheParagraphsPastItWithoutAMark()
    {
        // Here the limit counts paragraphs, not wrapped lines. The first one wraps into three
        // lines and "Gas" is the second, so four lines remain under a limit of 2 and "Tank" is
        // dropped.
        var label = LabelOn(null, LongName + "\nGas\nTank");
        var size = label.Owner.AddComponent<TextSize>();

        size.FitToWidth(size.GetTextWidth("Auxiliary") + 5, 2);

        Assert.Equal(("Auxiliary\nMineral\nStorage\nGas", TextOverflow.Overflow), (label.Text, label.Overflow));
    }

    [Theory]
    [InlineData(100)]
    [InlineData(103)]
    [InlineData(107)]
    public void AGroupTakesTheWholeSizeAtWhichItsLongestTextFits(float width)
    {
        var canvas = new SceneObject().AddComponent<Canvas>().Owner;
        List<Label> labels = [LabelOn(canvas, "Gas"), LabelOn(canvas, LongName)];
        // Both labels get the same box, so the long text alone decides the size that "Gas" must
        // share.
        labels.ForEach(label => label.Owner.Size = new(width, 18));
        canvas.AddComponent<VnsUniFont>(group => group.uniTextList = labels);

        Run(0.5);

        // Single fails if the labels differ in size, and the range below excludes the starting 12,
        // so shrinking must have happened.
        var size = Assert.Single(labels.Select(label => label.FontSize).Distinct());
        Assert.InRange(size, 7, 11);
        Assert.Equal(MathF.Floor(size), size);
    }

    [Theory]
    [InlineData(0, true, 1, false)]
    [InlineData(-0.8f, true, 1, false)]
    [InlineData(-20, true, 1, true)]
    [InlineData(-20, false, 1, false)]
    [InlineData(5, true, 2, true)]
    public void AClampedLineIsCutOnlyWhenItOverflowsByMoreThanAUnit(float spare, bool clamp, float scale, bool isCut)
    {
        // Measuring a probe first makes spare relative to the real text width: -0.8 stays within
        // the tolerated unit and -20 does not.
        var probe = LabelOn(null, LongName);
        var width = probe.MeasureText().X;
        var label = new SceneObject("Clamped") { Size = new(width + spare, 18) }.AddComponent<TextOverflowClamper>(
            added => (added.Text, added.FontSize, added.clampOverflow) = (LongName, 12, clamp)
        );
        // Scale counts against the room: at 2 the line is cut although its box is 5 units wider
        // than the text.
        label.Owner.LocalScale = new(scale, 1, 1);

        Run(0.5);

        // Clamping or not, how the line is laid out stays its own.
        Assert.False(label.Wrap);
        Assert.Equal(isCut, label.Text != LongName);
        if (isCut)
        {
            Assert.EndsWith("...", label.Text);
            // Without its three dots the text must be a beginning of the full name, so characters
            // are lost only at the end.
            Assert.StartsWith(label.Text[..^3], LongName);
            Assert.InRange(label.MeasureText().X, 1, width + spare + 1);
        }
    }

    private static Label LabelOn(SceneObject? parent, string text) =>
        new SceneObject("Label", parent) { Size = new(100, 18) }.AddComponent<Label>(label =>
            (label.Text, label.FontSize, label.Wrap) = (text, 12, false)
        );
}
