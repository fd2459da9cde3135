namespace Vantor.Game;

/// <summary>One of the nine stats a training may raise, with what each panel shows of it.</summary>
/// <param name="Curve">The crew design's value at the first and the top level; none for stamina, which is training alone.</param>
public sealed record TrainableStat(
    string Label,
    string Icon,
    int Chance,
    Func<VnCharacter, int> Improvement,
    Func<VnCharacter.CharacterStats, double> Value,
    Func<CharacterDesign, (double Base, double Final)>? Curve,
    bool IsStamina = false
);

/// <summary>The trainable stats in the order every training panel lists them.</summary>
public static class TrainingStats
{
    public const string XpIcon = "Training_XP_icon";

    public static TrainableStat[] Of(TrainingDesign design)
    {
        var c = design;
        return
        [
            Curved("HP", "HP", c.HpChance, m => m.HpImprovement, s => s.HP, d => (d.Hp, d.FinalHp)),
            Curved("ATK", "ATK", c.AttackChance, m => m.AttackImprovement, s => s.ATK, d => (d.Attack, d.FinalAttack)),
            Curved(
                "RPR",
                "REPAIR",
                c.RepairChance,
                m => m.RepairImprovement,
                s => s.RPR,
                d => (d.Repair, d.FinalRepair)
            ),
            Curved(
                "ABL",
                "ABILITY",
                c.AbilityChance,
                m => m.AbilityImprovement,
                s => s.ABL,
                d => (d.SpecialAbilityArgument, d.SpecialAbilityFinalArgument)
            ),
            new(
                "STA",
                "Training_STA_icon",
                c.StaminaChance,
                m => m.StaminaImprovement,
                s => s.STA,
                null,
                IsStamina: true
            ),
            Curved("PLT", "PILOT", c.PilotChance, m => m.PilotImprovement, s => s.PLT, d => (d.Pilot, d.FinalPilot)),
            Curved(
                "SCI",
                "SCI",
                c.ScienceChance,
                m => m.ScienceImprovement,
                s => s.SCI,
                d => (d.Science, d.FinalScience)
            ),
            Curved(
                "ENG",
                "ENGINE",
                c.EngineChance,
                m => m.EngineImprovement,
                s => s.ENG,
                d => (d.Engine, d.FinalEngine)
            ),
            Curved(
                "WPN",
                "WEAPON",
                c.WeaponChance,
                m => m.WeaponImprovement,
                s => s.WPN,
                d => (d.Weapon, d.FinalWeapon)
            ),
        ];
    }

    private static TrainableStat Curved(
        string label,
        string icon,
        int chance,
        Func<VnCharacter, int> improvement,
        Func<VnCharacter.CharacterStats, double> value,
        Func<CharacterDesign, (double, double)> curve
    ) => new(label, $"Training_{icon}_icon", chance, improvement, value, curve);

    /// <summary>
    /// What a stat's chip says a training may bring: the stats sharing the highest chance read as a range from the
    /// guaranteed minimum when there is one, the rest as an upper bound.
    /// </summary>
    public static string ChanceText(int chance, int highest, int minimumGuarantee) =>
        chance >= highest && minimumGuarantee != 0
            ? $"{minimumGuarantee}%-{chance + minimumGuarantee}%"
            : $"≤{chance}%";
}
