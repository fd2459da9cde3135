/*
 * Builds pairs of randomly furnished ships in an Arena from a seed, for battles that touch many
 * rules at once. Wild and Durable create a maker, call Build for the attacker and then for the
 * defender, and finish with the settings of the battle around them. Build lays the rooms deck by
 * deck, posts the crew and then fills the stock, while the methods below it supply designs and AI
 * rules. One Random serves the whole maker, so adding, removing or reordering a single draw
 * changes what the same seed yields from there on. The durable flag replaces several random
 * strengths with fixed ones and switches off the rare oddities.
 */
using Vantor.Model;
using static Vantor.Battle.Tests.Rules;
using static Vantor.Model.ConditionTypeCategory;
using static Vantor.Model.ConditionTypeComparison;

namespace Vantor.Battle.Tests;

/// <summary>Makes up two fully ruled ships with every kind of room, weapon, module and special power.</summary>
internal sealed class Warships
{
    private const int RoomsPerDeck = 10;

    /// <summary>
    /// Build walks this list in order and starts over at its end. With 20 rooms it gets as far as
    /// Bedroom, so Corridor and Hull need at least 22 rooms to appear. Reactor stands here twice,
    /// which adds generators along the way.
    /// </summary>
    private static readonly RoomType[] Kinds =
    [
        RoomType.Laser,
        RoomType.Shield,
        RoomType.Missile,
        RoomType.Teleport,
        RoomType.Reactor,
        RoomType.Engine,
        RoomType.Carrier,
        RoomType.AntiCraft,
        RoomType.Medical,
        RoomType.Android,
        RoomType.Bridge,
        RoomType.Wall,
        RoomType.Trap,
        RoomType.Radar,
        RoomType.Stealth,
        RoomType.Cannon,
        RoomType.SuperWeapon,
        RoomType.Reactor,
        RoomType.Bedroom,
        RoomType.Corridor,
        RoomType.Hull,
    ];

    private readonly Random random;
    private readonly Arena arena;
    /// <summary>
    /// Besides fixing strengths, this changes how many numbers are drawn, so the same seed gives
    /// unrelated ships in the two modes.
    /// </summary>
    private readonly bool durable;

    private Warships(int seed, int rooms, bool durable)
    {
        (random, this.durable) = (new Random(seed), durable);
        // The grid grows with the room count: 25 rooms give 22 columns and 2 * (25 / 10 + 1) = 6
        // rows, the division dropping its remainder.
        arena = new Arena(columns: 2 * RoomsPerDeck + 2, rows: 2 * (rooms / RoomsPerDeck + 1));
    }

    /// <summary>Anything goes: wild seeds, hazards, a station, unfinished rooms, decks cut off, overfull rooms.</summary>
    public static Arena Wild(int seed)
    {
        // The room count is given here and again to Build: the first sizes the grid, the second
        // fills it, so the two must agree.
        var maker = new Warships(seed, rooms: 25, durable: false);
        maker.Build(maker.arena.Attacker, rooms: 25, crew: maker.Between(0, 12));
        maker.Build(maker.arena.Defender, rooms: 25, crew: maker.Between(0, 12));
        maker.AddSurroundings();
        return maker.arena;
    }

    /// <summary>Ships that stay busy until time runs out. The lifts come on top of the rooms asked for.</summary>
    public static Arena Durable(int seed, int rooms, int crew)
    {
        var maker = new Warships(seed, rooms, durable: true);
        maker.Build(maker.arena.Attacker, rooms, crew);
        maker.Build(maker.arena.Defender, rooms, crew);
        // The context is copied with one value replaced, so the other settings stay as the arena
        // hands them over.
        maker.arena.Configure = context => context with { EngineEfficiencyLoss = 0.5 };
        return maker.arena;
    }

    /// <summary>
    /// Both ends are included: Between(0, 2) gives 0, 1 or 2. A most of int.MaxValue would overflow
    /// in the addition, which is why a full-range draw has to call random.Next directly.
    /// </summary>
    private int Between(int least, int most) => random.Next(least, most + 1);

    private bool OneIn(int times) => random.Next(times) == 0;

    /// <summary>
    /// The durable check comes first and cuts the draw short, so a durable ship uses up no random
    /// number here. Otherwise the chance is one in twelve.
    /// </summary>
    private bool Rarely() => !durable && OneIn(12);

