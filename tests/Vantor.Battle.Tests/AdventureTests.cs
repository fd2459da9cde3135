/*
 * Tests the adventure battle from single fighters up to whole fights. Fighter and Seeded build
 * repeatable inputs, and RunToTurn advances a fight until someone must act. A fight is started
 * with StartAdventure and stepped with UpdateNextFrame; each Turn it reports is answered with
 * Execute, and each WaveCleared with a transition. Hit points are held in hundredths, so many
 * expected values are a hundred times the points given to Fighter.
 */
using Vantor.Battle;

namespace Vantor.Battle.Tests;

public sealed class AdventureTests
{
    /// <summary>
    /// Takes hp in points and passes it on in hundredths, so the default 10 becomes an Hp of 1000.
    /// The one speed fills two neighbouring arguments.
    /// </summary>
    private static AdventureFighter Fighter(
        int id,
        int team,
        double hp = 10,
        double atk = 2,
        double abl = 0,
        double speed = 4,
        int level = 1,
        SpecialAbilityType ability = SpecialAbilityType.None,
        int argument = 0,
        double rst = 0
    ) => new(new(id, level, hp * 100, atk, abl, 0, rst, speed, speed, ability, argument), team);

    /// <summary>
    /// The returned delegate keeps one Random, so successive calls continue one sequence, and the
    /// same seed repeats the same fight.
    /// </summary>
    private static Func<int, int> Seeded(int seed)
    {
        var random = new Random(seed);
        return random.Next;
    }

    /// <summary>
    /// The rows pin the edges: a count of 0 still gives one wave, a boss level of 99 comes down to
    /// 40 and 0 comes up to 1. The string without a colon gives level 12 in a single wave.
    /// </summary>
    [Theory]
    [InlineData("8:5|9:7|12:20,3", 3, 20)]
    [InlineData("12:20,1", 1, 20)]
    [InlineData("12:20,0", 1, 20)]
    [InlineData("12:99,1", 1, 40)]
    [InlineData("12:0,1", 1, 1)]
    [InlineData("12,2", 1, 12)]
    public void Waves_end_with_the_boss_alone(string waveString, int waveCount, int bossLevel)
    {
        var waves = AdventureWaves.Parse(waveString).Draw(Seeded(1));
        Assert.Equal(waveCount, waves.Count);
        Assert.Equal(bossLevel, Assert.Single(waves[^1]).Level);
        // With a single wave this slice is empty and the check passes without testing anything;
        // the first row is the one that exercises it.
        Assert.All(waves[..^1], wave => Assert.Equal(AdventureWaves.WaveSize, wave.Count));
    }

    [Fact]
    public void Regular_waves_draw_every_kind()
    {
        // A count of 30 leaves 29 regular waves, enough for both kinds to turn up.
        var waves = AdventureWaves.Parse("8:5|9:7|12:20,30").Draw(Seeded(2));
        var regulars = waves[..^1].SelectMany(w => w).ToHashSet();
        // A set has no promised order, so the entries are sorted before the comparison. The boss
        // is missing because its wave was sliced off.
        Assert.Equal([new(8, 5), new(9, 7)], regulars.OrderBy(e => e.DesignId));
    }

    /// <summary>
    /// The rows fit 80 / (speed × factor) + frames: 80 / 4 = 20, 80 / 6 = 13.3 which gives 13, and
    /// 20 + 5 = 25.
    /// </summary>
    [Theory]
    [InlineData(4, 1.0, 0, 20)]
    [InlineData(4, 1.5, 0, 13)]
    [InlineData(4, 1.0, 5, 25)]
    public void Gauge_length_follows_speed_and_modifiers(double speed, double factor, int frames, int expected)
    {
        var fighter = Fighter(1, 1, speed: speed);
        fighter.AddAbilityModifier(
            new(SpecialAbilityType.AddReload)
            {
                TurnsLeft = 3,
                SpeedModifier = factor,
                FrameModifier = frames,
            }
        );
        Assert.Equal(expected, fighter.RequiredFramesForAction);
    }

