/*
 * Builds a clickable cell for one sticker design, with its picture above a count, and runs the
 * given action when it is pressed. The count stays empty until ShowQuantity is called.
 */
namespace Vantor.Game;

/// <summary>A sticker design that the ship owns, with how many of it are left to place.</summary>
public sealed class StickerDesignSelection : Component
{
    public VnItem VnItem { get; private set; } = null!;
    private Label quantityText = null!;
    private Image picture = null!;

    public static StickerDesignSelection Create(VnItem item, Action place)
    {
        var design = item.ItemDesign;
        var cell = Cell(
                place,
                Column(
                        Picture(design?.ImageSprite?.RenderSprite, 28, 28).Set(image => image.SetNativeSize()),
                        Caption("").Center().Bold()
                    )
                    .Center()
            )
            .Named(design?.ItemDesignName ?? "Sticker")
            .Size(44, 48);
        return cell.Owner.AddComponent<StickerDesignSelection>(selection =>
        {
            selection.VnItem = item;
            // Both parts are found by position in the cell: the first image and the last label.
            // Adding another image or label to the column can change which ones are picked.
            selection.picture = cell.Owner.GetComponentInChildren<Image>()!;
            selection.quantityText = cell.Owner.GetComponentsInChildren<Label>().Last();
        });
    }

    public void ShowQuantity(int quantity, int maxQuantity)
    {
        quantityText.Text = $"{quantity}/{maxQuantity}";
        // None left turns both count and picture red, as with 0/3; from 1 upwards they are white.
        var colour = quantity >= 1 ? Color.White : Color.Red;
        (quantityText.Color, picture.Color) = (colour, colour);
    }
}
