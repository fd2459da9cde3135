/*
 * Fills the map from the galaxy's records and finds the entities again by record id.
 * InitializeGalaxyMap and InitializePlayerShip run once, after the view and inputHandler exist,
 * since stars are hooked to both. Markers go through CreateAndUpdateMarkers then and at each later
 * refresh, and UpdateMarker decides whether to add, update or remove. A ship is filed under the id
 * of its marker but in a dictionary of its own, so removing one entry does not remove the other.
 */
namespace Vantor.Game;

// Turns the galaxy's records into things on the map, and keeps its markers in step with them.
public sealed partial class GalaxySceneController
{
    /// <summary>
    /// At ship level 2 the markers of other ships are left out; at 3 they appear. Other markers do
    /// not depend on the level.
    /// </summary>
    private const int LowestLevelForShipMarkers = 3;

    public Dictionary<int, SystemNodeEntity> systemNodeEntitiesDictionary { get; } = [];
    public Dictionary<int, SystemLinkEntity> systemLinkEntitiesDictionary { get; } = [];
    public Dictionary<int, GalaxyMarkerEntity> systemMarkerEntitiesDictionary { get; } = [];
    public Dictionary<int, GalaxyShipEntity> markerShipEntitiesDictionary { get; } = [];

    public IReadOnlyCollection<SystemNodeEntity> systemNodeEntities => systemNodeEntitiesDictionary.Values;

    /// <summary>Other ships stay off a beginner's map.</summary>
    public static bool IsRevealed(VnSystemMarker marker) =>
        !marker.IsGalaxyShipMarker || PlayerShip.Design.ShipLevel >= LowestLevelForShipMarkers;

    public SystemNodeEntity? NodeOf(int starSystemId) => systemNodeEntitiesDictionary.GetValueOrDefault(starSystemId);

    /// <summary>
    /// Pairs each star with the next: the path 3, 7, 9 gives the links 3-7 and 7-9, and a path of
    /// fewer than two stars gives an empty list. A link that was never added to the dictionary
    /// makes the lookup throw.
    /// </summary>
    public List<SystemLinkEntity> GetSystemLinkEntitiesFromPathIds(List<int> path) =>
        [
            .. path.Zip(path.Skip(1))
                .Select(step =>
                    systemLinkEntitiesDictionary[Galaxy.galaxyMap.GetSystemLink(step.First, step.Second).Id]
                ),
        ];

    /// <summary>Fetches the markers' pictures, then shows each marker or takes it off the map.</summary>
    public void CreateAndUpdateMarkers(List<VnSystemMarker> markers)
    {
        // A set, so a picture used by several markers is requested once.
        HashSet<int> files = [];
        markers.ForEach(marker => AssetDownloadHelper.ExtractFileIds(files, marker));
        AlertController.StartAssetDownload(
            files,
            endAction: _ =>
            {
                // The download can end after the map has been destroyed, and then there is nothing
                // left to update.
                if (this.Exists())
                    markers.ForEach(UpdateMarker);
            }
        );
    }

    private void InitializeGalaxyMap()
    {
        var map = Galaxy.galaxyMap;
        map.InitializeMapData();
        // Stars must come before links and markers, because AddLink takes both of its ends for
        // granted and markers attach to their star.
        map.GetAllSystemNodes().ForEach(AddStar);
        // The same link can be reached from both of its stars, so one that already has a line is
        // skipped.
        foreach (var link in systemNodeEntitiesDictionary.Keys.SelectMany(map.GetSystemLinksBySystemNodeId))
            if (!systemLinkEntitiesDictionary.ContainsKey(link.Id))
                AddLink(link);
        Galaxy.CreateFakeMissionMarkers();
        CreateAndUpdateMarkers(map.GetAllSystemMarkers());
        // Comes after the links, when each star's link list and Explorable flag are settled.
        foreach (var star in systemNodeEntities)
            star.UpdateDisplayFromExplorationProgress(star.ExploredPercentage);
    }

    private void AddStar(VnSystemNode node)
    {
        var star = systemNodeEntitiesDictionary[node.Id] = Templates.Create<SystemNodeEntity>(nodesContainer);
        star.Initialise(node, view.SystemNodeClicked);
        // A pan of the map cancels the touch a star has begun to track.
        inputHandler.panDelegate += star.InvalidateTouch;
    }

    private void AddLink(VnSystemLink link)
    {
        var line = systemLinkEntitiesDictionary[link.Id] = Templates.Create<SystemLinkEntity>(linksContainer);
        var (from, to) = (NodeOf(link.FromStarSystemNode)!, NodeOf(link.ToStarSystemNode)!);
        line.SetSystemLink(link, from, to);
        // A link closed to travel still gets its entity, only switched off, so path lookups can
        // find it.
        line.Owner.SetActive(link.CanTravel);
        foreach (var end in new[] { from, to })
        {
            end.systemLinksList.Add(line);
            // One open link is enough to make a star explorable, and a closed one met later does
            // not undo it.
            end.Explorable |= link.CanTravel;
        }
    }

