namespace Vantor.LocalServer;

/// <summary>The battle logs, and the battles in them.</summary>
internal static class ReplayService
{
    [Operation("/BattleService/ListPvPBattles2")]
    private static XElement ListPvp(Call call) =>
        Page(
            call,
            [
                .. call.Player.PvpLog.Where(id =>
                    call.Store.Find<BattleRecord>(id)?.Battle.LeagueType != LeagueType.Legendary
                ),
            ]
        );

    [Operation("/BattleService/ListMissionBattles")]
    private static XElement ListMissions(Call call) => Page(call, call.Player.MissionLog);

    [Operation("/BattleService/ListLLPvPBattles")]
    private static XElement ListLegendary(Call call) =>
        Rows(
            Records(call, call.Player.PvpLog)
                .Where(record =>
                    record.Battle.LeagueType == LeagueType.Legendary
                    && record.Battle.BattleDate > call.Now.Date.AddDays(-call.Server.Setting.PurgePeriod)
                )
        );

    /// <summary>Anybody may watch a finished battle, since replays are shared in chat.</summary>
    [Operation("/BattleService/GetBattle2")]
    private static XElement GetBattle(Call call) => Finished(call).ToXml();

    [Operation("/BattleService/VerifyReplayBattle")]
    private static void TakeDefenderReport(Call call)
    {
        var battle = Finished(call).Battle;
        call.RequireChecksum(call.SignedDate);
        Require(battle.DefendingUserId == call.Player.Id, "You did not defend in that battle.");
        if (battle.DefendingClientEndFrame == 0)
            (battle.DefendingClientOutcomeType, battle.DefendingClientEndFrame) = (
                call.Choice<OutcomeType>("defendingClientOutcomeType"),
                call.Quantity("defendingClientEndFrame")
            );
    }

    /// <summary>A verifier gets the oldest settled battle between ships that no verifier has reported on.</summary>
    [Operation("/BattleService/GetUnsyncBattle")]
    private static XElement NextToVerify(Call call)
    {
        RequireVerifier(call);
        var waiting = call
            .Store.All<BattleRecord>()
            .LastOrDefault(record =>
                record
                    is {
                        Stage: BattleStage.Settled,
                        Verification: null,
                        Battle.AttackingShipXml.Length: > 0,
                        Battle.DefendingShipXml.Length: > 0,
                    }
            );
        return waiting?.ToXml() ?? throw new Refusal("No battle is waiting to be verified.");
    }

    /// <summary>Keeps a verifier's findings. What the battle paid stays as it was.</summary>
    [Operation("/BattleService/VerifyBattle")]
    private static void TakeVerification(Call call)
    {
        RequireVerifier(call);
        var record = Finished(call);
        var (endFrame, hull) = (call.Int("clientEndFrame"), call.Int("attackingShipHp"));
        call.RequireChecksumOf(BattleChecksum.Of(record.Battle, hull, endFrame, call.Token, call.Server.Signer));
        record.Verification = new(
            call.Choice<SyncStatus>("syncStatus"),
            call.Choice<BattleSyncEntity>("battleSyncEntity"),
            call.Choice<SyncErrorType>("syncErrorType"),
            call.OptionalText("description") ?? "",
            endFrame,
            call.Choice<OutcomeType>("clientOutcomeType")
        );
    }

    private static void RequireVerifier(Call call) =>
        Require(call.Player.User.UserType == UserType.SyncUser, "Only a verifier checks battles.");

    private static BattleRecord Finished(Call call)
    {
        _ = call.Player;
        return call.Store.Find<BattleRecord>(call.Int("battleId")) is { Stage: BattleStage.Settled } record
            ? record
            : throw new Refusal("That battle cannot be found.", ErrorCode.NonCriticalError);
    }

    private static XElement Page(Call call, List<int> log) =>
        Rows(Records(call, log.Skip(call.Int("skip")).Take(call.Int("take"))));

    /// <summary>
    /// A log holds settled battles only, which are never removed: one that the file no longer has is damage, rather
    /// than a battle for the starlog to leave out.
    /// </summary>
    /// <exception cref="UnreadableDocumentException">A battle that the log names is not saved.</exception>
    private static IEnumerable<BattleRecord> Records(Call call, IEnumerable<int> ids) =>
        ids.Select(id =>
            call.Store.Find<BattleRecord>(id)
            ?? throw new UnreadableDocumentException(new KeyNotFoundException($"Battle {id} is not saved."))
        );

    private static XElement Rows(IEnumerable<BattleRecord> records) =>
        new("Battles", records.Select(record => record.LogXml()));
}
