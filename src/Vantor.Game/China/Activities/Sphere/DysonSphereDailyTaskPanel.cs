/*
 * Lists the sphere's daily tasks, collects or buys them back, and shows the event's stage rewards
 * along a slider. Create builds the layout, which fills the label, toggle and container fields;
 * OnStarted then takes the manager's records and draws rows, counts and stages. A row's button
 * leads to Collect or Retrieve, a marker's to OnClickMarker, and all three send
 * RequestDailyTaskData with a path of their own. Their replies are merged into the manager's task
 * info first, and the slider and markers are then redrawn from there.
 */
using System.Collections;

namespace Vantor.Game;

/// <summary>
/// The sphere's daily tasks: today's and the missed ones that can be bought back, and the stage rewards for the tasks
/// completed over the whole event, as markers along a slider.
/// </summary>
public sealed class DysonSphereDailyTaskPanel : Component
{
    /// <summary>
    /// The three actions share one request method, so the path is what tells the server which of
    /// them is meant.
    /// </summary>
    private const string RewardPath = "/php/activity/DysonSphereTask-Reward.php";
    private const string GetBackPath = "/php/activity/DysonSphereTask-Getback.php";
    private const string StagePath = "/php/activity/DysonSphereTaskStage-Reward.php";
    private const float MarkerSize = 32;

    public DysonSphereTaskData? _dysonSphereTaskData;
    public DysonSphereTaskInfoMsg? _dysonSphereTaskInfoMsg;
    public DysonSphereTaskStageData? _dysonSphereTaskStageData;
    public List<DysonSphereTaskDesign> dailyTaskList = [];
    public List<DysonSphereTaskDesign> expiredTaskList = [];
    public Label _timeText = null!;
    public Label dailyTaskText = null!;
    public Label completionTimesText = null!;
    public KitSlider taskProgressSlider = null!;
    public KitToggle dailyTaskToggle = null!;
    public KitToggle taskRetrieval = null!;
    public SceneObject dailyTaskSelectImage = null!;
    public SceneObject taskRetrievalSelectImage = null!;
    public SceneObject dailyTaskPanel = null!;
    public SceneObject expiredTaskPanel = null!;
    public SceneObject dailyTaskContainer = null!;
    public SceneObject expiredTaskContainer = null!;
    /// <summary>
    /// Parent of the stage markers; its first child is a fixed start object that PlaceMarkers
    /// keeps.
    /// </summary>
    public SceneObject taskProgressRewardItemTans = null!;
    public DysonSpherePanel dysonSpherePanel = null!;

    private static ActivityManager Manager => ActivityManager.Instance;

    public static DysonSphereDailyTaskPanel Create(DysonSpherePanel sphere)
    {
        var view = Column().Named("Daily tasks view").Gap(4).Grow();
        view.SetActive(false);
        var panel = view.AddComponent<DysonSphereDailyTaskPanel>();
        panel.dysonSpherePanel = sphere;
        // Header, Stages and Lists assign the controls through out parameters, so they must have
        // run before anything is drawn.
        view.With(panel.Header(), panel.Stages(), panel.Lists());
        return panel;
    }

    protected override void OnStarted()
    {
        // Both records are taken before the calls below, which read these fields. Any that are
        // missing count as empty.
        _dysonSphereTaskData = Manager.dysonSphereTaskData;
        _dysonSphereTaskStageData = Manager.dysonSphereTaskStageData;
        _timeText.Text = DysonSpherePanel.PeriodText(
            Manager.dysonSphereData?.Data?.Values.FirstOrDefault(design => design.Level == "1")
        );
        InitPanel();
        SetDailyTaskProgress();
        SetTaskStageProgress();
    }

