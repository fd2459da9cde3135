/*
 * Checks weapons from loading to impact: firing frames, shields, cloaks, dodging, blast shapes,
 * missile items, crafts, anti-craft fire and the station. Tests add weapons and targets to a fresh
 * arena, call Start, and usually hook FramesOf, whose list fills with the frame of each matching
 * event as the battle runs. Hence the hook comes before the run. Results are then read from that
 * list, from the room and ship entities, or from the battle report.
 */
using static Vantor.Battle.Tests.Rules;

namespace Vantor.Battle.Tests;

public class WeaponTests
{
    private readonly Arena arena = new();

    [Theory]
    [InlineData(100, 1, 0, 0, 0, new[] { 100, 200, 300 })]
    [InlineData(300, 1, 0, 0, 0, new[] { 301 })]
    [InlineData(100, 3, 5, 0, 50, new[] { 100, 105, 110, 259, 264, 269 })]
    [InlineData(200, 2, 0, 3, 0, new[] { 204, 204 })]
    public void ShotsLeaveOnTheirFrames(int reload, int volley, int spacing, int activation, int cooldown, int[] frames)
    {
        arena.Attacker.Weapon(
            Harmless(m => (m.Volley, m.VolleyDelay) = (volley, spacing)),
            at: RoomType.Reactor,
            d => (d.ReloadTime, d.ActivationDelay, d.CooldownTime) = (reload, activation, cooldown)
        );
        var battle = arena.Start();
        var launches = battle.FramesOf(MissileLaunched);
        battle.Run(310);
        // In the third row the volley leaves at 100, 105 and 110, and the next starts at 259, one
        // frame short of 110 plus 50 cooldown plus 100 reload. In the last row no spacing puts
        // both shots in one frame, 204, after a reload of 200 and an activation delay of 3.
        Assert.Equal(frames, launches);
    }

    [Fact]
    public void OnlyAVolleyThatHasFiredCostsACooldownWhenItIsDropped()
    {
        var gun = arena.Attacker.Weapon(
            Harmless(m => (m.Volley, m.VolleyDelay) = (3, 5)),
            at: RoomType.Reactor,
            d => (d.ReloadTime, d.CooldownTime) = (100, 50)
        );
        // The enemy's cloak comes up after the first volley and holds the second one back.
        arena.Defender.Room(RoomType.Stealth, d => (d.Capacity, d.ReloadTime, d.CooldownTime) = (400, 150, 1000));
        var battle = arena.Start();
        var room = (WeaponRoomEntity)battle.Of(gun);
        var launches = battle.FramesOf(MissileLaunched);
        // Stops after the first of three shots, so the volley is dropped with two still to come.
        // The spacing of 5 frames leaves time for the power command to act before the second shot.
        battle.RunUntil(() => launches.Count == 1);
        // Kept so that the gun can be given back the same power after each drop.
        var bars = room.AssignedPower;

        // Cuts the power, notes the cooldown at the moment the gun goes dark and restores the
        // power. Commands do not act at once, hence the waits; the cooldown is read before power
        // returns, because it could run down meanwhile.
        int CooldownOnceUnpowered()
        {
            battle.AddCommand(room, null, BattleCommandType.SetPower, 0);
            battle.RunUntil(() => room.AssignedPower == 0);
            var cooldown = room.CooldownRemaining;
            battle.AddCommand(room, null, BattleCommandType.SetPower, bars);
            battle.RunUntil(() => room.AssignedPower == bars);
            return cooldown;
        }

        Assert.Equal(50, CooldownOnceUnpowered());
        // A volley is now pending, but the cloak keeps its first shot from leaving.
        battle.RunUntil(() => room.volley > 0);
        // Tuple items are evaluated left to right, so the launch count is taken before the power
        // is cut. It is still 1: neither the dropped shots nor the held volley got away, and the
        // second drop costs no cooldown.
        Assert.Equal((1, 0), (launches.Count, CooldownOnceUnpowered()));
    }

