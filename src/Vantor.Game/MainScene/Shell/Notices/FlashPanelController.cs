namespace Vantor.Game;

/// <summary>Looks for completed tasks every so often, and announces them with a banner that leads to their list.</summary>
public sealed class FlashPanelController : Component
{
    private const float LOOP_TIME = 2;

    private FlashPanelBehaviour? currentFlashPanel;
    private TaskContext curTaskContext;
    private float elapseTime;

    /// <summary>Where banners are made; by default under its own object.</summary>
    public SceneObject Container
    {
        get => field ?? Owner;
        set;
    }

    public void CreateFlashPanelWithMessage(string msg)
    {
        currentFlashPanel = Templates.Create<FlashPanelBehaviour>(Container);
        currentFlashPanel.SetFlashMessage(msg);
        currentFlashPanel.onClickDelegate = OnFlashPanelClicked;
    }

    protected override void OnFrame()
    {
        if ((elapseTime += Time.Delta) < LOOP_TIME)
            return;
        elapseTime = 0;
        var blocked = AlertController.IsEnforcedAlertOpen() && AlertController.IsOptionalAlertOpen();
        if (
            !blocked
            && TutorialManager.TutorialCompleted
            && !MenuPanelController.IsMenuPanelOpen
            && Container.ChildCount == 0
            && TakeAnnouncement() is { } text
        )
            CreateFlashPanelWithMessage(text);
    }

    private string? TakeAnnouncement()
    {
        var tasks = TaskManager.Instance;
        var total = tasks.GetTotalAvailableCompleteTask(out curTaskContext);
        if (total > 1)
        {
            tasks.ClearTasksComplete(curTaskContext);
            var label = curTaskContext == TaskContext.Season ? "Season Tasks" : "Objectives";
            return $"<color=orange>{total} {label.Translate()}</color> <color=white>{"Completed".Translate()}!</color>";
        }
        return
            total == 1
            && tasks.GetAvaiableCompleteTask(curTaskContext) is { IsCollectable: true, TaskDesign: { } design }
            ? "{0} successfully completed!".Translate(
                $"<color=orange>{design.Name.Translate()} ({design.ObjectiveAmount}/{design.ObjectiveAmount})</color>"
            )
            : null;
    }

    private void OnFlashPanelClicked()
    {
        // Only the objectives lead into the ladder, so a season's banner leaves its tab where the player left it.
        if (curTaskContext == TaskContext.Season)
            MenuPanelController.OpenMenuPanel("BattlePass/BattlePassUI");
        else
        {
            LadderMenuPanel.defaultTab = LadderMenuTab.Tasks;
            MenuPanelController.OpenMenuPanel("LadderMenuPanel");
        }
        currentFlashPanel.OrNull()?.Owner.Destroy();
    }
}
