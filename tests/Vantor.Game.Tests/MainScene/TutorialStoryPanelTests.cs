namespace Vantor.Game.Tests;

public sealed class TutorialStoryPanelTests : GameTest
{
    [Fact]
    public void TheAssistantWaitsBeforeSheClimbsAndSpeaksOnFromTheSideSheStandsOn()
    {
        var overlay = TutorialController.SetupTutorialCanvas();
        var panel = overlay.StoryPanel;
        overlay.RevealObject("First words");
        // Out of sight, she waits half a second, then climbs for half a second.
        Run(0.8);
        Assert.False(panel.IsRaised);
        RunUntil(() => panel.IsRaised, withinSeconds: 0.5);
        Assert.True(panel.IsLeft);

        panel.IsLeft = false;
        Run(0.2);
        Assert.False(panel.IsRaised);
        RunUntil(() => panel.IsRaised, withinSeconds: 1);

        // Words alone, while she stands on the right, are typed there at once.
        overlay.RevealObject("More words");
        Step();
        Assert.False(panel.IsLeft);
        Assert.True(panel.IsRaised);
        Assert.Equal("More words", panel.Line);

        // Lowered, she comes back on the left.
        overlay.AnimateDown();
        Run(0.6);
        overlay.RevealObject("Last words");
        Assert.True(panel.IsLeft);
    }
}
