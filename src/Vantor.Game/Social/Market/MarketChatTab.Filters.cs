/*
 * Holds the market filters and turns a change in them into a server query or a return to the
 * stored messages. ShowFilterPanel opens the choices, FilterButtonPressed stores the chosen one,
 * and RunQuery starts the search if any filter is set. The answer comes back through ShowAnswer to
 * ReloadChat. UsesAdvancedFilters decides between the category and type filters and the single
 * flat list of subtypes. The search by name is a mode of its own, which ends in an item design
 * filter when a result is selected.
 */
namespace Vantor.Game;

// The filters, the search of the server that they start, and the search of designs by name.
public sealed partial class MarketChatTab
{
    private static readonly Color Set = new(0, 1, 0);

    /// <summary>
    /// Decides between querying the server and showing the stored messages. Each filter is compared
    /// with the value ResetFilters gives it, so a new filter has to be added in both places.
    /// </summary>
    private bool AnyFilterSet =>
        currentFilterSubType != ItemSubType.None
        || currentFilterCategory != MarketFilterItemCategory.All
        || currentFilterType != 0
        || currentFilterRarity != Rarity.None
        || isMyListingView
        || currentFilterCurrencyType != CurrencyType.Unknown
        || currentFilterItemDesignId != 0;

    public static ItemSubType ConvertMarketFilterItemTypeToItemSubType(int value) =>
        MarketFilterTable.ConvertMarketFilterItemTypeToItemSubType((MarketFilterItemType)value);

    public bool ItemIsInCurrentFilter(ItemDesign design) =>
        MarketFilterTable.ItemIsInCurrentFilter(design, currentFilterCategory, currentFilterType);

    /// <summary>
    /// Keeps listings whose first resource is an item with a known design in the current category
    /// and type. Listings of plain currency drop out.
    /// </summary>
    public List<VnMessage> FilterMessageListByMarketCategoryAndType(List<VnMessage> list) =>
        [
            .. list.Where(listing =>
                listing.ArgumentResourceGroup.FirstOrDefault() is { resourceType: CurrencyType.Item } goods
                && ItemManager.Instance.GetItemDesignByID(goods.resourceId) is { } design
                && ItemIsInCurrentFilter(design)
            ),
        ];

    /// <summary>
    /// The inverse of CurrencyAtIndex: Gas gives row 2, and row 2 gives Gas. Unknown goes with row
    /// 0, "All".
    /// </summary>
    public static int IndexForCurrencyType(CurrencyType currency) =>
        currency switch
        {
            CurrencyType.Mineral => 1,
            CurrencyType.Gas => 2,
            CurrencyType.Ravuvez => 3,
            _ => 0,
        };

    private static CurrencyType CurrencyAtIndex(int index) =>
        index switch
        {
            1 => CurrencyType.Mineral,
            2 => CurrencyType.Gas,
            3 => CurrencyType.Ravuvez,
            _ => CurrencyType.Unknown,
        };

    /// <summary>Puts away an open list of filter choices; says whether there was one.</summary>
    public bool HideFilterList()
    {
        // Both are checked because a panel can be open while the tab around it is hidden, and that
        // one is not on show.
        if (!marketChatFilterPanel.IsOpen || !marketChatFilterPanel.Owner.ActiveInHierarchy)
            return false;
        marketChatFilterPanel.HideControlPanel();
        return true;
    }

