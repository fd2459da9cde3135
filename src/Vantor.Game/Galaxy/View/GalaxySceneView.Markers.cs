/*
 * Answers clicks on markers and the ships that carry them, collects their rewards, and looks every
 * few seconds for finds at the star where the ship rests. A click on a marker opens its card
 * through InspectMarker, and the card's action leads to InterceptMarker, which acts on the spot or
 * selects the marker's star. Server answers return through MarkersUpdated and MarkerCollected,
 * which hand the new markers to the controller before they refresh panels. Clicked gifts and timed
 * finds both go through CollectGift, whose isCollectingGift flag holds back the timed check while
 * a request is out.
 */
using System.Collections;

namespace Vantor.Game;

// What there is to be had at a star: markers, the ships that carry them, and the finds of exploring.
public sealed partial class GalaxySceneView
{
    private const float GiftCheckSeconds = 3;

    /// <summary>
    /// Raised in CollectGift and lowered by the answer, so that the timed check does not ask for a
    /// second find in between.
    /// </summary>
    private bool isCollectingGift;

    public void SystemMarkerClicked(GalaxyMarkerEntity entity)
    {
        if (!uiLayer.Interactable)
            return;
        var marker = entity.SystemMarker;
        // An objective whose mission is already completed is reported to the server, and the
        // changed markers come back through MarkersUpdated.
        if (
            marker.MarkerType == MarkerType.MissionObjective
            && User.CompletedMissionDesignIds.Contains(marker.MissionDesignId)
        )
            Galaxy.CheckMarker(marker.StarSystemMarkerId, MarkersUpdated);
        var isRoaming = marker.IsGalaxyShipMarker && !marker.IsCompleted;
        if (isRoaming)
            InspectMarker(marker);
        // Without a route, SystemNodeClicked would raise an alert over the card just opened, so a
        // roaming ship's star is picked only when it can be reached. For other markers that alert
        // is the answer the player needs.
        if (entity.Star is { } star && (!isRoaming || Ship.HasValidPathToStarSystem(star.Id)))
            SystemNodeClicked(star);
    }

    public void NPCShipSelected(GalaxyShipEntity ship)
    {
        // A ship at rest counts as a click on its star; with no berth, the click only clears the
        // selection.
        if (!ship.IsTravelling)
        {
            ResetUIToDefault();
            if (ship.Berth is { } star)
                SystemNodeClicked(star);
            return;
        }
        // Closes the open star but leaves the ship menu standing, which the test below relies on.
        // ResetUIToDefault would close both.
        SystemNodeDeselected();
        // A menu already open over another ship in flight moves over to this one as it is.
        if (!selectionMenu.Owner.ActiveSelf || currentSelectedShipEntity == PlayerEntity)
            OpenSelectionMenu(ship);
        else
            FollowWithSelectionMenu(ship);
        selectionMenu.ShowInspect(() => InspectMarker(ship.ShipMarker.SystemMarker));
        // Moving an open menu does not pass through DeselectSelectionMenu, so the previous ship's
        // beams have to be removed here.
        markerTravelBeams.OrNull()?.Destroy();
        markerTravelBeams = BeamsAlong(ship.Traveller.FullTravelPath, Theme.Amber);
    }

    public void NPCShipArrivedAtDestination(GalaxyShipEntity ship)
    {
        // Another ship's arrival leaves the menu alone.
        if (ship == currentSelectedShipEntity)
            DeselectSelectionMenu();
    }

    /// <param name="closed">Runs when the card closes without its action, or before a merchant is visited.</param>
    public void InspectMarker(VnSystemMarker marker, Action? closed = null)
    {
        Play(SoundManager.ClickSound);
        // A marker with no ship on the map gets no card.
        if (!controller.markerShipEntitiesDictionary.TryGetValue(marker.StarSystemMarkerId, out var ship))
            return;
        MenuPanelController.Open<MarkerInfoMenuPanel>(
            MarkerInfoMenuPanel.PanelName,
            panel =>
            {
                panel.markerShipEntity = ship;
                panel.closeAction = closed;
                panel.interactAction = () =>
                {
                    if (marker.MarkerType == MarkerType.MerchantShip)
                        closed?.Invoke();
                    InterceptMarker(marker);
                };
            }
        );
    }

