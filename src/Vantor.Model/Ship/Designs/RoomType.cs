namespace Vantor.Model;

/// <summary>What a room does.</summary>
public enum RoomType
{
    None,
    Laser,
    Bridge,
    Engine,
    Lift,
    Bedroom,
    Shield,
    Storage,
    Reactor,
    Missile,
    Teleport,
    Mineral,
    Gas,
    Command,
    Research,
    Wall,
    Council,
    Carrier,
    AntiCraft,
    Medical,
    Trap,
    Radar,
    Stealth,
    Training,
    Cannon,
    Corridor,
    StationMissile,
    Android,
    Printer,
    Supply,
    SuperWeapon,
    Recycling,
    Hull,
}

/// <summary>The shop category of a room. Its zero is Weapon, not None.</summary>
public enum CategoryType
{
    Weapon,
    Defence,
    Support,
    Resources,
    Superweapon,
    None,
}

/// <summary>The bits of a room design's flags.</summary>
[Flags]
public enum RoomFlags
{
    None = 0,
    RequirePower = 1,
    RequireTarget = 2,
    RequireItem = 4,
    AllowDesignSwitch = 8,
    DisplayWhenMissingRequirements = 16,
    DontAllowUpgrade = 32,
}

/// <summary>The kinds of cell in a hull's mask.</summary>
[Flags]
public enum GridType
{
    None = 0,
    Normal = 1,
    Resource = 2,
}
