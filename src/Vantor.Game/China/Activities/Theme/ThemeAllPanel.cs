/*
 * Leads a chosen tab to its page in up to three steps. OnClickTitleButton downloads the part's
 * design if none is held or the held one is from another day, CompleteXMLDownload marks the page
 * for a fresh start, and CheckOpen requests the player's state unless it is current, then opens
 * the page through Show. cur_ActivityId ties the steps together, and a wait panel covers them
 * until Show or an early exit hides it. Only one hub lives at a time, held in currentInstance. The
 * hub also carries the daily store's buy-all purchase, from the question to the server's reply.
 */
using System.Collections;

namespace Vantor.Game;

/// <summary>
/// The theme event's hub: a tab for each of its parts that the server runs, above the page of the tab chosen. A tab
/// makes sure that its part's design is today's and that the player's state has arrived before its page shows.
/// </summary>
public sealed partial class ThemeAllPanel : MenuPanel
{
    public const string PanelName = "ThemeActivityPanel";
    public const string BackgroundFolder = "ChinaResources/UI/themeactivity/";

    private readonly ToggleGroup tabGroup = new();
    /// <summary>
    /// The running countdown to midnight; null while none runs.
    /// </summary>
    private Routine? countdown;

    public ThemeAllPanel() => animationMode = AnimationMode.ScaleMiddle;

    /// <summary>The live hub; none while no hub exists.</summary>
    public static SceneObject? currentInstance { get; private set; }

    /// <summary>
    /// Empty until the server's parts are known; its length tells RefreshThemeButtons whether the
    /// tabs have been built.
    /// </summary>
    public ThemeTitleButton[] titleTabButtons { get; private set; } = [];

    /// <summary>
    /// The page on screen, which the next Show hides; null before the first page opens.
    /// </summary>
    public SceneObject? _lastTimePanel { get; private set; }

    /// <summary>The part whose tab was chosen last.</summary>
    public ActivityID cur_ActivityId { get; private set; }

    /// <summary>The ravuvez of the last buy-all question.</summary>
    public int _allPrice { get; private set; }

    private static ActivityManager Manager => ActivityManager.Instance;

    protected override void OnCreated()
    {
        // A second hub neither registers nor runs the base setup; ShowMenu destroys it.
        if (currentInstance is not null)
            return;
        currentInstance = Owner;
        base.OnCreated();
    }

    public override void ShowMenu()
    {
        // Checked before anything else, so a surplus hub builds no tabs and sends no requests.
        if (currentInstance != Owner)
        {
            Owner.Destroy();
            return;
        }
        RefreshThemeButtons(false);
        base.ShowMenu();
    }

    public override void HandleClose()
    {
        StopTimer();
        base.HandleClose();
    }

    protected override void OnDestroyed()
    {
        // A second hub that removes itself leaves the live one registered.
        if (currentInstance == Owner)
            currentInstance = null;
        base.OnDestroyed();
    }

    /// <summary>Builds the tabs once, in the order of the parts' ids, and opens the first.</summary>
    public void RefreshThemeButtons(bool resetPromotionPacks)
    {
        // Later calls, such as the one after each purchase, end here once tabs exist. As long as
        // there are none, each call tries again.
        if (titleTabButtons.Length > 0)
            return;
        // A missing dictionary counts as empty and null profiles are dropped, so the list below
        // holds only parts that can get a tab.
        var profiles = (Manager.getActivityProfileDicByType(ChinaActivityType.Theme) ?? [])
            .OrderBy(entry => entry.Key)
            .Select(entry => entry.Value)
            .Where(profile => profile is not null)
            .ToList();
        if (profiles.Count == 0)
        {
            // Nothing the server runs: no tab to show and none to open.
            AlertController.HideWaitPanel();
            HandleClose();
            return;
        }
        titleTabButtons = new ThemeTitleButton[profiles.Count];
        for (var i = 0; i < profiles.Count; i++)
        {
            var tab = ThemeTitleButton.Create(titleTabPanel, $"Tab {(int)profiles[i].activityId}");
            tab.Owner.Grow();
            tab.toggle.Group = tabGroup;
            if (i == 0)
            {
                // The first tab is switched on silently and drawn by hand; its page is opened by
                // the call after the loop, when all the tabs are in place.
                tab.toggle.SetIsOnWithoutNotify(true);
                tab.ShowState(true);
            }
            tab.SetButtonProfile(profiles[i]);
            tab.buttonAction = OnClickTitleButton;
            titleTabButtons[i] = tab;
        }
        OnClickTitleButton(profiles[0]);
    }

