namespace Vantor.Game;

/// <summary>The shipyard's controls, for any view to carry: one hull at a time, beside the ship's own figures.</summary>
public sealed partial class ShipShopTab : Component
{
    private List<ShipDesign> shopShips = [];
    private int currentShopShip;
    private bool shipInteriorDisplay;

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
        viewButton.Text = (shipInteriorDisplay ? "Exterior" : "Interior").Translate();
        ShowPicture(Shown, fromSide: 0);
    }

    public void BuyShip()
    {
        var (hull, price) = (Shown, HullCatalogue.PriceOf(Shown));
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
        if (price.FirstOrDefault(term => term.resourceType == CurrencyType.Item && !Stocks.Covers(term)) is { } item)
        {
            var name = $"<color=lime>{item.GetRewardName()}</color>";
            EditAlerts.Refuse("Items Required", "You don't have enough {0} to make this purchase!".Translate(name));
            return;
        }
        Stocks.WhenCovered([.. price.Where(IsStock)], Owner, () => ShipBought(hull, price));
    }

    private static bool IsStock(VnResourceGroup term) =>
        term.resourceType is CurrencyType.Gas or CurrencyType.Mineral or CurrencyType.Ravuvez or CurrencyType.Supply;

    private static void PaintShip()
    {
        if (!EditAlerts.CheckAllowed(rights => rights.canPaint))
            return;
        MenuPanelController.CloseAllMenuPanels();
        MainSceneUIManager.Instance?.OpenShipColorPickerMenu();
    }

    private void ShipBought(ShipDesign hull, VnResourceGroup[] price)
    {
        if (TutorialManager.RunningStep > TutorialStep.AdvancedBattleIntro)
            TutorialManager.Instance.StepComplete(TutorialStep.TapShipUpgradeButton);
        buyButton.Interactable = false;
        var hud = MainSceneUIManager.Instance!;
        hud.PurchaseShip(hull, price);
        hud.selectionBlocker.SetActive(false);
        MenuPanelController.CloseAllMenuPanels();
    }

    private void ShowShipRequirementsInfo()
    {
        var lines = SharedManager
            .ParseRewardStrings(Shown.RequirementString)
            .Select(term => $"<color=yellow>{term.GetRewardName()}</color> x{term.quantity}");
        AlertController.ShowAlert("Upgrade Requirements".Translate(), string.Join('\n', lines));
    }

    private void Browse(int step)
    {
        currentShopShip = Math.Clamp(currentShopShip + step, 0, shopShips.Count - 1);
        previousButton.Hidden(currentShopShip == 0);
        nextButton.Hidden(currentShopShip == shopShips.Count - 1);
        positionText.Hidden(shopShips.Count < 2).Text = $"{currentShopShip + 1}/{shopShips.Count}";
        DisplayShopShip(Shown);
        ShowPicture(Shown, step);
    }

    private void DisplayShopShip(ShipDesign hull)
    {
        nameText.Text = "Lv.{0} {1}".Translate(hull.ShipLevel, hull.ShipDesignName);
        descriptionText.Text = hull.ShipDescription;
        buildTimeText.Text = SharedManager.ConvertTimeToString(HullCatalogue.BuildSeconds(hull));
        statRows.ShowStats(HullCatalogue.Compare(hull));

        var price = HullCatalogue.PriceOf(hull);
        costs.Refill(price.Select(term => CostLabel(out _).Show(term, Stocks.Covers(term))));
        buyButton.Text = (price.Length == 0 ? "FREE" : "Build").Translate();

        var obstacle = HullCatalogue.ObstacleTo(hull);
        buyButton.Interactable = obstacle is null;
        requirementPanel.Hidden(obstacle is null && HullCatalogue.Qualifies(hull));
        requirementText.Text = obstacle ?? "Requirements Not Met".Translate();
        requirementInfoButton.Hidden(obstacle is not null);
        requirementsTitle.Hidden(string.IsNullOrWhiteSpace(hull.RequirementString));
        shipRequirementsPanel.InitializeRequirementsDisplay(hull.RequirementSets);
    }

    // Only the first hulls come with the game; the pictures of the others are fetched when someone looks.
    private void ShowPicture(ShipDesign hull, int fromSide)
    {
        var files = new HashSet<int>();
        AssetDownloadHelper.ExtractFileIds(files, hull);
        viewer.Show(null);
        AlertController.StartAssetDownload(files, vnsTypedEndAction: new(Owner, Fetched), showBlackOverlay: false);

        void Fetched(bool success)
        {
            if (success && hull == Shown)
                viewer.Show(shipInteriorDisplay ? hull.InteriorSprite : hull.ExteriorSprite, fromSide);
        }
    }
}
