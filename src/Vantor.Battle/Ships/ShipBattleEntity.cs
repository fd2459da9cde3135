/*
 * Carries a ship's changing state through a fight. The constructor builds the fixed layout,
 * PrepareForBattle sets the position and starting shield, and RunNextFrame then runs commands,
 * moves the hover and steps the cloak and flash counters. Damage, regeneration and revival arrive
 * as separate calls that change the state and raise an event. The hull is stored in
 * VnShip.ConvertedHp, while the shield is a field here whose ceiling is worked out from the shield
 * rooms each time it is needed.
 */
namespace Vantor.Battle;

/// <summary>One whole ship in battle: its hull, shield and cloak, and the rooms, lifts and crew it is made of.</summary>
public sealed partial class ShipBattleEntity : BattleEntity
{
    private readonly Dictionary<
        (CategoryType Category, RoomType Type, ConditionTypeComparison Comparison, int Value),
        RoomHpWatch
    > roomHpWatches = [];

    internal const int CellSize = 25;
    private const double HoverHeight = 15;
    private const double FramesPerHoverRadian = 100;
    private const double CriticalHullShare = 0.125;
    private const int CloakFadeFrames = 20;
    private const int ShieldFlashFrames = 10;

    private readonly List<VnCommand> issuedCommands = [];
    private double restingY;
    private double shield;
    private int cloakFadeProgress;
    private int shieldRecoverCounter;

    /// <summary>
    /// The order matters: isFlipped reads isDefendingShip, OpenReport reads MaxHp and Collections,
    /// CreateRooms writes into roomAtCell, and the typed room arrays are filtered from rooms.
    /// </summary>
    internal ShipBattleEntity(BattleSimulation simulation, VnBattleShip ship, ShipReport report, bool isDefender)
        : base(simulation)
    {
        (VnShip, ShipReport, isDefendingShip) = (ship, report, isDefender);
        (Columns, Rows, MaxHp, MaxShield) = (ship.Design.Columns, ship.Design.Rows, ship.MaxHp, ship.MaxShield);
        Collections = new CrewCollections(ship.Characters.Where(member => RoomOf(member) is not null));
        OpenReport();
        gridMap = GridMap.Of(ship, isFlipped);
        Paths = new PathCache(gridMap);
        roomAtCell = new RoomBattleEntity?[Columns, Rows];
        rooms = CreateRooms();
        targetableRooms = [.. rooms.Where(room => room.MaxHp > 0)];
        shieldRooms = [.. rooms.OfType<ShieldRoomEntity>()];
        engines = [.. rooms.OfType<EngineRoomEntity>()];
        teleportRooms = [.. rooms.OfType<TeleportRoomEntity>()];
        Carriers = [.. rooms.OfType<CarrierRoomEntity>()];
        AntiCraftRooms = [.. rooms.OfType<AntiCraftRoomEntity>()];
        battleLifts = BuildLifts();
    }

    public VnBattleShip VnShip { get; }

    public override int Id => VnShip.ShipId;

    public bool isDefendingShip { get; }

    /// <summary>The defender's cells are laid out mirrored; its positions need no further flipping.</summary>
    public bool isFlipped => isDefendingShip;

    public ShipBattleEntity enemyShipEntity =>
        isDefendingShip ? Simulation.attackingShipEntity : Simulation.defendingShipEntity;

    public IReadOnlyList<VnCommand> manualCommands => issuedCommands;

    public override double Hp => VnShip.ConvertedHp;

    public override double MaxHp { get; }

    public bool IsHullCritical => Hp <= MaxHp * CriticalHullShare;

    public override double Shield => shield;

    public override double MaxShield { get; }

    /// <summary>The most shield that the generators still standing can hold.</summary>
    public double AvailableShield
    {
        // Generators with capacities 3 and 2 give 500; once the first has no hit points left, the
        // ceiling is 200.
        get
        {
            var capacity = 0;
            foreach (var room in shieldRooms)
                if (room.IsInService && room.Hp > 0)
                    capacity += room.RoomDesign.Capacity;
            return 100.0 * capacity;
        }
    }

    /// <summary>The shield was hit a moment ago.</summary>
    public bool isWhiteShield => shieldRecoverCounter > 0;

    public int CloakingFrame
    {
        get;
        internal set
        {
            // The cloak is heard going only when it is set to nothing: a radar sweep that cuts it below that is silent.
            var before = field;
            field = Math.Max(value, 0);
            if (before == 0 && value > 0)
                Raise(BattleEventKind.CloakRaised);
            else if (before != 0 && value == 0)
                Raise(BattleEventKind.CloakDropped);
        }
    }

    public bool Cloaking => CloakingFrame > 0;

    /// <summary>How far the cloak has faded in, from 0 to 1.</summary>
    public float CloakFade => (float)cloakFadeProgress / CloakFadeFrames;

    /// <summary>Changes whenever one of the ship's items runs out.</summary>
    internal int StockVersion { get; private set; }

    internal void PrepareForBattle(Vector2Double position)
    {
        (Position, restingY) = (position, position.y);
        // Filled from the rooms as they stand before their own PrepareForBattle runs.
        shield = AvailableShield;
        foreach (var room in rooms)
            room.PrepareForBattle();
        foreach (var lift in battleLifts)
            lift.PrepareForBattle();
        PrepareCharacters();
    }

