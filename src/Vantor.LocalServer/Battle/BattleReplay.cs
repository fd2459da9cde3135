using Vantor.Battle;

namespace Vantor.LocalServer;

/// <summary>A stored battle fought again here from its record and its commands, as the game played it back.</summary>
public static class BattleReplay
{
    public static bool CanReplay(BattleRecord record, Player attacker) =>
        CanReplay(record, attacker, attacker.Store.Server);

    /// <summary>As <see cref="CanReplay(BattleRecord, Player)"/>, for an attacker read outside a transaction.</summary>
    internal static bool CanReplay(BattleRecord record, Player attacker, GameServer server) =>
        !record.IsFoughtOnFoot && !IsTutorialBattle(record, attacker, server);

    /// <summary>
    /// The tutorial steers its two battles frame by frame from the game, which the server cannot follow: the first
    /// mission, and a ladder battle against a built-in ship that it has fought again until it is won. Both are fought in
    /// the first hull, since the tutorial has the ship upgraded only after them.
    /// </summary>
    private static bool IsTutorialBattle(BattleRecord record, Player attacker, GameServer server) =>
        attacker is { User.TutorialStatus: < Player.LastTutorialStep, Ship.ShipDesign.ShipLevel: 1 }
        && record.Battle.BattleType switch
        {
            BattleType.PVP => attacker.User.PVPAttackWins == 0
                && Opponents.IsBuiltIn(server, record.Battle.DefendingUserId),
            _ => record.Battle.MissionDesignId == MissionDesign.FirstMissionId
                && !attacker.User.CompletedMissionDesignIds.Contains(MissionDesign.FirstMissionId),
        };

    public static BattleSimulation Start(BattleRecord record, GameServer server, string commands)
    {
        var battle = VnObject.Deserialize<VnBattle>(record.Battle.ToElement());
        (battle.Commands, battle.isReplay) = (commands, true);
        if (
            record.Mission is { } mission
            && new MissionTree(server, mission).Find(battle.MissionEventId) is { TimeLimit: > 0 } step
        )
            battle.timeLimit = step.TimeLimit * BattleTime.FramesPerSecond;
        return new BattleSimulation(
            new BattleContext(battle)
            {
                Designs = server.Designs,
                EngineEfficiencyLoss = server.Setting.EngineEfficiencyLoss,
                HazardsEnabled = true,
                KamikazeCraftEvasion = true,
            }
        );
    }

    /// <summary>
    /// How the replay ended: its outcome, end frame and the attacker's hull in hundredths, as the attacker's game signs
    /// them, what the attacker used up and the share of its hull that the defender kept, as the battle scene reckons it.
    /// </summary>
    public static ReplayEnding Ending(BattleRecord record, GameServer server, string commands)
    {
        var replay = Start(record, server, commands);
        var result = replay.RunToEnd();
        var defender = replay.defendingShipEntity.VnShip;
        return new(
            result.Outcome,
            Math.Max(1, result.EndFrame),
            (int)replay.attackingShipEntity.VnShip.ConvertedHp,
            replay.Report.attackingShipReport,
            Math.Clamp(defender.ConvertedHp / defender.MaxHp, 0, 1)
        );
    }
}

/// <param name="Hull">The attacker's hull points at the end, in hundredths.</param>
/// <param name="DefenderHullShare">From 0 to 1.</param>
public sealed record ReplayEnding(
    OutcomeType Outcome,
    int EndFrame,
    int Hull,
    ShipReport AttackerUsage,
    double DefenderHullShare
);
