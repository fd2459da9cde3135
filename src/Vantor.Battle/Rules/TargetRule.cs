namespace Vantor.Battle;

/// <summary>A rule that aims a weapon or sends a crew member somewhere.</summary>
internal sealed class TargetRule : BattleRule
{
    private const string ConditionRoomKey = "TargetConditionRoom";
    private const string CurrentTargetKey = "TargetCurrentTarget";

    private readonly BattleSimulation simulation;
    private readonly ShipBattleEntity? ship;
    private readonly List<int>? matches;

    // The kind of room aimed at, read once: rules are asked every frame, and designs do not change in battle.
    private readonly CategoryType aimCategory;
    private readonly RoomType aimType;

    private TargetRule(AIRule rule, BattleEntity owner)
        : base(rule, owner)
    {
        simulation = owner.Simulation;
        (aimCategory, aimType, AimedAt) = (Action.RoomCategoryType, Action.RoomType, Action.ConditionTypeCategory);
        KeepsTarget = Action.ActionTypeKey == CurrentTargetKey;
        matches = Action.ActionTypeKey == ConditionRoomKey ? [] : null;
        ship = AimedAt switch
        {
            ConditionTypeCategory.YourShip => owner.ShipBattleEntity,
            ConditionTypeCategory.EnemyShip => owner.ShipBattleEntity.enemyShipEntity,
            _ => null,
        };
        Rooms = [.. ship?.TargetableRoomEntities.Where(Names) ?? []];
    }

    public bool KeepsTarget { get; }

    /// <summary>Whose rooms, or which of the seeker's own, the action sends it to.</summary>
    public ConditionTypeCategory AimedAt { get; }

    public bool AimsAtConditionRooms => matches is not null;

    /// <summary>The rooms of the kind that the action names, by ascending id, whatever their state.</summary>
    public RoomBattleEntity[] Rooms { get; }

    public static new TargetRule[] Bind(IEnumerable<AIRule> rules, BattleEntity owner) =>
        [.. rules.Select(rule => new TargetRule(rule, owner))];

    public bool IsSatisfied() => Holds();

    /// <summary>Fills a list with the rooms that satisfy the condition now and are open to the seeker.</summary>
    public void CollectConditionRooms(BattleEntity seeker, List<RoomBattleEntity> rooms)
    {
        rooms.Clear();
        Condition.IsConditionSatisfied(matches);
        foreach (var id in matches!)
            if (simulation.FindRoomEntityByRoomId(id) is { } room && room.IsOpenTo(seeker))
                rooms.Add(room);
    }

    /// <summary>
    /// Whether <see cref="CollectConditionRooms"/> would collect the room, found without collecting the rest. Asked
    /// only while the condition holds.
    /// </summary>
    public bool IsConditionRoom(RoomBattleEntity room, BattleEntity seeker) =>
        room.IsOpenTo(seeker) && Condition.Admits(room) && room.IsFoundById;

    /// <summary>Whether a room is one of <see cref="Rooms"/>.</summary>
    public bool Names(RoomBattleEntity room) =>
        room.ShipBattleEntity == ship && room.MaxHp > 0 && room.IsOfKind(aimCategory, aimType);

    /// <summary>One's own wrecked rooms are still worth going to; the enemy's are not.</summary>
    public static bool IsValidTarget(RoomBattleEntity room, BattleEntity seeker) =>
        room.IsOpenTo(seeker) && (room.Hp > 0 || room.IsFriendOf(seeker));
}
