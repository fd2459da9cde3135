namespace Vantor.Game.Tests;

public class RuleListDragTests
{
    [Theory]
    [InlineData(30, 0.05f, 3)]
    [InlineData(-30, 0.05f, -3)]
    [InlineData(30, 1, 60)]
    [InlineData(0, 1, 0)]
    public void ARuleHeldPastTheListsEdgeScrollsByATenthOfItsDistanceEachTwentiethOfASecond(
        float beyond,
        float seconds,
        float scrolled
    ) => Assert.Equal(scrolled, AIMenuPanel.EdgeScroll(beyond, seconds), 4);
}
