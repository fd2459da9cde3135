/*
 * Takes in messages from pushes, XML and downloaded lists, and keeps them in tables keyed by
 * message id. They all pass through AddNewMessage, which lets File store the message and decide
 * whether listeners hear of it, queues a notice for pushed messages that deserve one, and then
 * raises newMessageDelegate. A routine begun in OnStarted drains the notice queue at a steady
 * pace. The tables, the notice queue and the set of loaded channels are cleared separately, so an
 * account change has to reset the notices with its own call.
 */
using System.Collections;
using System.Xml.Linq;
using MessageTable = System.Collections.Generic.OrderedDictionary<int, Vantor.Model.VnMessage>;

namespace Vantor.Game;

/// <summary>Every message that the client knows, one table for each kind, and the one door through which they enter.</summary>
public sealed partial class MessageManager : SingletonManager<MessageManager>
{
    private const float SecondsBetweenNotices = 1;
    private static readonly Wait BetweenNotices = Wait.Seconds(SecondsBetweenNotices);

    /// <summary>
    /// Filled by QueueNotice and drained by ShowNotices, in order of arrival. ClearAllMessages
    /// leaves it alone; ResetInboxNotificationQueue empties it.
    /// </summary>
    private readonly Queue<VnMessage> inboxMessageNotificationQueue = [];
    /// <summary>
    /// Channels whose messages a window has already asked for. Being in the set says that loading
    /// was asked for, not that it succeeded.
    /// </summary>
    private readonly HashSet<ChatChannel> loadedChannels = [];

    public delegate void NewMessageDelegate(VnMessage message, bool isPusher);

    public event NewMessageDelegate? newMessageDelegate;

    /// <summary>Raised after a list was taken in, with the type of its first message.</summary>
    public event Action<MessageType>? messagesUpdatedDelegate;

    /// <summary>Raised with a new or changed relation, or with null when the whole list was replaced.</summary>
    public event Action<VnFriend?>? newFriendDelegate;

    /// <summary>Raised with the id of the user whom the player has unfriended.</summary>
    public event Action<int>? removeFriendDelegate;

    public enum ChatChannel
    {
        Public,
        Alliance,
        Private,
        Market,
        Inbox,
    }

    /// <summary>Holds the notices back, while a reward scene is still to reveal the reward.</summary>
    public bool BlockInboxAlertMessages { get; set; }

    public MessageTable publicMessageDict { get; } = [];
    public MessageTable globalMessageDict { get; } = [];
    public MessageTable allianceMessageDict { get; } = [];
    public MessageTable privateMessageDict { get; } = [];
    public MessageTable marketMessageDict { get; } = [];
    public MessageTable inboxMessageDict { get; } = [];

    /// <summary>Tournament and mission notices, which are in the inbox too.</summary>
    public MessageTable importantMessageDict { get; } = [];

    private static VnUser Player => UserManager.Instance.user;

    /// <summary>
    /// Delegates are equal when target and method are equal, so a component that registers twice is
    /// still called once per message. A plain += would call it twice.
    /// </summary>
    public void SafeRegisterNewMessageDelegate(NewMessageDelegate registerDel)
    {
        if (newMessageDelegate?.GetInvocationList().Contains(registerDel) == true)
            VnsDebug.Log($"Delegate is already added: {registerDel.Method.Name}");
        else
            newMessageDelegate += registerDel;
    }

    /// <summary>
    /// A null object or an object without a message ends in AddNewMessage, which ignores null.
    /// </summary>
    public void HandlePusherMessage(PusherMessageObject? received) =>
        AddNewMessage(received?.pusherMessage, isPusher: true);

    public void ParseXMLMessage(XElement element, bool isPusher = false) =>
        AddNewMessage(VnObject.Deserialize<VnMessage>(element), isPusher);

    public void ParseXMLMessages(XElement list, bool isPusher = false) =>
        AddMessages(VnObject.DeserializeList<VnMessage>(list), isPusher);