    private T Any<T>()
        where T : struct, Enum => OneOf(Enum.GetValues<T>());

    private T OneOf<T>(params IReadOnlyList<T> choices) => choices[random.Next(choices.Count)];

    private void AddSurroundings()
    {
        // Three times in four the battle's seed is a small positive number; otherwise it comes
        // from nearly the whole int range, negative values included.
        arena.Battle.RandomSeed = OneIn(4) ? random.Next(int.MinValue, int.MaxValue) : Between(1, 20_000);
        arena.Hazard(
            new VnBackground
            {
                HazardType = Any<HazardType>(),
                HazardCategory = Any<HazardCategory>(),
                HazardChance = 30,
                HazardArgument = 150,
            }
        );
        arena.Configure = context =>
            context with
            {
                HazardsEnabled = true,
                KamikazeCraftEvasion = true,
                EngineEfficiencyLoss = 0.5,
            };
        // The station's gun is a plain room design belonging to neither ship. It must be added to
        // the arena's designs, because the battle refers to it by id, written as text.
        var gun = new RoomDesign
        {
            RoomDesignId = arena.NextId(),
            ReloadTime = Between(0, 600),
            MissileDesignId = arena.Add(Missile()),
        };
        arena.Battle.StationRoomDesignIds = $"{Arena.Add(arena.Designs.RoomDesigns, gun).RoomDesignId}";
        arena.Battle.StationShipDesignId = OneIn(3) ? arena.Defender.Design.ShipDesignId : 0;
    }

    /// <summary>
    /// The ship's own reactor counts as the first room, so the loop starts at 1 and adds rooms - 1
    /// more, with lifts on top. Rooms come before crew because the crew is posted into them.
    /// </summary>
    private void Build(ShipBuilder ship, int rooms, int crew)
    {
        ship.Hull = durable ? 1_000_000 : Between(20, 400);
        // Power grows with the ship: 25 rooms give the first reactor 50 units, and the reactors
        // laid in the loop add 5 apiece.
        ship.DesignOf(ship.Reactor).GeneratedPowerUnits = rooms * 2;
        List<VnRoom> posts = [ship.Reactor];
        for (var count = 1; count < rooms; count++)
        {
            if (count % RoomsPerDeck == 0)
                ship.NextDeck();
            // Lifts go in before the rooms numbered 2, 8, 12, 18, 22 and so on, two to a full
            // deck. Wild ships skip one now and then, which can leave a deck cut off.
            if (count % RoomsPerDeck is 2 or 8 && !Rarely())
                ship.Lift();
            // Counting starts at 1, hence the subtraction: room 1 is a Laser, room 21 the Hull,
            // and room 22 a Laser again.
            var kind = Kinds[(count - 1) % Kinds.Length];
            var room = Room(ship, kind);
            if (Rarely())
                room.RoomStatus = Any<RoomStatus>();
            if (OneIn(3))
                ship.Module(room, Module());
            // Walls are left out of the posts, so no crew member starts in one.
            if (kind != RoomType.Wall)
                posts.Add(room);
        }
        for (var count = 0; count < crew; count++)
            ship.Crew(
                durable ? posts[count * 2 % posts.Count] : OneOf(posts),
                design => TuneCrew(ship, design),
                CrewRules()
            ).StaminaImprovement = Between(0, 10);
        Stock(ship);
    }

    /// <summary>
    /// The rule lists are arguments, so their draws are made before the builder can call TuneRoom.
    /// The lists are joined in a fixed order: power, then targets for weapons, then items.
    /// </summary>
    private VnBattleRoom Room(ShipBuilder ship, RoomType kind) =>
        kind switch
        {
            RoomType.Wall or RoomType.Bedroom or RoomType.Corridor or RoomType.Hull => ship.Passive(kind, capacity: 6),
            RoomType.Reactor => ship.Room(
                kind,
                design => (design.SystemPowerUnits, design.GeneratedPowerUnits) = (0, 5)
            ),
            RoomType.Laser or RoomType.Missile or RoomType.Cannon or RoomType.SuperWeapon or RoomType.Carrier =>
                ship.Weapon(kind, TuneRoom, [.. PowerRules(), .. WeaponRules(), .. ItemRules()]),
            _ => ship.Room(kind, TuneRoom, [.. PowerRules(), .. ItemRules()]),
        };

