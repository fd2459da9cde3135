namespace Vantor.Model;

public sealed partial class DesignCatalog
{
    public DesignTable<VnPromotionDesign> PromotionDesigns { get; } = new(d => d.PromotionDesignId);
}
