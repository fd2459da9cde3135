namespace Vantor.Model;

/// <summary>An event on the galaxy map, as the server describes one.</summary>
public sealed class MapEvent : VnObject
{
    public int MapEventId { get; set; }
    public string MapEventName { get; set; } = "";
    public int StarSystemId { get; set; }
    public int FromStarSystemId { get; set; }
    public MapEventType MapEventType { get; set; }
    public DateTime StarSystemArrivalDate { get; set; }
}

/// <summary>The kind of a map event.</summary>
public enum MapEventType
{
    None,
}
