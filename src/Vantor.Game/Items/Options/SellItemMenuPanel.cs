/*
 * Runs the sale of one stack, taken from the static itemForSale, which has to be set before
 * ShowMenu. ShowMenu sets a starting quantity and price, picks Ravuvez and may request the price
 * history. Slider, keypad and currency buttons then change saleQuantity, salePrice and saleType,
 * and UpdateSaleMenu writes these back to the controls. ConfirmItemSale checks the price and asks
 * the player, Sell sends the offer, and ItemSaleComplete lowers the stack or reports the error.
 * Only one live panel is allowed at a time.
 */
namespace Vantor.Game;

/// <summary>
/// Puts some of an inventory item on the market: how many, for which currency and what total price, within the
/// market's limits and the ship level's cap on gas and mineral prices. With Market Watch it shows the price history.
/// </summary>
public sealed partial class SellItemMenuPanel : MenuPanel
{
    public const string PanelName = "SellItemMenuPanel";
    public const int MAX_RAVUVEZ_PRICE = MarketHelper.MAX_RAVUVEZ_PRICE;
    public const int MAX_NON_RAVUVEZ_PRICE = MarketHelper.MAX_NON_RAVUVEZ_PRICE;
    /// <summary>
    /// The research that must be completed before ShowMenu asks for the price history; without it
    /// the history button stays hidden.
    /// </summary>
    private const int MarketWatchResearchDesignId = 154;

    /// <summary>
    /// A weak reference, so this static field does not keep a destroyed panel's object in memory.
    /// </summary>
    private static WeakReference<SceneObject>? singletonObject;

    /// <summary>
    /// Shared by all instances and read again at each step, so it may become null while the panel
    /// is open; that is why several methods test it first.
    /// </summary>
    public static VnMainItem? itemForSale { get; set; }

    public int saleQuantity { get; private set; }
    public int salePrice { get; private set; }
    public CurrencyType saleType { get; private set; } = CurrencyType.Mineral;

    /// <summary>
    /// The handler of the latest history request. It is invalidated on close, on destruction and
    /// before a new request, so that an old answer does not reach a panel that has moved on.
    /// </summary>
    private VnsDownloadCompletionHandler? _currentPriceHistoryVnsDownload;

    /// <summary>Whether the price history pane is out, or sliding out.</summary>
    private bool showPanel;

    /// <summary>
    /// Null when no panel was registered, when its object was collected, or when it was destroyed
    /// but not yet collected.
    /// </summary>
    private static SceneObject? Singleton =>
        singletonObject?.TryGetTarget(out var owner) == true && owner.Exists() ? owner : null;

    /// <summary>
    /// Throws when there is no item, so callers check itemForSale first.
    /// </summary>
    private static ItemDesign Design => itemForSale!.ItemDesign!;

    private int Limit => saleType == CurrencyType.Ravuvez ? MAX_RAVUVEZ_PRICE : MAX_NON_RAVUVEZ_PRICE;

    protected override void OnCreated()
    {
        // A second panel leaves the registration with the first one and skips the base set-up;
        // ShowMenu then destroys it.
        if (Singleton is not null)
            return;
        singletonObject = new(Owner);
        base.OnCreated();
    }

    protected override void OnDestroyed()
    {
        _currentPriceHistoryVnsDownload?.Invalidate();
        base.OnDestroyed();
    }

    public override void ShowMenu()
    {
        if (Singleton != Owner)
        {
            Owner.Destroy();
            return;
        }
        if (itemForSale?.ItemDesign is null)
            return;
        base.ShowMenu();
        // Starts with one piece, or with 0 when none is available, which leaves the confirm button
        // disabled.
        saleQuantity = Math.Min(1, itemForSale.QuantityAvailable);
        // A new panel has saleType Mineral, so the market price, taken as at least 1, is first
        // turned into a resource amount; the SetSaleType call below converts it to Ravuvez.
        salePrice = SharedManager.ConvertRavuvezCostToResourceCost(Design.MarketPrice < 2 ? 1 : Design.MarketPrice);
        (quantitySlider.MinValue, quantitySlider.MaxValue) = (0, itemForSale.QuantityAvailable);
        // Comes after quantity, price and slider range, because it ends in UpdateSaleMenu, which
        // shows them.
        SetSaleType((int)CurrencyType.Ravuvez);
        if (ResearchManager.Instance.HasCompletedResearch(MarketWatchResearchDesignId))
        {
            _currentPriceHistoryVnsDownload?.Invalidate();
            _currentPriceHistoryVnsDownload = new(Owner, HistoryDownloadComplete);
            HistoryManager.Instance.DownloadPriceHistory(Design.ItemDesignId, _currentPriceHistoryVnsDownload);
        }
    }

    public override void CloseMenu(Action? endAction)
    {
        base.CloseMenu(endAction);
        _currentPriceHistoryVnsDownload?.Invalidate();
    }

