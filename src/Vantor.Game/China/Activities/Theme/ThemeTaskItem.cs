/*
 * Shows one theme task as a row with progress, rewards and the button that fits its state. Create
 * builds the row and init fills it; an expired task that is not ready to collect gets the retrieve
 * button, and any other goes through refreshState. A click locks the row through its CanvasGroup
 * and hands it to receiveButtonAction or, after a confirmation, retrieveButtonAction. The reply
 * must come back through ReceiveComplete or RetrieveComplete, which refresh the state and unlock
 * the row.
 */
using System.Collections;

namespace Vantor.Game;

/// <summary>One task: its progress, its rewards, and the button of its state.</summary>
public sealed class ThemeTaskItem : Component
{
    public Label titleText = null!;
    public Label descriptionText = null!;
    public Image taskIcon = null!;
    public Bar bar = null!;
    public Label barText = null!;
    public SceneObject rewardPanel = null!;
    public SceneObject timerPanel = null!;
    public KitButton collectButton = null!;
    public KitButton disAvaliableButton = null!;
    public SceneObject receivedButton = null!;
    public KitButton retrieveButton = null!;
    public Label retrieveText = null!;
    public ThemeTaskDesign? _taskData;
    /// <summary>
    /// Called with the row already locked. Whoever sets it has to pass the reply to
    /// ReceiveComplete, or the row stays unclickable; retrieveButtonAction has the same duty
    /// towards RetrieveComplete.
    /// </summary>
    public Action<ThemeTaskItem>? receiveButtonAction;
    public Action<ThemeTaskItem>? retrieveButtonAction;
    /// <summary>
    /// Null until InitPanel has run; before that SetCanvasGroupActive does nothing.
    /// </summary>
    public CanvasGroup? canvasGroup;

    public static ThemeTaskItem Create(SceneObject parent)
    {
        // Captured by the button handlers below and filled in once the component exists, before
        // any click can happen.
        ThemeTaskItem row = null!;
        var card = Card(
                Row(
                        Icon(out Image icon, 24),
                        Column(
                                Heading(out var title),
                                Caption(out var description).Dim(),
                                Row(ProgressBar(out var progress), Caption(out var progressText).Width(44).Right())
                                    .Gap(4)
                            )
                            .Gap(2)
                            .Grow(),
                        Row().Gap(4).CaptureObject(out var rewards),
                        Caption("").CaptureObject(out var timerPanel).Hidden(),
                        Stack(
                                Button(out var collect, "领取", () => row.OnClickReceiveButton())
                                    .Primary()
                                    .Small()
                                    .Set(button => button.Silent = true),
                                Button(out var unavailable, "未完成", null).Small().Disabled(),
                                Caption("已领取")
                                    .Tint(Theme.Green)
                                    .Center()
                                    .Named("Collected")
                                    .CaptureObject(out var received),
                                Button(out var retrieve, "找回", () => row.OnClickRetrieveButton())
                                    .Amber()
                                    .Small()
                                    .Set(button => button.Silent = true)
                            )
                            .Width(96)
                    )
                    .Gap(6)
            )
            .Pad(4)
            .Named("Task");
        card.Owner.SetParent(parent, keepWorldPosition: false);
        row = card.Owner.AddComponent<ThemeTaskItem>();
        (row.taskIcon, row.titleText, row.descriptionText, row.bar, row.barText) = (
            icon,
            title,
            description,
            progress,
            progressText
        );
        (row.rewardPanel, row.timerPanel, row.collectButton, row.disAvaliableButton) = (
            rewards,
            timerPanel,
            collect,
            unavailable
        );
        (row.receivedButton, row.retrieveButton) = (received, retrieve);
        // The button's own caption, kept because InitPanel writes the retrieval price into it.
        row.retrieveText = retrieve.Label!;
        return row;
    }

    public void init(ThemeTaskDesign taskData)
    {
        _taskData = taskData;
        InitPanel();
    }

