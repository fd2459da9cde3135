namespace Vantor.Model;

/// <summary>A band of tournament ranks, with its rewards and pictures.</summary>
public sealed class DivisionDesign : VnObject
{
    public int DivisionDesignId { get; set; }
    public string DivisionName { get; set; } = "";

    [Wire(Strict = true)]
    public DivisionType DivisionType { get; set; }
    public int MinRank { get; set; }
    public int MaxRank { get; set; }
    public int LogoSpriteId { get; set; }
    public int BackgroundSpriteId { get; set; }

    /// <summary>One reward string a place, joined by commas. The last serves the remaining places.</summary>
    public string RewardStrings { get; set; } = "";

    /// <summary>One sprite id a place, in the same manner.</summary>
    public string BannerSpriteIds { get; set; } = "";

    public bool Contains(int rank) => rank >= MinRank && rank <= MaxRank;

    public string RewardStringForPlace(int place) => EntryFor(place, RewardStrings);

    public int BannerSpriteIdForPlace(int place) => SafeParse.IntOrZero(EntryFor(place, BannerSpriteIds));

    private static string EntryFor(int place, string list)
    {
        var entries = list.Split(',');
        return entries[Math.Clamp(place, 1, entries.Length) - 1];
    }
}

/// <summary>Whether a division ranks players or fleets.</summary>
public enum DivisionType
{
    None,
    Individual,
    Fleet,
}
