namespace Vantor.Model;

/// <summary>The market's rules that client and server share: price limits, how long a listing lasts, price change.</summary>
public static class MarketHelper
{
    public const int MAX_RAVUVEZ_PRICE = 50_000;
    public const int MAX_NON_RAVUVEZ_PRICE = 3_000_000;
    public const string PriceUpSprite = "MarketPriceArrowUp";
    public const string PriceDownSprite = "MarketPriceArrowDown";

    /// <summary>A listing that nobody buys in this time expires, counted from when it was listed.</summary>
    public static readonly TimeSpan ListingLifetime = TimeSpan.FromHours(24);

    /// <summary>The caps in ascending order, the first for ship level 1. Higher levels have no limit.</summary>
    private static readonly SaleGasMineralCap[] SaleGasMineralCaps = Enum.GetValues<SaleGasMineralCap>();

    public static bool PassMineralGasListingCheck(int shipLevel, int saleValue) =>
        shipLevel > SaleGasMineralCaps.Length || saleValue <= (int)SaleGasMineralCaps[Math.Max(shipLevel, 1) - 1];

    /// <summary>The highest total price of a listing in that currency.</summary>
    public static int MaxPrice(CurrencyType currency) =>
        currency == CurrencyType.Ravuvez ? MAX_RAVUVEZ_PRICE : MAX_NON_RAVUVEZ_PRICE;

    /// <summary>A price that a listing may ask, whatever the ship's level.</summary>
    public static bool IsListablePrice(CurrencyType currency, int price) =>
        currency is CurrencyType.Gas or CurrencyType.Mineral or CurrencyType.Ravuvez
        && price >= 1
        && price <= MaxPrice(currency);

    /// <summary>What a price in gas or minerals is worth in ravuvez, at the resource price; ravuvez are themselves.</summary>
    public static long RavuvezWorth(CurrencyType currency, int price, RavuvezPrices prices) =>
        currency == CurrencyType.Ravuvez ? price : prices.GetRavuvezRequiredToPurchaseResources(price);

    /// <summary>
    /// The change between the two latest points of a series (the highest ids), as a share of the smaller one, and
    /// whether it rose. Null with fewer than three points. The percentage is null when the smaller value is 0, for
    /// which no share can be given.
    /// </summary>
    public static (double? Percent, bool Rising)? PriceChange(IEnumerable<VnHistory> series)
    {
        var latest = series.OrderByDescending(point => point.HistoryId).Take(3).ToList();
        if (latest.Count < 3)
            return null;
        var (newest, previous) = (latest[0].Value, latest[1].Value);
        var (low, high) = (Math.Min(newest, previous), Math.Max(newest, previous));
        double? percent = low == 0 ? null : ((double)high / low - 1) * 100;
        return (percent, newest > previous);
    }
}

/// <summary>The most that one gas or mineral listing may be worth, by ship level.</summary>
public enum SaleGasMineralCap
{
    Level1 = 0,
    Level2 = 0,
    Level3 = 6_250,
    Level4 = 41_250,
    Level5 = 187_500,
    Level6 = 375_000,
    Level7 = 750_000,
    Level8 = 937_500,
    Level9 = 1_875_000,
    Level10 = 2_500_000,
    Level11 = 3_000_000,
    Level12 = 3_000_000,
    Level13 = 3_000_000,
    Level14 = 3_000_000,
}
