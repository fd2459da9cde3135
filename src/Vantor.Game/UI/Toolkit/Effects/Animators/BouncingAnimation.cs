/*
 * Runs an endless chain of tweens: BounceStart waits and rises, BounceReturn falls, and each
 * starts the other on completion. Activation records the resting place and starts the chain;
 * deactivation stops whichever tween currentTween holds. With the defaults a cycle takes 0.5 +
 * 0.25 + 0.25 = 1 second.
 */
namespace Vantor.Game;

/// <summary>Makes its object hop, with a rest between hops.</summary>
public sealed class BouncingAnimation : Component
{
    private Vector3 originPosition;
    private Tween? currentTween;

    public float bounceTime { get; set; } = 0.5f;
    public float interval { get; set; } = 0.5f;

    /// <summary>The height of a hop, in heights of the object.</summary>
    public float bounceHeightMultiplier { get; set; } = 0.5f;

    protected override void OnActivated()
    {
        originPosition = Owner.LocalPosition;
        BounceStart();
    }

    protected override void OnDeactivated()
    {
        currentTween?.Stop();
        // Put back at rest, since the next activation records the current position as the origin
        // and a half-finished hop would shift it.
        Owner.LocalPosition = originPosition;
    }

    private void BounceStart()
    {
        // An object 80 high with the default multiplier rises 40.
        var top = originPosition + Vector3.UnitY * Owner.Size.Y * bounceHeightMultiplier;
        currentTween = Owner
            .TweenLocalPosition(top, bounceTime / 2)
            .Delayed(interval)
            .Eased(Ease.Out)
            .OnComplete(BounceReturn);
    }

    private void BounceReturn() =>
        currentTween = Owner.TweenLocalPosition(originPosition, bounceTime / 2).Eased(Ease.In).OnComplete(BounceStart);
}
