/*
 * Pins the ship's grid: how cells are laid out from the mask, where a room may be dropped, and how
 * crew find a path. Tests build the hull and place rooms through the base class, then take a fresh
 * GridMap from the ship, so the map reflects the rooms placed by then. Try turns a drop into one
 * of three results, and Walk turns a path into pairs of column and row. Paths are also compared
 * with a slow search kept here as the reference.
 */
namespace Vantor.Model.Tests;

public sealed class GridTests : Shipyard
{
    /// <summary>
    /// Refused hides a swap that was found as well; tests that need both facts call IsAreaInvalid
    /// directly.
    /// </summary>
    public enum Drop
    {
        Refused,
        Move,
        Swap,
    }

    [Fact]
    public void CellsFollowTheMaskRowByRowAndMirror()
    {
        // The text fills row 0 with 1, 2, 0 and row 1 with 0, 1, 1; the digits left over are
        // ignored. The mask is indexed by column first.
        Hull(3, 2, "120011999");
        Assert.Equal(
            new[,]
            {
                { 1, 0 },
                { 2, 1 },
                { 0, 1 },
            },
            Ship.mask
        );
        var cell = GridMap.Of(Ship).grid[0, 1];
        // Ids count from 1 along the rows, so column 0 of row 1 in a hull three wide is 3 + 0 + 1
        // = 4. Positions are measured from the middle of the hull with cells of 25, and y falls as
        // the row grows.
        Assert.Equal(
            (4, "Grid(0,1)", false, new Vector2Double(-25, -12.5)),
            (cell.ID, cell.Name, cell.IsActive, cell.LocalPosition)
        );
        Assert.Equal(new Vector2Double(25, -12.5), GridMap.Of(Ship, isFlipped: true).grid[0, 1].LocalPosition);
    }

    [Theory]
    [InlineData(0, Drop.Move)]
    [InlineData(1, Drop.Refused)]
    [InlineData(3, Drop.Refused)]
    [InlineData(5, Drop.Refused)]
    public void EveryCellMustBeInsideTheHullAndOfAFittingKind(int column, Drop expected)
    {
        // The laser needs two cells: 1 and 3 fit, the 2 at column 2 does not, the 0 at column 3 is
        // no hull, and from column 5 it would stick out.
        Hull(6, 1, "132011");
        Assert.Equal(expected, Try(Design(RoomType.Laser, 2, 1), column, 0));
    }

    [Theory]
    [InlineData(4, 2, RoomStatus.Normal, Drop.Swap)]
    [InlineData(3, 2, RoomStatus.Normal, Drop.Refused)]
    [InlineData(4, 3, RoomStatus.Normal, Drop.Refused)]
    [InlineData(4, 2, RoomStatus.Upgrading, Drop.Refused)]
    public void OnlyAFinishedRoomOnExactlyTheAreaSwaps(int column, int width, RoomStatus status, Drop expected)
    {
        Place(Design(RoomType.Shield, width), 4, 0, status);
        var moving = Place(Design(RoomType.Laser));
        Assert.Equal(expected, Try(moving.Design, column, 0, moving));
        // Without a dragged room there is nothing to exchange, so the same area is refused.
        Assert.Equal(Drop.Refused, Try(moving.Design, column, 0));
    }

    // The swap is found at the area's first cell, before the cells are tried for the dragged room's kind.
    [Fact]
    public void ARoomThatTheHullRefusesThereStillTellsOfTheSwap()
    {
        Hull(4, 1, "1122");
        Place(Design(RoomType.Shield, 2, 1), 2, 0);
        var moving = Place(Design(RoomType.Laser, 2, 1), 0, 0);
        var refused = GridMap.Of(Ship).grid[2, 0].IsAreaInvalid(moving, moving.Design, out var swap);
        Assert.Equal((true, true), (refused, swap));
    }

    [Fact]
    public void LiftsNeverEndUpSideBySide()
    {
        var lift = Design(RoomType.Lift, 1, 1);
        Place(lift, 0, 0);
        Place(lift, 5, 0);
        var wall = Place(Design(RoomType.Wall, 1, 1), 1, 0);
        Assert.Equal(Drop.Refused, Try(lift, 6, 0));
        Assert.Equal(Drop.Move, Try(lift, 0, 1));
        // The exchange would put the lift from column 5 into column 1, right beside the lift at
        // column 0.
        Assert.Equal(Drop.Refused, Try(wall.Design, 5, 0, wall));
        wall.RoomStatus = RoomStatus.Inventory;
        // A stored wall leaves no cell at column 1 for the lift to land in, so no two lifts meet.
        Assert.Equal(Drop.Swap, Try(wall.Design, 5, 0, wall));
    }

    // A placed lift is turned down before the swap is found; a stored one only after it.
    [Theory]
    [InlineData(RoomStatus.Normal, false)]
    [InlineData(RoomStatus.Inventory, true)]
    public void ALiftDroppedOnARoomBesideAnotherLiftIsRefused(RoomStatus moving, bool tellsOfSwap)
    {
        var lift = Design(RoomType.Lift, 1, 1);
        Place(lift, 5, 0);
        Place(Design(RoomType.Corridor, 1, 1), 6, 0);
        var dragged = Place(lift, 0, 0, moving);
        var refused = GridMap.Of(Ship).grid[6, 0].IsAreaInvalid(dragged, lift, out var swap);
        Assert.Equal((true, tellsOfSwap), (refused, swap));
    }

