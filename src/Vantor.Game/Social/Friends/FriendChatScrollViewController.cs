/*
 * Shows a private conversation as a scrolling list of message rows and time marks. Messages come
 * in as a whole list or one at a time, are stored in listMessages, and are drawn by ReloadData
 * once the panel has started. For a row, FriendChatCellController chooses between a time mark and
 * a bubble, and FriendChatCell adds the replay button to the bubble. While the classic chat is
 * switched on, the panel neither sets itself as data source nor starts, so messages are stored but
 * not drawn from here.
 */
namespace Vantor.Game;

/// <summary>A private conversation: the lines with one friend, a time mark between lines some minutes apart.</summary>
public class FriendChatScrollViewController : BasicScrollPanelController<VnMessage>, IScrollPanelDataSource<VnMessage>
{
    /// <summary>More minutes than this between two lines put a time mark between them.</summary>
    private const int MinutesBetweenMarks = 3;

    /// <summary>
    /// Guards each redraw. Data may arrive before OnStarted and is then only stored, to be drawn
    /// when the panel starts.
    /// </summary>
    private bool hasStarted;
    /// <summary>
    /// The last line added singly, never a time mark, so gaps are measured between real messages.
    /// CleanData forgets it, and the next line then starts without a mark.
    /// </summary>
    private VnMessage? lastMessage;

    public Label emptyMessage { get; private set; } = null!;
    public KitScroll scroll { get; private set; } = null!;
    public List<VnMessage> listMessages { get; private set; } = [];

    /// <summary>The list stands idle while the remote switch asks for the classic chat.</summary>
    private static bool IsLive => !FeatureManager.useClassicChatUI;

    public virtual List<VnMessage>? GetData(BaseScrollPanelController<VnMessage> scroller) => listMessages;

    public List<VnMessage> GetData() => listMessages;

    public void UpdateData(List<VnMessage>? messages)
    {
        if (messages is null)
            return;
        // The caller's list is used directly, so lines added later and CleanData's clearing change
        // that same list.
        listMessages = messages;
        if (hasStarted)
            ReloadData();
    }

    public void Refresh()
    {
        if (hasStarted)
            ReloadData();
    }

    public virtual void UpdateData(VnMessage message)
    {
        // A message already in the list is dropped before anything else, so a repeat delivery adds
        // neither a line nor a mark.
        if (listMessages.Contains(message))
            return;
        // The first line has no predecessor and gets no mark. A mark goes in ahead of the new line
        // and carries the earlier line's date.
        if (
            lastMessage is { } previous
            && message.MessageDate.Minute - previous.MessageDate.Minute > MinutesBetweenMarks
        )
            listMessages.Add(
                new()
                {
                    isTimeStamp = true,
                    MessageDate = previous.MessageDate,
                    MessageType = message.MessageType,
                }
            );
        listMessages.Add(message);
        lastMessage = message;
        emptyMessage.Owner.SetActive(false);
        if (hasStarted)
            ReloadData();
    }

    public void CleanData(bool showEmpty)
    {
        lastMessage = null;
        listMessages.Clear();
        if (hasStarted)
            ReloadData();
        // The caller decides whether an emptied list shows the notice; pass false when lines are
        // about to follow. Adding a single message hides it again.
        emptyMessage.Owner.SetActive(showEmpty);
        if (showEmpty)
            emptyMessage.Text = "No Messages".Translate();
    }

    public void ScrollToBottom()
    {
        // The layout is brought up to date first, because the scroll position is a fraction of the
        // content height and new rows would otherwise not be counted. Zero is the bottom.
        LayoutPass.Rebuild(contentContainer);
        scroll.VerticalNormalizedPosition = 0;
    }

    protected override BaseScrollCellController<VnMessage> CreateCell() => Templates.Create<FriendChatCellController>();

    protected override void OnCreated()
    {
        // Done at creation so that the source is in place before the base class starts.
        if (IsLive)
            dataSource = this;
    }

    protected override void OnStarted()
    {
        if (!IsLive)
            return;
        base.OnStarted();
        hasStarted = true;
        // Draws what was stored before the start, when the other methods held back their redraw.
        if (listMessages.Count > 0)
            ReloadData();
    }

