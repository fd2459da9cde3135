namespace Vantor.Model;

public sealed partial class DesignCatalog
{
    public DesignTable<MissionDesign> MissionDesigns { get; } = new(d => d.MissionDesignId, DuplicateIds.StopsTheRead);
    public DesignTable<SituationDesign> SituationDesigns { get; } =
        new(d => d.SituationDesignId) { Merge = (held, newer) => held.MapFrom(newer) };

    public IEnumerable<MissionDesign> MissionsInStarSystem(int starSystemId) =>
        MissionDesigns.By(static d => d.StarSystemId)[starSystemId];

    /// <summary>The missions for a ship level, or all of them when none is meant for it.</summary>
    public List<MissionDesign> MissionsAtLevel(int level) =>
        MissionDesigns.Where(d => d.MinShipLevel <= level && level <= d.MaxShipLevel).ToList() is { Count: > 0 } fitting
            ? fitting
            : [.. MissionDesigns];
}