    /// <summary>Meets a marker's ship where the player is, or else shows the way to it.</summary>
    public void InterceptMarker(VnSystemMarker marker)
    {
        // The card's action comes once the card has closed, and the player may have gone back to the ship by then.
        if (GalaxyTransitionController.Instance is not { IsGalaxyMapVisible: true })
            return;
        // An unknown star ends this silently, while CheckInReach tells the player why a known one
        // cannot be reached.
        if (controller.NodeOf(marker.NextStarSystemId) is not { } star || !CheckInReach(star))
            return;
        // Away from the star, the player is only shown it. At the star, a merchant opens its
        // market and an NPC ship is attacked after the hull check; other marker types do nothing.
        if (!Ship.IsAt(star.Id))
            SystemNodeSelected(star);
        else if (
            marker.MarkerType == MarkerType.MerchantShip
            && controller.markerShipEntitiesDictionary.TryGetValue(marker.StarSystemMarkerId, out var merchant)
        )
            MenuPanelController.Open<GalaxyMerchantMenuPanel>(
                GalaxyMerchantMenuPanel.PanelName,
                panel => panel.markerShipEntity = merchant
            );
        else if (marker.MarkerType == MarkerType.NPCShip)
            HullCheck.Before(() => AttackMarker(marker));
    }

    /// <param name="refused">Runs when nothing is collected after all.</param>
    public void CollectMarker(VnSystemMarker marker, Action refused)
    {
        if (!Ship.IsAt(marker.NextStarSystemId))
        {
            InterceptMarker(marker);
            return;
        }
        RewardHelper.ProcessResourceGroup(marker.Rewards, true, out var problems, out var full, out var files);
        // Decides between three outcomes: everything blocked refuses, a partial loss asks first,
        // and a count of zero collects at once.
        if (RewardHelper.BlocksAll(full, marker.Rewards.Length))
        {
            AlertController.ShowAlert("Storage Full".Translate(), problems);
            refused();
        }
        else if (full > 0)
            AlertController.ShowOptionPanel(
                "Not enough storage".Translate(),
                "You don't have enough storage to collect all rewards. You will lose some of the rewards permanently. Are you sure you want to continue?".Translate(),
                Collect
            );
        else
            Collect();

        // The server is asked only once the download has ended, and the download's own result is
        // not looked at.
        void Collect() =>
            AlertController.StartAssetDownload(
                files,
                endAction: _ => Galaxy.CollectMarker(marker.StarSystemMarkerId, MarkerCollected)
            );
    }

    public void RushMarker(VnSystemMarker marker, Action declined) =>
        RushOffer.Make(
            () => marker.CompletionTimeRemaining,
            "Rush {0}".Translate(marker.Title.Translate()),
            (price, currency) => "Speed up {0} for {1} {2}?".Translate(marker.Title.Translate(), price, currency),
            () =>
            {
                // The menu closes before the request goes out, and the markers are redrawn when
                // MarkersUpdated gets the answer.
                DeselectSelectionMenu();
                Galaxy.SpeedUpMining(marker.StarSystemMarkerId, MarkersUpdated);
                UpdateAllResourcePanels();
            },
            declined
        );

    private void MarkersUpdated(VnServerMessage? error, List<VnSystemMarker> markers)
    {
        if (!Accepted(error))
            return;
        controller.CreateAndUpdateMarkers(markers);
        // With no star selected, the list is that of the ship's destination, the star the
        // information panel then shows.
        systemInfo.UpdateMarkerList((selectedSystemNodeEntity ?? Destination).Id);
    }

