/*
 * Computes prices from a power curve: BasePrice turns units, which are hundreds of resources or
 * minutes, into ravuvez, and the public methods scale the result. Item groups with a known design
 * bypass the curve. A starbase pays eight times the base; the VIP discount is left out for its
 * resources but still applies to its time.
 */
namespace Vantor.Model;

/// <summary>What resources and time cost in ravuvez, for a player with the given VIP discounts or for a starbase.</summary>
public readonly record struct RavuvezPrices(
    bool StationLogin = false,
    int ResourceDiscountPercentage = 0,
    int SpeedUpDiscountPercentage = 0
)
{
    public const double SPEED_UP_FREE_TIME = 300;

    private const double Exponent = 0.73;
    /// <summary>
    /// 1 / 0.73, which runs the curve backwards; the two exponents must change together.
    /// </summary>
    private const double InverseExponent = 1.36986301369863;
    private const int ResourceUnit = 100;
    private const int StationFactor = 8;
    private const int ItemMarkUpPercentage = 120;

    public static RavuvezPrices For(VnPromotionDesign? vipLevel, bool stationLogin) =>
        new(
            stationLogin,
            vipLevel?.ResourceConversionDiscountPercentage ?? 0,
            vipLevel?.SpeedUpDiscountPercentage ?? 0
        );

    public int GetRavuvezRequiredToPurchaseResources(int resources)
    {
        // 1000 resources are 10 units; 10^0.73 is about 5.37, so the base is 6. A 20% discount
        // gives 4.8, cut to 4.
        var price = BasePrice((double)resources / ResourceUnit);
        return Math.Max(1, (int)(StationLogin ? StationFactor * price : Share(ResourceDiscountPercentage) * price));
    }

    /// <summary>An item costs its market price with a mark-up; everything else goes by amount.</summary>
    public int GetRavuvezRequiredToPurchaseResources(VnResourceGroup group)
    {
        if (
            group.resourceType != CurrencyType.Item
            || DesignCatalog.Current.ItemDesigns.Find(group.resourceId) is not { } item
        )
            return GetRavuvezRequiredToPurchaseResources(group.quantity);
        var each = item.MarketPrice >= 1 ? item.MarketPrice : item.OurPrice;
        // Int128 keeps the product from overflowing before the division, and the result is capped
        // at the int range. Three items at 7 cost 25.
        return int.CreateSaturating((Int128)group.quantity * each * ItemMarkUpPercentage / 100);
    }

    public int ConvertRavuvezCostToResourceCost(int ravuvez)
    {
        // The station division is whole: 40 ravuvez count as 5, and 5^1.37 is about 9.07, which
        // gives 900 resources. Fewer than 8 give 0.
        var amount =
            Math.Floor(Math.Pow(StationLogin ? ravuvez / StationFactor : ravuvez, InverseExponent)) * ResourceUnit;
        return (int)(StationLogin ? amount : Share(ResourceDiscountPercentage) * amount);
    }

    public int GetFillCostWithBoostGaugeTime(double seconds) =>
        Math.Max(
            1,
            (int)(Share(SpeedUpDiscountPercentage) * (StationLogin ? StationFactor : 1) * BasePrice(seconds / 60))
        );

    /// <summary>
    /// The limit itself is free: 300 seconds cost 0, 301 cost 4 without discount or station factor.
    /// </summary>
    public int GetSpeedUpCostWithConstructionTime(double seconds, bool freeTime = true) =>
        freeTime && seconds <= SPEED_UP_FREE_TIME ? 0 : GetFillCostWithBoostGaugeTime(seconds);

    private static double BasePrice(double units) => units > 0 ? Math.Floor(Math.Pow(units, Exponent)) + 1 : 1;

    private static double Share(int discountPercentage) => (100 - discountPercentage) / 100.0;
}
