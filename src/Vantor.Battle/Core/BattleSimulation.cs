namespace Vantor.Battle;

/// <summary>
/// One battle: both ships laid out and ready for frame 1. The same record, designs and commands always give the same
/// frames. A simulation shares nothing with any other, and belongs to one thread at a time.
/// </summary>
public sealed partial class BattleSimulation
{
    private readonly EntityRoster<ShipBattleEntity> shipObjects = new();
    private readonly EntityRoster<RoomBattleEntity> roomObjects = new();
    private readonly EntityRoster<CharacterBattleEntity> characterObjects = new();
    private readonly EntityRoster<LiftBattleEntity> liftObjects = new();
    private readonly EntityRoster<CraftEntity> craftObjects = new();
    private readonly EntityRoster<ProjectileEntity> missileObjects = new();
    private readonly Dictionary<int, RoomBattleEntity> allRoomEntities = [];
    private int missileId = 1;
    private int stationMissileId = 1;
    private int recordCraftId = 1;

    /// <exception cref="InvalidDataException">One of the ships cannot be read.</exception>
    /// <exception cref="System.Xml.XmlException">A replay's commands cannot be read.</exception>
    /// <exception cref="KeyNotFoundException">The design of a ship, room or crew member is unknown.</exception>
    public BattleSimulation(BattleContext context)
    {
        Context = context;
        using var designs = UseDesigns();
        var attacker = Battle.AttackingVnShip ?? throw new InvalidDataException("The attacking ship is unreadable.");
        var defender = Battle.DefendingVnShip ?? throw new InvalidDataException("The defending ship is unreadable.");
        Random = new BattleRandom(Battle.RandomSeed);
        Hazard = new HazardSchedule(context, Random);
        TimeLimit = Battle.timeLimit < 1 ? VnBattle.DefaultTimeLimit : Battle.timeLimit;

        attackingShipEntity = new ShipBattleEntity(this, attacker, Report.attackingShipReport, isDefender: false);
        defendingShipEntity = new ShipBattleEntity(this, defender, Report.defendingShipReport, isDefender: true);
        supportStationShipEntity = StationEntity.For(this);

        fieldSize = new(
            (attackingShipEntity.Columns + defendingShipEntity.Columns) * ShipBattleEntity.CellSize * 5 / 2,
            (attackingShipEntity.Rows + defendingShipEntity.Rows) * ShipBattleEntity.CellSize
        );
        Register(attackingShipEntity, new(0.1f * fieldSize.X, 0.5f * fieldSize.Y));
        Register(defendingShipEntity, new(0.9f * fieldSize.X, 0.5f * fieldSize.Y));
        if (Battle.isReplay)
            ArrangeReplayCommands();

        // Reading the record leaves the battle's objects strewn among what the reading threw away. A young collection
        // moves them together, so that each of the thousands of frames to come finds them in fewer cache lines, which
        // gains far more than the collection costs once.
        GC.Collect(0, GCCollectionMode.Forced, blocking: true, compacting: true);
    }

    /// <summary>Every event of the battle, raised in the middle of the frame that causes it.</summary>
    public event Action<BattleEvent>? Happened;

    public BattleContext Context { get; }

    public VnBattle Battle => Context.Battle;

    public BattleReport Report { get; } = new();

    public HazardSchedule Hazard { get; }

    public Vector2 fieldSize { get; }

    /// <summary>The last frame that is fought.</summary>
    public int TimeLimit { get; }

    /// <summary>The frame being run, or between steps the next one. The first is 1.</summary>
    public int currentFrame => Random.currentFrame;

    public ShipBattleEntity attackingShipEntity { get; }

    public ShipBattleEntity defendingShipEntity { get; }

    public StationEntity? supportStationShipEntity { get; }

    public IReadOnlyList<RoomBattleEntity> Rooms => roomObjects;

    /// <summary>The crew of both ships, androids and the dead included.</summary>
    public IReadOnlyList<CharacterBattleEntity> Crew => characterObjects;

    public IReadOnlyList<CraftEntity> Crafts => craftObjects;

    public IReadOnlyList<ProjectileEntity> Missiles => missileObjects;

