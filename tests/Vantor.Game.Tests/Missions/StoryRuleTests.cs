/*
 * Checks the story rules that work on plain values: splitting a page's text, picking an event by
 * weight and moving a vote. The inputs are built in memory and the rule is called directly, so no
 * game is started. The weighted picks are repeatable, because the target comes from the battle id,
 * the attempts and the second passed in. That lets each expected event id be worked out by hand.
 */
namespace Vantor.Game.Tests;

public class StoryRuleTests
{
    /// <summary>
    /// A colon separates only when a space follows it, and the first and last pieces are kept:
    /// "Bob: Time:10: 30" splits into Bob, Time:10 and 30, and the middle one is dropped. The colon
    /// in 10:30 has no space after it, so that text stays whole and the speaker is null. A missing
    /// portrait is an empty string, not null.
    /// </summary>
    [Theory]
    [InlineData("[userprofile]Captain: Hello [UserName]", "userprofile", "Captain", "Hello Juniper")]
    [InlineData("Hi: there: you", "", "Hi", "you")]
    [InlineData("Bob: Time:10: 30", "", "Bob", "30")]
    [InlineData("[12] It is 10:30.", "12", null, "It is 10:30.")]
    [InlineData("42", "", null, "42")]
    public void PagesSplitIntoPortraitSpeakerAndWords(string text, string portrait, string? speaker, string body) =>
        Assert.Equal(new(portrait, speaker, body), StoryPage.Parse(text, "Juniper"));

    /// <summary>
    /// Events 0, 1 and 2 weigh 0, 50 and 50. Battle 1000 gets event 1 and not the weightless event
    /// 0; 1050 is still within event 1's share and 1051 is the first in event 2's. Two attempts
    /// move battle 1000 on to event 2.
    /// </summary>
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

    // A spread too large for a whole number counts as the lowest one, so the sum lands below zero, on the first event.
    [Fact]
    public void AnOutOfRangeSpreadCountsAsTheLowest()
    {
        // 100,000,000^1.1 × 123 is about 7.8 × 10^10, far above the int limit of about 2.1 × 10^9.
        List<VnMissionEvent> events =
        [
            new() { MissionEventId = 1, PercentWeight = 40 },
            new() { MissionEventId = 2, PercentWeight = 60 },
        ];
        Assert.Equal(1, new MissionDice().SelectRandomMissionEvent(events, 0, 100_000_000)?.MissionEventId);
    }

    /// <summary>Three events of weights 0, 50 and 50; the login's second joins the attempts in the power.</summary>
    [Theory]
    [InlineData(null, 0, 0, 0)] // nothing to spread: target 0, which the weightless first event reaches
    [InlineData(null, 1, 0, 1)] // (1^1.1 × 123 + 1) % 100 = 24
    [InlineData(null, 0, 1, 1)] // (1^1.1 × 123 + 0) % 100 = 23
    [InlineData(null, 2, 0, 2)] // (2^1.1 × 123 = 263 + 2) % 100 = 65
    [InlineData(40, 1, 0, 2)] // (123 + 40) % 100 = 63
    public void AnInstantPickUsesTheAttemptsTwiceUntilThereIsABattle(
        int? battleId,
        int attempts,
        int second,
        int expected
    )
    {
        List<VnMissionEvent> events =
        [
            .. new[] { 0, 50, 50 }.Select(
                (weight, id) => new VnMissionEvent { MissionEventId = id, PercentWeight = weight }
            ),
        ];
        var dice = new MissionDice();
        Assert.Equal(expected, dice.SelectInstantMissionEvent(events, battleId, attempts, second)?.MissionEventId);
        // An empty list gives null instead of failing, and after one real pick and this call the
        // count stands at 1, not 2.
        Assert.Null(dice.SelectInstantMissionEvent([], battleId, attempts, second));
        Assert.Equal(1, dice.lastMissionCount);
    }

    [Fact]
    public void AChangedVoteMovesOnce()
    {
        // Event 1 starts with three votes, the player's among them, and event 2 with one. The
        // first call moves that vote, giving 2 and 2; the repeated call must change nothing, or
        // the shares would leave 50 each.
        var ballot = new Ballot([new(1, 3), new(2, 1)], new() { MissionEventId = 1 });
        ballot.ApplyVote(2);
        ballot.ApplyVote(2);
        Assert.Equal([50f, 50f], ballot.CalculateVoteResultPercentages().Select(result => result.TotalVotePercentage));
    }
}
