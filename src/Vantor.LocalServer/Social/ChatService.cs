using System.Collections.Frozen;
using System.Xml;

namespace Vantor.LocalServer;

/// <summary>Public chat and private conversations.</summary>
internal static class ChatService
{
    private const int MaxLineLength = VnMessage.MaxLineLength;

    /// <summary>
    /// The shared channels that the game offers: the global one, and one for each language that a game can be set to,
    /// by the keys that it sends. No other name becomes a channel.
    /// </summary>
    public static readonly FrozenSet<string> PublicChannels =
    [
        ChannelNames.Global,
        .. "en ru es sv th tr vi fr de id it ja ko pl ar af zh-Hans zh-Hant cs nl pt pt-PT es-ES sv-SE"
            .Split(' ')
            .Select(language => ChannelNames.PublicPrefix + language),
    ];

    [Operation("/MessageService/ListMessagesForChannelKey")]
    private static XElement List(Call call)
    {
        var channel = call.Text("channelKey");
        // The fleet's log keeps its newest announcement and its open gifts beside the last lines.
        if (call.Player.Fleet is { } fleet && channel == fleet.Channel)
        {
            Require(call.Player.ReadsFleetLog, "Your application is still open.");
            return fleet.Messages(call.Store).ToXml("Messages");
        }
        Require(PublicChannels.Contains(channel), "You cannot read that channel.");
        return (call.Store.FindByKey<ChatLog>(channel)?.Lines ?? []).ToXml("Messages");
    }

    [ReadsAhead("/MessageService/ListMessagesForChannelKey")]
    private static IEnumerable<(Type, int)> LogRead(
        Transaction tables,
        Dictionary<string, string> arguments,
        string body
    ) => Log(tables, arguments.GetValueOrDefault("channelKey"));

    [ReadsAhead("/MessageService/SendMessage3")]
    private static IEnumerable<(Type, int)> LogWritten(
        Transaction tables,
        Dictionary<string, string> arguments,
        string body
    ) => Log(tables, Dispatcher.JsonText(body, nameof(SendMessageRequestApi.ChannelKey)));

    /// <summary>The log of a public channel, which every line written to it and every reading of it parses.</summary>
    private static IEnumerable<(Type, int)> Log(Transaction tables, string? channel) =>
        channel is not null && PublicChannels.Contains(channel)
            ? tables
                .Ids("SELECT id FROM keys WHERE kind = $0 AND key = $1", nameof(ChatLog), channel)
                .Select(id => (typeof(ChatLog), id))
            : [];

    [Operation("/MessageService/SendMessage3", LongestBody = OperationAttribute.Line)]
    private static XElement Send(Call call)
    {
        var (request, text) = Line<SendMessageRequestApi>(call);
        var channel = request.ChannelKey ?? "";
        if (channel.StartsWith(ChannelNames.BattlePrefix, StringComparison.Ordinal))
            return SendToBattle(call, channel, text);
        Require(PublicChannels.Contains(channel), "You cannot write to that channel.");
        var line = call.Player.Says(channel == ChannelNames.Global ? MessageType.Global : MessageType.Public, text);
        ChatLog.Post(call.Store, channel, line);
        return line.ToXml();
    }

    /// <summary>
    /// A line in a live challenge's chat, from the player fighting it. The rival is one of the game's own captains,
    /// who reads no chat, so the line is only heard on the battle's channel and kept nowhere.
    /// </summary>
    private static XElement SendToBattle(Call call, string channel, string text)
    {
        var running = call.Player.OpenBattle;
        Require(
            running is { Stage: BattleStage.Fighting, RivalLoadedAt: not null }
                && running.Battle.ChallengeDesignId != 0
                && channel == ChannelNames.BattlePrefix + running.Battle.BattleId.ToInvariantString(),
            "No challenge is running."
        );
        var line = call.Player.Says(MessageType.Battle, text);
        call.Store.Push(channel, line);
        return line.ToXml();
    }

    [Operation("/MessageService/ListPrivateMessages")]
    private static XElement ListPrivate(Call call) => call.Player.PrivateMessages.ToXml("Messages");

    [Operation("/MessageService/SendPrivateMessage3", Root = "SendMessage", LongestBody = OperationAttribute.Line)]
    private static XElement SendPrivate(Call call)
    {
        var (request, text) = Line<SendPrivateMessageRequestApi>(call);
        return call.Player.Tell(Friend(call, request.ToUserId), text).ToXml();
    }

    [Operation("/MessageService/ShareReplayFriend", LongestBody = OperationAttribute.Line)]
    private static void ShareReplay(Call call)
    {
        var (friend, text) = (Friend(call, call.Int("toUserId")), Checked(call.Text("message")));
        call.Player.Tell(friend, text, ActivityType.Replay, Replay(call));
    }

    /// <summary>A member's replay goes into the fleet's chat, for every member to watch.</summary>
    [Operation("/MessageService/SendAllianceReplay", LongestBody = OperationAttribute.Line)]
    private static void ShareReplayWithFleet(Call call)
    {
        var fleet = call.Player.Fleet;
        Require(fleet is not null && call.Int("allianceId") == fleet.Id, "You are not in that fleet.");
        Require(
            call.Player.User.AllianceMembership >= AllianceMembership.Ensign,
            "Only approved members write in the fleet's chat."
        );
        var text = Checked(call.Text("message"));
        var line = call.Player.Says(MessageType.Alliance, text, ActivityType.Replay, Replay(call));
        // Through the fleet's own log, so that its members hear of it as of any other line.
        fleet.Post(call.Store, line);
    }

    [Operation("/MessageService/UpdateUnreadMessages")]
    private static void MarkRead(Call call)
    {
        var friendId = call.Int("toUserId");
        call.Player.Relations.Find(relation => relation.FriendUserId == friendId)?.UnreadMessages = 0;
    }

    /// <summary>The battle that a shared replay plays: only one that was fought to its end can be watched.</summary>
    private static string Replay(Call call)
    {
        var battleId = call.Int("battleId");
        Require(
            call.Store.Find<BattleRecord>(battleId) is { Stage: BattleStage.Settled },
            "That battle cannot be found."
        );
        return battleId.ToInvariantString();
    }

    private static Player Friend(Call call, int userId)
    {
        FriendService.RequireCaptain(call);
        var other = call.Store.Find<Player>(userId);
        Require(other?.StandsTo(call.Player, FriendType.Friend) == true, "You can only write to your friends.");
        return other;
    }

    private static (T Request, string Text) Line<T>(Call call)
        where T : MessageRequestApi
    {
        var request = call.Json<T>();
        call.SignIn(request.AccessToken.ToString());
        return (request, Checked(request.Message));
    }

    public static string Checked(string? text)
    {
        Require(
            text?.Trim() is { Length: > 0 and <= MaxLineLength },
            $"A message has 1 to {MaxLineLength} characters."
        );
        // JSON can carry characters that XML cannot, and the line is kept and answered as XML.
        Require(
            text.EnumerateRunes().All(rune => !rune.IsBmp || XmlConvert.IsXmlChar((char)rune.Value)),
            "The message could not be read."
        );
        return text.Trim();
    }
}
