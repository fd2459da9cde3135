using System.Collections;

namespace Vantor.Game;

/// <summary>
/// The theme event's daily offer: a reward that a top-up of the day unlocks, claimed once a day. Locked, the page leads
/// to the bank; the day turns at UTC midnight.
/// </summary>
public sealed class ThemeDailyOfferPanel : Component
{
    /// <summary>Set when the daily-offer designs were fetched again; the page rebuilds on its next activation.</summary>
    public static bool isForceInit;

    public SceneObject gridContainer = null!;
    public SceneObject[] offerItems = [];
    public SceneObject purchaseBtn = null!;
    public SceneObject receiveBtn = null!;
    public SceneObject receivedImg = null!;
    public Label timerText = null!;
    public ThemeDailyOfferData? panelData;
    public bool isNeedReOpen;

    private Routine? timerRoutine;

    private static ActivityManager Manager => ActivityManager.Instance;

    private static string DayState => Manager.themeDailyOfferInfo?.Msg?.state ?? "";

    public static SceneObject Create()
    {
        ThemeDailyOfferPanel panel = null!;
        var page = Column(
                Row(Heading("每日充值礼包").Tint(Theme.Amber), Spacer(), Caption(out var timer).Dim()).Gap(6),
                Paragraph("今日任意充值即可领取以下奖励，每天一次。").Dim(),
                Row().Gap(8).Grow().CaptureObject(out var grid),
                Row(
                        Spacer(),
                        Button("前往充值", () => panel.GotoBank())
                            .Amber()
                            .Named("Go to bank")
                            .CaptureObject(out var purchase),
                        Button("领取", () => panel.RequestRewardOnClick())
                            .Primary()
                            .Named("Claim offer")
                            .CaptureObject(out var receive),
                        Heading("今日已领取").Tint(Theme.Green).Named("Claimed").CaptureObject(out var received),
                        Spacer()
                    )
                    .Gap(6)
            )
            .Gap(6)
            .Pad(10)
            .Named("Theme daily offer")
            .Hidden();
        panel = page.AddComponent<ThemeDailyOfferPanel>();
        (panel.gridContainer, panel.timerText) = (grid, timer);
        (panel.purchaseBtn, panel.receiveBtn, panel.receivedImg) = (purchase, receive, received);
        return page;
    }

    protected override void OnStarted()
    {
        panelData = Manager.themeDailyOfferData;
        InitPanel();
        StartSaleTimer();
    }

    protected override void OnActivated()
    {
        if (!isNeedReOpen)
            return;
        if (isForceInit)
        {
            panelData = Manager.themeDailyOfferData;
            InitPanel();
            isForceInit = false;
        }
        else
            UpdateMainUI();
        StartSaleTimer();
        isNeedReOpen = false;
    }

    protected override void OnDeactivated()
    {
        isNeedReOpen = true;
        StopTimer();
    }

    public void InitPanel()
    {
        var state = DayState;
        RemoveAllChildren(gridContainer);
        foreach (var design in panelData?.Data?.Values.AsEnumerable() ?? [])
        {
            var rewards = design.Rewards;
            offerItems = new SceneObject[rewards.Length];
            for (var i = 0; i < rewards.Length; i++)
            {
                var cell = ThemeOfferItem.Create(gridContainer);
                cell.resourceGroup = rewards[i];
                cell._state = state;
                cell.refreshItemUI();
                offerItems[i] = cell.Owner;
            }
        }
        RefreshState(state);
    }

    public void UpdateMainUI()
    {
        var state = DayState;
        RefreshState(state);
        RefreshItmes(state);
    }

    public void RefreshState(string state)
    {
        if (state is not ("0" or "1" or "2"))
            return;
        purchaseBtn.SetActive(state == "0");
        receiveBtn.SetActive(state == "1");
        receivedImg.SetActive(state == "2");
    }

    public void RefreshItmes(string state)
    {
        foreach (var item in offerItems)
            item.GetComponent<ThemeOfferItem>()?.RefershItemState(state);
    }

    public void GotoBank()
    {
        SoundManager.PlayClick();
        MainSceneUIManager.Instance?.OpenBankMenu();
    }

    public void RequestRewardOnClick()
    {
        SoundManager.PlayClick();
        if (panelData?.Data?.Values.FirstOrDefault() is not { } design)
        {
            AlertController.ShowAlert("Oops".Translate(), " offerItemDesign is undefined", isError: true);
            return;
        }
        // An id that is no number names no offer: nothing is sent.
        if (!int.TryParse(design.ThemeDailyGiftDesignID, CultureInfo.InvariantCulture, out var id))
            return;
        var handler = new VnsTypedActionCompletionHandler<ServerPurchase>(
            Owner,
            reply =>
            {
                if (reply.error is null && ActivityReplies.IsCarriedOut(reply.message))
                    Stocks.CreditGranted(design.Rewards);
                GetRewardComplete(reply);
            }
        );
        UserManager.Instance.ReceiveThemeDailyOffer(id, handler);
        AlertController.ShowWaitPanel("Please wait...".Translate());
    }

