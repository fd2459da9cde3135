/*
 * Works out which object lies under a screen point, and where on it, for Dispatch to act on.
 * HitTest stops at the first source that gives a hit, HitCanvases chooses among the canvases one
 * camera shows, and HitTree searches the objects of one canvas, children before their parent. The
 * walk reads PointerParts, flags of the kind PartOf gives for a component, to rule objects out
 * early, then checks the live components for what is switched on. No result is kept here between
 * calls.
 */
namespace Vantor.Engine;

// Finding what is topmost at a point: overlays, then camera by camera from the front, its canvases before its boxes.
public static partial class Pointer
{
    public static PointerHit? HitTest(Vector2 screen)
    {
        // A null camera stands for the overlay pass: IsShownBy then lets only overlay canvases
        // through.
        if (HitCanvases(screen, null) is { } overlay)
            return overlay;
        for (var i = Camera.All.Count - 1; i >= 0; i--)
        {
            var camera = Camera.All[i];
            if (HitCanvases(screen, camera) is { } hit)
                return hit;
            // Reached only when this camera's canvases all miss, so a canvas wins over a box even
            // if the box is nearer.
            if (BoxCollider.Pick(camera.ScreenPointToRay(screen), camera.LayerMask) is { } box)
                return new(box.Collider.Owner, box.Point, camera, IsInterface: false);
        }
        return null;
    }

    private static PointerHit? HitCanvases(Vector2 screen, Camera? camera)
    {
        var ray = ScreenSpace.RayThrough(screen, camera);
        PointerHit? best = null;
        Canvas? bestCanvas = null;
        for (var i = 0; i < Canvas.All.Count; i++)
        {
            var canvas = Canvas.All[i];
            if (!canvas.TakesPointer || !canvas.SortsItself || !IsShownBy(canvas, camera))
                continue;
            // The order is compared first, so a tree is walked only if its canvas could win. A
            // canvas in front that has no hit leaves the best one as it was, and the pointer
            // reaches through it.
            if (
                (bestCanvas is null || IsInFront(canvas, bestCanvas, camera))
                && HitTree(canvas.Owner, ray) is { } target
            )
            {
                ray.TryHit(target, out _, out var distance);
                (best, bestCanvas) = (new(target, ray.PointAt(distance), camera, IsInterface: true), canvas);
            }
        }
        return best;
    }

    private static bool IsShownBy(Canvas canvas, Camera? camera) =>
        canvas.IsOverlay ? camera is null
        : canvas.DrawingCamera is { } only ? camera == only
        : camera?.Sees(canvas.Owner.Layer) == true;

    /// <summary>The renderer's order: layer, order, nearness, then place in the scene tree.</summary>
    private static bool IsInFront(Canvas canvas, Canvas other, Camera? camera)
    {
        (int, int, float) Key(Canvas of) =>
            (of.SortingLayerIndex, of.SortingOrder, -(camera?.WorldToScreenPoint(of.Owner.Position).Z ?? 0));
        // Tuples compare item by item: layer 1, order 0 beats layer 0, order 50. Depth is negated
        // so that nearer is greater, as -2 is above -5. On overlays it is 0 for both, which leaves
        // ties to the scene tree.
        var order = Key(canvas).CompareTo(Key(other));
        return order != 0 ? order > 0 : ComesLater(canvas.Owner, other.Owner);
    }

    private static bool ComesLater(SceneObject node, SceneObject other)
    {
        if (node.IsChildOf(other) || other.IsChildOf(node))
            return node.IsChildOf(other);
        // Both climb until they are siblings. For A/B/x and A/C/y, node stops at B because A also
        // holds y, other then stops at C, and B and C compare by index.
        while (node.Parent is { } parent && !other.IsChildOf(parent))
            node = parent;
        while (other.Parent != node.Parent)
            other = other.Parent!;
        return node.SiblingIndex > other.SiblingIndex;
    }

    /// <summary>What a component may be to hit-testing, told once as it is added rather than in every frame.</summary>
    [Flags]
    internal enum Part : byte
    {
        None = 0,
        Clip = 1,
        Canvas = 2,
        Solid = 4,
    }

    internal static Part PartOf(Component component) =>
        (component is RectClip ? Part.Clip : Part.None)
        | (component is Canvas ? Part.Canvas : Part.None)
        | (component is Graphic or IPointerHandler ? Part.Solid : Part.None);

    // The pointer walks every interface tree in every frame, so objects that can neither clip, stand apart nor be
    // hit are told by their parts, without a search of their components.
    private static SceneObject? HitTree(SceneObject node, Ray ray)
    {
        // A miss on an enabled clip rules out the whole subtree, including children that reach
        // beyond it.
        if (
            (node.PointerParts & Part.Clip) != 0
            && node.GetComponent<RectClip>() is { Enabled: true }
            && !Covers(node, ray)
        )
            return null;
        for (var i = node.ChildCount - 1; i >= 0; i--)
        {
            var child = node.GetChild(i);
            if (child.ActiveInHierarchy && !StandsApart(child) && HitTree(child, ray) is { } hit)
                return hit;
        }
        return IsSolid(node) && Covers(node, ray) && CanvasGroup.AllowsHits(node) ? node : null;
    }

    /// <summary>
    /// A canvas that sorts itself is visited by HitCanvases in its own right; one that is disabled
    /// or takes no pointer drops out with everything below it.
    /// </summary>
    private static bool StandsApart(SceneObject node) =>
        (node.PointerParts & Part.Canvas) != 0
        && node.GetComponent<Canvas>() is { SortsItself: true } or { Enabled: false } or { TakesPointer: false };

    /// <summary>
    /// An active handler counts whatever it handles, so it can cover objects behind it even with no
    /// event to answer.
    /// </summary>
    private static bool IsSolid(SceneObject node)
    {
        if ((node.PointerParts & Part.Solid) == 0)
            return false;
        foreach (var component in node.Components)
            if (component.IsActiveAndEnabled && component is Graphic { TakesPointer: true } or IPointerHandler)
                return true;
        return false;
    }

    private static bool Covers(SceneObject node, Ray ray) =>
        ray.TryHit(node, out var local, out _) && node.Rect.Contains(local);
}
