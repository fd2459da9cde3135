/*
 * Lets the player choose how many spent modules to restore, takes the price and applies the
 * server's answer to the ship. SelectedExpendedVnItem must be set before ShowMenu, which sets up
 * the slider and price; UpdateAmount then keeps repairAmount in step with the slider.
 * ConfirmRepair pays first if there is a price, and Repair sends the request once payment has gone
 * through. ItemRepairComplete stores the returned items, refits the returned rooms and closes the
 * menus.
 */
using PurchaseHandler = Vantor.Game.TypedActionCompletionHandler<Vantor.Game.ServerPurchase?>;

namespace Vantor.Game;

/// <summary>Turns modules that battles used up back into working ones, as many as the slider says, for their price.</summary>
public sealed partial class RepairMenuPanel : MenuPanel
{
    public const string PanelName = "RepairMenuPanel";

    /// <summary>The spent stack to repair, stored by whoever opens the panel. It keeps its value after the panel closes.</summary>
    public static VnItem? SelectedExpendedVnItem { get; set; }

    private int repairAmount;
    /// <summary>
    /// The stack of working items already on the ship, or null if there is none; UpdateAmount then
    /// counts it as 0.
    /// </summary>
    private VnItem? _repairedVnItem;
    /// <summary>
    /// Price of one item; null means the repair is free.
    /// </summary>
    private VnResourceGroup? repairCost;

    public RepairMenuPanel()
    {
        shouldHideInventory = true;
        animationMode = AnimationMode.ScaleMiddle;
    }

    private static VnMainShip Ship => PlayerContext.Current.Ship;

    /// <summary>
    /// Read this only after checking that a stack is selected, as the null-forgiving mark merely
    /// silences the compiler.
    /// </summary>
    private VnItem Expended => SelectedExpendedVnItem!;

    public override void ShowMenu()
    {
        // Without a stack or its design the panel returns before the base call, leaving the slider
        // and labels untouched.
        if (SelectedExpendedVnItem is not { ItemDesign: { } design } expended)
            return;
        base.ShowMenu();
        var whole = design.ParentDesign;
        _repairedVnItem = whole is null ? null : Ship.GetItemByItemDesignId(whole.ItemDesignId);
        repairSlider.MaxValue = expended.Quantity;
        // Only the first entry of the manufacture cost is charged.
        repairCost = design.ManufactureCost.FirstOrDefault();
        descriptionText.Text = repairCost is { } cost
            ? string.Format(
                "Restores item for {0} {1} each.".Translate(),
                $"<color=yellow>{cost.quantity}</color>",
                cost.GetRewardName()
            )
            : "Restores item at no cost.".Translate();
        sourceItemIcon.Show(design.ImageSprite);
        sourceItemIcon.SetNativeSize();
        targetItemIcon.Show(whole?.ImageSprite);
        targetItemIcon.SetNativeSize();
        // Starts at 1, or at 0 for an empty stack. The change is made silently, so UpdateAmount is
        // called by hand below.
        repairSlider.SetValueWithoutNotify(Math.Min(1, repairSlider.MaxValue));
        UpdateAmount();
    }

    public void UpdateAmount()
    {
        if (SelectedExpendedVnItem is null)
            return;
        repairAmount = (int)repairSlider.Value;
        var (spent, held) = (Expended.Quantity, _repairedVnItem?.Quantity ?? 0);
        sourceAmountText.Text = $"{spent - repairAmount}/{spent}";
        targetAmountText.Text = $"{held + repairAmount}/{held + spent}";
        if (repairCost is { } cost)
            totalCost
                .Show(
                    cost.GetSpriteForReward()?.RenderSprite,
                    (cost.quantity * repairAmount).ToString(CultureInfo.InvariantCulture)
                )
                .Icon.SetNativeSize();
        else
            totalCost.Show(null, "FREE".Translate());
        confirmButton.Interactable = repairAmount > 0;
    }

    /// <summary>
    /// A negative mod steps down. Setting Value goes through the slider, whose change handler
    /// refreshes the amount and price.
    /// </summary>
    public void AddAmount(int mod) =>
        repairSlider.Value = Math.Clamp(repairSlider.Value + mod, 0, repairSlider.MaxValue);

    public void ConfirmRepair()
    {
        if (SelectedExpendedVnItem is null)
            return;
        if (repairCost is not { } cost)
        {
            Repair(paid: false);
            return;
        }
        // The total is worked out from the chosen amount, and the repair waits for
        // PaymentComplete.
        PaymentHelper.AutoPayment(
            new(cost.resourceType, cost.quantity * repairAmount),
            new PurchaseHandler(Owner, PaymentComplete),
            shouldMakePayment: true,
            ignoreServerCall: false
        );
    }

    private void PaymentComplete(ServerPurchase? purchase)
    {
        if (purchase?.error is { Message: { Length: > 0 } message })
        {
            AlertController.ShowAlert(
                "Oops".Translate(),
                message,
                isError: true,
                closeAction: () => AlertController.ForceDisconnect(false),
                canClickExterior: true
            );
            return;
        }
        Repair(paid: true);
    }

    /// <summary>
    /// The paid flag travels with the request so that a failure can tell whether a price was
    /// already taken.
    /// </summary>
    private void Repair(bool paid)
    {
        AlertController.ShowWaitPanel("Please wait...".Translate());
        ItemManager.Instance.RepairItem(
            0,
            Expended.ItemId,
            repairAmount,
            (error, rooms, items) => ItemRepairComplete(error, rooms, items, paid)
        );
    }

    /// <summary>
    /// Callers from outside count as unpaid, so closing an error alert does not force a disconnect.
    /// </summary>
    public void ItemRepairComplete(
        VnServerMessage? error,
        List<VnMainRoom> returnedRooms,
        List<VnItem> returnedItems
    ) => ItemRepairComplete(error, returnedRooms, returnedItems, paid: false);

    private void ItemRepairComplete(
        VnServerMessage? error,
        List<VnMainRoom> returnedRooms,
        List<VnItem> returnedItems,
        bool paid
    )
    {
        // Hidden before the error check, so the wait panel that Repair opened goes away on failure
        // as well.
        AlertController.HideWaitPanel();
        if (error is not null)
        {
            // A price already taken here is the server's no longer: only a reload brings the two together again.
            AlertController.ShowAlert(
                "Oops".Translate(),
                error.Message,
                isError: true,
                closeAction: paid ? () => AlertController.ForceDisconnect(false) : null,
                canClickExterior: true
            );
            return;
        }
        var ui = GameController.CurrentUIManager as MainSceneUIManager;
        // The repaired stacks are taken in first: a room fitted with one finds it among the ship's items.
        foreach (var item in returnedItems)
            if (Ship.AddItemToShip(item) is VnMainItem stored)
                ui?.RefreshEquipmentInInventory(stored);
        foreach (var returned in returnedRooms)
        {
            // A returned room that the ship does not hold is skipped, and the rest are still
            // handled.
            if (Ship.GetRoomByRoomId(returned.RoomId) is not { } room)
                continue;
            // The new ids go in before the modules are initialized from them, and the room's
            // picture is arranged last.
            room.ModuleItemIds = returned.ModuleItemIds;
            room.InitializeModules(Ship);
            MainSceneController.Instance?.playerShipEntity.GetRoomEntityOnShipByID(room.RoomId)?.ArrangeModules();
        }
        ui?.UpdateResourcePanel();
        MenuPanelController.CloseAllMenuPanels();
    }
}
