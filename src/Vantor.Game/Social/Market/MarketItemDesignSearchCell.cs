/*
 * Shows one item design as a row in the results of the name search and reports when the player
 * picks it. The owner sets VnItemDesign first, then calls UpdateUI to fill the row, and
 * HighlightText after that if a query is to be marked. Clicking the row opens the item's info
 * panel, while the select button raises itemDesignSearchCellSelected.
 */
namespace Vantor.Game;

/// <summary>One design found by the market's search by name, with its picture and a button that looks for it.</summary>
public sealed class MarketItemDesignSearchCell : Component
{
    /// <summary>
    /// Assigning it redraws nothing; UpdateUI must be called afterwards. While it is null,
    /// UpdateUI, HighlightText and SelectButtonPressed do nothing.
    /// </summary>
    public ItemDesign? VnItemDesign { get; set; }
    public Image itemDesignIcon { get; private set; } = null!;
    public Label itemDesignNameText { get; private set; } = null!;
    public KitButton selectButton { get; private set; } = null!;
    public event Action<ItemDesign>? itemDesignSearchCellSelected;

    public void UpdateUI()
    {
        if (VnItemDesign is not { } design)
            return;
        itemDesignNameText.Text =
            $"<color=#{design.Rarity.RarityColor().ToHex()}>{RichText.Escape(design.ItemDesignName)}</color>";
        selectButton.Text = "Select".Translate();
        itemDesignIcon.Show(design.ImageSprite);
    }

    /// <summary>Marks the first place where the name holds the query, whatever the case of either.</summary>
    public void HighlightText(string query)
    {
        // An empty query would be found at position 0 and mark nothing, so the plain name is left
        // as it is.
        if (VnItemDesign is not { } design || query == "")
            return;
        var name = design.ItemDesignName;
        // Lowering the case here keeps the length, so the position also holds in the name as
        // written. For "Iron Ore" and "ore" it is 5, which cuts the name into "Iron ", "Ore" and
        // an empty rest.
        var at = name.ToLowerInvariant().IndexOf(query.ToLowerInvariant(), StringComparison.Ordinal);
        if (at < 0)
            return;
        // The pieces are escaped after the cut, since escaping first could shift the position, and
        // escaping the joined text would spoil the colour tags.
        var marked =
            RichText.Escape(name[..at])
            + "<color=yellow>"
            + RichText.Escape(name.Substring(at, query.Length))
            + "</color>"
            + RichText.Escape(name[(at + query.Length)..]);
        // Replaces the text UpdateUI wrote, rarity colour included, so a later UpdateUI wipes the
        // mark out.
        itemDesignNameText.Text = $"<color=#{design.Rarity.RarityColor().ToHex()}>{marked}</color>";
    }

    public void SelectButtonPressed()
    {
        if (VnItemDesign is { } design)
            itemDesignSearchCellSelected?.Invoke(design);
    }

    public void InfoButtonPressed() => SharedManager.ShowItemInfoPanel(VnItemDesign, null, "");

    protected override SceneObject Build() =>
        Cell(
                InfoButtonPressed,
                Picture(out var icon, 28, 28),
                Text(out var name).Grow(),
                Button(out var select, "Select", SelectButtonPressed).Small().Primary().Named("SelectDesign")
            )
            .Gap(Theme.Gap)
            .Pad(6)
            .Named("MarketItemDesignSearchCell")
            .Set(_ => (itemDesignIcon, itemDesignNameText, selectButton) = (icon, name, select));
}
