using System.Numerics;

namespace Vantor.Model;

/// <summary>One cell of a ship, and the rules for dropping a room on it. Row 0 is at the top.</summary>
public sealed class Grid
{
    public const double GRID_WIDTH = 25;

    private readonly GridMap map;

    internal Grid(GridMap map, int column, int row)
    {
        (this.map, this.column, this.row) = (map, column, row);
        ID = row * map.Columns + column + 1;
        var x = GRID_WIDTH * (column + 0.5 - map.Columns / 2.0);
        var y = GRID_WIDTH * (map.Rows / 2.0 - row - 0.5);
        localPos = new((float)(map.isFlipped ? 0 - x : x), (float)y);
    }

    /// <summary>Counts from 1, row by row.</summary>
    public int ID { get; }
    public int column { get; }
    public int row { get; }
    public string Name => $"Grid({column},{row})";

    /// <summary>The cell's centre, measured from the ship's.</summary>
    public Vector2 localPos { get; }
    public Vector2Double LocalPosition => new(localPos.X, localPos.Y);

    public IGridOccupant? Room { get; set; }

    /// <summary>The hull has a cell here.</summary>
    public bool IsActive => map.Ship.mask[column, row] != 0;
    public bool DoesContainsLift => Room?.Room?.RoomType == RoomType.Lift;

    private bool IsBesideLift =>
        map.CellAt(column + 1, row) is { DoesContainsLift: true }
        || map.CellAt(column - 1, row) is { DoesContainsLift: true };

    /// <summary>
    /// Whether a design may not be dropped with its top left on this cell. An area that one finished room of the same
    /// size fills exactly is allowed as a swap. The swap is told even when the hull, or a lift beside a stored lift, then
    /// forbids the drop.
    /// </summary>
    public bool IsAreaInvalid(IGridOccupant? movingRoom, RoomDesign roomDesign, out bool isValidForSwap)
    {
        isValidForSwap = false;
        if (!Fits(roomDesign))
            return true;
        if (FirstOccupant(roomDesign) is { } occupant)
        {
            if (movingRoom is null || !CanSwap(movingRoom, roomDesign, occupant))
                return true;
            isValidForSwap = true;
        }
        return !CellsAccept(roomDesign) || (roomDesign.RoomType == RoomType.Lift && IsBesideLift);
    }

    public override string ToString() => Name;

    private bool Fits(RoomDesign design) => column + design.Columns <= map.Columns && row + design.Rows <= map.Rows;

    private bool HullAccepts(RoomDesign design) => Fits(design) && CellsAccept(design);

    private bool CellsAccept(RoomDesign design)
    {
        var mask = map.Ship.mask;
        for (var x = column; x < column + design.Columns; x++)
        for (var y = row; y < row + design.Rows; y++)
        {
            if ((mask[x, y] & design.SupportedGridTypes) == 0)
                return false;
        }
        return true;
    }

    private IGridOccupant? FirstOccupant(RoomDesign design)
    {
        for (var x = column; x < column + design.Columns; x++)
        for (var y = row; y < row + design.Rows; y++)
        {
            if (map.grid[x, y].Room is { RoomDesign: not null } occupant)
                return occupant;
        }
        return null;
    }

    private bool CanSwap(IGridOccupant movingRoom, RoomDesign design, IGridOccupant occupant)
    {
        if (
            occupant is not { Room: { RoomStatus: RoomStatus.Normal } standing, RoomDesign: { } standingDesign }
            || (standingDesign.Columns, standingDesign.Rows) != (design.Columns, design.Rows)
            || (standing.Column, standing.Row) != (column, row)
        )
            return false;

        // A placed room leaves its own place to the occupant, which has to be allowed there, and a lift may not take
        // the occupant's place beside another lift.
        return movingRoom.Room is not { IsStored: false } placed
            || (
                map.CellAt(placed.Column, placed.Row) is { } vacated
                && vacated.HullAccepts(standingDesign)
                && !(standingDesign.RoomType == RoomType.Lift && vacated.IsBesideLift)
                && !(design.RoomType == RoomType.Lift && IsBesideLift)
            );
    }
}
