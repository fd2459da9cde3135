namespace Vantor.Game;

// Where the camera looks and how near it is. A zoom scale of 1 makes the attacker just fill the view.
public sealed partial class BattleSceneController
{
    // The scene's own starting zoom: far enough that a ship fitted by its width clears the crew list at its side.
    private const float DefaultZoom = 1.25f;
    private const float NearestDistance = 150;
    private const float FarthestDistance = 5000;
    private const float zoomSpeed = 0.05f;

    // The battle's wheel turns the zoom as far a notch as the ship screen's does.
    private const float scrollSensitivity = 10;
    private const float HullStartsClosing = 1.5f;
    private const float HullClosed = 1.8f;
    private const float SideChangeMargin = 10;
    private const float FocusSeconds = 0.5f;

    /// <summary>How much further the view can be dragged for each step of zoom, as a share of the ship's size.</summary>
    private static readonly Vector2 DragReach = new(0.25f, 0.05f);

    private InputHandler inputHandler = null!;
    private float shipFitDistance = NearestDistance;
    private float shipFitDistanceRatio = 1;
    private Vector2 fittedScreen;
    private (float Distance, float Scale) pinchStart;
    private Vector2 lastMousePos;
    private Vector2 currentTouch;
    private bool didMoveThisFrame;

    /// <summary>The camera has set off for the other ship, or has arrived: see <see cref="changingView"/>.</summary>
    public event Action? ViewChanged;

    /// <summary>True while the interface needs the pointer or the keys for itself, as when a weapon is being aimed.</summary>
    public Func<bool> IsCameraHeld { get; set; } = () => false;

    /// <summary>The camera shows the attacking ship.</summary>
    public bool viewingPlayerShip { get; private set; }
    public SceneObject? focusTarget { get; private set; }
    public bool changingView { get; private set; }

    /// <summary>The camera takes input: from the battle's start, and not while the crew list is dragged.</summary>
    public bool allowInput { get; set; }

    /// <summary>The pointer is followed from the battle's start, the crew list's drags included.</summary>
    private bool inputControlActive;
    public bool mouseDragging { get; private set; }
    public bool ignoreMouse { get; private set; }
    public float currentScale { get; private set; } = DefaultZoom;

    public float zoomDefault => DefaultZoom;
    public float zoomMin { get; private set; }
    public float zoomMax { get; private set; } = 25;

    public bool MouseClick => !ignoreMouse && IsPointerHeld;

    /// <summary>The next frame of camera input starts no drag.</summary>
    public void IgnoreMouse() => ignoreMouse = true;

    private static bool IsTutorialInTheWay => TutorialManager.tutorialing && TutorialController.IsShowing;

    private static bool IsPointerHeld => Input.GetMouseButton() || Input.Touches is [{ Phase: TouchPhase.Moved }];

    /// <summary>Glides over to one of the two ships.</summary>
    public void ViewShip(bool attacker)
    {
        viewingPlayerShip = attacker;
        SetFocusTargetNew((attacker ? attackingShipEntity : defendingShipEntity)!.Berth, animate: true, FocusSeconds);
    }

    /// <summary>The first look at the battle glides to a ship and, meanwhile, back to the default zoom.</summary>
    private void FirstView(bool attacker)
    {
        ViewShip(attacker);
        Owner.TweenValue(currentScale, zoomDefault, FocusSeconds, SetCurrentScale);
    }

    public void SetFocusTargetNew(SceneObject target, bool animate, float animTime)
    {
        (changingView, focusTarget) = (true, target);
        ViewChanged?.Invoke();
        var camera = gameCamera.Owner;
        camera.StopTweens();
        camera
            .TweenValue(
                camera.Position,
                target.Position,
                animate ? animTime : 0,
                to => camera.Position = to with { Z = camera.Position.Z }
            )
            .OnComplete(ViewChangeDone);
    }

    public void SetCurrentScale(float scale)
    {
        currentScale = scale;
        UpdateShipZoomEffect();
        var distance = Maths.Clamp(scale * shipFitDistance, NearestDistance, FarthestDistance);
        gameCamera.Owner.Position = gameCamera.Owner.Position with { Z = -distance };
    }

    protected override void OnFrame()
    {
        if (ships.Count > 0 && fittedScreen != Screen.Size)
            SetupCameraDefaults();
        if (!inputControlActive)
            return;
        UpdateMouseTrackerPosition();
        if (
            !allowInput
            || focusTarget is null
            || changingView
            || Input.IsTyping
            || IsCameraHeld()
            || IsTutorialInTheWay
        )
            return;
        if (CheckScaling() is { } scale)
        {
            SetCurrentScale(scale);
            (mouseDragging, ignoreMouse) = (false, true);
            return;
        }
        InputUpdate(focusTarget);
        ignoreMouse = false;
    }

    protected override void OnLateFrame() => backdrop.Follow(currentScale);

    private Vector2 FieldCentre => ships.Count == 0 ? default : Frames.Simulation.fieldSize / 2;

