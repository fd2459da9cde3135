/*
 * Presents a ship on the map and hands the player's decision to actions supplied from outside.
 * SetGalaxyShipEntity comes before ShowMenu, which does nothing without a ship; UpdateUI then
 * redraws the sections from the ship and its marker. Two routines keep it current: one counts to
 * the arrival and refreshes the marker once the ship stops travelling, the other closes the panel
 * when the marker expires. A refresh asks the server only if the record is behind, and ends in
 * UpdateUI again.
 */
using System.Collections;

namespace Vantor.Game;

/// <summary>
/// A roaming ship on the map, before the player deals with it: its strength, its route and when it arrives, what it asks
/// and what it carries. The one action hands over to the map, which intercepts, attacks or visits it.
/// </summary>
public sealed partial class MarkerInfoMenuPanel : MenuPanel
{
    public const string PanelName = "MarkerInfoMenuPanel";

    /// <summary>Beyond this the marker is as good as permanent, and no countdown shows.</summary>
    private const double LongestShownExpiry = 2_500_000;

    private Routine? expiryTimerCoroutine;
    private Routine? arrivalTimerCoroutine;

    public MarkerInfoMenuPanel() => animationMode = AnimationMode.ScaleMiddle;

    /// <summary>
    /// Given to CloseMenu in place of closeAction when the button is pressed, so the two are
    /// alternatives and do not both go with one close.
    /// </summary>
    public Action? interactAction { get; set; }

    public Action? closeAction { get; set; }

    public GalaxyShipEntity? markerShipEntity { get; set; }

    private VnSystemMarker Marker => markerShipEntity!.ShipMarker.SystemMarker;

    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;

    public void SetGalaxyShipEntity(GalaxyShipEntity entity) => markerShipEntity = entity;

    protected override void OnCreated()
    {
        base.OnCreated();
        // Set once here, as the heading is the same for every marker and UpdateUI leaves it alone.
        rewardTitleText.Text = "Rewards".Translate() + ":";
    }

    public override void ShowMenu()
    {
        if (markerShipEntity is null)
            return;
        base.ShowMenu();
        UpdateUI();
    }

    public override void CloseMenu() => CloseMenu(closeAction);

    public void InteractButtonClicked()
    {
        SoundManager.Instance.PlaySound(SoundManager.ClickSound);
        CloseMenu(interactAction);
    }

    public void SystemLinkClicked(int starSystemId)
    {
        GalaxySceneView.Instance?.SystemTextLinkClicked(starSystemId);
        HandleClose();
    }

    /// <summary>
    /// Can be repeated at any time: the expiry and arrival countdowns are stopped before new ones
    /// start, and rewards and route are emptied before they are refilled.
    /// </summary>
    public void UpdateUI()
    {
        if (markerShipEntity is null)
            return;
        var (entity, marker) = (markerShipEntity, Marker);
        markerImage.SetImageSprite(entity.ShipMarker.IconSprite);
        titleText!.Text = marker.Title.Translate().ToUpperInvariant();
        ShowDescription(marker);
        ShowStrength(marker);
        ShowTravel(entity, marker);
        ShowKind(marker);
        StopRoutine(expiryTimerCoroutine);
        // The time left is in seconds, so the limit is a little under 29 days; exactly at the
        // limit the countdown still shows.
        expiryTimerText.Hidden(marker.ExpiryTimeRemaining > LongestShownExpiry);
        if (marker.ExpiryTimeRemaining <= LongestShownExpiry)
            expiryTimerCoroutine = StartRoutine(CountExpiryDown());
        var noRequirements = string.IsNullOrWhiteSpace(marker.RequirementString);
        requirementsContainer.Hidden(noRequirements);
        if (!noRequirements)
            requirementsPanel.InitializeRequirementsDisplay(marker.RequirementSets);
        // The button is open only if the player's ship and user satisfy the requirement; an empty
        // requirement passes.
        interactButton.Interactable = Meets(marker.RequirementString);
        ShowRoute(entity);
    }

    public void GetUpdatedMarkerDataFromServer()
    {
        var marker = Marker;
        // A record that is behind is requested first and drawn in MarkerDataUpdated; one that is
        // current is drawn straight away.
        if (MarkerRefresh.IsBehind(marker))
        {
            GalaxyManager.Instance.UpdateMarkerMovement(marker.StarSystemMarkerId, MarkerDataUpdated);
        }
        else
            UpdateUI();
    }

