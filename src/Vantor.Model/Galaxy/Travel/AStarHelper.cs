namespace Vantor.Model;

/// <summary>A star system on a route, with the seconds of link travel from the route's start.</summary>
public sealed class AStarNode2D(AStarNode2D? parent, int goalSystemId, double cost, int systemId)
{
    public AStarNode2D? Parent { get; } = parent;
    public int SystemId { get; } = systemId;
    public double Cost { get; } = cost;

    /// <summary>The estimate is only a difference of ids, so a route is the fastest when links take far longer than that.</summary>
    public double TotalCost => Cost + Math.Abs((double)SystemId - goalSystemId);
}

/// <summary>The best-first search behind every route. Client and server have to break its ties alike.</summary>
public static class AStarHelper
{
    /// <param name="stepsFrom">The systems that can be reached from one in a single step, and the seconds each takes.</param>
    /// <returns>The nodes from start to goal, or none when there is no route.</returns>
    public static List<AStarNode2D> FindPath(
        int start,
        int goal,
        Func<int, IEnumerable<(int To, int Seconds)>> stepsFrom
    )
    {
        List<AStarNode2D> open = [new(null, goal, 0, start)];
        List<AStarNode2D> closed = [];
        while (open.Count > 0)
        {
            var node = open[^1];
            open.RemoveAt(open.Count - 1);
            if (node.SystemId == goal)
                return Trace(node);

            foreach (var (to, seconds) in stepsFrom(node.SystemId))
            {
                // A loop of links that take no time would otherwise tie with itself for ever.
                if (!Passes(node, to))
                    Offer(new(node, goal, node.Cost + seconds, to), open, closed);
            }
            closed.Add(node);
        }
        return [];
    }

    private static bool Passes(AStarNode2D? node, int systemId) =>
        node is not null && (node.SystemId == systemId || Passes(node.Parent, systemId));

    private static void Offer(AStarNode2D successor, List<AStarNode2D> open, List<AStarNode2D> closed)
    {
        var waiting = open.Find(node => node.SystemId == successor.SystemId);
        var visited = closed.Find(node => node.SystemId == successor.SystemId);
        if (successor.TotalCost > waiting?.TotalCost || successor.TotalCost > visited?.TotalCost)
            return;
        open.RemoveAll(node => node == waiting);
        closed.RemoveAll(node => node == visited);
        open.Insert(PlaceOf(successor, open), successor);
    }

    /// <summary>The open list runs from the dearest to the cheapest. A tie goes ahead of whichever equal the bisection hits.</summary>
    private static int PlaceOf(AStarNode2D node, List<AStarNode2D> open)
    {
        var (low, high) = (0, open.Count - 1);
        while (low <= high)
        {
            var middle = low + (high - low) / 2;
            if (open[middle].TotalCost == node.TotalCost)
                return middle;
            if (open[middle].TotalCost > node.TotalCost)
                low = middle + 1;
            else
                high = middle - 1;
        }
        return low;
    }

    private static List<AStarNode2D> Trace(AStarNode2D goal)
    {
        List<AStarNode2D> route = [];
        for (var node = goal; node is not null; node = node.Parent)
            route.Insert(0, node);
        return route;
    }
}
