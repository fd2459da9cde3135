/*
 * Runs the theme event's level page, where points turn into levels and each level offers rewards.
 * Create builds the hidden page, and OnStarted takes the manager's document and calls InitPanel,
 * which sorts the levels into free and privileged lists, builds a row for each free level and
 * looks up the privilege offer. CalculateExp and RefreshProgressItemPanel then redraw from
 * ActivityManager's current state after a reactivation, a payment or a collected reward. Two
 * server paths start here: OnClickPurchaseThemeVIP locks the hub until PurchaseButtonSetActive
 * reports the outcome, and OnClickReward sends a collection whose reply updates the manager before
 * the cell redraws.
 */
namespace Vantor.Game;

/// <summary>
/// The theme event's levels: the player's points, the level they reach, and a row per level with its free reward and
/// its privileged one. The privilege is bought through the channel; every reward is collected on the server.
/// </summary>
public sealed class ThemeProgressPanel : Component
{
    public Label startDateText = null!;
    public Label startTimeText = null!;
    public Label endDateText = null!;
    public Label endTimeText = null!;
    public Label levelText = null!;
    public Label experienceText = null!;
    public Label nextlvText = null!;
    public Label barText = null!;
    public Bar progressBar = null!;
    public KitButton buyButton = null!;
    public SceneObject buyFrame = null!;
    public SceneObject progressItemContainer = null!;
    /// <summary>
    /// The object whose CanvasGroup is locked during a payment: the hub when the page sits under
    /// one, otherwise the page itself. It is set in OnStarted, so SetPurchaseButtonState must not
    /// run earlier.
    /// </summary>
    public SceneObject _parent = null!;
    public ThemeAllPanel? themeParentScript;
    public ThemeActivityData? panelData;
    public DateTime toDate;
    /// <summary>
    /// Set when the page is deactivated, so that its next activation redraws from state that may
    /// have changed meanwhile. It is false before the first deactivation, when OnStarted does the
    /// filling.
    /// </summary>
    public bool isNeedReOpen;
    /// <summary>
    /// The privilege offer that a click will buy. It stays null when no offer matches or a
    /// single-purchase offer is already activated, and the click then does nothing.
    /// </summary>
    public VnPromotionDesign? vipPromotionDesign;

    public readonly List<ThemeActivity> regularRewardList = [];
    public readonly List<ThemeActivity> specialRewardList = [];
    /// <summary>
    /// Required points per free level, in the same order as regularRewardList, so an index into one
    /// is an index into the other. GetCurLevel counts upwards through it and relies on the
    /// ascending order.
    /// </summary>
    public readonly List<int> experienceList = [];
    public readonly List<ThemeProgressItemPanel> progressItemList = [];

    /// <summary>
    /// The page that the static payment results are passed to. The first page created keeps the
    /// place until it is destroyed; while it is null, PurchaseCompleted and PurchaseFailed do
    /// nothing.
    /// </summary>
    public static ThemeProgressPanel? currentInstance { get; private set; }

    private static ActivityManager Manager => ActivityManager.Instance;

    /// <summary>The page, inactive until the hub shows it.</summary>
    public static SceneObject Create()
    {
        // Declared before the layout because the click handlers capture the variable, not its
        // value. They run on a click, by which time AddComponent has filled it in.
        ThemeProgressPanel panel = null!;
        var page = Column(
                Row(
                        Column(
                                Caption("活动时间").Dim(),
                                Row(
                                        Text(out var startDate).Bold(),
                                        Caption(out var startTime),
                                        Caption("-").Dim(),
                                        Text(out var endDate).Bold(),
                                        Caption(out var endTime)
                                    )
                                    .Gap(3)
                            )
                            .Gap(1),
                        Spacer(),
                        Column(Caption("等级").Dim().Center(), Title(out var level).Center()).Snug(),
                        Column(
                                Text(out var experience),
                                Row(ProgressBar(out var bar), Caption(out var barValue)).Gap(4),
                                Caption(out var next)
                            )
                            .Gap(2)
                            .Width(170),
                        Button(out var buy, "购买特权", () => panel.OnClickPurchaseThemeVIP())
                            .Amber()
                            .Small()
                            .Named("Buy privilege")
                            .Set(buy => buy.Silent = true)
                            .CaptureObject(out var buyFrame),
                        IconButton(Glyph.Info, () => panel.ShowHelpPanel())
                            .Named("Help")
                            .Set(help => help.Silent = true)
                    )
                    .Gap(8),
                Row(
                        Caption("等级").Dim().Width(44).Center(),
                        Caption("免费奖励").Dim().Grow().Center(),
                        Caption("特权奖励").Tint(Theme.Amber).Grow().Center()
                    )
                    .Gap(6),
                ScrollList(out var container, empty: "没有等级奖励").Grow()
            )
            .Gap(5)
            .Pad(6)
            .Named("Theme progress")
            .Hidden();
        panel = page.AddComponent<ThemeProgressPanel>();
        (panel.startDateText, panel.startTimeText, panel.endDateText, panel.endTimeText) = (
            startDate,
            startTime,
            endDate,
            endTime
        );
        (panel.levelText, panel.experienceText, panel.nextlvText, panel.barText) = (level, experience, next, barValue);
        (panel.progressBar, panel.buyButton, panel.buyFrame) = (bar, buy, buyFrame);
        panel.progressItemContainer = container;
        return page;
    }

