/*
 * Wraps a route's design for the map and asks the player's exploration about its ends on each
 * read, so the answers follow new discoveries without the link being rebuilt.
 */
namespace Vantor.Model;

/// <summary>A link on the galaxy map. The scene shows it once either end is explored.</summary>
public sealed class VnSystemLink(StarSystemLinkDesign design)
{
    public StarSystemLinkDesign starSystemLinkDesign { get; } = design;

    public int Id => starSystemLinkDesign.StarSystemLinkId;
    public int FromStarSystemNode => starSystemLinkDesign.FromStarSystemId;
    public int ToStarSystemNode => starSystemLinkDesign.ToStarSystemId;
    public int TravelTime => starSystemLinkDesign.TravelTime;
    public bool IsTwoWay => starSystemLinkDesign.IsTwoWay;
    public bool CanTravelFrom => PlayerContext.Current.Exploration.IsExplored(FromStarSystemNode);
    public bool CanTravelTo => PlayerContext.Current.Exploration.IsExplored(ToStarSystemNode);
    /// <summary>
    /// Direction plays no part here, so one explored end is enough.
    /// </summary>
    public bool CanTravel => CanTravelFrom || CanTravelTo;
}
