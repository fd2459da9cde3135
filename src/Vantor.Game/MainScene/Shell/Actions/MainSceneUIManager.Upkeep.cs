/*
 * Handles the upkeep buttons of the main scene: refilling a room's charges for stock or ravuvez,
 * repairing the ship or a module, and collecting produce on the way to the ammunition menus. Both
 * refills end in Refill, which informs the server and fills the room locally without waiting for
 * an answer. Repairs work the other way round: local data changes only when the server's answer
 * arrives. By then the scene may be gone, so the answers check that this manager still exists
 * before touching the display.
 */
namespace Vantor.Game;

// Refilling charges, repairing hull and modules, and the ways to ammunition.
public sealed partial class MainSceneUIManager
{
    // The look of a refill that is done.
    private static readonly Color Spent = new(1, 1, 1, 0.5f);

    public void RushRefillRoomChargesClicked()
    {
        if (SelectedRoomView is not { Room: { } room, RoomDesign: var design } view)
            return;
        // The charges are worked out for the current server time, so a room that has filled up by
        // itself meanwhile costs nothing.
        if (room.ChargesAt(ServerClock.Now) >= design.Capacity)
            return;
        // The price is fixed before the question and passed on, so the player pays what was shown
        // even though the room keeps refilling while the dialog is open.
        var price = RefillRushPrice(room);
        if (CanSpend(price))
            AlertController.ShowOptionPanel(
                "Rush".Translate(),
                $"Speed up ammo refill for {price.quantity} {price.GetRawRewardName()}?",
                () => RushRefillConfirmed(view, price)
            );
    }

    public void RefillRoomChargesClicked()
    {
        if (SelectedRoomView is not { Room: { } room, RoomDesign: var design } view)
            return;
        // Disabled before the stocks are checked, so a second press cannot start another refill
        // while the first is pending.
        selectionMenu.roomRefillButton.Interactable = false;
        var currency = UserManager.stationLogin ? CurrencyType.Supply : CurrencyType.Gas;
        // CapacityUsed counts the charges present, not the free space: at a price of 5, with 4 of
        // 10 charges filled, the cost is 5 * (10 - 4) = 30.
        var cost = new VnResourceGroup(currency, design.ChargePrice * (design.Capacity - room.CapacityUsed));
        Stocks.WhenCovered([cost], Owner, () => RefillRoomCharges(view, cost), ShowErrorAndRestart);
    }

    public void RepairShipClicked()
    {
        SoundManager.PlayClick();
        SharedManager.RepairShipRequested(error =>
        {
            if (error is not null)
                ShowErrorAndRestart(error);
            else if (this.Exists())
                UpdateResourcePanel();
        });
    }

    public void RepairModule()
    {
        if (selectedObject?.GetComponent<ModuleEntity>() is not { } module)
            return;
        // Only the first entry of the manufacture cost is charged. A module without one is sent
        // for repair at once, with no question and no payment.
        if (module.Item.ItemDesign?.ManufactureCost is not [var cost, ..])
        {
            SendForRepair(module);
            return;
        }
        AlertController.ShowOptionPanel(
            "Item Repair".Translate(),
            "Do you want to repair this module for {0} {1}?".Translate(cost.quantity, cost.GetRewardName()),
            () => PaymentHelper.AutoPayment(cost, OncePaid(() => SendForRepair(module)), shouldMakePayment: true)
        );
    }

    public void RebuildAmmoClicked()
    {
        // The display and the local stocks are updated room by room, without telling the server.
        // The single CollectAllResources request after the loop reports them together, so
        // notifying it here as well would collect twice.
        foreach (var room in RoomsWithGoods)
        {
            if (room.RoomDesign.RoomType == RoomType.Bridge)
                room.DropCollectible();
            else if (HasSalvage(room))
            {
                Salvage.Credit(Ship, room.VnMainRoom!.SalvageItems);
                room.CollectCrate();
            }
            // The server stops the produce at the stores' capacity, so the count here does as well.
            else
                room.CollectResources(animate: true, notifyServer: false);
        }
        RoomManager.Instance.CollectAllResources(ItemType.None, error => CollectAllResourcesComplete(error));
        OpenMenuPanel("RearmMenuPanel");
    }

