using System.Xml;
using System.Xml.Linq;
using HistoryTable = System.Collections.Generic.OrderedDictionary<int, Vantor.Model.VnHistory>;

namespace Vantor.Game;

/// <summary>The market's daily price series of the designs asked about, and the change between its latest points.</summary>
public sealed class HistoryManager : SingletonManager<HistoryManager>
{
    /// <summary>By item design, then by history id in the order first stored. It only grows.</summary>
    public Dictionary<int, HistoryTable> priceHistoryDict { get; } = [];

    private const string Root = "PriceHistory";

    public void DownloadPriceHistory(int itemDesignId, VnsDownloadCompletionHandler? completionHandler)
    {
        if (!priceHistoryDict.ContainsKey(itemDesignId))
            priceHistoryDict[itemDesignId] = [];
        Get("/HistoryService/PriceHistory")
            .Named("HistoryManager:DownloadPriceHistory")
            .Root(Root)
            .RepliesAlone()
            .Key("itemDesignId", itemDesignId)
            .Reads(
                HistoryContainer.RootName,
                points => ParsePriceHistory(points.ToString(SaveOptions.DisableFormatting))
            )
            .ReadsOnError()
            .SendForOutcome(outcome =>
                // A refused history is read all the same and told without its code.
                completionHandler?.Invoke(
                    outcome.Error?.Message ?? $"{Root} Success",
                    outcome.Error is null,
                    ErrorCode.NoError,
                    outcome is { Error: not null, Answered: true } ? Root : ""
                )
            );
    }

    /// <summary>Stores each point under its design, which must have been asked for; a foreign one fails the rest.</summary>
    public void ParsePriceHistory(string xml)
    {
        var container =
            HistoryContainer.LoadFromText(xml) ?? throw new XmlException("The answer holds no price history.");
        foreach (var point in container.allHistory)
        {
            if (!priceHistoryDict.TryGetValue(point.Argument, out var points))
                throw new XmlException(
                    $"History {point.HistoryId} is of design {point.Argument}, which was not asked for."
                );
            points[point.HistoryId] = point;
        }
    }

    public List<VnHistory> GetPriceHistoryForItemDesign(int itemDesignId) =>
        priceHistoryDict.TryGetValue(itemDesignId, out var points) ? [.. points.Values] : [];

    /// <summary>
    /// The change between the two latest points and the arrow that shows its direction; null with fewer than three
    /// points. The percentage is null when the smaller of the two is 0.
    /// </summary>
    public (double? percent, string spriteKey)? GetPriceChangeForItemDesignId(int itemDesignId) =>
        MarketHelper.PriceChange(GetPriceHistoryForItemDesign(itemDesignId)) is var (percent, rising)
            ? (percent, rising ? MarketHelper.PriceUpSprite : MarketHelper.PriceDownSprite)
            : null;
}
