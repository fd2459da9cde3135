/*
 * Keeps the inbox list in step with MessageManager's inboxMessageDict. ReloadChat recycles the
 * rows, gathers the picture files the rewards need and draws the cells when the download ends.
 * Letters that arrive one by one enter through the static NewMessage, go into pendingMessages and
 * are drawn by NewMessagesReady, which also finishes a Load More page. NewMessage finds the list
 * through singletonObject, which holds the first live tab. On the web player a timer polls the
 * server, and a successful reply reloads the list.
 */
using System.Collections;

namespace Vantor.Game;

/// <summary>
/// The player's letters, newest first, in pages of 25 from the server. Letters that arrive later, a new one or an
/// older page, go below those shown; Load More asks for the page below the last letter in the list.
/// </summary>
public sealed class InboxChatTab : ChatTab
{
    public const int INBOX_EXPIRY_MONTHS = 4;
    public const int MESSAGE_TAKE = 25;
    private const float AssetWaitSeconds = 0.5f;
    private const int DownloadThreads = 20;

    /// <summary>
    /// Weak, so the static field does not keep a closed tab alive. Read it through Live, which also
    /// rejects a destroyed one.
    /// </summary>
    private static WeakReference<InboxChatTab>? singletonObject;
    /// <summary>
    /// Static like pendingMessages, so both outlast the tab. ReloadChat and NewMessage add to this
    /// set, and DownloadAssetFiles empties it into the batch it starts.
    /// </summary>
    private static readonly HashSet<int> requiredFileIDs = [];
    private static readonly List<VnMessage> pendingMessages = [];

    private KitButton loadMoreCell = null!;
    private VnsDownloadCompletionHandler? loadMoreHandler;
    private Routine? assetWait;
    /// <summary>
    /// Seconds of quiet still to wait; a call of DownloadAssetFiles that has files sets it back to
    /// half a second, even while a wait is running.
    /// </summary>
    private float assetDownloadTimer;
    private SceneObject? messageBar;
    private double lastPoll;

    public Label noticeMessageText { get; private set; } = null!;
    public SceneObject noMessagePanel { get; private set; } = null!;
    public Badge newMessageIcon { get; private set; } = null!;
    public bool isLoadingMoreMessages { get; private set; }
    /// <summary>
    /// Children of chatList when Load More was pressed, the page bar included.
    /// </summary>
    public int previousMessageCount { get; private set; }
    public KitButton LoadMoreCell => loadMoreCell;

    private static InboxChatTab? Live =>
        singletonObject?.TryGetTarget(out var tab) == true && tab.Exists() ? tab : null;

    /// <summary>
    /// Evaluated afresh on each use; the page bar has no InboxChatCell and drops out.
    /// </summary>
    private IEnumerable<InboxChatCell> Rows =>
        chatList.Children.Select(child => child.GetComponent<InboxChatCell>()).OfType<InboxChatCell>();

    public override void ForceReload() => ReloadChat();

    public void ReloadChat()
    {
        RecycleRows();
        // Made into a list because the cells are drawn when the download ends, and the dictionary
        // may have changed by then.
        var messages = MessageManager
            .Instance.inboxMessageDict.Values.Where(message =>
                message.ActivityType
                    is not (ActivityType.RewardCollected or ActivityType.AllianceQualified or ActivityType.Actioned)
            )
            .OrderByDescending(message => message.MessageId)
            .ToList();
        foreach (var message in messages)
            NeedFilesOf(message);
        // A copy, since NewMessage may add to the shared set while the download runs.
        HashSet<int> files = [.. requiredFileIDs];
        AlertController.StartAssetDownload(files, DownloadThreads, null, endAction: _ => ReloadChatCells(messages));
    }

