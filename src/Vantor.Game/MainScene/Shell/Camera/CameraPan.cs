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

    /// <summary>The one finger has just been lifted.</summary>
    public static bool IsLifted => Input.Touches is [{ Phase: TouchPhase.Ended }];

    /// <summary>Each axis is -1, 0 or 1. Left wins over right, and up over down.</summary>
    public static Vector2 KeyDirection =>
        new(
            -Axis(VnsKeyBindings.PanCameraLeft, VnsKeyBindings.PanCameraRight),
            Axis(VnsKeyBindings.PanCameraUp, VnsKeyBindings.PanCameraDown)
        );

    /// <summary>How far the camera has moved since the drag began.</summary>
    public float Travelled => Vector2.Distance(camera.Owner.Position.XY(), origin);

    /// <summary>Where the camera must be for the grabbed point to stay under the pointer.</summary>
    public Vector2 Wanted => origin + grabbedAt - PointerOffset;

    private Vector2 PointerOffset => (camera.ScreenToPlane(PointerPosition) - camera.Owner.Position).XY();

    /// <summary>Takes the pointer's place on the ship and the camera's as those the drag starts from.</summary>
    public void Begin() => (grabbedAt, origin) = (PointerOffset, camera.Owner.Position.XY());

    private static int Axis(string first, string second) =>
        VnsKeyBindings.GetButton(first) ? 1
        : VnsKeyBindings.GetButton(second) ? -1
        : 0;
}
