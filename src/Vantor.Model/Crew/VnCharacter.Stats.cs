/*
 * Works out a crew member's stats from its design, level, training and worn items. A level becomes
 * a progress between 0 and 1, which blends the design's base and final values; training then
 * scales the blend by a percentage, and the result is rounded before item bonuses are added.
 * CharacterStats does this for each stat on behalf of the member it was built with, so a cloned
 * member needs a CharacterStats of its own. Nothing is cached, and all but a few reads need a
 * known design, since CharacterDesign throws without one.
 */
namespace Vantor.Model;

// Stats and levels. The arithmetic keeps its order of operations, because the server has to round the same way.
public partial class VnCharacter
{
    /// <summary>Battle hit points, in hundredths like <see cref="Attack"/> and <see cref="Repair"/>.</summary>
    public double MaxHp => currentStats.HP * 100;
    public int Attack => currentStats.ATK.ConvertTo3DigitInt();
    public int Repair => currentStats.RPR.ConvertTo3DigitInt();
    /// <summary>
    /// Drops to 0 while the member is unavailable; RST still adds the item bonus to it.
    /// </summary>
    public int FireResistance => IsAvailable ? CharacterDesign.FireResistance : 0;

    public int MinXP => CrewLevels.GetXPRequired(Level, CharacterDesign.Rarity);
    /// <summary>
    /// The next level is capped, so at MAX_CHARACTER_LEVEL this equals MinXP instead of asking for
    /// a level beyond the table.
    /// </summary>
    public int MaxXP =>
        CrewLevels.GetXPRequired(Math.Min(Level + 1, CrewLevels.MAX_CHARACTER_LEVEL), CharacterDesign.Rarity);

    /// <summary>
    /// Three limits apply together: the design's own top level, the XP for the next level, and the
    /// ship, whose level times LEVELS_PER_SHIP must be above the current level.
    /// </summary>
    public bool CanLevelUpOn(VnShip ship) =>
        Level < CharacterDesign.MaxCharacterLevel
        && Xp >= MaxXP
        && Level < ship.Design.ShipLevel * CrewLevels.LEVELS_PER_SHIP;

    /// <summary>How far a level has come from the design's base stats (0) to its final ones (1).</summary>
    public double GetFinalPercentageForLevel(int characterLevel)
    {
        // Held as doubles so that the divisions below keep their fractions. With a top level of
        // 40, level 14 has gained 13 of 39: Linear gives 0.333, EaseIn 0.111 and EaseOut 0.577. A
        // top level of 1 makes the total 0, which is answered with 0 before any division.
        double gained = characterLevel - 1;
        double total = CharacterDesign.MaxCharacterLevel - 1;
        return total <= 0
            ? 0
            : CharacterDesign.ProgressionType switch
            {
                ProgressionType.Linear => gained / total,
                ProgressionType.EaseIn => gained * gained / (total * total),
                ProgressionType.EaseOut => Math.Sqrt(gained) / Math.Sqrt(total),
                _ => 0,
            };
    }

    public double GetBasePercentageForLevel(int characterLevel) => 1 - GetFinalPercentageForLevel(characterLevel);

    /// <summary>
    /// The bonus is a percentage: a blend of 5 with a bonus of 20 gives 6. Rounding comes last.
    /// </summary>
    public double GetStatForLevel(int level, double basic, double final, int bonus, int digits) =>
        ((bonus + 100) / 100.0 * AlongLevelCurve(level, basic, final)).RoundToDigits(digits);

    /// <summary>
    /// Enhance is a percentage here, not an amount to add as for the other stats, and it multiplies
    /// on top of training. A power of 10 with 20 ability points becomes 12, and an enhance of 50
    /// makes it 18. Below FirstAbilityLevel the result is 0 whatever is worn, unless ignoreLevelReq
    /// is set.
    /// </summary>
    public double GetSpecialAbilityPowerArgumentForLevel(int level, double enhance, bool ignoreLevelReq)
    {
        if (level < CrewLevels.FirstAbilityLevel && !ignoreLevelReq)
            return 0;
        var power = AlongLevelCurve(
            level,
            CharacterDesign.SpecialAbilityArgument,
            CharacterDesign.SpecialAbilityFinalArgument
        );
        return ((enhance + 100) * (power * (AbilityImprovement + 100) / 100) / 100).RoundToDigits(1);
    }

    /// <summary>
    /// An item's own enhancement and its bonus are tested separately, so one item can count twice:
    /// 2 and 1 of the same type add 3. An item whose design is unknown gives nothing, not even its
    /// bonus.
    /// </summary>
    public double GetItemEnhancementValue(EnhancementType type)
    {
        double sum = 0;
        foreach (var item in EquippedItems)
        {
            if (item.ItemDesign is not { } itemDesign)
                continue;
            if (itemDesign.EnhancementType == type)
                sum += itemDesign.EnhancementValue;
            if (item.BonusEnhancementType == type)
                sum += item.BonusEnhancementValue;
        }
        return sum;
    }

