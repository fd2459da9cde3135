namespace Vantor.Battle;

/// <summary>
/// A moment worth showing or playing. What lasts (fire, stun, breach, cloak, poses) is state, and is read from the
/// entities. Amounts of damage and healing are in hundredths.
/// </summary>
public readonly record struct BattleEvent(
    BattleEventKind Kind,
    BattleEntity Subject,
    BattleEntity? Other,
    double Amount
);

/// <summary>What happened, grouped by the kind of entity that is the event's subject.</summary>
public enum BattleEventKind
{
    // The attacking ship, on behalf of the whole battle.

    /// <summary>Three, two and one seconds before a hazard strikes.</summary>
    HazardWarning,

    /// <summary>The last event; <see cref="BattleSimulation.Result"/> is set.</summary>
    BattleEnded,

    // A ship.

    /// <summary>Other: the missile. Amount: its shield damage.</summary>
    ShieldHit,
    ShieldRegenerated,

    /// <summary>A generator was destroyed and took its share of the shield with it.</summary>
    ShieldPoweredDown,

    /// <summary>Amount: the damage. See <see cref="ShipBattleEntity.IsHullCritical"/> for the alarm.</summary>
    HullDamaged,

    /// <summary>Amount: the strength in percent.</summary>
    ShipShaken,
    CloakRaised,
    CloakDropped,
    EscapeSucceeded,
    EscapeFailed,

    /// <summary>The battle waits for <see cref="BattleSimulation.ReviveConfirm"/>.</summary>
    ReviveOffered,

    /// <summary>Other: the item used.</summary>
    ShipRevived,

    // A room.

    /// <summary>Amount: the damage.</summary>
    RoomDamaged,
    RoomRepaired,
    RoomDestroyed,
    RoomRespawned,

    /// <summary>A reload cycle completed or a volley began: time for the activation animation.</summary>
    RoomActivated,

    /// <summary>A manual order was carried out. Amount: the change in bars, which may be 0.</summary>
    PowerSetByHand,

    /// <summary>A shot of a volley left: time for the recoil.</summary>
    WeaponFired,

    /// <summary>An anti-craft gun has chosen, or kept, the craft that it aims at. Other: the craft.</summary>
    LauncherTurned,
    RadarSwept,
    TrapRoomSprung,

    /// <summary>A special power hurried the reload.</summary>
    RoomRushed,

    /// <summary>A special power hurt the crew inside.</summary>
    RoomPoisoned,

    /// <summary>Other: the new crew member, who has no view yet.</summary>
    AndroidDeployed,

    // A module.

    ModuleTriggered,
    TrapArmed,
    TrapExploded,

    /// <summary>Other: the crew member shot at.</summary>
    TurretFired,

    /// <summary>It absorbed a hit and still stands. Amount: the damage.</summary>
    ModuleHit,

    /// <summary>It absorbed its last hit.</summary>
    ModuleSpent,

    /// <summary>A breach or a special power tore it out of its room.</summary>
    ModuleWrecked,

    // A crew member.

    /// <summary>Any command was carried out; a speech bubble still showing is out of date.</summary>
    CrewCommanded,
    OrderAccepted,
    OrderRefusedRoomFull,
    OrderRefusedNoPath,

    /// <summary>Other: the crew member shot at.</summary>
    CrewFired,
    CriticalHit,

    /// <summary>Other: the room, for these three.</summary>
    CrewExtinguished,
    CrewRepaired,
    CrewSabotaged,

    /// <summary>Amount: the hit points taken by a blow, a shot or fire.</summary>
    CrewDamaged,

    /// <summary>Hit points fell for any reason.</summary>
    CrewBled,

    /// <summary>Other: the medical room or the medic.</summary>
    CrewHealed,
    CrewDied,
    CrewResurrected,
    PowerCast,

    /// <summary>Raised while the crew member still stands on the ship it leaves.</summary>
    TeleportSent,
    TeleportArrived,

    // A missile or a station missile.

    /// <summary>Other: the room, craft or station that fired it.</summary>
    MissileLaunched,

    /// <summary>A laser's beam is known, just before it hits.</summary>
    LaserFired,

    /// <summary>A flying missile reached its target or a shield and was not evaded.</summary>
    MissileExploded,

    /// <summary>Other: the room. Not raised for blasts that cover the whole ship.</summary>
    MissileHitRoom,

    /// <summary>It missed in plain sight: time for the miss label.</summary>
    MissileDodged,

    /// <summary>It has left the battle, however it ended.</summary>
    MissileRemoved,

    // A craft.

    /// <summary>Other: the carrier.</summary>
    CraftLaunched,

    /// <summary>Amount: the hit points taken.</summary>
    CraftDamaged,
    CraftDestroyed,
}
