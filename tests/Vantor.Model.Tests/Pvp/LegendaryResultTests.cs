/*
 * Pins how the outcome and the hull left to the defender scale trophies and rewards.
 * UpdateLegendaryBattleRewards changes the result in place from two lists separated by bars, ten
 * trophy entries and two reward entries. Both lists are needed; without either one the result
 * stays as it was.
 */
namespace Vantor.Model.Tests;

public class LegendaryResultTests
{
    /// <summary>
    /// A draw uses entries 1 to 3 by hull: at 50 it takes 90 percent of 30, which is 27. A retreat
    /// at 49.9 takes entry 4, 50 percent. A defender's win at 75 takes entry 8, 20 percent, but at
    /// 100 the last entry is the trophy count itself. A win scales xp by 150 percent and keeps gas;
    /// the others halve xp and drop gas. NaN changes nothing.
    /// </summary>
    [Theory]
    [InlineData(OutcomeType.AttackerWon, 0, 30, "gas:100|xp:15")]
    [InlineData(OutcomeType.Draw, 100, 30, "xp:5")]
    [InlineData(OutcomeType.Draw, 50, 27, "xp:5")]
    [InlineData(OutcomeType.AttackerRetreated, 49.9, 15, "xp:5")]
    [InlineData(OutcomeType.DefenderWon, 75, 6, "xp:5")]
    [InlineData(OutcomeType.DefenderWon, 100, 200, "xp:5")]
    [InlineData(OutcomeType.Draw, double.NaN, 30, "gas:100|xp:10")]
    public void OutcomeAndHullScaleTheResult(OutcomeType outcome, double hull, int trophies, string rewards)
    {
        var result = new LegendaryResult
        {
            OutcomeType = outcome,
            DefendingShipHpPercentage = hull,
            WinTrophyResult = 30,
            AttackerWinRewards = "gas:100|xp:10",
        };
        result.UpdateLegendaryBattleRewards("0|80|90|100|50|60|70|10|20|200", "150|50");
        Assert.Equal((trophies, rewards), (result.WinTrophyResult, result.AttackerWinRewards));
    }

    [Theory]
    [InlineData("", "150|50")]
    [InlineData("0|80|90|100|50|60|70|10|20|200", "")]
    [InlineData(null, null)]
    public void WithoutModifiersNothingChanges(string? trophyModifiers, string? rewardModifiers)
    {
        var result = new LegendaryResult { OutcomeType = OutcomeType.AttackerWon, WinTrophyResult = 30 };
        result.UpdateLegendaryBattleRewards(trophyModifiers, rewardModifiers);
        Assert.Equal((30, 50.0), (result.WinTrophyResult, result.LeagueBonusPercentage));
    }

    /// <summary>
    /// The unreadable entry is one that a draw does not use, so the whole list is parsed before an
    /// entry is picked.
    /// </summary>
    [Theory]
    [InlineData("0|80|90|100|50|60|70|10|20", "150|50")]
    [InlineData("0|80|90|100|50|60|70|10|20|200", "150")]
    [InlineData("0|80|90|100|50|x|70|10|20|200", "150|50")]
    public void ShortOrUnreadableModifiersFail(string trophyModifiers, string rewardModifiers) =>
        Assert.ThrowsAny<FormatException>(() =>
            new LegendaryResult { OutcomeType = OutcomeType.Draw }.UpdateLegendaryBattleRewards(
                trophyModifiers,
                rewardModifiers
            )
        );

    [Fact]
    public void TrophiesAreTruncated()
    {
        var result = new LegendaryResult
        {
            OutcomeType = OutcomeType.Draw,
            DefendingShipHpPercentage = 10,
            WinTrophyResult = 7,
        };
        // Half of 7 is 3.5, and the fraction is dropped.
        result.UpdateLegendaryBattleRewards("0|50|0|0|0|0|0|0|0|0", "100|100");
        Assert.Equal(3, result.WinTrophyResult);
    }
}
