/*
 * Lets the player pick how much of a stack to give up and asks the server to remove it. The caller
 * sets the static selection and callbacks, then opens the panel; ShowMenu sets the slider's limit,
 * UpdateAmount copies its value into discardAmount, and ConfirmDiscard sends what is to remain.
 * DiscardComplete takes the returned stacks into the ship and closes, but on an error it shows the
 * message and leaves selection and callbacks in place.
 */
namespace Vantor.Game;

/// <summary>Throws part of a stack out through the airlock, or, once the research allows, recycles it for stardust.</summary>
public sealed partial class EjectionMenuPanel : MenuPanel
{
    public const string PanelName = "EjectionMenuPanel";

    /// <summary>The stack to eject; empty while no ejection is pending.</summary>
    public static VnMainItem? SelectedVnItem { get; set; }

    /// <summary>Runs once when the panel closes.</summary>
    public static Action? closeAction { get; set; }

    /// <summary>Runs once after a successful ejection, before the panel closes.</summary>
    public static Action? ejectAction { get; set; }

    private int discardAmount;

    public EjectionMenuPanel() => animationMode = AnimationMode.ScaleMiddle;

    /// <summary>
    /// Within this class the answer changes only the wording: ConfirmDiscard sends the same request
    /// either way.
    /// </summary>
    public static bool Recycles(ItemDesign design) => GearRecycling.Recycles(design, PlayerContext.Current.Research);

    public override void ShowMenu()
    {
        if (SelectedVnItem?.ItemDesign is not { } design)
            return;
        base.ShowMenu();
        var recycles = Recycles(design);
        titleText?.Text = (recycles ? "Item Recycling" : "Airlock").Translate();
        descriptionText.Text = (recycles ? "Recycle items for Stardust" : "Eject items via Airlock.").Translate();
        discardButtonText.Text = (recycles ? "Recycle" : "Discard").Translate();
        itemIcon.Show(design.ImageSprite);
        itemIcon.SetNativeSize();
        // The limit is what is available, while the amount to keep is counted from the whole
        // quantity: with 10 held and 6 available, ejecting 6 keeps 4.
        discardSlider.MaxValue = SelectedVnItem.QuantityAvailable;
        UpdateAmount();
    }

    public void UpdateAmount()
    {
        discardAmount = (int)discardSlider.Value;
        discardAmountText.Text = $"{"Quantity".Translate()}: {discardAmount}/{discardSlider.MaxValue}";
        confirmButton.Interactable = discardAmount > 0;
    }

    public void AddAmount(int mod) => discardSlider.Value += mod;

    public void ConfirmDiscard()
    {
        if (SelectedVnItem is not { ItemId: not 0 } item)
        {
            AlertController.ShowAlert(
                "Error".Translate(),
                "An error has occurred.".Translate() + "Please try again.".Translate(),
                closeAction: () => AlertController.ForceDisconnect(false)
            );
            SharedManager.LogException(null, new CustomException("Selected item is null or item id = 0"));
            return;
        }
        AlertController.ShowWaitPanel("Please wait...".Translate());
        // The server stores what has finished by the clock before it discards: so must the amount to keep.
        AmmoCraftingMenuPanel.SettleQueues();
        var design = item.ItemDesign!;
        // The request names what stays, not what goes: 10 held less 3 sends 7. The floor of 0
        // covers a chosen amount larger than the stack now holds.
        ItemManager.Instance.DeleteItem(
            item.ItemId,
            Math.Max(0, item.Quantity - discardAmount),
            (error, returned) => DiscardComplete(design, error, returned)
        );
    }

    public void DiscardComplete(ItemDesign discardedItemDesign, VnServerMessage? error, List<VnItem> returnedItems)
    {
        AlertController.HideWaitPanel();
        if (error is not null)
        {
            AlertController.ShowError(error.Message);
            return;
        }
        var ship = ShipManager.Instance.PlayerShip;
        var received = "";
        foreach (var returned in returnedItems)
        {
            // Read before AddItemToShip, which may change this very stack. 5 before and 8 after is
            // listed as 3x, while a stack that shrank or stayed level is not listed.
            var before = ship.GetItemByItemDesignId(returned.ItemDesignId)?.Quantity ?? 0;
            var stack = ship.AddItemToShip(returned);
            if (stack is VnMainItem main)
                MainSceneUIManager.Instance?.RefreshEquipmentInInventory(main);
            if (stack.Quantity > before)
                received += $"{stack.Quantity - before}x {stack.ItemDesign?.ItemDesignName}\n";
        }
        if (received != "")
            AlertController.ShowAlert(
                "Item Recycling".Translate(),
                $"<b><color=yellow>{"You have received:".Translate()}</color></b>\n{received}"
            );
        MainSceneUIManager.Instance?.UpdateResourcePanel();
        MainSceneUIManager.Instance?.CheckRearm();
        var afterwards = ejectAction;
        // Cleared before it runs, so that a new ejectAction set by the callback is kept.
        ejectAction = null;
        afterwards?.Invoke();
        HandleClose();
    }

    public override void CloseMenu()
    {
        // Selection and callback are cleared before the callback runs, so that it can set up
        // another ejection without this close wiping it.
        SelectedVnItem = null;
        var afterwards = closeAction;
        closeAction = null;
        afterwards?.Invoke();
        base.CloseMenu();
    }
}
