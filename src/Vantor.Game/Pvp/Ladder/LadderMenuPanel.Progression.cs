/*
 * Fills the objectives and achievements pages of the ladder hub and keeps their rows current.
 * ShowTasks builds the task rows once and subscribes to the task events, which afterwards refresh
 * single rows; UnsubscribeFromTasks undoes that subscription. ShowAchievements builds its rows
 * when achievementsUpdated is false, then starts a sync check whose answer can refresh one row. A
 * collected reward rebuilds the list, while a failed collection empties it and downloads the
 * achievements until a download succeeds.
 */
namespace Vantor.Game;

// The objectives and the achievements.
public sealed partial class LadderMenuPanel
{
    private const string TasksSeenKey = "tasksLastSeenDate";

    private readonly List<TaskMenuItem> taskMenuItems = [];
    /// <summary>
    /// Maps an achievement id to its row, so that a sync result reaches one row directly. It has to
    /// be cleared together with the children of achievementsList, or it would keep pointing at
    /// destroyed rows.
    /// </summary>
    private readonly Dictionary<int, AchievementsMenuItem> loadedAchievementItems = [];
    private bool tasksCreated;
    /// <summary>
    /// Dropped by ClearAchievementRows, which makes the next ShowAchievements, or a download that
    /// ends on the achievements page, build the rows again.
    /// </summary>
    private bool achievementsUpdated;

    private static AchievementManager AchievementService => AchievementManager.Instance;

    private void ShowTasks()
    {
        // The time of the visit is stored before the early return, so reopening the page moves it
        // forward too. The invariant culture keeps the text independent of the device's language.
        Preferences.SetString(TasksSeenKey, ServerClock.Now.ToString(CultureInfo.InvariantCulture));
        PrefsHelper.Save();
        if (tasksCreated)
            return;
        // Guards the steps below: a second pass would attach the handlers twice and append the
        // same rows again.
        tasksCreated = true;
        PusherManager.Instance.SubscribeToChannel(PusherManager.PusherChannelType.Task);
        TaskManager.Instance.TaskUpdated += TaskUpdated;
        TaskManager.Instance.TaskDesignUpdated += TaskDesignUpdated;
        CreateTasks();
    }

    private void UnsubscribeFromTasks()
    {
        PusherManager.Instance.UnsubscribeFromChannel(PusherManager.PusherChannelType.Task);
        TaskManager.Instance.TaskUpdated -= TaskUpdated;
        TaskManager.Instance.TaskDesignUpdated -= TaskDesignUpdated;
    }

    private void CreateTasks()
    {
        // The pattern also drops tasks whose TaskDesign is null, which is why the sort may use
        // TaskDesign! without a check. The tuple sorts descending part by part: a collectable task
        // with progress 1 stands before an uncollectable one with progress 9, and progress decides
        // only within one category.
        var tasks = TaskManager
            .Instance.GetAllTasks()
            .Where(task =>
                task
                    is {
                        IsAvailable: true,
                        TaskDesign: { IsBattlePassTask: false, TaskCategory: not TaskCategory.Theme }
                    }
            )
            .OrderByDescending(task => (task.IsCollectable, task.TaskDesign!.TaskCategory, task.ProgressValue));
        // AddRange runs the lazy query, so the rows are created here, in sorted order. The
        // empty-list text below reads the count and must come after it.
        taskMenuItems.AddRange(
            tasks.Select(task => Templates.Create<TaskMenuItem>(tasksList).Set(row => row.SetTask(task)))
        );
        tasksList.With(
            Text("No objectives right now.").Center().Height(60).Hidden(taskMenuItems.Count > 0),
            Caption("Make sure to collect rewards! They expire in 7 days if left uncollected.").Center().Height(16)
        );
    }

    /// <summary>
    /// An id without a row, such as a task that CreateTasks filtered out, is ignored; no row is
    /// added here.
    /// </summary>
    private void TaskUpdated(int taskId) => taskMenuItems.Find(row => row.task.TaskId == taskId)?.UpdateTask();

    private void TaskDesignUpdated(int taskDesignId) =>
        taskMenuItems.Find(row => row.task.TaskDesignId == taskDesignId)?.UpdateTask();

    private void DownloadTaskDesigns() => TaskManager.Instance.DownloadTaskDesigns(new(Owner, TaskDesignsDownloaded));

