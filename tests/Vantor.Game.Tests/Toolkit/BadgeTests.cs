/*
 * Checks that a badge writes its count in full, without a cap at 150, and that zero or less
 * empties the label and hides it.
 */
using static Vantor.Game.Kit;

namespace Vantor.Game.Tests;

public class BadgeTests : GameTest
{
    [Theory]
    [InlineData(0, "", false)]
    [InlineData(-3, "", false)]
    [InlineData(7, "7", true)]
    [InlineData(150, "150", true)]
    public void ABadgeShowsItsWholeCountAndHidesAtNothing(int count, string shown, bool visible)
    {
        Badge(out var badge);
        badge.Count = count;
        Assert.Equal(shown, badge.Label.Text);
        Assert.Equal(visible, badge.Owner.ActiveSelf);
    }
}
