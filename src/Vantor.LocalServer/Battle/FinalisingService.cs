using System.Security.Cryptography;
using System.Xml;

namespace Vantor.LocalServer;

/// <summary>What the attacker's client reports during a battle, and at its end.</summary>
internal static class FinalisingService
{
    private const string UpdatePath = "/BattleService/UpdateManualCommands";
    private const string FinalisePath = "/BattleService/FinaliseBattle13";

    [Operation(UpdatePath, LongestBody = OperationAttribute.Battle)]
    private static void UpdateCommands(Call call)
    {
        var record = call.Player.OpenBattleNamed(call.Int("battleId"));
        Require(record.Stage == BattleStage.Fighting, "That battle has not begun.");
        record.Battle.Commands = (call.Prepared as BattleReportRequestApi ?? ReadBody(call)).manualCommands ?? "";
    }

    // The battle, whose commands can run to megabytes, is read and parsed before the store is held.
    [ReadsAhead(UpdatePath)]
    private static IEnumerable<(Type, int)> Updated(
        Transaction tables,
        Dictionary<string, string> arguments,
        string body
    ) => Named(arguments);

    [ReadsAhead(FinalisePath)]
    private static IEnumerable<(Type, int)> Finalised(
        Transaction tables,
        Dictionary<string, string> arguments,
        string body
    ) => Named(arguments);

    private static IEnumerable<(Type, int)> Named(Dictionary<string, string> arguments) =>
        int.TryParse(arguments.GetValueOrDefault("battleId"), CultureInfo.InvariantCulture, out var id)
            ? [(typeof(BattleRecord), id)]
            : [];

    /// <summary>The commands read before the store is held; one that does not read is refused in the transaction.</summary>
    [Prepares(UpdatePath)]
    private static BattleReportRequestApi? ReadCommands(
        GameServer server,
        List<ReadAhead> early,
        Dictionary<string, string> arguments,
        string body
    ) => Readable(body, server.Cipher);

    /// <summary>
    /// The replay of a battle that the caller claims to have ended, with a claim signed with the caller's token, fought
    /// before the store is held: it needs nothing of the store but the battle as read ahead, and it is the longest work
    /// of a finalisation by far. The transaction takes it only where it holds that very record, saved as it was.
    /// </summary>
    [Prepares(FinalisePath)]
    private static Replayed? ReplayAhead(
        GameServer server,
        List<ReadAhead> early,
        Dictionary<string, string> arguments,
        string body
    )
    {
        var record = early.Select(read => read.Document).OfType<BattleRecord>().FirstOrDefault();
        var caller = early.Select(read => read.Document).OfType<Player>().FirstOrDefault();
        if (
            server.Options.SkipsChecksums
            || record is not { Stage: BattleStage.Fighting }
            || caller is null
            || record.Battle.AttackingUserId != caller.Id
            || !BattleReplay.CanReplay(record, caller, server)
            || !int.TryParse(arguments.GetValueOrDefault("clientEndFrame"), CultureInfo.InvariantCulture, out var frame)
            || !int.TryParse(arguments.GetValueOrDefault("attackingShipHp"), CultureInfo.InvariantCulture, out var hull)
            || arguments.GetValueOrDefault("accessToken") is not { } token
            || arguments.GetValueOrDefault("checksum")
                != BattleChecksum.Of(record.Battle, hull, frame, token, server.Signer)
            || Readable(body, server.Cipher) is not { } report
        )
            return null;
        var commands = report.manualCommands is { Length: > 0 } given ? given : record.Battle.Commands;
        return new(record, report, commands, BattleReplay.Ending(record, server, commands));
    }

    /// <summary>A finalisation's replay fought before the store was held, of this record with these commands.</summary>
    private sealed record Replayed(
        BattleRecord Record,
        BattleReportRequestApi Report,
        string Commands,
        ReplayEnding Ending
    );

    /// <summary>A battle that is already settled gets the same answer, and pays nothing more.</summary>
    [Operation(FinalisePath, LongestBody = OperationAttribute.Battle)]
    private static object?[] Finalise(Call call)
    {
        var (player, record) = (call.Player, call.Store.Find<BattleRecord>(call.Int("battleId")));
        Require(
            record is { Stage: BattleStage.Fighting or BattleStage.Settled }
                && record.Battle.AttackingUserId == player.Id,
            "You are not in that battle."
        );
        var (outcome, endFrame, hull) = (
            call.Choice<OutcomeType>("clientOutcomeType"),
            call.Int("clientEndFrame"),
            call.Int("attackingShipHp")
        );
        Require(
            outcome is >= OutcomeType.AttackerWon and <= OutcomeType.Draw && endFrame > 0,
            "That is not how a battle ends."
        );
        call.RequireChecksumOf(BattleChecksum.Of(record.Battle, hull, endFrame, call.Token, call.Server.Signer));

