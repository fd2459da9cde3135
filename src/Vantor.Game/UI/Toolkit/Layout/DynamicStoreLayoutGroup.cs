/*
 * Sizes and places the active children on a grid, then fits its own height to the rows used.
 * Refresh reads each child's cell size, lets StoreGrid choose the places, and calls the delegate
 * last, when the layout is complete.
 */
namespace Vantor.Game;

/// <summary>Places its children on a <see cref="StoreGrid"/>. A child's flexible width and height are its size in cells.</summary>
public sealed class DynamicStoreLayoutGroup : Resizer
{
    public int cellSpacing { get; set; } = (int)Theme.Gap;
    public Action? layoutRecalculatedDelegate { get; set; }

    public void ForceUpdateLayout() => Refresh();

    public override void Refresh()
    {
        var offers = Owner.GetAllChildren().FindAll(child => child.ActiveSelf);
        // Places refer to children by index, so sizes must keep the order of offers.
        var sizes = offers.ConvertAll(SizeOf);
        var grid = new StoreGrid(sizes);
        var pitch = (Owner.Size.X + 1) / StoreGrid.ColumnCount;
        foreach (var (index, (column, row)) in grid.Places)
        {
            var topLeft = offers[index].Pivot = Vector2.UnitY;
            // At a pitch of 100 and a spacing of 8, a 2 by 1 offer measures 192 by 92.
            var size = new Vector2(sizes[index].Width, sizes[index].Height) * pitch - new Vector2(cellSpacing);
            offers[index].SetRect(topLeft, topLeft, new Vector2(column, -row) * pitch, size);
        }
        Owner.Height(pitch * grid.Rows);
        layoutRecalculatedDelegate?.Invoke();
    }

    /// <summary>
    /// Fractions are cut off, and a child without a LayoutElement counts as 0 by 0 cells.
    /// </summary>
    private static OfferSize SizeOf(SceneObject offer) =>
        offer.GetComponent<LayoutElement>() is { } cells
            ? new((int)cells.FlexibleWidth, (int)cells.FlexibleHeight)
            : default;
}
