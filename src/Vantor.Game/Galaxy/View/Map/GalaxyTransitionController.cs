namespace Vantor.Game;

/// <summary>Switches the main scene between the ship and the galaxy map, with a short flight behind a cover.</summary>
public sealed class GalaxyTransitionController : TempSingleton<GalaxyTransitionController>
{
    private const float FlightSeconds = 0.2f;
    private const float CoverSeconds = 0.1f;
    private const float CoverDelay = 0.05f;
    private const float FarCameraZ = -4000;
    private const float ShutFieldOfView = 1;
    private const int CoverOrder = 40;

    private CanvasGroup transitionBlocker = null!;
    private GalaxySceneController? map;
    private float mainSceneInitialZ;
    private float galaxyMapInitialFOV = MapStage.FieldOfView;

    /// <summary>Whether the map is showing, or on its way in.</summary>
    public bool IsGalaxyMapVisible { get; private set; }

    /// <summary>A flight is under way, and no other can start.</summary>
    public bool isToggeling { get; private set; }

    private static MainSceneController Main => MainSceneController.Instance!;
    private static SceneObject ShipCamera => Main.focusCamera.Owner;

    public void ToggleTransition()
    {
        if (isToggeling)
            return;
        isToggeling = true;
        GuideController.Instance.guideDisabled = true;
        // Only the guide to the PvP button has a reason to come along to the map.
        if (IsGalaxyMapVisible || GuideController.Instance.GetCurrentGuideType() != GuideType.PVP)
            GuideController.Instance.EndGuide();
        IsGalaxyMapVisible = !IsGalaxyMapVisible;
        if (IsGalaxyMapVisible)
            FlyOutMainScene();
        else
            FlyOutGalaxyMap(map!);
    }

    protected override SceneObject Build() =>
        ScreenCanvas(
            "GalaxyTransition",
            CoverOrder,
            Block(Theme.Void, 0).Fill().Attach(out transitionBlocker).Hidden()
        );

    private static void ReenableGuide() => GuideController.Instance.guideDisabled = false;

    // The flight moves the camera's depth alone, and is the transition's own: whatever turns the camera meanwhile,
    // as a crew member stepping out of a capsule does, cannot stop it and leave the switch half done behind the cover.
    private Tween FlyShipCamera(float z) =>
        Owner.TweenValue(
            ShipCamera.LocalPosition.Z,
            z,
            FlightSeconds,
            depth => ShipCamera.LocalPosition = ShipCamera.LocalPosition with { Z = depth }
        );

    private static Tween Zoom(Camera camera, float from, float to) =>
        camera.Owner.TweenValue(from, to, FlightSeconds, angle => camera.FieldOfView = angle);

    private void FlyOutMainScene()
    {
        if (TutorialManager.RunningStep is TutorialStep.TapMissionButton or TutorialStep.TapSecondMission)
            TutorialManager.Instance.HideTutorialElements();
        mainSceneInitialZ = ShipCamera.LocalPosition.Z;
        FlyShipCamera(FarCameraZ).OnComplete(ShowGalaxyMap);
        FadeCover(0, 1).Delayed(CoverDelay);
    }

    // The map is built on the first visit, which spares the main scene's load.
    private void ShowGalaxyMap()
    {
        Main.uiManager.mainSceneUIContainer.Hidden();
        Main.TransitionedToGalaxyScene();
        ShipCamera.LocalPosition = ShipCamera.LocalPosition with { Z = mainSceneInitialZ };
        var isFirstVisit = map is null;
        map ??= Templates.Create<GalaxySceneController>(Main.galaxyMapContainer);
        map.TransitionedFromMainScene();
        // The map was just built behind the cover. A young collection moves what it made among the old objects now, where
        // nobody sees the pause, rather than in a smooth frame of the map a few seconds later.
        if (isFirstVisit)
            GC.Collect(1, GCCollectionMode.Forced, blocking: true, compacting: true);
        transitionBlocker.Owner.StopTweens();
        transitionBlocker.Owner.SetActive(false);
        map.gameCamera.FieldOfView = ShutFieldOfView;
        Zoom(map.gameCamera, ShutFieldOfView, galaxyMapInitialFOV).OnComplete(ReenableGuide);
        isToggeling = false;
    }

    private void FlyOutGalaxyMap(GalaxySceneController shown)
    {
        galaxyMapInitialFOV = shown.gameCamera.FieldOfView;
        shown.view.SetUILayerVisibility(false);
        Zoom(shown.gameCamera, galaxyMapInitialFOV, ShutFieldOfView).OnComplete(ShowMainScene);
    }

    private void ShowMainScene()
    {
        map!.gameCamera.FieldOfView = galaxyMapInitialFOV;
        map.view.Close();
        Main.uiManager.mainSceneUIContainer.Hidden(false);
        Main.TransitionedFromGalaxyScene();
        // The camera is already back in its place; the flight only times the guide's return.
        FlyShipCamera(mainSceneInitialZ).OnComplete(ReenableGuide);
        Uncover();
        isToggeling = false;
    }

    private void Uncover() => FadeCover(1, 0).OnComplete(() => transitionBlocker.Owner.SetActive(false));

    private Tween FadeCover(float from, float to)
    {
        transitionBlocker.Owner.StopTweens();
        transitionBlocker.Owner.SetActive(true);
        transitionBlocker.Alpha = from;
        return transitionBlocker.TweenAlpha(to, CoverSeconds);
    }
}
