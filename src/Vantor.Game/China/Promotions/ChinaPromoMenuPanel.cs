/*
 * Shows the current splash promotion with its price, rewards and countdown, and sells it through
 * the active channel. OnCreated looks up the offer and its price, and ShowMenu either fills the
 * panel from them or closes it. A click locks the panel and starts the purchase, and
 * PurchaseButtonSetActive unlocks it with the result. The static currentInstance lets
 * PurchaseCompleted reach the open panel without a reference to it.
 */
using System.Collections;

namespace Vantor.Game;

/// <summary>The splash offer of the edition, the first purchase among them, sold for money through the channel.</summary>
public sealed partial class ChinaPromoMenuPanel : MenuPanel
{
    public const string PanelName = "ChinaPromoMenuPanel";
    public const string LastSeenKey = "LastSeenPromotionDesignId";

    /// <summary>
    /// A longer wait gets no countdown: an offer ending in exactly 31 days shows one, an offer
    /// ending in 31.5 days does not.
    /// </summary>
    private const double LongestCountdownDays = 31;

    private VnPromotionDesign? promo;
    private ProductKeyDesign? price;

    public ChinaPromoMenuPanel() => animationMode = AnimationMode.ScaleMiddle;

    public static ChinaPromoMenuPanel? currentInstance { get; private set; }

    /// <summary>The result of the payment for whichever panel is open.</summary>
    public static void PurchaseCompleted(bool b)
    {
        if (currentInstance.Exists())
            currentInstance.PurchaseButtonSetActive(b);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        AlertController.HideWaitPanel();
        currentInstance = this;
        promo = PromotionManager.Instance.GetValidSplashPromotion();
        // Stays null when there is no promotion or its key has no price; ShowMenu and the buy
        // button both check for that.
        price = promo is null ? null : ProductKeyManager.Instance.GetProductKeyDesignByKEY(promo.ProductKey);
    }

    protected override void OnDestroyed()
    {
        // Clears only its own entry, since a newer panel may have taken the place in OnCreated.
        if (currentInstance == this)
            currentInstance = null;
        // Names the same method on the same panel as the one given to Purchase, so the two
        // delegates compare equal.
        BaseChannelSDK.Instance.CancelPayCallBack(PurchaseButtonSetActive);
        base.OnDestroyed();
    }

    public override void ShowMenu()
    {
        // Nothing to sell: the panel goes at once rather than show an empty offer.
        if (promo is null || price is null)
        {
            HandleClose();
            return;
        }
        titleText!.Text = "Promotion".Translate();
        bonusText.Text = "BONUS".Translate() + ":";
        promoOkButton.Text = Yuan.Price(price.Price);
        InitialiseWindow();
        CreateBonusPreview();
        // An offer already past its end gives a negative number and still starts the timer, which
        // then shows "Expired" at once.
        if ((promo.ToDate - SharedManager.CurrentTime()).TotalDays <= LongestCountdownDays)
            StartPromoTimer();
        else
            promoTimerPanel.SetActive(false);
        // Written only after the check for an offer, so a panel that closes for want of one does
        // not count as seen.
        Preferences.SetInt(LastSeenKey, promo.PromotionDesignId);
        PrefsHelper.Save();
        base.ShowMenu();
    }

    public void InitialiseWindow()
    {
        promoImage.Show(promo!.Sprite);
        background.Show(promo.BackgroundSprite);
        promoSubTitleText.Text = promo.Title + "\n" + promo.SubTitle;
        promoDescriptionText.Text = promo.Description;
    }

    public void CreateBonusPreview()
    {
        // Cleared first, so that a repeated call does not show the rewards twice.
        SharedManager.DestroyAllChildObjects(promoBonuses);
        foreach (var reward in promo!.Rewards)
        {
            var cell = PromoBonusCell.Create(promoBonuses);
            cell.UpdateResourceGroup(reward);
            // A single one is shown by its picture alone.
            cell.quantityText.Owner.SetActive(reward.quantity > 1);
        }
    }

    public void StartPromoTimer() => StartRoutine(PromoTimerRoutine());

    public IEnumerator PromoTimerRoutine()
    {
        while (SharedManager.CurrentTime() < promo!.ToDate)
        {
            // The cast drops the fraction, so 90.7 seconds show as 90. The clock is read anew each
            // round, so late wake-ups do not add up.
            var seconds = (int)(promo.ToDate - SharedManager.CurrentTime()).TotalSeconds;
            promoTimerText.Text = string.Format(
                CultureInfo.InvariantCulture,
                "{0} left",
                SharedManager.ConvertTimeToString(seconds, TimeFormat.Suffix, true)
            );
            yield return Wait.Seconds(1);
        }
        promoTimerText.Text = "Expired".Translate();
    }

    public void OnClickPurchesBtn()
    {
        // Each check returns before the panel is locked, because no result would follow to unlock
        // it.
        if (
            SettingsManager.Instance.settings.IsFlagEnabled(SettingFlags.AllowTestPaymentInDevelopment)
            || !Configuration.isChinaBuild
            || promo is null
            || price is null
        )
            return;
        if (ProductManager.Instance.GetProductDesignByKEY(promo.ProductKey) is not { } product)
        {
            VnsDebug.LogError("ProductDesign should be not null   " + promo.ProductKey);
            return;
        }
        // Has to come before Purchase, so that a result arriving during that call is not
        // overwritten by the lock.
        PurchaseButtonClicked();
        var channel = BaseChannelSDK.Instance;
        var (promotionId, productId) = (promo.PromotionDesignId, product.ProductDesignId);
        channel.Purchase(
            promotionId,
            productId,
            price.Price,
            promo.PackId,
            $"{channel.GetUserID()}|{promotionId}|{productId}",
            PurchaseButtonSetActive
        );
    }

    /// <summary>The payment's result: the panel is usable again, and closes when the payment went through.</summary>
    public void PurchaseButtonSetActive(bool b)
    {
        // Unlocks on failure too, which leaves the offer open for another try.
        SetPurchaseButtonState(true);
        if (b)
            HandleClose();
    }

    public void PurchaseButtonClicked()
    {
        PurchaseButtonClickSound();
        SetPurchaseButtonState(false);
    }

    public static void PurchaseButtonClickSound() => SoundManager.PlayClick();

    public void SetPurchaseButtonState(bool state)
    {
        // The group sits on the panel's owner, so the lock is not limited to the buy button. It is
        // added on first use and reused afterwards.
        var group = Owner.GetComponent<CanvasGroup>() ?? Owner.AddComponent<CanvasGroup>();
        (group.Interactable, group.BlocksPointer) = (state, state);
        promoOkButton.Interactable = state;
    }

    public override void HandleClose()
    {
        // Replaces the scaling animation from the constructor, so closing takes effect without it.
        animationMode = AnimationMode.Instant;
        // Dropped already at closing, so PurchaseCompleted no longer finds this panel while it
        // waits to be destroyed.
        if (currentInstance == this)
            currentInstance = null;
        base.HandleClose();
    }
}
