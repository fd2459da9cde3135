namespace Vantor.Game;

/// <summary>Lets an animation's event switch off its own animator.</summary>
public sealed class AnimatorDisabler : Component
{
    public void DisableAnimator() => GetComponent<Animator>()?.Enabled = false;
}
