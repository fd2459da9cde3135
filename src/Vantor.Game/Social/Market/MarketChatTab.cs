using System.Collections;
using PurchaseHandler = Vantor.Game.TypedActionCompletionHandler<Vantor.Game.ServerPurchase?>;

namespace Vantor.Game;

/// <summary>Which filter the market's dropdown lists.</summary>
public enum MarketFilterType
{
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
    public const int MaxCount = 40;
    private const float AssetWaitSeconds = 0.5f;
    private const int DownloadsAtOnce = 20;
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

    public Rarity currentFilterRarity { get; private set; } = Rarity.None;
    public ItemSubType currentFilterSubType { get; private set; }
    public MarketFilterItemCategory currentFilterCategory { get; private set; }
    public int currentFilterType { get; private set; }
    public CurrencyType currentFilterCurrencyType { get; private set; }
    public int currentFilterItemDesignId { get; private set; }
    public bool isMyListingView { get; private set; }
    public bool isInQueryMode { get; private set; }
    public bool isInItemSearchMode { get; private set; }
    public int itemSearchId { get; private set; }
    public List<ItemDesign> itemDesignQueryResults { get; private set; } = [];
    public string itemDesignSearchQuery { get; private set; } = "";
    public bool noMessages { get; private set; }

    private double lastMessageUpdateTime;
    private Routine? assetDownloadWaiter;
    private float assetDownloadTimer;
    private Action<bool>? assetDownloadEnd;
    private readonly List<VnMessage> pendingMessages = [];
    private readonly HashSet<int> requiredFileIDs = [];

    private static bool UsesAdvancedFilters => FeatureManager.useAdvancedMarketFilters;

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
        marketChatFilterPanel.cellClickedDelegate += FilterButtonPressed;
        marketResetFiltersButton.Owner.SetActive(false);
        marketSubTypeFilterButton.Owner.SetActive(!UsesAdvancedFilters);
        marketCategoryFilterButton.Owner.SetActive(UsesAdvancedFilters);
        marketTypeFilterButton.Owner.SetActive(UsesAdvancedFilters);
        // The type within a category waits for a category.
        UpdateButtonStates();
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
        MessageManager.Instance.SafeRegisterNewMessageDelegate(NewMessage);
        if (ResearchManager.Instance.GetHighestCompletedResearchOfType(ResearchDesignType.TradeCapacity) is not null)
        {
            marketPanel.SetActive(true);
            noMessages = false;
            if (!isInQueryMode)
                ReloadChat(null);
            else
                RunQuery();
            return;
        }
        marketPanel.SetActive(false);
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

    private void ResetData()
    {
        MessageManager.Instance.newMessageDelegate -= NewMessage;
        assetDownloadWaiter?.Stop();
        (assetDownloadWaiter, assetDownloadEnd) = (null, null);
    }

    public void ToggleNoticeMessage(bool visible, string text = "")
    {
        noMessages = visible;
        marketNoMessageTextObject.Text = text;
        marketNoMessageTextObject.Owner.SetActive(visible);
    }

    // Building the view.

    public void ReloadChat(List<VnMessage>? queryList)
    {
        if (queryList is not null)
        {
            queryList.ForEach(CollectAssets);
            DownloadAssetFiles(_ => ReloadChatCells(queryList));
            return;
        }
        if (isInItemSearchMode)
        {
            ReloadChatCells(null);
            return;
        }
        var kept = MessageManager
            .Instance.marketMessageDict.OrderBy(entry => entry.Key)
            .Select(entry => entry.Value)
            .TakeLast(MaxCount)
            .ToList();
        kept.ForEach(CollectAssets);
        DownloadAssetFiles(_ => ReloadChatCells(kept));
    }

    private void CollectAssets(VnMessage listing)
    {
        if (listing.ArgumentResourceGroup.FirstOrDefault() is { } goods)
            AssetDownloadHelper.ExtractFileIds(requiredFileIDs, goods);
    }

    /// <summary>
    /// Waits for a quiet half second, then downloads what the listings need at once. Of the lists asked to be drawn
    /// meanwhile the latest is the one drawn, and listings that came in meanwhile become cells after it.
    /// </summary>
    public void DownloadAssetFiles(Action<bool> end) => DownloadAssetFiles(end, isIntake: false);

