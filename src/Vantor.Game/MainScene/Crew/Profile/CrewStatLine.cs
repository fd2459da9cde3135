namespace Vantor.Game;

/// <summary>How a stats panel marks what training has added to a stat.</summary>
public enum TrainingMarks
{
    /// <summary>"+5%" and "+3", nothing where training added nothing: the profile's own panel.</summary>
    Signed,

    /// <summary>"5%" and "3", nothing where training added nothing: the gear panel.</summary>
    Plain,

    /// <summary>"5%" and "3", and "0%" and "0" where training added nothing: the crew popup.</summary>
    Always,
}

/// <summary>One stat of a crew member's profile, measured against its value at the top level.</summary>
/// <param name="Trained">What training has added, or nothing.</param>
/// <param name="Gain">What the next level adds, or nothing.</param>
/// <param name="Improvement">What training has added, for a stat that training raises.</param>
public sealed record CrewStatLine(
    string Name,
    string IconKey,
    string Value,
    float Fill,
    string Trained = "",
    string Gain = "",
    float NextFill = 0,
    int? Improvement = null
)
{
    public static CrewStatLine[] Of(VnCharacter member, TrainingMarks marks = TrainingMarks.Signed)
    {
        var (design, stats) = (member.CharacterDesign, member.currentStats);
        return
        [
            // HP reads to one decimal, while its bar and the next level's gain go by the whole figure the crew
            // member fights with.
            Growing("HP", "HP", HpAt, member.HpImprovement, stats.HP),
            Growing("Attack", "ATK", stats.ATKAtLvl, member.AttackImprovement),
            Growing("Repair", "REPAIR", stats.RPRAtLvl, member.RepairImprovement),
            Growing("Ability", "ABILITY", AbilityAt, member.AbilityImprovement),
            new(
                "Stamina",
                "Training_STA_icon",
                $"{stats.STA}/{stats.STA}",
                // Stamina does not grow with the level: its bar is always full.
                1,
                Mark(member.StaminaImprovement, ""),
                Improvement: member.StaminaImprovement
            ),
            Growing("Pilot", "PILOT", stats.PLTAtLvl, member.PilotImprovement),
            Growing("Engine", "ENGINE", stats.ENGAtLvl, member.EngineImprovement),
            Growing("Science", "SCI", stats.SCIAtLvl, member.ScienceImprovement),
            Growing("Weapon", "WEAPON", stats.WPNAtLvl, member.WeaponImprovement),
            new("Fire Resistance", "Training_RST_icon", $"{stats.RST:0.#}", (float)stats.RST / 100),
            new("Walk Speed", "WalkSpeed_Icon", $"{design.WalkingSpeed:0}", 1),
            new("Run Speed", "RunSpeed_Icon", $"{design.RunSpeed:0}", 1),
        ];

        double HpAt(int level) =>
            member.GetStatForLevel(level, design.Hp, design.FinalHp, member.HpImprovement, digits: 1)
            + member.GetItemEnhancementValue(EnhancementType.Hp);

        double AbilityAt(int level) =>
            member.GetSpecialAbilityPowerArgumentForLevel(
                level,
                member.GetItemEnhancementValue(EnhancementType.Ability),
                ignoreLevelReq: true
            );

        string Mark(int trained, string unit) =>
            marks switch
            {
                TrainingMarks.Always => $"{trained}{unit}",
                _ when trained < 1 => "",
                TrainingMarks.Plain => $"{trained}{unit}",
                _ => $"+{trained}{unit}",
            };

        CrewStatLine Growing(string name, string icon, Func<int, double> at, int trained, double? measured = null)
        {
            var (now, next, top) = (at(member.Level), at(member.Level + 1), at(CrewLevels.MAX_CHARACTER_LEVEL));
            var against = measured ?? now;
            return new(
                name,
                $"Training_{icon}_icon",
                $"{now:0.#}/{top:0.#}",
                Share(against),
                Mark(trained, "%"),
                next > against ? $"^{next - now:0.#}" : "",
                next > against ? Share(next) : 0,
                trained
            );

            float Share(double value) => top > 0 ? (float)(value / top) : 0;
        }
    }
}
