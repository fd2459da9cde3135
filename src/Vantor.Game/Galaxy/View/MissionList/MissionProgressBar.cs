/*
 * Draws a row of small blocks, one per allowed attempt, and colours the first ones as complete.
 * SetProgress stores both counts and calls Refresh, which also runs on activation and rebuilds
 * every block before ResetColor paints them. Changing a colour or MaxRowWidth does not redraw by
 * itself. A subclass can override ResetColor to paint the blocks differently.
 */
namespace Vantor.Game;

/// <summary>A mission's attempts today, as one segment for each attempt a day allows.</summary>
public class MissionProgressBar : Component
{
    private const float CellWidth = 6;
    private const float CellHeight = 3;
    private const float CellGap = 1;

    private readonly List<Box> segments = [];
    private int _maxProgress;
    private int _curProgress;

    public Color completeStateColor { get; set; } = Theme.Amber;
    public Color normalStateColor { get; set; } = Theme.Edge;

    protected IReadOnlyList<Box> Segments => segments;

    protected int CurrentProgress => _curProgress;

    /// <summary>The most the row may take across: with many attempts a day its cells narrow to keep within it.</summary>
    public float MaxRowWidth { get; set; } = float.PositiveInfinity;

    protected override SceneObject Build() => Row().Gap(CellGap).Named("MissionProgressBar");

    protected override void OnActivated() => Refresh();

    public void SetProgress(int maxProgress, int curProgress)
    {
        (_maxProgress, _curProgress) = (maxProgress, curProgress);
        Refresh();
    }

    public void Refresh()
    {
        SharedManager.DestroyAllChildObjects(Owner);
        // Cleared along with the child objects, so the list holds no destroyed blocks.
        segments.Clear();
        // Adding one gap allows for the last cell having none after it. For a row of 29 and 10
        // attempts: floor(30 / 10) - 1 = 2, and 10 cells of 2 with 9 gaps make 29. The test for
        // less than 1 avoids dividing by zero, and an infinite row width is clamped to CellWidth
        // below.
        var width = _maxProgress < 1 ? CellWidth : MathF.Floor((MaxRowWidth + CellGap) / _maxProgress) - CellGap;
        width = Math.Clamp(width, 1, CellWidth);
        for (var i = 0; i < _maxProgress; i++)
        {
            var segment = Block(normalStateColor, 0).Size(width, CellHeight);
            segment.Owner.Name = $"Segment-{i}";
            segment.Owner.SetParent(Owner);
            segments.Add(segment);
        }
        ResetColor();
    }

    public virtual void ResetColor()
    {
        // Progress above the number of segments colours them all, and zero or less colours none.
        for (var i = 0; i < segments.Count; i++)
            segments[i].Color = i < _curProgress ? completeStateColor : normalStateColor;
    }
}