    public void UpdateThemePanle() => RefreshThemeButtons(false);

    public void OnClickTitleButton(ActivityProfile profile)
    {
        var id = profile.activityId;
        // Choosing the open tab again must not repeat its download or request.
        if (id == cur_ActivityId)
            return;
        // Set before the download starts, because CompleteXMLDownload is given no id and reads the
        // part from here.
        cur_ActivityId = id;
        AlertController.ShowWaitPanel("Please wait...".Translate());
        // A part without an entry counts as not up to date.
        var isUptoDate = Manager._activityDataIsUptoDate.GetValueOrDefault(id);
        // The design already held for this part; null if it has not been downloaded.
        ActivityProfile? held = id switch
        {
            ActivityID.ThemeActivity => Manager.themeActivityData,
            ActivityID.ThemeTask => Manager.themeTaskData,
            ActivityID.ThemeDailyGift => Manager.themeDailyOfferData,
            ActivityID.ThemeLimitedGift => Manager.themeLimitedGiftData,
            ActivityID.ThemeShop => Manager.themeShopData,
            _ => null,
        };
        // Relies on the enum's order, with ThemeActivity lowest and ThemeShop highest. A new part
        // with a page needs an id in this range and a case in the switches here and in CheckOpen.
        if (id is < ActivityID.ThemeActivity or > ActivityID.ThemeShop)
        {
            // A part that the hub has no page for opens nothing.
            AlertController.HideWaitPanel();
            return;
        }
        // A design last requested on another day is treated like a missing one, comparing with the
        // current UTC time.
        if (held is null || ActivityManager.IsCrossDay(ActivityManager.UTCDateTime, held._lastRequestTime))
        {
            VnsDownloadCompletionHandler handler = new(CompleteXMLDownload);
            switch (id)
            {
                case ActivityID.ThemeActivity:
                    Manager.DownloadThemeActivityData(handler);
                    break;
                case ActivityID.ThemeTask:
                    Manager.DownloadThemeTaskData(handler);
                    break;
                case ActivityID.ThemeDailyGift:
                    Manager.DownloadThemeDailyOfferData(handler);
                    break;
                case ActivityID.ThemeLimitedGift:
                    Manager.DownloadThemeLimitedGiftData(handler);
                    break;
                // The range check above leaves only ThemeShop for this case.
                default:
                    Manager.DownloadThemeShopData(handler);
                    break;
            }
            return;
        }
        // Tasks and daily gifts ask for the player's state on every visit; the other three open at
        // once when their state is marked current.
        CheckOpen(id, id is ActivityID.ThemeTask or ActivityID.ThemeDailyGift ? false : isUptoDate);
    }

    public void CompleteXMLDownload(string message, bool success, ErrorCode errorCode, string source)
    {
        if (!success)
        {
            AlertController.HideWaitPanel();
            AlertController.ShowAlert("Oops".Translate(), "(" + source + ") " + message);
            return;
        }
        // The flags are static and belong to the page types. They are set before CheckOpen, which
        // may show the page, so that it starts over with the new design.
        switch (cur_ActivityId)
        {
            case ActivityID.ThemeTask:
                ThemeTaskPanel.isForceInit = true;
                break;
            case ActivityID.ThemeDailyGift:
                ThemeDailyOfferPanel.isForceInit = true;
                break;
            case ActivityID.ThemeLimitedGift:
                ThemeLimitedGiftPanel.isForceInit = true;
                break;
            case ActivityID.ThemeShop:
                ThemeShopPanel.isForceInit = true;
                break;
        }
        // A new design makes the state be requested again, whatever the up-to-date flag said.
        CheckOpen(cur_ActivityId, false);
    }

