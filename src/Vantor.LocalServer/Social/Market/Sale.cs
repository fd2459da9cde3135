namespace Vantor.LocalServer;

/// <summary>
/// One listing: the sale as the client reads it, the message that announced it, and who made it. The market finds
/// listings and sales through the store's Sale table, by design, seller and expiry.
/// </summary>
public sealed class Sale : Document
{
    /// <summary>The sales of a design that the sale history shows, newest first; older ones are let go.</summary>
    public const int SoldKept = 3;

    public int SellerId { get; init; }

    public VnSale Record { get; init; } = new();

    public VnMessage Listing { get; init; } = new();

    public bool IsListed => Record.SaleStatus == SaleStatus.Listed;

    public DateTime ExpiresAt => Listing.MessageDate + MarketHelper.ListingLifetime;

    /// <summary>The item as a reward string, "item:7x3".</summary>
    public string Goods => Listing.Argument;

    public string Price => Listing.ActivityArgument;

    [Indexed]
    public DateTime? ListedUntil => IsListed ? ExpiresAt : null;

    [Indexed(nameof(Changed))]
    public int? ListedDesignId => IsListed ? Record.ItemDesignId : null;

    [Indexed(nameof(Currency))]
    public int? ListedBy => IsListed ? SellerId : null;

    [Indexed(nameof(Changed))]
    public int? SoldDesignId => Record.SaleStatus == SaleStatus.Sold ? Record.ItemDesignId : null;

    /// <summary>The message that announced a listing, as the market lists it.</summary>
    [Kept]
    public string? ListingXml => IsListed ? Listing.ToXml().ToString(SaveOptions.DisableFormatting) : null;

    public DateTime Changed => Record.StatusDate;

    public CurrencyType Currency => Record.CurrencyType;

    // The sale's record is made with the document's id, so one without it has lost what it held.
    protected internal override bool IsWhole => Record.SaleId == Id;

    // A seller is an account, which is never removed (see Player.BoundTo).
    protected internal override IEnumerable<(Type Kind, int Id)> ReadWhole() =>
        SellerId == 0 ? [] : [(typeof(Player), SellerId)];
}

/// <summary>The daily price points of one item design, kept under the design's id, with the sums behind each mean.</summary>
public sealed class PriceHistory : Document
{
    public const int DaysKept = 30;

    public int ItemDesignId { get; init; }

    public List<PricePoint> Points { get; init; } = [];

    // Kept under its design's id.
    protected internal override bool HasCountedId => false;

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
