/*
 * Keeps the player's galaxy state, fills it from server answers and answers look-ups on it.
 * Designs come from the shared design tables, while exploration and the ship are read from the
 * current player context at each use. Markers live in the map, and the player's state of them in a
 * dictionary of its own. The list downloads replace what is held, whereas the combined marker
 * download and the parse methods merge into it. Once the generator designs are filled, the
 * periodic marker refresh starts.
 */
using System.Xml.Linq;

namespace Vantor.Game;

/// <summary>The galaxy as the player knows it: its designs, the map with its markers, and what has been explored.</summary>
public sealed partial class GalaxyManager : DesignManager<GalaxyManager>
{
    /// <summary>
    /// Keyed by UserMarkerId, not by the id of the marker it describes. Replacing an entry keeps
    /// its place in the order.
    /// </summary>
    private readonly OrderedDictionary<int, UserMarker> userMarkerDict = [];

    /// <summary>
    /// ClearAllData puts a new map here, so read it through the property each time; a kept
    /// reference would go on showing the previous player's map.
    /// </summary>
    public VnGalaxyMap galaxyMap { get; private set; } = new();

    private static ExplorationLog Exploration => PlayerContext.Current.Exploration;
    private static VnMainShip PlayerShip => PlayerContext.Current.Ship;

    /// <summary>
    /// A new list each time, as with the other list getters: a caller may sort or trim it without
    /// disturbing the design table.
    /// </summary>
    public List<StarSystemDesign> GetStarSystemDesignList() => [.. Designs.StarSystems];

    public List<StarSystemLinkDesign> GetStarSystemLinkDesignList() => [.. Designs.StarSystemLinks];

    public List<PlanetDesign> GetPlanetDesignList() => [.. Designs.Planets];

    public StarSystemDesign? GetStarSystemDesignById(int starSystemId) => Designs.StarSystems.Find(starSystemId);

    public StarSystemLinkDesign? GetStarSystemLinkDesignById(int linkId) => Designs.StarSystemLinks.Find(linkId);

    public StarSystemLinkDesign? GetStarSystemLinkDesignByNodes(int fromId, int toId) =>
        StarChart.LinkBetween(fromId, toId);

    public PlanetDesign? GetPlanetDesignById(int planetId) => Designs.Planets.Find(planetId);

    public VnUserStarSystem? GetUserStarSystemByStarSystemId(int starSystemId) => Exploration.Find(starSystemId);

    public List<VnUserStarSystem> GetAllUserStarSystems() => [.. Exploration.Records];

    /// <summary>
    /// Counts records, so a system for which the player has no record is left out.
    /// </summary>
    public int GetTotalExploredSystems() =>
        Exploration.Records.Count(record => record.ExplorationPercentage >= ExplorationLog.Complete);

    public UserMarker? GetUserMarkerById(int userMarkerId) => userMarkerDict.GetValueOrDefault(userMarkerId);

    /// <summary>
    /// The dictionary's key is no help here, so this scans the values; both ids must match, and the
    /// earliest stored match wins, or null.
    /// </summary>
    public UserMarker? GetUserMarkerByUserIdAndStarSystemMarkerId(int userId, int starSystemMarkerId) =>
        userMarkerDict.Values.FirstOrDefault(state =>
            state.UserId == userId && state.StarSystemMarkerId == starSystemMarkerId
        );

    /// <summary>
    /// Hands the list over whole to replace the log's records, unlike ParseUserStarSystem, which
    /// stores a single one.
    /// </summary>
    public void DownloadUserStarSystems(VnsDownloadCompletionHandler? handler) =>
        Get("/GalaxyService/ListUserStarSystems", "ListUserStarSystems")
            .Token()
            .ClientDate()
            .ReadsList<VnUserStarSystem>("UserStarSystems", Exploration.Replace)
            .FailureText(ConnectionFailure)
            .FailureNamesSource()
            .Send(handler);

    /// <summary>
    /// The old states are cleared when the answer's root is read, not when the request is sent, so
    /// they can still be looked up while it is under way.
    /// </summary>
    public void DownloadUserMarkers(VnsDownloadCompletionHandler? handler) =>
        Get("/GalaxyService/ListUserMarkers2", "ListUserMarkers")
            .Token()
            .ReadsRoot(_ => userMarkerDict.Clear())
            .Reads<UserMarker>(StoreUserMarker)
            .FailureText(ConnectionFailure)
            .FailureNamesSource()
            .Send(handler);

    /// <summary>
    /// Empties the map only once an answer is being read, and then stores its markers one at a
    /// time.
    /// </summary>
    public void DownloadStarSystemMarkers(VnsDownloadCompletionHandler? handler) =>
        Get("/GalaxyService/ListStarSystemMarkers")
            .Token()
            .ClientDate()
            .ReadsRoot(_ => galaxyMap.ClearAllGalaxyMarkers())
            .Reads<VnSystemMarker>(marker => StoreMarker(marker))
            .FailureNamesSource()
            .Send(handler);

    /// <summary>Adds and replaces markers and the player's state of them. Those that the answer leaves out stay.</summary>
    public void DownloadMarkerData(VnsDownloadCompletionHandler? handler) =>
        Get("/GalaxyService/ListStarSystemMarkersAndUserMarkers", "ListStarSystemMarkersAndUserMarkers")
            .Token()
            .Reads<VnSystemMarker>(marker => StoreMarker(marker))
            .Reads<UserMarker>(StoreUserMarker)
            .FailureNamesSource()
            .RefusalSource("GalaxyManager:ListStarSystemMarkersAndUserMarkers")
            .Send(handler);

    public void ParseUserStarSystem(XElement element) =>
        Exploration.Store(VnObject.Deserialize<VnUserStarSystem>(element));

    public void ParseUserMarker(XElement element) => StoreUserMarker(VnObject.Deserialize<UserMarker>(element));

    /// <summary>
    /// Merges: states that the list does not name stay as they are.
    /// </summary>
    public void ParseUserMarkers(XElement list) => VnObject.DeserializeList<UserMarker>(list).ForEach(StoreUserMarker);

    /// <summary>Stores every marker of the list, whichever are returned.</summary>
    public List<VnSystemMarker> ParseSystemMarkers(XElement list, bool returnOnlyNew = false) =>
        VnObject.DeserializeList<VnSystemMarker>(list).FindAll(marker => StoreMarker(marker) || !returnOnlyNew);

    /// <returns>False when it replaced an older copy.</returns>
    public bool StoreMarker(VnSystemMarker marker) => galaxyMap.AddMarker(marker);

    /// <summary>Drops the map with its markers, when another player signs in.</summary>
    public void ClearAllData() => galaxyMap = new();

    protected override void OnCreated()
    {
        // The context gets a function, not a number, so each count is fresh. It reads galaxyMap
        // when called and so follows a map replaced by ClearAllData. With three mining markers,
        // one of them collected, it gives 2.
        PlayerContext.Current.CountOpenMarkers = type =>
            galaxyMap.GetAllSystemMarkers().Count(marker => marker.MarkerType == type && !marker.IsCollected);
        // Has to wait for the designs, because WatchGenerators stamps each generator with the
        // current time before its checks begin.
        WhenFilled(DesignKinds.MarkerGeneratorDesigns, WatchGenerators);
    }

    private static string ConnectionFailure(VnsWebRequest failure) => "Connection Failure.".Translate();

    /// <summary>
    /// Assigns through the indexer, so a state with a known id replaces the older one, where Add
    /// would throw.
    /// </summary>
    private void StoreUserMarker(UserMarker state) => userMarkerDict[state.UserMarkerId] = state;
}
