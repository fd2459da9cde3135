namespace Vantor.Game.Tests;

public sealed class RewardHelperTests
{
    [Theory]
    [InlineData(0, 0, false)] // a marker or letter that gives nothing can still be collected
    [InlineData(0, 2, false)]
    [InlineData(1, 2, false)]
    [InlineData(2, 2, true)]
    public void OnlyStorageThatBlocksEveryRewardRefusesACollection(int blocked, int rewards, bool refused) =>
        Assert.Equal(refused, RewardHelper.BlocksAll(blocked, rewards));
}
