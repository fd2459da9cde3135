namespace Vantor.Model;

/// <summary>Describes a prize by its kind instead of by a design.</summary>
public sealed class ItemDesignData
{
    public CurrencyType Type { get; set; }
    public Rarity Rarity { get; set; } = Rarity.None;
    public ItemSubType ItemSubType { get; set; }
    public int CollectionDesignId { get; set; }
    public int Quantity { get; set; }
}
