/*
 * Checks row, column and grid layouts by exact positions and sizes, and that layout does no
 * needless work. Tests build a small tree with Area, change something, then let Step or
 * LayoutPass.Rebuild lay it out again. Areas made with zero size get theirs from the layout.
 * Counted stands in as an element that reports how often it is measured.
 */
namespace Vantor.Engine.Tests;

public class LayoutTests : InterfaceTest
{
    [Fact]
    public void FlexibleChildrenShareWhatIsLeftAndFollowChanges()
    {
        var row = Area(0, 0, 200, 20)
            .AddComponent<RowLayout>(layout => (layout.Spacing, layout.Padding) = (10, new(5)));
        var rigid = Area(0, 0, 50, 10, row);
        var one = Area(0, 0, 0, 0, row).AddComponent<LayoutElement>(element => element.FlexibleWidth = 1);
        var two = Area(0, 0, 0, 0, row).AddComponent<LayoutElement>(element => element.FlexibleWidth = 2);
        (float, float) Span(SceneObject item) => (item.ScreenRect().X, item.Size.X);

        Step();
        // Of 200, padding takes 10, two gaps 20 and the rigid child 50. The 120 left are shared 1
        // to 2, as 40 and 80.
        Assert.Equal([(5, 50), (65, 40), (115, 80)], row.Owner.Children.Select(Span));

        one.MinWidth = 100;
        Step();
        // The minimum of 100 comes out of the same 120, which leaves 20 for the other, starting at
        // 5 + 50 + 10 + 100 + 10 = 175.
        Assert.Equal((175, 20), Span(two));

        rigid.SetActive(false);
        row.Reversed = true;
        Step();
        // Without the rigid child and its gap 180 are left. An even share would give the first 60,
        // below its minimum, so it gets 100 and the other 80. Reversing puts the second child
        // first.
        Assert.Equal([(5, 80), (95, 100)], [Span(two), Span(one)]);

        two.MaxWidth = 30;
        Step();
        Assert.Equal((5, 30), Span(two));
    }

    [Fact]
    public void WrappedTextSetsTheHeightOfItsAncestors()
    {
        var outer = Area(0, 0, 100, 0);
        outer.AddComponent<ColumnLayout>();
        // The width stays at 100 so that the text has something to wrap against, and just the
        // height follows the content.
        outer.AddComponent<SizeFitter>().FitsWidth = false;
        var inner = Area(0, 0, 0, 0, outer).AddComponent<RowLayout>(layout => layout.Padding = new(4));
        var label = Area(0, 0, 0, 0, inner)
            .AddComponent<Label>(text => (text.Wrap, text.FontSize, text.Text) = (true, 8, "Short"));
        Step();
        // A line at this font size is 10 high, and the padding adds 4 above and 4 below. Two lines
        // make 28.
        Assert.Equal(18, outer.Size.Y, 0.01);

        label.Text = "Long enough that it needs a second line";
        // Rebuilding from the label must reach the outermost ancestor without a frame being
        // stepped.
        LayoutPass.Rebuild(label);
        Assert.Equal(28, outer.Size.Y, 0.01);
    }

    [Fact]
    public void AChangeWithinTheRoomGivenLeavesThePanelAloneAndOneBeyondItMovesTheNeighbours()
    {
        var panel = Area(0, 0, 0, 0).AddComponent<ColumnLayout>();
        panel.Owner.AddComponent<SizeFitter>();
        var row = Area(0, 0, 0, 0, panel.Owner).AddComponent<RowLayout>(layout => layout.Spacing = 4);
        var figure = Area(0, 0, 0, 0, row.Owner).AddComponent<Label>(label => (label.FontSize, label.Text) = (8, "12"));
        var width = figure.Owner.AddComponent<LayoutElement>(element => element.PreferredWidth = 30);
        var neighbour = Area(0, 0, 0, 0, row.Owner).AddComponent<Counted>();
        var below = Area(0, 0, 0, 0, panel.Owner).AddComponent<Counted>();
        Step();
        // Counts and place are read after the first layout, as the baseline for the changes below.
        var (measures, place) = (neighbour.Measures + below.Measures, neighbour.Owner.ScreenRect());

        figure.Text = "34";
        Step();
        // The preferred width of 30 hides the new text from the row, so neither neighbour may be
        // measured again.
        Assert.Equal(measures, neighbour.Measures + below.Measures);

        width.PreferredWidth = 50;
        Step();
        Assert.Equal(place.X + 20, neighbour.Owner.ScreenRect().X, 0.01);

        // A size set from outside is put right again, even though nothing asks for other room.
        figure.Owner.Size = new(5, 5);
        Step();
        Assert.Equal(50, figure.Owner.Size.X, 0.01);
    }

