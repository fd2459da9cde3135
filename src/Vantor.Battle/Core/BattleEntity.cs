namespace Vantor.Battle;

/// <summary>Anything that takes part in a battle. Counters are whole frames; hit points are hundredths.</summary>
public abstract class BattleEntity
{
    private List<VnCommand>? commands;

    private protected BattleEntity(ShipBattleEntity side) => (Simulation, ShipBattleEntity) = (side.Simulation, side);

    /// <summary>For a ship, which is its own side.</summary>
    private protected BattleEntity(BattleSimulation simulation) =>
        (Simulation, ShipBattleEntity) = (simulation, (ShipBattleEntity)this);

    /// <summary>The events whose subject is this entity.</summary>
    public event Action<BattleEvent>? Happened;

    public BattleSimulation Simulation { get; }

    public abstract int Id { get; }

    /// <summary>The ship it fights for.</summary>
    public ShipBattleEntity ShipBattleEntity { get; }

    public int OwnerId => ShipBattleEntity.VnShip.UserId;

    /// <summary>Relative to the ship's centre for rooms, lifts and crew; on the battlefield for everything else.</summary>
    public Vector2Double Position { get; internal set; }

    public virtual Vector2Double PositionInWorld => Position;

    public bool IsAlive { get; private protected set; } = true;

    public bool IsManualTargeting { get; private protected set; }

    public bool IsManualPower { get; internal set; }

    public bool IsManualItem { get; private protected set; }

    public int PauseCount { get; private set; }

    public int DisableCount { get; internal set; }

    public int InvulnerableCount { get; private set; }

    public int CooldownRemaining { get; private protected set; }

    public bool IsPaused => PauseCount > 0;

    public bool IsDisabled => DisableCount > 0;

    public bool IsInvulnerable => InvulnerableCount > 0;

    // What rule conditions can ask of an entity. A kind that lacks the quantity has none of it.
    public virtual double Hp => 0;

    public virtual double MaxHp => 0;

    public virtual double Shield => 0;

    public virtual double MaxShield => 0;

    public virtual int BurningCount => 0;

    public virtual double ReloadProgressRemaining => 0;

    public virtual double MaxReload => 0;

    public virtual int CooldownTime => 0;

    public virtual int DeployCount => 0;

    public virtual int MaxDeploy => 0;

    public IReadOnlyList<VnCommand> Commands => commands ?? [];

    private protected int CurrentFrame => Simulation.currentFrame;

    private protected BattleRandom Random => Simulation.Random;

    public bool IsFriendOf(BattleEntity other) => ShipBattleEntity == other.ShipBattleEntity;

    /// <summary>How many crew of the asker's side, or of the other, are at work in this entity.</summary>
    internal virtual int CrewCountWithReference(BattleEntity asker, bool friendly, int stopValue) => 0;

    /// <summary>One frame. A disabled entity only counts down; a paused one also takes its commands.</summary>
    internal void UpdateBattleObject()
    {
        if (Simulation.Hazard.StrikesNow)
            ApplyHazard(Simulation.Hazard);
        PassiveStatusCheck();
        RunTimers();
        if (!IsDisabled && !IsPaused)
        {
            RunNextFrame();
            return;
        }
        if (IsDisabled)
            DisableCount--;
        if (IsPaused)
        {
            SetPauseCount(PauseCount - 1);
            RunCommands();
        }
    }

    internal void Receive(VnCommand command) => (commands ??= []).Add(command);

    internal virtual void SetPauseCount(int frames) => PauseCount = frames;

    internal virtual void SetInvulnerableCount(int frames) => InvulnerableCount = frames;

    internal void Raise(BattleEventKind kind, BattleEntity? other = null, double amount = 0)
    {
        var happening = new BattleEvent(kind, this, other, amount);
        Simulation.Announce(happening);
        Happened?.Invoke(happening);
    }

    internal virtual void AddTo(ref StateHash hash)
    {
        hash.Add(Id, PauseCount, DisableCount, InvulnerableCount, CooldownRemaining);
        hash.Add(Position.x, Position.y, Hp);
    }

    private protected virtual void ApplyHazard(HazardSchedule hazard) { }

    private protected virtual void PassiveStatusCheck() { }

    private protected virtual void RunTimers()
    {
        if (IsInvulnerable)
            SetInvulnerableCount(InvulnerableCount - 1);
    }

    private protected virtual void RunNextFrame() { }

    private protected virtual void RunCommands()
    {
        // Most entities are never given a command.
        if (commands is null)
            return;
        for (var i = 0; i < commands.Count; i++)
            if (commands[i].Frame == CurrentFrame)
                RunCommand(commands[i]);
    }

    private protected virtual void RunCommand(VnCommand command) { }
}
