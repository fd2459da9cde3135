using System.Xml;
using System.Xml.Linq;
using SaleTable = System.Collections.Generic.OrderedDictionary<int, Vantor.Model.VnSale>;

namespace Vantor.Game;

/// <summary>
/// Sells the player's goods, buys other captains' listings, and keeps every sale it has fetched, by design, for the
/// sale history. It changes no stock itself: the panels charge locally, and the goods come as letters.
/// </summary>
public sealed class MarketManager : SingletonManager<MarketManager>
{
    /// <summary>By item design, then by sale id in the order first stored. It only grows.</summary>
    public Dictionary<int, SaleTable> saleDict { get; } = [];

    public void SellItem(
        int itemId,
        int quantity,
        CurrencyType currencyType,
        int currencyValue,
        Action<VnServerMessage?>? endAction
    )
    {
        var currency = currencyType.ToString();
        Post("/MarketService/SellItem3")
            .Named("MarketManager:SellItem")
            .Root("SellItem")
            .RepliesAlone()
            .Key("itemId", itemId)
            .Key("quantity", quantity)
            .Key("currencyType", currency)
            .Key("currencyValue", currencyValue)
            .ClientDate()
            .Checksum(Signed.Token, itemId, quantity, currency, currencyValue, Signed.Date)
            .Token()
            .Send(endAction);
    }

    public void PurchaseItem(int saleId, Action<VnServerMessage?>? endAction, bool allowConversion)
    {
        Post("/MarketService/Purchase4")
            .Named("MarketManager:PurchaseItem")
            .Root("Purchase")
            .RepliesAlone()
            .Key("saleId", saleId)
            .ClientDate()
            .Checksum(Signed.Token, saleId, Signed.Date)
            .Token()
            .Key("allowConversion", allowConversion ? "True" : "False")
            // The achievements an answer carries are the player's even when the purchase itself was refused.
            .Reads("Achievements", AchievementManager.Instance.ParseAchievements)
            .ReadsOnError()
            .Send(endAction);
    }

    private const string ListRoot = "ListSalesByItemDesignId";

    public void ListSaleItemsFromServer(
        int itemDesignId,
        SaleStatus saleStatus,
        int skip,
        int take,
        VnsDownloadCompletionHandler? handler
    )
    {
        if (!saleDict.ContainsKey(itemDesignId))
            saleDict[itemDesignId] = [];
        Get("/MarketService/ListSalesByItemDesignId")
            .Named("MarketManager:ListSaleItemsFromServer")
            .Root(ListRoot)
            .RepliesAlone()
            .Key("itemDesignId", itemDesignId)
            .Key("saleStatus", saleStatus.ToString())
            .Key("from", skip)
            .Key("to", take)
            .Reads(SaleContainer.RootName, sales => ParseSales(sales.ToString(SaveOptions.DisableFormatting)))
            .ReadsOnError()
            .SendForOutcome(outcome =>
            {
                // A list that finds no server tells nothing; a refused one is told without its code.
                if (outcome.Answered)
                    handler?.Invoke(
                        outcome.Error?.Message ?? $"{ListRoot} Success",
                        outcome.Error is null,
                        ErrorCode.NoError,
                        outcome.Error is null ? "" : ListRoot
                    );
            });
    }

    /// <summary>Stores each sale under its design, which must have been asked for; a foreign one fails the rest.</summary>
    public void ParseSales(string xml)
    {
        var container = SaleContainer.LoadFromText(xml) ?? throw new XmlException("The answer holds no sales.");
        foreach (var sale in container.allSales)
        {
            if (!saleDict.TryGetValue(sale.ItemDesignId, out var sales))
                throw new XmlException(
                    $"Sale {sale.SaleId} is of design {sale.ItemDesignId}, which was not asked for."
                );
            sales[sale.SaleId] = sale;
        }
    }

    public List<VnSale> GetSalesForItemDesign(int itemDesignId) =>
        saleDict.TryGetValue(itemDesignId, out var sales) ? [.. sales.Values] : [];
}
