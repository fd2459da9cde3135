/*
 * Starts a change of the ship's hull, shows its countdown and lets the player shorten or skip the
 * time left. PurchaseShip sends the request, and once it is accepted BeginShipUpgrade writes the
 * upgrade into the local ship and starts the timer and the notification. A rush goes through the
 * boost gauge, which may leave time to run, or through a direct request that ends in LoadNewShip.
 * ShipUpgradeComplete ends there too.
 */
namespace Vantor.Game;

// Buying another hull and rushing the refit. The new ship arrives by loading the game afresh.
public sealed partial class MainSceneUIManager
{
    private const int UnlockedSwitchSeconds = 3600;

    public void PurchaseShip(ShipDesign design, VnResourceGroup[] price)
    {
        AlertController.ShowWaitPanel("Please wait...".Translate());
        // A design of the ship's present level is a transformation and any other level an upgrade;
        // both share one answer handler.
        if (design.ShipLevel == Ship.Design.ShipLevel)
            ShipManager.Instance.TransformShip(design.ShipDesignId, price, Answered);
        else
            ShipManager.Instance.UpgradeShip(design.ShipDesignId, price, Answered);

        void Answered(VnServerMessage? error)
        {
            AlertController.HideWaitPanel();
            // The answer may come after this manager is gone, so the local upgrade starts only
            // while it still exists.
            if (!EditAlerts.ReloadIfFailed(error) && this.Exists())
                BeginShipUpgrade(design, price);
        }
    }

    public void RushShipUpgradeClicked()
    {
        if (!EditAlerts.CheckAllowed(rights => rights.canSpeedUpBuild && rights.canUpgradeShip))
            return;
        var ship = Ship;
        // A switch needs a target of the ship's own level that the user has unlocked; without a
        // target the comparison is false. It is priced as a flat 3600 seconds, whether 600 or
        // 86400 are left. Other upgrades are priced by the time left, held at 0 once overdue.
        var isSwitch =
            ship.UpgradeShipDesign?.ShipLevel == ship.Design.ShipLevel
            && User.HasUnlockedShipDesign(ship.UpgradeShipDesignId);
        var seconds = isSwitch ? UnlockedSwitchSeconds : Math.Max(0, ship.UpgradeTimeRemaining);
        var price = SharedManager.GetSpeedUpCostWithConstructionTime(seconds).ToRavuvezObject();
        var title = "Rush Ship Upgrade".Translate();
        // A price below 1 is rushed without a question. Otherwise a usable gauge is offered before
        // ravuvez.
        if (price.quantity < 1)
            RushShipUpgrade();
        else if (BoostGaugeUI.CanUseBoostGauge)
            AlertController.ShowOptionPanel(
                title,
                "Speed up ship upgrade by {0}?".Translate(GaugeTimeFor(seconds)),
                RushShipBoostGaugeUpgrade
            );
        else if (Stocks.Covers(price))
            AlertController.ShowOptionPanel(
                title,
                "Speed up ship upgrade for {0} {1}?".Translate(price.quantity, price.GetRewardName()),
                RushShipUpgrade
            );
        else
            SharedManager.ShowInsufficientRavuvezDialogue(price);
    }

    /// <summary>The refit is done: the game loads the new ship.</summary>
    public void ShipUpgradeComplete()
    {
        TutorialManager.Instance.FadeOutTutorial();
        LoadNewShip();
    }

    /// <summary>
    /// Name and delay are read from the ship, so its upgrade must be set first. Without a target
    /// design the name is left empty.
    /// </summary>
    internal static void ScheduleShipNotice(VnShip ship) =>
        NotificationController.Instance.SendNotification(
            "Ship Upgrade Complete".Translate(),
            // The message goes out as it is written; only its title is translated.
            string.Format(
                CultureInfo.InvariantCulture,
                "Your {0}'s upgrade has been completed!",
                ship.UpgradeShipDesign?.ShipDesignName
            ),
            Application.UtcNow.AddSeconds(ship.UpgradeTimeRemaining),
            NotificationType.UpgradeShip
        );

    private static void RushShipBoostGaugeUpgrade()
    {
        var ship = Ship;
        AlertController.ShowWaitPanel("Please wait...".Translate());
        ShipManager.Instance.RushShipBoostGaugeUpgrade(
            ship.ShipId,
            (error, isDone) =>
            {
                AlertController.HideWaitPanel();
                // An upgrade that the gauge has finished is ended by the ship's own timer.
                if (!EditAlerts.ReloadIfFailed(error) && !isDone)
                    ScheduleShipNotice(ship);
            }
        );
    }

    private void BeginShipUpgrade(ShipDesign design, VnResourceGroup[] price)
    {
        // The target and start date go in before the timers and the notice, which work from the
        // ship's upgrade state.
        var ship = Ship;
        (ship.UpgradeShipDesignId, ship.UpgradeStartDate) = (design.ShipDesignId, ServerClock.Now);
        ShipView.DisplayShipUpgradeTimer();
        ShipView.StartShipUpgradeTimer();
        Controller.EnvelopCanvasOverShip(1.5f, 0.5f);
        ScheduleShipNotice(ship);
        // True when at least one term of the price is an item; a price in minerals alone gives
        // false.
        UpdateAllResourcePanels(price.Any(term => term.resourceType == CurrencyType.Item));
    }

    private void RushShipUpgrade()
    {
        AlertController.ShowWaitPanel("Please wait...".Translate());
        ShipManager.Instance.RushShipUpgrade(
            Ship.ShipId,
            error =>
            {
                AlertController.HideWaitPanel();
                if (EditAlerts.ReloadIfFailed(error))
                    return;
                // Set before the scene change that LoadNewShip begins.
                BaseChannelSDK.Instance.SetRestartType(RestartType.LevelUp);
                LoadNewShip();
            }
        );
    }

    private void LoadNewShip()
    {
        // After a rush the notice would otherwise still announce the completion at its old time.
        NotificationController.Instance.CancelNotification(NotificationType.UpgradeShip);
        GoToScene("LoadingScene");
    }
}
