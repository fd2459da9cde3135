/*
 * Turns one frame's input into camera movement when the owner calls HandleInput, which the battle
 * scene does after setting the boundaries. Held pan keys come first; without them, mouse and
 * touches drive a shared press that BeginPan opens, Pan advances and EndPan clears. MoveDirection
 * clamps the result to the boundaries, while Zoom changes only the field of view.
 */
namespace Vantor.Game;

/// <summary>Pans a camera within bounds by keys, mouse or finger, and can zoom it by narrowing its field of view.</summary>
public sealed class InputHandler(Camera cam, bool enableZoom)
{
    private const float ZoomSpeedTouch = 0.05f;
    private const float ZoomSpeedMouse = 10;
    /// <summary>
    /// A wheel reading of 0.125 already reaches this cap (0.125 * 10 = 1.25), so larger readings
    /// zoom no faster.
    /// </summary>
    private const float MaxWheelDegrees = 1.25f;
    private const float MousePanThreshold = 3;
    private const float TouchPanThreshold = 10;

    /// <summary>World units a rendered frame, on each axis.</summary>
    private const float KeyStep = 15;

    private const float NarrowestByWheel = 5;
    private const float NarrowestByPinch = 15;
    private const float Widest = 60;

    /// <summary>
    /// Start stays fixed to measure the threshold, Last moves on with the pan, and null means that
    /// Pan does nothing.
    /// </summary>
    private (Vector2 Start, Vector2 Last)? press;
    private long panFingerId;
    private bool wasZoomingLastFrame;

    public bool locked { get; set; }
    public (float Min, float Max) XBoundaries { get; set; } = (-1200, 1200);
    public (float Min, float Max) YBoundaries { get; set; } = (-2000, 300);

    public Action? scrollDelegate { get; set; }
    public Action? panDelegate { get; set; }
    public Action? inputEndDelegate { get; set; }

    public void HandleInput()
    {
        if (locked)
            return;
        // Up is the negative key of its axis, so the minus sign makes it raise Y. When opposite
        // keys are held, left and up win.
        var keys = new Vector2(
            Axis(VnsKeyBindings.PanCameraLeft, VnsKeyBindings.PanCameraRight),
            -Axis(VnsKeyBindings.PanCameraUp, VnsKeyBindings.PanCameraDown)
        );
        if (keys != Vector2.Zero)
            MoveDirection(keys * KeyStep);
        else
        {
            // The host reports the first finger as the mouse too; the two share the press, so that finger's move
            // is panned once.
            if (Configuration.MouseInputEnabled)
                HandleMouse();
            if (Input.TouchCount > 0)
                HandleTouches();
        }
        // Set after the touches are handled, so HandleTouches still sees the previous frame's
        // value and the first frame with two fingers does not zoom.
        wasZoomingLastFrame = Input.TouchCount == 2;
    }

    public void MoveDirection(Vector2 step)
    {
        var at = cam.Owner.Position;
        cam.Owner.Position = new(
            Maths.Clamp(at.X + step.X, XBoundaries.Min, XBoundaries.Max),
            Maths.Clamp(at.Y + step.Y, YBoundaries.Min, YBoundaries.Max),
            at.Z
        );
    }

    private static int Axis(string negative, string positive) =>
        VnsKeyBindings.GetButton(negative) ? -1
        : VnsKeyBindings.GetButton(positive) ? 1
        : 0;

    private void HandleMouse()
    {
        if (Input.GetMouseButtonDown())
            BeginPan(Input.MousePosition);
        else if (Input.GetMouseButton())
            Pan(Input.MousePosition, MousePanThreshold);
        if (Input.GetMouseButtonUp())
            EndPan();
        if (enableZoom && VnsKeyBindings.GetMWheel() is not 0 and var wheel)
            Zoom(Maths.Clamp(wheel * ZoomSpeedMouse, -MaxWheelDegrees, MaxWheelDegrees), NarrowestByWheel);
    }

    private void HandleTouches()
    {
        switch (Input.Touches)
        {
            case [{ Phase: TouchPhase.Began } finger]:
                BeginPan(finger.Position);
                panFingerId = finger.Id;
                break;
            // A finger left down when the one that pressed has lifted does not pan.
            case [{ Phase: TouchPhase.Moved } finger] when finger.Id == panFingerId:
                Pan(finger.Position, TouchPanThreshold);
                break;
            case [{ Phase: TouchPhase.Ended }]:
                EndPan();
                break;
            // Taking each finger's delta back out gives the earlier gap. Fingers going from 100 to
            // 140 apart yield (100 - 140) * 0.05 = -2 degrees, a narrower view.
            case [var first, var second] when enableZoom && wasZoomingLastFrame:
                var apart = first.Position - second.Position;
                Zoom(
                    ((apart - first.Delta + second.Delta).Length() - apart.Length()) * ZoomSpeedTouch,
                    NarrowestByPinch
                );
                break;
        }
    }

    private void BeginPan(Vector2 point) => press = (point, point);

    private void Pan(Vector2 point, float threshold)
    {
        if (press is not var (start, last) || Vector2.Distance(start, point) < threshold)
            return;
        // Old point minus new, so the scene follows the pointer. Last is still Start on the first
        // pan, so the distance spent reaching the threshold is not lost.
        MoveDirection((cam.ScreenToPlane(last) - cam.ScreenToPlane(point)).XY());
        press = (start, point);
        panDelegate?.Invoke();
    }

    private void EndPan()
    {
        press = null;
        // Runs after a plain click too, not only after a pan.
        inputEndDelegate?.Invoke();
    }

    private void Zoom(float degrees, float narrowest)
    {
        cam.FieldOfView = Maths.Clamp(cam.FieldOfView + degrees, narrowest, Widest);
        scrollDelegate?.Invoke();
    }
}
