namespace Vantor.Battle;

/// <summary>
/// One crew member, the player's or an enemy's, in an adventure: its action gauge, defending and charged states, ability
/// modifiers, fire and freeze. Hit points count in hundredths, as in battle.
/// </summary>
public sealed class AdventureFighter : AdventureEntityInterface
{
    public const int PlayerTeam = 1;
    public const int EnemyTeam = 2;
    public const int FirstAbilityLevel = 10;
    private const int GaugeScale = 80;
    private const int FireTick = 20;
    private const double FireDamage = 50;
    private const double ResurrectedHp = 100;

    private readonly List<AdventureAbilityModifiers> abilityModifiers = [];
    private int pauseCount;
    private double hp;
    private int resurrectChance;

    public AdventureFighter(AdventureFighterStats stats, int team)
    {
        Stats = stats;
        Team = team;
        hp = stats.MaxHp;
        resurrectChance = stats.ResurrectChance;
    }

    /// <summary>The fight's chance: a whole number below its argument.</summary>
    public Func<int, int>? Draw { get; set; }

    public AdventureFighterStats Stats { get; }
    public int Id => Stats.Id;
    public int Team { get; }
    public int Level => Stats.Level;
    public SpecialAbilityType Ability => Stats.Ability;
    public double MaxHp => Stats.MaxHp;

    public bool IsAlive { get; set; } = true;
    public bool Defending { get; set; }
    public bool Charged { get; private set; }
    public int ActionProgress { get; private set; }
    public IReadOnlyList<AdventureAbilityModifiers> Modifiers => abilityModifiers;
    public int FrameModifier { get; private set; }
    public double SpeedModifier { get; private set; } = 1;
    public double DamageDealtModifier { get; private set; } = 1;
    public double DamageReceivedModifier { get; private set; } = 1;
    public int FireLength { get; set; }
    public int FireCounter { get; private set; }
    public int MaxPauseCount { get; set; } = 1;
    public int InvulnerableCount { get; set; }
    public int PhaseShiftCount { get; set; }
    public bool IsInvulnerable => InvulnerableCount > 0;
    public bool IsPhaseShifted => PhaseShiftCount > 0;
    public bool IsBurning => FireLength > 0;

    /// <summary>
    /// Whether the last frame that visited the fighter found it frozen: its freeze shows through the last frozen frame
    /// and goes in the first free one.
    /// </summary>
    public bool Stunned { get; internal set; }

    /// <summary>It has come back once from a blow that would have killed it.</summary>
    public bool Resurrected { get; private set; }

    /// <summary>Told when the fighter dies, once.</summary>
    public event Action<AdventureFighter>? Died;

    /// <summary>Told when a blow that would have killed the fighter brings it back instead.</summary>
    public event Action<AdventureFighter>? ComesBack;

    /// <summary>
    /// Told whenever the hit points are set, with those held before and those asked for: a blow that brings the fighter
    /// back was still a blow.
    /// </summary>
    public event Action<AdventureFighter, double, double>? HpChanged;

    /// <summary>Hit points; a remainder below one unit still reads as one, so a scratch never looks like death.</summary>
    public double Hp
    {
        get => hp is > 0 and < 1 ? 1 : hp;
        set => SetHp(value);
    }

    /// <summary>Told when the freeze grows longer than it was.</summary>
    public event Action<AdventureFighter>? Frozen;

    /// <summary>Frames of freeze left: a frozen fighter's gauge stands still.</summary>
    public int PauseCount
    {
        get => pauseCount;
        set
        {
            var longer = value > pauseCount;
            pauseCount = value;
            if (longer)
                Frozen?.Invoke(this);
        }
    }

    public double CharacterSpeed => Stats.WalkingSpeed + (Stats.RunSpeed - Stats.WalkingSpeed) * Stats.Sta / 100.0;

    public int RequiredFramesForAction
    {
        get
        {
            var speed = CharacterSpeed * SpeedModifier;
            var frames = speed > 0 ? (int)Math.Min(int.MaxValue / 2, GaugeScale / speed) : int.MaxValue / 2;
            return Math.Max(1, FrameModifier + frames);
        }
    }

    /// <summary>The ring's fill, 0 to 1: while frozen it shows the freeze left.</summary>
    public double CurrentActionProgress =>
        PauseCount > 0
            ? Math.Clamp(PauseCount, 0, MaxPauseCount) / (double)Math.Max(1, MaxPauseCount)
            : ActionProgress * 100 / RequiredFramesForAction / 100.0;

    public bool CanCharge => Level >= FirstAbilityLevel && Stats.AbilityArgument != 0;

    /// <summary>One frame of the gauge: true when the fighter is alive and its gauge is full, which is its turn.</summary>
    public bool AdventureCheck()
    {
        if (!IsAlive)
            return false;
        var removed = false;
        foreach (var modifier in abilityModifiers.Where(m => m.UseFramesDuration).ToList())
            if (modifier.FramesRemaining < 1)
                removed |= abilityModifiers.Remove(modifier);
            else
                modifier.FramesRemaining--;
        if (removed)
            RecalculateModifiers();
        if (ActionProgress >= RequiredFramesForAction)
            return true;
        ActionProgress++;
        return false;
    }

    public void AdventureRestartActionTimer()
    {
        ActionProgress = 0;
        TurnEnd();
    }

    /// <summary>Acts again after half a gauge.</summary>
    public void AdventureWaitAction()
    {
        ActionProgress = Math.Max(1, RequiredFramesForAction / 2);
        TurnEnd();
    }

    public void AdventureChargeAction() => Charged = true;

    public void AdventureAbilityAction() => Charged = false;

