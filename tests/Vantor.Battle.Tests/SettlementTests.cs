/*
 * Checks what a finished battle pays and costs: minerals, credits, trophies, fuel and challenge
 * counts. The constructor sets common stakes, a test adjusts them, and Settle then arms the
 * winner, plays the battle to its end and applies a BattleSettlement. The adventure test skips the
 * battle and asks AdventureReward for its shares directly. The fields are shared between the
 * constructor, the tests and Settle, so changes to them must be made before Settle is called.
 */
namespace Vantor.Battle.Tests;

/// <summary>The stakes of the battles that are more than a plain ladder fight.</summary>
public class SettlementTests
{
    private readonly Arena arena = new();
    /// <summary>
    /// The settlement books trophies, credits and challenge counts on this very object, so tests
    /// read them here after Settle.
    /// </summary>
    private readonly VnUser player;
    private readonly VnItem minerals;
    /// <summary>
    /// Settle copies this onto the record as isReplay.
    /// </summary>
    private bool replays;
    /// <summary>
    /// The record of the battle last run by Settle, and null until then.
    /// </summary>
    private VnBattle? settled;

    public SettlementTests()
    {
        player = new() { Id = arena.Attacker.Ship.UserId };
        (arena.Battle.BattleType, arena.Battle.AttackerWinRewardsString) = (BattleType.PVP, "mineral:100|ravuvez:5");
        (arena.Battle.WinTrophyResult, arena.Battle.LoseTrophyResult) = (20, 7);
        // Leaves ample room for the largest payout tested, 166, so capacity does not cut the
        // rewards.
        arena.Attacker.Design.MineralCapacity = 1000;
        minerals = arena.Attacker.Item(new() { ItemType = ItemType.Mineral, ItemDesignKey = "Mineral" }, quantity: 0);
        // The bonus of 40 on top of the 100 from the reward string gives the 140 expected below.
        Arena.Add(arena.Designs.Leagues, new VnLeague { LeagueId = 1, MineralReward = 40 });
    }

    [Theory]
    [InlineData(BattleType.PVP, ShipType.Player, 140)]
    [InlineData(BattleType.PVE, ShipType.Player, 100)]
    [InlineData(BattleType.Raid, ShipType.Alliance, 100)]
    public void TheLeagueAddsItsBonusOnlyAgainstAPlayer(BattleType type, ShipType enemy, int won)
    {
        (arena.Battle.BattleType, arena.Defender.Design.ShipType) = (type, enemy);
        Assert.Equal((won, 0), (Settle(winner: arena.Attacker).Minerals, player.Credits));
    }

    [Fact]
    public void AChallengeBattleAgainstAPlayerEarnsTheLeagueBonusToo()
    {
        var challenge = new ChallengeDesign
        {
            ChallengeDesignId = 1,
            ChallengeScoringArgument = 3,
            Lives = 2,
        };
        arena.Battle.ChallengeDesignId = Arena.Add(arena.Designs.ChallengeDesigns, challenge).ChallengeDesignId;
        Assert.Equal(140, Settle(winner: arena.Attacker).Minerals);
    }

    [Fact]
    public void AMissionEventPaysCreditsAndItemsWithTheVipShareInPlaceOfTheLeagueBonus()
    {
        // Settle passes the battle's date to the settlement, so an expiry one day later means the
        // VIP share applies.
        player.VipExpiryDate = arena.Battle.BattleDate.AddDays(1);
        var missionEvent = new VnMissionEvent { RewardString = $"item:{minerals.ItemDesignId}x11" };
        var (won, _, spoils) = Settle(winner: arena.Attacker, missionEvent);
        // The VIP share adds half and fractions are cut: 100 becomes 150, 11 becomes 16, and the 5
        // ravuvez fit the 7 credits. The league's 40 is absent.
        Assert.Equal((150 + 16, 7, true), (won, player.Credits, spoils.CompletesMissionEvent));
    }

    [Theory]
    [InlineData(true, 20, 100 + 40)]
    [InlineData(null, 6, 20)]
    [InlineData(false, -9, 20)]
    public void InTheLegendaryLeagueEveryOutcomeEarnsTrophiesAndAtLeastHalfTheLeagueBonus(
        bool? wins,
        int trophies,
        int won
    )
    {
        (arena.Battle.LeagueType, arena.Battle.AttackerLoseRewardsString) = (LeagueType.Legendary, "mineral:10");
        // Null arms nobody, which leaves the battle undecided. Draw and loss both end at 20
        // minerals, half the league's 40, although the losing reward string names 10.
        var stock = Settle(
            wins is null ? null
            : wins.Value ? arena.Attacker
            : arena.Defender
        ).Minerals;
        Assert.Equal((trophies, won), (player.Trophy, stock));
    }

    [Fact]
    public void AReplayedLegendaryBattleBuildsItsResultAsItCameWithoutBookingIt()
    {
        arena.Battle.LeagueType = LeagueType.Legendary;
        replays = true;
        Settle(winner: arena.Attacker);
        var result = settled?.LegendaryResult;
        Assert.NotNull(result);
        Assert.Equal(
            ("mineral:100|ravuvez:5", 20, 100, 5, 0.0),
            (
                result.AttackerWinRewards,
                result.WinTrophyResult,
                result.AttackerWinMineralsResult,
                result.AttackerWinRavuvezResult,
                result.DefendingShipHpPercentage
            )
        );
        Assert.Equal((0, 0), (player.Trophy, minerals.Quantity));
    }