    /// <summary>
    /// Runs as the builder's callback and reads design.RoomType, so the builder has to set the type
    /// before calling it.
    /// </summary>
    private void TuneRoom(RoomDesign design)
    {
        (design.SystemPowerUnits, design.ReloadTime) = (Between(1, 4), Between(80, 400));
        (design.CooldownTime, design.ActivationDelay) = (OneIn(3) ? 40 : 0, OneIn(4) ? 20 : 0);
        (design.Capacity, design.ManufactureCapacity, design.Range) = (Between(5, 40), 100, Between(1, 3));
        design.EnhancementType = OneOf(EnhancementType.Weapon, EnhancementType.Science);
        design.MissileDesignId = arena.Add(Missile());
        design.ManufactureType = design.RoomType switch
        {
            RoomType.Missile => ItemType.Missile,
            RoomType.Carrier => ItemType.Craft,
            RoomType.Android => ItemType.Android,
            _ => ItemType.None,
        };
        // Has to follow the general range of 1 to 3 set above, which would otherwise overwrite it.
        if (design.RoomType == RoomType.AntiCraft)
            design.Range = Between(300, 900);
        if (Rarely())
            design.Flags = 0;
    }

    private MissileDesign Missile()
    {
        // Keeps system, hull and character damage below 0.15 a hit on durable ships, against below
        // 1 on wild ones. Shield damage is not scaled, so shields still take up to 3.
        var strength = durable ? 0.15 : 1;
        // Drawn ahead of the initializer because the missile type depends on it: Immediate flight
        // goes with Laser and other flights with Rocket, save for the rare free choice.
        var flight = Any<FlightType>();
        return new MissileDesign
        {
            FlightType = flight,
            MissileType =
                Rarely() ? Any<MissileType>()
                : flight == FlightType.Immediate ? MissileType.Laser
                : MissileType.Rocket,
            ExplosionType = OneIn(2) ? ExplosionType.Single : Any<ExplosionType>(),
            ExplosionRadius = OneOf(0, 100, 250),
            Speed = Between(8, 30),
            Volley = Between(1, 4),
            VolleyDelay = OneOf(0, 5),
            FlightArgumentX = 80,
            FlightArgumentY = 120,
            SystemDamage = random.NextDouble() * strength,
            HullDamage = random.NextDouble() * strength,
            ShieldDamage = random.NextDouble() * 3,
            CharacterDamage = random.NextDouble() * strength,
            FireLength = OneIn(6) ? 90 : 0,
            EMPLength = OneIn(8) ? 30 : 0,
            BreachChance = Rarely() ? 20 : 0,
            BreachLength = OneOf(0, 300),
        };
    }

    private ItemDesign Module() =>
        new()
        {
            ModuleType = Any<ModuleType>(),
            Priority = Between(0, 2),
            EnhancementType = OneOf(EnhancementType.Hp, EnhancementType.Attack, EnhancementType.FreezeAttackSkill),
            EnhancementValue = Between(1, 8),
            ModuleArgument = 50,
        };

    private void TuneCrew(ShipBuilder ship, CharacterDesign design)
    {
        (design.FinalHp, design.FinalWeapon, design.FinalScience) = (
            durable ? 200 : Between(4, 20),
            random.NextDouble() * 30,
            12.5
        );
        (design.WalkingSpeed, design.RunSpeed) = (OneOf(1, 1.5, 2), Between(1, 4));
        (design.SpecialAbilityType, design.SpecialAbilityFinalArgument) = (Any<SpecialAbilityType>(), Between(1, 60));
        // Durable crews get no collection, and the check order spares them the draw.
        if (!durable && OneIn(3))
            design.CollectionDesignId = ship.Collection(Any<EnhancementType>(), Between(1, 50));
    }

