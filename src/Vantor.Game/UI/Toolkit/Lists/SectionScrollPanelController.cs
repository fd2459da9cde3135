namespace Vantor.Game;

/// <summary>A list of grids, each under a header. It is built anew on every reload.</summary>
public abstract class SectionScrollPanelController<T> : BasicScrollPanelController<T>
{
    private readonly List<SceneObject> sectionContainers = [];

    public override void ReloadCells(List<T> updateElements)
    {
        ClearAllCells();
        sectionContainers.Clear();
        for (var section = 0; section < NumberOfSections(); section++)
        {
            var header = Row(Section(HeaderTitleAtSectionIndex(section)).Grow());
            sectionContainers.Add(CreateSectionContainer());
            contentContainer.With(header, sectionContainers[^1]);
            ExtraActionForEachHeader(header, section);
        }
        foreach (var element in updateElements)
            AddCell(element, checkFilters: false, shouldRecycle: false)
                ?.SetParent(sectionContainers[SectionIndexForModel(element)]);
    }

    public SceneObject? AddExtraCellForSectionContainer(int index) => sectionContainers.ElementAtOrDefault(index);

    protected abstract int NumberOfSections();

    protected abstract string HeaderTitleAtSectionIndex(int index);

    protected abstract int SectionIndexForModel(T model);

    protected virtual void ExtraActionForEachHeader(SceneObject listHeader, int index) { }

    protected virtual Vector2 CellSize() => new(92, 132.5f);

    protected virtual SceneObject CreateSectionContainer() => Grid(CellSize().X, CellSize().Y);
}
