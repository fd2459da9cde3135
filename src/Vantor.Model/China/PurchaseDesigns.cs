namespace Vantor.Model;

/// <summary>The table of the daily store's items.</summary>
public sealed class RavuVezStoreData : ActivityDocument<RavuVezStoreItem>;

/// <summary>The table of purchase rebates.</summary>
public sealed class PurchaseRebateData : ActivityDocument<PurchaseRebateDesign>;

/// <summary>The table of monthly supplies.</summary>
public sealed class MonthlySupplyData : ActivityDocument<SupplyItemDesign>;

/// <summary>An item of the daily store, bought for ravuvez.</summary>
public sealed class RavuVezStoreItem : ActivityDesign
{
    public string? DailyShopDesignID { get; set; }
    public string? Price { get; set; }
    public string? RequirementString { get; set; }
    public string? FromDate { get; set; }
    public string? ToDate { get; set; }
    public string? Remain { get; set; }
    public string? PromotionType { get; set; }
}

/// <summary>A rebate gear, which pays one reward a day after a purchase.</summary>
public sealed class PurchaseRebateDesign
{
    public string? PurchaseRebateDesignID { get; set; }
    public string? Title { get; set; }
    public string? PurchaseGear { get; set; }
    public string? GearType { get; set; }
    public string? PurchaseFrom { get; set; }
    public string? PurchaseTo { get; set; }
    public string[]? days { get; set; }
    public string[]? IconSpriteIDs { get; set; }
}

/// <summary>The month card on offer.</summary>
public sealed class SupplyItemDesign
{
    public string? MonthlySupplyDesignID { get; set; }
    public string? PromotionDesignId { get; set; }
    public string? Title { get; set; }
    public string? PurchaseFrom { get; set; }
    public string? PurchaseTo { get; set; }
    public string? RewardStringNow { get; set; }
    public string? RewardStringDaily { get; set; }
}
