/*
 * Draws one row of the sphere's task list and keeps it in step with the task's state. Create
 * builds the row and wires its buttons; init then stores the design and draws it through
 * InitPanel, which either offers a paid retrieval or hands the state to ApplyState. Presses leave
 * through receiveButtonAction and retrieveButtonAction, and the answers come back through
 * ReceiveComplete and RetrieveComplete, both ending in Refresh. A row whose task is in state "2"
 * destroys itself, so a holder must not count on the row after a draw or a reply.
 */
namespace Vantor.Game;

/// <summary>A daily task of the sphere: its goal, its progress, its rewards and what can be done with it now.</summary>
public sealed class DysonSphereTaskItem : Component
{
    /// <summary>
    /// Null until init runs; Refresh replaces it with the manager's current task of the same id.
    /// </summary>
    public DysonSphereTaskDesign? _taskData;
    public Action<DysonSphereTaskItem>? receiveButtonAction;
    public Action<DysonSphereTaskItem>? retrieveButtonAction;
    public Label titleText = null!;
    public Label descriptionText = null!;
    public Image taskIcon = null!;
    public Bar bar = null!;
    public Label barText = null!;
    public SceneObject rewardPanel = null!;
    public SceneObject timerPanel = null!;
    public KitButton collectButton = null!;
    public KitButton disAvaliableButton = null!;
    public KitButton receivedButton = null!;
    public KitButton retrieveButton = null!;
    public Label retrieveText = null!;

    /// <summary>
    /// The component is added before the content is built, because the layout writes its out
    /// parameters straight into the component's fields and binds its click handlers. The row shows
    /// no task until init is called.
    /// </summary>
    public static DysonSphereTaskItem Create(SceneObject parent)
    {
        var row = Card().Named("Sphere task").Pad(6);
        row.Owner.SetParent(parent, keepWorldPosition: false);
        var item = row.Owner.AddComponent<DysonSphereTaskItem>();
        row.With(
            Row(
                    Icon(out item.taskIcon, 28),
                    Column(
                            Row(Text(out item.titleText).Bold(), Caption(out item.descriptionText)).Gap(6),
                            Row(ProgressBar(out item.bar), Caption(out item.barText).Width(40)).Gap(4),
                            Row().Gap(6).CaptureObject(out item.rewardPanel),
                            Row(Icon(Glyph.Clock, 10)).CaptureObject(out item.timerPanel)
                        )
                        .Gap(2)
                        .Grow(),
                    Button(out item.collectButton, "领取", item.OnClickReceiveButton).Primary().Named("Collect task"),
                    Button(out item.disAvaliableButton, "未完成").Disabled(),
                    Button(out item.receivedButton, "已领取").Disabled(),
                    ButtonOf(item.OnClickRetrieveButton, Text(out item.retrieveText))
                        .Amber()
                        .Capture(out item.retrieveButton)
                        .Named("Retrieve task")
                )
                .Gap(6)
        );
        return item;
    }

    public void init(DysonSphereTaskDesign design)
    {
        _taskData = design;
        InitPanel();
    }

    /// <summary>
    /// Redraws the whole row from _taskData, which must be set by then. The reward cells are
    /// cleared and made again, so a second call does not double them.
    /// </summary>
    public void InitPanel()
    {
        var design = _taskData!;
        timerPanel.SetActive(false);
        taskIcon.Show(design.IconSprite);
        taskIcon.Owner.SetActive(design.IconSprite is not null);
        titleText.Text = (design.Title ?? "").Translate();
        descriptionText.Text = design.Description ?? "";
        var goal = SafeParse.IntOrZero(design.ObjectiveAmount);
        // A goal of 0 or less leaves the bar empty, so nothing is divided by zero. The cast keeps
        // the fraction: progress 3 of 4 fills 0.75, while 6 of 4 is clamped to 1 and the label
        // still reads 6/4.
        bar.FillAmount = goal > 0 ? Math.Clamp((float)design.ProgressValue / goal, 0, 1) : 0;
        barText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", design.ProgressValue, goal);
        SharedManager.DestroyAllChildObjects(rewardPanel);
        foreach (var reward in RewardsShown(design))
        {
            var cell = TaskMenuItemReward.Create(rewardPanel);
            cell.Owner.LocalScale = Vector3.One;
            cell.SetReward(reward);
        }
        // A past day's task that is done already (retrieved, or done on its day) is collected as it stands: offered
        // for retrieval again, it would stay out of reach, since the server takes no second retrieval.
        if (design.HasExpired && design.state != "1")
        {
            collectButton.Owner.SetActive(false);
            receivedButton.Owner.SetActive(false);
            disAvaliableButton.Owner.SetActive(false);
            retrieveButton.Owner.SetActive(true);
            retrieveText.Text =
                "<color=white>消耗 </color>" + design.GetbackNeedRavuvez + "星币 <color=white>找回</color>";
        }
        else
        {
            // ApplyState switches only the other three buttons, so this one has to be hidden here.
            retrieveButton.Owner.SetActive(false);
            ApplyState(design.state);
        }
    }

