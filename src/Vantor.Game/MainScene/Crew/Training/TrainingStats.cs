namespace Vantor.Game;

/// <summary>One of the nine stats a training may raise, with what each panel shows of it.</summary>
public sealed record TrainableStat(
    string Label,
    string Icon,
    int Chance,
    Func<VnCharacter, int> Improvement,
    Func<VnCharacter.CharacterStats, double> Value,
    bool IsStamina = false
);

/// <summary>The trainable stats in the order every training panel lists them.</summary>
public static class TrainingStats
{
    public const string XpIcon = "Training_XP_icon";

    public static TrainableStat[] Of(TrainingDesign design) =>
        [
            new("HP", "Training_HP_icon", design.HpChance, member => member.HpImprovement, stats => stats.HP),
            new(
                "ATK",
                "Training_ATK_icon",
                design.AttackChance,
                member => member.AttackImprovement,
                stats => stats.ATK
            ),
            new(
                "RPR",
                "Training_REPAIR_icon",
                design.RepairChance,
                member => member.RepairImprovement,
                stats => stats.RPR
            ),
            new(
                "ABL",
                "Training_ABILITY_icon",
                design.AbilityChance,
                member => member.AbilityImprovement,
                stats => stats.ABL
            ),
            new(
                "STA",
                "Training_STA_icon",
                design.StaminaChance,
                member => member.StaminaImprovement,
                stats => stats.STA,
                IsStamina: true
            ),
            new(
                "PLT",
                "Training_PILOT_icon",
                design.PilotChance,
                member => member.PilotImprovement,
                stats => stats.PLT
            ),
            new(
                "SCI",
                "Training_SCI_icon",
                design.ScienceChance,
                member => member.ScienceImprovement,
                stats => stats.SCI
            ),
            new(
                "ENG",
                "Training_ENGINE_icon",
                design.EngineChance,
                member => member.EngineImprovement,
                stats => stats.ENG
            ),
            new(
                "WPN",
                "Training_WEAPON_icon",
                design.WeaponChance,
                member => member.WeaponImprovement,
                stats => stats.WPN
            ),
        ];

    /// <summary>
    /// What a stat's chip says a training may bring: the stats sharing the highest chance read as a range from the
    /// guaranteed minimum when there is one, the rest as an upper bound.
    /// </summary>
    public static string ChanceText(int chance, int highest, int minimumGuarantee) =>
        chance >= highest && minimumGuarantee != 0
            ? $"{minimumGuarantee}%-{chance + minimumGuarantee}%"
            : $"≤{chance}%";
}
