namespace Vantor.Game;

/// <summary>The depths at which objects drift through the sky.</summary>
public enum BackgroundLayer
{
    Far,
    Medium,
    Close,
}

/// <summary>The three planes behind the ship on which things drift past.</summary>
public sealed class SkyLayers(SceneObject parent, Camera camera)
{
    public const int Count = 3;

    /// <summary>Paths are laid out for a camera this far back, so that they start off screen at any zoom.</summary>
    private const float FarthestCameraZ = -3000;

    private readonly SceneObject[] layers =
    [
        Plane(parent, BackgroundLayer.Far, depth: 1200, scale: 2),
        Plane(parent, BackgroundLayer.Medium, depth: 600, scale: 1.4f),
        Plane(parent, BackgroundLayer.Close, depth: 250, scale: 1),
    ];

    public SceneObject this[BackgroundLayer layer] => layers[(int)layer];

    /// <summary>Closer layers pass faster.</summary>
    public static float Pace(BackgroundLayer layer) => 2f / (Count - (int)layer);

    public Vector2 HalfView(BackgroundLayer layer) => camera.ViewSizeAt(this[layer].Position.Z - FarthestCameraZ) / 2;

    private static SceneObject Plane(SceneObject parent, BackgroundLayer layer, float depth, float scale) =>
        new($"{layer}", parent) { LocalPosition = new(0, 0, depth), LocalScale = new(scale, scale, 1) };
}
