/*
 * Plays the pack's adventures through the real fight engine, without a screen, to prove that they
 * can be won. Adventures collects the steps, StrongestCrew and Record turn designs into battle
 * characters, and Fight runs one seeded battle frame by frame. The other two tests reuse the same
 * list to check that the abilities are met in play and that portraits resolve.
 */
using Vantor.Battle;
using static Vantor.ContentPack.Tests.LoadedPack;

namespace Vantor.ContentPack.Tests;

/// <summary>
/// Every adventure of the pack, fought by the three strongest crew of a well-built ship of its mission's level, the
/// crew attacking the weakest enemy at every turn, the enemy choosing by its own rules.
/// </summary>
public sealed class AdventureContentTests : IDisposable
{
    private const int Runs = 24;
    private const int FrameLimit = 200_000;

    /// <summary>
    /// xUnit builds a new instance for each test, so the catalog is taken before a test and
    /// released by Dispose after it.
    /// </summary>
    private readonly IDisposable catalogInUse = Catalog.Use();

    public void Dispose() => catalogInUse.Dispose();

    /// <summary>
    /// Events carried by the mission itself come first; only when it has none are they read from
    /// the pack by mission id. Steps of other types are dropped, and each adventure keeps its
    /// mission for the level.
    /// </summary>
    private static List<(MissionDesign Mission, VnMissionEvent Adventure)> Adventures() =>
        [
            .. Catalog.MissionDesigns.SelectMany(mission =>
                (
                    mission.MissionEvents.Count > 0
                        ? mission.MissionEvents
                        : VnObject.DeserializeList<VnMissionEvent>(Content.MissionEvents(mission.MissionDesignId))
                )
                    .Where(step => step.MissionEventType == MissionEventType.Adventure)
                    .Select(step => (mission, step))
            ),
        ];

    [Fact]
    public void EveryAdventureIsWonInItsRegularWavesMostlyAndItsBossCanBeBeaten()
    {
        var adventures = Adventures();
        Assert.True(adventures.Count(pair => pair.Mission.MinShipLevel <= 8) >= 8);
        // Titles form the key, so two adventures with the same mission and adventure title would
        // make ToDictionary throw.
        var results = adventures.ToDictionary(
            pair => $"{pair.Mission.MissionTitle}: {pair.Adventure.Title}",
            pair =>
            {
                // Seeds 0 to 23 give each adventure the same 24 fights on every run.
                var fights = Enumerable
                    .Range(0, Runs)
                    .Select(seed => Fight(pair.Adventure, pair.Mission.MinShipLevel, seed))
                    .ToList();
                return (Regular: fights.Count(fight => fight.RegularWon), Boss: fights.Count(fight => fight.BossWon));
            }
        );

        // The regular waves must be won in more than half the runs: 12 of 24 is too hard, 13 is
        // enough. The boss needs to fall only once.
        List<string> tooHard =
        [
            .. results
                .Where(result => result.Value.Regular * 2 <= Runs || result.Value.Boss == 0)
                .Select(result => $"{result.Key} {result.Value}"),
        ];
        Assert.Empty(tooHard);
    }

    /// <summary>Every ability that acts in an adventure is cast by an enemy, or by crew who fight there, at level 10 or more.</summary>
    [Fact]
    public void EveryAdventureAbilityIsFoughtWithOrAgainst()
    {
        SpecialAbilityType[] acting =
        [
            SpecialAbilityType.HealSelfHp,
            SpecialAbilityType.HealSameRoomCharacters,
            SpecialAbilityType.AddReload,
            SpecialAbilityType.DeductReload,
            SpecialAbilityType.HealRoomHp,
            SpecialAbilityType.DamageToRoom,
            SpecialAbilityType.DamageToSameRoomCharacters,
            SpecialAbilityType.DamageToCurrentEnemy,
            SpecialAbilityType.SetFire,
            SpecialAbilityType.Freeze,
            SpecialAbilityType.Invulnerability,
            SpecialAbilityType.ProtectRoom,
            SpecialAbilityType.Bloodlust,
            SpecialAbilityType.FireWalk,
        ];
        var fought = Adventures()
            .SelectMany(pair =>
            {
                // Each adventure must have a boss here, as reading Value without one throws.
                var waves = AdventureWaves.Parse(pair.Adventure.EventXmlString);
                var enemies = waves
                    .Regulars.Append(waves.Boss!.Value)
                    .Select(enemy => Record(enemy.DesignId, enemy.Level, 0));
                return StrongestCrew(pair.Mission.MinShipLevel).Concat(enemies);
            })
            .Where(member =>
                member.Level >= AdventureFighter.FirstAbilityLevel
                || member.CharacterDesign.SpecialAbilityType == SpecialAbilityType.FireWalk
            )
            .Select(member => member.CharacterDesign.SpecialAbilityType)
            .ToHashSet();

        // What remains is the abilities that nobody uses, so a failure names them.
        Assert.Empty(acting.Except(fought));
    }

