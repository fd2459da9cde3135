namespace Vantor.Model;

/// <summary>Where a sale stands.</summary>
public enum SaleStatus
{
    Unknown,
    Listed,
    Sold,
    Expired,
    PurchasePending,
    ExpiryPending,
}

/// <summary>Goods that one captain has put on the market, and what became of them.</summary>
[WireRoot("Sale")]
public sealed class VnSale : VnObject
{
    public int SaleId { get; set; }

    /// <summary>Travels by name; a text that names no member exactly reads as Unknown.</summary>
    public SaleStatus SaleStatus { get; set; }

    [NotOnWire]
    public string SaleStatusString
    {
        get => SaleStatus.ToString();
        set => SaleStatus = WireEnum.Parse<SaleStatus>(value);
    }

    public int Quantity { get; set; }
    public CurrencyType CurrencyType { get; set; }

    /// <summary>The price of the whole listing.</summary>
    public int CurrencyValue { get; set; }
    public int SellerShipId { get; set; }
    public int RavuvezValue { get; set; }
    public int BuyerShipId { get; set; }
    public int CharacterId { get; set; }
    public DateTime StatusDate { get; set; }
    public int ItemId { get; set; }
    public int CharacterDesignId { get; set; }
    public int ItemDesignId { get; set; }
    public string SellerShipName { get; set; } = "";
    public string BuyerShipName { get; set; } = "";
}

/// <summary>A list of sales as one document.</summary>
public sealed class SaleContainer
{
    public const string RootName = "Sales";

    public List<VnSale> allSales { get; init; } = [];

    /// <returns>Null when the document is not a list of sales.</returns>
    public static SaleContainer? LoadFromText(string text)
    {
        var root = VnObject.ParseElement(text);
        return root.Name.LocalName == RootName ? new() { allSales = VnObject.DeserializeList<VnSale>(root) } : null;
    }
}
