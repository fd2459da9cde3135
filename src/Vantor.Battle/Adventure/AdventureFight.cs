namespace Vantor.Battle;

/// <summary>
/// The turn-based fight of an adventure, stepped frame by frame without a scene: gauges fill, a full gauge is a turn, the
/// player's crew are ordered by the player and the enemies choose by chance, and a cleared wave brings in the next until
/// the boss falls or the crew do. Chance comes from <c>draw</c>, a whole number below its argument.
/// </summary>
public sealed partial class AdventureFight
{
    /// <summary>Battle frames a second: a frame is 1 / FRAME_SIZE of a second.</summary>
    public const int FRAME_SIZE = 40;

    private readonly Func<int, int> draw;
    private readonly Queue<List<AdventureFighter>> enemyWaves;
    private readonly List<AdventureFighter> playerCharacterEntities;
    private readonly List<AdventureFighter> crewInPlacingOrder;
    private readonly List<AdventureFighter> enemyCharacterEntities = [];
    private readonly List<AdventureFighter> fallen = [];
    private readonly List<AdventureFighter> defeatedEntities = [];
    private List<AdventureFighter> battleCharacterEntities = [];
    private List<AdventureEntityInterface> battleEntities = [];
    private List<AdventureEntityInterface>? visiting;
    private int visitIndex;
    private bool visitStarted;

    /// <param name="placedCrew">The crew in the list's order, in which the result names the living.</param>
    /// <param name="placingOrder">
    /// The same crew in the order they took the field, in which the frames visit them; the list's order without it.
    /// </param>
    public AdventureFight(
        IEnumerable<AdventureFighter> placedCrew,
        IEnumerable<List<AdventureFighter>> waves,
        Func<int, int> draw,
        IEnumerable<AdventureFighter>? placingOrder = null
    )
    {
        this.draw = draw;
        playerCharacterEntities = [.. placedCrew];
        crewInPlacingOrder = placingOrder is null ? playerCharacterEntities : [.. placingOrder];
        enemyWaves = new(waves);
        foreach (var fighter in playerCharacterEntities.Concat(enemyWaves.SelectMany(wave => wave)))
        {
            fighter.Died += CharacterKilled;
            fighter.Draw = draw;
        }
    }

    public IReadOnlyList<AdventureFighter> PlayerCharacterEntities => playerCharacterEntities;
    public IReadOnlyList<AdventureFighter> EnemyCharacterEntities => enemyCharacterEntities;

    /// <summary>Every fighter on the field, the fallen of this wave included.</summary>
    public IReadOnlyList<AdventureFighter> BattleCharacterEntities => battleCharacterEntities;

    /// <summary>The fallen taken off the field at the last wave change, both sides'.</summary>
    public IReadOnlyList<AdventureFighter> DefeatedEntities => defeatedEntities;

    /// <summary>The crew who fell, in the order they fell.</summary>
    public IReadOnlyList<AdventureFighter> FallenCrew => fallen;

    public int WavesLeft => enemyWaves.Count;
    public bool BossWave => enemyWaves.Count == 0 && enemyCharacterEntities.Count == 1;
    public int Frame { get; private set; }
    public AdventureFighter? TurnFighter { get; private set; }
    public AdventureFighter? PlayerDefender { get; private set; }
    public AdventureFighter? EnemyDefender { get; private set; }
    public AdventureOutcome Outcome { get; private set; }
    public bool BattleStarted { get; private set; }

    public List<AdventureFighter> LivingPlayerCharacters() => [.. playerCharacterEntities.Where(f => f.IsAlive)];

    public List<AdventureFighter> LivingEnemyCharacters() => [.. enemyCharacterEntities.Where(f => f.IsAlive)];

    public bool EnemiesDefeated() => !enemyCharacterEntities.Any(f => f.IsAlive);

    /// <summary>The ids of the living crew joined by ",", which the server pays; empty unless the crew won.</summary>
    public string ResultString =>
        Outcome == AdventureOutcome.Victory ? string.Join(",", LivingPlayerCharacters().Select(f => f.Id)) : "";

    /// <summary>The first wave takes the field and the gauges start.</summary>
    public void StartAdventure()
    {
        if (BattleStarted || Outcome != AdventureOutcome.Undecided)
            return;
        BattleStarted = true;
        Frame = 1;
        enemyWaves.TryDequeue(out var wave);
        enemyCharacterEntities.AddRange(wave ?? []);
        battleCharacterEntities =
        [
            .. crewInPlacingOrder.Where(playerCharacterEntities.Contains),
            .. enemyCharacterEntities,
        ];
        TransitionToNextWave();
    }

    /// <summary>The fallen leave the field and the next wave takes it.</summary>
    public void StartTransitionToNextEnemyWave()
    {
        DeregisterDefeatedCharacters();
        if (enemyWaves.TryDequeue(out var wave))
        {
            enemyCharacterEntities.AddRange(wave);
            battleCharacterEntities.AddRange(wave);
        }
        TransitionToNextWave();
    }

