using System.Collections;

namespace Vantor.Game;

/// <summary>Shakes a ship under a heavy hit, and tints the screen's edges while the player's hull is nearly gone.</summary>
public sealed class CameraFXController : Component
{
    private const float FullShake = 6;
    private const int Shakes = 3;
    private const float SwingSeconds = 0.3f;
    private const float PulseSeconds = 0.3f;

    private Routine? shaking;
    private Box lowHealthEffect = null!;

    public void Shake(SceneObject target, int shakeRatePercent = 100)
    {
        if (shaking is not { IsRunning: true })
            shaking = StartRoutine(Swing(target, FullShake * Math.Min(1, shakeRatePercent / 100f)));
    }

    public void StartLowHealthIndicator()
    {
        if (!lowHealthEffect.Owner.IsTweening())
            lowHealthEffect.TweenAlpha(1, PulseSeconds).Eased(Ease.In).PingPong();
    }

    public void StopLowHealthIndicator()
    {
        lowHealthEffect.Owner.StopTweens();
        lowHealthEffect.Alpha = 0;
    }

    internal SceneObject CreateLowHealthEffect()
    {
        var (edge, clear) = (Theme.Red.WithAlpha(0.25f), Theme.Red.WithAlpha(0));
        lowHealthEffect = Block(Color.White.WithAlpha(0), radius: 0).Named("LowHealth").Fill();
        lowHealthEffect.Gradient = new(Axis.Horizontal, [edge, clear, clear, edge], [0, 0.12f, 0.88f, 1]);
        lowHealthEffect.TakesPointer = false;
        return lowHealthEffect;
    }

    private static IEnumerator Swing(SceneObject target, float amount)
    {
        var last = 0f;
        for (var step = 0; step <= Shakes; step++)
        {
            var offset = amount * (Shakes - step) / Shakes * (step % 2 == 0 ? 1 : -1);
            yield return target.TweenMoveBy(new(offset - last, offset - last, 0), SwingSeconds);
            last = offset;
        }
    }
}
