/*
 * Lays out the store's window and the cells of its goods. Build makes the frame, with the balance
 * and countdown on top, two scrolling columns and the buy-all button, and fills the fields that
 * the refresh and countdown methods write to. The cells come later: RefreshBankButtons calls
 * GoodCell once per good with one of the two columns, then gives the returned button its good, its
 * callbacks and its first draw.
 */
namespace Vantor.Game;

[Template("ChinaResources/" + PanelName)]
public sealed partial class RavuVezStorePanel
{
    private Image ravuvezIcon = null!;
    private Label bankMenuBalanceText = null!;
    private Label remainingTimeText = null!;
    /// <summary>
    /// SetPurchaseButtonState puts a CanvasGroup on this object, which blocks the whole list at
    /// once while a purchase is under way.
    /// </summary>
    private SceneObject bankMenuPurchasesList = null!;
    /// <summary>
    /// Holds the two columns that RefreshBankButtons fills in turn: goods 0, 2, 4 go to mainPanel
    /// and goods 1, 3, 5 to minorPanel.
    /// </summary>
    private RavuVezStorePurchasePanelContainer bankMenuPurchaseContainer = null!;

    /// <summary>
    /// The order inside the row matters: Set takes Children[0] as the main column and Children[1]
    /// as the minor one, and it must follow Attach, which creates the container it writes to.
    /// </summary>
    protected override SceneObject Build() =>
        Window(
                "商城",
                Row(
                        Icon(out ravuvezIcon, 16),
                        Heading(out bankMenuBalanceText),
                        Spacer(),
                        Icon(Glyph.Clock, 12),
                        Caption(out remainingTimeText).Named("Store countdown")
                    )
                    .Gap(4),
                ScrollList(
                        Row(Column().Gap(6).Grow().Named("Main column"), Column().Gap(6).Grow().Named("Minor column"))
                            .Gap(6)
                            .Align(Alignment.TopLeft)
                            .Attach(out bankMenuPurchaseContainer)
                            .Set(row =>
                                (bankMenuPurchaseContainer.mainPanel, bankMenuPurchaseContainer.minorPanel) = (
                                    row.Children[0],
                                    row.Children[1]
                                )
                            )
                    )
                    .CaptureObject(out bankMenuPurchasesList)
                    .Grow(),
                Row(Spacer(), Button("一键购买", OneClickPurchaseBtnClick).Primary().WithIcon(CurrencyIcons.Ravuvez))
            )
            .Large();

    /// <summary>The cell of one good, under a column of the container.</summary>
    private RavuVezStorePurchaseButton GoodCell(SceneObject column)
    {
        // The parts are gathered in locals, since the component that takes them can only be added
        // once the cell exists. The profile, the sold-out overlay and the lock start hidden and
        // are shown by the button's update methods when the good calls for them.
        var cell = Column(
                Row(
                        Picture(out var picture, 40, 40),
                        Column(
                                Heading(out var title).Named("Good title"),
                                Row(Caption(out var stock).Named("Stock")).CaptureObject(out var stockLine),
                                Row().Gap(3).Attach(out BankButtonSaleBehaviour rewards)
                            )
                            .Gap(2)
                            .Grow()
                    )
                    .Gap(6),
                Row(Picture(out _, 48, 48)).Named("Profile").Hidden().CaptureObject(out var profile),
                Row(
                    Caption(out var limit).Tint(Theme.Amber).Named("Lock text"),
                    Spacer(),
                    Caption(out var timer).Dim().Named("Sale countdown"),
                    Button(out var buy, "")
                        .Primary()
                        .Small()
                        .WithIcon(out var costIcon, CurrencyIcons.Ravuvez)
                        .Named("Buy good")
                ),
                Overlay(
                        Block(Theme.Void.WithAlpha(0.55f)).Fill(),
                        Title("已售罄").Tint(Theme.Red).Anchor(Alignment.Center, 0, 0)
                    )
                    .Named("Sold out")
                    .Hidden()
                    .CaptureObject(out var soldOut),
                Icon(Glyph.Lock, 14).Anchor(Alignment.TopRight, 6, 6).CaptureObject(out var lockMark).Hidden()
            )
            .Gap(4)
            .Pad(6);
        cell.SetParent(column, keepWorldPosition: false);
        // The component's priceText is the buy button's own label, so the price written by
        // UpdateUI becomes that button's caption.
        var button = cell.AddComponent<RavuVezStorePurchaseButton>();
        var image = cell.AddComponent<Image>();
        // The frame has no sprite until UpdateButtonUI picks one by promotion type, so the image
        // stays hidden until then.
        image.HideWhenEmpty = true;
        (button.titleText, button.priceText, button.subtitleFrame, button.subtitleText) = (
            title,
            buy.Label,
            stockLine,
            stock
        );
        (button.bankMenuPurchaseIcon, button.soldOutPanel, button.lockImg, button.limitText) = (
            picture,
            soldOut,
            lockMark,
            limit
        );
        (button.promoContent, button.cellImage, button.saleProfile, button.saleBuyCostIcon) = (
            rewards,
            image,
            profile,
            costIcon
        );
        (button.timerPanel, button.timerText) = (timer.Owner, timer);
        // The buy button and the cell around it start the same purchase.
        buy.Clicked = button.ButtonClicked;
        cell.OnClick(button.ButtonClicked);
        // The caller still has to set the good; until then a press ends in the failure path of
        // ShowPurchaseInfoPanel.
        return button;
    }
}
