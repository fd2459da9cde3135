namespace Vantor.Game;

/// <summary>
/// The rules of an activity: the theme event's, its tasks', the month card's and the Dyson sphere's and its tasks'.
/// A caller creates the panel, shows it and then picks the help to show.
/// </summary>
[Template("ChinaResources/" + PanelName)]
public sealed class HelpThemeActivityPanel : MenuPanel
{
    public const string PanelName = "HelpThemeActivityPanel";

    public Label desText = null!;

    public string text1 =
        "银河深处爆发了一场前所未见的感染危机，感染正迅速席卷整个星系。身为舰长的你，参与感染危机中的各项任务，赢取丰厚奖励，让你的飞船变得更加强大！";
    public string text5 = "活动说明";
    public string text6 = "1.活动期间完成任务可获得抗感点，收集抗感点可解锁活动奖励。";
    public string text7 = "2.活动奖励分为免费奖励和特权奖励，购买特权后还可立即获得一份激活奖励。";
    public string text8 = "3.限时一天的任务需在当天完成，未完成的任务可在之后的日子里通过任务列表中的找回按钮补做。";
    public string text9 = "4.活动最后一天的单日任务，以及整个活动期间的任务，均不可找回。";
    public string text10 = "5.活动中获得的免疫疫苗可在活动兑换商店中使用，仅在活动期间有效，活动结束后将被清空。";
    public string nonecode = "\u00A0\u00A0";
    public string hangcode = "\n";

    public HelpThemeActivityPanel() => animationMode = AnimationMode.ScaleMiddle;

    /// <summary>The task rules of the theme event.</summary>
    public static readonly string[] ThemeTaskHelp =
    [
        "活动任务说明",
        "1.活动期间完成任务可获得抗感点，抗感点可提升等级并解锁活动奖励。",
        "2.单日任务需在当天完成，未完成的任务可在之后的日子里通过找回按钮补做。",
        "3.活动最后一天的单日任务不可补做。",
        "4.整个活动期间的任务不可补做。",
    ];

    /// <summary>The month card's rules.</summary>
    public static readonly string[] MonthCardHelp =
    [
        "◆银河补给凭证◆",
        "1.每次购买立即获得1500星币，并将凭证有效期延长30天，期间每天登录可领取150星币，每日08:00重置。",
        "2.未登录的日子，当天的星币不会补发。",
        "3.凭证剩余时间不足2天时才可再次购买。",
        "4.特殊情况下的重复购买不会延长有效期，并将返还1500星币。",
    ];

    /// <summary>The Dyson sphere's task rules.</summary>
    public static readonly string[] DysonSphereTaskHelp =
    [
        "活动任务说明",
        "1.完成每天的任务即可领取对应的奖励。",
        "2.活动期间累计完成多个任务，还可获得额外的稀有奖励。",
        "3.每日任务需在当天完成，未完成的任务可在之后的日子里通过“找回”按钮补做。",
        "4.活动最后一天的任务不可补做。",
    ];

    /// <summary>The Dyson sphere's rules.</summary>
    public static readonly string[] DysonSphereHelp =
    [
        "活动说明",
        "1.为戴森球选择一种物品，按照戴森球的充能等级获得该物品的倍数奖励。",
        "2.选择一经确认便不可更改。",
        "3.完成活动的每日任务可获得太阳粒子，为戴森球充能至更高等级，获得更丰厚的奖励。",
        "4.太阳粒子仅在活动期间有效，活动结束后将被清空。",
    ];

    /// <summary>Creates the panel over the scene's menu panels, shows it, and lets <paramref name="pick"/> choose the help.</summary>
    public static void Open(Action<HelpThemeActivityPanel> pick)
    {
        var parent = GameController.CurrentSceneController?.GetMenuPanel();
        if (MenuPanelController.CreateChinaMenuPanel(PanelName, parent) is not { } created)
            return;
        created.SetActive(true);
        if (created.GetComponent<HelpThemeActivityPanel>() is { } help)
        {
            help.ShowMenu();
            pick(help);
        }
    }

    protected override SceneObject Build() =>
        Window("活动详情", ScrollList(Paragraph(out desText).Literal()).Grow()).Size(380, 240);

    /// <summary>The theme event's help, assembled from its texts: every line indented, none left open at the end.</summary>
    public void InitPanel() => Show("活动详情", ThemeHelp());

    public void ShowThemeTaskHelp() => Show("任务说明", Body(ThemeTaskHelp));

    public void ShowMonthCardHelp() => Show("凭证详情", Body(MonthCardHelp));

    public void ShowDysonSphereTaskHelp() => Show("任务说明", Body(DysonSphereTaskHelp));

    public void ShowDysonSphereHelp() => Show("活动详情", Body(DysonSphereHelp));

    public string ThemeHelp() =>
        string.Concat(
            nonecode,
            text1,
            hangcode,
            nonecode,
            hangcode,
            nonecode,
            hangcode,
            nonecode,
            text5,
            hangcode,
            nonecode,
            hangcode,
            nonecode,
            text6,
            hangcode,
            nonecode,
            text7,
            hangcode,
            nonecode,
            text8,
            hangcode,
            nonecode,
            text9,
            hangcode,
            nonecode,
            text10
        );

    private string Body(IEnumerable<string> lines) => string.Join(hangcode, lines.Select(line => nonecode + line));

    private void Show(string title, string body)
    {
        titleText?.Text = title;
        desText.Text = body;
    }
}
