namespace Vantor.Game;

/// <summary>Swings the alpha of whatever its object draws between two limits.</summary>
public abstract class FadeAnimator : Component
{
    private Drawable? target;
    private float elapsed;

    public bool autoInit { get; set; }
    public bool animating { get; set; }
    public float minFade { get; set; }
    public float maxFade { get; set; } = 1;

    /// <summary>Seconds from one limit to the other.</summary>
    public float animTime { get; set; } = 1;

    /// <summary>The colour to show; null keeps the object's own.</summary>
    public Color? Tint { get; set; }

    public void Initialize()
    {
        (target, elapsed, animating) = (GetComponent<Drawable>(), 0, true);
        target?.Alpha = maxFade;
    }

    protected override void OnFrame()
    {
        if (!animating || animTime <= 0 || target is null)
            return;
        elapsed += Time.Delta;
        target.Color = (Tint ?? target.Color).WithAlpha(
            Maths.Lerp(maxFade, minFade, Maths.PingPong(elapsed / animTime, 1))
        );
    }

    protected override void OnDeactivated() => animating = false;
}

/// <summary>Pulses an interface image, from its first frame until it is hidden.</summary>
public sealed class FadeImageAnimator : FadeAnimator
{
    protected override void OnStarted()
    {
        if (autoInit)
            Initialize();
    }
}

/// <summary>Pulses a sprite whenever it is shown.</summary>
public sealed class FadeSpriteAnimator : FadeAnimator
{
    public bool autoAnimate { get; set; } = true;

    protected override void OnActivated()
    {
        if (autoInit)
            Initialize();
        animating = autoAnimate;
    }
}
