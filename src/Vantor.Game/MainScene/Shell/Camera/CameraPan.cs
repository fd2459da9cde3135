namespace Vantor.Game;

/// <summary>Reads the drags and keys that slide a camera over the ship plane.</summary>
public sealed class CameraPan(Camera camera)
{
    private Vector2 grabbedAt;
    private Vector2 origin;

    /// <summary>The mouse, kept on the screen, or the one finger.</summary>
    public static Vector2 PointerPosition =>
        Input.Touches is [var touch, ..] ? touch.Position : Vector2.Clamp(Input.MousePosition, default, Screen.Size);

    public static bool IsPressed => Input.GetMouseButton() || Input.Touches is [{ Phase: not TouchPhase.Ended }];

    /// <summary>Each axis is -1, 0 or 1. Left wins over right, and up over down.</summary>
    public static Vector2 KeyDirection =>
        new(
            -Axis(VnsKeyBindings.PanCameraLeft, VnsKeyBindings.PanCameraRight),
            Axis(VnsKeyBindings.PanCameraUp, VnsKeyBindings.PanCameraDown)
        );

    public bool IsDragging { get; private set; }

    /// <summary>How far the camera has moved since the drag began.</summary>
    public float Travelled => Vector2.Distance(camera.Owner.Position.XY(), origin);

    /// <summary>Where the camera must be for the grabbed point to stay under the pointer.</summary>
    public Vector2 Wanted => origin + grabbedAt - PointerOffset;

    private Vector2 PointerOffset => (camera.ScreenToPlane(PointerPosition) - camera.Owner.Position).XY();

    public void Begin() => (IsDragging, grabbedAt, origin) = (true, PointerOffset, camera.Owner.Position.XY());

    public void End() => IsDragging = false;

    private static int Axis(string first, string second) =>
        VnsKeyBindings.GetButton(first) ? 1
        : VnsKeyBindings.GetButton(second) ? -1
        : 0;
}
