/*
 * Plays whole battles to their end and checks who wins, in which frame, and what is settled
 * afterwards. The tests furnish the shared arena field first, since Start builds the battle from
 * it, and then run it by frames, by BattleClock or to the end. Escapes are also replayed from the
 * live battle to show that the same orders lead to the same end. The revive tests stop at the
 * question and answer it, and the last test hands a finished battle to BattleSettlement.
 */
namespace Vantor.Battle.Tests;

public class OutcomeTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no case sees another's
    /// ships.
    /// </summary>
    private readonly Arena arena = new();

    [Fact]
    public void NobodyWinsAfterThreeMinutes()
    {
        var battle = arena.Start();
        // Must be asked for before the run, or the ending would be missed.
        var endings = battle.FramesOf(BattleEnded);
        Assert.Equal(new(OutcomeType.Draw, BattleEnding.Timeout, 7200, null), battle.RunToEnd());
        // A step after the end must change neither the outcome nor the last frame, nor raise the
        // ending a second time. The 7200 frames are 180 seconds of 40 frames.
        battle.Step();
        Assert.Equal(
            (OutcomeType.Draw, 7200, 1),
            (battle.Report.battleOutcome, battle.Report.lastFrame, endings.Count)
        );
    }

    /// <summary>
    /// Damage is given in hundredths: 799 becomes 7.99 and still lets the ship escape, while 800
    /// becomes 8 and doesn't. A refused escape loses the battle in the same frame.
    /// </summary>
    [Theory]
    [InlineData(true, 0, OutcomeType.AttackerRetreated)]
    [InlineData(true, 799, OutcomeType.AttackerRetreated)]
    [InlineData(true, 800, OutcomeType.DefenderWon)]
    [InlineData(false, 0, OutcomeType.DefenderWon)]
    public void AnEscapeNeedsABridgeAndMoreThanAThirdOfTheReactors(
        bool hasBridge,
        int reactorDamage,
        OutcomeType outcome
    )
    {
        if (hasBridge)
            arena.Attacker.Room(RoomType.Bridge, d => d.Capacity = 3);
        arena.Defender.Weapon(
            Laser(m => m.SystemDamage = reactorDamage / 100.0),
            at: RoomType.Reactor,
            d => d.CooldownTime = 9999
        );
        // The order is given after 499 frames, so it is carried out in frame 500, where the live
        // battle and its replay must both end.
        var live = arena.Start().Run(499);
        live.AddCommand(live.attackingShipEntity, null, BattleCommandType.Escape);
        Assert.All(
            [live.RunToEnd(), arena.Replay(live).RunToEnd()],
            result => Assert.Equal((outcome, 500), (result.Outcome, result.EndFrame))
        );
    }

    [Theory]
    [InlineData(37, OutcomeType.AttackerRetreated)]
    [InlineData(38, OutcomeType.DefenderWon)]
    public void AKillBeatsAnEscapeOnlyInTheFrameOfItsOrderAndReplaysSo(int framesBefore, OutcomeType outcome)
    {
        arena.Attacker.Room(RoomType.Bridge, d => d.Capacity = 3);
        arena.Defender.Weapon(Laser(m => m.HullDamage = 5000), at: RoomType.Reactor);
        var live = arena.Start().Run(framesBefore);
        live.AddCommand(live.attackingShipEntity, null, BattleCommandType.Escape);
        live.RunToEnd();
        var replay = arena.Replay(live);
        Assert.All(
            [live.RunToEnd(), replay.RunToEnd()],
            result => Assert.Equal((outcome, framesBefore + 1), (result.Outcome, result.EndFrame))
        );
        // The result is dated 38 or 39, yet the replay stands at frame 41 in both rows, so
        // EndFrame and currentFrame are not interchangeable. Equal hashes show that both battles
        // reached the same state.
        Assert.Equal((41, live.ComputeStateHash()), (replay.currentFrame, replay.ComputeStateHash()));
    }

    [Fact]
    public void TheClockStopsForAReviveAndDecliningLoses()
    {
        // The revive tests set a mission event and give the attacker a revive item before the hull
        // is shot away.
        arena.Battle.MissionEventId = 1;
        arena.Attacker.Item(new() { ItemSubType = ItemSubType.Revive });
        arena.Defender.Weapon(Laser(m => m.HullDamage = 5000), at: RoomType.Reactor);
        var battle = arena.Start();
        // Ten seconds would be 400 frames, but the clock stops at frame 40, where the question is
        // raised.
        Assert.Equal(40, new BattleClock(battle).Advance(seconds: 10));
        Assert.True(battle.IsAwaitingRevive);
        // Null declines the revive, and the result carries the ship that was lost.
        battle.ReviveConfirm(null);
        Assert.Equal(
            new(OutcomeType.DefenderWon, BattleEnding.ShipDestroyed, 40, battle.attackingShipEntity),
            battle.Result
        );
    }

    [Fact]
    public void AReviveMendsTheHullAndLeavesTheReportedHullAsTheLastHitLeftIt()
    {
        arena.Battle.MissionEventId = 1;
        arena.Attacker.Item(new() { ItemSubType = ItemSubType.Revive });
        arena.Defender.Weapon(Laser(m => m.HullDamage = 5000), at: RoomType.Reactor);
        var battle = arena.Start();
        battle.RunUntil(() => battle.IsAwaitingRevive);

        battle.ReviveConfirm(battle.ReviveItems.Single());

        var ship = battle.attackingShipEntity;
        // The ship is back at full hull while the report still says 0, so the report can't be used
        // to read the hull after a revive.
        Assert.Equal((ship.MaxHp, 0.0), (ship.VnShip.ConvertedHp, battle.Report.attackingShipReport.currentShipHp));
    }

    [Fact]
    public void HitsThatLandOnAHullAlreadyGoneWhileTheReviveIsAskedTakeNothingOffTheDamageTold()
    {
        arena.Battle.MissionEventId = 1;
        (arena.Attacker.Hull, arena.Defender.Hull) = (1, 1000);
        arena.Attacker.Item(new() { ItemSubType = ItemSubType.Revive });
        for (var laser = 0; laser < 4; laser++)
            arena.Defender.Weapon(Laser(m => m.HullDamage = 0.6), at: RoomType.Reactor);
        var battle = arena.Start();
        List<(int Frame, int Amount)> hits = [];
        // Listens to the attacker's ship alone and before the run, so hits on the defender aren't
        // counted.
        battle.attackingShipEntity.Happened += happening =>
        {
            if (happening.Kind == BattleEventKind.HullDamaged)
                hits.Add((battle.currentFrame, (int)happening.Amount));
        };

        battle.RunUntil(() => battle.IsAwaitingRevive);

        // Four shots of 60 in one frame on a hull of 100: the hull goes below nothing, and the damage told is the 100 it had.
        Assert.Equal(4, hits.Count(hit => hit.Frame == hits[0].Frame && hit.Amount == 60));
        Assert.Equal(100, battle.Report.attackingShipReport.hullDamage);
        Assert.Equal(0, battle.Report.attackingShipReport.currentShipHp);
    }

    [Fact]
    public void TheClockCarriesRemaindersAndStepsSingly()
    {
        var clock = new BattleClock(arena.Start());
        // The last two leave 0.02 since the last frame and a remainder of 0.01: neither is a frame by itself.
        Assert.Equal([4, 0, 0, 1], new[] { 0.11, 0.01, 0.01, 0.01 }.Select(clock.Advance));
        clock.ForwardOneFrame();
        // After a single step the clock gives one frame for a whole second and then none.
        Assert.Equal([1, 0], new[] { 1.0, 1.0 }.Select(clock.Advance));
    }

    /// <summary>
    /// Rewards are raised by half in these rows: 10 + 20 minerals make 45 and 50 xp make 75. The
    /// log tells the full 45 although the hold, at 30 of 40, takes just 10. A loss of 50 is logged
    /// whole while the stock stops at 0. A friendly battle moves neither minerals nor trophies.
    /// </summary>
    [Theory]
    [InlineData(true, BattleType.PVP, 40, 20, 75, 45, 0)]
    [InlineData(false, BattleType.PVP, 0, -7, 0, 0, 50)]
    [InlineData(true, BattleType.Friendly, 30, 0, 75, 0, 0)]
    public void StakesAreSettledOnce(
        bool wins,
        BattleType type,
        int minerals,
        int trophies,
        int xp,
        long loggedWon,
        long loggedLost
    )
    {
        var player = new VnUser { Id = arena.Attacker.Ship.UserId, VipExpiryDate = arena.Battle.BattleDate.AddDays(1) };
        (arena.Battle.BattleType, arena.Battle.AttackingUserXml) = (type, player.Serialize());
        (arena.Battle.WinTrophyResult, arena.Battle.LoseTrophyResult) = (20, 7);
        (arena.Battle.AttackerWinRewardsString, arena.Battle.AttackerLoseRewardsString) = (
            "mineral:10|mineral:20|xp:50",
            "mineral:50"
        );
        arena.Attacker.Design.MineralCapacity = 40;
        var stock = arena.Attacker.Item(new() { ItemType = ItemType.Mineral, ItemDesignKey = "Mineral" }, quantity: 30);
        var member = arena.Attacker.Crew(arena.Attacker.Reactor);
        (wins ? arena.Attacker : arena.Defender).Weapon(Laser(m => m.HullDamage = 5000), at: RoomType.Reactor);
        var battle = arena.Start();
        battle.RunToEnd();

        using var designs = arena.Designs.Use();
        var settlement = new BattleSettlement(
            battle,
            player,
            arena.Attacker.Ship.ShipId,
            new Setting(),
            arena.Battle.BattleDate
        );
        settlement.Apply();
        // The second Apply is deliberate: it must report the same winner without paying again, so
        // trophies stay at 20 and don't reach 40.
        Assert.Equal(wins, settlement.Apply().PlayerWon);
        Assert.Equal(
            (minerals, trophies, xp),
            (battle.attackingShipEntity.VnShip.TotalMinerals, player.Trophy, battle.Of(member).Character.Xp)
        );
        // The report keys its items by design id written as text, and an item with no entry reads
        // as 0.
        var key = stock.ItemDesignId.ToInvariantString();
        Assert.Equal(
            (loggedWon, loggedLost),
            (battle.Report.winItems.GetValueOrDefault(key), battle.Report.loseItems.GetValueOrDefault(key))
        );
    }
}
