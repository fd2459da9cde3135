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

    /// <summary>The tasks under way, of those whose objective the server can count.</summary>
    public List<VnTask> Tasks() =>
        [
            .. Designs
                .TaskDesigns.Where(design => design.AvailableFrom <= Now && Now < design.AvailableTo)
                .Where(design => ObjectiveTallies.ContainsKey(design.ObjectiveType))
                .Select(TaskOf)
                .Where(task => !task.IsTemplate),
        ];

    private VnTask TaskOf(TaskDesign design)
    {
        var (id, tally) = (design.TaskDesignId, Tally(ObjectiveTallies[design.ObjectiveType]));
        TaskBaselines.TryAdd(id, tally);
        return new()
        {
            TaskId = id,
            TaskDesignId = id,
            UserId = Id,
            ProgressValue = (int)Math.Min(tally - TaskBaselines[id], design.ObjectiveAmount),
            Collected = CollectedTasks.Contains(id),
        };
    }
}
