namespace Vantor.Battle;

/// <summary>A crew member or android in battle: it picks a room by rule or by order, walks there, and works or fights.</summary>
public sealed partial class CharacterBattleEntity : BattleEntity
{
    // Every figure counts as one cell tall, whatever its picture, because the height decides where it stands.
    private const double FigureHeight = 25;
    private const int ToolFrames = 20;

    // Nothing changes a stat during a battle, and working one out is slow.
    private readonly double[] stats;
    private readonly int attack;
    private readonly int repair;
    private readonly bool isAvailable;
    private readonly CharacterReport report;
    private int weaponResetFrameTimer;

    internal CharacterBattleEntity(VnBattleCharacter character, RoomBattleEntity room)
        : base(room.ShipBattleEntity)
    {
        CharacterDesign = character.CharacterDesign;
        (Character, Id) = (character, character.CharacterId);
        (attack, repair, isAvailable, MaxHp) = (
            character.Attack,
            character.Repair,
            character.IsAvailable,
            character.MaxHp
        );
        stats = [.. Enum.GetValues<EnhancementType>().Select(character.currentStats.GetStatsFromEnhancementType)];
        Power = character.Level >= FirstLevelWithPower ? CharacterDesign.SpecialAbilityType : SpecialAbilityType.None;
        report = ShipBattleEntity.ShipReport.characterReports[Id];
        character.Hp = MaxHp;
        character.Stamina = MaxStamina;

        var slot = room.GetCharacterPositionFromRoom(this, getTrue: false);
        Position = new(room.Position.x + Grid.GRID_WIDTH * slot, room.Position.y + (FigureHeight - room.Height));
        currentShip = ShipBattleEntity;
        currentGrid = targetGrid = currentShip.ConvertPositionToGrid(Position);
        CurrentRoom = OriginRoom = TargetRoom = reservedRoom = room;
        IsFacingLeft = currentShip.isFlipped;
        room.CharacterEnter(this);
        room.CharacterTargeting(this);

        targetRules = TargetRule.Bind(character.targetActionList, this);
        powerRules = BattleRule.Bind(character.usePowerAICommands, this);
    }

    public VnBattleCharacter Character { get; }

    public CharacterDesign CharacterDesign { get; }

    public override int Id { get; }

    /// <summary>The ship it stands on, to whose centre <see cref="BattleEntity.Position"/> is relative.</summary>
    public ShipBattleEntity currentShip { get; private set; }

    public bool IsOnAnotherShip => currentShip != ShipBattleEntity;

    public override Vector2Double PositionInWorld =>
        new(currentShip.Position.x + Position.x, currentShip.Position.y + Position.y);

    public double XCoordinateShipRelative => (currentShip.Width * 0.5 + Position.x).RoundToDigits(2);

    public double YCoordinateShipRelative => (currentShip.Height * 0.5 + Position.y).RoundToDigits(2);

    public RoomBattleEntity CurrentRoom { get; private set; }

    public RoomBattleEntity OriginRoom { get; }

    /// <summary>The room it is heading for or working in.</summary>
    public RoomBattleEntity TargetRoom
    {
        get;
        private set => (field, Character.TargetRoomId) = (value, value.Id);
    }

    public CharacterStatus Status { get; private set; }

    public bool IsFacingLeft { get; private set; }

    /// <summary>It is crawling through a corridor.</summary>
    public bool IsWorming => CurrentRoom.RoomType == RoomType.Corridor;

    public CrewTool ToolInHand { get; private set; }

    public bool IsAndroid => Character.AndroidItem is not null;

    /// <summary>Whether the player may give it orders.</summary>
    public bool touchAble =>
        !ShipBattleEntity.isDefendingShip
        && !IsAndroid
        && !Simulation.Battle.isReplay
        && Simulation.Battle.AllowsManualCommands;

    /// <summary>The frames of running it starts with; what is left is on the record.</summary>
    public int MaxStamina => (int)Stat(EnhancementType.Stamina) * BattleTime.FramesPerSecond;

    public override int BurningCount => CurrentRoom.BurningCount;

    private bool IsActive => isAvailable && IsAlive;

    internal double Stat(EnhancementType type) => stats[(int)type];

    internal override void AddTo(ref StateHash hash)
    {
        base.AddTo(ref hash);
        hash.Add(CurrentRoom.Id, TargetRoom.Id, (int)Status, actionCounter, path.Count);
        hash.Add(Character.Stamina, usePowerFrame, PhaseShiftCount, BloodlustCount);
    }

    private protected override void RunNextFrame()
    {
        if (!IsActive)
            return;
        if (weaponResetFrameTimer > 0)
            weaponResetFrameTimer--;
        else
            ToolInHand = CrewTool.None;

        FollowDeferredOrders();
        if (path.Count == 0)
            SettleDown();
        RunCommands();
        if (!IsManualTargeting && !isBoardingLift)
            AICheck();
        Move();
        CheckUsePower();
        Work();
    }

    private protected override void RunCommand(VnCommand command)
    {
        if (!IsActive)
            return;
        Raise(BattleEventKind.CrewCommanded);
        if (command.CommandType == BattleCommandType.UseSpecialPower)
            isManualUsePower = true;
        else if (command.CommandType == BattleCommandType.SetTarget)
            ObeyOrder(Simulation.FindRoomEntityByRoomId(command.TargetRoomId));
    }

    private void SettleDown()
    {
        if (Status != CharacterStatus.Action)
            (Status, actionCounter) = (CharacterStatus.Action, 0);
    }

    private void Wield(CrewTool tool) => (ToolInHand, weaponResetFrameTimer) = (tool, ToolFrames);
}

/// <summary>What a crew member holds for a moment after acting.</summary>
public enum CrewTool
{
    None,
    Weapon,
    PowerDrill,
    Extinguisher,
}
