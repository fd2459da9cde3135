namespace Vantor.Battle;

/// <summary>The ways across one ship, each searched once. A cell of the other ship leads nowhere.</summary>
internal sealed class PathCache(GridMap map)
{
    private static readonly (int X, int Y)[] Neighbours = [(0, 1), (1, 0), (0, -1), (-1, 0)];

    private readonly Dictionary<(int Start, int Goal), Grid[]> paths = [];
    private readonly short[]?[] lengthsByGoal = new short[map.grid.Length + 1][];
    private readonly Queue<Grid> frontier = [];

    /// <summary>The cells from start to goal, both included; none when there is no way.</summary>
    public Grid[] FindingPathFromStart(Grid start, Grid goal)
    {
        if (LengthBetween(start, goal) == 0)
            return [];
        if (!paths.TryGetValue((start.ID, goal.ID), out var path))
            paths[(start.ID, goal.ID)] = path = [.. map.ImproveFromStart(start, goal)];
        return path;
    }

    /// <summary>
    /// How many cells that path has. Crew weigh many more ways than they walk, and the search always finds a shortest
    /// one, so one flood from the goal answers for every start.
    /// </summary>
    public int LengthBetween(Grid start, Grid goal) =>
        IsOnMap(start) && IsOnMap(goal) ? (lengthsByGoal[goal.ID] ??= FloodFrom(goal))[start.ID] : 0;

    private bool IsOnMap(Grid cell) => map.CellAt(cell.column, cell.row) == cell;

    private short[] FloodFrom(Grid goal)
    {
        var lengths = new short[lengthsByGoal.Length];
        lengths[goal.ID] = 1;
        frontier.Enqueue(goal);
        while (frontier.TryDequeue(out var cell))
        {
            foreach (var (x, y) in Neighbours)
            {
                var next = map.CellAt(cell.column + x, cell.row + y);
                if (next is null || lengths[next.ID] != 0 || !map.LinkAvailableFromPoint(next, cell))
                    continue;
                lengths[next.ID] = (short)(lengths[cell.ID] + 1);
                frontier.Enqueue(next);
            }
        }
        return lengths;
    }
}
