namespace Vantor.Game;

/// <summary>Supplies the elements of a scrolling list; null while there is nothing to show yet.</summary>
public interface IScrollPanelDataSource<T>
{
    List<T>? GetData(BaseScrollPanelController<T> scroller);
}

/// <summary>Narrows or reorders a list's elements, and tells the list when its settings change.</summary>
public abstract class FilterControllerBase : Component
{
    public Action? FiltersChangedDelegate { get; set; }

    public abstract List<T> RunFilter<T>(List<T> items);
}

/// <summary>A list that asks a data source for its elements, filters them and shows each in a cell.</summary>
public abstract class BaseScrollPanelController<T> : Component
{
    private bool hasStarted;

    public FilterControllerBase? filterController { get; set; }

    /// <summary>By default the panel itself, if it is one.</summary>
    public IScrollPanelDataSource<T>? dataSource
    {
        get => field ?? this as IScrollPanelDataSource<T>;
        set;
    }

    /// <summary>Reloads only if the panel has started and there is data, and says whether it did.</summary>
    public virtual bool SafeReloadData()
    {
        if (!hasStarted || dataSource?.GetData(this) is null)
            return false;
        ReloadData();
        return true;
    }

    public virtual void ReloadData() => ReloadCells(ProcessFilters(dataSource?.GetData(this) ?? []));

    public abstract void ReloadCells(List<T> updateElements);

    public virtual List<T> ProcessFilters(List<T> updateElements)
    {
        filterController?.FiltersChangedDelegate = ReloadData;
        return filterController?.RunFilter(updateElements) ?? updateElements;
    }

    public bool CheckFilter(T element) => ProcessFilters([element]).Count > 0;

    public virtual void CellClicked(BaseScrollCellController<T> host) { }

    /// <summary>Makes a new, empty cell, usually with Templates.Create.</summary>
    protected abstract BaseScrollCellController<T> CreateCell();

    protected void Fill(BaseScrollCellController<T> cell, T element, int index)
    {
        (cell.ClickedDelegate, cell.interactable) = (CellClicked, true);
        cell.Hidden(false).UpdateCell(element, index);
    }

    protected override void OnStarted() => hasStarted = true;
}
