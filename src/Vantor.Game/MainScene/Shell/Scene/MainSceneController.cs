namespace Vantor.Game;

/// <summary>Runs the scene that shows the player's own ship and, in its place, the galaxy map.</summary>
[Scene(nameof(GameController.GameSceneName.MainScene))]
public sealed partial class MainSceneController : TempSingleton<MainSceneController>, SceneControllerInterface
{
    private const int December = 12;

    public enum MainSceneState
    {
        Default,
        GalaxyMap,
    }

    /// <summary>The next visit opens the galaxy map by itself.</summary>
    public static bool returningFromMission { get; set; }

    /// <summary>The next visit skips the warp-in.</summary>
    public static bool noWarpAnimation { get; set; }

    public MainSceneState currentMainSceneState { get; private set; }

    /// <summary>The ship has arrived and the player may act.</summary>
    public bool gameReady { get; private set; }
    public ShipMainEntity playerShipEntity { get; private set; } = null!;

    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;

    public SceneObject GetUICanvas() => uiCanvas;

    public SceneObject GetMenuPanel() => uiManager.menuPanel;

    public Camera? GetCamera(CameraType type) =>
        type switch
        {
            CameraType.Ui => uiCamera,
            CameraType.Scene => focusCamera,
            CameraType.Background => background.backgroundCamera,
            _ => null,
        };

    public void GoToScene(string scene, string? message = "") => LoadNextScene(scene, message);

    public void LoadNextScene(string scene, string? message = "", SceneLoad? operation = null)
    {
        // The first way out holds, as when a draw's answer comes in behind a reload's cover, except that a reload
        // goes ahead of any other: the other would find the player's ship already cleared for the loading scene.
        if (isLeaving && scene != nameof(GameController.GameSceneName.LoadingScene))
            return;
        uiManager.FadeOutForExit();
        uiManager.DeactivateAllMenus();
        isLeaving = true;
        MessageManager.Instance.newMessageDelegate -= passingShips.PusherMessageReceived;
        uiManager.AllowMainSceneUpdate();
        SharedManager.GoToSceneAsync(scene, message, operation: operation);
    }

    public void DisableControls()
    {
        viewPort.interactable = false;
        uiManager.SetUIState(false);
    }

    /// <summary>Switches the pointer on or off for the ship view's interface.</summary>
    public SceneObject dropShip => uiManager.visitingShips.DropShip;
    public SceneObject cargoShip => uiManager.visitingShips.CargoShip;
    public SceneObject? adShip => uiManager.visitingShips.AdShip;
    public SceneObject ravuvezShooter => uiManager.visitingShips.RavuvezShooter;

    public void ShowCargoShip() => uiManager.visitingShips.ShowCargoShip();

    public void UpdateDropshipSale() => uiManager.visitingShips.UpdateDropshipSale();

    public void ToggleDropshipState(bool active) => uiManager.visitingShips.ToggleDropshipState(active);

    public void ToggleRaycasters(bool active) => uiManager.mainSceneUIContainer.BlocksPointer = active;

    public void TransitionedToGalaxyScene()
    {
        currentMainSceneState = MainSceneState.GalaxyMap;
        HideWarpAndZoomEffects();
        mainSceneContainer.SetActive(false);
        galaxyMapContainer.SetActive(true);
    }

    public void TransitionedFromGalaxyScene()
    {
        // A battle scene already on its way in, as a live duel's start from the map, keeps its battle.
        var keepsBattle = isLeaving || GalaxySceneController.Instance is { IsLeaving: true };
        currentMainSceneState = MainSceneState.Default;
        mainSceneContainer.SetActive(true);
        galaxyMapContainer.SetActive(false);
        if (!keepsBattle)
            BattleManager.Instance.ClearBattleData();
        HideWarpAndZoomEffects();
        ReactivateCrews();
        playerShipEntity.shipControlGroup.Alpha = 1;
        UpdateShipZoomEffect();
        PlayMusic();
        uiManager.ReturnedFromGalaxy();
        ToggleRaycasters(true);
    }

    protected override void OnCreated()
    {
        AlertController.StopAlarm();
        if (GameController.CurrentScene == GameController.GameSceneName.MainScene)
            Configuration.sceneTransitioning = false;
    }

    protected override void OnStarted()
    {
        BaseChannelSDK.Instance.ReportPlatformUserLoginInfo(BuriedPointType.EnterMainScene);
        StartMainScene();
        // The camera defaults are not worked out yet: the scene starts at the initial zoom.
        Zoom.Scale = zoomDefault;
        UpdateCanvasScales();
        CameraRig.LocalPosition = default;
    }

    protected override void OnFrame()
    {
        FollowWindowSize();
        if (Input.GetMouseButtonUp())
            mouseReleased = true;
    }

    protected override void OnDestroyed()
    {
        if (MessageManager.HasInstance)
            MessageManager.Instance.newMessageDelegate -= passingShips.PusherMessageReceived;
    }

    private void HideWarpAndZoomEffects()
    {
        warpBackground.Owner.SetActive(false);
        warpEffect.Owner.SetActive(false);
        zoomEffect.Owner.SetActive(false);
    }

    private static void PlayMusic() =>
        SoundManager.Instance.PlayMusic(Application.UtcNow.Month == December ? "MainSceneChristmas" : "MainScene");
}
