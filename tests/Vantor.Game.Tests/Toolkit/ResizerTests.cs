using System.Numerics;
using static Vantor.Game.Kit;

namespace Vantor.Game.Tests;

public class ResizerTests : GameTest
{
    [Fact]
    public void GridsAdaptToTheirRoom()
    {
        Assert.Equal(75, Adapted<GridLayoutAligner>(500, aligner => aligner.maxColumnCount = 3).Padding.Left);
        Assert.Equal(0, Adapted<GridLayoutAligner>(90, aligner => aligner.maxColumnCount = 3).Padding.Left);
        Assert.Equal(
            new Vector2(200, 300),
            Adapted<GridFixedNumberCellResizer>(
                620,
                resizer => (resizer.fixedCellInRow, resizer.originalSize) = (3, new(100, 150))
            ).CellSize
        );
        Assert.Equal(
            new Vector2(150),
            Adapted<ChinaGridLayoutGroup>(
                600,
                resizer => (resizer.aType, resizer.childCount) = (ChinaGridLayoutGroup.AdaptiveType.Mixed, new(3, 2))
            ).CellSize
        );

        static GridLayout Adapted<T>(float width, Action<T> setUp)
            where T : GridResizer, new()
        {
            var grid = new SceneObject("Grid") { Size = new(width, 300) }.AddComponent<GridLayout>();
            (grid.CellSize, grid.Spacing) = (new(110), new(10));
            grid.Owner.AddComponent(setUp);
            return grid;
        }
    }

    [Fact]
    public void ASelectionFrameFollowsItsCellUntilThatIsGone()
    {
        var cell = new SceneObject("Cell") { Size = new(200, 80), Position = new(30, 40, 0) };
        var frame = new SceneObject("Frame");
        frame.AddComponent<FollowObject>(follower => (follower.target, follower.ShouldResize) = (cell, true));
        Step();
        cell.DestroyImmediate();
        Step();
        Assert.Equal((new Vector2(205, 85), new Vector3(30, 40, 0)), (frame.Size, frame.Position));
    }

    [Fact]
    public void APanelMakesRoomForTheKeyboardOnlyWhileItsFieldIsEdited()
    {
        var adjuster = Column(TextField(out var field)).Fill().AddComponent<KeyboardAdjuster>();
        ScreenCanvas("Screen", 0, adjuster);
        (adjuster.inputField, Screen.KeyboardHeight) = (field, Screen.Height / 4);
        Step();
        var height = adjuster.Owner.Size.Y;
        field.Focus();
        Step();
        Assert.Equal(height * 0.75f, adjuster.Owner.Size.Y);
        field.Unfocus();
        Step();
        Assert.Equal(height, adjuster.Owner.Size.Y);
    }
}
