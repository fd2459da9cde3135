/*
 * Tracks a player's progress and finds its goal through the catalog's AchievementDesigns table.
 */
namespace Vantor.Model;

/// <summary>A player's progress towards one achievement.</summary>
[WireRoot("Achievement")]
public sealed class VnAchievement : VnObject
{
    public int AchievementId { get; set; }
    public int AchievementDesignId { get; set; }
    public int UserId { get; set; }
    public int ProgressValue { get; set; }
    public bool Collected { get; set; }

    public AchievementDesign? AchievementDesign => DesignCatalog.Current.AchievementDesigns.Find(AchievementDesignId);

    /// <summary>
    /// Reaching the goal exactly is enough. An unknown design gives a null goal, and the comparison
    /// is then false.
    /// </summary>
    public bool IsCollectable => !Collected && ProgressValue >= AchievementDesign?.AchievementGoal;
}
