namespace Vantor.Model;

/// <summary>What a marker on the galaxy map stands for.</summary>
public enum MarkerType
{
    None,
    MissionObjective,
    CombatObjective,
    Mining,
    NPCShip,
    Casino,
    MerchantShip,
}

/// <summary>How a marker travels between star systems.</summary>
public enum MovementType
{
    None,
    OneWay,
    TwoWay,
    Wander,
}

/// <summary>What counts towards completing a marker.</summary>
public enum CompletionValueType
{
    None,
    Wins,
    Hp,
}

/// <summary>What a marker asks in payment.</summary>
public enum CostType
{
    None,
    Stardust,
    VoidParticle,
    Random,
}
