/*
 * Draws one market listing in the chat and takes the player through buying it. UpdateUI sets the
 * cell up from VnMessageModel: the player's own listing gets a countdown in place of the buy
 * button, and others get the button with the price. A purchase runs from BuyButtonPressed through
 * DoPurchaseItem and the payment check to PurchaseConfirmed, which hands over to buyAction. The
 * tab reuses cells, so it has to set isSold and buyAction before calling UpdateUI. Once sold, the
 * cell is redrawn by showSoldMessageWithMessage instead.
 */
using System.Collections;
using PurchaseHandler = Vantor.Game.TypedActionCompletionHandler<Vantor.Game.ServerPurchase?>;

namespace Vantor.Game;

/// <summary>
/// A market listing: the seller's line with the goods named in their rarity's colour, a buy button with the price,
/// and, on the player's own listing, the time left before it expires.
/// </summary>
public sealed class MarketChatCell : ChatCell
{
    /// <summary>The tab's purchase: listing, price, done, refused with the button's text, conversion, and any refusal.</summary>
    public delegate void BuyAction(
        VnMessage listing,
        VnResourceGroup price,
        Action? completeAction,
        Action? errorAction,
        bool ravuvezConversion,
        Action? refused
    );

    /// <summary>
    /// The running countdown, or null when there is none. It is held so that it can be stopped
    /// before the cell shows another listing.
    /// </summary>
    private Routine? expireTimer;

    public MarketChatCell() => shouldCapTime = true;

    public KitButton marketBuyButton { get; private set; } = null!;
    public Image marketBuyButtonIcon { get; private set; } = null!;
    public Label timeTextObject { get; private set; } = null!;
    public SceneObject buyArea { get; private set; } = null!;
    /// <summary>
    /// Ends the countdown loop and keeps it from writing that the listing expired. The tab clears
    /// it whenever it sets up a cell for a listing.
    /// </summary>
    public bool isSold { get; set; }
    /// <summary>
    /// Filled by LocalizeMessage when the listed goods are an item with a known design; the info
    /// button does nothing while it is null.
    /// </summary>
    public ItemDesign? marketItemDesign { get; private set; }
    public BuyAction? buyAction { get; set; }

    private static int PlayerId => PlayerContext.Current.User.Id;

    private bool IsOwnListing => VnMessageModel?.UserId == PlayerId;

    private (string Word, int Amount) Price()
    {
        // The currency word is the first piece and the amount the last, so "gas:250" gives gas and
        // 250. An argument that is missing gives an empty word and 0, and a last piece that is no
        // number gives 0 as well.
        var pieces = (VnMessageModel?.ActivityArgument ?? "").Split(':');
        return (pieces[0], int.TryParse(pieces[^1], CultureInfo.InvariantCulture, out var amount) ? amount : 0);
    }

    public override void UpdateUI()
    {
        base.UpdateUI();
        if (VnMessageModel is not { } message)
            return;
        // A countdown left from an earlier call would go on beside the new one and write to the
        // same label.
        StopExpireTimer();
        timeTextObject.Owner.SetActive(IsOwnListing);
        if (IsOwnListing)
        {
            marketBuyButton.Owner.SetActive(false);
            StartExpireTimer();
        }
        else
        {
            marketBuyButton.Owner.SetActive(true);
            // Undoes what a purchase or a sale did to these controls, since PurchaseConfirmed
            // locks the button and hides its icon, and a sold notice may hide the whole area.
            marketBuyButton.Interactable = true;
            marketBuyButtonIcon.Owner.SetActive(true);
        }
        buyArea.SetActive(true);
        var (word, amount) = Price();
        // A word other than these three leaves the icon and the text of the button untouched.
        if (word is "gas" or "mineral" or "ravuvez")
        {
            marketBuyButtonIcon.Show(CurrencyIcon(word));
            marketBuyButtonIcon.SetNativeSize();
            marketBuyButton.Text = amount.ToFormattedString(roundUp: true, showAll: true);
        }
        // Has to come before the price is added: it rewrites the whole line from the message, so
        // repeated calls do not add the price twice.
        LocalizeMessage();
        if (IsOwnListing && message.ActivityType == ActivityType.MarketListed)
            messageText.Text +=
                " "
                + LocalizationManager.Instance.GetLocalizedText("for")
                + " <color=yellow>"
                + amount.ToFormattedString(roundUp: true)
                + " "
                + RichText.Escape(word)
                + "</color>";
    }

    /// <summary>
    /// Ravuvez falls under the default, as does any unknown word.
    /// </summary>
    public static string CurrencyIcon(string word) =>
        word switch
        {
            "gas" => "iconFuel",
            "mineral" => "iconMineral",
            _ => "iconCash",
        };

