using Microsoft.AspNetCore.Http;
using Vantor.Battle;

namespace Vantor.LocalServer;

/// <summary>
/// The state of a stored battle at any frame, from the server's own replay, for a game that compares its simulation
/// with the server's frame by frame. It asks with no token, so it is served only where the options allow it.
/// </summary>
internal static class FrameCheckService
{
    [Route("/BattleService/RunFrame")]
    private static async Task RunFrame(GameServer server, HttpContext http)
    {
        var query = http.Request.Query;
        if (
            !server.Options.ServesFrameChecks
            || !HttpMethods.IsGet(http.Request.Method)
            || !int.TryParse(query["battleId"], CultureInfo.InvariantCulture, out var battleId)
            || !int.TryParse(query["frameNumber"], CultureInfo.InvariantCulture, out var frame)
            || server.FrameChecks.StateAt(server, battleId, frame) is not { } state
        )
        {
            http.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }
        http.Response.ContentType = "text/xml; charset=utf-8";
        await http.Response.WriteAsync(state.ToString(SaveOptions.DisableFormatting));
    }
}

/// <summary>One replay for each battle being checked, stepped forward as the frames asked for grow.</summary>
public sealed class FrameChecks
{
    private static readonly TimeSpan IdleLimit = TimeSpan.FromMinutes(2);

    private readonly Lock guard = new();
    private readonly Dictionary<int, Replay> replays = [];

    /// <returns>Null for a battle that has no ships to fight with.</returns>
    public XElement? StateAt(GameServer server, int battleId, int frame)
    {
        lock (guard)
        {
            var now = server.Options.Clock.GetUtcNow();
            foreach (var idle in replays.Where(entry => now - entry.Value.LastUsed > IdleLimit).ToList())
                replays.Remove(idle.Key);

            var commands = server.Transact(store => store.Find<BattleRecord>(battleId)?.Battle.Commands);
            if (commands is null)
                return null;
            if (
                !replays.TryGetValue(battleId, out var replay)
                || replay.Commands != commands
                || replay.Battle.currentFrame > frame + 1
            )
            {
                if (Start(server, battleId) is not { } started)
                    return null;
                replays[battleId] = replay = new(started, commands);
            }
            replay.LastUsed = now;
            while (replay.Battle.CanStep && replay.Battle.currentFrame <= frame)
            {
                replay.Battle.ReviveConfirm(null);
                replay.Battle.Step();
            }
            return FrameState.Of(replay.Battle, server.Setting.ServerSettingVersion);
        }
    }

    private static BattleSimulation? Start(GameServer server, int battleId) =>
        server.Transact(store =>
        {
            if (
                store.Find<BattleRecord>(battleId)
                is not { Battle.AttackingShipXml.Length: > 0, Battle.DefendingShipXml.Length: > 0 } record
            )
                return null;
            try
            {
                return BattleReplay.Start(record, server, record.Battle.Commands);
            }
            catch (Exception e) when (e is InvalidDataException or System.Xml.XmlException or KeyNotFoundException)
            {
                return null;
            }
        });

    private sealed class Replay(BattleSimulation battle, string commands)
    {
        public BattleSimulation Battle { get; } = battle;

        public string Commands { get; } = commands;

        public DateTimeOffset LastUsed { get; set; }
    }
}
