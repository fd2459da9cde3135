using System.Xml.Linq;

namespace Vantor.Game;

/// <summary>The two lists whose completed tasks are announced apart.</summary>
public enum TaskContext
{
    Objective,
    Season,
}

/// <summary>What a progress notice reports.</summary>
public sealed record TaskProgress(VnTask task);

/// <summary>The player's tasks, and those just completed that have yet to be announced.</summary>
public sealed class TaskManager : DesignManager<TaskManager>
{
    private readonly OrderedDictionary<int, VnTask> tasks = [];
    private readonly HashSet<int> announced = [];
    private readonly Dictionary<TaskContext, Stack<VnTask>> completed = new()
    {
        [TaskContext.Objective] = [],
        [TaskContext.Season] = [],
    };

    /// <summary>Raised with the task's id.</summary>
    public event Action<int>? TaskUpdated;

    /// <summary>Raised with the design's id.</summary>
    public event Action<int>? TaskDesignUpdated;

    /// <summary>Off during start-up, when every task looks new.</summary>
    public bool CanCreateTaskNotifications { get; set; }

    public List<TaskDesign> TaskDesigns => [.. Designs.TaskDesigns];

    public List<VnTask> GetAllTasks() => [.. tasks.Values];

    public List<VnTask> GetAvailableTasks() => [.. tasks.Values.Where(task => task.IsAvailable)];

    public VnTask? GetCurrentGlobalTask() =>
        GetAvailableTasks().Find(task => task.TaskDesign?.TaskCategory == TaskCategory.Global);

    /// <summary>The number of completed tasks waiting to be announced, the season's before the others.</summary>
    public int GetTotalAvailableCompleteTask(out TaskContext taskContext)
    {
        taskContext = completed[TaskContext.Season].Count > 0 ? TaskContext.Season : TaskContext.Objective;
        return completed[taskContext].Count;
    }

    /// <summary>Takes the newest completed task off the waiting list.</summary>
    public VnTask? GetAvaiableCompleteTask(TaskContext taskContext) =>
        completed[taskContext].TryPop(out var task) ? task : null;

    public void ClearTasksComplete(TaskContext taskContext) => completed[taskContext].Clear();

    public void ClearAllTasks()
    {
        tasks.Clear();
        announced.Clear();
        foreach (var waiting in completed.Values)
            waiting.Clear();
    }

    public void DownloadTaskDesigns(VnsDownloadCompletionHandler? handler) =>
        DesignTables.Instance.Download(DesignKinds.TaskDesigns, handler);

    /// <summary>The answer's "Tasks" element is read like that of any other answer, and the answer is kept.</summary>
    public void DownloadTasks(VnsDownloadCompletionHandler? handler) =>
        Get("/TaskService/ListTasksOfAUser").Token().Caches("Tasks").Send(handler);

    public void CollectTaskCompletion(int taskDesignId, Action<VnServerMessage?>? done) =>
        Post("/TaskService/CollectTaskCompletion").Key("taskDesignId", taskDesignId).Token().ReadsRewards().Send(done);

    public void ParseTasks(XElement list)
    {
        foreach (var newer in VnObject.DeserializeList<VnTask>(list))
        {
            var progressed = tasks.TryGetValue(newer.TaskId, out var task) && newer.ProgressValue > task.ProgressValue;
            task ??= tasks[newer.TaskId] = newer;
            (task.ProgressValue, task.Collected) = (newer.ProgressValue, newer.Collected);
            Updated(task, progressed);
        }
    }

    /// <summary>Applies a pushed task design. One that cannot be read is logged and dropped.</summary>
    public void ParseTaskDesignAsync(string xml)
    {
        try
        {
            var design = VnObject.Deserialize<TaskDesign>(xml);
            Designs.TaskDesigns.Add(design);
            TaskDesignUpdated?.Invoke(design.TaskDesignId);
        }
        catch (Exception exception)
        {
            SharedManager.LogException(xml, exception);
        }
    }

    /// <summary>Advances the battle-pass tasks that count something in a battle's report.</summary>
    public void EvaluateBattleReport(BattleReport report, bool isReplayValidation)
    {
        foreach (var task in GetAvailableTasks().Where(task => !task.IsTemplate))
        {
            if (task.TaskDesign is not { IsBattlePassTask: true, ObjectiveType: ObjectiveType.BattleReport } design)
                continue;
            if (Count(report, design) is >= 1 and var value && !isReplayValidation)
            {
                task.ProgressValue = (int)Math.Min(design.ObjectiveAmount, (long)task.ProgressValue + value);
                Updated(task, progressed: true);
            }
        }
    }

    // One badly written objective must not keep a battle from being finalised.
    private static int Count(BattleReport report, TaskDesign design)
    {
        try
        {
            return report.EvalInt(design.ObjectiveArgument);
        }
        catch (Exception exception)
        {
            SharedManager.LogException(design.ObjectiveArgument, exception);
            return 0;
        }
    }

    private void Updated(VnTask task, bool progressed)
    {
        if (task.IsCollectable && task is { IsAvailable: true, IsTemplate: false } && announced.Add(task.TaskId))
            completed[task.TaskDesign!.IsBattlePassTask ? TaskContext.Season : TaskContext.Objective].Push(task);
        if (progressed && CanCreateTaskNotifications)
            AlertController.ShowNotification(new TaskProgress(task));
        TaskUpdated?.Invoke(task.TaskId);
    }
}
