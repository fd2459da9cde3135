namespace Vantor.Game;

/// <summary>
/// The monthly membership, which this edition sells as its month card, bought through the channel. The card's state is
/// asked for first: while the card has more days left than a renewal allows, the panel tells them and sells nothing.
/// </summary>
public sealed partial class SubscriptionInfoPanel : MenuPanel
{
    public const string PanelName = "SubscriptionInfoPanel";

    private Action<bool>? joinCallback;
    private VnPromotionDesign? membership;

    public SubscriptionInfoPanel() => animationMode = AnimationMode.ScaleMiddle;

    /// <summary>The month card of the store, whether or not the player may buy it now.</summary>
    public static VnPromotionDesign? Membership =>
        DesignCatalog.Current.PromotionDesigns.FirstOrDefault(offer =>
            offer.PromotionType == PromotionType.MonthlyCard
        );

    /// <summary>
    /// Whether the card may be bought as far as the held state tells; with none held, the panel asks when it opens.
    /// </summary>
    public static bool MayJoin =>
        ActivityManager.Instance.monthCardInfo?.Msg?.Info is not { } card
        || MonthCardInfoDesign.MayBeBought(card.remainDay);

    /// <summary>
    /// The callback hears false when a purchase starts or the card turns out not to be on sale, and true again if a
    /// purchase did not go through.
    /// </summary>
    public void InitJoinButton(Action<bool>? callback)
    {
        joinCallback = callback;
        joinButton.Owner.SetActive(true);
    }

    public override void ShowMenu()
    {
        membership = Membership;
        var fen = membership is null ? null : Yuan.FenOf(membership.ProductKey);
        if (membership is null || fen is null)
        {
            emptyText.Hidden(false);
            details.Hidden();
            joinButton.Owner.SetActive(false);
        }
        else
        {
            emptyText.Hidden();
            details.Hidden(false);
            titleText!.Text = membership.Title;
            subtitleText.Text = membership.SubTitle;
            descriptionText.Text = membership.Description;
            SharedManager.DestroyAllChildObjects(rewards);
            foreach (var reward in membership.Rewards)
                PromoBonusCell.Create(rewards).UpdateResourceGroup(reward);
            joinButton.Text = Yuan.Price(fen.Value);
            joinButton.Interactable = false;
            AlertController.ShowWaitPanel("Please wait...".Translate());
            ActivityManager.Instance.RequestMonthCardData(CardStateArrived);
        }
        base.ShowMenu();
    }

    /// <summary>Without the card's state nothing is sold; with it, the days left are shown, and the button if it may be bought.</summary>
    private void CardStateArrived(bool arrived)
    {
        if (!this.Exists())
            return;
        if (!arrived || ActivityManager.Instance.monthCardInfo?.Msg?.Info is not { } card)
        {
            HandleClose();
            return;
        }
        var daysLeft = card.isPurchase ? card.remainDay : 0;
        var onSale = MonthCardInfoDesign.MayBeBought(daysLeft);
        daysText.Hidden(daysLeft <= 0);
        daysText.Text = (
            daysLeft == 1 ? "Your month card has 1 day left." : "Your month card has {0} days left."
        ).Translate(daysLeft);
        if (!onSale)
            daysText.Text += " " + "It can be renewed in its last {0} days.".Translate(MonthCardInfoDesign.RenewalDays);
        joinButton.Owner.SetActive(onSale);
        joinButton.Interactable = onSale;
        if (!onSale)
            joinCallback?.Invoke(false);
    }

    private void Join()
    {
        if (
            membership is null
            || Yuan.FenOf(membership.ProductKey) is not { } fen
            || ProductManager.Instance.GetProductDesignByKEY(membership.ProductKey) is not { } product
        )
            return;
        joinButton.Interactable = false;
        joinCallback?.Invoke(false);
        var channel = BaseChannelSDK.Instance;
        var (promotionId, productId) = (membership.PromotionDesignId, product.ProductDesignId);
        channel.Purchase(
            promotionId,
            productId,
            fen,
            membership.PackId,
            $"{channel.GetUserID()}|{promotionId}|{productId}",
            Joined
        );
    }

    private void Joined(bool success)
    {
        if (!this.Exists())
            return;
        joinButton.Interactable = true;
        if (success)
            HandleClose();
        else
            joinCallback?.Invoke(true);
    }

    protected override void OnDestroyed()
    {
        BaseChannelSDK.Instance.CancelPayCallBack(Joined);
        base.OnDestroyed();
    }
}
