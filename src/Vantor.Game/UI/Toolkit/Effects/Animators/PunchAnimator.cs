/*
 * Scales its object between 1 and 1.1 from OnFrame while animating is set, which only
 * StartAnimation and StopAnimation change. The scale is written outright, so it replaces any other
 * local scale the object had.
 */
namespace Vantor.Game;

/// <summary>Swells and shrinks its object by a tenth, again and again.</summary>
public sealed class PunchAnimator : Component
{
    private const float Swell = 0.1f;
    private const float DefaultRise = 0.5f;

    private float riseSeconds;
    private float elapsed;

    public bool autoStart { get; set; }
    public bool animating { get; private set; }

    public void StartAnimation(float time = DefaultRise)
    {
        // A call while already running is ignored, its time included; stop first to change the
        // pace. The time divides in OnFrame, so it must be above zero.
        if (!animating)
            (animating, riseSeconds, elapsed) = (true, time, 0);
    }

    public void StopAnimation()
    {
        if (animating)
            Owner.LocalScale = Vector3.One;
        animating = false;
    }

    protected override void OnStarted()
    {
        if (autoStart)
            StartAnimation();
    }

    protected override void OnFrame()
    {
        if (!animating)
            return;
        elapsed += Time.Delta;
        // With a rise of 0.5 seconds, 0.25 gives 1.05, 0.5 gives the full 1.1 and 0.75 is back at
        // 1.05.
        Owner.LocalScale = new(1 + Swell * Maths.PingPong(elapsed / riseSeconds, 1));
    }
}
