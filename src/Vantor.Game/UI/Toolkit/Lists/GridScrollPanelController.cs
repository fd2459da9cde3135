namespace Vantor.Game;

/// <summary>A long grid of equal cells, of which only the rows in view exist. It scrolls either way.</summary>
public abstract class GridScrollPanelController<T> : BaseScrollPanelController<T>, IRecyclingListSource
{
    protected RecyclingList listView = null!;

    private List<T> cellData = [];
    private int cellsInARow = 1;

    int IRecyclingListSource.CellCount => (cellData.Count + cellsInARow - 1) / cellsInARow;

    /// <summary>The least size of a cell; cells widen to fill their row.</summary>
    protected abstract Vector2 CellSize { get; }

    private int Across => listView.ScrollView.Vertical ? 0 : 1;

    public override void ReloadCells(List<T> updateElements)
    {
        LayoutPass.Flush();
        (cellData, cellsInARow, listView.Source) = (updateElements, NumberOfCellsInARow(), this);
        listView.Reload(normalizedPosition: null);
    }

    public T GetDataForIndex(int cellIndex) => cellData[cellIndex];

    public virtual int NumberOfCellsInARow() =>
        Math.Max(1, (int)((listView.ScrollView.Viewport.Size[Across] + Theme.Gap) / (CellSize[Across] + Theme.Gap)));

    float IRecyclingListSource.CellSize(int index) => CellSize[1 - Across];

    SceneObject IRecyclingListSource.GetCell(RecyclingList list, int index)
    {
        var row = list.TakeCell(cellsInARow, CreateRow);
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
        if (listView.Source is not null && cellsInARow != NumberOfCellsInARow())
            ReloadCells(cellData);
    }

    private SceneObject CreateRow() =>
        Grid(CellSize.X, CellSize.Y, Enumerable.Range(0, cellsInARow).Select(_ => CreateCell()))
            .Columns(listView.ScrollView.Vertical ? cellsInARow : 1);
}
