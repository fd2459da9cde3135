/*
 * Builds the theme task page and runs the two server actions its rows offer, collecting a reward
 * and retrieving a missed task. Create lays out the controls and hands them to the component;
 * TakeDocument then takes the manager's task data, and InitPanel sorts it into three lists with
 * one row per listed task. InitPanel reads panelData, so TakeDocument has to come first; without
 * data the three tabs are simply empty. A tab press arrives in OnClickToggleButton, which swaps
 * the visible page. Replies go through Apply to the shared manager before the row itself is told.
 */
namespace Vantor.Game;

/// <summary>
/// The theme event's tasks: today's, the whole event's, and the past days' left undone, which may be retrieved for
/// ravuvez. A done task is collected for points and vaccine tokens; a collected one leaves its page.
/// </summary>
public sealed class ThemeTaskPanel : ThemePage
{
    /// <summary>Set when the task designs were fetched again; the page rebuilds on its next activation.</summary>
    public static bool isForceInit;

    public Label fiatCurrencyText = null!;
    public Label noneTaskText = null!;
    /// <summary>
    /// The manager's own task data, as last taken by TakeDocument; null counts as no tasks when the
    /// page is built.
    /// </summary>
    public ThemeTaskData? panelData;
    /// <summary>
    /// The three lists mirror the rows in the three containers: InitPanel clears and fills both
    /// together, and the list counts decide whether the empty notice shows. Adding a row without
    /// its list entry would leave the notice standing over it.
    /// </summary>
    public readonly List<ThemeTaskDesign> dailyTaskList = [];
    public readonly List<ThemeTaskDesign> allTaskList = [];
    public readonly List<ThemeTaskDesign> expiredTaskList = [];
    public ThemeTaskToggle dailyTaskToggle = null!;
    public ThemeTaskToggle allTaskToggle = null!;
    public ThemeTaskToggle expiredTaskToggle = null!;
    public SceneObject dailyTaskPanel = null!;
    public SceneObject allTaskPanel = null!;
    public SceneObject expiredTaskPanel = null!;
    public SceneObject dailyTaskContainer = null!;
    public SceneObject allTaskContainer = null!;
    public SceneObject expiredTaskContainer = null!;

    private readonly ToggleGroup tabs = new();

    public static SceneObject Create()
    {
        // The help button's handler captures this variable, not its value, so it may be declared
        // null here and filled once the component exists. It has to be assigned before the button
        // can be pressed.
        ThemeTaskPanel panel = null!;
        var group = new ToggleGroup();
        var daily = ThemeTaskToggle.Create("今日任务", ToggleTaskType.DailyTaskToggle, group);
        var all = ThemeTaskToggle.Create("活动任务", ToggleTaskType.AllTaskToggle, group);
        var expired = ThemeTaskToggle.Create("找回任务", ToggleTaskType.ExpiredTaskToggle, group);
        // The lists get no empty text of their own, because one centred label serves all three and
        // its wording depends on the tab. Today's list starts visible and the other two hidden,
        // which matches the tab InitPanel opens on.
        var page = Column(
                Row(
                        daily.Owner,
                        all.Owner,
                        expired.Owner,
                        Spacer(),
                        Icon("Immune_Vaccine", 14),
                        Text(out var coins).Bold(),
                        IconButton(Glyph.Info, () => panel.ShowHelpPanel())
                            .Named("Help")
                            .Set(help => help.Silent = true)
                    )
                    .Gap(4),
                Caption(out var timerLabel).Dim(),
                Stack(
                        ScrollList(out var dailyRows, empty: "").Fill().CaptureObject(out var dailyPage),
                        ScrollList(out var allRows, empty: "").Fill().CaptureObject(out var allPage).Hidden(),
                        ScrollList(out var expiredRows, empty: "").Fill().CaptureObject(out var expiredPage).Hidden(),
                        Text(out var none).Dim().Center().Anchor(Alignment.Center).Hidden()
                    )
                    .Grow()
            )
            .Gap(4)
            .Pad(6)
            .Named("Theme tasks")
            .Hidden();
        panel = page.AddComponent<ThemeTaskPanel>();
        (panel.fiatCurrencyText, panel.timerText, panel.noneTaskText) = (coins, timerLabel, none);
        (panel.dailyTaskToggle, panel.allTaskToggle, panel.expiredTaskToggle) = (daily, all, expired);
        (panel.dailyTaskPanel, panel.allTaskPanel, panel.expiredTaskPanel) = (dailyPage, allPage, expiredPage);
        (panel.dailyTaskContainer, panel.allTaskContainer, panel.expiredTaskContainer) = (
            dailyRows,
            allRows,
            expiredRows
        );
        return page;
    }

