namespace Vantor.Battle;

/// <summary>A missile that flies straight at its target. Engines may evade it when it arrives.</summary>
public class RocketMissileEntity : MissileEntity
{
    internal RocketMissileEntity(BattleEntity launcher, BattleEntity target, MissileDesign design, Shot shot)
        : base(launcher, target, design, shot)
    {
        if (firingRoom is null)
            return;

        // The launch offset is worked out in single precision.
        var (angle, reachX, reachY) = Muzzle(firingRoom.RoomDesign);
        var (sin, cos) = PortableMath.SinCos((float)angle);
        Position = shootStartLocation = new(
            Position.x + (float)cos * (float)reachX,
            Position.y + (float)sin * (float)reachY
        );
    }

    /// <summary>The steps taken so far.</summary>
    public int frameCounter { get; private set; }

    private protected int Speed =>
        missileDesign.MissileType == MissileType.LongDistanceMissile
            ? missileDesign.Speed / BattleTime.FramesPerSecond
            : missileDesign.Speed;

    private bool HasMissileHitShield =>
        missileDesign.MissileType != MissileType.Rocket
        && targetRoom?.ShipBattleEntity is { Shield: not 0 } ship
        && ship.IsPointInShield(Position.x, Position.y);

    private protected sealed override void RunNextFrame()
    {
        var goal = Target.PositionInWorld;
        var next = NextPosition(goal);
        Position = next ?? goal;
        frameCounter++;
        if (next is null || HasMissileHitShield)
            Explode();
        else if (TargetLocation is { x: 0, y: 0 })
            RemoveAndCleanup();
    }

    /// <summary>Where this step ends, or null when it reaches the goal.</summary>
    private protected virtual Vector2Double? NextPosition(Vector2Double goal)
    {
        TargetLocation = goal;
        return BattleMath.Distance(Position, goal) <= Speed ? null : BattleMath.StepTowards(Position, goal, Speed);
    }

    private void Explode()
    {
        // The roll comes first even when the cloak decides, because it advances the battle's counter.
        var dodged = ShouldDodge();
        var cloaked = ShipBattleEntity.enemyShipEntity.Cloaking;
        if (targetCraft is not null || !(dodged || (cloaked && !HitsShield)))
        {
            Raise(BattleEventKind.MissileExploded);
            MissileHit();
            return;
        }
        if (!cloaked)
            Raise(BattleEventKind.MissileDodged);
        ShipBattleEntity.ShipReport.missileDodges++;
        RemoveAndCleanup();
    }

    private bool ShouldDodge() =>
        !IsLaser
        && targetRoom is not null
        && Random.GetRandomNumberWithCurrentFrameByGlobalIndex(100)
            < BattleMath.ToInt(targetRoom.ShipBattleEntity.TotalDodge);
}
