/*
 * Presents itself to the recycling list as a source whose items are whole rows, each holding
 * cellsInARow cells. A reload measures how many cells fit across, then the list asks for rows and
 * GetCell maps each row and column back to an element. Each frame the fit is checked again, so a
 * resized viewport regroups the elements.
 */
namespace Vantor.Game;

/// <summary>A long grid of equal cells, of which only the rows in view exist. It scrolls either way.</summary>
public abstract class GridScrollPanelController<T> : BaseScrollPanelController<T>, IRecyclingListSource
{
    protected RecyclingList listView = null!;

    private List<T> cellData = [];
    private int cellsInARow = 1;

    /// <summary>No rows at all while not one cell fits across.</summary>
    int IRecyclingListSource.CellCount => cellsInARow == 0 ? 0 : (cellData.Count + cellsInARow - 1) / cellsInARow;

    /// <summary>The size of every cell.</summary>
    protected abstract Vector2 CellSize { get; }

    /// <summary>
    /// The axis that a row runs along: 0 is X, 1 is Y.
    /// </summary>
    private int Across => listView.ScrollView.Vertical ? 0 : 1;

    public override void ReloadCells(List<T> updateElements)
    {
        // The viewport must have its current size before the cells are counted.
        LayoutPass.Flush();
        (cellData, cellsInARow, listView.Source) = (updateElements, NumberOfCellsInARow(), this);
        listView.Reload(normalizedPosition: null);
    }

    public T GetDataForIndex(int cellIndex) => cellData[cellIndex];

    /// <summary>
    /// A row of n cells has n - 1 gaps, hence the extra gap: 320 wide, cells of 100 and gaps of 10
    /// give 330 / 110 = 3.
    /// </summary>
    public virtual int NumberOfCellsInARow() =>
        (int)((listView.ScrollView.Viewport.Size[Across] + Theme.Gap) / (CellSize[Across] + Theme.Gap));

    float IRecyclingListSource.CellSize(int index) => CellSize[1 - Across];

    SceneObject IRecyclingListSource.GetCell(RecyclingList list, int index)
    {
        var row = list.TakeCell(cellsInARow, CreateRow);
        // With 10 elements, 4 across, row 2 covers 8 to 11 and hides its last two cells.
        foreach (var (column, cell) in row.Children.Index())
            if (index * cellsInARow + column is var at && at < cellData.Count)
                Fill(cell.GetComponent<BaseScrollCellController<T>>()!, cellData[at], at);
            else
                cell.Hidden();
        return row;
    }

    protected override SceneObject Build() => RecycledList(out listView);

    protected override void OnFrame()
    {
        // Passes the elements already filtered, without asking the data source again.
        if (listView.Source is not null && cellsInARow != NumberOfCellsInARow())
            ReloadCells(cellData);
    }

    private SceneObject CreateRow()
    {
        var row = Grid(CellSize.X, CellSize.Y, Enumerable.Range(0, cellsInARow).Select(_ => CreateCell()));
        var grid = row.GetComponent<GridLayout>()!;
        (grid.Constraint, grid.ConstraintCount) = (
            GridConstraint.FixedColumnCount,
            listView.ScrollView.Vertical ? cellsInARow : 1
        );
        return row;
    }
}
