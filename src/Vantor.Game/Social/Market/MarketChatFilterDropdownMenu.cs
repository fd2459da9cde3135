/*
 * Supplies a dropdown with the rows of whichever market filter is being chosen. OpenPanel records
 * the filter and places the list under its button, after which the base menu asks
 * NumberOfFilterCells and TitleAtIndex for the rows. Both read currentFilterType, and for the Type
 * filter also currentFilterCategory, so the caller must set the category before opening. The tab
 * turns a chosen row back into a filter value, so the row order here and there must agree.
 */
namespace Vantor.Game;

/// <summary>The choices of one market filter, opened beneath its button.</summary>
public sealed class MarketChatFilterDropdownMenu : DropdownMenu
{
    /// <summary>The flat list offers its entries up to blueprints of ships.</summary>
    public const int SubTypeEntries = 26;

    public MarketFilterType currentFilterType { get; set; }
    public MarketFilterItemCategory currentFilterCategory { get; set; }

    protected override void OnStarted()
    {
        // Set before the base starts, so that the delegates are in place if it asks for rows.
        numberOfCellsDelegate = NumberOfFilterCells;
        titleAtIndexDelegate = TitleAtIndex;
        base.OnStarted();
    }

    public void OpenPanel(MarketFilterType kind, KitButton button, int selectedIndex, float verticalOffset = -5)
    {
        (numberOfCellsDelegate, titleAtIndexDelegate) = (NumberOfFilterCells, TitleAtIndex);
        // Has to be set before the base opens the list, as the row count and titles depend on it.
        currentFilterType = kind;
        var rect = button.Owner.Rect;
        // The bottom edge of the button, 60 units in from its left side.
        var below = button.Owner.TransformPoint(new(rect.Min.X + 60, rect.Min.Y, 0));
        // The rarity list has "All" in row 0, which shifts each rarity down by one: value 2 is
        // selected as row 3.
        OpenPanel(below, kind == MarketFilterType.Rarity ? selectedIndex + 1 : selectedIndex, verticalOffset);
    }

    /// <summary>
    /// Rows are cast straight to enum values, so these counts fit as long as each enum runs from 0
    /// without gaps. A category without types of its own gets one row.
    /// </summary>
    public int NumberOfFilterCells() =>
        currentFilterType switch
        {
            MarketFilterType.SubType => SubTypeEntries,
            MarketFilterType.Category => Enum.GetValues<MarketFilterItemCategory>().Length,
            MarketFilterType.Type => currentFilterCategory switch
            {
                MarketFilterItemCategory.Equipment => Enum.GetValues<MarketFilterEquipmentType>().Length,
                MarketFilterItemCategory.Resources => Enum.GetValues<MarketFilterResourceType>().Length,
                MarketFilterItemCategory.Consumables => Enum.GetValues<MarketFilterConsumableType>().Length,
                MarketFilterItemCategory.Rewards => Enum.GetValues<MarketFilterRewardType>().Length,
                MarketFilterItemCategory.Modules => Enum.GetValues<MarketFilterModuleType>().Length,
                MarketFilterItemCategory.Cosmetics => Enum.GetValues<MarketFilterCosmeticType>().Length,
                MarketFilterItemCategory.Blueprints => Enum.GetValues<MarketFilterBlueprintType>().Length,
                _ => 1,
            },
            MarketFilterType.Rarity => Enum.GetValues<Rarity>().Length,
            MarketFilterType.Currency => 4,
            _ => 0,
        };

    /// <summary>
    /// The currency rows must keep the order used by IndexForCurrencyType and CurrencyAtIndex in
    /// the tab.
    /// </summary>
    public string TitleAtIndex(int index) =>
        currentFilterType switch
        {
            MarketFilterType.SubType => ItemManager.MarketFilterItemTypeEnumString((MarketFilterItemType)index, true),
            MarketFilterType.Category => ItemManager.MarketFilterItemCategoryEnumString(
                (MarketFilterItemCategory)index,
                true
            ),
            MarketFilterType.Type => ItemManager.MarketFilterItemTypeEnumString(currentFilterCategory, index, true),
            MarketFilterType.Rarity => index == 0
                ? LocalizationManager.Instance.GetLocalizedText("All")
                : ItemManager.RarityEnumString((Rarity)(index - 1), true),
            MarketFilterType.Currency => LocalizationManager.Instance.GetLocalizedText(
                index switch
                {
                    1 => "Mineral",
                    2 => "Gas",
                    3 => "Ravuvez",
                    _ => "All",
                }
            ),
            _ => "",
        };
}
