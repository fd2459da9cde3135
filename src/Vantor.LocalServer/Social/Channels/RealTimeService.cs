using Microsoft.AspNetCore.Http;
using Newtonsoft.Json.Linq;

namespace Vantor.LocalServer;

/// <summary>Opening a real-time connection, and being let into one's own private channel.</summary>
internal static class RealTimeService
{
    private const string Address = "/app/";

    [Route(Address)]
    private static async Task Connect(GameServer server, HttpContext http)
    {
        if (!http.WebSockets.IsWebSocketRequest || http.Request.Path != Address + server.Settings.ChannelKey)
        {
            http.Response.StatusCode = StatusCodes.Status400BadRequest;
            return;
        }
        using var socket = await http.WebSockets.AcceptWebSocketAsync();
        await new ChannelConnection(server.Channels, socket).RunAsync(http.RequestAborted);
    }

    [Operation("/UserService/PusherAuth")]
    private static string Authorise(Call call)
    {
        var channel = call.Text("channel_name");
        Require(channel == ChannelNames.User(call.Player.Id), "That channel is not yours.");
        return new JObject
        {
            ["auth"] = call.Server.Channels.Sign(call.Text("socket_id"), channel),
            ["channel_data"] = "",
        }.ToString();
    }
}
