namespace Vantor.Game;

/// <summary>One stat of a crew member's profile, measured against its value at the top level.</summary>
/// <param name="Trained">What training has added, or nothing.</param>
/// <param name="Gain">What the next level adds, or nothing.</param>
public sealed record CrewStatLine(
    string Name,
    string IconKey,
    string Value,
    float Fill,
    string Trained = "",
    string Gain = "",
    float NextFill = 0
)
{
    public static CrewStatLine[] Of(VnCharacter member)
    {
        var (design, stats) = (member.CharacterDesign, member.currentStats);
        return
        [
            Growing("HP", "HP", HpAt, member.HpImprovement),
            Growing("Attack", "ATK", stats.ATKAtLvl, member.AttackImprovement),
            Growing("Repair", "REPAIR", stats.RPRAtLvl, member.RepairImprovement),
            Growing("Ability", "ABILITY", AbilityAt, member.AbilityImprovement),
            new(
                "Stamina",
                "Training_STA_icon",
                $"{stats.STA}/{stats.STA}",
                // No stamina at all is nothing of nothing: an empty bar.
                stats.STA > 0
                    ? 1
                    : 0,
                member.StaminaImprovement < 1 ? "" : $"+{member.StaminaImprovement}"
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

        CrewStatLine Growing(string name, string icon, Func<int, double> at, int trained)
        {
            var (now, next, top) = (at(member.Level), at(member.Level + 1), at(CrewLevels.MAX_CHARACTER_LEVEL));
            return new(
                name,
                $"Training_{icon}_icon",
                $"{now:0.#}/{top:0.#}",
                Share(now),
                trained < 1 ? "" : $"+{trained}%",
                next > now ? $"^{next - now:0.#}" : "",
                next > now ? Share(next) : 0
            );

            float Share(double value) => top > 0 ? (float)(value / top) : 0;
        }
    }
}
