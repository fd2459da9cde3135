/*
 * Holds the store's design tables, each keyed by the id that its lambda picks from a design.
 */
namespace Vantor.Model;

public sealed partial class DesignCatalog
{
    public DesignTable<VnPromotionDesign> PromotionDesigns { get; } = new(d => d.PromotionDesignId);
    public DesignTable<ProductDesign> ProductDesigns { get; } = new(d => d.ProductDesignId);
    public DesignTable<ProductKeyDesign> ProductKeyDesigns { get; } = new(d => d.ProductKeyDesignId);
}
