namespace Vantor.Model;

/// <summary>The table of the sphere's levels.</summary>
public sealed class DysonSphereData : ActivityDocument<DysonSphereDesign>;

/// <summary>The table of the sphere's tasks.</summary>
public sealed class DysonSphereTaskData : ActivityDocument<DysonSphereTaskDesign>;

/// <summary>The table of the sphere's task stages.</summary>
public sealed class DysonSphereTaskStageData : ActivityDocument<DysonSphereTaskStageDesign>;

/// <summary>A level of the sphere. It has one upgrade and one mature reward for each element that can be chosen.</summary>
public sealed class DysonSphereDesign : ActivityDesign
{
    public string? DysonSphereDesignID { get; set; }
    public string[]? RewardStringUpgrade { get; set; }
    public string[]? RewardStringMature { get; set; }
    public string? Level { get; set; }
    public string? RequirementExp { get; set; }
    public string? FromDate { get; set; }
    public string? ToDate { get; set; }

    public override IEnumerable<string?> RewardStrings => [.. RewardStringUpgrade ?? [], .. RewardStringMature ?? []];
}

/// <summary>A task of the sphere event.</summary>
public sealed class DysonSphereTaskDesign : TimedActivityDesign
{
    public string? DysonSphereTaskDesignID { get; set; }
    public string? TaskDesignID { get; set; }
    public string? Description { get; set; }
    public string? TaskType { get; set; }
    public string? RewardExp { get; set; }
    public string? GetbackNeedRavuvez { get; set; }
    public string? ObjectiveAmount { get; set; }
}

/// <summary>The reward for a number of completed daily tasks.</summary>
public sealed class DysonSphereTaskStageDesign
{
    public string? TaskCompleted { get; set; }
    public string? AvailableFrom { get; set; }
    public string? AvailableTo { get; set; }
    public string? RewardString { get; set; }
}