    public void SetSaleType(int index)
    {
        // All three buttons are enabled first, then the chosen one is disabled, which marks the
        // choice and stops it from being pressed again.
        foreach (var button in new[] { gasPriceButton, mineralPriceButton, ravuvezPriceButton })
            button.Interactable = true;
        var chosen = (CurrencyType)index;
        switch (chosen)
        {
            case CurrencyType.Gas:
                gasPriceButton.Interactable = false;
                break;
            case CurrencyType.Mineral:
                mineralPriceButton.Interactable = false;
                break;
            case CurrencyType.Ravuvez:
                ravuvezPriceButton.Interactable = false;
                break;
        }
        int price,
            limit;
        // The conversion depends on the old currency, still held in saleType: only a change
        // between Ravuvez and a resource converts the price, so 500 gas becomes 500 minerals.
        if (chosen == CurrencyType.Ravuvez)
        {
            price =
                saleType == CurrencyType.Ravuvez
                    ? salePrice
                    : SharedManager.GetRavuvezRequiredToPurchaseResources(salePrice);
            limit = MAX_RAVUVEZ_PRICE;
        }
        else
        {
            // Gas and minerals are worth the same.
            price =
                saleType == CurrencyType.Ravuvez
                    ? SharedManager.ConvertRavuvezCostToResourceCost(salePrice)
                    : salePrice;
            limit = MAX_NON_RAVUVEZ_PRICE;
        }
        salePrice = Math.Clamp(price, 0, limit);
        // Assigned only after the conversion above has read the old value.
        saleType = chosen;
        UpdateSaleMenu();
    }

    public void UpdateSaleMenu()
    {
        if (itemForSale is null)
            return;
        if (titleText is { } title)
            title.Text = LocalizationManager.Instance.GetLocalizedText("Sell") + ": " + Design.ItemDesignName;
        itemIcon.Show(Design.ImageSprite);
        itemIcon.SetNativeSize();
        // Set without notification, because the slider's callback ends in this method and would
        // call it again.
        quantitySlider.SetValueWithoutNotify(saleQuantity);
        quantityText.Text =
            LocalizationManager.Instance.GetLocalizedText("Quantity")
            + ":"
            + saleQuantity
            + "/"
            + itemForSale.QuantityAvailable;
        // Also the keypad's buffer: InputNumber and DeleteLastInput read this text back, so it
        // must stay plain digits without separators or a currency sign.
        salePriceText.Text = salePrice.ToInvariantString();
        confirmButton.Interactable = saleQuantity > 0;
    }

    public void UpdateSaleQuantity() => UpdateSaleQuantity(true);

    /// <summary>Takes the slider's quantity; with <paramref name="editSalePrice"/> the price per unit stays as it was.</summary>
    public void UpdateSaleQuantity(bool editSalePrice)
    {
        var quantity = (int)quantitySlider.Value;
        if (editSalePrice)
        {
            // With 0 or 1 piece the whole price counts as the unit price. Two pieces for 100 give
            // a unit of 50, so moving to five asks 250.
            var unit = saleQuantity < 2 ? salePrice : (float)salePrice / saleQuantity;
            // At quantity 0 the price of one piece is kept, so raising the quantity again
            // continues from it. The cast drops any fraction: three for 100, cut to two, gives 66.
            salePrice = (int)Math.Min(unit * Math.Max(1, quantity), Limit);
        }
        saleQuantity = quantity;
        UpdateSaleMenu();
    }

    /// <summary>
    /// Moves the slider instead of saleQuantity, so that the price follows through the slider's
    /// callback.
    /// </summary>
    public void AddSaleQuantity(int step) => quantitySlider.Value += step;

    public void InputNumber(string digit)
    {
        var text = salePriceText.Text;
        // Once the text has as many digits as the limit, another digit gives the limit itself.
        // With a limit of 5000, typing 6 after 499 gives 4996, and one more digit gives 5000.
        if (text.Length < Limit.ToInvariantString().Length)
        {
            // A lone zero is replaced, not extended, so no leading zero builds up.
            var typed = text == "0" ? digit : text + digit;
            salePrice = int.TryParse(typed, CultureInfo.InvariantCulture, out var parsed)
                ? Math.Min(parsed, Limit)
                : Limit;
        }
        else
            salePrice = Limit;
        salePriceText.Text = salePrice.ToInvariantString();
        UpdateSaleMenu();
    }

    public void DeleteLastInput()
    {
        var text = salePriceText.Text;
        // Removing the only digit leaves 0, not an empty text; 125 becomes 12.
        salePrice =
            text.Length < 2 ? 0
            : int.TryParse(text[..^1], CultureInfo.InvariantCulture, out var parsed) ? parsed
            : 0;
        UpdateSaleMenu();
    }