    internal void RecordManualCommand(VnCommand command)
    {
        issuedCommands.Add(command);
        // The index is taken after the add, so the first command gets 1 and the report's count
        // equals the latest index.
        command.Index = ShipReport.manualCommandCount = issuedCommands.Count;
    }

    internal void TakeFromStock(VnItem item)
    {
        // Taking one of two leaves the version alone; taking the last one raises it.
        if (--item.Quantity <= 0)
            StockVersion++;
    }

    internal void TakeDamage(int damage)
    {
        // Counted before the hull drops, so only hull that was left is credited: 50 damage against
        // 30 points adds 30. Negative damage adds nothing.
        ShipReport.hullDamage += Math.Clamp(Hp, 0, Math.Max(damage, 0));
        VnShip.ConvertedHp -= damage;
        ShipReport.currentShipHp = Math.Max(0, Hp);
        Raise(BattleEventKind.HullDamaged, amount: damage);
        // Comes last, so the report and the damage event are already in place when the simulation
        // learns of the breach.
        if (Hp <= 0)
            Simulation.HullBreached(this);
    }

    internal void Defeated() => VnShip.Hp = VnShip.ConvertedHp = 0;

    internal void Revive(VnItem item)
    {
        TakeFromStock(item);
        // Works only after TakeFromStock has lowered the quantity; the used-up item then leaves
        // the ship's list.
        if (item is VnBattleItem { Quantity: < 1 } usedUp)
            VnShip.VnBattleItems.Remove(usedUp);
        VnShip.ConvertedHp = MaxHp;
        // Hp is kept at a hundredth of ConvertedHp: a MaxHp of 5000 sets 5000 there and 50 here.
        VnShip.Hp = MaxHp / 100;
        Raise(BattleEventKind.ShipRevived, new ItemBattleEntity(this, item));
    }

    internal void ShieldDamage(int amount, MissileEntity missile)
    {
        // Has to precede SetShield, since it credits no more than the shield still held: a hit of
        // 50 on 30 points adds 30.
        ShipReport.shieldDamage += Math.Min(shield, amount);
        SetShield(shield - amount);
        shieldRecoverCounter = ShieldFlashFrames;
        Raise(BattleEventKind.ShieldHit, missile, amount);
    }

    internal void RegenerateShields(int shieldRegen)
    {
        SetShield(shield + shieldRegen);
        // Reports the amount offered, even when the ceiling let less of it in.
        Raise(BattleEventKind.ShieldRegenerated, amount: shieldRegen);
    }

    internal void ShieldGeneratorDestroyed()
    {
        // Relies on the lost generator no longer counting in AvailableShield. If the ceiling falls
        // to 300, a shield of 450 is cut to 300, while one of 200 stays and raises no event.
        if (shield <= AvailableShield)
            return;
        shield = AvailableShield;
        Raise(BattleEventKind.ShieldPoweredDown);
    }

    internal override void AddTo(ref StateHash hash)
    {
        base.AddTo(ref hash);
        hash.Add(shield, CloakingFrame, TotalPowerAvailable, TotalPowerGenerated);
    }

    private protected override void RunNextFrame()
    {
        RunCommands();

        // The hover is more than show: shots aim at it and shields move with it.
        var sway = PortableMath.Sin(CurrentFrame / FramesPerHoverRadian);
        // Worked out from restingY rather than the last height, so the hover cannot drift. The
        // offset runs from -7.5 to 22.5, and the two ships sway in opposite directions, with a
        // cycle of about 628 frames.
        Position = new(Position.x, restingY + HoverHeight * (isDefendingShip ? 0.5 - sway : 0.5 + sway));
        shieldRecoverCounter = Math.Max(0, shieldRecoverCounter - 1);

        // Without a cloak this passes -1, which the setter stores as 0 without raising an event.
        CloakingFrame--;
        // Follows the countdown, so fading out begins in the frame the cloak ends. A cloak lost
        // halfway through fading in fades back from there.
        cloakFadeProgress = Math.Clamp(cloakFadeProgress + (Cloaking ? 1 : -1), 0, CloakFadeFrames);
    }

    private protected override void RunCommand(VnCommand command)
    {
        if (command.CommandType == BattleCommandType.Escape)
            Simulation.AbortMission();
    }

    private void SetShield(double points) => shield = Math.Clamp(points, 0, AvailableShield);

    /// <summary>One watch for every rule on this ship's rooms that tests the same rooms' hulls the same way.</summary>
    internal RoomHpWatch WatchRoomHp(
        (CategoryType, RoomType, ConditionTypeComparison, int) test,
        RuleCondition judge,
        RoomBattleEntity[] rooms
    )
    {
        // The first caller's judge and rooms are kept for the key and later ones are ignored, so
        // equal tests must come with equivalent arguments.
        if (!roomHpWatches.TryGetValue(test, out var watch))
            roomHpWatches[test] = watch = new RoomHpWatch(judge, rooms);
        return watch;
    }
}
