/*
 * Applies what hurts or mends a room: hits, fire, EMP, breaches, hazards and repairs. TakeDamage
 * gives a hit to an absorbing module or else to ReceiveDamage, which lowers the room's power
 * stores, rebuilds Room.Hp as their sum, updates the watches through HpChanged and calls Destroyed
 * at zero. Breaches go straight to ReceiveDamage. Fire runs on burningCount, which
 * PassiveStatusCheck counts down, burning on whole seconds. RepairRoom refills the stores and
 * revives a dead room.
 */
namespace Vantor.Battle;

public partial class RoomBattleEntity
{
    private const int RestOfTheBattle = 9_999_999;
    private const int FireToRoomDivisor = 5;
    private const int FireToCrewDivisor = 2;

    private int burningCount;

    // Replaced, never changed, so that a module may go while the array is being walked.
    private ModuleBattleEntity[] modules = [];

    public sealed override int BurningCount => burningCount;

    /// <summary>The modules still in the room, in the order they absorb hits.</summary>
    public IReadOnlyList<ModuleBattleEntity> Modules => modules;

    /// <returns>The damage that passes through to the hull.</returns>
    internal int TakeDamage(int amount, int armorPiercing, bool ignoreModules = false)
    {
        // The defence bonus cuts only amount; armorPiercing is added later untouched. A disabled
        // room takes nothing itself and lets the reduced amount through.
        var reduced = BattleMath.Reduce(amount, Room.TotalDefenceBonus);
        if (IsDisabled)
            return reduced;
        if (IsInvulnerable)
            return 0;
        // The first module able to absorb takes the whole hit, however large, and no remainder is
        // passed on.
        if (!ignoreModules && Array.Find(modules, static module => module.CanAbsorb) is { } shelter)
        {
            shelter.AbsorbDamage(armorPiercing + reduced);
            return 0;
        }

        var hpBefore = (int)Hp;
        ReceiveDamage(armorPiercing + reduced);
        Raise(BattleEventKind.RoomDamaged, amount: armorPiercing + reduced);
        // Armour piercing uses up hit points first but is not itself passed to the hull. With 200
        // hit points, 50 piercing and 300 reduced, 150 are left to stop the 300, so 150 pass
        // through. This is why hpBefore is read before ReceiveDamage.
        return Math.Max(0, reduced - Math.Max(0, hpBefore - armorPiercing));
    }

    internal virtual void RepairRoom(int repair)
    {
        if (IsDisabled)
            return;
        RoomReport.repairedHp += Math.Min(repair, MaxHp - Hp);
        Room.Hp = Math.Min(Hp + repair, MaxHp);
        HpChanged();

        // Generation is restored first.
        var toGeneration = Math.Min(repair, RoomDesign.MaxPowerGenerated - Room.PowerGenerated);
        // A repair of 500 with 200 of generation missing puts 200 here and offers the other 300 to
        // SystemPower.
        Room.PowerGenerated += toGeneration;
        Room.SystemPower = Math.Min(Room.SystemPower + repair - toGeneration, RoomDesign.MaxSystemPower);
        if (!IsAlive)
        {
            IsAlive = true;
            Raise(BattleEventKind.RoomRespawned);
        }
        Raise(BattleEventKind.RoomRepaired, amount: repair);
    }

    /// <summary>A missile's side effects, which come before its damage.</summary>
    internal void AffectedByMissile(MissileDesign missile)
    {
        if (IsInvulnerable)
            return;
        // A chance of 100 or more skips the roll, so no random number is drawn.
        if (missile.BreachChance >= 100 || missile.BreachChance > Random.Percent())
            AffectedByBreach(missile.BreachLength);
        AffectedByEMP(missile.EMPLength);
        TakeBurningLength(missile.FireLength);
    }

    internal void AffectedByEMP(int empLength)
    {
        // A pulse no longer than the running pause is dropped; a longer one replaces it, and
        // empDuration gains its full length.
        if (IsInvulnerable || PauseCount >= empLength)
            return;
        SetPauseCount(empLength);
        RoomReport.empDuration += empLength;
        StunnedByEMP();
    }

    internal void TakeBurningLength(int fireLength)
    {
        if (IsInvulnerable || fireLength <= burningCount)
            return;
        var water = 0;
        foreach (var module in modules)
            water += module.FireProtection;
        // Protection is taken off only after the guard above, so the new fire may now be the
        // shorter one; Max then keeps the present fire.
        burningCount = Math.Max(burningCount, BattleMath.Reduce(fireLength, water));
    }

    /// <summary>Puts out as many frames of fire, past none if there are more; the room's next step brings it back to none.</summary>
    internal void Extinguish(int frames) => burningCount -= frames;

