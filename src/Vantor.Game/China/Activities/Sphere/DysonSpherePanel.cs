namespace Vantor.Game;

/// <summary>
/// The sphere: its level and charge, the culture that turns particles into charge, and two boxes that browse the
/// upgrade and the mature rewards of each level for the chosen element.
/// </summary>
public sealed class DysonSpherePanel : Component
{
    public const string chineseNumber = "零一二三四五六七八九";
    private const string CulturePath = "/php/activity/DysonSphere-Culture.php";
    private const string UpgradePath = "/php/activity/DysonSphere-RewardUpgrade.php";
    private const string MaturePath = "/php/activity/DysonSphere-RewardMature.php";
    private const string ParticleInfo = "item:1727x1";
    private const int ParticleSprite = 19950;

    private static readonly Color Reachable = new(1, 1, 1, 1);
    private static readonly Color Unreachable = new(0.5f, 0.5f, 0.5f, 1);

    public DysonSphereData? _dysonSphereData;
    public DysonSphereUserInfo? dysonSphereUserInfo;
    public int _currUpgradeSelect = 1;
    public int _currMatureSelect = 1;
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

    private int Count => _dysonSphereData?.Data?.Count ?? 0;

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
        var level = dysonSphereUserInfo?.curLevel ?? 0;
        (_currMatureSelect, _currLev, _currUpgradeSelect) = (level, level, Math.Max(level, 1));
        _timeText.Text = PeriodText(GetConfigByLev(_currUpgradeSelect));
        IconImage.Show(SpriteManager.Instance.GetSpriteById(ParticleSprite));
        if (Lucky == 0)
            parentPanel.ShowSelectElementPanel(true);
        UpdateView();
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

    private static string LevelDigit(int level) =>
        level is >= 0 and <= 9 ? chineseNumber[level].ToString() : level.ToString(CultureInfo.InvariantCulture);

    public void UpdateView()
    {
        dysonSphereUserInfo = Manager.dysonSphereInfo?.Msg?.Info;
        SetLevelState();
        SetUpgradeRewardsState();
        SetMaturityRewardsState();
    }

    public DysonSphereDesign? GetConfigByLev(int level)
    {
        var text = level.ToString(CultureInfo.InvariantCulture);
        return _dysonSphereData?.Data?.Values.FirstOrDefault(design => design.Level == text);
    }

    public void SetLevelState()
    {
        var info = dysonSphereUserInfo ?? new();
        _currLevText.Text = info.curLevel.ToString(CultureInfo.InvariantCulture);
        var target = SafeParse.IntOrZero(
            (GetConfigByLev(info.curLevel + 1) ?? GetConfigByLev(info.curLevel))?.RequirementExp
        );
        _currExp.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", info.Exp, target);
        _expImage.FillAmount = target > 0 ? Math.Clamp((float)info.Exp / target, 0, 1) : 1;
        _coinText.Text = info.Coin.ToString(CultureInfo.InvariantCulture);
    }

    public void SetUpgradeRewardsState()
    {
        var level = _currUpgradeSelect;
        upgradeLeftArrowImage.Owner.SetActive(level > 1);
        upgradeRightArrowImage.Owner.SetActive(level < Count - 1);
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
        var next = GetConfigByLev(level + 1);
        levRewardText2.Owner.SetActive(next is not null);
        matureArrowImage.SetActive(next is not null);
        if (next is not null)
        {
            levRewardText2.Text = $"{LevelDigit(level + 1)}级奖励";
            foreach (var reward in DysonSphereRewards.Entry(next.RewardStringMature, Lucky))
                AddRewardCell(matureItemTrans, reward);
        }
        SetClaimState(matureClaimButton, _matureClaimText, level, design, Manager.dysonSphereInfo?.Msg?.rewardedMature);
    }

    public void CultureButtonClick() =>
        Send(
            CulturePath,
            0,
            info =>
            {
                Manager.UpdateDysonSphereInfoData(info);
                if (info.Msg?.Info is { } now && now.curLevel != _currLev)
                    (_currUpgradeSelect, _currMatureSelect) = (now.curLevel, now.curLevel);
                UpdateView();
            }
        );

    public void UpgradeClaimButtonClick() => Claim(UpgradePath, _currUpgradeSelect);

    public void MatureClaimButtonClick() => Claim(MaturePath, _currMatureSelect);

    public void UpgradeLeftArrowButtonClick()
    {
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
        if (VnResourceGroup.ParseRewardStrings(ParticleInfo) is [var particle, ..])
            SharedManager.ShowInformationOfObjectTypeCurrency(particle.resourceType, particle.resourceId, 1);
    }

    public void HelpBtnClick()
    {
        itemOptionPanel.Owner.SetActive(true);
        itemOptionPanel.ChangeItem(1);
        itemOptionPanel.IsSelect(false);
    }

    public void ShowDescPanel() => HelpThemeActivityPanel.Open(help => help.ShowDysonSphereHelp());

