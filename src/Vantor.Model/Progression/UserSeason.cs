namespace Vantor.Model;

/// <summary>Whether the season's pass was bought.</summary>
public enum PurchaseVIPStatus
{
    None,
    VIP,
}

/// <summary>The player's standing in one season.</summary>
public sealed class UserSeason : VnObject
{
    public int UserSeasonId { get; set; }
    public int SeasonDesignId { get; set; }
    public int UserId { get; set; }
    public int Points { get; set; }
    public PurchaseVIPStatus PurchaseVIPStatus { get; set; }

    [Wire(SharedDate = true)]
    public DateTime PurchaseVIPDate { get; set; } = WireDate.Unset;

    /// <summary>The season rewards already unlocked, as the server writes them: ids joined by commas.</summary>
    public string UnlockedRewardDesignIds
    {
        get;
        set
        {
            field = value;
            unlocked = null;
        }
    } = "";

    /// <summary>
    /// The unlocked ids, read from their text on first use; a piece that is no number (an empty one too) fails the read,
    /// and nothing is kept. Writing the list writes the text.
    /// </summary>
    [NotOnWire]
    public List<int> UnlockedRewardDesignIdsList
    {
        get =>
            unlocked ??=
                UnlockedRewardDesignIds.Length == 0
                    ? []
                    : [.. UnlockedRewardDesignIds.Replace(" ", "").Split(',').Select(SafeParse.IntParse)];
        set
        {
            UnlockedRewardDesignIds = string.Join(',', value);
            unlocked = value;
        }
    }

    private List<int>? unlocked;

    public SeasonDesign? SeasonDesign => DesignCatalog.Current.SeasonDesigns.Find(SeasonDesignId);

    /// <summary>Whether the player holds the pass of the current season, bought before now, while that season lasts.</summary>
    public bool IsVIP =>
        PurchaseVIPStatus == PurchaseVIPStatus.VIP
        && PlayerContext.Current.CurrentSeason()?.SeasonDesignId == SeasonDesignId
        && ServerClock.Now > PurchaseVIPDate
        && SeasonDesign?.EndDate > ServerClock.Now;

    public void MapFromClient(UserSeason other) => CopyWireMembers(other);
}
