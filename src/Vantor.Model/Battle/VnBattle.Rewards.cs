/*
 * Keeps the stakes of a battle, both as the wire's texts and as parsed rewards. Setting a text
 * parses it, and reading it gives back the text of the parsed object. The attacker's win also
 * fills four separate results, which later steps may change. InitializeLegendaryResult reads the
 * win text, outcome and trophies, so those must be set before it is called.
 */
namespace Vantor.Model;

public sealed partial class VnBattle
{
    [Wire("AttackerWinRewards")]
    public string AttackerWinRewardsString
    {
        get => AttackerWin.Text;
        // The inner assignment stores the parsed rewards and passes them on, so setting the text
        // also resets the four results and discards any bonus already applied to them.
        set => TakeWinResults(AttackerWin = new(value));
    }

    [Wire("AttackerBaseWinRewards")]
    public string AttackerBaseWinRewardsString
    {
        get => AttackerBaseWin.Text;
        set => AttackerBaseWin = new(value);
    }

    [Wire("AttackerLoseRewards")]
    public string AttackerLoseRewardsString
    {
        get => AttackerLose.Text;
        set => AttackerLose = new(value);
    }

    [Wire("DefenderWinRewards")]
    public string DefenderWinRewardsString
    {
        get => DefenderWin.Text;
        set => DefenderWin = new(value);
    }

    [Wire("DefenderLoseRewards")]
    public string DefenderLoseRewardsString
    {
        get => DefenderLose.Text;
        set => DefenderLose = new(value);
    }

    /// <summary>
    /// The setters are private, so from outside the class these change only through the texts, and
    /// text and parsed value stay in step.
    /// </summary>
    public BattleRewards AttackerWin { get; private set; } = BattleRewards.None;
    public BattleRewards AttackerBaseWin { get; private set; } = BattleRewards.None;
    public BattleRewards AttackerLose { get; private set; } = BattleRewards.None;
    public BattleRewards DefenderWin { get; private set; } = BattleRewards.None;
    public BattleRewards DefenderLose { get; private set; } = BattleRewards.None;

    // What a win pays in the end: a legendary result or a VIP bonus changes these four, and not the text.
    [NotOnWire]
    public int AttackerWinMineralsResult { get; set; }

    [NotOnWire]
    public int AttackerWinGasResult { get; set; }

    [NotOnWire]
    public int AttackerWinRavuvezResult { get; set; }

    [NotOnWire]
    public int AttackerWinXPResult { get; set; }

    /// <summary>
    /// Null until InitializeLegendaryResult has run.
    /// </summary>
    public LegendaryResult? LegendaryResult { get; private set; }

    /// <summary>The share of the league's bonus that a win earns, from 0 to 1.</summary>
    public double LeagueBonusPercentage { get; private set; } = 1;

    /// <summary>Rescales the stakes of a legendary-league battle by its outcome. A replay's came rescaled.</summary>
    /// <param name="defenderHullShare">From 0 to 1.</param>
    public void InitializeLegendaryResult(double defenderHullShare, Setting settings)
    {
        // Starts from the stored text, not from the four results, so earlier changes to those are
        // lost. The trophies are the current ones, which this method overwrites below, so call it
        // once per battle. A hull share of 0.25 is passed as 25.
        var result = LegendaryResult = new LegendaryResult
        {
            AttackerWinRewards = AttackerWinRewardsString,
            DefendingShipHpPercentage = defenderHullShare * 100,
            OutcomeType = OutcomeType,
            WinTrophyResult = WinTrophyResult,
        };
        if (!isReplay)
            result.UpdateLegendaryBattleRewards(
                settings.LegendaryResultTrophyModifiers,
                settings.LegendaryResultRewardModifiers
            );

        // Reads the rewards back after any rescaling, so a replay fills its results from the text
        // as it came. The four are then copied to the legendary result to keep both alike. Its
        // bonus is out of 100, so 100 becomes 1 here.
        TakeWinResults(new BattleRewards(result.AttackerWinRewards));
        (result.AttackerWinMineralsResult, result.AttackerWinGasResult) = (
            AttackerWinMineralsResult,
            AttackerWinGasResult
        );
        (result.AttackerWinRavuvezResult, result.AttackerWinXPResult) = (AttackerWinRavuvezResult, AttackerWinXPResult);
        (WinTrophyResult, LeagueBonusPercentage) = (result.WinTrophyResult, result.LeagueBonusPercentage / 100);
    }

    /// <summary>
    /// Replaces all four results at once, so a bonus on top of them has to be applied after the
    /// last call.
    /// </summary>
    private void TakeWinResults(BattleRewards rewards)
    {
        (AttackerWinMineralsResult, AttackerWinGasResult) = (rewards.Minerals, rewards.Gas);
        (AttackerWinRavuvezResult, AttackerWinXPResult) = (rewards.Ravuvez, rewards.XP);
    }
}