    public void CheckOpenThemeActivityPanel(bool isUptoDate) => CheckOpen(ActivityID.ThemeActivity, isUptoDate);

    /// <summary>
    /// The argument makes no difference: the task state is requested each time, as it is from the
    /// tab.
    /// </summary>
    public void CheckOpenThemeTaskPanel(bool isUptoDate) => CheckOpen(ActivityID.ThemeTask, false);

    public void CheckOpenThemeDailyOfferPanel(bool isUptoDate) => CheckOpen(ActivityID.ThemeDailyGift, false);

    public void CheckOpenThemeLimitedGiftPanel(bool isUptoDate) => CheckOpen(ActivityID.ThemeLimitedGift, isUptoDate);

    public void CheckOpenThemeShopPanel(bool isUptoDate) => CheckOpen(ActivityID.ThemeShop, isUptoDate);

    public void OpenThemeActivityPanel() => Show(_themeActivityProgressPanel, "bg");

    public void OpenThemeTaskPanel() => Show(_themeTaskPanel, "bg2");

    public void OpenThemeDailyOfferPanel() => Show(_themeDailyOfferPanel, "themeDailyOfferBg");

    public void OpenThemeLimitedGiftPanel() => Show(_themeLimitedGiftPanel, "bg2");

    public void OpenThemeShopPanel() => Show(_themeShopPanel, "bg2");

    /// <summary>
    /// Takes a name relative to the folder: "bg2" loads "ChinaResources/UI/themeactivity/bg2".
    /// </summary>
    public void SetMainBackGroundSprite(string spritePath) =>
        mainBackground.Sprite = SpriteManager.Instance.GetBuiltInSprite(BackgroundFolder + spritePath);

    public void SetTimeText() => StartSaleTimer();

    public void StartSaleTimer()
    {
        // Keeps a repeated call from leaving two countdowns running.
        StopTimer();
        countdown = StartRoutine(Countdown());
    }

    public void StopTimer()
    {
        StopRoutine(countdown);
        countdown = null;
    }

    /// <summary>Whole seconds to the next Beijing midnight.</summary>
    public int GetCurrentTime(out int remainingTime) =>
        remainingTime = ActivityClock.SecondsToNextMidnight(ActivityManager.BeiJingTime);

    /// <summary>Asks to buy every good of the daily store still in stock, naming the count and the price.</summary>
    public void OneClickPurchaseBtnClick()
    {
        var (count, price) = RavuVezStorePanel.BuyAllSums(RavuVezStorePanel.OfferedGoods());
        // Kept until the player answers, so that ConfirmSalePurchase passes on the very price the
        // question named.
        _allPrice = price;
        AlertController.ShowOptionPanel(
            "星币购买",
            string.Format(
                CultureInfo.InvariantCulture,
                RavuVezStorePanel.OneClickQuestion,
                count,
                _allPrice,
                "Ravuvez".Translate()
            ),
            yesAction: ConfirmSalePurchase
        );
    }

    public void ConfirmSalePurchase() => RavuVezStorePanel.BuyAll(Owner, _allPrice, SaleItemPurchaseComplete);