    private void DownloadAssetFiles(Action<bool> end, bool isIntake)
    {
        if (requiredFileIDs.Count == 0 && assetDownloadWaiter is null)
        {
            end(true);
            return;
        }
        if (!isIntake)
            assetDownloadEnd = end;
        assetDownloadTimer = AssetWaitSeconds;
        assetDownloadWaiter ??= StartRoutine(MessageWaiter());
    }

    private IEnumerator MessageWaiter()
    {
        assetDownloadTimer = AssetWaitSeconds;
        while (assetDownloadTimer > 0)
        {
            yield return null;
            assetDownloadTimer -= Time.Delta;
        }
        assetDownloadWaiter = null;
        var (files, end) = (new HashSet<int>(requiredFileIDs), assetDownloadEnd);
        requiredFileIDs.Clear();
        assetDownloadEnd = null;
        AlertController.StartAssetDownload(files, DownloadsAtOnce, null, Finished, showBlackOverlay: true);

        void Finished(bool success)
        {
            end?.Invoke(success);
            if (pendingMessages.Count > 0)
                NewMessagesReady(success);
        }
    }

    public void ReloadChatCells(List<VnMessage>? list)
    {
        ResetChatCells();
        var count = CreateChatCells(list);
        if (Owner.ActiveInHierarchy)
        {
            countNewMessages = 0;
            ResetToBottom();
        }
        if (count > 0)
            ToggleNoticeMessage(false);
        else if (isInItemSearchMode)
            ToggleNoticeMessage(
                true,
                currentFilterItemDesignId == 0 || filterTextField.Text == ""
                    ? LocalizationManager.Instance.GetLocalizedText("Search for items below")
                    : LocalizationManager.Instance.GetLocalizedText("No results")
            );
        else
            ToggleNoticeMessage(true, LocalizationManager.Instance.GetLocalizedText("No Messages"));
    }

    public void ResetChatCells()
    {
        foreach (var child in chatList.Children.ToList())
            RecycleCell(child);
    }

    public int CreateChatCells(List<VnMessage>? list)
    {
        if (list is not null)
        {
            list.ForEach(CreateCell);
            return list.Count;
        }
        itemDesignQueryResults.ForEach(design => CreateCell(design, itemDesignSearchQuery));
        return itemDesignQueryResults.Count;
    }

    public void CreateCell(VnMessage message)
    {
        if (UserManager.Instance.IsUserBlocked(message.UserId))
            return;
        if (message.ActivityType is ActivityType.MarketSold or ActivityType.MarketExpired)
        {
            var cell = chatList
                .Children.Select(child => child.GetComponent<MarketChatCell>())
                .FirstOrDefault(cell => cell?.VnMessageModel?.SaleId == message.SaleId);
            if (message.ActivityType == ActivityType.MarketSold)
                cell?.showSoldMessageWithMessage(message);
            return;
        }
        var wasAtBottom = chatScroll is not { } scroll || scroll.VerticalNormalizedPosition == 0;
        var made = (MarketChatCell)GetNewChatCell(message);
        made.Owner.SetAsLastSibling();
        (made.Owner.LocalScale, made.Owner.LocalPosition) = (Vector3.One, Vector3.Zero);
        (made.isSold, made.buyAction) = (false, PurchaseItem);
        made.UpdateUI();
        if (wasAtBottom)
            ResetToBottom();
        else
            CountNewItem();
    }

    public void CreateCell(ItemDesign design, string query)
    {
        var cell = Templates.Create<MarketItemDesignSearchCell>(chatList);
        cell.VnItemDesign = design;
        cell.itemDesignSearchCellSelected += ItemDesignSelected;
        cell.UpdateUI();
        cell.HighlightText(query);
    }

    public override void RecycleCell(SceneObject cell)
    {
        if (cell.GetComponent<MarketItemDesignSearchCell>() is not null)
        {
            cell.Destroy();
            return;
        }
        cell.GetComponent<MarketChatCell>()?.StopExpireTimer();
        base.RecycleCell(cell);
    }

    private void CountNewItem()
    {
        if (btnScrollToBottom is not { } button)
            return;
        countNewMessages++;
        button.Text = LocalizationManager.Instance.GetLocalizedText(countNewMessages + " new item(s)");
        button.Owner.SetActive(true);
        var label = button.Label!.Owner;
        label.StopTweens();
        label
            .TweenScale(Vector3.One * 1.2f, 0.25f)
            .Eased(Ease.Out)
            .OnComplete(() => label.TweenScale(Vector3.One, 0.25f));
    }

