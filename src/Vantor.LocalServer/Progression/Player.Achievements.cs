namespace Vantor.LocalServer;

// Achievements are measured from the player's state, so no operation has to report to them.
public sealed partial class Player
{
    /// <summary>The highest that each tally has been, so that what was once reached stays reached.</summary>
    public Dictionary<string, int> BestTallies { get; init; } = [];

    public HashSet<int> CollectedAchievements { get; init; } = [];

    /// <summary>A player has one achievement for each design, under the design's id.</summary>
    public VnAchievement AchievementOf(AchievementDesign design)
    {
        var tally = design.AchievementKey.TrimEnd("0123456789".ToCharArray());
        var best = BestTallies[tally] = Math.Max(
            BestTallies.GetValueOrDefault(tally),
            int.CreateSaturating(Tally(tally))
        );
        return new()
        {
            AchievementId = design.AchievementDesignId,
            AchievementDesignId = design.AchievementDesignId,
            UserId = Id,
            ProgressValue = Math.Min(best, design.AchievementGoal),
            Collected = CollectedAchievements.Contains(design.AchievementDesignId),
        };
    }

    /// <summary>The "Achievements" element that answers carry when they may have advanced one.</summary>
    public XElement ProgressXml() => Designs.AchievementDesigns.Select(AchievementOf).ToXml("Achievements");

    /// <summary>By the word that an achievement's key begins with; the name of any <see cref="Deed"/> is one too.</summary>
    private long Tally(string name) =>
        name switch
        {
            // Crew borrowed from the fleet is someone else's.
            "Crew" => Ship.VnMainCharacters.Count(IsOwn),
            "CrewLevel" => Ship.VnMainCharacters.Where(IsOwn).Select(member => member.Level).DefaultIfEmpty().Max(),
            "ShipLevel" => HasShip ? Ship.Design.ShipLevel : 0,
            "Missions" => User.CompletedMissionDesignIds.Count(IsFlownMission),
            "PvpWins" => User.PVPAttackWins,
            "Trophies" => Math.Max(User.HighestTrophy, User.Trophy),
            "Stars" => Ship.UserStarSystems.Count,
            _ => Deeds.GetValueOrDefault(Enum.Parse<Deed>(name)),
        };

    // Exploration gifts are kept among the completed missions too.
    private bool IsFlownMission(int designId) =>
        Designs.MissionDesigns.Find(designId) is { MissionType: not MissionDesignType.Exploration };
}
