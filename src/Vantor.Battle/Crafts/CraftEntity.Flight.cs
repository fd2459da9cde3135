/*
 * Moves a craft one step per frame. An ordinary craft flies straight to its waiting point; from
 * then on its place on an ellipse round the enemy ship is worked out from the frames since its
 * arrival. A kamikaze craft does neither: Dive turns its heading by a limited angle, moves along
 * it, and attacks once the room is within one step.
 */
namespace Vantor.Battle;

public sealed partial class CraftEntity
{
    private const float FinalApproachTurn = 30;
    private const int FinalApproachFrames = 10;

    // Successive crafts of one carrier pass the enemy on opposite sides.
    private readonly int direction;
    private readonly Vector2Double waitingPoint;

    /// <summary>A kamikaze craft's heading in degrees, counter-clockwise from the right.</summary>
    public float FacingAngle { get; private set; }

    private double Speed => CraftDesign.FlightSpeed;

    private Vector2Double WaitingPointAt(ShipBattleEntity ship) =>
        new(
            ship.Position.x,
            ship.Position.y + (ship.Height + CraftDesign.AttackDistance) * (ship.isDefendingShip ? -1 : 1) * direction
        );

    private bool IsOneStepFrom(Vector2Double point) => BattleMath.Distance(Position, point) <= (float)Speed;

    private void FlyToWaitingPoint()
    {
        // Snapping to the point prevents overshooting. Frames count from 1, so storing the arrival
        // frame is what turns IsCircling on.
        if (IsOneStepFrom(waitingPoint))
            (Position, VnCraft.ArrivedFrame) = (waitingPoint, CurrentFrame);
        else
            Position = BattleMath.StepTowards(Position, waitingPoint, Speed);
    }

    private Vector2Double PointOnOrbit()
    {
        var ship = targetRoom.ShipBattleEntity;
        var (width, height) = (ship.Width, ship.Height);
        // Comes to 6 * (width + height) / Speed: a ship of 200 by 100 and a speed of 3 give 600
        // frames a lap.
        var period = BattleMath.ToInt(width * 1.5 * 2 / (Speed * (width / (height + width)) * 0.5));
        if (period == 0)
            return Position;
        var turned = (double)((CurrentFrame - VnCraft.ArrivedFrame) % period) / period;
        // The lap begins at the waiting point, so the craft does not jump. For a defending ship
        // and direction 1 the sine is -1, the same side as in WaitingPointAt.
        var start = ship.isDefendingShip ? -Math.PI / 2 : Math.PI / 2;
        var (sin, cos) = PortableMath.SinCos((turned * Math.PI * 2 + start) * direction);
        return new(
            cos * (width + CraftDesign.AttackDistance) + ship.Position.x,
            sin * (height + CraftDesign.AttackDistance) + ship.Position.y
        );
    }

    private void Dive()
    {
        var goal = targetRoom.PositionInWorld;
        var isHidden = Simulation.Context.KamikazeCraftEvasion && targetRoom.ShipBattleEntity.Cloaking;
        if (!isHidden && IsOneStepFrom(goal))
        {
            KamikazeAttack();
            return;
        }
        RotateTowards(goal);
        var (sin, cos) = PortableMath.SinCos(FacingAngle * Math.PI / 180);
        Position = new(Position.x + Speed * cos, Position.y + Speed * sin);
    }

    private void RotateTowards(Vector2Double goal)
    {
        var bearing = BearingTo(goal);
        if (bearing < 0)
            bearing += 360;
        var difference = FacingAngle - bearing;
        var gap = Math.Abs(difference);
        var isOnFinalApproach = gap < 90 && Speed * FinalApproachFrames >= BattleMath.Distance(Position, goal);
        var turn = isOnFinalApproach ? FinalApproachTurn : (float)(Speed / 3);
        // Picks the shorter way round: from 10 to 350 the difference is -340, so it turns
        // clockwise through 0.
        var clockwise = difference < 0 ? gap > 180 : gap < 180;
        Face(gap <= turn ? (float)bearing : FacingAngle + (clockwise ? -turn : turn));
    }

    private double BearingTo(Vector2Double goal) =>
        PortableMath.Atan2(goal.y - Position.y, goal.x - Position.x) * 180 / Math.PI;

    /// <summary>
    /// A remainder keeps its sign, so -10 becomes 350 and stays comparable with the bearing.
    /// </summary>
    private void Face(float degrees) => FacingAngle = degrees % 360 + (degrees < 0 ? 360 : 0);
}
