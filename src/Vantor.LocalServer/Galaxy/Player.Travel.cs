namespace Vantor.LocalServer;

// Where the ship is, and what it has explored. The records travel inside the ship.
public sealed partial class Player
{
    /// <summary>The client's clock is only near this one, so it may see its ship arrive a moment early.</summary>
    private const double ArrivalGraceSeconds = 2;

    private ExplorationLog Exploration => context.Exploration;

    /// <summary>The ship has arrived in this system, and has not left it.</summary>
    public bool IsAt(int starSystemId) =>
        Ship.DestinationStarSystemId == starSystemId && Ship.NextStarSystemTravelTimeRemaining <= ArrivalGraceSeconds;

    /// <summary>Puts the ship in a system at once, and counts that system as explored.</summary>
    public void PlaceAt(int starSystemId)
    {
        Ship.OriginStarSystemId = Ship.OriginNextStarSystemId = Ship.DestinationStarSystemId = starSystemId;
        Arrive();
        // Arrived a while ago, so that a client whose clock is a moment behind never sees it still on its way.
        Ship.StarSystemArrivalDate = Now - Call.ClockSlack;
        RecordOf(starSystemId).ExplorationPercentage = ExplorationLog.Complete;
    }

    /// <summary>A new ship starts where the first mission is.</summary>
    public void BeginAtHome() => PlaceAt(Designs.MissionDesigns.Find(MissionDesign.FirstMissionId)?.StarSystemId ?? 1);

    public void TravelTo(int starSystemId)
    {
        using var _ = Acting();
        if (!Ship.IsTraveling)
            RecordOf(Ship.DestinationStarSystemId).ExplorationPercentage = (int)
                Exploration.Percentage(Ship.DestinationStarSystemId);
        Require(Ship.SetCourse(starSystemId) is not null, "No hyperspace path found.", ErrorCode.NonCriticalError);
        (Ship.OriginStarSystemId, Ship.OriginNextStarSystemId) = (Ship.FromStarSystemId, Ship.NextStarSystemId);
        Ship.StarSystemArrivalDate = Ship.NextStarSystemArrivalDate;
        RecordOf(starSystemId);
    }

    internal void Arrive()
    {
        Ship.FromStarSystemId = Ship.NextStarSystemId = Ship.DestinationStarSystemId;
        Ship.StarSystemArrivalDate = Now;
    }

    private VnUserStarSystem RecordOf(int starSystemId)
    {
        if (Exploration.Find(starSystemId) is { } held)
            return held;
        var record = new VnUserStarSystem
        {
            UserStarSystemId = NextRecordId(),
            UserId = Id,
            StarSystemId = starSystemId,
        };
        Ship.UserStarSystems.Add(record);
        Exploration.Store(record);
        return record;
    }

    private void SettleTravel()
    {
        Exploration.Replace(Ship.UserStarSystems);
        if (Ship.IsTraveling)
            return;
        var here = Ship.FromStarSystemId = Ship.NextStarSystemId = Ship.DestinationStarSystemId;
        // Anything less is stored only on leaving, since the client adds the time since the arrival to what is stored.
        if (Exploration.IsExplored(here))
            RecordOf(here).ExplorationPercentage = ExplorationLog.Complete;
    }
}
