/*
 * Exercises two text effects by alternating Run, which moves game time on, with reads of the
 * labels. One effect types a suffix onto a label letter by letter; the other floats a text upward
 * in the world until it removes itself.
 */
namespace Vantor.Game.Tests;

public class MapEffectTests : GameTest
{
    [Fact]
    public void ATypedSuffixGrowsALetterAStepAndStartsAgain()
    {
        var label = new SceneObject("Searching").AddComponent<Label>();
        label.Text = "SEARCHING";
        var typing = label.Owner.AddComponent<GSAnimateText>(made => (made.AnimateString, made.Speed) = ("abc", 0.5f));
        typing.StartAnimate();
        List<string> shown = [];
        for (var step = 0; step < 4; step++)
        {
            // The read comes before Run, so the first entry shows that StartAnimate itself adds
            // the "a" before any time passes; the fourth shows the wrap after "abc".
            shown.Add(label.Text);
            Run(0.5);
        }
        Assert.Equal(["SEARCHINGa", "SEARCHINGab", "SEARCHINGabc", "SEARCHINGa"], shown);

        typing.StopAnimate();
        var last = label.Text;
        Run(2);
        Assert.Equal(last, label.Text);

        // The next start takes what the label says then as its text.
        label.Text = "RUN AWAY";
        typing.StartAnimate();
        Assert.Equal("RUN AWAYa", label.Text);
    }

    [Fact]
    public void AWordInTheWorldTakesItsColourOnlyWhenGivenOneAndGoesWhenItsRiseEnds()
    {
        var parent = new SceneObject("Ship");
        var kept = GSThreeDText.Create(parent, Vector3.Zero, 10, new(60, 14), rise: 25);
        kept.Text.Color = Theme.Amber;
        // Zeros for size and colour leave the amber and the size 10 from Create in place, while
        // the other text's 14 and 205, 107, 245 override them.
        kept.SetText("+ 12", 0, 0, 0, 0);
        var tinted = GSThreeDText.Create(parent, Vector3.Zero, 10, new(60, 14), rise: 25);
        tinted.SetText("+ 3", 14, 205, 107, 245);

        Assert.Equal((Theme.Amber, 10f, "+ 12"), (kept.Text.Color, kept.Text.FontSize, kept.Text.Text));
        Assert.Equal((new Color(205 / 255f, 107 / 255f, 245 / 255f), 14f), (tinted.Text.Color, tinted.Text.FontSize));
        Run(0.6);
        Assert.True(kept.Exists());
        Assert.True(kept.Text.Owner.LocalPosition.Y > 12);
        Run(1);
        Assert.False(kept.Exists() || tinted.Exists());
    }
}
