/*
 * Checks components that size or place UI objects from their surroundings: grid resizers, a frame
 * that follows a cell, a keyboard adjuster, and fitters and layouts that depend on parents or
 * children. The tests differ in when the result is due: some read it straight after a component is
 * added or shown, others let a frame pass first. That timing is part of what is checked, so adding
 * or removing a Step changes what a test proves.
 */
using System.Numerics;
using static Vantor.Game.Kit;

namespace Vantor.Game.Tests;

public class ResizerTests : GameTest
{
    [Fact]
    public void GridsAdaptToTheirRoom()
    {
        // Three cells of 110 with two gaps of 10 take 350, and half of the remaining 150 is 75. At
        // a width of 90 not even one cell fits, and the padding stays 0.
        Assert.Equal(75, Adapted<GridLayoutAligner>(500, aligner => aligner.maxColumnCount = 3).Padding.Left);
        Assert.Equal(0, Adapted<GridLayoutAligner>(90, aligner => aligner.maxColumnCount = 3).Padding.Left);
        // From 620 come off the side paddings of 10 each and two gaps of 15, which leaves 570, or
        // 190 for each of three cells. The height keeps the original 100 to 150 ratio: 190 * 1.5 =
        // 285.
        Assert.Equal(
            new Vector2(190, 285),
            Adapted<GridFixedNumberCellResizer>(
                620,
                resizer =>
                {
                    (resizer.fixedCellInRow, resizer.cellPadingX, resizer.originalSize) = (3, 15, new(100, 150));
                    resizer.gridLayoutGroup.Padding = resizer.gridLayoutGroup.Padding with { Left = 10, Right = 10 };
                }
            ).CellSize
        );
        // Padding of 10 on both sides leaves 280 of the 300; with the clamp on, the width stops at
        // 250. The height stays at the grid's 110 because only the width is resized.
        foreach (var (clamped, width) in new[] { (true, 250f), (false, 280f) })
            Assert.Equal(
                new Vector2(width, 110),
                Adapted<GridCellResizer>(
                    300,
                    resizer =>
                        (resizer.resizeGridCellWidth, resizer.padding, resizer.shouldClampWidth, resizer.sizeClamp) = (
                            true,
                            new(10, 0),
                            clamped,
                            new(250, 0)
                        )
                ).CellSize
            );

        static GridLayout Adapted<T>(float width, Action<T> setUp)
            where T : GridResizer, new()
        {
            // The grid layout has to be on the object before the resizer, whose setup may already
            // reach it through gridLayoutGroup. No frame passes before the grid is returned, so
            // the resizer must have done its work on being added.
            var grid = new SceneObject("Grid") { Size = new(width, 300) }.AddComponent<GridLayout>();
            (grid.CellSize, grid.Spacing) = (new(110), new(10));
            grid.Owner.AddComponent(setUp);
            return grid;
        }
    }

    [Fact]
    public void AnAdaptiveGridFitsItsParentWhenItsOwnSizeChanges()
    {
        var parent = new SceneObject("Panel") { Size = new(600, 300) };
        var grid = new SceneObject("Grid", parent) { Size = new(100, 100) }.AddComponent<GridLayout>();
        grid.CellSize = new(40);
        var adaptive = grid.Owner.AddComponent<ChinaGridLayoutGroup>(resizer =>
            (resizer.aType, resizer.childCount) = (ChinaGridLayoutGroup.AdaptiveType.Mixed, new(3, 2))
        );
        Step();
        // Without parentAdaptive a change of the grid's own size must leave the cell size at 40.
        grid.Owner.Size = new(120, 100);
        Step();
        Assert.Equal(new Vector2(40), grid.CellSize);

        adaptive.parentAdaptive = true;
        // The size has to change again, since that is what sets off the fit. The parent allows 600
        // / 3 = 200 across and 300 / 2 = 150 down, and Mixed takes the smaller for both sides.
        grid.Owner.Size = new(140, 100);
        Step();
        Assert.Equal(new Vector2(150), grid.CellSize);
    }

    [Fact]
    public void ASelectionFrameFollowsItsCellUntilThatIsGone()
    {
        var cell = new SceneObject("Cell") { Size = new(200, 80), Position = new(30, 40, 0) };
        var frame = new SceneObject("Frame");
        frame.AddComponent<FollowObject>(follower => (follower.target, follower.ShouldResize) = (cell, true));
        Step();
        cell.DestroyImmediate();
        // A frame after the target is destroyed must neither throw nor move the frame, which keeps
        // the cell's last position and its size plus 5 each way.
        Step();
        Assert.Equal((new Vector2(205, 85), new Vector3(30, 40, 0)), (frame.Size, frame.Position));
    }

    [Fact]
    public void APanelMakesRoomForTheKeyboardOnlyWhileItsFieldIsEdited()
    {
        var adjuster = Column(TextField(out var field)).Fill().AddComponent<KeyboardAdjuster>();
        ScreenCanvas("Screen", 0, adjuster);
        (adjuster.inputField, Screen.KeyboardHeight) = (field, Screen.Height / 4);
        // The keyboard is already up in this frame, but the field is not being edited, so the
        // height read next is the full one.
        Step();
        var height = adjuster.Owner.Size.Y;
        field.Focus();
        Step();
        Assert.Equal(height * 0.75f, adjuster.Owner.Size.Y);
        field.Unfocus();
        Step();
        Assert.Equal(height, adjuster.Owner.Size.Y);
    }

