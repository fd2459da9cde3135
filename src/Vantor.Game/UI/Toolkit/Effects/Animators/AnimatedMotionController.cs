/*
 * Moves a decoration along x by tweening a position value and turning it into a scene position
 * late in each frame. Initialize is the entry point: it remembers where the object stands, picks a
 * turning direction at random and starts the tweens. When the path completes, CompletionRoute puts
 * the object back, tells the listener and returns a pooled object to its pool.
 */
namespace Vantor.Game;

/// <summary>Drifts a background decoration across the scene.</summary>
public sealed class AnimatedMotionController : Component
{
    private const float CrossingSeconds = 30;
    private const float PathEnd = 1.1f;
    private const float OutOfSight = 1.01f;

    private Vector3 initialPosition;
    private int direction;
    private Tween? path;

    /// <summary>How far along the path, from -1 to 1.</summary>
    public float position { get; set; }
    public float moveDir { get; set; } = 1;
    public float zPos { get; set; } = 200;
    public float xScale { get; set; } = 1000;
    public float speed { get; set; } = 1;

    /// <summary>Degrees a frame.</summary>
    public float rotation { get; set; }
    public bool rotates { get; set; }
    public bool animating { get; set; }
    public Action? OnCompletedAnim { get; set; }

    public void Initialize()
    {
        // Ends tweens of an earlier run, which would otherwise go on writing position and rotation
        // beside the new ones.
        Owner.StopTweens();
        (initialPosition, direction) = (Owner.Position, Chance.Value < 0.5f ? -1 : 1);
        Owner.LocalRotation += rotation * direction;
        (position, animating) = (-1, true);
        StartAnimation();
    }

    public void StartAnimation()
    {
        // A speed of 0 or less starts no path, and a path still running is not doubled. At speed 2
        // a crossing takes 30 / 2 = 15 seconds.
        if (speed <= 0 || path is { IsRunning: true })
            return;
        var seconds = CrossingSeconds / speed;
        path = Owner.TweenValue(-1, PathEnd, seconds, value => position = value).OnComplete(CompletionRoute);
        Owner.TweenValue(0.25f, 0.4f, seconds, value => rotation = value);
    }

    public void CompletionRoute()
    {
        ReturnToStart();
        // Deactivates the object and marks it free for reuse; an object without this component
        // just stays where it was put back.
        GetComponent<BackgroundObject>()?.DestroySelf();
    }

    protected override void OnLateFrame()
    {
        if (!animating)
            return;
        if (rotates)
            Owner.LocalRotation -= rotation * direction;
        if (position > OutOfSight)
            ReturnToStart();
        // With xScale 1000 and moveDir 1, position -1 gives x = -1000 and 0.5 gives 500; moveDir
        // -1 mirrors the path. Height is left alone.
        Owner.Position = new(xScale * position * moveDir, Owner.Position.Y, zPos);
    }

    private void ReturnToStart()
    {
        Owner.Position = initialPosition;
        OnCompletedAnim?.Invoke();
    }
}