    /// <summary>False once the battle has ended, and while it waits for an answer about a revive.</summary>
    public bool CanStep => Result is null && !IsAwaitingRevive;

    internal BattleRandom Random { get; }

    internal int? TutorialStep { get; private set; }

    /// <summary>Runs one frame, if it can. The order in which entities act is part of the result.</summary>
    public void Step()
    {
        if (!CanStep)
            return;
        if (currentFrame > TimeLimit)
        {
            Decide(OutcomeType.Draw, BattleEnding.Timeout);
            Conclude();
            return;
        }

        using var designs = UseDesigns();
        TutorialStep = Context.TutorialStep();
        Hazard.BeginFrame(currentFrame);
        if (escapeFrame > 0 && currentFrame >= escapeFrame)
            Surrender();

        shipObjects.RunFrame();
        roomObjects.RunFrame();
        characterObjects.RunFrame();
        liftObjects.RunFrame();
        supportStationShipEntity?.UpdateBattleObject();
        craftObjects.RunFrame();
        missileObjects.RunFrame();

        if (Hazard.WarnsAt(currentFrame))
            attackingShipEntity.Raise(BattleEventKind.HazardWarning);
        Random.currentFrame++;
        SettleFrame();
    }

    /// <summary>Fights the rest of the battle with nobody at the controls, so any revive on offer is declined.</summary>
    public BattleResult RunToEnd()
    {
        using var designs = UseDesigns();
        while (Result is null)
        {
            ReviveConfirm(null);
            Step();
        }
        return Result;
    }

    /// <summary>A digest of the state between two frames. Two runs that agree on it have not drifted apart.</summary>
    public ulong ComputeStateHash()
    {
        var hash = new StateHash();
        hash.Add(currentFrame, Random.randomGeneratorIndex, missileId, stationMissileId, recordCraftId);
        shipObjects.AddTo(ref hash);
        roomObjects.AddTo(ref hash);
        characterObjects.AddTo(ref hash);
        liftObjects.AddTo(ref hash);
        craftObjects.AddTo(ref hash);
        missileObjects.AddTo(ref hash);
        return hash.Value;
    }

    public RoomBattleEntity? FindRoomEntityByRoomId(int roomId) => allRoomEntities.GetValueOrDefault(roomId);

    public CharacterBattleEntity? FindCharacterEntity(int characterId) =>
        characterObjects.FirstOrDefault(crew => crew.Id == characterId);

    internal void Announce(BattleEvent happening) => Happened?.Invoke(happening);

    internal int NextMissileId() => missileId++;

    internal int NextStationMissileId() => stationMissileId++;

    internal int NextCraftId() => recordCraftId++;

    internal void Add(ProjectileEntity missile) => missileObjects.Add(missile);

    internal void Add(CraftEntity craft) => craftObjects.Add(craft);

    internal void RemoveFromObjectRegister(ProjectileEntity missile) => missileObjects.Remove(missile);

    internal void RemoveFromObjectRegister(CraftEntity craft) => craftObjects.Remove(craft);

    /// <summary>An attacker's android acts before the defender's crew, except in the cases where the server's does not.</summary>
    internal void AddAndroidObject(CharacterBattleEntity android)
    {
        var attackers = characterObjects.Count(crew => !crew.ShipBattleEntity.isDefendingShip);
        var goesBetween =
            currentFrame >= 2
            && !android.ShipBattleEntity.isDefendingShip
            && attackers != 0
            && attackers + 1 < characterObjects.Count;
        characterObjects.Insert(goesBetween ? attackers : characterObjects.Count, android);
    }

    private void Register(ShipBattleEntity ship, Vector2Double position)
    {
        ship.PrepareForBattle(position);
        shipObjects.Add(ship);
        roomObjects.AddRange(ship.roomEntities);
        characterObjects.AddRange(ship.characterEntities);
        liftObjects.AddRange(ship.Lifts);
        foreach (var room in ship.roomEntities)
            room.IsFoundById = allRoomEntities.TryAdd(room.Id, room);
    }

    // Switching catalogs allocates, and in the game it is current already.
    private IDisposable? UseDesigns() => DesignCatalog.Current == Context.Designs ? null : Context.Designs.Use();
}
