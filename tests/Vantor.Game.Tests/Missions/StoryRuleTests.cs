namespace Vantor.Game.Tests;

public class StoryRuleTests
{
    [Theory]
    [InlineData("[userprofile]Captain: Hello [UserName]", "userprofile", "Captain", "Hello Juniper")]
    [InlineData("Bob: Time: 10:30", "", "Bob", "Time: 10:30")]
    [InlineData("[12] It is 10:30.", "12", null, "It is 10:30.")]
    [InlineData("42", "", null, "42")]
    public void PagesSplitIntoPortraitSpeakerAndWords(string text, string portrait, string? speaker, string body) =>
        Assert.Equal(new(portrait, speaker, body), StoryPage.Parse(text, "Juniper"));

    [Theory]
    [InlineData(1000, 0, 1)]
    [InlineData(1050, 0, 1)]
    [InlineData(1051, 0, 2)]
    [InlineData(1000, 2, 2)]
    public void AutomaticStepsArePickedByWeight(int battleId, int attempts, int expected)
    {
        List<VnMissionEvent> events =
        [
            .. new[] { 0, 50, 50 }.Select(
                (weight, id) => new VnMissionEvent { MissionEventId = id, PercentWeight = weight }
            ),
        ];
        Assert.Equal(expected, new MissionDice().SelectRandomMissionEvent(events, battleId, attempts)?.MissionEventId);
    }

    [Fact]
    public void AChangedVoteMovesOnce()
    {
        var ballot = new Ballot([new(1, 3), new(2, 1)], new() { MissionEventId = 1 });
        ballot.ApplyVote(2);
        ballot.ApplyVote(2);
        Assert.Equal([50f, 50f], ballot.CalculateVoteResultPercentages().Select(result => result.TotalVotePercentage));
    }
}
