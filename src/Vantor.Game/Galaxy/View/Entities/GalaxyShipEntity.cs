namespace Vantor.Game;

/// <summary>The player's ship, or a marker's, as it flies between stars. At rest it gives way to its marker.</summary>
public sealed partial class GalaxyShipEntity : GalaxySystemIndicator
{
    private const int MarkerRetries = 3;

    /// <summary>The ship stays in sight this long at its star, while the server comes to agree that it is in.</summary>
    private const float ArrivalGrace = 1;

    private GalaxySceneController map = null!;
    private List<SystemLinkEntity> colouredLinks = [];
    private int lastTravelPassSystemId;
    private int failedMarkerUpdates;
    private bool updatingData;
    private bool isLeaving;

    // Under way the hull shows and the marker is hidden; a second after the ship reaches its star, or once it is found
    // resting there, the marker stands for it instead.
    private bool isShownByMarker;

    /// <summary>Null for a marker's ship.</summary>
    public VnShip? shipModel { get; private set; }

    /// <summary>Its marker at rest; a marker taken off the map leaves its ship behind without one.</summary>
    public GalaxyMarkerEntity ShipMarker { get; private set; } = null!;
    public GalaxyPath currentPath { get; private set; } = new();
    public bool IsTravelling { get; private set; }

    public bool isWarping { get; set; }
    public Action? arriveAction { get; set; }

    /// <summary>Told once for each star that the ship reaches on its way, the first one included.</summary>
    public Action<GalaxyShipEntity, SystemNodeEntity>? onSystemTravelPass { get; set; }

    public IStarTraveller Traveller => shipModel ?? (IStarTraveller)Marker;

    /// <summary>Where it rests, or will.</summary>
    public SystemNodeEntity? Berth =>
        map.NodeOf(Marker.IsWaitingForTravelCooldown ? Marker.OriginStarSystemId : Traveller.DestinationStarSystemId);

    public double StarSystemTotalTravelPercentage =>
        Traveller.TotalTravelTime is > 0 and var total
            ? Math.Clamp(100 - (ArrivalDate - ServerClock.Now).TotalSeconds / total * 100, 0, 100)
            : 0;

    private VnSystemMarker Marker => ShipMarker.SystemMarker;
    private DateTime ArrivalDate => shipModel?.OriginalStarSystemArrivalDate ?? Marker.OriginalStarSystemArrivalDate;

    public void Init(GalaxySceneController controller, GalaxyMarkerEntity marker, VnShip? ship)
    {
        (map, ShipMarker, shipModel) = (controller, marker, ship);
        Owner.Name = ship is null ? $"Marker Ship - {Marker.Title}" : "PlayerShip";
    }

    /// <summary>The player has asked to set off: the marker leaves the star at once, before the answer starts the journey.</summary>
    public void LeaveBerth()
    {
        isLeaving = true;
        ShipMarker.Star?.UnattachObject(ShipMarker);
    }

    /// <summary>Takes up the course that the ship's record now holds.</summary>
    public void RefreshPath()
    {
        isLeaving = false;
        var hasLeft = !Marker.IsWaitingForTravelCooldown && ArrivalDate > ServerClock.Now;
        if (hasLeft)
        {
            currentPath = GalaxyManager.Instance.CalculateShipTravelPath(Traveller.DestinationStarSystemId, Traveller);
            IsTravelling = true;
            StartTravelTimer();
        }
        else if (!IsTravelling && !isShownByMarker)
            ShowMarkerInstead();
        UpdateUI();
        UpdatePosition();
    }

    public void StopTravelTimer() => notification.StopTimer(runEndAction: false);

    /// <summary>Asks where a marker's ship goes next, once it has arrived. A ship whose marker has gone asks nothing.</summary>
    public void GetUpdatedMarkerDataFromServer()
    {
        if (
            updatingData
            || !ShipMarker.Exists()
            || ServerClock.Now <= ArrivalDate
            || Marker.LastUpdateDate >= ArrivalDate
        )
            return;
        updatingData = true;
        GalaxyManager.Instance.UpdateMarkerMovement(Marker.StarSystemMarkerId, MarkerDataUpdated);
    }

    protected override void OnFrame()
    {
        if (updatingData || (ShipMarker.Exists() && ShipMarker.ExpireIfDue()))
            return;
        CheckTravelStatus();
        UpdatePosition();
    }

    private void CheckTravelStatus()
    {
        var isUnderWay = ServerClock.Now >= Marker.TravelStartDate && ArrivalDate > ServerClock.Now;
        if (isUnderWay && !IsTravelling)
            RefreshPath();
        else if (!isUnderWay && IsTravelling)
            EndTravel();
    }

