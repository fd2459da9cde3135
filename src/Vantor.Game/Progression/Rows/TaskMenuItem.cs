/*
 * Shows one task as a goal row: SetTask stores it and UpdateTask redraws it, which happens again
 * once a collection has been answered.
 */
namespace Vantor.Game;

/// <summary>An objective in a list.</summary>
public sealed class TaskMenuItem : GoalRow
{
    public VnTask task { get; private set; } = null!;

    public void SetTask(VnTask shown)
    {
        task = shown;
        UpdateTask();
    }

    public void UpdateTask()
    {
        // Looks the task up again by design id to show the manager's current entry; the row keeps
        // the one it has when the list no longer holds it, as after ClearAllTasks.
        task = TaskManager.Instance.GetAllTasks().Find(held => held.TaskDesignId == task.TaskDesignId) ?? task;
        if (task.TaskDesign is not { } design)
            return;
        var progress = design.TaskCategory == TaskCategory.Global ? design.GlobalProgress : task.ProgressValue;
        ShowGoal(design.IconSprite, design.Name, design.Description, design.RewardItems);
        ShowProgress(progress, design.ObjectiveAmount, task.IsCollectable, task.Collected);
    }

    protected override void Collect(Action<VnServerMessage?> done) =>
        TaskManager.Instance.CollectTaskCompletion(task.TaskDesignId, done);

    protected override void Collected(bool success) => UpdateTask();
}