    /// <summary>
    /// Adds to the lists and containers without emptying them, so it is meant to run once per
    /// panel; a second call would double the rows.
    /// </summary>
    public void InitPanel()
    {
        _dysonSphereTaskInfoMsg = Manager.dysonSphereTaskInfo?.Msg;
        foreach (var design in _dysonSphereTaskData?.Data?.Values.AsEnumerable() ?? [])
        {
            // A task goes to today's list while it runs, whatever its state. An expired one goes
            // to the missed list unless its state is "2", and one that has not started goes to
            // neither.
            if (design.HasStarted && !design.HasExpired)
            {
                dailyTaskList.Add(design);
                AddRow(dailyTaskContainer, design);
            }
            else if (design.HasExpired && design.state != "2")
            {
                expiredTaskList.Add(design);
                AddRow(expiredTaskContainer, design);
            }
        }
        LoadTaskProgressItem();
    }

    /// <summary>
    /// Reads both toggles afresh instead of taking the changed value, so either toggle's callback,
    /// or a direct call, leaves tabs and lists in agreement.
    /// </summary>
    public void ChangeSelectedState()
    {
        dailyTaskSelectImage.SetActive(dailyTaskToggle.IsOn);
        dailyTaskPanel.SetActive(dailyTaskToggle.IsOn);
        taskRetrievalSelectImage.SetActive(taskRetrieval.IsOn);
        expiredTaskPanel.SetActive(taskRetrieval.IsOn);
    }

    public void ShowHelpPanel() => HelpThemeActivityPanel.Open(help => help.ShowDysonSphereTaskHelp());

    public void UpdateResources() => GameController.CurrentUIManager?.UpdateUI();

    /// <summary>Of the tasks running now, how many are done: "done/running".</summary>
    public void SetDailyTaskProgress()
    {
        var running = (_dysonSphereTaskData?.Data?.Values.AsEnumerable() ?? []).Where(design =>
            design.HasStarted && !design.HasExpired
        );
        // Every state but "0" counts as done, so a task whose reward is still to be collected is
        // included.
        var (done, all) = (running.Count(design => design.state != "0"), running.Count());
        dailyTaskText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", done, all);
    }

    public void SetTaskStageProgress()
    {
        var completed = Manager.dysonSphereTaskInfo?.Msg?.stageInfo?.curTaskCompleted ?? 0;
        var stages = (_dysonSphereTaskStageData?.Data?.Values.AsEnumerable() ?? []).Select(stage =>
            SafeParse.IntOrZero(stage.TaskCompleted)
        );
        // Set without notifying, since the value only displays progress.
        taskProgressSlider.SetValueWithoutNotify(StageProgress(stages.ToList(), completed));
        completionTimesText.Text = string.Format(CultureInfo.InvariantCulture, "完成{0}次", completed);
    }

    /// <summary>
    /// The slider is cut into equal parts, one per stage: passed stages fill theirs, the stage under way fills its
    /// part in proportion; with every stage passed, or none at all, it is full.
    /// </summary>
    public static float StageProgress(IReadOnlyList<int> stages, int completed)
    {
        // Takes the thresholds in ascending order, as the count stops at the first one not
        // reached. With stages 5, 10 and 20, 3 completed gives 3/5/3 = 0.2; 7 completed passes one
        // stage and gives 2/5/3 + 1/3, about 0.47; 20 completed gives 1.
        var count = stages.Count;
        var passed = 0;
        while (passed < count && stages[passed] <= completed)
            passed++;
        if (passed == count)
            return 1;
        var next = stages[passed];
        if (passed == 0)
            return (float)completed / next / count;
        var previous = stages[passed - 1];
        // The divisor cannot be zero: the loop stopped because next is above completed, and
        // previous is at most completed. The cast comes before the division, which would otherwise
        // drop the fraction.
        return (float)(completed - previous) / (next - previous) / count + (float)passed / count;
    }

    /// <summary>Lays the stage markers along the slider once its size has settled.</summary>
    public void LoadTaskProgressItem() => StartRoutine(PlaceMarkers());

