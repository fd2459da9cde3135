namespace Vantor.Game;

/// <summary>What a bank purchase brings, and the press that orders it. It stays locked while the order runs.</summary>
public sealed partial class BankPurchaseInfoPanel : MenuPanel
{
    public const string PanelName = "BankPurchaseInfoPanel";

    private Action? purchaseCallback;
    private VnPromotionDesign? offer;
    private bool stopClose;

    public BankPurchaseInfoPanel() => animationMode = AnimationMode.ScaleMiddle;

    public static BankPurchaseInfoPanel? currentInstance { get; private set; }

    public string productId { get; private set; } = "";

    public bool IsLocked => stopClose;

    // Panels whose order runs. One order is pending at a time, so the end of a payment is the end of theirs, even
    // when another panel has opened over one of them since.
    private static readonly List<BankPurchaseInfoPanel> Ordering = [];

    /// <summary>Closes the information of a purchase that has gone through.</summary>
    public static void PurchaseCompleted()
    {
        foreach (var panel in Ending())
        {
            panel.PurchaseButtonUnlock();
            panel.HandleClose();
        }
    }

    public static void PurchaseError()
    {
        foreach (var panel in Ending())
            panel.PurchaseButtonUnlock();
    }

    /// <summary>The live panel, and any panel under it whose order runs.</summary>
    private static List<BankPurchaseInfoPanel> Ending()
    {
        Ordering.RemoveAll(panel => !panel.Exists());
        return
        [
            .. Ordering
                .Append(currentInstance)
                .OfType<BankPurchaseInfoPanel>()
                .Where(panel => panel.Exists())
                .Distinct(),
        ];
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        currentInstance = this;
    }

    protected override void OnDestroyed()
    {
        if (currentInstance == this)
            currentInstance = null;
        Ordering.Remove(this);
        purchaseCallback = null;
        base.OnDestroyed();
    }

    public void InitializeInfo(
        BankPanelPurchaseButton cell,
        string packId,
        Action<ProductDesign?, VnPromotionDesign?>? buttonAction,
        VnPromotionDesign? promotion
    )
    {
        (productId, offer) = (packId, promotion);
        var product =
            promotion?.PromotionType == PromotionType.LevelGift
                ? null
                : ProductManager.Instance.GetProductDesignByKEY(packId);
        purchaseCallback = buttonAction is null ? null : () => buttonAction(product, promotion);
        purchaseButton.Text = cell.priceText?.Text ?? "";
        SharedManager.DestroyAllChildObjects(rewards);

        if (promotion is not null)
        {
            titleText!.Text = promotion.Title;
            subtitleText.Hidden(string.IsNullOrWhiteSpace(promotion.SubTitle)).Text = promotion.SubTitle;
            descriptionText.Hidden(promotion.Description.Length == 0).Text = promotion.Description;
            foreach (var reward in promotion.Rewards)
                AddReward(reward);
            return;
        }
        titleText!.Text = BankMenuPanel.ravuvezPackNamesDict.GetValueOrDefault(packId, packId).Translate();
        subtitleText.Hidden();
        descriptionText.Hidden().Text = "";
        AddReward(new(CurrencyType.Ravuvez, BankMenuPanel.CreditedRavuvez(packId)));
        AddReward(new(CurrencyType.PurchasePoints, BankMenuPanel.RewardPoints(packId)));
    }

    // An offer taken while its information is open, and not by an order of this panel's, is no longer to be had:
    // the information goes, as it does after its own order. While its order runs, that order's answer decides.
    public override void DDRefreshCurrentView()
    {
        if (
            isShown
            && !stopClose
            && offer is not null
            && !PromotionManager.Instance.CheckPromoIsValid(offer.PromotionDesignId)
        )
            HandleClose();
    }

    public override void CloseMenu()
    {
        if (!stopClose)
            base.CloseMenu();
    }

    public override void HandleClose()
    {
        if (!stopClose)
            base.HandleClose();
    }

    /// <summary>Locks the panel and orders the purchase.</summary>
    public void PurchaseButtonClicked()
    {
        if (stopClose)
            return;
        stopClose = true;
        SetInteractable(false);
        Ordering.Add(this);
        purchaseCallback?.Invoke();
    }

    public void PurchaseButtonUnlock()
    {
        Ordering.Remove(this);
        stopClose = false;
        SetInteractable(true);
    }

    // Locked, it still stands over what lies under it: a click there would reach the bank, whose cells open another
    // purchase panel over this one, and this one would then never hear its order's answer.
    private void SetInteractable(bool state)
    {
        var group = Owner.GetComponent<CanvasGroup>() ?? Owner.AddComponent<CanvasGroup>();
        group.Interactable = state;
        purchaseButton.Interactable = state;
    }

    private void AddReward(VnResourceGroup reward) =>
        BankPurchaseInfoReward.Create(rewards).SetReward(reward, fleetGift: false);
}

/// <summary>One row of what a purchase brings.</summary>
public sealed class BankPurchaseInfoReward : Component
{
    private Image icon = null!;
    private Label nameText = null!;
    private Label quantityText = null!;

    public VnResourceGroup? reward { get; private set; }

    /// <summary>A gift for the whole fleet, rather than for the buyer.</summary>
    public bool fleetGift { get; private set; }

    public static BankPurchaseInfoReward Create(SceneObject parent)
    {
        var row = Row(Icon(out var picture, 20), Text(out var name).Grow(), Text(out var count).Bold().Right()).Gap(6);
        row.SetParent(parent, keepWorldPosition: false);
        var made = row.AddComponent<BankPurchaseInfoReward>();
        (made.icon, made.nameText, made.quantityText) = (picture, name, count);
        return made;
    }

    public void SetReward(VnResourceGroup group, bool fleetGift)
    {
        (reward, this.fleetGift) = (group, fleetGift);
        icon.Show(group.GetSpriteForReward());
        nameText.Text = fleetGift ? "{0} for the fleet".Translate(group.GetRewardName()) : group.GetRewardName();
        quantityText.Text = group.quantity.ToString("N0", CultureInfo.InvariantCulture);
    }
}
