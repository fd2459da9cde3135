/*
 * Builds and redraws a goods cell whose figures come from abstract properties, so a subclass
 * supplies the data and this class the layout, the stock display and the purchase dialogue. A page
 * creates the cell, gives it its record, calls UpdateUI and sets buttonAction. A click leads
 * through ShowPurchaseInfoPanel and, where the subclass uses it, AskToBuy; a yes reaches
 * buttonAction by way of ConfirmSalePurchase. The page passes the reply to
 * SaleItemPurchaseComplete, which has the subclass take its record again if the purchase was
 * carried out.
 */
namespace Vantor.Game;

/// <summary>
/// A cell of the theme event's goods: its rewards, its stock and its price. A limited gift and a shop item differ in
/// what they cost and how they are asked for.
/// </summary>
public abstract class ThemeGoodsButton : BankButtonGeneric
{
    public const string SoldOutTitle = "小提示";
    public const string SoldOutText = "当前礼包已购完";

    public SceneObject subtitleFrame = null!;
    public Label subtitleText = null!;
    public SceneObject soldOutIcon = null!;
    public SceneObject lockIcon = null!;
    public Image saleBuyCostIcon = null!;
    public Image bankMenuPurchaseIcon = null!;
    public BankButtonSaleBehaviour promoContent = null!;
    public SceneObject saleProfile = null!;
    public SceneObject bankRibbon = null!;
    /// <summary>
    /// Made at the first UpdateSaleAndPromotionUI and reused after that; null until then, so
    /// ShowSaleInfoContent allows for its absence.
    /// </summary>
    public SceneObject? saleInfoView;
    public KitCard frame = null!;
    public Label timerText = null!;
    /// <summary>
    /// Sends the purchase. Set by the page that owns the cell and called only after the player has
    /// confirmed.
    /// </summary>
    public Action<ThemeGoodsButton>? buttonAction;

    /// <summary>Keeps the sale countdown from starting.</summary>
    public bool isPostPurchaseVerification;

    protected bool _showSaleInfo;

    private Routine? timerRoutine;

    /// <summary>
    /// Purchases left, as text. Only the exact text "0" means sold out; null or anything else
    /// leaves the goods open for purchase.
    /// </summary>
    protected abstract string? Remain { get; }

    protected abstract string? Title { get; }

    protected abstract string? Price { get; }

    protected abstract PROMOTIONTYPE Kind { get; }

    protected abstract SpriteDesign? Picture { get; }

    /// <summary>The picture shown while the goods are bought; the profile hides without one.</summary>
    protected abstract SpriteDesign? PurchasePicture { get; }

    protected abstract VnResourceGroup[] Rewards { get; }

    protected abstract string CostIconKey { get; }

    /// <summary>Builds the cell under a grid; <typeparamref name="T"/> is the kind of goods.</summary>
    protected static T Build<T>(SceneObject parent)
        where T : ThemeGoodsButton, new()
    {
        // The click lambda below captures this variable before the component exists; it is read at
        // click time, after AddComponent has set it.
        T button = null!;
        var card = Card(
                Row(
                        Icon(out Image picture, 28).Named("Picture"),
                        Heading(out var title).Grow(),
                        Icon(Glyph.Lock, 12).Tint(Theme.Dim).Named("Lock").CaptureObject(out var lockIcon)
                    )
                    .Gap(4),
                Row().Gap(3).Named("Rewards").CaptureObject(out var rewards),
                Row(Caption(out var subtitle).Dim()).Named("Subtitle").CaptureObject(out var subtitleFrame),
                Row(
                        Heading("已售罄").Tint(Theme.Red).Named("Sold out").CaptureObject(out var soldOut),
                        Icon(out Image costIcon, 14),
                        Text(out var price).Bold(),
                        Spacer(),
                        Caption(out var timer).Dim().Named("Sale countdown")
                    )
                    .Gap(3),
                Block(Theme.Amber).Size(1, 1).Named("Ribbon").Hidden().CaptureObject(out var ribbon),
                Row(Picture(out _, 48, 48)).Named("Profile").Hidden().CaptureObject(out var profile)
            )
            .Gap(3)
            .Pad(5)
            .Named("Goods");
        card.Owner.SetParent(parent, keepWorldPosition: false);
        card.Owner.AddComponent<PointerTrigger>().Clicked = _ => button.ButtonClicked();
        button = card.Owner.AddComponent<T>();
        (button.frame, button.bankMenuPurchaseIcon, button.titleText, button.subtitleText) = (
            card,
            picture,
            title,
            subtitle
        );
        (button.saleBuyCostIcon, button.priceText, button.lockIcon, button.soldOutIcon) = (
            costIcon,
            price,
            lockIcon,
            soldOut
        );
        (button.subtitleFrame, button.timerText) = (subtitleFrame, timer);
        // Sits on the rewards row itself, so the rewards are drawn inside that row.
        button.promoContent = rewards.AddComponent<BankButtonSaleBehaviour>();
        (button.bankRibbon, button.saleProfile) = (ribbon, profile);
        return button;
    }

