/*
 * Checks the scroll panels: a plain list, a grid that builds only rows in view, a recycled list
 * that loads more data, and a list split into sections. Shown creates a panel of 200 by 100 on a
 * screen canvas and lets one frame pass, then each test feeds it consecutive numbers. The nested
 * classes are minimal panels whose cells remember their number, so Visible can tell which items
 * are on show. Expected values depend on the 200 by 100 size and on the cell sizes below.
 */
using System.Numerics;
using static Vantor.Game.Kit;

namespace Vantor.Game.Tests;

public class ScrollPanelTests : GameTest
{
    [Fact]
    public void AShortListKeepsItsCells()
    {
        var list = Shown<ShortList>();
        list.ReloadCells(Numbers(20));
        var first = list.allCells.ToList();
        list.ReloadCells(Numbers(10));
        Assert.Equal(Numbers(10), Visible(list));

        list.ReloadCells(Numbers(25));
        // The ten cells not needed by the shorter reload were hidden and kept, so growing to 25
        // reuses the same twenty objects in the same order and adds five.
        Assert.Equal(first, list.allCells[..20]);
    }

    [Fact]
    public void AGridKeepsOnlyTheRowsInView()
    {
        var grid = Shown<NumberGrid>();
        grid.ReloadCells(Numbers(103));
        Step();
        // Four columns fit the width and three rows touch the height of 100, hence twelve cells.
        Assert.Equal(Numbers(12), Visible(grid));

        grid.GetComponent<ScrollView>()!.VerticalNormalizedPosition = 0;
        Run(0.2);
        // The 103 items fill 25 rows of four and a last row of three, so the bottom three rows
        // show 92 to 102, eleven cells in all.
        Assert.Equal(Enumerable.Range(92, 11), Visible(grid));
        // Inactive cells are counted too: scrolling may leave at most one spare row of four beyond
        // the twelve in view.
        Assert.InRange(grid.GetComponentsInChildren<NumberCell>(includeInactive: true).Count, 12, 16);
    }

    [Fact]
    public void AGridsCellsKeepTheirSizeAndNoneShowWhereOneCannotFit()
    {
        var grid = Shown<NumberGrid>();
        grid.ReloadCells(Numbers(20));
        Step();
        Assert.Equal([40f], grid.GetComponentsInChildren<NumberCell>().Select(cell => cell.Owner.Size.X).Distinct());

        var wide = Shown<WideGrid>();
        wide.ReloadCells(Numbers(5));
        Step();
        // A cell 400 wide does not fit into a panel of 200, so no cell is shown at all.
        Assert.Empty(wide.GetComponentsInChildren<NumberCell>());
    }

    [Fact]
    public void ALongListAsksForMoreOnceAndStopsWhenNothingComes()
    {
        var (list, requests) = (Shown<LongList>(), 0);
        list.loadMoreEvent = () => requests++;
        list.ReloadData();
        ScrollToEnd();
        ScrollToEnd();
        // The count is the twenty items plus one extra cell. Reaching the end a second time must
        // not ask again while the first request is unanswered.
        Assert.Equal((21, 1), (list.CellCount, requests));

        var inView = Visible(list);
        list.LoadMoreDataReceived(ref list.Data, [20, 21, 22, 23, 24]);
        // Appending five items must not move the view, so the lowest visible number stays the
        // same.
        Assert.Equal(inView[0], Visible(list)[0]);
        ScrollToEnd();
        // An empty delivery marks the end of the data: the next visit to the end leaves the
        // requests at 2 and the count at 25 + 1.
        list.LoadMoreDataReceived(ref list.Data, []);
        ScrollToEnd();
        Assert.Equal((26, 2, true), (list.CellCount, requests, list.IsAtDataLimit));

        void ScrollToEnd()
        {
            // Passing through the middle first makes the list leave its end, so each call arrives
            // there anew.
            foreach (var position in new[] { 0.5f, 0 })
            {
                list.GetComponent<ScrollView>()!.VerticalNormalizedPosition = position;
                Run(0.2);
            }
        }
    }

    [Fact]
    public void AListReloadedSafelyStandsAtItsStartOnceItSettles()
    {
        var list = Shown<LongList>();
        Assert.True(list.SafeReloadData());
        // The reload is still pending, so this scroll holds at 0.05 seconds and is undone by 0.15,
        // when the list has returned to its start.
        list.GetComponent<ScrollView>()!.VerticalNormalizedPosition = 0.5f;
        Run(0.05);
        Assert.NotEqual(0, Visible(list)[0]);

        Run(0.1);
        Assert.Equal(0, Visible(list)[0]);
    }

