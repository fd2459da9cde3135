namespace Vantor.Game.Tests;

public sealed class AttemptsBarTests : GameTest
{
    // The map's list counts the attempts made from the start of the row, a mission card from its end.
    [Theory]
    [InlineData(false, "xx...")]
    [InlineData(true, "...xx")]
    public void TheAttemptsMadeAreCountedFromTheirOwnEndOfTheRow(bool onCard, string expected)
    {
        MissionProgressBar bar = onCard
            ? Templates.Create<GSMissionProgressBar>()
            : Templates.Create<MissionProgressBar>();
        bar.SetProgress(5, 2);
        var cells = bar.Owner.GetComponentsInChildren<Box>();
        Assert.Equal(expected, string.Concat(cells.Select(cell => cell.Color == bar.completeStateColor ? 'x' : '.')));
    }
}