    // New listings.

    public void NewMessage(VnMessage message, bool fromChannel)
    {
        if (
            message.MessageType != MessageType.Market
            || message.ArgumentResourceGroup.FirstOrDefault() is not { } goods
        )
            return;
        var design = ItemManager.Instance.GetItemDesignByID(goods.resourceId);
        if (!isInQueryMode && !isInItemSearchMode)
        {
            pendingMessages.Add(message);
            CollectAssets(message);
            NewMessagesReady(true);
            return;
        }
        if (!PassesFilters(message, design))
            return;
        pendingMessages.Add(message);
        CollectAssets(message);
        DownloadAssetFiles(NewMessagesReady, isIntake: true);
    }

    private bool PassesFilters(VnMessage message, ItemDesign? design) =>
        design is not null
        && (!isMyListingView || message.ActivityType == ActivityType.MarketSold)
        && (currentFilterRarity == Rarity.None || currentFilterRarity == design.Rarity)
        && (!UsesAdvancedFilters || ItemIsInCurrentFilter(design))
        && (currentFilterSubType == ItemSubType.None || currentFilterSubType == design.ItemSubType)
        && (
            currentFilterCurrencyType == CurrencyType.Unknown
            || VnResourceGroup.RewardItemTypeStringToEnum(message.ActivityArgument.Split(':')[0])
                == currentFilterCurrencyType
        )
        && (currentFilterItemDesignId == 0 || currentFilterItemDesignId == design.ItemDesignId)
        && !isInItemSearchMode;

    /// <summary>Turns the waiting listings into cells. Only a listing that makes a cell pushes the oldest one out.</summary>
    public void NewMessagesReady(bool success)
    {
        ToggleNoticeMessage(false);
        foreach (var message in pendingMessages)
        {
            var makesCell =
                message.ActivityType is not (ActivityType.MarketSold or ActivityType.MarketExpired)
                && !UserManager.Instance.IsUserBlocked(message.UserId);
            if (makesCell && chatList.Children.Count >= MaxCount)
            {
                var oldest = chatList.Children[0];
                if (oldest.GetComponent<ChatCell>()?.VnMessageModel is { } dropped)
                    MessageManager.Instance.RemoveMessage(MessageManager.Instance.marketMessageDict, dropped.MessageId);
                RecycleCell(oldest);
            }
            CreateCell(message);
        }
        pendingMessages.Clear();
    }

    public void EndQueryMode()
    {
        isInQueryMode = false;
        ReloadChat(null);
    }

    /// <summary>The price is charged as the request goes out, and given back, with any conversion, on a refusal.</summary>
    public void PurchaseItem(
        VnMessage listing,
        VnResourceGroup price,
        Action? completeAction,
        Action? errorAction,
        bool ravuvezConversion,
        Action? refused = null
    )
    {
        var group = chatList.GetComponent<CanvasGroup>() ?? chatList.AddComponent<CanvasGroup>();
        group.Interactable = false;
        var paid = PaymentHelper.CurrencyLackAmount(price) == 0;
        PaymentHelper.MakeAPayment(
            price,
            new PurchaseHandler(Owner, _ => MainSceneUIManager.Instance?.UpdateResourcePanel())
        );
        MarketManager.Instance.PurchaseItem(
            listing.SaleId,
            error =>
            {
                if (error is { Message.Length: > 0 })
                {
                    if (paid)
                        PaymentHelper.Refund(price);
                    refused?.Invoke();
                    MainSceneUIManager.Instance?.UpdateResourcePanel();
                    if (error.ErrorCode == ErrorCode.EmailVerification)
                        SharedManager.RequestVerificationEmail();
                    else
                    {
                        errorAction?.Invoke();
                        AlertController.ShowAlert(
                            LocalizationManager.Instance.GetLocalizedText("Oops") + ":",
                            error.Message,
                            isError: true
                        );
                    }
                }
                else
                {
                    completeAction?.Invoke();
                    SoundManager.Instance.PlaySound(SoundManager.RavuvezSound);
                }
                if (group.Exists())
                    group.Interactable = true;
            },
            ravuvezConversion
        );
    }
}
