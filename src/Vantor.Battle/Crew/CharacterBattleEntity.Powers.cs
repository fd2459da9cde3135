/*
 * Casts a crew member's special power, at most one successful cast unless the frame counter reads
 * 0. RunNextFrame calls CheckUsePower after Move, so the room tested is the one the walk has just
 * reached. A satisfied rule or the player's pending request leads to CastSuperPower, which asks
 * WouldTakeEffect before TakeEffect changes anything. The usePowerFrame stamp then makes
 * IsPowerReady false. A new power needs a case in both switches, because WouldTakeEffect refuses
 * those it does not list.
 */
using static Vantor.Model.SpecialAbilityType;

namespace Vantor.Battle;

public sealed partial class CharacterBattleEntity
{
    /// <summary>
    /// The constructor gives None below this level, so level 9 has no power and level 10 has the
    /// design's.
    /// </summary>
    private const int FirstLevelWithPower = 10;

    private readonly BattleRule[] powerRules;
    /// <summary>
    /// Set by a command and kept while the crew member walks, so the cast can wait for arrival.
    /// </summary>
    private bool isManualUsePower;

    /// <summary>The frame in which its one special power was cast, or 0.</summary>
    public int usePowerFrame { get; private set; }

    /// <summary>Its level has given it a special power, used or not.</summary>
    public bool HasPower => Power != None;

    /// <summary>It has a power and has not used it.</summary>
    public bool IsPowerReady => IsAlive && usePowerFrame == 0 && Power != None;

    /// <summary>Whether the power button should glow. A rule may find a use where the button does not.</summary>
    public bool CanCharacterCastSuperPower =>
        IsPowerReady
        && Power switch
        {
            AddReload => CanHurry(CurrentRoom),
            HealRoomHp => IsAtHomeIn(CurrentRoom) && CurrentRoom.Hp < CurrentRoom.MaxHp,
            SetFire => CanSabotage(CurrentRoom),
            Freeze => Opponent is not null,
            FireWalk => false,
            _ => WouldTakeEffect(CurrentRoom),
        };

    // Levels do not change in battle.
    private SpecialAbilityType Power { get; }

    private double Ability => Stat(EnhancementType.Ability);

    /// <summary>
    /// The fraction is cut off, so an Ability of 49.9 lasts 49 frames.
    /// </summary>
    private int PowerFrames => (int)Ability;

    private CharacterBattleEntity? Opponent =>
        CurrentRoom.GetAttackableCharacter(!IsFriendOf(CurrentRoom)) ?? CurrentRoom.FirstTargetable(IsOnAnotherShip);

    private void CheckUsePower()
    {
        // These powers do not depend on the target room being reached; the others wait until the
        // walk has ended there.
        var worksOnTheMove = Power is Invulnerability or HealSelfHp or Teleport or FireWalk;
        if (!IsPowerReady || (CurrentRoom != TargetRoom && !worksOnTheMove))
            return;
        // Rules count only until the first manual order. With no satisfied rule, or one whose
        // ActionValue is below 1, the player's request is still looked at.
        if (!IsManualTargeting && BattleRule.FirstSatisfied(powerRules) is { ActionValue: >= 1 })
            CastSuperPower();
        else if (isManualUsePower)
            CastSuperPower();
    }

    private void CastSuperPower()
    {
        // A cast without effect does not spend the power. Only the request is dropped, so a rule
        // or a new command can try again.
        if (!WouldTakeEffect(CurrentRoom))
        {
            isManualUsePower = false;
            return;
        }
        Raise(BattleEventKind.PowerCast);
        TakeEffect(CurrentRoom);
        // A cast that the player asked for also stops AICheck from choosing rooms, just as a
        // movement order does.
        IsManualTargeting |= isManualUsePower;
        (usePowerFrame, report.abilityTriggered) = (CurrentFrame, true);
    }

