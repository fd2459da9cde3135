/*
 * Turns a crew design's special ability into an icon and a sentence for the player. Both extension
 * methods look the ability up in one static table by its SpecialAbilityType; a type without an
 * entry gets the blank icon key and an empty text. For the sentence, the battle or adventure
 * wording is chosen first, then the ability's figure is divided by that wording's divisor,
 * formatted and wrapped in a colour tag before it goes into the translated text. The two wordings
 * of one ability can scale the same figure differently, so divisor, format and unit belong to the
 * wording and not to the ability.
 */
namespace Vantor.Game;

/// <summary>The icon and the wording of each crew ability, in a ship battle and in an adventure.</summary>
public static class AbilityTexts
{
    /// <summary>
    /// Used as a divisor where the ability's figure counts battle frames, so that the sentence can
    /// speak of seconds: a figure of 2.5 times FramesPerSecond is shown as 2.5.
    /// </summary>
    private const double Frames = BattleTime.FramesPerSecond;
    /// <summary>
    /// A colour name for the rich text tag around the number. The three entries that restore hp or
    /// repair a room in battle use it.
    /// </summary>
    private const string Helpful = "lime";
    /// <summary>
    /// The tag colour of the other entries, including the shields and the reload boost.
    /// </summary>
    private const string Forceful = "yellow";

    /// <summary>
    /// In each entry the first wording is for battle and the second for adventure. The figure fills
    /// {0}, so a wording without that mark would show no number. Entries are set through the
    /// indexer, so a repeated key would silently replace the earlier entry instead of throwing. A
    /// divisor has to match the unit its sentence names: HealSameRoomCharacters with a figure of 25
    /// reads 25.0 hp in battle but 12.5 hp in adventure, where the divisor is 2.
    /// </summary>
    private static readonly Dictionary<SpecialAbilityType, Ability> Abilities = new()
    {
        [SpecialAbilityType.HealSelfHp] = new(
            "Skill_Icon_FirstAid",
            Helpful,
            new("Restores {0} hp to self."),
            new("Restores {0} hp to friendly target.")
        ),
        [SpecialAbilityType.HealSameRoomCharacters] = new(
            "Skill_Icon_HealingRain",
            Helpful,
            new("Restores {0} hp to all friendly crews in the current room."),
            new("Restores {0} hp to all friendly targets.", Divisor: 2)
        ),
        [SpecialAbilityType.AddReload] = new(
            "Skill_Icon_CaptainCommand",
            Forceful,
            new("Increases reload progress of current room by {0}.", Unit: "%"),
            new("Increases friendly target's speed by {0}% for 3 turns.")
        ),
        [SpecialAbilityType.DeductReload] = new(
            "Skill_Icon_CriticalHack",
            Forceful,
            new(
                "Delays the current room's reload progress by {0} seconds and destroys all non-barrier type Modules inside the room. Will not trigger on unpowered rooms.",
                Frames
            ),
            new("Delays target enemy's speed by {0} seconds for 3 turns.", 10 * Frames)
        ),
        [SpecialAbilityType.HealRoomHp] = new(
            "Skill_Icon_UrgentRepair",
            Helpful,
            new("Repairs current room for {0} damage."),
            new(
                "Removes all debuffs and decreases the damage taken by friendly target by {0}% for 3 turns.",
                Format: "##.0"
            )
        ),
        [SpecialAbilityType.DamageToRoom] = new(
            "Skill_Icon_Disassemble",
            Forceful,
            new("Deals {0} damage to the current room and all of its modules."),
            new("Increases damage taken by target enemy by {0}% for 3 turns.")
        ),
        [SpecialAbilityType.DamageToSameRoomCharacters] = new(
            "Skill_Icon_PoisonGas",
            Forceful,
            new("Deals {0} damage to all enemy crews in the current room."),
            new("Deals {0} damage to all enemies.", Divisor: 2)
        ),
        [SpecialAbilityType.DamageToCurrentEnemy] = new(
            "Skill_Icon_AimmingWeakness",
            Forceful,
            new("Deals {0} damage to the current targeted enemy crew."),
            new("Deals {0} damage to the targeted enemy.")
        ),
        [SpecialAbilityType.SetFire] = new(
            "Skill_Icon_SetFireLighter",
            Forceful,
            new("Sets the current room on fire for {0} seconds.", Frames),
            new("Sets all enemy targets on fire, dealing 1 damage per second for {0} seconds.", Frames)
        ),
        [SpecialAbilityType.Freeze] = new(
            "Skill_Icon_ice",
            Forceful,
            new("Stops the actions of all enemy crews in the current room for {0} seconds.", Frames),
            new("Stops all enemy targets for {0} seconds.", Frames)
        ),
        [SpecialAbilityType.FireWalk] = new(
            "Skill_Icon_fire",
            Forceful,
            new("Automatically sets the current room on fire for {0} seconds.", Frames),
            new("Automatically sets everyone on fire, dealing {0} damage every turn.", Divisor: 100)
        ),
        [SpecialAbilityType.Invulnerability] = new(
            "Skill_Icon_Invulnerability",
            Forceful,
            new("Forms a shield that prevents status effects from affecting this crew for {0} seconds.", Frames),
            new(
                "Forms a shield that prevents status effects from affecting this crew. The shield will last for {0} seconds.",
                Frames
            )
        ),
        [SpecialAbilityType.ProtectRoom] = new(
            "Skill_Icon_ProtectRoom",
            Forceful,
            new(
                "Shields the current room from all attacks and abilities for {0} seconds. The affected room cannot be activated for the duration of the ability.",
                Frames
            ),
            new(
                "Creates a shield on all other friendly targets that prevents the next attack or ability targeting them. The effect will last for {0} seconds.",
                Frames
            )
        ),
        [SpecialAbilityType.Bloodlust] = new(
            "Skill_Icon_Bloodlust",
            Forceful,
            new("Doubles combat speed for {0} seconds.", Frames)
        ),
    };

