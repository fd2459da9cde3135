/*
 * Builds the battle scene's object tree and fills the properties through which the rest of the
 * class reaches it. The battlefield holds separate layers for the station, the ships and whatever
 * flies in front, while the camera, pointer tracker and canvas hang from the root. The order in
 * Build matters where one step uses another's result: the effects controller needs both Frames and
 * the front layer.
 */
namespace Vantor.Game;

[Scene(SceneName)]
public sealed partial class BattleSceneController
{
    private BattleBackdrop backdrop = null!;

    /// <summary>The scene's own canvas, which the interface fills.</summary>
    public SceneObject uiCanvas { get; private set; } = null!;
    public Camera gameCamera { get; private set; } = null!;
    public CameraFXController CameraFX { get; private set; } = null!;

    /// <summary>Holds the whole battlefield.</summary>
    public ControlGroup viewPortNew { get; private set; } = null!;
    public SceneObject stationLayerNew { get; private set; } = null!;
    public SceneObject shipLayerNew { get; private set; } = null!;

    /// <summary>Shots, crafts and effects, in battlefield coordinates.</summary>
    public SceneObject frontLayerNew { get; private set; } = null!;

    /// <summary>Follows the pointer over the battlefield.</summary>
    public SceneObject mouseTrackerNew { get; private set; } = null!;
    public ViewColliderManager ViewCollider { get; private set; } = null!;

    protected override SceneObject Build()
    {
        var root = new SceneObject(SceneName);
        gameCamera = new SceneObject("GameCamera", root) { Tag = Camera.MainTag }.AddComponent<Camera>();
        (gameCamera.Depth, gameCamera.LayerMask, gameCamera.Background) = (1, ~(1 << BattleBackdrop.Layer), null);
        CameraFX = gameCamera.Owner.AddComponent<CameraFXController>();
        inputHandler = new(gameCamera, enableZoom: false);
        backdrop = Templates.Create<BattleBackdrop>(root);

        var field = new SceneObject("ViewPort", root);
        // The battlefield starts invisible, and PreBattleStart fades it in once the ships are laid
        // out.
        viewPortNew = field.AddComponent<ControlGroup>(group => group.Alpha = 0);
        ViewCollider = Templates.Create<ViewColliderManager>(field);
        stationLayerNew = new("Station", field);
        shipLayerNew = new("Ships", field);
        frontLayerNew = new("Front", field);
        mouseTrackerNew = new("MouseTracker", root);
        Frames = root.AddComponent<BattleFrameController>();
        SyncTest = root.AddComponent<BattleSyncTestController>();
        Effects = frontLayerNew.AddComponent<BattleEffectsController>(effects => effects.Frames = Frames);
        // LitShips is passed as a method because no ship exists yet. It reads the current ships
        // whenever it is called.
        LightingAdjuster.AddTo(root, LitShips);

        uiCanvas = ScreenCanvas(
            "BattleCanvas",
            0,
            CameraFX.CreateLowHealthEffect(),
            Templates.Create<BattleSceneUIManager>()
        );
        uiCanvas.SetParent(root);
        return root;
    }
}
