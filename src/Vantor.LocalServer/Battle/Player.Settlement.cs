namespace Vantor.LocalServer;

/// <summary>
/// How a battle ended. The outcome, end frame and hull are those that the server's replay agreed with; what was used up
/// and the defender's hull are the replay's own, or the game's report for a battle that the server does not replay.
/// </summary>
/// <param name="Hull">The attacker's hull points at the end.</param>
/// <param name="Result">For an adventure, the ids of the crew still standing, joined by ",".</param>
/// <param name="DefenderHullShare">The share of its hull that the defender kept, from 0 to 1.</param>
internal sealed record ReportedResult(
    OutcomeType Outcome,
    int EndFrame,
    double Hull,
    ShipReport? Usage = null,
    string? Result = null,
    double DefenderHullShare = 1
);

// Paying a battle out. The ending is one that the replay agreed with; the stakes are the server's own.
public sealed partial class Player
{
    /// <returns>The single-play mission events that it completed.</returns>
    internal List<VnMissionEvent> Settle(BattleRecord record, ReportedResult result)
    {
        using var _ = Acting();
        var battle = record.Battle;
        (record.Stage, OpenBattleId, battle.BattleEndDate) = (BattleStage.Settled, 0, Now);
        battle.OutcomeType = battle.ClientOutcomeType = battle.ServerOutcomeType = result.Outcome;
        battle.BattleEndFrame = battle.ClientEndFrame = result.EndFrame;
        WriteLogs(record);
        if (battle.BattleType == BattleType.Friendly)
            return [];
        // A legend battle's stakes are rescaled by its outcome and the hull the defender kept, as the scene does.
        var isLegendary = battle is { LeagueType: LeagueType.Legendary, ChallengeDesignId: 0 };
        if (isLegendary)
            battle.InitializeLegendaryResult(result.DefenderHullShare, Store.Server.Setting);

        if (!record.IsFoughtOnFoot)
            BearWear(battle, result);
        // A challenge battle counts on the run alone, never on the ladder.
        if (battle.ChallengeDesignId != 0)
            CountChallengeBattle(battle, result.Outcome);
        else if (battle.BattleType is BattleType.PVP or BattleType.PVPRevenge)
            CountOnLadder(battle);
        if (battle.IsStarBattle)
            CountStarBattle(battle);
        if (AdventureOf(record) is { } adventure)
        {
            // Losing an adventure costs nothing but the attempt.
            if (result.Outcome == OutcomeType.AttackerWon)
                CollectAdventure(battle, adventure, result.Result);
        }
        else if (isLegendary)
            CollectLegendWinnings(battle);
        else if (result.Outcome == OutcomeType.AttackerWon)
            CollectWinnings(record);
        else if (result.Outcome == OutcomeType.DefenderWon)
            Pay(
                Math.Min(Ship.TotalMinerals, battle.AttackerLose.Minerals),
                Math.Min(Ship.TotalGas, battle.AttackerLose.Gas)
            );
        return AdvanceStory(record);
    }

    private void WriteLogs(BattleRecord record)
    {
        if (record.Battle.BattleType is BattleType.Mission or BattleType.PVE)
        {
            // A fight between ships, an adventure and an operation's ending are logged; a story read to its end is not.
            if (
                record.Battle.DefendingShipId != 0
                || AdventureOf(record) is not null
                || record.Mission?.MissionType == MissionDesignType.Instant
            )
                AddToLog(MissionLog, record.Id);
            return;
        }
        AddToLog(PvpLog, record.Id);
        if (Store.Find<Player>(record.Battle.DefendingUserId) is { } defender)
            AddToLog(defender.PvpLog, record.Id);
    }

    /// <summary>Damage, ammunition, charges and revives. What was used can only ever take away.</summary>
    private void BearWear(VnBattle battle, ReportedResult result)
    {
        Hull = Math.Min(Hull, result.Hull);
        foreach (var stack in Ship.Items.Where(stack => stack.ItemDesign is { IsAmmunition: true }))
            stack.Quantity -= Math.Clamp(
                result.Usage?.itemReports?.GetValueOrDefault(stack.ItemId)?.quantityUsed ?? 0,
                0,
                stack.Quantity
            );
        foreach (var room in Ship.Rooms.Where(room => room is { IsStored: false, RoomDesign.HoldsCharges: true }))
        {
            var used =
                room.Design.RoomType == RoomType.Reactor
                    ? room.MaxPowerGeneratable / 100
                    : result.Usage?.roomReports?.GetValueOrDefault(room.RoomId)?.chargesUsed ?? 0;
            room.CapacityUsed -= Math.Clamp(used, 0, Math.Max(0, room.CapacityUsed));
        }
        foreach (
            var revive in VnCommand
                .ReadList(battle.Commands)
                .Where(command => command.CommandType == BattleCommandType.UseItem)
        )
            if (Ship.GetAllItemsByItemDesignId(revive.ItemDesignId).Find(stack => stack.Quantity > 0) is { } stack)
                stack.Quantity--;
        foreach (var wreck in result.Usage?.moduleReports?.Values.Where(module => module.isDestroyed) ?? [])
            SpendModule(wreck);
    }

