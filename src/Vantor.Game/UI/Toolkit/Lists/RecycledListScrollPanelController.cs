using System.Collections;

namespace Vantor.Game;

/// <summary>The end of a list at which more rows are fetched.</summary>
public enum LoadMoreDirection
{
    Bottom,
    Top,
}

/// <summary>A long list whose cells may differ in height. It can ask for more elements when scrolled to one end.</summary>
public abstract class RecycledListScrollPanelController<T> : BaseScrollPanelController<T>, IRecyclingListSource
{
    private const float SettleSeconds = 0.1f;

    protected RecyclingList listView = null!;

    private List<(T Element, float Size)> modelData = [];
    private BaseScrollCellController<T>? yardstick;
    private float? scrollIntent = 0;
    private bool loadingNew;
    private bool hasMoreToLoad = true;

    /// <summary>Asks the owner for more elements, which it hands to <see cref="LoadMoreDataReceived"/>. Null for a complete list.</summary>
    public Action? loadMoreEvent { get; set; }
    public LoadMoreDirection loadMoreDirection { get; set; }
    public float loadMoreCellHeight { get; set; } = 50;

    /// <summary>How many elements a fetch brings, if that is known; fewer mean there are no more.</summary>
    public int dataFetchCount { get; set; } = -1;

    public bool IsAtDataLimit => !hasMoreToLoad || modelData.Count < dataFetchCount;

    public int CellCount => modelData.Count + (modelData.Count > 0 && loadMoreEvent is not null ? 1 : 0);

    private int FirstElementIndex => loadMoreEvent is not null && loadMoreDirection == LoadMoreDirection.Top ? 1 : 0;

    public override bool SafeReloadData()
    {
        var reloaded = base.SafeReloadData();
        if (reloaded && Owner.ActiveInHierarchy)
            StartRoutine(HoldAtStart());
        return reloaded;
    }

    /// <param name="scrollPositionFactor">Where to scroll to, from 0 to 1; null stays in place.</param>
    public void ReloadData(float? scrollPositionFactor)
    {
        scrollIntent = scrollPositionFactor;
        ReloadData();
        scrollIntent = 0;
    }

    public override void ReloadCells(List<T> updateElements)
    {
        modelData = updateElements.ConvertAll(element => (element, GetCellViewSize(element)));
        Reload(scrollIntent);
    }

    public void AddCell(T newElement, bool checkFilters = true)
    {
        if (checkFilters && !CheckFilter(newElement))
            return;
        modelData.Add((newElement, GetCellViewSize(newElement)));
        Reload(null);
    }

    /// <param name="dataSet">The list that the data source answers with; it is replaced by the merged one.</param>
    public void LoadMoreDataReceived(ref List<T> dataSet, List<T>? updateElements)
    {
        hasMoreToLoad &= updateElements is { Count: > 0 };
        if (updateElements is not { Count: > 0 })
        {
            Reload(null);
            return;
        }
        var atTop = loadMoreDirection == LoadMoreDirection.Top;
        dataSet = atTop ? [.. updateElements, .. dataSet] : [.. dataSet, .. updateElements];
        ReloadData(null);
        if (atTop)
            SnapToDataIndex(updateElements.Count);
        loadingNew = false;
    }

    public void ClearAllCells()
    {
        modelData.Clear();
        listView.Clear();
    }

    public void SnapToDataIndex(int index) => listView.JumpTo(index);

    float IRecyclingListSource.CellSize(int index) =>
        ElementIndex(index) is { } at ? modelData[at].Size : loadMoreCellHeight;

    SceneObject IRecyclingListSource.GetCell(RecyclingList list, int index)
    {
        if (ElementIndex(index) is not { } at)
            return list.TakeCell(IsAtDataLimit, () => CreateLoadMoreCell(IsAtDataLimit).Named("Loading Cell"));
        var cell = list.TakeCell(typeof(T), () => CreateCell()).Named($"Cell {index}");
        Fill(cell.GetComponent<BaseScrollCellController<T>>()!, modelData[at].Element, at);
        return cell;
    }

    /// <summary>Measures a cell showing the element. Override it where the size is known, as that is much quicker.</summary>
    protected virtual float GetCellViewSize(T element)
    {
        LayoutPass.Flush();
        yardstick ??= CreateCell().Set(cell => Owner.With(cell));
        Fill(yardstick.Width(listView.ScrollView.Viewport.Size.X), element, 0);
        LayoutPass.Rebuild(yardstick);
        var height = LayoutPass.PreferredHeight(yardstick);
        yardstick.Hidden();
        return height;
    }

    protected virtual SceneObject CreateLoadMoreCell(bool noMoreToLoad) =>
        Row(noMoreToLoad ? Divider() : Templates.Create<Spinner>()).Center();

    protected override SceneObject Build() => RecycledList(out listView);

    /// <summary>Ends a drag or a fling that would carry the new list away from its start, then shows the start.</summary>
    private IEnumerator HoldAtStart()
    {
        listView.ScrollView.Enabled = false;
        try
        {
            yield return Wait.Seconds(SettleSeconds);
        }
        finally
        {
            listView.ScrollView.OrNull()?.Enabled = true;
        }
        listView.ScrollPosition = 0;
    }

    private int? ElementIndex(int index) =>
        index - FirstElementIndex is var at && at >= 0 && at < modelData.Count ? at : null;

    private void Reload(float? normalizedPosition)
    {
        (listView.Source, listView.Scrolled) = (this, _ => LoadMoreIfAtEnd());
        listView.Reload(normalizedPosition);
    }

    private void LoadMoreIfAtEnd()
    {
        var position = listView.NormalizedScrollPosition;
        var atEnd = loadMoreDirection == LoadMoreDirection.Top ? position <= 0 : position >= 1;
        if (loadMoreEvent is null || loadingNew || IsAtDataLimit || !atEnd)
            return;
        loadingNew = true;
        loadMoreEvent();
    }
}
