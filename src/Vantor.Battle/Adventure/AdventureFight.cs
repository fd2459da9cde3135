using static Vantor.Model.SpecialAbilityType;

namespace Vantor.Battle;

/// <summary>The orders a fighter can be given, numbered as the command panel passes them.</summary>
public enum AdventureCommand
{
    Attack,
    Defend,
    Ability,
    Item,
    Wait,
    Escape,
}

public enum AdventureOutcome
{
    Undecided,
    Victory,
    Defeat,
}

/// <summary>What one call to <see cref="AdventureFight.Step"/> came to.</summary>
public enum AdventureStepResult
{
    /// <summary>The frame is still being visited; nobody acts yet.</summary>
    Continue,

    /// <summary>A frame finished with nobody acting.</summary>
    FrameDone,

    /// <summary>A fighter's gauge is full: the fight holds until its turn is over.</summary>
    Turn,

    /// <summary>A turn is under way and has not been ended yet.</summary>
    Holding,

    /// <summary>Every enemy of the wave fell and more are queued: call <see cref="AdventureFight.NextWave"/>.</summary>
    WaveCleared,

    Ended,
}

/// <summary>An order for one fighter: a command and, for an attack or a cast, its target.</summary>
public readonly record struct AdventureOrder(AdventureCommand Command, AdventureFighter? Target = null);

/// <summary>
/// The turn-based fight of an adventure, stepped frame by frame without a scene: gauges fill, a full gauge is a turn, the
/// player's crew are ordered by the player and the enemies choose by chance, and a cleared wave brings in the next until
/// the boss falls or the crew do. Chance comes from <c>draw</c>, a whole number below its argument.
/// </summary>
public sealed class AdventureFight
{
    private readonly Func<int, int> draw;
    private readonly Queue<List<AdventureFighter>> waves;
    private readonly List<AdventureFighter> crew;
    private readonly List<AdventureFighter> enemies = [];
    private readonly List<AdventureFighter> fallen = [];
    private List<AdventureFighter> battle = [];
    private List<AdventureFighter>? visiting;
    private int visitIndex;
    private bool visitStarted;

    public AdventureFight(
        IEnumerable<AdventureFighter> placedCrew,
        IEnumerable<List<AdventureFighter>> enemyWaves,
        Func<int, int> draw
    )
    {
        this.draw = draw;
        crew = [.. placedCrew];
        waves = new(enemyWaves);
        foreach (var fighter in crew.Concat(waves.SelectMany(wave => wave)))
            fighter.Died += FighterDied;
    }

    public IReadOnlyList<AdventureFighter> Crew => crew;
    public IReadOnlyList<AdventureFighter> Enemies => enemies;

    /// <summary>Every fighter on the field, the fallen of this wave included.</summary>
    public IReadOnlyList<AdventureFighter> Battle => battle;

    /// <summary>The crew who fell, in the order they fell.</summary>
    public IReadOnlyList<AdventureFighter> FallenCrew => fallen;

    public int WavesLeft => waves.Count;
    public bool BossWave => waves.Count == 0 && enemies.Count == 1;
    public int Frame { get; private set; }
    public AdventureFighter? TurnFighter { get; private set; }
    public AdventureFighter? PlayerDefender { get; private set; }
    public AdventureFighter? EnemyDefender { get; private set; }
    public AdventureOutcome Outcome { get; private set; }
    public bool Started { get; private set; }

    public List<AdventureFighter> LivingCrew() => [.. crew.Where(f => f.IsAlive)];

    public List<AdventureFighter> LivingEnemies() => [.. enemies.Where(f => f.IsAlive)];

    /// <summary>The ids of the living crew joined by ",", which the server pays; empty unless the crew won.</summary>
    public string ResultString =>
        Outcome == AdventureOutcome.Victory ? string.Join(",", LivingCrew().Select(f => f.Id)) : "";

    /// <summary>The first wave takes the field and the gauges start.</summary>
    public void Start()
    {
        if (Started)
            return;
        Started = true;
        Frame = 1;
        BringInWave();
    }

    /// <summary>The next wave takes the field, the fallen leave it.</summary>
    public void NextWave()
    {
        foreach (var dead in battle.Where(f => !f.IsAlive))
        {
            crew.Remove(dead);
            enemies.Remove(dead);
        }
        BringInWave();
    }

    private void BringInWave()
    {
        if (waves.TryDequeue(out var wave))
            enemies.AddRange(wave);
        battle = [.. crew.Where(f => f.IsAlive), .. enemies];
        foreach (var fighter in battle)
            fighter.Revive();
        visiting = null;
    }

