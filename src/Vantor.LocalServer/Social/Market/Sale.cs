namespace Vantor.LocalServer;

/// <summary>One listing: the sale as the client reads it, the message that announced it, and who made it.</summary>
public sealed class Sale : Document
{
    public int SellerId { get; init; }

    public VnSale Record { get; init; } = new();

    public VnMessage Listing { get; init; } = new();

    public bool IsListed => Record.SaleStatus == SaleStatus.Listed;

    public DateTime ExpiresAt => Listing.MessageDate + MarketHelper.ListingLifetime;

    /// <summary>The item as a reward string, "item:7x3".</summary>
    public string Goods => Listing.Argument;

    public string Price => Listing.ActivityArgument;
}

/// <summary>The index of the market: the listings up, and every sale by design.</summary>
public sealed class MarketBoard : Document
{
    // There is one board, under a fixed id, which a transaction finds again once it has made it.
    private const int BoardId = 1;

    /// <summary>By sale id, oldest first.</summary>
    public List<int> Listed { get; init; } = [];

    public Dictionary<int, List<int>> SalesByDesign { get; init; } = [];

    public static MarketBoard Of(Transaction store) =>
        store.Find<MarketBoard>(BoardId) ?? store.Add(new MarketBoard { Id = BoardId });
}

/// <summary>The daily price points of one item design, kept under the design's id, with the sums behind each mean.</summary>
public sealed class PriceHistory : Document
{
    public const int DaysKept = 30;

    public int ItemDesignId { get; init; }

    public List<PricePoint> Points { get; init; } = [];

    public static PriceHistory? Of(Transaction store, int designId) => store.Find<PriceHistory>(designId);

    public static PriceHistory For(Transaction store, int designId) =>
        Of(store, designId) ?? store.Add(new PriceHistory { Id = designId, ItemDesignId = designId });

    /// <summary>Counts a sale into the day's point, and lets go of the days beyond those kept.</summary>
    public void Add(Transaction store, DateTime when, long ravuvez, int units)
    {
        var day = when.Date;
        if (Points.Find(point => point.History.Date == day) is not { } point)
        {
            point = new()
            {
                History = new()
                {
                    HistoryId = store.NextId("History"),
                    HistoryType = HistoryType.ItemPrices,
                    Argument = ItemDesignId,
                    Date = day,
                },
            };
            Points.Add(point);
        }
        point.Ravuvez += ravuvez;
        point.Units += units;
        point.History.Value = Math.Max(1, (long)Math.Round((double)point.Ravuvez / Math.Max(1, point.Units)));
        Points.RemoveAll(old => old.History.Date <= day.AddDays(-DaysKept));
    }
}

/// <summary>One day of sales of a design: the point shown, and the totals behind its mean.</summary>
public sealed class PricePoint
{
    public VnHistory History { get; init; } = new();

    /// <summary>All that the day's sales fetched, in ravuvez.</summary>
    public long Ravuvez { get; set; }

    public long Units { get; set; }
}