    private void Claim(string path, int level)
    {
        var design = GetConfigByLev(level);
        var rewards = DysonSphereRewards.Entry(
            path == MaturePath ? design?.RewardStringMature : design?.RewardStringUpgrade,
            Lucky
        );
        Send(
            path,
            SafeParse.IntOrZero(design?.DysonSphereDesignID),
            info =>
            {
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

    private void SetClaimState(
        KitButton button,
        Label text,
        int level,
        DysonSphereDesign? design,
        List<string>? claimed
    )
    {
        var reached = (dysonSphereUserInfo?.curLevel ?? 0) >= level;
        var taken = design?.DysonSphereDesignID is { } id && claimed?.Contains(id) == true;
        button.Interactable = reached && !taken;
        text.Color = reached && !taken ? Reachable : Unreachable;
        text.Text =
            !reached ? "未达成"
            : taken ? "已领取"
            : "领取";
    }

    private SceneObject MainView()
    {
        var sphere = Stack(
                Picture(out lightImage, 120, 133)
                    .Anchor(Alignment.Center)
                    .Set(image => image.Color = new(1, 0.8f, 0.3f, 0.25f)),
                Picture(out progressImage, 63, 63)
                    .Anchor(Alignment.Center)
                    .Set(image => image.Color = new(1, 0.6f, 0.2f, 0.5f)),
                Icon(out IconImage, 40).Anchor(Alignment.Center),
                Column(Caption("戴森球等级"), Title(out _currLevText).Center()).Anchor(Alignment.Top, 0, 4)
            )
            .Size(150, 133)
            .Named("Sphere");
        bgImage = sphere;
        lightImage.Sprite = SpriteManager.Instance.GetSpriteById(ParticleSprite)?.RenderSprite;
        progressImage.Sprite = lightImage.Sprite;
        var left = Well(
                sphere,
                Row(ProgressBar(out _expImage), Caption(out _currExp)).Gap(4),
                Row(
                        IconButton(Glyph.Info, ShowInfo).Named("Particle info"),
                        Caption("太阳粒子"),
                        Text(out _coinText).Bold()
                    )
                    .Gap(3),
                Button("培养", CultureButtonClick).Primary().Named("Culture"),
                Row(
                        Button("活动详情", ShowDescPanel).Small().Quiet().Named("Sphere help"),
                        Button("道具说明", HelpBtnClick).Small().Quiet().Named("Element help")
                    )
                    .Gap(2),
                Caption(out _timeText).Center()
            )
            .Gap(3)
            .Width(170);
        var upgrade = Card(
                Row(Heading("升级奖励"), Spacer(), Caption(out _levUpText)).Gap(4),
                Pager(
                    "Upgrade",
                    UpgradeLeftArrowButtonClick,
                    UpgradeRightArrowButtonClick,
                    out upgradeLeftArrowImage,
                    out upgradeItemTrans,
                    out upgradeRightArrowImage
                ),
                ClaimButton("Claim upgrade", UpgradeClaimButtonClick, out upgradeClaimButton, out _upgradeClaimText)
            )
            .Gap(3)
            .Grow();
        var mature = Card(
                Row(
                        Heading("成熟奖励"),
                        Spacer(),
                        Caption(out levRewardText1),
                        Icon(Glyph.Arrow, 10).CaptureObject(out matureArrowImage),
                        Caption(out levRewardText2)
                    )
                    .Gap(4),
                Pager(
                    "Mature",
                    MatureLeftArrowButtonClick,
                    MatureRightArrowButtonClick,
                    out matureLeftArrowImage,
                    out matureItemTrans,
                    out matureRightArrowImage
                ),
                ClaimButton("Claim mature", MatureClaimButtonClick, out matureClaimButton, out _matureClaimText)
            )
            .Gap(3)
            .Grow();
        return Row(left, Column(upgrade, mature).Gap(6).Grow()).Gap(8).Grow().Named("Sphere main");
    }

    /// <summary>A level's rewards between the arrows that page through the levels.</summary>
    private static SceneObject Pager(
        string name,
        Action previous,
        Action next,
        out KitButton previousArrow,
        out SceneObject items,
        out KitButton nextArrow
    ) =>
        Row(
                IconButton(Glyph.Left, previous).Capture(out previousArrow).Named(name + " left"),
                Row().Gap(3).CaptureObject(out items).Grow(),
                IconButton(Glyph.Right, next).Capture(out nextArrow).Named(name + " right")
            )
            .Gap(3)
            .Height(60);

    private static KitButton ClaimButton(string name, Action claim, out KitButton button, out Label text) =>
        ButtonOf(claim, Text(out text, "领取").Bold()).Capture(out button).Named(name);
}

/// <summary>How the sphere's actions read a reply: the number 1 is success, anything else shows its message.</summary>
public static class SphereReply
{
    public static bool IsCarriedOut(string? reply) => Field(reply, "Code") == "1";

    /// <summary>
    /// Settles a sphere action's reply: a failed request or a refusal shows as an error, and the state of a carried-out
    /// one goes to <paramref name="accepted"/>. The wait panel is hidden in every case.
    /// </summary>
    public static void Settle<T>(ServerPurchase reply, Action<T> accepted)
        where T : VnJsonObject, new()
    {
        if (reply.error is not null)
            AlertController.ShowAlert("Oops".Translate(), reply.error.Message, isError: true);
        else if (IsCarriedOut(reply.message) && VnJsonObject.Create<T>(reply.message) is { } state)
            accepted(state);
        else
            AlertController.ShowAlert("Oops".Translate(), MessageText(reply.message), isError: true);
        AlertController.HideWaitPanel();
    }

    /// <summary>The reply's message written out as JSON, so a text keeps its quotes.</summary>
    public static string MessageText(string? reply) => Field(reply, "Msg") ?? "";

    private static string? Field(string? reply, string name)
    {
        try
        {
            return Newtonsoft.Json.Linq.JObject.Parse(reply ?? "")[name]?.ToString(Newtonsoft.Json.Formatting.None);
        }
        catch (Newtonsoft.Json.JsonException)
        {
            return null;
        }
    }
}
