/*
 * Chooses the buttons, texts, icons and cost colours for the selected room or module, and keeps
 * the menu above the selection on screen. A room's offer first hides the whole panel and then
 * shows what applies, so it can be run again to refresh an open menu. A room being built or
 * upgraded gets the rush choices and skips the rest. Open stores the subject and the camera, and
 * OnLateFrame places the menu from them and does nothing until they are set.
 */
namespace Vantor.Game;

// Which buttons a room or a module is offered, and where the menu stands.
public sealed partial class SelectionMenu
{
    private const int PrestigeResearchId = 65;
    private const string UpgradeIcon = "buttonIcon_Upgrade";
    private const string FreeRushIcon = "FreeRushButton";

    private static readonly Color CoveredInk = new(1, 1, 1);
    private static readonly Color ShortInk = new(1, 0, 0);

    private SceneObject? subject;
    private Camera? camera;

    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;

    public void Open(SceneObject panel, SceneObject beside, Camera seenBy, float seconds)
    {
        (subject, camera) = (beside, seenBy);
        // The panel is matched by identity, so passing anything but one of these three would leave
        // them all hidden.
        foreach (var other in (SceneObject[])[roomMenuPanel, characterMenuPanel, moduleMenuPanel])
            other.SetActive(other == panel);
        Owner.SetActive(true);
        // The height depends on which buttons are shown, and OnLateFrame uses it. Rebuilding first
        // and placing at once puts the menu right before its first late frame.
        LayoutPass.Rebuild(Owner);
        OnLateFrame();
        Owner.LocalScale = new(0, 0, 1);
        Owner.TweenScale(1, seconds);
    }

    /// <summary>
    /// The view must have a room. The lock and the costs are read only at this moment, so a change
    /// in the room shows once this is called again.
    /// </summary>
    public void Offer(RoomMainEntity view)
    {
        var (room, design) = (view.Room!, view.RoomDesign);
        // Several buttons below are shown only on some branches, and the early return skips many
        // more; without this sweep they would linger from the room offered before.
        foreach (var button in roomMenuPanel.Children)
            button.SetActive(false);
        roomMenuPanel.GetOrAddComponent<CanvasGroup>().Interactable = !room.Locked;
        // This comes before the early return, so a room being upgraded can still have the button
        // while one being built cannot. The design must generate power or have system power, and
        // reactors are left out even though they may generate it.
        Show(
            roomAIButton,
            room.RoomStatus != RoomStatus.Building
                && Ship.HasRoomOfType(RoomType.Command)
                && design
                    is { RoomType: not RoomType.Reactor }
                        and ({ MaxPowerGenerated: > 0 } or { MaxSystemPower: > 0 })
        );
        if (room.RoomStatus is RoomStatus.Building or RoomStatus.Upgrading)
        {
            OfferRush(room);
            return;
        }
        var isCouncil = design.RoomType == RoomType.Council;
        var isLearning =
            TutorialManager.tutorialing
            && UserManager.Instance.user.TutorialStatus < (int)TutorialStep.UpgradeShipTapShop;
        // Removal is withheld during the tutorial until the user's status reaches
        // UpgradeShipTapShop, and for a council while logged in to a station.
        Show(roomRemoveButton, !isLearning && !(UserManager.stationLogin && isCouncil));
        Show(roomAllianceButton, isCouncil);
        Show(roomRequestButton, isCouncil && (UserManager.stationLogin || UserManager.Instance.user.AllianceId != 0));
        roomRequestButton.Text = (UserManager.stationLogin ? "Deploy" : "Request").Translate();
        Show(roomBuildButton, design.IsAmmoRoom).Interactable = !room.rearming;
        Show(roomResearchButton, design.RoomType == RoomType.Research);
        Show(roomRecycleButton, design.RoomType == RoomType.Recycling);
        Show(
            roomPrestigeButton,
            design.RoomType == RoomType.Bedroom
                && ResearchManager.Instance.HasCompletedResearch(PrestigeResearchId)
                && view.CanPrestigeCharacters
        );
        OfferUpgrade(design);
        OfferRefill(room);
    }

    /// <summary>
    /// There is no sweep here as there is for rooms, so each button or label that varies must be
    /// set both ways on every call.
    /// </summary>
    public void Offer(ItemDesign module)
    {
        Show(moduleProfileButton, true);
        Show(moduleRemoveButton, true);
        Show(moduleRepairButton, module.HasFlag(ItemDesignFlagType.UsedItem));
        // A null or empty list hides the cost; of a longer list only the first entry is shown.
        moduleRepairCost.Owner.SetActive(module.ManufactureCost is [_, ..]);
        if (module.ManufactureCost is [var cost, ..])
            ShowCost(moduleRepairCost, cost);
    }

    /// <summary>
    /// Takes the frame of its subject, the highlight round the selection, wherever the camera takes it: the buttons
    /// stand on the frame's top edge, so that the selection stays in view and can be tapped again.
    /// </summary>
    protected override void OnLateFrame()
    {
        if (!subject.Exists() || camera is null || Owner.Parent is not { } area)
            return;
        // Half the subject's height above its centre is its top edge, taken through the screen
        // into the parent's space. The menu's own centre then goes half its height plus the gap
        // higher: a menu 40 high is centred 20 plus the gap above the edge.
        var top = camera.WorldToScreenPoint(subject.TransformPoint(new Vector3(0, subject.Size.Y / 2, 0))).XY();
        Owner.LocalPosition = (area.ScreenToLocal(top) + new Vector2(0, Owner.Size.Y / 2 + Theme.Gap)).WithZ();
    }

