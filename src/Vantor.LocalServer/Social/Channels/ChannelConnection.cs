/*
 * Serves one client's WebSocket: RunAsync registers the connection with the hub, then reads
 * requests and writes frames side by side until either loop ends. Frames from the hub and from
 * Obey all pass through one bounded queue, which SendAsync empties onto the socket. Close
 * completes that queue, so SendAsync ends once it is drained, and RunAsync then takes the
 * connection out of the hub.
 */
using System.Collections.Concurrent;
using System.Net.WebSockets;
using System.Text;
using System.Threading.Channels;
using Newtonsoft.Json.Linq;

namespace Vantor.LocalServer;

/// <summary>One client's socket and the channels that it has subscribed.</summary>
/// <param name="admitsShared">
/// Whether a channel that is not private may be heard by a socket already in these private channels.
/// </param>
internal sealed class ChannelConnection(
    ChannelHub hub,
    WebSocket socket,
    Func<string, IReadOnlyList<string>, bool> admitsShared
)
{
    private const int MaxFrameBytes = 4096;
    private const int MaxChannels = 64;
    private const int MaxBacklog = 1024;

    /// <summary>
    /// Used as a set, whose values are never read. The hub looks into it and takes channels out
    /// while the receiving loop adds them, hence the concurrent type.
    /// </summary>
    private readonly ConcurrentDictionary<string, bool> channels = [];
    private readonly Channel<ChannelFrame> outgoing = Channel.CreateBounded<ChannelFrame>(MaxBacklog);

    public string SocketId { get; } = Guid.NewGuid().ToString("N");

    public bool ListensTo(string channel) => channels.ContainsKey(channel);

    public void Leave(string channel) => channels.TryRemove(channel, out _);

    /// <summary>Never waits: a client that does not keep up is cut off, and reconnects.</summary>
    public void Send(ChannelFrame frame)
    {
        // TryWrite fails at once when 1024 frames are waiting, and also after the queue is
        // completed, so Close may run more than once.
        if (!outgoing.Writer.TryWrite(frame))
            Close();
    }

    public void Close()
    {
        channels.Clear();
        outgoing.Writer.TryComplete();
    }

    public async Task RunAsync(CancellationToken gone)
    {
        hub.Add(this);
        try
        {
            Send(new(ChannelFrame.Established, new JObject { ["socket_id"] = SocketId }.ToString()));
            // The second await rethrows whatever ended the first loop to finish; the other loop is
            // not waited for.
            await await Task.WhenAny(ReceiveAsync(gone), SendAsync(gone));
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or ObjectDisposedException)
        {
            // The client has gone, or the server is stopping.
        }
        finally
        {
            hub.Remove(this);
            Close();
        }
    }

    private async Task SendAsync(CancellationToken gone)
    {
        await foreach (var frame in outgoing.Reader.ReadAllAsync(gone))
            await socket.SendAsync(Encoding.UTF8.GetBytes(frame.ToJson()), WebSocketMessageType.Text, true, gone);
    }

    private async Task ReceiveAsync(CancellationToken gone)
    {
        var buffer = new byte[MaxFrameBytes];
        // Gathers a message that comes in parts. One that fills all 4096 bytes without ending
        // stops the loop, and with it the connection.
        for (var length = 0; length < buffer.Length; )
        {
            var part = await socket.ReceiveAsync(buffer.AsMemory(length), gone);
            if (part.MessageType == WebSocketMessageType.Close)
                return;
            length += part.Count;
            if (!part.EndOfMessage)
                continue;
            Obey(ChannelFrame.Read(Encoding.UTF8.GetString(buffer, 0, length)));
            length = 0;
        }
    }

    private void Obey(ChannelFrame? frame)
    {
        switch (frame?.Event, frame?.Field("channel"))
        {
            // The private channels already held decide on a shared one, so a client must subscribe
            // its own channel first. A failed condition, such as a 65th channel, falls through to
            // the error answer.
            case (ChannelFrame.Subscribe, { } channel)
                when channels.Count < MaxChannels
                    && hub.Admits(SocketId, channel, frame!.Field("auth"))
                    && admitsShared(channel, [.. channels.Keys.Where(ChannelNames.IsPrivate)]):
                channels[channel] = true;
                Send(new(ChannelFrame.Subscribed, "{}", channel));
                break;
            case (ChannelFrame.Unsubscribe, { } channel):
                channels.TryRemove(channel, out _);
                break;
            case (ChannelFrame.Ping, _):
                Send(new(ChannelFrame.Pong));
                break;
            default:
                Send(new(ChannelFrame.Error, new JObject { ["message"] = "The request was refused." }));
                break;
        }
    }
}
