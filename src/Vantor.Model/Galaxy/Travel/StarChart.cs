namespace Vantor.Model;

/// <summary>
/// The galaxy as one kind of traveller may fly it. Nothing is kept between searches: the graph is small, and so a route
/// opens the moment a record or a requirement allows it.
/// </summary>
public sealed class StarChart
{
    private readonly Func<int, StarSystemDesign, int, bool> mayStep;

    private StarChart(Func<int, StarSystemDesign, int, bool> mayStep) => this.mayStep = mayStep;

    /// <summary>Markers fly every link.</summary>
    public static StarChart ForMarkers { get; } = new((_, _, _) => true);

    /// <summary>
    /// Ships enter only where the player meets the requirement, and never fly between two unexplored systems. Only the
    /// goal of a search counts the time spent exploring it; every other system counts as its record stands.
    /// </summary>
    public static StarChart ForShips { get; } =
        new(
            (from, to, goal) =>
                (Exploration.IsExploredOnRouteTo(from, goal) || Exploration.IsExploredOnRouteTo(to.StarSystemId, goal))
                && ExpressionHelper.EvaluateExpression(to.RequirementString)
        );

    private static DesignCatalog Designs => DesignCatalog.Current;
    private static ExplorationLog Exploration => PlayerContext.Current.Exploration;

    public static StarSystemLinkDesign? LinkBetween(int fromId, int toId) =>
        Designs.StarSystemLinks.FirstOrDefault(link => FarEnd(link, fromId) == toId);

    /// <summary>The seconds that a link takes at normal speed; 0 when there is none.</summary>
    public static int LinkTime(int fromId, int toId) => LinkBetween(fromId, toId)?.TravelTime ?? 0;

    /// <returns>The systems from start to goal, or none when there is no route.</returns>
    public List<AStarNode2D> FindPath(int fromId, int toId) =>
        AStarHelper.FindPath(fromId, toId, systemId => StepsFrom(systemId, toId));

    /// <returns>The seconds at normal speed, or null when there is no route.</returns>
    public double? TravelTime(int fromId, int toId) => FindPath(fromId, toId).LastOrDefault()?.Cost;

    private static int? FarEnd(StarSystemLinkDesign link, int nearId) =>
        link.FromStarSystemId == nearId ? link.ToStarSystemId
        : link.IsTwoWay && link.ToStarSystemId == nearId ? link.FromStarSystemId
        : null;

    private IEnumerable<(int To, int Seconds)> StepsFrom(int fromId, int goalId)
    {
        if (Designs.StarSystems.Find(fromId) is null)
            yield break;
        foreach (var link in Designs.StarSystemLinks)
        {
            if (
                FarEnd(link, fromId) is { } toId
                && Designs.StarSystems.Find(toId) is { } to
                && mayStep(fromId, to, goalId)
            )
                yield return (toId, LinkTime(fromId, toId));
        }
    }
}
