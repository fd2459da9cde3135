/*
 * Lets crew members work and fight, and takes them through wounds, healing and death. Work counts
 * frames at the post and then hands over to CharacterDoAction, which picks one job in the room.
 * Blows, fire and healing all meet in ChangeHp, which caps the hit points, keeps the healing total
 * and, at 0, tries Resurrect before CharacterDie. Fight and Resurrect draw a random number only
 * for a bonus that is present, so these checks and their order are part of the battle's result.
 */
namespace Vantor.Battle;

public sealed partial class CharacterBattleEntity
{
    private const int ActionFrames = 40;
    /// <summary>
    /// Still an amount of damage that goes through TakeDamage: a crew member with more hit points
    /// than this survives it.
    /// </summary>
    private const int InstantKillDamage = 10_000;
    private const int ResurrectedHp = 100;

    private int actionCounter;

    public override double Hp => Character.Hp;

    public override double MaxHp { get; }

    /// <summary>Frames in which fire and frost pass through it.</summary>
    public int PhaseShiftCount { get; private set; }

    /// <summary>Frames in which it acts twice as often.</summary>
    public int BloodlustCount { get; private set; }

    internal bool IsWounded => IsAlive && Hp < MaxHp;

    private CollectionBonus Bonus => Character.collectionBonus;

    private bool IsUntouchable => IsInvulnerable || PhaseShiftCount > 0;

    /// <returns>The damage as given, however few hit points it had left; none for a hit on the dead.</returns>
    internal double TakeDamage(double damage)
    {
        if (!IsAlive)
            return 0;
        var taken = Math.Min(Hp, damage);
        report.damageHp += taken;
        // Raised before the change, so listeners still see the old hit points.
        Raise(BattleEventKind.CrewDamaged, amount: taken);
        ChangeHp(-taken);
        return damage;
    }

    internal void TakeFireDamage(int damage)
    {
        // Whole-number division drops the rest: 15 damage against a resistance of 30 is 1050 /
        // 100, which gives 10.
        if (!IsUntouchable)
            TakeDamage(damage * (100 - (int)Stat(EnhancementType.FireResistance)) / 100);
    }

    internal void TakeFreezeEffect(int frames)
    {
        // Freezes do not add up: a pause at least as long stands. A length of 0 ends here too, so
        // Fight can call this without checking its bonus.
        if (IsUntouchable || PauseCount >= frames)
            return;
        SetPauseCount(frames);
        actionCounter = 0;
    }

    internal void Heal(double amount, BattleEntity healer)
    {
        ChangeHp(amount);
        Raise(BattleEventKind.CrewHealed, healer, amount);
    }

    internal void ChangeHp(double change)
    {
        if (!IsAlive)
            return;
        // At 9500 of 10000, a change of 800 stops at 10000 and the report gains only 500.
        var hp = Math.Min(Hp + change, MaxHp);
        if (hp > Hp)
            report.healedHp += hp - Hp;
        else if (hp < Hp)
            Raise(BattleEventKind.CrewBled);
        Character.Hp = Math.Max(hp, 0);
        // The hit points are already stored as 0, so a successful Resurrect overwrites them and
        // the crew member keeps its room and path.
        if (hp <= 0 && !Resurrect())
            CharacterDie();
    }

    internal override void SetInvulnerableCount(int frames)
    {
        // Needs the state from before the change, so it precedes the base call. When a boarder's
        // invulnerability is ended, the modules of the room it stands in are triggered.
        if (IsInvulnerable && frames <= 0 && IsOnAnotherShip)
            CurrentRoom.TriggerModules();
        base.SetInvulnerableCount(frames);
    }

    private protected override void ApplyHazard(HazardSchedule hazard)
    {
        if (hazard.Type == HazardType.Freeze && hazard.Hits(this))
            SetPauseCount(hazard.Frames);
    }

    private protected override void PassiveStatusCheck()
    {
        if (!IsActive)
            return;
        if (usePowerFrame != 0 && Power == SpecialAbilityType.FireWalk)
            CurrentRoom.TakeBurningLength(PowerFrames);
        if (CurrentFrame % BattleTime.FramesPerSecond == 0 && Bonus.empHit > 0 && !IsFriendOf(CurrentRoom))
            CurrentRoom.AffectedByEMP(Bonus.empHit);
        // Runs down only while the crew member is active, unlike the phase shift in RunTimers,
        // which has no such check.
        if (BloodlustCount > 0)
            BloodlustCount--;
    }

