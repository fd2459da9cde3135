using System.Numerics;

namespace Vantor.Model;

/// <summary>A star system on the galaxy map.</summary>
public sealed class VnSystemNode(StarSystemDesign design)
{
    public const float SCALE_MULTIPLIER = 12;

    public StarSystemDesign starSystemDesign { get; } = design;

    /// <summary>Set by the scene once it has shown the system as explored.</summary>
    public bool isMarkedAsExplored { get; set; }

    public int Id => starSystemDesign.StarSystemId;
    public string Name => starSystemDesign.StarSystemTitle;
    public string Description => starSystemDesign.StarSystemDescription;
    public Vector3 Location { get; } = new Vector3(design.X, design.Y, design.Z) * SCALE_MULTIPLIER;
    public Vector3 Position => Location;

    /// <summary>The missions open to the player in the whole galaxy; callers pick out this system's.</summary>
    public static List<MissionDesign> GetAllMissions() =>
        DesignCatalog
            .Current.MissionsAtLevel(PlayerContext.Current.Ship.Design.ShipLevel)
            .FindAll(mission => mission.IsDue && ExpressionHelper.EvaluateExpression(mission.Condition));
}
