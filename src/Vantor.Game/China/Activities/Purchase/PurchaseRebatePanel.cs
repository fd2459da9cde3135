/*
 * Shows the rebate gear a player has reached, lets them page through the gears' daily rewards, and
 * collects today's. InitPanel and UpdateResources copy the activity manager's records into fields,
 * derive the gear from them and call UpdateUI, which redraws the arrows, the seven-day style cells
 * and the buttons from those fields alone. The state number decides which button and arrows
 * appear, while selectedGear only chooses the gear being looked at. Each RebateItem is one day's
 * cell, refilled through SetPromotionDesign whenever the selected gear changes. A collection locks
 * the page, and GetRewardComplete settles the reply and unlocks it.
 */
namespace Vantor.Game;

/// <summary>
/// The purchase rebate: the gear that the top-ups of the purchase period reached, the rebate of each day of that gear,
/// and the collect button for today's.
/// </summary>
public sealed class PurchaseRebatePanel : Component
{
    public const int DayCells = 7;

    public SceneObject _parent = null!;
    public SceneObject _mainPanel = null!;
    public SceneObject _alertPanel = null!;
    public SceneObject[] gearObjs = [];
    public RebateItem[] rebateItems = [];
    public SceneObject leftArrowButton = null!;
    public SceneObject rightArrowButton = null!;
    public Label curGearText = null!;
    public SceneObject purchaseButton = null!;
    public SceneObject receiveButton = null!;
    public SceneObject receivedButton = null!;
    public Label purchaseRemainingTimeText = null!;
    public Label purchaseBtnText = null!;

    /// <summary>
    /// The gear reached, 0 for none; it drives the texts and the overlay and is not changed by the
    /// arrows.
    /// </summary>
    public int curGear;
    /// <summary>
    /// The gear on view, counted from 1; its cells come from rebateDesigns at selectedGear - 1.
    /// </summary>
    public int selectedGear = 1;
    public bool isNeedReOpen;

    private PurchaseRebateData? _panelData;
    private PurchaseRebateInfo? _panelInfo;
    private Dictionary<string, PurchaseRebateDesign> gearDic = [];
    /// <summary>
    /// The values of gearDic as a list, so that a gear can be found by position. The dictionary
    /// must therefore yield its designs in gear order.
    /// </summary>
    private readonly List<PurchaseRebateDesign> rebateDesigns = [];
    private int _state;
    private int _remainSecond;

    public int State => _state;

    private static ActivityManager Manager => ActivityManager.Instance;

    private PurchaseRebateInfoDesign? Info => _panelInfo?.Msg?.Info;

    protected override void OnStarted()
    {
        VnsDebug.Log("Rebate page started");
        InitPanel();
    }

    protected override void OnActivated()
    {
        if (!isNeedReOpen)
            return;
        UpdateResources();
        isNeedReOpen = false;
    }

    /// <summary>
    /// Marks the page for a refresh on its next activation; the first activation finds the mark
    /// unset and leaves the drawing to OnStarted.
    /// </summary>
    protected override void OnDeactivated() => isNeedReOpen = true;

    public void InitPanel()
    {
        ReadRecords();
        rebateDesigns.Clear();
        rebateDesigns.AddRange(gearDic.Values);
        TakeGear();
        UpdateUI();
    }

    /// <summary>
    /// Takes the activity manager's records again. The gear is taken afresh too: a top-up since the first build may
    /// have reached a gear, and the page must say so.
    /// </summary>
    public void UpdateResources()
    {
        ReadRecords();
        rebateDesigns.Clear();
        rebateDesigns.AddRange(gearDic.Values);
        TakeGear();
        UpdateUI();
    }

    /// <summary>
    /// Missing records become an empty dictionary and zeros, so the drawing methods need no checks
    /// of their own for them. Must run before rebateDesigns is filled and before TakeGear, which
    /// read what it stores.
    /// </summary>
    private void ReadRecords()
    {
        _panelData = Manager.purchaseRebateData;
        _panelInfo = Manager.purchaseRebateInfo;
        gearDic = _panelData?.Data ?? [];
        _state = Info?.state ?? 0;
        _remainSecond = Info?.RemainSecond ?? 0;
    }

