/*
 * Shows one item as a selectable cell with picture, bonus text and tick. Initialize fills the
 * controls that Build created and stores the callback; a click only reports the piece through it,
 * and ToggleSelectionDisplay changes the selected state and its display.
 */
namespace Vantor.Game;

/// <summary>One piece of rare gear that may go into a recipe, with the bonus that was rolled for it.</summary>
public sealed class UpgradeIngredientSelection : Component
{
    public VnItem item { get; private set; } = null!;
    public KitButton highlight { get; private set; } = null!;
    public Image image { get; private set; } = null!;
    public Label statText { get; private set; } = null!;
    public SceneObject tick { get; private set; } = null!;
    public bool selected { get; private set; }
    public Action<UpgradeIngredientSelection>? selectAction { get; private set; }

    public void Initialize(VnItem theItem, Action<UpgradeIngredientSelection>? action)
    {
        (item, selectAction) = (theItem, action);
        // An item without a design gets no accent colour and a null sprite, while its bonus text
        // is still written.
        var design = theItem.ItemDesign;
        highlight.Accent = design?.Rarity.RarityColor();
        image.Show(design?.ImageSprite);
        statText.Text = ItemInfoMenuPanel<ItemOptionsMenuPanel>.StatText(
            theItem.BonusEnhancementType,
            theItem.BonusEnhancementValue
        );
    }

    public void ItemSelected()
    {
        SoundManager.PlayClick();
        // The cell does not select itself: the receiver decides whether the piece may be chosen
        // and then calls ToggleSelectionDisplay.
        selectAction?.Invoke(this);
    }

    public void ToggleSelectionDisplay()
    {
        // Flips the state instead of setting it, so a second call undoes the first.
        selected = !selected;
        highlight.Selected = selected;
        tick.SetActive(selected);
    }

    protected override SceneObject Build()
    {
        highlight = Cell(
                ItemSelected,
                Picture(out var picture, 26, 26),
                Caption(out var stat).Bold().Center(),
                Icon(Glyph.Tick, 10).Tint(Theme.Green).CaptureObject(out var mark).Anchor(Alignment.TopRight, 2, 2)
            )
            .Size(52, 48)
            .Pad(2)
            .Center()
            .Named("Piece");
        (image, statText, tick) = (picture, stat, mark);
        // Hidden at first to match selected, which starts as false.
        tick.SetActive(false);
        return highlight.Owner;
    }
}
