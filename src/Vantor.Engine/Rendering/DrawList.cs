using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Vantor.Engine;

/// <summary>Drawables gathered from a tree, to be drawn by layer, then order, then depth, then place in the tree.</summary>
internal sealed class DrawList
{
    private readonly List<Item> items = [];
    private readonly List<SortKey> order = [];

    public void Clear() => items.Clear();

    /// <summary>Gathers a tree. Below a root or a group, only roots that sort by themselves are taken.</summary>
    public void AddTree(SceneObject node, Color tint, bool rootsOnly = false)
    {
        if (!node.ActiveInHierarchy)
            return;
        tint = Renderer.TintAt(node, tint);
        if (Renderer.HeadOf(node) is { } head)
        {
            if (head.IsActiveAndEnabled && (head.DrawRole == DrawRole.Root || !rootsOnly))
                items.Add(new(head, tint));
            rootsOnly = true;
        }
        if (!rootsOnly)
            AddDrawables(node, tint);
        foreach (var child in node.ChildList)
            AddTree(child, tint, rootsOnly);
    }

    /// <summary>Gathers what belongs to the sorting group on an object.</summary>
    public void AddMembers(SceneObject node, Color tint)
    {
        AddDrawables(node, tint);
        foreach (var child in node.ChildList)
        {
            if (!child.ActiveInHierarchy)
                continue;
            var head = Renderer.HeadOf(child);
            if (head is null)
                AddMembers(child, Renderer.TintAt(child, tint));
            else if (head.DrawRole == DrawRole.SortingGroup)
                items.Add(new(head, Renderer.TintAt(child, tint)));
        }
    }

    /// <param name="isWholeView">Leaves out what the context's camera does not see.</param>
    public void Draw(DrawContext context, bool isWholeView)
    {
        order.Clear();
        var isSorted = true;
        for (var i = 0; i < items.Count; i++)
        {
            var drawable = items[i].Drawable;
            if (isWholeView && !IsSeenBy(context.Camera, drawable))
                continue;
            var distance = context.DistanceTo(drawable.Owner.Position);
            var key = new SortKey(((long)drawable.SortingLayerIndex << 32) + drawable.SortingOrder, distance, i);
            isSorted = isSorted && (order.Count == 0 || order[^1].CompareTo(key) < 0);
            order.Add(key);
        }
        if (!isSorted)
            CollectionsMarshal.AsSpan(order).Sort();
        foreach (var key in order)
            Renderer.DrawOne(items[key.Index].Drawable, items[key.Index].Tint, context);
    }

    private static bool IsSeenBy(Camera? camera, Drawable drawable) =>
        drawable.DrawRole != DrawRole.Root
            ? camera is not null && camera.Sees(drawable.Owner.Layer)
            : Unsafe.As<DrawRoot>(drawable) switch
            {
                { IsOverlay: true } => camera is null,
                { DrawingCamera: { } only } => camera == only,
                _ => camera is not null && camera.Sees(drawable.Owner.Layer),
            };

    private void AddDrawables(SceneObject node, Color tint)
    {
        if (tint.A <= 0 || (node.DrawRoles & Renderer.Drawables) == 0)
            return;
        foreach (var component in node.Components)
            if (Renderer.DrawnAlone(component) is { IsActiveAndEnabled: true } drawable)
                items.Add(new(drawable, tint));
    }

    private readonly record struct Item(Drawable Drawable, Color Tint);

    private readonly record struct SortKey(long LayerAndOrder, float Distance, int Index) : IComparable<SortKey>
    {
        public int CompareTo(SortKey other) =>
            LayerAndOrder != other.LayerAndOrder ? LayerAndOrder.CompareTo(other.LayerAndOrder)
            : Distance != other.Distance ? other.Distance.CompareTo(Distance)
            : Index - other.Index;
    }
}
