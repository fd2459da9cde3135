namespace Vantor.Game.Tests;

public class TextWidgetTests : GameTest
{
    [Fact]
    public void ABlinkingTextStartsEachShowingOff()
    {
        var blink = new SceneObject("Hint")
            .AddComponent<Label>()
            .Owner.AddComponent<BlinkText>(made => made.blinkTime = 0.5f);
        List<float> seen = [];
        foreach (var _ in Enumerable.Range(0, 2))
        {
            blink.Owner.SetActive(true);
            Run(0.2);
            seen.Add(blink.Alpha);
            Run(0.5);
            seen.Add(blink.Alpha);
            blink.Owner.SetActive(false);
        }
        Assert.Equal([0f, 1, 0, 1], seen);
    }

    [Fact]
    public void AWaitingTextStartsEachShowingFromItsFirstSuffix()
    {
        var label = new SceneObject("Waiting").AddComponent<Label>();
        var loading = label.Owner.AddComponent<LoadingText>();
        loading.SetPrimaryTextAndAnimateText("Loading", [".", ".", "."]);
        // The bare text stands until the step under way ends, and the suffixes then start again from the first.
        Run(0.2);
        Assert.Equal("Loading", label.Text);
        Run(0.5);
        Assert.Equal("Loading.", label.Text);
        Run(0.5);
        Assert.Equal("Loading..", label.Text);

        label.Owner.SetActive(false);
        label.Owner.SetActive(true);
        Run(0.1);
        Assert.Equal("Loading.", label.Text);
    }
}
