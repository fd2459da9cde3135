/*
 * Lists the level gift packs as cells and takes each from press to payment result.
 * RefreshBankButtons builds the cells, and InitializeBankButton gives each the payment action for
 * the current mode. A channel payment disables input under _parent, and PurchaseButtonSetActive
 * enables it again when the result comes, rebuilding the list on success. The static
 * currentInstance lets the static result methods reach the open panel. The cell class works out
 * its own lock from the pack's requirement, and the panel asks it again before paying.
 */
namespace Vantor.Game;

/// <summary>
/// The level gift packs of the offers: each valid pack with its price, locked until the ship is above the pack's
/// level, bought through the channel.
/// </summary>
public sealed class GradedGiftPackPanel : Component
{
    public const string PromoCellSprite = "BankPromoItemBox";

    public SceneObject _parent = null!;
    public SceneObject? vipButton;
    public Image? vipIcon;
    public Label? vipNameText;
    public SceneObject? rewardStoreButton;
    public Label? rewardStoreButtonText;
    public BankPanelPurchaseContainer bankMenuSpecialContainer = null!;
    /// <summary>
    /// Doubles as the sign that the list is built: while it holds a cell, RefreshBankButtons adds
    /// nothing unless told to reset.
    /// </summary>
    public List<BankPanelChinaLevelGiftPurchaseButton> bankMenuSpecialPurchaseButtons = [];

    /// <summary>Makes one cell under the list; set by the page's layout.</summary>
    public Func<SceneObject, BankPanelChinaLevelGiftPurchaseButton> bankPurchaseButtonChina = null!;

    public static SceneObject? currentInstance { get; private set; }

    /// <summary>
    /// Null while no panel is registered, which turns the static result methods into no-ops.
    /// </summary>
    private static GradedGiftPackPanel? Live => currentInstance?.GetComponent<GradedGiftPackPanel>();

    /// <summary>The way packs are paid: the test payment while the server allows it, else the channel.</summary>
    public static BankPurchaseButtonType PurchaseMode =>
        SettingsManager.Instance.settings.IsFlagEnabled(SettingFlags.AllowTestPaymentInDevelopment)
            ? BankPurchaseButtonType.TEST
        : Configuration.isChinaBuild ? BankPurchaseButtonType.CHINA
        : BankPurchaseButtonType.IAPP;

    /// <summary>
    /// A panel already registered keeps its place; a later one does not replace it.
    /// </summary>
    protected override void OnCreated() => currentInstance ??= Owner;

    /// <summary>
    /// Passes false so that cells built earlier are kept when the panel is shown again; only an
    /// empty list is filled.
    /// </summary>
    protected override void OnActivated()
    {
        RefreshBankButtons(false);
        RefreshBankUI();
    }

    /// <summary>
    /// The pending payment callback is withdrawn because it would otherwise run on a panel that is
    /// gone.
    /// </summary>
    protected override void OnDestroyed()
    {
        currentInstance = null;
        BaseChannelSDK.Instance.CancelPayCallBack(PurchaseButtonSetActive);
    }

    public void UpdateBankMenu(bool resetPromotions)
    {
        RefreshBankButtons(resetPromotions);
        RefreshBankUI();
    }

    /// <summary>The valid level gifts, lowest promotion first; a single-purchase pack already bought is left out.</summary>
    public void RefreshBankButtons(bool resetPromotionPacks)
    {
        var mode = PurchaseMode;
        // The cells, the list and the promotion cache are reset together. With the list left
        // filled, the count check below would return before anything was rebuilt; with the cache
        // kept, the rebuild could start from old promotions.
        if (resetPromotionPacks)
        {
            SharedManager.DestroyAllChildObjects(bankMenuSpecialContainer.mainPanel);
            bankMenuSpecialPurchaseButtons.Clear();
            PromotionManager.Instance.ResetPromotionCache();
        }
        if (bankMenuSpecialPurchaseButtons.Count > 0)
            return;
        var user = UserManager.Instance.user;
        var gifts = PromotionManager
            .Instance.GetAllValidPromotions()
            .Where(promotion => promotion.PromotionType == PromotionType.LevelGift)
            .OrderBy(promotion => promotion.PromotionDesignId);
        foreach (var promotion in gifts)
        {
            // Either flag is enough to drop an activated pack. A pack with neither flag stays
            // listed however often it was bought.
            const int OnceOnly = (int)(PromotionDesignFlag.SinglePurchase | PromotionDesignFlag.SinglePurchasePerDay);
            if ((promotion.Flags & OnceOnly) != 0 && user.UserHasActivatedPromotion(promotion.PromotionDesignId))
                continue;
            var cell = bankPurchaseButtonChina(bankMenuSpecialContainer.mainPanel);
            cell.Owner.Name = promotion.PackId + "-" + promotion.Title;
            bankMenuSpecialPurchaseButtons.Add(cell);
            // The design and the product id go in before UpdateUI, which reads both for the
            // rewards, the price and the lock.
            cell.SetPromotionDesign(promotion);
            InitializeBankButton(cell, mode, promotion.PackId);
            cell.UpdateUI(PromoCellSprite);
        }
    }

