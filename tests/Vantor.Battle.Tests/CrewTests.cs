/*
 * Plays small battles to pin down how crew move, repair, fight, board and use their powers. A test
 * builds records on the arena's two ships, calls Start, gives orders or deals damage, runs some
 * frames and then checks the state of the battle. Start writes the records to XML and reads them
 * back, so what a test sets on a ship, room or crew record has to be set before that call. Many
 * expected numbers share one scale: a design value of 1 counts for 100 hit points, so a default
 * crew member has 1000 and strikes for 100.
 */
using static Vantor.Battle.Tests.Rules;
using static Vantor.Model.SpecialAbilityType;

namespace Vantor.Battle.Tests;

public class CrewTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so no ship, design or id carries over
    /// from one test to the next.
    /// </summary>
    private readonly Arena arena = new();

    /// <summary>
    /// Both stretches of lift land in column 2, beside a room two cells wide, and so join into one
    /// shaft, which the Single call at the end relies on. One member starts in the bedroom and one
    /// in the reactor, and both need that shaft to reach the engine.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CrewShareALiftToRepairByRuleAndThenGoHome(bool mirrored)
    {
        var ship = mirrored ? arena.Defender : arena.Attacker;
        ship.Lift();
        var quarters = ship.Passive(RoomType.Bedroom);
        ship.NextDeck();
        var engine = ship.Room(RoomType.Engine, d => d.SystemPowerUnits = 9);
        ship.Lift();
        // The repair rule stands before the one to go home. It holds only while a room is damaged,
        // so the second rule takes over once the engine is whole.
        VnCharacter[] crew =
        [
            .. new[] { quarters, ship.Reactor }.Select(room =>
                ship.Crew(room, null, WhenOwnRoomIsDamaged(ThatRoom()), Always(GoHome()))
            ),
        ];
        var battle = arena.Start();
        // Nine power units give the engine 900 hit points, so this blow leaves none, and the later
        // wait for 900 is a wait for the full repair.
        battle.Of(engine).TakeDamage(900, 0);

        battle.RunUntil(() => crew.All(member => battle.Of(member).CurrentRoom == battle.Of(engine)));
        // The 400 frames after the repair leave time for the way back, by which the lift must also
        // have let go of its last passenger.
        battle.RunUntil(() => battle.Of(engine).Hp == 900).Run(400);
        Assert.All(
            crew.Select(battle.Of),
            member =>
            {
                Assert.Same(member.OriginRoom, member.CurrentRoom);
                Assert.Equal(member.targetGrid.LocalPosition, member.Position);
            }
        );
        Assert.Null(battle.Of(engine).ShipBattleEntity.Lifts.Single().TakingCharacter);
    }

    /// <summary>
    /// The first rule that holds wins. At 900 of 900 the engine is not below 100 percent, so the
    /// shield gets 2 bars from the second rule; 300 damage leaves 600, the first rule holds and the
    /// power falls to 0; the reactor's crew member repairs the engine and the 2 bars return.
    /// </summary>
    [Fact]
    public void ARuleOnTheHullsOfTheShipsRoomsFollowsTheirDamageAndRepair()
    {
        var ship = arena.Attacker;
        var shield = ship.Room(
            RoomType.Shield,
            d => d.SystemPowerUnits = 3,
            When(
                ConditionTypeCategory.YourRoom,
                ConditionTypeParameter.Hp,
                ConditionTypeComparison.LowerPercentage,
                100,
                Power(0),
                RoomType.Engine
            ),
            Always(Power(2))
        );
        var engine = ship.Room(RoomType.Engine, d => d.SystemPowerUnits = 9);
        ship.Crew(ship.Reactor, null, WhenOwnRoomIsDamaged(ThatRoom()), Always(GoHome()));
        var battle = arena.Start();
        Assert.Equal(2, battle.Run(5).Of(shield).AssignedPower);

        battle.Of(engine).TakeDamage(300, 0);
        Assert.Equal(0, battle.Run(3).Of(shield).AssignedPower);
        battle.RunUntil(() => battle.Of(engine).Hp == 900).Run(3);
        Assert.Equal(2, battle.Of(shield).AssignedPower);
    }

    [Fact]
    public void TheLengthsThatCrewWeighAreThoseOfThePathsTheyWalk()
    {
        var ship = Warships.Durable(seed: 1, rooms: 25, crew: 0).Start().defendingShipEntity;
        Grid[] cells = [.. ship.gridMap.grid.Cast<Grid>()];
        // Starts are a sample but goals are not: for each start both lists hold one length per
        // cell, in the same order of cells.
        foreach (var start in cells.Where(cell => cell.ID % 5 == 0))
            Assert.Equal(
                cells.Select(goal => ship.gridMap.ImproveFromStart(start, goal).Count),
                cells.Select(goal => ship.Paths.LengthBetween(start, goal))
            );
    }

    /// <summary>
    /// Of 51 frames 50 bring movement: 40 at the running speed of 3 and, with the stamina spent, 10
    /// at the walking speed of 2, which makes 140. The goal is the last of six bedrooms so that the
    /// member is still under way when the run ends.
    /// </summary>
    [Fact]
    public void RunningSpendsStamina()
    {
        var goal = Enumerable.Range(0, 6).Select(_ => arena.Attacker.Passive(RoomType.Bedroom)).ToList()[^1];
        var member = arena.Attacker.Crew(arena.Attacker.Reactor, d => d.RunSpeed = 3);
        member.StaminaImprovement = 1;
        var battle = arena.Start();
        var start = battle.Of(member).Position.x;
        battle.AddCommand(battle.Of(member), battle.Of(goal), BattleCommandType.SetTarget);
        Assert.Equal(40 * 3 + 10 * 2, battle.Run(51).Of(member).Position.x - start);
    }

    /// <summary>
    /// Each order fails for a reason of its own: two crew already fill the bedroom, no lift leads
    /// to the second deck, and no teleporter leads to the other ship. That makes one refusal for
    /// lack of space and two for lack of a path, and the member keeps its own reactor as target.
    /// </summary>
    [Fact]
    public void OrdersToAFullOrUnreachableRoomAreRefused()
    {
        var full = arena.Attacker.Passive(RoomType.Bedroom);
        arena.Attacker.Crew(full);
        arena.Attacker.Crew(full);
        arena.Attacker.NextDeck();
        var cutOff = arena.Attacker.Passive(RoomType.Bedroom);
        var member = arena.Attacker.Crew(arena.Attacker.Reactor);
        var battle = arena.Start();
        // Both lists are asked for before the orders are given, since they fill while the battle
        // runs.
        var (noRoom, noWay) = (battle.FramesOf(OrderRefusedRoomFull), battle.FramesOf(OrderRefusedNoPath));
        foreach (var room in new[] { full, cutOff, arena.Defender.Reactor })
            battle.AddCommand(battle.Of(member), battle.Of(room), BattleCommandType.SetTarget);
        Assert.Same(battle.Of(arena.Attacker.Reactor), battle.Run(100).Of(member).TargetRoom);
        Assert.Equal((1, 2), (noRoom.Count, noWay.Count));
    }

    /// <summary>
    /// A teleporter that is being upgraded differs from having none: the order is not refused and
    /// the enemy reactor stays the target, but the member is still on its own ship after 100
    /// frames.
    /// </summary>
    [Fact]
    public void AnOrderAboardWithOnlyATeleporterOutOfServiceIsKeptThoughNobodyBoards()
    {
        arena.Attacker.Room(RoomType.Teleport).RoomStatus = RoomStatus.Upgrading;
        var member = arena.Attacker.Crew(arena.Attacker.Reactor);
        var battle = arena.Start();
        var noWay = battle.FramesOf(OrderRefusedNoPath);

        battle.AddCommand(battle.Of(member), battle.Of(arena.Defender.Reactor), BattleCommandType.SetTarget);
        battle.Run(100);

        Assert.Empty(noWay);
        Assert.Same(battle.Of(arena.Defender.Reactor), battle.Of(member).TargetRoom);
        Assert.False(battle.Of(member).IsOnAnotherShip);
    }

    [Fact]
    public void ABoarderKillsTheGuardWrecksTheRoomAndIsFetchedHomeToHeal()
    {
        var sickBay = arena.Attacker.Room(RoomType.Medical);
        var raider = Boarder(d => d.FinalAttack = 4);
        var guard = arena.Defender.Crew(arena.Defender.Reactor);
        var battle = arena.Start();
        battle.RunUntil(() => battle.Of(arena.Defender.Reactor).Hp == 0);
        Assert.False(battle.Of(guard).IsAlive);
        // The guard strikes for 100, so this range means that the raider took between one and four
        // blows.
        Assert.InRange(battle.Of(raider).Hp, 600, 900);

        // The order has to outrank the raider's own rule to attack the enemy reactor, or it would
        // not stay in the sick bay until it is back at 1000.
        battle.AddCommand(battle.Of(raider), battle.Of(sickBay), BattleCommandType.SetTarget);
        battle.RunUntil(() => battle.Of(raider).Hp == 1000);
        Assert.Same(battle.Of(sickBay), battle.Of(raider).CurrentRoom);
        Assert.Empty(battle.Of(arena.Defender.Reactor).enemyCharactersInRoom);
    }

    [Fact]
    public void ABoarderTakesATeleporterItCanWalkToThoughOneItCannotReachComesFirst()
    {
        // Nothing leads down to the first deck's teleporter.
        arena.Attacker.Room(RoomType.Teleport);
        arena.Attacker.NextDeck();
        arena.Attacker.Room(RoomType.Teleport);
        var quarters = arena.Attacker.Passive(RoomType.Bedroom);
        var raider = arena.Attacker.Crew(quarters, null, Always(Enemy(RoomType.Reactor)));
        var battle = arena.Start();
        // No assertion follows, because the test passes only if RunUntil comes back, that is, once
        // the raider has got aboard.
        battle.RunUntil(() => battle.Of(raider).IsOnAnotherShip);
    }

    /// <summary>
    /// The trap takes its damage from EnhancementValue, 3 times 100 and once within the run; the
    /// turret takes it from ModuleArgument, 70 a shot, with two shots in the 60 frames after
    /// boarding.
    /// </summary>
    [Theory]
    [InlineData(ModuleType.Trap, 300)]
    [InlineData(ModuleType.Turret, 2 * 70)]
    public void ModulesHurtBoarders(ModuleType type, int damage)
    {
        var raider = Boarder(d => d.FinalAttack = 0);
        arena.Defender.Module(
            arena.Defender.Reactor,
            new()
            {
                ModuleType = type,
                EnhancementType = EnhancementType.Attack,
                EnhancementValue = 3,
                ModuleArgument = 70,
            }
        );
        var battle = arena.Start();
        battle.RunUntil(() => battle.Of(raider).IsOnAnotherShip).Run(60);
        Assert.Equal(1000 - damage, battle.Of(raider).Hp);
    }

    /// <summary>
    /// The raider's rule names a type of room, so it can be written before the trap is built.
    /// Capacity 4 costs the raider 400 of its 1000 in the very frame it arrives, with no loading
    /// first.
    /// </summary>
    [Fact]
    public void ATrapRoomWaitsLoadedForABoarder()
    {
        var raider = Boarder(at: RoomType.Trap);
        arena.Defender.Room(RoomType.Trap, d => d.Capacity = 4);
        var battle = arena.Start();
        Assert.Equal(600, battle.RunUntil(() => battle.Of(raider).IsOnAnotherShip).Of(raider).Hp);
    }

    /// <summary>
    /// A plain blow would take the guard from 1000 to 900. A sharpshooter value of 100 doubles it
    /// and leaves 800, and an instant kill leaves 0. A freeze does the usual 100 and pauses the
    /// guard as well; its 30 reads 29 because one frame has already been counted off.
    /// </summary>
    [Theory]
    [InlineData(EnhancementType.SharpShooterSkill, 100, 800, 0)]
    [InlineData(EnhancementType.InstantKillSkill, 100, 0, 0)]
    [InlineData(EnhancementType.FreezeAttackSkill, 30, 900, 29)]
    public void CollectionSkillsSharpenABlow(EnhancementType skill, int value, int guardHp, int guardPause)
    {
        Boarder(d => d.CollectionDesignId = arena.Attacker.Collection(skill, value));
        var guard = arena.Defender.Crew(arena.Defender.Reactor, d => d.FinalAttack = 0);
        var battle = arena.Start();
        battle.RunUntil(() => battle.Of(guard).Hp < 1000);
        Assert.Equal((guardHp, guardPause), (battle.Of(guard).Hp, battle.Of(guard).PauseCount));
    }

    [Fact]
    public void BloodThirstFeedsOnTheBlowAsGivenHoweverLittleItTook()
    {
        var raider = Boarder(d =>
        {
            d.CollectionDesignId = arena.Attacker.Collection(EnhancementType.BloodThirstSkill, 50);
            d.FinalAttack = 4;
        });
        var guard = arena.Defender.Crew(arena.Defender.Reactor, d => d.FinalAttack = 0);
        var battle = arena.Start();
        // This leaves the raider 500 and the guard 7. The next blow is worth 400, and half of that
        // lifts the raider to 700, although the guard had only 7 to lose.
        battle.Of(raider).TakeDamage(500);
        battle.Of(guard).TakeDamage(993);
        battle.RunUntil(() => !battle.Of(guard).IsAlive);
        Assert.Equal(700, battle.Of(raider).Hp);
    }

    [Fact]
    public void ResurrectionWorksOnce()
    {
        var member = arena.Attacker.Crew(
            arena.Attacker.Reactor,
            d => d.CollectionDesignId = arena.Attacker.Collection(EnhancementType.ResurrectSkill, 100)
        );
        // TakeDamage takes effect at once, so no frame has to run. The first deadly blow leaves
        // the member alive with 100 hit points, and the second finds the skill used up.
        var crew = arena.Start().Of(member);
        crew.TakeDamage(5000);
        Assert.Equal((true, 100), (crew.IsAlive, crew.Hp));
        crew.TakeDamage(5000);
        Assert.False(crew.IsAlive);
    }

    [Theory]
    [InlineData(HealSelfHp, 3, 1000 - 500 + 300)]
    [InlineData(HealSameRoomCharacters, 3, 1000 - 500 + 300)]
    [InlineData(AddReload, 50, 52.5)]
    [InlineData(HealRoomHp, 1, 200)]
    [InlineData(ProtectRoom, 70, 70)]
    [InlineData(FireWalk, 70, 70)]
    [InlineData(Invulnerability, 70, 70)]
    [InlineData(Bloodlust, 70, 70)]
    public void PowersCastAtHome(SpecialAbilityType power, int strength, double expected)
    {
        var post = arena.Attacker.Room(RoomType.Radar, d => d.ReloadTime = 20);
        var member = arena.Attacker.Crew(post, d => Empower(d, power, strength), Always(CastPower()));
        var battle = arena.Start();
        var (caster, room) = (battle.Of(member), battle.Of(post));
        // Damage comes before the first frame so that the heals have something to restore: the
        // caster goes from 500 to 800, and the room, worth 200 for its two power units, from 100
        // back to 200. The reload reads 52.5 because the room loads 2.5 percent by itself in that
        // frame, on top of the 50 given.
        caster.TakeDamage(500);
        room.TakeDamage(100, 0);
        battle.Run(1);

        Assert.Equal(1, caster.usePowerFrame);
        Assert.Equal(
            expected,
            power switch
            {
                AddReload => (double)(room.Room.Progress * 100),
                HealRoomHp => room.Hp,
                ProtectRoom => room.InvulnerableCount,
                FireWalk => room.BurningCount,
                Invulnerability => caster.PhaseShiftCount,
                Bloodlust => caster.BloodlustCount,
                _ => caster.Hp,
            }
        );
    }

    /// <summary>
    /// The run stops in the frame that spends the power, before an ordinary blow shows in the
    /// numbers. The reactor has 1200 hit points from its 12 generated units, so 3 leaves 900, and
    /// the guard falls from 1000 to 700. A room's pause still reads the full 70 then, while the
    /// guard's has already lost a frame.
    /// </summary>
    [Theory]
    [InlineData(DeductReload, 70, 70)]
    [InlineData(DamageToRoom, 3, 900)]
    [InlineData(SetFire, 70, 70)]
    [InlineData(DamageToSameRoomCharacters, 3, 700)]
    [InlineData(DamageToCurrentEnemy, 3, 700)]
    [InlineData(Freeze, 70, 69)]
    public void PowersCastOnBoard(SpecialAbilityType power, int strength, double expected)
    {
        var raider = Boarder(d => Empower(d, power, strength));
        var guard = arena.Defender.Crew(arena.Defender.Reactor);
        var battle = arena.Start();
        battle.RunUntil(() => !battle.Of(raider).IsPowerReady);

        var room = battle.Of(arena.Defender.Reactor);
        Assert.Equal(
            expected,
            power switch
            {
                DeductReload => room.PauseCount,
                DamageToRoom => room.Hp,
                SetFire => room.BurningCount,
                Freeze => battle.Of(guard).PauseCount,
                _ => battle.Of(guard).Hp,
            }
        );
    }

    /// <summary>
    /// Boarder also builds a teleporter room, so a single frame is run: only the power gets a
    /// raider across that fast. The last case has level ten but no target, since the defender has
    /// no laser room.
    /// </summary>
    [Theory]
    [InlineData(10, RoomType.Reactor, true)]
    [InlineData(9, RoomType.Reactor, false)]
    [InlineData(10, RoomType.Laser, false)]
    public void TheTeleportPowerNeedsLevelTenAndATargetOnTheEnemyShip(int level, RoomType target, bool boards)
    {
        var raider = Boarder(d => Empower(d, Teleport, 1), target);
        raider.Level = level;
        Assert.Equal(boards, arena.Start().Run(1).Of(raider).IsOnAnotherShip);
    }

    [Fact]
    public void CrewAreAvailableOrNotAsOfTheBattlesDate()
    {
        // The limit is inclusive: a date equal to the battle's counts as available, while one
        // second later leaves the member with its base maximum of 100 instead of 1000.
        var (ready, merging) = (
            arena.Attacker.Crew(arena.Attacker.Reactor),
            arena.Attacker.Crew(arena.Attacker.Reactor)
        );
        (ready.AvailableDate, merging.AvailableDate) = (arena.Battle.BattleDate, arena.Battle.BattleDate.AddSeconds(1));
        var battle = arena.Start();
        Assert.Equal((1000, 100), (battle.Of(ready).MaxHp, battle.Of(merging).MaxHp));
    }

    /// <summary>The server replays a battle to settle it, and a shared replay is watched later still.</summary>
    [Fact]
    public void ABattleReplayedOnceAMergeHasEndedPlaysAsItWasFought()
    {
        var merging = arena.Attacker.Crew(arena.Attacker.Reactor);
        merging.AvailableDate = arena.Battle.BattleDate.AddMinutes(2);
        arena.Defender.Crew(arena.Defender.Reactor);
        (ulong Hash, double MaxHp) FoughtAt(DateTime now)
        {
            // The faked clock is in force only until FoughtAt returns, so the second fight takes
            // place a day later, when by the clock the two-minute merge is long over.
            using var clock = new ServerClock
            {
                Device = new Microsoft.Extensions.Time.Testing.FakeTimeProvider(new DateTimeOffset(now, TimeSpan.Zero)),
            }.Use();
            var battle = arena.Start();
            return (battle.Run(400).ComputeStateHash(), battle.Of(merging).MaxHp);
        }
        var fought = FoughtAt(arena.Battle.BattleDate);
        Assert.Equal(fought, FoughtAt(arena.Battle.BattleDate.AddDays(1)));
        // Equal results alone would also come from two fights that both treated the merge as
        // ended, so the reduced maximum is checked too.
        Assert.Equal(100, fought.MaxHp);
    }

    [Fact]
    public void ACrewMembersHitPointsAreLoweredToItsMaximumWheneverTheyAreSet()
    {
        var member = arena.Attacker.Crew(arena.Attacker.Reactor);
        var copy = arena.Start().Of(member).Character;
        var full = copy.MaxHp;
        copy.Hp = full;
        // A crew member still being merged has only its base strength.
        copy.AvailableDate = arena.Battle.BattleDate.AddSeconds(1);
        Assert.True(copy.MaxHp < full);
        // Moving the date lowers the maximum but is not itself a write to Hp. This value differs
        // from the one held and is still above the new maximum, so the setter has to cut it down.
        copy.Hp = full - 1;
        Assert.Equal(copy.MaxHp, copy.Hp);
    }

    /// <summary>
    /// What the strength means depends on the power: 3 gives 300 hit points of healing or damage,
    /// while 70 gives a count of 70 for fires, pauses and shields.
    /// </summary>
    private static void Empower(CharacterDesign design, SpecialAbilityType power, int strength) =>
        (design.SpecialAbilityType, design.SpecialAbilityFinalArgument) = (power, strength);

    /// <summary>
    /// Puts a crew member in the attacker's reactor and a teleporter on the same deck, which it can
    /// walk to. Its target rule does not keep the later rule from casting, as the two ask for
    /// different kinds of action.
    /// </summary>
    private VnCharacter Boarder(Action<CharacterDesign>? tune = null, RoomType at = RoomType.Reactor)
    {
        arena.Attacker.Room(RoomType.Teleport);
        return arena.Attacker.Crew(arena.Attacker.Reactor, tune, Always(Enemy(at)), Always(CastPower()));
    }
}
