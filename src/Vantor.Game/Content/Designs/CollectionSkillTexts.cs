/*
 * Supplies the icon key, name and description of a collection's passive skill. The three extension
 * methods go through SkillOf, which finds the entry for the design's EnhancementType, and return
 * an empty string when there is none. The description also needs a CollectionBonus: the entry's
 * own function reads the matching figure from it and converts it to the unit that the sentence
 * names.
 */
namespace Vantor.Game;

/// <summary>The icon, name and wording of the passive skills that collections give. Plain stat bonuses have none.</summary>
public static class CollectionSkillTexts
{
    /// <summary>
    /// A float, so that dividing a frame count keeps the fraction and the result still fits the
    /// float that ValueIn returns.
    /// </summary>
    private const float Frames = BattleTime.FramesPerSecond;

    /// <summary>
    /// The function of an entry and the format in its sentence belong together. Chances and
    /// percentages are passed on unchanged and shown with a plain {0}, whereas frame counts become
    /// seconds and medical is divided by 100, each shown with one decimal: a medical figure of 250
    /// reads 2.5hp.
    /// </summary>
    private static readonly Dictionary<EnhancementType, Skill> Skills = new()
    {
        [EnhancementType.SharpShooterSkill] = new(
            "Enhancement_SharpShooter",
            "Sharpshooter",
            "{0}% chance to deal double damage to targeted enemy crew on attack.",
            bonus => bonus.sharpShooterChance
        ),
        [EnhancementType.InstantKillSkill] = new(
            "Enhancement_Critical",
            "Headshot",
            "{0}% chance to instantly kill the targeted enemy crew on attack.",
            bonus => bonus.instantKillChance
        ),
        [EnhancementType.ResurrectSkill] = new(
            "Enhancement_Resurrect",
            "Resurrection",
            "{0}% chance to revive with 1hp when killed. Can only resurrect once per battle.",
            bonus => bonus.resurrectHpPercentage
        ),
        [EnhancementType.FreezeAttackSkill] = new(
            "Enhancement_Freeze",
            "Cryo Field",
            "Inflicts a {0:0.0} seconds freeze on the targeted enemy crew on attack.",
            bonus => bonus.freezeAttackFrame / Frames
        ),
        [EnhancementType.EmpSkill] = new(
            "Enhancement_EMP",
            "EMP Discharge",
            "Inflicts a {0:0.0} seconds EMP stun on the current enemy room every second.",
            bonus => bonus.empHit / Frames
        ),
        [EnhancementType.BloodThirstSkill] = new(
            "Enhancement_BloodThirst",
            "Vampirism",
            "Converts {0}% of damage dealt to enemy crews to replenish own hp.",
            bonus => bonus.bloodThirst
        ),
        [EnhancementType.MedicalSkill] = new(
            "Enhancement_Medical",
            "Combat Medic",
            "When idle, heals the lowest hp target of other friendly crews in current room for {0:0.0}hp every second.",
            bonus => bonus.medical / 100f
        ),
    };

    extension(CollectionDesign design)
    {
        public string GetIconName() => SkillOf(design)?.IconKey ?? "";

        public string GetPassiveAbilityName() => SkillOf(design)?.Name.Translate() ?? "";

        // The figure is read from the bonus at each call, so the text follows the bonus passed in,
        // and the bonus is not touched when the design has no skill.
        public string GetPassiveAbilityDescription(CollectionBonus collectionBonus) =>
            SkillOf(design) is { } skill ? skill.Sentence.Translate(skill.ValueIn(collectionBonus)) : "";
    }

    /// <summary>
    /// Null for an enhancement type without an entry, which the callers turn into empty text.
    /// </summary>
    private static Skill? SkillOf(CollectionDesign design) => Skills.GetValueOrDefault(design.EnhancementType);

    /// <summary>
    /// ValueIn is a function and not a number because the table is static and shared, while the
    /// bonus is known only at the call.
    /// </summary>
    private sealed record Skill(string IconKey, string Name, string Sentence, Func<CollectionBonus, float> ValueIn);
}
