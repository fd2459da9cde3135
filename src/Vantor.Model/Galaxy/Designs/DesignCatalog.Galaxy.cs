/*
 * Adds the galaxy's tables to the design catalogue, each keyed by its record's id; VnGalaxyMap
 * builds its nodes and links from them.
 */
namespace Vantor.Model;

public sealed partial class DesignCatalog
{
    public DesignTable<StarSystemDesign> StarSystems { get; } = new(d => d.StarSystemId);
    public DesignTable<StarSystemLinkDesign> StarSystemLinks { get; } = new(d => d.StarSystemLinkId);
    public DesignTable<PlanetDesign> Planets { get; } = new(d => d.PlanetId);
    public DesignTable<StarSystemMarkerGenerator> MarkerGeneratorDesigns { get; } =
        new(d => d.StarSystemMarkerGeneratorId);
}
