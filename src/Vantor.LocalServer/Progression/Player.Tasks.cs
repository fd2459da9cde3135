namespace Vantor.LocalServer;

// A task counts what the player has done since first being given it.
public sealed partial class Player
{
    private static readonly Dictionary<ObjectiveType, string> ObjectiveTallies = new()
    {
        [ObjectiveType.Train] = nameof(Deed.CrewTrained),
        [ObjectiveType.LevelUpCrew] = nameof(Deed.CrewLevelled),
        [ObjectiveType.UpgradeRooms] = nameof(Deed.RoomUpgraded),
        [ObjectiveType.WinPVPBattles] = "PvpWins",
        [ObjectiveType.RecruitCrew] = nameof(Deed.CrewRecruited),
        [ObjectiveType.PrestigeCharacter] = nameof(Deed.CrewMerged),
        [ObjectiveType.CraftItemCount] = nameof(Deed.ItemCombined),
        [ObjectiveType.UseItemCount] = nameof(Deed.ItemUsed),
        [ObjectiveType.ExploreSystemCount] = "Stars",
        [ObjectiveType.CollectGeneratedMineralCount] = nameof(Deed.MineralsCollected),
        [ObjectiveType.CollectGeneratedGasCount] = nameof(Deed.GasCollected),
        [ObjectiveType.SpendRavuvez] = nameof(Deed.RavuvezSpent),
    };

    /// <summary>By task design, where its tally stood when the task was given.</summary>
    public Dictionary<int, long> TaskBaselines { get; init; } = [];

    public HashSet<int> CollectedTasks { get; init; } = [];

    /// <summary>By task design, the progress that the client was last told of.</summary>
    public Dictionary<int, int> TaskProgressTold { get; init; } = [];

    /// <summary>The tasks under way, of those whose objective the server can count.</summary>
    public List<VnTask> Tasks() =>
        [
            .. Designs
                .TaskDesigns.Where(design => design.AvailableFrom <= Now && Now < design.AvailableTo)
                .Where(design => ObjectiveTallies.ContainsKey(design.ObjectiveType))
                .Select(TaskOf)
                .Where(task => !task.IsTemplate),
        ];

    /// <summary>The tasks, as an answer's element; the client is then told of their progress.</summary>
    public XElement TasksXml()
    {
        var tasks = Tasks();
        foreach (var task in tasks)
            TaskProgressTold[task.TaskDesignId] = task.ProgressValue;
        return tasks.ToXml("Tasks");
    }

    /// <summary>
    /// The tasks, when one that the player was given has moved since the client was last told, so that the answer
    /// which moved it carries its progress; the client reads a "Tasks" element from any answer.
    /// </summary>
    public XElement? TasksIfMoved() =>
        HasShip
        && Designs.TaskDesigns.Any(design =>
            design.AvailableFrom <= Now
            && Now < design.AvailableTo
            && ProgressIfGiven(design) is { } progress
            && progress != TaskProgressTold.GetValueOrDefault(design.TaskDesignId, -1)
        )
            ? TasksXml()
            : null;

    private int? ProgressIfGiven(TaskDesign design) =>
        TaskBaselines.TryGetValue(design.TaskDesignId, out var baseline)
        && ObjectiveTallies.TryGetValue(design.ObjectiveType, out var tally)
            ? (int)Math.Min(Tally(tally) - baseline, design.ObjectiveAmount)
            : null;

    private VnTask TaskOf(TaskDesign design)
    {
        var id = design.TaskDesignId;
        TaskBaselines.TryAdd(id, Tally(ObjectiveTallies[design.ObjectiveType]));
        return new()
        {
            TaskId = id,
            TaskDesignId = id,
            UserId = Id,
            ProgressValue = ProgressIfGiven(design) ?? 0,
            Collected = CollectedTasks.Contains(id),
        };
    }
}
