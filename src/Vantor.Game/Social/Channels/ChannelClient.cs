using System.Collections;
using Newtonsoft.Json.Linq;

namespace Vantor.Game;

/// <summary>The states of the real-time connection.</summary>
public enum ChannelConnectionState
{
    Uninitialized,
    Connecting,
    Connected,
    Disconnecting,
    Disconnected,
    WaitingToReconnect,
}

/// <summary>A channel that the client holds, and subscribes on every connection.</summary>
public sealed class HeldChannel(string name, string eventName)
{
    public string Name { get; } = name;
    public string EventName { get; } = eventName;
    public bool IsSubscribed { get; internal set; }
}

/// <summary>
/// Keeps a connection to the real-time channels open, reconnecting with a growing back-off. It lives on the main
/// thread, in routines of <paramref name="host"/>, and nothing ever waits for it.
/// </summary>
public sealed class ChannelClient(Component host, Uri address)
{
    private const float FirstBackOff = 1;
    private const float LongestBackOff = 60;

    private readonly OrderedDictionary<string, HeldChannel> channels = [];
    private Routine? connection;
    private ChannelSocket? socket;
    private string? socketId;
    private float backOff;

    public event Action<ChannelConnectionState>? StateChanged;
    public event Action<string>? Failed;
    public event Action<HeldChannel>? Subscribed;

    /// <summary>Raised with the whole JSON text of each event that a held channel is bound to.</summary>
    public event Action<string>? EventReceived;

    public ChannelConnectionState State
    {
        get;
        private set
        {
            field = value;
            StateChanged?.Invoke(value);
        }
    }

    public IReadOnlyList<HeldChannel> Channels => [.. channels.Values];

    public void Connect()
    {
        if (State is ChannelConnectionState.Connecting or ChannelConnectionState.Connected)
            return;
        connection?.Stop();
        backOff = FirstBackOff;
        connection = host.StartRoutine(StayConnected());
    }

    public void Disconnect()
    {
        State = ChannelConnectionState.Disconnecting;
        connection?.Stop();
        Drop();
        State = ChannelConnectionState.Disconnected;
    }

    /// <summary>May be called before there is a connection. A subscription that was refused is asked for again.</summary>
    public void Subscribe(string name, string eventName)
    {
        channels.TryAdd(name, new(name, eventName));
        if (socketId is not null && !channels[name].IsSubscribed && (!NeedsOwnChannel(name) || HasOwnChannel))
            Request(channels[name]);
    }

    /// <summary>A fleet's channel is let in only on a socket that is already in the player's own channel.</summary>
    private static bool NeedsOwnChannel(string name) =>
        name.StartsWith(ChannelNames.AlliancePrefix, StringComparison.Ordinal);

    private bool HasOwnChannel =>
        channels.Values.Any(held =>
            held.IsSubscribed && held.Name.StartsWith(ChannelNames.UserPrefix, StringComparison.Ordinal)
        );

    public void Unsubscribe(string name)
    {
        if (channels.Remove(name) && socketId is not null)
            socket?.Send(new(ChannelFrame.Unsubscribe, new JObject { ["channel"] = name }));
    }

    private IEnumerator StayConnected()
    {
        while (true)
        {
            var current = socket = new(address);
            State = ChannelConnectionState.Connecting;
            while (!current.HasEnded)
            {
                yield return null;
                while (socket == current && current.Take() is { } text)
                    Receive(text);
            }
            Drop();
            Failed?.Invoke("The connection was lost.");
            State = ChannelConnectionState.WaitingToReconnect;
            yield return Wait.RealSeconds(backOff);
            backOff = Math.Min(backOff * 2, LongestBackOff);
        }
    }

    private void Drop()
    {
        socket?.Dispose();
        (socket, socketId) = (null, null);
        foreach (var channel in channels.Values)
            channel.IsSubscribed = false;
    }

    private void Receive(string text)
    {
        if (ChannelFrame.Read(text) is not { } frame)
            return;
        var channel = channels.GetValueOrDefault(frame.Channel ?? "");
        switch (frame.Event)
        {
            case ChannelFrame.Established:
                (socketId, backOff) = (frame.Field("socket_id") ?? "", FirstBackOff);
                foreach (var held in Channels.Where(held => !NeedsOwnChannel(held.Name)))
                    Request(held);
                State = ChannelConnectionState.Connected;
                break;
            case ChannelFrame.Subscribed when channel is not null:
                channel.IsSubscribed = true;
                Subscribed?.Invoke(channel);
                if (channel.Name.StartsWith(ChannelNames.UserPrefix, StringComparison.Ordinal))
                    foreach (var shared in Channels.Where(held => NeedsOwnChannel(held.Name) && !held.IsSubscribed))
                        Request(shared);
                break;
            case ChannelFrame.Ping:
                socket?.Send(new(ChannelFrame.Pong));
                break;
            case ChannelFrame.Error:
                Failed?.Invoke(frame.Field("message") ?? "");
                break;
            case var name when name == channel?.EventName:
                EventReceived?.Invoke(text);
                break;
        }
    }

    private void Request(HeldChannel channel) => Request(channel, FirstBackOff);

    private void Request(HeldChannel channel, float retrySeconds)
    {
        var asking = socket;
        if (ChannelNames.IsPrivate(channel.Name))
            host.StartRoutine(VnsPusherAuthorizer.Authorize(channel.Name, socketId, Signed, Unsigned));
        else
            Send([]);

        void Signed(JObject data)
        {
            if (data["auth"] is not JValue { Value: string and not "" })
                host.StartRoutine(AskAgain());
            Send(data);
        }

        void Unsigned(string error)
        {
            Failed?.Invoke(error);
            host.StartRoutine(AskAgain());
        }

        void Send(JObject data)
        {
            data["channel"] = channel.Name;
            // The channel may have been given up while the server was signing.
            if (IsWanted())
                asking?.Send(new(ChannelFrame.Subscribe, data));
        }

        bool IsWanted() => channels.GetValueOrDefault(channel.Name) == channel;

        // Without a signature the server lets nobody in: the player's own channel, and what it carries, would stay
        // silent until the next connection. So the signature is asked for again, for as long as this connection lasts.
        IEnumerator AskAgain()
        {
            yield return Wait.RealSeconds(retrySeconds);
            if (asking is not null && socket == asking && IsWanted() && !channel.IsSubscribed)
                Request(channel, Math.Min(retrySeconds * 2, LongestBackOff));
        }
    }
}