    /// <summary>Burns are taken and turn-counted modifiers run down.</summary>
    public void TurnEnd()
    {
        foreach (var modifier in abilityModifiers.ToList())
        {
            if (modifier.DamageReceived > 0)
                TakeBurnDamage(modifier.DamageReceived);
            if (modifier.UseFramesDuration)
                continue;
            if (--modifier.TurnsLeft <= 0)
                abilityModifiers.Remove(modifier);
        }
        RecalculateModifiers();
    }

    /// <summary>Adds a modifier in place of one of the same ability type.</summary>
    public void AddAbilityModifier(AdventureAbilityModifiers modifier)
    {
        var index = abilityModifiers.FindIndex(m => m.AbilityType == modifier.AbilityType);
        if (index >= 0)
            abilityModifiers[index] = modifier;
        else
            abilityModifiers.Add(modifier);
        RecalculateModifiers();
    }

    public void ClearAbilityModifiers(bool positive)
    {
        abilityModifiers.RemoveAll(m => m.Positive == positive);
        RecalculateModifiers();
    }

    private void RecalculateModifiers()
    {
        (FrameModifier, SpeedModifier, DamageDealtModifier, DamageReceivedModifier) = (0, 1, 1, 1);
        foreach (var m in abilityModifiers)
        {
            FrameModifier += m.FrameModifier;
            SpeedModifier = Math.Max(0.01, SpeedModifier * m.SpeedModifier);
            DamageDealtModifier = Math.Max(0.01, DamageDealtModifier * m.DamageModifier);
            DamageReceivedModifier = Math.Max(0.01, DamageReceivedModifier * m.DefenseModifier);
        }
    }

    /// <summary>A blow of <paramref name="damage"/> whole points, halved by a defending target unless defence is ignored.</summary>
    public void DealDamage(AdventureFighter attacked, double damage, bool ignoreDefense = false)
    {
        var d = attacked.Defending && !ignoreDefense ? damage / 2 : damage;
        attacked.Hp -= attacked.DamageReceivedModifier * d * DamageDealtModifier * 100;
    }

    /// <summary>An attack: a shield takes the blow and breaks, otherwise the fighter's ATK lands.</summary>
    public void Attack(AdventureFighter target)
    {
        if (target.IsInvulnerable)
            target.InvulnerableCount = 0;
        else
            DealDamage(target, Stats.Atk);
    }

    /// <summary>The critical attack: the fighter's ABL lands, shield or not.</summary>
    public void CriticalAttack(AdventureFighter target) => DealDamage(target, Stats.Abl);

    public void TakeFireDamage(double damage)
    {
        if (IsInvulnerable || IsPhaseShifted)
            return;
        Hp -= (100 - (int)Stats.Rst) * damage / 100;
    }

    /// <summary>Told when a burn is taken at a turn end, which the figure shows as a flare.</summary>
    public event Action<AdventureFighter>? Burnt;

    public void TakeBurnDamage(double damage)
    {
        Hp -= damage;
        Burnt?.Invoke(this);
    }

    /// <summary>Shield and phase counts run down, once a frame.</summary>
    public void RunTimers()
    {
        if (IsInvulnerable)
            InvulnerableCount--;
        if (IsPhaseShifted)
            PhaseShiftCount--;
    }

    /// <summary>Fire, once a frame: every 20 burning frames take 50 units less resistance.</summary>
    public void PassiveStatusCheck()
    {
        if (FireLength >= 1)
        {
            FireLength--;
            FireCounter++;
        }
        if (FireCounter == FireTick)
        {
            TakeFireDamage(FireDamage);
            FireCounter = 0;
        }
    }

    public void CharacterDie()
    {
        if (!IsAlive)
            return;
        Defending = false;
        IsAlive = false;
        Died?.Invoke(this);
    }

    /// <summary>Brings a fighter back for the next wave: the gauge keeps its place.</summary>
    public void Revive() => IsAlive = true;

    private void SetHp(double value)
    {
        var (old, asked) = (hp, value);
        if (value <= 0)
        {
            if (Resurrect())
                value = ResurrectedHp;
            else
            {
                value = 0;
                hp = 0;
                HpChanged?.Invoke(this, old, asked);
                CharacterDie();
                return;
            }
        }
        hp = Math.Min(value, MaxHp);
        HpChanged?.Invoke(this, old, asked);
    }

    // The collection's chance to come back is used up by the first success.
    private bool Resurrect()
    {
        if (resurrectChance < 1 || Draw is null || Draw(100) >= resurrectChance)
            return false;
        (resurrectChance, Resurrected) = (0, true);
        ComesBack?.Invoke(this);
        return true;
    }
}

/// <summary>What the fight's frame asks of everything it visits: whether its turn has come.</summary>
public interface AdventureEntityInterface
{
    bool AdventureCheck();
}

/// <summary>What an adventure fighter brings from its crew record: stats at its level, speed and ability.</summary>
public sealed record AdventureFighterStats(
    int Id,
    int Level,
    double MaxHp,
    double Atk,
    double Abl,
    int Sta,
    double Rst,
    double WalkingSpeed,
    double RunSpeed,
    SpecialAbilityType Ability,
    int AbilityArgument,
    int ResurrectChance = 0
)
{
    /// <summary>The stats of a crew record, as the scene and the content tests read them.</summary>
    public static AdventureFighterStats Of(VnCharacter character) =>
        new(
            character.CharacterId,
            character.Level,
            character.MaxHp,
            character.currentStats.ATK,
            character.currentStats.ABL,
            character.currentStats.STA,
            character.currentStats.RST,
            character.CharacterDesign.WalkingSpeed,
            character.CharacterDesign.RunSpeed,
            character.CharacterDesign.SpecialAbilityType,
            character.CharacterDesign.SpecialAbilityArgument,
            character.collectionBonus.resurrectHpPercentage
        );
}
