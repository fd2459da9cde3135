/*
 * Draws a range marker from a faint glowing disc and two dashed rings that turn at different
 * speeds. Build makes everything at unit radius under one DrawGroup, so that Show can set the
 * range by scaling the root and SetColor can tint all parts at once.
 */
namespace Vantor.Game;

/// <summary>A turning ring that shows a weapon's range. Its radius is one unit until it is scaled.</summary>
[Template("Prefabs/UI/CircleAreaEffect")]
public sealed class CircleTarget : Component
{
    private const int Dashes = 48;

    private DrawGroup group = null!;

    public void SetColor(Color color) => group.Tint = color;

    public void Show(bool active, float scale)
    {
        Owner.SetActive(active);
        Owner.LocalScale = new(scale);
    }

    protected override SceneObject Build()
    {
        var root = new SceneObject("RangeCircle");
        group = root.AddComponent<DrawGroup>();
        // The size is a diameter, so 2 fills the unit radius.
        var fill = WorldParts.Sprite("Fill", root, SortingLayers.Outside);
        (fill.Sprite, fill.Size, fill.Alpha) = (PointLight.Glow, new(2), 0.15f);
        // The inner ring turns once in 12 seconds and the outer in 24, so they slide past each
        // other.
        AddRing(root, "Inner", radius: 0.97f, degreesPerSecond: 30, alpha: 0.4f);
        AddRing(root, "Outer", radius: 1, degreesPerSecond: 15, alpha: 0.9f);
        return root;
    }

    private static void AddRing(SceneObject root, string name, float radius, float degreesPerSecond, float alpha)
    {
        var ring = WorldParts.Child(name, root);
        ring.AddComponent<RotateSpriteAnimator>().rotateVector = new(0, 0, degreesPerSecond);
        for (var i = 0; i < Dashes; i++)
        {
            var dash = WorldParts.Sprite("Dash", ring, SortingLayers.Outside);
            (dash.Sprite, dash.Size, dash.Alpha) = (Sprite.White, new(0.008f, 0.08f), alpha);
            // With 48 dashes the step is 7.5 degrees, which needs the float 360. Turning each dash
            // by the angle of its place keeps them all alike towards the centre.
            dash.Owner.LocalRotation = 360f * i / Dashes;
            dash.Owner.LocalPosition = (Maths.Direction(360f * i / Dashes) * radius).WithZ();
        }
    }
}
