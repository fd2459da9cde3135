using System.Collections;

namespace Vantor.Game;

// Picking a star: the camera goes to it, its system opens, and the information panel follows its exploration.
public sealed partial class GalaxySceneView
{
    private const float PanSeconds = 0.25f;
    private const int MissionListStep = 5;
    private const float ProgressTextSeconds = 0.5f;

    /// <summary>The camera's distance at which an open system would have shrunk to nothing; it closes at half of it.</summary>
    private const float VanishingDistance = 1000;

    private GSMissionControllerCanvas? systemView;

    private Vector3 lastCameraPosition;
    private Tween? pan;
    private float sinceProgressShown;
    private SystemNodeEntity? currentExplorationAnimationTarget;

    public SystemNodeEntity? selectedSystemNodeEntity { get; private set; }

    /// <summary>Set by every move of the camera; the next click on empty space only clears it.</summary>
    public bool didCameraPanned { get; set; }

    private SystemNodeEntity Destination => controller.systemNodeEntitiesDictionary[Ship.DestinationStarSystemId];

    public void SystemNodeClicked(SystemNodeEntity star)
    {
        Play(SoundManager.ClickSound);
        if (!CheckInReach(star))
            return;
        var isInspectable =
            star == Destination
            || star.ExploredPercentage >= ExplorationLog.Complete
            || star.systemLinksList.Any(link => link.LeadsFromExploredTo(star));
        if (isInspectable)
            SystemNodeSelected(star);
        else
            AlertController.ShowAlert(
                "Unknown {0}".Translate("Star System".Translate()),
                "You must first fully explore an adjacent system before you can inspect this system!".Translate(),
                sprite: star.Design.IconSprite
            );
    }

    public void SystemTextLinkClicked(int starSystemId)
    {
        if (controller.NodeOf(starSystemId) is { } star && CheckInReach(star))
            SystemNodeSelected(star);
    }

    public void SystemNodeSelected(SystemNodeEntity star)
    {
        if (currentExplorationAnimationTarget is { } shown && shown != star)
        {
            systemInfo.HideExplorationAnimation();
            currentExplorationAnimationTarget = null;
        }
        DeselectSelectionMenu();
        var previous = selectedSystemNodeEntity;
        if (previous is not null)
            OnCameraPan();
        ReleaseStar();
        if (previous is not null && previous != star)
            ShowPlayerShipMarker();
        selectedSystemNodeEntity = star;
        star.IsRaised = true;
        EnableMarkerForSpecificStarSytemId(star.Id, false);
        RefreshSystemInfoPanel();
        pan = controller.PanTo(star.Owner.Position, PanSeconds).OnComplete(() => OpenSystemView(star));
        if (!Ship.IsTraveling && star == Destination)
            PlayerEntity.ShipMarker.Owner.SetActive(false);
        TutorialManager.Instance.ShowTip(TutorialTip.WelcomeGalaxyMap);
    }

    /// <summary>Also closes the star's system.</summary>
    public void SystemNodeDeselected()
    {
        ReleaseStar();
        ShowPlayerShipMarker();
        RefreshSystemInfoPanel();
        UpdateProgress(force: true);
    }

    public void ResetUIToDefault()
    {
        SystemNodeDeselected();
        DeselectSelectionMenu();
    }

    public void OnCameraPan()
    {
        didCameraPanned = true;
        DeselectSelectionMenu();
        if (systemView is null)
            return;
        var scale = 1 - Vector3.Distance(lastCameraPosition, controller.gameCamera.Owner.Position) / VanishingDistance;
        if (scale > 0.5f)
            systemView.Owner.LocalScale = new(scale);
        else
            SystemNodeDeselected();
    }

    /// <summary>Empty space answers only while a star's system is open.</summary>
    public void OnFakeSpaceClicked()
    {
        if (TutorialManager.Instance.ScreenLock || systemView is null)
            return;
        if (didCameraPanned)
        {
            didCameraPanned = false;
            return;
        }
        Play(SoundManager.SelectSound);
        SystemNodeDeselected();
    }

    /// <summary>The side list follows the ship, exploration and the markers collected.</summary>
    public void RefreshMissionList()
    {
        if (missionList.Owner.ActiveInHierarchy && missionList.isInitialized)
            missionList.RefreshMissions();
    }

    public void RefreshMissionPanel()
    {
        if (selectedSystemNodeEntity is { } star)
            systemView?.StartWithStarsystem(star.Design);
        RefreshSystemInfoPanel();
    }

    private static bool CheckSystemRequirement(SystemNodeEntity star) =>
        star.Design.RequirementString.Length < 2
        || ExpressionHelper.EvaluateExpression(Ship, User, star.Design.RequirementString);

    private static void ShowRequirements(SystemNodeEntity star)
    {
        if (star.Design.RequirementSets.Count > 0)
            AlertController.ShowAlert(
                "System Requirements".Translate(),
                "You cannot access this star system until the following requirements have been fulfilled:".Translate(),
                requirements: star.Design.RequirementSets
            );
    }

