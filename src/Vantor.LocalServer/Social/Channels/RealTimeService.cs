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
        await new ChannelConnection(server.Channels, socket, (channel, held) => Admits(server, channel, held)).RunAsync(
            http.RequestAborted
        );
    }

    /// <summary>
    /// A fleet's channel is not private, so it is heard only on a socket that is already in the own channel of one of
    /// the fleet's approved members, or of its starbase. Every other channel that is not private is open to anyone.
    /// </summary>
    internal static bool Admits(GameServer server, string channel, IReadOnlyList<string> privateChannels)
    {
        if (!channel.StartsWith(ChannelNames.AlliancePrefix, StringComparison.Ordinal))
            return true;
        if (!int.TryParse(channel[ChannelNames.AlliancePrefix.Length..], CultureInfo.InvariantCulture, out var fleetId))
            return false;
        var users = privateChannels
            .Where(held => held.StartsWith(ChannelNames.UserPrefix, StringComparison.Ordinal))
            .Select(held =>
                int.TryParse(held[ChannelNames.UserPrefix.Length..], CultureInfo.InvariantCulture, out var id) ? id : 0
            )
            .Where(id => id != 0)
            .ToList();
        return users.Count > 0
            && server.Transact(store =>
                Fleet.Live(store, fleetId) is not null
                && users.Exists(id =>
                    store.Find<Player>(id) is { ReadsFleetLog: true } member && member.User.AllianceId == fleetId
                )
            );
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
