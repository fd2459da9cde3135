/*
 * Adds the item and research tables to the catalog, with lookups that go from a related id back to
 * the designs that carry it.
 */
namespace Vantor.Model;

public sealed partial class DesignCatalog
{
    /// <summary>
    /// Unlike the research table, this one names a rule for repeated ids.
    /// </summary>
    public DesignTable<ItemDesign> ItemDesigns { get; } = new(d => d.ItemDesignId, DuplicateIds.LastReplaces);
    public DesignTable<ResearchDesign> ResearchDesigns { get; } = new(d => d.ResearchDesignId);

    public IEnumerable<ItemDesign> ItemsOfRoot(int rootItemDesignId) =>
        ItemDesigns.By(static d => d.RootItemDesignId)[rootItemDesignId];

    /// <summary>
    /// Several items may name the same research; the first one found wins, and null means that none
    /// does.
    /// </summary>
    public ItemDesign? ItemUnlockedBy(int researchDesignId) =>
        ItemDesigns.By(static d => d.RequiredResearchDesignId)[researchDesignId].FirstOrDefault();

    public ItemDesign? ItemOfCraft(int craftDesignId) =>
        ItemDesigns.By(static d => d.CraftDesignId)[craftDesignId].FirstOrDefault();

    public IEnumerable<ResearchDesign> ResearchOfLine(int rootResearchDesignId) =>
        ResearchDesigns.By(static d => d.RootResearchDesignId)[rootResearchDesignId];

    public ResearchDesign? ResearchAfter(int researchDesignId) =>
        ResearchDesigns.By(static d => d.RequiredResearchDesignId)[researchDesignId].FirstOrDefault();
}
