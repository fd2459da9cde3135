namespace Vantor.Model;

/// <summary>A ship or a moving marker. <see cref="Voyage"/> holds the rules that they share.</summary>
public interface IStarTraveller
{
    /// <summary>Where the current journey began.</summary>
    int OriginStarSystemId { get; }

    /// <summary>The first stop of the current journey.</summary>
    int OriginNextStarSystemId { get; }

    /// <summary>Where the traveller is, or is flying to.</summary>
    int DestinationStarSystemId { get; set; }

    /// <summary>The start of the link being flown.</summary>
    int FromStarSystemId { get; set; }

    /// <summary>The end of the link being flown.</summary>
    int NextStarSystemId { get; set; }

    /// <summary>The arrival at the destination.</summary>
    DateTime NextStarSystemArrivalDate { get; set; }

    StarChart Chart => StarChart.ForShips;

    /// <summary>The factor on every link's travel time.</summary>
    double TimeScale => 1;

    /// <summary>The arrival date from which the position on the route is counted back.</summary>
    DateTime ReckonedArrivalDate => NextStarSystemArrivalDate;

    /// <summary>Whether a time flown that comes out below 0, as an arrival date beyond the route's length gives, counts as 0.</summary>
    bool FlownTimeStartsAtZero => false;
}