    [Fact]
    public void ASectionedListHandsItsHeadersToItsControllerAndPadsItsSections()
    {
        var list = Shown<EvenAndOdd>();
        var headers = list.Owner.AddComponent<HeaderRecorder>();
        (list.listHeaderController, list.padding) = (headers, new(5, 5, 0, 0));
        list.ReloadCells(Numbers(5));
        list.ReloadCells(Numbers(5));
        // Added is emptied by ClearHeaders and so holds one reload's headers, while HeadersSeen is
        // not cleared and shows both reloads.
        Assert.Equal([(0, "Even"), (1, "Odd")], headers.Added);
        Assert.Equal([0, 1, 0, 1], list.HeadersSeen);

        var odd = list.AddExtraCellForSectionContainer(1)!;
        Assert.Equal(
            (new Padding(5, 5, 0, 0), Grid(1, 1).GetComponent<GridLayout>()!.Spacing, 2),
            (odd.GetComponent<GridLayout>()!.Padding, odd.GetComponent<GridLayout>()!.Spacing, odd.Children.Count)
        );
    }

    private static List<int> Numbers(int count) => [.. Enumerable.Range(0, count)];

    /// <summary>
    /// Hidden cells are left out by GetComponentsInChildren. Sorting makes the result independent
    /// of the order in which recycled cells lie in the hierarchy, and puts the lowest number first.
    /// </summary>
    private static List<int> Visible(Component list) =>
        [.. list.GetComponentsInChildren<NumberCell>().Select(cell => cell.Number).Order()];

    private T Shown<T>()
        where T : Component, new()
    {
        var panel = Templates.Create<T>(ScreenCanvas("Screen")).Size(200, 100).Anchor(Alignment.Center);
        Step();
        return panel;
    }

    private sealed class NumberCell : BaseScrollCellController<int>
    {
        public int Number { get; private set; }

        /// <summary>
        /// The model value is kept and not the index, so a cell bound to the wrong item shows up in
        /// Visible.
        /// </summary>
        public override void UpdateCell(int update, int index) => Number = update;

        protected override SceneObject Build() => Card(Text("Number"));
    }

    private sealed class ShortList : BasicScrollPanelController<int>
    {
        protected override BaseScrollCellController<int> CreateCell() => Templates.Create<NumberCell>();
    }

    private sealed class WideGrid : GridScrollPanelController<int>
    {
        protected override Vector2 CellSize => new(400, 40);

        protected override BaseScrollCellController<int> CreateCell() => Templates.Create<NumberCell>();
    }

    private sealed class EvenAndOdd : SectionScrollPanelController<int>
    {
        public List<int> HeadersSeen { get; } = [];

        protected override int NumberOfSections() => 2;

        protected override string HeaderTitleAtSectionIndex(int index) => index == 0 ? "Even" : "Odd";

        protected override int SectionIndexForModel(int model) => model % 2;

        protected override void ExtraActionForEachHeader(ListHeader listHeader, int index) => HeadersSeen.Add(index);

        protected override BaseScrollCellController<int> CreateCell() => Templates.Create<NumberCell>();
    }

    private sealed class HeaderRecorder : ListHeaderControllerBase
    {
        public List<(int, string)> Added { get; } = [];

        public override void AddHeader(
            int index,
            int sectionIndex,
            string title,
            string? secondTitle,
            HeaderType type,
            Action<ListHeader, int>? cellAction
        )
        {
            Added.Add((sectionIndex, title));
            // A bare header is made only to give the action something to receive; the section
            // index is passed on unchanged.
            cellAction?.Invoke(new SceneObject("Header").AddComponent<ListHeader>(), sectionIndex);
        }

        public override void ClearHeaders() => Added.Clear();
    }

    private sealed class NumberGrid : GridScrollPanelController<int>
    {
        protected override Vector2 CellSize => new(40, 40);

        protected override BaseScrollCellController<int> CreateCell() => Templates.Create<NumberCell>();
    }

    private sealed class LongList : RecycledListScrollPanelController<int>, IScrollPanelDataSource<int>
    {
        /// <summary>
        /// This is a field because the test passes it by ref to LoadMoreDataReceived, which a
        /// property would not allow.
        /// </summary>
        public List<int> Data = Numbers(20);

        public List<int> GetData(BaseScrollPanelController<int> scroller) => Data;

        protected override BaseScrollCellController<int> CreateCell() => Templates.Create<NumberCell>();
    }
}
