using System.Xml.Linq;

namespace Vantor.Game;

/// <summary>The player's achievements, which the answers of many operations bring up to date.</summary>
public sealed partial class AchievementManager : DesignManager<AchievementManager>
{
    private readonly OrderedDictionary<int, VnAchievement> achievements = [];

    public event Action? OnAchievementUpdate;

    public List<VnAchievement> GetAchievementList() => [.. achievements.Values];

    public VnAchievement? GetAchievementById(int achievementId) => achievements.GetValueOrDefault(achievementId);

    /// <summary>Merges an "Achievements" element. An answer sent before a reward was collected cannot uncollect it.</summary>
    public void ParseAchievements(XElement list)
    {
        foreach (var achievement in VnObject.DeserializeList<VnAchievement>(list))
        {
            if (achievement.Collected || GetAchievementById(achievement.AchievementId) is not { Collected: true })
                achievements[achievement.AchievementId] = achievement;
        }
        OnAchievementUpdate?.Invoke();
    }
}
