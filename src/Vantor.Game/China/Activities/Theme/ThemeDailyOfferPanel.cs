/*
 * Shows the day's rewards as cells above a row of buttons, all driven by one state string read
 * from the manager: "0" locked, "1" ready to claim, "2" claimed. ThemePage decides when to take
 * the document, build the cells with InitPanel or only refresh them with UpdateMainUI. A claim
 * goes out through the user manager; its reply credits the rewards if it was carried out, and is
 * then handed on with the manager's update and the page refresh. Each cell keeps its own copy of
 * the state and draws its lock or tick from it.
 */
namespace Vantor.Game;

/// <summary>
/// The theme event's daily offer: a reward that a top-up of the day unlocks, claimed once a day. Locked, the page leads
/// to the bank; the day turns at UTC midnight.
/// </summary>
public sealed class ThemeDailyOfferPanel : ThemePage
{
    /// <summary>Set when the daily-offer designs were fetched again; the page rebuilds on its next activation.</summary>
    public static bool isForceInit;

    public SceneObject gridContainer = null!;
    /// <summary>
    /// The cells InitPanel made, kept so that a state change can redraw their overlays without
    /// building them again.
    /// </summary>
    public SceneObject[] offerItems = [];
    public SceneObject purchaseBtn = null!;
    public SceneObject receiveBtn = null!;
    public SceneObject receivedImg = null!;
    public ThemeDailyOfferData? panelData;

    /// <summary>
    /// Read from the manager at each call, so a refresh sees the newest info. Absent info gives an
    /// empty string, which both RefreshState and the cells ignore.
    /// </summary>
    private static string DayState => Manager.themeDailyOfferInfo?.Msg?.state ?? "";

