/*
 * Reuses cells by position: a reload hides those past the element count, then fills from the front
 * and makes a cell only when allCells runs out. AddCell shows one more element, in a hidden cell
 * if there is one, and leaves the others alone.
 */
namespace Vantor.Game;

/// <summary>A short list with one cell for each element. Surplus cells are hidden and kept.</summary>
public abstract class BasicScrollPanelController<T> : BaseScrollPanelController<T>
{
    protected SceneObject contentContainer = null!;

    public List<BaseScrollCellController<T>> allCells { get; } = [];

    public override void ReloadCells(List<T> updateElements)
    {
        HideExtraCells(updateElements.Count);
        foreach (var (index, element) in updateElements.Index())
        {
            var cell = index < allCells.Count ? allCells[index] : NewCell();
            // Runs before Fill, so a reused cell still holds its former element here.
            OnCellUpdated(cell, element);
            Fill(cell, element, index);
        }
    }

    /// <summary>Null when the filter refuses the element.</summary>
    public virtual SceneObject? AddCell(T newElement, bool checkFilters = true, bool shouldRecycle = true)
    {
        if (checkFilters && !CheckFilter(newElement))
            return null;
        // Only a cell is filled, no data is stored: the next ReloadCells overwrites or hides it.
        var cell = allCells.FindLast(spare => shouldRecycle && !spare.Owner.ActiveSelf) ?? NewCell();
        Fill(cell, newElement, allCells.IndexOf(cell));
        return cell;
    }

    public void ClearAllCells()
    {
        contentContainer.PureDestroyChildren();
        // Must go along with the children, or the next reload would fill destroyed cells.
        allCells.Clear();
    }

    public void HideAllCells() => HideExtraCells(0);

    public void HideExtraCells(int visibleCount)
    {
        foreach (var cell in allCells.Skip(visibleCount))
            cell.Hidden();
    }

    protected virtual void OnCellUpdated(SceneObject cellView, T element) { }

    protected override SceneObject Build() => ScrollList(out contentContainer);

    private BaseScrollCellController<T> NewCell()
    {
        allCells.Add(CreateCell());
        contentContainer.With(allCells[^1]);
        return allCells[^1];
    }
}
