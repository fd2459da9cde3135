/*
 * Names the real-time channels and turns frames to and from JSON text. Incoming text goes through
 * Read, which uses ReadObject to parse it and TextOf to pick out string members; Field then looks
 * inside the data, and ToJson writes a frame out. Text that does not parse gives null rather than
 * an exception.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Vantor.Model;

/// <summary>The names of the real-time channels.</summary>
public static class ChannelNames
{
    public const string PrivatePrefix = "private-";
    public const string PublicPrefix = "public-";
    /// <summary>
    /// Begins with PrivatePrefix, so IsPrivate holds for the result of User: 42 gives
    /// "private-user-42". Change the two prefixes together.
    /// </summary>
    public const string UserPrefix = "private-user-";
    public const string AlliancePrefix = "alliance-";
    public const string BattlePrefix = "battle-";
    public const string Global = "public-global";
    public const string Market = "market";
    public const string Inbox = "system";
    public const string Catalog = "catalog";
    public const string Task = "task";

    public static string User(int userId) => UserPrefix + userId.ToInvariantString();

    public static string Alliance(int allianceId) => AlliancePrefix + allianceId.ToInvariantString();

    /// <summary>
    /// Goes by the prefix alone and minds case; an alliance or battle channel, such as
    /// "alliance-7", gives false.
    /// </summary>
    public static bool IsPrivate(string channel) => channel.StartsWith(PrivatePrefix, StringComparison.Ordinal);
}

/// <summary>One frame of the real-time connection, in either direction.</summary>
public sealed record ChannelFrame(string Event, JToken? Data = null, string? Channel = null)
{
    public const string Message = "message";
    public const string Established = "pusher:connection_established";
    public const string Subscribe = "pusher:subscribe";
    public const string Subscribed = "pusher_internal:subscription_succeeded";
    public const string Unsubscribe = "pusher:unsubscribe";
    public const string Error = "pusher:error";
    public const string Ping = "pusher:ping";
    public const string Pong = "pusher:pong";

    /// <summary>Null for a text that is not a frame.</summary>
    public static ChannelFrame? Read(string text) =>
        ReadObject(text) is { } frame && TextOf(frame, "event") is { } name
            ? new(name, frame["data"], TextOf(frame, "channel"))
            : null;

    /// <summary>Null for a text that is not a JSON object.</summary>
    public static JObject? ReadObject(string? text)
    {
        try
        {
            // Without None the reader would turn date-like strings into date tokens, which TextOf
            // would reject as not being strings. Null text is read as empty, which fails to load
            // and so ends as null.
            using var reader = new JsonTextReader(new StringReader(text ?? ""))
            {
                DateParseHandling = DateParseHandling.None,
            };
            return JObject.Load(reader);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>A text member of the data, which is an object or the JSON text of one.</summary>
    public string? Field(string name) =>
        TextOf(Data is { Type: JTokenType.String } ? ReadObject((string?)Data) : Data as JObject, name);

    public string ToJson()
    {
        // Missing data goes out as an empty object, while a missing channel leaves its member out.
        var frame = new JObject { ["event"] = Event, ["data"] = Data ?? new JObject() };
        if (Channel is not null)
            frame["channel"] = Channel;
        return frame.ToString(Formatting.None);
    }

    /// <summary>
    /// A number, a JSON null or an absent member gives null and is not converted to text.
    /// </summary>
    private static string? TextOf(JObject? owner, string name) =>
        owner?[name] is { Type: JTokenType.String } text ? (string?)text : null;
}
