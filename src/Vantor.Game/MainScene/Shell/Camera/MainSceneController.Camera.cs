namespace Vantor.Game;

// The zoom, and the moves that point the camera at something.
public sealed partial class MainSceneController
{
    private const float ShipViewportThresholdZ = 400;
    private const float DefaultMargin = 1.5f;
    private const float TutorialZoom = 1.4f;

    /// <summary>The view's width over the hull's that leaves the resource counters a column of their own.</summary>
    private const float ClearOfCounters = 1.4f;

    /// <summary>How long a zoom rests inside the hull's cross-fade before the hull settles, and how long that takes.</summary>
    private const float HullSettleDelay = 0.3f;
    private const float HullSettleSeconds = 0.3f;

    private Vector2 fittedScreen;
    private Tween? hullSettle;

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
        hullSettle?.Stop();
        // The paint panel shows the hull whatever the zoom, and fades it itself.
        if (!uiManager.selectedObject.Exists() && !ShipColorPickerPanel.isAlive)
        {
            var opacity = Zoom.ExteriorOpacity;
            playerShipEntity.SetShipExteriorOpacity(opacity);
            exteriorCollider.Enabled = Zoom.ExteriorTakesClicks;
            // The hull cross-fades while the zoom moves; a zoom that stops halfway shows the view that takes the clicks.
            if (opacity is > 0 and < 1)
                hullSettle = Owner
                    .TweenValue(opacity, Zoom.ExteriorTakesClicks ? 1 : 0, HullSettleSeconds, SettleHull)
                    .Delayed(HullSettleDelay);
        }
        zoomEffect.Color = zoomEffect.Color.WithAlpha(Zoom.Closeness);
        zoomEffect.Owner.SetActive(Zoom.Closeness > 0);
    }

    /// <summary>
    /// A carry fades the hull out, and it stays out after the drop until the zoom next moves: meanwhile the rooms it
    /// shows take the clicks, rather than the hidden hull.
    /// </summary>
    public void LeaveHullFadedByCarry()
    {
        hullSettle?.Stop();
        exteriorCollider.Enabled = false;
    }

    // A carried room owns the hull's look until it is dropped.
    private void SettleHull(float opacity)
    {
        if (!MainSceneUIManager.mouseAttached)
            playerShipEntity.SetShipExteriorOpacity(opacity);
    }

    public void UpdateCanvasScales()
    {
        UpdateZoomCameraPos();
        playerShipEntity.ScaleUpgradeTimer(Zoom.Distance / focusCamera.FocalLength * uiManager.Canvas.ScaleFactor);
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

    /// <summary>Looks at the whole ship while the zoom moves to a scale.</summary>
    public void EnvelopCanvasOverShip(float scaleMod, float time)
    {
        SetFocusTarget(playerShipEntity, animate: true, time);
        Owner.TweenValue(currentScale, scaleMod, time, SetCurrentScale);
    }

    private void EnvelopCanvasOverShipSpecial(float scaleMod, float time, bool disableExterior)
    {
        SetFocusTarget(playerShipEntity, animate: true, time, final: true);
        Owner
            .TweenValue(currentScale, scaleMod, time, SetCurrentScale)
            .OnComplete(() => exteriorCollider.Enabled &= !disableExterior);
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
        // However far that is, a big hull stands back until it clears the counters down the left edge.
        zoomDefault = TutorialManager.TutorialCompleted
            ? Math.Max(Math.Min(distance, ShipViewportThresholdZ) / Zoom.FitDistance, ClearOfCounters)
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
