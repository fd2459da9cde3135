namespace Vantor.Battle;

/// <summary>A missile from the station at the attacker's hull. It has no position, only a time of arrival.</summary>
public sealed class StationMissileEntity : ProjectileEntity
{
    private const int ShakePercent = 100;

    private StationMissileEntity(StationEntity station, MissileDesign design)
        : base(station, design, station.Simulation.NextStationMissileId()) =>
        (startFrame, arrivalFrame) = (CurrentFrame, CurrentFrame + design.Speed - 1);

    public int startFrame { get; }

    public int arrivalFrame { get; }

    public ShipBattleEntity targetShipEntity => Simulation.attackingShipEntity;

    /// <summary>How much of the way to draw it along, from 0 to 1. It starts slowly and gathers speed.</summary>
    public float progress
    {
        get
        {
            var elapsed = Math.Min(1, (double)(CurrentFrame - startFrame) / Math.Max(1, arrivalFrame - startFrame));
            return (float)(1 - PortableMath.SinCos(elapsed * Math.PI / 2).Cos);
        }
    }

    internal static void Launch(StationEntity station, MissileDesign design) =>
        new StationMissileEntity(station, design).Enter();

    private protected override void RunNextFrame()
    {
        if (CurrentFrame != arrivalFrame)
            return;
        var ship = targetShipEntity;
        if (ship.Cloaking || (!IsLaser && Random.Percent() < BattleMath.ToInt(ship.TotalDodge)))
        {
            Raise(BattleEventKind.MissileDodged);
        }
        else
        {
            ship.TakeDamage(WithHullPercentage(missileDesign.HullDamage, ship));
            Raise(BattleEventKind.MissileExploded);
            ship.Raise(BattleEventKind.ShipShaken, this, ShakePercent);
        }
        RemoveAndCleanup();
    }
}
