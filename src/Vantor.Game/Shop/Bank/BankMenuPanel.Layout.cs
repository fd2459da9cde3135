/*
 * Build lays out the bank window with an empty row, and PackCell adds a purchase cell to that row
 * for each product id FillPacks passes, so Build has to run first.
 */
namespace Vantor.Game;

[Template("MenuPrefabs/" + PanelName)]
public sealed partial class BankMenuPanel
{
    private BankPanelPurchaseContainer packs = null!;

    protected override SceneObject Build() =>
        Window(
                "银行",
                Caption("Ravuvez are paid for through the store. Every pack also earns reward points.").Center(),
                Row().Gap(6).Attach(out packs).Set(row => packs.mainPanel = row)
            )
            .FitHeight();

    /// <summary>
    /// The returned button has no productId or purchaseAction yet; FillPacks sets both, then
    /// RefreshButtons fills the labels.
    /// </summary>
    private BankPanelPurchaseButton PackCell(string productId)
    {
        var cell = Card(
                Heading(out var title).Center(),
                Row(Spacer(), Icon(CurrencyIcons.Ravuvez, 32), Spacer()),
                Title(out var amount).Center(),
                Caption(out var points).Center(),
                Button(out var buy, "￥").Primary().Named(productId)
            )
            .Gap(4)
            .Pad(6)
            .Grow();
        cell.Owner.SetParent(packs.mainPanel, keepWorldPosition: false);
        var button = cell.Owner.AddComponent<BankPanelPurchaseButton>();
        (button.titleText, button.amountText, button.pointsText, button.priceText) = (title, amount, points, buy.Label);
        // ButtonClicked reads the button's fields at the press, so binding it before they are set
        // works.
        buy.Clicked = button.ButtonClicked;
        return button;
    }
}
