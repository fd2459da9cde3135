/*
 * Draws one good of the daily store and carries a press on it through to the purchase. The store
 * panel sets the good with SetPromotionDesign, assigns the callbacks and calls UpdateUI, which
 * fills the price, rewards, stock, frame and lock. A press runs buttonAction, then the lock and
 * stock checks, a question, the payment and the server call. In the panel, buttonAction blocks the
 * list of goods and successAction or failAction frees it, so a new way out of a purchase has to
 * call one of these two.
 */
using System.Collections;

namespace Vantor.Game;

/// <summary>A good of the daily store: its picture, rewards, stock and price, and the press that buys it.</summary>
public sealed class RavuVezStorePurchaseButton : StoreButtonGeneric
{
    public const string LockText = "船坞达到{0}级可解锁购买";

    public SceneObject? subtitleFrame;
    public Label? subtitleText;
    public bool isSubscriptionButton;
    public SceneObject? bankMenuPurchaseAmountPanel;
    public Image? bankMenuPurchaseAmountIcon;
    public Image? bankMenuPurchaseIcon;
    public SceneObject? lockImg;
    public Image? saleBuyCostIcon;
    public SceneObject? soldOutPanel;
    public SceneObject? bankRibbon;
    public Label? limitText;
    /// <summary>
    /// Set by CheckLock for a locked good only, so it is meaningful only while isLocked is true.
    /// </summary>
    public int needLevel;
    public SceneObject? saleProfile;
    public BankButtonSaleBehaviour? promoContent;
    public Image? cellImage;
    public SceneObject? timerPanel;
    public Label? timerText;
    /// <summary>
    /// Starts true, so a cell that has a good but was not drawn yet refuses the press as locked.
    /// </summary>
    public bool isLocked = true;

    /// <summary>Keeps the sale countdown from starting.</summary>
    public bool isPostPurchaseVerification;

    /// <summary>The glow under the good's picture; one per cell, however often it is redrawn.</summary>
    public SceneObject? saleParticle;

    /// <summary>
    /// Runs at the start of a press, before any check, and is passed null instead of the good.
    /// InitializeBankButton leaves all three callbacks null outside the CHINA mode, so each call
    /// has to allow for that.
    /// </summary>
    public Action<RavuVezStoreItem?>? buttonAction;
    public Action<RavuVezStoreItem?>? successAction;
    public Action<VnServerMessage?>? failAction;

    /// <summary>
    /// ResourcesUpdated replaces this with the manager's current good after a purchase, so it
    /// should not be kept elsewhere for its stock.
    /// </summary>
    public RavuVezStoreItem? _starBoxStoreItem { get; private set; }

    public bool HasPromotion => _starBoxStoreItem is not null;

    private Routine? timerRoutine;

    private static ActivityManager Manager => ActivityManager.Instance;

    /// <summary>
    /// Only stores the good; the cell looks the same until UpdateUI runs.
    /// </summary>
    public void SetPromotionDesign(RavuVezStoreItem? starBoxStoreItem)
    {
        VnsDebug.Log($"Store cell shows good {starBoxStoreItem?.DailyShopDesignID}");
        _starBoxStoreItem = starBoxStoreItem;
    }

    /// <summary>
    /// Redraws the whole cell. RefreshBankButtons calls it on every refresh, so each step has to
    /// bear being repeated.
    /// </summary>
    public void UpdateUI(string? promoCellSprite)
    {
        UpdateText();
        priceText?.Text = _starBoxStoreItem?.Price ?? "";
        if (!isSubscriptionButton)
        {
            bankMenuPurchaseAmountIcon?.Show(
                UserManager.stationLogin ? CurrencyIcons.StationRavuvez : CurrencyIcons.Ravuvez
            );
            bankMenuPurchaseAmountPanel?.SetActive(false);
        }
        UpdateSaleAndPromotionUI(promoCellSprite);
        UpdateButtonUI();
    }

    public void UpdateSaleAndPromotionUI(string? promoCellSprite)
    {
        if (_starBoxStoreItem is { } good)
        {
            // Started before the reward strip is filled, yet it rebuilds the layout only after 0.1
            // seconds, when the rewards made below are there to be laid out.
            StartRoutine(WaitForLayoutUpdate());
            if (bankMenuPurchaseIcon is not null)
                saleParticle = ActivityFrames.Sparkle(bankMenuPurchaseIcon.Owner, 32).Owner;
            promoContent?.ShowPromotionReward(promoCellSprite, good, true, true, true, destroyChildren: true);
            // Shown first, because ShowBonusItemProfileImageOnPurchase hides it again for a good
            // without a PurchaseSprite. This also brings it back if an earlier draw had hidden it.
            saleProfile?.SetActive(true);
            if (saleProfile?.Children.FirstOrDefault()?.GetComponent<Image>() is { } picture)
                ShowBonusItemProfileImageOnPurchase(good.PurchaseSprite, picture);
        }
        UpdateBankRibbon();
    }