    /// <summary>
    /// Needs _taskData to be set, which init does first. It can be called again on the same row:
    /// the CanvasGroup is reused and the rewards are rebuilt.
    /// </summary>
    public void InitPanel()
    {
        canvasGroup = Owner.GetComponent<CanvasGroup>() ?? Owner.AddComponent<CanvasGroup>();
        timerPanel.SetActive(false);
        var task = _taskData!;
        taskIcon.Show(task.IconSprite);
        taskIcon.Owner.SetActive(task.IconSprite is not null);
        titleText.Text = (task.Title ?? "").Translate();
        descriptionText.Text = task.Description ?? "";
        var goal = SafeParse.IntOrZero(task.ObjectiveAmount);
        // The cast makes this a fractional division: 3 of 4 fills 0.75 of the bar, where integers
        // would give 0.
        bar.FillAmount = (float)task.ProgressValue / goal;
        barText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", task.ProgressValue, task.ObjectiveAmount);
        // Earlier reward pictures are removed first, or a second fill would add the same rewards
        // again.
        SharedManager.DestroyAllChildObjects(rewardPanel);
        foreach (var reward in task.Rewards)
            TaskMenuItemReward.Create(rewardPanel).SetReward(reward);
        // A past day's task that is done already (retrieved, or done on its day) is collected as it stands: offered
        // for retrieval again, it would stay out of reach, since the server takes no second retrieval.
        if (task.HasExpired && task.state != "1")
        {
            collectButton.Owner.SetActive(false);
            receivedButton.SetActive(false);
            disAvaliableButton.Owner.SetActive(false);
            retrieveButton.Owner.SetActive(true);
            retrieveText.Text =
                "<color=white>消耗 </color>" + task.GetbackNeedRavuvez + "星币 <color=white>找回</color>";
        }
        else
            refreshState();
    }

    public void refreshState()
    {
        // Hidden here because ChangeButtonState does not touch the retrieve button. This is also
        // what removes it after a successful retrieval.
        retrieveButton.Owner.SetActive(false);
        ChangeButtonState(_taskData?.state ?? "");
    }

    public void ChangeButtonState(string state)
    {
        // State "0" is unfinished, "1" ready to collect and "2" collected. Any other value,
        // including the empty text used when there is no task, leaves the buttons as they are.
        switch (state)
        {
            case "0":
                collectButton.Owner.SetActive(false);
                receivedButton.SetActive(false);
                disAvaliableButton.Owner.SetActive(true);
                break;
            case "1":
                collectButton.Owner.SetActive(true);
                receivedButton.SetActive(false);
                disAvaliableButton.Owner.SetActive(false);
                // A task ready to collect moves to the top of its list.
                Owner.SetAsFirstSibling();
                break;
            case "2":
                collectButton.Owner.SetActive(false);
                receivedButton.SetActive(true);
                disAvaliableButton.Owner.SetActive(false);
                Owner.SetActive(false);
                // A collected task's row removes itself, so code that runs after a state change
                // must check that the row still exists, as Finish does.
                Owner.Destroy();
                break;
        }
    }

    public void SetCanvasGroupActive(bool b)
    {
        if (canvasGroup is not null)
            (canvasGroup.Interactable, canvasGroup.BlocksPointer) = (b, b);
    }

    public void OnClickReceiveButton()
    {
        // Locked before the action runs, so a second click cannot send the same request again
        // while the first is pending.
        SetCanvasGroupActive(false);
        receiveButtonAction?.Invoke(this);
    }

    public void OnClickRetrieveButton()
    {
        SetCanvasGroupActive(false);
        // The row is already locked while the question is open. Answering no unlocks it through
        // CancelSalePurchase; answering yes keeps it locked until RetrieveComplete.
        AlertController.ShowOptionPanel(
            "任务找回",
            "Are you sure you want to purchase {0} for {1} {2}?".Translate(
                _taskData?.Title,
                _taskData?.GetbackNeedRavuvez,
                "Ravuvez".Translate()
            ),
            yesAction: ConfirmSalePurchase,
            noAction: CancelSalePurchase
        );
    }

    public void ReceiveComplete(ServerPurchase reply) => Finish(reply);

    public void RetrieveComplete(ServerPurchase reply) => Finish(reply);

    public void ResourcesUpdated()
    {
        // Looks the task up again by id, since an update may have replaced its record. If the id
        // is no longer found, the row keeps the record it has and redraws from that.
        if (ActivityManager.Instance.GetThemeTaskItemById(_taskData?.ThemeTaskDesignID ?? "") is { } task)
            _taskData = task;
        refreshState();
    }

    public void ConfirmSalePurchase() => retrieveButtonAction?.Invoke(this);

    public void CancelSalePurchase() => SetCanvasGroupActive(true);

    private void Finish(ServerPurchase reply)
    {
        // The state is read again only after a success. A failed reply skips this and just unlocks
        // the row, so the player can try again.
        if (reply.error is null && ActivityReplies.IsCarriedOut(reply.message))
            ResourcesUpdated();
        // ResourcesUpdated may just have destroyed the row on reaching state "2", and a destroyed
        // row must not be touched.
        if (this.Exists())
            SetCanvasGroupActive(true);
    }
}
