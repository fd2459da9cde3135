namespace Vantor.Model;

/// <summary>How much of a star system a player has explored.</summary>
[WireRoot("UserStarSystem")]
public sealed class VnUserStarSystem : VnObject
{
    public int UserStarSystemId { get; set; }
    public int UserId { get; set; }
    public int StarSystemId { get; set; }
    public int ExplorationPercentage { get; set; }

    public StarSystemDesign? StarSystemDesign => DesignCatalog.Current.StarSystems.Find(StarSystemId);
}
