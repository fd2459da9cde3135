/*
 * Adds the crew tables to the catalog, each keyed by its design's own id, with an explicit rule
 * for repeated ids on characters and collections.
 */
namespace Vantor.Model;

public sealed partial class DesignCatalog
{
    public DesignTable<CharacterDesign> CharacterDesigns { get; } =
        new(d => d.CharacterDesignId, DuplicateIds.FirstWins);
    public DesignTable<CollectionDesign> CollectionDesigns { get; } =
        new(d => d.CollectionDesignId, DuplicateIds.LastReplaces);
    public DesignTable<TrainingDesign> TrainingDesigns { get; } = new(d => d.TrainingDesignId);
    public DesignTable<DrawDesign> DrawDesigns { get; } = new(d => d.DrawDesignId);
}
