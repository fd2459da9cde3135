/*
 * Presents one product for purchase and locks itself while the purchase runs. InitializeInfo has
 * to be called after creation: it stores the caller's action as a callback, fills the texts and
 * rewards from either the promotion or the plain pack tables, and starts a countdown where one
 * applies. PurchaseButtonClicked sets stopClose and invokes the callback; the purchase code then
 * answers through PurchaseCompleted or PurchaseError, both of which lift the lock through
 * PurchaseButtonUnlock. The static currentInstance lets that code reach the panel without holding
 * a reference.
 */
using System.Collections;

namespace Vantor.Game;

/// <summary>
/// The details of a store cell's product before it is bought: its rewards, with the bonus of a running sale, its
/// countdown, and the button that runs the caller's purchase. While a purchase runs the panel cannot be closed.
/// </summary>
[Template("ChinaResources/" + PanelName)]
public sealed class StorePurchaseInfoPanel : MenuPanel
{
    public const string PanelName = "StorePurchaseInfoPanel";

    /// <summary>The longest countdown shown: 31 days.</summary>
    public const double LongestCountdown = 2678400;

    private SceneObject subtitleFrame = null!;
    private Label subtitleText = null!;
    private Image frame = null!;
    private StableSpriteRenderScript purchaseButtonSkin = null!;
    private SceneObject rewardsPanel = null!;
    private Label descriptionText = null!;
    private KitButton purchaseButton = null!;
    private Label purchaseTimeText = null!;
    /// <summary>
    /// Carries the promotion given to InitializeInfo inside it, so the click needs no argument;
    /// null when the caller gave no action.
    /// </summary>
    private Action? purchaseCallback;
    private Routine? timerRoutine;

    public StorePurchaseInfoPanel() => animationMode = AnimationMode.ScaleMiddle;

    public static StorePurchaseInfoPanel? currentInstance { get; private set; }

    public string productId { get; private set; } = "";

    public RavuVezStorePurchaseButton? bankPurchaseButton { get; private set; }

    /// <summary>
    /// True from the click on the purchase button until PurchaseButtonUnlock; CloseMenu does
    /// nothing in between.
    /// </summary>
    public bool stopClose { get; private set; }

    /// <summary>
    /// Turns the button's text into "Select" and keeps Restart from running any countdown.
    /// </summary>
    public bool isPostPurchaseVerification { get; private set; }

    /// <summary>The frame's and the button's looks, by the product and its promotion.</summary>
    public string FrameSprite { get; private set; } = "";

    public string ButtonSprite { get; private set; } = "";

    public IEnumerable<BankPurchaseInfoReward> Rewards =>
        rewardsPanel.GetComponentsInChildren<BankPurchaseInfoReward>(includeInactive: true);

    /// <summary>
    /// The label shares a row with the clock icon, so the row, its parent, is what gets switched on
    /// and off.
    /// </summary>
    public bool ShowsCountdown => purchaseTimeText.Owner.Parent!.ActiveSelf;

    public Label Countdown => purchaseTimeText;

    private static LiveOps Sale => SettingsManager.Instance.liveOps;

    protected override SceneObject Build() =>
        Dialog(
            "",
            Row(Caption(out subtitleText)).Hidden().CaptureObject(out subtitleFrame),
            Column(Paragraph(out descriptionText).Lines(3), Column().Gap(3).CaptureObject(out rewardsPanel))
                .Gap(6)
                .Pad(8)
                .Attach(out frame),
            Row(Icon(Glyph.Clock, 12), Caption(out purchaseTimeText)).Gap(4),
            Button(out purchaseButton, "", PurchaseButtonClicked)
                .Primary()
                .Set(button => purchaseButtonSkin = button.Owner.GetOrAddComponent<StableSpriteRenderScript>())
                .Named("Store purchase")
        );

    protected override void OnCreated()
    {
        base.OnCreated();
        currentInstance = this;
    }

    protected override void OnDestroyed()
    {
        StopTimer();
        purchaseCallback = null;
        // A newer panel may have registered itself in OnCreated meanwhile, so the reference is
        // cleared only if it still points here.
        if (currentInstance == this)
            currentInstance = null;
        base.OnDestroyed();
    }