    /// <summary>
    /// Splits the recorded gear in two: gear 0 gives curGear 0 but selectedGear 1, since there is
    /// no page for "none", while gear 2 gives 2 for both. The button offers an upgrade once a gear
    /// is reached, a first purchase before that.
    /// </summary>
    private void TakeGear()
    {
        var gear = Info?.GearType ?? 0;
        curGear = Math.Max(0, gear);
        selectedGear = gear >= 2 ? gear : 1;
        purchaseBtnText.Text = curGear > 0 ? "升级" : "购买";
    }

    public void UpdateUI()
    {
        // The overlay needs both conditions: no gear reached and a state of 0 or 2. It lies with
        // the main panel, which stays active in either case.
        var overlay = curGear == 0 && _state is 0 or 2;
        _mainPanel.SetActive(true);
        _alertPanel.SetActive(overlay);
        UpdateArrowUI();
        UpdateButtonUI();
    }

    public void UpdateArrowUI()
    {
        // The arrow handlers change selectedGear without a check and rely on this clamp, which
        // also has to come before the index is derived from it.
        selectedGear = Math.Clamp(selectedGear, 1, 3);
        for (var gear = 0; gear < gearObjs.Length; gear++)
            gearObjs[gear].SetActive(gear == selectedGear - 1);
        // Paging is offered only in state 1, and never past the first or the last gear; in other
        // states the gear set by TakeGear stays on view.
        leftArrowButton.SetActive(selectedGear > 1 && _state == 1);
        rightArrowButton.SetActive(selectedGear < 3 && _state == 1);
        UpdateRebateUI(selectedGear - 1);
    }

    /// <summary>The days of a gear, with the days collected; a day the gear or the state lacks shows empty.</summary>
    public void UpdateRebateUI(int index)
    {
        // With fewer designs than gears the cells keep what they show.
        if (index >= rebateDesigns.Count)
            return;
        var design = rebateDesigns[index];
        var collected = _panelInfo?.Msg?.rewarded ?? [];
        for (var day = 0; day < rebateItems.Length; day++)
            rebateItems[day]
                .SetPromotionDesign(
                    design.GetRewardByDay(day) ?? [],
                    design.GetSpriteDesignByDay(day),
                    day,
                    day < collected.Length && collected[day]
                );
    }

    public void UpdateButtonUI()
    {
        RefreshRemainTime();
        // States 1, 3 and 4 each have one button; for the others shown is null and the loop is
        // skipped, so the buttons stay as they are.
        var shown = _state switch
        {
            4 => receivedButton,
            3 => receiveButton,
            1 => purchaseButton,
            _ => null,
        };
        if (shown is not null)
            foreach (var button in new[] { purchaseButton, receiveButton, receivedButton })
                button.SetActive(button == shown);
        curGearText.Text = curGear switch
        {
            0 => "尚未达成返利条件",
            1 => "当前达成一档返利",
            2 => "当前达成二档返利",
            3 => "当前达成三档返利",
            _ => curGearText.Text,
        };
    }

    /// <summary>
    /// Writes the seconds read by ReadRecords; nothing here counts them down, so the text moves on
    /// only when the records are taken again.
    /// </summary>
    public void RefreshRemainTime() => purchaseRemainingTimeText.Text = RemainText(_remainSecond);

    /// <summary>The time left to top up, in its largest unit.</summary>
    public static string RemainText(int seconds)
    {
        if (seconds == 0)
            return "已错过购买时间";
        // Smaller units are dropped, not rounded: 7325 seconds splits into 2, 2 and 5 and shows
        // "剩余2小时", 125 shows "剩余2分" and 45 shows "剩余45秒".
        var (hours, minutes, rest) = (seconds / 3600, seconds % 3600 / 60, seconds % 60);
        return "剩余"
            + (
                hours != 0 ? $"{hours}小时"
                : minutes != 0 ? $"{minutes}分"
                : $"{rest}秒"
            );
    }

    public void OnClickLeftArrow()
    {
        selectedGear--;
        UpdateArrowUI();
    }

    public void OnClickRightArrow()
    {
        selectedGear++;
        UpdateArrowUI();
    }

    public void OnClickPurchase()
    {
        SoundManager.PlayClick();
        MainSceneUIManager.Instance?.OpenBankMenu();
    }

    public void OnClickReceive()
    {
        // Only state 3 has a reward to collect; a click in another state asks the player to
        // refresh and sends nothing.
        if (_state != 3)
        {
            AlertController.ShowAlert("小问题", "状态异常，请重新刷新游戏界面");
            return;
        }
        SoundManager.PlayClick();
        // Locked before the request goes out, so a second tap cannot send another one while the
        // first is pending.
        SetPurchaseButtonState(false);
        AlertController.ShowWaitPanel("Please wait...".Translate());
        UserManager.Instance.GetRewardFromRebate(0, new(Owner, GetRewardComplete));
    }

