namespace Vantor.Game;

/// <summary>
/// A page of the chat window, or the battle chat: a list of message cells with a text field and a send button below.
/// Cells are pooled per cell kind, so the list can be rebuilt often without making new objects.
/// </summary>
public abstract class ChatTab : Component
{
    private static readonly Dictionary<string, Stack<SceneObject>> Pools = [];

    public SceneObject chatList { get; protected set; } = null!;
    public KitScroll? chatScroll { get; protected set; }
    public KitTextField? chatTextField { get; protected set; }
    public KitButton? chatSendButton { get; protected set; }
    public KitButton? btnScrollToBottom { get; protected set; }
    public int countNewMessages { get; set; }

    /// <summary>The name of the cell kind, which keys the shared pool.</summary>
    protected virtual string CellKind => GetType().Name;

    private Stack<SceneObject> cellMemoryPool =>
        Pools.TryGetValue(CellKind, out var pool) ? pool : Pools[CellKind] = [];

    /// <summary>Called when the tab's page is hidden and when the window closes.</summary>
    public virtual void DisableTab()
    {
        if (btnScrollToBottom is not { } button)
            return;
        button.Text = "";
        button.Owner.SetActive(false);
    }

    public virtual void ForceReload() { }

    /// <summary>Return in the text field: tabs that can send, send.</summary>
    public virtual void OnEnterKeyPress() { }

    /// <summary>A cell tagged to be kept stays where it is, with its message and its tap.</summary>
    public virtual void RecycleCell(SceneObject cell) => PoolCell(cell);

    private void PoolCell(SceneObject cell)
    {
        if (cell.Tag == SharedManager.DoNotDestroyTag)
            return;
        if (cell.GetComponent<ChatCell>() is { } chat)
            (chat.VnMessageModel, chat.Tapped) = (null, null);
        cell.SetActive(false);
        cell.SetParent(null);
        cellMemoryPool.Push(cell);
    }

    /// <summary>For the friend lists: conversation rows go back to the pool and kept objects stay; anything else is destroyed.</summary>
    protected void RecycleFriendCell(SceneObject cell)
    {
        if (cell.GetComponent<FriendChatCell>() is not null || cell.Tag == SharedManager.DoNotDestroyTag)
            PoolCell(cell);
        else
            cell.Destroy();
    }

    /// <summary>A free cell from the pool, or a new one, placed last in the list.</summary>
    public ChatCell GetNewChatCell(VnMessage message)
    {
        while (cellMemoryPool.TryPop(out var free))
        {
            if (!free.Exists())
                continue;
            free.SetParent(chatList);
            free.SetActive(true);
            var reused = free.GetComponent<ChatCell>()!;
            reused.UpdateUIWithVnMessageModel(message);
            return reused;
        }
        var cell = MakeCell();
        cell.UpdateUIWithVnMessageModel(message);
        return cell;
    }

    /// <summary>A new cell of this tab's kind under the list.</summary>
    protected virtual ChatCell MakeCell() => Templates.Create<ChatCell>(chatList);

    public void RecycleAllCells()
    {
        foreach (var child in chatList.Children.ToList())
            RecycleCell(child);
    }

    public virtual void ResetToBottom()
    {
        if (btnScrollToBottom is null || chatScroll is not { } scroll)
            return;
        LayoutPass.Rebuild(chatList);
        scroll.VerticalNormalizedPosition = 0;
    }

    public void OnNewMessagesClicked() => ResetToBottom();

    public virtual void OnScrollViewPositionChanged(Vector2 position)
    {
        if (btnScrollToBottom is not { } button)
            return;
        if (position.Y >= 0.1f && countNewMessages > 0)
        {
            button.Owner.SetActive(true);
            return;
        }
        countNewMessages = 0;
        button.Text = "";
        button.Owner.SetActive(false);
    }

    /// <summary>
    /// One more message came while the list was scrolled away from its end. The button itself shows once the list
    /// moves (<see cref="OnScrollViewPositionChanged"/>).
    /// </summary>
    protected void CountNewMessage()
    {
        if (btnScrollToBottom is not { } button)
            return;
        countNewMessages++;
        button.Text = (countNewMessages + " new message(s)").Translate();
        if (button.Label?.Owner is { } text)
            text.TweenScale(new Vector3(1.2f, 1.2f, 1), 0.25f)
                .Eased(Ease.Out)
                .OnComplete(() => text.TweenScale(Vector3.One, 0.25f));
    }

    protected bool IsAtBottom => chatScroll is not { } scroll || scroll.VerticalNormalizedPosition == 0;

    /// <summary>The text field and its send button, Return sending as the button does.</summary>
    protected SceneObject InputRow(Action send, string placeholder = "Type a message...")
    {
        var row = Row(
                TextField(out var field, placeholder, limit: VnMessage.MaxLineLength).Named("ChatTextField").Grow(),
                Button(out var sendButton, "Send", send).Primary().Named("ChatSendButton")
            )
            .Gap(Theme.Gap);
        field.Submitted = _ => OnEnterKeyPress();
        (chatTextField, chatSendButton) = (field, sendButton);
        return row;
    }

    /// <summary>The scrolling list of cells, with no words over it when empty; a drag or a turn of the wheel over it also runs <paramref name="scrolled"/>, to hide what floats over it.</summary>
    protected KitScroll MessageList(out SceneObject list, string name, Action scrolled) =>
        ScrollList(out list, "")
            .Named(name)
            .Set(scroll =>
            {
                chatScroll = scroll;
                scroll.ValueChanged = OnScrollViewPositionChanged;
                scroll.PointerScrolled = scrolled;
            })
            .Grow();

    protected SceneObject NewMessagesButton() =>
        Button(out var button, "", OnNewMessagesClicked)
            .Small()
            .Cyan()
            .Named("NewMessagesButton")
            .Anchor(Alignment.Bottom, 0, 4)
            .Set(made => (btnScrollToBottom = made).Owner.SetActive(false));
}
