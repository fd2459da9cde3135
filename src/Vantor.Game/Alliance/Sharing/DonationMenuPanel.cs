/*
 * Lets the player choose an amount on a slider and sends it to the fleet, as ravuvez or as part of
 * one item stack. The static properties pick between the two and must be set before the panel is
 * shown, since ShowMenu reads them. ConfirmDonation deducts the amount, then calls the alliance
 * manager, whose callback either closes the panel or restores the amount and shows the error.
 */
namespace Vantor.Game;

/// <summary>Gives the fleet ravuvez, or some of one stack of goods, asking only how many.</summary>
public sealed partial class DonationMenuPanel : MenuPanel
{
    public const string PanelName = "DonationMenuPanel";

    /// <summary>Ravuvez rather than the goods of <see cref="selectedEquipmentItem"/>.</summary>
    public static bool isRavuvezDonation { get; set; } = true;

    /// <summary>The inventory tile whose stack an item donation gives from.</summary>
    public static EquipmentInventoryItem? selectedEquipmentItem { get; set; }

    /// <summary>Runs once after a successful ravuvez donation.</summary>
    public static Action? donateAction { get; set; }

    private int donationAmount;

    public DonationMenuPanel() => animationMode = AnimationMode.ScaleMiddle;

    private static VnMainItem? Item => selectedEquipmentItem.OrNull()?.item;

    /// <summary>
    /// An item donation with no tile selected counts as 0 available, which keeps ConfirmDonation
    /// from going on to read a missing item.
    /// </summary>
    private int Available => isRavuvezDonation ? UserManager.Ravuvez : Item?.QuantityAvailable ?? 0;

    /// <summary>Opens the ravuvez donation, and runs <paramref name="donated"/> once it is accepted.</summary>
    public static void OpenForRavuvez(Action? donated)
    {
        (isRavuvezDonation, selectedEquipmentItem, donateAction) = (true, null, donated);
        GameController.CurrentUIManager?.OpenMenuPanel(PanelName);
    }

    public override void ShowMenu()
    {
        // An item without a design has no picture to show, so the panel stays unshown. The
        // unchecked reads of Item below rely on this test.
        if (!isRavuvezDonation && Item?.ItemDesign is null)
            return;
        base.ShowMenu();
        if (isRavuvezDonation)
            itemIcon.Show("iconCash");
        else
            itemIcon.Show(Item!.ItemDesign!.ImageSprite);
        itemIcon.SetNativeSize();
        donationSlider.MaxValue = Available;
        descriptionText.Text = "Donate {0} to your Fleet.".Translate(
            (isRavuvezDonation ? "Ravuvez" : "Items").Translate()
        );
        // Called directly so that the text and the button are right even when the slider's value
        // has not moved.
        UpdateAmount();
    }

    public void UpdateAmount()
    {
        donationAmount = (int)donationSlider.Value;
        donationAmountText.Text = $"{"Quantity".Translate()}: {donationAmount}/{Available}";
        confirmButton.Interactable = donationAmount > 0;
    }

    public void AddAmount(int mod) => donationSlider.Value += mod;

    /// <summary>Takes what is given at once, and gives it back if the fleet does not take it.</summary>
    public void ConfirmDonation()
    {
        // The stock can shrink after the slider last moved: with 50 chosen and 30 left, 30 are
        // given.
        var amount = Math.Min(donationAmount, Available);
        if (amount <= 0)
            return;
        AlertController.ShowWaitPanel("Please wait...".Translate());
        if (isRavuvezDonation)
        {
            UserManager.Ravuvez -= amount;
            MainSceneUIManager.Instance?.UpdateResourcePanel();
            AllianceManager.Instance.DonateRavuvezToAlliance(amount, error => RavuvezDonationComplete(error, amount));
            return;
        }
        // Kept in a local so that a refusal gives the amount back to this stack, even if another
        // tile has been selected meanwhile.
        var item = Item!;
        item.Quantity -= amount;
        AllianceManager.Instance.DonateItemsToAlliance(
            item.ItemId,
            amount,
            error => ItemDonationComplete(error, item, amount)
        );
    }

    public void RavuvezDonationComplete(VnServerMessage? error, int amount)
    {
        AlertController.HideWaitPanel();
        if (error is not null)
        {
            UserManager.Ravuvez += amount;
            MainSceneUIManager.Instance?.UpdateResourcePanel();
            Refused(error);
            return;
        }
        // The server counts the gift on the donor's record too.
        var user = UserManager.Instance.user;
        // Added as long and capped, so a total near int.MaxValue stops there instead of wrapping
        // round to a negative number.
        user.AllianceSupplyDonation = (int)Math.Min(int.MaxValue, (long)user.AllianceSupplyDonation + amount);
        // The property is emptied before the call, so the action cannot run twice even if it leads
        // back here.
        var afterwards = donateAction;
        donateAction = null;
        afterwards?.Invoke();
        MainSceneUIManager.Instance?.UpdateResourcePanel();
        HandleClose();
    }

    public void ItemDonationComplete(VnServerMessage? error, VnMainItem item, int amount)
    {
        AlertController.HideWaitPanel();
        if (error is not null)
        {
            item.Quantity += amount;
            Refused(error);
            return;
        }
        item.Quantity = Math.Max(0, item.Quantity);
        MainSceneUIManager.Instance?.RefreshEquipmentInInventory(item);
        HandleClose();
    }

    protected override void OnDestroyed()
    {
        // The property is static and outlives the panel, so an action that was never run is
        // dropped here.
        donateAction = null;
        base.OnDestroyed();
    }

    private void Refused(VnServerMessage error)
    {
        AlertController.ShowError(error.Message);
        // The answer may come after the panel is gone. The error is shown either way, but the
        // widgets are touched only while the panel exists.
        if (this.Exists())
        {
            donationSlider.MaxValue = Available;
            UpdateAmount();
        }
    }
}
