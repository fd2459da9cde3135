namespace Vantor.Game;

/// <summary>The sky behind a battle. Its own camera stays over the sky's middle and only draws back as the view does.</summary>
public sealed class BattleBackdrop : Component
{
    public const int Layer = 9;
    private const float MinZoomScale = 1;

    private static readonly Vector2 SkySize = new(2400, 1400);

    private SpriteRenderer sky = null!;
    private float fittedZoomMax = 1;

    public Camera Camera { get; private set; } = null!;

    /// <summary>Shows the sky, fitted to the battle's widest zoom as it stands now.</summary>
    public void Show(VnBackground? background, float zoomMax)
    {
        sky.Sprite = background?.BackgroundSprite?.RenderSprite;
        fittedZoomMax = zoomMax;
    }

    /// <summary>
    /// Draws back with the battle's zoom: at the widest zoom it was fitted to the sky just fills the view, and nearer
    /// in proportion to one more than the zoom scale, never nearer than a hundredth of that.
    /// </summary>
    public void Follow(float zoomScale)
    {
        var fit = SkySize.X / Camera.ViewSizeAt(1).X;
        var distance = (MinZoomScale + zoomScale) * fit / (MinZoomScale + fittedZoomMax);
        Camera.Owner.Position = Vector3.UnitZ * -Maths.Clamp(distance, fit / 100, fit);
    }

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