    public void ShowFilterPanel(int kind)
    {
        SoundManager.Instance.PlaySound(SoundManager.ClickSound);
        // The category goes to the panel along with the kind, because the rows of the Type filter
        // depend on it.
        var filter = (MarketFilterType)kind;
        (marketChatFilterPanel.currentFilterType, marketChatFilterPanel.currentFilterCategory) = (
            filter,
            currentFilterCategory
        );
        switch (filter)
        {
            case MarketFilterType.SubType:
                // Several steps back from a subtype to its row: each row is converted until one
                // matches. If none does, the result is 0, the first row.
                var flat = Enumerable
                    .Range(0, MarketChatFilterDropdownMenu.SubTypeEntries)
                    .FirstOrDefault(index => ConvertMarketFilterItemTypeToItemSubType(index) == currentFilterSubType);
                marketChatFilterPanel.OpenPanel(filter, marketSubTypeFilterButton, flat);
                break;
            case MarketFilterType.Category:
                marketChatFilterPanel.OpenPanel(filter, marketCategoryFilterButton, (int)currentFilterCategory);
                break;
            case MarketFilterType.Type:
                marketChatFilterPanel.OpenPanel(filter, marketTypeFilterButton, currentFilterType);
                break;
            case MarketFilterType.Rarity:
                marketChatFilterPanel.OpenPanel(filter, marketRarityFilterButton, (int)currentFilterRarity);
                break;
            case MarketFilterType.Currency:
                marketChatFilterPanel.OpenPanel(
                    filter,
                    marketCurrencyButton,
                    IndexForCurrencyType(currentFilterCurrencyType)
                );
                break;
            case MarketFilterType.Listings:
                // Opens no list: the press itself flips the choice. FilterButtonPressed has no
                // case for this kind, so the 0 is ignored and the call just starts the query or
                // ends it.
                isMyListingView = !isMyListingView;
                marketMyListingButton.Text = LocalizationManager.Instance.GetLocalizedText(
                    isMyListingView ? "My Listings" : "All Users"
                );
                marketChatFilterPanel.currentFilterType = MarketFilterType.Listings;
                FilterButtonPressed(0);
                break;
            case MarketFilterType.ItemDesign:
                // Resetting leaves the search, so only Search has to open it again; Cancel is done by then.
                var wasSearching = isInItemSearchMode;
                ResetFilters();
                if (!wasSearching)
                    UpdateItemSearchUI();
                // Drawn again because the reset drew the chat before the search mode changed; in
                // search mode this now shows the results, which are still empty.
                ReloadChat(null);
                UpdateButtonStates();
                break;
        }
    }

    public void FilterButtonPressed(int index)
    {
        SoundManager.Instance.PlaySound(SoundManager.ClickSound);
        // The panel's kind tells what index means: a row for most filters, but the design's id for
        // ItemDesign.
        switch (marketChatFilterPanel.currentFilterType)
        {
            case MarketFilterType.SubType:
                currentFilterSubType = ConvertMarketFilterItemTypeToItemSubType(index);
                break;
            case MarketFilterType.Category:
                (currentFilterCategory, currentFilterType) = ((MarketFilterItemCategory)index, 0);
                break;
            case MarketFilterType.Type:
                currentFilterType = index;
                break;
            case MarketFilterType.Rarity:
                // Row 0 is "All", so rows are one ahead of the rarity values: row 3 stores 2, and
                // row 0 stores -1.
                currentFilterRarity = (Rarity)(index - 1);
                break;
            case MarketFilterType.Currency:
                currentFilterCurrencyType = CurrencyAtIndex(index);
                break;
            case MarketFilterType.ItemDesign:
                currentFilterItemDesignId = index;
                // Toggles the search bar, which closes it here, as a design is picked from the
                // open search.
                UpdateItemSearchUI();
                break;
        }
        marketChatFilterPanel.HideControlPanel();
        if (AnyFilterSet)
            RunQuery();
        else if (isInQueryMode)
        {
            // Leaves the query when the last filter is cleared. Cleared before the reload so that
            // the stored messages are drawn outside query mode.
            isInQueryMode = false;
            ReloadChat(null);
        }
        // Comes last, since the states depend on the filters and on isInQueryMode, both of which
        // may just have changed.
        UpdateButtonStates();
    }

    private void RunQuery()
    {
        // Both overloads share the name and differ in how the goods are described: category and
        // type here, one subtype below.
        if (UsesAdvancedFilters)
            StartMarketQueryWithType(
                currentFilterCategory,
                currentFilterType,
                currentFilterRarity,
                currentFilterCurrencyType,
                currentFilterItemDesignId,
                isMyListingView
            );
        else
            StartMarketQueryWithType(
                currentFilterSubType,
                currentFilterRarity,
                currentFilterCurrencyType,
                currentFilterItemDesignId,
                isMyListingView
            );
    }

