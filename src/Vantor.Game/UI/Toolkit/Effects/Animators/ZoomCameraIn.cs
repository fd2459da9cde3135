namespace Vantor.Game;

/// <summary>Glides an object, usually a camera, to a point while <see cref="start"/> is set.</summary>
public sealed class ZoomCameraIn : Component
{
    private Tween? glide;

    public bool start { get; set; }
    public SceneObject? targetObject { get; set; }
    public Vector3 Destination { get; set; }

    protected override void OnFrame()
    {
        if (start && glide is not { IsRunning: true } && targetObject.Exists())
            glide = targetObject.TweenPosition(Destination, 2).Delayed(0.5f);
    }
}
