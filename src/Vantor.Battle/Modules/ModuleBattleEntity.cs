namespace Vantor.Battle;

/// <summary>An item fitted to a room. The plain kind has a single hit point, so with a priority it stops one hit.</summary>
public class ModuleBattleEntity : BattleEntity
{
    private int damageTaken;

    private protected ModuleBattleEntity(RoomBattleEntity room, VnItem item, int index)
        : base(room.ShipBattleEntity)
    {
        (roomEntity, Item, ItemDesign, Id) = (room, item, item.ItemDesign!, index);
        IsIgnored = ItemDesign.HasFlag(ItemDesignFlagType.UsedItem);
        ModuleReport = room.ShipBattleEntity.ShipReport.moduleReports[ShipReport.ModuleKey(room.Id, index)];
    }

    public RoomBattleEntity roomEntity { get; }

    public VnItem Item { get; }

    public ItemDesign ItemDesign { get; }

    /// <summary>Its place among the room's modules at the start of the battle.</summary>
    public sealed override int Id { get; }

    public virtual int ModuleMaxHp => 1;

    public int HpRemaining => Math.Max(0, ModuleMaxHp - damageTaken);

    public virtual bool Disabled => IsPaused;

    /// <summary>A module used up in an earlier battle waits for repair, and does nothing until then.</summary>
    internal bool IsIgnored { get; }

    internal bool IsSandbag => ItemDesign.ModuleType == ModuleType.Sandbag;

    internal bool CanAbsorb => ItemDesign.Priority >= 1 && !IsIgnored && HpRemaining > 0;

    internal int FireProtection =>
        ItemDesign.ModuleType == ModuleType.WaterSprinkler && !Disabled && !IsIgnored
            ? (int)ItemDesign.EnhancementValue
            : 0;

    private protected ModuleReport ModuleReport { get; }

    internal static ModuleBattleEntity Create(RoomBattleEntity room, VnItem item, int index) =>
        item.ItemDesign!.ModuleType switch
        {
            ModuleType.Trap => new TrapModuleEntity(room, item, index),
            ModuleType.Sandbag => new SandbagModuleEntity(room, item, index),
            ModuleType.Turret => new TurretModuleEntity(room, item, index),
            _ => new ModuleBattleEntity(room, item, index),
        };

    /// <summary>Takes a hit whole, however little is left of the module.</summary>
    internal void AbsorbDamage(int damage)
    {
        ModuleReport.damageHp = damageTaken += damage;
        if (HpRemaining == 0)
            Spent();
        Raise(HpRemaining > 0 ? BattleEventKind.ModuleHit : BattleEventKind.ModuleSpent, amount: damage);
    }

    /// <summary>An enemy is in the room.</summary>
    internal virtual void Trigger()
    {
        if (IsAlive && !Disabled)
            Raise(BattleEventKind.ModuleTriggered);
    }

    internal virtual void ApplyEMP(int frames) => SetPauseCount(frames);

    /// <summary>Modules run only while their room does, so their own pause is counted down after the room's.</summary>
    internal void RunInRoom()
    {
        if (IsIgnored)
            return;
        if (IsPaused)
            SetPauseCount(PauseCount - 1);
        if (IsAlive && !Disabled)
            RunNextFrame();
    }

    internal void DisableModulePermanently()
    {
        base.SetPauseCount(0);
        IsAlive = false;
        Raise(BattleEventKind.ModuleWrecked);
    }

    internal sealed override void SetPauseCount(int frames)
    {
        if (frames > 0)
            IsAlive = false;
        else if (IsPaused)
            IsAlive = HpRemaining > 0;
        base.SetPauseCount(frames);
    }

    internal override void AddTo(ref StateHash hash) => hash.Add(Id, PauseCount, damageTaken);

    private protected virtual void Spent() { }
}