    public void StartMarketQueryWithType(
        MarketFilterItemCategory category,
        int type,
        Rarity rarity,
        CurrencyType currency,
        int itemDesignId,
        bool ownListings
    )
    {
        // One list is used both for switching the buttons off and for switching them on again, so
        // the two cannot differ.
        var buttons = FilterButtons.ToList();
        BeginQuery(buttons);
        // The answer is filtered once more on this side by category and type before it is shown;
        // the subtype query shows its answer as it comes.
        MessageManager.Instance.ListActiveMarketplaceMessagesFromServerByCategory(
            category,
            type,
            new(rarity, currency, itemDesignId, ownListings),
            QueryHandler(buttons),
            listings => ShowAnswer(FilterMessageListByMarketCategoryAndType(listings))
        );
    }

    public void StartMarketQueryWithType(
        ItemSubType subType,
        Rarity rarity,
        CurrencyType currency,
        int itemDesignId,
        bool ownListings
    )
    {
        List<KitButton> buttons =
        [
            marketTypeFilterButton,
            marketRarityFilterButton,
            marketCurrencyButton,
            marketMyListingButton,
            marketItemDesignButton,
            marketResetFiltersButton,
        ];
        BeginQuery(buttons);
        MessageManager.Instance.ListActiveMarketplaceMessagesFromServerBySubType(
            subType,
            new(rarity, currency, itemDesignId, ownListings),
            QueryHandler(buttons),
            ShowAnswer
        );
    }

    private void BeginQuery(List<KitButton> buttons)
    {
        isInQueryMode = true;
        // An empty list clears the chat. That can put up its own notice for an empty chat, so the
        // loading notice has to follow it.
        ReloadChat([]);
        ToggleNoticeMessage(true, LocalizationManager.Instance.GetLocalizedText("Loading"));
        buttons.ForEach(button => button.Interactable = false);
    }

    private VnsDownloadCompletionHandler QueryHandler(List<KitButton> buttons) =>
        new(
            Owner,
            (message, success, _, _) =>
            {
                // Runs on success and failure alike, so a failed query does not leave the buttons
                // locked.
                buttons.ForEach(button => button.Interactable = true);
                if (!success)
                    ToggleNoticeMessage(true, message == "" ? "An error has occurred.".Translate() : message);
            }
        );

    private void ShowAnswer(List<VnMessage> listings)
    {
        // The chat was emptied when the query began, so without listings just the notice has to
        // change.
        if (listings.Count > 0)
            ReloadChat(listings);
        else
            ToggleNoticeMessage(true, LocalizationManager.Instance.GetLocalizedText("No market items for that query"));
    }

    public void ResetFilters()
    {
        marketResetFiltersButton.Owner.SetActive(false);
        marketChatFilterPanel.HideControlPanel();
        currentFilterCategory = MarketFilterItemCategory.All;
        // UpdateItemSearchUI toggles, so it may be called here only while the search is open;
        // otherwise it would open it.
        if (isInItemSearchMode)
            UpdateItemSearchUI();
        (currentFilterRarity, currentFilterSubType, currentFilterType) = (Rarity.None, ItemSubType.None, 0);
        (currentFilterCurrencyType, currentFilterItemDesignId, isMyListingView) = (CurrencyType.Unknown, 0, false);
        marketMyListingButton.Text = LocalizationManager.Instance.GetLocalizedText("All Users");
        // Both modes are off by now, so the reload below draws the stored messages rather than
        // search results or a query.
        isInQueryMode = false;
        ReloadChat(null);
        UpdateButtonStates();
    }

