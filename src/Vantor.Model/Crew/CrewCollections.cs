namespace Vantor.Model;

/// <summary>One collection as it is present in a group of crew.</summary>
public sealed class ProcessedCharacterCollection(CollectionDesign design)
{
    public CollectionDesign collectionDesign { get; } = design;

    /// <summary>The different members present, in the order first met.</summary>
    public List<CharacterDesign> collectionCharactersDesigns { get; } = [];

    public bool IsActive => collectionCharactersDesigns.Count >= collectionDesign.MinCombo;
}

/// <summary>The collections that a group of crew forms by serving together.</summary>
public sealed class CrewCollections
{
    private readonly Dictionary<int, ProcessedCharacterCollection> collections = [];

    public CrewCollections(IEnumerable<VnCharacter> crew)
    {
        foreach (var design in crew.Where(member => member.IsAvailable).Select(member => member.CharacterDesign))
        {
            if (design is not { CollectionDesignId: not 0, CollectionDesign: { } collection })
                continue;
            collections.TryAdd(design.CollectionDesignId, new(collection));
            var members = collections[design.CollectionDesignId].collectionCharactersDesigns;
            if (!members.Exists(member => CountAsOne(member, design)))
                members.Add(design);
        }
    }

    public ProcessedCharacterCollection? Find(int collectionDesignId) =>
        collections.GetValueOrDefault(collectionDesignId);

    /// <summary>The bonus that a member of the group has while standing in a room.</summary>
    public CollectionBonus BonusOf(VnCharacter member)
    {
        var bonus = new CollectionBonus();
        if (Find(member.CharacterDesign.CollectionDesignId) is { IsActive: true, collectionDesign: var design } active)
            bonus.Set(design.EnhancementType, (int)design.BonusFor(active.collectionCharactersDesigns.Count));
        return bonus;
    }

    private static bool CountAsOne(CharacterDesign first, CharacterDesign second) =>
        first.RootCharacterDesignId == second.RootCharacterDesignId || (first.IsCaptain && second.IsCaptain);
}