    /// <summary>
    /// Returns the button even when it has just been hidden, so callers can go on to set its text,
    /// icon or state.
    /// </summary>
    private static KitButton Show(KitButton button, bool shown)
    {
        button.Owner.SetActive(shown);
        return button;
    }

    private static void ShowCost(CostLabel label, VnResourceGroup cost) => label.Show(cost, Stocks.Covers(cost));

    /// <summary>A room's costs are white while covered and red while short, whatever the button's face.</summary>
    private static void ShowRoomCost(CostLabel label, VnResourceGroup cost)
    {
        label.Inks = (CoveredInk, ShortInk);
        ShowCost(label, cost);
    }

    private void OfferRush(VnRoom room)
    {
        var cost = SharedManager.GetSpeedUpCostWithConstructionTime(room.ConstructionTimeRemaining);
        var usesGauge = BoostGaugeUI.CanUseBoostGauge;
        Show(roomCancelButton, true);
        // A cost of 0 or a usable gauge brings up this button, and a cost of 5 without the gauge
        // the paid one. The icon is set even when the button stays hidden, so the search has to
        // include inactive objects.
        Show(roomRushFreeButton, cost < 1 || usesGauge)
            .GetComponentInChildren<Image>(includeInactive: true)!
            .Show(usesGauge ? BoostRushIcon : FreeRushIcon);
        Show(roomRushButton, cost > 0 && !usesGauge);
        ShowRoomCost(roomRushCost, cost.ToRavuvezObject());
    }

    private void OfferUpgrade(RoomDesign design)
    {
        var upgrades = design.UpgradedRoomDesigns;
        // One and the same design must pass both tests. An empty list gives false, which also
        // keeps First() below from running on it.
        var canUpgrade = upgrades.Any(next => next.MinShipLevel <= Ship.Design.ShipLevel && next.RequirementsMet);
        Show(roomUpgradeButton, true).Text = (canUpgrade ? "Upgrade" : "Profile").Translate();
        roomUpgradeButton.GetComponentInChildren<Image>()!.Show(canUpgrade ? UpgradeIcon : ProfileIcon);
        var isGuided =
            GuideController.Instance.GetCurrentGuideAchievementDesign(out var goal)
            && goal.GuideArgument == design.RoomDesignId;
        // The button is shared by all rooms, so None has to be set to clear the mark left by a
        // guided one.
        roomUpgradeButton.Guides(isGuided ? GuideEvent.ProfileButtonClicked : GuideEvent.None);
        // The first upgrade listed sets the colour, though it may not be the one that passed.
        roomUpgradeButton.Ink = canUpgrade && IsShortOf(upgrades.First()) ? ShortInk : CoveredInk;
    }

    // Ravuvez, then minerals and gas on the ship, or on a station its supplies, which stand in for both where the
    // design names none.
    private static bool IsShortOf(RoomDesign next) =>
        next.RavuvezCost > 0 && next.RavuvezCost > UserManager.Ravuvez
        || (
            UserManager.stationLogin
                ? UserManager.Supplies < (next.SupplyCost > 0 ? next.SupplyCost : next.MineralCost + next.GasCost)
                : Ship.TotalMinerals < next.MineralCost || Ship.TotalGas < next.GasCost
        );

    /// <summary>
    /// Rooms with a refill cost are filled for a price; those that make their own capacity are
    /// offered a rush of the time left. Any other room, or a self-filling one already full, gets
    /// neither button.
    /// </summary>
    private void OfferRefill(VnRoom room)
    {
        var design = room.Design;
        if (design.RefillCost is [_, ..])
        {
            // CapacityUsed counts what is already loaded: a capacity of 10 with 7 used leaves 3
            // missing, which at a ChargePrice of 20 costs 60. RefillCost only selects this branch;
            // its amounts are not read.
            var missing = design.Capacity - room.CapacityUsed;
            // A full room's button is disabled, which draws its icon and text at half strength.
            Show(roomRefillButton, true).Interactable = missing > 0;
            if (missing > 0)
                ShowRoomCost(
                    roomRefillCost,
                    new(UserManager.stationLogin ? CurrencyType.Supply : CurrencyType.Gas, design.ChargePrice * missing)
                );
            else
                roomRefillCost.Show(null, "FULL".Translate());
        }
        else if (
            design.ManufactureType == ItemType.Capacity
            && design.Capacity - room.ChargesAt(ServerClock.Now) is > 0 and var growing
        )
        {
            // The missing charges divided by the rate give the time to buy off, so 30 charges at a
            // rate of 2 pass 15. The cast drops any fraction, and a cost of 0 hides the button.
            var cost = SharedManager.GetSpeedUpCostWithConstructionTime(
                (int)(growing / design.ManufactureRate),
                freeTime: false
            );
            Show(roomRefillRushButton, cost > 0);
            ShowRoomCost(roomRefillRushCost, cost.ToRavuvezObject());
        }
    }
}