    public static void PurchaseCompleted() => currentInstance?.PurchaseButtonSetActive(true);

    /// <summary>
    /// The error itself is not used here. Passing false still unlocks the hub and redraws, but
    /// leaves the privilege unbought.
    /// </summary>
    public static void PurchaseFailed(VnServerMessage? error) => currentInstance?.PurchaseButtonSetActive(false);

    protected override void OnCreated() => currentInstance ??= this;

    protected override void OnStarted()
    {
        panelData = Manager.themeActivityData;
        themeParentScript = GetComponentInParent<ThemeAllPanel>();
        _parent = themeParentScript?.Owner ?? Owner;
        InitPanel();
    }

    protected override void OnActivated()
    {
        // A first activation has nothing to redraw, since the rows and thresholds come from
        // InitPanel.
        if (!isNeedReOpen)
            return;
        CalculateExp();
        RefreshProgressItemPanel();
        isNeedReOpen = false;
    }

    protected override void OnDeactivated() => isNeedReOpen = true;

    // Only the registered page drops the pending purchase's receiver: a second hub removing itself leaves it.
    protected override void OnDestroyed()
    {
        if (currentInstance != this)
            return;
        currentInstance = null;
        // The callback is named by the same instance and method that were given to Purchase, which
        // makes the two delegates equal. Without this, a late payment result could reach a
        // destroyed page.
        BaseChannelSDK.Instance.CancelPayCallBack(PurchaseButtonSetActive);
    }

    /// <summary>
    /// Meant to run once per page, from OnStarted: thresholds are appended without a check and rows
    /// are created anew, so a second call would double both.
    /// </summary>
    public void InitPanel()
    {
        foreach (var level in panelData?.Data?.Values.AsEnumerable() ?? [])
        {
            // A level whose VipType is neither "1" nor "0" goes into no list and is left out of
            // the page.
            var list = level.VipType switch
            {
                "1" => specialRewardList,
                "0" => regularRewardList,
                _ => null,
            };
            if (list is not null && !list.Contains(level))
                list.Add(level);
        }
        // Both lists are sorted by required points because the rows below pair them by position,
        // and the thresholds must ascend.
        regularRewardList.Sort((a, b) => a.GetReqExp.CompareTo(b.GetReqExp));
        specialRewardList.Sort((a, b) => a.GetReqExp.CompareTo(b.GetReqExp));
        // Without a free level there is no end date and no row to build.
        if (regularRewardList.Count > 0)
        {
            var first = regularRewardList[0];
            toDate = first._toDate;
            // The shop page counts down to the date of this value against UTC, so it is stored
            // unconverted; Beijing time is used for the labels alone.
            Manager._endDateTime = toDate;
            ShowTimerText(
                ActivityManager.ConvertToBeijingTime(first._fromDate),
                ActivityManager.ConvertToBeijingTime(toDate)
            );
        }
        for (var i = 0; i < regularRewardList.Count; i++)
        {
            experienceList.Add(regularRewardList[i].GetReqExp);
            var row = ThemeProgressItemPanel.Create(progressItemContainer);
            // The privileged reward is matched by position, not by points: row 2 gets the third
            // entry of each list. With fewer privileged levels than free ones, the later rows
            // receive null.
            row.InitPanel(regularRewardList[i], specialRewardList.ElementAtOrDefault(i), OnClickReward, i);
            if (!progressItemList.Contains(row))
                progressItemList.Add(row);
        }
        // Must follow the loop, because the level and the missing points are computed from
        // experienceList.
        CalculateExp();
        InitPurchaseThemeVIP();
    }