    protected override bool ForceInit
    {
        // Backed by the static flag, so a request to rebuild can be made without holding a
        // reference to the panel.
        get => isForceInit;
        set => isForceInit = value;
    }

    protected override void TakeDocument() => panelData = Manager.themeTaskData;

    public override void InitPanel()
    {
        fiatCurrencyText.Text = Coins;
        // The handler is assigned, not added, so building the page again does not make one press
        // run it twice.
        foreach (var toggle in new[] { dailyTaskToggle, allTaskToggle, expiredTaskToggle })
            toggle.buttonAction = OnClickToggleButton;
        // Old rows and list entries go before the new ones are made; otherwise each rebuild would
        // show every task once more.
        foreach (var container in new[] { dailyTaskContainer, allTaskContainer, expiredTaskContainer })
            SharedManager.DestroyAllChildObjects(container);
        dailyTaskList.Clear();
        allTaskList.Clear();
        expiredTaskList.Clear();
        foreach (var task in panelData?.Data?.Values.AsEnumerable() ?? [])
        {
            // A task counts as live from its start until it expires; one that has not started yet
            // is on no page.
            var live = task.HasStarted && !task.HasExpired;
            // Places a task by type and time. A daily task that expired with state "1" goes to the
            // retrieval list, while the same task with state "2" matches no arm but the last and
            // gets no row. A whole-event task that has expired is dropped too, since only daily
            // ones can be retrieved.
            var (list, container) = task.TaskType switch
            {
                ThemeTaskDesign.Daily when live => (dailyTaskList, dailyTaskContainer),
                ThemeTaskDesign.Daily when task.HasExpired && task.state != "2" => (
                    expiredTaskList,
                    expiredTaskContainer
                ),
                ThemeTaskDesign.WholeEvent when live => (allTaskList, allTaskContainer),
                _ => ((List<ThemeTaskDesign>?)null, (SceneObject?)null),
            };
            if (list is null || container is null)
                continue;
            list.Add(task);
            var row = ThemeTaskItem.Create(container);
            // The row's actions are set before init hands it the task, so they are in place
            // whatever init draws.
            row.receiveButtonAction = Collect;
            row.retrieveButtonAction = Retrieve;
            row.init(task);
        }
        // A rebuild opens on today's tasks: the tab chosen before is switched off silently, so each tab redraws.
        dailyTaskToggle.toggle.SetIsOnWithoutNotify(true);
        foreach (var tab in new[] { dailyTaskToggle, allTaskToggle, expiredTaskToggle })
            tab.ShowState(tab.toggle.IsOn);
        // The silent switch above raises no callback, so the page and the empty notice are brought
        // up by a direct call.
        OnClickToggleButton(ToggleTaskType.DailyTaskToggle);
    }

    /// <summary>
    /// Shows the page of the given tab and, if its list is empty, the notice worded for it. None is
    /// ignored and changes nothing on screen.
    /// </summary>
    public void OnClickToggleButton(ToggleTaskType ttt)
    {
        List<ThemeTaskDesign> chosen;
        switch (ttt)
        {
            case ToggleTaskType.None:
                return;
            case ToggleTaskType.ExpiredTaskToggle:
                ShowPage(expiredTaskPanel);
                chosen = expiredTaskList;
                SetActive_NoneTaskText(chosen.Count == 0, "当前没有可找回的任务");
                break;
            case ToggleTaskType.AllTaskToggle:
                ShowPage(allTaskPanel);
                chosen = allTaskList;
                SetActive_NoneTaskText(chosen.Count == 0, "当前没有任务");
                break;
            case ToggleTaskType.DailyTaskToggle:
                ShowPage(dailyTaskPanel);
                chosen = dailyTaskList;
                SetActive_NoneTaskText(chosen.Count == 0, "当前没有任务");
                break;
            default:
                // Reached by Max or any value outside the enum. The alert shows the value, and the
                // page that was visible stays, now with the empty notice over it.
                AlertController.ShowAlert("出错了", " 活动任务类型出错了，请截图联系开发者  " + ttt);
                SetActive_NoneTaskText(true, "当前没有任务");
                break;
        }
    }

