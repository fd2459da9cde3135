/*
 * Turns one fighter's stats and modifiers into a small card of text. UpdatePanel takes the six
 * lines from Lines, writes them into the labels, then sets the name, level, portrait and info
 * button. Lines is static and reads nothing of the panel, so its text can be had without a card.
 * The labels exist once Build has run, which has to come before UpdatePanel.
 */
using Vantor.Battle;

namespace Vantor.Game;

/// <summary>One fighter's numbers in an adventure, with what its modifiers add in lime and take away in grey.</summary>
public sealed class AdventureStatsPanel : Component
{
    private const string Unknown = "???";

    /// <summary>The portrait of a fighter not yet known, such as a boss before the scan.</summary>
    public const string DefaultPortrait = "ProfileDefault";
    private const int GaugeFrames = 80;
    /// <summary>
    /// Keeps the decimal point the same whatever the player's locale.
    /// </summary>
    private static readonly CultureInfo Numbers = CultureInfo.InvariantCulture;

    private Image portrait = null!;
    private Label nameText = null!,
        levelText = null!,
        hpText = null!,
        damageText = null!,
        resistanceText = null!,
        abilityText = null!,
        abilityPowerText = null!,
        speedText = null!;
    private SceneObject infoButtonIcon = null!;

    /// <summary>The crew record shown, or none.</summary>
    public VnCharacter? VnCharacter { get; private set; }

    /// <summary>The info button, which only the player's own panel shows.</summary>
    public Action? InfoClicked { get; set; }

    /// <summary>
    /// UpdatePanel does not unhide the owner, so showing the panel again is up to the caller. With
    /// the record dropped, a following update with null keeps the info button hidden.
    /// </summary>
    public void Deactivate()
    {
        VnCharacter = null;
        Owner.Hidden();
    }

    /// <param name="fighter">Null clears the panel to question marks.</param>
    public void UpdatePanel(AdventureFighter? fighter, VnCharacter? record, bool battleStarted)
    {
        // The indexes rely on the order of the array Lines returns; a row moved there must move
        // here too.
        var lines = Lines(fighter, record, battleStarted);
        (hpText.Text, damageText.Text, resistanceText.Text, abilityText.Text, abilityPowerText.Text, speedText.Text) = (
            lines[0],
            lines[1],
            lines[2],
            lines[3],
            lines[4],
            lines[5]
        );
        if (fighter is null || record is null)
        {
            (nameText.Text, levelText.Text) = (Unknown, "?");
        }
        else
        {
            (VnCharacter, nameText.Text, levelText.Text) = (record, record.CharacterName, Number(record.Level));
            portrait.Show(record.CharacterDesign.ProfileSprite);
        }
        // Runs after the record is set above, so a new record counts at once. InfoClicked has to
        // be assigned before this call for the button to appear.
        infoButtonIcon.Hidden(InfoClicked is null || VnCharacter is null);
    }