    private IEnumerator PlaceMarkers()
    {
        yield return Wait.EndOfFrame;
        // Keeps the start object and removes the markers of the previous run. The list is copied
        // first because destroying children alters the collection being walked.
        foreach (var child in taskProgressRewardItemTans.Children.Skip(1).ToList())
            child.Destroy();
        // Read after the wait, so the markers use the info as it stands when they are placed.
        var completed = Manager.dysonSphereTaskInfo?.Msg?.stageInfo?.curTaskCompleted ?? 0;
        var width = taskProgressSlider.Owner.Size.X;
        var sliderX = taskProgressSlider.Owner.AnchoredPosition.X;
        var k = 0;
        foreach (var stage in _dysonSphereTaskStageData?.Data?.Values.AsEnumerable() ?? [])
        {
            k++;
            var marker = DysonSphereTaskProgressRewardItem.Create(taskProgressRewardItemTans);
            // Counts from the slider's left edge in fifths of its width: with the slider at 0 and
            // a width of 400, marker 1 stands at -120 and marker 5 at the right edge, 200. Five
            // stages make the markers match the parts of StageProgress.
            marker.Owner.AnchoredPosition = new(sliderX - width / 2 + width / 5 * k, 0);
            marker.Owner.Size = new(MarkerSize, MarkerSize);
            marker.SetData(stage, OnClickMarker, completed, k);
        }
    }

    private void AddRow(SceneObject container, DysonSphereTaskDesign design)
    {
        var row = DysonSphereTaskItem.Create(container);
        row.init(design);
        row.receiveButtonAction = Collect;
        row.retrieveButtonAction = Retrieve;
    }

    private void Collect(DysonSphereTaskItem row)
    {
        AlertController.ShowWaitPanel("Please wait...".Translate());
        var id = SafeParse.IntOrZero(row._taskData?.DysonSphereTaskDesignID);
        // Worked out before the request, so what is credited is what the row offered at the tap,
        // even if the task's record changes meanwhile.
        var rewards = row._taskData is { } design ? DysonSphereTaskItem.RewardsShown(design).ToList() : [];
        UserManager.Instance.RequestDailyTaskData(
            id,
            RewardPath,
            new(
                Owner,
                reply =>
                {
                    // The credit comes before the reply is merged and the resources are asked for;
                    // the row changes its own look last.
                    if (IsCarriedOut(reply))
                        Stocks.CreditGranted(rewards);
                    GetRewardComplete(reply);
                    row.ReceiveComplete(reply);
                }
            )
        );
    }

    private void Retrieve(DysonSphereTaskItem row)
    {
        // Read once and used for both the payment check and the later charge, so the two cannot
        // differ.
        var price = SafeParse.IntOrZero(row._taskData?.GetbackNeedRavuvez);
        // The request is sent from the payment's callback, and the ravuvez are taken from the
        // local stock only when the reply says the task was bought back.
        PaymentHelper.HandlePayment(
            new(CurrencyType.Ravuvez, price),
            0,
            () =>
            {
                UserManager.Instance.RequestDailyTaskData(
                    SafeParse.IntOrZero(row._taskData?.DysonSphereTaskDesignID),
                    GetBackPath,
                    new(
                        Owner,
                        reply =>
                        {
                            if (IsCarriedOut(reply))
                                Stocks.Charge(price.ToRavuvezObject());
                            GetRewardComplete(reply);
                            row.RetrieveComplete(reply);
                        }
                    )
                );
                AlertController.ShowWaitPanel("Please wait...".Translate());
            },
            null
        );
    }

    /// <summary>A collect's or a retrieval's reply: merged, then the stocks, the sphere and the stages redrawn.</summary>
    private void GetRewardComplete(ServerPurchase reply) =>
        SphereReply.Settle<DysonSphereTaskInfo>(
            reply,
            info =>
            {
                // Has to come first: the stage slider and the markers below read the completed
                // count from the manager, not from the reply.
                Manager.UpdateDysonSphereTaskInfoSingleData(info);
                ShipManager.Instance.GetCurrentResources(UpdateResources);
                dysonSpherePanel.UpdateView();
                SetTaskStageProgress();
                LoadTaskProgressItem();
            }
        );

