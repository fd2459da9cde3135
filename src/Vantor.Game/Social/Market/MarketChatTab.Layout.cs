/*
 * Builds the object tree of the market page: a column with the filter buttons, the message list
 * and the name search row, sharing one stack with the notice and the filter dropdown. Controls are
 * captured while the tree expression runs, some straight into properties and others into locals
 * that the last Set copies over. The rest of the class reads those properties, so nothing may
 * touch them before Build has returned.
 */
namespace Vantor.Game;

[Template("Chat/MarketChatTab")]
public sealed partial class MarketChatTab
{
    // While the name search shows, the list stands this far above the bottom of the tab.
    private const float SearchBandHeight = 35;

    /// <summary>
    /// Starts hidden. Its height is SearchBandHeight less Theme.Gap because the column puts one gap
    /// above it, and the two together make up the band.
    /// </summary>
    private SceneObject searchBar = null!;

    /// <summary>
    /// The kind serves twice: as the number handed to ShowFilterPanel and as part of the object
    /// name, so SubType gives "MarketSubTypeFilter". Two buttons carry the label "Type", and the
    /// object name tells them apart.
    /// </summary>
    private KitButton FilterButton(string name, MarketFilterType kind) =>
        Button(name, () => ShowFilterPanel((int)kind)).Small().Named("Market" + kind + "Filter");

    protected override SceneObject Build() =>
        Stack(
                Column(
                        Row(
                                marketSubTypeFilterButton = FilterButton("Type", MarketFilterType.SubType),
                                marketCategoryFilterButton = FilterButton("Category", MarketFilterType.Category),
                                marketTypeFilterButton = FilterButton("Type", MarketFilterType.Type),
                                marketRarityFilterButton = FilterButton("Rarity", MarketFilterType.Rarity),
                                marketCurrencyButton = FilterButton("Currency", MarketFilterType.Currency),
                                marketMyListingButton = FilterButton("All Users", MarketFilterType.Listings),
                                marketItemDesignButton = FilterButton("Search", MarketFilterType.ItemDesign),
                                Spacer(),
                                marketResetFiltersButton = Button("Reset Filters", ResetFilters)
                                    .Small()
                                    .Danger()
                                    .Named("MarketResetFilters")
                            )
                            .Gap(4),
                        Stack(MessageList(out var list, "MarketChatList", () => { }), NewMessagesButton()).Grow(),
                        Row(
                                TextField(out var search, "Item name", limit: 40)
                                    .Named("MarketSearchField")
                                    .Set(field => field.ValueChanged += FilterTextFieldValueChanged)
                                    .Grow()
                            )
                            .Height(SearchBandHeight - Theme.Gap)
                            .Hidden()
                            .CaptureObject(out searchBar)
                    )
                    .Gap(Theme.Gap)
                    .Grow()
                    .CaptureObject(out var panel),
                Paragraph(out var notice).Named("MarketNotice").Center().Dim().Fill(Theme.Margin).Hidden(),
                Templates.Create<MarketChatFilterDropdownMenu>().Set(menu => marketChatFilterPanel = menu).Owner
            )
            .Grow()
            .Set(_ =>
            {
                (chatList, filterTextField, marketPanel, marketNoMessageTextObject) = (list, search, panel, notice);
                // The notice fills the stack the panel also stands in, so taking the pointer would
                // keep clicks from the controls it covers.
                notice.TakesPointer = false;
            });
}