    /// <summary>
    /// The message is filed before listeners are told, so a listener that reads the tables finds it
    /// there. The notice does not depend on File's result: a pushed message may queue one even when
    /// listeners are not told.
    /// </summary>
    public void AddNewMessage(VnMessage? message, bool isPusher)
    {
        if (message is null)
            return;
        var tell = File(message, isPusher);
        if (isPusher && DeservesNotice(message))
            QueueNotice(message);
        if (tell)
            newMessageDelegate?.Invoke(message, isPusher);
    }

    /// <summary>
    /// An unknown id is ignored. Other tables are not touched, so a tournament notice removed from
    /// importantMessageDict stays in inboxMessageDict.
    /// </summary>
    public void RemoveMessage(MessageTable table, int messageId) => table.Remove(messageId);

    /// <summary>
    /// Forgets one account's messages before the next signs in, the tournament and mission notices too, so that their
    /// lists file them in the inbox again.
    /// </summary>
    public void ClearAllMessages()
    {
        // Types without a table are skipped, and a table shared by two types is simply cleared
        // twice.
        foreach (var type in Enum.GetValues<MessageType>())
            TableOf(type)?.Clear();
        // Without this, shouldLoadMessagesForChatChannel would go on answering false and the next
        // account's windows would stay empty of older messages.
        loadedChannels.Clear();
    }

    public void ResetInboxNotificationQueue() => inboxMessageNotificationQueue.Clear();

    /// <summary>True only the first time that it is asked about a channel.</summary>
    public bool shouldLoadMessagesForChatChannel(ChatChannel channel) =>
        Enum.IsDefined(channel) && loadedChannels.Add(channel);

    /// <summary>The next window asks for this channel's messages again.</summary>
    public void ForgetLoadedChannel(ChatChannel channel) => loadedChannels.Remove(channel);

    /// <summary>
    /// An event can be raised only from inside the class that declares it, so other classes report
    /// through this method and the next.
    /// </summary>
    internal void ReportNewFriend(VnFriend? friend) => newFriendDelegate?.Invoke(friend);

    internal void ReportRemovedFriend(int friendUserId) => removeFriendDelegate?.Invoke(friendUserId);

    protected override void OnCreated() => PusherManager.Instance.eventReceivedDelegate += HandlePusherMessage;

    protected override void OnStarted() => StartRoutine(ShowNotices());

    /// <summary>
    /// Rewards qualify whatever their message type; a message of activity None qualifies only with
    /// an Argument that is not blank.
    /// </summary>
    private static bool DeservesNotice(VnMessage message) =>
        message.ActivityType == ActivityType.Reward
        || (message.ActivityType == ActivityType.None && !string.IsNullOrWhiteSpace(message.Argument));

    /// <summary>
    /// Listeners may hear of single messages first, and then once of the whole list, when all of it
    /// is filed. An empty list raises nothing.
    /// </summary>
    private void AddMessages(List<VnMessage> messages, bool isPusher)
    {
        messages.ForEach(message => AddNewMessage(message, isPusher));
        if (messages.Count > 0)
            messagesUpdatedDelegate?.Invoke(messages[0].MessageType);
    }

    /// <summary>
    /// Null means that messages of this type are not stored. File then passes them to the listeners
    /// alone, and ClearAllMessages and GetLatestMessageOfTypes must allow for it.
    /// </summary>
    private MessageTable? TableOf(MessageType type) =>
        type switch
        {
            MessageType.Public => publicMessageDict,
            MessageType.Global => globalMessageDict,
            MessageType.Private => privateMessageDict,
            MessageType.System => inboxMessageDict,
            MessageType.Alliance => allianceMessageDict,
            MessageType.Market => marketMessageDict,
            MessageType.Tournament or MessageType.Mission => importantMessageDict,
            _ => null,
        };

