using System.Collections;

namespace Vantor.Game;

// What the player does to the camera.
public sealed partial class MainSceneController
{
    private const float KeyStep = 10;
    private const float MarginPerScale = 0.1f;

    /// <summary>A drag that moves the camera farther than this is no longer a click on the ship.</summary>
    private const float ClickTolerance = 10;

    private CameraPan pan = null!;
    private bool isLeaving;
    private Vector2 lastPointerPosition;
    private bool didMoveThisFrame;

    /// <summary>The primary button was let go, and no drag has taken the release yet.</summary>
    private bool mouseReleased;

    /// <summary>A drag or a focus move is under way.</summary>
    public static bool mouseDragging { get; set; }

    /// <summary>Skips the next pan step.</summary>
    public static bool ignorePanning { get; set; }

    /// <summary>Where the camera may stand.</summary>
    public Rect PanBounds
    {
        get
        {
            var target = focusTarget.OrNull() ?? playerShipEntity.Owner;
            var reach = target.Size * (0.5f + MarginPerScale * currentScale);
            var low = Vector2.Min(target.Position.XY(), default) - reach;
            var size = Vector2.Max(target.Position.XY(), default) + reach - low;
            return new(low.X, low.Y, size.X, size.Y);
        }
    }

    private bool TakesCameraInput =>
        gameReady
        && !isLeaving
        && MenuPanelController.IsCameraPlayerInputAllowed
        && !MainSceneUIManager.mouseDragging
        && !MainSceneUIManager.mouseAttached
        && !TutorialManager.Instance.ScreenLock
        && currentMainSceneState == MainSceneState.Default;

    /// <summary>The point of the ship plane under a screen point.</summary>
    public Vector3 GetTouchPositionInMainscene(Vector2 screenPoint) => focusCamera.ScreenToPlane(screenPoint);

    public void DoScalingWhenMovingWithObject()
    {
        if (currentMainSceneState == MainSceneState.Default && !isLeaving && Zoom.CheckScaling())
            SetCurrentScale(currentScale);
    }

    /// <summary>Pans by a step, within the bounds. The sky and the planet stay where they are: only a drag moves them.</summary>
    public void MoveDirection(Vector3 moveVector)
    {
        var share = Math.Min(currentScale * Zoom.FitDistance / CameraZoom.NearestDistance, 1);
        var bounds = PanBounds;
        var position = Vector2.Clamp((CameraRig.Position + moveVector * share).XY(), bounds.Min, bounds.Max);
        CameraRig.Position = position.WithZ(CameraRig.Position.Z);
    }

    private IEnumerator InputHandler()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            UpdateMouseTrackerPosition();
            if (TakesCameraInput)
                ReadCameraInput();
            else
                TakeRelease();
            yield return null;
        }
    }

    private void UpdateMouseTrackerPosition()
    {
        var pointer = CameraPan.PointerPosition;
        (didMoveThisFrame, lastPointerPosition) = (pointer != lastPointerPosition, pointer);
        mouseTracker.Position = GetTouchPositionInMainscene(pointer);
    }

    private void ReadCameraInput()
    {
        if (Zoom.CheckScaling())
        {
            SetCurrentScale(currentScale);
            (mouseDragging, ignorePanning) = (false, true);
            return;
        }
        if (!ignorePanning)
            InputUpdate();
        ignorePanning = false;
    }

    private void InputUpdate()
    {
        // The keys move the camera and leave a drag under way as it is.
        if (CameraPan.KeyDirection != default)
        {
            MoveDirection((CameraPan.KeyDirection * KeyStep).WithZ());
            return;
        }
        // A focus move counts as a drag under way, so a press during it pans on from where the last drag left off.
        if (CameraPan.IsPressed && !mouseDragging)
        {
            mouseDragging = true;
            pan.Begin();
        }
        else if (CameraPan.IsPressed && didMoveThisFrame)
        {
            PanTo(pan.Wanted);
            viewPort.interactable &= pan.Travelled <= ClickTolerance;
        }
        TakeRelease();
    }

    /// <summary>
    /// The release ends a drag under way, also one that a lesson or a panel has cut off: otherwise the rooms and crew
    /// would stay closed to the clicks that the lesson asks for.
    /// </summary>
    private void TakeRelease()
    {
        if ((mouseReleased || CameraPan.IsLifted) && mouseDragging)
            (mouseReleased, mouseDragging, viewPort.interactable) = (false, false, true);
    }

    private void PanTo(Vector2 wanted)
    {
        var bounds = PanBounds;
        var position = Vector2.Clamp(wanted, bounds.Min, bounds.Max);
        CameraRig.Position = position.WithZ(CameraRig.Position.Z);
        background.FollowPan(position, (position - bounds.Min) / bounds.Size);
    }
}
