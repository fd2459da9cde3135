/*
 * Fills the chat list of the market tab with listings or, during an item search, with designs.
 * ReloadChat picks what to draw and collects the files it needs, DownloadAssetFiles gathers such
 * requests into one download, and ReloadChatCells then replaces the cells. requiredFileIDs,
 * assetDownloadEnd and pendingMessages carry the work between these steps. Sold and expired
 * notices do not become cells; a sold one alters the cell of its listing.
 */
using System.Collections;
using PurchaseHandler = Vantor.Game.TypedActionCompletionHandler<Vantor.Game.ServerPurchase?>;

namespace Vantor.Game;

public sealed partial class MarketChatTab
{
    public void ReloadChat(List<VnMessage>? queryList)
    {
        // An empty list is still a list and clears the chat, while null asks for the search
        // results or the stored messages.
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
        // Keeps the entries with the highest keys, still in rising order, so the highest ends up
        // at the bottom.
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
        // With a wait already running, even a request that needs no files joins it, so that an
        // older list cannot be drawn over it later.
        if (requiredFileIDs.Count == 0 && assetDownloadWaiter is null)
        {
            end(true);
            return;
        }
        // New messages must not displace the list waiting to be drawn; they stay in
        // pendingMessages and are picked up in Finished.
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
        // Cleared before the download starts, so that a request made during it begins a wait of
        // its own. The files and the callback are taken into locals for the same reason, as the
        // fields are emptied for that next round.
        assetDownloadWaiter = null;
        var (files, end) = (new HashSet<int>(requiredFileIDs), assetDownloadEnd);
        requiredFileIDs.Clear();
        assetDownloadEnd = null;
        AlertController.StartAssetDownload(files, DownloadsAtOnce, null, Finished, showBlackOverlay: true);

        void Finished(bool success)
        {
            // The list goes first because drawing it clears all cells, which would take the newly
            // arrived messages with it.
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
        // Copied first, since recycling can change the children while they are walked.
        foreach (var child in chatList.Children.ToList())
            RecycleCell(child);
    }

    public int CreateChatCells(List<VnMessage>? list)
    {
        // Null stands for the search results, matching the call ReloadChat makes in search mode.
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
        // The listing's cell is found by its sale id. If it is not on show the notice is dropped,
        // and an expired notice changes no cell here.
        if (message.ActivityType is ActivityType.MarketSold or ActivityType.MarketExpired)
        {
            var cell = chatList
                .Children.Select(child => child.GetComponent<MarketChatCell>())
                .FirstOrDefault(cell => cell?.VnMessageModel?.SaleId == message.SaleId);
            if (message.ActivityType == ActivityType.MarketSold)
                cell?.showSoldMessageWithMessage(message);
            return;
        }
        // Measured before the cell is added, as the new height would move the position. 0 is the
        // bottom, and a tab without a scroll view counts as being there.
        var wasAtBottom = chatScroll is not { } scroll || scroll.VerticalNormalizedPosition == 0;
        var made = (MarketChatCell)GetNewChatCell(message);
        // The cell may have been used before, so its place, scale, sold state and buy action are
        // all set anew. isSold must be false before UpdateUI, or the countdown would end at once.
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
            // Destroyed rather than reused, so the selection handler added in CreateCell is not
            // attached twice.
            cell.Destroy();
            return;
        }
        // A countdown left running would write its time into whatever the cell shows next.
        cell.GetComponent<MarketChatCell>()?.StopExpireTimer();
        base.RecycleCell(cell);
    }

    /// <summary>The button itself shows once the list moves away from its end (<see cref="OnScrollViewPositionChanged"/>).</summary>
    private void CountNewItem()
    {
        if (btnScrollToBottom is not { } button)
            return;
        countNewMessages++;
        button.Text = LocalizationManager.Instance.GetLocalizedText(countNewMessages + " new item(s)");
        var label = button.Label!.Owner;
        // Messages in quick succession would otherwise leave several animations pulling at the
        // same label.
        label.StopTweens();
        label
            .TweenScale(Vector3.One * 1.2f, 0.25f)
            .Eased(Ease.Out)
            .OnComplete(() => label.TweenScale(Vector3.One, 0.25f));
    }
}
