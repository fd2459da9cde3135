namespace Vantor.Model;

/// <summary>The stat or passive skill that an item, a room or a collection raises.</summary>
public enum EnhancementType
{
    None,
    Hp,
    Attack,
    Pilot,
    Repair,
    Weapon,
    Science,
    Engine,
    Stamina,
    Ability,
    FireResistance,
    SharpShooterSkill,
    InstantKillSkill,
    ResurrectSkill,
    FreezeAttackSkill,
    EmpSkill,
    BloodThirstSkill,
    MedicalSkill,
}
