namespace Vantor.Model;

/// <summary>What the day's sale or the limited catalog offers.</summary>
public enum SaleType
{
    None,
    Character,
    Bonus,
    Room,
    Item,
    Ship,
    FleetGift,
}

/// <summary>Today's news, sale, daily rewards and limited catalog.</summary>
public sealed class LiveOps : VnObject
{
    public string News { get; set; } = "";
    public string TournamentNews { get; set; } = "";
    public int NewsSpriteId { get; set; }
    public DateTime NewsUpdateDate { get; set; } = WireDate.Origin;

    public SaleType SaleType { get; set; }

    /// <summary>The design on sale, or the percentage of a bonus.</summary>
    public int SaleArgument { get; set; }
    public int SaleQuantity { get; set; }

    /// <summary>The <see cref="PurchaseMaskHelper"/> bits of the products that the sale applies to.</summary>
    public int SaleItemMask { get; set; }
    public string SaleRewardString { get; set; } = "";
    public bool SaleOnceOnly { get; set; }
    public DateTime SaleStartDate { get; set; } = WireDate.Origin;
    public DateTime SaleEndDate { get; set; } = WireDate.Origin;

    public SaleType LimitedCatalogType { get; set; }
    public int LimitedCatalogArgument { get; set; }
    public int LimitedCatalogQuantity { get; set; }

    public int CommonCrewId { get; set; }
    public int HeroCrewId { get; set; }

    /// <summary>Item design ids with their counts: <c>12x1|40x3</c>.</summary>
    public string DailyItemRewards { get; set; } = "";

    [Wire("CargoItems")]
    public string CargoItemsString { get; set; } = "";

    public IReadOnlyList<VnResourceGroup> CargoItems => VnResourceGroup.ParseRewardStrings(CargoItemsString);

    public double SaleTimeRemaining => (SaleEndDate - ServerClock.Now).TotalSeconds;
}