    public IEnumerator WaitForLayoutUpdate()
    {
        yield return Wait.Seconds(0.1f);
        LayoutPass.Rebuild(Owner);
        UpdateGridGroup();
    }

    /// <summary>The reward strip is shown only for a good; the kit sizes its cells.</summary>
    public void UpdateGridGroup() => promoContent?.Owner.SetActive(HasPromotion);

    public void UpdateBankRibbon() => bankRibbon?.SetActive(FeatureManager.showIAPValueBadge && HasPromotion);

    /// <summary>
    /// Draws the parts that change with a purchase, which is why ResourcesUpdated calls it alone. A
    /// good with a blank title gets no stock line, and its sold-out overlay is left as it was.
    /// </summary>
    public void UpdateButtonUI()
    {
        var good = _starBoxStoreItem;
        if (good is null || string.IsNullOrWhiteSpace(good.Title))
            subtitleFrame?.SetActive(false);
        else
        {
            // Both are put back to the in-stock look first, so a cell drawn as sold out earlier
            // recovers when stock returns.
            soldOutPanel?.SetActive(false);
            subtitleFrame?.SetActive(true);
            // The stock is compared as text: "0" swaps the stock line for the overlay, while "3"
            // reads 剩余3个.
            if (good.Remain == "0")
            {
                subtitleFrame?.SetActive(false);
                soldOutPanel?.SetActive(true);
            }
            else
                subtitleText?.Text = "剩余" + good.Remain + "个";
        }
        if (good is not null)
        {
            titleText?.Text = good.Title ?? "";
            CheckLock(0);
            cellImage?.SetImageSprite(
                SpriteManager.Instance.GetSpriteByKey(FrameSprite(good.promotionType)),
                nativeSize: false,
                DrawMode.Sliced
            );
            bankMenuPurchaseIcon?.Show(good.IconSprite);
        }
        saleBuyCostIcon?.SetImageSprite(SpriteManager.Instance.GetSpriteByKey(CurrencyIcons.Ravuvez));
    }

    /// <summary>The frame of a good by its value.</summary>
    public static string FrameSprite(PROMOTIONTYPE promotionType) =>
        promotionType switch
        {
            PROMOTIONTYPE.Blue => "NewBankWindow1",
            PROMOTIONTYPE.Purple => "NewBankWindow_Sale",
            PROMOTIONTYPE.Red => "BankFrame_Offer2",
            _ => "BankFrame_Pack2",
        };

    /// <summary>Shows the lock of a good that the player's ship does not qualify for, naming the level it needs.</summary>
    public bool CheckLock(int lv)
    {
        // The good's own flag decides, and no levels are compared here; the goal only fills the
        // text, so a goal of 12 gives 船坞达到12级可解锁购买. Without a good the cell counts as unlocked.
        if (_starBoxStoreItem is { _isLocked: true } good)
        {
            needLevel = FirstGoal(good);
            lockImg?.SetActive(true);
            isLocked = true;
            limitText?.Text = string.Format(CultureInfo.InvariantCulture, LockText, needLevel);
            limitText?.Owner.SetActive(true);
            return true;
        }
        lockImg?.SetActive(false);
        limitText?.Owner.SetActive(false);
        isLocked = false;
        return false;
    }

    public void ShowBonusItemProfileImageOnPurchase(SpriteDesign? sprite, Image saleProfileImage)
    {
        if (sprite is not null)
            saleProfileImage.Show(sprite);
        else
            saleProfile?.SetActive(false);
    }

    /// <summary>
    /// buttonAction comes first so that the list is blocked before a dialog opens.
    /// </summary>
    public void ButtonClicked()
    {
        buttonAction?.Invoke(null);
        ShowPurchaseInfoPanel();
    }

    /// <summary>
    /// Checks in order: no good, locked, sold out, and only then the question. A good that is both
    /// locked and sold out therefore names the level it needs.
    /// </summary>
    public void ShowPurchaseInfoPanel()
    {
        var good = _starBoxStoreItem;
        VnsDebug.LogWarning($"Opening Purchase info for {productId} with promoid {good?.DailyShopDesignID}");
        if (good is null)
        {
            failAction?.Invoke(null);
            return;
        }
        // In both alerts failAction waits for the closing, so the list stays blocked while the
        // alert is up.
        if (isLocked)
            AlertController.ShowAlert(
                "级别不足",
                string.Format(CultureInfo.InvariantCulture, "您当前级别不够，请将舰船升级到{0}级！", needLevel),
                closeAction: () => failAction?.Invoke(null)
            );
        else if (good.Remain == "0")
            AlertController.ShowAlert("小提示", "当前物品本日已售罄。", closeAction: () => failAction?.Invoke(null));
        else
            AlertController.ShowOptionPanel(
                "星币购买",
                "Are you sure you want to purchase {0} for {1} {2}?".Translate(
                    good.Title,
                    good.Price,
                    "Ravuvez".Translate()
                ),
                yesAction: ConfirmSalePurchase,
                noAction: CancelSalePurchase
            );
    }

