namespace Vantor.Game;

/// <summary>How the map is staged: a plane of stars, seen at a slant, with pictures standing upright on it.</summary>
public static class MapStage
{
    public const int MapLayer = 24;
    public const int SkyLayer = 25;
    public const float FieldOfView = 40;

    // The cameras' order, all under the interface's.
    public const int SkyDepth = 1;
    public const int MapDepth = 2;
    public const int InspectionDepth = 3;

    /// <summary>From a point of the map to the camera that looks at it.</summary>
    public static readonly Vector3 CameraOffset = new(-31, -939, -800);

    public static readonly float Pitch = -float.RadiansToDegrees(MathF.Atan(CameraOffset.Y / CameraOffset.Z));

    /// <summary>What covers what, from the back.</summary>
    public enum Order
    {
        Nebula,
        Dust,
        Chart,
        Link,
        Beam,
        Glow,
        Star,
        Arrow,
        Frame,
        Icon,
        Badge,
    }

    /// <summary>A new object of the map that faces the camera.</summary>
    public static SceneObject Upright(string name, SceneObject? parent = null) =>
        new(name, parent) { Layer = MapLayer, LocalEulerAngles = new(Pitch, 0, 0) };

    public static SpriteRenderer Picture(string name, SceneObject parent, Order order, Sprite? sprite = null)
    {
        var picture = WorldParts.Sprite(name, parent, SortingLayers.Default, (int)order);
        picture.Sprite = sprite;
        return picture;
    }

    public static SpriteRenderer Glow(SceneObject parent, Order order, float size, Color color)
    {
        var glow = Picture("Glow", parent, order, PointLight.Glow);
        (glow.Size, glow.Color) = (new Vector2(size), color);
        return glow;
    }

    public static LineRenderer Line(SceneObject owner, Order order, float width, Color color) =>
        owner.AddComponent<LineRenderer>(line =>
        {
            (line.SortingLayer, line.SortingOrder, line.InWorldSpace) = (SortingLayers.Default, (int)order, true);
            (line.Width, line.StartColor, line.EndColor) = (width, color, color);
        });

    /// <summary>Shows a picture as large as fits a square, in its own proportions.</summary>
    public static void ShowFitted(this SpriteRenderer renderer, SpriteDesign? picture, float side)
    {
        (renderer.Sprite, renderer.Size) = (picture?.RenderSprite, null);
        if (renderer.Bounds.Size is { X: > 0, Y: > 0 } size)
            renderer.Size = size * (side / Math.Max(size.X, size.Y));
    }
}