    public void ReloadChatCells(List<VnMessage> messages)
    {
        // The download may end after the tab has been destroyed.
        if (!this.Exists())
            return;
        // The letters come newest first and are added at the end, so the newest stays on top.
        foreach (var message in messages)
            CreateCell(message, addToTop: false);
        // Comes after the cells, because the panel, the button and the badge depend on whether
        // rows exist.
        UpdateInboxMessageAvailable();
    }

    public void CreateCell(VnMessage message, bool addToTop)
    {
        // A letter filed before a reload but drawn after it, once its pictures came, would otherwise show twice.
        if (Rows.Any(row => row.VnMessageModel?.MessageId == message.MessageId))
            return;
        var cell = (InboxChatCell)GetNewChatCell(message);
        cell.claimSuccessDelegate = new(Owner, UpdateMessageBadge);
        if (message.AllianceId != 0)
            cell.shouldShowAllianceDetails = false;
        // Undoes the cap that the cell's constructor set; like the flag above, it has to precede
        // UpdateUI.
        cell.shouldCapTime = false;
        cell.UpdateUI();
        if (addToTop)
            cell.Owner.SiblingIndex = 0;
        // Position 1 is the top of the list. A hidden tab starts no routine and is not scrolled.
        if (IsActiveAndEnabled)
            StartRoutine(ResetToPosition(1));
    }

    protected override ChatCell MakeCell() => Templates.Create<InboxChatCell>(chatList);

    /// <summary>A letter from the server: drawn once the pictures of its rewards are on the device.</summary>
    public static void NewMessage(VnMessage message, bool isPusher)
    {
        // Without a live tab the letter is not queued; a later ReloadChat takes its letters from
        // the dictionary.
        if (Live is not { } tab || message.MessageType != MessageType.System)
            return;
        if (message.ActivityType is ActivityType.DeviceLogin or ActivityType.ModelUpdate)
            return;
        pendingMessages.Add(message);
        NeedFilesOf(message);
        if (isPusher)
            tab.UpdateInboxMessageAvailable();
        tab.DownloadAssetFiles(tab.NewMessagesReady);
    }

    private static void NeedFilesOf(VnMessage message)
    {
        AssetDownloadHelper.ExtractFileIds(requiredFileIDs, SharedManager.ParseRewardStrings(message.ActivityArgument));
        AssetDownloadHelper.ExtractFileIds(requiredFileIDs, SharedManager.ParseRewardStrings(message.Argument));
    }

    /// <summary>
    /// Calls end at once when no files are needed, otherwise after a quiet spell and the download.
    /// Calls in quick succession push the start back: with calls at 0 and 0.3 seconds it comes at
    /// about 0.8.
    /// </summary>
    public void DownloadAssetFiles(Action<bool> end)
    {
        if (requiredFileIDs.Count == 0)
        {
            end(true);
            return;
        }
        assetDownloadTimer = AssetWaitSeconds;
        if (assetWait is not null)
            return;
        // Copied and cleared before the wait, so ids added from here on belong to a later batch.
        HashSet<int> files = [.. requiredFileIDs];
        requiredFileIDs.Clear();
        assetWait = StartRoutine(WaitForQuiet(files, end));
    }

    private IEnumerator WaitForQuiet(HashSet<int> files, Action<bool> end)
    {
        assetDownloadTimer = AssetWaitSeconds;
        while (assetDownloadTimer > 0)
        {
            yield return null;
            assetDownloadTimer -= Time.Delta;
        }
        // Cleared before the download starts, so a call made while it runs can begin a new wait.
        assetWait = null;
        AlertController.StartAssetDownload(files, DownloadThreads, null, endAction: end);
    }

