/*
 * Sends the player's ship to a star, ends its journey early or rushes it, and runs the menu and
 * beams shown for ships in flight. Setting out and cancelling both go through GoTo, which asks the
 * server and leaves the map unchanged until StartTravel gets the answer. A rushed journey ends
 * through OnShipFinishTravelling, which clears what StartTravel set up and selects the star
 * reached. The menu's ship is kept in currentSelectedShipEntity, set when the menu opens or moves
 * and cleared by DeselectSelectionMenu.
 */
namespace Vantor.Game;

// Setting out, turning back and hurrying.
public sealed partial class GalaxySceneView
{
    /// <summary>
    /// Camera fields of view between which the star names fade from full opacity to none.
    /// </summary>
    private const float NamesFadeFrom = 35;
    private const float NamesGoneAt = 55;

    private GalaxyShipEntity? currentSelectedShipEntity;
    private SceneObject? playerTravelBeams;
    private SceneObject? markerTravelBeams;
    private Tween? nameFade;
    /// <summary>
    /// The opacity set by the zoom, kept apart from a running fade so that the names can return to
    /// it.
    /// </summary>
    private float starNameAlpha = 1;

    /// <summary>Set as the player's ship sets out from this map, and cleared as its journey ends.</summary>
    private bool startTravelling;

    private GalaxyShipEntity PlayerEntity => controller.playerShipEntity;

    public void PlayerShipSelected()
    {
        if (!uiLayer.Interactable)
            return;
        // A parked ship stands for its star, so clicking it opens that star.
        if (!PlayerEntity.IsTravelling)
        {
            ResetUIToDefault();
            SystemNodeClicked(Destination);
            return;
        }
        SystemNodeDeselected();
        // A menu already open over the player's ship stays as it is, and only its buttons are brought up to date.
        if (!selectionMenu.Owner.ActiveSelf || currentSelectedShipEntity != PlayerEntity)
        {
            // Gives the ship previously under the menu its notification back and removes its
            // beams, which opening the menu does not do.
            DeselectSelectionMenu();
            OpenSelectionMenu(PlayerEntity);
        }
        var remaining = Ship.NextStarSystemTravelTimeRemaining;
        // Cancelling ends the journey at the next star, so on the last leg, where next and
        // destination are the same, there is nothing to cancel. The rush price needs an explored
        // destination and a remaining time for which a rush is offered.
        selectionMenu.ShowTravel(
            canCancel: Ship.DestinationStarSystemId != Ship.NextStarSystemId,
            rushPrice: Destination.HasExplored && RushOffer.IsOffered(remaining) ? RushOffer.PriceOf(remaining) : null
        );
    }

    /// <summary>
    /// The estimate of the selected star's travel time counts from the star the player's ship last reached; another
    /// ship's pass moves that ship's row in the side list, and the player's own moves every row's travel time, which
    /// counts from the star the ship makes for next.
    /// </summary>
    public void OnSystemTravelPassed(GalaxyShipEntity ship, SystemNodeEntity star)
    {
        if (ship.shipModel?.ShipId == Ship.ShipId && starControls.Owner.ActiveInHierarchy)
            starControls.UpdateCurrentEstimateTravelTime();
        RefreshMissionList();
    }

    /// <summary>The player's ship has reached its star: the star's panel and the side list are made again.</summary>
    public void PlayerShipArrived()
    {
        RefreshSystemInfoPanel();
        RefreshMissionList();
    }

    public void SystemTravelButtonClicked()
    {
        // Under way, the button means rush when the destination or no star is selected; any other
        // star becomes a new destination. At rest with no star selected, it does nothing.
        if (Ship.IsTraveling && (selectedSystemNodeEntity ?? Destination) == Destination)
            RushTravelRequested();
        else if (selectedSystemNodeEntity is { } star)
            StartRequestToTravel(star);
    }

    /// <summary>Ends the journey at the star that the ship is about to reach.</summary>
    public void CancelTravelClicked()
    {
        DeselectSelectionMenu();
        Ship.RecalculateFromStarSystemId();
        // Cancelling is an order to fly to the next star, so it passes through StartTravel like a
        // new journey.
        GoTo(Ship.NextStarSystemId, "Cancelling travel");
    }

    public void RushTravelClicked()
    {
        DeselectSelectionMenu();
        RushTravelRequested();
    }

    /// <summary>
    /// Shared by the star's button and the ship's menu. The remaining time is passed as a function,
    /// so it can be read afresh while the offer stands.
    /// </summary>
    private void RushTravelRequested() =>
        RushOffer.Make(
            () => Ship.NextStarSystemTravelTimeRemaining,
            "Rush Travel".Translate(),
            (price, currency) => "Speed up travel for {0} {1}?".Translate(price, currency),
            RushTravelConfirmed
        );

    public void RushExplorationClicked()
    {
        // Without a record of the star there is no exploration to rush, and the confirmed request
        // needs the record's own id.
        if (Galaxy.GetUserStarSystemByStarSystemId(Destination.Id) is not { } record)
            return;
        RushOffer.Make(
            () => Galaxy.GetStarSystemExplorationTimeRemaining(record.StarSystemId),
            "Rush Exploration".Translate(),
            (price, currency) => "Speed up exploration for {0} {1}?".Translate(price, currency),
            () => RushExplorationConfirmed(record)
        );
    }

