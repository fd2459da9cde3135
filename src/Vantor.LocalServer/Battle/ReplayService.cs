namespace Vantor.LocalServer;

/// <summary>The battle logs, and the battles in them.</summary>
internal static class ReplayService
{
    [Operation("/BattleService/ListPvPBattles2")]
    private static XElement ListPvp(Call call) => Page(call, call.Player.PvpLog);

    [Operation("/BattleService/ListMissionBattles")]
    private static XElement ListMissions(Call call) => Page(call, call.Player.MissionLog);

    [Operation("/BattleService/ListLLPvPBattles")]
    private static XElement ListLegendary(Call call) =>
        Rows(Records(call, call.Player.PvpLog).Where(record => record.Battle.LeagueType == LeagueType.Legendary));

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

    /// <summary>This server takes the attacker's word, and so never has a battle simulated again.</summary>
    [Operation("/BattleService/GetUnsyncBattle")]
    [Operation("/BattleService/VerifyBattle")]
    private static void Verify(Call call) => throw new Refusal("No battle is waiting to be verified.");

    private static BattleRecord Finished(Call call)
    {
        _ = call.Player;
        return call.Store.Find<BattleRecord>(call.Int("battleId")) is { Stage: BattleStage.Settled } record
            ? record
            : throw new Refusal("That battle cannot be found.", ErrorCode.NonCriticalError);
    }

    private static XElement Page(Call call, List<int> log) =>
        Rows(Records(call, log.Skip(call.Int("skip")).Take(call.Int("take"))));

    private static IEnumerable<BattleRecord> Records(Call call, IEnumerable<int> ids) =>
        ids.Select(call.Store.Find<BattleRecord>).OfType<BattleRecord>();

    private static XElement Rows(IEnumerable<BattleRecord> records) =>
        new("Battles", records.Select(record => record.LogXml()));
}
