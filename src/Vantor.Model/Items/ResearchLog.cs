using System.Collections;

namespace Vantor.Model;

/// <summary>A ship's research records in the order they arrived, and the limits and bonuses that follow from them.</summary>
public sealed class ResearchLog : IEnumerable<VnResearch>
{
    private const int ShipConstructionLimit = 2;
    private const int StationConstructionLimit = 1;

    private readonly OrderedDictionary<int, VnResearch> records = [];

    /// <summary>Adds a record, or updates in place the one that has its id.</summary>
    public void Merge(VnResearch research)
    {
        if (!records.TryAdd(research.ResearchId, research))
            records[research.ResearchId].MapFrom(research);
    }

    public void Replace(IEnumerable<VnResearch> researches)
    {
        List<VnResearch> replacements = [.. researches];
        records.Clear();
        replacements.ForEach(Merge);
    }

    public VnResearch? GetResearch(int designId) => this.FirstOrDefault(record => record.ResearchDesignId == designId);

    public bool HasCompletedResearch(int designId) =>
        this.Any(record => record.ResearchDesignId == designId && record.IsCompleted);

    /// <summary>Whether something that requires this research, or with 0 none, is unlocked.</summary>
    public bool Unlocks(int requiredDesignId) => requiredDesignId == 0 || HasCompletedResearch(requiredDesignId);

    public List<VnResearch> GetAllCompletedResearchOfType(ResearchDesignType type) =>
        [.. this.Where(record => record.IsCompleted && record.ResearchDesign?.ResearchDesignType == type)];

    /// <remarks>A loop rather than a query, since the interface asks for storage bonuses every few seconds.</remarks>
    public VnResearch? GetHighestCompletedResearchOfType(ResearchDesignType type)
    {
        VnResearch? highest = null;
        foreach (var record in records.Values)
            if (
                record.IsCompleted
                && record.ResearchDesign is { } design
                && design.ResearchDesignType == type
                && (highest is null || design.Level > highest.ResearchDesign!.Level)
            )
                highest = record;
        return highest;
    }

    /// <summary>How many rooms may be under construction at once.</summary>
    public int GetMaxConstructionLimit() =>
        GetAllCompletedResearchOfType(ResearchDesignType.ConcurrentConstruction)
            .Select(record => record.ResearchDesign!.Argument)
            .Append(PlayerContext.Current.StationLogin ? StationConstructionLimit : ShipConstructionLimit)
            .Max();

    /// <summary>The percentage that an equipment store's capacity is scaled to, and what is added to it after.</summary>
    public void GetStorageResearchBonuses(out int modifier, out int increase)
    {
        modifier = 100 + HighestArgument(ResearchDesignType.StorageModifier);
        increase = HighestArgument(ResearchDesignType.StorageIncrease);
    }

    /// <summary>The effect of the highest completed research of a type, or 0 without one.</summary>
    public int HighestArgument(ResearchDesignType type) =>
        GetHighestCompletedResearchOfType(type)?.ResearchDesign!.Argument ?? 0;

    public IEnumerator<VnResearch> GetEnumerator() => records.Values.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