    [Fact]
    public void Hit_points_damage_fire_and_death()
    {
        var attacker = Fighter(1, 1, atk: 3);
        var target = Fighter(2, 2, hp: 10);
        target.Defending = true;
        attacker.Attack(target);
        // An attack of 3 is worth 300, halved to 150 by the defence: 1000 - 150 = 850.
        Assert.Equal(850, target.Hp);
        // A value above 0 but below 1 is raised to 1, so a living fighter is not left with a
        // fraction.
        target.Hp = 0.4;
        Assert.Equal(1, target.Hp);

        var burning = Fighter(3, 2, hp: 10);
        burning.FireLength = 45;
        // Fifty checks outlast the fire length of 45. The whole burn is expected to cost 100, one
        // point.
        for (var frame = 0; frame < 50; frame++)
            burning.PassiveStatusCheck();
        Assert.Equal(900, burning.Hp);
        Assert.Equal(5, burning.FireCounter);

        var died = 0;
        target.Died += _ => died++;
        // The second assignment hits a fighter that is already dead and must not raise Died again.
        target.Hp = -5;
        target.Hp = -5;
        Assert.False(target.IsAlive);
        Assert.Equal(1, died);
    }

    /// <summary>
    /// The draw must be strictly below the chance: 39 succeeds against 40, 40 does not, and a
    /// chance of 0 fails even on a draw of 0.
    /// </summary>
    [Theory]
    [InlineData(40, 39, true)]
    [InlineData(40, 40, false)]
    [InlineData(0, 0, false)]
    public void A_collection_chance_brings_a_fighter_back_once_with_one_point(int chance, int drawn, bool comesBack)
    {
        // Built without the helper, which has no parameter for the chance. The fixed Draw lets
        // each row decide the outcome.
        var fighter = new AdventureFighter(
            new(1, 1, 1000, 2, 0, 0, 0, 4, 4, SpecialAbilityType.None, 0, ResurrectChance: chance),
            AdventureFighter.PlayerTeam
        )
        {
            Draw = _ => drawn,
        };
        var (backs, deaths, blows) = (0, 0, 0);
        fighter.ComesBack += _ => backs++;
        fighter.Died += _ => deaths++;

        // Even from half a point, the fatal blow is a blow, whether or not it ends with more than before.
        fighter.Hp = 50;
        // Subscribed after Hp was set to 50, so that change is not counted. The asked value of -5
        // is compared with the old 50, since the final 100 would look like a gain.
        fighter.HpChanged += (_, old, asked) => blows += asked < old ? 1 : 0;
        fighter.Hp = -5;
        Assert.Equal((comesBack, comesBack ? 100 : 0, comesBack ? 1 : 0), (fighter.IsAlive, fighter.Hp, backs));
        Assert.Equal(1, blows);

        // The chance is spent by its first success.
        fighter.Hp = -5;
        // All rows end with one death. Where the fighter came back, this blow causes it; otherwise
        // the first blow did, and this one adds nothing.
        Assert.Equal((false, comesBack ? 1 : 0, 1), (fighter.IsAlive, backs, deaths));
    }

    [Fact]
    public void Modifiers_replace_their_kind_and_bloodlust_runs_by_frames()
    {
        var fighter = Fighter(1, 1, speed: 4);
        fighter.AddAbilityModifier(new(SpecialAbilityType.AddReload) { TurnsLeft = 3, SpeedModifier = 0.001 });
        fighter.AddAbilityModifier(
            new(SpecialAbilityType.AddReload)
            {
                TurnsLeft = 3,
                SpeedModifier = 2,
                Positive = true,
            }
        );
        // The second AddReload replaces the first although one is positive and the other is not:
        // the kind alone decides.
        Assert.Single(fighter.Modifiers);
        Assert.Equal(2, fighter.SpeedModifier);
        // Only modifiers that are not positive go, so the factor of 2 stays and multiplies with
        // the Bloodlust below to 4.
        fighter.ClearAbilityModifiers(positive: false);
        fighter.AddAbilityModifier(
            new(SpecialAbilityType.Bloodlust)
            {
                UseFramesDuration = true,
                FramesRemaining = 2,
                SpeedModifier = 2,
            }
        );
        // Ending a turn must not use up the Bloodlust, which counts frames. AddReload still has
        // turns left as well, so the product stays 4.
        fighter.TurnEnd();
        Assert.Equal(4, fighter.SpeedModifier);
        // Three checks exceed the two remaining frames, after which only AddReload's factor of 2
        // is left.
        for (var frame = 0; frame < 3; frame++)
            fighter.AdventureCheck();
        Assert.Equal(2, fighter.SpeedModifier);
    }

    [Fact]
    public void A_waiting_fighter_acts_again_after_half_a_gauge_and_never_at_zero()
    {
        var fighter = Fighter(1, 1, speed: 200);
        // 80 / 200 is less than one frame, so the length is held at 1. Half of that must still
        // leave a progress of 1 after waiting, not 0.
        Assert.Equal(1, fighter.RequiredFramesForAction);
        fighter.AdventureWaitAction();
        Assert.Equal(1, fighter.ActionProgress);
    }

