/*
 * Creates shots and settles what they do on arrival. Launch picks the subclass and enters it into
 * the simulation; from then on the subclass's RunNextFrame moves the shot and calls MissileHit
 * when it lands. MissileHit damages a craft directly, or goes through HitShip, which deals with
 * shaking, shield and blast shape, to DamageRoom, which splits the damage between crew, room and
 * hull. Subclasses share and update the start and target locations, and Muzzle reads both.
 */
namespace Vantor.Battle;

/// <summary>A shot from a room or a craft at a room or a craft, and what it does when it gets there.</summary>
public abstract class MissileEntity : ProjectileEntity
{
    private const double MuzzleReach = 1.3;
    private const float WholeShipOvershoot = 1.5f;
    private const float ShortestDirection = 1e-5f;
    private const double WeakestShake = 0.1;

    private protected MissileEntity(BattleEntity launcher, BattleEntity target, MissileDesign design, Shot shot)
        : base(launcher, design, launcher.Simulation.NextMissileId())
    {
        (Target, Shot) = (target, shot);
        // Position must be set first, because PointBeyond measures from it.
        Position = shootStartLocation = launcher.PositionInWorld;
        TargetLocation =
            design.ExplosionType == ExplosionType.All ? PointBeyond(target.ShipBattleEntity) : target.PositionInWorld;
    }

    public BattleEntity Target { get; }

    public RoomBattleEntity? firingRoom => Launcher as RoomBattleEntity;

    public RoomBattleEntity? targetRoom => Target as RoomBattleEntity;

    public CraftEntity? targetCraft => Target as CraftEntity;

    public Shot Shot { get; }

    /// <summary>Where the flight or the beam begins.</summary>
    public Vector2Double shootStartLocation { get; private protected set; }

    /// <summary>Where it is heading; for a laser, where the beam ends.</summary>
    public Vector2Double TargetLocation { get; private protected set; }

    /// <summary>Only lasers are stopped by a shield wherever they strike.</summary>
    private protected bool HitsShield => IsLaser && targetRoom?.ShipBattleEntity.Shield > 0;

    internal static void Launch(BattleEntity launcher, BattleEntity target, MissileDesign design, Shot shot)
    {
        // Immediate flight is tested before the launcher's kind. A homing shot from a craft falls
        // through to the plain rocket.
        MissileEntity missile = design.FlightType switch
        {
            FlightType.Immediate => new LaserMissileEntity(launcher, target, design, shot),
            FlightType.Homing when launcher is RoomBattleEntity => new ScatterMissileEntity(
                launcher,
                target,
                design,
                shot
            ),
            _ => new RocketMissileEntity(launcher, target, design, shot),
        };
        missile.Enter();
    }

    /// <summary>The angle of the line of fire, and how far along each axis the muzzle lies from the room's centre.</summary>
    private protected (double Angle, double ReachX, double ReachY) Muzzle(RoomDesign room)
    {
        var (start, aim) = (shootStartLocation, TargetLocation);
        // Atan gives only angles from -90 to 90 degrees, so for a target to the left both reaches
        // turn negative to flip the offset. The half measures from the centre: two columns at
        // angle 0 give 1.3 grid widths, just past the edge at 1.
        var side = start.x < aim.x ? 0.5 : -0.5;
        return (
            PortableMath.Atan((aim.y - start.y) / (aim.x - start.x)),
            Grid.GRID_WIDTH * room.Columns * MuzzleReach * side,
            Grid.GRID_WIDTH * room.Rows * MuzzleReach * side
        );
    }

    private protected void MissileHit()
    {
        // A craft takes only the system damage, with no test of shield or cloak. A cloaked ship
        // takes nothing, yet the shot is still removed.
        if (targetRoom is null)
            targetCraft!.TakeDamage(missileDesign.SystemDamage.ConvertTo3DigitInt());
        else if (!ShipBattleEntity.enemyShipEntity.Cloaking)
            HitShip(targetRoom, targetRoom.ShipBattleEntity);
        RemoveAndCleanup();
    }

