namespace Vantor.Model;

/// <summary>The battle skills that a crew member has from an active collection.</summary>
public sealed class CollectionBonus
{
    public int sharpShooterChance { get; set; }
    public int instantKillChance { get; set; }
    public int resurrectHpPercentage { get; set; }
    public int freezeAttackFrame { get; set; }
    public int bloodThirst { get; set; }
    public int empHit { get; set; }
    public int medical { get; set; }

    /// <summary>Sets the skill that an enhancement stands for. A plain stat is no skill and changes nothing.</summary>
    public void Set(EnhancementType skill, int value) =>
        _ = skill switch
        {
            EnhancementType.SharpShooterSkill => sharpShooterChance = value,
            EnhancementType.InstantKillSkill => instantKillChance = value,
            EnhancementType.ResurrectSkill => resurrectHpPercentage = value,
            EnhancementType.FreezeAttackSkill => freezeAttackFrame = value,
            EnhancementType.EmpSkill => empHit = value,
            EnhancementType.BloodThirstSkill => bloodThirst = value,
            EnhancementType.MedicalSkill => medical = value,
            _ => 0,
        };
}
