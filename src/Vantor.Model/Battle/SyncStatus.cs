namespace Vantor.Model;

/// <summary>How a second simulation of a battle compares with the server's.</summary>
public enum SyncStatus
{
    None,
    Untested,
    Testing,
    Passed,
    Failed,
}

/// <summary>The kind of entity that first differed.</summary>
public enum BattleSyncEntity
{
    None,
    Ship,
    Room,
    Character,
    Lift,
    Missile,
    Craft,
}

/// <summary>The value that first differed.</summary>
public enum SyncErrorType
{
    None,
    HP,
    Shield,
    PositionX,
    PositionY,
    Exist,
    RoomStatus,
    RoomRow,
    CapacityUsed,
    TargetId,
    AssignedPower,
    Progress,
    Level,
    Stamina,
    CurrentRoom,
    Fatigue,
    Speed,
    ArrivedFrame,
    OriginRoom,
    ActionFrame,
}
