/*
 * Works out each position afresh from the start, the goal and the frame count, not from the
 * previous position. The constructor draws the size of the swing once; the base class then calls
 * NextPosition each frame, and a null from it means arrival.
 */
namespace Vantor.Battle;

/// <summary>A missile that first swings back and outward, then homes in. Its distance fixes its time of flight.</summary>
public sealed class ScatterMissileEntity : RocketMissileEntity
{
    private const int HomingStartFrame = 20;
    private const double HalfSwing = HomingStartFrame * 0.5;

    private readonly int xHomingDistance;
    private readonly int yHomingDistance;

    internal ScatterMissileEntity(BattleEntity launcher, BattleEntity target, MissileDesign design, Shot shot)
        : base(launcher, target, design, shot)
    {
        var (x, y) = (design.FlightArgumentX, design.FlightArgumentY);
        // Draws keep their sign, so an argument of 200 gives a swing of 2 to 198. Swapping these
        // two draws would change the battle's outcome.
        xHomingDistance = x * Random.GetRandomNumberWithCurrentFrameByGlobalIndex(50) / 100 + x / 2;
        yHomingDistance = y * Random.GetRandomNumberWithCurrentFrameByGlobalIndex(100) * 2 / 100 - y;
    }

    private protected override Vector2Double? NextPosition(Vector2Double goal)
    {
        var (start, n) = (shootStartLocation, frameCounter);
        var frameCost = BattleMath.ToInt(Math.Abs((start.x - goal.x) / Speed));
        // Only horizontal distance counts: 400 units at speed 10 take 40 frames. With a cost of
        // 20, this returns before the division below could divide by zero.
        if (frameCost >= 1 && n >= frameCost)
            return null;

        var forward = start.x < goal.x ? 1 : -1;
        var outward = start.y >= goal.y ? -1 : 1;
        if (n < HomingStartFrame)
        {
            // For a distance of 100 this gives 0 at frame 0, -100 at frame 10 and -75 at frame 15,
            // and is back near 0 when homing starts.
            var back =
                n < HalfSwing
                    ? -(Math.Sqrt(n) / Math.Sqrt(HalfSwing)) * xHomingDistance
                    : (n - HalfSwing) * (n - HalfSwing) / (HalfSwing * HalfSwing) * xHomingDistance - xHomingDistance;
            var aside = (double)n / HomingStartFrame * yHomingDistance;
            return new(start.x + forward * (int)back, start.y + outward * (int)aside);
        }

        // With a cost of 40, frame 30 gives 10 / 20, halfway from the turning point to the goal.
        var covered = (n - HomingStartFrame) / ((double)frameCost - HomingStartFrame);
        var turnY = start.y + yHomingDistance * outward;
        return new(
            start.x + forward * (int)(covered * Math.Abs(start.x - goal.x)),
            turnY + (turnY >= goal.y ? 1 : -1) * (int)-(covered * Math.Abs(turnY - goal.y))
        );
    }
}
