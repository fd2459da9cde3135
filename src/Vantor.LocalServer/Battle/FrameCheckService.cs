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

            // Reading the saved text alone spares each frame the parsing and rewriting of the whole record.
            var started = server.Transact(store =>
            {
                if (store.SavedText<BattleRecord>(battleId) is not { } saved)
                    return null;
                if (
                    replays.TryGetValue(battleId, out var kept)
                    && kept.Saved == saved
                    && kept.Battle.currentFrame <= frame + 1
                )
                    return kept;
                return Start(store, server, battleId) is { } battle ? new Replay(battle, saved) : null;
            });
            if (started is null)
                return null;
            var replay = replays[battleId] = started;
            replay.LastUsed = now;
            while (replay.Battle.CanStep && replay.Battle.currentFrame <= frame)
            {
                replay.Battle.ReviveConfirm(null);
                replay.Battle.Step();
            }
            return FrameState.Of(replay.Battle, server.Setting.ServerSettingVersion);
        }
    }

    private static BattleSimulation? Start(Transaction store, GameServer server, int battleId)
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
    }

    /// <param name="saved">The battle's record as saved when the replay began: its commands, and all else.</param>
    private sealed class Replay(BattleSimulation battle, string saved)
    {
        public BattleSimulation Battle { get; } = battle;

        public string Saved { get; } = saved;

        public DateTimeOffset LastUsed { get; set; }
    }
}