    public void GetRewardComplete(ServerPurchase serverPurchase) =>
        ActivityReplies.Settle<ThemeDailyOfferInfo>(
            serverPurchase,
            Manager.UpdateThemeDailyOfferInfoData,
            UpdatePanelUI
        );

    public void UpdatePanelUI()
    {
        GameController.CurrentUIManager?.UpdateUI();
        UpdateMainUI();
    }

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

    public void HandleClose() => StopTimer();

    /// <summary>Whole seconds to the next UTC midnight.</summary>
    public int GetCurrentTime(out int remainingTime) =>
        remainingTime = ActivityClock.SecondsToNextMidnight(Application.UtcNow);

    public static void RemoveAllChildren(SceneObject parent)
    {
        for (var i = parent.Children.Count - 1; i >= 0; i--)
            parent.Children[i].Destroy();
    }

    private IEnumerator Countdown()
    {
        yield return ActivityCountdown.Run(
            () => GetCurrentTime(out _),
            seconds => timerText.Text = ActivityCountdown.Left(seconds)
        );
        timerRoutine = null;
    }
}

/// <summary>One reward of the daily offer, locked, to claim or claimed as the day's state says.</summary>
public sealed class ThemeOfferItem : Component
{
    public Label? numberText;
    public SceneObject maskIcon = null!;
    public SceneObject lockedIcon = null!;
    public Image itemIcon = null!;
    public SceneObject specialIcon = null!;
    public VnResourceGroup? resourceGroup;
    public string _state = "";
    public Action<ThemeOfferItem>? buttonAction;

    public static ThemeOfferItem Create(SceneObject parent)
    {
        ThemeOfferItem item = null!;
        var cell = Cell(
                () => item.OnClickItemButton(),
                Stack(
                        Icon(out Image picture, 40),
                        Icon(Glyph.Lock, 14)
                            .Tint(Theme.Dim)
                            .Anchor(Alignment.BottomRight)
                            .Named("Locked")
                            .CaptureObject(out var locked),
                        Icon(Glyph.Tick, 18)
                            .Tint(Theme.Green)
                            .Anchor(Alignment.Center)
                            .Named("Claimed")
                            .CaptureObject(out var claimed),
                        Icon(Glyph.Star, 10)
                            .Tint(Theme.Amber)
                            .Anchor(Alignment.TopLeft)
                            .Named("Special")
                            .CaptureObject(out var special)
                    )
                    .Size(44, 44),
                Caption(out var number).Center()
            )
            .Width(72)
            .Named("Offer reward");
        cell.Owner.SetParent(parent, keepWorldPosition: false);
        item = cell.Owner.AddComponent<ThemeOfferItem>();
        (item.itemIcon, item.numberText) = (picture, number);
        (item.lockedIcon, item.maskIcon, item.specialIcon) = (locked, claimed, special);
        return item;
    }

    public void init(VnResourceGroup data, string state)
    {
        (resourceGroup, _state) = (data, state);
        refreshItemUI();
    }

    public void refreshItemUI()
    {
        itemIcon.Show(resourceGroup?.GetSpriteForReward());
        if (numberText is not null)
            numberText.Text = resourceGroup?.quantity.ToFormattedString() ?? "";
        SetSpecialIcon(true);
        RefershItemState(_state);
    }

    public void RefershItemState(string state)
    {
        if (state.Length == 0)
            return;
        _state = state;
        switch (state)
        {
            case "0":
                SetLockState();
                break;
            case "1":
                SetAvailable();
                break;
            case "2":
                SetReceived();
                break;
        }
    }

    public void SetLockState() => Overlays(claimed: false, locked: true);

    public void SetAvailable() => Overlays(claimed: false, locked: false);

    public void SetReceived() => Overlays(claimed: true, locked: false);

    private void Overlays(bool claimed, bool locked)
    {
        maskIcon.SetActive(claimed);
        lockedIcon.SetActive(locked);
    }

    public void SetSpecialIcon(bool isSpecial) => specialIcon.SetActive(isSpecial);

    public void OnClickItemButton()
    {
        buttonAction?.Invoke(this);
        ShowInfo();
    }

    public void ShowInfo()
    {
        if (resourceGroup is { } reward)
            SharedManager.ShowInformationOfObjectTypeCurrency(reward.resourceType, reward.resourceId, reward.quantity);
    }
}
