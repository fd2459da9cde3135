namespace Vantor.Game;

/// <summary>The monthly membership, which this edition sells as its month card, bought through the channel.</summary>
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

    /// <summary>The callback hears false when a purchase starts, and true again if it did not go through.</summary>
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
        }
        base.ShowMenu();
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
        BaseChannelSDK.Instance.CancelPayCallBack();
        base.OnDestroyed();
    }
}
