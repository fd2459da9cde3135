namespace Vantor.Game;

/// <summary>Glides an object, usually a camera, to a point while <see cref="start"/> is set.</summary>
public sealed class ZoomCameraIn : Component
{
    public bool start { get; set; }
    public SceneObject? targetObject { get; set; }
    public Vector3 Destination { get; set; }

    protected override void OnFrame()
    {
        // A glide starts every frame, each from wherever the object stands when it begins.
        if (start && targetObject.Exists())
            targetObject.TweenPosition(Destination, 2).Delayed(0.5f);
    }
}
