/*
 * Turns a finished BattleSimulation into trophies, resources, experience and credits. Apply is the
 * entry: it reads the simulation's Result and goes to SettleDestruction when a ship was lost, or
 * to SettleStandOff when a live battle ended without one. From there WinResult or LoseResult may
 * run, changing the attacker's stocks through Store and Lose, which also write to the report. One
 * shared BattleSpoils object is filled along the way and returned. A replay stops before the
 * player's record is touched.
 */
namespace Vantor.Battle;

/// <summary>
/// Books a live battle's stakes on the player's record, the battle's ships and its report. The server's answer to the
/// finalisation replaces these figures; they are what the screens show until then.
/// </summary>
public sealed class BattleSettlement(
    BattleSimulation simulation,
    VnUser player,
    int playerShipId,
    Setting settings,
    DateTime now
)
{
    private const string MineralKey = "Mineral";
    private const string GasKey = "Gas";

    private readonly VnBattle battle = simulation.Battle;
    private readonly VnBattleShip attacker = simulation.attackingShipEntity.VnShip;
    private readonly VnBattleShip defender = simulation.defendingShipEntity.VnShip;
    private readonly BattleSpoils spoils = new();
    private bool isApplied;

    /// <summary>
    /// Null outside a mission event. When set, it turns off the league bonus and lets WinResult pay
    /// credits and reward items.
    /// </summary>
    public VnMissionEvent? MissionEvent { get; init; }

    private bool IsLegendary => battle.LeagueType == LeagueType.Legendary;

    private bool PlayerIsVip => player.VipExpiryDate > now;

    /// <summary>Books the ended battle, once. For a replay it only works out what to show.</summary>
    public BattleSpoils Apply()
    {
        var result = simulation.Result ?? throw new InvalidOperationException("The battle has not ended.");
        if (isApplied)
            return spoils;
        // Set before any booking, so a second call returns the same spoils and adds nothing to
        // trophies or stocks.
        isApplied = true;

        // A replay's stakes came rescaled, so its result is only built from them, for the screens.
        if (IsLegendary)
            battle.InitializeLegendaryResult(defender.ConvertedHp / defender.MaxHp, settings);
        if (result.DefeatedShip is { } defeated)
            SettleDestruction(defeated);
        else if (!battle.isReplay)
            SettleStandOff(result.Ending);
        return spoils;
    }

    /// <summary>
    /// Adds half, rounded down, and leaves zero or negative amounts as they are: 125 becomes 125 +
    /// 62 = 187 for a VIP.
    /// </summary>
    private static int WithVipShare(int amount, bool isVip) => isVip && amount > 0 ? amount + amount / 2 : amount;

    private void SettleStandOff(BattleEnding ending)
    {
        if (ending == BattleEnding.Timeout)
            defender.UpdateDate = now;
        if (IsLegendary)
            WinResult();
        CalculateItemUsedResult();
        attacker.UpdateDate = now;
    }

    private void SettleDestruction(ShipBattleEntity defeated)
    {
        var attackerWon = defeated.isDefendingShip;
        // The two flags must differ for a win: a defending player wins when attackerWon is false,
        // an attacking one when it is true.
        spoils.PlayerWon = attackerWon != (playerShipId == defender.ShipId);
        spoils.XpGains = battle.AttackerWinXPResult;
        spoils.XpBonus = PlayerIsVip ? spoils.XpGains / 2 : 0;
        if (battle.isReplay)
            return;

        // XpGains was read before this line raises the battle's figure, so it stays the plain
        // amount: 101 gives XpGains 101, XpBonus 50 and a booked 151.
        battle.AttackerWinXPResult += spoils.XpBonus;
        battle.LegendaryResult?.AttackerWinXPResult += spoils.XpBonus;
        attacker.UpdateDate = defeated.VnShip.UpdateDate = now;
        battle.ChallengeDesign?.CountBattle(player, spoils.PlayerWon);
        if (spoils.PlayerWon)
            AwardCrewXp(defeated.enemyShipEntity);
        // A friendly battle still gives crew experience and counts for the challenge, but moves no
        // trophies or resources and burns no fuel.
        if (battle.BattleType == BattleType.Friendly)
            return;

        // A legendary attacker who loses is still paid here; a legendary defender who loses gets
        // neither branch.
        if (spoils.PlayerWon || (IsLegendary && !attackerWon))
            WinResult();
        else if (!IsLegendary)
            LoseResult();
        CalculateItemUsedResult();
        spoils.CompletesMissionEvent |= attackerWon && MissionEvent is not null;
    }

    private void AwardCrewXp(ShipBattleEntity winner)
    {
        foreach (
            var crew in winner.characterEntities.Where(crew =>
                crew.CharacterDesign.HasFlag(CharacterDesignFlagType.IsCrew)
            )
        )
        {
            // The cap comes before the halving, and a dead member keeps half of the total, not
            // half of the gain: 80 + 40 becomes 60.
            var xp = Math.Min(crew.Character.MaxXP, crew.Character.Xp + spoils.XpGains + spoils.XpBonus);
            crew.Character.Xp = crew.IsAlive ? xp : xp / 2;
        }
    }

    private void WinResult()
    {
        spoils.HasWinnings = true;
        spoils.Trophies = player.Id == battle.AttackingUserId ? battle.WinTrophyResult : battle.LoseTrophyResult;
        var league = EarnsLeagueBonus ? battle.AttackingVnUser?.VnLeague : null;
        player.Trophy += spoils.Trophies;

        // The attacking user's VIP state on the battle's date counts here, not the player's state
        // now. With no user the comparison is false.
        var isVip = battle.AttackingVnUser?.VipExpiryDate > battle.BattleDate;
        spoils.Minerals = Win(
            attacker.MineralVnItem,
            attacker.MineralCapacity,
            battle.AttackerWinMineralsResult,
            league?.MineralReward,
            isVip
        );
        spoils.Gas = Win(
            attacker.GasVnItem,
            attacker.GasCapacity,
            battle.AttackerWinGasResult,
            league?.GasReward,
            isVip
        );
        if (MissionEvent is null)
            return;
        player.Credits += WithVipShare(Math.Max(0, battle.AttackerWinRavuvezResult), isVip);
        spoils.CompletesMissionEvent = true;
        EventReward(MissionEvent);
    }

    private bool EarnsLeagueBonus =>
        attacker.UserId == player.Id
        && defender.Design.ShipType != ShipType.Alliance
        && MissionEvent is null
        && battle.BattleType != BattleType.PVE;

    private ResourceWon Win(VnItem? stock, int capacity, int won, int? leagueReward, bool isVip)
    {
        // Built before Store runs, so Before holds the stock without the winnings. The league's
        // part is cut to a whole number: 0.25 of 90 gives 22.
        var result = new ResourceWon(
            stock?.Quantity ?? 0,
            won,
            (int)(battle.LeagueBonusPercentage * (leagueReward ?? 0))
        );
        if (stock is not null)
            Store(stock, WithVipShare(won + result.LeagueBonus, isVip), capacity);
        return result;
    }

    private void EventReward(VnMissionEvent missionEvent)
    {
        // Only items that the attacker's ship already has a record of are topped up; a reward
        // without one is passed over.
        foreach (var reward in missionEvent.RewardItems.Where(reward => reward.resourceType == CurrencyType.Item))
            if (attacker.GetItemByItemDesignId(reward.resourceId) is { ItemDesign: { } design } stock)
                Store(
                    stock,
                    WithVipShare(reward.quantity, PlayerIsVip),
                    attacker.GetCapacityOfItem(design.ItemType, design.Rank)
                );
    }

    /// <summary>The report counts the whole amount, whether or not it fits.</summary>
    private void Store(VnItem stock, int amount, int capacity)
    {
        stock.Quantity = Math.Min(capacity, stock.Quantity + amount);
        simulation.Report.LogWinItems(stock.ItemDesignId, amount);
    }

    private void LoseResult()
    {
        Lose(MineralKey, battle.AttackerLose.Minerals);
        Lose(GasKey, battle.AttackerLose.Gas);
        spoils.Trophies = -battle.LoseTrophyResult;
        player.Trophy += spoils.Trophies;
    }

    private void Lose(string itemKey, int amount)
    {
        if (attacker.GetItemByKey(itemKey) is not { } stock)
            return;
        // The stock stops at zero, while the report takes the full loss: 30 held and 50 lost
        // leaves 0 and logs 50.
        stock.Quantity -= Math.Min(stock.Quantity, amount);
        simulation.Report.LogLoseItems(stock.ItemDesignId, amount);
    }

    /// <summary>A reactor that burns fuel uses one charge for each bar it could supply.</summary>
    private void CalculateItemUsedResult()
    {
        // Reactors with an empty RefillCost are left alone. With a MaxPowerGeneratable of 400 a
        // reactor gives up four from CapacityUsed, and one that holds 3 stops at 0.
        foreach (
            var reactor in attacker.GetRoomsByType(RoomType.Reactor).Where(room => room.Design.RefillCost.Length > 0)
        )
            reactor.CapacityUsed = Math.Max(0, reactor.CapacityUsed - reactor.MaxPowerGeneratable / 100);
    }
}
