namespace Vantor.Game;

/// <summary>The battle pass's seasons.</summary>
public sealed class SeasonManager : DesignManager<SeasonManager>
{
    private const string CachedPointsKey = "BattlePassPoint";

    /// <summary>Lets an administrator preview a season; 0 for none.</summary>
    public int SeasonDesignIdOverride { get; set; }

    public SeasonDesign? CurrentActiveSeasonDesign =>
        Designs.SeasonDesigns.Find(SeasonDesignIdOverride) ?? Designs.RunningSeason;

    public SeasonDesign? NextSeasonDesign =>
        Designs
            .SeasonDesigns.Where(season => season.FromDate > ServerClock.Now && season.EndDate > ServerClock.Now)
            .MinBy(season => season.FromDate);

    public SeasonDesign GetSeasonDesignById(int id) =>
        Designs.SeasonDesigns.Find(id) ?? throw new KeyNotFoundException($"Season {id} is not loaded.");

    /// <summary>The season points that the player was last shown.</summary>
    public int GetLastCachedUserPoint() => Preferences.GetInt(CachedPointsKey);

    protected override void OnCreated() => PlayerContext.Current.CurrentSeason = () => CurrentActiveSeasonDesign;
}