    [Fact]
    public void A_defender_takes_every_blow_at_half_strength_until_its_next_turn()
    {
        // Speed 80 fills the gauge in one frame and speed 1 needs 80, so the first crew member
        // gets the first turn and also the next one.
        var crew = new[] { Fighter(1, 1, speed: 80), Fighter(2, 1, speed: 1) };
        var enemy = Fighter(10, 2, atk: 2, speed: 1);
        var fight = new AdventureFight(
            crew,
            [
                [enemy],
            ],
            Seeded(3)
        );
        fight.StartAdventure();
        Assert.Equal(AdventureStepResult.Turn, RunToTurn(fight));
        Assert.Same(crew[0], fight.TurnFighter);
        fight.Execute(crew[0], new(AdventureCommandTypes.Defend));
        Assert.Same(crew[0], fight.PlayerDefender);
        // The defender steps in for the others: a blow meant for the second member is redirected
        // to the first.
        Assert.Same(crew[0], fight.CombatTarget(crew[1]));
        enemy.Attack(fight.CombatTarget(crew[1]));
        // An attack of 2 is worth 200, halved to 100, and all of it falls on the defender.
        Assert.Equal(900, crew[0].Hp);
        Assert.Equal(1000, crew[1].Hp);
        RunToTurn(fight);
        Assert.Same(crew[0], fight.TurnFighter);
        // The defence ends when the defender's own next turn begins, before any new order is
        // given.
        Assert.Null(fight.PlayerDefender);
        Assert.False(crew[0].Defending);
    }

    [Fact]
    public void Enemies_only_charge_from_level_ten_and_cast_when_charged()
    {
        // One crew serves all the fights here. That works because no order is executed until the
        // last of them, so the crew enters each unharmed.
        AdventureFighter[] crew = [Fighter(1, 1), Fighter(2, 1)];
        // Counts how often 200 drawn orders are Ability. The orders are not executed, so none of
        // them takes effect between draws.
        int Charges(int level)
        {
            var enemy = Fighter(10, 2, level: level, ability: SpecialAbilityType.SetFire, argument: 5, abl: 50);
            var fight = new AdventureFight(
                crew,
                [
                    [enemy],
                ],
                Seeded(level)
            );
            fight.StartAdventure();
            return Enumerable
                .Range(0, 200)
                .Count(_ => fight.GiveCharacterRandomCommand(enemy) is { Command: AdventureCommandTypes.Ability });
        }
        Assert.Equal(0, Charges(9));
        // About half of the draws are expected, with a wide margin so that the test does not hang
        // on an exact count.
        Assert.InRange(Charges(10), 60, 140);

        var caster = Fighter(10, 2, level: 10, ability: SpecialAbilityType.SetFire, argument: 5, abl: 50);
        var fire = new AdventureFight(
            crew,
            [
                [caster],
            ],
            Seeded(4)
        );
        fire.StartAdventure();
        // Charging directly avoids waiting for a lucky draw. A charged enemy must then choose
        // Ability, so one draw is enough.
        caster.AdventureChargeAction();
        var order = fire.GiveCharacterRandomCommand(caster);
        Assert.Equal(AdventureCommandTypes.Ability, order.Command);
        fire.Execute(caster, order);
        Assert.False(caster.Charged);
        // The cast reaches the whole crew, not just one target, with a fire length equal to the
        // caster's abl of 50.
        Assert.All(crew, c => Assert.Equal(50, c.FireLength));
    }

    /// <summary>
    /// Damage is in points for a caster with an abl of 6: the current enemy takes all 6, the
    /// same-room ability deals half, and the other two deal none.
    /// </summary>
    public static TheoryData<SpecialAbilityType, double> Abilities =>
        new()
        {
            { SpecialAbilityType.HealSelfHp, 0 },
            { SpecialAbilityType.DamageToSameRoomCharacters, 3 },
            { SpecialAbilityType.DamageToCurrentEnemy, 6 },
            { SpecialAbilityType.Teleport, 0 },
        };

