using System.Collections;
using System.Net.WebSockets;
using System.Text;

namespace Vantor.Game;

// Beats over one long-lived WebSocket, when the server's settings ask for it.
public sealed partial class UserManager
{
    private const int SocketOpenSeconds = 30;

    /// <summary>A beat waits for the socket, and then for its reply, a second at a time, this many times at most.</summary>
    private const int SocketReplySeconds = 16;
    private const int SocketReplyBytes = 1024;

    private ClientWebSocket? webSocket;
    private bool hasGivenUpOnSockets;
    private bool isSocketBusy;

    private IEnumerator OpenSocket()
    {
        heartbeatAttempting = true;
        lastRegisteredTime = Application.UtcNow;
        var socket = webSocket = new();
        var address = new UriBuilder($"{Configuration.SSLServerURL}/heartbeatSocket")
        {
            Scheme = Uri.UriSchemeWss,
            Query = $"accessToken={Uri.EscapeDataString(userLogin.accessToken)}",
        };
        _ = ServerConnection.Instance.ConnectAsync(socket, address.Uri, CancellationToken.None);

        for (var waited = 0f; socket.State != WebSocketState.Open && waited <= SocketOpenSeconds; waited += Time.Delta)
            yield return null;

        // Given up, the socket is left to its attempt: the beats go over HTTP from now on.
        if (socket.State != WebSocketState.Open)
            useOldHeartbeatApi = hasGivenUpOnSockets = true;
        heartbeatAttempting = false;
    }

    private void CloseSocket()
    {
        if (webSocket is not { } socket)
            return;
        webSocket = null;
        if (isSocketBusy)
            beatInFlight?.Stop();
        _ = Task.Run(() => DisconnectClient(socket));
    }

    /// <param name="socket">Null once a running timer's socket was closed: such a beat goes nowhere.</param>
    private IEnumerator BeatOverSocket(ClientWebSocket? socket, BeatDelegate? endAction)
    {
        var request = NewBeatRequest();
        Task<string?>? exchange = null;
        isSocketBusy = true;
        AlertController.ShowServerLoadIcon();
        try
        {
            // A socket that lost its connection never opens again, so it gets as long as a reply before it is replaced.
            for (
                var waited = 0;
                socket is not null && !IsOpenOrClosing(socket) && waited < SocketReplySeconds;
                waited++
            )
                yield return Wait.Seconds(1);
            if (socket?.State == WebSocketState.Open)
            {
                exchange = NetworkActivity.Track(Task.Run(() => SendHeartbeat(request, socket)));
                for (var waited = 0; !exchange.IsCompleted && waited < SocketReplySeconds; waited++)
                    yield return Wait.Seconds(1);
            }
        }
        finally
        {
            isSocketBusy = false;
            AlertController.HideServerLoadIcon();
        }

        if (socket is not null && (exchange is null ? !IsOpenOrClosing(socket) : !exchange.IsCompleted))
            ReinitializeHeartbeat();
        else if (exchange is null || !exchange.IsCompletedSuccessfully)
        {
            Log.Warning("Heartbeat had no result.");
            if (exchange?.Exception is { } failure)
                SharedManager.LogException(null, failure);
            SocketBeatAnswered(BeatReply.Failed(ErrorCode.Warning), endAction);
        }
        else if (string.IsNullOrWhiteSpace(exchange.Result))
            endAction?.Invoke(false, null, ErrorCode.NoError);
        else
            SocketBeatAnswered(BeatReply.Read(exchange.Result, ErrorCode.Warning), endAction);

        // A socket that the server closed, or whose connection broke, never opens again, as when the server
        // restarts, nor does one closed under a running timer: the next beat goes over a new one. One that broke
        // between beats may still call itself open, yet fail every send from then on.
        if (
            socket is null
                ? webSocket is null
                : webSocket == socket
                    && (socket.State != WebSocketState.Open || exchange is { IsCompletedSuccessfully: false })
        )
            ReplaceSocket();
    }

    private static bool IsOpenOrClosing(ClientWebSocket socket) =>
        socket.State
            is WebSocketState.Open
                or WebSocketState.CloseSent
                or WebSocketState.CloseReceived
                or WebSocketState.Closed;

    private HeartbeatRequestApi NewBeatRequest()
    {
        var now = ServerClock.Now;
        return new()
        {
            ClientDateTime = WireDate.Sortable(now),
            Checksum = $"{RequestSigner.IntegerChecksum(userLogin.accessToken, now)}",
            PingPongInfo = TakePing() ?? new(),
            AccessToken = Guid.Parse(userLogin.accessToken),
        };
    }

    private void SocketBeatAnswered(BeatReply reply, BeatDelegate? endAction)
    {
        heartBeat = reply.Record;
        switch (reply)
        {
            case { Error: not null, Code: ErrorCode.NonCriticalError }:
                ReinitializeHeartbeat();
                break;
            case { Error: not null, Code: ErrorCode.Maintenance }:
                AskToReconnectAfterBeat(reply.Error, "Maintenance");
                break;
            case { Error: not null, Code: ErrorCode.CriticalError }:
                if (!GameController.IsLoading)
                    AskToReconnectAfterBeat(title: reply.Error);
                break;
            default:
                endAction?.Invoke(reply.Error is null, reply.Error, reply.Code);
                break;
        }
    }

    /// <returns>The reply, or null when the server closed the socket instead.</returns>
    private static async Task<string?> SendHeartbeat(HeartbeatRequestApi request, ClientWebSocket socket)
    {
        // The server reads frame by frame: all beats of a connection are parts of one message that never ends.
        var beat = Encoding.UTF8.GetBytes(request.ToJson());
        await socket.SendAsync(beat, WebSocketMessageType.Binary, endOfMessage: false, CancellationToken.None);

        var buffer = new byte[SocketReplyBytes];
        var received = await socket.ReceiveAsync(buffer, CancellationToken.None);
        if (received.MessageType != WebSocketMessageType.Close)
            return Encoding.UTF8.GetString(buffer, 0, received.Count);
        await socket.CloseAsync(WebSocketCloseStatus.NormalClosure, "", CancellationToken.None);
        return null;
    }

    private static async Task DisconnectClient(ClientWebSocket socket)
    {
        using (socket)
        {
            if (socket.State != WebSocketState.Open)
                return;
            using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(SocketReplySeconds));
            // The connection is being dropped anyway, so a close that fails changes nothing.
            await socket
                .CloseAsync(WebSocketCloseStatus.NormalClosure, "Connection Disconnect", patience.Token)
                .ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        }
    }
}