    /// <summary>The event's period: dates as "MM / dd", the end's clock time a minute early.</summary>
    public void ShowTimerText(DateTime startTime, DateTime endTime)
    {
        (startDateText.Text, startTimeText.Text) = PeriodTexts(startTime, endTime).Start;
        (endDateText.Text, endTimeText.Text) = PeriodTexts(startTime, endTime).End;
    }

    /// <summary>
    /// The invariant culture keeps "/" and ":" as written whatever the player's locale. An event
    /// ending on 8 May at 18:00 gives "05 / 08" and "17:59".
    /// </summary>
    public static ((string Date, string Time) Start, (string Date, string Time) End) PeriodTexts(
        DateTime start,
        DateTime end
    ) =>
        (
            (
                start.ToString("MM / dd", CultureInfo.InvariantCulture),
                start.ToString("HH:mm", CultureInfo.InvariantCulture)
            ),
            (
                end.ToString("MM / dd", CultureInfo.InvariantCulture),
                end.AddMinutes(-1).ToString("HH:mm", CultureInfo.InvariantCulture)
            )
        );

    /// <summary>
    /// Redraws level, points, bar and purchase button from the manager's themeInfo. With no info
    /// yet, points and maximum are 0, the bar is empty and the button stays visible.
    /// </summary>
    public void CalculateExp()
    {
        var info = Manager.themeInfo;
        var max = SafeParse.IntOrZero(info?.MaxExp);
        // Points are capped at the maximum, so 1200 of 1000 shows as 1000/1000 and the bar never
        // passes full. The level is computed from the capped value too.
        var cur = Math.Min(info?.Exp ?? 0, max);
        var level = GetCurLevel(cur);
        var isVip = info?.VipType == 1;
        buyButton.Owner.SetActive(!isVip);
        buyFrame.SetActive(!isVip);
        levelText.Text = level.ToString(CultureInfo.InvariantCulture);
        experienceText.Text =
            "总抗感点 " + string.Format(CultureInfo.InvariantCulture, "<color=white>{0}/{1} </color>", cur, max);
        nextlvText.Text = NextLevelText(experienceList, level, cur);
        barText.Text = $"{cur}/{max}";
        // Without the cast this would be integer division, giving 0 until the bar is full. The
        // check on max avoids dividing by zero.
        progressBar.FillAmount = max > 0 ? (float)cur / max : 0;
    }

    public int GetCurLevel(int curExp) => GetCurLevel(experienceList, curExp);

    /// <summary>How many thresholds the points reach, at most the last index; −1 with no thresholds.</summary>
    public static int GetCurLevel(IReadOnlyList<int> thresholds, int curExp)
    {
        if (thresholds.Count == 0)
            return -1;
        var index = 0;
        // With thresholds 0, 100 and 300, 150 points pass two of them and give 2. With 400 points
        // the index reaches 3 and is cut to 2, which keeps the result usable as an index.
        while (index < thresholds.Count && curExp >= thresholds[index])
            index++;
        return Math.Min(index, thresholds.Count - 1);
    }

    /// <summary>What is missing to the next threshold; empty once it is reached or when there is none.</summary>
    public static string NextLevelText(IReadOnlyList<int> thresholds, int level, int cur)
    {
        // The level doubles as the index of the next threshold. With 0, 100 and 300, 150 points
        // are level 2 and lack 300 - 150 = 150; at 300 the difference is 0 and the text is empty.
        // A level of -1, from an empty list, is caught here as well.
        if (level < 0 || level >= thresholds.Count || thresholds[level] - cur < 1)
            return "";
        return "离下一级奖励还差 "
            + string.Format(CultureInfo.InvariantCulture, "<color=white>{0} </color>", thresholds[level] - cur)
            + "抗感点";
    }

    public void RefreshProgressItemPanel()
    {
        foreach (var row in progressItemList)
            row.RefreshRewardItem();
    }

    public void UpdateMainUI()
    {
        CalculateExp();
        RefreshProgressItemPanel();
    }

    /// <summary>
    /// Does what UpdateMainUI does, and first refreshes the UI around the page, because a payment
    /// or a reward can change what is shown there. There may be no current UI manager, in which
    /// case that step is skipped.
    /// </summary>
    public void UpdatePanelUI()
    {
        GameController.CurrentUIManager?.UpdateUI();
        CalculateExp();
        RefreshProgressItemPanel();
    }