    [Theory]
    [MemberData(nameof(Abilities))]
    public void A_cast_ends_the_turn_with_its_effect(SpecialAbilityType ability, double damageDealt)
    {
        var caster = Fighter(1, 1, hp: 10, abl: 6, level: 10, ability: ability, argument: 1);
        // Starting at half leaves room to see the healing: 500 + 600 would pass the maximum, so
        // 1000 is expected.
        caster.Hp = 500;
        var enemy = Fighter(10, 2, hp: 20);
        var fight = new AdventureFight(
            [caster],
            [
                [enemy],
            ],
            Seeded(5)
        );
        fight.StartAdventure();
        RunToTurn(fight);
        caster.AdventureChargeAction();
        fight.Execute(
            caster,
            new(AdventureCommandTypes.Ability, ability == SpecialAbilityType.HealSelfHp ? caster : enemy)
        );
        Assert.Null(fight.TurnFighter);
        Assert.Equal(0, caster.ActionProgress);
        // The enemy's 2000 outlasts each cast: 3 points leave 1700 and 6 leave 1400.
        Assert.Equal(2000 - damageDealt * 100, enemy.Hp);
        Assert.Equal(ability == SpecialAbilityType.HealSelfHp ? 1000 : 500, caster.Hp);
    }

    /// <summary>
    /// A lasting modifier is laid after the caster's own turn end: on the caster it runs its three turns less only the
    /// one that closes the cast, and a burn the caster carries is taken before an Urgent Repair clears it.
    /// </summary>
    [Fact]
    public void A_modifier_cast_on_oneself_outlives_the_turn_that_casts_it()
    {
        var rusher = Fighter(1, 1, abl: 50, level: 10, ability: SpecialAbilityType.AddReload, argument: 1);
        var fight = new AdventureFight(
            [rusher],
            [
                [Fighter(10, 2)],
            ],
            Seeded(10)
        );
        fight.StartAdventure();
        RunToTurn(fight);
        rusher.AdventureChargeAction();
        fight.Execute(rusher, new(AdventureCommandTypes.Ability, rusher));
        // Three turns less the one that closes the cast. The factor of 1.5 below matches 1 + 50 /
        // 100 for an abl of 50.
        Assert.Equal(2, Assert.Single(rusher.Modifiers).TurnsLeft);
        Assert.Equal(1.5, rusher.SpeedModifier);

        var mender = Fighter(2, 1, abl: 20, level: 10, ability: SpecialAbilityType.HealRoomHp, argument: 1);
        // A burn with one turn left makes the order visible: if the repair cleared it before the
        // turn ended, Hp would stay at 1000 instead of 960.
        mender.AddAbilityModifier(new(SpecialAbilityType.FireWalk) { TurnsLeft = 1, DamageReceived = 40 });
        var repair = new AdventureFight(
            [mender],
            [
                [Fighter(11, 2)],
            ],
            Seeded(11)
        );
        repair.StartAdventure();
        RunToTurn(repair);
        mender.AdventureChargeAction();
        repair.Execute(mender, new(AdventureCommandTypes.Ability, mender));
        Assert.Equal(960, mender.Hp);
        Assert.Equal(SpecialAbilityType.HealRoomHp, Assert.Single(mender.Modifiers).AbilityType);
        Assert.Equal(2, mender.Modifiers[0].TurnsLeft);
    }

    [Fact]
    public void Freeze_holds_the_gauge_and_fire_walk_burns_everyone()
    {
        var caster = Fighter(1, 1, abl: 3, level: 10, ability: SpecialAbilityType.Freeze, argument: 1, speed: 40);
        var enemy = Fighter(10, 2, speed: 40);
        var fight = new AdventureFight(
            [caster],
            [
                [enemy],
            ],
            Seeded(6)
        );
        fight.StartAdventure();
        RunToTurn(fight);
        caster.AdventureChargeAction();
        fight.Execute(caster, new(AdventureCommandTypes.Ability, enemy));
        Assert.Equal(3, enemy.PauseCount);
        // Remembered after the cast, so that the loop can show that frozen frames add nothing to
        // the gauge.
        var progress = enemy.ActionProgress;
        // Turns that come up meanwhile are answered with Wait, which lets the fight go on without
        // hurting anyone.
        while (enemy.PauseCount > 0)
            if (fight.UpdateNextFrame() == AdventureStepResult.Turn)
                fight.Execute(fight.TurnFighter!, new(AdventureCommandTypes.Wait));
        Assert.Equal(progress, enemy.ActionProgress);
        // The freeze still shows after the last frozen frame, and goes with the first free one.
        Assert.True(enemy.Stunned);
        AdventureStepResult step;
        // A step that reports a Turn does not count as the free frame, so the loop goes on until
        // one reports FrameDone.
        do
        {
            step = fight.UpdateNextFrame();
            if (step == AdventureStepResult.Turn)
                fight.Execute(fight.TurnFighter!, new(AdventureCommandTypes.Wait));
        } while (step != AdventureStepResult.FrameDone);
        Assert.False(enemy.Stunned);

        var walker = Fighter(2, 1, abl: 4, ability: SpecialAbilityType.FireWalk, speed: 1);
        var other = Fighter(11, 2, speed: 1);
        var burn = new AdventureFight(
            [walker],
            [
                [other],
            ],
            Seeded(7)
        );
        burn.StartAdventure();
        // One frame is enough for the walker's fire to take hold without a cast. At speed 1
        // neither fighter is near a turn, so the turn ends are called by hand.
        burn.UpdateNextFrame();
        walker.TurnEnd();
        other.TurnEnd();
        // Here the abl of 4 is taken in hundredths, 1000 - 4 = 996, from the walker and its enemy
        // alike.
        Assert.Equal(996, walker.Hp);
        Assert.Equal(996, other.Hp);
    }

