using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Vantor.Engine;

/// <summary>Drawables gathered from a tree, to be drawn by layer, then order, then depth, then place in the tree.</summary>
internal sealed class DrawList
{
    private const int MostViews = 4;

    private readonly List<Item> items = [];
    private readonly List<Span> spans = [];
    private List<SortKey> order = [];
    private List<SortKey> reordered = [];
    private readonly List<(Camera? SeenBy, List<int> Order)> lastOrders = [];
    private int[] keyAt = [];

    public void Clear()
    {
        items.Clear();
        spans.Clear();
    }

    /// <summary>Gathers a tree. Below a root or a group, only roots that sort by themselves are taken.</summary>
    public void AddTree(SceneObject node, Color tint, bool rootsOnly = false)
    {
        if (!node.ActiveInHierarchy)
            return;
        var span = Renderer.BoundsOf(node) is { } bounds ? OpenSpan(bounds) : -1;
        tint = Renderer.TintAt(node, tint);
        if (Renderer.HeadOf(node) is { } head)
        {
            if (head.IsActiveAndEnabled && (head.DrawRole == DrawRole.Root || !rootsOnly))
                items.Add(new(head, tint, node.Layer));
            rootsOnly = true;
        }
        if (!rootsOnly)
            AddDrawables(node, tint);
        foreach (var child in node.ChildList)
            AddTree(child, tint, rootsOnly);
        if (span >= 0)
            CloseSpan(span);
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
                items.Add(new(head, Renderer.TintAt(child, tint), child.Layer));
        }
    }

    /// <param name="isWholeView">Leaves out what the context's camera does not see.</param>
    public void Draw(DrawContext context, bool isWholeView)
    {
        order.Clear();
        var isSorted = true;
        var camera = context.Camera;
        var all = CollectionsMarshal.AsSpan(items);
        var nextSpan = 0;
        for (var i = 0; i < all.Length; i++)
        {
            if (isWholeView && nextSpan < spans.Count && (i = FirstUnskipped(i, ref nextSpan, context)) >= all.Length)
                break;
            ref readonly var item = ref all[i];
            if (isWholeView && !IsSeenBy(camera, item))
                continue;
            var drawable = item.Drawable;
            var distance = context.DistanceTo(drawable.Owner.Position);
            var key = new SortKey(((long)drawable.SortingLayerIndex << 32) + drawable.SortingOrder, distance, i);
            isSorted = isSorted && (order.Count == 0 || order[^1].CompareTo(key) < 0);
            order.Add(key);
        }
        var last = LastOrderFor(camera);
        if (!isSorted)
            SortAsBefore(last);
        last.Clear();
        foreach (var key in order)
        {
            last.Add(key.Index);
            Renderer.DrawOne(all[key.Index].Drawable, all[key.Index].Tint, context);
        }
    }

    /// <summary>
    /// The first item, from <paramref name="i"/> on, that is not passed over with a subtree this view cannot see: a subtree
    /// is passed over when none of its items can be seen by the view's layers, or when the box it vouches to draw
    /// within lies beside the view.
    /// </summary>
    private int FirstUnskipped(int i, ref int nextSpan, DrawContext context)
    {
        var camera = context.Camera;
        while (nextSpan < spans.Count && spans[nextSpan].Start <= i)
        {
            var span = spans[nextSpan++];
            var isSeen =
                span.HasRoots
                || (camera is not null && (camera.LayerMask & span.Layers) != 0)
                    && context.MaySee(span.Bounds.Owner.LocalToWorld, span.Bounds.Area, span.Bounds.Depth);
            if (isSeen)
                continue;
            i = span.End;
            while (nextSpan < spans.Count && spans[nextSpan].Start < i)
                nextSpan++;
        }
        return i;
    }

    private int OpenSpan(DrawBounds bounds)
    {
        spans.Add(new(bounds, items.Count));
        return spans.Count - 1;
    }

    /// <summary>Notes what a vouched subtree gathered: its end, its layers and whether a root sorts in it.</summary>
    private void CloseSpan(int index)
    {
        ref var span = ref CollectionsMarshal.AsSpan(spans)[index];
        if (span.Start == items.Count)
        {
            // Empty, and so are those opened within it, which were dropped before it.
            spans.RemoveAt(index);
            return;
        }
        span.End = items.Count;
        foreach (ref readonly var item in CollectionsMarshal.AsSpan(items)[span.Start..])
        {
            span.Layers |= 1 << item.Layer;
            span.HasRoots |= item.Drawable.DrawRole == DrawRole.Root;
        }
    }

    /// <summary>The order in which the same view drew in the frame before, by place in the list.</summary>
    private List<int> LastOrderFor(Camera? camera)
    {
        foreach (var (seenBy, last) in lastOrders)
            if (seenBy == camera)
                return last;
        // Views come and go with scenes: a list keeps the orders of the few it is drawn in.
        if (lastOrders.Count >= MostViews)
            lastOrders.RemoveAt(0);
        lastOrders.Add((camera, []));
        return lastOrders[^1].Order;
    }

    /// <summary>
    /// Sorts the keys starting from the order of the frame before, which mostly still sorts them: what is left out of
    /// place is moved by insertion, and a sort is left to do the rest when too much moved. The keys differ from one
    /// another in their places, so any order that sorts them is the one a sort would give.
    /// </summary>
    private void SortAsBefore(List<int> last)
    {
        const int Taken = -2;
        if (keyAt.Length < items.Count)
            keyAt = new int[Math.Max(items.Count, 2 * keyAt.Length)];
        var places = keyAt.AsSpan(0, items.Count);
        places.Fill(-1);
        var keys = CollectionsMarshal.AsSpan(order);
        for (var k = 0; k < keys.Length; k++)
            places[keys[k].Index] = k;
        reordered.Clear();
        foreach (var index in last)
            if (index < places.Length && places[index] >= 0)
            {
                reordered.Add(keys[places[index]]);
                places[index] = Taken;
            }
        foreach (var key in keys)
            if (places[key.Index] != Taken)
                reordered.Add(key);
        (order, reordered) = (reordered, order);

        var sorting = CollectionsMarshal.AsSpan(order);
        var movesLeft = 4 * sorting.Length + 16;
        for (var i = 1; i < sorting.Length; i++)
        {
            var key = sorting[i];
            var j = i - 1;
            for (; j >= 0 && sorting[j].CompareTo(key) > 0; j--)
                sorting[j + 1] = sorting[j];
            sorting[j + 1] = key;
            movesLeft -= i - 1 - j;
            if (movesLeft < 0)
            {
                sorting.Sort();
                return;
            }
        }
    }

    private static bool IsSeenBy(Camera? camera, in Item item) =>
        item.Drawable.DrawRole != DrawRole.Root
            ? camera is not null && camera.Sees(item.Layer)
            : Unsafe.As<DrawRoot>(item.Drawable) switch
            {
                { IsOverlay: true } => camera is null,
                { DrawingCamera: { } only } => camera == only,
                _ => camera is not null && camera.Sees(item.Drawable.Owner.Layer),
            };

    private void AddDrawables(SceneObject node, Color tint)
    {
        if (tint.A <= 0 || (node.DrawRoles & Renderer.Drawables) == 0)
            return;
        foreach (var component in node.Components)
            if (Renderer.DrawnAlone(component) is { IsActiveAndEnabled: true } drawable)
                items.Add(new(drawable, tint, node.Layer));
    }

    /// <summary>The items gathered from a subtree that vouches to draw within a box.</summary>
    private record struct Span(DrawBounds Bounds, int Start)
    {
        public int End;
        public int Layers;

        /// <summary>Roots are seen by the rules of their own, whatever their layer.</summary>
        public bool HasRoots;
    }

    /// <param name="Layer">The owner's layer, which the views ask of every drawable in every frame.</param>
    private readonly record struct Item(Drawable Drawable, Color Tint, int Layer);

    private readonly record struct SortKey(long LayerAndOrder, float Distance, int Index) : IComparable<SortKey>
    {
        public int CompareTo(SortKey other) =>
            LayerAndOrder != other.LayerAndOrder ? LayerAndOrder.CompareTo(other.LayerAndOrder)
            : Distance != other.Distance ? other.Distance.CompareTo(Distance)
            : Index - other.Index;
    }
}