    // A failed download is asked for again at once; a handler of a destroyed panel ends the round.
    private void TaskDesignsDownloaded(string message, bool success, ErrorCode errorCode, string source)
    {
        if (!success)
            DownloadTaskDesigns();
        else if (tasksCreated)
            taskMenuItems.Find(row => row.task.TaskDesign?.TaskCategory == TaskCategory.Global)?.UpdateTask();
    }

    private void ShowAchievements()
    {
        TutorialManager.Instance.StepComplete(TutorialStep.SelectAchievementLabel);
        if (!achievementsUpdated)
            UpdateAchievements();
        // The rows are already drawn from what the service holds; the answer names one
        // achievement, so that row alone is refreshed.
        AchievementService.CheckSync(new(Owner, Synced));

        void Synced(AchievementSyncResult result)
        {
            if (result.Error is { } error)
                VnsDebug.Log($"AchievementsDownloaded --check sync return : {error.Message}");
            else
                UpdateAchievementItem(result.AchievementId);
        }
    }

    private void UpdateAchievements()
    {
        // Clearing also resets achievementsUpdated, so the flag can only be set after it.
        ClearAchievementRows();
        achievementsUpdated = true;
        var available = AchievementService.SortAchievementsByOrderIndex(
            AchievementService.GetAvailableAchievements(),
            sortByCompletion: true
        );
        // The hub waits for the achievements only while it has none; one whose every entry is out of reach stays blank.
        loadingPanel.Hidden(available.Count > 0 || currentTab != LadderMenuTab.Achievements);
        // Keeps an achievement that has reached its goal, such as progress 5 of 5, or that the
        // guide can lead to. Without a design the goal is null and the comparison is false, so the
        // guide alone decides.
        var shown = available.Where(held =>
            held.ProgressValue >= held.AchievementDesign?.AchievementGoal
            || GuideController.Instance.CanAchieveGuide(held.AchievementDesign)
        );
        foreach (var achievement in shown)
        {
            var row = loadedAchievementItems[achievement.AchievementId] = Templates.Create<AchievementsMenuItem>(
                achievementsList
            );
            row.AchievementCollectedDelegate += AchievementCollected;
            row.UpdateUI(achievement);
        }
        achievementsList
            .GetComponentsInChildren<AchievementsMenuItem>()
            .FirstOrDefault(row => row.OffersGuide)
            ?.AttractGuide();
        UpdateNotificationBadge();
    }

    private void ClearAchievementRows()
    {
        achievementsList.PureDestroyChildren();
        loadedAchievementItems.Clear();
        achievementsUpdated = false;
    }

    private void AchievementCollected(bool success)
    {
        if (success)
        {
            UpdateAchievements();
            MainSceneUIManager.Instance?.UpdateResourcePanel();
            return;
        }
        // The cleared flag is what makes AchievementsDownloaded build the rows again when the new
        // list arrives.
        ClearAchievementRows();
        // An answer that lands on another page keeps the page shut until its list has come again.
        if (currentTab != LadderMenuTab.Achievements)
        {
            loadingPanel.Hidden(false);
            achievementsTabButton.Interactable = false;
        }
        DownloadAchievements();
    }

    private void DownloadAchievements() => AchievementService.DownloadAchievements(new(Owner, AchievementsDownloaded));

    /// <summary>
    /// On success, another page only gets the loading panel removed and the tab button enabled,
    /// since ShowAchievements builds the rows on the next visit. On the achievements page itself
    /// they are built here, unless that has been done meanwhile.
    /// </summary>
    private void AchievementsDownloaded(string message, bool success, ErrorCode errorCode, string source)
    {
        if (!success)
        {
            DownloadAchievements();
            return;
        }
        UpdateNotificationBadge();
        if (currentTab != LadderMenuTab.Achievements)
        {
            achievementsTabButton.Interactable = true;
            loadingPanel.Hidden();
        }
        else if (!achievementsUpdated)
            UpdateAchievements();
    }

    /// <summary>
    /// Does nothing unless both the row and the achievement exist, so an id that UpdateAchievements
    /// left out of the list is ignored.
    /// </summary>
    private void UpdateAchievementItem(int achievementId)
    {
        if (
            !loadedAchievementItems.TryGetValue(achievementId, out var row)
            || AchievementService.GetAchievementById(achievementId) is not { } achievement
        )
            return;
        // Moving the single row to the end spares a rebuild of the whole list.
        if (achievement.Collected)
            row.Owner.SetAsLastSibling();
        row.UpdateUI(achievement);
    }
}
