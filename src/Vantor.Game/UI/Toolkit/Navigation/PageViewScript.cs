/*
 * Turns a horizontal ScrollView into a pager whose grid cells take the size of the view. OnFrame
 * watches the drag: FollowDrag updates the current page while it lasts, and the first frame after
 * it calls MoveTo to slide the chosen page into place. ScrollToPage reaches the same MoveTo from
 * code. Page indexes count from 0, page numbers from 1.
 */
namespace Vantor.Game;

/// <summary>Shows one page at a time, each as large as the view. A drag across a third of a page turns it.</summary>
public sealed class PageViewScript : Component
{
    private const float passedWidthFactor = 3;
    private const float SnapSeconds = 0.15f;

    private ScrollView view = null!;
    private GridLayout gridLayout = null!;
    private float dragStart;
    private bool wasDragging;

    /// <summary>The parent of the pages.</summary>
    public SceneObject Content => view.Content;
    public int currentPageIndex { get; private set; }
    public Action<int>? onPageViewChangedDelegate { get; set; }
    public Action<int>? onPagePosStartChangeDelegate { get; set; }
    public Action? OnEndDragDelegate { get; set; }

    private float Pitch => Math.Max(1, gridLayout.CellSize.X + gridLayout.Spacing.X);

    public int ComputeCurrentPageIndex()
    {
        // Pages are told apart by their own width; only placing them counts the spacing.
        var pages = Math.Max(0, view.Offset.X / Math.Max(1, gridLayout.CellSize.X));
        // The threshold depends on the direction, so a third of a page is enough either way. With
        // pages 300 wide, dragging from 300 to 420 gives 1.4, past 0.33, so index 2; dragging back
        // from 600 to 480 gives 1.6, not past 0.67, so index 1.
        var threshold = view.Offset.X >= dragStart ? 1 / passedWidthFactor : 1 - 1 / passedWidthFactor;
        // Without pages the upper bound is held at 0, since Clamp throws when its maximum is below
        // its minimum.
        return Math.Clamp((int)pages + (pages % 1 > threshold ? 1 : 0), 0, Math.Max(0, Content.ChildCount - 1));
    }

    public int ComputeCurrentPageNumber() => ComputeCurrentPageIndex() + 1;

    /// <param name="page">Counted from 1.</param>
    public void ScrollToPage(int page, bool animate, float duration)
    {
        // MoveTo sets currentPageIndex first, so the callback gets the new index, even if it is
        // the same as before. The page is not clamped: the caller keeps it between 1 and the page
        // count.
        MoveTo(page - 1, animate ? duration : 0);
        onPageViewChangedDelegate?.Invoke(currentPageIndex);
    }

    protected override SceneObject Build()
    {
        var content = Grid(1, 1).Dock(Alignment.Left);
        gridLayout = content.GetComponent<GridLayout>()!;
        (gridLayout.Constraint, gridLayout.ConstraintCount) = (GridConstraint.FixedRowCount, 1);
        var root = Block(Color.Clear)
            .Set(area => area.TakesPointer = true)
            .Grow()
            .With(Overlay(content).Clip())
            .Attach(out view);
        (view.Content, view.Horizontal, view.Vertical, view.Inertia, view.WheelStep) = (content, true, false, false, 0);
        return root;
    }

    protected override void OnRectSizeChanged() => gridLayout.CellSize = Owner.Size;

    protected override void OnFrame()
    {
        // dragStart is refreshed only in frames with neither a drag nor a release, so the
        // threshold still has the starting offset when the drag ends.
        if (view.IsDragging)
            FollowDrag();
        else if (wasDragging)
            MoveTo(ComputeCurrentPageIndex(), SnapSeconds);
        else
            dragStart = view.Offset.X;
        wasDragging = view.IsDragging;
    }

    private void FollowDrag()
    {
        // A slide still running would go on writing the offset against the drag.
        Owner.StopTweens();
        if (ComputeCurrentPageIndex() is var page && page != currentPageIndex)
            onPageViewChangedDelegate?.Invoke(currentPageIndex = page);
        currentPageIndex = page;
    }

    private void MoveTo(int page, float seconds)
    {
        currentPageIndex = page;
        onPagePosStartChangeDelegate?.Invoke(page);
        Owner.StopTweens();
        var move = Owner
            .TweenValue(view.Offset.X, Pitch * page, seconds, x => view.Offset = new(x, 0))
            .OnComplete(() => OnEndDragDelegate?.Invoke());
        // A move without duration is finished here instead of being left to a later frame.
        if (seconds <= 0)
            move.Finish();
    }
}
