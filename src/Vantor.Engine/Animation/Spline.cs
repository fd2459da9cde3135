namespace Vantor.Engine;

/// <summary>A smooth curve through points, each stretch taking an equal share of the way.</summary>
public sealed class Spline(params IReadOnlyList<Vector3> points)
{
    /// <summary>The point at a progress from 0 (the first point) to 1 (the last).</summary>
    public Vector3 PointAt(float progress)
    {
        var position = Maths.Clamp01(progress) * (points.Count - 1);
        var index = (int)position;
        var t = position - index;
        var (before, from, to, after) = (Point(index - 1), Point(index), Point(index + 1), Point(index + 2));
        var (leaving, arriving) = ((to - from) - (to - before) / 2, (to - from) - (after - from) / 2);
        return Vector3.Lerp(from, to, t) + t * (1 - t) * (t * arriving - (1 - t) * leaving);
    }

    private Vector3 Point(int index) => points[Math.Clamp(index, 0, points.Count - 1)];
}
