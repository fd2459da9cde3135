namespace Vantor.Game;

// The zoom, and the moves that point the camera at something.
public sealed partial class MainSceneController
{
    private const float ShipViewportThresholdZ = 400;
    private const float DefaultMargin = 1.5f;
    private const float TutorialZoom = 1.4f;
    private const float LessonViewSeconds = 0.5f;

    private Vector2 fittedScreen;

    public CameraZoom Zoom { get; } = new();
    public float zoomDefault { get; private set; } = 1.1f;
    public float currentScale => Zoom.Scale;
    public SceneObject? focusTarget { get; private set; }

    private SceneObject CameraRig => focusCamera.Owner;

    public void SetCurrentScale(float value)
    {
        Zoom.Scale = value;
        UpdateShipZoomEffect();
        UpdateCanvasScales();
    }

    public void UpdateShipZoomEffect()
    {
        // The paint panel shows the hull whatever the zoom, and fades it itself.
        if (!uiManager.selectedObject.Exists() && !ShipColorPickerPanel.isAlive)
        {
            playerShipEntity.SetShipExteriorOpacity(Zoom.ExteriorOpacity);
            exteriorCollider.Enabled = Zoom.ExteriorTakesClicks;
        }
        zoomEffect.Color = zoomEffect.Color.WithAlpha(Zoom.Closeness);
        zoomEffect.Owner.SetActive(Zoom.Closeness > 0);
    }

    /// <summary>
    /// A carry fades the hull out, and it stays out after the drop until the zoom next moves: meanwhile the rooms it
    /// shows take the clicks, rather than the hidden hull.
    /// </summary>
    public void LeaveHullFadedByCarry() => exteriorCollider.Enabled = false;

    /// <summary>Whether the hull takes the clicks meant for the rooms, whatever the zoom.</summary>
    public void SetHullTakesClicks(bool takes) => exteriorCollider.Enabled = takes;

    public void UpdateCanvasScales()
    {
        UpdateZoomCameraPos();
        playerShipEntity.OrNull()?.ScaleUpgradeTimer(Zoom.Scale);
    }

    public void UpdateZoomCameraPos()
    {
        CameraRig.Position = CameraRig.Position with { Z = -Zoom.Distance };
        background.FollowZoom(Zoom);
    }

    /// <param name="final">Also moves to the distance of the current zoom.</param>
    public void SetFocusTarget(
        SceneObject target,
        bool animate,
        float animTime = 0,
        float delay = 0,
        bool refocusOnShip = false,
        bool final = false
    )
    {
        (focusTarget, mouseDragging) = (target, true);
        CameraRig.StopTweens(TweenKind.Position);
        if (!animate)
        {
            ViewChangeDone(refocusOnShip);
            return;
        }
        CameraRig
            .TweenPosition(target.Position with { Z = final ? -Zoom.Distance : CameraRig.Position.Z }, animTime)
            .Delayed(delay)
            .OnComplete(() => ViewChangeDone(refocusOnShip));
    }

    /// <summary>
    /// A lesson locks the camera, so an object aboard that its step points at, panned off the screen or zoomed out
    /// under the hull before the step came, is brought back by looking at the whole ship at the usual zoom.
    /// </summary>
    public void KeepInView(SceneObject aboard, Vector2 screenPoint)
    {
        var isShown = new Rect(0, 0, Screen.Size.X, Screen.Size.Y).Contains(screenPoint) && !Zoom.ExteriorTakesClicks;
        if (isShown || !gameReady || mouseDragging || !aboard.IsChildOf(playerShipEntity.Owner))
            return;
        EnvelopCanvasOverShip(zoomDefault, LessonViewSeconds);
    }

    /// <summary>Looks at the whole ship while the zoom moves to a scale.</summary>
    public void EnvelopCanvasOverShip(float scaleMod, float time)
    {
        SetFocusTarget(playerShipEntity, animate: true, time);
        Owner.TweenValue(currentScale, scaleMod, time, SetCurrentScale);
    }

    private void EnvelopCanvasOverShipSpecial(float scaleMod, float time, bool disableExterior)
    {
        if (!playerShipEntity.Exists())
            return;
        SetFocusTarget(playerShipEntity, animate: true, time, final: true);
        Owner
            .TweenValue(currentScale, scaleMod, time, StepWarpZoom)
            .OnComplete(() => exteriorCollider.Enabled &= !disableExterior);
    }

    // The arrival's zoom moves the camera and the hull only; the canvases follow once it has settled.
    private void StepWarpZoom(float scale)
    {
        Zoom.Scale = scale;
        UpdateShipZoomEffect();
        UpdateZoomCameraPos();
    }

    private void ViewChangeDone(bool refocusOnShip)
    {
        if (focusTarget.Exists())
            CameraRig.Position = focusTarget.Position with { Z = CameraRig.Position.Z };
        if (refocusOnShip || !focusTarget.Exists())
            focusTarget = playerShipEntity;
        SetCurrentScale(currentScale);
        mouseDragging = false;
    }

    private void SetupCameraDefaults()
    {
        Zoom.Fit(focusCamera, playerShipEntity.Owner.Size);
        var distance = Math.Max(Zoom.FitDistance, CameraZoom.NearestDistance) * DefaultMargin;
        zoomDefault = TutorialManager.TutorialCompleted
            ? Math.Min(distance, ShipViewportThresholdZ) / Zoom.FitDistance
            : TutorialZoom;
    }

    private void FollowWindowSize()
    {
        if (fittedScreen == Screen.Size)
            return;
        fittedScreen = Screen.Size;
        uiCamera.Owner.Position = (Screen.Size / 2).WithZ(-uiCamera.FocalLength);
        if (!gameReady)
            return;
        SetupCameraDefaults();
        SetCurrentScale(Math.Clamp(currentScale, Zoom.Min, Zoom.Max));
    }
}