    public void SetActive_NoneTaskText(bool b, string des)
    {
        // The wording is replaced only when the notice is about to show; hiding it leaves the old
        // text in place.
        if (b)
            noneTaskText.Text = des;
        noneTaskText.Owner.SetActive(b);
    }

    /// <summary>
    /// Refreshes the coin count and the countdown only. Rows are not rebuilt here, so a change in
    /// the task list needs InitPanel.
    /// </summary>
    public override void UpdateMainUI()
    {
        fiatCurrencyText.Text = Coins;
        StartSaleTimer();
    }

    public void GetRewardComplete(ServerPurchase serverPurchase) => Apply(serverPurchase);

    public void GetRetrieveComplete(ServerPurchase serverPurchase) => Apply(serverPurchase);

    /// <summary>Whole seconds to the start of the event's last calendar day.</summary>
    public override int GetCurrentTime(out int remainingTime) =>
        remainingTime = Math.Max(0, (int)(Manager._endDateTime.Date - Application.UtcNow).TotalSeconds);

    public void ShowHelpPanel() => HelpThemeActivityPanel.Open(help => help.ShowThemeTaskHelp());

    private void ShowPage(SceneObject page)
    {
        foreach (var each in new[] { dailyTaskPanel, allTaskPanel, expiredTaskPanel })
            each.SetActive(each == page);
    }

    private void Collect(ThemeTaskItem row)
    {
        // The rewards are read at the press and captured, so the credit matches what the row
        // offered then, even if its task changes before the reply.
        var rewards = row._taskData?.Rewards ?? [];
        var handler = Settled(
            () => Stocks.CreditGranted(rewards),
            reply =>
            {
                // The manager's data is settled first and the row second, so whatever the row
                // reads from the manager while finishing is already up to date.
                GetRewardComplete(reply);
                row.ReceiveComplete(reply);
            }
        );
        UserManager.Instance.ThemeTaskRewardForChina(SafeParse.IntOrZero(row._taskData?.ThemeTaskDesignID), handler);
    }

    private void Retrieve(ThemeTaskItem row)
    {
        var price = SafeParse.IntOrZero(row._taskData?.GetbackNeedRavuvez);
        // The price is counted here too, so that a refresh of the stocks that gets no answer leaves none behind.
        var handler = Settled(
            () => Stocks.Charge(price.ToRavuvezObject()),
            reply =>
            {
                GetRetrieveComplete(reply);
                row.RetrieveComplete(reply);
            }
        );
        // The payment callback captures this local and sets it when the request goes out, so after
        // HandlePayment returns it tells whether that happened.
        var sent = false;
        PaymentHelper.HandlePayment(
            new(CurrencyType.Ravuvez, price),
            0,
            Waiting(() =>
            {
                sent = true;
                UserManager.Instance.RetrieveThemeTaskForChina(
                    SafeParse.IntOrZero(row._taskData?.ThemeTaskDesignID),
                    handler
                );
            }),
            null
        );
        // Too few ravuvez: the bank's dialogue shows, nothing is sent, and the row is usable again.
        if (!sent)
            row.SetCanvasGroupActive(true);
    }

    /// <summary>
    /// Both kinds of reply carry a ThemeTaskInfo and are settled alike: the manager's update takes
    /// the single task, and UpdateResources is passed along for the stocks.
    /// </summary>
    private void Apply(ServerPurchase serverPurchase) =>
        ActivityReplies.Settle<ThemeTaskInfo>(serverPurchase, Manager.UpdateThemeTaskInfoSingleData, UpdateResources);

    protected override string CountdownText(int seconds) => "任务结束倒计时：" + ActivityCountdown.Spelt(seconds);
}