    private protected override void RunTimers()
    {
        base.RunTimers();
        if (PhaseShiftCount > 0)
            PhaseShiftCount--;
    }

    private void Work()
    {
        var threshold = BloodlustCount > 0 ? ActionFrames / 2 : ActionFrames;
        // Compares with "at least" because bloodlust can halve the threshold midway: a count of 30
        // then acts at once. The Attack status set below stops the count until the status is
        // Action again.
        if (Status == CharacterStatus.Action && currentGrid == targetGrid && ++actionCounter >= threshold)
        {
            (Status, actionCounter) = (CharacterStatus.Attack, 0);
            CharacterDoAction(CurrentRoom);
        }
        if (isWaitingLift)
            actionCounter = 0;
    }

    private void CharacterDoAction(RoomBattleEntity room)
    {
        // A boarder looks for crew on the room's side, a defender at home for intruders. Enemies
        // come before the room, and fire before repairs.
        if (room.GetAttackableCharacter(sameSideWithRoom: IsOnAnotherShip) is { } enemy)
        {
            Fight(enemy);
        }
        else if (IsOnAnotherShip)
        {
            if (room.Hp > 0 && !room.IsInvulnerable)
            {
                Use(CrewTool.Weapon, BattleEventKind.CrewSabotaged, room);
                room.TakeDamage(attack, 0);
            }
        }
        else if (room.BurningCount >= 1)
        {
            Use(CrewTool.Extinguisher, BattleEventKind.CrewExtinguished, room);
            room.Extinguish(repair / 2);
        }
        else if (room.Hp < room.MaxHp)
        {
            Use(CrewTool.PowerDrill, BattleEventKind.CrewRepaired, room);
            room.RepairRoom(repair);
        }

        // Comes on top of whichever job was chosen, even when there was nothing to do.
        if (Bonus.medical != 0)
            room.AffectedByMedicalSkill(this, Bonus.medical);
    }

    private void Fight(CharacterBattleEntity enemy)
    {
        IsFacingLeft = enemy.Position.x < Position.x;
        Use(CrewTool.Weapon, BattleEventKind.CrewFired, enemy);
        double damage = attack;
        if (RollsCritical(Bonus.sharpShooterChance))
            damage *= 2;
        enemy.TakeFreezeEffect(Bonus.freezeAttackFrame);
        // Replaces the damage, doubled or not. Both rolls can succeed, and each then raises its
        // own CriticalHit.
        if (RollsCritical(Bonus.instantKillChance))
            damage = InstantKillDamage;
        var dealt = enemy.TakeDamage(damage);
        // Counts the blow as given: 600 damage with a bloodThirst of 20 restores 120, even if the
        // enemy had only 50 left.
        if (Bonus.bloodThirst > 0)
            ChangeHp(Math.Floor(dealt * (Bonus.bloodThirst / 100.0)));
    }

    private bool RollsCritical(int chance)
    {
        if (chance <= 0 || Random.Percent() >= chance)
            return false;
        Raise(BattleEventKind.CriticalHit);
        return true;
    }

    private void Use(CrewTool tool, BattleEventKind kind, BattleEntity on)
    {
        Wield(tool);
        Raise(kind, on);
    }

    /// <summary>The bonus is a chance, and is used up by the first success.</summary>
    private bool Resurrect()
    {
        if (Bonus.resurrectHpPercentage < 1 || Random.Percent() >= Bonus.resurrectHpPercentage)
            return false;
        Bonus.resurrectHpPercentage = 0;
        Character.Hp = ResurrectedHp;
        Raise(BattleEventKind.CrewResurrected);
        return true;
    }

    /// <summary>
    /// IsAlive falls first, so a later ChangeHp does nothing. Then every place it held is given up:
    /// the lift on the ship it stands on, the teleport room on its own ship, its room and the room
    /// it had reserved. It stays in the simulation's crew list, and CrewDied comes last, when all
    /// this is done.
    /// </summary>
    private void CharacterDie()
    {
        (IsAlive, ToolInHand, report.isDead) = (false, CrewTool.None, true);
        path.Clear();
        currentShip.CharacterReleaseLift(this);
        ShipBattleEntity.CharacterReleaseTeleportRoom(this);
        CurrentRoom.CharacterLeave(this);
        reservedRoom.CharacterCancelTarget(this);
        if (IsAndroid)
        {
            ((AndroidRoomEntity)OriginRoom).AndroidDied();
            ShipBattleEntity.RecordItemLost(Character.AndroidItem);
        }
        Raise(BattleEventKind.CrewDied);
    }
}