    public void MarkerDataUpdated(VnServerMessage? error, VnSystemMarker? marker)
    {
        // Nothing is redrawn unless Applied accepts the answer for this panel and ship.
        if (!MarkerRefresh.Applied(this, markerShipEntity, error, marker))
            return;
        UpdateUI();
    }

    public void DownloadAssetFiles(HashSet<int> fileIds, Action<bool>? done)
    {
        // With nothing to download, done is told of success at once, so callers need no separate
        // path for an empty set.
        if (fileIds.Count > 0)
            AlertController.StartAssetDownload(fileIds, 20, null, done, true);
        else
            done?.Invoke(true);
    }

    private void ShowDescription(VnSystemMarker marker)
    {
        var described = marker.Description.Translate();
        // Only the fallback text depends on this. Any listed ship ids make it a fleet, and so does
        // a marker counted in wins with more than one left: 3 wins left reads as a fleet, 1 win
        // left and no ids as a ship.
        var isFleet =
            marker.ShipIds.Count > 0
            || marker is { CompletionValueType: CompletionValueType.Wins, CompletionValueRemaining: > 1 };
        descriptionText.Text = string.IsNullOrWhiteSpace(described)
            ? (isFleet ? "An unknown fleet has been detected." : "An unknown ship has been detected.").Translate()
            : described;
    }

    private void ShowStrength(VnSystemMarker marker)
    {
        var isHull = marker.CompletionValueType == CompletionValueType.Hp;
        hpPanel.Hidden(!isHull);
        if (isHull)
            hpText.Text = string.Format(
                "{0}: {1}/{2}",
                "HP".Translate(),
                marker.CompletionValueRemaining,
                marker.CompletionOriginalValue
            );
        // 0 means no fleet line. A marker measured in HP counts its ship ids, as its remaining
        // value is hull; others count the remaining value. In both cases a single one is left out:
        // 3 ids show "3", 1 id shows nothing.
        var fleet = isHull
            ? (marker.ShipIds.Count > 1 ? marker.ShipIds.Count : 0)
            : (marker.CompletionValueRemaining > 1 ? marker.CompletionValueRemaining : 0);
        shipQuantityText.Hidden(fleet == 0);
        if (fleet > 0)
            shipQuantityText.Text = string.Format("{0}: {1}", "Fleet Size".Translate(), fleet);
    }

    private void ShowTravel(GalaxyShipEntity entity, VnSystemMarker marker)
    {
        var galaxy = GalaxyManager.Instance;
        var destination = Yellow(galaxy.GetStarSystemDesignById(entity.Traveller.DestinationStarSystemId));
        var origin = Yellow(galaxy.GetStarSystemDesignById(entity.Traveller.OriginStarSystemId));
        if (entity.IsTravelling)
        {
            travelText.Text =
                origin != destination
                    ? "Currently travelling from {0} to {1}.".Translate(origin, destination)
                    : "Currently travelling to {0}.".Translate(destination);
            StopRoutine(arrivalTimerCoroutine);
            arrivalTimerText.Hidden(false);
            // Counts to one second after the arrival date, but the text only: the routine goes on
            // until the ship is no longer travelling.
            arrivalTimerCoroutine = StartRoutine(CountArrivalDown(marker.OriginalStarSystemArrivalDate.AddSeconds(1)));
        }
        else
        {
            // While the ship waits out its cooldown it is still at its origin, with the
            // destination belonging to the coming trip; after that trip it is at the destination.
            // A countdown still running is left to end itself, since it checks IsTravelling every
            // second.
            travelText.Text = "Currently idle at {0}.".Translate(
                marker.IsWaitingForTravelCooldown ? origin : destination
            );
            arrivalTimerText.Hidden();
        }

        static string Yellow(StarSystemDesign? design) => $"<color=yellow>{design?.StarSystemTitle}</color>";
    }

