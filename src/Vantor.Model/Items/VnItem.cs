/*
 * Holds one owned stack and resolves its design on demand through the current catalog. Subclasses
 * override QuantityAvailable to subtract what is in use, and the display string follows that
 * override.
 */
namespace Vantor.Model;

/// <summary>A stack of one item design that a ship owns.</summary>
[WireRoot("Item")]
public class VnItem : VnObject
{
    public int ItemId { get; set; }
    public int ShipId { get; set; }

    /// <summary>The whole stack, in use or not.</summary>
    public int Quantity { get; set; }
    public int ItemDesignId { get; set; }
    public EnhancementType BonusEnhancementType { get; set; }
    public double BonusEnhancementValue { get; set; }

    public bool IsNew
    {
        get;
        // Setting true also latches IsNewThisSession, which a later false leaves set.
        set => (field, IsNewThisSession) = (value, IsNewThisSession || value);
    }

    [NotOnWire]
    public bool IsNewThisSession { get; set; }

    /// <summary>
    /// The cached design is reused only while its id matches, so changing ItemDesignId forces a new
    /// lookup; a null result is looked up again on the next read.
    /// </summary>
    public ItemDesign? ItemDesign =>
        field?.ItemDesignId == ItemDesignId ? field : field = DesignCatalog.Current.ItemDesigns.Find(ItemDesignId);

    public virtual int QuantityAvailable => Quantity;

    /// <summary>The available and the total count, as "3(5)".</summary>
    public string QuantityDisplayString =>
        $"{Math.Max(0, QuantityAvailable)}({Quantity - Math.Min(0, QuantityAvailable)})";

    public virtual void MapFrom(VnItem other)
    {
        ItemDesignId = other.ItemDesignId;
        ShipId = other.ShipId;
        Quantity = other.Quantity;
        IsNew = other.IsNew;
        BonusEnhancementType = other.BonusEnhancementType;
        BonusEnhancementValue = other.BonusEnhancementValue;
    }
}
