/*
 * Shows one offer card with a title, a picture, a price line and a button to the bank. Its owner
 * calls either SetUpSale, which reads the live operations settings, or SetUpDailySalePromo, which
 * takes a promotion; each overwrites all three captured parts.
 */
namespace Vantor.Game;

/// <summary>The offer in the captain's log: the day's sale or a promotion, with the way to the bank.</summary>
public sealed class SalePanel : Component
{
    private Label titleText = null!;
    private Image saleImage = null!;
    private Label priceText = null!;

    /// <summary>The day's special from the live operations.</summary>
    public void SetUpSale()
    {
        var sale = SettingsManager.Instance.liveOps;
        titleText.Text = "Daily Special".Translate();
        saleImage.Show(SharedManager.GetCurrentSaleSprite());
        // A bonus of 25 reads "+25%". Any other sale shows a quantity, raised to at least 1, so 0
        // reads "x1".
        priceText.Text =
            sale.SaleType == SaleType.Bonus ? $"+{sale.SaleArgument}%" : $"x{Math.Max(1, sale.SaleQuantity)}";
    }

    public void SetUpDailySalePromo(VnPromotionDesign promotion)
    {
        titleText.Text = promotion.Title;
        saleImage.Show(SpriteDesign.Find(promotion.SpriteId));
        // A product key without a known price counts as 0, and the promotion's subtitle then takes
        // the place of the price.
        var fen = Yuan.FenOf(promotion.ProductKey) ?? 0;
        priceText.Text = fen > 0 ? Yuan.Price(fen) : promotion.SubTitle;
    }

    public void OpenBankMenu()
    {
        MainSceneUIManager.Instance?.OpenBankMenu();
    }

    protected override SceneObject Build() =>
        Card(
                Row(
                        Picture(out saleImage, 40, 40),
                        Column(Heading(out titleText).Literal(), Text(out priceText).Literal().Tint(Theme.Amber))
                            .Grow(),
                        Button("Bank", OpenBankMenu).Amber().Small()
                    )
                    .Gap(8)
            )
            .Named("SalePanel");
}