    /// <summary>A module that the battle used up becomes its spent design, in the same place of its room.</summary>
    private void SpendModule(ModuleReport wreck)
    {
        if (Ship.GetRoomByRoomId(wreck.roomId) is not { } room)
            return;
        var slot = room.ModuleItems.FindIndex(module => module.ItemId == wreck.itemId);
        if (slot < 0 || room.ModuleItems[slot] is not { ItemDesign: { } design, Quantity: > 0 } whole)
            return;
        var spentDesign = Designs.ItemDesigns.FirstOrDefault(spent =>
            spent.HasFlag(ItemDesignFlagType.UsedItem) && spent.ParentItemDesignId == design.ItemDesignId
        );
        if (spentDesign is null)
            return;
        whole.Quantity--;
        var spent = AddItems(spentDesign, 1).Single();
        room.ModuleItems = [.. room.ModuleItems.Select((module, index) => index == slot ? spent : module)];
    }

    /// <summary>A defender's standing changes with the battle, but never their ship or stocks.</summary>
    private void CountOnLadder(VnBattle battle)
    {
        var defender = Store.Find<Player>(battle.DefendingUserId);
        User.DailyPVPAttacks++;
        // A legend battle's rescaled trophies go to the attacker whatever the outcome.
        var isLegendary = battle.LeagueType == LeagueType.Legendary;
        switch (battle.OutcomeType)
        {
            case OutcomeType.AttackerWon:
                User.PVPAttackWins++;
                defender?.User.PVPDefenceLosses += 1;
                MoveTrophies(battle.WinTrophyResult, defender, battle);
                break;
            case OutcomeType.DefenderWon:
                User.PVPAttackLosses++;
                defender?.User.PVPDefenceWins += 1;
                // A defender who holds keeps their trophies; a legend attacker still gains the rescaled share.
                if (isLegendary)
                    MoveTrophies(battle.WinTrophyResult, defender: null, battle);
                else
                    MoveTrophies(-battle.LoseTrophyResult, defender, battle);
                break;
            default:
                User.PVPAttackDraws++;
                defender?.User.PVPDefenceDraws += 1;
                if (isLegendary)
                    MoveTrophies(battle.WinTrophyResult, defender: null, battle);
                break;
        }
    }

    /// <summary>A star battle is one of the day's attempts, and a win's stars go to the player and the fleet.</summary>
    private void CountStarBattle(VnBattle battle)
    {
        User.TournamentBonusScore++;
        if (battle.OutcomeType != OutcomeType.AttackerWon)
            return;
        var stars = battle.AttackerWin.Score;
        User.AllianceScore += stars;
        Fleet?.Alliance.Score += stars;
    }

    private void MoveTrophies(int won, Player? defender, VnBattle? battle = null)
    {
        if (battle?.LeagueType == LeagueType.Legendary)
            CountLegendBattle(won);
        AddTrophies(won);
        defender?.AddTrophies(-won);
    }

    private void AddTrophies(int trophies)
    {
        User.Trophy = Math.Max(0, User.Trophy + trophies);
        User.HighestTrophy = Math.Max(User.HighestTrophy, User.Trophy);
    }

    /// <summary>
    /// A legend battle pays its rescaled minerals and gas whatever the outcome, with the share of the league's bonus
    /// that the outcome earns, and a VIP's half on top, as the scene books them; experience only for a win.
    /// </summary>
    private void CollectLegendWinnings(VnBattle battle)
    {
        var league = battle.AttackingVnUser?.VnLeague;
        int WithVip(int amount) => User.IsVIP && amount > 0 ? amount + amount / 2 : amount;
        int Bonus(int? reward) => (int)(battle.LeagueBonusPercentage * (reward ?? 0));
        Receive(
            WithVip(Math.Max(0, battle.AttackerWinMineralsResult) + Bonus(league?.MineralReward)),
            WithVip(Math.Max(0, battle.AttackerWinGasResult) + Bonus(league?.GasReward))
        );
        if (battle.OutcomeType == OutcomeType.AttackerWon && battle.AttackerWinXPResult > 0)
            Ship.CharactersOnShip.ForEach(member => GiveXp(member, WithVip(battle.AttackerWinXPResult)));
    }

