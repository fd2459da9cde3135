using System.Net.WebSockets;
using System.Text;
using System.Threading.Channels;

namespace Vantor.Game;

/// <summary>One WebSocket that runs off the main thread while a routine looks in on it. Disposing cuts it.</summary>
internal sealed class ChannelSocket : IDisposable
{
    private const int MaxFrameBytes = 1 << 20;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly ClientWebSocket socket = new();
    private readonly CancellationTokenSource abort = new();
    private readonly Channel<string> incoming = Channel.CreateUnbounded<string>();
    private readonly Channel<string> outgoing = Channel.CreateUnbounded<string>();

    public ChannelSocket(Uri address)
    {
        // The socket's own pings find a connection that has died in silence.
        socket.Options.KeepAliveTimeout = Patience;
        abort.CancelAfter(Patience);
        var connecting = ServerConnection.Instance.ConnectAsync(socket, address, abort.Token);
        _ = Task.Run(() => RunAsync(connecting));
    }

    /// <summary>The connection is over, and all that it brought has been taken.</summary>
    public bool HasEnded => incoming.Reader.Completion.IsCompleted;

    public string? Take() => incoming.Reader.TryRead(out var text) ? text : null;

    public void Send(ChannelFrame frame) => outgoing.Writer.TryWrite(frame.ToJson());

    public void Dispose() => abort.Cancel();

    private async Task RunAsync(Task connecting)
    {
        try
        {
            await connecting;
            abort.CancelAfter(Timeout.InfiniteTimeSpan);
            await await Task.WhenAny(ReceiveAsync(), SendAsync());
        }
        catch (Exception exception) when (exception is WebSocketException or OperationCanceledException)
        {
            // However it ended, the client answers by reconnecting.
        }
        finally
        {
            await abort.CancelAsync();
            socket.Dispose();
            incoming.Writer.Complete();
        }
    }

    private async Task ReceiveAsync()
    {
        var buffer = new byte[4096];
        using var frame = new MemoryStream();
        while (
            await socket.ReceiveAsync(buffer, abort.Token) is { CloseStatus: null } part && frame.Length < MaxFrameBytes
        )
        {
            frame.Write(buffer, 0, part.Count);
            if (!part.EndOfMessage)
                continue;
            incoming.Writer.TryWrite(Encoding.UTF8.GetString(frame.ToArray()));
            frame.SetLength(0);
        }
    }

    private async Task SendAsync()
    {
        await foreach (var text in outgoing.Reader.ReadAllAsync(abort.Token))
            await socket.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, true, abort.Token);
    }
}
