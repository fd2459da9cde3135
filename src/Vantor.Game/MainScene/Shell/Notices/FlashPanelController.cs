/*
 * Polls TaskManager every two seconds and, once the tutorial is completed and no menu is open,
 * creates a banner for completed tasks. The check stores the task context it found, which shapes
 * the banner's wording and decides which menu a click opens.
 */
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
        // Reset before the conditions are tested, so a check that shows nothing is followed by a
        // full interval rather than a retry on the next frame.
        elapseTime = 0;
        var count = TaskManager.Instance.GetTotalAvailableCompleteTask(out curTaskContext);
        if (count <= 0 || !TutorialManager.TutorialCompleted)
            return;
        var blocked = AlertController.IsEnforcedAlertOpen() && AlertController.IsOptionalAlertOpen();
        if (MenuPanelController.IsMenuPanelOpen)
            return;
        // An occupied container holds back a new banner. Announcement comes last because it can
        // clear completed tasks as it builds its text, which must not happen when no banner would
        // follow.
        if (!blocked && Container.ChildCount == 0 && Announcement(count) is { } text)
            CreateFlashPanelWithMessage(text);
    }

    private string? Announcement(int total)
    {
        var tasks = TaskManager.Instance;
        if (total > 1)
        {
            tasks.ClearTasksComplete(curTaskContext);
            var label = curTaskContext == TaskContext.Season ? "Season Tasks" : "Objectives";
            return $"<color=orange>{total} {label.Translate()}</color> <color=white>{"Completed".Translate()}!</color>";
        }
        // A single task is named with its goal as reached, such as 5/5 for an objective of 5.
        // Null, and so no banner, results when the task is missing, not collectable or without a
        // design.
        return tasks.GetAvaiableCompleteTask(curTaskContext) is { IsCollectable: true, TaskDesign: { } design }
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
        SoundManager.Instance.PlaySound(SoundManager.OpenSound);
        // The banner may already have removed itself, so the reference is checked before its
        // object is destroyed.
        currentFlashPanel.OrNull()?.Owner.Destroy();
    }
}
