/*
 * Carries a choice from the list to the purchase. A clicked cell goes through SelectRoomItem,
 * which marks it and runs the cell's own page filler. That filler works out the offer and ends in
 * ShowDesign, which stores the chosen design and sets up the buy button. BuyRoom then reads that
 * design, and roomUpgradingFrom decides between placing a new room and upgrading the placed one.
 */
namespace Vantor.Game;

/// <summary>Lists the rooms of a category to build, or what a placed room can become, and sells the chosen one.</summary>
public sealed partial class RoomShopMenuPanel : MenuPanel
{
    /// <summary>
    /// BeginList resets this along with the cells, so a new list never tries to deselect a cell of
    /// the one before.
    /// </summary>
    private KitButton? currentSelectedRoomButton;
    private RoomDesign? chosenDesign;

    // Null while the list is one of rooms to build.
    private VnRoom? roomUpgradingFrom;

    private static RoomManager Rooms => RoomManager.Instance;

    private static MainSceneUIManager Hud => MainSceneUIManager.Instance!;

    public static RoomShopMenuPanel? Open() => ShopParts.OpenPage<RoomShopMenuPanel>("ShopRoomsMenuPanel");

    public void BuyRoom()
    {
        // Without a chosen design the press does nothing, and the right to build is then not even
        // checked.
        if (chosenDesign is not { } design || !EditAlerts.CheckAllowed(rights => rights.canBuildRoom))
            return;
        // The design is fixed before the wait for a builder, while roomUpgradingFrom is read when
        // the callback runs.
        MainSceneUIManager.WhenBuilderIsFree(() =>
        {
            if (roomUpgradingFrom is null)
                StartPlacing(design);
            else
                UpgradeRoom(design);
        });
    }

    public void UpgradeRoom(RoomDesign upgradeRoomDesign, int skinKey = 0)
    {
        SoundManager.Instance.PlaySound("Click.ogg");
        // The panel must still exist and have a room to upgrade, as Start uses its button and
        // Owner is handed to the payment.
        if (roomUpgradingFrom is not { } room || !this.Exists())
            return;
        TutorialManager.Instance.StepComplete(TutorialStep.TapUpgradeBedRoom);
        // A switch keeps the level, so going from level 3 to another level 3 design has an empty
        // price, finds no shortfall and starts at once.
        var price = upgradeRoomDesign.Level == room.Level ? [] : Stocks.PriceOf(upgradeRoomDesign);
        // One shortfall is offered at a time, supplies before minerals before gas, and the ravuvez come last. Once it
        // is bought the upgrade starts, and only the bought currency's cost is taken here.
        var shortfall = price.FirstOrDefault(term => !Stocks.Covers(term));
        if (shortfall is null)
            Start(price, null);
        else if (shortfall.resourceType == CurrencyType.Ravuvez)
            SharedManager.ShowInsufficientRavuvezDialogue(shortfall);
        else
            PaymentHelper.PurchaseResourceWithRavuvez(
                shortfall,
                new(Owner, purchase => Start([shortfall], purchase?.error))
            );

        // The button is disabled and the menus close even when the purchase failed. The upgrade
        // itself needs a purchase without error and the room's entity still on the ship.
        void Start(VnResourceGroup[] cost, VnServerMessage? error)
        {
            roomsSubMenuBuyButton.Interactable = false;
            MenuPanelController.CloseAllMenuPanels();
            if (
                !EditAlerts.ReloadIfFailed(error)
                && MainSceneController.Instance?.playerShipEntity.GetRoomEntityOnShipByID(room.RoomId) is { } view
            )
                Hud.StartRoomUpgrade(view, upgradeRoomDesign, cost, skinKey);
        }
    }

    private static void StartPlacing(RoomDesign design)
    {
        MainSceneController.Instance?.EnvelopCanvasOverShip(1, 0.5f);
        Hud.BuyRoom(design);
        MenuPanelController.CloseAllMenuPanels();
    }

    /// <summary>
    /// The old cell is deselected before the new one is selected. In the other order, choosing the
    /// same cell again, as the level list does, would leave it unmarked.
    /// </summary>
    private void SelectRoomItem(KitButton cell, Action fillPage)
    {
        SoundManager.Instance.PlaySound("UISelect.ogg");
        currentSelectedRoomButton?.Selected = false;
        (currentSelectedRoomButton, cell.Selected) = (cell, true);
        fillPage();
    }

    private void UpdateRoomSelectionBuild(RoomDesign design, VnRoomDesignPurchase row)
    {
        stats.Show(design, StatView.Build);
        ShowDesign(design, design.ConstructionTime, RoomOffer.ToBuild(design, row));
    }

    private void UpdateRoomSelectionUpgrade(RoomDesign current, RoomDesign chosen)
    {
        // A switch never takes longer than ROOM_SWITCH_TIME, but keeps its own construction time
        // when that is shorter.
        var seconds = RoomCatalogue.IsSwitch(current, chosen)
            ? Math.Min(chosen.ConstructionTime, VnRoom.ROOM_SWITCH_TIME)
            : chosen.ConstructionTime;
        stats.Compare(current, chosen);
        ShowDesign(chosen, seconds, RoomOffer.ToUpgrade(current, chosen));
    }

    /// <summary>
    /// Both kinds of selection end here, so whatever is shown is also what BuyRoom will act on.
    /// </summary>
    private void ShowDesign(RoomDesign design, int buildSeconds, RoomOffer terms)
    {
        chosenDesign = design;
        details.SetActive(true);
        preview.ShowRoom(design, unpainted: true);
        (nameText.Text, descriptionText.Text) = (design.RoomName, design.RoomDescription);
        buildTimePanel.SetActive(buildSeconds > 0);
        buildTimeText.Text = SharedManager.ConvertTimeToString(buildSeconds);

        (roomsSubMenuBuyButton.Interactable, roomsSubMenuBuyButton.Text) = (terms.CanBuy, terms.Label);
        // The label is hidden for refusals and free offers. A price that the stocks do not cover
        // still leaves the button enabled, since UpgradeRoom can offer to buy what is missing.
        priceLabel.Hidden(terms.Price is null);
        if (terms.Price is { } cost)
            priceLabel.Show(cost, Stocks.Covers(cost));
        // None is passed for a design that is not guided, so the button does not keep the event of
        // the one shown before. A guide to buy wins over a guide to upgrade.
        roomsSubMenuBuyButton.Guides(
            IsGuided(GuideType.BuyRoom) ? GuideEvent.ShopItemBuyButtonClicked
            : IsGuided(GuideType.UpgradeRoom) ? GuideEvent.ShopUpgradeButtonClicked
            : GuideEvent.None
        );

        // The goal may be the design on the page or the one that the placed room has now.
        bool IsGuided(GuideType type) =>
            ShopParts.GuidedRoom(type) is { } goal && (goal == design || goal == roomUpgradingFrom?.RoomDesign);
    }
}
