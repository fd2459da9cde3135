namespace Vantor.Model;

/// <summary>A player's progress with one task.</summary>
[WireRoot("Task")]
public sealed class VnTask : VnObject
{
    public int TaskId { get; set; }
    public int TaskDesignId { get; set; }
    public int UserId { get; set; }
    public int ProgressValue { get; set; }
    public bool Collected { get; set; }

    public TaskDesign? TaskDesign => DesignCatalog.Current.TaskDesigns.Find(TaskDesignId);

    /// <summary>Whether the task's period is under way.</summary>
    public bool IsAvailable =>
        TaskDesign is { } design && design.AvailableFrom <= ServerClock.Now && ServerClock.Now < design.AvailableTo;

    public bool IsComplete => ProgressValue >= TaskDesign?.ObjectiveAmount;

    /// <summary>A pattern that real tasks are made from; it is never played.</summary>
    public bool IsTemplate =>
        TaskDesign?.TaskCategory is TaskCategory.BattlePassDailyTemplate or TaskCategory.BattlePassSeasonTemplate;
}
