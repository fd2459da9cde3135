/*
 * Keeps the achievement, reward and task tables, each keyed by its design's id.
 */
namespace Vantor.Model;

public sealed partial class DesignCatalog
{
    public DesignTable<AchievementDesign> AchievementDesigns { get; } = new(d => d.AchievementDesignId);
    public DesignTable<RewardDesign> RewardDesigns { get; } = new(d => d.RewardDesignId);
    /// <summary>
    /// Merging goes through MapFrom, which keeps the higher GlobalProgress.
    /// </summary>
    public DesignTable<TaskDesign> TaskDesigns { get; } =
        new(d => d.TaskDesignId) { Merge = (held, newer) => held.MapFrom(newer) };
}
