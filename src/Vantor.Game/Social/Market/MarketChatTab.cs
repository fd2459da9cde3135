/*
 * Holds the state of the market page and governs when its list is loaded, polled and let go.
 * Activation registers NewMessage and then either loads the feed, repeats the running query, or
 * shows a notice when the needed research is missing. On the web player, OnFrame polls the server
 * at an interval and a successful answer reloads the list. Deactivation, disabling and destruction
 * all end in ResetData, which undoes the registration and stops the wait for assets. Filters and
 * mode flags survive that, so a query is still in force when the player returns.
 */
using System.Collections;
using PurchaseHandler = Vantor.Game.TypedActionCompletionHandler<Vantor.Game.ServerPurchase?>;

namespace Vantor.Game;

/// <summary>Which filter the market's dropdown lists.</summary>
public enum MarketFilterType
{
    /// <summary>
    /// Members are cast to int for ShowFilterPanel, running from 0 here to 6 for ItemDesign, so
    /// reordering them changes the numbers it receives.
    /// </summary>
    SubType,
    Category,
    Type,
    Rarity,
    Listings,
    Currency,
    ItemDesign,
}

/// <summary>
/// The market page of the chat window: the newest listings of the market channel, or the answer of a search of the
/// server by the filters, or the designs whose names match a search. Own listings count down, others can be bought.
/// </summary>
public sealed partial class MarketChatTab : ChatTab
{
    /// <summary>
    /// NewMessagesReady drops the oldest cell before adding one once the list holds this many.
    /// </summary>
    public const int MaxCount = 40;
    private const float AssetWaitSeconds = 0.5f;
    private const int DownloadsAtOnce = 20;
    /// <summary>
    /// Used to look up the research name for the notice; the check whether the market is open goes
    /// by research type instead.
    /// </summary>
    private const int TradeResearchDesignId = 80;

    public MarketChatFilterDropdownMenu marketChatFilterPanel { get; private set; } = null!;
    public KitButton marketSubTypeFilterButton { get; private set; } = null!;
    public KitButton marketCategoryFilterButton { get; private set; } = null!;
    public KitButton marketTypeFilterButton { get; private set; } = null!;
    public KitButton marketRarityFilterButton { get; private set; } = null!;
    public KitButton marketCurrencyButton { get; private set; } = null!;
    public KitButton marketMyListingButton { get; private set; } = null!;
    public KitButton marketResetFiltersButton { get; private set; } = null!;
    public KitButton marketItemDesignButton { get; private set; } = null!;
    public KitTextField filterTextField { get; private set; } = null!;
    public Label marketNoMessageTextObject { get; private set; } = null!;
    public SceneObject marketPanel { get; private set; } = null!;

    /// <summary>
    /// None lets every rarity pass. The filters below have neutral values of their own, such as
    /// CurrencyType.Unknown and a design id of 0.
    /// </summary>
    public Rarity currentFilterRarity { get; private set; } = Rarity.None;
    public ItemSubType currentFilterSubType { get; private set; }
    public MarketFilterItemCategory currentFilterCategory { get; private set; }
    public int currentFilterType { get; private set; }
    public CurrencyType currentFilterCurrencyType { get; private set; }
    public int currentFilterItemDesignId { get; private set; }
    public bool isMyListingView { get; private set; }
    /// <summary>
    /// While set, new listings must pass the filters, and activation runs the query again instead
    /// of loading the feed.
    /// </summary>
    public bool isInQueryMode { get; private set; }
    public bool isInItemSearchMode { get; private set; }
    public int itemSearchId { get; private set; }
    public List<ItemDesign> itemDesignQueryResults { get; private set; } = [];
    public string itemDesignSearchQuery { get; private set; } = "";
    public bool noMessages { get; private set; }

    /// <summary>
    /// Time of the last request, not of its answer, so a slow reply does not make OnFrame send
    /// another request on each frame.
    /// </summary>
    private double lastMessageUpdateTime;
    private Routine? assetDownloadWaiter;
    private float assetDownloadTimer;
    private Action<bool>? assetDownloadEnd;
    /// <summary>
    /// Listings taken in but not yet given a cell: NewMessage adds to it, NewMessagesReady clears
    /// it.
    /// </summary>
    private readonly List<VnMessage> pendingMessages = [];
    private readonly HashSet<int> requiredFileIDs = [];

    private static bool UsesAdvancedFilters => FeatureManager.useAdvancedMarketFilters;

    /// <summary>
    /// Builds a new sequence on each read from the current properties, so it must not be read
    /// before Build has set the buttons.
    /// </summary>
    private IEnumerable<KitButton> FilterButtons =>
        [
            marketSubTypeFilterButton,
            marketCategoryFilterButton,
            marketTypeFilterButton,
            marketRarityFilterButton,
            marketCurrencyButton,
            marketMyListingButton,
            marketItemDesignButton,
            marketResetFiltersButton,
        ];

