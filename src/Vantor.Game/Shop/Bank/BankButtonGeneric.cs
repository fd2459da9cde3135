namespace Vantor.Game;

/// <summary>What every cell of the bank has: a product, a title, a description and a price.</summary>
public class BankButtonGeneric : Component
{
    public Label? descriptionText;
    public Label? priceText;
    public Label? titleText;
    public string productId = "";
    public bool restoreButton;

    /// <summary>A bank cell is filled by its panel, not when it starts.</summary>
    protected override void OnStarted() { }

    /// <param name="promoCellSprite">The frame's sprite key, which the kit draws as an accent.</param>
    public virtual void UpdateUI(string? promoCellSprite = null) { }
}

/// <summary>A cell of the bank: one pack of ravuvez, or an offer, and the press that buys it.</summary>
public class BankPanelPurchaseButton : BankButtonGeneric
{
    public VnPromotionDesign? promotionDesign;
    public Label? amountText;
    public Label? pointsText;

    /// <summary>Runs the purchase once the player has confirmed it.</summary>
    public Action<ProductDesign?, VnPromotionDesign?>? purchaseAction;

    public BankPurchaseButtonType purchaseType = BankPurchaseButtonType.CHINA;

    public void SetPromotionDesign(VnPromotionDesign? promotion) => promotionDesign = promotion;

    public override void UpdateUI(string? promoCellSprite = null)
    {
        if (Yuan.FenOf(productId) is { } fen)
            priceText?.Text = Yuan.Price(fen);
        if (RavuvezPacks.IsPack(productId))
        {
            amountText?.Text = BankMenuPanel.CreditedRavuvez(productId).ToString("N0", CultureInfo.InvariantCulture);
            pointsText?.Text = "+{0} reward points".Translate(BankMenuPanel.RewardPoints(productId));
        }
        titleText?.Text =
            promotionDesign?.Title
            ?? BankMenuPanel.ravuvezPackNamesDict.GetValueOrDefault(productId, productId).Translate();
        descriptionText?.Text = promotionDesign?.Description ?? "";
    }

    /// <summary>Every purchase is confirmed on the information panel first.</summary>
    public virtual void ButtonClicked() => ShowPurchaseInfoPanel();

    public void ShowPurchaseInfoPanel() =>
        MenuPanelController.Open<BankPurchaseInfoPanel>(
            BankPurchaseInfoPanel.PanelName,
            panel => panel.InitializeInfo(this, productId, purchaseAction, promotionDesign)
        );
}

/// <summary>A section of the bank: its cells are placed under <see cref="mainPanel"/>.</summary>
public sealed class BankPanelPurchaseContainer : Component
{
    public SceneObject mainPanel = null!;
}
