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
        && ray.TryHit(Owner, out var point, out var distance)
        && Bounds.Contains(point)
            ? new RayHit(this, ray.PointAt(distance), distance)
            : null;
}
