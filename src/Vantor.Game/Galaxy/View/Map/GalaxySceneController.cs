namespace Vantor.Game;

/// <summary>Owns the galaxy map inside the main scene: its stars, links, markers and ships, and its camera.</summary>
public sealed partial class GalaxySceneController
    : TempSingleton<GalaxySceneController>,
        SceneControllerInterface,
        ISceneOverlay
{
    public const string Music = "5022.ogg";

    private const float PanToShipSeconds = 0.5f;
    private const float WarpPause = 0.1f;

    private bool changingScenes;

    public GalaxySceneView view { get; private set; } = null!;
    public Camera gameCamera { get; private set; } = null!;
    public InputHandler inputHandler { get; private set; } = null!;
    public GalaxyShipEntity playerShipEntity { get; private set; } = null!;
    public bool galaxyMapInitialized { get; private set; }

    public bool IsShowing => Owner.ActiveInHierarchy;

    private static GalaxyManager Galaxy => GalaxyManager.Instance;
    private static VnMainShip PlayerShip => ShipManager.Instance.PlayerShip;

    public SceneObject GetMenuPanel() => MainSceneUIManager.Instance!.menuPanel;

    public SceneObject GetUICanvas() => MainSceneUIManager.Instance!.Owner;

    public Camera? GetCamera(CameraType type) =>
        type switch
        {
            CameraType.Ui => null,
            CameraType.Background => backdrop.SkyCamera,
            _ => gameCamera,
        };

    public void GoToScene(string scene) => LoadNextScene(scene);

    public void LoadNextScene(string scene, string? message = "", SceneLoad? operation = null)
    {
        if (changingScenes)
            return;
        changingScenes = true;
        StopAllRoutines();
        SharedManager.GoToSceneAsync(scene, message, operation: operation);
    }

    /// <summary>Runs each time the player opens the map; the first time also draws it.</summary>
    public void TransitionedFromMainScene()
    {
        if (galaxyMapInitialized)
            CreateAndUpdateMarkers(Galaxy.galaxyMap.GetAllSystemMarkers());
        else
            InitScene();
        SoundManager.Instance.PlayMusic(Music);
        view.Open();
        view.RefreshMissionList();
    }

    public void onFieldOfCameraChanged(float value) => view.UpdateStarSystemNameBaseOnCameraZoom(value);

    /// <summary>Moves the camera until it looks at a point of the map.</summary>
    public Tween PanTo(Vector3 point, float seconds)
    {
        gameCamera.Owner.StopTweens(TweenKind.Position);
        return gameCamera.Owner.TweenPosition(point.XY().WithZ() + MapStage.CameraOffset, seconds);
    }

    /// <summary>Brings the player's ship to a seventh of the screen right of its centre.</summary>
    public void PanToShip()
    {
        var viewWidth = gameCamera.ViewSizeAt(MapStage.CameraOffset.Length()).X;
        PanTo(playerShipEntity.Owner.Position - Vector3.UnitX * viewWidth / 7, PanToShipSeconds);
    }

    /// <summary>Ends the player's journey now: the ship warps out where it is, and in at its destination.</summary>
    public void RushTravel()
    {
        var ship = playerShipEntity;
        PlayerShip.NextStarSystemArrivalDate = PlayerShip.OriginalStarSystemArrivalDate = ServerClock.Now;
        ship.isWarping = true;
        ship.StopTravelTimer();
        NotificationController.Instance.CancelNotification(NotificationType.Travel);
        ship.PlayWarpAnimation(warpingIn: true, Reappear);

        void Reappear()
        {
            ship.Owner.Position = NodeOf(PlayerShip.DestinationStarSystemId)?.Owner.Position ?? ship.Owner.Position;
            StartRoutine(
                SharedManager.DelayActionRoutine(
                    () => ship.PlayWarpAnimation(false, ship.ResetWarpAnimation),
                    WarpPause
                )
            );
        }
    }

    protected override void OnFrame()
    {
        if (
            galaxyMapInitialized
            && view.missionListScrollTimer <= 0
            && !TutorialManager.Instance.ScreenLock
            && MenuPanelController.IsCameraPlayerInputAllowed
        )
            inputHandler.HandleInput();
    }

    protected override void OnDestroyed() => Galaxy.MarkersRefreshed -= MarkersRefreshed;

    private void InitScene()
    {
        inputHandler = new InputHandler(gameCamera, true);
        inputHandler.panDelegate += view.OnCameraPan;
        inputHandler.scrollDelegate += () => onFieldOfCameraChanged(gameCamera.FieldOfView);
        RegisterMatchmakingDelegates();
        InitializeGalaxyMap();
        InitializePlayerShip();
        gameCamera.Owner.Position = playerShipEntity.Owner.Position + MapStage.CameraOffset;
        view.SetupSceneView();
        onFieldOfCameraChanged(gameCamera.FieldOfView);
        Galaxy.MarkersRefreshed += MarkersRefreshed;
        galaxyMapInitialized = true;
    }
}
