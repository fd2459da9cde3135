/*
 * Runs the offers window: it makes the tab strip, switches between the pages and answers finished
 * payments. ShowMenu and each completed payment lead to RefreshPurchaseButtons, which rebuilds the
 * tabs and passes the chosen one to OnClickTitleButton. From there a page opens directly, or after
 * a state request that a document download may precede, and ShowPage ends the wait. The state
 * shared by these steps is cur_ActivityId, the chosen tab, and _lastTimePanel, the page on view;
 * they differ while a request is under way. One instance at a time is live, held in
 * currentInstance, through which the static payment callbacks reach it.
 */
using System.Collections;

namespace Vantor.Game;

/// <summary>
/// The offers: a tab for each paid activity of the purchase group (level gift packs, the purchase rebate, the month
/// card and, on Pellix, the store-review invitation) over one page each. Choosing a tab makes the activity's document
/// and state current, then shows its page.
/// </summary>
public sealed partial class PurchaseActivityPanel : MenuPanel
{
    public const string PanelName = "PurchaseActivityPanel";
    public const string BackgroundFolder = "ChinaResources/UI/purchaseRes/";

    /// <summary>
    /// The platforms on which this panel listens for the end of a payment; on others PaymentEnded
    /// is not subscribed.
    /// </summary>
    private static readonly PlatformType[] PaymentPlatforms =
    [
        PlatformType.Pellix,
        PlatformType.Channel10,
        PlatformType.Channel11,
        PlatformType.Channel13,
    ];

    private readonly ToggleGroup tabGroup = new();

    /// <summary>
    /// The running countdown, or null when none is; StartSaleTimer stops the old one first, so two
    /// never write the label at once.
    /// </summary>
    private Routine? timerRoutine;
    private ThemeUserInfo? themeInfo;

    public PurchaseActivityPanel() => animationMode = AnimationMode.ScaleMiddle;

    /// <summary>
    /// Scene object of the one live panel. It is set by the first OnCreated and cleared when that
    /// same object is destroyed.
    /// </summary>
    public static SceneObject? currentInstance { get; private set; }

    public ThemeTitleButton[] titleTabButtons { get; private set; } = [];

    /// <summary>
    /// The page on view, null until the first ShowPage. It can lag behind cur_ActivityId, which
    /// changes before the data has arrived.
    /// </summary>
    public SceneObject? _lastTimePanel { get; private set; }

    /// <summary>The activity whose page is chosen; -1 before the first rebuild.</summary>
    public ActivityID cur_ActivityId { get; private set; } = (ActivityID)(-1);

    private static ActivityManager Manager => ActivityManager.Instance;

    /// <summary>
    /// Null when no offers panel is open, in which case PurchaseCompleted does nothing.
    /// </summary>
    private static PurchaseActivityPanel? Live => currentInstance?.GetComponent<PurchaseActivityPanel>();

    protected override void OnCreated()
    {
        // A second panel leaves before registering anything, so it neither replaces the live one
        // nor subscribes twice. ShowMenu then destroys it.
        if (currentInstance is not null)
            return;
        currentInstance = Owner;
        base.OnCreated();
        if (PaymentPlatforms.Contains(BaseChannelSDK.Instance.GetPlatformType()))
            BaseChannelSDK.Instance.PaymentEnded += PaymentEnded;
    }

    protected override void OnDestroyed()
    {
        // Only the registered panel undoes the registration; without this test, destroying a
        // duplicate would cut the live panel off from payments.
        if (currentInstance == Owner)
        {
            currentInstance = null;
            // Runs on every platform, since removing a handler that was never added has no effect.
            // The handler is a static method, so the same method group matches the one that was
            // added.
            BaseChannelSDK.Instance.PaymentEnded -= PaymentEnded;
        }
        base.OnDestroyed();
    }

    public override void ShowMenu()
    {
        if (currentInstance != Owner)
        {
            Owner.Destroy();
            return;
        }
        RefreshPurchaseButtons(false);
        // The refresh closes the panel when there is no tab to offer, so the panel may be gone by
        // now and must not be shown.
        if (this.Exists())
            base.ShowMenu();
    }

    private static void PaymentEnded(bool success)
    {
        if (success)
            PurchaseCompleted();
        else
            PurchaseFailed("The payment did not go through.");
    }

    /// <summary>A channel payment went through: the tabs are made again, since a pack bought may be gone.</summary>
    public static void PurchaseCompleted() => Live?.RefreshPurchaseButtons(false);

    /// <summary>A failed channel payment leaves the tabs as they were: every pack is still on offer.</summary>
    public static void PurchaseFailed(string error) { }

