namespace Vantor.LocalServer;

// Every player has markers of their own. A generator runs once in each of its intervals, when the player next looks.
public sealed partial class Player
{
    public List<VnSystemMarker> Markers { get; init; } = [];

    /// <summary>When each generator, by id, is next due.</summary>
    public Dictionary<int, DateTime> GeneratorsDue { get; init; } = [];

    /// <summary>Drops the markers that have expired, moves those that wander, and makes those that are due.</summary>
    internal void RefreshMarkers()
    {
        // A marker that a battle is being fought over stays until that is settled, and one whose find waits in it
        // until that is collected, as the map keeps it.
        Markers.RemoveAll(marker =>
            marker.IsExpired && !HoldsAFind(marker) && marker.StarSystemMarkerId != OpenBattle?.MarkerId
        );
        foreach (var generator in Designs.MarkerGeneratorDesigns.Where(IsDue))
            Run(generator);
        Markers.ForEach(MoveOn);
    }

    /// <summary>A finished marker whose reward has not been collected: its time running out takes nothing away.</summary>
    internal static bool HoldsAFind(VnSystemMarker marker) => marker is { IsCompleted: true, IsCollectedLocal: false };

    /// <summary>Sends a wandering marker that has arrived on to a neighbouring system, after its rest.</summary>
    internal void MoveOn(VnSystemMarker marker)
    {
        if (marker.MovementType == MovementType.None || marker.StarSystemArrivalDate > Now)
            return;
        var here = marker.DestinationStarSystemId;
        var onward = OpenSystems().FindAll(id => StarChart.LinkBetween(here, id) is not null);
        var next = onward.Count > 0 ? Dice.Pick(onward) : here;
        var rest = Designs.MarkerGeneratorDesigns.Find(marker.MarkerDesignId)?.TravelCoolDownTime ?? 0;
        var flight = StarChart.LinkTime(here, next) * marker.TravelTimeMultiplier / VnSystemMarker.NormalSpeed;
        marker.OriginStarSystemId = marker.FromStarSystemId = here;
        marker.OriginNextStarSystemId = marker.NextStarSystemId = marker.DestinationStarSystemId = next;
        (marker.LastUpdateDate, marker.TravelStartDate) = (Now, Now.AddSeconds(rest));
        marker.StarSystemArrivalDate = marker.TravelStartDate.AddSeconds(flight);
        // A merchant comes to each star with its whole stock again.
        if (marker.MarkerType == MarkerType.MerchantShip)
            marker.ServerPurchaseFlags = 0;
    }

    /// <summary>Counts a victory over a marker's ship. The last one leaves its prize to be collected.</summary>
    private void Defeat(VnSystemMarker marker)
    {
        if (--marker.CompletionValueRemaining <= 0)
            (marker.CompletionDate, marker.MovementType) = (Now, MovementType.None);
    }

    private bool IsDue(StarSystemMarkerGenerator generator) =>
        generator.GenerationInterval > 0
        && generator.StartDate <= Now
        && Now < generator.EndDate
        && Now >= GeneratorsDue.GetValueOrDefault(generator.StarSystemMarkerGeneratorId)
        && Meets(generator.RequirementString);

    private void Run(StarSystemMarkerGenerator generator)
    {
        var id = generator.StarSystemMarkerGeneratorId;
        var intoInterval = (Now - generator.StartDate).TotalSeconds % generator.GenerationInterval;
        GeneratorsDue[id] = Now.AddSeconds(generator.GenerationInterval - intoInterval);
        var room =
            generator.MaxActiveMarkers
            - Markers.Count(marker => marker.MarkerDesignId == id && !marker.IsCollectedLocal);
        for (var made = 0; made < Math.Min(room, generator.NumberOfMarkers); made++)
            Markers.Add(NewMarker(generator, generator.StarSystemId ?? Dice.Pick(OpenSystems())));
    }

    private List<int> OpenSystems() =>
        Ship
            .UserStarSystems.FindAll(record => record.ExplorationPercentage >= ExplorationLog.Complete)
            .ConvertAll(record => record.StarSystemId);

    private VnSystemMarker NewMarker(StarSystemMarkerGenerator generator, int starSystemId) =>
        new()
        {
            StarSystemMarkerId = NextRecordId(),
            MarkerDesignId = generator.StarSystemMarkerGeneratorId,
            MarkerType = generator.MarkerType,
            MarkerFlags = generator.MarkerFlags,
            MovementType = generator.MovementType,
            TravelTimeMultiplier = generator.TravelTimeMultiplier,
            Title = generator.Title,
            Description = generator.Description,
            SpriteId = generator.SpriteId ?? 0,
            MetadataString = generator.Metadata,
            CostString = generator.CostString,
            RewardString = generator.RewardString,
            RequirementString = generator.MarkerRequirementString,
            ShipIds = SafeParse.IntList(generator.ShipIds),
            OriginStarSystemId = starSystemId,
            OriginNextStarSystemId = starSystemId,
            FromStarSystemId = starSystemId,
            NextStarSystemId = starSystemId,
            DestinationStarSystemId = starSystemId,
            StarSystemArrivalDate = Now,
            LastUpdateDate = Now,
            ExpiryDate = Now.AddSeconds(generator.MarkerDuration),
            // What a mining spot has to complete is seconds of work.
            CompletionDate =
                generator.MarkerType == MarkerType.Mining ? Now.AddSeconds(generator.CompletionOriginalValue) : default,
            CompletionValueType = generator.CompletionValueType,
            CompletionOriginalValue = generator.CompletionOriginalValue,
            CompletionValueRemaining = generator.CompletionOriginalValue,
        };
}