    /// <summary>
    /// Visits the frame's fighters until one's gauge is full, a wave is cleared, the fight ends or the frame is done.
    /// </summary>
    public AdventureStepResult Step()
    {
        if (!Started || Outcome != AdventureOutcome.Undecided)
            return AdventureStepResult.Ended;
        if (TurnFighter is not null)
            return AdventureStepResult.Holding;
        visiting ??= [.. battle];
        while (visitIndex < visiting.Count)
        {
            var fighter = visiting[visitIndex];
            if (!visitStarted)
            {
                visitStarted = true;
                fighter.PassiveStatusCheck();
                PassiveAbility(fighter);
                fighter.RunTimers();
                if (fighter.PauseCount >= 1)
                    fighter.PauseCount--;
                else if (fighter.AdventureCheck())
                    return BeginTurn(fighter);
            }
            else if (fighter.PauseCount < 1 && fighter.AdventureCheck())
                return BeginTurn(fighter);
            visitIndex++;
            visitStarted = false;
            var cleared = LivingEnemies().Count == 0;
            if (CheckEnd())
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

    private AdventureStepResult BeginTurn(AdventureFighter fighter)
    {
        TurnFighter = fighter;
        if (PlayerDefender == fighter || EnemyDefender == fighter)
        {
            fighter.Defending = false;
            ClearDefender(fighter);
        }
        return AdventureStepResult.Turn;
    }

    /// <summary>The end check: the crew all down is a defeat, the last wave down a victory.</summary>
    private bool CheckEnd()
    {
        if (LivingCrew().Count == 0)
        {
            Outcome = AdventureOutcome.Defeat;
            return true;
        }
        if (LivingEnemies().Count > 0 || waves.Count > 0)
            return false;
        Outcome = AdventureOutcome.Victory;
        return true;
    }

    /// <summary>The player gave up: the crew still standing die and the fight is lost.</summary>
    public void Escape()
    {
        Outcome = AdventureOutcome.Defeat;
        TurnFighter = null;
        foreach (var fighter in LivingCrew())
            fighter.Die();
    }

    public List<AdventureFighter> Allies(AdventureFighter fighter) =>
        fighter.Team == AdventureFighter.PlayerTeam ? LivingCrew() : LivingEnemies();

    public List<AdventureFighter> Opponents(AdventureFighter fighter) =>
        fighter.Team == AdventureFighter.PlayerTeam ? LivingEnemies() : LivingCrew();

    /// <summary>The enemy's choice, by chance: defend when strongest, charge from level 10, cast, else attack.</summary>
    public AdventureOrder ChooseOrder(AdventureFighter fighter)
    {
        var allies = Allies(fighter);
        var opponents = Opponents(fighter);
        if (allies.Count >= 2)
        {
            var strongest = fighter;
            foreach (var ally in allies)
                if (ally.Hp > strongest.Hp)
                    strongest = ally;
            if (strongest == fighter && Coin())
                return new(AdventureCommand.Defend);
        }
        if (!fighter.Charged)
        {
            if (fighter.CanCharge && opponents.Count >= 2 && Coin())
                return new(AdventureCommand.Ability);
        }
        else if (AbilityTarget(fighter, allies, opponents) is { } target)
            return new(AdventureCommand.Ability, target);
        if (opponents.Count == 0)
            return new(AdventureCommand.Wait);
        List<AdventureFighter> candidates = [.. opponents.Where(o => !o.IsInvulnerable)];
        if (candidates.Count == 0)
            candidates = opponents;
        return new(AdventureCommand.Attack, candidates[draw(candidates.Count)]);
    }

    private AdventureFighter? AbilityTarget(
        AdventureFighter fighter,
        List<AdventureFighter> allies,
        List<AdventureFighter> opponents
    ) =>
        fighter.Ability switch
        {
            HealSelfHp => fighter.Hp < fighter.MaxHp ? fighter : null,
            HealSameRoomCharacters => allies.Any(a => a.Hp < a.MaxHp) ? Pick(allies) : null,
            AddReload or ProtectRoom => Pick(allies),
            DeductReload
            or DamageToRoom
            or DamageToSameRoomCharacters
            or DamageToCurrentEnemy
            or SetFire
            or Freeze
            or FireWalk => Pick(opponents),
            Invulnerability or Bloodlust => fighter,
            _ => null,
        };

    private AdventureFighter? Pick(List<AdventureFighter> fighters) =>
        fighters.Count == 0 ? null : fighters[draw(fighters.Count)];

    private bool Coin() => draw(2) == 1;

    /// <summary>
    /// Carries out the order of the fighter whose turn it is, and ends the turn. Answers the fighter that was struck, for
    /// an attack or a critical attack, which the defender may have taken in the target's place.
    /// </summary>
    public AdventureFighter? Execute(AdventureFighter fighter, AdventureOrder order)
    {
        AdventureFighter? struck = null;
        switch (order.Command)
        {
            case AdventureCommand.Attack when order.Target is { } target:
                struck = CombatTarget(target);
                fighter.Attack(struck);
                ActionDone(fighter);
                break;
            case AdventureCommand.Defend:
                Defend(fighter);
                break;
            case AdventureCommand.Ability when !fighter.Charged:
                if (!fighter.CanCharge)
                    return null;
                fighter.ChargeAction();
                ActionDone(fighter);
                break;
            case AdventureCommand.Ability when order.Target is { } target:
                fighter.AbilityAction();
                struck = PerformAbility(fighter, target);
                break;
            case AdventureCommand.Wait:
                fighter.WaitAction();
                TurnFighter = null;
                break;
            case AdventureCommand.Escape:
                Escape();
                break;
            default:
                return null;
        }
        return struck;
    }

    /// <summary>Whom a blow aimed at <paramref name="target"/> strikes: its side's defender, when it has one.</summary>
    public AdventureFighter CombatTarget(AdventureFighter target) =>
        (target.Team == AdventureFighter.PlayerTeam ? PlayerDefender : EnemyDefender) ?? target;

    private void ActionDone(AdventureFighter fighter)
    {
        fighter.RestartActionTimer();
        if (TurnFighter == fighter)
            TurnFighter = null;
    }

    private void Defend(AdventureFighter fighter)
    {
        var player = fighter.Team == AdventureFighter.PlayerTeam;
        var current = player ? PlayerDefender : EnemyDefender;
        if (current == fighter)
        {
            ClearDefender(fighter);
            fighter.Defending = false;
            fighter.WaitAction();
            TurnFighter = null;
            return;
        }
        current?.Defending = false;
        if (player)
            PlayerDefender = fighter;
        else
            EnemyDefender = fighter;
        fighter.Defending = true;
        ActionDone(fighter);
    }

    private void ClearDefender(AdventureFighter fighter)
    {
        if (PlayerDefender == fighter)
            PlayerDefender = null;
        if (EnemyDefender == fighter)
            EnemyDefender = null;
    }

    private AdventureFighter? PerformAbility(AdventureFighter caster, AdventureFighter target)
    {
        var abl = caster.Stats.Abl;
        var n = (int)abl;
        var bigAbl = Math.Round(abl * 100, MidpointRounding.AwayFromZero);
        var team = battle.Where(f => f.IsAlive && f.Team == caster.Team).ToList();
        var others = battle.Where(f => f.IsAlive && f.Team != caster.Team).ToList();
        switch (caster.Ability)
        {
            case HealSelfHp:
                target.Hp += bigAbl;
                break;
            case HealSameRoomCharacters:
                team.ForEach(f => f.Hp += bigAbl * 0.5);
                break;
            case AddReload:
                target.AddAbilityModifier(
                    new(AddReload)
                    {
                        TurnsLeft = 3,
                        SpeedModifier = 1 + abl / 100,
                        Positive = true,
                    }
                );
                break;
            case DeductReload when !target.IsInvulnerable && !target.IsPhaseShifted:
                target.AddAbilityModifier(new(DeductReload) { TurnsLeft = 3, FrameModifier = (int)(abl / 10) });
                break;
            case HealRoomHp:
                target.ClearAbilityModifiers(positive: false);
                target.AddAbilityModifier(
                    new(HealRoomHp)
                    {
                        TurnsLeft = 3,
                        DefenseModifier = Math.Max(0.01, 1 - abl / 100),
                        Positive = true,
                    }
                );
                break;
            case DamageToRoom:
                target.AddAbilityModifier(
                    new(DamageToRoom) { TurnsLeft = 3, DefenseModifier = Math.Max(0.01, 1 + abl / 100) }
                );
                break;
            case DamageToSameRoomCharacters:
                others.ForEach(f => caster.DealDamage(f, abl * 0.5));
                break;
            case DamageToCurrentEnemy:
                var struck = CombatTarget(target);
                caster.CriticalAttack(struck);
                ActionDone(caster);
                return struck;
            case SetFire:
                foreach (var f in others.Where(f => !f.IsInvulnerable && !f.IsPhaseShifted))
                    f.FireLength = Math.Max(f.FireLength, n);
                break;
            case Freeze:
                foreach (var f in others.Where(f => !f.IsInvulnerable && !f.IsPhaseShifted))
                    f.MaxPauseCount = f.PauseCount = Math.Max(f.PauseCount, n);
                break;
            case Invulnerability:
                target.PhaseShiftCount = Math.Max(target.PhaseShiftCount, n);
                break;
            case ProtectRoom:
                foreach (var f in team.Where(f => f != caster))
                    f.InvulnerableCount = Math.Max(f.InvulnerableCount, n);
                break;
            case Bloodlust:
                target.AddAbilityModifier(
                    new(Bloodlust)
                    {
                        UseFramesDuration = true,
                        FramesRemaining = n,
                        SpeedModifier = 2,
                        Positive = true,
                    }
                );
                break;
        }
        caster.TurnEnd();
        ActionDone(caster);
        return null;
    }

    /// <summary>A fire walker burns everyone on the field at their next turn end, its own side and itself too.</summary>
    private void PassiveAbility(AdventureFighter fighter)
    {
        if (fighter.Ability != FireWalk)
            return;
        foreach (var f in battle)
            f.AddAbilityModifier(new(FireWalk) { TurnsLeft = 1, DamageReceived = fighter.Stats.Abl });
    }

    private void FighterDied(AdventureFighter fighter)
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
