namespace Vantor.Game;

/// <summary>The collection designs, and the collections that each group of crew forms.</summary>
public sealed class CollectionManager : DesignManager<CollectionManager>
{
    /// <summary>The group of the player's crew who stand in rooms.</summary>
    public const string MainSceneGroup = "MainScene";

    private readonly Dictionary<string, CrewCollections> characterCollections = [];

    public static string BattleGroup(int shipId) => $"BattleScene-{shipId}";

    public List<CollectionDesign> GetCollectionDesignList() => [.. Designs.CollectionDesigns];

    public CollectionDesign? GetCollectionDesignById(int designId) => Designs.CollectionDesigns.Find(designId);

    public CrewCollections ProcessCharacterCollections(IEnumerable<VnCharacter> crew, string groupKey) =>
        characterCollections[groupKey] = new(crew);

    public ProcessedCharacterCollection? GetCharacterCollection(int collectionDesignId, string groupKey) =>
        characterCollections.GetValueOrDefault(groupKey)?.Find(collectionDesignId);

    /// <summary>The bonus that a crew member has while standing in a room with the group.</summary>
    public CollectionBonus BonusOf(VnCharacter member, string groupKey) =>
        characterCollections.GetValueOrDefault(groupKey)?.BonusOf(member) ?? new();
}
