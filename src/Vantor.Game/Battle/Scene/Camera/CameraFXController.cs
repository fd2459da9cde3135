using System.Collections;

namespace Vantor.Game;

/// <summary>Shakes a ship under a heavy hit, and tints the screen's edges while the player's hull is nearly gone.</summary>
public sealed class CameraFXController : Component
{
    private const float FullShake = 6;
    private const int Shakes = 3;
    private const float SwingSeconds = 0.3f;
    private const float PulseSeconds = 0.3f;

    // Of the screen's width, the share at each side over which the tint fades out.
    private const float EdgeShare = 0.12f;
    private const float EdgeAlpha = 0.25f;
    private const int StripWidth = 100;

    private Routine? shaking;
    private float? pulseAge;
    private Image lowHealthEffect = null!;

    public void Shake(SceneObject target, int shakeRatePercent = 100)
    {
        if (shaking is not { IsRunning: true })
            shaking = StartRoutine(Swing(target, FullShake * Math.Min(1, shakeRatePercent / 100f)));
    }

    /// <summary>Starts the pulse afresh from clear, as every blow to a hull this low does.</summary>
    public void StartLowHealthIndicator() => (pulseAge, lowHealthEffect.Alpha) = (0, 0);

    /// <summary>Stops the pulse where it stands.</summary>
    public void StopLowHealthIndicator() => pulseAge = null;

    // Pulsed frame by frame rather than by a tween, since it starts again at every blow.
    protected override void OnFrame()
    {
        if (pulseAge is not { } age)
            return;
        pulseAge = age += Time.Delta;
        lowHealthEffect.Alpha = Ease.In.Apply(Maths.PingPong(age / PulseSeconds, 1));
    }

    internal SceneObject CreateLowHealthEffect()
    {
        lowHealthEffect = Picture(EdgeStrip, 0, 0).Named("LowHealth").Fill();
        (lowHealthEffect.KeepAspect, lowHealthEffect.Alpha) = (false, 0);
        return lowHealthEffect;
    }

    /// <summary>
    /// A strip a pixel high, stretched over the screen. As a picture its clear middle costs next to nothing, where a
    /// gradient would be worked out anew for every pixel of the screen in every frame.
    /// </summary>
    private static Sprite EdgeStrip => field ??= PaintEdgeStrip();

    private static Sprite PaintEdgeStrip()
    {
        var strip = Texture.Generate(
            StripWidth,
            1,
            (x, _) =>
            {
                var across = (x + 0.5f) / StripWidth;
                var depth = Math.Max(1 - across / EdgeShare, 1 - (1 - across) / EdgeShare);
                return Theme.Red.WithAlpha(EdgeAlpha * Math.Max(0, depth));
            }
        );
        (strip.Filter, strip.Name) = (FilterMode.Bilinear, "LowHealth");
        return new(strip);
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