    /// <summary>Makes the tab strip again and runs the chosen tab's action.</summary>
    public void RefreshPurchaseButtons(bool resetPromotionPacks)
    {
        // Skipped on the first build, when there are no tabs to remove. On later builds the
        // promotion cache is reset before the promotions are read below, so that a pack just
        // bought is not taken from the old list.
        if (titleTabButtons.Length > 0)
        {
            SharedManager.DestroyAllChildObjects(titleTabPanel);
            titleTabButtons = [];
            PromotionManager.Instance.ResetPromotionCache();
        }
        var profiles = Manager.getActivityProfileDicByType(ChinaActivityType.PurchasePanel);
        var levelGifts = PromotionManager
            .Instance.GetAllValidPromotions()
            .Where(promotion => promotion.PromotionType == PromotionType.LevelGift)
            .ToList();
        var showsReview = ShowsReview();
        var tabs = new List<ThemeTitleButton>();
        // Index of the tab to open after the rebuild. It stays 0, the first tab, when no
        // configured tab matches the current activity.
        var selected = 0;
        var configured = 0;
        // The configured list sets the order of the tabs. An activity gets one only if it is also
        // among the shown activities and has a profile; a null list counts as empty.
        foreach (var key in ActivityConfigManager.GetAcIdListByAcType(ChinaActivityType.PurchasePanel) ?? [])
        {
            if (!ActivityConfigManager.Instance.ShownActivities.Contains(key))
                continue;
            // Level gifts come from promotions, so while at least one is valid the tab gets a
            // profile made here. With none left, the lookup by id decides, and no entry means no
            // tab.
            ActivityProfile? profile =
                levelGifts.Count > 0 && key == ActivityID.LevelGift
                    ? new LocalActivityProfile(ChinaActivityType.PurchasePanel, ActivityID.LevelGift, "等级礼包")
                    : profiles?.GetValueOrDefault((int)key);
            if (profile is null)
                continue;
            // On the first rebuild the first tab is selected and the id moves from -1 to None.
            // Left at -1, it would let each later tab take the selection over. None also differs
            // from that tab's id, so OnClickTitleButton goes on to open the page.
            if ((int)cur_ActivityId < 0)
            {
                cur_ActivityId = ActivityID.None;
                selected = tabs.Count;
            }
            else if (cur_ActivityId == profile.activityId)
                selected = tabs.Count;
            tabs.Add(MakeTab(profile, switchOn: tabs.Count == 0));
            configured++;
        }
        if (showsReview)
        {
            var review = new LocalActivityProfile(
                ChinaActivityType.PurchasePanel,
                ActivityID.CommentInvitation,
                "评价邀请"
            );
            tabs.Add(MakeTab(review, switchOn: false));
        }
        titleTabButtons = [.. tabs];
        // Without a tab of the configured list there is nothing to offer, whether or not the review's was made.
        if (configured == 0)
        {
            HandleClose();
            return;
        }
        LayoutPass.Rebuild(titleTabPanel);
        var chosen = titleTabButtons[selected];
        VnsDebug.Log($"Offers tab {chosen._activityProfile!.activityId}");
        // Opens a page only when the activity changes. With level gifts and the month card as tabs
        // and the month card current, selected becomes 1, the ids match and the call returns at
        // once, so a rebuild after a payment leaves the page alone.
        OnClickTitleButton(chosen._activityProfile);
    }

    /// <summary>
    /// Makes one tab under the strip. The toggle is switched on without notifying, and the action
    /// is attached last, so building a tab opens no page; RefreshPurchaseButtons does that once all
    /// tabs exist.
    /// </summary>
    private ThemeTitleButton MakeTab(ActivityProfile profile, bool switchOn)
    {
        var tab = ThemeTitleButton.Create(titleTabPanel, profile.Title ?? "");
        tab.toggle.Group = tabGroup;
        if (switchOn)
            tab.toggle.SetIsOnWithoutNotify(true);
        tab.SetButtonProfile(profile);
        tab.ShowState(tab.toggle.IsOn);
        tab.buttonAction = chosen =>
        {
            VnsDebug.Log($"Offers tab chosen: {chosen.activityId}");
            OnClickTitleButton(chosen);
        };
        return tab;
    }

    /// <summary>
    /// The pattern also fails when the invitation info or its Msg is null, so the tab stays away
    /// until that data has arrived.
    /// </summary>
    private static bool ShowsReview() =>
        BaseChannelSDK.Instance.GetPlatformType() == PlatformType.Pellix
        && Manager.commentInvitationInfo?.Msg is { isHide: false };

    public void UpdatePurchasePanle() => RefreshPurchaseButtons(false);

    public void ResourcesUpdated()
    {
        GameController.CurrentUIManager?.UpdateUI();
        RefreshPurchaseButtons(false);
    }

