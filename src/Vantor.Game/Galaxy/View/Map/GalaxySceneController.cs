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

    /// <summary>The mouse is over the side list.</summary>
    public bool missionListEntered { get; private set; }

    /// <summary>A drag over the side list's rows is under way.</summary>
    public bool missionListDragging { get; private set; }

    /// <summary>That drag is a finger's, and it holds the map still until it ends.</summary>
    public bool missionListTouchDrag { get; private set; }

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

    /// <summary>Another scene is on its way in.</summary>
    public bool IsLeaving => changingScenes;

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
        if (!galaxyMapInitialized)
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

    public void MissionListBeginDragEvent()
    {
        missionListDragging = true;
        if (Input.TouchCount > 0)
        {
            inputHandler.locked = true;
            missionListTouchDrag = true;
        }
    }

    public void MissionListEndDragEvent()
    {
        if (!missionListEntered || missionListTouchDrag)
        {
            inputHandler.locked = false;
            missionListTouchDrag = false;
        }
        missionListDragging = false;
    }

    public void MissionListEnterEvent()
    {
        if (!Configuration.MouseInputEnabled)
            return;
        inputHandler.locked = true;
        missionListEntered = true;
    }

    public void MissionListExitEvent()
    {
        if (!missionListDragging)
            inputHandler.locked = false;
        missionListEntered = false;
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
        RouteMissionListPointer();
        RegisterMatchmakingDelegates();
        InitializeGalaxyMap();
        InitializePlayerShip();
        gameCamera.Owner.Position = playerShipEntity.Owner.Position + MapStage.CameraOffset;
        view.SetupSceneView();
        onFieldOfCameraChanged(gameCamera.FieldOfView);
        Galaxy.MarkersRefreshed += MarkersRefreshed;
        galaxyMapInitialized = true;
    }

    /// <summary>The map holds still while the mouse is over the side list, or a finger drags its rows.</summary>
    private void RouteMissionListPointer()
    {
        var list = view.missionList;
        SharedManager.SetEventTrigger(list.Owner, PointerEventType.Enter, _ => MissionListEnterEvent());
        SharedManager.SetEventTrigger(list.Owner, PointerEventType.Exit, _ => MissionListExitEvent());
        SharedManager.SetEventTrigger(list.ScrollPanel, PointerEventType.BeginDrag, _ => MissionListBeginDragEvent());
        SharedManager.SetEventTrigger(list.ScrollPanel, PointerEventType.EndDrag, _ => MissionListEndDragEvent());
    }
}
