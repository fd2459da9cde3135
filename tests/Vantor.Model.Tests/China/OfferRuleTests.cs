/*
 * Checks three rules behind offers: the ship level that unlocks a gift, the cost of buying out a
 * store, and the seconds left in a day.
 */
using System.Globalization;

namespace Vantor.Model.Tests;

public sealed class OfferRuleTests
{
    /// <summary>
    /// The limit itself does not unlock: level 5 fails &gt;5 and level 6 passes. A requirement that
    /// cannot be read gives no limit and is met, while a number too large is held at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData("shiplevel>5", 5, 5, false)]
    [InlineData("ShipLevel > 5", 5, 6, true)]
    [InlineData(" SHIPLEVEL >5 ", 5, 5, false)]
    [InlineData("shiplevel>5 and item:3x1", 5, 6, true)]
    [InlineData("shiplevel>=5", null, 1, true)]
    [InlineData("shiplevel>x", null, 1, true)]
    [InlineData("shiplevel>99999999999999999999", int.MaxValue, 60, false)]
    [InlineData("trophy>5", null, 1, true)]
    [InlineData("", null, 1, true)]
    [InlineData(null, null, 1, true)]
    public void ALevelGiftIsLockedUntilTheShipExceedsItsLimit(string? requirement, int? limit, int level, bool met)
    {
        Assert.Equal(limit, LevelGiftRequirement.Limit(requirement));
        Assert.Equal(met, LevelGiftRequirement.IsMet(requirement, level));
    }

    [Fact]
    public void BuyingOutCountsEveryGoodLeftAtItsPrice()
    {
        (int, int)[] goods = [(2, 20), (0, 500), (1, 45), (3, 30)];
        // 2 + 0 + 1 + 3 = 6 goods, and 40 + 0 + 45 + 90 = 175. A total beyond the range stops at
        // int.MaxValue instead of wrapping.
        Assert.Equal((6, 175), (DailyStoreSums.Count(goods), DailyStoreSums.Total(goods)));
        Assert.Equal(int.MaxValue, DailyStoreSums.Total([(int.MaxValue, 2), (1, 1)]));
        Assert.Equal((0, 0), (DailyStoreSums.Count([]), DailyStoreSums.Total([])));
    }

    /// <summary>
    /// A part of a second is dropped, so 0.1 s left gives 0; midnight itself has the whole day
    /// ahead, 86400.
    /// </summary>
    [Theory]
    [InlineData("2027-03-01T23:59:30", 30)]
    [InlineData("2027-03-01T23:59:59.900", 0)]
    [InlineData("2027-03-01T00:00:00", 86400)]
    [InlineData("2027-03-01T12:00:00.500", 43199)]
    public void ADayCountsDownToItsMidnight(string now, int seconds) =>
        Assert.Equal(seconds, ActivityClock.SecondsToNextMidnight(DateTime.Parse(now, CultureInfo.InvariantCulture)));
}
