using System.Collections;

namespace Vantor.Game;

/// <summary>Adapts a grid, by default the one on its own object, to the room there is.</summary>
public abstract class GridResizer : Resizer
{
    public GridLayout gridLayoutGroup
    {
        get => field ??= GetComponent<GridLayout>()!;
        set;
    }
}

/// <summary>Makes a cell as wide or as tall as the reference, less a padding on both sides.</summary>
public sealed class GridCellResizer : GridResizer
{
    public bool resizeGridCellWidth { get; set; }
    public bool resizeGridCellHeight { get; set; }
    public bool shouldClampWidth { get; set; }
    public bool shouldClampHeight { get; set; }
    public Vector2 sizeClamp { get; set; }
    public Vector2 padding { get; set; }

    protected override void OnStarted()
    {
        LayoutPass.Rebuild(referenceRect);
        base.OnStarted();
    }

    public override void Refresh()
    {
        if (gridLayoutGroup is not { } grid)
            return;
        var (fitted, cell) = (Room - 2 * padding, grid.CellSize);
        grid.CellSize = new(
            !resizeGridCellWidth ? cell.X
                : shouldClampWidth ? Math.Clamp(fitted.X, 0, sizeClamp.X)
                : fitted.X,
            !resizeGridCellHeight ? cell.Y
                : shouldClampHeight ? Math.Clamp(fitted.Y, 0, sizeClamp.Y)
                : fitted.Y
        );
    }
}

/// <summary>Makes a cell the reference's height and a share of its width, one for each of the grid's fixed columns.</summary>
public sealed class GridColResize : GridResizer
{
    public override void Refresh() => gridLayoutGroup.CellSize = new(Room.X / gridLayoutGroup.ConstraintCount, Room.Y);
}

/// <summary>Keeps a container as tall as the cell it holds.</summary>
public sealed class GridColHeightExpand : Resizer
{
    public SceneObject? RefContainer { get; set; }
    public SceneObject? RefCell { get; set; }

    public override void Refresh()
    {
        if (RefContainer is not null && RefCell is not null && RefContainer.Size.Y != RefCell.Size.Y)
            RefContainer.Size = RefContainer.Size with { Y = RefCell.Size.Y };
    }
}

/// <summary>Centres as many columns as fit, up to a limit.</summary>
public sealed class GridLayoutAligner : GridResizer
{
    public int maxColumnCount { get; set; } = 1;
    public Action<Padding>? paddingUpdated { get; set; }

    public override void Refresh()
    {
        var grid = gridLayoutGroup;
        var pitch = grid.CellSize.X + grid.Spacing.X;
        var columns = Math.Max(1, Math.Min((int)(Room.X / pitch), maxColumnCount));
        var side = Math.Max(0, (int)((Room.X - columns * pitch + grid.Spacing.X) / 2));
        grid.Padding = grid.Padding with { Left = side, Right = side };
        paddingUpdated?.Invoke(grid.Padding);
    }
}

/// <summary>Keeps a grid's fixed count of columns or rows at as many as fit.</summary>
public sealed class GridLayoutDynamicConstraints : GridResizer
{
    public int minConstraint { get; set; } = 1;

    public override void Refresh()
    {
        var grid = gridLayoutGroup;
        var axis = grid.Constraint == GridConstraint.FixedColumnCount ? Axis.Horizontal : Axis.Vertical;
        var count = (Room[(int)axis] - grid.Padding.Along(axis)) / (grid.CellSize + grid.Spacing)[(int)axis];
        grid.ConstraintCount = Math.Max(minConstraint, (int)count);
    }
}

/// <summary>Fits a set number of cells into a row, keeping their proportions or their height.</summary>
public sealed class GridFixedNumberCellResizer : GridResizer
{
    public Vector2 originalSize { get; set; } = Vector2.One;

    /// <summary>The gap between cells.</summary>
    public float cellPadingX { get; set; }
    public int fixedCellInRow { get; set; } = 1;
    public bool keepNativeHeight { get; set; }

    public override void Refresh()
    {
        var grid = gridLayoutGroup;
        var width =
            (Room.X - cellPadingX * (fixedCellInRow - 1) - grid.Padding.Along(Axis.Horizontal)) / fixedCellInRow;
        grid.CellSize = new(width, keepNativeHeight ? originalSize.Y : originalSize.Y * width / originalSize.X);
    }
}

/// <summary>Sizes square cells so that a set number of them fits across its parent, down it, or both.</summary>
public sealed class ChinaGridLayoutGroup : GridResizer
{
    public enum AdaptiveType
    {
        Width,
        Height,
        Mixed,
    }

    public bool parentAdaptive { get; set; }
    public AdaptiveType aType { get; set; }
    public Vector2 offset { get; set; }
    public Vector2 childCount { get; set; } = Vector2.One;

    /// <summary>Width over height of the cells that a <see cref="ChinaUIGridLayoutGroupParent"/> gives this grid.</summary>
    public float aspectratio { get; set; } = 1;

    public void ResizeGrid(Vector2 newGridSize) =>
        (gridLayoutGroup.CellSize, gridLayoutGroup.Spacing) = (newGridSize, newGridSize / 10);

    public override void Refresh()
    {
        if (!parentAdaptive)
            return;
        var fit = ((Owner.Parent ?? Owner).Size - offset) / childCount;
        var side = aType switch
        {
            AdaptiveType.Width => fit.X,
            AdaptiveType.Height => fit.Y,
            _ => Math.Min(fit.X, fit.Y),
        };
        gridLayoutGroup.CellSize = new(side);
    }

    // Only a change of its own size fits the cells anew.
    protected override void OnActivated() { }

    protected override void OnStarted() { }
}

/// <summary>Shares the reference's height among several grids, one row of cells to each.</summary>
public sealed class ChinaUIGridLayoutGroupParent : Resizer
{
    public List<ChinaGridLayoutGroup> childGridLayoutGroups { get; } = [];
    public Axis startAxis { get; set; }
    public int spacing { get; set; } = 10;
    public Vector2 parentSize { get; private set; }

    public void UpdateGridGroup() => Refresh();

    public override void Refresh()
    {
        parentSize = Room;
        foreach (var child in childGridLayoutGroups)
        {
            var side = Room.Y / childGridLayoutGroups.Count - spacing;
            child.gridLayoutGroup.CellSize =
                startAxis == Axis.Vertical ? new(side * child.aspectratio, side) : new(side, side / child.aspectratio);
        }
        VnsDebug.Log($"parent size: {parentSize}");
    }

    // Its size is known only once the first layout has run.
    protected override void OnStarted() => StartRoutine(FitAfterAFrame());

    private IEnumerator FitAfterAFrame()
    {
        yield return null;
        LayoutPass.Rebuild(Owner);
        VnsDebug.Log($"size: {Owner.Size}");
        UpdateGridGroup();
    }
}

/// <summary>Makes cells of fixed proportions a share of the reference's height.</summary>
public sealed class ChinaUIGridLayoutGroupParent2 : GridResizer
{
    public float aspectratio { get; set; } = 1;
    public float ratio { get; set; } = 1;

    /// <summary>Its panel calls it once the reference has its size.</summary>
    public void UpdateGridGroup() => Refresh();

    public override void Refresh()
    {
        gridLayoutGroup.CellSize = new Vector2(aspectratio, 1) * Room.Y * ratio;
        VnsDebug.Log($"parent size: {Room}, cell size: {gridLayoutGroup.CellSize}");
    }

    protected override void OnActivated() { }

    protected override void OnStarted() { }

    protected override void OnRectSizeChanged() { }
}
