using Newtonsoft.Json.Linq;

namespace Vantor.Game;

/// <summary>One event of a real-time channel.</summary>
public sealed record PusherMessageObject(string eventType, VnMessage? pusherMessage)
{
    /// <summary>Null unless the event's data is a text, which holds the message's JSON.</summary>
    public static PusherMessageObject? FromJson(string json)
    {
        if (ChannelFrame.Read(json) is not { Data.Type: JTokenType.String } frame)
            return null;
        return new(frame.Event, VnMessage.FromJson((string)frame.Data!));
    }
}

/// <summary>Subscribes the real-time channels by their kind, and hands their events to its listeners.</summary>
public sealed class PusherManager : SingletonManager<PusherManager>
{
    private const int ProtocolVersion = 7;

    private ChannelClient? client;

    public event Action<PusherMessageObject>? eventReceivedDelegate;

    public event Action<ChannelConnectionState>? eventPusherStateChanged;

    public enum PusherChannelType
    {
        Public,
        Alliance,
        Market,
        User,
        Inbox,
        Battle,
        Catalog,
        Task,
    }

    public bool IsPusherInitialized => client is not null;

    public ChannelConnectionState ConnectionState => client?.State ?? ChannelConnectionState.Uninitialized;

    public IReadOnlyList<HeldChannel> Channels => client?.Channels ?? [];

    public int ChannelCount => Channels.Count;

    /// <summary>Subscribes the player's own channels and begins to connect.</summary>
    public void SetupPusher()
    {
        // The store has to be listening before the first event.
        _ = MessageManager.Instance;
        client ??= NewClient();
        SubscribeToPrimaryChannels();
        client.Connect();
    }

    public void Connect() => client?.Connect();

    public void DisconnectPusher()
    {
        if (client is null)
            return;
        VnsDebug.LogWarning("Pusher: Forced Pusher Disconnecting");
        client.Disconnect();
        VnsDebug.Log("Pusher: Pusher Disconnected");
    }

    /// <summary>Forgets the client, so that the next set-up uses the address and key of the environment chosen then.</summary>
    public void ResetPusher()
    {
        client?.Disconnect();
        client = null;
    }

    public void SubscribeToPrimaryChannels()
    {
        SubscribeToChannel(PusherChannelType.Public);
        SubscribeToChannel(PusherChannelType.User);
        SubscribeToChannel(PusherChannelType.Inbox);
        SubscribeToChannel(PusherChannelType.Alliance);
    }

    /// <param name="channelArgument">The battle's id, for a battle channel.</param>
    public void SubscribeToChannel(
        PusherChannelType channelType,
        string eventName = ChannelFrame.Message,
        string? channelArgument = null
    )
    {
        foreach (var name in NamesOf(channelType, channelArgument))
            SubscribeToChannel(name, eventName);
    }

    public void SubscribeToChannel(string channelName, string eventName) => client?.Subscribe(channelName, eventName);

    /// <summary>Also gives up the channels of an earlier alliance, account or battle.</summary>
    public void UnsubscribeFromChannel(PusherChannelType channelType)
    {
        var names = channelType switch
        {
            PusherChannelType.Alliance => SubscribedNames(ChannelNames.AlliancePrefix),
            PusherChannelType.User => SubscribedNames(ChannelNames.UserPrefix),
            PusherChannelType.Battle => SubscribedNames(ChannelNames.BattlePrefix),
            _ => NamesOf(channelType, null),
        };
        Array.ForEach(names, UnsubscribeFromChannel);
    }

    public void UnsubscribeFromChannel(string channelName) => client?.Unsubscribe(channelName);

    public void UnSubscribeFromAllChannels() => Array.ForEach(HeldNames(""), UnsubscribeFromChannel);

    protected override void onDestroySingleton()
    {
        eventPusherStateChanged = null;
        ResetPusher();
    }

    private static string[] NamesOf(PusherChannelType channelType, string? argument)
    {
        var player = UserManager.Instance.user;
        return channelType switch
        {
            PusherChannelType.Public => [Configuration.PublicChatChannelName, Configuration.GlobalChatChannel],
            PusherChannelType.Alliance when player.AllianceId != 0 => [ChannelNames.Alliance(player.AllianceId)],
            PusherChannelType.Market => [ChannelNames.Market],
            PusherChannelType.User => [ChannelNames.User(player.Id)],
            PusherChannelType.Inbox => [ChannelNames.Inbox],
            PusherChannelType.Battle => [ChannelNames.BattlePrefix + argument],
            PusherChannelType.Catalog => [ChannelNames.Catalog],
            PusherChannelType.Task => [ChannelNames.Task],
            _ => [],
        };
    }

    private string[] HeldNames(string part) =>
        [.. Channels.Select(channel => channel.Name).Where(name => name.Contains(part))];

    // A channel still waiting for its subscription is left to it.
    private string[] SubscribedNames(string part) =>
        [
            .. Channels
                .Where(channel => channel.IsSubscribed && channel.Name.Contains(part))
                .Select(channel => channel.Name),
        ];

    private ChannelClient NewClient()
    {
        var address = $"{Configuration.ChannelUrl}/app/{Configuration.PusherAPIKey}?protocol={ProtocolVersion}";
        var created = new ChannelClient(this, new(address));
        created.Failed += error => VnsDebug.Log($"Pusher: Error: {error}");
        created.Subscribed += _ => VnsDebug.Log("Pusher: Subscribed");
        created.StateChanged += ReportState;
        created.EventReceived += HandlePusherChannelEvent;
        return created;
    }

    private void ReportState(ChannelConnectionState state)
    {
        VnsDebug.Log($"Pusher: Connection state changed: {state}");
        // Queued, so that a listener cannot break into the client's own routine.
        ThreadHelper.SendToMainThread(() => eventPusherStateChanged?.Invoke(state));
        if (state == ChannelConnectionState.Connected)
            PusherOnConnected();
    }

    /// <summary>The connected notice comes on top of the change of state, so listeners hear Connected twice.</summary>
    private void PusherOnConnected()
    {
        VnsDebug.Log("Pusher: Connected");
        ThreadHelper.SendToMainThread(() => eventPusherStateChanged?.Invoke(ChannelConnectionState.Connected));
    }

    private void HandlePusherChannelEvent(string json)
    {
        try
        {
            if (PusherMessageObject.FromJson(json) is { } received)
                eventReceivedDelegate?.Invoke(received);
        }
        catch (Exception)
        {
            // Neither a malformed event nor a failing listener may hold up the events that follow.
        }
    }
}