    public static SceneObject Create()
    {
        // Declared before the tree because the button lambdas capture the variable; they read it
        // on a click, by which time AddComponent below has filled it.
        ThemeDailyOfferPanel panel = null!;
        var page = Column(
                Row(Spacer(), Caption(out var timer).Dim()),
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

    /// <summary>
    /// Forwards to the static flag, so it can be raised without a page at hand; ThemePage lowers it
    /// after rebuilding.
    /// </summary>
    protected override bool ForceInit
    {
        get => isForceInit;
        set => isForceInit = value;
    }

    /// <summary>
    /// Has to run before InitPanel, which reads only panelData. A null document builds no cells.
    /// </summary>
    protected override void TakeDocument() => panelData = Manager.themeDailyOfferData;

    public override void InitPanel()
    {
        // Read once, so that the cells and the buttons below are drawn from the same state.
        var state = DayState;
        // Clears the cells of an earlier build; otherwise a rebuild would add the new ones beside
        // them.
        RemoveAllChildren(gridContainer);
        foreach (var design in panelData?.Data?.Values.AsEnumerable() ?? [])
        {
            var rewards = design.Rewards;
            offerItems = new SceneObject[rewards.Length];
            for (var i = 0; i < rewards.Length; i++)
            {
                var cell = ThemeOfferItem.Create(gridContainer);
                cell.resourceGroup = rewards[i];
                // Set before refreshItemUI, which draws the lock and the tick from this field.
                cell._state = state;
                cell.refreshItemUI();
                offerItems[i] = cell.Owner;
            }
        }
        RefreshState(state);
    }

    /// <summary>
    /// Redraws the state only: the cells, their pictures and quantities stay as InitPanel built
    /// them. ThemePage calls it when the page is shown again without a new document, and
    /// UpdateResources calls it after a reply.
    /// </summary>
    public override void UpdateMainUI()
    {
        var state = DayState;
        RefreshState(state);
        RefreshItmes(state);
    }

    public void RefreshState(string state)
    {
        // An unknown or empty state leaves the row as it is, instead of hiding all three.
        if (state is not ("0" or "1" or "2"))
            return;
        // Exactly one of the three shows: "0" gives the way to the bank, "1" the claim button, "2"
        // the claimed heading.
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

    /// <summary>
    /// Claims the first design of the document. Without one the player gets an alert and nothing is
    /// sent.
    /// </summary>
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
        // The handler holds this design, so the rewards credited are those of the offer that was
        // asked for, even if panelData is replaced before the reply comes. GetRewardComplete runs
        // for failed replies too.
        var handler = Settled(() => Stocks.CreditGranted(design.Rewards), GetRewardComplete);
        // Waiting only wraps the request in an action; the trailing call sends it and then puts up
        // the wait panel.
        Waiting(() => UserManager.Instance.ReceiveThemeDailyOffer(id, handler))();
    }

    /// <summary>
    /// Gives the reply to Settle along with the manager's update and the page refresh. The refresh
    /// reads DayState from the manager, so it shows a new state only once the manager holds it.
    /// </summary>
    public void GetRewardComplete(ServerPurchase serverPurchase) =>
        ActivityReplies.Settle<ThemeDailyOfferInfo>(
            serverPurchase,
            Manager.UpdateThemeDailyOfferInfoData,
            UpdatePanelUI
        );

    public void UpdatePanelUI() => UpdateResources();

    /// <summary>Whole seconds to the next UTC midnight.</summary>
    public override int GetCurrentTime(out int remainingTime) =>
        remainingTime = ActivityClock.SecondsToNextMidnight(Application.UtcNow);

    public static void RemoveAllChildren(SceneObject parent)
    {
        // Goes from the last child to the first, so the indexes still to visit stay valid even if
        // Destroy takes the child out of the list at once.
        for (var i = parent.Children.Count - 1; i >= 0; i--)
            parent.Children[i].Destroy();
    }

    protected override string CountdownText(int seconds) => ActivityCountdown.Left(seconds);
}

/// <summary>One reward of the daily offer, locked, to claim or claimed as the day's state says.</summary>
public sealed class ThemeOfferItem : Component
{
    public Label? numberText;
    /// <summary>
    /// The tick over a claimed reward, not a cover for a locked one; the padlock is lockedIcon.
    /// </summary>
    public SceneObject maskIcon = null!;
    public SceneObject lockedIcon = null!;
    public Image itemIcon = null!;
    public SceneObject specialIcon = null!;
    public VnResourceGroup? resourceGroup;
    /// <summary>
    /// The last state that was not empty, used again whenever refreshItemUI redraws the cell.
    /// </summary>
    public string _state = "";
    /// <summary>
    /// Runs on a click before the reward's information is shown; it adds to that display and does
    /// not replace it.
    /// </summary>
    public Action<ThemeOfferItem>? buttonAction;

    public static ThemeOfferItem Create(SceneObject parent)
    {
        // Captured by the click lambda before the component exists, and filled once the cell has
        // its owner.
        ThemeOfferItem item = null!;
        var cell = Cell(
                () => item.OnClickItemButton(),
                ThemePage.RewardPicture(
                    (40, 14, 18),
                    "Claimed",
                    out var picture,
                    out var locked,
                    out var claimed,
                    Icon(Glyph.Star, 10)
                        .Tint(Theme.Amber)
                        .Anchor(Alignment.TopLeft)
                        .Named("Special")
                        .CaptureObject(out var special)
                ),
                Caption(out var number).Center()
            )
            .Width(72)
            .Named("Offer reward")
            .Set(reward => reward.Silent = true);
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

    /// <summary>
    /// Redraws everything from resourceGroup and _state, so both must be set first. Without a
    /// reward the quantity is blank.
    /// </summary>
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
        // No state is known yet: the overlays and the stored state stay as they were.
        if (state.Length == 0)
            return;
        _state = state;
        // For example, going from "0" to "1" takes the padlock off and leaves the picture bare;
        // "2" then puts the tick on. Any other text is stored but changes no overlay.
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

    /// <summary>
    /// Sets both overlays on every call, so nothing of the previous state is left showing.
    /// </summary>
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