    [Fact]
    public void CrewSpeedUpTheirRoom()
    {
        // The room's enhancement type has to match the crew member's skill, here Weapon, for the
        // skill to count.
        var gun = arena.Attacker.Weapon(Laser(), at: RoomType.Reactor, d => d.EnhancementType = EnhancementType.Weapon);
        arena.Attacker.Crew(gun, d => d.FinalWeapon = 100);
        var battle = arena.Start();
        var shots = battle.FramesOf(WeaponFired);
        battle.Run(40);
        // A skill of 100 doubles the speed: the usual 40 frames of reload become 20.
        Assert.Equal([20, 40], shots);
    }

    [Theory]
    [InlineData(FlightType.Immediate, MissileType.Laser, 400, 1200)]
    [InlineData(FlightType.Linear, MissileType.Laser, 400, 1200)]
    [InlineData(FlightType.Linear, MissileType.Rocket, 500, 1100)]
    [InlineData(FlightType.Homing, MissileType.Rocket, 500, 1100)]
    public void ShieldsStopLasersButNotRockets(FlightType flight, MissileType type, int shieldLeft, int reactorLeft)
    {
        arena.Attacker.Weapon(
            Laser(m => (m.FlightType, m.MissileType, m.Speed) = (flight, type, 80)),
            at: RoomType.Reactor
        );
        // A capacity of 5 is a shield of 500 points. A laser hit of 100 leaves 400 and the reactor
        // whole at 1200; a rocket leaves the shield at 500 and the reactor at 1100.
        arena.Defender.Room(RoomType.Shield, d => d.Capacity = 5);
        var battle = arena.Start();
        var ended = battle.FramesOf(MissileRemoved);
        // Flight times differ between the rows, so the run waits for the missile to end instead of
        // counting frames.
        battle.RunUntil(() => ended.Count == 1);
        Assert.Equal(
            (shieldLeft, reactorLeft),
            (battle.defendingShipEntity.Shield, battle.Of(arena.Defender.Reactor).Hp)
        );
    }

    [Fact]
    public void ShieldsRegenerateAndFallWithTheirGenerator()
    {
        var generator = arena.Defender.Room(RoomType.Shield, d => (d.Capacity, d.ManufactureCapacity) = (5, 30));
        arena.Attacker.Weapon(Laser(), at: RoomType.Reactor, d => d.ReloadTime = 100);
        var battle = arena.Start().Run(101);
        // The shot in frame 100 takes 500 down to 400, and 30 have come back by frame 101.
        Assert.Equal(430, battle.defendingShipEntity.Shield);
        // Wrecking the generator empties the shield within the call, with no frame run in between.
        battle.Of(generator).TakeDamage(200, 0);
        Assert.Equal(0, battle.defendingShipEntity.Shield);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(50, 30, 70)]
    [InlineData(200, 90, 100)]
    public void EnginesDodgeRockets(int engine, int leastPercent, int mostPercent)
    {
        // Without damage the reactor survives all the rockets the test needs.
        arena.Attacker.Weapon(Rocket(m => m.SystemDamage = 0), at: RoomType.Reactor);
        arena.Defender.Room(RoomType.Engine, d => d.Capacity = engine);
        var battle = arena.Start();
        var ended = battle.FramesOf(MissileRemoved);
        // With 100 rockets ended, the number of dodges reads directly as a percentage.
        battle.RunUntil(() => ended.Count == 100);
        Assert.InRange(battle.Report.attackingShipReport.missileDodges, leastPercent, mostPercent);
    }