    [Fact]
    public void AFigureThatGrowsInAFixedRowGivesItsWrappedNeighbourTheHeightItNowNeeds()
    {
        var outer = Area(0, 0, 100, 0);
        outer.AddComponent<ColumnLayout>();
        outer.AddComponent<SizeFitter>().FitsWidth = false;
        var row = Area(0, 0, 0, 0, outer).AddComponent<RowLayout>();
        // The row's width is fixed at 100, so a wider figure takes its room from the wrapped text,
        // which then needs more lines.
        row.Owner.AddComponent<LayoutElement>(element => (element.MinWidth, element.PreferredWidth) = (100, 100));
        var figure = Area(0, 0, 0, 0, row.Owner).AddComponent<Label>(label => (label.FontSize, label.Text) = (8, "1"));
        Area(0, 0, 0, 0, row.Owner)
            .AddComponent<Label>(label =>
                (label.Wrap, label.FontSize, label.Text) = (true, 8, "Words that fill the row")
            )
            .Owner.AddComponent<LayoutElement>(element => element.FlexibleWidth = 1);
        Step();
        var oneLine = outer.Size.Y;

        figure.Text = "1,000,000,000";
        Step();
        var inPlace = outer.Size.Y;
        // A full rebuild from the top gives the reference height. The step before it has to have
        // reached the same one by itself.
        LayoutPass.Rebuild(outer);
        Assert.True(outer.Size.Y > oneLine, $"{oneLine} -> {outer.Size.Y}");
        Assert.Equal(outer.Size.Y, inPlace, 0.01);
    }

    [Fact]
    public void AGridFitsAsManyColumnsAsItCan()
    {
        var grid = Area(0, 0, 100, 100)
            .AddComponent<GridLayout>(layout => (layout.CellSize, layout.Spacing) = (new(30, 20), new(5)));
        var cells = Enumerable.Range(0, 4).Select(_ => Area(0, 0, 0, 0, grid)).ToList();
        Step();
        // Three cells of 30 with two gaps of 5 fill the 100 exactly. Rows run from the top down:
        // the first lies at 100 - 20 = 80, the second at 80 - 5 - 20 = 55.
        Assert.Equal(new Rect(70, 80, 30, 20), cells[2].ScreenRect());
        Assert.Equal(new Rect(0, 55, 30, 20), cells[3].ScreenRect());
    }

    [Fact]
    public void AnInterfaceAtRestAllocatesNothing()
    {
        var column = Area(0, 0, 100, 100).AddComponent<ColumnLayout>();
        column.Owner.AddComponent<Box>();
        Area(0, 0, 0, 0, column).AddComponent<Label>(label => label.Text = "Rest").Owner.AddComponent<Button>();
        using var bitmap = Render();
        using var canvas = new SkiaSharp.SKCanvas(bitmap);
        long AllocatedByFrame()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Step();
            EngineLoop.Draw(canvas);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // Taking the least of five frames keeps a one-off allocation from failing the test, while
        // one made in every frame still shows.
        Assert.InRange(Enumerable.Range(0, 5).Min(_ => AllocatedByFrame()), 0, 100);
    }

    private sealed class Counted : Component, ILayoutSource
    {
        public int Measures { get; private set; }

        public Extent Measure(Axis axis)
        {
            // Counts calls and not layouts, so measuring both axes adds two.
            Measures++;
            return Extent.Fixed(10);
        }
    }
}
