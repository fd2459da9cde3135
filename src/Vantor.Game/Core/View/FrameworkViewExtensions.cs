namespace Vantor.Game;

/// <summary>General helpers for views: pulses, layers, centres and guarded calls.</summary>
public static class FrameworkViewExtensions
{
    /// <summary>Swells the object from its natural size and back.</summary>
    public static void Pulse(this SceneObject target, float scaleMultiplier = 1.5f, float duration = 0.2f)
    {
        target.LocalScale = Vector3.One;
        target
            .TweenScale(new Vector3(scaleMultiplier), duration / 2)
            .OnComplete(() => target.TweenScale(Vector3.One, duration / 2));
    }

    public static void PulseColor(this Drawable image, Color pulseColor, Color endColor, float duration = 0.2f) =>
        image.TweenColor(pulseColor, duration / 2).OnComplete(() => image.TweenColor(endColor, duration / 2));

    public static void SetPlaceholderText(this TextField? field, string text) => field?.Placeholder?.Text = text;

    /// <summary>Moves the object and its active descendants to a layer.</summary>
    public static void MakeG0AsSameLayer(this SceneObject? target, int layer, bool isChildrenOnly = false)
    {
        foreach (var node in target.OrNull()?.SelfAndDescendants() ?? [])
        {
            if (node != target || !isChildrenOnly)
                node.Layer = layer;
        }
    }

    public static void ShowCullingMask(this Camera camera, int layer) => camera.LayerMask |= 1 << layer;

    public static void HileCullingMask(this Camera camera, int layer) => camera.LayerMask &= ~(1 << layer);

    public static void ToggleCullingMask(this Camera camera, int layer) => camera.LayerMask ^= 1 << layer;

    /// <summary>The mean of the points; zero when there are none.</summary>
    public static Vector3 Center(this IReadOnlyCollection<Vector3>? points) =>
        points is { Count: > 0 } ? points.Aggregate(Vector3.Add) / points.Count : Vector3.Zero;

    public static Vector2 GetWorldCenter(this SceneObject rect) => rect.TransformPoint(rect.Rect.Center.WithZ()).XY();

    /// <summary>Calls the action and carries on, silently, whatever it throws.</summary>
    public static void TryInvoke(this Action? action)
    {
        try
        {
            action?.Invoke();
        }
        catch (Exception)
        {
            // A guarded call is one whose failure does not matter to the caller.
        }
    }

    /// <summary>The English ordinal suffix alone: "st", "nd", "rd" or "th".</summary>
    public static string ToOrdinalWords(this int number) =>
        (number % 100, number % 10) switch
        {
            (11 or 12 or 13, _) => "th",
            (_, 1) => "st",
            (_, 2) => "nd",
            (_, 3) => "rd",
            _ => "th",
        };
}
