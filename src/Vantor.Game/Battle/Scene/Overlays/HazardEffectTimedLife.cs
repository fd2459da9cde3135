namespace Vantor.Game;

/// <summary>Keeps the hazard overlay up for a while and then fades it out.</summary>
public sealed class HazardEffectTimedLife : Component
{
    private const float FadeSeconds = 0.5f;

    private float timeRemaining;
    private bool deactivating;

    public float lifetime { get; set; } = 1;

    public void Reset() => (timeRemaining, deactivating) = (lifetime, false);

    protected override void OnActivated() => Reset();

    protected override void OnFrame()
    {
        // The fade begins in the frame after the one that used up the time.
        if (timeRemaining > 0)
            timeRemaining -= Time.Delta;
        else if (!deactivating)
        {
            deactivating = true;
            SharedManager.DoFadeImage(Owner, 0, FadeSeconds);
        }
    }
}