    /// <summary>
    /// The actions read btn.productId when they run, not prodId, so a later change to the cell's id
    /// takes effect. A mode other than CHINA or TEST leaves the action null.
    /// </summary>
    public void InitializeBankButton(
        BankPanelChinaLevelGiftPurchaseButton btn,
        BankPurchaseButtonType buttonType,
        string prodId
    )
    {
        btn.productId = prodId;
        btn.purchaseAction = buttonType switch
        {
            BankPurchaseButtonType.CHINA => (_, promotion) => PayThroughChannel(btn, promotion),
            BankPurchaseButtonType.TEST => (_, promotion) =>
            {
                SetPurchaseButtonState(false);
                TestManager.InitiateTestPurchase(btn.productId, promotion?.PromotionDesignId ?? 0);
                PurchaseButtonClickSound();
            },
            _ => null,
        };
    }

    /// <summary>
    /// Checks the level and the product before input is disabled, so an early return leaves no lock
    /// behind that only a channel result would lift.
    /// </summary>
    private void PayThroughChannel(BankPanelChinaLevelGiftPurchaseButton cell, VnPromotionDesign? promotion)
    {
        if (promotion is null)
            return;
        // The level is checked again at payment, since this action does not depend on how the cell
        // was pressed.
        if (!cell.IsMeetTheRequirements())
        {
            AlertController.ShowAlert(
                "级别不足",
                "您当前级别不够，请努力升级！！！",
                closeAction: () => SetPurchaseButtonState(true)
            );
            BankPurchaseInfoPanel.PurchaseError();
            return;
        }
        if (ProductManager.Instance.GetProductDesignByKEY(promotion.ProductKey) is not { } product)
        {
            VnsDebug.LogError("ProductDesign should be not null   " + promotion.ProductKey);
            BankPurchaseInfoPanel.PurchaseError();
            return;
        }
        var price = ProductKeyManager.Instance.GetProductKeyDesignByKEY(promotion.ProductKey)?.Price ?? 0;
        PurchaseButtonClickSound();
        // Disabled before the channel is called, so that a second press cannot start another
        // payment while this one is pending.
        SetPurchaseButtonState(false);
        var channel = BaseChannelSDK.Instance;
        // The joined text carries user, promotion and product in that order: user 42, promotion 7
        // and product 3 give "42|7|3". The last argument is the callback that OnDestroyed
        // withdraws, so both must name the same method.
        channel.Purchase(
            promotion.PromotionDesignId,
            product.ProductDesignId,
            price,
            cell.promotionDesign?.PackId ?? cell.productId,
            $"{channel.GetUserID()}|{promotion.PromotionDesignId}|{product.ProductDesignId}",
            PurchaseButtonSetActive
        );
    }

    public void RefreshBankUI() => SetUpVipButton();

    /// <summary>
    /// Without a VIP level the button is hidden, and the icon and name keep their last values.
    /// </summary>
    public void SetUpVipButton()
    {
        var vip = PromotionManager.Instance.GetCurrentVipLevel();
        vipButton?.SetActive(vip is not null);
        if (vip is null)
            return;
        vipIcon?.Show(vip.IconSprite);
        vipNameText?.Text = vip.Title;
    }

    public void SetPurchaseButtonState(bool state)
    {
        // The group is added on first use and found again on later calls, so _parent gets just
        // one.
        var group = _parent.GetComponent<CanvasGroup>() ?? _parent.AddComponent<CanvasGroup>();
        (group.Interactable, group.BlocksPointer) = (state, state);
    }