    [Fact]
    public void CrewWalkFloorsAndRideStackedLiftsOnly()
    {
        Place(Design(RoomType.Bridge), 0, 0);
        Place(Design(RoomType.Engine), 3, 1);
        Place(Design(RoomType.Lift, 1, 1), 2, 1);
        // Only a room's bottom row is floor. The bridge's floor is row 1 and the engine's is row
        // 2, and a lone lift cell does not join them.
        Assert.Empty(Walk(0, 1, 4, 2));

        Place(Design(RoomType.Lift, 1, 1), 2, 2);
        Place(Design(RoomType.Wall, 1, 1), 5, 2);
        Assert.Equal([(0, 1), (1, 1), (2, 1), (2, 2), (3, 2), (4, 2)], Walk(0, 1, 4, 2));
        Assert.Empty(Walk(0, 1, 5, 2));
        Assert.Empty(Walk(0, 1, 0, 0));
        // A walk to the cell one stands on is a path of one cell, not an empty one.
        Assert.Equal([(0, 1)], Walk(0, 1, 0, 1));
    }

    [Fact]
    public void AnUnreachableGoalIsGivenUpAtOnceEvenAmongManyShafts()
    {
        Hull(40, 20);
        var (lift, corridor) = (Design(RoomType.Lift, 1, 1), Design(RoomType.Corridor, 1, 1));
        // Only 38 of the 40 columns are filled, so column 39 cannot be reached. As 38 is even,
        // lifts fall in the same columns on each row and form shafts.
        for (var cell = 0; cell < 38 * 20; cell++)
            Place(cell % 2 == 0 ? lift : corridor, cell % 38, cell / 38);
        Assert.Empty(Walk(0, 0, 39, 19));
        // 37 columns and 19 rows make 56 steps, so 57 cells with the start.
        Assert.Equal(57, Walk(0, 0, 37, 19).Count);
    }

    [Fact]
    public void PathsAreThoseOfTheServersExhaustiveSearch()
    {
        Hull(7, 4);
        RoomDesign[] kinds =
        [
            Design(RoomType.Wall, 1, 1),
            Design(RoomType.Corridor, 1, 1),
            Design(RoomType.Lift, 1, 1),
        ];
        // A fixed seed repeats the same layouts on each run, so a failure can be reproduced.
        var random = new Random(5);
        for (var layout = 0; layout < 60; layout++)
        {
            Ship.VnMainRooms.Clear();
            // The draw gives 1 to 7; halved and capped at 2 it makes one wall to two corridors to
            // four lifts on average.
            for (var cell = 0; cell < 28; cell++)
                Place(kinds[Math.Min(2, random.Next(1, 8) / 2)], cell % 7, cell / 7);
            var map = GridMap.Of(Ship);
            var start = map.grid[random.Next(7), random.Next(4)];
            // The start is left out as a goal because the reference search never steps back onto
            // it and would return no path.
            foreach (var goal in map.grid.Cast<Grid>().Where(goal => goal != start))
                Assert.Equal(ExhaustiveSearch(map, start, goal), map.ImproveFromStart(start, goal));
        }
    }

    /// <summary>
    /// Keeps whole paths, extends the one with the lowest estimate and stops when a step touches
    /// the goal. MinBy takes the earliest of equal estimates, so the direction order and the order
    /// of adding decide between paths of one length. No path visits a cell twice, so the search
    /// ends.
    /// </summary>
    private static List<Grid> ExhaustiveSearch(GridMap map, Grid start, Grid goal)
    {
        List<(List<Grid> Cells, int Estimate)> open = [([start], 0)];
        while (open.Count > 0)
        {
            var picked = open.MinBy(path => path.Estimate);
            var end = picked.Cells[^1];
            foreach (var (x, y) in new[] { (0, 1), (1, 0), (0, -1), (-1, 0) })
            {
                var next = map.CellAt(end.column + x, end.row + y);
                if (next is null || !map.LinkAvailableFromPoint(end, next) || picked.Cells.Contains(next))
                    continue;
                if (next == goal)
                    return [.. picked.Cells, next];
                // The distance is measured from the cell before the new one, so the branches of
                // one path share an estimate. Measuring from the new cell would settle ties
                // differently.
                open.Add(
                    ([.. picked.Cells, next], picked.Cells.Count + 1 + GridMap.DistanceBetweenGridPoints(end, goal))
                );
            }
            open.Remove(picked);
        }
        return [];
    }

    private Drop Try(RoomDesign design, int column, int row, VnRoom? moving = null) =>
        GridMap.Of(Ship).grid[column, row].IsAreaInvalid(moving, design, out var swap) ? Drop.Refused
        : swap ? Drop.Swap
        : Drop.Move;

    private List<(int, int)> Walk(int fromColumn, int fromRow, int toColumn, int toRow)
    {
        var map = GridMap.Of(Ship);
        return map.ImproveFromStart(map.grid[fromColumn, fromRow], map.grid[toColumn, toRow])
            .ConvertAll(cell => (cell.column, cell.row));
    }
}
