namespace Vantor.Model;

/// <summary>
/// A ship's cells and where crew can walk on them: sideways along the bottom rows of rooms, and up or down between
/// lifts that stand on each other.
/// </summary>
public sealed class GridMap
{
    private const int NoPath = -1;

    // The order decides between paths of equal length, and the server's replay of a battle uses the same.
    private static readonly (int X, int Y)[] Steps = [(0, 1), (1, 0), (0, -1), (-1, 0)];

    private readonly bool[,] floors;
    private readonly bool[,] lifts;

    // The search keeps its buffers from one call to the next, since crew in a battle look for new ways all the time.
    // Paths are found one at a time on a map.
    private readonly PriorityQueue<int, (int Estimate, int Age)> open = new();
    private readonly List<AStarPath> trail = [];
    private int[]? shortestExtended;

    /// <summary>Lays out the empty cells of a ship's design.</summary>
    public GridMap(VnShip ship, bool isFlipped = false)
    {
        (Ship, Columns, Rows, this.isFlipped) = (ship, ship.columns, ship.rows, isFlipped);
        (floors, lifts, grid) = (new bool[Columns, Rows], new bool[Columns, Rows], new Grid[Columns, Rows]);
        for (var column = 0; column < Columns; column++)
        for (var row = 0; row < Rows; row++)
            grid[column, row] = new Grid(this, column, row);
    }

    public VnShip Ship { get; }
    public int Columns { get; }
    public int Rows { get; }
    public bool isFlipped { get; }

    /// <summary>The cells by [column, row].</summary>
    public Grid[,] grid { get; }

    /// <summary>A finished map on which the ship's room records themselves occupy the cells.</summary>
    public static GridMap Of(VnShip ship, bool isFlipped = false)
    {
        var map = new GridMap(ship, isFlipped);
        foreach (var room in ship.Rooms.Where(room => !room.IsStored))
            map.Occupy(room);
        map.Initialize();
        return map;
    }

    public static int DistanceBetweenGridPoints(Grid first, Grid second) =>
        Math.Abs(first.column - second.column) + Math.Abs(first.row - second.row);

    public Grid? CellAt(int column, int row) => Contains(column, row) ? grid[column, row] : null;

    /// <summary>The cells that a design covers with its top left at a cell, column by column.</summary>
    public IEnumerable<Grid> Area(int column, int row, RoomDesign design) =>
        from x in Enumerable.Range(column, design.Columns)
        from y in Enumerable.Range(row, design.Rows)
        where Contains(x, y)
        select grid[x, y];

    /// <summary>Registers an occupant in the cells where its record stands.</summary>
    public void Occupy(IGridOccupant occupant)
    {
        if (occupant is not { Room: { } room, RoomDesign: { } design })
            return;
        foreach (var cell in Area(room.Column, room.Row, design))
            cell.Room = occupant;
    }

    public void Vacate(IGridOccupant occupant)
    {
        foreach (var cell in grid)
        {
            if (cell.Room == occupant)
                cell.Room = null;
        }
    }

    /// <summary>Rebuilds the walk map from the given rooms, or the ship's own. Stored rooms and walls give no floor.</summary>
    public void Initialize(IEnumerable<VnRoom>? rooms = null)
    {
        Array.Clear(floors);
        Array.Clear(lifts);
        foreach (var room in (rooms ?? Ship.Rooms).Where(room => !room.IsStored && room.RoomType != RoomType.Wall))
        {
            var floor = Math.Min(room.Row + room.Design.Rows, Rows) - 1;
            foreach (var cell in Area(room.Column, room.Row, room.Design))
                floors[cell.column, floor] = true;
            if (room.RoomType == RoomType.Lift && Contains(room.Column, room.Row))
                lifts[room.Column, room.Row] = true;
        }
    }

    /// <summary>Whether crew can stand on a cell.</summary>
    public bool GetX(int column, int row) => Contains(column, row) && floors[column, row];

    public bool PointBelongsToLift(Grid cell) => lifts[cell.column, cell.row];

    public bool LinkAvailableFromPoint(Grid start, Grid des) =>
        DistanceBetweenGridPoints(start, des) == 1
        && floors[start.column, start.row]
        && floors[des.column, des.row]
        && (start.row == des.row || (PointBelongsToLift(start) && PointBelongsToLift(des)));

    public List<Grid> FindPathFromStart(Grid start, Grid des) => ImproveFromStart(start, des);

    /// <summary>The cells from start to destination, both included, or none when there is no way.</summary>
    public List<Grid> ImproveFromStart(Grid start, Grid des)
    {
        if (start == des)
            return [start];

        // Of the paths with the lowest estimate, the oldest is extended first.
        open.Clear();
        trail.Clear();
        var shortestExtended = this.shortestExtended ??= new int[Columns * Rows + 1];
        Array.Clear(shortestExtended);
        var age = 0;
        open.Enqueue(Extend(NoPath, start), default);
        while (open.TryDequeue(out var extended, out _))
        {
            var path = trail[extended];
            // A path that comes to a cell later and is no shorter can never overtake the one that came first.
            ref var shortest = ref shortestExtended[path.End.ID];
            if (shortest != 0 && shortest <= path.Length)
                continue;
            shortest = path.Length;

            // Measured from the cell being left, not the one entered. That decides ties, so it has to stay so.
            var estimate = path.Length + 1 + DistanceBetweenGridPoints(path.End, des);
            var cameFrom = path.Before == NoPath ? null : trail[path.Before].End;
            foreach (var (x, y) in Steps)
            {
                var next = CellAt(path.End.column + x, path.End.row + y);
                if (next is null || next == cameFrom || !LinkAvailableFromPoint(path.End, next))
                    continue;
                var longer = Extend(extended, next);
                if (next == des)
                    return CellsOf(longer);
                open.Enqueue(longer, (estimate, ++age));
            }
        }
        return [];
    }

    private bool Contains(int column, int row) => (uint)column < Columns && (uint)row < Rows;

    /// <summary>Adds a path that goes one cell further than another, and tells where it lies in the trail.</summary>
    private int Extend(int before, Grid end)
    {
        var length = before == NoPath ? 1 : trail[before].Length + 1;
        trail.Add(new(end, before, length));
        return trail.Count - 1;
    }

    private List<Grid> CellsOf(int last)
    {
        var cells = new List<Grid>(trail[last].Length);
        for (var path = last; path != NoPath; path = trail[path].Before)
            cells.Add(trail[path].End);
        cells.Reverse();
        return cells;
    }

    /// <summary>
    /// A partial path, which shares all but its last cell with the path that it extends: the one at
    /// <see cref="Before"/> in the trail.
    /// </summary>
    private readonly record struct AStarPath(Grid End, int Before, int Length);
}
