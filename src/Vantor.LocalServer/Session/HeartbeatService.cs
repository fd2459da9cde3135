using System.Net.WebSockets;
using System.Text;
using Microsoft.AspNetCore.Http;

namespace Vantor.LocalServer;

/// <summary>The beats by which a client shows that it is alive, over HTTP or over a socket.</summary>
internal static class HeartbeatService
{
    private const string Root = "HeartBeat";
    private const int MaxBeatBytes = 1024;
    private const string SocketPath = "/heartbeatSocket";

    [Operation("/UserService/HeartBeat4")]
    private static XAttribute[] Beat(Call call)
    {
        call.RequireIntegerChecksum();
        return Acknowledge(call.Player);
    }

    [Route(SocketPath)]
    private static async Task Listen(GameServer server, HttpContext http)
    {
        if (!http.WebSockets.IsWebSocketRequest)
        {
            http.Response.StatusCode = StatusCodes.Status400BadRequest;
            return;
        }

        using var socket = await http.WebSockets.AcceptWebSocketAsync();
        var (buffer, gone) = (new byte[MaxBeatBytes], http.RequestAborted);
        try
        {
            // Clients never end their message, so each frame is a beat.
            while (await socket.ReceiveAsync(buffer, gone) is { MessageType: not WebSocketMessageType.Close } frame)
            {
                var answer = (await Answer(server, Encoding.UTF8.GetString(buffer, 0, frame.Count))).ToString();
                await socket.SendAsync(
                    Encoding.UTF8.GetBytes(answer),
                    WebSocketMessageType.Text,
                    endOfMessage: true,
                    gone
                );
            }
            await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, gone);
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or ObjectDisposedException)
        {
            // The client has gone, or the server is stopping.
        }
    }

    /// <summary>
    /// A beat waits for the store in the queue that requests wait in, and holds no thread meanwhile: hundreds of
    /// sockets beating would otherwise take every thread that the web server answers with, and the store beside it.
    /// </summary>
    private static async Task<XElement> Answer(GameServer server, string json)
    {
        try
        {
            Require(Jsonable.IsValidJson<HeartbeatRequestApi>(json), "The request could not be read.");
            var beat = Jsonable.FromJson<HeartbeatRequestApi>(json);
            var token = beat.AccessToken.ToString();
            Require(
                DateTime.TryParse(beat.ClientDateTime, CultureInfo.InvariantCulture, out var date)
                    && beat.Checksum == RequestSigner.IntegerChecksum(token, date).ToInvariantString(),
                "The request's checksum is wrong."
            );
            List<ReadAhead> early = server.ReadAheadPlayer(token) is { } caller ? [caller] : [];
            return new(
                Root,
                await server.TransactAsync(store => Acknowledge(Player.WithToken(store, token)), SocketPath, early)
            );
        }
        catch (Refusal refusal)
        {
            return new(Root, refusal.ToAttributes());
        }
    }

    private static XAttribute[] Acknowledge(Player player)
    {
        var maintenance = player.Store.Server.Setting.MaintenanceMessage;
        Require(string.IsNullOrWhiteSpace(maintenance) || player.User.IsAdmin, maintenance, ErrorCode.Maintenance);
        player.User.LastHeartBeatDate = player.Store.Now;
        return [new(nameof(VnHeartBeat.success), true)];
    }
}