    protected override SceneObject Build() =>
        Stack(
                ScrollList(out contentContainer, "").Named("ConversationList").Capture(out KitScroll list).Grow(),
                Paragraph(out var empty).Named("NoMessages").Center().Dim().Fill(Theme.Margin).Hidden()
            )
            .Grow()
            .Set(_ => (scroll, emptyMessage) = (list, empty));
}

/// <summary>One row of a conversation: a line in its bubble, or a time mark.</summary>
public sealed class FriendChatCellController : BaseScrollCellController<VnMessage>
{
    private SceneObject before = null!;
    private SceneObject after = null!;

    public FriendChatCell baseChatCellUI { get; private set; } = null!;
    public SceneObject timeStamp { get; private set; } = null!;
    public Label timeStampText { get; private set; } = null!;
    public VnMessage? vnMessage { get; private set; }

    /// <summary>
    /// A reused row may have been the other kind, so both branches set the visibility of bubble,
    /// mark and spacers.
    /// </summary>
    public override void UpdateCell(VnMessage update, int index)
    {
        vnMessage = update;
        if (update.isTimeStamp)
        {
            baseChatCellUI.Owner.SetActive(false);
            before.SetActive(false);
            after.SetActive(false);
            timeStamp.SetActive(true);
            // The short time pattern of the player's culture, such as 14:05 or 2:05 PM.
            timeStampText.Text = update.MessageDate.ToString("t", CultureInfo.CurrentCulture);
            return;
        }
        timeStamp.SetActive(false);
        baseChatCellUI.Owner.SetActive(true);
        // Set before the update below, so the bubble is drawn with the flag already in place.
        baseChatCellUI.shouldShowAllianceDetails = false;
        baseChatCellUI.UpdateUIWithVnMessageModel(update);
        // The player's own lines keep to the right, in the reverse order, everyone else's to the left.
        var own = update.UserId == PlayerContext.Current.User.Id;
        // The spacer that stays active takes the free width: the leading one pushes the player's
        // own bubble right, the trailing one keeps others left.
        before.SetActive(own);
        after.SetActive(!own);
        var bubble = baseChatCellUI.GetComponent<LinearLayout>()!;
        (bubble.Reversed, bubble.ChildAlignment) = (own, own ? Alignment.TopRight : Alignment.TopLeft);
    }

    protected override SceneObject Build() =>
        Row(
                new SceneObject("Before").Grow().CaptureObject(out var leading),
                Caption(out var stamp).Dim().Center().Grow().CaptureObject(out var mark).Hidden(),
                Templates.Create<FriendChatCell>().Capture(out FriendChatCell bubble).Owner.MaxWidth(300),
                new SceneObject("After").Grow().CaptureObject(out var trailing)
            )
            .Align(Alignment.TopLeft)
            .Named("ConversationRow")
            .Set(_ =>
            {
                (before, after, baseChatCellUI) = (leading, trailing, bubble);
                (timeStamp, timeStampText) = (mark, stamp);
            });
}

/// <summary>A private line in a bubble; a shared battle offers its replay.</summary>
public sealed class FriendChatCell : ChatCell
{
    private static readonly Color ReplayText = new(1, 0.92156863f, 0.015686275f, 1);

    public KitButton replayButton { get; private set; } = null!;

    public override void UpdateUI()
    {
        // Hidden first, so a bubble reused for an ordinary line does not keep the replay button.
        replayButton.Owner.SetActive(false);
        base.UpdateUI();
        if (VnMessageModel is { ActivityType: ActivityType.Replay })
        {
            replayButton.Owner.SetActive(true);
            // Written after base.UpdateUI so that this colour is the last one set. The other
            // branch restores the normal ink on a reused bubble.
            messageText.Color = ReplayText;
        }
        else
            messageText.Color = Theme.Ink;
    }

    public void ReplayButtonPressed() => WatchReplay();

    /// <summary>
    /// The button is added to the bubble the base class builds and starts hidden until UpdateUI
    /// finds a replay.
    /// </summary>
    protected override SceneObject Build() =>
        base.Build()
            .With(Button(out var replay, "Replay", ReplayButtonPressed).Small().Named("ReplayButton").Hidden())
            .Set(_ => replayButton = replay);
}
