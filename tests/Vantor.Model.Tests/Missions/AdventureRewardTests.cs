namespace Vantor.Model.Tests;

public class AdventureRewardTests
{
    [Theory]
    [InlineData(2, false, 10, 3, 2)]
    [InlineData(3, true, 10, 3, 4)] // a VIP's half, rounded down
    [InlineData(3, false, 4, 3, 1)] // only what still fits
    [InlineData(1, false, 0, 5, 0)] // a store that holds none takes nothing, and the five held stay
    [InlineData(0, true, 10, 0, 0)]
    [InlineData(-4, false, 10, 0, 0)]
    public void AnItemRewardFillsWhatTheShipMayStillHold(int quantity, bool vip, int capacity, int held, int paid) =>
        Assert.Equal(paid, AdventureReward.ItemShare(quantity, vip, capacity, held));
}
