/*
 * Runs small battles to check what happens to and inside a ship's rooms: power, rule conditions,
 * fire, breaches, EMP, modules, hazards and androids. A test furnishes the two ships of the arena,
 * calls Start to get the simulation, advances it by a number of frames and looks rooms up again
 * with Of. Arrangement comes before Start; later changes go through commands or direct calls on
 * the room entities. Expected values are tied to exact frames, so a change in timing shows up as a
 * failure.
 */
using static Vantor.Battle.Tests.Rules;

namespace Vantor.Battle.Tests;

public class RoomTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test and each theory row, so no ships or
    /// designs carry over between them.
    /// </summary>
    private readonly Arena arena = new();

    [Fact]
    public void ADamagedReactorTakesPowerFromWhoeverHoldsMost()
    {
        // The rooms hold 3, 5 and 4 bars, 12 in all.
        VnRoom[] rooms =
        [
            .. new[] { 3, 5, 4 }.Select(bars => arena.Attacker.Room(RoomType.Engine, d => d.SystemPowerUnits = bars)),
        ];
        var battle = arena.Start().Run(1);
        // The damage cuts the supply from 12 to 10 within the call; no frame is run before the
        // assertions. The result fits bars being taken one at a time: 5 falls to 4, and of the two
        // rooms now at 4 the earlier one falls to 3.
        battle.Of(arena.Attacker.Reactor).TakeDamage(150, 0);
        Assert.Equal([3, 3, 4], rooms.Select(room => battle.Of(room).AssignedPower));
        Assert.Equal(10, battle.attackingShipEntity.TotalPowerGenerated);
    }

    [Fact]
    public void ManualPowerTakesEffectAFrameLaterOverridesEveryRuleAndComesBackAfterRepair()
    {
        // The rule asks for no power in every frame, so any power seen below comes from the manual
        // command.
        var engine = arena.Attacker.Room(RoomType.Engine, null, Always(Power(0)));
        var battle = arena.Start();
        var room = battle.Of(engine);
        battle.AddCommand(room, null, BattleCommandType.SetPower, 9);
        // The running totals are 1, 2 and 12 frames: the command has no effect in the first, and
        // the 9 asked for is held to the 2 bars the room can take. Select is lazy, so the battle
        // advances as the assertion reads the sequence.
        Assert.Equal([0, 2, 2], new[] { 1, 1, 10 }.Select(frames => battle.Run(frames).Of(engine).AssignedPower));

        // Wrecking and repairing the room between two frames takes its power away, but the manual
        // setting survives and returns one bar per frame.
        room.TakeDamage(200, 0);
        room.RepairRoom(200);
        Assert.Equal([1, 2], new[] { 1, 1 }.Select(frames => battle.Run(frames).Of(engine).AssignedPower));
    }

    [Fact]
    public void TheTutorialStartsWithoutPowerOrAim()
    {
        var gun = arena.Attacker.Weapon(Laser(), at: RoomType.Reactor);
        // Configure replaces the context the battle is started with, so it has to be set before
        // Start.
        arena.Configure = context => context with { TutorialStep = () => 16 };
        var room = arena.Start().Run(50).Of(gun);
        Assert.Equal((0, null), (room.AssignedPower, room.TargetRoom));
    }

    [Theory]
    [InlineData(
        ConditionTypeCategory.EnemyRoom,
        ConditionTypeParameter.Hp,
        ConditionTypeComparison.LowerPercentage,
        50,
        true
    )]
    [InlineData(
        ConditionTypeCategory.EnemyRoom,
        ConditionTypeParameter.Hp,
        ConditionTypeComparison.LowerPercentage,
        25,
        false
    )]
    [InlineData(
        ConditionTypeCategory.YourRoom,
        ConditionTypeParameter.Hp,
        ConditionTypeComparison.LowerPercentage,
        50,
        false
    )]
    [InlineData(ConditionTypeCategory.YourRoom, ConditionTypeParameter.Count, ConditionTypeComparison.Equal, 2, true)]
    [InlineData(ConditionTypeCategory.EnemyCraft, ConditionTypeParameter.Count, ConditionTypeComparison.Lower, 1, true)]
    [InlineData(
        ConditionTypeCategory.EnemyShip,
        ConditionTypeParameter.EnemyCount,
        ConditionTypeComparison.Higher,
        0,
        true
    )]
    [InlineData(
        ConditionTypeCategory.EnemyShip,
        ConditionTypeParameter.FriendlyCount,
        ConditionTypeComparison.Higher,
        0,
        false
    )]
    [InlineData(ConditionTypeCategory.TargetRoom, ConditionTypeParameter.Hp, ConditionTypeComparison.Higher, 0, false)]
    [InlineData(
        ConditionTypeCategory.Current,
        ConditionTypeParameter.ReloadTime,
        ConditionTypeComparison.EqualPercentage,
        100,
        true
    )]
    [InlineData(
        ConditionTypeCategory.Current,
        ConditionTypeParameter.SystemDamage,
        ConditionTypeComparison.Equal,
        0,
        false
    )]
    public void ConditionsSeeWhatTheyName(
        ConditionTypeCategory subject,
        ConditionTypeParameter what,
        ConditionTypeComparison how,
        int value,
        bool holds
    )
    {
        // The power rule makes the condition visible: the engine holds 1 bar after a frame if the
        // condition held, and 0 if not.
        var asker = arena.Attacker.Room(RoomType.Engine, null, When(subject, what, how, value, Power(1)));
        var damaged = arena.Defender.Room(RoomType.Radar);
        // This crew member belongs to the defender, so the asker counts it as an enemy aboard the
        // enemy ship and not as a friend.
        arena.Defender.Crew(damaged);
        var battle = arena.Start();
        // The radar ends below 50% of its hit points but not below 25%, which parts the first two
        // rows. The asker's own rooms, engine and reactor, stay whole, so the same 50% test fails
        // for YourRoom.
        battle.Of(damaged).TakeDamage(150, 0);
        Assert.Equal(holds ? 1 : 0, battle.Run(1).Of(asker).AssignedPower);
    }

    [Theory]
    [InlineData(0, 12 + 4, 22 + 7)]
    [InlineData(100, 2, 3)]
    public void FireBurnsRoomAndCrewEverySecondAndSprinklersShortenIt(int water, int roomDamage, int crewDamage)
    {
        // With FinalRepair at 0 the member should not repair the room and blur the damage figures.
        var member = arena.Defender.Crew(arena.Defender.Reactor, d => (d.FinalRepair, d.FireResistance) = (0, 25));
        arena.Defender.Module(
            arena.Defender.Reactor,
            new() { ModuleType = ModuleType.WaterSprinkler, EnhancementValue = water }
        );
        FireOnce(Harmless(m => m.FireLength = 100), RoomType.Reactor);
        // The shot lands in frame 40 and its fire lasts 100 frames at most, so by frame 400 the
        // totals are final. The sums in the first row are the separate burns added up.
        var battle = arena.Start().Run(400);
        Assert.Equal(
            (roomDamage, 1000 - crewDamage),
            (battle.Of(arena.Defender.Reactor).Room.TotalDamage, battle.Of(member).Hp)
        );
    }

    [Fact]
    public void AHitThatHarmsNeitherRoomNorCrewStillShowsItsNoughts()
    {
        arena.Defender.Crew(arena.Defender.Reactor);
        FireOnce(Harmless(m => m.Volley = 1), RoomType.Reactor);
        var battle = arena.Start();
        List<(BattleEventKind, double)> hits = [];
        battle.Happened += happening =>
        {
            if (happening.Kind is RoomDamaged or CrewDamaged)
                hits.Add((happening.Kind, happening.Amount));
        };
        // The run stops as soon as one hit is recorded, so finding both entries means crew and
        // room were reported together, crew first.
        battle.RunUntil(() => hits.Count > 0);
        Assert.Equal([(CrewDamaged, 0), (RoomDamaged, 0)], hits);
    }

    [Fact]
    public void ABreachWrecksARoomAndItsModulesAndBarsRepairUntilItCloses()
    {
        var engine = arena.Defender.Room(RoomType.Engine);
        // Someone has to be aboard for the room to be repaired once the breach closes.
        arena.Defender.Crew(engine);
        arena.Defender.Module(engine, Sandbag(50));
        FireOnce(Laser(m => (m.BreachChance, m.BreachLength, m.HullDamage) = (100, 200, 5)), RoomType.Engine);
        // The breach opens in frame 40 and lasts 200 frames, so frame 239 is still inside it. The
        // room is at 0 and its module list is empty, yet the hull has lost nothing despite the
        // missile's HullDamage of 5.
        var battle = arena.Start().Run(239);
        Assert.Equal((0, 0, 0), (battle.Of(engine).Hp, battle.Of(engine).Modules.Count, battle.DefenderHullLost));
        Assert.Equal(200, battle.Run(80).Of(engine).Hp);
    }

    [Fact]
    public void AnEmpStopsARoomForItsLength()
    {
        arena.Defender.Weapon(Harmless(m => m.Volley = 1), at: RoomType.Reactor, d => d.ReloadTime = 100);
        FireOnce(Harmless(m => m.EMPLength = 70), RoomType.Laser);
        var battle = arena.Start().Run(41);
        // Listening starts after frame 41, which keeps the attacker's own shot in frame 40 off the
        // list.
        var shots = battle.FramesOf(WeaponFired);
        battle.Run(150);
        // The gun would have fired in frame 100; 70 frames of standstill push that to 170.
        Assert.Equal([170], shots);
    }

    [Fact]
    public void ModulesAbsorbWholeHitsInOrderOfPriority()
    {
        var reactor = arena.Defender.Reactor;
        arena.Defender.Module(reactor, Sandbag(12.5));
        // Added second but with the lower Priority, the armour is hit first, and the sandbag
        // becomes Modules[1].
        arena.Defender.Module(reactor, new() { ModuleType = ModuleType.Armor, Priority = 1 });
        arena.Attacker.Weapon(Laser(m => m.SystemDamage = 10), at: RoomType.Reactor);
        var battle = arena.Start();
        var room = battle.Of(reactor);
        // One hit of 1000 lands per 40 frames. The armour swallows the first, the sandbag drops
        // from 1250 to 250, then absorbs the third whole although it has 250 left, and the fourth
        // takes the room from 1200 to 200. A spent module keeps its place in the list at 0.
        Assert.Equal(
            [(1250, 1200), (250, 1200), (0, 1200), (0, 200)],
            Enumerable.Range(0, 4).Select(_ => (battle.Run(40).Of(reactor).Modules[1].HpRemaining, room.Hp))
        );
        Assert.True(
            battle.Report.defendingShipReport.moduleReports[ShipReport.ModuleKey(reactor.RoomId, 1)].isDestroyed
        );
    }

    [Theory]
    [InlineData(HazardType.Fire, 90, 0, 0)]
    [InlineData(HazardType.EMP, 0, 90, 0)]
    [InlineData(HazardType.Freeze, 0, 0, 90)]
    public void HazardsWarnAndThenStrike(HazardType type, int fire, int pause, int freeze)
    {
        // A fixed seed makes the hazard's timing repeat from run to run.
        arena.Battle.RandomSeed = 801;
        arena.Hazard(
            new()
            {
                HazardType = type,
                HazardCategory = HazardCategory.Interval,
                HazardChance = 100,
                HazardArgument = 100,
            }
        );
        var member = arena.Attacker.Crew(arena.Attacker.Reactor, d => d.FinalRepair = 0);
        var battle = arena.Start();
        var warnings = battle.FramesOf(HazardWarning);
        // The length of 100 is down to 90 by frame 809, which fits a strike in frame 800, 40
        // frames after the last warning.
        var room = battle.Run(809).Of(arena.Attacker.Reactor);
        Assert.Equal([680, 720, 760], warnings);
        Assert.Equal((fire, pause, freeze), (room.BurningCount, room.PauseCount, battle.Of(member).PauseCount));
    }

    // The count goes below none within the frame, where the fire's other readers see it, and the room's own step
    // brings it back to none.
    [Fact]
    public void AnExtinguisherTakesItsShareOffTheFireEvenPastItsEnd()
    {
        var battle = arena.Start();
        battle.Run(1);
        var room = battle.Of(arena.Attacker.Reactor);
        room.TakeBurningLength(3);
        room.Extinguish(10);
        Assert.Equal(-7, room.BurningCount);
        battle.Run(1);
        Assert.Equal(0, room.BurningCount);
    }

    [Fact]
    public void TheAndroidRoomKeepsItsNumberUpWithUniqueIds()
    {
        arena.Attacker.Room(
            RoomType.Android,
            d => (d.Range, d.ManufactureType) = (2, ItemType.Android),
            Always(Load())
        );
        arena.Attacker.Item(
            new() { ItemType = ItemType.Android, CharacterDesignId = arena.Attacker.CrewDesign() },
            quantity: 5
        );
        var battle = arena.Start().Run(300);
        battle.Crew[0].TakeDamage(5000);
        // Range holds the room to two living androids. The dead one stays in the list, and its
        // replacement gets a new id instead of reusing the old one.
        Assert.Equal([2_000_000_000, 2_000_000_001, 2_000_000_002], battle.Run(300).Crew.Select(android => android.Id));
    }

    // A stored command may name any item of the ship: the room takes it up but makes crew only of an android.
    [Fact]
    public void AnAndroidRoomHandedAMissileByACommandMakesNoCrewOfItAndTheBattleRunsOn()
    {
        var room = arena.Attacker.Room(RoomType.Android, d => (d.Range, d.ManufactureType) = (2, ItemType.Android));
        var missile = arena.Attacker.Item(
            new() { ItemType = ItemType.Missile, MissileDesignId = arena.Add(Rocket()) },
            quantity: 3
        );
        var android = arena.Attacker.Item(
            new() { ItemType = ItemType.Android, CharacterDesignId = arena.Attacker.CrewDesign() }
        );
        var battle = arena.Start();
        var deployed = battle.FramesOf(BattleEventKind.AndroidDeployed);
        battle.AddCommand(battle.Of(room), null, BattleCommandType.SetItem, missile.ItemDesignId);
        battle.Run(200);
        // Taking up the missile spends none of the three, and nothing is deployed in 200 frames.
        var loaded = battle.Of(room).Room.AmmoItem!;
        Assert.Equal((missile.ItemDesignId, 3, 0), (loaded.ItemDesignId, loaded.Quantity, deployed.Count));

        battle.AddCommand(battle.Of(room), null, BattleCommandType.SetItem, android.ItemDesignId);
        battle.Run(10);
        // The variable still refers to the missile item, whose stock is untouched by the switch;
        // the single android is used up on deployment.
        Assert.Equal((3, 0, 1), (loaded.Quantity, battle.Of(room).Room.AmmoItem!.Quantity, deployed.Count));
        Assert.Single(battle.Crew);
    }

    /// <summary>
    /// Hit points are given in units of 100: 12.5 makes a module with 1250.
    /// </summary>
    private static ItemDesign Sandbag(double hp) =>
        new()
        {
            ModuleType = ModuleType.Sandbag,
            Priority = 2,
            EnhancementType = EnhancementType.Hp,
            EnhancementValue = hp,
        };

    /// <summary>One shot, in frame 40.</summary>
    private void FireOnce(MissileDesign missile, RoomType at) =>
        arena.Attacker.Weapon(missile, at, d => d.CooldownTime = 9999);
}
