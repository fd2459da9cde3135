namespace Vantor.Game;

/// <summary>The sky behind a battle. Its own camera stays over the sky's middle and only draws back as the view does.</summary>
public sealed class BattleBackdrop : Component
{
    public const int Layer = 9;
    private const float NearDistance = 310;
    private const float FarDistance = 560;

    private static readonly Vector2 SkySize = new(2400, 1400);
    private static readonly Vector3 PlanetPlace = new(230, -150, 0);

    private SpriteRenderer sky = null!;

    public Camera Camera { get; private set; } = null!;

    public void Show(VnBackground? background)
    {
        sky.Sprite = background?.BackgroundSprite?.RenderSprite;
        if (background?.OrbitAnimation is not { } orbit)
            return;
        var planet = WorldParts.Sprite("Planet", Owner, SortingLayers.Background, order: 1);
        // Dimmed, so that shots stand out against it.
        (planet.Owner.LocalPosition, planet.Color) = (PlanetPlace, new(0.6f, 0.6f, 0.7f));
        AnimationManager.Instance.AddAnimationToObjectNew(planet.Owner, orbit).PlayAnimation(loop: true);
    }

    /// <param name="zoomedOut">From 0 to 1.</param>
    public void Follow(float zoomedOut) =>
        Camera.Owner.Position = Vector3.UnitZ * -Maths.Lerp(NearDistance, FarDistance, zoomedOut);

    protected override SceneObject Build()
    {
        var root = new SceneObject("Backdrop") { Layer = Layer };
        Camera = new SceneObject("BackgroundCamera", root).AddComponent<Camera>();
        (Camera.LayerMask, Camera.Background) = (1 << Layer, Theme.Void);
        sky = WorldParts.Sprite("Sky", root, SortingLayers.Background);
        (sky.DrawMode, sky.Size) = (DrawMode.Tiled, SkySize);
        return root;
    }
}