    public void ConfirmItemSale()
    {
        // The stack may have left the ship while the panel was open: there is nothing left to sell.
        if (itemForSale?.ItemDesign is null)
        {
            HandleClose();
            return;
        }
        // The ship level check concerns gas and minerals only; a Ravuvez price goes straight on to
        // the question.
        if (
            saleType is CurrencyType.Gas or CurrencyType.Mineral
            && !MarketHelper.PassMineralGasListingCheck(PlayerContext.Current.Ship.Design.ShipLevel, salePrice)
        )
        {
            AlertController.ShowAlert(
                "Sale Limit Reached".Translate(),
                "You have reached the sale limit for your current ship level. Please try a lower sale value or upgrade into a higher ship level.".Translate()
            );
            return;
        }
        // Takes the slider's quantity once more but leaves the price alone, so a typed total is
        // offered as it stands.
        UpdateSaleQuantity(false);
        var currency = LocalizationManager.Instance.GetLocalizedText(
            saleType switch
            {
                CurrencyType.Gas => "Gas",
                CurrencyType.Mineral => "Minerals",
                _ => "Ravuvez",
            }
        );
        AlertController.ShowOptionPanel(
            LocalizationManager.Instance.GetLocalizedText("Market"),
            string.Format(
                CultureInfo.CurrentCulture,
                LocalizationManager.Instance.GetLocalizedText("Sell {0} {1} for {2} {3}?"),
                saleQuantity,
                Design.ItemDesignName,
                salePrice,
                currency
            ),
            Sell
        );
    }

    private void Sell()
    {
        // Stays up until ItemSaleComplete hides it, whether the sale succeeded or failed.
        AlertController.ShowWaitPanel(LocalizationManager.Instance.GetLocalizedText("Please wait..."));
        MarketManager.Instance.SellItem(itemForSale!.ItemId, saleQuantity, saleType, salePrice, ItemSaleComplete);
    }

    public void ItemSaleComplete(VnServerMessage? error)
    {
        AlertController.HideWaitPanel();
        if (error is null)
        {
            var item = itemForSale!;
            // The local stack is lowered only after the server has accepted, and before the
            // inventory refresh and the check of what is left.
            item.Quantity -= saleQuantity;
            MainSceneUIManager.Instance?.RefreshEquipmentInInventory(item);
            void Announce() =>
                AlertController.ShowAlert(
                    LocalizationManager.Instance.GetLocalizedText("Market"),
                    LocalizationManager.Instance.GetLocalizedText("Item added to the marketplace!")
                );
            // While pieces remain, only this panel closes and the message follows as its end
            // action. With none left, all menu panels close, since they may still show the used-up
            // stack.
            if (item.QuantityAvailable > 0)
                CloseMenu(Announce);
            else
            {
                MenuPanelController.CloseAllMenuPanels();
                Announce();
            }
            return;
        }
        if (error.ErrorCode == ErrorCode.EmailVerification)
            RequestVerificationEmail();
        else
            AlertController.ShowAlert(
                LocalizationManager.Instance.GetLocalizedText("Oops"),
                error.Message,
                isError: true
            );
    }

    public void RequestVerificationEmail()
    {
        // The first mail goes out before the dialog opens; its Resend button runs the same request
        // again. Only a failed request shows an alert.
        RequestVerificationEmailCompletion();
        AlertController.ShowEmailCodeVerificationPanel(
            "Feature Locked".Translate(),
            "A verification email has been sent to your email address.".Translate(),
            "Resend".Translate(),
            RequestVerificationEmailCompletion
        );
    }

    public void RequestVerificationEmailCompletion() =>
        UserManager.Instance.VerifyEmail(error =>
        {
            if (error is not null)
                AlertController.ShowAlert(
                    LocalizationManager.Instance.GetLocalizedText("Account Verification"),
                    error.Message,
                    isError: true
                );
        });

    public void HistoryDownloadComplete(string message, bool success, ErrorCode errorCode, string source)
    {
        // The item may have been cleared while the download ran.
        if (!success || itemForSale?.ItemDesign is null)
            return;
        var records = HistoryManager.Instance.GetPriceHistoryForItemDesign(Design.ItemDesignId);
        // With fewer than three records the button stays hidden.
        if (records.Count < 3)
            return;
        priceHistoryButton.Owner.SetActive(true);
        if (HistoryManager.Instance.GetPriceChangeForItemDesignId(Design.ItemDesignId) is var (percent, spriteKey))
        {
            // A change from nothing has no share to show, only its direction.
            priceHistoryButton.Text = percent is { } share
                ? string.Format(CultureInfo.CurrentCulture, "{0:N1}%", share)
                : "";
            priceButtonIconImage.Show(spriteKey);
        }
        saleHistoryPanel.UpdateUI(records, Design.ItemDesignId);
    }

    /// <summary>Slides the history pane out beside the price, or back in; the window widens to hold it.</summary>
    public void ToggleSaleHistoryPanel()
    {
        if (window is not { } frame)
            return;
        showPanel = !showPanel;
        // Closing starts from the present width, so a close at 450 during an opening runs from 450
        // to 300 without a jump.
        var (from, to) = showPanel ? (NarrowWidth, WideWidth) : (frame.Frame.Size.X, NarrowWidth);
        saleHistoryHolder.SetActive(true);
        // Ends a slide still running, so that two do not set the width at once.
        Owner.StopTweens(TweenKind.Value);
        Owner
            .TweenValue(from, to, SlideSeconds, width => frame.Width(width))
            .Eased(Ease.Out)
            .OnComplete(() => saleHistoryHolder.SetActive(showPanel));
    }
}
