/*
 * Lays out a scroll list in numbered sections, each with its own container for cells and, when a
 * header controller is set, a header. A subclass supplies the section count, the titles and the
 * section of a model. ReloadCells makes the headers and containers first and then hands the
 * elements out among them, so a container's position in sectionContainers is its section number.
 * Padding, spacing and cell size are read during that rebuild, so a later change shows at the next
 * reload.
 */
namespace Vantor.Game;

/// <summary>A list of grids, each under a header. It is built anew on every reload.</summary>
public abstract class SectionScrollPanelController<T> : BasicScrollPanelController<T>
{
    private readonly List<SceneObject> sectionContainers = [];

    public ListHeaderControllerBase? listHeaderController { get; set; }
    public HeaderType headerType { get; set; }

    /// <summary>The sections' padding; all zero leaves each container's own.</summary>
    public Padding padding { get; set; }

    /// <summary>The sections' spacing; zero leaves each container's own.</summary>
    public Vector2 space { get; set; }

    public bool IsPaddingChanged => padding != default;

    public override void ReloadCells(List<T> updateElements)
    {
        ClearAllCells();
        listHeaderController?.ClearHeaders();
        sectionContainers.Clear();
        for (var section = 0; section < NumberOfSections(); section++)
        {
            listHeaderController?.AddHeader(
                -1,
                section,
                HeaderTitleAtSectionIndex(section),
                null,
                headerType,
                ExtraActionForEachHeader
            );
            var container = CreateSectionContainer();
            contentContainer.With(container);
            ShapeSection(container);
            sectionContainers.Add(container);
        }
        // The containers must exist before this loop. SectionIndexForModel has to return 0 to
        // NumberOfSections() - 1, or the list lookup throws; it is asked only when AddCell gives a
        // cell back.
        foreach (var element in updateElements)
            AddCell(element, checkFilters: false, shouldRecycle: false)
                ?.SetParent(sectionContainers[SectionIndexForModel(element)]);
    }

    /// <summary>
    /// Adds nothing itself: it hands back the section's container, or null for an index without
    /// one, as before the first reload.
    /// </summary>
    public SceneObject? AddExtraCellForSectionContainer(int index) => sectionContainers.ElementAtOrDefault(index);

    protected abstract int NumberOfSections();

    protected abstract string HeaderTitleAtSectionIndex(int index);

    protected abstract int SectionIndexForModel(T model);

    protected virtual void ExtraActionForEachHeader(ListHeader listHeader, int index) { }

    protected virtual Vector2 CellSize() => new(92, 132.5f);

    protected virtual SceneObject CreateSectionContainer() => Grid(CellSize().X, CellSize().Y);

    private void ShapeSection(SceneObject container)
    {
        // The squared length is compared, so spacing counts as set from a length of about 0.00001;
        // (0, 4) gives 16 and passes.
        var spaced = space.LengthSquared() >= 1e-10f;
        if (container.GetComponent<GridLayout>() is { } grid)
        {
            grid.CellSize = CellSize();
            if (IsPaddingChanged)
                grid.Padding = padding;
            if (spaced)
                grid.Spacing = space;
        }
        if (container.GetComponent<ColumnLayout>() is { } column)
        {
            if (IsPaddingChanged)
                column.Padding = padding;
            if (spaced)
                column.Spacing = space.X;
        }
    }
}
