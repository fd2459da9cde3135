using System.Xml.Linq;

namespace Vantor.Game;

/// <summary>The player's achievements, which the answers of many operations bring up to date.</summary>
public sealed partial class AchievementManager : DesignManager<AchievementManager>
{
    private readonly OrderedDictionary<int, VnAchievement> achievements = [];
    private readonly HashSet<int> collecting = [];

    public event Action? OnAchievementUpdate;

    public bool achievementsDownloaded { get; set; }

    public List<AchievementDesign> GetAchievementDesignList() => [.. Designs.AchievementDesigns];

    public AchievementDesign? GetAchievementDesignById(int designId) => Designs.AchievementDesigns.Find(designId);

    public List<VnAchievement> GetAchievementList() => [.. achievements.Values];

    public VnAchievement? GetAchievementById(int achievementId) => achievements.GetValueOrDefault(achievementId);

    /// <summary>Of each chain, the first design that the player has not collected, or else its last.</summary>
    public List<AchievementDesign> GetLowestAchievementDesigns() =>
        [.. Designs.AchievementDesigns.Where(design => design.ParentAchievementDesignId == 0).Select(FirstOpenInChain)];

    /// <summary>The achievements in play. A hidden one shows only once it is reached.</summary>
    public List<VnAchievement> GetAvailableAchievements() =>
        [
            .. GetLowestAchievementDesigns()
                .Select(AchievementOf)
                .OfType<VnAchievement>()
                .Where(held => held.Collected || held.IsCollectable || !held.AchievementDesign!.IsHidden),
        ];

    public int GetNumberOfCollectableAchievements() => GetAvailableAchievements().Count(held => held.IsCollectable);

    /// <summary>The first achievement still to be reached that a guide can lead the player to.</summary>
    public VnAchievement? GetNextGuidedAchievement() =>
        SortAchievementsByOrderIndex(GetAvailableAchievements(), sortByCompletion: false)
            .Find(held =>
                held is { Collected: false, IsCollectable: false, AchievementDesign.GuideType: not GuideType.None }
            );

    /// <param name="sortByCompletion">Puts the collectable ones first and the collected ones last.</param>
    public List<VnAchievement> SortAchievementsByOrderIndex(IEnumerable<VnAchievement> list, bool sortByCompletion) =>
        [
            .. list.OrderBy(held => sortByCompletion ? (held.Collected, !held.IsCollectable) : default)
                .ThenBy(held => held.AchievementDesign?.OrderIndex),
        ];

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

    private VnAchievement? AchievementOf(AchievementDesign design) =>
        achievements.Values.FirstOrDefault(held => held.AchievementDesignId == design.AchievementDesignId);

    // A design has one parent and a root has none, so the walk cannot loop.
    private AchievementDesign FirstOpenInChain(AchievementDesign design) =>
        AchievementOf(design) is { Collected: true }
        && Designs.AchievementDesigns.FirstOrDefault(next =>
            next.ParentAchievementDesignId == design.AchievementDesignId
        )
            is { } next
            ? FirstOpenInChain(next)
            : design;
}
