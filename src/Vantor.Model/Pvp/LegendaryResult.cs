namespace Vantor.Model;

/// <summary>What a legendary-league battle yields, by its outcome and the hull that the defender kept.</summary>
public sealed class LegendaryResult
{
    // Where each outcome's three trophy modifiers start: for under half the hull, for half or more, for all of it.
    private const int DrawModifiers = 1;
    private const int RetreatModifiers = 4;
    private const int DefeatModifiers = 7;
    private const int TrophyModifierCount = 10;

    public OutcomeType OutcomeType { get; set; }
    public int WinTrophyResult { get; set; }
    public string AttackerWinRewards { get; set; } = "";
    public double DefendingShipHpPercentage { get; set; } = 100;
    public double LeagueBonusPercentage { get; set; } = 50;
    public int AttackerWinMineralsResult { get; set; }
    public int AttackerWinGasResult { get; set; }
    public int AttackerWinRavuvezResult { get; set; }
    public int AttackerWinXPResult { get; set; }

    /// <summary>Rescales trophies and rewards by the settings' two lists of percentages.</summary>
    public void UpdateLegendaryBattleRewards(
        string? trophyModifiers,
        string? rewardModifiers,
        bool escapeOrTimeOut = false
    )
    {
        if (string.IsNullOrEmpty(trophyModifiers) || string.IsNullOrEmpty(rewardModifiers))
            return;
        var trophies = SafeParse.IntList(trophyModifiers, '|');
        if (
            trophies.Count < TrophyModifierCount
            || SafeParse.IntList(rewardModifiers, '|') is not [var forWin, var otherwise, ..]
        )
            throw new FormatException("A legendary result needs ten trophy modifiers and two reward modifiers.");

        if (OutcomeType == OutcomeType.AttackerWon && !escapeOrTimeOut)
        {
            LeagueBonusPercentage = 100;
            ScaleRewards(forWin);
        }
        else if (TrophyModifierIndex() is { } index)
        {
            // The last entry, for a defender who won untouched, is a number of trophies and no percentage.
            WinTrophyResult =
                index == TrophyModifierCount - 1 ? trophies[index] : WinTrophyResult * trophies[index] / 100;
            ScaleRewards(otherwise);
        }
    }

    private int? TrophyModifierIndex()
    {
        int? first = OutcomeType switch
        {
            OutcomeType.Draw => DrawModifiers,
            OutcomeType.AttackerWon or OutcomeType.AttackerRetreated => RetreatModifiers,
            OutcomeType.DefenderWon => DefeatModifiers,
            _ => null,
        };
        return DefendingShipHpPercentage switch
        {
            >= 100 => first + 2,
            >= 50 => first + 1,
            < 50 => first,
            _ => null,
        };
    }

    private void ScaleRewards(int percentage) =>
        AttackerWinRewards = Currency.ReturnStringFromTupleListWithMultiplier(
            AttackerWinRewards,
            percentage / 100.0,
            usedForLegendaryLeague: true
        );
}
