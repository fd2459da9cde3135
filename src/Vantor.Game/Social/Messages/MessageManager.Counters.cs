/*
 * Works out badge counts and picks out single messages by scanning the message tables anew on each
 * call, so a change to a stored message shows the next time a count is asked for. Unread private
 * messages work differently: they are a running number on the friend, raised by
 * UpdateFriendUnreadMessage when a message arrives and merely summed by GetPrivateMessages. The
 * inbox and announcement counts also decide whether the matching Fetch methods download anything.
 */
namespace Vantor.Game;

// What the badges and panels ask of the stored messages.
public sealed partial class MessageManager
{
    /// <summary>The preference that holds when the fleet's chat was last read.</summary>
    public const string FleetChatReadKey = "LastFleetChatReadDate";

    private static DateTime FleetChatReadDate
    {
        get
        {
            // With no stored date, announcements newer than the player's previous login count as
            // unread. A stored text that does not parse gives DateTime.MinValue instead, so old
            // announcements count as unread again.
            if (!Preferences.HasKey(FleetChatReadKey))
                return UserManager.Instance.userLogin.PreviousLastLoginDate;
            var stored = Preferences.GetString(FleetChatReadKey);
            return DateTime.TryParse(stored, CultureInfo.InvariantCulture, out var date) ? date : DateTime.MinValue;
        }
    }

    public static bool IsPurchaseMessages(VnMessage message) =>
        IsSystemReward(message) && message.UserName == VnMessage.SystemUserName;

    public int GetInboxMessages() =>
        inboxMessageDict.Values.Count(message => message.ActivityType != ActivityType.RewardCollected);

    /// <summary>The number of fleet announcements that the player has not read.</summary>
    public int GetAnnouncementMessages()
    {
        // Read once, outside the lambda, so that the preference is not looked up and parsed again
        // for each announcement.
        var read = FleetChatReadDate;
        return allianceMessageDict.Values.Count(message =>
            message.ActivityType == ActivityType.AllianceAnnouncement && message.MessageDate > read
        );
    }

    public int GetPrivateMessages() => UserManager.Instance.userFriends.Sum(friend => friend.UnreadMessages);

    public bool DoesUserHaveImportantMessage() =>
        importantMessageDict.Values.Any(message =>
            message.ActivityType is not (ActivityType.RewardCollected or ActivityType.Actioned)
        );

    public bool DoseUserHaveRewardMessages() => inboxMessageDict.Values.Any(IsSystemReward);

    /// <summary>
    /// Control notices are turned away first because File never stores them. Null also comes back
    /// for a type without a table, and when nothing matches, as MaxBy yields null for an empty
    /// sequence of references.
    /// </summary>
    public VnMessage? GetLatestMessageOfTypes(MessageType messageType, ActivityType activityType) =>
        IsControlNotice(messageType, activityType)
            ? null
            : TableOf(messageType)
                ?.Values.Where(message => message.ActivityType == activityType)
                .MaxBy(message => message.MessageDate);

    /// <summary>
    /// Matches both directions of the conversation, and takes the highest id as the newest, not the
    /// latest date.
    /// </summary>
    public VnMessage? GetLastPrivateMessageOfAFriend(int friendId) =>
        privateMessageDict
            .Values.Where(message => message.UserId == friendId || message.ToUserId == friendId)
            .Where(message => message.ActivityType != ActivityType.Unfriended)
            .MaxBy(message => message.MessageId);

    /// <summary>Finds another member's gift that the player can still take a share of.</summary>
    public bool HasFleetGiftMessage(out VnMessage? gift)
    {
        gift = allianceMessageDict.Values.FirstOrDefault(message =>
            message.ActivityType == ActivityType.Gift
            && message.UserId != Player.Id
            && message.GetCurrentFleetGiftQuantity() >= 1
            && !message.HasThisUserCollectedGift(Player.Id)
        );
        return gift is not null;
    }

    public void UpdateFriendUnreadMessage(VnMessage message)
    {
        // A message addressed to someone else, such as one the player wrote, leaves the counts
        // alone.
        if (message.ToUserId != Player.Id)
            return;
        foreach (var friend in RelationsWith(message.UserId))
            friend.UnreadMessages++;
    }

    private static IEnumerable<VnFriend> RelationsWith(int userId) =>
        UserManager.Instance.userFriends.Where(friend => friend.FriendUserId == userId);

    private static bool IsSystemReward(VnMessage message) =>
        message
            is { MessageType: MessageType.System, ActivityType: ActivityType.Reward, UserId: VnMessage.SystemUserId };
}
