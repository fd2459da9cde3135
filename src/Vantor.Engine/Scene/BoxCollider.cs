namespace Vantor.Engine;

/// <summary>A place where a ray met a <see cref="BoxCollider"/>.</summary>
public readonly record struct RayHit(BoxCollider Collider, Vector3 Point, float Distance);

/// <summary>A flat box in the world that rays, and so the pointer, can hit.</summary>
public sealed class BoxCollider : Component
{
    private static readonly List<BoxCollider> Active = [];

    /// <summary>In the object's own space.</summary>
    public Vector2 Center { get; set; }
    public Vector2 Size { get; set; } = Vector2.One;
    public Rect Bounds => Rect.FromCenter(Center, Vector2.Abs(Size));

    /// <summary>
    /// Answers true where something drawn over the box, yet behind it in depth, shows at a world point: a ray through
    /// that point then passes on to whatever lies behind.
    /// </summary>
    public Func<Vector3, bool>? PassesThrough { get; set; }

    /// <summary>The nearest box on a ray. Of boxes at one depth, the one activated last wins.</summary>
    public static RayHit? Pick(Ray ray, int layerMask = Camera.AllLayers)
    {
        RayHit? nearest = null;
        foreach (var collider in Active)
            if (collider.Hit(ray, layerMask) is { } hit && (nearest is null || Compare(hit, nearest.Value) <= 0))
                nearest = hit;
        return nearest;
    }

    /// <summary>Replaces the contents of a list with every box on a ray, nearest first.</summary>
    public static void PickAll(Ray ray, List<RayHit> hits, int layerMask = Camera.AllLayers)
    {
        hits.Clear();
        foreach (var collider in Active)
        {
            if (collider.Hit(ray, layerMask) is not { } hit)
                continue;
            var index = 0;
            while (index < hits.Count && Compare(hit, hits[index]) > 0)
                index++;
            hits.Insert(index, hit);
        }
    }

    protected override void OnActivated() => Active.Add(this);

    protected override void OnDeactivated() => Active.Remove(this);

    // Rounding must not decide between boxes that lie in the same plane.
    private static int Compare(RayHit a, RayHit b) =>
        Maths.Approximately(a.Distance, b.Distance) ? 0 : a.Distance.CompareTo(b.Distance);

    private RayHit? Hit(Ray ray, int layerMask) =>
        (layerMask & (1 << Owner.Layer)) != 0
        && (TryHitUnturned(ray, out var point, out var distance) ?? ray.TryHit(Owner, out point, out distance))
        && Bounds.Contains(point)
        && PassesThrough?.Invoke(ray.PointAt(distance)) is not true
            ? new RayHit(this, ray.PointAt(distance), distance)
            : null;

    /// <summary>
    /// The hit on a box that is only moved and scaled, as rooms and crew are, without inverting its matrix: the
    /// pointer tests every box in every frame. Null for a box that is turned.
    /// </summary>
    private bool? TryHitUnturned(Ray ray, out Vector2 localPoint, out float distance)
    {
        (localPoint, distance) = (default, 0);
        ref readonly var world = ref Owner.LocalToWorld;
        if (
            world is not { M12: 0, M13: 0, M14: 0, M21: 0, M23: 0, M24: 0, M31: 0, M32: 0, M34: 0, M44: 1 }
            || world.M11 == 0
            || world.M22 == 0
            || world.M33 == 0
        )
            return null;
        var scale = new Vector3(world.M11, world.M22, world.M33);
        var (origin, direction) = ((ray.Origin - world.Translation) / scale, ray.Direction / scale);
        distance = -origin.Z / direction.Z;
        localPoint = (origin + direction * distance).XY();
        return distance is >= 0 and < float.PositiveInfinity;
    }
}
