namespace Vantor.Game;

/// <summary>Destroys its object after some seconds of being active.</summary>
public sealed class TimedLife : Component
{
    private float age;

    public float lifetime { get; set; } = 1;

    protected override void OnFrame()
    {
        age += Time.Delta;
        if (age >= lifetime)
            Owner.Destroy();
    }
}

/// <summary>Destroys its object a fixed time after its first frame.</summary>
public sealed class AutoDestroy : Component
{
    public float delayTime { get; set; } = 2;

    protected override void OnStarted() => Owner.Destroy(delayTime);
}

/// <summary>Destroys its object once it has drifted too far left.</summary>
public sealed class ObjectDestroyer : Component
{
    public float distanceLimit { get; set; } = -5000;

    protected override void OnFrame()
    {
        if (Owner.Position.X < distanceLimit)
            Owner.Destroy();
    }
}
