namespace Vantor.Engine;

/// <summary>What a <see cref="RecyclingList"/> shows.</summary>
public interface IRecyclingListSource
{
    int CellCount { get; }

    /// <summary>The cell's extent along the direction of scrolling.</summary>
    float CellSize(int index);

    /// <summary>Takes a cell with <see cref="RecyclingList.TakeCell"/> and fills it in.</summary>
    SceneObject GetCell(RecyclingList list, int index);
}

/// <summary>Keeps cells only for the visible part of a long list. It sits beside a scroll view whose content has no layout.</summary>
public class RecyclingList : Component
{
    private readonly List<float> starts = [];
    private readonly SortedDictionary<int, SceneObject> shown = [];
    private readonly Dictionary<SceneObject, object> kinds = [];
    private readonly List<SceneObject> spare = [];
    private (int First, int Last) shownRange = (0, -1);

    public IRecyclingListSource? Source { get; set; }
    public float Spacing { get; set; }

    /// <summary>Gets <see cref="ScrollPosition"/> after it changed.</summary>
    public Action<float>? Scrolled { get; set; }

    public ScrollView ScrollView => field ??= GetComponent<ScrollView>()!;

    /// <summary>The cells in view, by index.</summary>
    public IReadOnlyDictionary<int, SceneObject> VisibleCells => shown;

    /// <summary>The distance from the start of the list to the start of the view.</summary>
    public float ScrollPosition
    {
        get => ScrollView.Offset[Along];
        set
        {
            LayoutPass.Flush();
            ScrollView.Offset = new(Maths.Clamp(value, 0, ScrollView.Range[Along]));
            ShowVisibleCells();
        }
    }

    /// <summary>0 at the start of the list, 1 at its end.</summary>
    public float NormalizedScrollPosition => Maths.Clamp01(ScrollPosition / ScrollView.Range[Along]);

    private int Along => (int)(ScrollView.Vertical ? Axis.Vertical : Axis.Horizontal);
    private int Count => Math.Max(0, starts.Count - 1);

    /// <summary>Asks the source for everything again, and scrolls to a fraction of the list (null stays in place).</summary>
    public void Reload(float? normalizedPosition = 0)
    {
        var position = ScrollPosition;
        Recycle(0, -1);
        starts.Clear();
        starts.Add(0);
        for (int i = 0, count = Source?.CellCount ?? 0; i < count; i++)
            starts.Add(starts[^1] + Source!.CellSize(i) + Spacing);
        var content = ScrollView.Content;
        content.Size = content.Size.WithElement(Along, Math.Max(0, starts[^1] - Spacing));
        LayoutPass.Flush();
        ScrollPosition = normalizedPosition * ScrollView.Range[Along] ?? position;
    }

    /// <summary>A spare cell of a kind (any key, such as a template's name), or else a new one.</summary>
    public SceneObject TakeCell(object kind, Func<SceneObject> create)
    {
        var cell = spare.FindLast(candidate => candidate.Exists() && kinds[candidate].Equals(kind));
        if (cell is null)
            kinds[cell = Templates.Build(create, ScrollView.Content)] = kind;
        spare.Remove(cell);
        cell.SetActive(true);
        return cell;
    }

    public float PositionOf(int index) => Count == 0 ? 0 : starts[Math.Clamp(index, 0, Count)];

    /// <param name="viewShare">Where the cell ends up: 0 at the start of the view, 0.5 in its middle, 1 at its end.</param>
    public void JumpTo(int index, float viewShare = 0)
    {
        LayoutPass.Flush();
        ScrollView.StopMovement();
        var cell = PositionOf(index + 1) - PositionOf(index) - Spacing;
        ScrollPosition = PositionOf(index) - (ScrollView.Viewport.Size[Along] - cell) * viewShare;
    }

    /// <summary>Destroys every cell and empties the list until the next reload.</summary>
    public void Clear()
    {
        Recycle(0, -1);
        foreach (var cell in kinds.Keys)
            cell.Destroy();
        kinds.Clear();
        spare.Clear();
        starts.Clear();
    }

    protected override void OnCreated() =>
        ScrollView.ValueChanged += _ =>
        {
            ShowVisibleCells();
            Scrolled?.Invoke(ScrollPosition);
        };

    protected override void OnLateFrame() => ShowVisibleCells();

    private void ShowVisibleCells()
    {
        if (Source is null || Count == 0)
            return;
        var first = IndexAt(ScrollPosition);
        var last = Math.Min(Source.CellCount - 1, IndexAt(ScrollPosition + ScrollView.Viewport.Size[Along]));
        if ((first, last) == shownRange)
            return;
        Recycle(first, last);
        for (var index = first; index <= last; index++)
            if (!shown.ContainsKey(index))
                Place(shown[index] = Source.GetCell(this, index), index);
    }

    private void Place(SceneObject cell, int index)
    {
        var size = starts[index + 1] - starts[index] - Spacing;
        cell.SetParent(ScrollView.Content);
        if (ScrollView.Vertical)
            cell.SetRect(new(0, 1), new(1, 1), new(0, -starts[index] - size * (1 - cell.Pivot.Y)), new(0, size));
        else
            cell.SetRect(new(0, 0), new(0, 1), new(starts[index] + size * cell.Pivot.X, 0), new(size, 0));
    }

    private void Recycle(int keepFrom, int keepTo)
    {
        shownRange = (keepFrom, keepTo);
        // Spares are taken from the end, so the last row goes in first: a reload hands each row back the cell it had,
        // and a press held on a row across a reload is released on the same cell.
        foreach (
            var (index, cell) in shown.Where(entry => entry.Key < keepFrom || entry.Key > keepTo).Reverse().ToList()
        )
        {
            shown.Remove(index);
            cell.SetActive(false);
            if (kinds.ContainsKey(cell))
                spare.Add(cell);
            else
                cell.Destroy();
        }
    }

    private int IndexAt(float position)
    {
        var found = starts.BinarySearch(position);
        return Math.Clamp(found >= 0 ? found : ~found - 1, 0, Count - 1);
    }
}