    /// <returns>Whether the listeners are to be told.</returns>
    private bool File(VnMessage message, bool isPusher)
    {
        // Ids below 1 mark messages that are not kept. A Task message with id 0 and a ModelUpdate,
        // for example, hands its argument to TaskManager, is stored nowhere, and is still told to
        // the listeners.
        var id = message.MessageId;
        if (
            id < 1
            && message
                is { MessageType: MessageType.Task, ActivityType: ActivityType.ModelUpdate, ActivityArgument: not "" }
        )
            TaskManager.Instance.ParseTaskDesignAsync(message.ActivityArgument);
        if (
            id < 1
            || IsControlNotice(message.MessageType, message.ActivityType)
            || TableOf(message.MessageType) is not { } table
        )
            return true;

        // TryAdd leaves an existing entry as it is, so each case below decides whether a repeat
        // replaces it.
        var isNew = table.TryAdd(id, message);
        switch (message.MessageType)
        {
            // A repeat is dropped and the first copy stays, so a line that comes back on the
            // channel is not shown twice.
            case MessageType.Public or MessageType.Global:
                return isNew;
            case MessageType.Tournament or MessageType.Mission:
                // Copied to the inbox the first time only, so reading the list again does not
                // bring back a notice that has since been removed from the inbox.
                if (isNew)
                    inboxMessageDict[id] = message;
                return true;
            // Only a new, pushed message changes relations and unread counts. The same message
            // read from a list, or pushed again, falls to the default case, so nothing is counted
            // twice.
            case MessageType.Private when isNew && isPusher:
                ApplyToFriends(message);
                return true;
            default:
                // The newer copy replaces the stored one. Listeners hear of a repeat only for
                // listings and fleet gifts, whose contents change: a gift pushed again with fewer
                // shares left returns true, while a repeated alliance chat line returns false.
                table[id] = message;
                return isNew
                    || message
                        is { MessageType: MessageType.Market }
                            or { MessageType: MessageType.Alliance, ActivityType: ActivityType.Gift };
        }
    }

    private static bool IsControlNotice(MessageType type, ActivityType activity) =>
        type == MessageType.System && activity is ActivityType.DeviceLogin or ActivityType.ModelUpdate;

    /// <summary>
    /// The relation is changed before the unread count, so a friend who was just removed is no
    /// longer found by that search, while one just accepted is.
    /// </summary>
    private void ApplyToFriends(VnMessage message)
    {
        var users = UserManager.Instance;
        var sender = users.FindFriend(message.UserId);
        switch (message.ActivityType)
        {
            case ActivityType.Invited when message.ActivityArgument != "":
                users.ParseXMLFriend(VnObject.ParseElement(message.ActivityArgument));
                break;
            case ActivityType.Unfriended or ActivityType.FriendRequestDecline when sender is not null:
                users.userFriends.Remove(sender);
                break;
            case ActivityType.FriendRequestAccept:
                sender?.FriendType = FriendType.Friend;
                break;
        }
        UpdateFriendUnreadMessage(message);
    }

    private void QueueNotice(VnMessage message)
    {
        if (IsPurchaseMessages(message))
        {
            VnsDebug.Log($" IsPurchaseMessages 22  {message.MessageId}");
            BaseChannelSDK.Instance.SetIsHavePurchaseMessages(true);
        }
        inboxMessageNotificationQueue.Enqueue(message);
    }

    /// <summary>
    /// Shows at most one notice per wait, so five queued notices take about five seconds. While
    /// notices are blocked, the left side of &amp;&amp; stops TryDequeue from running, so they stay
    /// queued and appear once the block is lifted.
    /// </summary>
    private IEnumerator ShowNotices()
    {
        while (true)
        {
            yield return BetweenNotices;
            if (!BlockInboxAlertMessages && inboxMessageNotificationQueue.TryDequeue(out var message))
                AlertController.ShowNotification(message);
        }
    }
}