    /// <summary>
    /// Progress 0 gives exactly the base value and 1 exactly the final one. Rewriting this as base
    /// plus a share of the difference could change the last bits, and so the rounding.
    /// </summary>
    private double AlongLevelCurve(int level, double basic, double final)
    {
        var progress = GetFinalPercentageForLevel(level);
        return (1 - progress) * basic + progress * final;
    }

    /// <summary>A crew member's stats with training and equipment, worked out on every read.</summary>
    public sealed class CharacterStats(VnCharacter member)
    {
        public double HP => HPAtLvl(member.Level);
        public double ATK => ATKAtLvl(member.Level);
        public double RPR => RPRAtLvl(member.Level);
        public double PLT => PLTAtLvl(member.Level);
        public double ENG => ENGAtLvl(member.Level);
        public double SCI => SCIAtLvl(member.Level);
        public double WPN => WPNAtLvl(member.Level);
        public double ABL => ABLAtLvl(member.Level, ignoreLevelReq: false);
        public double TrueABL => ABLAtLvl(member.Level, ignoreLevelReq: true);
        /// <summary>
        /// Rounding to ten places removes binary noise: 1.1 * 100 comes out as 110.00000000000001
        /// and has to be 110.
        /// </summary>
        public double BigABL => Math.Round(ABL * 100, 10, MidpointRounding.AwayFromZero);
        /// <summary>
        /// Has no design value or level curve. The cast drops any fraction, so 3 points and 2.7
        /// from items give 5.
        /// </summary>
        public int STA => (int)(member.StaminaImprovement + Gear(EnhancementType.Stamina));
        public double RST => member.FireResistance + Gear(EnhancementType.FireResistance);

        private CharacterDesign Design => member.CharacterDesign;

        /// <summary>
        /// An unavailable member's hit points depend on rarity alone; level, training and items are
        /// ignored. Otherwise the trained value is rounded to a whole number, and the item bonus is
        /// added unrounded.
        /// </summary>
        public double HPAtLvl(int level) =>
            member.IsAvailable
                ? member.GetStatForLevel(level, Design.Hp, Design.FinalHp, member.HpImprovement, digits: 0)
                    + Gear(EnhancementType.Hp)
                : (int)Design.Rarity + 1;

        public double ATKAtLvl(int level) =>
            Stat(level, Design.Attack, Design.FinalAttack, member.AttackImprovement, EnhancementType.Attack);

        public double RPRAtLvl(int level) =>
            Stat(level, Design.Repair, Design.FinalRepair, member.RepairImprovement, EnhancementType.Repair);

        public double PLTAtLvl(int level) =>
            Stat(level, Design.Pilot, Design.FinalPilot, member.PilotImprovement, EnhancementType.Pilot);

        public double ENGAtLvl(int level) =>
            Stat(level, Design.Engine, Design.FinalEngine, member.EngineImprovement, EnhancementType.Engine);

        public double SCIAtLvl(int level) =>
            Stat(level, Design.Science, Design.FinalScience, member.ScienceImprovement, EnhancementType.Science);

        public double WPNAtLvl(int level) =>
            Stat(level, Design.Weapon, Design.FinalWeapon, member.WeaponImprovement, EnhancementType.Weapon);

        public double ABLAtLvl(int level, bool ignoreLevelReq) =>
            member.GetSpecialAbilityPowerArgumentForLevel(level, Gear(EnhancementType.Ability), ignoreLevelReq);

        /// <summary>
        /// The values already include item bonuses, so a caller must not add them again. Types
        /// without a stat give 0.
        /// </summary>
        public double GetStatsFromEnhancementType(EnhancementType type) =>
            type switch
            {
                EnhancementType.Hp => HP,
                EnhancementType.Attack => ATK,
                EnhancementType.Pilot => PLT,
                EnhancementType.Repair => RPR,
                EnhancementType.Weapon => WPN,
                EnhancementType.Science => SCI,
                EnhancementType.Engine => ENG,
                EnhancementType.Stamina => STA,
                EnhancementType.Ability => ABL,
                EnhancementType.FireResistance => RST,
                _ => 0,
            };

        private double Gear(EnhancementType type) => member.GetItemEnhancementValue(type);

        /// <summary>
        /// Training does not scale the item bonus: a trained value of 6 with 1.5 from items is 7.5.
        /// </summary>
        private double Stat(int level, double basic, double final, int training, EnhancementType type) =>
            member.GetStatForLevel(level, basic, final, training, digits: 1) + Gear(type);
    }
}