    public void GetRewardComplete(ServerPurchase serverPurchase)
    {
        ActivityReplies.SettleCollection<PurchaseRebateInfo>(
            serverPurchase,
            "Rebate",
            Manager.UpdatePurchaseRebateInfoData,
            UpdateResources
        );
        // Outside the settling, so that the page is unlocked after a refused collection as well as
        // a granted one.
        SetPurchaseButtonState(true);
    }

    public void SetPurchaseButtonState(bool state)
    {
        var group = _parent.GetComponent<CanvasGroup>() ?? _parent.AddComponent<CanvasGroup>();
        (group.Interactable, group.BlocksPointer) = (state, state);
    }

    public void OnClickHelp()
    {
        // Without a created panel there is nothing to show, so the click ends here.
        if (
            MenuPanelController.CreateChinaMenuPanel(
                HelpRebatePanel.PanelName,
                GameController.CurrentSceneController?.GetMenuPanel()
            )
            is not { } created
        )
            return;
        created.SetActive(true);
        var help = created.GetComponent<HelpRebatePanel>()!;
        help.ShowMenu();
        help.InitPanel(Info?.recordPurchase);
    }
}

/// <summary>One day of a rebate gear: its rewards, its label, and the mask once collected.</summary>
public sealed class RebateItem : Component
{
    public const string PromoCellSprite = "BankPromoItemBox";
    public const string CellSprite = "BankFrame_Pack2";

    /// <summary>
    /// The cell's parts are nullable, and each is skipped when absent, so a cell may be built with
    /// only some of them.
    /// </summary>
    public Image? bankMenuPurchaseIcon;
    public Label? bankRibbonText;
    public Label? titleText;
    public SceneObject? mask;
    public BankButtonSaleBehaviour? promoContent;
    public Image? cellImage;

    public VnResourceGroup[] _itemGroup { get; private set; } = [];
    public SpriteDesign? spriteDesign { get; private set; }
    public int _day { get; private set; }
    public bool _isReceived { get; private set; }

    /// <summary>
    /// Stores all four values before drawing, because both update methods read the properties and
    /// take no arguments.
    /// </summary>
    public void SetPromotionDesign(VnResourceGroup[] group, SpriteDesign? sd, int day, bool isReceived)
    {
        (_itemGroup, spriteDesign, _day, _isReceived) = (group, sd, day, isReceived);
        VnsDebug.Log($"Rebate day {day}: {group.Length} rewards, collected {isReceived}");
        UpdateButtonUI();
        UpdateSaleAndPromotionUI();
    }

    public void UpdateUI(string? promoCellSprite)
    {
        UpdateButtonUI();
        UpdateSaleAndPromotionUI();
    }

    public void UpdateButtonUI()
    {
        mask?.SetActive(_isReceived);
        cellImage?.SetImageSprite(
            SpriteManager.Instance.GetSpriteByKey(CellSprite),
            nativeSize: false,
            DrawMode.Sliced
        );
        bankMenuPurchaseIcon?.Show(spriteDesign);
        // Only a ravuvez reward is written as the title; with several of them the last quantity
        // stays.
        foreach (var reward in _itemGroup.Where(reward => reward.resourceType == CurrencyType.Ravuvez))
            titleText?.Text = reward.quantity.ToString(CultureInfo.InvariantCulture) + "星币";
    }

    public void UpdateSaleAndPromotionUI()
    {
        promoContent?.ShowPromotionReward(PromoCellSprite, _itemGroup, true, true, true, destroyChildren: true);
        if (bankMenuPurchaseIcon is not null)
            ActivityFrames.Sparkle(bankMenuPurchaseIcon.Owner, 20);
        UpdateBankRibbon();
    }

    /// <summary>
    /// Days are counted from 0 in the data and from 1 on the ribbon: _day 0 shows "第1天".
    /// </summary>
    public void UpdateBankRibbon() =>
        bankRibbonText?.Text = string.Format(CultureInfo.InvariantCulture, "第{0}天", _day + 1);

    public void ShowBonusItemProfileImageOnPurchase(SpriteDesign? sprite, Image saleProfileImage)
    {
        if (sprite is not null)
            saleProfileImage.Show(sprite);
    }
}
