/*
 * Lists the abilities a crew design can name, with None at 0 as the value of a design that sets
 * none.
 */
namespace Vantor.Model;

/// <summary>A crew member's special ability.</summary>
public enum SpecialAbilityType
{
    None,
    HealSelfHp,
    HealSameRoomCharacters,
    AddReload,
    DeductReload,
    HealRoomHp,
    DamageToRoom,
    DamageToSameRoomCharacters,
    DamageToCurrentEnemy,
    SetFire,
    Teleport,
    Freeze,
    FireWalk,
    Clone,
    Polymorph,
    Mimic,
    Summon,
    Invulnerability,
    ProtectRoom,
    Bloodlust,
}