    [Theory]
    [InlineData(true, 2, 1, 3, 1)]
    [InlineData(false, 2, 1, 2, 2)]
    [InlineData(true, 3, 1, 1, 0)]
    [InlineData(false, 1, 2, 0, 1)]
    public void AChallengeRunGoesOnUntilItIsWonOrOutOfLives(bool wins, int won, int lost, int nowWon, int nowLost)
    {
        var challenge = new ChallengeDesign
        {
            ChallengeDesignId = 1,
            ChallengeScoringArgument = 3,
            Lives = 2,
        };
        arena.Battle.ChallengeDesignId = Arena.Add(arena.Designs.ChallengeDesigns, challenge).ChallengeDesignId;
        (player.ChallengeWins, player.ChallengeLosses) = (won, lost);
        Settle(wins ? arena.Attacker : arena.Defender);
        // A finished run is cleared by the next battle, not by the one that ends it. A win at 2
        // gives 3 and a second loss gives 2, both kept; a win at 3 starts over as 1 and 0, and a
        // loss after two losses as 0 and 1.
        Assert.Equal((nowWon, nowLost), (player.ChallengeWins, player.ChallengeLosses));
    }

    /// <summary>An adventure's rewards of one item share the room left for it, since each is counted once the last is paid.</summary>
    [Theory]
    [InlineData(false, 7, new[] { 4, 3 })]
    [InlineData(true, 7, new[] { 6, 1 })]
    [InlineData(false, 0, new int[0])]
    public void AnAdventuresItemRewardsFillOnlyTheRoomLeft(bool vip, int room, int[] paid)
    {
        using var designs = arena.Designs.Use();
        var ship = arena.Attacker.Ship;
        // Leaves exactly the given room below the ship's mineral capacity.
        minerals.Quantity = ship.GetCapacityOfItem(ItemType.Mineral, 0) - room;
        var step = new VnMissionEvent
        {
            RewardString = $"item:{minerals.ItemDesignId}x4|item:{minerals.ItemDesignId}x4",
        };
        var shares = new List<int>();
        foreach (var (design, amount) in AdventureReward.ItemShares(step, ship, vip, arena.Designs))
        {
            Assert.Equal(minerals.ItemDesignId, design.ItemDesignId);
            // The stock must rise before the next share is fetched, because that share is worked
            // out from it. With room for 7, the first 4 leave 3; with VIP the first is 6 and
            // leaves 1. No room yields no shares at all, not shares of 0.
            minerals.Quantity += amount;
            shares.Add(amount);
        }
        Assert.Equal(paid, shares);
    }

    [Theory]
    [InlineData(BattleType.PVP, true, 8)]
    [InlineData(BattleType.Friendly, true, 20)]
    [InlineData(BattleType.Friendly, false, 8)]
    public void FuelIsBurntExceptInAFriendlyFoughtToTheEnd(BattleType type, bool isDecided, int fuelLeft)
    {
        var reactor = arena.Attacker.Reactor;
        (arena.Battle.BattleType, reactor.CapacityUsed) = (type, 20);
        arena.Attacker.DesignOf(reactor).RefillCostString = "gas:1";
        Assert.Equal(fuelLeft, Settle(isDecided ? arena.Attacker : null).Fuel);
    }

    /// <summary>
    /// Plays and settles one battle, won by the given ship or by nobody on null, and returns the
    /// attacker's minerals, the fuel in its first room and the spoils.
    /// </summary>
    private (int Minerals, int Fuel, BattleSpoils Spoils) Settle(
        ShipBuilder? winner,
        VnMissionEvent? missionEvent = null
    )
    {
        using var designs = arena.Designs.Use();
        // 5000 hull damage per hit decides the battle for whoever holds the gun.
        winner?.Weapon(Laser(m => m.HullDamage = 5000), at: RoomType.Reactor);
        // The player is written into the battle before ToXml, so that the record carries whatever
        // the test has set. The battle then runs on objects read back from that text, not on the
        // arena's own.
        arena.Battle.AttackingUserXml = player.Serialize();
        var record = VnObject.Deserialize<VnBattle>(arena.ToXml());
        record.isReplay = replays;
        var battle = arena.Start(record);
        battle.RunToEnd();
        settled = battle.Battle;
        var settings = new Setting
        {
            LegendaryResultTrophyModifiers = "100|50|40|30|20|10|0|-10|-20|-9",
            LegendaryResultRewardModifiers = "100|25",
        };
        var ship = battle.attackingShipEntity.VnShip;
        var settlement = new BattleSettlement(battle, player, ship.ShipId, settings, arena.Battle.BattleDate)
        {
            MissionEvent = missionEvent,
        };
        var spoils = settlement.Apply();
        // Read after Apply, from the ship the battle used, so that payouts and burnt fuel are
        // included.
        return (ship.TotalMinerals, ship.Rooms[0].CapacityUsed, spoils);
    }
}
