namespace Vantor.Game;

/// <summary>One number, changed by wheel or pinch, that sets how far a ship camera stands back. Larger is farther.</summary>
public sealed class CameraZoom
{
    public const float NearestDistance = 150;

    /// <summary>The hull fades in between these two scales.</summary>
    public const float ExteriorThresholdMin = 1.5f;
    public const float ExteriorThresholdMax = 1.8f;

    private const float ZoomSpeed = 0.05f;

    private float initialTouchDistance;
    private float initialTouchScale;

    public float Scale { get; set; } = 1;
    public float Max { get; set; } = 2.5f;
    public float FarthestDistance { get; init; } = 3000;
    public float ScrollSensitivity { get; init; } = 10;

    /// <summary>The distance at which the ship exactly fills the view.</summary>
    public float FitDistance { get; set; } = 1;

    /// <summary>The screen's size over the design size; the wheel's step grows with it.</summary>
    public float ScreenRatio { get; set; } = 1;

    public float Min => Math.Min(NearestDistance / FitDistance, Max);
    public float Distance => Math.Clamp(Scale * FitDistance, NearestDistance, FarthestDistance);
    public float ExteriorOpacity => Progress(ExteriorThresholdMin, ExteriorThresholdMax);
    public bool ExteriorTakesClicks => Scale > Math.Min(1.1f * ExteriorThresholdMin, 0.9f * ExteriorThresholdMax);

    /// <summary>1 at the closest zoom, 0 from where the hull begins to show.</summary>
    public float Closeness => Min < ExteriorThresholdMin ? 1 - Progress(Min, ExteriorThresholdMin) : 0;

    /// <summary>The distance at which a camera sees exactly the longer side of a rectangle.</summary>
    public static float DistanceToFit(Camera camera, Vector2 size) =>
        size.X > size.Y ? size.X / camera.ViewSizeAt(1).X : size.Y / camera.ViewSizeAt(1).Y;

    public void Fit(Camera camera, Vector2 shipSize)
    {
        FitDistance = DistanceToFit(camera, shipSize);
        var ratio = Screen.SafeArea.Size / Theme.ScreenSize;
        ScreenRatio = shipSize.X > shipSize.Y ? ratio.X : ratio.Y;
    }

    /// <summary>Reads this frame's pinch or wheel. True when it zoomed, or while two fingers are down.</summary>
    public bool CheckScaling()
    {
        if (Input.Touches is [var first, var second])
        {
            Pinch(first, second);
            return true;
        }
        var wheel = Configuration.MouseInputEnabled ? VnsKeyBindings.GetMWheel() : 0;
        if (wheel == 0)
            return false;
        var before = Scale;
        Scale = Math.Clamp(Scale + wheel * ZoomSpeed * ScrollSensitivity * ScreenRatio, Min, Max);
        return Scale != before;
    }

    private void Pinch(Touch first, Touch second)
    {
        var distance = Vector2.Distance(first.Position, second.Position);
        if (second.Phase == TouchPhase.Began)
            (initialTouchDistance, initialTouchScale) = (distance, Scale);
        if (first.Phase != TouchPhase.Moved && second.Phase != TouchPhase.Moved)
            return;
        var spread = (distance - initialTouchDistance) / Screen.SafeArea.Size.Length();
        Scale = Math.Clamp(initialTouchScale - spread * (Max - Min), Min, Max);
    }

    private float Progress(float from, float to) => Math.Clamp((Scale - from) / (to - from), 0, 1);
}