    public void InitializeInfo(
        RavuVezStorePurchaseButton? bankButtonRef,
        string packId,
        Action<VnPromotionDesign?>? buttonAction,
        bool postPurchaseVerification,
        VnPromotionDesign? promotionDesign
    )
    {
        (isPostPurchaseVerification, productId, bankPurchaseButton) = (postPurchaseVerification, packId, bankButtonRef);
        purchaseCallback = buttonAction is null ? null : () => buttonAction(promotionDesign);
        // The price is copied from the cell's label as it reads now; without a cell or a price
        // label the button stays blank.
        purchaseButton.Text = isPostPurchaseVerification ? "Select".Translate() : bankButtonRef?.priceText?.Text ?? "";
        // The panel can be filled more than once, and AddReward only appends, so the earlier
        // rewards have to go first.
        SharedManager.DestroyAllChildObjects(rewardsPanel);

        // The match is case-sensitive, and both conditions must hold: "pack_sale_1" with a design
        // shows the promotion, while the same id without one falls through to the plain pack
        // below.
        if (productId.Contains("sale", StringComparison.Ordinal) && promotionDesign is not null)
        {
            titleText!.Text = promotionDesign.Title;
            subtitleFrame.SetActive(!string.IsNullOrWhiteSpace(promotionDesign.SubTitle));
            subtitleText.Text = promotionDesign.SubTitle;
            descriptionText.Text = promotionDesign.Description;
            (FrameSprite, ButtonSprite) = promotionDesign.PromotionType switch
            {
                PromotionType.DailyDealOffer => ("NewBankWindow_Sale", "SpecialMissionDialogBox"),
                PromotionType.ValueOffer => ("BankFrame_Offer2", "OfferBuyButton"),
                _ => ("BankFrame_Pack2", "SpecialBuyButton"),
            };
            foreach (var reward in promotionDesign.Rewards)
                AddReward(reward, fleetGift: false);
        }
        else
        {
            // A product missing from the table shows its own id as the title.
            titleText!.Text = BankMenuPanel.ravuvezPackNamesDict.GetValueOrDefault(productId, productId).Translate();
            descriptionText.Text = promotionDesign?.Description ?? "";
            (FrameSprite, ButtonSprite) = ("NewBankWindow1", "RavuvezBuyButton");
            var amount = BankMenuPanel.ravuvezPackAmountsDict.GetValueOrDefault(productId);
            AddReward(new(CurrencyType.Ravuvez, amount), fleetGift: false);
            // The percentage counts in ten-thousandths: 500 ravuvez at 1000 give 500 * 1000 /
            // 10000 = 50 points. The product is taken as a long so that a large pack cannot
            // overflow an int, and the division drops the fraction.
            var points = (int)((long)amount * SettingsManager.Instance.settings.RewardPointPercentage / 10000);
            AddReward(new(CurrencyType.Points, points), fleetGift: false);
        }
        frame.SetImageSprite(SpriteManager.Instance.GetSpriteByKey(FrameSprite), nativeSize: false, DrawMode.Sliced);
        purchaseButtonSkin.SetSpriteKey(ButtonSprite, nativeSize: false, DrawMode.Sliced);
        // Runs after both branches, so a running sale's bonus comes last in the list, behind the
        // product's own rewards.
        CreateLiveOpsRewardObjects();

        // A null design, a time of zero or less and a time above the limit all fail this pattern.
        // A promotion that passes returns early, so its countdown takes precedence over the
        // sale's.
        if (promotionDesign is { PromotionTimeRemaining: > 0 and <= LongestCountdown })
        {
            purchaseTimeText.Owner.Parent!.SetActive(true);
            StartPromotionTimer(promotionDesign);
            return;
        }
        purchaseTimeText.Owner.Parent!.SetActive(false);
        if (IsOnSale() && SaleTimeRemaining is > 0 and <= LongestCountdown)
            StartSaleTimer();
    }

