namespace Vantor.Game.Tests;

public sealed class TextFittingTests : GameTest
{
    private const string LongName = "Auxiliary Mineral Storage";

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

        Step();

        Assert.InRange(fit.width, 1, 0.9 * frameWidth);
        Assert.InRange(label.FontSize, leastSize, 12);
        Assert.Equal(isCut, label.Text.EndsWith("..."));
    }

    [Fact]
    public void WrappingDropsTheLinesBeyondTheLimit()
    {
        var label = LabelOn(null, LongName);
        var fit = label.Owner.AddComponent<VnsTextMeshFit>();

        fit.FitToWidth(fit.GetTextWidth("Auxiliary") + 5, maxLines: 2);

        Assert.Equal("Auxiliary\nMineral", label.Text);
    }

    [Fact]
    public void AGroupTakesTheSizeAtWhichItsLongestTextFits()
    {
        var canvas = new SceneObject().AddComponent<Canvas>().Owner;
        List<Label> labels = [LabelOn(canvas, "Gas"), LabelOn(canvas, LongName)];
        canvas.AddComponent<VnsUniFont>(group => group.uniTextList = labels);

        Run(0.5);

        Assert.InRange(Assert.Single(labels.Select(label => label.FontSize).Distinct()), 7, 11);
    }

    private static Label LabelOn(SceneObject? parent, string text) =>
        new SceneObject("Label", parent) { Size = new(100, 18) }.AddComponent<Label>(label =>
            (label.Text, label.FontSize, label.Wrap) = (text, 12, false)
        );
}