    /// <summary>
    /// Whether the server carried the action out. What it gave or charged is then counted here as the server counted
    /// it, before the stocks are asked for, so that a refresh that gets no answer leaves the two apart in nothing.
    /// </summary>
    private static bool IsCarriedOut(ServerPurchase reply) =>
        reply.error is null && SphereReply.IsCarriedOut(reply.message);

    private void OnClickMarker(DysonSphereTaskProgressRewardItem marker)
    {
        // A marker that cannot be collected only shows its information, and no request is sent.
        if (!marker._isAvailable)
        {
            marker.ShowInfo();
            return;
        }
        var rewards = marker._itemData?.Rewards ?? [];
        // A stage is named to the server by the number of completed tasks it requires, not by its
        // position along the slider.
        UserManager.Instance.RequestDailyTaskData(
            SafeParse.IntOrZero(marker._itemData?.TaskCompleted),
            StagePath,
            new(
                Owner,
                reply =>
                    SphereReply.Settle<DysonSphereTaskInfo>(
                        reply,
                        info =>
                        {
                            // Runs only when the settling calls back with the info. The credit
                            // precedes UpdateUI so that the redraw includes it, and the info is
                            // merged before the markers are placed from it.
                            Stocks.CreditGranted(rewards);
                            GameController.CurrentUIManager?.UpdateUI();
                            Manager.UpdateDysonSphereTaskInfoSingleData(info);
                            LoadTaskProgressItem();
                        }
                    )
            )
        );
    }

    private SceneObject Header() =>
        Row(
                Heading("每日任务"),
                Caption("今日完成"),
                Text(out dailyTaskText).Bold(),
                Spacer(),
                Caption(out _timeText),
                Button("任务说明", ShowHelpPanel).Small().Quiet().Named("Task help")
            )
            .Gap(6);

    private SceneObject Stages() =>
        Row(
                Caption(out completionTimesText).Width(56),
                Stack(
                        Slider(out taskProgressSlider).Fill().Set(slider => slider.Interactable = false),
                        Overlay(new SceneObject("Stage markers start")).CaptureObject(out taskProgressRewardItemTans)
                    )
                    .Height(44)
                    .Grow()
            )
            .Gap(6)
            .Pad(16, 0);

    private SceneObject Lists()
    {
        var group = new ToggleGroup();
        var tabs = Row(
                Column(
                    Toggle(out dailyTaskToggle, "今日任务", _ => ChangeSelectedState()).Named("Today's tasks"),
                    Block(Theme.Cyan).Height(2).CaptureObject(out dailyTaskSelectImage)
                ),
                Column(
                    Toggle(out taskRetrieval, "任务找回", _ => ChangeSelectedState()).Named("Missed tasks"),
                    Block(Theme.Cyan).Height(2).CaptureObject(out taskRetrievalSelectImage)
                )
            )
            .Gap(12);
        (dailyTaskToggle.Group, taskRetrieval.Group) = (group, group);
        // Chosen without notifying because the callback would reach dailyTaskPanel and
        // expiredTaskPanel before they are assigned below.
        dailyTaskToggle.SetIsOnWithoutNotify(true);
        var today = ScrollList(out dailyTaskContainer, empty: "");
        var missed = ScrollList(out expiredTaskContainer, empty: "");
        (dailyTaskPanel, expiredTaskPanel) = (today.Owner, missed.Owner);
        var lists = Stack(today, missed).Grow();
        // Called by hand now that both panels exist, to show today's list and hide the missed one.
        ChangeSelectedState();
        return Column(tabs, lists).Gap(4).Grow();
    }
}
