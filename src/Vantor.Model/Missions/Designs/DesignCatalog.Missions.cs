namespace Vantor.Model;

public sealed partial class DesignCatalog
{
    public DesignTable<MissionDesign> MissionDesigns { get; } = new(d => d.MissionDesignId);
    public DesignTable<SituationDesign> SituationDesigns { get; } =
        new(d => d.SituationDesignId) { Merge = (held, newer) => held.MapFrom(newer) };

    public IEnumerable<MissionDesign> MissionsInStarSystem(int starSystemId) =>
        MissionDesigns.By(static d => d.StarSystemId)[starSystemId];
}
