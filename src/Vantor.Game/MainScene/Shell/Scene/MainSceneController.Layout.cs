/*
 * Declares the scene's parts and builds its object tree. Build makes the root with two worlds, the
 * ship view and the hidden galaxy map, and the interface above them; BuildShipView fills the first
 * with cameras, sky, ship layer and effects. The fields hold null until Build has run. The ship
 * itself is made later by CreateShip, under shipLayer.
 */
namespace Vantor.Game;

public sealed partial class MainSceneController
{
    private const int WorldLayer = 0;
    private const int InterfaceLayer = 5;
    private const float FieldOfView = 70;

    /// <summary>The ship view's world with its cameras; inactive while the galaxy map shows.</summary>
    public SceneObject mainSceneContainer = null!;

    /// <summary>The galaxy map's world; inactive while the ship view shows.</summary>
    public SceneObject galaxyMapContainer = null!;
    public Camera focusCamera = null!;

    /// <summary>Sees the plane z = 0 as the interface does: one unit a pixel, from the bottom left.</summary>
    public Camera uiCamera = null!;

    /// <summary>Not interactable while the scene arrives, nor during a camera drag.</summary>
    public ControlGroup viewPort = null!;
    public SceneObject shipLayer = null!;

    /// <summary>Follows the pointer on the ship plane.</summary>
    public SceneObject mouseTracker = null!;
    public MainSceneUIManager uiManager = null!;

    private SkyBackdrop background = null!;
    private SkyDecorations decorations = null!;
    private PassingShips passingShips = null!;
    private StarStream warpEffect = null!;
    private CanvasGroup warpBackground = null!;
    private Image zoomEffect = null!;
    private BoxCollider exteriorCollider = null!;

    public SceneObject uiCanvas => uiManager.Owner;

    protected override SceneObject Build()
    {
        var root = new SceneObject("MainScene");
        mainSceneContainer = new("MainSceneContainer", root);
        galaxyMapContainer = new SceneObject("GalaxyMapContainer", root).Hidden();
        // The mask 1 << 5 is 32, so this camera draws the interface layer alone.
        uiCamera = new SceneObject("UICamera", root).AddComponent<Camera>();
        (uiCamera.Depth, uiCamera.LayerMask) = (10, 1 << InterfaceLayer);
        BuildShipView(mainSceneContainer);
        uiManager = Templates.Create<MainSceneUIManager>(root);
        Templates.Create<GalaxyTransitionController>(root);
        return root;
    }

    private void BuildShipView(SceneObject world)
    {
        // The mask 1 << 0 is 1, which limits this camera to the world layer.
        focusCamera = new SceneObject("FocusCamera", world) { Tag = Camera.MainTag }.AddComponent<Camera>();
        (focusCamera.FieldOfView, focusCamera.LayerMask) = (FieldOfView, 1 << WorldLayer);
        pan = new(focusCamera);
        mouseTracker = new("MouseTracker", world);
        viewPort = new SceneObject("ViewPort", world).AddComponent<ControlGroup>();
        shipLayer = new("ShipLayer", viewPort.Owner);
        // Passed as a function because playerShipEntity is not set until CreateShip; its value
        // taken here would be null.
        LightingAdjuster.AddTo(world, () => playerShipEntity);

        background = Templates.Create<SkyBackdrop>(world);
        var layers = new SkyLayers(world, focusCamera);
        // The state is read at each call, so both follow later changes of the scene's state.
        decorations = new(layers, () => currentMainSceneState == MainSceneState.Default);
        passingShips = new(layers, () => currentMainSceneState == MainSceneState.Default);

        warpEffect = Templates.Create<StarStream>(null);
        var warp = ScreenCanvas("WarpCanvas", 1, Block(Theme.Void.WithAlpha(0.75f), 0).Fill(), warpEffect);
        (warp.Mode, warp.Camera, warp.TakesPointer) = (CanvasMode.Camera, background.backgroundCamera, false);
        // Comes after the canvas has its children, since the call reaches only objects already
        // under it. The warp is drawn by the backdrop's camera and needs that layer.
        warp.Owner.SetLayerRecursively(SkyBackdrop.Layer);
        // Zero opacity lets ShowWarp fade the warp in from nothing; ActivateGameScene fades it out
        // again.
        warpBackground = warp.Owner.AddComponent<CanvasGroup>(group => group.Alpha = 0);

        // Hidden until CreateBackground gives it its picture.
        zoomEffect = new SceneObject("ZoomEffect").Fill().Hidden().AddComponent<Image>();
        world.With(
            warp.Hidden(),
            ScreenCanvas("ZoomCanvas", -1, zoomEffect).Set(canvas => canvas.TakesPointer = false)
        );
    }
}