    internal void CharactersTakeDamage(int damage)
    {
        if (IsInvulnerable)
            return;
        foreach (var crew in EveryoneInRoom())
            crew.TakeDamage(damage);
    }

    internal void DamageAllModules(int amount)
    {
        foreach (var module in modules)
            if (module.CanAbsorb)
                module.AbsorbDamage(BattleMath.Reduce(amount, Room.TotalDefenceBonus));
    }

    internal void DestroyRoomModules(bool destroySandbags)
    {
        foreach (var module in modules)
        {
            if (module.IsIgnored || !module.IsAlive || (module.IsSandbag && !destroySandbags))
                continue;
            RemoveModule(module);
            module.DisableModulePermanently();
        }
    }

    internal void TriggerModules()
    {
        foreach (var module in modules)
            if (!module.IsIgnored)
                module.Trigger();
    }

    internal void RemoveModule(ModuleBattleEntity module) => modules = [.. modules.Except([module])];

    internal sealed override void SetPauseCount(int frames)
    {
        foreach (var module in modules)
            if (module.IsAlive && !module.IsSandbag)
                module.ApplyEMP(frames);
        base.SetPauseCount(frames);
    }

    private protected sealed override void ApplyHazard(HazardSchedule hazard)
    {
        if (hazard.Type == HazardType.Fire && hazard.Hits(this))
            TakeBurningLength(hazard.Frames);
        else if (hazard.Type == HazardType.EMP && hazard.Hits(this))
            SetPauseCount(hazard.Frames);
    }

    private protected sealed override void PassiveStatusCheck()
    {
        if (burningCount > 0 && CurrentFrame % BattleTime.FramesPerSecond == 0)
            Burn();
        burningCount = Math.Max(0, burningCount - 1);
        if (CooldownRemaining > 0)
            CooldownRemaining--;
    }

    private protected virtual void ReceiveDamage(int totalDamage)
    {
        Room.TotalDamage += totalDamage;
        // Negative when SystemPower covers the hit: 300 against 100 damage gives -200, so 200
        // remain. Against 500 it gives 200, which comes off PowerGenerated.
        var beyondSystem = totalDamage - Room.SystemPower;
        RoomReport.damageHp += beyondSystem < 0 ? totalDamage : beyondSystem;
        Room.SystemPower = Math.Max(0, -beyondSystem);
        Room.PowerGenerated = Math.Max(0, Room.PowerGenerated - Math.Max(0, beyondSystem));
        Room.Hp = Room.PowerGenerated + Room.SystemPower;
        HpChanged();

        // Each bar needs 100 hit points: at 250, a room with three bars drops to two and releases
        // one to the ship.
        var bars = (int)(Hp / 100);
        if (bars < AssignedPower)
            LowerPowerTo(bars);
        if (Hp <= 0)
            Destroyed();
    }

    /// <summary>Runs on every hit that leaves the room without hit points, not only on the first.</summary>
    private protected virtual void Destroyed()
    {
        LowerPowerTo(0);
        RoomReport.isDestroyed = true;
        // A room that is already dead raises no second event; RepairRoom sets IsAlive again.
        if (!IsAlive)
            return;
        IsAlive = false;
        Raise(BattleEventKind.RoomDestroyed);
    }

    private protected virtual void StunnedByEMP() { }

    private protected virtual ModuleBattleEntity[] CreateModules() =>
        [
            .. Room
                .ModuleItems.Select(
                    (item, index) => item.ItemDesign is null ? null : ModuleBattleEntity.Create(this, item, index)
                )
                .OfType<ModuleBattleEntity>(),
        ];

    private void AffectedByBreach(int breachDuration)
    {
        // This exceeds Hp even when Hp is zero, and calling ReceiveDamage directly keeps modules
        // and the defence bonus from lessening it.
        ReceiveDamage((int)(Hp * 100 + 1));
        // A duration under 1 lasts the rest of the battle; otherwise a shorter breach does not cut
        // a longer one.
        DisableCount = breachDuration < 1 ? RestOfTheBattle : Math.Max(DisableCount, breachDuration);
        DestroyRoomModules(destroySandbags: true);
    }

    private void Burn()
    {
        // Fire counts as armour piercing, so the defence bonus does not soften it, though a module
        // can still absorb it. The divisions drop fractions: a count of 100 deals 20 here and 50
        // to each crew member, a count of 4 deals 0 and 2.
        TakeDamage(0, burningCount / FireToRoomDivisor);
        foreach (var crew in EveryoneInRoom())
            crew.TakeFireDamage(burningCount / FireToCrewDivisor);
    }
}
