namespace Vantor.Game;

/// <summary>Frames an inspected ship, and lets the player pan and zoom around it.</summary>
public sealed class InspectCamera : Component
{
    private const float ZoomDefault = 0.85f;
    private const float ZoomSettled = 1.2f;
    private const float ZoomSpeed = 0.05f;
    private const float ScrollSensitivity = 1;
    private const float NearestDistance = 150;
    private const float FarthestDistance = 3000;
    private const float ShipFitDistance = 1;
    private const float MaxZoomDistance = 5000;

    /// <summary>How far past the ship's edge the camera may go, in ship sizes for each unit of scale.</summary>
    private const float DragMargin = 0.1f;

    private Camera camera = null!;
    private SceneObject? focusTarget;
    private float shipCameraFitDistance = 400;
    private float zoomMin = 0.2f;
    private float zoomMax = 4;
    private float screenRatio = 1;
    private Vector3? grabbedPoint;
    private (float Distance, float Scale)? pinch;
    private bool inputEnabled = true;
    private bool ignoreNextInput;

    /// <summary>At 1 the ship just fills the screen; larger is farther away.</summary>
    public float currentScale { get; private set; } = ZoomDefault;

    public float ZoomMax => zoomMax;

    /// <summary>Each change of scale, for the views that follow the zoom.</summary>
    public event Action<float>? ScaleChanged;

    /// <summary>Where the camera waits before any ship is framed, as the sky is fitted.</summary>
    public void PlaceAtStart()
    {
        var distance = Math.Clamp(currentScale * ShipFitDistance, NearestDistance, MaxZoomDistance);
        Owner.LocalPosition = Owner.LocalPosition with { Z = -distance };
    }

    public void Frame(SceneObject ship, bool keepZoom)
    {
        (focusTarget, grabbedPoint) = (ship, null);
        // A ship wider than tall is fitted to the view's width, any other to its height.
        var (view, isWide) = (camera.ViewSizeAt(1), ship.Size.X > ship.Size.Y);
        shipCameraFitDistance = isWide ? ship.Size.X / view.X : ship.Size.Y / view.Y;
        screenRatio = isWide ? Screen.Width / Theme.ScreenSize.X : Screen.Height / Theme.ScreenSize.Y;
        zoomMin = NearestDistance / shipCameraFitDistance;
        Owner.LocalPosition = ship.LocalPosition;
        SetCurrentScale(currentScale);
        if (keepZoom)
            return;
        zoomMax = ship.Size.X * 3 / Theme.ScreenSize.X;
        Owner.TweenValue(currentScale, ZoomSettled, 0.5f, SetCurrentScale);
    }

    /// <summary>Ends any drag, and takes no input while a panel over the ship has it, nor on the frame after.</summary>
    public void ToggleInputState(bool input)
    {
        (inputEnabled, ignoreNextInput, grabbedPoint, pinch) = (input, true, null, null);
    }

    public void SetCurrentScale(float scale)
    {
        currentScale = scale;
        var distance = Math.Clamp(currentScale * shipCameraFitDistance, NearestDistance, FarthestDistance);
        Owner.LocalPosition = Owner.LocalPosition with { Z = -distance };
        ScaleChanged?.Invoke(currentScale);
    }

    protected override void OnCreated()
    {
        camera = GetComponent<Camera>()!;
        SetCurrentScale(currentScale);
    }

    protected override void OnLateFrame()
    {
        var ignored = ignoreNextInput;
        ignoreNextInput = false;
        if (
            !focusTarget.Exists()
            || !inputEnabled
            || ignored
            || MenuPanelController.IsMenuPanelOpen
            || TutorialManager.Instance.ScreenLock
            || Zoom()
        )
            grabbedPoint = null;
        else
            Pan(focusTarget);
    }

    private bool Zoom()
    {
        if (Input.Touches is [var first, var second])
        {
            var distance = Vector2.Distance(first.Position, second.Position);
            var start = pinch ??= (distance, currentScale);
            var pinched = start.Scale - (distance - start.Distance) / Screen.Size.Length() * (zoomMax - zoomMin);
            SetCurrentScale(Maths.Clamp(pinched, zoomMin, zoomMax));
            return true;
        }
        pinch = null;
        var (wheel, before) = (VnsKeyBindings.GetMWheel(), currentScale);
        if (wheel != 0)
            SetCurrentScale(
                Maths.Clamp(currentScale + wheel * ZoomSpeed * ScrollSensitivity * screenRatio, zoomMin, zoomMax)
            );
        return currentScale != before;
    }

    private void Pan(SceneObject ship)
    {
        var underPointer = camera.ScreenToPlane(
            Input.Touches is [var touch] ? touch.Position : Input.MousePosition,
            ship.Position.Z
        );
        if (!Input.GetMouseButton() && Input.TouchCount == 0)
            grabbedPoint = null;
        else if (grabbedPoint is { } grabbed)
        {
            var reach = (ship.Size * (0.5f + DragMargin * currentScale)).WithZ();
            var wanted = Vector3.Clamp(
                Owner.LocalPosition + grabbed - underPointer,
                ship.LocalPosition - reach,
                ship.LocalPosition + reach
            );
            Owner.LocalPosition = wanted with { Z = Owner.LocalPosition.Z };
        }
        else
            grabbedPoint = underPointer;
    }
}