    [Fact]
    public void EveryEndTextPortraitOfAnAdventureResolves() =>
        Assert.All(
            Adventures().SelectMany(pair => pair.Adventure.EndDescriptionTexts),
            page =>
            {
                // A page such as "[12]Hello" must find sprite 12. Pages without a leading bracket,
                // or with a tag that is not a number, pass unchecked.
                if (page.StartsWith('[') && page[1..page.IndexOf(']')] is var tag && int.TryParse(tag, out var id))
                    Assert.NotNull(SpriteDesign.Find(id));
            }
        );

    /// <summary>
    /// Regular waves count as won once the boss wave is reached, so a run lost to the boss still
    /// scores for them.
    /// </summary>
    private static (bool RegularWon, bool BossWon) Fight(VnMissionEvent adventure, int level, int seed)
    {
        // One generator serves both the drawing of waves and the fight, so the seed settles both.
        var random = new Random(seed);
        int Draw(int count) => random.Next(count);

        // Crew are ranked by MaxHp plus 100 times ATK: 500 HP with 3 ATK scores 800 and goes
        // before 600 HP with 1 ATK at 700.
        var crew = StrongestCrew(level)
            .Select(member => new AdventureFighter(AdventureFighterStats.Of(member), AdventureFighter.PlayerTeam))
            .ToList();
        var waves = AdventureWaves
            .Parse(adventure.EventXmlString)
            .Draw(Draw)
            .Select(wave =>
                wave.Select(enemy => new AdventureFighter(
                        AdventureFighterStats.Of(Record(enemy.DesignId, enemy.Level, 0)),
                        AdventureFighter.EnemyTeam
                    ))
                    .ToList()
            )
            .ToList();
        var fight = new AdventureFight(crew, waves, Draw);
        fight.StartAdventure();
        // A lone wave leaves no regular ones to clear before it.
        var reachedBoss = waves.Count == 1;
        // The limit stops a fight that never settles; it stays undecided and does not count as a
        // victory.
        for (var frame = 0; frame < FrameLimit && fight.Outcome == AdventureOutcome.Undecided; frame++)
        {
            switch (fight.UpdateNextFrame())
            {
                case AdventureStepResult.Turn when fight.TurnFighter is { } actor:
                    fight.Execute(
                        actor,
                        actor.Team == AdventureFighter.PlayerTeam
                            ? Order(fight)
                            : fight.GiveCharacterRandomCommand(actor)
                    );
                    // If the order left the turn with the same fighter, Wait is given so that the
                    // fight does not hang on that turn.
                    if (fight.TurnFighter == actor)
                        fight.Execute(actor, new(AdventureCommandTypes.Wait));
                    break;
                // The next wave must be started from here. BossWave is read after that call, so it
                // speaks of the wave now coming.
                case AdventureStepResult.WaveCleared:
                    fight.StartTransitionToNextEnemyWave();
                    reachedBoss |= fight.BossWave;
                    break;
            }
        }
        var won = fight.Outcome == AdventureOutcome.Victory;
        return (reachedBoss || won, won);
    }

    /// <summary>The three that a player with a well-built ship of this level would send.</summary>
    private static IEnumerable<VnBattleCharacter> StrongestCrew(int level) =>
        Content
            .Yardstick(level)
            .Crew.Select((member, index) => Record(member.CharacterDesignId, member.Level, index + 1))
            .OrderByDescending(member => member.MaxHp + member.currentStats.ATK * 100)
            .Take(3);

    /// <summary>The player finishes off the weakest enemy first.</summary>
    private static AdventureOrder Order(AdventureFight fight) =>
        fight.LivingEnemyCharacters().MinBy(enemy => enemy.Hp) is { } weakest
            ? new(AdventureCommandTypes.Attack, weakest)
            : new(AdventureCommandTypes.Wait);

    /// <summary>
    /// Builds a character for either side; crew are numbered from 1 and enemies all get 0. The
    /// design must exist in the catalog. InitializeCharacter runs last, once level, design and ship
    /// are set, and callers read stats only after it.
    /// </summary>
    private static VnBattleCharacter Record(int designId, int level, int id)
    {
        var design = Catalog.CharacterDesigns.Find(designId)!;
        var record = new VnBattleCharacter
        {
            CharacterId = id,
            CharacterDesignId = designId,
            CharacterName = design.CharacterDesignName,
            Level = level,
        };
        record.SetShip(new VnShip { ShipDesignId = 1 });
        record.InitializeCharacter();
        return record;
    }
}