    [Fact]
    public void APictureSizedToItsParentsHeightIsSizedOnceAndRaisedByItsBottomPadding()
    {
        var parent = new SceneObject("Parent") { Size = new(100, 200) };
        var picture = new SceneObject("Picture", parent) { Size = new(10, 10) };
        picture.AddComponent<ChinaImgAdaptive>(made =>
            (made.parentTrans, made.padding, made.adaptiveScale) = (parent, new(0, 0, 10, 20), 0.5f)
        );
        var start = picture.Position.Y;
        Step();
        // Doubling the parent's height must change nothing, since the size was settled on the
        // first frame: 200 - 10 - 20 = 170 high, and 170 * 0.5 = 85 wide.
        parent.Size = new(100, 400);
        Step();
        Assert.Equal((new Vector2(85, 170), start + 20), (picture.Size, picture.Position.Y));
    }

    [Fact]
    public void RowsAndBoxesTakeTheirWidthsFromTheirChildren()
    {
        var row = new SceneObject("Row") { Size = new(10, 30) };
        foreach (var width in new[] { 50f, 80f })
            _ = new SceneObject("Cell", row) { Size = new(width, 10) };
        row.AddComponent<AutoHorizontalLayoutGroup>(made => (made.spacing, made.resizeParentWidth) = (5, true));
        Step();
        // The gap of 5 is counted after each cell, the last included: 50 + 5 + 80 + 5 = 140. The
        // second cell therefore starts at 55, and both take the row's height of 30.
        Assert.Equal(140, row.Size.X);
        Assert.Equal([(0f, 30f), (55, 30)], row.Children.Select(cell => (cell.AnchoredPosition.X, cell.Size.Y)));

        // Sixty wide letters exceed the upper limit of 300, while the single letter set later
        // falls below the lower limit of 100, so both ends of the clamp are met.
        var text = new SceneObject("Text").AddComponent<Label>(label => label.Text = new string('W', 60));
        var box = new SceneObject("Box").AddComponent<ChildAutoWidthText>(made =>
            (made.child, made.clampMinMaxWidth, made.minWidth, made.maxWidth) = (text, true, 100, 300)
        );
        Step();
        Assert.Equal(300, box.Owner.Size.X);
        text.Text = "W";
        Step();
        Assert.Equal(100, box.Owner.Size.X);
    }

    [Fact]
    public void AnAspectFitterThatAdjustsItsChildrenGivesThemItsWidthEachTimeItIsShown()
    {
        var frame = new SceneObject("Frame") { Size = new(200, 30) };
        var children = new[] { 50f, 80f }
            .Select(width => new SceneObject("Child", frame) { Size = new(width, 10) })
            .ToList();
        // The fitter is added while the frame is hidden, so its first adjustment comes from
        // SetActive(true). Height 30 times ratio 2 gives 60, which the children take as width
        // while keeping their height of 10.
        frame.SetActive(false);
        var fitter = frame.AddComponent<AspectRatioFitterAdjustChildren>(made =>
            (made.Mode, made.AspectRatio) = (AspectRatioFitter.AspectMode.HeightControlsWidth, 2)
        );
        frame.SetActive(true);
        Assert.Equal(new(60, 30), frame.Size);
        Assert.All(children, child => Assert.Equal(new(60, 10), child.Size));

        // The child's own change is overwritten the next time the frame is shown, with no frame
        // passing in between.
        children[0].Size = new(5, 10);
        frame.SetActive(false);
        frame.SetActive(true);
        Assert.Equal(60, children[0].Size.X);
        Assert.True(fitter.IsActiveAndEnabled);
    }

    [Fact]
    public void ALayoutDoneOnceHoldsItsChildrenUntilItIsShownAgain()
    {
        var column = new SceneObject("Column") { Size = new(100, 300) };
        var (first, second) = (
            new SceneObject("First", column) { Size = new(100, 40) },
            new SceneObject("Second", column) { Size = new(100, 40) }
        );
        column.AddComponent<VerticalLayoutGroupInitOnly>();
        Run(0.2);
        var laidOut = second.Position.Y;
        // Growing the first child by 40 would push the second down in a live layout; here it must
        // stay until the column is hidden and shown, and then drop by exactly 40.
        first.Size = new(100, 80);
        Run(0.2);
        Assert.Equal(laidOut, second.Position.Y);

        column.SetActive(false);
        column.SetActive(true);
        Step();
        Assert.Equal(laidOut - 40, second.Position.Y);
    }

    [Fact]
    public void AShareOfTheParentIsAskedAtOnceAndACellResizerWithoutAGridDoesNothing()
    {
        var parent = new SceneObject("Parent") { Size = new(200, 100) };
        var element = new SceneObject("Child", parent).AddComponent<LayoutElement>();
        element.Owner.AddComponent<LayoutElementExtended>().PercentageWidth = 0.5f;
        // Half of the parent's 200 is written to both widths as soon as the percentage is set,
        // without waiting for a frame.
        Assert.Equal((100, 100), (element.MinWidth, element.PreferredWidth));

        var bare = new SceneObject("NoGrid") { Size = new(200, 100) }.AddComponent<GridCellResizer>();
        bare.resizeGridCellWidth = true;
        // Neither the direct refresh nor the next frame may throw when there is no grid to resize.
        bare.Refresh();
        Step();
        Assert.Null(bare.gridLayoutGroup);
    }
}