    private void ShowKind(VnSystemMarker marker)
    {
        // The player is on the spot only when the ship's destination is the marker's next system
        // and it has arrived. With the right destination but still under way, the label is
        // "Intercept!".
        var mustFly = Ship.DestinationStarSystemId != marker.NextStarSystemId || Ship.IsTraveling;
        // The guarded NPCShip case must stay ahead of the plain one, which would otherwise take
        // the ships with rewards too. The third value decides whether the reward panel shows.
        var (icon, label, rewards) = marker.MarkerType switch
        {
            MarkerType.MerchantShip => ("TraderMarker", mustFly ? "Intercept!" : "Visit", false),
            MarkerType.NPCShip when marker.Rewards.Length > 0 => (
                "CombatObjectiveMarker",
                mustFly ? "Intercept!" : "Engage",
                true
            ),
            MarkerType.NPCShip => ("CombatObjectiveMarker", null, false),
            _ => (null, "Visit", false),
        };
        titleIcon.Owner.Hidden(icon is null);
        if (icon is not null)
            titleIcon.SetImageSprite(WorldParts.Keyed(icon));
        if (label is not null)
            interactButton.Text = label.Translate().ToUpperInvariant();
        rewardPanel.Hidden(!rewards);
        if (!rewards)
            return;
        // Emptied first, because each refresh comes through here and would otherwise add the same
        // rewards again.
        SharedManager.DestroyAllChildObjects(rewardContainer);
        foreach (var reward in marker.Rewards)
            Templates.Create<MarkerInfoReward>(rewardContainer).InitializeReward(reward);
    }

    private void ShowRoute(GalaxyShipEntity entity)
    {
        SharedManager.DestroyAllChildObjects(routeContainer);
        var route = entity.Traveller.FullTravelPath;
        var waits = entity.ShipMarker.SystemMarker.IsWaitingForTravelCooldown;
        // The highlighted stop: where a waiting ship rests, or the system a moving ship reaches
        // next.
        var current = waits ? entity.Traveller.OriginStarSystemId : entity.Traveller.NextStarSystemId;
        foreach (var (index, id) in route.Index())
        {
            // Arrows go before every stop but the first, so a route of 3 systems has 2 arrows.
            if (index > 0)
                Icon(Glyph.Right, 8).Dim().Owner.SetParent(routeContainer);
            var title = GalaxyManager.Instance.GetStarSystemDesignById(id)?.StarSystemTitle ?? "";
            Templates
                .Create<MarkerInfoTravelRouteButton>(routeContainer)
                .InitializeButton(title, () => SystemLinkClicked(id), id == current);
        }
    }

    private IEnumerator CountArrivalDown(DateTime arrival)
    {
        var format = "Arriving in: {0}".Translate();
        // The text is written before the first check, so it is filled as soon as the routine
        // starts. A ship that is gone fails the pattern and ends the loop just as an arrived one
        // does.
        do
        {
            var left = (int)(arrival - ServerClock.Now).TotalSeconds;
            arrivalTimerText.Text = string.Format(format, SharedManager.ConvertTimeToString(left));
            yield return Wait.Seconds(1);
        } while (markerShipEntity.OrNull() is { IsTravelling: true });
        // If this redraws at once and the ship is travelling again, ShowTravel stops this routine
        // and starts a new one; nothing may be added after this call that has to run.
        GetUpdatedMarkerDataFromServer();
    }

    private IEnumerator CountExpiryDown()
    {
        // The marker is fixed when the routine starts; UpdateUI replaces the routine, and with it
        // the marker, on each redraw.
        var marker = Marker;
        ShowExpiryIn(marker);
        while (true)
        {
            if (marker.IsExpired)
            {
                // An expired marker closes the whole panel, as there is nothing left to deal with.
                HandleClose();
                yield break;
            }
            ShowExpiryIn(marker);
            yield return Wait.Seconds(1);
        }
    }

    private void ShowExpiryIn(VnSystemMarker marker) =>
        expiryTimerText.Text = SharedManager.ConvertTimeToString((int)marker.ExpiryTimeRemaining);

    /// <summary>
    /// The blank check comes first, so a marker without requirements passes and no empty expression
    /// is evaluated.
    /// </summary>
    private static bool Meets(string requirement) =>
        string.IsNullOrWhiteSpace(requirement)
        || ExpressionHelper.EvaluateExpression(Ship, UserManager.Instance.user, requirement);
}