    private void MarkerCollected(VnServerMessage? error, List<VnSystemMarker> markers)
    {
        if (!Accepted(error))
            return;
        // One line per reward of the collected markers: two markers with two rewards and one
        // reward give three lines.
        var received = string.Join(
            '\n',
            markers
                .Where(marker => marker.IsCollected)
                .SelectMany(marker => marker.Rewards)
                .Select(reward =>
                    $"<color=lime>{reward.GetRewardName()}</color> x<color=yellow>{reward.quantity}</color>"
                )
        );
        // With no collected marker there is no alert, but the markers and panels are still
        // refreshed.
        if (received.Length > 0)
            AlertController.ShowAlert("You have received:".Translate(), received);
        controller.CreateAndUpdateMarkers(markers);
        // All three inventories are flagged as changed, without sorting the rewards by kind.
        MainSceneUIManager.itemInventoryUpdated =
            MainSceneUIManager.roomInventoryUpdated =
            MainSceneUIManager.characterInventoryUpdated =
                true;
        MainHud.UpdateAllResourcePanels();
        UpdateAllResourcePanels();
        RefreshMissionPanel();
        RefreshMissionList();
    }

    private void ExplorationGiftClicked(GSExplorationGift gift)
    {
        Play(SoundManager.RavuvezSound);
        CollectGift(
            gift.currentMissionDesign,
            (rewards, message) =>
            {
                // The gift goes whether or not the server granted it. The answer comes later, when
                // the gift may already have gone with its star's system.
                gift.OrNull()?.Owner.Destroy();
                if (rewards is null)
                {
                    AlertController.ShowAlert("Oops".Translate(), message);
                    return;
                }
                Templates.Create<GSExplorationGiftOpenPanel>(uiLayer.Owner).Rewards = rewards;
                Play("BoxOpen.ogg");
            }
        );
    }

    private IEnumerator ScheduleAutoCollectExplorationGift()
    {
        // A new run starts with the flag down, even if an earlier run ended with a request still
        // out.
        isCollectingGift = false;
        while (true)
        {
            yield return Wait.Seconds(GiftCheckSeconds);
            // Skips this pass while a menu or an earlier gift is showing, a request is out, or the
            // ship is under way, when Destination is a star not yet reached.
            if (
                MenuPanelController.IsMenuPanelOpen
                || flashPanelLayer.ChildCount > 0
                || Ship.IsTraveling
                || isCollectingGift
            )
                continue;
            var finds = MissionManager.Instance.GetValidExplorationMissionForStarSystem(Destination.Id);
            // A find that opens at 40 is passed over at 39.5 explored and taken at 40. One find is
            // taken per pass, and a refusal is dropped without an alert.
            if (finds?.Find(candidate => candidate.ExplorationPercentage <= Destination.ExploredPercentage) is { } find)
                CollectGift(find, (rewards, _) => ShowGift(rewards));
        }
    }

    private void ShowGift(List<VnResourceGroup>? rewards)
    {
        // The panel becomes a child of flashPanelLayer, which holds back the timed check until it
        // is gone.
        if (rewards is not null)
            Templates.Create<GSGiftBoxDetailPanel>(flashPanelLayer).Rewards = rewards;
    }

    /// <param name="done">Gets the rewards, or none and the server's reason.</param>
    private void CollectGift(MissionDesign find, Action<List<VnResourceGroup>?, string> done)
    {
        isCollectingGift = true;
        // Tied to the manager, so that the gift is booked even if the player has left the map by then.
        Galaxy.CollectExplorationReward(
            find.MissionDesignId,
            new(Galaxy.Owner, (gift, message, success, _) => Collected(success ? gift : null, message))
        );

        void Collected(VnMissionEvent? gift, string message)
        {
            isCollectingGift = false;
            // Booked before the check that the view still exists, since only the display depends
            // on the view.
            if (gift is not null)
                MissionManager.Instance.CompleteMissionEvent(gift);
            if (this.Exists())
                done(gift?.RewardItems, message);
        }
    }
}
