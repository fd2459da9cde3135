/*
 * Describes a battle-pass season as the catalog's SeasonDesigns table holds it.
 * DesignCatalog.RunningSeason picks among the seasons by IsRunning and FromDate, and UserSeason
 * checks EndDate before it grants VIP standing. Metadata and RewardString arrive as text and are
 * parsed only when a property asks for them. The tier rewards are not stored here but found in
 * RewardDesigns by SeasonDesignId.
 */
namespace Vantor.Model;

/// <summary>The kind of a season.</summary>
public enum SeasonType
{
    None,
}

/// <summary>A battle-pass season: its dates, texts, pictures and free gift.</summary>
public sealed class SeasonDesign : VnObject
{
    public int SeasonDesignId { get; set; }
    public string SeasonName { get; set; } = "";
    public string SubTitle { get; set; } = "";
    public string SeasonDescription { get; set; } = "";
    public string PrologueDescription { get; set; } = "";
    public SeasonType SeasonType { get; set; }

    [Wire(SharedDate = true)]
    public DateTime FromDate { get; set; } = DateTime.UnixEpoch;

    /// <summary>
    /// Both dates start at the Unix epoch, so a season that was given no dates does not count as
    /// running.
    /// </summary>
    [Wire(SharedDate = true)]
    public DateTime EndDate { get; set; } = DateTime.UnixEpoch;
    public string RequirementString { get; set; } = "";
    public string RewardString { get; set; } = "";
    public string Metadata { get; set; } = "";
    public int? IconSpriteId { get; set; }
    public int? SeasonSpriteId { get; set; }
    public int? BackgroundSpriteId { get; set; }
    public int? TitleSpriteId { get; set; }
    public int? SubtitleSpriteId { get; set; }
    public int? CloseButtonSpriteId { get; set; }
    public int? ButtonSpriteId { get; set; }
    public int? TextFrameSpriteId { get; set; }
    public int? BannerSpriteId { get; set; }
    public int? BannerBackgroundSpriteId { get; set; }

    /// <summary>
    /// A missing id is looked up as 0, here and for the other sprites.
    /// </summary>
    public SpriteDesign? IconSprite => SpriteDesign.Find(IconSpriteId ?? 0);
    public SpriteDesign? SeasonSprite => SpriteDesign.Find(SeasonSpriteId ?? 0);
    public SpriteDesign? BackgroundSprite => SpriteDesign.Find(BackgroundSpriteId ?? 0);
    public SpriteDesign? TitleSprite => SpriteDesign.Find(TitleSpriteId ?? 0);
    public SpriteDesign? SubtitleSprite => SpriteDesign.Find(SubtitleSpriteId ?? 0);
    public SpriteDesign? CloseButtonSprite => SpriteDesign.Find(CloseButtonSpriteId ?? 0);
    public SpriteDesign? ButtonSprite => SpriteDesign.Find(ButtonSpriteId ?? 0);
    public SpriteDesign? TextFrameSprite => SpriteDesign.Find(TextFrameSpriteId ?? 0);
    public SpriteDesign? BannerSprite => SpriteDesign.Find(BannerSpriteId ?? 0);
    public SpriteDesign? BannerBackgroundSprite => SpriteDesign.Find(BannerBackgroundSpriteId ?? 0);

    /// <summary>
    /// Parsed on first use and then kept; while the parse gives null, each read tries again.
    /// </summary>
    public SeasonDesignMetadata? SeasonDesignMetadata => field ??= VnJsonObject.Create<SeasonDesignMetadata>(Metadata);

    /// <summary>
    /// Scans the reward table at each read. Null when no reward belongs to the season; of several
    /// on the top tier, the first in table order wins.
    /// </summary>
    public RewardDesign? HighestRewardDesign =>
        DesignCatalog
            .Current.RewardDesigns.Where(reward => reward.SeasonDesignId == SeasonDesignId)
            .MaxBy(reward => reward.BattlePassTierIndex);

    /// <summary>The season's rewards, read once; none while the reward string is empty.</summary>
    public List<VnResourceGroup>? Rewards =>
        field ??= string.IsNullOrEmpty(RewardString) ? null : [.. VnResourceGroup.ParseRewardStrings(RewardString)];

    /// <summary>
    /// The first group of the reward string, parsed anew at each read, unlike the list kept by
    /// Rewards.
    /// </summary>
    public VnResourceGroup? FreeGift =>
        string.IsNullOrEmpty(RewardString) ? null : VnResourceGroup.ParseRewardStrings(RewardString).FirstOrDefault();

    /// <summary>
    /// Both ends are excluded: at the exact FromDate or EndDate the season is not running.
    /// </summary>
    public bool IsRunning => FromDate < ServerClock.Now && ServerClock.Now < EndDate;

    /// <summary>
    /// Copies a chosen set of members, not all: SubTitle, PrologueDescription, Metadata and the
    /// sprite ids other than IconSpriteId keep their values.
    /// </summary>
    public void MapFromClient(SeasonDesign other)
    {
        (SeasonDesignId, SeasonType, IconSpriteId) = (other.SeasonDesignId, other.SeasonType, other.IconSpriteId);
        (SeasonName, SeasonDescription) = (other.SeasonName, other.SeasonDescription);
        (RequirementString, RewardString) = (other.RequirementString, other.RewardString);
        (FromDate, EndDate) = (other.FromDate, other.EndDate);
    }
}