    private void CollectWinnings(BattleRecord record)
    {
        var battle = record.Battle;
        var league = battle.BattleType is BattleType.PVP or BattleType.PVPRevenge
            ? battle.AttackingVnUser?.VnLeague
            : null;
        Grant(battle.AttackerWin.Entries.Select(WithBonuses));

        VnResourceGroup WithBonuses(VnResourceGroup prize)
        {
            var amount =
                prize.quantity
                + prize.resourceType switch
                {
                    CurrencyType.Mineral => league?.MineralReward ?? 0,
                    CurrencyType.Gas => league?.GasReward ?? 0,
                    CurrencyType.XP => (int)(prize.quantity * record.XpBonusPercentage / 100),
                    _ => 0,
                };
            return new(prize) { quantity = User.IsVIP ? amount + amount / 2 : amount };
        }
    }

    /// <summary>The adventure event that a battle on foot was staged for, or none.</summary>
    internal VnMissionEvent? AdventureOf(BattleRecord record) =>
        record is { IsFoughtOnFoot: true, Mission: { } mission }
        && new MissionTree(Store.Server, mission).Find(record.Battle.MissionEventId)
            is { MissionEventType: MissionEventType.Adventure } step
            ? step
            : null;

    /// <summary>
    /// How a story event ends, which no fight decides: always well in the story scene, and in an instant mission's
    /// panel badly when its first reward is a loss. None for any other battle.
    /// </summary>
    internal OutcomeType? StoryEndingOf(BattleRecord record) =>
        record is { IsFoughtOnFoot: true, Mission: { } mission }
        && new MissionTree(Store.Server, mission).Find(record.Battle.MissionEventId)
            is { MissionEventType: MissionEventType.Story } step
            ? mission.MissionType == MissionDesignType.Instant && step.RewardItems is [{ quantity: < 0 }, ..]
                ? OutcomeType.DefenderWon
                : OutcomeType.AttackerWon
            : null;

    /// <summary>
    /// Pays an adventure as its scene does: experience only to the crew who stood at the end and were sent in, stocks
    /// up to what the stores hold, a VIP's half on top of each.
    /// </summary>
    private void CollectAdventure(VnBattle battle, VnMissionEvent step, string? survivors)
    {
        var prize = battle.AttackerWin;
        int WithVip(int amount) => User.IsVIP && amount > 0 ? amount + amount / 2 : amount;
        // Only crew whom the scene could place on the field: on duty in the ship as the battle took it, and free then.
        var usable = (battle.AttackingVnShip?.Characters ?? [])
            .Where(member => member.CanGoOnAdventure)
            .Select(member => member.CharacterId)
            .ToHashSet();
        var sent = VnCommand
            .ReadList(battle.Commands)
            .Where(command => command.CommandType == BattleCommandType.SelectCharacter)
            .Select(command => command.CharacterId)
            .Where(usable.Contains)
            .ToHashSet();
        var standing = (survivors ?? "")
            .Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(id => int.TryParse(id, out var value) ? value : 0)
            .Where(sent.Contains)
            .ToHashSet();
        Require(standing.Count <= AdventureReward.Fighters, "That is not how a battle ends.");
        foreach (var member in Ship.Characters.Where(member => standing.Contains(member.CharacterId)))
            member.Xp = (int)Math.Min(member.MaxXP, (long)member.Xp + WithVip(prize.XP));
        Receive(WithVip(prize.Minerals), WithVip(prize.Gas), WithVip(prize.Ravuvez));
        foreach (var (design, amount) in AdventureReward.ItemShares(step, Ship, User.IsVIP, Designs))
            AddItems(design, amount);
    }

    private List<VnMissionEvent> AdvanceStory(BattleRecord record)
    {
        var hasWon = record.Battle.OutcomeType == OutcomeType.AttackerWon;
        if (hasWon && Markers.Find(marker => marker.StarSystemMarkerId == record.MarkerId) is { } beaten)
            Defeat(beaten);
        if (record.Mission is not { } mission)
            return [];

        // A story's ending is an ending, however badly it went.
        var tree = new MissionTree(Store.Server, mission);
        return
            tree.Find(record.Battle.MissionEventId) is { } step
            && (hasWon || step.MissionEventType == MissionEventType.Story)
            ? Complete(tree, step)
            : [];
    }
}