    /// <summary>At the arrival date the ship is at its star, still in sight there until its timer ends.</summary>
    private void EndTravel()
    {
        IsTravelling = false;
        Traveller.FromStarSystemId = Traveller.NextStarSystemId = Traveller.DestinationStarSystemId;
        RefreshLinkStates();
        if (shipModel is not null)
            map.view.PlayerShipArrived();
    }

    /// <summary>The travel timer's end, a second after the arrival date: the marker takes over from the hull.</summary>
    private void ShipArrivedAtDestination()
    {
        ShowMarkerInstead();
        if (ShipMarker.Exists() && Marker.MarkerType != MarkerType.None)
            GetUpdatedMarkerDataFromServer();
        arriveAction?.Invoke();
    }

    private void ShowMarkerInstead()
    {
        isShownByMarker = true;
        ShowHull(false);
        if (ShipMarker.Exists() && ShipMarker.Star is not null)
            ShipMarker.Owner.SetActive(true);
    }

    private void UpdatePosition()
    {
        if (isWarping)
            return;
        if (IsTravelling)
        {
            isShownByMarker = false;
            ShowHull(true);
            Fly();
            if (ShipMarker.Exists())
                ShipMarker.Owner.SetActive(false);
        }
        else if (!isLeaving && Berth is { } star)
        {
            Owner.Position = star.Owner.Position;
            ShowHull(!isShownByMarker);
            if (!ShipMarker.Exists() || ShipMarker.Star == star)
                return;
            star.AttachObject(ShipMarker);
            // Just in, the ship takes its place at the star, and its marker shows there once the timer ends.
            if (!isShownByMarker)
                ShipMarker.Owner.SetActive(false);
        }
    }

    private void Fly()
    {
        ShipMarker.Star?.UnattachObject(ShipMarker);
        Traveller.RecalculateFromStarSystemId(ServerClock.Now, out var flown, currentPath);
        if (
            map.NodeOf(Traveller.FromStarSystemId) is not { } from
            || map.NodeOf(Traveller.NextStarSystemId) is not { } to
        )
            return;
        if (from.Id != lastTravelPassSystemId)
        {
            lastTravelPassSystemId = from.Id;
            onSystemTravelPass?.Invoke(this, from);
        }
        var seconds = StarChart.LinkTime(from.Id, to.Id) * Traveller.TimeScale;
        var share = seconds > 0 ? (float)Math.Clamp(flown / seconds, 0, 1) : 1;
        Owner.Position = Vector3.Lerp(from.systemNode.Location, to.systemNode.Location, share);
        Picture.FlipX = to.systemNode.Location.X < from.systemNode.Location.X;
    }

    /// <summary>
    /// Colours the player's route as it stands: green as far as the link being flown, cyan beyond it. The colours are
    /// laid as a journey starts and taken off as it ends.
    /// </summary>
    public void RefreshLinkStates()
    {
        colouredLinks.ForEach(link => link.SetDefaultColor());
        if (!IsTravelling || shipModel is null)
            return;
        var ahead = map.GetSystemLinkEntitiesFromPathIds(currentPath.Path);
        colouredLinks = [.. map.GetSystemLinkEntitiesFromPathIds(Traveller.FullTravelPath).Union(ahead)];
        colouredLinks.ForEach(link => link.SetCurrentTravelColor());
        ahead.ForEach(link => link.SetFutureTravelColor());
        map.GetSystemLinkEntitiesFromPathIds(currentPath.LocalPath(Traveller).Path)
            .ForEach(link => link.SetCurrentTravelColor());
    }

    private void StartTravelTimer()
    {
        notification.Owner.SetActive(true);
        notification.SetTimer(ArrivalDate.AddSeconds(ArrivalGrace), deactivate: true, ShipArrivedAtDestination);
        notification.StartTimer();
        if (shipModel is not null && Berth is { } destination)
            NotificationController.Instance.SendNotification(
                "Destination Reached".Translate(),
                "You have arrived at {0}.".Translate(destination.Design.StarSystemTitle),
                notification.endDate,
                NotificationType.Travel
            );
    }

    private void MarkerDataUpdated(VnServerMessage? error, VnSystemMarker? marker)
    {
        updatingData = false;
        if (!this.Exists())
            return;
        if (error is null)
        {
            // A marker taken off the map leaves its ship as it was.
            if (!ShipMarker.Exists())
                return;
            ShipMarker.Show(marker ?? Marker);
            RefreshPath();
        }
        else if (failedMarkerUpdates++ < MarkerRetries)
            GetUpdatedMarkerDataFromServer();
        else
            AlertController.ShowError(error.Message, () => AlertController.ForceDisconnect(false));
    }
}
