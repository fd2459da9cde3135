/*
 * Draws the sky as a tiled, scrolling sprite and the orbit picture on a canvas, both on layer 8
 * for a camera that sees just that layer. Build creates these parts, and Show sets the pictures
 * and alignment for a background. FollowZoom and FollowPan share the camera's position: the first
 * changes its Z and the second its X and Y, so neither undoes the other. OnFrame fits the orbit
 * picture to the canvas, and FollowPan scales its sway by that size.
 */
namespace Vantor.Game;

/// <summary>The endless sky and the planet in front of it, drawn by a camera of their own behind everything else.</summary>
public sealed class SkyBackdrop : Component
{
    public const int Layer = 8;

    private const float VisibleWidth = 3840;
    private const float PixelSize = 4;
    private const float TilesPerSecond = 0.003f;
    private const float MinBackgroundZoomScale = 1;
    private const float OrbitMinScale = 0.95f;
    private const float OrbitMaxScale = 1.05f;

    private static readonly Vector2 OrbitSway = new(0.02f, 0.05f);

    private SpriteRenderer sky = null!;
    private BackgroundScroller scroller = null!;
    private SceneObject orbitPanel = null!;
    private Image orbitImage = null!;
    private OrbitAnchorAlignment alignment;

    public Camera backgroundCamera { get; private set; } = null!;

    /// <summary>Starts out invisible.</summary>
    public CanvasGroup orbitCanvas { get; private set; } = null!;

    /// <summary>1 is a calm drift, 300 a warp.</summary>
    public float Speed
    {
        // A value of 1 gives 0.003 tiles per second, and 300 gives 0.9.
        set => scroller.scrollSpeed = value * TilesPerSecond;
    }

    private Vector2 OrbitAnchor =>
        alignment switch
        {
            OrbitAnchorAlignment.Top => new(0.5f, 1),
            OrbitAnchorAlignment.Bottom => new(0.5f, 0),
            OrbitAnchorAlignment.Left => new(0, 0.5f),
            OrbitAnchorAlignment.Right => new(1, 0.5f),
            OrbitAnchorAlignment.TopLeft => new(0, 1),
            OrbitAnchorAlignment.TopRight => new(1, 1),
            OrbitAnchorAlignment.BottomLeft => new(0, 0),
            OrbitAnchorAlignment.BottomRight => new(1, 0),
            _ => new(0.5f),
        };

    public void Show(VnBackground background)
    {
        sky.Sprite = background.BackgroundSprite?.RenderSprite;
        alignment = background.OrbitAnchorAlignment;
        if (background.OrbitAnimation is not { } animation)
            return;
        var orbit = orbitImage.Owner;
        orbit.SetActive(true);
        // Anchors and pivot share one point, so a zero offset lays the picture flush with its edge
        // or corner, and the scaling in FollowZoom grows from there.
        orbit.AnchorMin = orbit.AnchorMax = orbit.Pivot = OrbitAnchor;
        orbit.AnchoredPosition = default;
        AnimationManager.Instance.AddAnimationToObject(orbit, animation, nativeSize: false).PlayAnimation(loop: true);
    }

    public void FollowZoom(CameraZoom zoom)
    {
        // The view's width grows in step with distance, so dividing by the width at distance 1
        // gives the distance at which 3840 units fit: a width of 2 gives 1920.
        var fitDistance = VisibleWidth / backgroundCamera.ViewSizeAt(1).X;
        // The camera backs off as Scale grows: with Max 3, Scale 1 gives 2/4 of the fitting
        // distance and Scale 3 the whole of it. The lower clamp keeps the distance above zero.
        var share = Math.Clamp((MinBackgroundZoomScale + zoom.Scale) / (MinBackgroundZoomScale + zoom.Max), 0.01f, 1);
        backgroundCamera.Owner.Position = backgroundCamera.Owner.Position with { Z = -fitDistance * share };
        // Scale at Min gives 1 and so the largest picture, 1.05. With Min 1, Max 4 and Scale 3 it
        // is 0.5, which makes the picture's scale 1.
        var closeness = Math.Clamp(1 - (zoom.Scale - zoom.Min) / zoom.Max, 0, 1);
        orbitImage.Owner.LocalScale = new Vector2(float.Lerp(OrbitMinScale, OrbitMaxScale, closeness)).WithZ(1);
    }

    /// <param name="progress">The ship camera's place within its bounds, from 0 to 1 on each axis.</param>
    public void FollowPan(Vector2 cameraPosition, Vector2 progress)
    {
        backgroundCamera.Owner.Position = cameraPosition.WithZ(backgroundCamera.Owner.Position.Z);
        // A picture never sways away from the edge that it hangs on; along that edge it sways twice as far.
        var anchor = OrbitAnchor;
        var reach = new Vector2(anchor is { X: 0.5f, Y: not 0.5f } ? 2 : 1, anchor is { X: not 0.5f, Y: 0.5f } ? 2 : 1);
        // For Top at progress (0, 0) and a picture of 1000 by 400, this is (0.5, 1) times (2, 1)
        // times (0.02, 0.05) times the size, or (20, 20).
        orbitPanel.AnchoredPosition = (anchor - progress) * reach * OrbitSway * orbitImage.Owner.Size;
    }

    protected override SceneObject Build()
    {
        var root = new SceneObject("Background");
        backgroundCamera = new SceneObject("BackgroundCamera", root).AddComponent<Camera>();
        (backgroundCamera.Depth, backgroundCamera.LayerMask, backgroundCamera.Background) = (
            -1,
            1 << Layer,
            Theme.Void
        );

        sky = WorldParts.Sprite("Sky", root, SortingLayers.Background, 0);
        (sky.DrawMode, sky.Size) = (DrawMode.Tiled, new Vector2(VisibleWidth));
        sky.Owner.LocalScale = new(PixelSize, PixelSize, 1);
        scroller = sky.Owner.AddComponent<BackgroundScroller>();
        Speed = 1;

        orbitImage = new SceneObject("Orbit").Hidden().AddComponent<Image>(image => image.TakesPointer = false);
        orbitPanel = Overlay(orbitImage);
        var canvas = ScreenCanvas("OrbitCanvas", 0, orbitPanel);
        (canvas.Mode, canvas.Camera, canvas.TakesPointer) = (CanvasMode.Camera, backgroundCamera, false);
        orbitCanvas = canvas.Owner.AddComponent<CanvasGroup>(group => group.Alpha = 0);
        // Comes after the canvas is attached, so that the orbit's objects get the layer too; the
        // camera's mask would leave them out otherwise.
        root.With(canvas).SetLayerRecursively(Layer);
        return root;
    }

    protected override void OnFrame()
    {
        // Without a sprite there is no size to fit. The fit is worked out anew on each frame, so
        // it follows a change of sprite or canvas.
        if (orbitImage.Sprite is not { Size: var picture })
            return;
        // Corner and centre pictures fit by their shorter side: 800 by 400 on a canvas of 1600 by
        // 900 fits the height, 900 / 400 = 2.25, and becomes 1800 by 900.
        var fitsWidth = alignment switch
        {
            OrbitAnchorAlignment.Top or OrbitAnchorAlignment.Bottom => true,
            OrbitAnchorAlignment.Left or OrbitAnchorAlignment.Right => false,
            _ => picture.X <= picture.Y,
        };
        var scale = orbitCanvas.Owner.Size / picture;
        orbitImage.Owner.Size = picture * (fitsWidth ? scale.X : scale.Y);
    }
}
