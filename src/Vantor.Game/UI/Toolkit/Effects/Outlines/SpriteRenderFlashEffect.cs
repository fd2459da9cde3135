/*
 * Runs the owner's sprite through one blink routine at a time: Restart stops the routine in
 * progress before it starts the next, so slow blinking and the final flicker never step side by
 * side.
 */
using System.Collections;

namespace Vantor.Game;

/// <summary>Blinks a sprite between half and full strength.</summary>
public sealed class SpriteRenderFlashEffect : Component
{
    private Routine? flashing;

    public void StartSlowFlashAnimation() => Restart(FlashSlowly());

    public void StopFlashAnimations() => StopRoutine(flashing);

    /// <summary>Flickers, then destroys the object.</summary>
    public void FlashAndFade(float flashes) => Restart(Flicker(flashes));

    private static float AlphaAt(int step) => step % 2 == 0 ? 0.5f : 1;

    private void Restart(IEnumerator steps)
    {
        StopFlashAnimations();
        flashing = StartRoutine(steps);
    }

    private IEnumerator FlashSlowly()
    {
        for (var step = 0; ; step++)
        {
            // The 0.4 s tween ends before the 0.5 s wait does, so each strength is held briefly.
            Owner.SpriteView.TweenAlpha(AlphaAt(step), 0.4f);
            yield return Wait.Seconds(0.5f);
        }
    }

    private IEnumerator Flicker(float flashes)
    {
        // A count of 2.5 gives three steps; zero or less goes straight to the destruction.
        for (var step = 0; step < flashes; step++)
        {
            Owner.SpriteView.Color = Color.White.WithAlpha(AlphaAt(step));
            yield return Wait.Seconds(0.025f);
        }
        Owner.Destroy();
    }
}
