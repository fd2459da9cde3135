namespace Vantor.ContentPack;

/// <summary>A whole ship, in design ids.</summary>
public sealed record ShipPlan(
    int ShipDesignId,
    IReadOnlyList<PlannedRoom> Rooms,
    IReadOnlyList<PlannedCrew> Crew,
    IReadOnlyList<Stock> Items,
    int Ravuvez = 0
);

/// <summary>A room and its top left cell.</summary>
public sealed record PlannedRoom(int RoomDesignId, int Column, int Row, IReadOnlyList<Rule> Rules);

/// <summary>A crew member, posted to the room at an index of <see cref="ShipPlan.Rooms"/>.</summary>
public sealed record PlannedCrew(int CharacterDesignId, int Level, int RoomIndex, IReadOnlyList<Rule> Rules);

/// <summary>A stack of items.</summary>
public sealed record Stock(int ItemDesignId, int Quantity);

/// <summary>When this condition holds, do this action.</summary>
public sealed record Rule(int ConditionTypeId, int ActionTypeId);

/// <summary>A computer-run ship. Those of missions stay off the ladder.</summary>
public sealed record Opponent(int Id, string Name, int Level, int Trophies, OpponentGrade Grade, ShipPlan Ship)
{
    public bool IsMissionOnly => Grade == OpponentGrade.Mission;
}

/// <summary>How an opponent measures up to a well-built ship of its level.</summary>
public enum OpponentGrade
{
    Easy,
    Fair,
    Hard,
    Mission,
}

/// <summary>The ready-made ships, as the cache keeps them.</summary>
internal sealed record Fleet(
    Dictionary<int, ShipPlan> Starters,
    Dictionary<int, ShipPlan> Yardsticks,
    List<Opponent> Opponents,
    Dictionary<int, IReadOnlyList<Rule>> RoomRules
);