    /// <summary>Translates the verb, and names the goods in their rarity's colour. The rest is the server's text.</summary>
    public void LocalizeMessage()
    {
        if (VnMessageModel is not { } message)
            return;
        var text = message.MessageString;
        text = message.ActivityType switch
        {
            ActivityType.MarketSold => text.Replace("Bought", "Bought".Translate(), StringComparison.Ordinal),
            ActivityType.MarketListed => text.Replace("Selling", "Selling".Translate(), StringComparison.Ordinal),
            _ => text,
        };
        // Escaped before the colour tags go in, so that markup in the server's text is not read as
        // ours. The name looked for below must then be escaped too, or a name with special
        // characters would not match.
        var shown = RichText.Escape(text);
        if (
            message.ArgumentResourceGroup.FirstOrDefault() is { resourceType: CurrencyType.Item } goods
            && ItemManager.Instance.GetItemDesignByID(goods.resourceId) is { } design
        )
        {
            // Looks for the localized name first, then the English one, and falls back on the key.
            // Whichever is found is replaced by the localized name, so an English line shows the
            // player's own wording.
            var named =
                new[] { design.ItemDesignName, design.ItemDesignNameEN }.FirstOrDefault(name =>
                    name != "" && text.Contains(name, StringComparison.Ordinal)
                ) ?? design.ItemDesignKey;
            // Replace throws on an empty search string.
            if (named != "")
                shown = shown.Replace(
                    RichText.Escape(named),
                    $"<color=#{design.Rarity.RarityColor().ToHex()}>{RichText.Escape(design.ItemDesignName)}</color>",
                    StringComparison.Ordinal
                );
            marketItemDesign = design;
        }
        messageText.Text = shown;
    }

    public void StartExpireTimer() => expireTimer = StartRoutine(ExpireTimer());

    public void StopExpireTimer()
    {
        expireTimer?.Stop();
        expireTimer = null;
    }

    public IEnumerator ExpireTimer()
    {
        // The time left is counted from the message's date, not from when the cell was drawn, so a
        // listing redrawn later goes on from the right second.
        var duration = MarketHelper.ListingLifetime.TotalSeconds;
        timeTextObject.Color = ColorHelper.GetColor(ColorHelper.ColorPresets.Morvane);
        double Elapsed() => (SharedManager.CurrentTime() - VnMessageModel!.MessageDate).TotalSeconds;
        // Checked again each second, because the model can change or the listing can sell while
        // the routine waits. The null check comes first, as Elapsed reads the model.
        while (VnMessageModel is not null && !isSold && IsOwnListing && Elapsed() < duration)
        {
            timeTextObject.Text = LocalizationManager
                .Instance.GetLocalizedText("Ends: {0}")
                .Replace(
                    "{0}",
                    SharedManager.ConvertTimeToString((int)(duration - Elapsed()), TimeFormat.Suffix, true)
                );
            yield return Wait.Seconds(1);
        }
        // The loop also ends on a sale or a change of model, so the conditions are repeated to
        // write this just for a listing that ran out of time.
        if (!isSold && VnMessageModel is not null && IsOwnListing)
            timeTextObject.Text = LocalizationManager.Instance.GetLocalizedText("Expired");
        expireTimer = null;
    }

    public void showSoldMessageWithMessage(VnMessage notice)
    {
        isSold = true;
        StopExpireTimer();
        VnMessageModel = notice;
        // Calls the base version on purpose: the override here would show the buy button or start
        // the countdown again for a listing that is gone.
        base.UpdateUI();
        // The user the notice is addressed to sees "Sold!"; for everyone else the area with the
        // buttons disappears.
        if (notice.ToUserId != PlayerId)
            buyArea.SetActive(false);
        else
        {
            timeTextObject.Owner.SetActive(true);
            timeTextObject.Text = LocalizationManager.Instance.GetLocalizedText("Sold") + "!";
        }
    }

    public void InfoButtonPressed()
    {
        if (marketItemDesign is not { } design)
            return;
        // The player's own listing opens without a buy action.
        if (IsOwnListing)
            SharedManager.ShowItemInfoPanel(design, null, "");
        else
            SharedManager.ShowItemInfoPanel(design, BuyButtonPressed, "Buy Item".Translate());
    }

    public void BuyButtonPressed()
    {
        var user = PlayerContext.Current.User;
        // Three ways on: a verified account buys, a registered one whose email is not verified is
        // asked to verify it, and anyone else is asked to register.
        if (user.IsVerifiedAccount)
            DoPurchaseItem();
        else if (user.HasUserRegisterAccount && user.EmailStatus != EmailVerificationStatus.IsEmailVerified)
            SharedManager.RequestVerificationEmail();
        else
            SharedManager.RequestRegisterAccount();
    }

