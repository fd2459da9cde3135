namespace Vantor.Battle;

/// <summary>A shot in flight, from a room, a craft or the station.</summary>
public abstract class ProjectileEntity : BattleEntity
{
    private protected ProjectileEntity(BattleEntity launcher, MissileDesign design, int id)
        : base(launcher.ShipBattleEntity) => (Launcher, missileDesign, Id) = (launcher, design, id);

    public BattleEntity Launcher { get; }

    public MissileDesign missileDesign { get; }

    public sealed override int Id { get; }

    private protected bool IsLaser => missileDesign.MissileType == MissileType.Laser;

    /// <summary>Damage in hundredths, plus the design's share of the target ship's whole hull.</summary>
    private protected int WithHullPercentage(double damage, ShipBattleEntity target) =>
        damage.ConvertTo3DigitInt() + (int)(target.MaxHp * missileDesign.HullPercentageDamage / 100);

    private protected void Enter()
    {
        Simulation.Add(this);
        Raise(BattleEventKind.MissileLaunched, Launcher);
    }

    private protected void RemoveAndCleanup()
    {
        IsAlive = false;
        Simulation.RemoveFromObjectRegister(this);
        Raise(BattleEventKind.MissileRemoved);
    }
}