    private void DeregisterDefeatedCharacters()
    {
        defeatedEntities.Clear();
        foreach (var dead in battleCharacterEntities.Where(f => !f.IsAlive).ToList())
        {
            playerCharacterEntities.Remove(dead);
            enemyCharacterEntities.Remove(dead);
            battleCharacterEntities.Remove(dead);
            defeatedEntities.Add(dead);
        }
    }

    private void TransitionToNextWave()
    {
        InitializeBattleObjects();
        PrepareCharactersForAdventure();
    }

    private void InitializeBattleObjects()
    {
        battleEntities = [.. battleCharacterEntities];
        visiting = null;
    }

    /// <summary>Every fighter on the field stands up for the wave: the gauge keeps its place.</summary>
    private void PrepareCharactersForAdventure()
    {
        foreach (var fighter in battleCharacterEntities)
            fighter.Revive();
    }

    /// <summary>
    /// Visits the frame's fighters until one's gauge is full, a wave is cleared, the fight ends or the frame is done.
    /// While a turn is under way its fighter is asked again, which counts down what runs by frames.
    /// </summary>
    public AdventureStepResult UpdateNextFrame()
    {
        if (!BattleStarted || Outcome != AdventureOutcome.Undecided)
            return AdventureStepResult.Ended;
        if (TurnFighter is not null)
        {
            TurnFighter.AdventureCheck();
            return AdventureStepResult.Holding;
        }
        visiting ??= [.. battleEntities];
        while (visitIndex < visiting.Count)
        {
            var entity = visiting[visitIndex];
            var fighter = entity as AdventureFighter;
            if (!visitStarted)
            {
                visitStarted = true;
                if (fighter is not null)
                {
                    fighter.PassiveStatusCheck();
                    DoPassiveAbility(fighter);
                    fighter.RunTimers();
                }
                if (fighter is not null)
                    fighter.Stunned = fighter.PauseCount >= 1;
                if (fighter is { PauseCount: >= 1 })
                    fighter.PauseCount--;
                else if (entity.AdventureCheck())
                    return BeginTurn(fighter);
            }
            else if (fighter is not { PauseCount: >= 1 } && entity.AdventureCheck())
                return BeginTurn(fighter);
            visitIndex++;
            visitStarted = false;
            var cleared = EnemiesDefeated();
            if (BattleEnded())
                return EndFrame(AdventureStepResult.Ended);
            if (cleared)
                return EndFrame(AdventureStepResult.WaveCleared);
        }
        return EndFrame(AdventureStepResult.FrameDone);
    }

    private AdventureStepResult EndFrame(AdventureStepResult result)
    {
        (visiting, visitIndex, visitStarted) = (null, 0, false);
        Frame++;
        return result;
    }

    /// <summary>A turn begins: a defender first leaves its post.</summary>
    private AdventureStepResult BeginTurn(AdventureFighter? fighter)
    {
        TurnFighter = fighter;
        if (fighter is not null && (PlayerDefender == fighter || EnemyDefender == fighter))
        {
            fighter.Defending = false;
            ClearDefender(fighter);
        }
        return AdventureStepResult.Turn;
    }

    /// <summary>The end check: the crew all down is a defeat, the last wave down a victory.</summary>
    private bool BattleEnded()
    {
        if (!BattleStarted)
            return true;
        if (LivingPlayerCharacters().Count == 0)
        {
            PlayerDefeated();
            return true;
        }
        if (!EnemiesDefeated() || enemyWaves.Count > 0)
            return false;
        Outcome = AdventureOutcome.Victory;
        return true;
    }

    /// <summary>The fight is lost: the crew still standing fall.</summary>
    private void PlayerDefeated()
    {
        Outcome = AdventureOutcome.Defeat;
        TurnFighter = null;
        foreach (var fighter in LivingPlayerCharacters())
            fighter.CharacterDie();
    }

    /// <summary>The player gave up: the fight is lost at once.</summary>
    public void AttemptEscape()
    {
        BattleStarted = false;
        PlayerDefeated();
    }

    private void CharacterKilled(AdventureFighter fighter)
    {
        ClearDefender(fighter);
        if (fighter.Team == AdventureFighter.PlayerTeam && !fallen.Contains(fighter))
            fallen.Add(fighter);
    }

    /// <summary>The crew selection as the battle's manual commands, which the server checks the result against.</summary>
    public static string ManualCommandsString(IEnumerable<int> characterIds) =>
        "<UserCommands><Commands>"
        + string.Concat(
            characterIds.Select(
                (id, index) =>
                    $"<Command Index=\"{index}\" CommandType=\"SelectCharacter\" Frame=\"0\" CharacterId=\"{id}\" />"
            )
        )
        + "</Commands></UserCommands>";
}