    /// <summary>
    /// Draws the pending letters whether or not the download succeeded, so a missing picture does
    /// not hold a letter back.
    /// </summary>
    public void NewMessagesReady(bool success)
    {
        if (!this.Exists())
            return;
        foreach (var message in pendingMessages)
            CreateCell(message, addToTop: false);
        pendingMessages.Clear();
        if (!isLoadingMoreMessages)
            return;
        isLoadingMoreMessages = false;
        // Fewer than 25 new children are taken as the end of the inbox. With 26 before, 25 letters
        // and the bar, 51 now leaves the button alone, while 36 ends the list.
        var count = chatList.Children.Count;
        if (count < previousMessageCount + MESSAGE_TAKE)
        {
            loadMoreCell.Text = "No more messages.".Translate();
            loadMoreCell.Interactable = false;
        }
        if (count != previousMessageCount)
        {
            // LoadMoreMessages put the bar, hidden, below the old rows, so it now divides them
            // from the new ones.
            messageBar?.SetActive(true);
            // Scrolls to the start of the new page: with 26 before and 51 now, 1 - 26/51 + 1/51 is
            // about 0.51. The division must be in floats, as whole numbers would give 0.
            StartRoutine(ResetToPosition(1 - (float)previousMessageCount / count + 1f / count));
        }
    }

    public void LoadMoreMessages()
    {
        loadMoreCell.Text = "Loading...".Translate();
        loadMoreCell.Interactable = false;
        // One bar is reused and moved to the end for each page, so it marks the start of the
        // latest page.
        messageBar ??= Divider().Named("PageBar");
        messageBar.SetParent(chatList);
        messageBar.SetAsLastSibling();
        messageBar.SetActive(false);
        // 0 when the list holds no letter, the same value PollMessage sends.
        var fromMessageId =
            chatList
                .Children.Select(child => child.GetComponent<InboxChatCell>())
                .LastOrDefault(row => row is not null)
                ?.VnMessageModel?.MessageId
            ?? 0;
        // Counted after the bar has been added, so that the bar does not pass for a new letter.
        previousMessageCount = chatList.Children.Count;
        isLoadingMoreMessages = true;
        loadMoreHandler = new VnsDownloadCompletionHandler(
            Owner,
            (_, success, _, _) =>
            {
                // The button comes back on failure too, so the player can try again. Whether the
                // inbox has ended is decided in NewMessagesReady.
                loadMoreCell.Text = "Load More...".Translate();
                loadMoreCell.Interactable = true;
                if (!success)
                    return;
                if (GameController.CurrentScene == GameController.GameSceneName.MainScene)
                    MainSceneUIManager.Instance?.UpdateInboxMessageAvailable();
                UpdateInboxMessageAvailable();
            }
        );
        MessageManager.Instance.ListSystemMessageFromServer(fromMessageId, MESSAGE_TAKE, loadMoreHandler);
    }

    /// <summary>
    /// The rows on screen decide what is visible, while the number comes from MessageManager and
    /// can differ from the count of rows.
    /// </summary>
    public void UpdateInboxMessageAvailable()
    {
        if (!this.Exists())
            return;
        var hasRows = Rows.Any();
        noMessagePanel.SetActive(!hasRows);
        loadMoreCell.Owner.SetActive(hasRows);
        newMessageIcon.Owner.SetActive(hasRows);
        if (!hasRows)
            return;
        var count = MessageManager.Instance.GetInboxMessages();
        // A count of 25 reads "25", one of 26 reads "26+".
        newMessageIcon.Text =
            count <= MESSAGE_TAKE
                ? count.ToInvariantString()
                : string.Format(CultureInfo.InvariantCulture, "{0}+", count);
    }

    public void UpdateMessageBadge(string message, bool success, ErrorCode errorCode, string source) =>
        UpdateInboxMessageAvailable();

    private IEnumerator ResetToPosition(float position)
    {
        // Gives the layout a frame to take in the new rows; set at once, the position would be
        // measured against the old height.
        yield return null;
        if (chatScroll is { } scroll)
            scroll.VerticalNormalizedPosition = position;
    }

    private void RecycleRows()
    {
        // Walks a copy, because recycling or destroying a child may change the collection.
        foreach (var child in chatList.Children.ToList())
            RecycleCell(child);
        // The bar has just been destroyed with the rows, so the next Load More must build another.
        messageBar = null;
    }