    [Fact]
    public void Waves_change_until_the_boss_falls_and_only_the_living_are_paid()
    {
        AdventureFighter[] crew =
        [
            Fighter(101, 1, atk: 50, speed: 40),
            Fighter(205, 1, atk: 50, speed: 40),
            Fighter(7, 1, hp: 1),
        ];
        // An attack of 50 is worth 5000, so one blow fells any of these enemies. At speed 0.1 they
        // need about 800 frames to act.
        List<List<AdventureFighter>> waves =
        [
            [Fighter(20, 2, hp: 1, speed: 0.1), Fighter(21, 2, hp: 1, speed: 0.1), Fighter(22, 2, hp: 1, speed: 0.1)],
            [Fighter(30, 2, hp: 2, speed: 0.1)],
        ];
        var fight = new AdventureFight(crew, waves, Seeded(8));
        fight.StartAdventure();
        // Killed before the first frame, so this member must be missing from the result and listed
        // among the fallen.
        crew[2].Hp = 0;
        var changes = 0;
        // The limit turns a fight that gets stuck into a failed assertion instead of an endless
        // loop.
        for (var step = 0; step < 10_000 && fight.Outcome == AdventureOutcome.Undecided; step++)
            switch (fight.UpdateNextFrame())
            {
                case AdventureStepResult.Turn:
                    var f = fight.TurnFighter!;
                    fight.Execute(
                        f,
                        f.Team == 1
                            ? new(AdventureCommandTypes.Attack, fight.LivingEnemyCharacters()[0])
                            : fight.GiveCharacterRandomCommand(f)
                    );
                    break;
                case AdventureStepResult.WaveCleared:
                    changes++;
                    fight.StartTransitionToNextEnemyWave();
                    break;
            }
        Assert.Equal(AdventureOutcome.Victory, fight.Outcome);
        // Two waves make one change, because the fall of the boss's wave ends the fight with
        // Victory rather than WaveCleared.
        Assert.Equal(1, changes);
        Assert.Equal("101,205", fight.ResultString);
        Assert.Equal([crew[2]], fight.FallenCrew);
        Assert.Equal(
            "<UserCommands><Commands><Command Index=\"0\" CommandType=\"SelectCharacter\" Frame=\"0\" CharacterId=\"101\" />"
                + "<Command Index=\"1\" CommandType=\"SelectCharacter\" Frame=\"0\" CharacterId=\"205\" /></Commands></UserCommands>",
            AdventureFight.ManualCommandsString([101, 205])
        );
    }

    [Fact]
    public void Escape_loses_with_an_empty_result()
    {
        var crew = Fighter(1, 1);
        var fight = new AdventureFight(
            [crew],
            [
                [Fighter(2, 2)],
            ],
            Seeded(9)
        );
        fight.StartAdventure();
        // Escaping ends the fight at once and costs the crew their lives, so nobody is left for
        // the result string to name.
        fight.AttemptEscape();
        Assert.Equal(AdventureOutcome.Defeat, fight.Outcome);
        Assert.False(crew.IsAlive);
        Assert.Equal("", fight.ResultString);
        Assert.Equal(AdventureStepResult.Ended, fight.UpdateNextFrame());
    }

    /// <summary>
    /// Steps until someone must act, the wave is cleared or the fight is over. After 10,000 steps
    /// it returns Continue, so a caller that expects a Turn fails instead of hanging.
    /// </summary>
    private static AdventureStepResult RunToTurn(AdventureFight fight)
    {
        for (var step = 0; step < 10_000; step++)
        {
            var result = fight.UpdateNextFrame();
            if (result is AdventureStepResult.Turn or AdventureStepResult.Ended or AdventureStepResult.WaveCleared)
                return result;
        }
        return AdventureStepResult.Continue;
    }
}
