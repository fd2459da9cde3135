/*
 * Turns a stored battle into what one side sees: an icon key, a sentence and the spoils. Each
 * value is computed when read from the battle, the player's ship id and hasDefeatWins, so nothing
 * here needs refreshing. Outcome and the flags built on it drive Sentence, Rewards and
 * ChallengeIconKey, while On, By, Defense and Against put a coloured verdict into a translated
 * pattern. A player whose ship did not attack is read as the defender; PlayerLost alone also
 * checks the defending ship.
 */
using static Vantor.Model.OutcomeType;

namespace Vantor.Game;

/// <summary>A stored battle as one of its two sides reads it: a sentence, and what they won or lost.</summary>
/// <param name="hasDefeatWins">The attacker is paid whatever the outcome, as in the legendary league.</param>
public sealed class StarlogEntry(VnBattle battle, int playerShipId, bool hasDefeatWins)
{
    /// <summary>
    /// Won gives the direction of both amounts, and StarlogMenuItem takes its heading and colour
    /// from it.
    /// </summary>
    public sealed record Spoils(bool Won, int Trophies, BattleRewards Goods);

    public bool PlayerAttacked => battle.AttackingShipId == playerShipId;

    /// <summary>
    /// Compares the stored outcome and not Outcome, so a battle under Reviewing does not count as
    /// lost.
    /// </summary>
    public bool PlayerLost =>
        PlayerAttacked
            ? battle.OutcomeType == DefenderWon
            : battle.DefendingShipId == playerShipId && battle.OutcomeType == AttackerWon;

    /// <summary>
    /// Null, for no icon, unless this is a challenge that has left the pending state. An outcome
    /// that neither side won, a retreat included, gives the draw icon.
    /// </summary>
    public string? ChallengeIconKey =>
        battle.ChallengeDesign is null || IsPending ? null
        : !IsDecided ? "AI_Battle_Draw"
        : PlayerWon ? "AI_Battle_Victory"
        : "AI_Battle_Defeat";

    /// <summary>
    /// Pending battles are settled first, then challenges, which know only drawn, won and lost. The
    /// rest depends on outcome, side and revenge: when the attacker won, the defender reads "FAILED
    /// Defense against ...", but after a revenge "SUFFERED Revenge by ...". A drawn revenge reads
    /// as failed for the attacker and repelled for the defender, so those arms must stand before
    /// the general Draw arm.
    /// </summary>
    public string Sentence =>
        IsPending ? "Battle is being processed...".Translate()
        : battle.ChallengeDesign is not null
            ? Against(
                !IsDecided ? Neutral("DRAW")
                : PlayerWon ? Good("WON")
                : Bad("LOST")
            )
        : (Outcome, PlayerAttacked, IsRevenge) switch
        {
            (AttackerWon, true, _) => On(Good("SUCCESSFUL")),
            (AttackerWon, false, true) => By(Bad("SUFFERED")),
            (AttackerWon, false, false) => Defense(Bad("FAILED")),
            (DefenderWon, true, _) or (Draw, true, true) => On(Bad("FAILED")),
            (DefenderWon, false, true) => By(Good("PREVENTED")),
            (DefenderWon, false, false) => Defense(Good("SUCCESSFUL")),
            (AttackerRetreated, true, _) => "{0} from {1}".Translate(Neutral("RETREATED"), Opponent),
            (AttackerRetreated, false, _) or (Draw, false, true) => By(Neutral("REPELLED")),
            (Draw, _, _) => Against(Neutral("DRAW")),
            _ => Against(Neutral($"{Outcome}")),
        };

    /// <summary>
    /// The order of the arms matters. A beaten attacker takes the second arm only without
    /// hasDefeatWins; with it the case falls through to AttackersSpoils and counts as won. A draw
    /// or retreat yields spoils only with hasDefeatWins, otherwise null.
    /// </summary>
    public Spoils? Rewards =>
        battle.ChallengeDesign is not null
            ? null
            : (Outcome, PlayerAttacked) switch
            {
                (DefenderWon, false) => new(true, battle.LoseTrophyResult, battle.DefenderWin),
                (DefenderWon, true) when !hasDefeatWins => new(false, battle.LoseTrophyResult, battle.AttackerLose),
                (AttackerWon or DefenderWon, _) => AttackersSpoils,
                (AttackerRetreated or Draw, _) when hasDefeatWins => AttackersSpoils,
                _ => null,
            };

    /// <summary>
    /// Both sides see the same WinTrophyResult, the attacker as a gain and the defender as a loss;
    /// only the goods differ.
    /// </summary>
    private Spoils AttackersSpoils =>
        new(PlayerAttacked, battle.WinTrophyResult, PlayerAttacked ? battle.AttackerWin : battle.DefenderLose);
    /// <summary>
    /// While the stored outcome is Reviewing, the client's own result is used in its place.
    /// </summary>
    private OutcomeType Outcome => battle.OutcomeType == Reviewing ? battle.ClientOutcomeType : battle.OutcomeType;
    private bool IsPending => Outcome is Processing or WaitingForResultToFinalse;
    private bool IsDecided => Outcome is AttackerWon or DefenderWon;
    private bool PlayerWon => Outcome == (PlayerAttacked ? AttackerWon : DefenderWon);
    private bool IsRevenge => battle.BattleType == BattleType.PVPRevenge;
    private string Deed => (IsRevenge ? "Revenge" : "Attack").Translate();

    /// <summary>
    /// In a PVE or mission battle with a known defending user, the attacker reads that captain's
    /// name instead of the ship's.
    /// </summary>
    private string Opponent =>
        !PlayerAttacked ? Label(battle.AttackingShipName, battle.AttackingAllianceName)
        : battle is { BattleType: BattleType.PVE or BattleType.Mission, DefendingVnUser: { } captain }
            ? Label(captain.Name, battle.DefendingAllianceName)
        : Label(battle.DefendingShipName, battle.DefendingAllianceName);

    /// <summary>
    /// Names are escaped so that tags inside them are not read as markup. A blank fleet name leaves
    /// out the brackets.
    /// </summary>
    private static string Label(string name, string fleet) =>
        string.IsNullOrWhiteSpace(fleet)
            ? $"<color=white>{RichText.Escape(name)}</color>"
            : $"<color=white>{RichText.Escape(name)} (<color=yellow>{RichText.Escape(fleet)}</color>)</color>";

    /// <summary>
    /// The word is translated before it is wrapped, which keeps the colour tags out of the
    /// translation key.
    /// </summary>
    private static string Good(string word) => $"<color=lime>{word.Translate()}</color>";

    private static string Bad(string word) => $"<color=red>{word.Translate()}</color>";

    private static string Neutral(string word) => $"<color=yellow>{word.Translate()}</color>";

    private string On(string verdict) => "{0} {1} on {2}".Translate(verdict, Deed, Opponent);

    private string By(string verdict) => "{0} {1} by {2}".Translate(verdict, Deed, Opponent);

    private string Defense(string verdict) => "{0} Defense against {1}".Translate(verdict, Opponent);

    private string Against(string verdict) => "{0} against {1}".Translate(verdict, Opponent);
}
