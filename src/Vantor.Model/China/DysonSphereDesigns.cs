using Newtonsoft.Json;

namespace Vantor.Model;

/// <summary>The table of the sphere's levels.</summary>
public sealed class DysonSphereData : ActivityDocument<DysonSphereDesign>;

/// <summary>The table of the sphere's tasks.</summary>
public sealed class DysonSphereTaskData : ActivityDocument<DysonSphereTaskDesign>;

/// <summary>The table of the sphere's task stages.</summary>
public sealed class DysonSphereTaskStageData : ActivityDocument<DysonSphereTaskStageDesign>
{
    public override IEnumerable<ActivityDesign> Illustrated => [];
}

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

    [JsonIgnore]
    public DateTime _fromDate => WireDate.Read(FromDate);

    [JsonIgnore]
    public DateTime _toDate => WireDate.Read(ToDate);

    public override IEnumerable<string?> RewardStrings => [.. RewardStringUpgrade ?? [], .. RewardStringMature ?? []];
}

/// <summary>A task of the sphere event.</summary>
public sealed class DysonSphereTaskDesign : ScheduledActivityDesign
{
    public string? DysonSphereTaskDesignID { get; set; }
    public string? TaskDesignID { get; set; }
    public string? Description { get; set; }
    public string? TaskType { get; set; }
    public int ProgressValue { get; set; }
    public string? RewardExp { get; set; }

    /// <summary>"0" not done, "1" done and claimable, "2" claimed.</summary>
    public string? state { get; set; } = "0";
    public string? GetbackNeedRavuvez { get; set; }
    public string? ObjectiveAmount { get; set; }
}

/// <summary>The reward for a number of completed daily tasks; that number is also its id.</summary>
public sealed class DysonSphereTaskStageDesign : RewardedRecord
{
    public string? TaskCompleted { get; set; }
    public string? AvailableFrom { get; set; }
    public string? AvailableTo { get; set; }
}

/// <summary>Where the player stands with the sphere.</summary>
public sealed class DysonSphereUserInfo
{
    public int UserId { get; set; }
    public int Exp { get; set; }
    public int MaxExp { get; set; }
    public int Coin { get; set; }
    public int curLevel { get; set; }

    /// <summary>The element chosen, counted from 1; 0 while none is.</summary>
    public int LuckyElements { get; set; }
}

/// <summary>The player's sphere and the level rewards claimed.</summary>
public sealed class DysonSphereInfo : VnJsonObject
{
    public int Code { get; set; }
    public DysonSphereInfoMsg? Msg { get; set; }
}

public sealed class DysonSphereInfoMsg
{
    public string? ServerTime { get; set; }
    public DysonSphereUserInfo? Info { get; set; }
    public List<string>? rewardedUpgrade { get; set; }
    public List<string>? rewardedMature { get; set; }
}

/// <summary>The progress of the sphere's daily tasks and the stage rewards claimed.</summary>
public sealed class DysonSphereTaskInfo : VnJsonObject
{
    public int Code { get; set; }
    public DysonSphereTaskInfoMsg? Msg { get; set; }
}

public sealed class DysonSphereTaskInfoMsg
{
    public string? ServerTime { get; set; }
    public DysonSphereUserInfo? Info { get; set; }
    public Dictionary<string, DysonSphereTaskStatusDesign>? status { get; set; }
    public DysonSphereTaskStageInfo? stageInfo { get; set; }
}

public sealed class DysonSphereTaskStatusDesign
{
    public string? DysonSphereTaskDesignID { get; set; }
    public string? ProgressValue { get; set; }
    public string? state { get; set; }
}

public sealed class DysonSphereTaskStageInfo
{
    public int curTaskCompleted { get; set; }
    public int TaskTotal { get; set; }
    public List<string>? rewardedStage { get; set; }
}

/// <summary>
/// Which rewards of the sphere belong to the chosen element. A level's reward arrays hold one entry per element; a task
/// with five rewards or more gives the chosen element's among its first five, and every one from the sixth on.
/// </summary>
public static class DysonSphereRewards
{
    public const int Elements = 5;

    /// <summary>The entry of a level's reward array for an element: its own, and the first while none is chosen.</summary>
    public static int EntryIndex(int luckyElements) => luckyElements is >= 1 and <= Elements ? luckyElements - 1 : 0;

    /// <summary>The rewards of a level's reward array for an element; none when the array lacks that entry.</summary>
    public static VnResourceGroup[] Entry(string[]? entries, int luckyElements) =>
        entries is not null && EntryIndex(luckyElements) < entries.Length
            ? VnResourceGroup.ParseRewardStrings(entries[EntryIndex(luckyElements)])
            : [];

    /// <summary>The rewards of a daily task that the row shows and the claim grants.</summary>
    public static IEnumerable<T> OfTask<T>(IReadOnlyList<T> rewards, int luckyElements) =>
        rewards.Count < Elements
            ? rewards
            : rewards.Where((_, index) => index >= Elements || index == luckyElements - 1);
}
