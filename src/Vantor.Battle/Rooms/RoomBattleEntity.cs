namespace Vantor.Battle;

/// <summary>A room in battle: its power, its reload and the rules that steer them. Each working kind derives from it.</summary>
public partial class RoomBattleEntity : BattleEntity
{
    private const int LastTutorialStepWithoutPower = 17;
    private const int UsualReloadModifier = 100;
    private const int ProgressDigits = 5;

    private readonly double maxHp;

    // Read once from the design, which does not change in battle: rules and crew ask for these every frame.
    private readonly int columns;
    private readonly CategoryType categoryType;
    private readonly EnhancementType enhancementType;
    private BattleRule[] powerRules = [];
    private int targetEnergy;

    // Decimal division is slow, and these inputs seldom change.
    private (int Power, double Bonus, VnBattleItem? Ammo, decimal Increment) lastReloadStep;

    internal RoomBattleEntity(ShipBattleEntity ship, VnBattleRoom room)
        : base(ship)
    {
        (Room, RoomDesign, Id) = (room, room.Design, room.RoomId);
        if (RoomDesign.IsSingleGrid)
            room.RoomStatus = RoomStatus.Normal;
        (RoomType, IsInService, maxHp) = (RoomDesign.RoomType, room.RoomStatus == RoomStatus.Normal, room.MaxHp);
        (columns, categoryType, enhancementType) = (
            RoomDesign.Columns,
            RoomDesign.CategoryType,
            RoomDesign.EnhancementType
        );
        (IsSingleGrid, IsTall) = (RoomDesign.IsSingleGrid, RoomDesign.Rows > 1);
        RoomReport = ship.ShipReport.roomReports[Id];

        // The position is the centre of the top left cell as drawn, which on a mirrored ship is in the last column.
        Position = ship.GridAt(
            ship.isFlipped ? room.Column + RoomDesign.Columns - 1 : room.Column,
            room.Row
        ).LocalPosition;
        room.Hp = maxHp;
        room.SystemPower = maxHp > 0 ? RoomDesign.MaxSystemPower : 0;
        room.PowerGenerated = maxHp > 0 ? RoomDesign.MaxPowerGenerated : 0;
    }

    public VnBattleRoom Room { get; }

    public RoomDesign RoomDesign { get; }

    public RoomType RoomType { get; }

    /// <summary>One cell, which crew pass through but do not stay in.</summary>
    internal bool IsSingleGrid { get; }

    /// <summary>More than one deck high.</summary>
    internal bool IsTall { get; }

    public sealed override int Id { get; }

    public double Width => RoomDesign.Columns * ShipBattleEntity.CellSize;

    public double Height => RoomDesign.Rows * ShipBattleEntity.CellSize;

    /// <summary>The room's centre, relative to the ship's.</summary>
    public Vector2Double LocalPosition =>
        new(Position.x + Width * 0.5 - Grid.GRID_WIDTH * 0.5, Position.y - Height * 0.5 + Grid.GRID_WIDTH * 0.5);

    public override Vector2Double PositionInWorld =>
        new(ShipBattleEntity.Position.x + LocalPosition.x, ShipBattleEntity.Position.y + LocalPosition.y);

    /// <summary>Neither being built nor being upgraded. Only such a room takes power and follows orders.</summary>
    public bool IsInService { get; }

    public bool CanFunction => !IsInvulnerable && !IsDisabled;

    public sealed override double Hp => Room.Hp;

    public sealed override double MaxHp => maxHp;

    public double VisualHp => Math.Max(Hp, 0) / 100;

    public int AssignedPower => Room.AssignedPower;

    /// <summary>The bars that the room can take in its present state.</summary>
    public int MaxSystemPower => Room.SystemPower / 100;

    public int MaxPowerGenerated => Room.PowerGenerated / 100;

    public bool CanBeSelected => TakesPower && (MaxSystemPower >= 1 || MaxPowerGenerated >= 1);

    /// <summary>Whether it fills a reload bar, rather than just running.</summary>
    public virtual bool reloadFunction => false;

    public sealed override double ReloadProgressRemaining => 1 - (double)Room.Progress;