    private void InitializePlayerShip()
    {
        // The player's marker is made from a record holding only a title. It does not pass through
        // CreateGalaxyMarker, so its picture, priority and click are set here.
        var marker = AddMarker(new() { Title = PlayerShip.ShipName });
        marker.displayPriority = GalaxySystemIndicator.PlayerPriority;
        marker.Initialise(marker.SystemMarker, PlayerShip.Design.MiniShipSprite, GalaxyMarkerEntity.DefaultFrameColor);
        marker.buttonClickedAction = PlayerShipMarkerSelected;

        playerShipEntity = AddShip(marker, PlayerShip);
        playerShipEntity.buttonClickedAction = view.PlayerShipSelected;
        playerShipEntity.onSystemTravelPass = view.OnSystemTravelPassed;
        playerShipEntity.RefreshPath();
    }

    /// <summary>The marker of the parked ship stands for its star: a click on it selects that star.</summary>
    public void PlayerShipMarkerSelected()
    {
        // Does nothing when the destination is not a star of this map.
        if (NodeOf(PlayerShip.DestinationStarSystemId) is { } star)
            view.SystemNodeClicked(star);
    }

    private void MarkersRefreshed()
    {
        // The panel is refreshed without waiting for the markers' pictures to arrive.
        CreateAndUpdateMarkers(Galaxy.galaxyMap.GetAllSystemMarkers());
        view.RefreshMissionPanel();
    }

    private void UpdateMarker(VnSystemMarker marker)
    {
        // A marker that is on the map but not revealed is passed over: nothing is made for it, and
        // an entity it already has stays unchanged.
        if (!marker.IsOnMap)
            TakeOffMarker(marker.StarSystemMarkerId);
        else if (IsRevealed(marker))
            CreateGalaxyMarker(marker);
    }

    /// <summary>A marker gone from the map takes its own entity along; a ship of it stays as it is.</summary>
    private void TakeOffMarker(int markerId)
    {
        // The entry goes even if the entity has already removed itself; only the entity's own
        // removal needs it to exist.
        if (systemMarkerEntitiesDictionary.Remove(markerId, out var marker) && marker.Exists())
            marker.Remove();
    }

    private void CreateGalaxyMarker(VnSystemMarker marker)
    {
        // A marker that has run out has taken its entity off the map itself.
        var entity = systemMarkerEntitiesDictionary.GetValueOrDefault(marker.StarSystemMarkerId);
        // True both for an id not seen before and for one whose entity is gone while its entry
        // remains.
        var isNew = !entity.Exists();
        if (isNew)
            entity = AddMarker(marker);
        // An entity made again from a newer record expires by itself alone, whatever it was given when it was made.
        entity!.expireAction = null;
        entity.Show(marker);

        if (marker.IsGalaxyShipMarker)
            UpdateMarkerShip(entity, isNew);
        else if (NodeOf(marker.DestinationStarSystemId) is { } star)
        {
            // The click is set only at creation, since later updates keep the same entity and it
            // carries the newer record.
            if (isNew)
                entity.buttonClickedAction = () => view.SystemMarkerClicked(entity);
            star.AttachObject(entity);
        }
    }

    private void UpdateMarkerShip(GalaxyMarkerEntity marker, bool isNewMarker)
    {
        var id = marker.SystemMarker.StarSystemMarkerId;
        // A ship outlives refreshes: its callbacks are set once, when it is made, and later calls
        // only refresh its path.
        if (!markerShipEntitiesDictionary.TryGetValue(id, out var ship))
        {
            ship = markerShipEntitiesDictionary[id] = AddShip(marker, null);
            ship.buttonClickedAction = () => view.NPCShipSelected(ship);
            ship.arriveAction = () => view.NPCShipArrivedAtDestination(ship);
            ship.onSystemTravelPass = view.OnSystemTravelPassed;
        }
        // Refreshed before the IsTravelling checks below, so that they are read after the path is
        // brought up to date.
        ship.RefreshPath();
        if (isNewMarker)
        {
            // The ship goes with the marker that it was made with.
            marker.expireAction = () =>
            {
                markerShipEntitiesDictionary.Remove(id);
                ship.Remove();
            };
            // One met in flight is found by its ship; its marker never takes a click.
            if (!ship.IsTravelling)
                marker.buttonClickedAction = () => view.SystemMarkerClicked(marker);
        }
        // The "or" belongs to the type pattern, so the ship must be at rest for both TwoWay and
        // Wander; a wandering ship in flight asks for nothing.
        if (!ship.IsTravelling && marker.SystemMarker.MovementType is MovementType.TwoWay or MovementType.Wander)
            ship.GetUpdatedMarkerDataFromServer();
    }

    /// <summary>
    /// The entity starts switched off, and the caller fills it in. Assigning by id replaces the
    /// entry of an entity that is gone, where Add would throw.
    /// </summary>
    private GalaxyMarkerEntity AddMarker(VnSystemMarker marker)
    {
        var entity = Templates.Create<GalaxyMarkerEntity>(objectsContainer);
        (entity.SystemMarker, entity.Owner.Name) = (marker, $"Marker {marker.Title}");
        entity.Owner.SetActive(false);
        return systemMarkerEntitiesDictionary[marker.StarSystemMarkerId] = entity;
    }

    /// <summary>
    /// Model is the player's own ship, or null for a ship known only by its marker.
    /// </summary>
    private GalaxyShipEntity AddShip(GalaxyMarkerEntity marker, VnShip? model)
    {
        var ship = Templates.Create<GalaxyShipEntity>(objectsContainer);
        ship.Init(this, marker, model);
        return ship;
    }
}
