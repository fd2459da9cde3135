using System.Numerics;

namespace Vantor.Model;

/// <summary>A position or direction in double precision. Battles depend on exactly where it narrows to single.</summary>
public record struct Vector2Double(double x, double y)
{
    private const float DegreesPerRadian = 57.29578f;

    public Vector2Double(Vector2 vector)
        : this(vector.X, vector.Y) { }

    public Vector2Double(Vector3 vector)
        : this(vector.X, vector.Y) { }

    public readonly float sqrMagnitude => (float)(x * x + y * y);

    public static Vector2Double operator +(Vector2Double a, Vector2Double b) => new(a.x + b.x, a.y + b.y);

    public static Vector2Double operator -(Vector2Double a, Vector2Double b) => new(a.x - b.x, a.y - b.y);

    public static float Dot(Vector2Double a, Vector2Double b) => (float)(a.x * b.x + a.y * b.y);

    /// <summary>The unsigned angle in degrees; 0 when either vector has no length.</summary>
    public static float Angle(Vector2Double from, Vector2Double to)
    {
        var lengths = (float)Math.Sqrt(from.sqrMagnitude * to.sqrMagnitude);
        return lengths < 1e-15f ? 0 : (float)Math.Acos(Math.Clamp(Dot(from, to) / lengths, -1, 1)) * DegreesPerRadian;
    }

    /// <summary>One step towards the target and never past it. A negative step moves away.</summary>
    public static Vector2Double MoveTowards(Vector2Double current, Vector2Double target, double maxDistanceDelta)
    {
        var (dx, dy) = target - current;
        var squared = dx * dx + dy * dy;
        if (squared == 0 || (maxDistanceDelta >= 0 && maxDistanceDelta * maxDistanceDelta >= squared))
            return target;
        var distance = (float)Math.Sqrt(squared);
        return new(current.x + dx / distance * maxDistanceDelta, current.y + dy / distance * maxDistanceDelta);
    }

    public readonly Vector2 ConvertToVector2() => new((float)x, (float)y);

    public readonly Vector3 ConvertToVector3() => new((float)x, (float)y, 0);
}