    protected override ChatCell MakeCell() => Templates.Create<MarketChatCell>(chatList);

    protected override void OnStarted()
    {
        marketCategoryFilterButton.Text = "Category".Translate();
        marketSubTypeFilterButton.Text = "Type".Translate();
        marketTypeFilterButton.Text = "Type".Translate();
        marketRarityFilterButton.Text = "Rarity".Translate();
        marketCurrencyButton.Text = "Currency".Translate();
        marketMyListingButton.Text = "All Users".Translate();
        marketResetFiltersButton.Text = "Reset Filters".Translate();
        marketItemDesignButton.Text = "Search".Translate();
        // Subscribed once here and removed in OnDestroyed; switching tabs leaves it in place.
        marketChatFilterPanel.cellClickedDelegate += FilterButtonPressed;
        marketResetFiltersButton.Owner.SetActive(false);
        // The two filter sets exclude each other: either the sub-type button shows, or the
        // category and type buttons do. That is why two buttons can share the label "Type".
        marketSubTypeFilterButton.Owner.SetActive(!UsesAdvancedFilters);
        marketCategoryFilterButton.Owner.SetActive(UsesAdvancedFilters);
        marketTypeFilterButton.Owner.SetActive(UsesAdvancedFilters);
        // Asks at once and sets the time from which OnFrame counts the first interval.
        if (Configuration.IsUsingWebPlayer)
            PollMessage();
    }

    // The web player has no real-time channel, so it asks for the market's messages now and then.

    protected override void OnFrame()
    {
        if (
            Configuration.IsUsingWebPlayer
            && Time.RealElapsed - lastMessageUpdateTime >= FeatureManager.messagePollingInterval
        )
            PollMessage();
    }

    public void PollMessage()
    {
        lastMessageUpdateTime = Time.RealElapsed;
        MessageManager.Instance.ListMessagesInChannelFromServer(
            ChannelNames.Market,
            new VnsDownloadCompletionHandler(Owner, CompleteMessagePolling)
        );
    }

    /// <summary>
    /// A failed poll leaves the list as it stands, and OnFrame tries again after the next interval.
    /// </summary>
    public void CompleteMessagePolling(string message, bool success, ErrorCode errorCode, string source)
    {
        if (success)
            ReloadChat(null);
    }

    /// <summary>The button to the newest listings shows only over listings, not over the notice.</summary>
    public override void OnScrollViewPositionChanged(Vector2 position) =>
        base.OnScrollViewPositionChanged(noMessages ? Vector2.Zero : position);

    protected override void OnActivated()
    {
        // Paired with the removal in ResetData, so that a tab the player has left stops receiving
        // listings.
        MessageManager.Instance.SafeRegisterNewMessageDelegate(NewMessage);
        if (ResearchManager.Instance.GetHighestCompletedResearchOfType(ResearchDesignType.TradeCapacity) is not null)
        {
            marketPanel.SetActive(true);
            // Lets OnScrollViewPositionChanged pass on real positions again instead of zero.
            noMessages = false;
            if (!isInQueryMode)
                ReloadChat(null);
            else
                RunQuery();
            return;
        }
        marketPanel.SetActive(false);
        // An unknown design gives an empty name rather than a failure. The name is escaped below
        // because the notice is rich text, and markup signs in it would otherwise be read as tags.
        var research = DesignCatalog.Current.ResearchDesigns.Find(TradeResearchDesignId)?.ResearchName ?? "";
        ToggleNoticeMessage(
            true,
            "You need to research {0} in the Laboratory before you can access the Market.".Translate(
                "<color=lime>" + RichText.Escape(research) + "</color>"
            )
        );
    }

    protected override void OnDeactivated() => ResetData();

    protected override void OnDestroyed()
    {
        marketChatFilterPanel.cellClickedDelegate -= FilterButtonPressed;
        ResetData();
    }

    public override void DisableTab()
    {
        base.DisableTab();
        ResetData();
        RecycleAllCells();
    }

    /// <summary>
    /// Can run more than once in a row, for example on deactivation and then on destruction.
    /// Removing a handler that is not registered does nothing, and the waiter may be null. Dropping
    /// assetDownloadEnd as well leaves no stale callback for a wait that was stopped.
    /// </summary>
    private void ResetData()
    {
        MessageManager.Instance.newMessageDelegate -= NewMessage;
        assetDownloadWaiter?.Stop();
        (assetDownloadWaiter, assetDownloadEnd) = (null, null);
    }

    /// <summary>
    /// Sets noMessages together with the label so the scroll handler agrees with what is on screen.
    /// Hiding the notice without a text also empties it.
    /// </summary>
    public void ToggleNoticeMessage(bool visible, string text = "")
    {
        noMessages = visible;
        marketNoMessageTextObject.Text = text;
        marketNoMessageTextObject.Owner.SetActive(visible);
    }
}