    /// <summary>
    /// Tells three outcomes apart: an error in the purchase itself, a reply that the server carried
    /// it out, and a reply that it did not, whose message is shown to the player.
    /// </summary>
    public void SaleItemPurchaseComplete(ServerPurchase serverPurchase)
    {
        if (serverPurchase.error is { } error)
            AlertController.ShowAlert("Oops".Translate(), error.Message, isError: true);
        else if (ActivityReplies.IsCarriedOut(serverPurchase.message))
        {
            // A reply that does not parse into store data updates neither the resources nor the
            // store.
            if (VnJsonObject.Create<RavuVezStoreInfo>(serverPurchase.message) is { } info)
            {
                ShipManager.Instance.GetCurrentResources(ResourcesUpdated);
                Manager.UpdateRavuVezStoreItemInfoData(info);
            }
        }
        else
            AlertController.ShowAlert(
                "Oops".Translate(),
                ActivityReplies.MessageOf(serverPurchase.message),
                isError: true
            );
        // Reached on all three outcomes, so no reply leaves the wait panel up.
        AlertController.HideWaitPanel();
    }

    /// <summary>
    /// Called back once the purchase's new resources are in; the tabs are built here only if there
    /// were none before.
    /// </summary>
    public void ResourcesUpdated()
    {
        GameController.CurrentUIManager?.UpdateUI();
        RefreshThemeButtons(false);
    }

    /// <summary>Ties a daily-store button to the hub: the click sound, and nothing more after the purchase.</summary>
    public void InitializeBankButton(
        RavuVezStorePurchaseButton btn,
        BankPurchaseButtonType buttonType,
        RavuVezStoreItem sbsItem
    )
    {
        // Only the CHINA type gets the click sound; the other types are left without an action.
        btn.buttonAction = buttonType == BankPurchaseButtonType.CHINA ? _ => PurchaseButtonClicked() : null;
        (btn.successAction, btn.failAction) = (null, null);
        btn.productId = sbsItem.DailyShopDesignID ?? "";
    }

    public void PurchaseButtonClicked() => SoundManager.PlayClick();

    public void ShowRewardStore() =>
        MenuPanelController.OpenMenuPanel(
            "TournamentRewardShopMenuPanel",
            GameController.CurrentSceneController?.GetMenuPanel()
        );

    private void CheckOpen(ActivityID id, bool isUptoDate)
    {
        Action open = id switch
        {
            ActivityID.ThemeActivity => OpenThemeActivityPanel,
            ActivityID.ThemeTask => OpenThemeTaskPanel,
            ActivityID.ThemeDailyGift => OpenThemeDailyOfferPanel,
            ActivityID.ThemeLimitedGift => OpenThemeLimitedGiftPanel,
            _ => OpenThemeShopPanel,
        };
        // Opens within the same call when the state is current; otherwise the page waits for the
        // server's answer.
        if (isUptoDate)
        {
            open();
            return;
        }
        Action<Action<bool>> request = id switch
        {
            ActivityID.ThemeActivity => done => Manager.RequestThemeActivityData(done),
            ActivityID.ThemeTask => done => Manager.RequestThemeTaskData(done),
            ActivityID.ThemeDailyGift => done => Manager.RequestThemeDailyOfferData(done),
            ActivityID.ThemeLimitedGift => done => Manager.RequestThemeLimitedGiftData(done),
            _ => done => Manager.RequestThemeShopData(done),
        };
        request(arrived =>
        {
            // The answer can come after the hub was destroyed, and opening would then touch dead
            // objects.
            if (arrived && this.Exists())
                open();
        });
    }

    private void Show(SceneObject child, string background)
    {
        // Hiding comes before showing: if the same page is opened twice, it ends up active, while
        // the reverse order would hide it.
        _lastTimePanel?.SetActive(false);
        SetMainBackGroundSprite(background);
        child.SetActive(true);
        _lastTimePanel = child;
        AlertController.HideWaitPanel();
    }

    private IEnumerator Countdown()
    {
        yield return ActivityCountdown.ToBeijingMidnight(left => remainingTimeText.Text = left, endsWithTheDay: false);
        // Cleared before closing, because HandleClose calls StopTimer, which would otherwise stop
        // the very routine that is running this line.
        countdown = null;
        HandleClose();
    }
}
