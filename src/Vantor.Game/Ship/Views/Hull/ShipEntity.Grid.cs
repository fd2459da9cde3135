/*
 * Holds the ship's cells and converts between them and positions in the ship's space.
 * CreateGridsNew replaces the map, flipped or not, and can draw its outlines into one generated
 * texture, which this class owns and destroys. Lookups go through InCells, which turns a centred
 * position with y up into columns and rows counted from the top left, and then through the map.
 */
namespace Vantor.Game;

public abstract partial class ShipEntity
{
    private Texture? gridPicture;

    public GridMap gridMap { get; private set; } = null!;

    public void CreateGridsNew(
        ShipDelegate? gridsDoneCallback = null,
        bool flip = false,
        bool createGridObjects = false
    )
    {
        SharedManager.DestroyAllChildObjects(gridLayer);
        gridMap = new(VnShip, flip);
        if (createGridObjects)
            DrawGrid();
        gridLayer.SetActive(true);
        // Runs before this method returns, when the new map is in place and any outlines are
        // drawn.
        gridsDoneCallback?.Invoke(this);
    }

    public Vector3 WorldPositionOf(Grid cell) => Owner.TransformPoint(cell.localPos.WithZ());

    /// <summary>The cell under the top left of a room as it is drawn, which on a flipped grid is its last column.</summary>
    public Grid AnchorCell(VnRoom room, RoomDesign design) =>
        NearestCell(room.Column + (gridMap.isFlipped ? design.Columns - 1 : 0), room.Row);

    /// <summary>
    /// Clamps to the map, so a column of -2 gives column 0 and a place beyond the edge still yields
    /// a cell.
    /// </summary>
    public Grid NearestCell(int column, int row) =>
        gridMap.grid[Math.Clamp(column, 0, gridMap.Columns - 1), Math.Clamp(row, 0, gridMap.Rows - 1)];

    /// <returns>Null outside the ship's rectangle.</returns>
    public Grid? ConvertPositionToGrid(Vector2Double position)
    {
        var (x, y) = InCells(position);
        // Floor, not a plain cast: -0.3 must become -1, which lies outside, while a cast would
        // round it to 0 and hit the first column.
        return gridMap.CellAt((int)Math.Floor(x), (int)Math.Floor(y));
    }

    /// <summary>Column by column; the upper bounds are left out.</summary>
    public List<Grid> GetAllGridsFromBounds(int minX, int maxX, int minY, int maxY) =>
        [
            .. from column in Enumerable.Range(minX, Math.Max(0, maxX - minX))
            from row in Enumerable.Range(minY, Math.Max(0, maxY - minY))
            let cell = gridMap.CellAt(column, row)
            where cell is not null
            select cell,
        ];

    /// <param name="radius">In hundredths of a cell.</param>
    public List<Grid> GetAllGridsFromPositionByRadius(Vector2Double position, int radius) =>
        CellsAround(position, radius, out _);

    /// <summary>The cells round a target's centre that hold a room of more than one row.</summary>
    public List<Grid> GetGridsWithinRadiusOfPosition(GameEntity target, int radius, out int numberOfGridsHit)
    {
        // Moves from the centre of the target's top left cell to the centre of the whole target.
        // One that is 3 cells wide and 1 high shifts by one cell to the right and none down.
        var centre = target.Position + new Vector2Double((target.Width - CellSize) / 2, (CellSize - target.Height) / 2);
        return CellsAround(centre, radius, out numberOfGridsHit).FindAll(cell => cell.Room?.RoomDesign?.Rows > 1);
    }

    protected override void OnDestroyed() => gridPicture?.Destroy();

    /// <summary>
    /// On a ship 10 cells wide, x = 0 gives 5, and one cell to the right gives 6, or 4 when the
    /// ship is flipped. Rows count downwards, so y is subtracted.
    /// </summary>
    private (double X, double Y) InCells(Vector2Double position) =>
        ((Width / 2 + (isFlipped ? -position.x : position.x)) / CellSize, (Height / 2 - position.y) / CellSize);

    /// <summary>
    /// Takes a square, not a circle, widened to whole cells. At (2.5, 2.5) a radius of 100 reaches
    /// from 1.5 to 3.5, so columns and rows 1 to 3 are taken. The area, 9 here, also counts places
    /// off the ship, which the returned list leaves out.
    /// </summary>
    private List<Grid> CellsAround(Vector2Double position, int radius, out int area)
    {
        var (x, y) = InCells(position);
        var reach = radius / 100.0;
        var (minX, maxX) = ((int)Math.Floor(x - reach), (int)Math.Ceiling(x + reach));
        var (minY, maxY) = ((int)Math.Floor(y - reach), (int)Math.Ceiling(y + reach));
        area = (maxX - minX) * (maxY - minY);
        return GetAllGridsFromBounds(minX, maxX, minY, maxY);
    }

    private void DrawGrid()
    {
        const int Side = (int)CellSize;
        var (width, height) = (gridMap.Columns * Side, gridMap.Rows * Side);
        var lines = new bool[width + 2, height + 2];
        foreach (var cell in gridMap.grid.Cast<Grid>().Where(cell => cell.IsActive))
        {
            // The outline straddles the cell's edge; the spare border of the array takes what falls off the picture.
            var (left, bottom) = (
                (int)(cell.localPos.X + (width - Side) / 2f),
                (int)(cell.localPos.Y + (height - Side) / 2f)
            );
            for (var along = 0; along < Side + 2; along++)
            {
                // Marks lines two pixels thick on all four sides. A neighbour's outline begins
                // Side further on and falls on the same pixels, so shared edges do not double.
                foreach (var across in (ReadOnlySpan<int>)[0, 1, Side, Side + 1])
                    lines[left + along, bottom + across] = lines[left + across, bottom + along] = true;
            }
        }
        // The texture of an earlier drawing is released before its field is overwritten.
        gridPicture?.Destroy();
        gridPicture = Texture.Generate(width, height, (x, y) => lines[x + 1, y + 1] ? Color.Black : Color.Clear);
        var picture = WorldParts.Sprite("GridRoot", gridLayer, SortingLayers.Grid, order: 1);
        (picture.Sprite, picture.Material) = (
            new(gridPicture),
            FeatureManager.animateGrid ? Materials.GridFlash : null
        );
    }
}
