namespace Vantor.Game;

/// <summary>One entry of the starbase's donation list: ravuvez, or a stack of goods that the fleet takes.</summary>
public sealed class DonatableItem : Component
{
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1);

    private Image icon = null!;

    /// <summary>The stack given from; none for ravuvez.</summary>
    public VnMainItem? VnItem { get; private set; }
    public Label quantityText { get; private set; } = null!;
    public KitButton Button { get; private set; } = null!;
    public Action<DonatableItem>? selectAction { get; set; }

    public static DonatableItem Create(VnMainItem? item, string iconKey)
    {
        var cell = Cell(
                () => { },
                Overlay(
                    Picture(out var picture, 28, 28).Anchor(Alignment.Top, 0, 4),
                    Caption(out var quantity).Center().Width(52).Anchor(Alignment.Bottom, 0, 2)
                )
            )
            .Size(56, 52)
            .Named($"Donate {item?.ItemDesign?.ItemDesignName ?? "Ravuvez"}");
        var entry = cell.Owner.AddComponent<DonatableItem>();
        (entry.VnItem, entry.icon, entry.quantityText, entry.Button) = (item, picture, quantity, cell);
        if (item?.ItemDesign is { } design)
            picture.Show(design.ImageSprite);
        else
            picture.Show(iconKey);
        cell.Clicked = entry.SelectItem;
        return entry;
    }

    public void SelectItem() => selectAction?.Invoke(this);

    /// <summary>Shows how many can be given, grey when there is nothing to give.</summary>
    public void ShowAvailable(int available)
    {
        quantityText.Text = $"{available}";
        icon.Color = available < 1 ? Grey : Color.White;
    }
}
