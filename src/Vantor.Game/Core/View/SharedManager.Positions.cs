namespace Vantor.Game;

// Conversions between shares of the screen, canvases and the world. Percentages run from 0 to 100.
public sealed partial class SharedManager
{
    /// <param name="useNineSixteenRatio">Measure inside a centred upright column of 9:16 instead of the whole width.</param>
    public static float GetUIPositionX(float xPercentage, bool useNineSixteenRatio = false)
    {
        var width = useNineSixteenRatio ? Screen.Height * 9f / 16 : Screen.Width;
        return Screen.Width / 2f + (xPercentage / 100 - 0.5f) * width;
    }

    public static float GetUIPositionY(float yPercentage) => yPercentage / 100 * Screen.Height;

    public static float GetRectPositionX(float xPercentage, Rect rect) => xPercentage / 100 * rect.Width;

    public static float GetRectPositionY(float yPercentage, Rect rect) => yPercentage / 100 * rect.Height;

    /// <summary>Measured from the canvas's centre.</summary>
    public static float GetCanvasPositionX(float xPercentage, SceneObject canvas) =>
        GetRectPositionX(xPercentage - 50, canvas.Rect) * canvas.LocalScale.X;

    public static float GetCanvasPositionY(float yPercentage, SceneObject canvas) =>
        GetRectPositionY(yPercentage - 50, canvas.Rect) * canvas.LocalScale.Y;

    /// <summary>The world point on the canvas that lies under a screen point.</summary>
    public static Vector3 ConvertScreenToCanvasPosition(Vector2 screenPos, SceneObject canvas) =>
        canvas.TransformPoint(canvas.ScreenToLocal(screenPos).WithZ());

    /// <summary>The world point on the canvas that covers a world point, as the given camera or the canvas's own sees it.</summary>
    public static Vector3 ConvertWorldToCanvasPosition(
        Vector3 worldPos,
        Canvas targetCanvas,
        Camera? targetCamera = null
    ) =>
        (targetCamera ?? targetCanvas.Camera ?? Camera.Main) is { } camera
            ? ConvertScreenToCanvasPosition(camera.WorldToScreenPoint(worldPos).XY(), targetCanvas.Owner)
            : worldPos;

    public static Vector3 GetWorldPositionOnPlane(Camera camera, Vector2 screenPosition, float z) =>
        camera.ScreenToPlane(screenPosition, z);

    /// <summary>The world width of a share of half the screen, at the depth of <paramref name="focus"/>.</summary>
    public static float GetCameraConvertedPosX(Camera cam, float screenPercentage, SceneObject focus) =>
        GetConvertedPosXFromCameraZ(cam, screenPercentage, focus, cam.Owner.Position.Z);

    public static float GetCameraConvertedPosY(Camera cam, float screenPercentage, SceneObject focus) =>
        GetConvertedPosYFromCameraZ(cam, screenPercentage, focus, cam.Owner.Position.Z);

    /// <summary>As <see cref="GetCameraConvertedPosX"/>, were the camera at <paramref name="camZ"/>.</summary>
    public static float GetConvertedPosXFromCameraZ(
        Camera cam,
        float screenPercentage,
        SceneObject focus,
        float camZ
    ) => HalfView(cam, focus, camZ).X * screenPercentage / 100;

    public static float GetConvertedPosYFromCameraZ(
        Camera cam,
        float screenPercentage,
        SceneObject focus,
        float camZ
    ) => HalfView(cam, focus, camZ).Y * screenPercentage / 100;

    /// <summary>What an object needs in order to look the same under another canvas and camera.</summary>
    public static ScaleAndPos MoveCanvasMaintainScaleandPos(
        SceneObject obj,
        Camera currentCam,
        SceneObject currentCanvas,
        Camera newCam,
        SceneObject newCanvas
    ) =>
        new(
            (obj.LocalScale.XY() * currentCanvas.LocalScale.XY() / newCanvas.LocalScale.XY()).WithZ(1),
            obj.Position - currentCam.Owner.Position + newCam.Owner.Position
        );

    private static Vector2 HalfView(Camera camera, SceneObject focus, float cameraZ) =>
        camera.ViewSizeAt(Math.Abs(cameraZ - focus.Position.Z)) / 2;

    public readonly record struct ScaleAndPos(Vector3 Scale, Vector3 Position);
}