    public void InitPurchaseThemeVIP()
    {
        var offer = PromotionManager
            .Instance.GetAllValidPromotions()
            .FirstOrDefault(promotion =>
                promotion.PromotionType == PromotionType.ThemeActivity && promotion.PackId == "sale3"
            );
        if (offer is null)
        {
            VnsDebug.LogError("获取主题通行证的promotionsDesign失败了");
            return;
        }
        var once =
            offer.HasFlag(PromotionDesignFlag.SinglePurchase)
            || offer.HasFlag(PromotionDesignFlag.SinglePurchasePerDay);
        // An offer limited to one purchase that the user has already activated is not stored, so
        // the buy button has nothing to sell. An offer without either flag is stored even if it
        // was activated before.
        if (once && UserManager.Instance.user?.UserHasActivatedPromotion(offer.PromotionDesignId) == true)
            return;
        vipPromotionDesign = offer;
    }

    public void OnClickPurchaseThemeVIP()
    {
        // No privilege on offer: nothing to buy.
        if (vipPromotionDesign is not { } offer)
            return;
        var channel = BaseChannelSDK.Instance;
        var userId = channel.GetUserID();
        if (ProductManager.Instance.GetProductDesignByKEY(offer.ProductKey) is not { } product)
        {
            VnsDebug.LogError("ProductDesign should be not null   " + offer.ProductKey);
            return;
        }
        // The lock comes after the checks above, so their early returns leave the hub usable, and
        // before Purchase, so that the unlock in the callback cannot be overtaken by it.
        SetPurchaseButtonState(false);
        PurchaseButtonClickSound();
        var price = ProductKeyManager.Instance.GetProductKeyDesignByKEY(offer.ProductKey)?.Price ?? 0;
        channel.Purchase(
            offer.PromotionDesignId,
            product.ProductDesignId,
            price,
            "sale3",
            $"{userId}|{offer.PromotionDesignId}|{product.ProductDesignId}",
            PurchaseButtonSetActive
        );
    }

    public void PurchaseButtonClicked()
    {
        PurchaseButtonClickSound();
        SetPurchaseButtonState(false);
    }

    public static void PurchaseButtonClickSound() => SoundManager.PlayClick();

    /// <summary>
    /// Acts on the whole of _parent, not on the button alone, so nothing under that group can be
    /// clicked while a payment is pending. The CanvasGroup is added on first use and reused
    /// afterwards.
    /// </summary>
    public void SetPurchaseButtonState(bool state)
    {
        var group = _parent.GetComponent<CanvasGroup>() ?? _parent.AddComponent<CanvasGroup>();
        (group.Interactable, group.BlocksPointer) = (state, state);
    }

    /// <summary>The privilege's payment ended: bought, it shows at once without asking the server.</summary>
    public void PurchaseButtonSetActive(bool b)
    {
        // The manager is updated before UpdatePanelUI, which redraws from its state. Bought or
        // not, the lock is lifted, since otherwise a failed payment would leave the hub unusable.
        if (b)
            Manager.ThemePassBought();
        SetPurchaseButtonState(true);
        UpdatePanelUI();
    }

    public void GetRewardComplete(ServerPurchase serverPurchase) =>
        ActivityReplies.Settle<ThemeActivityInfo>(serverPurchase, Manager.UpdateThemeActivityInfoData, UpdatePanelUI);

    public void IllegalRequest(ThemeRewardItem rewardItem) => rewardItem.ShowInfo();

    public void ShowHelpPanel() => HelpThemeActivityPanel.Open(help => help.InitPanel());

    private void OnClickReward(ThemeRewardItem cell)
    {
        // A cell that is locked or already collected sends no request; the click shows what the
        // reward is instead.
        if (!cell._isAvailable)
        {
            IllegalRequest(cell);
            return;
        }
        // Taken before the request, so that the reply credits the rewards that were clicked even
        // if the cell's data is replaced in between.
        var rewards = cell._itemData?.Rewards ?? [];
        var handler = new VnsTypedActionCompletionHandler<ServerPurchase>(
            Owner,
            reply =>
            {
                if (reply.error is null && ActivityReplies.IsCarriedOut(reply.message))
                    Stocks.CreditGranted(rewards);
                // The manager's record of collected rewards has to be updated before the cell is
                // told, because ReceiveCompleted makes the cell read that record again.
                GetRewardComplete(reply);
                cell.ReceiveCompleted(reply);
            }
        );
        UserManager.Instance.ThemeRewardForChina(SafeParse.IntOrZero(cell._itemData?.ThemeActivityDesignID), handler);
        AlertController.ShowWaitPanel("Please wait...".Translate());
    }
}
