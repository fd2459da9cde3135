using System.Runtime.CompilerServices;
using SkiaSharp;

namespace Vantor.Engine;

/// <summary>Draws the scene: what each camera sees, back to front, and then the overlays.</summary>
internal static class Renderer
{
    private static readonly DrawContext Context = new();
    private static readonly DrawList World = new();

    public static void Draw(SKCanvas canvas)
    {
        World.Clear();
        Context.NextFrame();
        foreach (var root in Scenes.RootList)
            World.AddTree(root, Color.White);

        var saveCount = canvas.Save();
        var cameras = Camera.All;
        if (cameras is not [{ Background.A: >= 1 }, ..])
            canvas.Clear(SKColors.Black);
        for (var i = 0; i < cameras.Count; i++)
            DrawView(canvas, cameras[i]);
        DrawView(canvas, camera: null);
        Context.Settle();
        canvas.RestoreToCount(saveCount);
    }

    public static void DrawSubtree(DrawRoot root, DrawContext context) =>
        DrawInOrder(root.Owner, context.Tint, context);

    public static void DrawOne(Drawable drawable, Color tint, DrawContext context)
    {
        if (!context.Enter(drawable.Owner.LocalToWorld))
            return;
        context.Tint = drawable.DrawRole == DrawRole.Drawable ? drawable.TintUnder(tint) : tint;
        try
        {
            drawable.Draw(context);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    // These run for every object and component in every frame, so they read the component's role, and the casts
    // below rest on it, rather than test types. Most objects play no role, which their mask of roles tells at once.
    public const int Drawables = 1 << (int)DrawRole.Drawable;
    private const int Heads = 1 << (int)DrawRole.Root | 1 << (int)DrawRole.SortingGroup;
    private const int Groups = 1 << (int)DrawRole.Group;
    private const int Bounded = 1 << (int)DrawRole.Bounds;

    /// <summary>The component, if any, that draws an object's whole subtree. A disabled root hides it instead.</summary>
    public static Drawable? HeadOf(SceneObject node)
    {
        if ((node.DrawRoles & Heads) == 0)
            return null;
        foreach (var component in node.Components)
            switch (component.DrawRole)
            {
                case DrawRole.Root when Unsafe.As<DrawRoot>(component) is { SortsItself: true } or { Enabled: false }:
                case DrawRole.SortingGroup when component.Enabled:
                    return Unsafe.As<Drawable>(component);
            }
        return null;
    }

    /// <summary>The box, if any, that an object's subtree vouches to draw within.</summary>
    public static DrawBounds? BoundsOf(SceneObject node)
    {
        if ((node.DrawRoles & Bounded) == 0)
            return null;
        foreach (var component in node.Components)
            if (component is { DrawRole: DrawRole.Bounds, Enabled: true })
                return Unsafe.As<DrawBounds>(component);
        return null;
    }

    public static Color TintAt(SceneObject node, Color tint)
    {
        if ((node.DrawRoles & Groups) == 0)
            return tint;
        foreach (var component in node.Components)
            if (component is { DrawRole: DrawRole.Group, Enabled: true })
                tint = Unsafe.As<DrawGroup>(component).Apply(tint);
        return tint;
    }

    /// <summary>The component if it is a drawable that draws itself alone, rather than a root or group of others.</summary>
    public static Drawable? DrawnAlone(Component component) =>
        component.DrawRole == DrawRole.Drawable ? Unsafe.As<Drawable>(component) : null;

    private static void DrawView(SKCanvas canvas, Camera? camera)
    {
        Context.Begin(canvas, camera);
        if (camera?.Background is { } background)
            Context.FillView(DrawContext.ToSkia(background));
        else
            Context.FindBitmap();
        World.Draw(Context, isWholeView: true);
        Context.LayGround();
    }

    private static void DrawInOrder(SceneObject node, Color tint, DrawContext context)
    {
        IDrawClip? clip = null;
        foreach (var component in node.Components)
        {
            if (!component.IsActiveAndEnabled)
                continue;
            if (tint.A > 0 && DrawnAlone(component) is { } drawable)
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
        {
            if (!child.ActiveInHierarchy)
                continue;
            var head = HeadOf(child);
            if (head is null)
                DrawInOrder(child, TintAt(child, tint), context);
            else if (head.DrawRole == DrawRole.SortingGroup)
                DrawOne(head, TintAt(child, tint), context);
        }
    }
}
