/*
 * Draws a lane as one line between two stars and recolours it as the player's route changes. Build
 * makes the line, SetSystemLink then gives it its ends and resting colour, and the travel colours
 * lie over that until SetDefaultColor is called again. Node1 is the start and Node2 the end, an
 * order that matters on one-way lanes.
 */
namespace Vantor.Game;

/// <summary>The lane between two stars. One that can be flown only one way reddens towards its end.</summary>
public sealed class SystemLinkEntity : Component
{
    private static readonly Color VisitedColor = new(0.176f, 0.29f, 0.376f);
    private static readonly Color OneWayEndColor = new(1, 0, 0);
    private static readonly Color CurrentTravelColor = new(0, 1, 0);
    private static readonly Color FutureTravelColor = new(0, 1, 1);

    private LineRenderer line = null!;

    public VnSystemLink systemLink { get; private set; } = null!;
    public SystemNodeEntity Node1 { get; private set; } = null!;
    public SystemNodeEntity Node2 { get; private set; } = null!;

    public void SetSystemLink(VnSystemLink link, SystemNodeEntity from, SystemNodeEntity to)
    {
        (systemLink, Node1, Node2) = (link, from, to);
        Owner.Name = $"SystemLink-{link.Id}:{from.systemNode.Name}{(link.IsTwoWay ? "<->" : "->")}{to.systemNode.Name}";
        var (start, end) = (from.systemNode.Position, to.systemNode.Position);
        // The middle point is the average of the ends: from (0, 0) to (100, 40) it lies at (50,
        // 20).
        line.SetPoints(start, (start + end) / 2, end);
        SetDefaultColor();
    }

    /// <summary>Whether this lane leads to a star from one that is fully explored.</summary>
    public bool LeadsFromExploredTo(SystemNodeEntity star) =>
        star == Node2
            ? Node1.ExploredPercentage >= ExplorationLog.Complete
            : systemLink.IsTwoWay && Node2.ExploredPercentage >= ExplorationLog.Complete;

    /// <summary>
    /// The points run from Node1 to Node2, so the red of a one-way lane falls at the star it leads
    /// to.
    /// </summary>
    public void SetDefaultColor() =>
        (line.StartColor, line.EndColor) = (VisitedColor, systemLink.IsTwoWay ? VisitedColor : OneWayEndColor);

    /// <summary>
    /// Both ends take the colour, which hides a one-way lane's red until the default is restored.
    /// </summary>
    public void SetCurrentTravelColor() => line.StartColor = line.EndColor = CurrentTravelColor;

    public void SetFutureTravelColor() => line.StartColor = line.EndColor = FutureTravelColor;

    protected override SceneObject Build()
    {
        var root = new SceneObject("Link") { Layer = MapStage.MapLayer };
        line = MapStage.Line(root, MapStage.Order.Link, 4, VisitedColor);
        return root;
    }
}