    [Theory]
    [InlineData(false, 210)]
    [InlineData(true, 51)]
    public void ACloakHoldsFireUntilItFadesOrRadarCutsIt(bool hasRadar, int firstShot)
    {
        var battle = LaserAgainstACloak(hasRadar);
        var shots = battle.FramesOf(WeaponFired);
        battle.Run(220);
        // The cloak rises in frame 10 and fades at 210, so the laser that would be ready at 40
        // waits until then. A radar that is ready at 50 cuts the cloak and frees the shot in frame
        // 51.
        Assert.Equal(firstShot, shots[0]);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void ACloakIsHeardGoingOnlyWhenItRunsOutNotWhenRadarCutsItBelowNothing(bool hasRadar, int drops)
    {
        var battle = LaserAgainstACloak(hasRadar);
        var raised = battle.FramesOf(CloakRaised);
        var dropped = battle.FramesOf(CloakDropped);
        battle.Run(220);
        Assert.Single(raised);
        // The radar's 500 exceeds the cloak's 200, so the remaining time goes below nothing and no
        // drop is reported. A cloak that runs out by itself is reported once.
        Assert.Equal(drops, dropped.Count);
        Assert.False(battle.defendingShipEntity.Cloaking);
    }

    [Fact]
    public void ArmourSoftensHitsAndWhatARoomCannotTakeReachesTheHull()
    {
        arena.Attacker.Weapon(Laser(m => (m.SystemDamage, m.HullDamage) = (10, 1)), at: RoomType.Engine);
        var engine = arena.Defender.Room(RoomType.Engine, d => d.DefaultDefenceBonus = 5);
        arena.Defender.Passive(RoomType.Wall, capacity: 10);
        var battle = arena.Start().Run(40);
        // The engine's own 5 plus 20 from the wall.
        Assert.Equal(25, battle.Of(engine).Room.TotalDefenceBonus);
        // A bonus of 25 divides damage by 1.25. The hit of 1000 becomes 800, of which the engine
        // takes its 200 and 600 pass to the hull; the missile's own hull damage of 100 becomes 80,
        // for 680 in total.
        Assert.Equal(800 - 200 + 80, battle.DefenderHullLost);
    }

    [Theory]
    [InlineData(ExplosionType.Single, 0, 0, 160, 0)]
    [InlineData(ExplosionType.Radius, 200, 20, 40, 20)]
    [InlineData(ExplosionType.All, 0, 160, 160, 160)]
    public void BlastsSpreadByTheirKind(ExplosionType kind, int radius, int before, int aimed, int after)
    {
        arena.Attacker.Weapon(
            Laser(m => (m.SystemDamage, m.ExplosionType, m.ExplosionRadius) = (1.6, kind, radius)),
            at: RoomType.Engine
        );
        // The order matches the expected values: the room before the aimed one, the aimed engine,
        // and the room after it.
        VnRoom[] rooms =
        [
            arena.Defender.Reactor,
            arena.Defender.Room(RoomType.Engine),
            arena.Defender.Room(RoomType.Radar),
        ];
        var battle = arena.Start().Run(40);
        Assert.Equal([before, aimed, after], rooms.Select(room => battle.Of(room).Room.TotalDamage));
    }

    [Fact]
    public void AUniqueSpreadHitsEveryRoomBeforeAnyTwice()
    {
        arena.Attacker.Weapon(
            Laser(m => (m.Volley, m.ExplosionType) = (3, ExplosionType.RandomUnique)),
            at: RoomType.Engine
        );
        VnRoom[] rooms =
        [
            arena.Defender.Reactor,
            arena.Defender.Room(RoomType.Engine),
            arena.Defender.Room(RoomType.Radar),
        ];
        var battle = arena.Start().Run(40);
        // Three shots and three rooms: a single repeat would leave one room at 0 and another at
        // 200.
        Assert.All(rooms, room => Assert.Equal(100, battle.Of(room).Room.TotalDamage));
    }

    [Fact]
    public void RulesLoadTheCheapestMissilesUntilEachKindRunsOut()
    {
        var launcher = arena.Attacker.Weapon(
            RoomType.Missile,
            d => d.ManufactureType = ItemType.Missile,
            Always(Load()),
            Always(Enemy(RoomType.Reactor))
        );
        // The dear missile is added first, so picking the cheap one cannot come from the order of
        // adding.
        arena.Attacker.Item(
            new()
            {
                ItemType = ItemType.Missile,
                GasCost = 9,
                MissileDesignId = arena.Add(Rocket(m => m.SystemDamage = 3)),
                ReloadModifier = 200,
            }
        );
        arena.Attacker.Item(
            new()
            {
                ItemType = ItemType.Missile,
                GasCost = 1,
                MissileDesignId = arena.Add(Rocket()),
            },
            quantity: 2
        );
        var battle = arena.Start();
        var shots = battle.FramesOf(WeaponFired);
        battle.Run(400);
        // The two cheap missiles leave 40 frames apart. The dear one's ReloadModifier of 200
        // halves its reload to 20, hence 100, and then the stock is empty for the remaining 300
        // frames.
        Assert.Equal([40, 80, 100], shots);
        // Two hits of 100 and one of 300.
        Assert.Equal(500, battle.Of(arena.Defender.Reactor).Room.TotalDamage);
        Assert.Equal(3, battle.Report.attackingShipReport.roomReports[launcher.RoomId].missilesUsed);
    }

    [Fact]
    public void AnItemRuleThatFindsNothingLeavesALauncherWithoutMissileItemsFiringItsOwn()
    {
        arena.Attacker.Weapon(
            RoomType.Missile,
            d => d.MissileDesignId = arena.Add(Rocket()),
            Always(Load(ActionTypeParameterRelativity.Absolute, ConditionTypeParameter.OrderIndex)),
            Always(Enemy(RoomType.Reactor))
        );
        var battle = arena.Start();
        var shots = battle.FramesOf(WeaponFired);
        battle.Run(100);
        Assert.NotEmpty(shots);
    }

    [Fact]
    public void ChargesAreSpentByTheVolley()
    {
        var gun = arena.Attacker.Weapon(
            Laser(m => m.Volley = 3),
            at: RoomType.Reactor,
            d => d.ManufactureType = ItemType.Capacity
        );
        // Two charges and volleys of three give six hits of 100. If each shot cost a charge, there
        // would be two hits.
        gun.CapacityUsed = 2;
        var battle = arena.Start().Run(400);
        Assert.Equal((0, 600), (battle.Of(gun).Room.CapacityUsed, battle.Of(arena.Defender.Reactor).Room.TotalDamage));
    }

    [Theory]
    [InlineData(CraftAttackType.Default, 2)]
    [InlineData(CraftAttackType.Kamikaze, 0)]
    public void CraftsAttackTheirTarget(CraftAttackType kind, int survivors)
    {
        AddCarrier(kind);
        var battle = arena.Start().Run(600);
        Assert.True(battle.Of(arena.Defender.Reactor).Room.TotalDamage >= 200);
        Assert.Equal(survivors, battle.Crafts.Count);
        // Destroyed crafts keep their entries in the report.
        Assert.Equal(2, battle.Report.attackingShipReport.craftReports.Count);
    }

    [Theory]
    [InlineData(FlightType.Immediate)]
    [InlineData(FlightType.Linear)]
    public void AntiCraftFireKillsEachCraftOnce(FlightType flight)
    {
        var crafts = AddCarrier(CraftAttackType.Default);
        arena.Defender.Room(
            RoomType.AntiCraft,
            d =>
                (d.Range, d.MissileDesignId) = (
                    900,
                    arena.Add(Laser(m => (m.FlightType, m.Speed, m.Volley) = (flight, 60, 3)))
                )
        );
        var battle = arena.Start().Run(1000);
        var report = battle.Report.attackingShipReport;
        // A craft has 100 hit points and a volley has three shots, so surplus shots are at hand;
        // they must not add damage to a craft already destroyed.
        Assert.Equal(
            [(100, true), (100, true)],
            report.craftReports.Values.Select(craft => (craft.damageHp, craft.isDestroyed))
        );
        Assert.Equal(2, report.itemReports[crafts.ItemId].quantityUsed);
        // Shots whose target is gone must not stay in flight.
        Assert.Empty(battle.Missiles);
    }

    [Fact]
    public void AUniqueAntiCraftSpreadForgetsItsTargetsAsSoonAsTheServerDoes()
    {
        const int Crafts = 3;
        AddCarrier(CraftAttackType.Default, Crafts);
        // Harmless flak keeps the three crafts alive, so the choice of targets does not shrink
        // during the test.
        var flak = Harmless(m => (m.Volley, m.ExplosionType) = (Crafts, ExplosionType.RandomUnique));
        arena.Defender.Room(RoomType.AntiCraft, d => (d.Range, d.MissileDesignId) = (9000, arena.Add(flak)));
        var battle = arena.Start();
        // Recording starts once the three crafts are out, so earlier volleys with fewer targets
        // are left out.
        battle.RunUntil(() => battle.Crafts.Count == Crafts);
        List<(int Frame, int Craft)> shots = [];
        battle.Happened += happening =>
        {
            if (happening is { Kind: MissileLaunched, Subject: MissileEntity { targetCraft: { } craft } })
                shots.Add((battle.currentFrame, craft.Id));
        };
        battle.RunUntil(() => shots.Count >= 10 * Crafts);

        // The same seed lets the test repeat the battle's draws.
        var random = new BattleRandom(arena.Battle.RandomSeed);
        // Chunk cuts the list into volleys, which relies on recording having begun at the start of
        // one.
        Assert.All(
            shots.Chunk(Crafts),
            volley =>
            {
                Assert.NotEqual(volley[0].Craft, volley[1].Craft);
                // The third shot is drawn from all three crafts again, so it may repeat one of the
                // first two. The 1 is added because craft ids here start at 1 while the draw
                // starts at 0.
                Assert.Equal(1 + random.GetRandomNumber(volley[2].Frame, Crafts, id: 3), volley[2].Craft);
            }
        );
    }

    [Fact]
    public void TheStationFiresOnSchedule()
    {
        var gun = new RoomDesign
        {
            RoomDesignId = arena.NextId(),
            ReloadTime = 100,
            MissileDesignId = arena.Add(Rocket(m => (m.Speed, m.HullDamage, m.HullPercentageDamage) = (40, 1.5, 1))),
        };
        Arena.Add(arena.Designs.RoomDesigns, gun);
        (arena.Battle.StationShipDesignId, arena.Battle.StationRoomDesignIds) = (1, $"{gun.RoomDesignId}, 99999");
        var battle = arena.Start();
        var hits = battle.FramesOf(HullDamaged);
        battle.Run(250);
        // Shots leave every 100 frames and need 39 more to arrive.
        Assert.Equal([139, 239], hits);
        // Each hit does 150 from HullDamage 1.5 and 1000 from the 1 percent, yet raises a single
        // HullDamaged event.
        Assert.Equal(2 * (150 + 1000), battle.Report.attackingShipReport.hullDamage);
    }

    /// <summary>
    /// Gives the attacker a carrier aimed at the enemy reactor and returns the craft item, whose id
    /// leads to its report. The craft count serves as both the carrier's Range and the stock, so
    /// the whole stock can be out at once and losses are not replaced.
    /// </summary>
    private VnItem AddCarrier(CraftAttackType kind, int crafts = 2)
    {
        arena.Attacker.Weapon(
            RoomType.Carrier,
            d => (d.Range, d.ManufactureType) = (crafts, ItemType.Craft),
            Always(Load()),
            Always(Enemy(RoomType.Reactor))
        );
        var craft = new CraftDesign
        {
            Hp = 1,
            FlightSpeed = 12,
            Reload = 80,
            AttackDistance = 50,
            CraftAttackType = kind,
        };
        return arena.Attacker.Item(
            new() { ItemType = ItemType.Craft, CraftDesignId = arena.Add(craft, Laser()) },
            quantity: crafts
        );
    }

    /// <summary>A laser against a cloak that lasts 200 frames, with or without a radar that cuts it.</summary>
    private BattleSimulation LaserAgainstACloak(bool hasRadar)
    {
        arena.Attacker.Weapon(Laser(), at: RoomType.Reactor);
        if (hasRadar)
            arena.Attacker.Room(RoomType.Radar, d => (d.Capacity, d.ReloadTime) = (500, 50));
        // The cooldown of 1000 keeps a second cloak from rising within the 220 frames the tests
        // run.
        arena.Defender.Room(RoomType.Stealth, d => (d.Capacity, d.ReloadTime, d.CooldownTime) = (200, 10, 1000));
        return arena.Start();
    }
}