    public sealed override double MaxReload => 1;

    public sealed override int CooldownTime => RoomDesign.CooldownTime;

    /// <summary>The enemy room that a weapon is aimed at.</summary>
    public RoomBattleEntity? TargetRoom { get; private protected set; }

    /// <summary>Whether looking its id up in the battle finds this room, and not another one with the same id.</summary>
    internal bool IsFoundById { get; set; }

    /// <summary>How many enemy weapons are aimed at this room.</summary>
    public int NumberOfTargetingRooms { get; internal set; }

    /// <summary>The shots that a weapon has left of its current volley.</summary>
    public int volley { get; private protected set; }

    internal bool TakesPower => IsInService && maxHp > 0 && RoomType != RoomType.Reactor;

    private protected RoomReport RoomReport { get; }

    private protected bool IsLoaded => Room.IsLoaded;

    public int GetAmmoCount() => Math.Max(0, Room.AmmoItem?.Quantity ?? 0);

    internal bool IsOfKind(CategoryType category, RoomType type) =>
        (type == RoomType.None || type == RoomType) && (category == CategoryType.None || category == categoryType);

    /// <summary>A breach closes a room to everyone; invulnerability only to its enemies.</summary>
    internal bool IsOpenTo(BattleEntity seeker) => !IsDisabled && (!IsInvulnerable || IsFriendOf(seeker));

    /// <summary>Runs once both ships have their rooms, because rules refer to them.</summary>
    /// <summary>The watches over rules' hull tests that take this room in, with its place in each.</summary>
    internal List<(RoomHpWatch Watch, int Index)> HpWatches { get; } = [];

    /// <summary>The room's place in the set that a watch looks over, or -1 when it is not in it.</summary>
    internal int PlaceIn(RoomHpWatch watch)
    {
        foreach (var (each, index) in HpWatches)
            if (each == watch)
                return index;
        return -1;
    }

    private void HpChanged()
    {
        foreach (var (watch, index) in HpWatches)
            watch.Update(index);
    }

    internal virtual void PrepareForBattle()
    {
        Room.defenceEnhance = ShipBattleEntity.CountTotalArmorBuff(this);
        powerRules = BattleRule.Bind(Room.setPowerActionList, this);
        modules = CreateModules();
        AssignPower(0);
    }

    internal void AssignPower(int bars)
    {
        Room.AssignedPower = bars;
        if (bars < 1)
            StopWorking();
    }

    internal void SpeedUpLoading(double percent) => Room.Progress += RoundProgress((decimal)percent / 100);

    internal override void AddTo(ref StateHash hash)
    {
        base.AddTo(ref hash);
        hash.Add(AssignedPower, (double)Room.Progress, BurningCount, volley, TargetRoom?.Id ?? 0);
        hash.Add(Room.CapacityUsed, GetAmmoCount(), Room.TotalDamage);
        foreach (var module in modules)
            module.AddTo(ref hash);
    }

    private protected sealed override void RunNextFrame()
    {
        // The tutorial teaches power by starting without any.
        if (CurrentFrame == 1 && Simulation.TutorialStep <= LastTutorialStepWithoutPower)
            Simulation.FileCommand(this, this, BattleCommandType.SetPower, 0);
        if (IsInService)
        {
            RunCommands();
            AICheck();
        }
        foreach (var module in modules)
            module.RunInRoom();
        RunActions();
    }

    private protected sealed override void RunCommands()
    {
        if (!IsPaused && IsInService)
            base.RunCommands();
    }

    private protected override void RunCommand(VnCommand command)
    {
        if (command.CommandType != BattleCommandType.SetPower)
            return;

        // One manual order takes the whole ship's power out of the rules' hands.
        IsManualPower = ShipBattleEntity.IsManualPower = true;
        var (before, wanted) = (AssignedPower, Math.Max(0, command.Parameter));
        if (before < wanted)
            DrawPower(Math.Min(wanted, MaxSystemPower) - before);
        else if (wanted >= MaxPowerGenerated)
            LowerPowerTo(wanted);
        targetEnergy = AssignedPower;
        Raise(BattleEventKind.PowerSetByHand, amount: AssignedPower - before);
    }