    public void UpdateButtonStates()
    {
        // A chosen design and an open search are treated alike: either one locks the filters that
        // would narrow the goods in another way.
        var designChosen = currentFilterItemDesignId != 0 || isInItemSearchMode;
        Tint(marketSubTypeFilterButton, currentFilterSubType != ItemSubType.None);
        Tint(marketRarityFilterButton, currentFilterRarity != Rarity.None);
        Tint(marketCategoryFilterButton, currentFilterCategory != MarketFilterItemCategory.All);
        Tint(marketTypeFilterButton, currentFilterType != 0);
        Tint(marketCurrencyButton, currentFilterCurrencyType != CurrencyType.Unknown);
        Tint(marketItemDesignButton, designChosen);
        Tint(marketMyListingButton, isMyListingView);

        // The opposite lock: a search can start only while no filter on the kind of goods or the
        // rarity is set.
        marketItemDesignButton.Interactable = UsesAdvancedFilters
            ? currentFilterCategory == MarketFilterItemCategory.All
                && currentFilterType == 0
                && currentFilterRarity == Rarity.None
            : currentFilterRarity == Rarity.None && currentFilterSubType == ItemSubType.None;
        foreach (
            var button in new[]
            {
                marketSubTypeFilterButton,
                marketRarityFilterButton,
                marketCategoryFilterButton,
                marketMyListingButton,
            }
        )
            button.Interactable = !designChosen;
        // Types belong to a category, so there is nothing to choose from until one is set.
        marketTypeFilterButton.Interactable = currentFilterCategory != MarketFilterItemCategory.All && !designChosen;
        // The currency can still narrow the listings of a chosen design, so it is locked during
        // the search alone.
        marketCurrencyButton.Interactable = !isInItemSearchMode;

        marketCategoryFilterButton.Text =
            currentFilterCategory == MarketFilterItemCategory.All
                ? "Category".Translate()
                : ItemManager.MarketFilterItemCategoryEnumString(currentFilterCategory, true);
        // One of the two buttons is labelled, depending on which set of filters is in use.
        if (UsesAdvancedFilters)
            marketTypeFilterButton.Text =
                currentFilterType == 0
                    ? "Type".Translate()
                    : ItemManager.MarketFilterItemTypeEnumString(currentFilterCategory, currentFilterType, true);
        else
            marketSubTypeFilterButton.Text =
                currentFilterSubType == ItemSubType.None
                    ? "Type".Translate()
                    : ItemManager.SubTypeEnumString(currentFilterSubType, true);
        marketRarityFilterButton.Text =
            currentFilterRarity == Rarity.None
                ? "Rarity".Translate()
                : ItemManager.RarityEnumString(currentFilterRarity, true);
        marketCurrencyButton.Text = (
            currentFilterCurrencyType == CurrencyType.Unknown ? "Currency" : currentFilterCurrencyType.ToString()
        ).Translate();
        marketItemDesignButton.Text = (isInItemSearchMode ? "Cancel" : "Search").Translate();
        // Shown while a query is on, as there is nothing to reset otherwise.
        marketResetFiltersButton.Owner.SetActive(isInQueryMode);
    }

    /// <summary>
    /// Null removes the accent again when the filter is cleared.
    /// </summary>
    private static void Tint(KitButton button, bool isSet) => button.Accent = isSet ? Set : null;

    public void UpdateItemSearchUI()
    {
        // Flips the state on each call and takes it from the bar itself, so callers must check
        // isInItemSearchMode first if they want a certain outcome. Opening and closing both
        // discard the old results and the typed text.
        var shown = !searchBar.ActiveSelf;
        searchBar.SetActive(shown);
        isInItemSearchMode = shown;
        itemSearchId = 0;
        itemDesignQueryResults = [];
        filterTextField.Text = "";
    }

    public void FilterTextFieldValueChanged(string text)
    {
        if (!isInItemSearchMode)
            return;
        // Each change of the text gets a new random id, which the answer brings back. That way a
        // slow answer to "bo" does not replace the results for "bolt".
        itemSearchId = Chance.Range(0, 9_999_999);
        ItemManager.Instance.SearchForItemDesignByName(
            text,
            10,
            itemSearchId,
            (results, id) =>
            {
                // A newer search, or a cancel, has taken over.
                if (id != itemSearchId || !isInItemSearchMode || !Owner.Exists())
                    return;
                (itemDesignQueryResults, itemDesignSearchQuery) = (results, text);
                foreach (var design in results)
                    AssetDownloadHelper.ExtractFileIds(requiredFileIDs, design, includeContent: true);
                // The results are stored first, because ReloadChat draws them from the field. If
                // the search is cancelled while files load, the same call draws the stored
                // messages instead.
                DownloadAssetFiles(_ => ReloadChat(null));
            }
        );
    }

    private void ItemDesignSelected(ItemDesign design)
    {
        (marketChatFilterPanel.currentFilterType, marketChatFilterPanel.currentFilterCategory) = (
            MarketFilterType.ItemDesign,
            currentFilterCategory
        );
        // The kind was set to ItemDesign above, so the id is stored as the design filter, the
        // search closes and the query for its listings starts.
        FilterButtonPressed(design.ItemDesignId);
    }
}
