/*
 * Shows one good of the reward shop and turns the player's answer into one of two callbacks. The
 * opener has to set selectedRewardDesign before ShowMenu runs, because ShowMenu reads the name,
 * picture and price from it. Nothing is paid here: purchaseAction carries that out, and the price
 * drawn is worked out separately from the one the opener charges.
 */
namespace Vantor.Game;

/// <summary>Asks before a good of the reward shop is bought, showing it and its price after any VIP discount.</summary>
[Template("MenuPrefabs/DoveStoreItemPurchaseMenuPanel")]
public sealed class DoveStoreItemPurchaseMenuPanel : MenuPanel
{
    private Image picture = null!;
    private Label goodName = null!;
    private Label question = null!;
    private CostLabel price = null!;

    public DoveStoreItemPurchaseMenuPanel() => animationMode = AnimationMode.ScaleMiddle;

    public RewardDesign selectedRewardDesign { get; set; } = null!;

    public Action? purchaseAction { get; set; }

    public Action? cancelAction { get; set; }

    private bool answered;

    protected override SceneObject Build() =>
        Dialog(
                "Reward Shop",
                Row(
                        Well(Picture(out picture, 48, 48)).Rigid(),
                        Column(Heading(out goodName), Paragraph(out question, "Do you want to purchase this reward?"))
                            .Gap(2)
                            .Grow()
                    )
                    .Gap(Theme.Margin),
                Row(
                    Button("Cancel", Cancel),
                    Spacer(),
                    Button("Purchase", Purchase).Primary().WithCost(out price).Named("PurchaseReward")
                )
            )
            .OnClose(Cancel);

    public override void ShowMenu()
    {
        var reward = selectedRewardDesign;
        goodName.Text = reward.RewardName;
        picture.Show(reward.Good?.GetSpriteForReward());
        // Without a VIP level the discount is 0. TournamentRewardShopCell works out the charge
        // with the same call, so a change to one has to be made to the other.
        var discount = PromotionManager.Instance.GetCurrentVipLevel()?.RewardStoreDiscountPercentage ?? 0;
        price.Show(CurrencyType.Points, reward.PriceAfterDiscount(discount), affordable: true);
        base.ShowMenu();
    }

    private void Purchase()
    {
        // Set before CloseMenu, so that a Cancel arriving during or after the closing does not
        // report the purchase as cancelled.
        answered = true;
        CloseMenu();
        purchaseAction?.Invoke();
    }

    private void Cancel()
    {
        if (!answered)
            cancelAction?.Invoke();
        answered = true;
        CloseMenu();
    }
}