    extension(CharacterDesign design)
    {
        // An ability without an entry is looked up under the key blankPixel, so the search runs in
        // either case and its result can still be null.
        public SpriteDesign? GetSuperPowerSprite() =>
            SpriteDesign.Find(Abilities.GetValueOrDefault(design.SpecialAbilityType)?.IconKey ?? "blankPixel");

        /// <param name="stats">A crew member's own figures; without them, those of level 1.</param>
        public string GetAbilityDescriptionString(bool adventure = false, VnCharacter.CharacterStats? stats = null)
        {
            // Leaves before any figure is read, so a design without a listed ability yields an
            // empty text and not a sentence with a gap.
            if (!Abilities.TryGetValue(design.SpecialAbilityType, out var ability))
                return "";
            // An ability without an adventure wording uses its battle wording there too, divisor
            // included; Bloodlust is the one such entry.
            var wording = adventure ? ability.InAdventure ?? ability.InBattle : ability.InBattle;
            // The crew member's own TrueABL wins over the design's argument whenever stats are
            // given, even when it is zero. The divisor is a double, so the fraction survives: 25
            // divided by 2 gives 12.5. The invariant culture keeps the decimal sign a point
            // whatever the device's language.
            var number = ((stats?.TrueABL ?? design.SpecialAbilityArgument) / wording.Divisor).ToString(
                wording.Format,
                CultureInfo.InvariantCulture
            );
            // The unit follows the closing tag and so stays uncoloured, just like a percent sign
            // written in the sentence itself. AddReload in battle with a figure of 20 inserts 20.0
            // in yellow, then a plain percent sign.
            return wording.Sentence.Translate($"<color={ability.Color}>{number}</color>{wording.Unit}");
        }
    }

    /// <summary>
    /// Leaving InAdventure null means that the battle wording serves both modes.
    /// </summary>
    private sealed record Ability(string IconKey, string Color, Wording InBattle, Wording? InAdventure = null);

    /// <summary>
    /// The defaults show the figure unscaled, with one decimal and no unit. Divisor must not be
    /// zero: a double division does not throw, so the text would carry infinity or not-a-number.
    /// </summary>
    private sealed record Wording(string Sentence, double Divisor = 1, string Format = "0.0", string Unit = "");
}
