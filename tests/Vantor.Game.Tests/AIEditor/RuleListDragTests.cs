/*
 * Checks the two calculations behind dragging a rule in its list: how far the list scrolls at its
 * edge, and which row the pointer is on.
 */
namespace Vantor.Game.Tests;

public class RuleListDragTests
{
    [Theory]
    [InlineData(30, 3)]
    [InlineData(-30, -3)]
    [InlineData(0, 0)]
    public void ARuleHeldPastTheListsEdgeScrollsByATenthOfItsDistanceEachStep(float beyond, float scrolled) =>
        Assert.Equal(scrolled, AIMenuPanel.EdgeScroll(beyond), 4);

    /// <summary>
    /// Exactly half a row away no longer counts: -52 is 12.5 from the middle at -39.5 and gives -1,
    /// while -28 is 11.5 away and gives row 1.
    /// </summary>
    [Theory]
    [InlineData(-40, 1)]
    [InlineData(-28, 1)]
    [InlineData(-55, 2)]
    [InlineData(-52, -1)]
    [InlineData(-25, -1)]
    [InlineData(-12.5f, 0)]
    [InlineData(5, -1)]
    [InlineData(-2, 0)]
    public void ThePointerFindsTheRowWhoseMiddleIsWithinHalfARow(float y, int place) =>
        // Rows 25 high with 2 between them, the first at the top.
        Assert.Equal(place, AIMenuPanel.GetChildIndexAtPosition([-12.5f, -39.5f, -66.5f], y));
}
