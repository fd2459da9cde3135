namespace Vantor.LocalServer;

// The player's letters, conversations and relations.
public sealed partial class Player
{
    private const int PrivateLinesKept = 200;

    /// <summary>Who signs the game's letters. A purchase's notice comes from the sender the game knows purchases by.</summary>
    public const string PostSender = "Starport Post";

    /// <summary>Oldest first.</summary>
    public List<VnMessage> Inbox { get; init; } = [];

    public List<VnMessage> PrivateMessages { get; init; } = [];

    /// <summary>Each side keeps its own view of a relation.</summary>
    public List<VnFriend> Relations { get; init; } = [];

    /// <summary>Sends a letter whose reward the player may claim once.</summary>
    public VnMessage MailReward(string text, string rewards, string sender = PostSender)
    {
        var letter = FromTheGame(ActivityType.Reward, rewards, text, sender);
        letter.MessageId = NextMessageId();
        Inbox.Add(letter);
        Push(letter);
        return letter;
    }

    /// <summary>Tells any other device that is playing this account that its session is over.</summary>
    public void AnnounceLogin(string deviceKey) =>
        Push(
            FromTheGame(ActivityType.DeviceLogin, deviceKey.Md5Sum(), "Your account has been opened on another device.")
        );

    /// <summary>Tells the running game that an order has been paid for. It is a notice only: nothing to claim.</summary>
    public void AnnouncePurchase(string text) => Push(FromTheGame(ActivityType.Reward, "", text));

    /// <summary>
    /// Hands a changed record to the player's running game, outside any request. It goes in the player's own name,
    /// which is how the game tells an update of its own record.
    /// </summary>
    public void PushUpdate(XElement record)
    {
        var update = FromTheGame(
            ActivityType.ModelUpdate,
            System.Text.RegularExpressions.Regex.Escape(record.ToString(SaveOptions.DisableFormatting)),
            ""
        );
        update.UserId = Id;
        Push(update);
    }

    /// <summary>A new message in this player's name.</summary>
    public VnMessage Says(
        MessageType type,
        string text,
        ActivityType activity = ActivityType.None,
        string argument = ""
    ) =>
        new()
        {
            MessageId = NextMessageId(),
            MessageType = type,
            MessageString = text,
            MessageDate = Now,
            ActivityType = activity,
            ActivityArgument = argument,
            UserId = Id,
            UserName = User.Name,
            UserSpriteId = User.IconSpriteId,
            Trophy = User.Trophy,
            ShipDesignId = Ship.ShipDesignId,
            AllianceId = User.AllianceId,
            AllianceName = User.AllianceName,
            AllianceSpriteId = User.AllianceSpriteId,
        };

    public VnMessage Tell(Player other, string text, ActivityType activity = ActivityType.None, string argument = "")
    {
        var line = Says(MessageType.Private, text, activity, argument);
        line.ToUserId = other.Id;
        Keep(line);
        other.Keep(line);
        other.RelationTo(this)?.UnreadMessages += 1;
        // The friend list puts the latest conversations first.
        RelationTo(other)?.DateUpdated = Now;
        other.RelationTo(this)?.DateUpdated = Now;
        other.Push(line);
        return line;
    }

    public VnFriend? RelationTo(Player other) => Relations.Find(relation => relation.FriendUserId == other.Id);

    public bool StandsTo(Player other, FriendType type) => RelationTo(other)?.FriendType == type;

    public VnFriend Relate(Player other, FriendType type)
    {
        if (RelationTo(other) is not { } relation)
            Relations.Add(relation = new() { Id = Store.NextId("Relation"), FriendUserId = other.Id });
        (relation.FriendType, relation.DateUpdated) = (type, Now);
        (relation.Name, relation.FriendTrophy) = (other.User.Name, other.User.Trophy);
        return relation;
    }

    public void Forget(Player other) => Relations.RemoveAll(relation => relation.FriendUserId == other.Id);

    private void Push(VnMessage message) => Store.Push(ChannelNames.User(Id), message);

    private int NextMessageId() => Store.NextId("Message");

    private void Keep(VnMessage line)
    {
        PrivateMessages.Add(line);
        if (PrivateMessages.Count > PrivateLinesKept)
            PrivateMessages.RemoveAt(0);
    }

    private VnMessage FromTheGame(
        ActivityType activity,
        string argument,
        string text,
        string sender = VnMessage.SystemUserName
    ) =>
        new()
        {
            MessageType = MessageType.System,
            MessageString = text,
            MessageDate = Now,
            ActivityType = activity,
            ActivityArgument = argument,
            UserId = VnMessage.SystemUserId,
            UserName = sender,
            ToUserId = Id,
        };
}
