/*
 * Keeps the galaxy map in memory: systems by id, links by their pair of ends, and markers by id.
 * InitializeMapData has to run before systems or links can be found, while markers are added,
 * replaced and cleared independently of it. The methods that return lists build new ones, so
 * changing a list leaves the map as it was.
 */
namespace Vantor.Model;

/// <summary>The star systems of the galaxy map, the links between them, and the markers now on it.</summary>
public sealed class VnGalaxyMap
{
    private readonly OrderedDictionary<int, VnSystemNode> systemNodes = [];
    private readonly OrderedDictionary<(int From, int To), VnSystemLink> systemLinks = [];
    private readonly OrderedDictionary<int, VnSystemMarker> markers = [];

    public bool isInitialized { get; private set; }

    /// <summary>Builds the nodes and links from the design tables, once.</summary>
    public void InitializeMapData()
    {
        if (isInitialized)
            return;
        foreach (var design in DesignCatalog.Current.StarSystems)
            systemNodes[design.StarSystemId] = new(design);
        foreach (var link in DesignCatalog.Current.StarSystemLinks.Select(design => new VnSystemLink(design)))
        {
            // A two-way link is one object under two keys. Fetched by the reverse key, it still
            // reports the From and To of its design.
            systemLinks[(link.FromStarSystemNode, link.ToStarSystemNode)] = link;
            if (link.IsTwoWay)
                systemLinks[(link.ToStarSystemNode, link.FromStarSystemNode)] = link;
        }
        isInitialized = true;
    }

    public List<VnSystemNode> GetAllSystemNodes() => [.. systemNodes.Values];

    public VnSystemNode? GetSystemNodeById(int id) => systemNodes.GetValueOrDefault(id);

    /// <summary>The links by which a ship may leave the system.</summary>
    public List<VnSystemLink> GetSystemLinksBySystemNodeId(int systemNodeId) =>
        [.. systemLinks.Where(entry => entry.Key.From == systemNodeId).Select(entry => entry.Value)];

    /// <summary>
    /// Throws when no link leads that way, including the reverse of a one-way link.
    /// </summary>
    public VnSystemLink GetSystemLink(int fromSystemId, int toSystemId) => systemLinks[(fromSystemId, toSystemId)];

    /// <returns>False when it replaced an older copy.</returns>
    public bool AddMarker(VnSystemMarker marker)
    {
        // Has to be asked before the write below, after which the id is always present.
        var isNew = !markers.ContainsKey(marker.StarSystemMarkerId);
        markers[marker.StarSystemMarkerId] = marker;
        return isNew;
    }

    public void AddMarkers(IEnumerable<VnSystemMarker> added)
    {
        foreach (var marker in added)
            AddMarker(marker);
    }

    public VnSystemMarker? GetMarkerById(int id) => markers.GetValueOrDefault(id);

    public List<VnSystemMarker> GetAllSystemMarkers() => [.. markers.Values];

    /// <summary>
    /// Both the mission and its system must match; a marker for the same mission elsewhere does not
    /// count.
    /// </summary>
    public bool ContainsMissionMarker(MissionDesign mission) =>
        markers.Values.Any(marker =>
            marker.MissionDesignId == mission.MissionDesignId && marker.DestinationStarSystemId == mission.StarSystemId
        );

    public void ClearAllGalaxyMarkers() => markers.Clear();
}
