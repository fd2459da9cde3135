namespace Vantor.Model;

/// <summary>
/// How far the player has explored each star system. A record holds the percentage at the ship's arrival; in the system
/// where the ship is, the time since then counts on top.
/// </summary>
public sealed class ExplorationLog(PlayerContext player)
{
    public const int Complete = 100;

    private OrderedDictionary<int, VnUserStarSystem> records = [];

    public IEnumerable<VnUserStarSystem> Records => records.Values;

    private double SecondsSinceArrival => (ServerClock.Now - player.Ship.NextStarSystemArrivalDate).TotalSeconds;

    public VnUserStarSystem? Find(int starSystemId) => records.GetValueOrDefault(starSystemId);

    public void Store(VnUserStarSystem record) => records[record.StarSystemId] = record;

    /// <summary>Starts the log afresh. A second record of one system is an error; the records before it stay.</summary>
    public void Replace(IEnumerable<VnUserStarSystem> all)
    {
        records = [];
        foreach (var record in all)
            records.Add(record.StarSystemId, record);
    }

    public bool IsExplored(int starSystemId) => Percentage(starSystemId) >= Complete;

    /// <summary>A route search sees its goal as it is now, and every other system as its record stands.</summary>
    public bool IsExploredOnRouteTo(int starSystemId, int goalId) =>
        starSystemId == goalId ? IsExplored(starSystemId) : Find(starSystemId)?.ExplorationPercentage >= Complete;

    public double Percentage(int starSystemId)
    {
        if (Find(starSystemId) is not { ExplorationPercentage: var stored } record)
            return 0;
        if (starSystemId != player.Ship.DestinationStarSystemId)
            return stored;

        var left = SecondsLeftAtArrival(record);
        return left < 1
            ? Complete
            : Math.Max(0, stored + Math.Min(SecondsSinceArrival, left) / left * (Complete - stored));
    }

    /// <summary>Negative once the ship has finished exploring the system it is in.</summary>
    public double TimeRemaining(int starSystemId)
    {
        if (Find(starSystemId) is not { StarSystemDesign.ExplorationDuration: > 0 } record)
            return 0;
        return SecondsLeftAtArrival(record)
            - (starSystemId == player.Ship.DestinationStarSystemId ? SecondsSinceArrival : 0);
    }

    private static int SecondsLeftAtArrival(VnUserStarSystem record)
    {
        var duration = record.StarSystemDesign?.ExplorationDuration ?? 0;
        return duration - (int)(record.ExplorationPercentage / (double)Complete * duration);
    }
}
