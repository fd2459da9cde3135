namespace Vantor.Game;

// Travel and exploration as the panels ask about them, in seconds. The rules are Voyage's and ExplorationLog's.
public sealed partial class GalaxyManager
{
    public const double Unreachable = -1;

    public double GetStarSystemExploredPercentage(int starSystemId) => Exploration.Percentage(starSystemId);

    public double GetStarSystemExplorationTimeRemaining(int starSystemId) => Exploration.TimeRemaining(starSystemId);

    /// <summary>Sets the course of a ship or marker on the map, and gives the path that its entity now follows.</summary>
    /// <returns>An empty path when there is no route.</returns>
    public GalaxyPath CalculateShipTravelPath(int starSystemId, IStarTraveller traveller)
    {
        if (traveller.SetCourse(starSystemId) is { } path)
            return path;
        if (traveller.NextStarSystemArrivalDate > ServerClock.Now)
            AlertController.ShowAlert(
                "Navigation Error".Translate(),
                "No hyperspace path found.".Translate(),
                isError: true
            );
        return new();
    }

    /// <summary>For display: a second short of the route's time, as its countdown will first read.</summary>
    public double GetTravelTimeFromToStarSystem(int fromStarId, int toStarId)
    {
        if (fromStarId == toStarId)
            return 0;
        var seconds = StarChart.ForShips.TravelTime(fromStarId, toStarId) - 1 ?? Unreachable;
        VnsDebug.LogWarning(MvDebugMethodCall.DoMethodCallingCount(nameof(GetTravelTimeFromToStarSystem)));
        if (MvDebug.EnableLogging)
            VnsDebug.Log(
                $"GetTravelTimeFromToStarSystem: add to dictionary --from: {fromStarId} to {toStarId} with time {seconds}"
            );
        return seconds;
    }

    public int GetNextStarSystemTravelingTo() => PlayerShip.IsTraveling ? PlayerShip.NextStarSystemId : 0;

    public double GetRemainTimeToNextTravelingStarSystem() =>
        PlayerShip.NextStarSystemTravelTimeRemaining
        - GetTravelTimeFromToStarSystem(GetNextStarSystemTravelingTo(), PlayerShip.DestinationStarSystemId);

    /// <summary>How long the player's ship would take to get there from where it is now.</summary>
    public double GetEstimateTravelTime(int starSystemId)
    {
        VnsDebug.LogWarning(MvDebugMethodCall.DoMethodCallingCount(nameof(GetEstimateTravelTime)));
        return PlayerShip.IsTraveling
            ? GetRemainTimeToNextTravelingStarSystem()
                + GetTravelTimeFromToStarSystem(PlayerShip.NextStarSystemId, starSystemId)
            : GetTravelTimeFromToStarSystem(PlayerShip.DestinationStarSystemId, starSystemId);
    }

    /// <param name="missionLimit">0 for all.</param>
    public List<MissionDesign> GetAllValidMissionsSortedByDistance(int missionLimit = 0)
    {
        var current = PlayerShip.NextStarSystemId;
        var sorted =
            from mission in MissionManager.Instance.GetAllValidMissions()
            let isFirst = mission.MissionDesignId == MissionDesign.FirstMissionId
            where isFirst || IsDiscovered(mission) || mission.ShowWhenUnexplored
            let seconds = isFirst ? 0 : GetTravelTimeFromToStarSystem(current, mission.StarSystemId)
            where seconds >= 0
            orderby !isFirst, mission.StarSystemId != current, mission.IsLocked, !mission.IsSinglePlay, seconds
            select mission;
        return AtMost(missionLimit, sorted);
    }

    /// <param name="markerLimit">0 for all.</param>
    public List<VnSystemMarker> GetAllValidMarkersSortedByDistance(int markerLimit = 0)
    {
        var current = PlayerShip.NextStarSystemId;
        var sorted =
            from marker in galaxyMap.GetAllSystemMarkers()
            let seconds = GetTravelTimeFromToStarSystem(current, marker.NextStarSystemId)
            where seconds >= 0
            orderby marker.MissionDesignId != MissionDesign.FirstMissionId, marker.NextStarSystemId != current, seconds
            select marker;
        return AtMost(markerLimit, sorted);
    }

    private static bool IsDiscovered(MissionDesign mission) =>
        Exploration.Percentage(mission.StarSystemId) is > 0 and var explored
        && explored >= mission.ExplorationPercentage;

    private static List<T> AtMost<T>(int limit, IEnumerable<T> all) => [.. limit > 0 ? all.Take(limit) : all];
}
