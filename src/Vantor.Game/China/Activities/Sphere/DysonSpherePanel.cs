/*
 * Reads the player's state and the level designs from ActivityManager, draws them, and sends the
 * culture and claim requests. Create builds the views; OnStarted picks the levels to show and
 * draws them for the first time. The arrows move _currUpgradeSelect or _currMatureSelect and
 * redraw just that box. Requests go through Send, and an accepted reply stores its info in the
 * manager before UpdateView, which reads it back from there. itemOptionPanel has to be assigned
 * before the element help is opened.
 */
namespace Vantor.Game;

/// <summary>
/// The sphere: its level and charge, the culture that turns particles into charge, and two boxes that browse the
/// upgrade and the mature rewards of each level for the chosen element.
/// </summary>
public sealed partial class DysonSpherePanel : Component
{
    /// <summary>
    /// LevelDigit indexes this by level, so each character must stay at the position of its own
    /// value, 0 to 9.
    /// </summary>
    public const string chineseNumber = "零一二三四五六七八九";
    private const string CulturePath = "/php/activity/DysonSphere-Culture.php";
    private const string UpgradePath = "/php/activity/DysonSphere-RewardUpgrade.php";
    private const string MaturePath = "/php/activity/DysonSphere-RewardMature.php";
    private const string ParticleInfo = "item:1727x1";
    /// <summary>
    /// Used for the two glow pictures in MainView as well as for the icon set in OnStarted.
    /// </summary>
    private const int ParticleSprite = 19950;

    private static readonly Color Reachable = new(1, 1, 1, 1);
    private static readonly Color Unreachable = new(0.5f, 0.5f, 0.5f, 1);

    public DysonSphereData? _dysonSphereData;
    public DysonSphereUserInfo? dysonSphereUserInfo;
    /// <summary>
    /// The upgrade box starts at level 1, since its rewards are for rising to a level; the left
    /// arrow is hidden there.
    /// </summary>
    public int _currUpgradeSelect = 1;
    /// <summary>
    /// Unlike the upgrade box, this one can go down to level 0, whose entry is the initial reward.
    /// </summary>
    public int _currMatureSelect = 1;
    /// <summary>
    /// The level read in OnStarted, against which CultureButtonClick compares the level in a reply.
    /// </summary>
    public int _currLev;

    public Label _currLevText = null!;
    public Label _currExp = null!;
    public Label _coinText = null!;
    public Label _timeText = null!;
    public Label _levUpText = null!;
    public Label _upgradeClaimText = null!;
    public Label _matureClaimText = null!;
    public Label levRewardText1 = null!;
    public Label levRewardText2 = null!;
    public Bar _expImage = null!;
    public KitButton upgradeLeftArrowImage = null!;
    public KitButton upgradeRightArrowImage = null!;
    public KitButton matureLeftArrowImage = null!;
    public KitButton matureRightArrowImage = null!;
    public SceneObject matureArrowImage = null!;
    public KitButton upgradeClaimButton = null!;
    public KitButton matureClaimButton = null!;
    public SceneObject upgradeItemTrans = null!;
    public SceneObject matureItemTrans = null!;
    public Image lightImage = null!;
    public Image progressImage = null!;
    public SceneObject bgImage = null!;
    public Image IconImage = null!;
    public DysonSphereActivityPanel parentPanel = null!;
    public DysonSphereItemOptionsPanel itemOptionPanel = null!;

    private static ActivityManager Manager => ActivityManager.Instance;

    /// <summary>
    /// Level 0 is counted too, so the arrows take Count - 1 as the highest level. Without data this
    /// is 0, which hides both right arrows.
    /// </summary>
    private int Count => _dysonSphereData?.Data?.Count ?? 0;

    /// <summary>
    /// Zero means that no element is chosen, and is also the result while there is no user info.
    /// </summary>
    private int Lucky => dysonSphereUserInfo?.LuckyElements ?? 0;

    public static DysonSpherePanel Create(DysonSphereActivityPanel parent)
    {
        var view = Stack().Named("Sphere view").Grow();
        view.SetActive(false);
        var panel = view.AddComponent<DysonSpherePanel>();
        panel.parentPanel = parent;
        parent.themMainPanel = panel.MainView();
        // The choice of element is shown only while none is chosen, in place of the main view.
        parent.selectElementPanel = parent.SelectionView().Hidden();
        view.With(parent.themMainPanel, parent.selectElementPanel);
        return panel;
    }

    protected override void OnStarted()
    {
        dysonSphereUserInfo = Manager.dysonSphereInfo?.Msg?.Info;
        _dysonSphereData = Manager.dysonSphereData;
        // A player at level 0 sees mature level 0 but upgrade level 1; at level 3 both boxes open
        // on 3.
        var level = dysonSphereUserInfo?.curLevel ?? 0;
        (_currMatureSelect, _currLev, _currUpgradeSelect) = (level, level, Math.Max(level, 1));
        _timeText.Text = PeriodText(GetConfigByLev(_currUpgradeSelect));
        IconImage.Show(SpriteManager.Instance.GetSpriteById(ParticleSprite));
        // With no element chosen there is no reward entry to pick, so the choice is brought up
        // first.
        if (Lucky == 0)
            parentPanel.ShowSelectElementPanel(true);
        UpdateView();
        // The sizes follow the sphere's actual height, so the glow keeps its proportions if the
        // layout's height is changed.
        var height = bgImage.Size.Y;
        lightImage.Owner.Size = new(height - 13, height);
        progressImage.Owner.Size = new(height - 70, height - 70);
    }

