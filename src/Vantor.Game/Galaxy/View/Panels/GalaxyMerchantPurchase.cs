/*
 * Shows one offer as a card with its reward, its price and a buy button, and leaves the buying to
 * the action it is given. InitializePurchase fills the card and SetPurchaseState then opens or
 * closes it; both write to widgets that Build assigns, so Build must have run.
 */
namespace Vantor.Game;

/// <summary>One offer of a merchant: what it sells and for what. An offer that cannot be bought says why.</summary>
public sealed class GalaxyMerchantPurchase : Component
{
    public const float Width = 128;
    public const float Height = 78;

    private KitCard card = null!;
    private Image rewardIcon = null!;
    private Label rewardText = null!;
    private CostLabel costLabel = null!;
    private KitButton buyButton = null!;
    private Label disabledText = null!;
    /// <summary>
    /// May be null, in which case pressing the button does nothing.
    /// </summary>
    private Action? buyAction;

    public VnResourceGroup reward { get; private set; } = new();
    public VnResourceGroup cost { get; private set; } = new();
    public int index { get; private set; }

    protected override SceneObject Build() =>
        (
            card = Card(
                    Row(
                            Icon(out rewardIcon, 22),
                            Text(out rewardText).Bold().Grow(),
                            IconButton(Glyph.Info, ShowRewardInfo).Quiet().Size(16).Named("OfferInfoButton")
                        )
                        .Gap(4),
                    Button(out buyButton, "", Buy).Primary().Small().WithCost(out costLabel).Named("BuyButton"),
                    Caption(out disabledText).Center().Tint(Theme.Amber).Hidden()
                )
                .Gap(4)
                .Pad(6)
        ).Size(Width, Height);

    public void InitializePurchase(VnResourceGroup shown, VnResourceGroup price, int offer, Action? action)
    {
        (reward, cost, index, buyAction) = (shown, price, offer, action);
        rewardIcon.Show(shown.GetSpriteForReward());
        rewardText.Text = $"{shown.quantity.ToFormattedString()} {shown.GetRewardName()}";
        // Whether the player can pay reaches only the price label. The button stays usable,
        // because pressing it with too little is how the panel comes to offer a conversion.
        costLabel.Show(price, CanPay(price));
    }

    /// <summary>
    /// The reason is written in either case but shown only when the offer is closed, when it takes
    /// the place of the button.
    /// </summary>
    public void SetPurchaseState(bool isPurchasable, string disabledString)
    {
        disabledText.Text = disabledString;
        disabledText.Hidden(isPurchasable);
        buyButton.Owner.Hidden(!isPurchasable);
        buyButton.Interactable = isPurchasable;
        card.Accent = isPurchasable ? null : Theme.Amber;
    }

    private void Buy() => buyAction?.Invoke();

    private void ShowRewardInfo() => SharedManager.ShowInfoPanel(reward);

    /// <summary>
    /// Having exactly the price is enough: 50 gas pays for 50. Items count only what is available,
    /// and an item not held fails. Other kinds of cost count as payable.
    /// </summary>
    private static bool CanPay(VnResourceGroup price)
    {
        var ship = ShipManager.Instance.PlayerShip;
        return price.resourceType switch
        {
            CurrencyType.Gas => ship.TotalGas >= price.quantity,
            CurrencyType.Mineral => ship.TotalMinerals >= price.quantity,
            CurrencyType.Ravuvez => UserManager.Ravuvez >= price.quantity,
            CurrencyType.Item => ship.GetItemByItemDesignId(price.resourceId) is { } held
                && held.QuantityAvailable >= price.quantity,
            _ => true,
        };
    }
}