    private void HitShip(RoomBattleEntity aimed, ShipBattleEntity ship)
    {
        var design = missileDesign;
        var force = Math.Max(WeakestShake, design.SystemDamage + design.DirectSystemDamage + design.HullDamage);
        // Damage of 0.5 doubles to 1 and shakes the ship, while 0.4 floors to 0 and needs a hull
        // percentage. With 1 percent and no other damage, WeakestShake makes the reported strength
        // 10.
        if (Math.Floor(2 * force) + design.HullPercentageDamage >= 1)
            ship.Raise(BattleEventKind.ShipShaken, this, (int)(force * 100));

        // The shot ends at the shield, so DamageRoom is not reached and MissileHitRoom is not
        // raised.
        if (HitsShield)
        {
            ship.ShieldDamage(design.ShieldDamage.ConvertTo3DigitInt(), this);
            return;
        }
        switch (design.ExplosionType)
        {
            // Each room taller than one row takes the full damage, not a share, and the return
            // skips MissileHitRoom.
            case ExplosionType.All:
                foreach (
                    var room in ship.GetRoomsWithinRadiusOfPosition(aimed, design.ExplosionRadius, getAllTargets: true)
                )
                    if (room.RoomDesign.Rows > 1)
                        DamageRoom(room, shares: 1);
                return;
            case ExplosionType.Radius:
                // Share drops the remainder: 100 over 3 cells is 33 each.
                foreach (var room in ship.GetGridsWithinRadiusOfPosition(aimed, design.ExplosionRadius, out var cells))
                    DamageRoom(room, shares: cells);
                break;
            default:
                DamageRoom(aimed, shares: 1);
                break;
        }
        Raise(BattleEventKind.MissileHitRoom, aimed);
    }

    private void DamageRoom(RoomBattleEntity room, int shares)
    {
        var (design, ship) = (missileDesign, room.ShipBattleEntity);
        // These two steps precede the early return, so a whole-ship blast still hurts crew in
        // rooms without hit points.
        room.AffectedByMissile(design);
        room.CharactersTakeDamage(BattleMath.Share(design.CharacterDamage.ConvertTo3DigitInt(), shares));

        // Otherwise a blast over the whole ship would reach the hull through every bedroom and store.
        if (design.ExplosionType == ExplosionType.All && room.MaxHp <= 0)
            return;
        var overflow = room.TakeDamage(
            BattleMath.Share(design.SystemDamage.ConvertTo3DigitInt(), shares),
            BattleMath.Share(WithHullPercentage(design.DirectSystemDamage, ship), shares)
        );
        var direct = BattleMath.Share(WithHullPercentage(design.HullDamage, ship), shares);
        // The defence bonus reduces only the direct part: 300 against a bonus of 50 leaves 30000 /
        // 150 = 200. The overflow is added as it is.
        var toHull = overflow + BattleMath.Reduce(direct, room.Room.TotalDefenceBonus);
        if (room.CanFunction && toHull > 0)
            ship.TakeDamage(toHull);
    }

    /// <summary>On the line through a ship's centre, half as far again; in single precision.</summary>
    private Vector2Double PointBeyond(ShipBattleEntity ship)
    {
        var (x, y) = ((float)Position.x, (float)Position.y);
        var (dx, dy) = ((float)ship.Position.x - x, (float)ship.Position.y - y);
        var length = MathF.Sqrt(dx * dx + dy * dy);
        // From (0, 0) with the ship at (100, 0) this gives (150, 0). A launcher almost on the
        // centre gets its own position back, which avoids dividing by a length near zero.
        return length > ShortestDirection
            ? new(x + length * (dx / length) * WholeShipOvershoot, y + length * (dy / length) * WholeShipOvershoot)
            : new(x, y);
    }
}