    /// <summary>The channel's result: a pack that went through is gone from the list built afresh.</summary>
    public void PurchaseButtonSetActive(bool b)
    {
        if (b)
        {
            RefreshBankButtons(true);
            RefreshBankUI();
            BankPurchaseInfoPanel.PurchaseCompleted();
        }
        else
            BankPurchaseInfoPanel.PurchaseError();
        // Reached after success and failure alike, to undo the lock set before the payment.
        SetPurchaseButtonState(true);
    }

    public void PurchaseButtonClicked()
    {
        PurchaseButtonClickSound();
        SetPurchaseButtonState(false);
    }

    public static void PurchaseButtonClickSound() => SoundManager.PlayClick();

    public static void PurchaseCompleted(ProductDesign? product)
    {
        if (Live is not { } live)
            return;
        // Passing true forces a rebuild, so a single-purchase pack that has just been activated
        // drops out of the list.
        live.RefreshBankButtons(true);
        live.RefreshBankUI();
        live.SetPurchaseButtonState(true);
    }

    public static void PurchaseFailed(VnServerMessage? error) => Live?.SetPurchaseButtonState(true);

    /// <summary>
    /// A daily-store sale does not touch the level packs, so the cells stay and only the VIP button
    /// is refreshed.
    /// </summary>
    public void PurchaseCompleted(RavuVezStoreItem? sbsItem)
    {
        Live?.SetPurchaseButtonState(true);
        RefreshBankUI();
    }

    public void PurchaseError() => SetPurchaseButtonState(true);

    /// <summary>Opens the prize shop over the offers.</summary>
    public void ShowRewardStore() => GameController.CurrentUIManager?.OpenMenuPanel("TournamentRewardShopMenuPanel");
}

/// <summary>A level gift pack: its price in yuan, and its lock until the ship is above the pack's level.</summary>
public sealed class BankPanelChinaLevelGiftPurchaseButton : BankPanelPurchaseButton
{
    public const string LockText = "船坞达到{0}级可解锁购买";

    public SceneObject? limitLockObj;
    public Label? limitText;
    public int limitLevel;
    public BankButtonSaleBehaviour? promoContent;

    public override void UpdateUI(string? promoCellSprite = null)
    {
        base.UpdateUI(promoCellSprite);
        promoContent?.ShowPromotionReward(promoCellSprite, promotionDesign?.Rewards, true, true, true, true);
        // Written after the base update so that the yuan price stands last. Without a key design
        // for the product id, the label stays as the base left it.
        if (ProductKeyManager.Instance.GetProductKeyDesignByKEY(productId) is { } key)
            priceText?.Text = Yuan.Price(key.Price);
        OperateLimit();
    }

    /// <summary>
    /// IsMeetTheRequirements must run first, because it also sets limitLevel for the text. The ship
    /// has to be above the limit, so the text names the next level: a limit of 5 shows 6.
    /// </summary>
    public void OperateLimit()
    {
        if (IsMeetTheRequirements())
        {
            limitLockObj?.SetActive(false);
            return;
        }
        limitLockObj?.SetActive(true);
        limitText?.Text = string.Format(CultureInfo.InvariantCulture, LockText, limitLevel + 1);
    }

    /// <summary>Whether the player's ship is above the pack's level; a pack without a level is always open.</summary>
    public bool IsMeetTheRequirements()
    {
        if (LevelGiftRequirement.Limit(promotionDesign?.RequirementString) is not { } limit)
            return true;
        // Kept for the lock text and the alert. A pack without a limit returns earlier and leaves
        // the old value, which is not shown because such a pack is open.
        limitLevel = limit;
        return LevelGiftRequirement.IsMet(
            promotionDesign?.RequirementString,
            ShipManager.Instance.PlayerShip.Design.ShipLevel
        );
    }

    /// <summary>
    /// A press on an open pack only opens the info panel; no payment starts here. A locked one
    /// names the level needed, again the limit plus one.
    /// </summary>
    public override void ButtonClicked()
    {
        SoundManager.PlayClick();
        if (IsMeetTheRequirements())
            ShowPurchaseInfoPanel();
        else
            AlertController.ShowAlert(
                "级别不足",
                string.Format(CultureInfo.InvariantCulture, "您当前级别不够，请将舰船升级到{0}级！", limitLevel + 1)
            );
    }

    /// <summary>
    /// Drops tabs and line breaks as well as spaces, inside the text too: "a b c" becomes "abc". A
    /// null input throws.
    /// </summary>
    public static string RemoveSpaces(string input) => string.Concat(input.Where(c => !char.IsWhiteSpace(c)));
}