    public void UpdateStarSystemNameBaseOnCameraZoom(float fieldOfView)
    {
        // A field of view of 45 gives (55 - 45) / 20 = 0.5. The clamp keeps 35 and below at 1, and
        // 55 and above at 0.
        starNameAlpha = Math.Clamp((NamesGoneAt - fieldOfView) / (NamesGoneAt - NamesFadeFrom), 0, 1);
        SetOpacityForStarSystemName(starNameAlpha);
    }

    private void AnimateStarSystemName(bool fadeOut)
    {
        // A fade still running would go on overwriting the opacity set below.
        nameFade?.Stop();
        if (fadeOut)
            nameFade = Owner.TweenValue(starNameAlpha, 0, 1, SetOpacityForStarSystemName);
        else
            SetOpacityForStarSystemName(starNameAlpha);
    }

    private void SetOpacityForStarSystemName(float alpha)
    {
        // Stars not yet explored keep the name opacity they have.
        foreach (var star in controller.systemNodeEntities.Where(star => star.HasExplored))
            star.SetNameOpacity(alpha);
    }

    private void StartRequestToTravel(SystemNodeEntity star)
    {
        // Checked before the ship leaves its berth, so that a refusal changes nothing on the map.
        if (!CheckSystemRequirement(star))
        {
            ShowRequirements(star);
            return;
        }
        PlayerEntity.LeaveBerth();
        GoTo(star.Id, "Initiating travel");
        SystemNodeDeselected();
        // Must follow the deselection, which shows this marker again as long as the ship does not
        // count as travelling.
        PlayerEntity.ShipMarker.Owner.SetActive(false);
    }

    private void GoTo(int starSystemId, string waitText)
    {
        AlertController.ShowWaitPanel(waitText.Translate() + "...");
        Galaxy.GoToSystem(starSystemId, StartTravel);
    }

    private void StartTravel(VnServerMessage? error)
    {
        // Comes before the error check, so that a refused order does not leave the wait panel up.
        AlertController.HideWaitPanel();
        if (!Accepted(error))
            return;
        // The beams below are drawn from this path, so it has to be brought up to date first.
        PlayerEntity.RefreshPath();
        PlayerEntity.RefreshLinkStates();
        SystemNodeSelected(Destination);
        startTravelling = true;
        CreatePlayerTravelBeamEffect();
        UpdateProgress(force: true);
        starControls.OnShipStartTravelling();
        TutorialManager.Instance.ShowTip(TutorialTip.FirstTravelStarting);
        Play("engine.ogg");
    }

    private void OnShipFinishTravelling()
    {
        startTravelling = false;
        playerTravelBeams.OrNull()?.Destroy();
        UpdateAllResourcePanels();
        SystemNodeSelected(Destination);
    }

    private void RushTravelConfirmed()
    {
        Play(SoundManager.WarpSound);
        Galaxy.SpeedUpTravelling(error => Accepted(error));
        // The ship is moved on at once, without waiting for the server's answer.
        controller.RushTravel();
        OnShipFinishTravelling();
    }

    private void RushExplorationConfirmed(VnUserStarSystem record)
    {
        // Kept off until the server answers, so that the same exploration is not rushed twice; it
        // comes back on success and on failure.
        systemInfo.EnableRush(false);
        Play(SoundManager.WarpCooldownSound);
        Galaxy.SpeedUpExploring(
            record.UserStarSystemId,
            error =>
            {
                systemInfo.EnableRush(true);
                Accepted(error);
                if (this.Exists())
                    UpdateProgress(force: true);
            }
        );
        UpdateAllResourcePanels();
    }

    private void CreatePlayerTravelBeamEffect()
    {
        // On a change of course, the beams of the earlier route would otherwise stay beside the
        // new ones.
        playerTravelBeams.OrNull()?.Destroy();
        if (PlayerEntity.IsTravelling)
            playerTravelBeams = BeamsAlong(PlayerEntity.currentPath.Path, Theme.Cyan);
    }

    /// <summary>
    /// The beams follow the order of the path. An id with no star on the map throws, as the
    /// dictionary is read by index.
    /// </summary>
    private SceneObject BeamsAlong(List<int> path, Color color) =>
        GSBeam.Along(
            path.Select(id => controller.systemNodeEntitiesDictionary[id].Owner.Position),
            controller.gameLayer,
            color
        );

    private void OpenSelectionMenu(GalaxyShipEntity ship)
    {
        Play(SoundManager.ClickSound);
        currentSelectedShipEntity = ship;
        // The ship's notification is off while the menu lies over it, and DeselectSelectionMenu
        // turns it on again.
        ship.ToggleNotification(false);
        selectionMenu.OpenOver(ship.Owner, controller.gameCamera);
    }

    private void FollowWithSelectionMenu(GalaxyShipEntity ship)
    {
        currentSelectedShipEntity = ship;
        selectionMenu.Follow(ship.Owner, controller.gameCamera);
    }

    private void DeselectSelectionMenu()
    {
        selectionMenu.Owner.SetActive(false);
        // Done before the reference is cleared. With no menu open there is no ship here, so
        // callers need not check first.
        currentSelectedShipEntity.OrNull()?.ToggleNotification(true);
        currentSelectedShipEntity = null;
        markerTravelBeams.OrNull()?.Destroy();
    }
}