    /// <summary>Switches to an activity: its document and state made current first, then its page.</summary>
    public void OnClickTitleButton(ActivityProfile profile)
    {
        if (profile.activityId == cur_ActivityId)
            return;
        cur_ActivityId = profile.activityId;
        // Put up before the switch because most pages wait for a request. ShowPage takes it down,
        // so a new case has to end in ShowPage or hide it itself.
        AlertController.ShowWaitPanel("Please wait...".Translate());
        switch (profile.activityId)
        {
            case ActivityID.LevelGift:
                OpenLevelGiftPanel();
                break;
            case ActivityID.PurchaseRebate:
                // A document last requested on another day is downloaded first, and
                // CompleteXMLDownload then asks for the state. On the same day the state request
                // alone is enough. Missing data passes the default time as its last request.
                if (
                    ActivityManager.IsCrossDay(
                        Application.UtcNow,
                        Manager.purchaseRebateData?._lastRequestTime ?? default
                    )
                )
                    Manager.DownloadPurchaseRebateData(new(CompleteXMLDownload));
                else
                    CheckOpenPurchaseRebatePanel(true);
                break;
            case ActivityID.MonthlySupply:
                if (
                    ActivityManager.IsCrossDay(
                        Application.UtcNow,
                        Manager.monthlySupplyData?._lastRequestTime ?? default
                    )
                )
                    Manager.DownloadMonthCardData(new(CompleteXMLDownload));
                else
                    CheckOpenPurchaseMonthlyPanel(true);
                break;
            case ActivityID.CommentInvitation:
                Manager.RequestCommentInvitationData(arrived =>
                {
                    if (arrived)
                        ShowPage(_commentInvitationPanel, "commentinvitationBg");
                });
                break;
            default:
                // A configured activity with no page of its own: there is nothing to show, so the offers close.
                AlertController.HideWaitPanel();
                HandleClose();
                break;
        }
    }

    public void OpenLevelGiftPanel() => ShowPage(_purchaseLevelGiftPanel, "levelgiftbg");

    public void OpenPurchaseRebatePanel() => ShowPage(_purchaseRebatePanel, "rebatebg");

    public void OpenMonthCardPanel() => ShowPage(_purchaseMonthCardPanel, "monthcardbg");

    /// <summary>
    /// Asks for the player's state and opens the page only if it arrived; otherwise the earlier
    /// page stays on view.
    /// </summary>
    public void CheckOpenPurchaseRebatePanel(bool isUptoDate) =>
        Manager.RequestPurchaseRebateData(arrived =>
        {
            if (arrived)
                OpenPurchaseRebatePanel();
        });

    public void CheckOpenPurchaseMonthlyPanel(bool isUptoDate) =>
        Manager.RequestMonthCardData(arrived =>
        {
            if (arrived)
                OpenMonthCardPanel();
        });

    /// <summary>A failed download leaves the page shown before on view, and the chosen tab counted as current.</summary>
    /// <remarks>It is bound to no scene object: a download that ends after the offers closed still ends the wait.</remarks>
    public void CompleteXMLDownload(string message, bool success, ErrorCode errorCode, string source)
    {
        if (!success)
        {
            AlertController.HideWaitPanel();
            AlertController.ShowAlert("Oops".Translate(), "(" + source + ") " + message);
            return;
        }
        // Goes by the tab that is current when the download ends, not by the one that started it,
        // because the callback carries no activity id.
        switch (cur_ActivityId)
        {
            case ActivityID.MonthlySupply:
                CheckOpenPurchaseMonthlyPanel(true);
                break;
            case ActivityID.PurchaseRebate:
                CheckOpenPurchaseRebatePanel(true);
                break;
            default:
                VnsDebug.LogError($"A design arrived for the offers' tab {cur_ActivityId}");
                break;
        }
    }

    private void ShowPage(SceneObject page, string background)
    {
        // Requests end at their own time, so the panel may have been closed before its page is
        // ready; its widgets must not be touched then.
        if (!this.Exists())
            return;
        // The old page is switched off before the new one is switched on. In this order a page
        // that replaces itself still ends up visible.
        _lastTimePanel?.SetActive(false);
        SetMainBackGroundSprite(background);
        page.SetActive(true);
        _lastTimePanel = page;
        AlertController.HideWaitPanel();
    }

    public void SetMainBackGroundSprite(string spritePath) =>
        mainBackground.Sprite = SpriteManager.Instance.GetBuiltInSprite(BackgroundFolder + spritePath);

    public void SetTimeText() => StartSaleTimer();

    public void StartSaleTimer()
    {
        StopTimer();
        timerRoutine = StartRoutine(Countdown());
    }

    public void StopTimer()
    {
        StopRoutine(timerRoutine);
        timerRoutine = null;
    }

    /// <summary>Seconds until the next Beijing midnight.</summary>
    public static int GetCurrentTime(out int remainingTime) =>
        remainingTime = ActivityClock.SecondsToNextMidnight(ActivityManager.BeiJingTime);

    /// <summary>
    /// Writes the time left into the label until midnight in Beijing, then closes the offers.
    /// </summary>
    private IEnumerator Countdown()
    {
        yield return ActivityCountdown.ToBeijingMidnight(left => remainingTimeText.Text = left);
        HandleClose();
    }

    /// <summary>
    /// Stops the countdown before closing, so that it cannot write to the label or close the panel
    /// a second time.
    /// </summary>
    public override void HandleClose()
    {
        StopTimer();
        base.HandleClose();
    }

    public void PurchaseButtonClicked() => SoundManager.PlayClick();

    public void PurchaseButtonClickSound() => SoundManager.PlayClick();

    public void OnClickHelpButton() => VnsDebug.Log("Offers help pressed");

    public ThemeUserInfo? GetThemeInfo() => themeInfo;

    public void SetThemeInfo(ThemeUserInfo? value) => themeInfo = value;
}
