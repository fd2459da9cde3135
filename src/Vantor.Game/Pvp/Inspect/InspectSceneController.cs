using System.Collections;
using static Vantor.Game.GameController;

namespace Vantor.Game;

/// <summary>The scene that shows one other player's ship, to look at, to fight or to watch a replay of.</summary>
[Scene(nameof(GameSceneName.InspectScene))]
public sealed class InspectSceneController : TempSingleton<InspectSceneController>, SceneControllerInterface
{
    private const string DefaultSkyKey = "Space_Background_1";
    private const float MinBackgroundZoomScale = 8;
    private const float BackgroundScaleMultiplier = 0.05f;

    /// <summary>Tile widths a second.</summary>
    private const float SkyScrollSpeed = 0.005f;

    private static readonly Vector2 SkySize = new(4096, 3072);

    private MatchmakingController matchmakingController = null!;
    private InspectSceneUIManager uiManager = null!;
    private OpponentStage stage = null!;
    private Camera backgroundCamera = null!;

    /// <summary>Holds the skies; follows the zoom at a reduced rate and bounds the drift of the searching sky.</summary>
    private SceneObject backgroundCanvas = null!;
    private SpriteRenderer background = null!;
    private SpriteRenderer matchmakingBackground = null!;
    private Routine? drifting;
    private bool changingScenes;

    public SceneObject GetMenuPanel() => uiManager.Owner;

    public SceneObject GetUICanvas() => uiManager.Owner;

    /// <summary>The interface is drawn over the screen, with no camera of its own.</summary>
    public Camera? GetCamera(CameraType type) =>
        type switch
        {
            CameraType.Scene => stage.FocusCamera,
            CameraType.Background => backgroundCamera,
            _ => null,
        };

    /// <summary>Whether the ship takes pointer input; either way a drag in progress ends.</summary>
    public void ToggleInputState(bool input) => stage.Framing.ToggleInputState(input);

    /// <summary>The one way back out of the scene, taken once; the search's answers still on their way are dropped.</summary>
    public void GoToScene(string scene)
    {
        if (changingScenes)
            return;
        changingScenes = true;
        matchmakingController.InvalidateDownloadHandlers();
        LoadNextScene(scene, "Returning to ship...".Translate());
    }

    public void LoadNextScene(string scene, string? message = "", SceneLoad? operation = null)
    {
        AlertController.CloseAllAlertPanels();
        SharedManager.GoToSceneAsync(scene, message, operation: operation);
    }

    protected override SceneObject Build()
    {
        var root = new SceneObject("InspectScene");
        matchmakingController = root.AddComponent<MatchmakingController>();
        stage = Templates.Create<OpponentStage>(root);
        stage.FocusCamera.Owner.Tag = Camera.MainTag;
        stage.FocusCamera.LayerMask = ~(1 << SkyBackdrop.Layer);
        uiManager = Templates.Create<InspectSceneUIManager>(root);

        var sky = new SceneObject("Background", root);
        backgroundCamera = new SceneObject("BackgroundCamera", sky).AddComponent<Camera>();
        (backgroundCamera.Depth, backgroundCamera.LayerMask, backgroundCamera.Background) = (
            -1,
            1 << SkyBackdrop.Layer,
            Theme.Void
        );
        backgroundCanvas = new("BackgroundCanvas", sky) { Size = Theme.ScreenSize };
        matchmakingBackground = Sky("MatchmakingBackground");
        background = Sky("InspectBackground");
        sky.SetLayerRecursively(SkyBackdrop.Layer);
        return root;

        SpriteRenderer Sky(string name)
        {
            var image = WorldParts.Sprite(name, backgroundCanvas, SortingLayers.Background);
            (image.DrawMode, image.Size) = (DrawMode.Tiled, SkySize);
            image.Owner.AddComponent<BackgroundScroller>().scrollSpeed = SkyScrollSpeed;
            image.Owner.SetActive(false);
            return image;
        }
    }

