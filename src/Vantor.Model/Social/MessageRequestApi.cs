namespace Vantor.Model;

/// <summary>A chat message on its way to the server.</summary>
public class MessageRequestApi : BaseRequestApi
{
    public string? Message { get; set; }
}

/// <summary>A message to a public channel.</summary>
public sealed class SendMessageRequestApi : MessageRequestApi
{
    public string? ChannelKey { get; set; }
}

/// <summary>A message to one player.</summary>
public sealed class SendPrivateMessageRequestApi : MessageRequestApi
{
    public int ToUserId { get; set; }
}

/// <summary>A message to an alliance.</summary>
public class SendAllianceMessageRequestApi : MessageRequestApi
{
    public int AllianceId { get; set; }
}

/// <summary>An alliance's announcement.</summary>
public sealed class SendAllianceAnnouncementMessageRequestApi : SendAllianceMessageRequestApi
{
    public bool IsPushNotification { get; set; }
}