    /// <summary>
    /// This decides the cast itself and differs from the button. A friendly, enabled room at full
    /// Hp that burns leaves the HealRoomHp button dark, yet the cast goes through. Lasting effects
    /// need an Ability above the count already running: 100 against a PauseCount of 120 is refused.
    /// </summary>
    private bool WouldTakeEffect(RoomBattleEntity room) =>
        Power switch
        {
            HealSelfHp => IsWounded,
            HealSameRoomCharacters => room.CrewInRoom(!IsOnAnotherShip).Exists(static crew => crew.IsWounded),
            AddReload => CanHurry(room) && room.CooldownRemaining < 1,
            DeductReload => !IsFriendOf(room) && room.CanFunction && Ability > room.PauseCount && room.MaxHp > 0,
            HealRoomHp => IsAtHomeIn(room) && (room.Hp < room.MaxHp || room.BurningCount > 0 || room.IsPaused),
            DamageToRoom => CanSabotage(room),
            DamageToSameRoomCharacters => room.FirstTargetable(IsOnAnotherShip) is not null,
            DamageToCurrentEnemy => Opponent is not null,
            SetFire => CanSabotage(room) && Ability > room.BurningCount,
            Teleport => !IsOnAnotherShip && !IsFriendOf(TargetRoom),
            Freeze => room.CanFunction && room.FirstTargetable(IsOnAnotherShip) is not null,
            ProtectRoom => IsAtHomeIn(room) && Ability > room.InvulnerableCount,
            FireWalk or Invulnerability or Bloodlust => true,
            _ => false,
        };

    private void TakeEffect(RoomBattleEntity room)
    {
        // Amounts of Hp come from BigABL, while durations and reload come from Ability.
        var strength = Character.currentStats.BigABL;
        switch (Power)
        {
            case HealSelfHp:
                ChangeHp(strength);
                break;
            case HealSameRoomCharacters:
                room.CrewInRoom(!IsOnAnotherShip).ForEach(crew => crew.ChangeHp(strength));
                break;
            case AddReload:
                room.SpeedUpLoading(Ability);
                room.Raise(BattleEventKind.RoomRushed, this);
                break;
            case DeductReload:
                room.DestroyRoomModules(destroySandbags: false);
                // A longer pause already running is left alone, though the modules are destroyed
                // either way.
                if (room.PauseCount < PowerFrames)
                    room.SetPauseCount(PowerFrames);
                break;
            case HealRoomHp:
                // The three calls answer the three conditions in WouldTakeEffect: lost Hp, fire
                // and pause.
                room.RepairRoom(strength.RoundToInt());
                room.Extinguish(room.BurningCount);
                room.SetPauseCount(0);
                break;
            case DamageToRoom:
                room.DamageAllModules(strength.RoundToInt());
                room.TakeDamage(strength.RoundToInt(), 0, ignoreModules: true);
                break;
            case DamageToSameRoomCharacters:
                room.AllTargetable(IsOnAnotherShip).ForEach(crew => crew.ChangeHp(-strength));
                room.Raise(BattleEventKind.RoomPoisoned, this);
                break;
            case DamageToCurrentEnemy:
                // CastSuperPower has just found an Opponent through WouldTakeEffect, which is why
                // null is ruled out here.
                Opponent!.ChangeHp(-strength);
                break;
            case SetFire or FireWalk:
                room.TakeBurningLength(PowerFrames);
                break;
            case Teleport:
                TeleportToNotShip();
                break;
            case Freeze:
                room.AllTargetable(IsOnAnotherShip).ForEach(crew => crew.TakeFreezeEffect(PowerFrames));
                break;
            case Invulnerability:
                // The longer duration wins and the two never add up: 30 frames left and 50 new
                // give 50, while 80 left stay 80.
                PhaseShiftCount = Math.Max(PhaseShiftCount, PowerFrames);
                break;
            case ProtectRoom:
                room.SetInvulnerableCount(Math.Max(room.InvulnerableCount, PowerFrames));
                break;
            case Bloodlust:
                BloodlustCount = Math.Max(BloodlustCount, PowerFrames);
                break;
        }
    }

    private bool IsAtHomeIn(RoomBattleEntity room) => IsFriendOf(room) && !room.IsDisabled;

    private bool CanHurry(RoomBattleEntity room) =>
        IsAtHomeIn(room) && room.AssignedPower > 0 && room.RoomDesign.ReloadTime > 0 && !room.Room.IsLoaded;

    private bool CanSabotage(RoomBattleEntity room) => !IsFriendOf(room) && room.CanFunction && room.Hp > 0;
}
