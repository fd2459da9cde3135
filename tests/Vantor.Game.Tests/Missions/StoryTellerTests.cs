namespace Vantor.Game.Tests;

public class StoryTellerTests : GameTest
{
    private static string Body(StoryTeller teller) =>
        teller
            .Owner.GetComponentsInChildren<Label>()
            .Last(label => label.Text != "" && label.Text != "CLICK to continue")
            .Text;

    // A tap in the first moments counts as the second of a double tap, and a double tap drops the pages between;
    // a slower tap finishes the page being typed, and the next one types the next page.
    [Fact]
    public void QuickTapsJumpToTheLastPageAndSlowOnesGoPageByPage()
    {
        var teller = Templates.Create<StoryTeller>(Kit.ScreenCanvas("Screen"));
        teller.Tell(["First words here", "Second words here", "Last words here"]);
        Step();
        teller.ContinueMissionStory();
        Step();
        Assert.Equal("Last words here", Body(teller));

        Clock.Advance(TimeSpan.FromSeconds(1));
        teller.Tell(["Slowly told page", "Then the next"]);
        Step();
        Clock.Advance(TimeSpan.FromSeconds(1));
        teller.ContinueMissionStory();
        Step();
        Assert.Equal("Slowly told page", Body(teller));
        Clock.Advance(TimeSpan.FromSeconds(1));
        teller.ContinueMissionStory();
        Step();
        Assert.StartsWith("T", Body(teller));
        Assert.NotEqual("Then the next", Body(teller));
    }

    // The end of an adventure tells its last words page by page, however quick the taps.
    [Fact]
    public void ATellerWithoutDoubleTapsGoesPageByPage()
    {
        var teller = Templates.Create<StoryTeller>(Kit.ScreenCanvas("Screen"));
        teller.TakesDoubleTaps = false;
        teller.Tell(["First words here", "Last words here"]);
        Step();
        teller.ContinueMissionStory();
        Step();
        Assert.Equal("First words here", Body(teller));
    }

    // A character outside the basic plane is two units long: the frame between them shows neither half.
    [Fact]
    public void TypingNeverShowsHalfACharacter()
    {
        var teller = Templates.Create<StoryTeller>(Kit.ScreenCanvas("Screen"));
        teller.Tell(["a\U0001F680b"]);
        List<string> shown = [];
        for (var frame = 0; frame < 4; frame++)
        {
            Step();
            shown.Add(Body(teller));
        }
        Assert.Equal(["a", "a\U0001F680", "a\U0001F680b", "a\U0001F680b"], shown);
    }
}
