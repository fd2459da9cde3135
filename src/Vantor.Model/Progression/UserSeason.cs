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
    public List<int> UnlockedRewardDesignIds { get; set; } = [];

    public SeasonDesign? SeasonDesign => DesignCatalog.Current.SeasonDesigns.Find(SeasonDesignId);

    /// <summary>Whether the player holds the pass of the season that is running now.</summary>
    public bool IsVIP =>
        PurchaseVIPStatus == PurchaseVIPStatus.VIP
        && DesignCatalog.Current.RunningSeason?.SeasonDesignId == SeasonDesignId
        && ServerClock.Now > PurchaseVIPDate;

    public void MapFromClient(UserSeason other) => CopyWireMembers(other);
}
