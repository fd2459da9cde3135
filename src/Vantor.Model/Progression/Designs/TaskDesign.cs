namespace Vantor.Model;

/// <summary>An objective to reach within a period, and its reward.</summary>
public sealed class TaskDesign : VnObject
{
    public int TaskDesignId { get; set; }
    public string Name { get; set; } = "";
    public string Description { get; set; } = "";
    public int IconSpriteId { get; set; }
    public TaskCategory TaskCategory { get; set; }
    public ObjectiveType ObjectiveType { get; set; }
    public string ObjectiveArgument { get; set; } = "";
    public int ObjectiveAmount { get; set; }
    public DateTime AvailableFrom { get; set; }
    public DateTime AvailableTo { get; set; }
    public int Flags { get; set; }
    public int SeasonDesignId { get; set; }

    /// <summary>The progress of all players together.</summary>
    public int GlobalProgress { get; set; }
    public string RewardDistributionString { get; set; } = "";

    public string RewardString
    {
        get;
        set
        {
            field = value;
            if (value != "")
                RewardItems = [.. VnResourceGroup.ParseRewardStrings(value)];
        }
    } = "";
    public List<VnResourceGroup> RewardItems { get; set; } = [];

    public bool IsBattlePassTask =>
        TaskCategory is >= TaskCategory.BattlePassDaily and <= TaskCategory.BattlePassDailyReroll;
    public SpriteDesign? IconSprite => SpriteDesign.Find(IconSpriteId);

    /// <summary>The end of the grace period in which the reward can still be collected.</summary>
    public DateTime PurgeDateAfter(int graceDays) => AvailableTo.AddDays(graceDays);

    public bool IsPurgedAfter(int graceDays) => graceDays >= 1 && PurgeDateAfter(graceDays) < ServerClock.Now;

    public void MapFrom(TaskDesign other)
    {
        // Pushed updates may overtake one another, and the shared progress must not be seen to go back.
        var progress = Math.Max(GlobalProgress, other.GlobalProgress);
        CopyWireMembers(other);
        GlobalProgress = progress;
    }
}

/// <summary>The list that a task belongs to.</summary>
public enum TaskCategory
{
    None,
    Standard,
    Competition,
    Global,
    BattlePassDaily,
    BattlePassSeason,
    BattlePassDailyTemplate,
    BattlePassSeasonTemplate,
    BattlePassDailyReroll,
    Theme,
}

/// <summary>What a task counts.</summary>
public enum ObjectiveType
{
    None,
    Scan,
    Train,
    LevelUpCrew,
    UpgradeRooms,
    WinPVPBattles,
    RecruitCrew,
    TravelLength,
    WinGroundBattles,
    CollectFloatingRavuvez,
    WinDailyMissions,
    WinChallengeEvent,
    BlendCrew,
    EjectItems,
    PurchaseRavuvez,
    DonateCrew,
    PrestigeCharacter,
    WinMissionDesign,
    DestroyShipOfRace,
    Doves,
    WinMissionEvent,
    SuccessfulSales,
    BattleReport,
    DeployMiningDroneCount,
    CraftItemCount,
    SellItemCount,
    RecycleItemCount,
    UseItemCount,
    ExploreSystemCount,
    TravelSystemCount,
    CollectGeneratedMineralCount,
    CollectGeneratedGasCount,
    DonateSupplyCount,
    RevengeBattleCount,
    PurchaseIAPPackage,
    SpendRavuvez,
    PurchasePromotion,
}