    public void ConfirmSalePurchase()
    {
        // Gone with the store, which closes itself at midnight while the question may still be open.
        if (!this.Exists() || _starBoxStoreItem is not { } good)
            return;
        // Tied to this cell's Owner, like the handler in BuyAll: the answer is passed on while the
        // cell stands.
        var handler = new VnsTypedActionCompletionHandler<ServerPurchase>(Owner, SaleItemPurchaseComplete);
        PaymentHelper.HandlePayment(
            new(CurrencyType.Ravuvez, SafeParse.IntOrZero(good.Price)),
            0,
            () =>
            {
                // Sent from inside the payment's callback, so nothing goes to the server before
                // the price is covered. SaleItemPurchaseComplete takes the wait panel down again,
                // whatever the answer.
                UserManager.Instance.PurchaseCatalogForChina(SafeParse.IntOrZero(good.DailyShopDesignID), handler);
                AlertController.ShowWaitPanel("Please wait...".Translate());
            },
            null
        );
        // Too few ravuvez: the bank's dialog is up and nothing was sent, so the list is usable again.
        if (PaymentHelper.CurrencyLackAmount(new(CurrencyType.Ravuvez, SafeParse.IntOrZero(good.Price))) > 0)
            failAction?.Invoke(null);
    }

    /// <summary>
    /// Declining sends nothing; failAction makes the list usable again.
    /// </summary>
    public void CancelSalePurchase() => failAction?.Invoke(null);

    /// <summary>
    /// Sorts the answer into a failed request, a carried-out purchase and a refusal. The two
    /// failures call failAction at once, while success is reported later, from ResourcesUpdated.
    /// </summary>
    public void SaleItemPurchaseComplete(ServerPurchase serverPurchase)
    {
        if (serverPurchase.error is { } error)
        {
            AlertController.ShowAlert("Oops".Translate(), error.Message, isError: true);
            failAction?.Invoke(error);
        }
        else if (ActivityReplies.IsCarriedOut(serverPurchase.message))
        {
            var info = VnJsonObject.Create<RavuVezStoreInfo>(serverPurchase.message);
            VnsDebug.Log("Daily store purchase: " + serverPurchase.message);
            // The list is freed only when this request is answered. The reply's stock goes into
            // the manager below, where ResourcesUpdated looks the good up.
            ShipManager.Instance.GetCurrentResources(ResourcesUpdated);
            if (info is not null)
                Manager.UpdateRavuVezStoreItemInfoData(info);
        }
        else
        {
            VnsDebug.LogError("Daily store purchase refused: " + ActivityReplies.CodeOf(serverPurchase.message));
            AlertController.ShowAlert(
                "Oops".Translate(),
                ActivityReplies.MessageOf(serverPurchase.message),
                isError: true
            );
            failAction?.Invoke(null);
        }
        AlertController.HideWaitPanel();
    }

    /// <summary>
    /// successAction is given the good held before the lookup. The good is then fetched again by
    /// id, or kept if the manager has none, so that the redraw shows the stock left or the sold-out
    /// overlay.
    /// </summary>
    public void ResourcesUpdated()
    {
        successAction?.Invoke(_starBoxStoreItem);
        GameController.CurrentUIManager?.UpdateUI();
        if (_starBoxStoreItem?.DailyShopDesignID is { } id)
            _starBoxStoreItem = Manager.GetstarBoxStoreItemById(id) ?? _starBoxStoreItem;
        UpdateButtonUI();
    }

    /// <summary>Counts down the running sale in <see cref="timerText"/>, once a second while any of it is left.</summary>
    public void StartSaleTimer()
    {
        if (isPostPurchaseVerification)
            return;
        // Without this, a second call would leave two countdowns writing to the same label.
        StopTimer();
        timerRoutine = StartRoutine(SaleTimer());
    }

    public void StopTimer()
    {
        StopRoutine(timerRoutine);
        timerRoutine = null;
    }

    public IEnumerator SaleTimer() => ActivityCountdown.SaleLeft(left => timerText?.Text = left);

    /// <summary>
    /// Ends the delayed layout pass and the sale countdown together, so neither goes on working on
    /// a destroyed cell.
    /// </summary>
    protected override void OnDestroyed() => StopAllRoutines();

    /// <summary>The level that unlocks the good: the goal of the first term of its requirement.</summary>
    private static int FirstGoal(RavuVezStoreItem good) =>
        good.RequirementSets.FirstOrDefault()?.requirements.FirstOrDefault() is VnRequirement first ? first.goal : 0;
}