    /// <summary>Tells the player why, when the ship has no route to a star.</summary>
    private static bool CheckInReach(SystemNodeEntity star)
    {
        if (Ship.HasValidPathToStarSystem(star.Id))
            return true;
        if (CheckSystemRequirement(star))
            AlertController.ShowAlert(
                "System out of range".Translate(),
                "We can't access {0} at the moment! Hopefully we can visit here soon.".Translate(
                    $"<color=lime>{star.systemNode.Name}</color>"
                ),
                sprite: star.Design.IconSprite
            );
        else
            ShowRequirements(star);
        return false;
    }

    private IEnumerator SelectCurrentStarSystem(float delay)
    {
        yield return Wait.Seconds(delay);
        SystemNodeSelected(Destination);
    }

    private void OpenSystemView(SystemNodeEntity star)
    {
        lastCameraPosition = controller.gameCamera.Owner.Position;
        star.Owner.SetActive(false);
        systemView = Templates.Create<GSMissionControllerCanvas>(systemLayer);
        systemView.Owner.AddComponent<MapFollower>().Follow(star.Owner, controller.gameCamera);
        systemView.giftClicked = ExplorationGiftClicked;
        systemView.StartWithStarsystem(star.Design);
        starControls.Owner.GetOrAddComponent<MapFollower>().Follow(star.Owner, controller.gameCamera);
        starControls.OnSystemNodeSelected(star);
    }

    private void ReleaseStar()
    {
        pan?.Stop();
        systemView?.Close();
        starControls.Owner.SetActive(false);
        if (selectedSystemNodeEntity is { } star)
        {
            star.Owner.SetActive(true);
            star.IsRaised = false;
            EnableMarkerForSpecificStarSytemId(star.Id, true);
        }
        (selectedSystemNodeEntity, systemView) = (null, null);
    }

    // The parked ship is shown by its marker on its star; a ship under way by its hull.
    private void ShowPlayerShipMarker() => PlayerEntity.ShipMarker.Owner.SetActive(!PlayerEntity.IsTravelling);

    /// <summary>
    /// The markers bound for a star, wherever they rest, give way to its open system. The marker of a ship under way
    /// stays hidden: the ship shows itself, and its marker would stand where it last rested.
    /// </summary>
    private void EnableMarkerForSpecificStarSytemId(int starSystemId, bool enable)
    {
        foreach (var marker in controller.systemMarkerEntitiesDictionary.Values)
            if (marker.SystemMarker.DestinationStarSystemId == starSystemId)
                marker.Owner.SetActive(enable && marker.Star is not null);
    }

    private void RefreshSystemInfoPanel()
    {
        if (IsProgressDue(force: false))
            ShowProgress("Explored", 0);
        if (selectedSystemNodeEntity is { } star)
            systemInfo.ShowStar(star.Design);
        else if (Ship.IsTraveling)
            systemInfo.ShowJourney(controller.NodeOf(Ship.OriginStarSystemId)?.Design, Destination.Design);
        else
            systemInfo.ShowResting(Destination.Design);
    }

    // The text and bar are written at most twice a second; a change of star shows at once. The destination of a
    // journey is left as it was shown, with no rush of an exploration that the ship is not there for.
    private void UpdateProgress(bool force = false)
    {
        var star = selectedSystemNodeEntity ?? Destination;
        if (!force && star == Destination && Ship.IsTraveling)
        {
            systemInfo.ShowRush(false);
            return;
        }
        var explored = UpdateExplorationProgress(star);
        var canRush = !force && star == Destination && !star.HasExplored;
        systemInfo.ShowRush(canRush);
        if (IsProgressDue(force))
            ShowProgress("Explored", explored);
    }

    private void ShowProgress(string label, double percentage)
    {
        systemInfo.ShowProgress(label, percentage);
        if (starControls.Owner.ActiveInHierarchy)
            starControls.UpdateExplorationProgress((float)percentage);
    }

    private bool IsProgressDue(bool force)
    {
        if (!force && (sinceProgressShown += Time.Delta) <= ProgressTextSeconds)
            return false;
        sinceProgressShown = 0;
        return true;
    }

    // Missions open at a share of their star explored, so the list is made again on every update at each fifth percent.
    private void RefreshMissionListOnStep(double explored)
    {
        if (explored > 0 && double.IsFinite(explored) && (int)explored % MissionListStep == 0)
            RefreshMissionList();
    }

    private double UpdateExplorationProgress(SystemNodeEntity star)
    {
        if (star.HasExplored)
            return ExplorationLog.Complete;
        var explored = star.ExploredPercentage;
        star.UpdateDisplayFromExplorationProgress(explored);
        if (star.HasExplored)
        {
            star.OpenAllLinks();
            currentExplorationAnimationTarget = star;
            systemInfo.ShowExplorationAnimation();
        }
        RefreshMissionListOnStep(explored);
        if (star == selectedSystemNodeEntity)
            systemView?.OnExplorationUpdated();
        return explored;
    }
}
