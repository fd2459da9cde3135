/*
 * Places children in a grid, one axis at a time: MeasureItems reports the extent the cells need,
 * and ArrangeItems positions each child in the room given. Both derive their counts from Columns
 * and Rows, where one is set or fitted and the other follows from the number of items. A flexible
 * grid reads its current width for this, so the width must be settled before the height is
 * measured.
 */
namespace Vantor.Engine;

/// <summary>What decides a grid's number of columns and rows.</summary>
public enum GridConstraint
{
    /// <summary>As many columns as fit.</summary>
    Flexible,
    FixedColumnCount,

    /// <summary>Fills column after column, for grids that scroll sideways.</summary>
    FixedRowCount,
}

/// <summary>Children in equal cells.</summary>
public class GridLayout : LayoutGroup
{
    public Vector2 CellSize
    {
        get;
        set => Set(ref field, value);
    } = new(40, 40);
    public Vector2 Spacing
    {
        get;
        set => Set(ref field, value);
    }
    public GridConstraint Constraint
    {
        get;
        set => Set(ref field, value);
    }
    public int ConstraintCount
    {
        get;
        // At least 1, since LinesFor divides by it.
        set => Set(ref field, Math.Max(1, value));
    } = 1;

    /// <summary>Widens the cells so that the columns fill the width exactly.</summary>
    public bool StretchCells
    {
        get;
        set => Set(ref field, value);
    }

    public int Columns =>
        Constraint switch
        {
            GridConstraint.FixedColumnCount => ConstraintCount,
            GridConstraint.FixedRowCount => LinesFor(ConstraintCount),
            _ => Math.Max(
                1,
                (int)(
                    (Owner.Size.X - Padding.Along(Axis.Horizontal) + Spacing.X + TextLines.Tolerance)
                    / Math.Max(1, CellSize.X + Spacing.X)
                )
            ),
        };

    private int Rows => Constraint == GridConstraint.FixedRowCount ? ConstraintCount : LinesFor(Columns);

    protected override Extent MeasureItems(Axis axis)
    {
        if (axis == Axis.Horizontal && Constraint == GridConstraint.Flexible)
            return new(CellSize.X, Span(axis, Items.Count, CellSize.X));
        var size = Span(axis, axis == Axis.Horizontal ? Columns : Rows, CellSize[(int)axis]);
        return new(axis == Axis.Horizontal && StretchCells ? 0 : size, size);
    }

    protected override void ArrangeItems(Axis axis, float room)
    {
        var byColumn = Constraint == GridConstraint.FixedRowCount;
        var perLine = byColumn ? Rows : Columns;
        var count = axis == Axis.Horizontal ? Columns : Rows;
        var cell =
            axis == Axis.Horizontal && StretchCells && count > 0
                ? (room - Span(axis, count, 0)) / count
                : CellSize[(int)axis];
        var lead = Lead(axis, room - Span(axis, count, cell));
        for (var i = 0; i < Items.Count; i++)
        {
            // With 3 columns, item 4 lands in column 1 of row 1; with 2 fixed rows, item 5 lands
            // in column 2, row 1.
            var index = (axis == Axis.Horizontal) == byColumn ? i / perLine : i % perLine;
            Place(Items[i], axis, lead + index * (cell + Spacing[(int)axis]), cell);
        }
    }

    /// <summary>
    /// Rounds up: 7 items at 3 per line take 3 lines, and no items take none.
    /// </summary>
    private int LinesFor(int perLine) => (Items.Count + perLine - 1) / perLine;

    private float Span(Axis axis, int count, float cell) => count * cell + Math.Max(0, count - 1) * Spacing[(int)axis];
}
