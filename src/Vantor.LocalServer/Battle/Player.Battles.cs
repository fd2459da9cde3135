namespace Vantor.LocalServer;

// Getting into a battle. A player has one open at a time: beginning another closes the last.
public sealed partial class Player
{
    private const int LogLength = 50;

    public int OpenBattleId { get; set; }

    /// <summary>The ids of the latest battles, newest first.</summary>
    public List<int> PvpLog { get; init; } = [];
    public List<int> MissionLog { get; init; } = [];

    internal BattleRecord? OpenBattle => Store.Find<BattleRecord>(OpenBattleId);

    internal BattleRecord OpenBattleNamed(int battleId) =>
        OpenBattle is { } open && open.Id == battleId
            ? open
            : throw new Refusal("That battle is over.", ErrorCode.NonCriticalError);

    internal void RequireSpaceworthy() =>
        Require(
            Hull >= 1,
            "Your ship is in a critical state! Please repair your ship first before going into battle.",
            ErrorCode.NonCriticalError
        );

    internal BattleRecord OfferBattle(BattleType type, Player defender)
    {
        RequireSpaceworthy();
        var record = BeginBattle(type);
        record.SetAttacker(this);
        record.SetDefender(defender);
        return record;
    }

    internal BattleRecord BeginMission(MissionDesign mission)
    {
        var record = BeginBattle(BattleType.Mission);
        record.Battle.MissionDesignId = mission.MissionDesignId;
        return record;
    }

    /// <summary>Fills in a mission's battle for the event that its story has come to.</summary>
    internal void Stage(BattleRecord record, VnMissionEvent step)
    {
        var enemy = Opponents.Find(Store, step.ShipId);
        Require(
            enemy is not null || step.MissionEventType != MissionEventType.Battle,
            "The mission's enemy is missing."
        );
        (record.Battle.MissionEventId, record.Battle.BackgroundId) = (step.MissionEventId, step.BackgroundDesignId);
        Stakes.SetForEvent(record.Battle, step, enemy);
        record.SetAttacker(this);
        if (enemy is not null)
            record.SetDefender(enemy);
        else
            // What the log names as the other side of an event without an enemy ship.
            record.Battle.DefendingShipName = record.Mission?.MissionTitle ?? "";
        // Only a fight between ships is looked at first, and accepted. Nothing else has a fight to replay, which a seed
        // of 0 tells the starlog.
        if (step.MissionEventType != MissionEventType.Battle)
            (record.Stage, record.IsFoughtOnFoot, record.Battle.RandomSeed) = (BattleStage.Fighting, true, 0);
    }

    /// <param name="itemDesignId">The battle item to use up, or 0.</param>
    internal void Accept(BattleRecord record, int itemDesignId)
    {
        Require(
            record is { Stage: BattleStage.Offered, Battle.DefendingShipId: not 0 },
            "That battle cannot be started.",
            ErrorCode.NonCriticalError
        );
        if (itemDesignId != 0 && record.Battle.BattleType != BattleType.Friendly)
        {
            var item = Designs.ItemDesigns.Find(itemDesignId);
            Require(
                item is { ItemSubType: ItemSubType.IncreaseXPReward },
                "That item is of no use in battle.",
                ErrorCode.NonCriticalError
            );
            TakeItems(itemDesignId, 1);
            record.XpBonusPercentage = item.EnhancementValue;
        }
        (record.Stage, record.Battle.BattleDate) = (BattleStage.Fighting, Now);
        // The seed of the offer that was looked at told its game how the fight would go; the fight has a new one.
        record.Battle.RandomSeed = Dice.Next(1, BattleRecord.HighestSeed + 1);
        // Engaging another captain ends the attacker's own immunity.
        if (record.Battle is { BattleType: BattleType.PVP or BattleType.PVPRevenge, ChallengeDesignId: 0 })
            Ship.ImmunityDate = new[] { Ship.ImmunityDate, Now }.Min();
        record.SetAttacker(this);
        if (Store.Find<BattleRecord>(record.AvengedBattleId ?? 0) is { } avenged)
            avenged.Battle.BattleType = BattleType.PVPLocked;
    }

    /// <summary>For a login: a battle that was cut short is handed back once. After that it is left.</summary>
    internal XElement? UnfinishedBattleXml()
    {
        if (
            OpenBattle is { Stage: BattleStage.Fighting, IsFoughtOnFoot: false, WasHandedBack: false } record
            && !record.IsUnstartedDuel(Now)
        )
        {
            (record.WasHandedBack, record.Battle.Commands) = (true, "");
            return record.ToXml();
        }
        CloseBattle();
        return null;
    }

    /// <summary>
    /// Walks away from the open battle. Nothing is lost by that, unless the fight had begun: a live duel accepted as it
    /// was paired has not begun until its game could start it, so one put away while it loaded is void.
    /// </summary>
    internal void CloseBattle()
    {
        if (OpenBattle is { Stage: BattleStage.Fighting, IsFoughtOnFoot: false } fought && !fought.IsUnstartedDuel(Now))
            Settle(fought, Left(fought));
        else
            OpenBattle?.Decline();
        OpenBattleId = 0;
    }

    /// <summary>
    /// A fight left unfinished ends as the server's replay of it with the orders uploaded while it ran, as it would
    /// have ended on screen; one that the server does not replay counts as a retreat.
    /// </summary>
    private ReportedResult Left(BattleRecord record)
    {
        if (Store.Server.Options.SkipsChecksums || !BattleReplay.CanReplay(record, this))
            return new(OutcomeType.AttackerRetreated, EndFrame: 1, Hull);
        var ending = BattleReplay.Ending(record, Store.Server, record.Battle.Commands);
        return new(
            ending.Outcome,
            ending.EndFrame,
            ending.Hull / 100.0,
            ending.AttackerUsage,
            DefenderHullShare: ending.DefenderHullShare
        );
    }

    private static void AddToLog(List<int> log, int battleId)
    {
        log.Insert(0, battleId);
        if (log.Count > LogLength)
            log.RemoveAt(LogLength);
    }

    private BattleRecord BeginBattle(BattleType type)
    {
        CloseBattle();
        var record = Store.Add(new BattleRecord());
        var battle = record.Battle;
        OpenBattleId = battle.BattleId = record.Id;
        (battle.BattleType, battle.BattleDate) = (type, Now);
        (battle.AttackingUserId, battle.AttackingShipId) = (Id, Ship.ShipId);
        battle.RandomSeed = Dice.Next(1, BattleRecord.HighestSeed + 1);
        return record;
    }
}
