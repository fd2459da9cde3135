namespace Vantor.LocalServer;

/// <summary>Something a player does that leaves no lasting trace on the ship, and so has to be counted.</summary>
public enum Deed
{
    MineralsCollected,
    GasCollected,
    RavuvezSpent,
    RoomBuilt,
    RoomUpgraded,
    ShipUpgraded,
    AmmunitionBuilt,
    CrewRecruited,
    CrewLevelled,
    CrewTrained,
    CrewMerged,
    RuleWritten,
    ItemUsed,
    ItemCombined,
    ResearchCompleted,
}

public sealed partial class Player
{
    /// <summary>Lifetime totals, which achievements are measured by.</summary>
    public Dictionary<Deed, long> Deeds { get; init; } = [];

    public void Record(Deed deed, int amount = 1)
    {
        if (amount > 0)
            Deeds[deed] = Deeds.GetValueOrDefault(deed) + amount;
    }
}
