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
    public string? VipType { get; set; }
}

/// <summary>A limited gift, bought for ravuvez.</summary>
public sealed class ThemeGiftItem : TimedActivityDesign
{
    public string? ThemeLimitedGiftDesignID { get; set; }
    public string? RewardCoin { get; set; }
    public string? LimitNum { get; set; }
    public string? RavuvezPrice { get; set; }
    public string? PromotionType { get; set; }
}

/// <summary>A daily offer of the theme event.</summary>
public sealed class ThemeDailyOfferDesign : TimedActivityDesign
{
    public string? ThemeDailyGiftDesignID { get; set; }
}

/// <summary>An item of the shop that takes theme coins.</summary>
public sealed class ThemeShopDesign : TimedActivityDesign
{
    public string? ThemeShopDesignID { get; set; }
    public string? LimitNum { get; set; }
    public string? CoinPrice { get; set; }
    public string? PromotionType { get; set; }
}

/// <summary>A task of the theme event.</summary>
public sealed class ThemeTaskDesign : TimedActivityDesign
{
    public string? ThemeTaskDesignID { get; set; }
    public string? TaskDesignID { get; set; }
    public string? Name { get; set; }
    public string? Description { get; set; }
    public int TaskType { get; set; }
    public string? RewardExp { get; set; }
    public string? RewardCoins { get; set; }
    public string? GetbackNeedRavuvez { get; set; }
    public string? ObjectiveAmount { get; set; }
}
