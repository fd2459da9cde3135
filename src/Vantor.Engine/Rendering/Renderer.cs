using System.Runtime.InteropServices;
using SkiaSharp;

namespace Vantor.Engine;

/// <summary>Draws the scene: what each camera sees, back to front, and then the overlays.</summary>
internal static class Renderer
{
    private static readonly DrawContext Context = new();
    private static readonly List<Item> Items = [];
    private static readonly List<SortKey> Order = [];

    public static void Draw(SKCanvas canvas)
    {
        Items.Clear();
        foreach (var root in Scenes.RootList)
            Collect(root, Color.White, isUnderRoot: false);

        var saveCount = canvas.Save();
        var cameras = Camera.All;
        if (cameras is not [{ Background.A: >= 1 }, ..])
            canvas.Clear(SKColors.Black);
        for (var i = 0; i < cameras.Count; i++)
            DrawView(canvas, cameras[i]);
        DrawView(canvas, camera: null);
        canvas.RestoreToCount(saveCount);
    }

    public static void DrawSubtree(DrawRoot root, DrawContext context) =>
        DrawInOrder(root.Owner, context.Tint, context);

    private static void Collect(SceneObject node, Color tint, bool isUnderRoot)
    {
        if (!node.ActiveInHierarchy)
            return;
        tint = TintAt(node, tint);
        if (SortingRootOf(node) is { } root)
        {
            Items.Add(new(root, tint));
            isUnderRoot = true;
        }
        if (!isUnderRoot && tint.A > 0)
            foreach (var component in node.Components)
                if (component is Drawable { IsActiveAndEnabled: true } drawable and not DrawRoot)
                    Items.Add(new(drawable, tint));
        foreach (var child in node.ChildList)
            Collect(child, tint, isUnderRoot);
    }

    private static void DrawView(SKCanvas canvas, Camera? camera)
    {
        Context.Begin(canvas, camera);
        if (camera?.Background is { } background)
            canvas.DrawColor(DrawContext.ToSkia(background), SKBlendMode.SrcOver);

        SortItemsSeenBy(camera);
        foreach (var key in Order)
        {
            var (drawable, tint) = Items[key.Index];
            if (drawable is DrawRoot { IsActiveAndEnabled: false })
                continue;
            DrawOne(drawable, tint, Context);
        }
    }

    private static void SortItemsSeenBy(Camera? camera)
    {
        Order.Clear();
        var isSorted = true;
        for (var i = 0; i < Items.Count; i++)
        {
            var drawable = Items[i].Drawable;
            if (!IsSeenBy(camera, drawable))
                continue;
            var distance = Context.DistanceTo(drawable.Owner.Position);
            if (camera is not null && (distance < camera.NearClip || distance > camera.FarClip))
                continue;
            var key = new SortKey(((long)drawable.SortingLayerIndex << 32) + drawable.SortingOrder, distance, i);
            isSorted = isSorted && (Order.Count == 0 || Order[^1].CompareTo(key) < 0);
            Order.Add(key);
        }
        if (!isSorted)
            CollectionsMarshal.AsSpan(Order).Sort();
    }

    private static bool IsSeenBy(Camera? camera, Drawable drawable) =>
        drawable switch
        {
            DrawRoot { IsOverlay: true } => camera is null,
            DrawRoot { DrawingCamera: { } only } => camera == only,
            _ => camera is not null && camera.Sees(drawable.Owner.Layer),
        };

    private static void DrawInOrder(SceneObject node, Color tint, DrawContext context)
    {
        IDrawClip? clip = null;
        foreach (var component in node.Components)
        {
            if (!component.IsActiveAndEnabled)
                continue;
            if (tint.A > 0 && component is Drawable drawable and not DrawRoot)
                DrawOne(drawable, tint, context);
            clip ??= component as IDrawClip;
        }

        if (clip is null)
        {
            DrawChildren(node, tint, context);
        }
        else if (context.Enter(node.LocalToWorld))
        {
            var saved = context.Save();
            clip.Clip(context);
            DrawChildren(node, tint, context);
            context.Restore(saved);
        }
    }

    private static void DrawChildren(SceneObject node, Color tint, DrawContext context)
    {
        foreach (var child in node.ChildList)
            if (child.ActiveInHierarchy && SortingRootOf(child) is null)
                DrawInOrder(child, TintAt(child, tint), context);
    }

    private static void DrawOne(Drawable drawable, Color tint, DrawContext context)
    {
        if (!context.Enter(drawable.Owner.LocalToWorld))
            return;
        context.Tint = tint;
        try
        {
            drawable.Draw(context);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    /// <summary>A disabled root counts too: it hides its subtree rather than handing it to the world.</summary>
    private static DrawRoot? SortingRootOf(SceneObject node)
    {
        foreach (var component in node.Components)
            if (component is DrawRoot root && (root.SortsItself || !root.Enabled))
                return root;
        return null;
    }

    private static Color TintAt(SceneObject node, Color tint)
    {
        foreach (var component in node.Components)
            if (component is DrawGroup { Enabled: true } group)
                tint = group.Apply(tint);
        return tint;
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
