namespace Vantor.Engine;

/// <summary>Goes between an object's own space and screen pixels, through whichever canvas or camera shows it.</summary>
public static class ScreenSpace
{
    /// <summary>The camera that shows the object, or null for one on an overlay.</summary>
    public static Camera? ViewingCamera(this SceneObject target)
    {
        var canvas = target.GetComponentInParent<Canvas>()?.RootCanvas;
        if (canvas is { IsOverlay: true } or { DrawingCamera: not null })
            return canvas.DrawingCamera;
        var layer = (canvas?.Owner ?? target).Layer;
        if (Camera.Main is { } main && main.Sees(layer))
            return main;
        // A loop, since the interface asks this of its targets in every frame.
        var cameras = Camera.All;
        for (var i = cameras.Count - 1; i >= 0; i--)
            if (cameras[i].Sees(layer))
                return cameras[i];
        return null;
    }

    public static Vector2 LocalToScreen(this SceneObject target, Vector2 local = default)
    {
        var world = target.TransformPoint(local.WithZ());
        return (target.ViewingCamera()?.WorldToScreenPoint(world) ?? world).XY();
    }

    public static Vector2 ScreenToLocal(this SceneObject target, Vector2 screen)
    {
        RayThrough(screen, target.ViewingCamera()).TryHit(target, out var local, out _);
        return local;
    }

    /// <summary>The object's rectangle in screen pixels.</summary>
    public static Rect ScreenRect(this SceneObject target) =>
        Rect.FromCorners(target.LocalToScreen(target.Rect.Min), target.LocalToScreen(target.Rect.Max));

    internal static Ray RayThrough(Vector2 screen, Camera? camera)
    {
        const float FarInFront = -10_000;
        return camera?.ScreenPointToRay(screen) ?? new(screen.WithZ(FarInFront), Vector3.UnitZ);
    }
}
