namespace Vantor.Model;

public sealed partial class DesignCatalog
{
    public DesignTable<CharacterDesign> CharacterDesigns { get; } = new(d => d.CharacterDesignId);
    public DesignTable<CollectionDesign> CollectionDesigns { get; } = new(d => d.CollectionDesignId);
    public DesignTable<TrainingDesign> TrainingDesigns { get; } = new(d => d.TrainingDesignId);
    public DesignTable<DrawDesign> DrawDesigns { get; } = new(d => d.DrawDesignId);
}
