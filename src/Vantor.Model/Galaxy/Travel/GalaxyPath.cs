namespace Vantor.Model;

/// <summary>The star systems that a traveller on the map follows, starting with the one it has just left.</summary>
public sealed class GalaxyPath
{
    public List<int> Path { get; private set; } = [];
    public double totalTravelTime { get; set; }
    public DateTime ArrivalDate { get; set; }

    public GalaxyPath SetPath(IReadOnlyList<AStarNode2D> route, IStarTraveller traveller)
    {
        Path = route.Count == 0 ? [traveller.NextStarSystemId] : [.. route.Select(node => node.SystemId)];
        if (route.Count == 0 || Path[0] != traveller.FromStarSystemId)
            Path.Insert(0, traveller.FromStarSystemId);
        ArrivalDate = traveller.NextStarSystemArrivalDate;
        return this;
    }

    /// <summary>The one link of this path that the traveller is flying now.</summary>
    public GalaxyPath LocalPath(IStarTraveller? traveller)
    {
        if (traveller is null)
            return new();
        var (now, destination) = (ServerClock.Now, traveller.DestinationStarSystemId);
        if (ArrivalDate < now)
            return new() { Path = [destination] };

        traveller.RecalculateFromStarSystemId();
        var (from, next) = (traveller.FromStarSystemId, traveller.NextStarSystemId);
        if (from == next)
            return new() { Path = [destination, destination], ArrivalDate = now };
        var seconds = StarChart.LinkTime(from, next);
        return new()
        {
            Path = [from, next],
            totalTravelTime = seconds,
            ArrivalDate = now.AddSeconds(seconds),
        };
    }
}
