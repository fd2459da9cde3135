/*
 * Checks the words and numbers that players read about battles: starlog sentences, trophies,
 * names, loot hints and standings. A StarlogEntry is built from the battle, the reader's ship id
 * and a flag, so the same battle reads differently for each side. Markup is removed before
 * sentences are compared, which leaves colours free to change.
 */
using System.Text.RegularExpressions;
using static Vantor.Model.OutcomeType;

namespace Vantor.Game.Tests;

public class BattleWordingTests : GameTest
{
    private const int Attacker = 1;
    private const int Defender = 2;

    /// <summary>
    /// An attacker's win is worth 10 trophies and a defender's win 4, positive for the winner and
    /// negative for the loser. With the flag set, a beaten attacker shows +10 although the sentence
    /// still says FAILED. A draw has no rewards at all.
    /// </summary>
    [Theory]
    [InlineData(AttackerWon, BattleType.PVP, Attacker, false, "SUCCESSFUL Attack on Dee", 10)]
    [InlineData(AttackerWon, BattleType.PVPRevenge, Defender, false, "SUFFERED Revenge by Ay", -10)]
    [InlineData(DefenderWon, BattleType.PVP, Attacker, false, "FAILED Attack on Dee", -4)]
    [InlineData(DefenderWon, BattleType.PVP, Attacker, true, "FAILED Attack on Dee", 10)]
    [InlineData(DefenderWon, BattleType.PVP, Defender, true, "SUCCESSFUL Defense against Ay", 4)]
    [InlineData(AttackerRetreated, BattleType.PVP, Defender, true, "REPELLED Attack by Ay", -10)]
    [InlineData(Draw, BattleType.PVPRevenge, Attacker, false, "FAILED Revenge on Dee", null)]
    [InlineData(Reviewing, BattleType.PVP, Defender, false, "FAILED Defense against Ay", -10)]
    public void EachSideReadsTheStarlogItsOwnWay(
        OutcomeType outcome,
        BattleType type,
        int reader,
        bool hasDefeatWins,
        string sentence,
        int? trophies
    )
    {
        // While the outcome is Reviewing, ClientOutcomeType decides. It is AttackerWon here, so
        // the defender in the last case reads a failed defense and -10.
        var battle = new VnBattle
        {
            AttackingShipId = Attacker,
            DefendingShipId = Defender,
            AttackingShipName = "Ay",
            DefendingShipName = "Dee",
            OutcomeType = outcome,
            ClientOutcomeType = AttackerWon,
            BattleType = type,
            WinTrophyResult = 10,
            LoseTrophyResult = 4,
        };
        var entry = new StarlogEntry(battle, reader, hasDefeatWins);
        Assert.Equal(sentence, Regex.Replace(entry.Sentence, "<.*?>", ""));
        // Trophies carries no sign, so Won supplies it. Without rewards the product is null, which
        // is what the draw expects.
        Assert.Equal(trophies, entry.Rewards?.Trophies * (entry.Rewards is { Won: true } ? 1 : -1));
    }

    [Fact]
    public void NamesThatPlayersChoseReadAsTheyWroteThem()
    {
        // Both names hold tags of their own, and the fleet's is never closed. Strip may remove
        // only the markup that the game added, so the names must come back letter for letter.
        const string Name = "<color=red>Ay</color>[1]",
            Fleet = "<b>Ay's";
        var battle = new VnBattle
        {
            AttackingShipId = Attacker,
            DefendingShipId = Defender,
            AttackingShipName = Name,
            AttackingAllianceName = Fleet,
            OutcomeType = DefenderWon,
            BattleType = BattleType.PVP,
        };
        Assert.Equal(
            $"SUCCESSFUL Defense against {Name} ({Fleet})",
            RichText.Strip(new StarlogEntry(battle, Defender, false).Sentence)
        );
        Assert.Equal(Name, RichText.Strip(MatchTexts.NameOf(new() { UserType = UserType.Administrator }, Name)));
    }

    [Fact]
    public void StakesAreOnlyHintedAtBeforeAScan()
    {
        // 250 against 200 is a quarter more, hence +25%, while 45 against 45 shows no bonus. Where
        // the last two values are 0 the answer is BARREN, with no percentage.
        Assert.Equal("POOR", MatchTexts.LootHint(45, 45, 1000));
        Assert.Equal("JACKPOT (<color=lime>+25%</color>)", MatchTexts.LootHint(250, 200, 1000));
        Assert.Equal("BARREN", MatchTexts.LootHint(250, 0, 0));
        // A difference of 2 still counts as even, and one of 4 as lower.
        Assert.Equal(
            (MatchTexts.Standing.Even, MatchTexts.Standing.Lower),
            (MatchTexts.StandingOf(10, 12), MatchTexts.StandingOf(10, 14))
        );
    }
}