    /// <summary>The running sale's bonus for this product, as one more reward.</summary>
    public void CreateLiveOpsRewardObjects()
    {
        if (!IsOnSale())
            return;
        var sale = Sale;
        var bonus = new VnResourceGroup
        {
            resourceId = sale.SaleArgument,
            quantity = sale.SaleQuantity,
            resourceType = sale.SaleType switch
            {
                SaleType.Character => CurrencyType.Character,
                SaleType.Bonus => CurrencyType.Ravuvez,
                SaleType.Room => CurrencyType.Room,
                SaleType.Item or SaleType.FleetGift => CurrencyType.Item,
                _ => CurrencyType.Unknown,
            },
        };
        if (sale.SaleType == SaleType.FleetGift && !string.IsNullOrWhiteSpace(sale.SaleRewardString))
        {
            // The gift depends on the price: the rounded cost replaces the variable in the reward
            // string, and the result is parsed. Only the first reward's id and quantity are taken,
            // while the type stays Item; if nothing parses, the sale's argument and quantity set
            // above remain.
            var price = PurchaseMaskHelper.GetRoundedCostForProductId(productId);
            var gift = RuleArithmetic.ReplaceFunction(sale.SaleRewardString, Constant.FleetGiftVariable, price);
            if (SharedManager.ParseRewardStrings(gift) is [var first, ..])
                (bonus.resourceId, bonus.quantity) = (first.resourceId, first.quantity);
        }
        AddReward(bonus, fleetGift: sale.SaleType == SaleType.FleetGift);
    }

    /// <summary>
    /// The sale names its products as bits: with a mask of 6, a product converted to 4 is on sale
    /// (6 &amp; 4 = 4) and one converted to 1 is not (6 &amp; 1 = 0).
    /// </summary>
    private bool IsOnSale() =>
        Configuration.ShouldShowRavuvezSale()
        && (Sale.SaleItemMask & PurchaseMaskHelper.ConvertProductIdToInt(productId)) != 0;

    private static double SaleTimeRemaining => Sale.SaleTimeRemaining;

    public void StartPromotionTimer(VnPromotionDesign promotionDesign) =>
        Restart(() => promotionDesign.PromotionTimeRemaining);

    public void StartSaleTimer() => Restart(() => SaleTimeRemaining);

    public void StopTimer()
    {
        StopRoutine(timerRoutine);
        timerRoutine = null;
    }

    /// <summary>
    /// Stops the running countdown first, so two routines never write to the same label or close
    /// the panel twice.
    /// </summary>
    private void Restart(Func<double> timeLeft)
    {
        StopTimer();
        if (isPostPurchaseVerification)
        {
            purchaseTimeText.Owner.Parent!.SetActive(false);
            return;
        }
        timerRoutine = StartRoutine(CountDown(timeLeft));
    }

    private IEnumerator CountDown(Func<double> timeLeft)
    {
        // The time left is read anew on each pass instead of being counted down here, so a late
        // tick corrects itself. The cast drops the fraction: 59.8 seconds show as 59.
        while (timeLeft() > 0)
        {
            purchaseTimeText.Text = "{0} Left".Translate(
                SharedManager.ConvertTimeToString((int)timeLeft(), TimeFormat.Suffix, true)
            );
            yield return Yielders.Get(1);
        }
        // An offer that runs out closes its panel, except during a purchase, when CloseMenu
        // returns without effect.
        CloseMenu();
    }

    private void AddReward(VnResourceGroup reward, bool fleetGift) =>
        BankPurchaseInfoReward.Create(rewardsPanel).SetReward(reward, fleetGift);

    public void PurchaseButtonClicked()
    {
        SoundManager.PlayClick();
        // The lock comes before the callback: a purchase that finishes inside the call unlocks the
        // panel, and locking afterwards would undo that.
        stopClose = true;
        SetInteractable(false);
        currentInstance?.purchaseCallback?.Invoke();
    }

    public void PurchaseButtonUnlock()
    {
        stopClose = false;
        SetInteractable(true);
    }

    public void PurchaseError() => PurchaseButtonUnlock();

    public static void PurchaseCompleted() => PurchaseCompleted(true);

    public static void PurchaseCompleted(bool closePanel)
    {
        // The panel may be gone by the time the purchase is answered; then there is nothing to
        // unlock or close.
        if (!currentInstance.Exists())
            return;
        // Unlocking comes first because CloseMenu refuses as long as stopClose is set.
        currentInstance.PurchaseButtonUnlock();
        if (closePanel)
            currentInstance.HandleClose();
    }

    public override void CloseMenu()
    {
        if (stopClose)
            return;
        base.CloseMenu();
    }

    // Only the controls stop answering: the panel still holds the touches, so nothing beneath it is reached.
    private void SetInteractable(bool state) =>
        (Owner.GetComponent<CanvasGroup>() ?? Owner.AddComponent<CanvasGroup>()).Interactable = state;
}