    /// <summary>The six lines: hit points, damage, damage resistance, ability, ability power and speed.</summary>
    public static string[] Lines(AdventureFighter? fighter, VnCharacter? record, bool battleStarted)
    {
        // Used for the unknown fighter only; the code below spells the same labels again, so a
        // renamed row changes in both places.
        string[] labels = ["HP", "Damage", "Dmg. Resist", "Ability", "Ability Power", "Speed"];
        if (fighter is null || record is null)
            return [.. labels.Select(label => $"{label.Translate()}: {Unknown}")];
        // Hit points are held at a hundred times what is shown: 550 of 1000 reads 5.5/10. Before
        // the battle starts the maximum stands for both numbers.
        var maxHp = fighter.MaxHp / 100;
        var hp = string.Format(
            Numbers,
            "{0}: {1:0.##}/{2:0.#}",
            "HP".Translate(),
            battleStarted ? fighter.Hp / 100 : maxHp,
            maxHp
        );
        var atk = fighter.Stats.Atk;
        var dealt = fighter.DamageDealtModifier;
        // The base attack stays as it is and the change follows it: attack 4 with modifier 1.25
        // adds a lime +1, with 0.5 a grey -2.
        var damageExtra =
            dealt == 1 ? ""
            : dealt > 1 ? $"<color=lime> +{Number(atk * (dealt - 1))}</color>"
            : $"<color=grey> -{Number(atk * (1 - dealt))}</color>";
        var damage = $"{"Damage".Translate()}: {Number(atk)}{damageExtra}";
        var received = fighter.DamageReceivedModifier;
        // The sense is inverted, since a modifier above 1 means more damage taken: 1.2 reads as a
        // grey -20.0%, 0.75 as a lime 25.0%.
        var resistance = string.Format(
            Numbers,
            "{0}: {1}",
            "Dmg. Resist".Translate(),
            received == 1 ? "0%"
                : received > 1 ? string.Format(Numbers, "{0}{1:0.0}%</color>", "<color=grey>-", (received - 1) * 100)
                : string.Format(Numbers, "{0}{1:0.0}%</color>", "<color=lime>", (1 - received) * 100)
        );
        // The enum value is the index, so the name table must keep the enum's order.
        var ability = CharacterManager.specialAbilityNames[(int)fighter.Ability].Translate();
        // The two same-room abilities show half the stat: 12 reads as 6.
        var power = fighter.Ability
            is SpecialAbilityType.DamageToSameRoomCharacters
                or SpecialAbilityType.HealSameRoomCharacters
            ? fighter.Stats.Abl / 2
            : fighter.Stats.Abl;
        var speed = fighter.CharacterSpeed;
        // Speed becomes frames per gauge, the extra frames are added, and the sum is turned back
        // into speed. Speed 2 with 10 extra frames: 80 / 2 + 10 = 50, and 80 / 50 = 1.6, shown as
        // a grey -0.40.
        var effective = GaugeFrames / (GaugeFrames / (speed * fighter.SpeedModifier) + fighter.FrameModifier);
        // Neutral modifiers are tested first because dividing twice can miss the original speed by
        // a rounding error, which would print as a change of 0.00.
        var speedExtra =
            (fighter.SpeedModifier == 1 && fighter.FrameModifier == 0) || effective == speed ? ""
            : effective > speed ? string.Format(Numbers, "{0}{1:0.00}</color>", "<color=lime> +", effective - speed)
            : string.Format(Numbers, "{0}{1:0.00}</color>", "<color=grey> -", speed - effective);
        return
        [
            hp,
            damage,
            resistance,
            ability,
            $"{"Ability Power".Translate()}: {Number(power)}",
            $"{"Speed".Translate()}: {Number(speed)}{speedExtra}",
        ];
    }

    private static string Number(double value) => value.ToString(Numbers);

    /// <summary>
    /// The button reads InfoClicked when pressed, so the handler may be set or replaced after the
    /// card is built.
    /// </summary>
    protected override SceneObject Build() =>
        Card(
                Row(
                        Well(Picture(out portrait, 28, 28)).Pad(2),
                        // The name has the whole width beside the portrait, the info button sitting by the level.
                        Column(
                                Text(out nameText, Unknown).Bold().Literal(),
                                Row(
                                    Caption(out levelText, "?").Grow(),
                                    IconButton(Glyph.Info, () => InfoClicked?.Invoke())
                                        .Named("AbilityInfoButton")
                                        .CaptureObject(out infoButtonIcon)
                                        .Hidden()
                                )
                            )
                            .Grow()
                    )
                    .Gap(6),
                Caption(out hpText),
                Caption(out damageText),
                Caption(out resistanceText),
                Caption(out abilityText),
                Caption(out abilityPowerText),
                Caption(out speedText)
            )
            .Gap(1)
            .Pad(6)
            .Width(112);
}
