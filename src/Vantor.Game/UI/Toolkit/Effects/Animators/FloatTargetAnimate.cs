/*
 * Starts a move and a shrink together after the same delay, then destroys its object when the
 * slower shrink ends. With the default delay the sound plays at 1.35 seconds and the object goes
 * at 2.1. Without a target neither tween starts and the object stays.
 */
namespace Vantor.Game;

/// <summary>Flies a bought item to its counter, shrinking it away.</summary>
public sealed class FloatTargetAnimate : Component
{
    private const float DefaultDelay = 0.35f;

    public SceneObject? targetAnimate { get; set; }
    public float Delay
    {
        get;
        // Zero or a negative value falls back to the default, so the flight cannot be set to start
        // at once.
        set => field = value > 0 ? value : DefaultDelay;
    } = DefaultDelay;

    protected override void OnStarted()
    {
        if (!targetAnimate.Exists())
            return;
        Owner
            .TweenPosition(targetAnimate.Position, 1)
            .Delayed(Delay)
            .OnComplete(() => SoundManager.Instance.PlaySound(SoundManager.RavuvezSound));
        Owner.TweenScale(Vector3.Zero, 1.75f).Delayed(Delay).OnComplete(() => Owner.Destroy());
    }
}
