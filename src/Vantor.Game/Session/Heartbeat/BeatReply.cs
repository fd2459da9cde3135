using System.Xml;

namespace Vantor.Game;

/// <summary>The server's reply to one beat. <paramref name="Record"/> carries the number that the next beat echoes.</summary>
internal sealed record BeatReply(string? Error, ErrorCode Code, VnHeartBeat? Record = null)
{
    public static BeatReply Failed(ErrorCode code) => new("Server Heartbeat update failed.".Translate(), code);

    /// <param name="unreadable">The code under which a reply that cannot be read is reported.</param>
    public static BeatReply Read(string text, ErrorCode unreadable)
    {
        try
        {
            if (VnObject.ParseElement(text).DescendantsAndSelf("HeartBeat").LastOrDefault() is not { } beat)
                return new(Error: null, ErrorCode.NoError);
            return new(
                (string?)beat.Attribute(AnswerReader.ErrorAttribute),
                (ErrorCode)((int?)beat.Attribute("errorCode") ?? 0),
                VnObject.Deserialize<VnHeartBeat>(beat)
            );
        }
        catch (Exception exception) when (exception is XmlException or FormatException or OverflowException)
        {
            SharedManager.LogException(text, exception);
            return Failed(unreadable);
        }
    }
}