    /// <summary>
    /// The full redraw, for a cell whose record has just been set. The price text and the reward
    /// row are written only on this path; UpdateButtonUI alone leaves them as they are.
    /// </summary>
    public override void UpdateUI(string? promoCellSprite = null)
    {
        priceText?.Text = Price ?? "";
        UpdateSaleAndPromotionUI(promoCellSprite);
        UpdateButtonUI();
    }

    public virtual void UpdateSaleAndPromotionUI(string? promoCellSprite)
    {
        promoContent.Owner.SetActive(true);
        // One view per cell: later updates hide the existing one again and do not add another.
        saleInfoView ??= new SceneObject("Sale information").AddComponent<BankSaleInfoBehaviour>().Owner;
        saleInfoView.SetParent(Owner, keepWorldPosition: false);
        saleInfoView.SetActive(false);
        ActivityFrames.Sparkle(bankMenuPurchaseIcon.Owner, 24);
        promoContent.ShowPromotionReward(promoCellSprite, Rewards, true, true, true, true);
        // Must come before the next call, which hides the profile again when there is no purchase
        // picture. In the other order, goods without one would show an empty profile.
        saleProfile.SetActive(true);
        // The first child is the picture that Build puts in the profile row.
        ShowBonusItemProfileImageOnPurchase(PurchasePicture, saleProfile.Children[0]);
        UpdateBankRibbon();
    }

    /// <summary>
    /// Redraws what a purchase can change. With "3" left, the subtitle reads 限购3次 and the cost
    /// shows; with "0", subtitle, cost icon and price give way to the sold-out heading and the
    /// lock.
    /// </summary>
    public void UpdateButtonUI()
    {
        var soldOut = Remain == "0";
        subtitleFrame.SetActive(!soldOut);
        saleBuyCostIcon.Owner.SetActive(!soldOut);
        priceText?.Owner.SetActive(!soldOut);
        soldOutIcon.SetActive(soldOut);
        lockIcon.SetActive(soldOut);
        // When sold out the subtitle is hidden, so its old text can stay.
        if (!soldOut)
            subtitleText.Text = "限购" + Remain + "次";
        titleText?.Text = Title ?? "";
        frame.Accent = ActivityFrames.AccentOf(Kind);
        bankMenuPurchaseIcon.Show(Picture);
        saleBuyCostIcon.Show(CostIconKey);
    }

    /// <summary>The goods' own picture; without one the profile stays hidden.</summary>
    public void ShowBonusItemProfileImageOnPurchase(SpriteDesign? sprite, SceneObject image)
    {
        if (sprite is null)
            saleProfile.SetActive(false);
        else if (image.GetComponent<Image>() is { } shown)
            shown.Show(sprite);
    }

    public void UpdateBankRibbon() => bankRibbon.SetActive(false);

    public void ButtonClicked()
    {
        SoundManager.PlayClick();
        ShowPurchaseInfoPanel();
    }

    public abstract void ShowPurchaseInfoPanel();

    /// <summary>
    /// Runs when the player answers yes, which may be long after the click.
    /// </summary>
    public void ConfirmSalePurchase()
    {
        // Gone with its hub, which may close while the question is still open: the answer would find no page to take
        // the wait panel down.
        if (!this.Exists())
            return;
        buttonAction?.Invoke(this);
    }

    /// <summary>
    /// Redraws the cell only after a purchase that was carried out; a failed or refused one leaves
    /// the stock as shown.
    /// </summary>
    public void SaleItemPurchaseComplete(ServerPurchase serverPurchase)
    {
        if (serverPurchase.error is null && ActivityReplies.IsCarriedOut(serverPurchase.message))
            ResourcesUpdated();
    }

    /// <summary>
    /// Takes the record again and redraws the cell, as the stock may have gone down.
    /// </summary>
    public abstract void ResourcesUpdated();

    public void ShowSaleInfoContent()
    {
        _showSaleInfo = !_showSaleInfo;
        saleInfoView?.SetActive(_showSaleInfo);
    }

    /// <summary>Counts down the running sale in <see cref="timerText"/>, once a second while any of it is left.</summary>
    public void StartSaleTimer()
    {
        if (isPostPurchaseVerification)
            return;
        // Ends an earlier countdown first, so that a repeated start does not leave two routines
        // writing to timerText.
        StopTimer();
        timerRoutine = StartRoutine(ActivityCountdown.SaleLeft(left => timerText.Text = left));
    }

    public void StopTimer()
    {
        StopRoutine(timerRoutine);
        timerRoutine = null;
    }

    /// <summary>
    /// The title parameter heads the dialog, while the Title property names the goods in the
    /// question. The player's balance is not looked at here; that is left to the purchase behind
    /// buttonAction.
    /// </summary>
    protected void AskToBuy(string title, string price, string currency)
    {
        // Checks the stock at the moment of the click, so a cell that sold out since it was built
        // gives the notice instead of the question.
        if (Remain != "0")
            AlertController.ShowOptionPanel(
                title,
                "Are you sure you want to purchase {0} for {1} {2}?".Translate(Title, price, currency),
                yesAction: ConfirmSalePurchase
            );
        else
            AlertController.ShowAlert(SoldOutTitle, SoldOutText);
    }
}