    /// <summary>Letters go back to the pool and kept objects stay; anything else, such as the page bar, is destroyed.</summary>
    public override void RecycleCell(SceneObject cell)
    {
        if (cell.GetComponent<InboxChatCell>() is not null || cell.Tag == SharedManager.DoNotDestroyTag)
            base.RecycleCell(cell);
        else
            cell.Destroy();
    }

    /// <summary>
    /// Letters already in pendingMessages stay there; when they are drawn later, CreateCell skips
    /// those a reload has shown.
    /// </summary>
    public void ResetData()
    {
        MessageManager.Instance.newMessageDelegate -= NewMessage;
        if (assetWait is not null)
        {
            StopRoutine(assetWait);
            assetWait = null;
        }
    }

    public override void DisableTab()
    {
        base.DisableTab();
        ResetData();
        loadMoreHandler?.Invalidate();
        loadMoreHandler = null;
        RecycleRows();
    }

    /// <summary>
    /// The first live tab takes the singleton; a later one returns before its notice is filled, and
    /// OnActivated ignores it.
    /// </summary>
    protected override void OnCreated()
    {
        if (Live is not null)
            return;
        singletonObject = new(this);
        noticeMessageText.Text = string.Format(
            CultureInfo.InvariantCulture,
            "NOTE: Messages older than {0} months will be deleted by the server.".Translate(),
            INBOX_EXPIRY_MONTHS
        );
    }

    protected override void OnStarted()
    {
        if (Configuration.IsUsingWebPlayer)
            PollMessage();
    }

    protected override void OnFrame()
    {
        if (Configuration.IsUsingWebPlayer && Time.RealElapsed - lastPoll >= FeatureManager.messagePollingInterval)
            PollMessage();
    }

    private void PollMessage()
    {
        // Stamped when the request goes out, so the interval runs from request to request and not
        // from the reply.
        lastPoll = Time.RealElapsed;
        MessageManager.Instance.ListSystemMessageFromServer(
            0,
            MESSAGE_TAKE,
            new VnsDownloadCompletionHandler(Owner, CompleteMessagePolling)
        );
    }

    public void CompleteMessagePolling(string message, bool success, ErrorCode errorCode, string source)
    {
        if (success)
            ReloadChat();
    }

    protected override void OnActivated()
    {
        if (Live != this)
            return;
        // Registered before the reload, so a letter that comes while the pictures download is
        // queued as well; CreateCell drops the double.
        MessageManager.Instance.SafeRegisterNewMessageDelegate(NewMessage);
        ReloadChat();
    }

    protected override void OnDeactivated() => ResetData();

    protected override void OnDestroyed()
    {
        loadMoreHandler?.Invalidate();
        ResetData();
    }

    /// <summary>
    /// The Load More button sits beside InboxRows and not in it, so the child counts and
    /// RecycleRows leave it alone. The properties are filled from locals at the end, as a property
    /// cannot be an out argument.
    /// </summary>
    protected override SceneObject Build() =>
        Column(
                Row(Caption(out var notice).Named("InboxNotice").Grow(), Badge(out var badge).Named("InboxBadge"))
                    .Gap(Theme.Gap),
                Stack(
                        ScrollList(
                                Column().Gap(4).CaptureObject(out var list).Named("InboxRows"),
                                Button(out loadMoreCell, "Load More...", LoadMoreMessages).Named("LoadMoreButton")
                            )
                            .Named("InboxList")
                            .Set(scroll => chatScroll = scroll)
                            .Grow(),
                        Paragraph("No messages yet.")
                            .Named("NoMessages")
                            .Center()
                            .Dim()
                            .Fill(Theme.Margin)
                            .CaptureObject(out var none)
                    )
                    .Grow()
            )
            .Gap(Theme.Gap)
            .Grow()
            .Set(_ => (chatList, noMessagePanel, noticeMessageText, newMessageIcon) = (list, none, notice, badge));
}