    /// <summary>The period of a level's design, "2027.3.1 —— 2027.3.7"; empty without one.</summary>
    public static string PeriodText(DysonSphereDesign? design) =>
        design is null
            ? ""
            : design._fromDate.ToString("yyyy.M.d", CultureInfo.InvariantCulture)
                + " —— "
                + design._toDate.ToString("yyyy.M.d", CultureInfo.InvariantCulture);

    /// <summary>The name of a level in the boxes: "初始奖励" for level 0, else "{digit}级奖励".</summary>
    public static string LevelRewardName(int level) => level < 1 ? "初始奖励" : $"{LevelDigit(level)}级奖励";

    /// <summary>
    /// Level 3 gives "三", while 10 has no single character in the table and falls back to "10".
    /// </summary>
    private static string LevelDigit(int level) =>
        level is >= 0 and <= 9 ? chineseNumber[level].ToString() : level.ToString(CultureInfo.InvariantCulture);

    public void UpdateView()
    {
        // The info is read afresh because accepted replies go to the manager, not to this field.
        // The three steps below all depend on it.
        dysonSphereUserInfo = Manager.dysonSphereInfo?.Msg?.Info;
        SetLevelState();
        SetUpgradeRewardsState();
        SetMaturityRewardsState();
    }

    public DysonSphereDesign? GetConfigByLev(int level)
    {
        // Designs keep their level as text, so the number is formatted and compared as a string.
        // The result is null when the data is not loaded or no design has that level.
        var text = level.ToString(CultureInfo.InvariantCulture);
        return _dysonSphereData?.Data?.Values.FirstOrDefault(design => design.Level == text);
    }

    public void SetLevelState()
    {
        var info = dysonSphereUserInfo ?? new();
        _currLevText.Text = info.curLevel.ToString(CultureInfo.InvariantCulture);
        // The target is the charge required by the next level. At the top level there is none, so
        // the current level's requirement is used, and 0 if that is missing too.
        var target = SafeParse.IntOrZero(
            (GetConfigByLev(info.curLevel + 1) ?? GetConfigByLev(info.curLevel))?.RequirementExp
        );
        _currExp.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", info.Exp, target);
        // A charge of 30 with a target of 120 fills 0.25 of the bar; the cast to float keeps the
        // fraction. A charge above the target stays at 1, and a target of 0 shows a full bar
        // instead of dividing by zero.
        _expImage.FillAmount = target > 0 ? Math.Clamp((float)info.Exp / target, 0, 1) : 1;
        _coinText.Text = info.Coin.ToString(CultureInfo.InvariantCulture);
    }

    public void SetUpgradeRewardsState()
    {
        var level = _currUpgradeSelect;
        upgradeLeftArrowImage.Owner.SetActive(level > 1);
        // With designs for levels 0 to 9, Count is 10 and the right arrow disappears at level 9.
        upgradeRightArrowImage.Owner.SetActive(level < Count - 1);
        // The old cells have to go first, or each redraw would add its rewards to those already
        // shown.
        SharedManager.DestroyAllChildObjects(upgradeItemTrans);
        var design = GetConfigByLev(level);
        foreach (var reward in DysonSphereRewards.Entry(design?.RewardStringUpgrade, Lucky))
            AddRewardCell(upgradeItemTrans, reward);
        _levUpText.Text = "升到" + design?.Level + "级领取";
        SetClaimState(
            upgradeClaimButton,
            _upgradeClaimText,
            level,
            design,
            Manager.dysonSphereInfo?.Msg?.rewardedUpgrade
        );
    }

    public void SetMaturityRewardsState()
    {
        var level = _currMatureSelect;
        matureLeftArrowImage.Owner.SetActive(level > 0);
        matureRightArrowImage.Owner.SetActive(level < Count - 1);
        SharedManager.DestroyAllChildObjects(matureItemTrans);
        var design = GetConfigByLev(level);
        foreach (var reward in DysonSphereRewards.Entry(design?.RewardStringMature, Lucky))
            AddRewardCell(matureItemTrans, reward);
        levRewardText1.Text = LevelRewardName(level);
        // The next level's rewards follow in the same container as a preview. At the last level
        // the second caption and the arrow are hidden and only one set of cells remains.
        var next = GetConfigByLev(level + 1);
        levRewardText2.Owner.SetActive(next is not null);
        matureArrowImage.SetActive(next is not null);
        if (next is not null)
        {
            levRewardText2.Text = $"{LevelDigit(level + 1)}级奖励";
            foreach (var reward in DysonSphereRewards.Entry(next.RewardStringMature, Lucky))
                AddRewardCell(matureItemTrans, reward);
        }
        // The button concerns the shown level only, not the next one previewed beside it.
        SetClaimState(matureClaimButton, _matureClaimText, level, design, Manager.dysonSphereInfo?.Msg?.rewardedMature);
    }