        List<VnMissionEvent> completed = [];
        if (record.Stage == BattleStage.Fighting)
        {
            // Worked out from this very record, unchanged since it was saved, or not at all.
            var ahead =
                call.Prepared is Replayed { } replayedAhead && replayedAhead.Record == record ? replayedAhead : null;
            var body = ahead?.Report ?? ReadBody(call);
            // A battle finished from its replay after a restart reports none, and keeps those uploaded while it ran.
            var commands = body.manualCommands is { Length: > 0 } given ? given : record.Battle.Commands;
            var (usage, defenderHullShare) = (
                body.battleReport?.attackingShipReport,
                HullShareOf(body.battleReport?.defendingShipReport)
            );
            // Several games may share this server and its ladder, so only the server's own replay is paid for, and
            // what the battle used up and the hull it left are the replay's too.
            if (!call.Server.Options.SkipsChecksums && BattleReplay.CanReplay(record, player))
            {
                var replayed =
                    ahead is { } && ahead.Commands == commands
                        ? ahead.Ending
                        : BattleReplay.Ending(record, call.Server, commands);
                var signed = BattleChecksum.Of(
                    record.Battle,
                    replayed.Hull,
                    replayed.EndFrame,
                    call.Token,
                    call.Server.Signer
                );
                Require(
                    replayed.Outcome == outcome && signed == call.Text("checksum"),
                    "The battle did not end that way."
                );
                (usage, defenderHullShare) = (replayed.AttackerUsage, replayed.DefenderHullShare);
                // The checksum signs the hull and the end frame one after the other, so other figures sign the same.
                (hull, endFrame) = (replayed.Hull, replayed.EndFrame);
            }
            else if (player.StoryEndingOf(record) is { } told)
                Require(outcome == told, "The battle did not end that way.");
            record.Battle.Commands = commands;
            completed = player.Settle(
                record,
                new(outcome, endFrame, hull / 100.0, usage, call.OptionalText("clientResultString"), defenderHullShare)
            );
        }

        // An instant mission's panel adds its prize after this answer, and would add it to totals that hold it already;
        // an adventure's scene credits before it asks, so its answer carries the totals.
        var creditsItself =
            record is { IsFoughtOnFoot: true, Mission.MissionType: MissionDesignType.Instant }
            && player.AdventureOf(record) is null;
        return
        [
            creditsItself ? null : new[] { player.ShipXml(), player.UserXml() },
            player.Markers.Where(marker => marker.StarSystemMarkerId == record.MarkerId).ToXml("StarSystemMarkers"),
            completed.Select(step => step.ToXml()),
            player.ProgressXml(),
        ];
    }

    /// <summary>How much of its hull the defender kept, from 0 to 1; a report without figures says all of it.</summary>
    private static double HullShareOf(ShipReport? defender) =>
        defender is { maxShipHp: > 0 } ? Math.Clamp(defender.currentShipHp / defender.maxShipHp, 0, 1) : 1;

    private static BattleReportRequestApi? Readable(string body, EncryptionHelper cipher)
    {
        try
        {
            return ReadBody(body, cipher);
        }
        catch (Refusal)
        {
            return null;
        }
    }

    private static BattleReportRequestApi ReadBody(Call call) => ReadBody(call.Body, call.Server.Cipher);

    private static BattleReportRequestApi ReadBody(string text, EncryptionHelper cipher)
    {
        try
        {
            var body = BattleReportRequestApi.FromJson(text, cipher);
            // Whoever watches the replay has to be able to read them.
            _ = VnCommand.ReadList(XmlConvert.VerifyXmlChars(body.manualCommands ?? ""));
            return body;
        }
        catch (Exception e)
            when (e
                    is FormatException
                        or OverflowException
                        or CryptographicException
                        or XmlException
                        or Newtonsoft.Json.JsonException
            )
        {
            throw new Refusal("The request could not be read.");
        }
    }
}
