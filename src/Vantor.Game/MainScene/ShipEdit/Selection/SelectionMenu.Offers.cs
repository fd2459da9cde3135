namespace Vantor.Game;

// Which buttons a room or a module is offered, and where the menu stands.
public sealed partial class SelectionMenu
{
    private const int PrestigeResearchId = 65;

    private static readonly Color CoveredInk = new(1, 1, 1);
    private static readonly Color ShortInk = new(1, 0, 0);

    private SceneObject? subject;
    private Camera? camera;

    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;

    public void Open(SceneObject panel, SceneObject beside, Camera seenBy, float seconds)
    {
        (subject, camera) = (beside, seenBy);
        foreach (var other in (SceneObject[])[roomMenuPanel, characterMenuPanel, moduleMenuPanel])
            other.SetActive(other == panel);
        Owner.SetActive(true);
        LayoutPass.Rebuild(Owner);
        OnLateFrame();
        Owner.LocalScale = new(0, 0, 1);
        Owner.TweenScale(1, seconds);
    }

    public void Offer(RoomMainEntity view)
    {
        var (room, design) = (view.Room!, view.RoomDesign);
        foreach (var button in roomMenuPanel.Children)
            button.SetActive(false);
        roomMenuPanel.GetOrAddComponent<CanvasGroup>().Interactable = !room.Locked;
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

    public void Offer(ItemDesign module)
    {
        Show(moduleProfileButton, true);
        Show(moduleRemoveButton, true);
        Show(moduleRepairButton, module.HasFlag(ItemDesignFlagType.UsedItem));
        moduleRepairCost.Owner.SetActive(module.ManufactureCost is [_, ..]);
        if (module.ManufactureCost is [var cost, ..])
            ShowCost(moduleRepairCost, cost);
    }

    /// <summary>The HUD's plates, which the menu stands clear of where it can.</summary>
    public SceneObject[] KeepsClearOf { get; set; } = [];

    /// <summary>Stands above its subject, or below where that would cover the HUD or the subject, and never off screen.</summary>
    protected override void OnLateFrame()
    {
        if (!subject.Exists() || camera is null || Owner.Parent is not { } area)
            return;
        var half = subject.Size / 2;
        var seen = Rect.FromCorners(OnArea(-half), OnArea(half));
        var clearance = new Vector2(0, Owner.Size.Y / 2 + Theme.Gap);
        var inset = Owner.Size / 2 + new Vector2(Theme.Gap);
        var above = OnScreen(OnArea(half with { X = 0 }) + clearance);
        var below = OnScreen(OnArea(-half with { X = 0 }) - clearance);
        // Where neither side is clear, the side that covers less; a menu that would cover a plate of the HUD may also
        // slide sideways off it.
        var best = above;
        foreach (var place in (ReadOnlySpan<Vector2>)[below, Slid(above), Slid(below)])
            if (Covered(place) < Covered(best))
                best = place;
        Owner.LocalPosition = best.WithZ();

        Vector2 OnScreen(Vector2 place) => Vector2.Clamp(place, area.Rect.Min + inset, area.Rect.Max - inset);

        Vector2 Slid(Vector2 place)
        {
            foreach (var plate in KeepsClearOf)
                if (plate.ActiveInHierarchy)
                {
                    var menu = Rect.FromCenter(place, Owner.Size);
                    var box = OnAreaRect(plate);
                    if (!menu.Overlaps(box))
                        continue;
                    var left = box.Min.X - Theme.Gap - menu.Max.X;
                    var right = box.Max.X + Theme.Gap - menu.Min.X;
                    place = OnScreen(place + new Vector2(-left < right ? left : right, 0));
                }
            return place;
        }

        Rect OnAreaRect(SceneObject plate)
        {
            var box = plate.ScreenRect();
            return Rect.FromCorners(area.ScreenToLocal(box.Min), area.ScreenToLocal(box.Max));
        }

        Vector2 OnArea(Vector2 local) =>
            area.ScreenToLocal(camera.WorldToScreenPoint(subject.TransformPoint(local.WithZ())).XY());

        float Covered(Vector2 place)
        {
            var menu = Rect.FromCenter(place, Owner.Size);
            var covered = Area(menu.Intersect(seen));
            foreach (var plate in KeepsClearOf)
                if (plate.ActiveInHierarchy)
                    covered += Area(menu.Intersect(OnAreaRect(plate)));
            return covered;
        }

        static float Area(Rect part) => part.Width * part.Height;
    }

    private static KitButton Show(KitButton button, bool shown)
    {
        button.Owner.SetActive(shown);
        return button;
    }

    private static void ShowCost(CostLabel label, VnResourceGroup cost) => label.Show(cost, Stocks.Covers(cost));

    private void OfferRush(VnRoom room)
    {
        var cost = SharedManager.GetSpeedUpCostWithConstructionTime(room.ConstructionTimeRemaining);
        var usesGauge = BoostGaugeUI.CanUseBoostGauge;
        Show(roomCancelButton, true);
        Show(roomRushFreeButton, cost < 1 || usesGauge).Text = (usesGauge ? "Boost" : "Free").Translate();
        Show(roomRushButton, cost > 0 && !usesGauge);
        ShowCost(roomRushCost, cost.ToRavuvezObject());
    }

    private void OfferUpgrade(RoomDesign design)
    {
        var upgrades = design.UpgradedRoomDesigns;
        var canUpgrade = upgrades.Any(next => next.MinShipLevel <= Ship.ShipDesign.ShipLevel && next.RequirementsMet);
        Show(roomUpgradeButton, true).Text = (canUpgrade ? "Upgrade" : "Profile").Translate();
        roomUpgradeButton.GetComponentInChildren<VectorIcon>()!.Show(canUpgrade ? Glyph.Up : Glyph.Info);
        var isGuided =
            GuideController.Instance.GetCurrentGuideAchievementDesign(out var goal)
            && goal.GuideArgument == design.RoomDesignId;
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

    private void OfferRefill(VnRoom room)
    {
        var design = room.RoomDesign;
        if (design.RefillCost is [_, ..])
        {
            var missing = design.Capacity - room.CapacityUsed;
            // A full room's button is disabled, which draws its icon and text at half strength.
            Show(roomRefillButton, true).Interactable = missing > 0;
            roomRefillCost.Inks = null;
            if (missing > 0)
                ShowCost(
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
            var cost = SharedManager.GetSpeedUpCostWithConstructionTime(
                (int)(growing / design.ManufactureRate),
                freeTime: false
            );
            Show(roomRefillRushButton, cost > 0);
            ShowCost(roomRefillRushCost, cost.ToRavuvezObject());
        }
    }
}
