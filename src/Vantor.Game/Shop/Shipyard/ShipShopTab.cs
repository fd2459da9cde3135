namespace Vantor.Game;

/// <summary>The shipyard's controls, for any view to carry: one hull at a time, beside the ship's own figures.</summary>
public sealed partial class ShipShopTab : Component
{
    private List<ShipDesign> shopShips = [];
    private int currentShopShip;
    private bool shipInteriorDisplay;
    private int requiredCostChecks,
        completedCostChecks;

    private ShipDesign Shown => shopShips[currentShopShip];

    public void UpdateShipsSubMenu(ItemDesign? blueprint = null)
    {
        shopShips = HullCatalogue.List(blueprint);
        unavailableText.Hidden(shopShips.Count > 0);
        defaultPanel.SetActive(shopShips.Count > 0);
        if (shopShips.Count > 0)
            Browse(0);
    }

    public void NextShip() => Browse(1);

    public void PreviousShip() => Browse(-1);

    public void SwitchShipImage()
    {
        shipInteriorDisplay = !shipInteriorDisplay;
        DisplayShopShip(Shown);
        ShowPicture(Shown, fromSide: 0);
    }

    /// <summary>
    /// Clears the price term by term, in its order, and buys once every term is cleared. A short term stops the pass
    /// with its offer or refusal; a shortfall bought for ravuvez clears its term, and the terms after it wait for the
    /// next press of Build.
    /// </summary>
    public void BuyShip()
    {
        var hull = Shown;
        if (!ExpressionHelper.EvaluateExpression(hull.RequirementString))
        {
            EditAlerts.Refuse(
                "Requirements Not Met",
                RequirementsHelper.GetUnsatisfiedRequirementsString(hull.RequirementSets)
            );
            return;
        }
        if (!EditAlerts.CheckAllowed(rights => rights.canUpgradeShip))
            return;
        (requiredCostChecks, completedCostChecks) = (0, 0);
        var price = HullCatalogue.PriceOf(hull);
        requiredCostChecks = price.Length;
        if (price.Length == 0)
        {
            ShipBought(price, null);
            return;
        }
        foreach (var term in price)
        {
            if (!Clears(term, price))
                return;
            ShipBought(price, null);
        }
    }

    private bool Clears(VnResourceGroup term, VnResourceGroup[] price)
    {
        switch (term.resourceType)
        {
            case CurrencyType.Gas or CurrencyType.Mineral or CurrencyType.Supply when !Stocks.Covers(term):
                PaymentHelper.PurchaseResourceWithRavuvez(term, new(Owner, purchase => ShipBought(price, purchase)));
                return false;
            case CurrencyType.Ravuvez when !Stocks.Covers(term):
                SharedManager.ShowInsufficientRavuvezDialogue(term);
                return false;
            case CurrencyType.Item when !Stocks.Covers(term):
                var name = $"<color=lime>{term.GetRewardName()}</color>";
                EditAlerts.Refuse("Items Required", "You don't have enough {0} to make this purchase!".Translate(name));
                return false;
            default:
                return true;
        }
    }

    private static void PaintShip()
    {
        if (!EditAlerts.CheckAllowed(rights => rights.canPaint))
            return;
        MenuPanelController.CloseAllMenuPanels();
        MainSceneUIManager.Instance?.OpenShipColorPickerMenu();
    }

    /// <summary>One term more is cleared; the last one buys the hull shown now, at the price taken when Build was pressed.</summary>
    private void ShipBought(VnResourceGroup[] price, ServerPurchase? purchase)
    {
        if (purchase?.error is { } error)
        {
            AlertController.ShowError(error.Message, () => MainSceneUIManager.Instance?.GoToScene("LoadingScene"));
            return;
        }
        if (++completedCostChecks < requiredCostChecks)
            return;
        if (TutorialManager.RunningStep > TutorialStep.AdvancedBattleIntro)
            TutorialManager.Instance.StepComplete(TutorialStep.TapShipUpgradeButton);
        buyButton.Interactable = false;
        var hud = MainSceneUIManager.Instance!;
        hud.PurchaseShip(Shown, price);
        hud.selectionBlocker.SetActive(false);
        MenuPanelController.CloseAllMenuPanels();
    }

    private void ShowShipRequirementsInfo()
    {
        var lines = SharedManager
            .ParseRewardStrings(Shown.RequirementString)
            .Select(term => $"<color=yellow>{term.GetRewardName()}</color> x{term.quantity}");
        // The one title of the shipyard that is shown as it stands.
        AlertController.ShowAlert("Upgrade Requirements", string.Join('\n', lines));
    }

    private void Browse(int step)
    {
        currentShopShip = Math.Clamp(currentShopShip + step, 0, shopShips.Count - 1);
        previousButton.Hidden(currentShopShip == 0);
        nextButton.Hidden(currentShopShip == shopShips.Count - 1);
        DisplayShopShip(Shown);
        ShowPicture(Shown, step);
    }

    private void DisplayShopShip(ShipDesign hull)
    {
        nameText.Text = "Lv.{0} {1}".Translate(hull.ShipLevel, hull.ShipDesignName);
        descriptionText.Text = hull.ShipDescription;
        buildTimeText.Text = SharedManager.ConvertTimeToString(HullCatalogue.BuildSeconds(hull));
        statRows.Refill(HullCatalogue.Compare(hull).Select(line => line.CreateRow(hullGauge: true)));

        var price = HullCatalogue.ShownPriceOf(hull);
        // A hull with nothing to pay shows one entry, free and with no icon.
        if (price.Length == 0)
            costs.Refill([Cost().Show(icon: null, "FREE".Translate())]);
        else
            costs.Refill(price.Select(term => Cost().Show(term, Stocks.Covers(term))));

        var obstacle = HullCatalogue.ObstacleTo(hull);
        // Once hidden, the list of requirements stays out of reach while the shipyard is open.
        if (obstacle is not null)
            requirementInfoButton.Hidden();
        if (PlayerContext.Current.Ship.UpgradeShipDesignId != 0)
            obstacle = "Ship is currently under construction.".Translate();
        buyButton.Interactable = obstacle is null;
        requirementPanel.Hidden(obstacle is null && HullCatalogue.Qualifies(hull));
        requirementText.Text = obstacle ?? "Requirements Not Met".Translate();
        requirementsTitle.Hidden(string.IsNullOrWhiteSpace(hull.RequirementString));
        shipRequirementsPanel.InitializeRequirementsDisplay(hull.RequirementSets);
    }

    private static CostLabel Cost() => CostLabel(out var cost).Set(_ => cost.Inks = (Color.White, Color.Red));

    private void ShowPicture(ShipDesign hull, int fromSide) =>
        viewer.Show(shipInteriorDisplay ? hull.InteriorSprite : hull.ExteriorSprite, fromSide);
}
