namespace Vantor.Model;

/// <summary>A place on the galaxy map.</summary>
[WireRoot("StarSystem")]
public sealed class StarSystemDesign : VnObject
{
    public int IconSpriteId { get; set; }
    public int StarSystemId { get; set; }
    public string StarSystemTitle { get; set; } = "";
    public string StarSystemDescription { get; set; } = "";
    public int X { get; set; }
    public int Y { get; set; }
    public int Z { get; set; }

    /// <summary>The seconds that a ship must stay to explore the system; below 1 it is explored at once.</summary>
    public int ExplorationDuration { get; set; }
    public string RequirementString { get; set; } = "";
    public List<VnRequirementSet> RequirementSets => field ??= VnRequirementSet.ParseRequirementSets(RequirementString);

    public SpriteDesign? IconSprite => SpriteDesign.Find(IconSpriteId);
}