    private void ViewChangeDone()
    {
        (changingView, mouseDragging, ignoreMouse) = (false, false, true);
        ViewChanged?.Invoke();
        if (!viewingPlayerShip || !attackingShipEntity!.IsPlayerShip || Frames.CurrentBattle.isReplay)
            return;
        TutorialManager.Instance.ShowTip(TutorialTip.CrewOrder);
        if (attackingShipEntity.Entity.characterEntities.Any(member => member.HasPower))
            TutorialManager.Instance.ShowTip(TutorialTip.SpecialAbility);
    }

    private void SetupCameraDefaults()
    {
        var (attacker, defender) = (FitDistance(attackingShipEntity!), FitDistance(defendingShipEntity!));
        (shipFitDistance, shipFitDistanceRatio) = (attacker, attacker / defender);
        (zoomMin, zoomMax) = (NearestDistance / Math.Max(attacker, defender), FarthestDistance / attacker);
        // A window that changes its shape is fitted again, at the zoom the player has.
        fittedScreen = Screen.Size;
        SetCurrentScale(currentScale);
    }

    private float FitDistance(ShipBattleView ship)
    {
        // A tall ship is fitted by its height, any other by its width.
        var size = ship.Owner.Size;
        var distances = size / gameCamera.ViewSizeAt(1);
        return size.X <= size.Y ? distances.Y : distances.X;
    }

    /// <summary>The tracker is moved only when the pointer is: the camera may glide or zoom under a still one.</summary>
    private void UpdateMouseTrackerPosition()
    {
        didMoveThisFrame = false;
        if (Input.Touches is [var first, ..])
        {
            (didMoveThisFrame, currentTouch) = (first.Position != currentTouch, first.Position);
            if (Input.TouchCount == 1)
                MoveTracker(first.Position);
            return;
        }
        if (!Configuration.MouseInputEnabled || Vector2.DistanceSquared(Input.MousePosition, lastMousePos) < 1e-10f)
            return;
        (didMoveThisFrame, lastMousePos) = (true, Input.MousePosition);
        MoveTracker(lastMousePos);
    }

    private void MoveTracker(Vector2 pointer) =>
        mouseTrackerNew.Position = gameCamera.ScreenToPlane(Vector2.Clamp(pointer, default, Screen.Size));

    /// <returns>The scale that the wheel or a pinch asks for, or null when neither zooms.</returns>
    private float? CheckScaling()
    {
        if (Input.Touches is [var first, var second])
        {
            var distance = Vector2.Distance(first.Position, second.Position);
            if (second.Phase == TouchPhase.Began)
                pinchStart = (distance, currentScale);
            var spread = (distance - pinchStart.Distance) / Screen.Size.Length();
            return Maths.Clamp(pinchStart.Scale - spread * (zoomMax - zoomMin), zoomMin, zoomMax);
        }
        var wheel = Configuration.MouseInputEnabled ? VnsKeyBindings.GetMWheel() : 0;
        var screenRatio = Screen.SafeArea.Width / Theme.ScreenSize.X;
        var scale = Maths.Clamp(currentScale + zoomSpeed * wheel * scrollSensitivity * screenRatio, zoomMin, zoomMax);
        return scale == currentScale ? null : scale;
    }

    private void InputUpdate(SceneObject focus)
    {
        var (centre, reach) = (focus.Position, focus.Size * (new Vector2(0.5f) + DragReach * currentScale));
        inputHandler.XBoundaries = (centre.X - reach.X, centre.X + reach.X);
        inputHandler.YBoundaries = (centre.Y - reach.Y, centre.Y + reach.Y);
        inputHandler.HandleInput();

        if (MouseClick && mouseDragging)
            CheckBattleSideTransition();
        mouseDragging = MouseClick && !changingView;
    }

    private void CheckBattleSideTransition()
    {
        if (!didMoveThisFrame)
            return;
        var pastMiddle = (gameCamera.Owner.Position.X - FieldCentre.X) * (viewingPlayerShip ? 1 : -1);
        if (pastMiddle > SideChangeMargin)
            ViewShip(attacker: !viewingPlayerShip);
    }

    private void UpdateShipZoomEffect()
    {
        if (!Frames.battleRunning)
            return;
        var zoomedOut = Maths.InverseLerp(zoomMin, zoomMax, currentScale);
        var covering = Math.Min(HullStartsClosing * 1.1f, HullClosed * 0.9f);
        attackingShipEntity!.CloseHull(
            Maths.InverseLerp(HullStartsClosing, HullClosed, currentScale),
            coversRooms: zoomedOut > 0.1f && currentScale > covering
        );

        // A much smaller enemy would otherwise stay closed however near the camera came.
        var closed = Maths.InverseLerp(HullStartsClosing, HullClosed, currentScale * shipFitDistanceRatio);
        defendingShipEntity!.CloseHull(
            zoomedOut <= 0.1f && closed > 0.1f ? zoomedOut : closed,
            coversRooms: zoomedOut > 0.1f && currentScale * shipFitDistanceRatio > covering
        );
    }
}