    protected override void OnStarted()
    {
        var match = matchmakingController;
        stage.Serve(match, uiManager.inspectUI);
        stage.Framing.ScaleChanged += UpdateCanvasScale;
        match.createMatchBGDel += CreateMatchmakingBackground;
        match.initInspectDel += CreateBackground;
        match.animateMatchmakingBackgroundDel += StartAnimatMatchmakingBackground;
        match.goToSceneDel += GoToScene;
        match.battleCanceledDel += uiManager.BattleCanceled;
        match.exitInspectDel += InspectSceneUIManager.ExitInspect;

        var entry = new SceneEntry(Owner, GoToScene);
        entry.RequireSettings(() =>
            entry.RequireLogin(LoginSuccess, failed: _ => Scenes.Load(nameof(GameSceneName.MainScene)))
        );

        void LoginSuccess() =>
            match.RequirePlayerShip(() => match.InitializeMatchmaking(galaxyState: false), ofThisLogin: false);
    }

    protected override void OnDestroyed() => MatchmakingController.ClearStaticMatchmakingData();

    /// <summary>The plain sky of a ship looked over; a scan's rebuild keeps the one shown.</summary>
    private void CreateBackground()
    {
        if (MatchmakingController.isScanning)
            return;
        ShowSky(background, WorldParts.Keyed(DefaultSkyKey));
    }

    private void CreateMatchmakingBackground()
    {
        var sky = BattleManager.Instance.missionEvent?.BackgroundDesign?.BackgroundSprite;
        var isHere = sky is not null && FileManager.Instance.DoesFileExist(sky.ImageFileId);
        ShowSky(matchmakingBackground, isHere ? sky : WorldParts.Keyed(DefaultSkyKey));
    }

    private void ShowSky(SpriteRenderer image, SpriteDesign? sprite)
    {
        image.Sprite = sprite?.RenderSprite;
        image.Owner.LocalPosition = Vector3.Zero;
        image.Owner.SetActive(true);
        FitBackgroundCamera();
    }

    /// <summary>
    /// At the widest zoom the sky's width just fills the background camera's view; nearer in proportion to the zoom
    /// scale with a large offset, so that the sky barely moves as the ship is zoomed.
    /// </summary>
    private void FitBackgroundCamera()
    {
        var framing = stage.Framing;
        var fitDistance = SkySize.X / backgroundCamera.ViewSizeAt(1).X;
        var defaultDistance = fitDistance / (MinBackgroundZoomScale + framing.ZoomMax);
        var distance = (MinBackgroundZoomScale + framing.currentScale) * defaultDistance;
        backgroundCamera.Owner.LocalPosition = new(0, 0, -Maths.Clamp(distance, fitDistance / 100, fitDistance));
        framing.PlaceAtStart();
    }

    /// <summary>The sky follows the ship camera's zoom at a twentieth of its rate.</summary>
    private void UpdateCanvasScale(float scale) =>
        backgroundCanvas.LocalScale = new Vector2(1 / ((scale - 1) * BackgroundScaleMultiplier + 1)).WithZ(1);

    private void StartAnimatMatchmakingBackground()
    {
        drifting?.Stop();
        drifting = StartRoutine(AnimateMatchmakingBackground());
    }

    private IEnumerator AnimateMatchmakingBackground()
    {
        var extent = backgroundCanvas.Size / 2 * backgroundCanvas.WorldScale.XY();
        yield return Wait.Seconds(0.5f);
        var sky = matchmakingBackground.Owner;
        while (MatchmakingController.searchingForEnemyPlayer)
        {
            var point = new Vector2(Chance.Range(-extent.X, extent.X), Chance.Range(-extent.Y, extent.Y));
            sky.TweenPosition(point.WithZ(sky.Position.Z), 2);
            yield return Wait.Seconds(Chance.Range(201, 501) / 100f);
        }
    }
}