    public void DoPurchaseItem()
    {
        if (VnMessageModel is not { } listing)
            return;
        var (word, amount) = Price();
        var price = new VnResourceGroup(VnResourceGroup.RewardItemTypeStringToEnum(word), amount);
        // Used for the question's wording alone: "Selling 3 Bolts" becomes "3 Bolts".
        var goods = listing.MessageString.Replace("Selling ", "", StringComparison.Ordinal);
        AlertController.ShowPurchaseOptionPanel(
            "Are you sure?".Translate(),
            price,
            "Buy {0} for {1} {2}?".Translate(goods, amount, word),
            yes =>
            {
                if (!yes)
                    return;
                // What a conversion would buy, so that a refusal can give it back.
                var shortfall = PaymentHelper.CurrencyLackAmount(price);
                // If 200 of a price of 500 gas are lacking, this is the ravuvez price of those
                // 200. It is worked out on a new group so that price keeps its 500, and before
                // AutoPayment, as a conversion would change the shortfall.
                var cost =
                    shortfall > 0
                        ? SharedManager.GetRavuvezRequiredToPurchaseResources(
                            new VnResourceGroup(price) { quantity = shortfall }
                        )
                        : 0;
                // The flags leave the payment itself out of this step; the purchase is made later
                // by buyAction.
                PaymentHelper.AutoPayment(
                    price,
                    new PurchaseHandler(Owner, result => PurchaseConfirmed(price, result, shortfall, cost)),
                    shouldMakePayment: false,
                    ignoreServerCall: true
                );
            },
            LocalizationManager.Instance.GetLocalizedText("No")
        );
    }

    /// <summary>
    /// Passes zeros, so undoing a conversion on this path gives back nothing.
    /// </summary>
    public void PurchaseConfirmed(VnResourceGroup price, ServerPurchase? purchaseResult) =>
        PurchaseConfirmed(price, purchaseResult, 0, 0);

    private void PurchaseConfirmed(VnResourceGroup price, ServerPurchase? result, int shortfall, int cost)
    {
        // Returns before the button is touched, so the player can press it again.
        if (result?.error is { Message.Length: > 0 } error)
        {
            AlertController.ShowAlert(
                LocalizationManager.Instance.GetLocalizedText("Oops"),
                error.Message,
                isError: true
            );
            return;
        }
        if (VnMessageModel is not { } listing)
            return;
        // A null result counts as a purchase without conversion.
        var converted = result?.useRavuvezConversion ?? false;
        // Locked until UpdateUI runs again, which keeps a second press from buying twice. On a
        // refusal the text changes but the lock stays.
        marketBuyButton.Interactable = false;
        marketBuyButton.Text = LocalizationManager.Instance.GetLocalizedText("Wait") + "...";
        marketBuyButtonIcon.Owner.SetActive(false);
        buyAction?.Invoke(
            listing,
            price,
            () =>
            {
                marketBuyButton.Text = LocalizationManager.Instance.GetLocalizedText("Purchased");
                marketBuyButton.Owner.SetActive(false);
            },
            () => marketBuyButton.Text = LocalizationManager.Instance.GetLocalizedText("Unavailable"),
            converted,
            converted ? () => UndoConversion(price, shortfall, cost) : null
        );
    }

    /// <summary>The ravuvez spent on the missing gas or minerals come back, and the resource bought goes again.</summary>
    private static void UndoConversion(VnResourceGroup price, int shortfall, int cost)
    {
        UserManager.Ravuvez += cost;
        // Capped at what the player holds, so the quantity does not drop below zero: with a
        // shortfall of 200 and 150 held, 150 are taken.
        price.VnItem?.Quantity -= Math.Min(shortfall, price.VnItem.Quantity);
    }

    protected override SceneObject Build() =>
        base.Build()
            .With(
                Column(
                        Row(
                                Button(out var info, "", InfoButtonPressed)
                                    .WithIcon(Glyph.Info)
                                    .Small()
                                    .Quiet()
                                    .Named("MarketInfoButton"),
                                Button(out var buy, "", BuyButtonPressed).Small().Primary().Named("MarketBuyButton")
                            )
                            .Gap(4),
                        Caption(out var time).Named("MarketTime").Hidden()
                    )
                    .Gap(2)
                    .Align(Alignment.TopRight)
                    .CaptureObject(out var area)
            )
            .Set(_ =>
            {
                (marketBuyButton, timeTextObject, buyArea) = (buy, time, area);
                // Made here because it has to go inside the buy button, ahead of its text.
                marketBuyButtonIcon = Icon(sprite: null, 12).PutFirstIn(buy);
                messageText.Literal = false;
                // A listing is acted on through its own info and buy buttons; the line itself takes no click. It
                // is switched off rather than locked, as a locked line looks disabled and dims the buttons with it.
                Frame.Enabled = false;
            });
}