    /// <summary>The task's rewards for the element chosen in the sphere.</summary>
    public static IEnumerable<VnResourceGroup> RewardsShown(DysonSphereTaskDesign design) =>
        DysonSphereRewards.OfTask(
            design.Rewards,
            ActivityManager.Instance.dysonSphereInfo?.Msg?.Info?.LuckyElements ?? 0
        );

    public void OnClickReceiveButton() => receiveButtonAction?.Invoke(this);

    /// <summary>
    /// Asks before anything is spent: a yes goes on to retrieveButtonAction through
    /// ConfirmSalePurchase. A row without a task asks nothing.
    /// </summary>
    public void OnClickRetrieveButton()
    {
        if (_taskData is not { } design)
            return;
        AlertController.ShowOptionPanel(
            "任务找回",
            string.Format(
                CultureInfo.InvariantCulture,
                "Are you sure you want to purchase {0} for {1} {2}?".Translate(),
                design.Title,
                design.GetbackNeedRavuvez,
                "Ravuvez".Translate()
            ),
            ConfirmSalePurchase,
            CancelSalePurchase
        );
    }

    public void ConfirmSalePurchase() => retrieveButtonAction?.Invoke(this);

    /// <summary>Declining the retrieval leaves the task as it was.</summary>
    public void CancelSalePurchase() { }

    public void ReceiveComplete(ServerPurchase result) => Refresh(result);

    public void RetrieveComplete(ServerPurchase result) => Refresh(result);

    /// <summary>
    /// A failed request, a refused action or a row without a task leaves the buttons as they were.
    /// </summary>
    private void Refresh(ServerPurchase result)
    {
        if (result.error is not null || !SphereReply.IsCarriedOut(result.message) || _taskData is null)
            return;
        // The reply is read only for its success code; the state comes from the manager's task, or
        // from the one already held if the id is not found. That data must be up to date before
        // this runs, or the old state is drawn again.
        if (ActivityManager.Instance.GetDysonSphereTaskItemById(_taskData.DysonSphereTaskDesignID ?? "") is { } now)
            _taskData = now;
        // HasExpired plays no part here, unlike in InitPanel: an expired task that was just
        // retrieved and is now "1" gets the collect button.
        retrieveButton.Owner.SetActive(false);
        ApplyState(_taskData.state);
    }

    /// <summary>
    /// Maps a state to one button. A value other than "0", "1" or "2", null included, changes
    /// nothing.
    /// </summary>
    private void ApplyState(string? state)
    {
        switch (state)
        {
            case "0":
                (collectButton, receivedButton, disAvaliableButton).Show(disAvaliableButton);
                break;
            case "1":
                (collectButton, receivedButton, disAvaliableButton).Show(collectButton);
                // A task ready to be collected moves ahead of its siblings in the list.
                Owner.SetAsFirstSibling();
                break;
            case "2":
                (collectButton, receivedButton, disAvaliableButton).Show(receivedButton);
                // A task in this state leaves the list, also when init is given a design that
                // already has it.
                Owner.SetActive(false);
                Owner.Destroy();
                break;
        }
    }
}

internal static class TaskButtons
{
    /// <summary>Shows one of a row's three state buttons and hides the others.</summary>
    public static void Show(this (KitButton, KitButton, KitButton) buttons, KitButton shown)
    {
        // One button stays on only if the one passed in is among the three; otherwise all of them
        // end up hidden.
        foreach (var button in new[] { buttons.Item1, buttons.Item2, buttons.Item3 })
            button.Owner.SetActive(button == shown);
    }
}