    private void Stock(ShipBuilder ship)
    {
        // Two rounds give two designs of each item type, the first with a gas cost of 0 and the
        // second with 1. The three items of a round share one quantity, which on wild ships may be
        // 0.
        for (var kind = 0; kind < 2; kind++)
        {
            var quantity = durable ? 500 : Between(0, 12);
            var craft = new CraftDesign
            {
                Hp = Between(1, 3),
                FlightSpeed = Between(4, 12),
                Reload = 120,
                AttackDistance = Between(20, 150),
                Volley = Between(1, 2),
                VolleyDelay = OneOf(0, 10),
                CraftAttackType = Any<CraftAttackType>(),
                CraftTargetType = Any<CraftTargetType>(),
            };
            // The android's design must exist first, since its id ties both the rules and the item
            // below to it.
            var android = ship.CrewDesign();
            foreach (var rule in CrewRules())
                Arena.Add(
                    arena.Designs.CharacterDesignActions,
                    arena.Add(
                        rule,
                        new CharacterDesignAction
                        {
                            CharacterDesignActionId = arena.NextId(),
                            CharacterDesignId = android,
                        }
                    )
                );
            ship.Item(
                new()
                {
                    ItemType = ItemType.Missile,
                    MissileDesignId = arena.Add(Missile()),
                    GasCost = kind,
                    ReloadModifier = Between(50, 200),
                },
                quantity
            );
            ship.Item(
                new()
                {
                    ItemType = ItemType.Craft,
                    CraftDesignId = arena.Add(craft, Missile()),
                    GasCost = kind,
                },
                quantity
            );
            ship.Item(
                new()
                {
                    ItemType = ItemType.Android,
                    CharacterDesignId = android,
                    GasCost = kind,
                },
                quantity
            );
        }
    }

    /// <summary>
    /// Combines a condition at random without regard to whether it makes sense. The caller's action
    /// is drawn before the condition, and half the time no room type is named.
    /// </summary>
    private AIRule AnyCondition(ActionTypeDesign action) =>
        When(
            Any<ConditionTypeCategory>(),
            Any<ConditionTypeParameter>(),
            Any<ConditionTypeComparison>(),
            OneOf(0, 1, 50),
            action,
            OneIn(2) ? RoomType.None : OneOf(Kinds)
        );

    /// <summary>
    /// Conditional rules come first and the unconditional one closes the list, as in the other rule
    /// lists here. Durable ships get the same three rules each time, with no draw made.
    /// </summary>
    private AIRule[] PowerRules() =>
        [
            Rarely()
                ? AnyCondition(Power(Between(-2, 3), Any<ActionTypeParameterRelativity>()))
                : When(YourShip, ConditionTypeParameter.Hp, LowerPercentage, 10, Power(1)),
            When(Current, ConditionTypeParameter.EMPLength, Higher, 0, Power(0)),
            Always(Power(1, ActionTypeParameterRelativity.Relative)),
        ];

    /// <summary>
    /// The room kind in the second rule is drawn even for durable ships, so these rules differ
    /// between their weapons.
    /// </summary>
    private AIRule[] WeaponRules() =>
        [
            When(EnemyShip, ConditionTypeParameter.Shield, HigherPercentage, 50, Enemy(RoomType.Shield)),
            Rarely()
                ? AnyCondition(ThatRoom())
                : When(EnemyRoom, ConditionTypeParameter.Hp, LowerPercentage, 25, ThatRoom(), OneOf(Kinds)),
            When(TargetRoom, ConditionTypeParameter.Hp, HigherPercentage, 75, KeepTarget()),
            Always(Enemy(RoomType.None)),
        ];

    private AIRule[] ItemRules() =>
        [
            When(
                EnemyShip,
                ConditionTypeParameter.Shield,
                Equal,
                0,
                Load(
                    Rarely() ? Any<ActionTypeParameterRelativity>() : ActionTypeParameterRelativity.Highest,
                    ConditionTypeParameter.SystemDamage
                )
            ),
            Always(Load()),
        ];

    /// <summary>
    /// The fourth rule differs in durable battles too: one crew in four gets an unconditional order
    /// to the enemy ship, the others go to damaged rooms of their own.
    /// </summary>
    private AIRule[] CrewRules() =>
        [
            Rarely() ? AnyCondition(CastPower()) : When(CurrentRoom, ConditionTypeParameter.Hp, Higher, 0, CastPower()),
            When(Current, ConditionTypeParameter.Hp, LowerPercentage, 40, Own(RoomType.Medical)),
            Rarely()
                ? AnyCondition(OneOf(ThatRoom(), GoHome(), Enemy(RoomType.None)))
                : When(CurrentRoom, ConditionTypeParameter.EnemyCount, Higher, 0, KeepTarget()),
            OneIn(4) ? Always(Enemy(RoomType.None)) : WhenOwnRoomIsDamaged(ThatRoom()),
            Always(GoHome()),
        ];
}
