namespace Vantor.Engine;

/// <summary>Lays out what changed, once a frame before drawing: all widths first, then the heights that follow from them.</summary>
public static class LayoutPass
{
    /// <summary>One layout may resize the next; past this many rounds the rest waits, so a cycle cannot hang the frame.</summary>
    private const int MaxRounds = 12;

    private static readonly List<SceneObject> Dirty = [];
    private static readonly HashSet<SceneObject> DirtySet = [];
    private static SceneObject? beingSized;
    private static bool flushing;

    /// <summary>
    /// Asks for a new layout of the object and of every layout that depends on its size. The layouts above it are
    /// done again only as far up as the room asked for changes: a figure that changes within the width it had leaves
    /// its panel as it is.
    /// </summary>
    public static void MarkDirty(SceneObject? target)
    {
        // Layout components ask again when they are activated.
        if (target is { ActiveInHierarchy: true } && DirtySet.Add(target))
            Dirty.Add(target);
    }

    /// <summary>Lays the object out now, for code that reads sizes straight after changing content.</summary>
    public static void Rebuild(SceneObject target)
    {
        Flush();
        LayOut(RootOf(target));
        Flush();
    }

    /// <summary>Carries out every pending layout.</summary>
    public static void Flush()
    {
        if (flushing)
            return;
        flushing = true;
        for (var round = 0; round < MaxRounds && Dirty.Count > 0; round++)
            RunRound();
        flushing = false;
    }

    /// <summary>What the object asks for. With nothing to say about it, that is the size it has.</summary>
    public static Extent Measure(SceneObject target, Axis axis)
    {
        var content = GroupOf(target)?.Measure(axis) ?? target.GetComponent<ILayoutSource>()?.Measure(axis);
        var size = target.Size[(int)axis];
        return target.GetComponent<LayoutElement>() is { Enabled: true } element
            ? element.Override(axis, content, size)
            : content ?? Extent.Fixed(size);
    }

    /// <summary>The height the object would need at its present width.</summary>
    public static float PreferredHeight(SceneObject target)
    {
        Arrange(target, Axis.Horizontal);
        var height = Measure(target, Axis.Vertical).Preferred;
        Arrange(target, Axis.Vertical);
        return height;
    }

    /// <summary>A size set from outside is put right by every layout above, whatever the object asks for.</summary>
    internal static void SizeChanged(SceneObject target)
    {
        if (target == beingSized || target is not { ActiveInHierarchy: true })
            return;
        target = RootOf(target);
        if (DirtySet.Add(target))
            Dirty.Add(target);
    }

    /// <summary>What a layout measures a child to place it, kept so that a change of content can tell whether it matters.</summary>
    internal static Extent MeasureToPlace(SceneObject item, Axis axis)
    {
        var extent = Measure(item, axis);
        if (axis == Axis.Horizontal)
            item.PlacedWidth = extent;
        else
            item.PlacedHeight = extent;
        return extent;
    }

    internal static bool TakesPart(SceneObject child) =>
        child.ActiveSelf && child.GetComponent<LayoutElement>() is not { Enabled: true, IgnoreLayout: true };

    internal static void SetSize(SceneObject target, Axis axis, float size)
    {
        var outer = beingSized;
        beingSized = target;
        target.Size = target.Size.WithElement((int)axis, size);
        beingSized = outer;
    }

    internal static void Arrange(SceneObject target, Axis axis) => GroupOf(target)?.Run(axis);

    internal static void Reset()
    {
        Dirty.Clear();
        DirtySet.Clear();
    }

    private static void RunRound()
    {
        var count = Dirty.Count;
        for (var i = 0; i < count; i++)
        {
            var node = Dirty[i];
            DirtySet.Remove(node);
            try
            {
                if (node.ActiveInHierarchy)
                    LayOutFrom(node);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
        Dirty.RemoveRange(0, count);
    }

    // Widths come first: a height can only be asked once the widths inside are set, as a neighbour that grew
    // leaves less room for wrapped text. So the walk goes up as far as the width asks, lays out the widths there,
    // and then goes on up as far as the height asks.
    private static void LayOutFrom(SceneObject node)
    {
        while (IsPlacedByParent(node) && node.PlacedWidth != Measure(node, Axis.Horizontal))
            node = node.Parent!;
        if (!IsPlacedByParent(node))
        {
            LayOutRoot(node);
            return;
        }
        Arrange(node, Axis.Horizontal);
        while (IsPlacedByParent(node) && node.PlacedHeight != Measure(node, Axis.Vertical))
            node = node.Parent!;
        if (IsPlacedByParent(node))
            Arrange(node, Axis.Vertical);
        else
            LayOutRoot(node);
    }

    private static void LayOutRoot(SceneObject root)
    {
        if (GroupOf(root) is not null || root.GetComponent<SizeFitter>() is not null)
            LayOut(root);
    }

    private static void LayOut(SceneObject root)
    {
        for (var axis = Axis.Horizontal; axis <= Axis.Vertical; axis++)
        {
            if (root.GetComponent<SizeFitter>()?.Fits(axis) == true)
                SetSize(root, axis, Measure(root, axis).Preferred);
            Arrange(root, axis);
        }
    }

    private static SceneObject RootOf(SceneObject target) => IsPlacedByParent(target) ? RootOf(target.Parent!) : target;

    private static bool IsPlacedByParent(SceneObject target) =>
        target.Parent is { } parent && GroupOf(parent) is not null && TakesPart(target);

    private static LayoutGroup? GroupOf(SceneObject target) =>
        target.GetComponent<LayoutGroup>() is { Enabled: true, HoldsStill: false } group ? group : null;
}