    private protected virtual void AICheck()
    {
        if (!ShipBattleEntity.IsManualPower)
        {
            if (BattleRule.FirstSatisfied(powerRules) is { } rule)
                EnergyEvent(rule.ActionValue, rule.ActionRelativity);
        }
        else if (AssignedPower < targetEnergy && AssignedPower < MaxSystemPower)
        {
            DrawPower(1);
        }
    }

    private protected virtual void RunActions() { }

    /// <summary>The room has lost its last bar of power.</summary>
    private protected virtual void StopWorking() { }

    private protected void UpdateProgress()
    {
        var (power, bonus, ammo) = (AssignedPower, CharacterBonus, Room.AmmoItem);
        if (lastReloadStep.Power != power || lastReloadStep.Bonus != bonus || lastReloadStep.Ammo != ammo)
            lastReloadStep = (power, bonus, ammo, ReloadIncrement(bonus));
        if (power != 0)
            Room.Progress += lastReloadStep.Increment;
    }

    /// <summary>Loads other ammunition, keeping the time already spent on the reload.</summary>
    private protected void ChangeAmmo(VnBattleItem? item)
    {
        if (item != Room.AmmoItem && ReloadModifierOf(Room.AmmoItem) is not 0 and var oldModifier)
            Room.Progress = Room.Progress * ReloadModifierOf(item) / oldModifier;
        Room.AmmoItem = item;
    }

    private protected VnBattleItem? ItemNamedBy(VnCommand command) =>
        command.ItemDesignId == 0
            ? null
            : ShipBattleEntity.VnShip.GetItemByItemDesignId(command.ItemDesignId) as VnBattleItem;

    private protected void RecordUserItemUsed(VnBattleItem item)
    {
        switch (item.ItemDesign?.ItemType)
        {
            case ItemType.Missile:
                RoomReport.missilesUsed++;
                break;
            case ItemType.Craft:
                RoomReport.craftsUsed++;
                break;
            case ItemType.Android:
                RoomReport.androidsUsed++;
                break;
        }
    }

    private protected void RecordActivation()
    {
        RoomReport.activations++;
        Raise(BattleEventKind.RoomActivated);
    }

    private protected void RestartReload() => (Room.Progress, CooldownRemaining) = (0, RoomDesign.CooldownTime);

    private static int ReloadModifierOf(VnBattleItem? item) => item?.ItemDesign?.ReloadModifier ?? UsualReloadModifier;

    private static decimal RoundProgress(decimal value) =>
        Math.Round(value, ProgressDigits, MidpointRounding.AwayFromZero);

    private decimal ReloadIncrement(double crewBonus)
    {
        var modifier = ReloadModifierOf(Room.AmmoItem);
        if (modifier == 0 || maxHp == 0 || RoomDesign.ReloadTime == 0)
            return 0;
        var reloadTime = RoomDesign.ReloadTime * (100m / modifier);
        return RoundProgress(AssignedPower * RoundProgress(100 + (decimal)crewBonus) / ((decimal)maxHp * reloadTime));
    }

    private void EnergyEvent(int value, ActionTypeParameterRelativity relativity)
    {
        var wanted = relativity switch
        {
            ActionTypeParameterRelativity.Absolute => Math.Clamp(value, 0, MaxSystemPower),
            ActionTypeParameterRelativity.Relative when value > 0 => Math.Max(
                AssignedPower,
                Math.Min(AssignedPower + value, MaxSystemPower)
            ),
            ActionTypeParameterRelativity.Relative => Math.Max(0, AssignedPower + value),
            _ => AssignedPower,
        };
        if (wanted > AssignedPower)
            DrawPower(wanted - AssignedPower);
        else if (wanted < AssignedPower)
            LowerPowerTo(wanted);
    }

    private void DrawPower(int bars) => AssignPower(AssignedPower + ShipBattleEntity.AcquireForPower(bars));

    private void LowerPowerTo(int bars)
    {
        ShipBattleEntity.ReleasePower(AssignedPower - bars);
        AssignPower(bars);
    }
}
