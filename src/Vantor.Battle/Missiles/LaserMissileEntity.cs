/*
 * Resolves the whole shot in one frame: it ends the beam at a raised shield, moves its start to
 * the firing room's muzzle, reports the shot, and lets MissileHit deal the damage and remove it.
 */
namespace Vantor.Battle;

/// <summary>A beam. It hits in the frame it is fired and cannot be dodged.</summary>
public sealed class LaserMissileEntity : MissileEntity
{
    internal LaserMissileEntity(BattleEntity launcher, BattleEntity target, MissileDesign design, Shot shot)
        : base(launcher, target, design, shot) { }

    private protected override void RunNextFrame()
    {
        // This comes before the muzzle step, which takes its angle from the TargetLocation set
        // here.
        if (HitsShield)
            TargetLocation = Target.ShipBattleEntity.GetShieldHitPosition(TargetLocation, shootStartLocation);
        if (firingRoom is not null)
        {
            var (angle, reachX, reachY) = Muzzle(firingRoom.RoomDesign);
            var (sin, cos) = PortableMath.SinCos(angle);
            Position = shootStartLocation = new(Position.x + cos * reachX, Position.y + sin * reachY);
        }
        Raise(BattleEventKind.LaserFired);
        MissileHit();
    }
}
