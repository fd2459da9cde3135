/*
 * Checks the Dyson sphere's pure functions: the slider's fill, which rewards a task or level gives
 * for the chosen element, the labels, and how a server reply is read. They are static and take
 * plain values, so the class needs no game fixture and each case is one call compared with its
 * expected result.
 */
namespace Vantor.Game.Tests;

public class DysonSphereFiguresTests
{
    private static readonly int[] Stages = [5, 10, 15, 20, 25];

    /// <summary>
    /// Five stages are worth 0.2 each, with the part inside a stage shared out evenly. For 12 that
    /// is two full stages and 2 of the next 5, 0.4 + 0.08 = 0.48; anything past the last stage,
    /// such as 30, stays at 1.
    /// </summary>
    public static readonly TheoryData<int, float> StageFills = new()
    {
        { 0, 0 },
        { 3, 0.12f },
        { 5, 0.2f },
        { 12, 0.48f },
        { 24, 0.96f },
        { 25, 1 },
        { 30, 1 },
    };

    [Theory]
    [MemberData(nameof(StageFills))]
    public void TheSliderGivesEachStageAnEqualPart(int completed, float fill) =>
        Assert.Equal(fill, DysonSphereDailyTaskPanel.StageProgress(Stages, completed), 4);

    [Fact]
    public void WithNoStagesTheSliderIsFull() => Assert.Equal(1, DysonSphereDailyTaskPanel.StageProgress([], 3));

    // A task's rewards and the element chosen: what the row shows and the server grants.
    public static readonly TheoryData<string, int, string> TaskRewards = new()
    {
        { "item:44x1|item:45x1|item:46x1|item:48x1|item:49x1|item:40x2", 3, "46 40" },
        { "item:44x1|item:45x1|item:46x1|item:48x1|item:49x1|item:40x2", 0, "40" },
        { "item:44x1|item:45x1|item:46x1|item:48x1|item:49x1", 5, "49" },
        { "item:44x1|item:45x1|item:46x1|item:48x1", 0, "44 45 46 48" },
        { "item:40x2", 2, "40" },
    };

    /// <summary>
    /// The choice counts from 1, so 3 picks the third entry, 46, and the sixth, 40, is added. With
    /// no choice only the entries from the sixth on remain. Lists shorter than five are not treated
    /// as a choice and are shown whole.
    /// </summary>
    [Theory]
    [MemberData(nameof(TaskRewards))]
    public void ATaskShowsItsChosenElementsRewardAndEveryOneFromTheSixth(string rewards, int lucky, string shown) =>
        Assert.Equal(
            shown,
            string.Join(
                ' ',
                DysonSphereRewards.OfTask(VnResourceGroup.ParseRewardStrings(rewards), lucky).Select(r => r.resourceId)
            )
        );

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(5, 4)]
    [InlineData(6, 0)]
    [InlineData(-1, 0)]
    public void ALevelsRewardIsTheChosenElementsEntryAndTheFirstWhileNoneIs(int lucky, int entry)
    {
        string[] entries = ["item:44x1", "item:45x1", "item:46x1", "item:48x1", "item:49x1"];
        // Choices 1 to 5 map to entries 0 to 4; 0, 6 and -1 lie outside and fall back to the first
        // entry.
        Assert.Equal(entry, DysonSphereRewards.EntryIndex(lucky));
        Assert.Equal(
            VnResourceGroup.ParseRewardStrings(entries[entry])[0].resourceId,
            DysonSphereRewards.Entry(entries, lucky)[0].resourceId
        );
        // Choice 3 is valid but points past a one-entry list, which gives no reward instead of an
        // exception or the first entry.
        Assert.Empty(DysonSphereRewards.Entry(["item:44x1"], 3));
    }

    [Theory]
    [InlineData(0, "初始奖励")]
    [InlineData(1, "一级奖励")]
    [InlineData(9, "九级奖励")]
    public void LevelsAreNamedInChineseDigits(int level, string name) =>
        Assert.Equal(name, DysonSpherePanel.LevelRewardName(level));

    /// <summary>
    /// The clock times are dropped, and month and day lose their leading zeros.
    /// </summary>
    [Fact]
    public void ThePeriodReadsFromTheFirstDayToTheLast() =>
        Assert.Equal(
            "2027.3.1 —— 2027.3.7",
            DysonSpherePanel.PeriodText(
                new DysonSphereDesign { FromDate = "2027-03-01T00:00:00", ToDate = "2027-03-07T23:59:59" }
            )
        );

    // Only the number 1 is success; a refusal's message is shown as JSON, a text keeping its quotes.
    [Theory]
    [InlineData("""{"Code":1,"Msg":{}}""", true, "{}")]
    [InlineData("""{"Code":"1","Msg":"x"}""", false, "\"x\"")]
    [InlineData("""{"Code":0,"Msg":"太阳粒子不足"}""", false, "\"太阳粒子不足\"")]
    [InlineData("not json", false, "")]
    public void ARepliesSuccessIsTheNumberOne(string reply, bool carriedOut, string shown)
    {
        // The text "1" in the second case is refused although it looks like success, and a reply
        // that is not JSON counts as a failure with an empty message instead of throwing.
        Assert.Equal(carriedOut, SphereReply.IsCarriedOut(reply));
        Assert.Equal(shown, SphereReply.MessageText(reply));
    }
}
