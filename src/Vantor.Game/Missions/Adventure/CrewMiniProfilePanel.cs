/*
 * Fills a card with one crew member's figures, taking every line of text but name and level from
 * Lines, a static method that needs no panel. Show and Lines agree by position alone: ability
 * first, hit points second, one line per entry of StatLabels, speed last. Build creates the labels
 * that Show writes to, so it has to run first. Clear hides the card and forgets the record.
 */
using Vantor.Battle;

namespace Vantor.Game;

/// <summary>
/// A crew member's portrait, name, level, ability and ten stat lines, as shown while a boarding party is chosen. A
/// fighter not yet revealed, such as a boss before the scan, shows only question marks.
/// </summary>
public sealed class CrewMiniProfilePanel : Component
{
    public const float Width = 216;
    private const string Unknown = "???";
    private static readonly CultureInfo Numbers = CultureInfo.InvariantCulture;
    /// <summary>
    /// Lines pairs these with its values array by position, and their count sizes statTexts, so a
    /// new stat has to go into both arrays at the same index. Zip stops at the shorter one without
    /// an error.
    /// </summary>
    private static readonly string[] StatLabels = ["ATK", "RPR", "ABL", "STA", "PLT", "SCI", "ENG", "WPN"];

    private Image portrait = null!;
    private Label nameText = null!,
        levelText = null!,
        abilityText = null!,
        hpText = null!,
        spdText = null!;
    private readonly Label[] statTexts = new Label[StatLabels.Length];

    /// <summary>The crew record shown, or none.</summary>
    public VnCharacter? VnCharacter { get; private set; }

    public void Show(AdventureFighter fighter, VnCharacter record, bool revealed, bool battleStarted)
    {
        VnCharacter = record;
        portrait.Show(
            revealed
                ? record.CharacterDesign.ProfileSprite
                : SpriteManager.Instance.GetSpriteByKey(AdventureStatsPanel.DefaultPortrait)
        );
        nameText.Text = revealed ? record.CharacterName : Unknown;
        levelText.Text = revealed ? record.Level.ToString(Numbers) : "??";
        var lines = Lines(fighter, record, revealed, battleStarted);
        abilityText.Text = lines[0];
        hpText.Text = lines[1];
        // With eight labels, i runs from 0 (ATK, lines[2]) to 7 (WPN, lines[9]), which leaves
        // lines[10] for speed.
        for (var i = 0; i < statTexts.Length; i++)
            statTexts[i].Text = lines[2 + i];
        spdText.Text = lines[^1];
        Owner.Hidden(false);
    }

    public void Clear()
    {
        // The old texts stay on the hidden labels; the next Show overwrites them all before it
        // unhides the card.
        VnCharacter = null;
        Owner.Hidden();
    }

    /// <summary>The ability, then hit points, the eight stats and speed.</summary>
    public static string[] Lines(AdventureFighter fighter, VnCharacter record, bool revealed, bool battleStarted)
    {
        // Gives as many entries as the revealed case, in the same order, so Show can index either
        // result unchecked.
        if (!revealed)
            return
            [
                Unknown,
                $"{"HP".Translate()}: {Unknown}",
                .. StatLabels.Select(label => $"{label.Translate()}: {Unknown}"),
                $"{"SPD".Translate()}: {Unknown}",
            ];
        var stats = record.currentStats;
        double[] values = [stats.ATK, stats.RPR, stats.ABL, stats.STA, stats.PLT, stats.SCI, stats.ENG, stats.WPN];
        var ability = CharacterManager.specialAbilityNames[(int)record.CharacterDesign.SpecialAbilityType];
        // Hit points are shown in hundredths: a MaxHp of 1250 reads 12.5. Before the battle starts
        // the maximum stands on both sides of the slash, whatever fighter.Hp holds.
        return
        [
            $"{"Ability".Translate()}: {ability.Translate()}",
            string.Format(
                Numbers,
                "{0}: {1:0.#}/{2:0.#}",
                "HP".Translate(),
                (battleStarted ? fighter.Hp : fighter.MaxHp) / 100,
                fighter.MaxHp / 100
            ),
            .. StatLabels.Zip(values, (label, value) => $"{label.Translate()}: {value.ToString(Numbers)}"),
            $"{"SPD".Translate()}: {fighter.CharacterSpeed.ToString(Numbers)}",
        ];
    }

    /// <summary>
    /// The Select over StatLabels uses only the index: each caption it makes is stored in statTexts
    /// at that index, which ties a grid cell to its stat.
    /// </summary>
    protected override SceneObject Build() =>
        Card(
                Row(
                        Well(Picture(out portrait, 28, 28)).Pad(2),
                        Column(Text(out nameText, Unknown).Bold().Literal(), Caption(out levelText, "??")).Grow()
                    )
                    .Gap(6),
                Caption(out abilityText),
                Caption(out hpText),
                Grid(50, 12, StatLabels.Select((_, i) => Caption(out statTexts[i]))).Columns(4).Gap(0),
                Caption(out spdText)
            )
            .Gap(1)
            .Pad(6)
            .Width(Width);
}
