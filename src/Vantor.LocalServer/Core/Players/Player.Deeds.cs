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

    /// <summary>The "Achievements" element that answers carry when they may have advanced one.</summary>
    public XElement? ProgressXml()
    {
        XElement? achievements = null;
        DescribeAchievements(ref achievements);
        return achievements;
    }

    partial void DescribeAchievements(ref XElement? achievements);
}