    public void ShowAmmoCraftingMenu()
    {
        CollectKind(ItemType.Missile, HasSalvage);
        OpenForSelectedRoom("AmmoCraftingMenuPanel");
    }

    /// <summary>Tells the player when the ravuvez do not suffice.</summary>
    private static VnResourceGroup RefillRushPrice(VnRoom room)
    {
        // The missing amount can be fractional. With a capacity of 10, 4 charges and a rate of 0.5
        // per second, 6 / 0.5 gives 12 seconds to be priced. Less than one whole missing charge is
        // free.
        var missing = room.Design.Capacity - room.ChargesAt(ServerClock.Now);
        var seconds = (int)(missing / room.Design.ManufactureRate);
        var price = missing < 1 ? 0 : SharedManager.GetSpeedUpCostWithConstructionTime(seconds, freeTime: false);
        return price.ToRavuvezObject();
    }

    /// <summary>
    /// Besides answering, it opens the dialog about insufficient ravuvez on a refusal, so callers
    /// simply stop when it returns false.
    /// </summary>
    private static bool CanSpend(VnResourceGroup ravuvez)
    {
        if (UserManager.Ravuvez >= ravuvez.quantity)
            return true;
        SharedManager.ShowInsufficientRavuvezDialogue(ravuvez);
        return false;
    }

    private TypedActionCompletionHandler<ServerPurchase?> OncePaid(Action proceed) =>
        new(
            Owner,
            purchase =>
            {
                // A refusal that says nothing lets the repair go to the server, which judges it again.
                if (purchase?.error is { Message: { Length: > 0 } } error)
                    ShowErrorAndRestart(error);
                else
                    proceed();
            }
        );

    private void RushRefillConfirmed(RoomMainEntity view, VnResourceGroup price)
    {
        // Checked a second time because the balance may have dropped while the question was open.
        if (!CanSpend(price))
            return;
        selectionMenu.roomRefillRushButton.Hidden();
        UserManager.Ravuvez -= price.quantity;
        view.Room!.ManufactureStartDate = ServerClock.Now;
        Refill(view);
        view.UpdateManufactureProgressBar();
    }

    private void RefillRoomCharges(RoomMainEntity view, VnResourceGroup cost)
    {
        Stocks.Charge(cost);
        selectionMenu.roomRefillButton.Interactable = false;
        selectionMenu.roomRefillCost.Show(null, "Full".Translate()).Inks = (Spent, Spent);
        selectionBlocker.SetActive(false);
        Refill(view);
    }

    private void Refill(RoomMainEntity view)
    {
        // Sends the room's id alone and takes no callback, so the full count set next is the
        // client's own assumption.
        RoomManager.Instance.RefillRoom(view.Room!.RoomId);
        view.Room.CapacityUsed = view.RoomDesign.Capacity;
        view.CheckNotifications();
        UpdateResourcePanel();
    }

    private void SendForRepair(ModuleEntity module)
    {
        // Keeps the module from being picked again, and so sent twice, while its repair is under
        // way.
        module.selectable = false;
        ItemManager.Instance.RepairItem(module.roomEntity.Id, module.Item.ItemId, 1, RepairModuleComplete);
        ClearSelection();
    }

    private void RepairModuleComplete(VnServerMessage? error, List<VnMainRoom> rooms, List<VnItem> items)
    {
        // An error is reported before the existence check. A successful answer is dropped when the
        // manager is gone.
        if (error is not null)
            ShowErrorAndRestart(error);
        if (error is not null || !this.Exists())
            return;
        // The items go first: a room's new module list names them.
        foreach (var stack in items.Select(Ship.AddItemToShip).OfType<VnMainItem>())
            RefreshEquipmentInInventory(stack);
        foreach (var returned in rooms)
        {
            // A room that is no longer on the ship is skipped.
            if (Ship.GetRoomByRoomId(returned.RoomId) is not { } room)
                continue;
            // The ids must be replaced before InitializeModules, which builds the modules from
            // them. A stored room has no view on the ship, so only a placed one has its modules
            // rearranged.
            room.ModuleItemIds = returned.ModuleItemIds;
            room.InitializeModules(Ship);
            if (!room.IsStored)
                ShipView.GetRoomEntityOnShipByID(room.RoomId)?.ArrangeModules();
        }
        UpdateResourcePanel();
    }
}