    public void CultureButtonClick() =>
        Send(
            CulturePath,
            0,
            info =>
            {
                Manager.UpdateDysonSphereInfoData(info);
                // On a level other than _currLev both boxes move to it. This precedes UpdateView
                // so that the redraw already uses the new selection.
                if (info.Msg?.Info is { } now && now.curLevel != _currLev)
                    (_currUpgradeSelect, _currMatureSelect) = (now.curLevel, now.curLevel);
                UpdateView();
            }
        );

    public void UpgradeClaimButtonClick() => Claim(UpgradePath, _currUpgradeSelect);

    public void MatureClaimButtonClick() => Claim(MaturePath, _currMatureSelect);

    public void UpgradeLeftArrowButtonClick()
    {
        // No limit is checked here; SetUpgradeRewardsState keeps the level in range by hiding the
        // arrow at level 1.
        _currUpgradeSelect--;
        SetUpgradeRewardsState();
    }

    public void UpgradeRightArrowButtonClick()
    {
        _currUpgradeSelect++;
        SetUpgradeRewardsState();
    }

    public void MatureLeftArrowButtonClick()
    {
        // As with the upgrade box, the hidden arrow is the limit, here at level 0.
        _currMatureSelect--;
        SetMaturityRewardsState();
    }

    public void MatureRightArrowButtonClick()
    {
        _currMatureSelect++;
        SetMaturityRewardsState();
    }

    /// <summary>What the particles are.</summary>
    public void ShowInfo()
    {
        // The particles are described as a reward string, so the type and id come from parsing it;
        // an empty result opens nothing.
        if (VnResourceGroup.ParseRewardStrings(ParticleInfo) is [var particle, ..])
            SharedManager.ShowInformationOfObjectTypeCurrency(particle.resourceType, particle.resourceId, 1);
    }

    public void HelpBtnClick()
    {
        // Activating comes first, because the first opening builds the toggles that ChangeItem
        // looks up. IsSelect(false) then hides the confirm button, which an earlier choice may
        // have left visible.
        itemOptionPanel.Owner.SetActive(true);
        itemOptionPanel.ChangeItem(1);
        itemOptionPanel.IsSelect(false);
    }

    public void ShowDescPanel() => HelpThemeActivityPanel.Open(help => help.ShowDysonSphereHelp());

    private void Claim(string path, int level)
    {
        var design = GetConfigByLev(level);
        // The rewards are worked out when the button is clicked and kept for the reply, so what is
        // credited belongs to the level and element claimed, even if the player pages on
        // meanwhile.
        var rewards = DysonSphereRewards.Entry(
            path == MaturePath ? design?.RewardStringMature : design?.RewardStringUpgrade,
            Lucky
        );
        // The server is told the design's id rather than the level; a missing or unreadable id is
        // sent as 0.
        Send(
            path,
            SafeParse.IntOrZero(design?.DysonSphereDesignID),
            info =>
            {
                // Runs only for an accepted claim. The stock is credited before the main interface
                // is refreshed, and the info is stored before UpdateView, which then marks the
                // reward as claimed.
                Stocks.CreditGranted(rewards);
                GameController.CurrentUIManager?.UpdateUI();
                Manager.UpdateDysonSphereInfoData(info);
                UpdateView();
            }
        );
    }

    /// <summary>Sends one of the sphere's actions; a refusal shows the server's words and changes nothing.</summary>
    private void Send(string path, int argument, Action<DysonSphereInfo> accepted)
    {
        AlertController.ShowWaitPanel("Please wait...".Translate());
        UserManager.Instance.RequestDysonSphereData(
            argument,
            path,
            new(Owner, reply => SphereReply.Settle(reply, accepted))
        );
    }

    private static void AddRewardCell(SceneObject container, VnResourceGroup reward)
    {
        var cell = PromoBonusCell.Create(container);
        cell.Owner.SetActive(true);
        cell.UpdateResourceGroup(reward);
    }

    /// <summary>
    /// Shared by both boxes; the caller passes the claimed list of its own kind of reward. That
    /// list holds design ids, not levels.
    /// </summary>
    private void SetClaimState(
        KitButton button,
        Label text,
        int level,
        DysonSphereDesign? design,
        List<string>? claimed
    )
    {
        var reached = (dysonSphereUserInfo?.curLevel ?? 0) >= level;
        // Without a design, its id or a claimed list, the reward counts as not taken.
        var taken = design?.DysonSphereDesignID is { } id && claimed?.Contains(id) == true;
        // For a player at level 3, level 4 shows "未达成", a claimed level 2 shows "已领取", and both
        // are greyed and disabled. An unclaimed level 3 shows "领取" and can be clicked.
        button.Interactable = reached && !taken;
        text.Color = reached && !taken ? Reachable : Unreachable;
        text.Text =
            !reached ? "未达成"
            : taken ? "已领取"
            : "领取";
    }
}
