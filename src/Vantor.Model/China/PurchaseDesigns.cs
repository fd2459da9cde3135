using Newtonsoft.Json;

namespace Vantor.Model;

/// <summary>The table of the daily store's items.</summary>
public sealed class RavuVezStoreData : ActivityDocument<RavuVezStoreItem>;

/// <summary>The table of purchase rebates.</summary>
public sealed class PurchaseRebateData : ActivityDocument<PurchaseRebateDesign>
{
    public override IEnumerable<ActivityDesign> Illustrated => [];
}

/// <summary>The table of monthly supplies.</summary>
public sealed class MonthlySupplyData : ActivityDocument<SupplyItemDesign>
{
    public override IEnumerable<ActivityDesign> Illustrated => [];
}

/// <summary>An item of the daily store, bought for ravuvez.</summary>
public sealed class RavuVezStoreItem : ActivityDesign
{
    private PROMOTIONTYPE ribbon;

    public string? DailyShopDesignID { get; set; }
    public string? Price { get; set; }
    public string? RequirementString { get; set; }
    public string? FromDate { get; set; }
    public string? ToDate { get; set; }

    /// <summary>Purchases left today; "0" when sold out. The player's state replaces it.</summary>
    public string? Remain { get; set; }
    public string? PromotionType { get; set; }

    /// <summary>Set once the item's requirement failed for this player.</summary>
    [JsonIgnore]
    public bool _isLocked { get; set; }

    [JsonIgnore]
    public PROMOTIONTYPE promotionType => ActivityRibbon.Cached(ref ribbon, PromotionType);

    [JsonIgnore]
    public List<VnRequirementSet> RequirementSets => field ??= VnRequirementSet.ParseRequirementSets(RequirementString);
}

/// <summary>What is left of each daily-store item today.</summary>
public sealed class RavuVezStoreInfo : VnJsonObject
{
    public int Code { get; set; }
    public Dictionary<string, RavuVezStoreInfoItem>? Msg { get; set; }
}

public sealed class RavuVezStoreInfoItem
{
    public string? DailyShopDesignID { get; set; }
    public string? Remain { get; set; }
}

/// <summary>A rebate gear, which pays one reward a day after a purchase.</summary>
public sealed class PurchaseRebateDesign
{
    private SpriteDesign?[]? iconSprites;

    public string? PurchaseRebateDesignID { get; set; }
    public string? Title { get; set; }
    public string? PurchaseGear { get; set; }
    public string? GearType { get; set; }
    public string? PurchaseFrom { get; set; }
    public string? PurchaseTo { get; set; }
    public string[]? days { get; set; }
    public string[]? IconSpriteIDs { get; set; }

    /// <summary>The rewards of each day by its index, read on first use.</summary>
    public Dictionary<int, VnResourceGroup[]>? rewardsAllDays { get; set; }

    /// <summary>One sprite a day, looked up on first use and kept.</summary>
    [JsonIgnore]
    public SpriteDesign?[] IconSprites =>
        iconSprites ??= [
            .. (IconSpriteIDs ?? []).Select(id =>
                int.TryParse(id, CultureInfo.InvariantCulture, out var number) ? SpriteDesign.Find(number) : null
            ),
        ];

    public SpriteDesign? GetSpriteDesignByDay(int day) =>
        day >= 0 && day < IconSprites.Length ? IconSprites[day] : null;

    public VnResourceGroup[]? GetRewardByDay(int day)
    {
        rewardsAllDays ??= (days ?? [])
            .Select((text, index) => (text, index))
            .ToDictionary(entry => entry.index, entry => VnResourceGroup.ParseRewardStrings(entry.text));
        return rewardsAllDays.GetValueOrDefault(day);
    }
}

/// <summary>The player's purchases of the rebate period and the days collected.</summary>
public sealed class PurchaseRebateInfo : VnJsonObject
{
    public int Code { get; set; }
    public PurchaseRebateInfoMsg? Msg { get; set; }
}

public sealed class PurchaseRebateInfoMsg
{
    public string? ServerTime { get; set; }
    public PurchaseRebateInfoDesign? Info { get; set; }

    /// <summary>One flag a rebate day, from the first: its reward was collected.</summary>
    public bool[]? rewarded { get; set; }
}

public sealed class PurchaseRebateInfoDesign
{
    public string? UserId { get; set; }
    public int TotalPurchase { get; set; }
    public PurchaseRecordPurchase[]? recordPurchase { get; set; }
    public int GearType { get; set; }
    public int RemainRebate { get; set; }
    public int RemainSecond { get; set; }
    public int state { get; set; }
}

/// <summary>A purchase that counts towards the rebate.</summary>
public sealed class PurchaseRecordPurchase
{
    public string? PurchaseDate { get; set; }
    public string? ProductId { get; set; }
    public string? Price { get; set; }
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

/// <summary>Whether the player holds the month card and has collected today's share.</summary>
public sealed class MonthCardInfo : VnJsonObject
{
    public int Code { get; set; }
    public MonthCardInfoMsg? Msg { get; set; }
}

public sealed class MonthCardInfoMsg
{
    public string? ServerTime { get; set; }
    public MonthCardInfoDesign? Info { get; set; }
    public bool[]? rewarded { get; set; }
}

public sealed class MonthCardInfoDesign
{
    /// <summary>The card is not held.</summary>
    public const int NotHeld = 1;

    /// <summary>Today's share waits to be collected.</summary>
    public const int Open = 2;

    /// <summary>Today's share was collected.</summary>
    public const int Collected = 3;

    /// <summary>The days that a card adds, today counted when none runs.</summary>
    public const int Days = 30;

    /// <summary>A card may be bought again once this few of its days are left.</summary>
    public const int RenewalDays = 2;

    public string? UserId { get; set; }
    public bool isPurchase { get; set; }
    public int remainDay { get; set; }
    public int state { get; set; }

    /// <summary>Whether a card may be bought while this many of its days are left, none counting as 0.</summary>
    public static bool MayBeBought(int daysLeft) => daysLeft <= RenewalDays;

    /// <summary>A card bought: its days follow those left, and one bought with none running starts today, uncollected.</summary>
    public void Bought()
    {
        var running = isPurchase && remainDay > 0;
        remainDay = (running ? remainDay : 0) + Days;
        if (!running)
            state = Open;
        isPurchase = true;
    }
}
