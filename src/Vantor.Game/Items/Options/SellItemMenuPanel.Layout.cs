/*
 * Lays out the sale window and wires its controls to the handlers in the other half of the class.
 * Build fills the control fields while it creates the tree, so those handlers can use them only
 * after it has run. The left column holds quantity, currency, price, keypad and confirm button at
 * a fixed width; to its right sits the price history pane in a clipped holder. The pane and its
 * button start hidden: a finished download reveals the button, and the button slides out the pane.
 */
namespace Vantor.Game;

[Template("MenuPrefabs/" + PanelName)]
public sealed partial class SellItemMenuPanel
{
    private Image itemIcon = null!;
    private Label quantityText = null!;
    private KitSlider quantitySlider = null!;
    private KitButton mineralPriceButton = null!;
    private KitButton gasPriceButton = null!;
    private KitButton ravuvezPriceButton = null!;
    private Label salePriceText = null!;
    private KitButton confirmButton = null!;
    private KitButton priceHistoryButton = null!;
    private Image priceButtonIconImage = null!;
    private ItemSaleHistoryPanel saleHistoryPanel = null!;

    /// <summary>
    /// Width of the window with the history pane closed; ToggleSaleHistoryPanel animates between
    /// this and WideWidth, and Build starts with this one.
    /// </summary>
    private const float NarrowWidth = 300;
    private const float WideWidth = 620;
    /// <summary>
    /// Fixed width of the price column. It also enters HistoryWidth, so widening the column narrows
    /// the history pane by the same amount.
    /// </summary>
    private const float PriceWidth = 260;

    // The window's inner width, less the price column and the gap beside it.
    private const float HistoryWidth = WideWidth - 3 * Theme.Margin - PriceWidth;
    /// <summary>
    /// Length of the slide in either direction. A close that starts halfway through an opening also
    /// takes this long, over a shorter distance.
    /// </summary>
    private const float SlideSeconds = 0.25f;
    /// <summary>
    /// The clipped row around the history pane. It has to be active during both slides and is
    /// switched off only when a closing slide has ended, or the pane would vanish at once.
    /// </summary>
    private SceneObject saleHistoryHolder = null!;

    /// <summary>
    /// One string serves as the label, as the text passed to InputNumber and as the end of the
    /// control's name, so Digit("7") is named "Key7" and types a 7. Grow lets the keys of a row
    /// share its width.
    /// </summary>
    private KitButton Digit(string digit) =>
        Button(digit, () => InputNumber(digit)).Small().Named("Key" + digit).Grow();

    /// <summary>
    /// The slider's callback ignores its argument because UpdateSaleQuantity reads the slider
    /// itself. The minus and plus buttons take the same route by moving the slider, so the quantity
    /// changes in one place. The currency buttons pass the enum value as an int, which SetSaleType
    /// casts back.
    /// </summary>
    protected override SceneObject Build() =>
        Window(
                "Sell",
                Row(
                        Column(
                                Row(
                                        Picture(out itemIcon, 56, 56),
                                        Column(
                                                Text(out quantityText).Named("SaleQuantity"),
                                                Row(
                                                        Button("-", () => AddSaleQuantity(-1))
                                                            .Small()
                                                            .Named("LessQuantity"),
                                                        Slider(
                                                                out quantitySlider,
                                                                onChanged: _ => UpdateSaleQuantity(),
                                                                wholeNumbers: true
                                                            )
                                                            .Named("QuantitySlider")
                                                            .Grow(),
                                                        Button("+", () => AddSaleQuantity(1))
                                                            .Small()
                                                            .Named("MoreQuantity")
                                                    )
                                                    .Gap(4)
                                            )
                                            .Gap(4)
                                            .Grow()
                                    )
                                    .Gap(Theme.Gap),
                                Row(
                                        mineralPriceButton = Button(
                                                "Minerals",
                                                () => SetSaleType((int)CurrencyType.Mineral)
                                            )
                                            .WithIcon("iconMineral")
                                            .Small()
                                            .Named("MineralPrice"),
                                        gasPriceButton = Button("Gas", () => SetSaleType((int)CurrencyType.Gas))
                                            .WithIcon("iconFuel")
                                            .Small()
                                            .Named("GasPrice"),
                                        ravuvezPriceButton = Button(
                                                "Ravuvez",
                                                () => SetSaleType((int)CurrencyType.Ravuvez)
                                            )
                                            .WithIcon("iconCash")
                                            .Small()
                                            .Named("RavuvezPrice")
                                    )
                                    .Gap(4),
                                Well(Heading(out salePriceText).Literal().Named("SalePrice").Right().Grow()).Pad(6),
                                Row(Digit("1"), Digit("2"), Digit("3")).Gap(4),
                                Row(Digit("4"), Digit("5"), Digit("6")).Gap(4),
                                Row(Digit("7"), Digit("8"), Digit("9")).Gap(4),
                                Row(Digit("0"), Button("Del", DeleteLastInput).Small().Named("KeyDelete").Grow())
                                    .Gap(4),
                                Row(
                                        priceHistoryButton = Button("", ToggleSaleHistoryPanel)
                                            .Small()
                                            .Cyan()
                                            .Named("PriceHistoryButton")
                                            .Set(button =>
                                            {
                                                // The icon starts without a sprite because the
                                                // direction of the price change is known only after
                                                // the download; HistoryDownloadComplete then fills
                                                // it through this field.
                                                priceButtonIconImage = Icon(sprite: null, 12).PutFirstIn(button);
                                                // The button stays hidden until
                                                // HistoryDownloadComplete has at least three records
                                                // to show, so the pane cannot be opened while it is
                                                // empty.
                                                button.Owner.SetActive(false);
                                            }),
                                        Spacer(),
                                        confirmButton = Button("Sell", ConfirmItemSale).Primary().Named("ConfirmSale")
                                    )
                                    .Gap(Theme.Gap)
                            )
                            .Gap(Theme.Gap)
                            .Width(PriceWidth),
                        // The pane keeps its width and is uncovered from its right edge as the window widens,
                        // so it slides out from behind the price.
                        Row(
                                Templates
                                    .Create<ItemSaleHistoryPanel>()
                                    .Set(panel => saleHistoryPanel = panel)
                                    .Owner.Width(HistoryWidth)
                                    .Rigid()
                            )
                            .Align(Alignment.Right)
                            .Clip()
                            .Grow()
                            .CaptureObject(out saleHistoryHolder)
                            .Set(holder => holder.SetActive(false))
                    )
                    .Gap(Theme.Margin)
            )
            .Width(NarrowWidth)
            .FitHeight();
}
