/*
 * Describes a route by the ids of its two ends, which are looked up in the catalogue on each read
 * and may be null. IsTwoWay makes VnGalaxyMap file it under both directions.
 */
namespace Vantor.Model;

/// <summary>A route between two star systems.</summary>
[WireRoot("StarSystemLink")]
public sealed class StarSystemLinkDesign : VnObject
{
    public int StarSystemLinkId { get; set; }
    public int FromStarSystemId { get; set; }
    public int ToStarSystemId { get; set; }
    public bool IsTwoWay { get; set; }

    /// <summary>In seconds, at normal speed.</summary>
    public int TravelTime { get; set; }

    public StarSystemDesign? FromStarSystemDesign => DesignCatalog.Current.StarSystems.Find(FromStarSystemId);
    public StarSystemDesign? ToStarSystemDesign => DesignCatalog.Current.StarSystems.Find(ToStarSystemId);
}
