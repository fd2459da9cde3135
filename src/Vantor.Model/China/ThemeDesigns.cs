using Newtonsoft.Json;

namespace Vantor.Model;

/// <summary>The table of the theme event's progress levels.</summary>
public sealed class ThemeActivityData : ActivityDocument<ThemeActivity>;

/// <summary>The table of the theme event's limited gifts.</summary>
public sealed class ThemeLimitedGiftData : ActivityDocument<ThemeGiftItem>;

/// <summary>The table of the theme event's daily offers.</summary>
public sealed class ThemeDailyOfferData : ActivityDocument<ThemeDailyOfferDesign>;

/// <summary>The table of the theme event's shop.</summary>
public sealed class ThemeShopData : ActivityDocument<ThemeShopDesign>;

/// <summary>The table of the theme event's tasks.</summary>
public sealed class ThemeTaskData : ActivityDocument<ThemeTaskDesign>;

/// <summary>A progress level of the theme event.</summary>
public sealed class ThemeActivity : ActivityDesign
{
    public string? ThemeActivityDesignID { get; set; }
    public string? RequirementExp { get; set; }
    public string? FromDate { get; set; }
    public string? ToDate { get; set; }

    /// <summary>"1" for a reward of the VIP track.</summary>
    public string? VipType { get; set; }

    [JsonIgnore]
    public DateTime _fromDate => WireDate.Read(FromDate);

    [JsonIgnore]
    public DateTime _toDate => WireDate.Read(ToDate);

    [JsonIgnore]
    public int GetReqExp => SafeParse.IntOrZero(RequirementExp);
}

/// <summary>A limited gift, bought for ravuvez.</summary>
public sealed class ThemeGiftItem : TimedActivityDesign
{
    private PROMOTIONTYPE ribbon;

    public string? ThemeLimitedGiftDesignID { get; set; }
    public string? RewardCoin { get; set; }
    public string? LimitNum { get; set; }
    public string? RavuvezPrice { get; set; }
    public string? PromotionType { get; set; }

    /// <summary>Purchases left, from the player's state; none until it arrives.</summary>
    [JsonIgnore]
    public string? Remain { get; set; } = "0";

    [JsonIgnore]
    public PROMOTIONTYPE promotionType => ActivityRibbon.Cached(ref ribbon, PromotionType);
}

/// <summary>A daily offer of the theme event.</summary>
public sealed class ThemeDailyOfferDesign : TimedActivityDesign
{
    public string? ThemeDailyGiftDesignID { get; set; }
}

/// <summary>An item of the shop that takes theme coins.</summary>
public sealed class ThemeShopDesign : ScheduledActivityDesign
{
    private PROMOTIONTYPE ribbon;

    public string? ThemeShopDesignID { get; set; }
    public string? LimitNum { get; set; }
    public string? CoinPrice { get; set; }
    public string? PromotionType { get; set; }

    /// <summary>Purchases left in the event, from the player's state; none until it arrives.</summary>
    [JsonIgnore]
    public string? Remain { get; set; } = "0";

    [JsonIgnore]
    public PROMOTIONTYPE promotionType => ActivityRibbon.Cached(ref ribbon, PromotionType);
}

/// <summary>A task of the theme event.</summary>
public sealed class ThemeTaskDesign : ScheduledActivityDesign
{
    /// <summary>A task of one day.</summary>
    public const int Daily = 1;

    /// <summary>A task that lasts the whole event.</summary>
    public const int WholeEvent = 7;

    public string? ThemeTaskDesignID { get; set; }
    public string? TaskDesignID { get; set; }
    public string? Name { get; set; }
    public string? Description { get; set; }
    public int TaskType { get; set; }
    public int ProgressValue { get; set; }
    public string? RewardExp { get; set; }
    public string? RewardCoins { get; set; }

    /// <summary>"0" not done, "1" done and claimable, "2" claimed.</summary>
    public string? state { get; set; } = "0";
    public string? GetbackNeedRavuvez { get; set; }
    public string? ObjectiveAmount { get; set; }
}

/// <summary>Where the player stands in the running theme event.</summary>
public sealed class ThemeUserInfo
{
    public string? UserId { get; set; }
    public int Exp { get; set; }
    public int Coin { get; set; }

    /// <summary>1 once the VIP track is bought.</summary>
    public int VipType { get; set; }

    /// <summary>The most points that count, as text.</summary>
    public string? MaxExp { get; set; }
}

/// <summary>The player's progress levels: points and the levels claimed.</summary>
public sealed class ThemeActivityInfo : VnJsonObject
{
    public int Code { get; set; }
    public ThemeActivityInfoMessage? Msg { get; set; }
}

public sealed class ThemeActivityInfoMessage
{
    public string? ServerTime { get; set; }
    public ThemeUserInfo? Info { get; set; }
    public List<string>? rewarded { get; set; }
}

/// <summary>What is left of each limited gift today.</summary>
public sealed class ThemeLimitedGiftInfo : VnJsonObject
{
    public int Code { get; set; }
    public ThemeLimitedGiftInfoMsg? Msg { get; set; }
}

public sealed class ThemeLimitedGiftInfoMsg
{
    public string? ServerTime { get; set; }
    public ThemeUserInfo? Info { get; set; }
    public Dictionary<string, ThemeLimitedGiftInfoDesign>? rewarded { get; set; }
}

public sealed class ThemeLimitedGiftInfoDesign
{
    public string? ThemeLimitedGiftDesignID { get; set; }
    public string? Remain { get; set; }
}

/// <summary>Whether today's offer is locked, ready or claimed.</summary>
public sealed class ThemeDailyOfferInfo : VnJsonObject
{
    public int Code { get; set; }
    public ThemeDailyOfferInfoMsg? Msg { get; set; }
}

public sealed class ThemeDailyOfferInfoMsg
{
    public string? ServerTime { get; set; }

    /// <summary>"0" locked, "1" ready to claim, "2" claimed.</summary>
    public string? state { get; set; }
    public ThemeUserInfo? Info { get; set; }
}

/// <summary>What is left of each coin-shop item in the event.</summary>
public sealed class ThemeShopInfo : VnJsonObject
{
    public int Code { get; set; }
    public ThemeShopInfoMsg? Msg { get; set; }
}

public sealed class ThemeShopInfoMsg
{
    public string? ServerTime { get; set; }
    public ThemeUserInfo? Info { get; set; }
    public Dictionary<string, ThemeShopInfoDesign>? rewarded { get; set; }
}

public sealed class ThemeShopInfoDesign
{
    public string? ThemeShopDesignID { get; set; }

    /// <summary>Purchases left.</summary>
    public string? LimitNum { get; set; }
}

/// <summary>The progress of each theme task.</summary>
public sealed class ThemeTaskInfo : VnJsonObject
{
    public int Code { get; set; }
    public ThemeTaskInfoMsg? Msg { get; set; }
}

public sealed class ThemeTaskInfoMsg
{
    public string? ServerTime { get; set; }
    public ThemeUserInfo? Info { get; set; }
    public Dictionary<string, ThemeTaskInfoDesign>? status { get; set; }
}

public sealed class ThemeTaskInfoDesign
{
    public string? ThemeTaskDesignID { get; set; }
    public string? ProgressValue { get; set; }
    public string? state { get; set; }
}
