/*
 * Sends chat lines, read marks, actions on messages and shared replays to the server. Chat lines
 * go through SendLine, which adds the access token, posts the line as JSON, files the message that
 * the server answers with through AddNewMessage, and lets Conclude report the outcome. The read
 * mark ends in Conclude too, but files nothing. ActionMessage and the replay calls hand their
 * result straight to the caller's endAction and leave the message tables untouched.
 */
namespace Vantor.Game;

// The requests that send messages or act on them.
public sealed partial class MessageManager
{
    public void sendMessageToPublicChannel(string message, string channelKey) =>
        sendMessageToChannel(channelKey, message);

    public void sendMessageToChannel(string channelKey, string message) =>
        SendLine(
            "/MessageService/SendMessage3",
            new SendMessageRequestApi { ChannelKey = channelKey, Message = message }
        );

    public void sendPrivateMessage(string message, int toUserId) =>
        SendLine(
            "/MessageService/SendPrivateMessage3",
            new SendPrivateMessageRequestApi { ToUserId = toUserId, Message = message }
        );

    public void sendAllianceMessage(string message, int toAllianceId) =>
        SendLine(
            "/MessageService/SendAllianceMessage2",
            new SendAllianceMessageRequestApi { AllianceId = toAllianceId, Message = message }
        );

    public void sendAllianceAnnouncementMessage(
        string message,
        int toAllianceId,
        bool sendPushNotification,
        Action? endAction
    ) =>
        SendLine(
            "/MessageService/SendAllianceAnnouncementMessage",
            new SendAllianceAnnouncementMessageRequestApi
            {
                AllianceId = toAllianceId,
                Message = message,
                IsPushNotification = sendPushNotification,
            },
            endAction
        );

    /// <summary>Marks the conversation with a friend as read.</summary>
    public void CheckUnreadPrivateMessage(int friendId)
    {
        // The local count drops to zero before the server has answered, and is not restored if the
        // call fails. A user with no relation in the friend list causes no request at all.
        foreach (var friend in RelationsWith(friendId))
        {
            friend.UnreadMessages = 0;
            PostUpdateUnreadMessage(friendId);
        }
    }

    /// <summary>
    /// With no action to pass on, the outcome matters to the player only when it carries an error,
    /// which Conclude shows.
    /// </summary>
    public void PostUpdateUnreadMessage(int toFriendId) =>
        Post("/MessageService/UpdateUnreadMessages", "UpdateUnreadMessage")
            .QueryOnly()
            .Key("toUserId", toFriendId)
            .Token()
            .SendForOutcome(outcome => Conclude(outcome, null));

    public void ActionMessage(int messageId, Action<VnServerMessage?>? endAction) =>
        Get("/MessageService/ActionMessage")
            .Key("messageId", messageId)
            .Token()
            .FailureText(failure => $"(MessageManager: ActionMessage) {failure.error}")
            .Send(endAction);

    public void ShareAllianceReplay(
        int allianceId,
        string message,
        int battleId,
        Action<VnServerMessage?>? endAction
    ) =>
        ShareReplay(
                PostOwnForm("/MessageService/SendAllianceReplay").Key("allianceId", allianceId),
                nameof(ShareAllianceReplay),
                message,
                battleId
            )
            .Send(endAction);

    public void ShareFriendReplay(int toUserId, string message, int battleId, Action<VnServerMessage?>? endAction) =>
        ShareReplay(
                PostOwnForm("/MessageService/ShareReplayFriend").Key("toUserId", toUserId),
                nameof(ShareFriendReplay),
                message,
                battleId
            )
            .Send(endAction);

    /// <summary>
    /// The part that both replay calls share; the caller adds its own recipient key first, and its
    /// name marks the failure text.
    /// </summary>
    private static ServerCall ShareReplay(ServerCall call, string name, string message, int battleId) =>
        call.Key("message", message)
            .Key("battleId", battleId)
            .Token()
            .FailureText(failure => $"(MessageManager: {name}) {failure.error} Response Code: {failure.responseCode}");

    /// <summary>
    /// Decides when the caller's action runs. An answer runs it at once, even when the answer is an
    /// error and an alert is open. With no answer but an error, it waits until the player closes
    /// the alert. With neither, it does not run.
    /// </summary>
    private static void Conclude(CallOutcome outcome, Action? endAction)
    {
        if (outcome.Error is { } error)
            AlertController.ShowAlert(
                "Error".Translate(),
                error.Message,
                isError: true,
                closeAction: outcome.Answered ? null : endAction
            );
        if (!outcome.Answered)
            return;
        endAction?.Invoke();
        VnsDebug.Log("Message Sent");
    }

    // The server's copy is filed at once, so the one that follows on the channel is a duplicate.
    private void SendLine(string path, MessageRequestApi line, Action? endAction = null)
    {
        // TryParse keeps a token that is not a Guid from throwing here, so the request still goes
        // out and the server's reply decides what the player sees.
        line.AccessToken = Guid.TryParse(ServerConnection.Instance.AccessToken(), out var token) ? token : Guid.Empty;
        // Filing with isPusher false means that the player's own line queues no notice and raises
        // no unread count, though listeners are still told of it if it is new.
        Post(path, "SendMessage")
            .Root("SendMessage")
            .JsonBody(line.ToJson())
            .Reads<VnMessage>(message => AddNewMessage(message, isPusher: false))
            .SendForOutcome(outcome => Conclude(outcome, endAction));
    }
}
